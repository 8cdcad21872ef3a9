namespace Vopax.Samples;

internal static class MeasureScenes
{
    public static SamplePanelSpec Analytics() => new();
    public static SamplePanelSpec RemoteConfig() => new();
}
