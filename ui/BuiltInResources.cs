using Engine;
using Vopax.WindowSystem;

namespace Vopax.UI;

/// <summary>Registers the framework's resources built in code, before the first scene, unless the
/// game or a test has registered its own at the same path.</summary>
public static class BuiltInResources
{
    [OnLoad(LoadTime.BeforeFirstScene)]
    public static void RegisterAll()
    {
        RegisterAssetIfFree(WindowSortingDatabase.windowSortingDatabaseFolderPath, static () => new WindowSortingDatabase { name = "Window Sorting Database" });
        RegisterAssetIfFree(LibraryWindowTemplate.Path, LibraryWindowTemplate.Build);
        ToastSystem.ToastDefaults.Register();
        SceneTransitionerSystem.SceneTransitionerTemplate.Register();
    }

    internal static void RegisterAssetIfFree(string path, Func<EngineObject> builder)
    {
        if (!Resources.IsRegistered(path)) Resources.RegisterAsset(path, builder);
    }

    internal static void RegisterIfFree(string path, Func<GameObject> builder)
    {
        if (!Resources.IsRegistered(path)) Resources.Register(path, builder);
    }
}
