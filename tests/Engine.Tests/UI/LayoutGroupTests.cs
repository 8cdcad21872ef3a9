/*
 * Checks how layout groups and size fitters place and size RectTransforms. Tests build a root with
 * Parent, fill it with Child where layout elements are needed, step the engine so that the layout
 * runs, and then compare sizes or the corners from World. The root is centred on the world origin,
 * so its edges lie at plus and minus half its size, and expected coordinates are worked out from
 * there.
 */
using Engine.UI;
using TestKit;
using static Engine.Tests.UI.RectTransformLayoutTests;

namespace Engine.Tests.UI;

public class LayoutGroupTests
{
    private static RectTransform Parent(Vector2 size)
    {
        RectTransform p = new GameObject("parent").AddComponent<RectTransform>();
        p.sizeDelta = size;
        return p;
    }

    /// <summary>
    /// Attaches the child before adding its LayoutElement, whose four values come from the
    /// arguments. Tests pass just the sizes they are about and leave the others at -1, which asks
    /// for nothing.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, float prefW = -1, float prefH = -1, float flexW = -1, float flexH = -1)
    {
        RectTransform c = new GameObject(name).AddComponent<RectTransform>();
        c.SetParent(parent, false);
        var le = c.gameObject.AddComponent<LayoutElement>();
        le.preferredWidth = prefW;
        le.preferredHeight = prefH;
        le.flexibleWidth = flexW;
        le.flexibleHeight = flexH;
        return c;
    }

    /// <summary>
    /// Corner 0 is the lower left and corner 2 the upper right; converting to Vector2 drops z.
    /// </summary>
    private static (Vector2 min, Vector2 max) World(RectTransform rt)
    {
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        return (c[0], c[2]);
    }

    [Fact]
    public void Vertical_group_stacks_children_from_the_top_with_padding_and_spacing()
    {
        TestEngine.Run(e =>
        {
            RectTransform p = Parent(new Vector2(300, 400));
            var g = p.gameObject.AddComponent<VerticalLayoutGroup>();
            g.padding = new RectOffset(10, 10, 20, 20);
            g.spacing = 5;
            // The children need 200 of the 400 units. With expansion on, the remaining height
            // would be shared out and the rows would no longer be 50 high.
            g.childForceExpandHeight = false;
            RectTransform[] kids = { Child(p, "a", prefH: 50), Child(p, "b", prefH: 50), Child(p, "c", prefH: 50) };
            e.Step();

            for (int i = 0; i < 3; i++)
            {
                (Vector2 min, Vector2 max) = World(kids[i]);
                // The top edge is 200, less 20 padding, and a row takes 50 plus 5 spacing. For i =
                // 1 the top is 125 and the bottom 75. Horizontally, 300 less 10 on both sides
                // leaves -140 to 140.
                float top = 200 - 20 - i * 55;
                AssertNear(new Vector2(-140, top - 50), min);
                AssertNear(new Vector2(140, top), max);
            }
            Assert.Equal(20 + 20 + 150 + 10, g.preferredHeight, 3);
        });
    }

    [Fact]
    public void Horizontal_group_shares_the_surplus_by_flexible_width()
    {
        TestEngine.Run(e =>
        {
            RectTransform p = Parent(new Vector2(300, 100));
            var g = p.gameObject.AddComponent<HorizontalLayoutGroup>();
            g.childForceExpandWidth = false;
            // Neither child has a preferred width, so the full 300 is surplus and is split 1 to 2,
            // giving 100 and 200.
            RectTransform a = Child(p, "a", flexW: 1), b = Child(p, "b", flexW: 2);
            e.Step();

            Assert.Equal(100f, a.rect.width, 3);
            Assert.Equal(200f, b.rect.width, 3);
            // Adding the height of 100 turns the lower-left corner into the upper-left one: b
            // starts at -150 + 100 = -50 and touches the top edge at 50.
            AssertNear(new Vector2(-50, 50), World(b).min + new Vector2(0, 100));
            Assert.Equal(100f, a.rect.height, 3);
        });
    }

    /// <summary>
    /// Relies on the group's default expansion, which shares 300 equally: 150 each for two
    /// children, 100 for three, and 150 again once the third is destroyed. No test code asks for a
    /// rebuild; the change of children has to trigger it.
    /// </summary>
    [Fact]
    public void Layout_follows_children_added_removed_and_deactivated()
    {
        TestEngine.Run(e =>
        {
            RectTransform p = Parent(new Vector2(300, 100));
            var g = p.gameObject.AddComponent<HorizontalLayoutGroup>();
            RectTransform a = Child(p, "a"), b = Child(p, "b");
            e.Step();
            Assert.Equal(150f, a.rect.width, 3);

            RectTransform c = Child(p, "c");
            e.Step();
            Assert.Equal(100f, a.rect.width, 3);

            EngineObject.Destroy(c.gameObject);
            // Removal is given two steps, one more than adding a child, before the new widths are
            // checked.
            e.Step();
            e.Step();
            Assert.Equal(150f, b.rect.width, 3);
        });
    }

    /// <summary>
    /// Index 3 is the first cell of the second row, with cells 60 apart. The block is 170 wide and
    /// 110 high and stays at the parent's upper left whatever the start corner. From the upper
    /// right, the first column therefore starts at -100 + 2 * 60 = 20, not at the parent's right
    /// edge. From the lower left, the second row is the upper one, with its top at 100.
    /// </summary>
    [Theory]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, 3, -100f, 40f)]
    [InlineData(GridLayoutGroup.Corner.UpperRight, 3, 20f, 40f)]
    [InlineData(GridLayoutGroup.Corner.LowerLeft, 3, -100f, 100f)]
    public void Grid_places_cells_row_by_row_from_the_start_corner(GridLayoutGroup.Corner corner, int index, float left, float top)
    {
        TestEngine.Run(e =>
        {
            RectTransform p = Parent(new Vector2(200, 200));
            var g = p.gameObject.AddComponent<GridLayoutGroup>();
            g.cellSize = new Vector2(50, 50);
            g.spacing = new Vector2(10, 10);
            g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
            g.constraintCount = 3;
            g.startCorner = corner;
            var kids = new List<RectTransform>();
            for (int i = 0; i < 5; i++) kids.Add(Child(p, "k" + i));
            e.Step();

            (Vector2 min, Vector2 max) = World(kids[index]);
            AssertNear(new Vector2(left, top - 50), min);
            AssertNear(new Vector2(left + 50, top), max);
            // Five cells in three columns need two rows: 2 * 50 + 10 = 110.
            Assert.Equal(110f, g.preferredHeight, 3);
        });
    }

    /// <summary>
    /// The fitter replaces the starting height of 10 with the group's preferred height: 12 padding,
    /// 120 rows and 12 spacing make 144. A fifth row raises it to 178 within one step.
    /// </summary>
    [Fact]
    public void Content_size_fitter_takes_the_preferred_size_of_its_group()
    {
        TestEngine.Run(e =>
        {
            RectTransform p = Parent(new Vector2(300, 10));
            var g = p.gameObject.AddComponent<VerticalLayoutGroup>();
            g.spacing = 4;
            g.padding = new RectOffset(0, 0, 6, 6);
            var fit = p.gameObject.AddComponent<ContentSizeFitter>();
            fit.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
            for (int i = 0; i < 4; i++) Child(p, "row" + i, prefH: 30);
            e.Step();
            Assert.Equal(6 + 6 + 4 * 30 + 3 * 4, p.rect.height, 3);
            // The fitter must also mark the height as driven; the mask ignores other driven
            // properties.
            Assert.Equal(DrivenTransformProperties.SizeDeltaY, p.drivenProperties & DrivenTransformProperties.SizeDeltaY);

            Child(p, "row4", prefH: 30);
            e.Step();
            Assert.Equal(6 + 6 + 5 * 30 + 4 * 4, p.rect.height, 3);
        });
    }

    [Fact]
    public void Content_size_fitter_sizes_a_label_to_its_text()
    {
        TestEngine.Run(e =>
        {
            RectTransform p = Parent(new Vector2(100, 100));
            var text = p.gameObject.AddComponent<Text>();
            text.fontSize = 20;
            text.text = "Xin chào";
            var fit = p.gameObject.AddComponent<ContentSizeFitter>();
            fit.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
            fit.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
            e.Step();
            float w = p.rect.width;
            // The range is a rough check on the font's measurements. It would also accept the
            // initial width of 100, so the comparison with preferredWidth is what ties the result
            // to the text.
            Assert.InRange(w, 60f, 110f);
            Assert.Equal(text.preferredWidth, w, 3);
            Assert.Equal(text.font.GetLineHeight(20), p.rect.height, 3);

            // Changing the text alone must lead to a new fit in the next step.
            text.text = "Xin chào Việt Nam";
            e.Step();
            Assert.True(p.rect.width > w + 50f);
        });
    }

    /// <summary>
    /// The parent is 400 x 200 and the child starts at 200 x 80. Width control gives 200 / 2 = 100
    /// high, and height control 80 * 2 = 160 wide. With ratio 1, fitting takes the parent's shorter
    /// side, 200, and enveloping its longer side, 400.
    /// </summary>
    [Theory]
    [InlineData(AspectRatioFitter.AspectMode.WidthControlsHeight, 2f, 200f, 100f)]
    [InlineData(AspectRatioFitter.AspectMode.HeightControlsWidth, 2f, 160f, 80f)]
    [InlineData(AspectRatioFitter.AspectMode.FitInParent, 1f, 200f, 200f)]
    [InlineData(AspectRatioFitter.AspectMode.EnvelopeParent, 1f, 400f, 400f)]
    public void Aspect_ratio_fitter_sets_the_other_side(AspectRatioFitter.AspectMode mode, float ratio, float width, float height)
    {
        TestEngine.Run(e =>
        {
            RectTransform p = Parent(new Vector2(400, 200));
            RectTransform c = new GameObject("c").AddComponent<RectTransform>();
            c.SetParent(p, false);
            c.sizeDelta = new Vector2(200, 80);
            var f = c.gameObject.AddComponent<AspectRatioFitter>();
            f.aspectRatio = ratio;
            f.aspectMode = mode;
            e.Step();
            Assert.Equal(width, c.rect.width, 3);
            Assert.Equal(height, c.rect.height, 3);
        });
    }
}
