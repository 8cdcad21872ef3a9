/*
 * Builds the free-fire screen in code and returns its FreeFireModeUI with the references set and
 * the clicks bound. Whatever serves the choosing hangs under one "Choosing" group, which the
 * component hides as a whole when a show starts. The zoom buttons, TRY AGAIN and BACK hang on the
 * screen itself, so they can be seen during the show. The catalogue buttons are laid out here but
 * get their content later, from the component's refresh.
 */
using Engine;
using Engine.UI;
using Fireworks.Game.Content;

public static partial class GamePlaySceneBuilder
{
    public const int FreeFireColumns = 3;
    public const string FireLabel = "FIRE!";

    /// <summary>Height of a row of the free-fire list.</summary>
    public const float FreeFireRow = 210f;

    /// <summary>The event system's own pixels per wheel notch, for a scene built before it.</summary>
    private const float DefaultNotchPixels = 40f;

    private static FreeFireModeUI BuildFreeFire(RectTransform root, GameController controller)
    {
        RectTransform screen = Screen(root, "Free Fire Mode");
        FreeFireModeUI free = screen.gameObject.AddComponent<FreeFireModeUI>();
        free.fireWorkParent = controller.fireWorkPlace;
        // The smoke is optional: without a template the component places the firework alone.
        free.smokeInstanEFTemplate = Resources.Load<GameObject>(GamePlayWorld.PlacementSmokePath);

        RectTransform choose = ScreenUi.Group(screen, "Choosing", Vector2.zero, new Vector2(ReferenceWidth, ReferenceHeight));
        free.freeFireUI = choose.gameObject;
        Image bar = ScreenUi.Box(choose, "Info Bar", new Vector2(0f, 560f), new Vector2(460f, 100f), ScreenUi.Dark, 30);
        // The bar is only a background, so touches pass through it.
        bar.raycastTarget = false;
        free.textInfo = ScreenUi.Label(bar.rectTransform, "Info", Vector2.zero, new Vector2(440f, 90f), "", 34);
        ScreenUi.IconButton(choose, "Back", new Vector2(-290f, 560f), 96f, Glyphs.Kind.Back, ScreenUi.Dark);

        // The list stays below the row of placed fireworks, which the player watches fill, and FIRE! above it.
        Image view = ScreenUi.Box(choose, "List", new Vector2(0f, -250f), new Vector2(660f, 560f), new Color(0.03f, 0.03f, 0.08f, 0.7f), 16);
        // Clips the rows that are scrolled out of the list.
        view.gameObject.AddComponent<RectMask2D>();
        ScrollRect scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        RectTransform content = Vopax.UI.UiBuild.Rect(view.rectTransform, "Items");
        content.anchorMin = content.anchorMax = new Vector2(0.5f, 1f);
        // Anchored and pivoted at the top middle, so the content grows downwards and position zero
        // shows the first row.
        content.pivot = new Vector2(0.5f, 1f);
        const float cell = FreeFireRow;
        // One wheel notch, one row.
        scroll.scrollSensitivity = cell / (EventSystem.current?.scrollPixelsPerNotch ?? DefaultNotchPixels);
        // Rounds up, so a last row that is not full still gets its height: 31 buttons would need
        // 33 / 3 = 11 rows.
        int rows = (CatalogueButtons + FreeFireColumns - 1) / FreeFireColumns;
        // The extra 10 is a margin of 5 above the first row and 5 below the last.
        content.sizeDelta = new Vector2(660f, rows * cell + 10f);
        content.anchoredPosition = Vector2.zero;
        scroll.content = content;
        scroll.viewport = view.rectTransform;
        for (int i = 0; i < CatalogueButtons; i++)
        {
            int c = i % FreeFireColumns, r = i / FreeFireColumns;
            // Centre of the cell, measured from the content's top middle. Button 7 is in column 1
            // and row 2, so it lies at x = 0 and y = -105 - 5 - 420 = -530.
            var at = new Vector2(-cell + cell * c, -cell / 2f - 5f - cell * r);
            ButtonFireWork b = CatalogueButton(content, at, new Vector2(196f, 196f));
            // Rows hang from the list's top edge.
            var rt = (RectTransform)b.transform;
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
            // Set again after the anchors, because the position is measured from them.
            rt.anchoredPosition = at;
            // The place in this list is the firework's id: the refresh passes each button its
            // index, so the order must follow the loop.
            free.buttonFireWorks.Add(b);
        }

        CatalogueNote note = choose.gameObject.AddComponent<CatalogueNote>();
        note.text = ScreenUi.Label(view.rectTransform, "Catalogue Note", Vector2.zero, new Vector2(600f, 200f), "", 38);
        // Called by hand, as the note's OnEnable may have run while it was being added, before it
        // had its text.
        note.Refresh();

        Button fire = ScreenUi.Button(choose, FireLabel, new Vector2(0f, 430f), new Vector2(340f, 110f), FireLabel, ScreenUi.Accent, 60);
        fire.onClick.AddListener(free.OnClickStartFreeFireMode);
        free.buttonStartFreeMode = fire.gameObject;

        Button zoomIn = ScreenUi.IconButton(screen, "Zoom in", new Vector2(290f, 560f), 96f, Glyphs.Kind.ZoomIn, ScreenUi.Dark);
        // Shares its place with "Zoom in"; the component shows one of the two at a time.
        Button zoomOut = ScreenUi.IconButton(screen, "Zoom out", new Vector2(290f, 560f), 96f, Glyphs.Kind.ZoomOut, ScreenUi.Dark);
        zoomIn.onClick.AddListener(free.OnClickZoomIn);
        zoomOut.onClick.AddListener(free.OnclickZoomOut);
        free.zoominBtn = zoomIn.gameObject;
        free.zoomOutbtn = zoomOut.gameObject;

        Button retry = ScreenUi.Button(screen, "TRY AGAIN", new Vector2(0f, -300f), new Vector2(440f, 130f), "TRY AGAIN", ScreenUi.Accent, 60);
        retry.gameObject.AddComponent<HoverAfterMove>();
        retry.onClick.AddListener(free.OnclickTryAgainButton);
        free.tryAgainButton = retry.gameObject;
        Button back = ScreenUi.Button(screen, "BACK", new Vector2(0f, -450f), new Vector2(340f, 110f), "BACK", ScreenUi.Cool, 52);
        back.onClick.AddListener(free.OnclickBackFreeUI);
        free.backToUIButton = back.gameObject;
        // Hidden until the component needs them: FIRE! when the grid is full, the other two when
        // the show's wait is over.
        fire.gameObject.SetActive(false);
        retry.gameObject.SetActive(false);
        back.gameObject.SetActive(false);
        return free;
    }
}
