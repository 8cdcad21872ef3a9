using Engine;

/// <summary>The object of the app-open auto-show component, inactive until the consent step is over.</summary>
internal static class AppOpenAutoShow
{
    public const string ObjectName = "Auto Show App Open Ads";

    public static GameObject Build()
    {
        var go = new GameObject(ObjectName);
        go.SetActive(false);
        return go;
    }
}
