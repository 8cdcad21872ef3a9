/*
 * Draws one banner or medium rectangle on the shared overlay and tells its owner, through three
 * callbacks, when it has been drawn and when its advertiser page opens and closes. The constructor
 * builds the view hidden and registers it for frame ticks; Show turns it on and arms one report,
 * which Tick delivers on a later frame. The page is a sibling of the view on the overlay, not its
 * child, so hiding the view leaves an open page up. Drop ends the surface and must be called to
 * stop the ticks.
 */
using Engine;
using Engine.UI;
using Platform.StandIn;

namespace Platform.Screens;

/// <summary>What a banner or medium rectangle shows; width 0 spans the screen.</summary>
public sealed record ViewAdLook(string format, string unit, string network, Color32 colour, Vector2 size, Vector2 anchor);

/// <summary>A banner or medium rectangle at its screen position while shown. A tap opens a closable
/// advertiser page. Main thread only; a shown view with nothing to report costs no allocation.</summary>
public sealed class ViewAdSurface : IFrameTicker
{
    public static readonly Vector2 BannerSize = new(640, 100);
    public static readonly Vector2 MRecSize = new(600, 500);

    private readonly StandInRuntime runtime;
    private readonly ViewAdLook look;
    private readonly Action onFirstDrawn, onExpanded, onCollapsed;
    private readonly RectTransform view;
    private GameObject? page;
    private int shownFrame;
    /// <summary>
    /// Starts true so that Tick has nothing to report until Show clears it.
    /// </summary>
    private bool reported = true;

    internal ViewAdSurface(StandInRuntime runtime, ViewAdLook look, Action onFirstDrawn, Action onExpanded, Action onCollapsed)
    {
        this.runtime = runtime;
        this.look = look;
        this.onFirstDrawn = onFirstDrawn;
        this.onExpanded = onExpanded;
        this.onCollapsed = onCollapsed;
        // The overlay's width is read once here, so a spanning view keeps the width it was built
        // with.
        Vector2 size = look.size.x <= 0 ? new Vector2(AdOverlay.Size.x, look.size.y) : look.size;
        // The same point serves as both anchors and the pivot, so the view sits flush with the
        // edge or corner it names: (0.5, 0) is centred along the bottom.
        view = AdUi.Rect(AdOverlay.Root, $"Ad {look.format} {look.unit}", look.anchor, look.anchor, look.anchor, size, Vector2.zero);
        AdUi.Panel(view, look.colour);
        view.gameObject.AddComponent<Button>().onClick.AddListener(OpenPage);
        // Chooses the layout by height: a 500-high view gets larger text and a picture, while a
        // 100-high one has room for two lines only.
        bool tall = size.y >= 300;
        AdUi.Label(view, "Advertisement", "Advertisement", new Vector2(0, tall ? 200 : 22), tall ? 40 : 28, size.x, 50);
        AdUi.Label(view, "Format", look.format + " · " + look.unit + " · " + look.network, new Vector2(0, tall ? 140 : -24), tall ? 26 : 22, size.x, 40);
        if (tall) AdUi.Picture(view, new Vector2(0, -60), new Vector2(size.x - 80, 300), look.colour);
        view.gameObject.SetActive(false);
        runtime.AddTicker(this);
    }

    public bool visible { get; private set; }
    public bool pageOpen => page.IsAlive();
    public string unit => look.unit;
    public GameObject gameObject => view.gameObject;

    /// <summary>The view's rectangle in overlay units, origin bottom left.</summary>
    public Rect rect
    {
        get
        {
            Vector2 canvas = AdOverlay.Size;
            Vector2 size = view.sizeDelta;
            // Anchor times leftover space gives the origin: a 640 x 100 view anchored at (0.5, 0)
            // on a 720 x 1280 overlay starts at x = 0.5 * 80 = 40, y = 0.
            return new Rect(look.anchor.x * (canvas.x - size.x), look.anchor.y * (canvas.y - size.y), size.x, size.y);
        }
    }

    public void Show()
    {
        if (visible) return;
        visible = true;
        view.gameObject.SetActive(true);
        shownFrame = Time.frameCount;
        // Armed again on each change from hidden to shown, so onFirstDrawn can run more than once
        // in the surface's life.
        reported = false;
    }

    public void Hide()
    {
        if (!visible) return;
        visible = false;
        view.gameObject.SetActive(false);
    }

    void IFrameTicker.Tick()
    {
        // Waits for a frame after the one Show ran in: shown in frame 100, reported in 101 at the
        // earliest. A view hidden before then reports nothing.
        if (reported || !visible || Time.frameCount <= shownFrame) return;
        reported = true;
        onFirstDrawn();
    }

    /// <summary>The advertiser's page over everything, until its close button.</summary>
    public void OpenPage()
    {
        if (page.IsAlive() || !visible) return;
        RectTransform p = AdUi.Stretch(AdOverlay.Root, "Advertiser Page");
        AdUi.Panel(p, AdColours.Page);
        AdUi.Label(p, "Title", "Advertiser page", new Vector2(0, 400), 52, colour: new Color32(30, 30, 30, 255));
        AdUi.Label(p, "Unit", look.unit, new Vector2(0, 320), 30, colour: new Color32(60, 60, 60, 255));
        AdUi.CloseButton(p, ClosePage);
        // Stored before the callback, so code run by onExpanded already sees pageOpen as true and
        // can close the page.
        page = p.gameObject;
        onExpanded();
    }

    public void ClosePage()
    {
        if (!page.IsAlive()) return;
        EngineObject.Destroy(page);
        // Cleared before the callback, so onCollapsed sees no page and a second close does
        // nothing.
        page = null;
        onCollapsed();
    }

    /// <summary>
    /// Removes the ticker, the page and the view without calling onCollapsed, even when a page was
    /// open.
    /// </summary>
    internal void Drop()
    {
        runtime.RemoveTicker(this);
        if (page.IsAlive()) EngineObject.Destroy(page);
        if (view.IsAlive()) EngineObject.Destroy(view.gameObject);
    }
}
