/*
 * Assembles a window object from a frame, a content panel and optional parts, then attaches one
 * animation component. Build creates the root and its children in order, and AddMotion wires the
 * chosen animation to the canvas group and content made before it. Windows with the Animator
 * motion share one controller, created on first use by Controller, whose clips pose whichever
 * object they are given through Pose.
 */
using Engine;
using Engine.UI;
using Vopax.UI;

namespace Vopax.WindowSystem;

/// <summary>Builds window templates in code: a frame (its own portrait or landscape canvas, or a panel
/// with or without a dimmed backdrop), a centred "Content" panel, an optional title and close button,
/// and one animation kind. The root is left inactive, as every stored window template.</summary>
public static class WindowBuilder
{
    public enum Frame { CanvasPortrait, CanvasLandscape, PanelWithBackdrop, Panel }

    public enum Motion { Animator, TweenFade, TweenFadeAndScaleMirror, TweenFadeAndScaleUp, TweenPingPong }

    /// <summary>
    /// The Reset methods of the scaling animations search for the same name as a literal, so a
    /// change here must be made there too.
    /// </summary>
    public const string ContentName = "Content";
    public const string BackdropName = "Backdrop";
    public const string TitleName = "Title";
    public const string CloseButtonName = "Close Button";
    public static readonly Color BackdropColour = new(0f, 0f, 0f, 0.6f);
    public static readonly Color PanelColour = new(0.95f, 0.95f, 0.97f, 1f);
    public static readonly Color TitleColour = new(0.15f, 0.15f, 0.2f, 1f);
    /// <summary>Deep enough that the white X reads at 4.5:1.</summary>
    public static readonly Color CloseColour = new(0.78f, 0.2f, 0.2f, 1f);
    public static readonly Vector2 DefaultContentSize = new(560f, 420f);

    private static AnimatorController? sharedController;

    /// <summary>
    /// Registers a callback that drops the cached controller; the next Animator window then builds
    /// a new one.
    /// </summary>
    static WindowBuilder() => ResetRegistry.Register(typeof(WindowBuilder), static () => sharedController = null);

    public static Window Build(string name, Frame frame, Motion motion, Vector2 contentSize, string? title = null, bool closeButton = true, int sortingLayerId = 2)
    {
        RectTransform root = UiBuild.Stretch(null, name);
        GameObject go = root.gameObject;
        // Done before components are added, so that WindowAnimAnimator.Awake, which sets the
        // animator's speed to 0, runs only after AddMotion has assigned its animator.
        go.SetActive(false);
        if (frame is Frame.CanvasPortrait or Frame.CanvasLandscape)
        {
            UiBuild.Canvas(go, 0);
            go.GetComponent<CanvasScaler>()!.referenceResolution = frame == Frame.CanvasPortrait ? new Vector2(720f, 1280f) : new Vector2(1280f, 720f);
        }
        CanvasGroup group = go.AddComponent<CanvasGroup>();
        Window window = go.AddComponent<Window>();
        // Only the canvas frames use window sorting; for the panel frames the layer id is stored
        // with sorting switched off.
        window.SortingConfig.UseWindowSorting = frame is Frame.CanvasPortrait or Frame.CanvasLandscape;
        window.SortingConfig.WindowSortingLayerId = sortingLayerId;

        // Both canvas frames get a backdrop as well; only Frame.Panel goes without. It is made
        // before the content so that it lies behind it.
        if (frame != Frame.Panel) UiBuild.Fill(root, BackdropName, BackdropColour);
        Image panel = UiBuild.Box(root, ContentName, Vector2.zero, contentSize, PanelColour);
        panel.sprite = SpriteFactory.RoundedRect(24);
        panel.type = Image.Type.Sliced;
        RectTransform content = panel.rectTransform;
        // Null leaves the title out, while an empty string still creates the label. At a content
        // size of 560 by 420 it sits 150 above the centre and is 520 wide.
        if (title is not null)
            UiBuild.Label(content, TitleName, new Vector2(0f, contentSize.y / 2f - 60f), new Vector2(contentSize.x - 40f, 80f), title, 52, TitleColour);
        if (closeButton)
        {
            // At 560 by 420 the centre is at (236, 166), which leaves the 64-unit button 12 units
            // inside the top and right edges.
            Image close = UiBuild.Box(content, CloseButtonName, new Vector2(contentSize.x / 2f - 44f, contentSize.y / 2f - 44f), new Vector2(64f, 64f), CloseColour);
            close.sprite = SpriteFactory.Circle(64);
            UiBuild.Label(close.rectTransform, "X", Vector2.zero, new Vector2(64f, 64f), "X", 36, Color.white);
            Button button = close.gameObject.AddComponent<Button>();
            // Persistent, so every copy's button closes its own copy.
            button.onClick.AddPersistentListener(window.Close);
        }
        window.SetWindowAnim(AddMotion(go, motion, group, content));
        return window;
    }

    /// <summary>The centred panel of a built window.</summary>
    public static RectTransform ContentOf(Window window) => (RectTransform)window.transform.Find(ContentName)!;

    /// <summary>
    /// References are assigned by hand here rather than left to the components' Reset methods,
    /// which serve the editor.
    /// </summary>
    private static WindowAnim AddMotion(GameObject go, Motion motion, CanvasGroup group, RectTransform content)
    {
        switch (motion)
        {
            case Motion.Animator:
                Animator animator = go.AddComponent<Animator>();
                animator.runtimeAnimatorController = Controller();
                WindowAnimAnimator scrub = go.AddComponent<WindowAnimAnimator>();
                scrub.animator = animator;
                return scrub;
            case Motion.TweenFade:
                WindowAnimTweenFade fade = go.AddComponent<WindowAnimTweenFade>();
                fade.canvasGroup = group;
                return fade;
            case Motion.TweenFadeAndScaleMirror:
                WindowAnimTweenFadeAndScaleMirror mirror = go.AddComponent<WindowAnimTweenFadeAndScaleMirror>();
                mirror.canvasGroup = group;
                mirror.content = content;
                return mirror;
            case Motion.TweenPingPong:
                WindowAnimTweenPingPong ping = go.AddComponent<WindowAnimTweenPingPong>();
                ping.canvasGroup = group;
                ping.content = content;
                return ping;
            // Covers TweenFadeAndScaleUp and any value outside the enum, so a newly added motion
            // ends up here until it gets its own case.
            default:
                WindowAnimTweenFadeAndScaleUp up = go.AddComponent<WindowAnimTweenFadeAndScaleUp>();
                up.canvasGroup = group;
                up.content = content;
                return up;
        }
    }

    /// <summary>"Open" fades in while the content grows from 0.9 to 1; "Close" fades out while it grows to 1.1.</summary>
    private static AnimatorController Controller()
    {
        // One controller can serve many windows because its clips hold no window of their own; the
        // target arrives with each pose.
        if (sharedController is not null) return sharedController;
        var c = new AnimatorController("Window");
        // The state names here and below equal the defaults in WindowAnimAnimator. Halfway, at t =
        // 0.5, this gives alpha 0.5 and scale 0.95.
        c.BaseLayer.AddState("Open", new AnimationClip("Open", 1f, false, (target, t, _) => Pose(target, t, 0.9f + 0.1f * t)));
        // Starts at alpha 1 and scale 1, exactly where "Open" ends, so the change of state shows
        // no jump. It is played only when mirrorOpenToClose is off.
        c.BaseLayer.AddState("Close", new AnimationClip("Close", 1f, false, (target, t, _) => Pose(target, 1f - t, 1f + 0.1f * t)));
        return sharedController = c;
    }

    /// <summary>
    /// Looks up both parts on each call, and skips a missing group or content without affecting the
    /// other.
    /// </summary>
    private static void Pose(GameObject target, float alpha, float scale)
    {
        if (target.GetComponent<CanvasGroup>() is { } group) group.alpha = alpha;
        if (target.transform.Find(ContentName) is { } content) content.localScale = new Vector3(scale, scale, scale);
    }
}
