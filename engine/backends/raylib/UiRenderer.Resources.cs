/*
 * Holds the GPU resources of the UI: uploaded textures, font atlases and the greyscale shader.
 * Each is made on first use and cached, textures by engine texture and atlases by font and size. A
 * texture built from pixels is uploaded again when its version changes. A newly requested
 * character marks the atlases stale; RebuildAtlasesIfStale then empties the cache, and Atlas loads
 * them again with the longer character list. ReleaseAll frees everything and clears the caches,
 * and needs a live graphics context.
 */
using Raylib_cs;

namespace Engine.Hosting;

internal static partial class UiRenderer
{
    private sealed class Uploaded
    {
        public Raylib_cs.Texture2D texture;
        /// <summary>
        /// The engine texture's version at the last upload; a difference means the pixels have
        /// changed since.
        /// </summary>
        public int version;
    }

    private static readonly Dictionary<Engine.Texture2D, Uploaded> textures = new();
    private static readonly Dictionary<(Engine.Font font, int size), Raylib_cs.Font> atlases = new();
    private static readonly int[] AtlasSizes = { 24, 48, 96 };
    /// <summary>
    /// The array goes to the font loader and the set answers lookups; both hold the same characters
    /// and must change together.
    /// </summary>
    private static int[]? codepoints;
    private static HashSet<int>? codepointSet;
    private static Raylib_cs.Shader greyShader;
    private static bool greyLoaded;
    private static int greyAmountLocation;

    private const string GreyFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float _EffectAmount;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float l = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(mix(c.rgb, vec3(l), clamp(_EffectAmount, 0.0, 1.0)), c.a);
        }
        """;

    /// <summary>Latin with Vietnamese, common punctuation and a few symbols the menus use.</summary>
    private static int[] Codepoints()
    {
        if (codepoints is not null) return codepoints;
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 0x250; c++) list.Add(c);
        for (int c = 0x300; c <= 0x323; c++) list.Add(c);
        for (int c = 0x1EA0; c <= 0x1EF9; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AB, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715, 0x25B6, 0x25C0 });
        codepointSet = new HashSet<int>(list);
        return codepoints = list.ToArray();
    }

    private static bool InAtlas(int cp)
    {
        // Called for its side effect: it builds the set on first use. A character just requested
        // already counts as present here, though the atlases gain it only when reloaded.
        Codepoints();
        return codepointSet!.Contains(cp);
    }

    /// <summary>A character the font has but the atlases lack is added, and the atlases are made again
    /// (at the start of the next frame); until then it draws as the fallback mark.</summary>
    private static void RequestCodepoint(int cp)
    {
        Codepoints();
        // Refuses values beyond Unicode's last code point, stops growth once the set holds more
        // than 4096, and ignores a character already listed, so repeated requests cause no further
        // rebuild.
        if (cp > 0x10FFFF || codepointSet!.Count > 4096 || !codepointSet.Add(cp)) return;
        codepoints = codepointSet.OrderBy(c => c).ToArray();
        atlasesStale = true;
    }

    private static bool atlasesStale;

    /// <summary>
    /// Only frees and forgets; Atlas reloads each size when it is next asked for. It must not run
    /// while text quads using the old atlases are still queued.
    /// </summary>
    private static void RebuildAtlasesIfStale()
    {
        if (!atlasesStale) return;
        atlasesStale = false;
        // A font with an empty path is Raylib's built-in one, which Raylib owns, so it is not
        // unloaded here.
        foreach (((Engine.Font font, int _), Raylib_cs.Font f) in atlases)
            if (font.path.Length > 0 && f.GlyphCount > 0) Raylib.UnloadFont(f);
        atlases.Clear();
    }

    /// <summary>The atlas nearest above the pixel size (so glyphs are scaled down, not blown up).</summary>
    private static Raylib_cs.Font Atlas(Engine.Font font, float pixelSize, out bool known)
    {
        // Starts from the largest size, which serves anything bigger. The 5% tolerance lets text
        // slightly over a size still use it: 50 pixels needs 47.5 and takes 48, while 51 needs
        // 48.45 and takes 96.
        int size = AtlasSizes[^1];
        foreach (int s in AtlasSizes)
            if (s >= pixelSize * 0.95f) { size = s; break; }
        // A font without glyphs is cached too, so a failed load is not tried again on each call;
        // known tells the caller which case it got.
        if (atlases.TryGetValue((font, size), out Raylib_cs.Font f)) { known = f.GlyphCount > 0; return f; }
        int[] cps = Codepoints();
        f = font.path.Length == 0 ? Raylib.GetFontDefault() : Raylib.LoadFontEx(font.path, size, cps, cps.Length);
        if (f.GlyphCount > 0 && font.path.Length > 0)
        {
            Raylib.GenTextureMipmaps(ref f.Texture);
            Raylib.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
        }
        // The font is a struct, so it is stored only after GenTextureMipmaps has updated its
        // texture; an earlier copy would miss that.
        atlases[(font, size)] = f;
        known = f.GlyphCount > 0;
        return f;
    }

    private static Raylib_cs.Shader GreyShader()
    {
        if (greyLoaded) return greyShader;
        greyLoaded = true;
        // A null vertex source makes Raylib use its default vertex shader, whose outputs match the
        // fragment shader's inputs.
        greyShader = Raylib.LoadShaderFromMemory(null!, GreyFragment);
        greyAmountLocation = Raylib.GetShaderLocation(greyShader, "_EffectAmount");
        return greyShader;
    }

    private static uint TextureId(Engine.Texture2D t)
    {
        // Raylib's default texture is a plain white pixel, so a quad with a destroyed image shows
        // in its tint colour.
        if (t.isDestroyed) return Rlgl.GetTextureIdDefault();
        if (textures.TryGetValue(t, out Uploaded? u))
        {
            // Only textures made from pixels are refreshed; one loaded from a file stays as first
            // read.
            if (u.version != t.version && t.filePath is null) Upload(t, u, update: true);
            return u.texture.Id;
        }
        u = new Uploaded();
        if (t.filePath is not null)
        {
            u.texture = Raylib.LoadTexture(t.filePath);
            if (u.texture.Id == 0) Debug.LogError($"The image \"{t.filePath}\" could not be loaded.");
        }
        else Upload(t, u, update: false);
        Raylib.SetTextureFilter(u.texture, t.filterMode switch
        {
            FilterMode.Point => TextureFilter.Point,
            _ => TextureFilter.Bilinear,
        });
        // UI quads never wrap their texture; a repeating one would bleed each edge into the opposite one.
        Raylib.SetTextureWrap(u.texture, TextureWrap.Clamp);
        u.version = t.version;
        textures[t] = u;
        return u.texture.Id == 0 ? Rlgl.GetTextureIdDefault() : u.texture.Id;
    }

    private static unsafe void Upload(Engine.Texture2D t, Uploaded u, bool update)
    {
        ReadOnlySpan<Color32> src = t.GetPixels32Span();
        int w = t.width, h = t.height;
        // Row y goes to row h - 1 - y: with four rows, row 0 becomes row 3.
        var flipped = new Color32[w * h];
        // Our rows run bottom-up, the GPU's top-down.
        for (int y = 0; y < h; y++) src.Slice(y * w, w).CopyTo(flipped.AsSpan((h - 1 - y) * w, w));
        fixed (Color32* p = flipped)
        {
            // Rewrites the pixels of the existing GPU texture, so its id and its filter and wrap
            // settings stay.
            if (update) { Raylib.UpdateTexture(u.texture, p); }
            else
            {
                // The image borrows the pinned array, which the garbage collector owns, so it must
                // not be passed to UnloadImage. The load copies the pixels to the GPU before the
                // pin ends.
                var img = new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                u.texture = Raylib.LoadTextureFromImage(img);
            }
        }
        u.version = t.version;
    }

    private static void ReleaseTexture(Engine.Texture2D t)
    {
        if (!textures.Remove(t, out Uploaded? u)) return;
        // With the window gone the graphics context has gone too, and there is nothing left to
        // free. The closing flag still allows unloading during ReleaseAll, whatever windowOpen
        // says by then.
        if (RaylibHost.windowOpen || closing) Raylib.UnloadTexture(u.texture);
    }

    private static bool closing;

    private static void ReleaseAll()
    {
        closing = true;
        try
        {
            foreach (Uploaded u in textures.Values) Raylib.UnloadTexture(u.texture);
            textures.Clear();
            foreach (((Engine.Font font, int _), Raylib_cs.Font f) in atlases)
                if (font.path.Length > 0 && f.GlyphCount > 0) Raylib.UnloadFont(f);
            atlases.Clear();
            if (greyLoaded) Raylib.UnloadShader(greyShader);
            // Cleared along with the caches, so a later use loads the shader afresh instead of
            // returning a freed one.
            greyLoaded = false;
        }
        finally { closing = false; }
    }
}
