using Engine;

namespace Fireworks.App;

/// <summary>The scenes of the build, in build order: 0 the boot scene, 1 "GamePlay", 2 the simple boot "Logo", then the samples.</summary>
public static class SceneBuildList
{
    public const string BootScene = "Boot";
    public const string GamePlayScene = "GamePlay";
    public const string LogoScene = LogoSceneBuilder.SceneName;

    public static void RegisterAll()
    {
        SceneManager.Register(BootScene, static () => BootSceneBuilder.Build());
        SceneManager.Register(GamePlayScene, static () => GamePlaySceneBuilder.Build());
        SceneManager.Register(LogoScene, LogoSceneBuilder.Build);
        Vopax.Samples.SampleScenes.RegisterAll();
    }
}
