/*
 * Compares the world corners of a UI tree built directly in the scene with those of one that was
 * copied from a template, copied from a scene object or woken late. Build and the local Panel
 * function make the trees from the same Pieces table through Place, so a difference comes from the
 * route and not from the input. Each comparison needs an engine step after the tree is in its
 * final place and active; AssertSameLayout then matches the rectangles by name. The last test
 * checks only that adding a canvas gives the object a RectTransform at once.
 */
using Engine.UI;
using TestKit;

namespace Engine.Tests.UI;

/// <summary>A canvas built as a template and copied lays out exactly like the same canvas built in the scene.</summary>
public class UiTemplateCopyTests
{
    /// <summary>
    /// Anchors, pivot, size and position of one rectangle. The name must be unique within a tree,
    /// because Corners uses it as the key.
    /// </summary>
    private sealed record Piece(string name, Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 size, Vector2 pos);

    // Edge strips, corners, stretched fills and one centred control for contrast.
    private static readonly Piece[] Pieces =
    [
        new("bottomStrip", new(0, 0), new(1, 0), new(0.5f, 0), new(0, 50), Vector2.zero),
        new("topStrip", new(0, 1), new(1, 1), new(0.5f, 1), new(-20, 80), new(0, -10)),
        new("leftBar", new(0, 0), new(0, 1), new(0, 0.5f), new(40, -100), new(5, 0)),
        new("cornerTopRight", new(1, 1), new(1, 1), new(1, 1), new(60, 30), new(-8, -8)),
        new("cornerBottomLeft", new(0, 0), new(0, 0), new(0.5f, 0.5f), new(50, 50), new(30, 30)),
        new("fill", new(0, 0), new(1, 1), new(0.5f, 0.5f), new(-40, -40), Vector2.zero),
        new("band", new(0.1f, 0.25f), new(0.9f, 0.4f), new(0.2f, 0.7f), new(10, 0), new(3, -4)),
        new("centre", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(120, 40), new(0, 25)),
    ];

    private static RectTransform Place(Piece p, Transform? parent)
    {
        RectTransform rt = new GameObject(p.name).AddComponent<RectTransform>();
        // The parent comes first, so the piece's own anchors, size and position are the last
        // values written, whatever attaching does to them.
        rt.SetParent(parent, false);
        rt.anchorMin = p.aMin;
        rt.anchorMax = p.aMax;
        rt.pivot = p.pivot;
        rt.sizeDelta = p.size;
        rt.anchoredPosition = p.pos;
        return rt;
    }

    /// <summary>A canvas holding every piece, plus a stretched panel (a nested canvas when asked) holding them again.</summary>
    private static GameObject Build(bool scaler, bool nestedCanvas, bool inactive = false)
    {
        var root = new GameObject("ui");
        // Must come before the components are added: otherwise they would join an active object,
        // and the inactive cases would no longer test a canvas that has never been woken.
        root.SetActive(!inactive);
        root.AddComponent<Canvas>();
        if (scaler)
        {
            CanvasScaler s = root.AddComponent<CanvasScaler>();
            s.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
            s.referenceResolution = new Vector2(1080, 1920);
        }
        foreach (Piece p in Pieces) Place(p, root.transform);
        RectTransform panel = Place(new("panel", Vector2.zero, Vector2.one, new(0.5f, 0.5f), new(-100, -200), new(0, 30)), root.transform);
        if (nestedCanvas) panel.gameObject.AddComponent<Canvas>();
        // The prefix keeps these apart from the outer pieces; with equal names the inner
        // rectangles would overwrite the outer ones in Corners, and half the layout would go
        // unchecked.
        foreach (Piece p in Pieces) Place(p with { name = "inner_" + p.name }, panel);
        return root;
    }

    private static Dictionary<string, (Vector3 lowerLeft, Vector3 upperRight)> Corners(GameObject root)
    {
        var result = new Dictionary<string, (Vector3, Vector3)>();
        var c = new Vector3[4];
        foreach (RectTransform rt in root.GetComponentsInChildren<RectTransform>(true))
        {
            rt.GetWorldCorners(c);
            // The suffix is dropped so that a copied root has the same key as the one built
            // directly. The array is refilled for each rectangle, so the two opposite corners are
            // taken out before the next call.
            result[rt.name.Replace("(Clone)", "")] = (c[0], c[2]);
        }
        return result;
    }

    private static void AssertSameLayout(GameObject expected, GameObject actual)
    {
        Dictionary<string, (Vector3 lowerLeft, Vector3 upperRight)> want = Corners(expected), got = Corners(actual);
        // Compared first, so that a missing or extra piece is reported as such and the lookup by
        // name below can't fail. Sorting takes the dictionaries' own order out of it.
        Assert.Equal(want.Keys.Order(), got.Keys.Order());
        foreach ((string name, (Vector3 ll, Vector3 ur)) in want)
        {
            (Vector3 gll, Vector3 gur) = got[name];
            Assert.True((ll - gll).magnitude < 0.01f && (ur - gur).magnitude < 0.01f,
                $"{name}: expected {ll}..{ur}, copy at {gll}..{gur}");
        }
    }

    public enum Made
    {
        Template,
        InactiveTemplate,
        /// <summary>Copied from a scene object built inactive, so never woken.</summary>
        CopyOfUnwokenScene,
        /// <summary>Copied from a scene object laid out, then deactivated.</summary>
        CopyOfDeactivatedScene,
        /// <summary>No copy: built inactive in the scene and woken later.</summary>
        WokenLater,
    }

    [Theory]
    [InlineData(Made.Template, false, false)]
    [InlineData(Made.Template, true, false)]
    [InlineData(Made.InactiveTemplate, false, false)]
    [InlineData(Made.InactiveTemplate, true, false)]
    [InlineData(Made.Template, false, true)]
    [InlineData(Made.InactiveTemplate, true, true)]
    [InlineData(Made.CopyOfUnwokenScene, true, true)]
    [InlineData(Made.CopyOfDeactivatedScene, true, true)]
    [InlineData(Made.WokenLater, false, false)]
    [InlineData(Made.WokenLater, true, true)]
    public void A_canvas_copied_or_woken_late_matches_the_same_canvas_built_live(Made made, bool scaler, bool nestedCanvas)
    {
        TestEngine.Run(e =>
        {
            GameObject BuildInactive() => Build(scaler, nestedCanvas, inactive: true);
            Resources.Register("templates/ui", made == Made.Template ? () => Build(scaler, nestedCanvas) : BuildInactive);
            GameObject direct = Build(scaler, nestedCanvas);
            e.Step();

            GameObject actual;
            switch (made)
            {
                case Made.Template or Made.InactiveTemplate:
                    actual = EngineObject.Instantiate(Resources.Load<GameObject>("templates/ui")!);
                    break;
                case Made.CopyOfUnwokenScene:
                    actual = EngineObject.Instantiate(BuildInactive());
                    break;
                case Made.CopyOfDeactivatedScene:
                    GameObject live = Build(scaler, nestedCanvas);
                    // Lays the tree out while it is active, so the copy starts from an object that
                    // already holds computed layout, unlike the unwoken case.
                    e.Step();
                    live.SetActive(false);
                    actual = EngineObject.Instantiate(live);
                    break;
                default:
                    actual = BuildInactive();
                    break;
            }
            // Wakes the trees that were built or copied inactive; the following step then lays
            // them out. For a copy of the active template it changes nothing.
            actual.SetActive(true);
            e.Step();

            AssertSameLayout(direct, actual);
        });
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(5, false)]
    [InlineData(7, false)]
    [InlineData(0, true)]
    [InlineData(5, true)]
    public void A_template_panel_copied_under_a_canvas_matches_the_same_panel_built_there(int panelPiece, bool panelIsCanvas)
    {
        TestEngine.Run(e =>
        {
            Piece shape = Pieces[panelPiece] with { name = "panel" };
            GameObject Panel(Transform? parent)
            {
                RectTransform panel = Place(shape, parent);
                if (panelIsCanvas) panel.gameObject.AddComponent<Canvas>();
                foreach (Piece p in Pieces) Place(p, panel);
                return panel.gameObject;
            }
            // The template is built with no parent, so its stretched pieces have no canvas to
            // measure against until the copy is placed under copyCanvas. The direct panel has its
            // canvas from the start, and both must end up equal.
            Resources.Register("templates/panel", () => Panel(null));
            Canvas liveCanvas = UiFixture.Canvas("live", scaler: true);
            GameObject direct = Panel(liveCanvas.transform);
            Canvas copyCanvas = UiFixture.Canvas("copies", scaler: true);
            e.Step();

            GameObject copy = EngineObject.Instantiate(Resources.Load<GameObject>("templates/panel")!, copyCanvas.transform);
            e.Step();

            AssertSameLayout(direct, copy);
        });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_canvas_has_its_rect_transform_as_soon_as_it_is_added(bool asTemplate)
    {
        TestEngine.Run(_ =>
        {
            GameObject Make()
            {
                var go = new GameObject("ui");
                go.SetActive(false);
                go.AddComponent<Canvas>();
                // Checked inside the factory, while the object is inactive and before any engine
                // step, so the transform must be replaced by AddComponent itself and not by waking
                // or layout.
                Assert.IsType<RectTransform>(go.transform);
                return go;
            }
            if (asTemplate)
            {
                Resources.Register("templates/bare", Make);
                Assert.NotNull(Resources.Load<GameObject>("templates/bare"));
            }
            else Make();
        });
    }
}
