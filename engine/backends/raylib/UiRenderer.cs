namespace Engine.Hosting;

internal static partial class UiRenderer
{
    public const int PassOrder = 2000;
    public static void Install() => RenderPipeline.AddPass(PassOrder, "ui", Draw);
    private static void Draw() { }
}
