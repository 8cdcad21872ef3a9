namespace Vopax.Samples;

internal static class AdsScene
{
    public static SamplePanelSpec Build() => new();
}
