namespace Vopax.Samples;

internal static partial class UiScenes
{
    public static SamplePanelSpec Window() => new();
    public static SamplePanelSpec Tab() => new();
    public static SamplePanelSpec TabInteractive() => new();
    public static SamplePanelSpec Progressor() => new();
}
