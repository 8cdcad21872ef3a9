/*
 * Draws the frame's UI list through raylib's batch. Install registers Draw as a render pass; Draw
 * then walks the list in order and, for each visible item, sets the scissor, sets the shader,
 * draws the shadow copies and last the graphic itself, as a mesh or as text. The fields scissorOn,
 * scissor, currentShader and currentAmount mirror raylib's state, so a change is sent only when
 * needed, and they hold only between the reset at the start of Draw and its finally block. UI
 * coordinates have y up and raylib's have y down, hence the subtractions from screenH.
 */
using Engine.UI;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>Draws the UI canvases over the world view, in the drawing order the UI built this frame: meshes as
/// textured quads, labels glyph by glyph from the font atlas, masks as scissor boxes, the grey shader by its
/// "_EffectAmount", world canvases through their camera.</summary>
internal static partial class UiRenderer
{
    public const int PassOrder = 2000;
    public const string PassKey = "ui";

    private static bool installed;
    private static bool scissorOn;
    private static Rect scissor;
    private static Raylib_cs.Shader? currentShader;
    private static float currentAmount = float.NaN;

    public static void Install()
    {
        // The pass is added on each call, but the handlers below are subscribed only while
        // installed is false, since a second subscription would run each release twice.
        RenderPipeline.AddPass(PassOrder, PassKey, Draw);
        if (installed) return;
        installed = true;
        RaylibHost.WindowClosing += ReleaseAll;
        Texture2D.Destroyed += ReleaseTexture;
    }

    internal static void Draw()
    {
        if (!RaylibHost.windowOpen) return;
        List<UIDrawItem> list = UIRuntime.drawList;
        if (list.Count == 0) return;
        int screenH = Raylib.GetScreenHeight();
        // Geometry queued by earlier passes must go out before culling changes, because a batch is
        // drawn with the state in force when it is flushed.
        Rlgl.DrawRenderBatchActive();
        RebuildAtlasesIfStale();
        // Flipping y reverses a mesh's winding and a mirrored transform reverses it again, so
        // culling would drop some quads.
        Rlgl.DisableBackfaceCulling();
        scissorOn = false;
        currentShader = null;
        currentAmount = float.NaN;
        try
        {
            for (int i = 0; i < list.Count; i++)
            {
                UIDrawItem item = list[i];
                Graphic g = item.graphic;
                // With a tint alpha of at most 1, an item alpha of 0.001 gives 0.255 out of 255,
                // which Mul rounds to 0, so nothing visible is lost.
                if (g.isDestroyed || !g.isActiveAndEnabled || item.alpha <= 0.001f) continue;
                // Skips the mask's own picture and its shadows; its children are separate items
                // that carry their own clip.
                if (g.gameObject.GetComponent<Mask>() is { showMaskGraphic: false, enabled: true }) continue;
                // A MaskableGraphic can opt out of clipping through maskable; other graphics
                // follow the item.
                bool clip = item.clipped && (g is not MaskableGraphic mg || mg.maskable);
                if (clip && (item.clip.width <= 0f || item.clip.height <= 0f)) continue;
                SetScissor(clip, item.clip, screenH);
                SetMaterial(g.materialForRendering);
                Camera? cam = item.camera;
                // The pivot decides for the whole graphic: at or before the near plane nothing of
                // it is drawn, as projected points there are meaningless.
                if (cam is not null && cam.WorldToScreenPoint(g.transform.position).z <= cam.nearClipPlane) continue;
                DrawEffects(g, item.alpha, screenH, cam);
                if (g is Text t) DrawText(t, item.alpha, screenH, Vector2.zero, null, cam);
                else DrawMesh(g, item.alpha, screenH, Vector2.zero, null, cam);
            }
        }
        finally
        {
            // The flush comes first so that the last items are drawn while their scissor and
            // shader still apply and culling is still off. It also runs after an exception, so
            // later passes do not inherit this state.
            Rlgl.DrawRenderBatchActive();
            if (scissorOn) Raylib.EndScissorMode();
            if (currentShader is not null) Raylib.EndShaderMode();
            scissorOn = false;
            currentShader = null;
            Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>
    /// Converts a y-up clip into raylib's top-left box, rounding outwards to keep partly covered
    /// pixels. With screenH 720, x 10.5 to 100.2 and y 20.5 to 99.5 give left 10, top 620, width 91
    /// and height 80.
    /// </summary>
    private static void SetScissor(bool on, Rect clip, int screenH)
    {
        if (!on)
        {
            if (scissorOn) { Raylib.EndScissorMode(); scissorOn = false; }
            return;
        }
        // Beginning scissor mode flushes the batch, so neighbours under the same mask share one
        // scissor.
        if (scissorOn && clip == scissor) return;
        int x0 = (int)MathF.Floor(clip.xMin), x1 = (int)MathF.Ceiling(clip.xMax);
        int yTop = screenH - (int)MathF.Ceiling(clip.yMax), yBottom = screenH - (int)MathF.Floor(clip.yMin);
        Raylib.BeginScissorMode(x0, yTop, Math.Max(0, x1 - x0), Math.Max(0, yBottom - yTop));
        scissorOn = true;
        scissor = clip;
    }

    /// <summary>
    /// Knows two states, the grey shader, recognised by name, and raylib's default for all other
    /// materials.
    /// </summary>
    private static void SetMaterial(Material m)
    {
        bool grey = m.shader.name == Engine.Shader.GreyName;
        if (!grey)
        {
            if (currentShader is not null) { Raylib.EndShaderMode(); currentShader = null; }
            return;
        }
        Raylib_cs.Shader s = GreyShader();
        float amount = m.GetFloat("_EffectAmount");
        if (currentShader is not null && amount == currentAmount) return;
        // A uniform applies to the whole batch at flush time. Without this, a grey image at 0.3
        // followed by one at 1 would have both drawn at 1.
        Rlgl.DrawRenderBatchActive();
        if (currentShader is null) Raylib.BeginShaderMode(s);
        Raylib.SetShaderValue(s, greyAmountLocation, amount, ShaderUniformDataType.Float);
        currentShader = s;
        currentAmount = amount;
    }

    /// <summary>Shadows and outlines on the graphic's object, drawn before it.</summary>
    private static void DrawEffects(Graphic g, float alpha, int screenH, Camera? cam)
    {
        List<Component> list = g.gameObject.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Shadow sh || !sh.isActiveAndEnabled) continue;
            Matrix4x4 m = g.transform.localToWorldMatrix;
            for (int k = 0; k < sh.copyCount; k++)
            {
                Vector2 o = sh.CopyOffset(k);
                Vector3 origin = m.MultiplyPoint3x4(Vector3.zero);
                // Turns the local offset into a screen offset as the difference of two projected
                // points, so rotation, scale and camera count. Under a scale of 2, (1, -1) is (2,
                // -2) in world units before projection.
                Vector3 w = UIRuntime.ToScreen(cam, origin + m.MultiplyVector(new Vector3(o.x, o.y, 0f))) - UIRuntime.ToScreen(cam, origin);
                var offset = new Vector2(w.x, w.y);
                Color c = sh.effectColor;
                if (g is Text t) DrawText(t, alpha, screenH, offset, (c, sh.useGraphicAlpha), cam);
                else DrawMesh(g, alpha, screenH, offset, (c, sh.useGraphicAlpha), cam);
            }
        }
    }

    /// <summary>
    /// Without an effect, vertex colours are multiplied by the tint; with one, the effect's colour
    /// replaces them and the tint gives only its alpha. The offset is in screen pixels, y up.
    /// </summary>
    private static void DrawMesh(Graphic g, float alpha, int screenH, Vector2 offset, (Color colour, bool useAlpha)? effect, Camera? cam)
    {
        VertexHelper vh = g.GetMesh();
        List<int> indices = vh.Indices;
        if (indices.Count == 0) return;
        List<Vector3> pos = vh.Positions;
        List<Color32> colors = vh.Colors;
        List<Vector4> uvs = vh.Uvs;
        Matrix4x4 m = g.transform.localToWorldMatrix;
        Color tint = g.tint;
        float tr = tint.r * 255f, tg = tint.g * 255f, tb = tint.b * 255f, ta = tint.a * alpha * 255f;
        uint tex = TextureId(g.mainTexture);
        int n = indices.Count;
        // Asks for the worst case before Begin, four vertices for each three indices: 6 indices
        // ask for 12 and use at most 8.
        Rlgl.CheckRenderBatchLimit(n * 4 / 3 + 4);
        // Everything goes out as quads, as raylib's own shapes do: a batch keeps one mode, and a triangle is a
        // quad with its last corner doubled.
        Rlgl.SetTexture(tex);
        Rlgl.Begin(DrawMode.Quads);
        // The colour is rlgl state: it is sent again only when it changes (most meshes have one colour).
        uint lastColour = 0;
        // Needed because transparent black packs to 0, the starting value of lastColour, and would
        // otherwise not be sent.
        bool colourSent = false;
        int i = 0;
        while (i + 2 < n)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            // Two triangles written a b c, c d a form one quad: 0 1 2 2 3 0 goes out as 0 1 2 3.
            // Another order, such as 0 1 2 0 2 3, is drawn as two triangles with doubled corners.
            if (i + 5 < n && indices[i + 3] == c && indices[i + 5] == a)
            {
                int d = indices[i + 4];
                Emit(a); Emit(b); Emit(c); Emit(d);
                i += 6;
            }
            else
            {
                Emit(a); Emit(b); Emit(c); Emit(c);
                i += 3;
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        // Colour and texture coordinate must be set before Vertex2f, which stores the current ones
        // with the vertex.
        void Emit(int k)
        {
            Vector3 p = m.MultiplyPoint3x4(pos[k]);
            if (cam is not null) p = cam.WorldToScreenPoint(p);
            Color32 col = colors[k];
            byte cr, cg, cb, ca;
            if (effect is { } fx)
            {
                Color32 e = fx.colour;
                cr = e.r; cg = e.g; cb = e.b;
                ca = Mul(fx.useAlpha ? Mul(col.a, e.a) : e.a, ta);
            }
            else { cr = Mul(col.r, tr); cg = Mul(col.g, tg); cb = Mul(col.b, tb); ca = Mul(col.a, ta); }
            uint packed = (uint)(cr | cg << 8 | cb << 16 | ca << 24);
            if (!colourSent || packed != lastColour)
            {
                Rlgl.Color4ub(cr, cg, cb, ca);
                lastColour = packed;
                colourSent = true;
            }
            Vector4 uv = uvs[k];
            Rlgl.TexCoord2f(uv.x, 1f - uv.y);
            Rlgl.Vertex2f(p.x + offset.x, screenH - p.y - offset.y);
        }
    }

    /// <summary>
    /// Multiplies a byte by a factor scaled to 0-255, rounded and clamped: 200 by 127.5 gives 100,
    /// and 200 by 510 stops at 255.
    /// </summary>
    private static byte Mul(byte c, float scaled255) => (byte)Math.Clamp((int)(c * scaled255 / 255f + 0.5f), 0, 255);

    private static void DrawText(Text t, float alpha, int screenH, Vector2 offset, (Color colour, bool useAlpha)? effect, Camera? cam)
    {
        List<TextGlyph> glyphs = t.GlyphList;
        if (glyphs.Count == 0) return;
        Matrix4x4 m = t.transform.localToWorldMatrix;
        // Glyph size follows the vertical scale only; raylib draws each glyph upright, so rotation
        // moves the glyphs without turning them.
        float scale = t.transform.lossyScale.y;
        if (cam is not null)
        {
            // Through a camera the label keeps its size at its pivot's distance (glyphs are not foreshortened).
            Vector3 a = cam.WorldToScreenPoint(m.MultiplyPoint3x4(Vector3.zero)), b = cam.WorldToScreenPoint(m.MultiplyPoint3x4(Vector3.up));
            scale = Vector2.Distance(new Vector2(a.x, a.y), new Vector2(b.x, b.y));
        }
        Color tint = t.tint;
        float tr = tint.r * 255f, tg = tint.g * 255f, tb = tint.b * 255f, ta = tint.a * alpha * 255f;
        Engine.Font font = t.font;
        // Only the default font has a separate bold face here; bold glyphs of another font use
        // that font's own atlas.
        Engine.Font bold = ReferenceEquals(font, Engine.Font.defaultFontInstance) ? Engine.Font.defaultBoldFont : font;
        // Atlas lookups are kept per size and weight across the label: most labels use one of each.
        float lastPx = -1f;
        bool lastBold = false, known = false;
        Raylib_cs.Font atlas = default;
        for (int i = 0; i < glyphs.Count; i++)
        {
            TextGlyph gl = glyphs[i];
            if (gl.codepoint == ' ' || gl.color.a == 0) continue;
            float px = gl.size * scale;
            if (px != lastPx || gl.bold != lastBold)
            {
                atlas = Atlas(gl.bold ? bold : font, px, out known);
                lastPx = px;
                lastBold = gl.bold;
            }
            if (!known) continue;
            int cp = gl.codepoint;
            // A character above 126 that the atlas lacks is requested and drawn as the fallback
            // for now.
            if (gl.missing) cp = Engine.Font.FallbackCharacter;
            else if (cp > 126 && !InAtlas(cp)) { RequestCodepoint(cp); cp = Engine.Font.FallbackCharacter; }
            Vector3 p = m.MultiplyPoint3x4(new Vector3(gl.x, gl.top, 0f));
            if (cam is not null) p = cam.WorldToScreenPoint(p);
            // Whole pixels keep glyph edges sharp; halves go to the even number, so 10.5 becomes
            // 10 and 11.5 becomes 12.
            var at = new System.Numerics.Vector2(MathF.Round(p.x + offset.x), MathF.Round(screenH - p.y - offset.y));
            Color32 c = gl.color;
            Raylib_cs.Color tintColour;
            if (effect is { } fx)
            {
                Color32 e = fx.colour;
                byte a = fx.useAlpha ? Mul(c.a, e.a) : e.a;
                tintColour = new Raylib_cs.Color(e.r, e.g, e.b, Mul(a, ta));
            }
            else tintColour = new Raylib_cs.Color(Mul(c.r, tr), Mul(c.g, tg), Mul(c.b, tb), Mul(c.a, ta));
            Raylib.DrawTextCodepoint(atlas, cp, at, px, tintColour);
        }
    }
}
