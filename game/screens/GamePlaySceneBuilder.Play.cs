/*
 * Builds the play mode screen: a paged catalogue of fireworks on top, and below it the buttons
 * used while a show runs. BuildPlayMode creates the PlayModeUI first and then fills its public
 * fields and connects the button events as the parts are made, so that component holds the
 * behaviour and this code the layout. CatalogueButton makes one cell and can be called by other
 * code for cells of another size. The order in which cells are added matters, because PlayModeUI
 * uses a cell's place in the list as its firework index.
 */
using Engine;
using Engine.UI;

public static partial class GamePlaySceneBuilder
{
    /// <summary>
    /// Keep this one above PlayModeUI.LastPage (7), the zero-based limit that OnclickNextPage
    /// clamps to.
    /// </summary>
    public const int Pages = 8;
    /// <summary>
    /// 8 pages of 6 cells make 48 buttons.
    /// </summary>
    public const int CatalogueButtons = Pages * PlayModeUI.PageSize;
    public const float PageWidth = 660f, PageHeight = 860f;

    private static PlayModeUI BuildPlayMode(RectTransform root)
    {
        RectTransform screen = Screen(root, "Play Mode");
        PlayModeUI play = screen.gameObject.AddComponent<PlayModeUI>();

        Image menu = ScreenUi.Box(screen, "Catalogue", Vector2.zero, new Vector2(ReferenceWidth, ReferenceHeight), new Color(0.03f, 0.03f, 0.08f, 0.55f), 0);
        play.menuUI = menu.gameObject;
        RectTransform m = menu.rectTransform;
        ScreenUi.Label(m, "Title", new Vector2(0f, 560f), new Vector2(440f, 90f), "CHOOSE A FIREWORK", 40);
        ScreenUi.IconButton(m, "Back", new Vector2(-290f, 560f), 96f, Glyphs.Kind.Back, ScreenUi.Dark);

        // The face is almost invisible, but it gives a drag something to hit in the gaps between
        // the cells.
        Image view = ScreenUi.Box(m, "Pager", new Vector2(0f, 40f), new Vector2(PageWidth, PageHeight), new Color(0f, 0f, 0f, 0.01f), 0);
        view.gameObject.AddComponent<RectMask2D>();
        ScrollRect scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.vertical = false;
        // The pager turns a page per notch itself; the view would also slide by the wheel.
        scroll.scrollSensitivity = 0f;
        RectTransform content = Rect(view.rectTransform, "Pages");
        // Anchors and pivot sit at the middle of the view's left edge, so x = 0 shows page 0 and
        // moving the strip to -660 shows page 1.
        content.anchorMin = new Vector2(0f, 0.5f);
        content.anchorMax = new Vector2(0f, 0.5f);
        content.pivot = new Vector2(0f, 0.5f);
        // 660 * 8 = 5280 wide: the pages lie side by side, and the mask on the view cuts off those
        // beside the current one.
        content.sizeDelta = new Vector2(PageWidth * Pages, PageHeight);
        content.anchoredPosition = Vector2.zero;
        scroll.content = content;
        scroll.viewport = view.rectTransform;
        for (int page = 0; page < Pages; page++)
        {
            RectTransform panel = Rect(content, "Page " + page);
            panel.anchorMin = panel.anchorMax = new Vector2(0f, 0.5f);
            panel.sizeDelta = new Vector2(PageWidth, PageHeight);
            // The half page puts the centre in the right place from the strip's left edge: page 0
            // at 330, page 1 at 990.
            panel.anchoredPosition = new Vector2(PageWidth * (page + 0.5f), 0f);
            for (int i = 0; i < PlayModeUI.PageSize; i++)
            {
                // Two columns and three rows, filled left to right and then down; i / 2 is integer
                // division. Cell 3 lands at (160, 0) and cell 4 at (-160, -280). With cells of 300
                // by 260 this leaves gaps of 20 both ways.
                var at = new Vector2(i % 2 == 0 ? -160f : 160f, 280f - 280f * (i / 2));
                play.buttonFireWorksList.Add(CatalogueButton(panel, at, new Vector2(300f, 260f)));
            }
        }
        ScrollSnap snap = view.gameObject.AddComponent<ScrollSnap>();
        snap.prevButton = ScreenUi.IconButton(m, "Previous page", new Vector2(-280f, -460f), 100f, Glyphs.Kind.ArrowLeft, ScreenUi.Cool);
        snap.nextButton = ScreenUi.IconButton(m, "Next page", new Vector2(280f, -460f), 100f, Glyphs.Kind.ArrowRight, ScreenUi.Cool);
        PagerDots dots = ScreenUi.Group(m, "Dots", new Vector2(0f, -460f), new Vector2(360f, 40f)).gameObject.AddComponent<PagerDots>();
        for (int page = 0; page < Pages; page++)
        {
            // Dots run from -140 to 140 in steps of 40, which is centred for eight pages; another
            // page count needs another starting x.
            Image dot = ScreenUi.Box(dots.transform, "Dot " + page, new Vector2(-140f + 40f * page, 0f), new Vector2(22f, 22f), Color.white, 0);
            dot.sprite = SpriteFactory.Circle(32);
            dot.raycastTarget = false;
            dots.dots.Add(dot);
        }
        CatalogueNote note = menu.gameObject.AddComponent<CatalogueNote>();
        note.text = ScreenUi.Label(m, "Catalogue Note", new Vector2(0f, 40f), new Vector2(600f, 200f), "", 38);
        note.hideWhenMissing.Add(dots.gameObject);
        note.Refresh();
        // Both listeners receive the new page number, but OnPageChange ignores it and reads
        // CurrentPanel from play.scrollSnap. Until that field is set below, it returns without
        // touching the previous and next buttons.
        snap.onPanelChanged.AddListener(play.OnPageChange);
        snap.onPanelChanged.AddListener(dots.Select);
        play.scrollSnap = snap;

        Button start = ScreenUi.Button(screen, "START", new Vector2(0f, -380f), new Vector2(380f, 130f), "START", ScreenUi.Accent, 64);
        start.onClick.AddListener(play.OnclickStartButton);
        play.startButton = start.gameObject;
        Image hand = ScreenUi.Icon(screen, "Tutorial Hand", new Vector2(150f, -470f), 120f, Glyphs.Kind.Hand, new Color(1f, 0.95f, 0.85f, 1f));
        hand.gameObject.AddComponent<TutorialPulse>();
        play.firstTutorial = hand.gameObject;
        // Shares its centre with START, as it takes that button's place once a show has been
        // running for a while.
        Button retry = ScreenUi.Button(screen, "TRY AGAIN", new Vector2(0f, -380f), new Vector2(440f, 130f), "TRY AGAIN", ScreenUi.Accent, 60);
        retry.gameObject.AddComponent<HoverAfterMove>();
        retry.onClick.AddListener(play.OnclickTryAgainButton);
        play.tryAgainButton = retry.gameObject;
        Button catalogue = ScreenUi.IconButton(screen, "Catalogue", new Vector2(-290f, 560f), 96f, Glyphs.Kind.Back, ScreenUi.Dark);
        catalogue.onClick.AddListener(play.OnclickShowMenu);
        play.catalogueButton = catalogue.gameObject;
        // Both zoom buttons occupy the same spot; GoToPlayMode begins with zoom out shown and zoom
        // in hidden.
        play.zoominBtn = ScreenUi.IconButton(screen, "Zoom in", new Vector2(290f, 560f), 96f, Glyphs.Kind.ZoomIn, ScreenUi.Dark);
        play.zoomOutbtn = ScreenUi.IconButton(screen, "Zoom out", new Vector2(290f, 560f), 96f, Glyphs.Kind.ZoomOut, ScreenUi.Dark);
        play.zoominBtn.onClick.AddListener(play.OnClickZoomIn);
        play.zoomOutbtn.onClick.AddListener(play.OnclickZoomOut);
        // The catalogue draws over the show's buttons.
        menu.transform.SetAsLastSibling();
        // These three wait for PlayModeUI: Gameplay shows START and, until the tutorial is done,
        // the hand, while a timer brings up TRY AGAIN.
        start.gameObject.SetActive(false);
        retry.gameObject.SetActive(false);
        hand.gameObject.SetActive(false);
        return play;
    }

    /// <summary>A catalogue button: icon, lock with its video mark, pack count badge.</summary>
    internal static ButtonFireWork CatalogueButton(Transform parent, Vector2 centre, Vector2 size)
    {
        Button b = ScreenUi.Button(parent, "Firework", centre, size, "", ScreenUi.Panel);
        ButtonFireWork fw = b.gameObject.AddComponent<ButtonFireWork>();
        // Sized from the shorter side so the square icon fits: 300 by 260 gives 260 * 0.78 =
        // 202.8.
        float icon = Math.Min(size.x, size.y) * 0.78f;
        Image img = ScreenUi.Box(b.transform, "Icon", Vector2.zero, new Vector2(icon, icon), Color.white, 0);
        img.raycastTarget = false;
        fw.spriteFireWork = img;
        Image lockBg = ScreenUi.Box(b.transform, "Lock", Vector2.zero, size, new Color(0f, 0f, 0f, 0.55f), 24);
        lockBg.raycastTarget = false;
        ScreenUi.Icon(lockBg.rectTransform, "Lock Glyph", new Vector2(0f, 10f), icon * 0.5f, Glyphs.Kind.Lock);
        // Sits in the lower right corner: a 52 wide mark whose centre is 36 in from both edges
        // leaves a margin of 10.
        ScreenUi.Icon(lockBg.rectTransform, "Video", new Vector2(size.x / 2f - 36f, -size.y / 2f + 36f), 52f, Glyphs.Kind.Video, new Color(1f, 0.35f, 0.3f, 1f));
        // The field holds the whole shade, so hiding it also removes the lock glyph and the video
        // mark.
        fw.fireWorkLockIcon = lockBg.gameObject;
        // A pill that keeps its right edge and grows leftwards with the count.
        Image badge = ScreenUi.Box(b.transform, "Count", new Vector2(size.x / 2f - 6f, size.y / 2f - 34f), new Vector2(ButtonFireWork.BadgeHeight, ButtonFireWork.BadgeHeight), ScreenUi.Accent, 28);
        // Moving the pivot to the right turns the x given above into the badge's right edge: in a
        // 300 wide cell that is 144, 6 inside the border.
        badge.rectTransform.pivot = new Vector2(1f, 0.5f);
        badge.raycastTarget = false;
        fw.bgText = badge.gameObject;
        fw.textNumberMiniFireWork = ScreenUi.Label(badge.rectTransform, "Count Text", Vector2.zero, new Vector2(ButtonFireWork.BadgeHeight, ButtonFireWork.BadgeHeight), "", 30, ScreenUi.InkOn(ScreenUi.Accent));
        b.onClick.AddListener(fw.OnclickFireWork);
        return fw;
    }

    private static RectTransform Rect(Transform parent, string name) => Vopax.UI.UiBuild.Rect(parent, name);
}
