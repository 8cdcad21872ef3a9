using Engine;
using Vopax.WindowSystem;

namespace Vopax.Samples;

/// <summary>The windows the window sample opens by name, built in code before the first scene.</summary>
public static class SampleWindows
{
    /// <summary>The sample window opened by name as "Hello".</summary>
    public const string HelloWindowPath = WindowManager.rootFolderResource + "/hello";

    [OnLoad(LoadTime.BeforeFirstScene)]
    internal static void Register()
    {
        if (!Resources.IsRegistered(HelloWindowPath)) Resources.Register(HelloWindowPath, BuildHello);
    }

    public static GameObject BuildHello() =>
        WindowBuilder.Build("Hello", WindowBuilder.Frame.CanvasPortrait, WindowBuilder.Motion.TweenFadeAndScaleUp, WindowBuilder.DefaultContentSize, "Hello").gameObject;
}
