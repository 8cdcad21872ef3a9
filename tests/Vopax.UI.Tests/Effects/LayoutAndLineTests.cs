/*
 * Checks two separate things: the components that limit a rect's size during layout, and
 * LineRendererUI, which draws a LineRenderer's line as a UI graphic. The limit tests set a size,
 * let one frame run the layout, then read the size and the driven flags. The line tests go through
 * ProbeLine, which counts redraw requests and builds the mesh directly.
 */
using Engine;
using Engine.UI;
using TestKit;
using Vopax.UI.Tests.Widgets;

namespace Vopax.UI.Tests.Effects;

public class LayoutAndLineTests
{
    /// <summary>
    /// The maximum acts on width at 500 and the minimum on height at 100. With the limit in use the
    /// axis is driven even when the size already fits, as with 480 or exactly 100; with it off, 520
    /// stays 520 and nothing is driven.
    /// </summary>
    [Theory]
    [InlineData(true, true, 520f, 500f, true)]
    [InlineData(true, true, 480f, 480f, true)]
    [InlineData(true, false, 520f, 520f, false)]
    [InlineData(false, true, 80f, 100f, true)]
    [InlineData(false, true, 100f, 100f, true)]
    [InlineData(false, false, 80f, 80f, false)]
    public void Limits_clamp_the_size_in_the_layout_pass(bool max, bool use, float size, float expected, bool driven)
    {
        TestEngine.Run(e =>
        {
            Canvas c = UiFixture.Canvas();
            RectTransform rect = UiFixture.Rect("r", c.transform, Vector2.zero, new Vector2(size, size));
            if (max)
            {
                var limit = rect.gameObject.AddComponent<LayoutElementMaxSize>();
                (limit.useMaxWidth, limit.maxWidth) = (use, 500f);
            }
            else
            {
                var limit = rect.gameObject.AddComponent<LayoutElementMinSize>();
                (limit.useMinHeight, limit.minHeight) = (use, 100f);
            }
            e.Step();
            int axis = max ? 0 : 1;
            Assert.Equal(expected, rect.sizeDelta[axis]);
            // Both axes start at the same size, so this catches a limit that leaks onto the other
            // axis.
            Assert.Equal(size, rect.sizeDelta[1 - axis]);
            var flag = max ? DrivenTransformProperties.SizeDeltaX : DrivenTransformProperties.SizeDeltaY;
            Assert.Equal(driven, (rect.drivenProperties & flag) != 0);
        });
    }

    /// <summary>
    /// The limits are not set here, so 500 and 100 are the component's own starting values. The
    /// height pass comes after the width pass and replaces its registration: the width stays
    /// clamped at 500, yet only the height is reported as driven.
    /// </summary>
    [Fact]
    public void With_both_axes_only_the_last_pass_stays_registered_and_disabling_releases_it()
    {
        TestEngine.Run(e =>
        {
            Canvas c = UiFixture.Canvas();
            RectTransform rect = UiFixture.Rect("r", c.transform, Vector2.zero, new Vector2(600, 300));
            var limit = rect.gameObject.AddComponent<LayoutElementMaxSize>();
            (limit.useMaxWidth, limit.useMaxHeight) = (true, true);
            e.Step();
            Assert.Equal(new Vector2(500, 100), rect.sizeDelta);
            Assert.Equal(DrivenTransformProperties.SizeDeltaY, rect.drivenProperties);
            limit.enabled = false;
            Assert.Equal(DrivenTransformProperties.None, rect.drivenProperties);
        });
    }

    /// <summary>Counts redraw requests and builds the mesh on demand.</summary>
    private sealed class ProbeLine : LineRendererUI
    {
        public int redraws;
        public override void SetVerticesDirty()
        {
            redraws++;
            base.SetVerticesDirty();
        }

        /// <summary>
        /// Calls the protected mesh step directly, so the vertices can be read without waiting for
        /// a canvas rebuild.
        /// </summary>
        public VertexHelper Build()
        {
            var vh = new VertexHelper();
            OnPopulateMesh(vh);
            return vh;
        }
    }

    /// <summary>
    /// The rect sits away from the canvas centre so that a mesh built in the wrong space would show
    /// shifted x values. The LineRenderer is added before the graphic, which reads it as
    /// lineConfig.
    /// </summary>
    private static ProbeLine Line()
    {
        Canvas c = UiFixture.Canvas();
        RectTransform rect = UiFixture.Rect("line", c.transform, new Vector2(100, 50), new Vector2(200, 200));
        var line = rect.gameObject.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        (line.startWidth, line.endWidth) = (10f, 10f);
        line.startColor = line.endColor = new Color(1f, 0.5f, 0f, 1f);
        return rect.gameObject.AddComponent<ProbeLine>();
    }

    [Fact]
    public void Line_graphic_draws_the_baked_line_in_its_own_space_and_redraws_on_count_or_config_change()
    {
        TestEngine.Run(e =>
        {
            ProbeLine ui = Line();
            e.Step();
            // The first frame may ask for redraws itself, so counting starts after it.
            ui.redraws = 0;
            ui.positionCount = 2;
            Assert.Equal(1, ui.redraws);
            ui.SetPositions(new[] { new Vector3(-50, 0, 0), new Vector3(50, 0, 0) });
            // Setting points asks for no redraw; the count rises only for the new positionCount
            // and for UpdateConfigChanges.
            ui.SetPosition(1, new Vector3(60, 0, 0));
            Assert.Equal(1, ui.redraws);
            Assert.Equal(new Vector3(60, 0, 0), ui.GetPosition(1));
            ui.UpdateConfigChanges();
            Assert.Equal(2, ui.redraws);

            VertexHelper vh = ui.Build();
            // Two points make one segment: a quad of 4 vertices, drawn as two triangles with 6
            // indices.
            Assert.Equal(4, vh.currentVertCount);
            Assert.Equal(6, vh.currentIndexCount);
            var v = new UIVertex();
            float minX = float.MaxValue, maxX = float.MinValue;
            for (int i = 0; i < vh.currentVertCount; i++)
            {
                vh.PopulateUIVertex(ref v, i);
                minX = MathF.Min(minX, v.position.x);
                maxX = MathF.Max(maxX, v.position.x);
                // The green part, 0.5, becomes 127.5 of 255 and rounds to 128.
                Assert.Equal(new Color32(255, 128, 0, 255), v.color);
                Assert.Equal((0f, 0f), (v.uv0.z, v.uv0.w));
            }
            // The line runs along x, so its width of 10 spreads only in y and the ends stay at the
            // points. The 60 shows that the later SetPosition was used.
            Assert.Equal((-50f, 60f), (minX, maxX));
        });
    }

    /// <summary>
    /// The material has a texture in all three rows, so white in the first shows that the override
    /// hides it even without a sprite. The material itself is kept either way.
    /// </summary>
    [Theory]
    [InlineData(true, false, "white")]
    [InlineData(true, true, "sprite")]
    [InlineData(false, false, "material")]
    public void Line_graphic_texture_follows_the_override_flag(bool overrideTexture, bool withSprite, string expected)
    {
        TestEngine.Run(e =>
        {
            ProbeLine ui = Line();
            var materialTexture = new Texture2D(2, 2);
            var spriteTexture = new Texture2D(2, 2);
            ui.lineConfig!.sharedMaterial = new Material(Shader.Find(Shader.DefaultName)!) { mainTexture = materialTexture };
            ui.overrideMaterialTexture = overrideTexture;
            if (withSprite) ui.sprite = Sprite.Create(spriteTexture);
            Assert.Same(ui.lineConfig.sharedMaterial, ui.materialForRendering);
            Texture2D want = expected switch { "white" => Texture2D.whiteTexture, "sprite" => spriteTexture, _ => materialTexture };
            Assert.Same(want, ui.mainTexture);
        });
    }

    /// <summary>
    /// A missing LineRenderer leaves lineConfig null, and building the mesh must give no vertices
    /// instead of failing.
    /// </summary>
    [Fact]
    public void Line_graphic_without_a_line_renderer_draws_nothing()
    {
        TestEngine.Run(e =>
        {
            Canvas c = UiFixture.Canvas();
            var ui = UiFixture.Add<ProbeLine>("lonely", c.transform, Vector2.zero, new Vector2(10, 10));
            Assert.Null(ui.lineConfig);
            Assert.Equal(0, ui.Build().currentVertCount);
        });
    }
}
