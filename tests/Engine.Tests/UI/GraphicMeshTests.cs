/*
 * Checks the vertices, indices and colours that UI graphics generate, along with material
 * fallbacks and cloning of UI objects. Meshes are read through GetMesh, which refills a mesh only
 * when something has marked it dirty, so tests can set properties and read the result directly,
 * often without stepping the engine. Images are centred on the canvas, so mesh coordinates run
 * from minus half to plus half of the size. Triangle is a hand-written graphic whose counter
 * reveals when refills happen.
 */
using Engine.UI;
using TestKit;

namespace Engine.Tests.UI;

public class GraphicMeshTests
{
    private static List<Vector3> Positions(Graphic g) => g.GetMesh().Positions;

    /// <summary>
    /// The 32 pixel size fixes the texture coordinates: a border of 8 pixels ends at 8 / 32 = 0.25.
    /// </summary>
    private static Sprite Sprite32(Vector4 border)
    {
        var tex = new Texture2D(32, 32);
        tex.Fill(new Color32(255, 255, 255, 255));
        return Sprite.Create(tex, border);
    }

    [Fact]
    public void Sliced_image_keeps_border_size_and_stretches_the_centre()
    {
        TestEngine.Run(_ =>
        {
            Canvas c = UiFixture.Canvas();
            var img = UiFixture.Add<Image>("img", c.transform, Vector2.zero, new Vector2(200, 100));
            img.sprite = Sprite32(new Vector4(8, 8, 8, 8));
            img.type = Image.Type.Sliced;
            List<Vector3> p = Positions(img);
            // Slicing gives a grid of 3 by 3 quads with 4 vertices each, none shared, hence 36.
            Assert.Equal(36, p.Count);
            float[] xs = p.Select(v => v.x).Distinct().OrderBy(x => x).ToArray();
            float[] ys = p.Select(v => v.y).Distinct().OrderBy(y => y).ToArray();
            // The 200 wide image runs from -100 to 100, and its 8 unit borders put the inner edges
            // at -92 and 92. Only the part between them stretches.
            Assert.Equal(new[] { -100f, -92f, 92f, 100f }, xs);
            Assert.Equal(new[] { -50f, -42f, 42f, 50f }, ys);
            // The second distinct u is the inner edge of the left border, so only the 0.25 in x is
            // compared.
            Assert.Equal(new Vector4(0.25f, 0.25f, 0.75f, 0.75f).x, img.GetMesh().Uvs.Select(u => u.x).Distinct().OrderBy(x => x).ElementAt(1), 4);

            img.fillCenter = false;
            // Leaving out the centre quad removes 4 vertices, so 32 remain.
            Assert.Equal(32, Positions(img).Count);
        });
    }

    [Fact]
    public void Sliced_borders_shrink_in_proportion_when_the_rect_is_smaller()
    {
        TestEngine.Run(_ =>
        {
            Canvas c = UiFixture.Canvas();
            // Two borders of 8 need 16 units but the width is 8, so each is halved to 4 and they
            // meet at x = 0. That leaves three distinct x values instead of four, with no overlap.
            var img = UiFixture.Add<Image>("img", c.transform, Vector2.zero, new Vector2(8, 100));
            img.sprite = Sprite32(new Vector4(8, 8, 8, 8));
            img.type = Image.Type.Sliced;
            float[] xs = Positions(img).Select(v => v.x).Distinct().OrderBy(x => x).ToArray();
            Assert.Equal(new[] { -4f, 0f, 4f }, xs);
        });
    }

    /// <summary>
    /// A quarter of the 200 width is 50: origin 0 covers -100 to -50 and origin 1 covers 50 to 100.
    /// A vertical fill keeps the full width and cuts the height instead.
    /// </summary>
    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, 0.25f, -100f, -50f)]
    [InlineData(Image.FillMethod.Horizontal, 1, 0.25f, 50f, 100f)]
    [InlineData(Image.FillMethod.Vertical, 0, 0.5f, -100f, 100f)]
    public void Linear_fill_covers_the_fraction_from_its_origin(Image.FillMethod method, int origin, float amount, float minX, float maxX)
    {
        TestEngine.Run(_ =>
        {
            Canvas c = UiFixture.Canvas();
            var img = UiFixture.Add<Image>("img", c.transform, Vector2.zero, new Vector2(200, 100));
            img.type = Image.Type.Filled;
            img.fillMethod = method;
            img.fillOrigin = origin;
            img.fillAmount = amount;
            List<Vector3> p = Positions(img);
            Assert.Equal(minX, p.Min(v => v.x), 3);
            Assert.Equal(maxX, p.Max(v => v.x), 3);
            // Half of the 100 height, measured from the bottom at -50, ends at y = 0.
            if (method == Image.FillMethod.Vertical) Assert.Equal(0f, p.Max(v => v.y), 3);
        });
    }

    /// <summary>
    /// The 100 by 100 image has quarters of 50 by 50, or 2500 in area. Sweeping from the top
    /// centre, an eighth ends at a corner and needs one triangle of half a quarter. A quarter
    /// passes one corner and needs two triangles; a half passes two corners and needs three.
    /// </summary>
    [Theory]
    [InlineData(0.25f, true, 2, 1f)]
    [InlineData(0.5f, true, 3, 2f)]
    [InlineData(0.125f, false, 1, 0.5f)]
    public void Radial_fill_sweeps_from_the_top(float amount, bool clockwise, int triangles, float areaInQuarters)
    {
        TestEngine.Run(_ =>
        {
            Canvas c = UiFixture.Canvas();
            var img = UiFixture.Add<Image>("img", c.transform, Vector2.zero, new Vector2(100, 100));
            img.type = Image.Type.Filled;
            img.fillMethod = Image.FillMethod.Radial360;
            img.fillOrigin = (int)Image.Origin360.Top;
            img.fillClockwise = clockwise;
            img.fillAmount = amount;
            VertexHelper vh = img.GetMesh();
            Assert.Equal(triangles * 3, vh.currentIndexCount);
            float area = 0f;
            for (int i = 0; i < vh.Indices.Count; i += 3)
            {
                Vector3 a = vh.Positions[vh.Indices[i]], b = vh.Positions[vh.Indices[i + 1]], d = vh.Positions[vh.Indices[i + 2]];
                // Half the cross product of two edges gives the area; the absolute value makes the
                // result independent of winding.
                area += MathF.Abs((b.x - a.x) * (d.y - a.y) - (d.x - a.x) * (b.y - a.y)) / 2f;
            }
            Assert.Equal(areaInQuarters * 2500f, area, 1);
            // The area is the same for either direction, so the average x tells which side was
            // filled.
            float meanX = vh.Positions.Average(v => v.x);
            Assert.True(clockwise ? meanX > 0 : meanX < 0, "clockwise from the top fills the right side first");
        });
    }

    private sealed class Triangle : MaskableGraphic
    {
        /// <summary>
        /// Counts mesh refills, which is how the test tells a cached mesh from a rebuilt one.
        /// </summary>
        public int populated;
        public Texture2D? custom;
        public override Texture2D mainTexture => custom ?? base.mainTexture;

        protected override void OnPopulateMesh(VertexHelper vh)
        {
            populated++;
            // Dropping earlier content makes the vertices below numbers 0, 1 and 2, which the
            // triangle relies on.
            vh.Clear();
            Rect r = rectTransform.rect;
            vh.AddVert(new Vector3(r.xMin, r.yMin, 0), color, new Vector4(0, 0, 0, 0));
            vh.AddVert(new Vector3(r.center.x, r.yMax, 0), color, new Vector4(0.5f, 1, 0, 0));
            vh.AddVert(new Vector3(r.xMax, r.yMin, 0), color, new Vector4(1, 0, 0, 0));
            vh.AddTriangle(0, 1, 2);
        }
    }

    [Fact]
    public void A_custom_graphic_fills_its_own_mesh_once_until_marked_dirty()
    {
        TestEngine.Run(e =>
        {
            Canvas c = UiFixture.Canvas();
            var tri = UiFixture.Add<Triangle>("tri", c.transform, Vector2.zero, new Vector2(60, 40));
            e.Step();
            VertexHelper vh = tri.GetMesh();
            // A second read with nothing changed must reuse the mesh, so the count stays at 1.
            tri.GetMesh();
            Assert.Equal(1, tri.populated);
            Assert.Equal(new[] { 0, 1, 2 }, vh.Indices);
            Assert.Equal(new Vector3(0, 20, 0), vh.Positions[1]);
            // Setting the colour marks the mesh dirty, and the next read refills it, raising the
            // count to 2.
            tri.color = Color.red;
            Assert.Equal(new Color32(255, 0, 0, 255), tri.GetMesh().Colors[0]);
            Assert.Equal(2, tri.populated);
            // Resizing must dirty the mesh as well: the apex sits at half the height, so it drops
            // from 20 to 5.
            tri.rectTransform.sizeDelta = new Vector2(10, 10);
            Assert.Equal(new Vector3(0, 5, 0), tri.GetMesh().Positions[1]);

            Assert.Same(Texture2D.whiteTexture, tri.mainTexture);
            tri.custom = new Texture2D(2, 2);
            Assert.Same(tri.custom, tri.mainTexture);
            // A triangle may refer only to vertices already added; an empty helper has none.
            Assert.Throws<ArgumentOutOfRangeException>(() => new VertexHelper().AddTriangle(0, 1, 2));
        });
    }

    [Fact]
    public void Materials_from_shaders_carry_floats_and_graphics_fall_back_to_the_default()
    {
        TestEngine.Run(_ =>
        {
            Shader grey = Shader.Find(Shader.GreyName)!;
            Assert.Null(Shader.Find("No/Such/Shader"));
            var m = new Material(grey);
            Assert.Equal(0f, m.GetFloat("_EffectAmount"));
            m.SetFloat("_EffectAmount", 1f);
            // The copy constructor must carry over the changed value, not the shader's initial 0.
            Assert.Equal(1f, new Material(m).GetFloat("_EffectAmount"));

            Canvas c = UiFixture.Canvas();
            var img = UiFixture.Add<Image>("img", c.transform, Vector2.zero, new Vector2(10, 10));
            Assert.Same(Material.defaultUIMaterial, img.material);
            img.material = m;
            Assert.Same(m, img.materialForRendering);
            // Assigning null means going back to the default material, so the getter does not
            // return null.
            img.material = null;
            Assert.Same(img.defaultMaterial, img.material);

            var sr = new GameObject("sprite").AddComponent<SpriteRenderer>();
            Assert.Same(Material.defaultUIMaterial, sr.material);
            sr.material = m;
            // A material assigned through one property is visible through the other as the same
            // instance.
            Assert.Same(m, sr.sharedMaterial);
        });
    }

    [Fact]
    public void Instantiated_ui_keeps_its_layout_and_graphic_state()
    {
        TestEngine.Run(e =>
        {
            Canvas c = UiFixture.Canvas();
            var img = UiFixture.Add<Image>("panel", c.transform, new Vector2(10, 20), new Vector2(120, 60));
            img.rectTransform.anchorMin = new Vector2(0.1f, 0.2f);
            img.color = Color.green;
            img.type = Image.Type.Filled;
            img.fillAmount = 0.3f;
            var b = img.gameObject.AddComponent<Button>();
            int clicks = 0;
            // Registered as persistent because the listener has to come along when the button is
            // cloned.
            b.onClick.AddPersistentListener(() => clicks++);
            var label = UiFixture.Add<Text>("label", img.transform, Vector2.zero, new Vector2(100, 30));
            label.text = "<color=red>Chơi</color>";

            // Cloned under the same canvas, so anchors, size and position can be compared directly
            // with the source.
            Image copy = EngineObject.Instantiate(img, c.transform);
            var rt = copy.rectTransform;
            Assert.Equal(new Vector2(0.1f, 0.2f), rt.anchorMin);
            Assert.Equal(img.rectTransform.sizeDelta, rt.sizeDelta);
            Assert.Equal(img.rectTransform.anchoredPosition, rt.anchoredPosition);
            Assert.Equal(Color.green, copy.color);
            Assert.Equal(0.3f, copy.fillAmount);
            Assert.Equal("<color=red>Chơi</color>", copy.GetComponentInChildren<Text>()!.text);
            // Only the copy's event is invoked, so the count of 1 shows that the clone has the
            // listener exactly once.
            copy.GetComponent<Button>()!.onClick.Invoke();
            Assert.Equal(1, clicks);
        });
    }
}
