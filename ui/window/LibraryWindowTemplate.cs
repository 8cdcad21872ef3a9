using Engine;

namespace Vopax.WindowSystem;

/// <summary>Eight ready-made window templates, for tooling that makes new windows from them.</summary>
public class LibraryWindowTemplate : DataAsset
{
    public const string Path = "Vopax/WindowSystem/Library Window Template";

    private static LibraryWindowTemplate? instance;

    static LibraryWindowTemplate() => ResetRegistry.Register(typeof(LibraryWindowTemplate), static () => instance = null);

    public Window? windowAnimator_Canvas_Overlay_Portrait;
    public Window? windowAnimator_Canvas_Overlay_Landscape;
    public Window? windowAnimator_Overlay;
    public Window? windowAnimator_NonOverlay;
    public Window? windowTween_Canvas_Overlay_Portrait;
    public Window? windowTween_Canvas_Overlay_Landscape;
    public Window? windowTween_Overlay;
    public Window? windowTween_NonOverlay;

    /// <summary>The first library under "Vopax"; looked up again while there is none.</summary>
    public static LibraryWindowTemplate? Instance
    {
        get
        {
            if (instance is not null && Exists(instance)) return instance;
            LibraryWindowTemplate[] found = Resources.LoadAll<LibraryWindowTemplate>("Vopax");
            instance = found.Length > 0 ? found[0] : null;
            return instance;
        }
    }

    /// <summary>The eight templates in declaration order.</summary>
    public Window?[] All => new[]
    {
        windowAnimator_Canvas_Overlay_Portrait, windowAnimator_Canvas_Overlay_Landscape, windowAnimator_Overlay, windowAnimator_NonOverlay,
        windowTween_Canvas_Overlay_Portrait, windowTween_Canvas_Overlay_Landscape, windowTween_Overlay, windowTween_NonOverlay,
    };

    /// <summary>Builds the library from <see cref="WindowBuilder"/>, each template kept outside every scene.</summary>
    public static LibraryWindowTemplate Build()
    {
        static Window Make(string name, WindowBuilder.Frame frame, WindowBuilder.Motion motion)
            => SceneManager.BuildTemplate(() => WindowBuilder.Build(name, frame, motion, WindowBuilder.DefaultContentSize, name));
        const WindowBuilder.Motion anim = WindowBuilder.Motion.Animator;
        const WindowBuilder.Motion tween = WindowBuilder.Motion.TweenFadeAndScaleUp;
        return new LibraryWindowTemplate
        {
            name = "Library Window Template",
            windowAnimator_Canvas_Overlay_Portrait = Make("Window Animator Canvas Portrait", WindowBuilder.Frame.CanvasPortrait, anim),
            windowAnimator_Canvas_Overlay_Landscape = Make("Window Animator Canvas Landscape", WindowBuilder.Frame.CanvasLandscape, anim),
            windowAnimator_Overlay = Make("Window Animator Overlay", WindowBuilder.Frame.PanelWithBackdrop, anim),
            windowAnimator_NonOverlay = Make("Window Animator Non Overlay", WindowBuilder.Frame.Panel, anim),
            windowTween_Canvas_Overlay_Portrait = Make("Window Tween Canvas Portrait", WindowBuilder.Frame.CanvasPortrait, tween),
            windowTween_Canvas_Overlay_Landscape = Make("Window Tween Canvas Landscape", WindowBuilder.Frame.CanvasLandscape, tween),
            windowTween_Overlay = Make("Window Tween Overlay", WindowBuilder.Frame.PanelWithBackdrop, tween),
            windowTween_NonOverlay = Make("Window Tween Non Overlay", WindowBuilder.Frame.Panel, tween),
        };
    }
}
