/*
 * Lists the sample scenes and builds them and their launcher. RegisterAll hands SceneManager one
 * builder per scene, and the content is made when such a builder runs. Each builder starts with
 * Common for the log, camera and event system and ends by attaching the plan runner if one is
 * armed for that scene. The Groups table drives both registration and the launcher's grid, so a
 * new entry there appears in both.
 */
using Engine;
using Engine.UI;

namespace Vopax.Samples;

/// <summary>The launcher "Samples" and the sample scenes, registered in this order after the game's scenes.</summary>
public static class SampleScenes
{
    public const string LauncherScene = "Samples";
    /// <summary>
    /// The slash keeps the launcher's own name, "Samples", from matching, which is why IsSample
    /// tests it separately.
    /// </summary>
    public const string Prefix = "Samples/";
    public const string LauncherTitle = "Vopax samples";

    /// <summary>The subsystems in launcher order, each with its scenes.</summary>
    public static readonly (string group, SampleScene[] scenes)[] Groups =
    {
        ("Save game", new[] { new SampleScene("SaveGame", "Save game", SaveGameScene.Build) }),
        ("State machines", new[]
        {
            new SampleScene("FsmCharacter", "State machines", FsmScenes.Character),
            new SampleScene("FsmSystem", "State machines", FsmScenes.System),
            new SampleScene("FsmSystem2", "State machines", FsmScenes.System2),
            new SampleScene("FsmLogBehaviour", "State machines", FsmScenes.LogBehaviourScene),
        }),
        ("Reactive core", new[] { new SampleScene("VopaxRx", "Reactive core", RxScene.Build) }),
        ("Ads", new[] { new SampleScene("Ads", "Ads", AdsScene.Build) }),
        ("Analytics", new[]
        {
            new SampleScene("Analytics", "Analytics", MeasureScenes.Analytics),
            new SampleScene("RemoteConfig", "Analytics", MeasureScenes.RemoteConfig),
        }),
        ("UI", new[]
        {
            new SampleScene("Window", "UI", UiScenes.Window),
            new SampleScene("Tab", "UI", UiScenes.Tab),
            new SampleScene("TabInteractive", "UI", UiScenes.TabInteractive),
            new SampleScene("Progressor", "UI", UiScenes.Progressor),
            new SampleScene("UIParticle", "UI", UiScenes.UIParticle),
        }),
        ("Tables, pools", new[]
        {
            new SampleScene("DataTable", "Tables, pools", DataScenes.DataTable),
            new SampleScene("Pool", "Tables, pools", DataScenes.Pool),
        }),
    };

    public static IEnumerable<SampleScene> All => Groups.SelectMany(g => g.scenes);

    /// <summary>
    /// Expects the full name: "Samples/Pool" is found, "Pool" gives null.
    /// </summary>
    public static SampleScene? Find(string sceneName) => All.FirstOrDefault(s => s.name == sceneName);

    /// <summary>
    /// Tests the form of the name only, so "Samples/Other" counts although no such scene is listed;
    /// null does not.
    /// </summary>
    public static bool IsSample(string? sceneName)
        => sceneName is not null && (sceneName == LauncherScene || sceneName.StartsWith(Prefix, StringComparison.Ordinal));

    public static void RegisterAll()
    {
        SceneManager.Register(LauncherScene, BuildLauncher);
        foreach (SampleScene scene in All)
        {
            SampleScene s = scene;
            SceneManager.Register(s.name, () => BuildSample(s));
        }
    }

    /// <summary>
    /// Runs on each scene build. SampleLog.Install returns at once while its sink is in place and
    /// adds it again after an engine reset.
    /// </summary>
    private static void Common()
    {
        SampleLog.Install();
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.transform.position = new Vector3(0, 0, -10);
        SampleUi.EventSystemOnce();
    }

    /// <summary>
    /// The order matters: the sample's builder returns the setup that the panel is made from, and
    /// the runner looks up its steps on that panel, so it comes last.
    /// </summary>
    private static void BuildSample(SampleScene scene)
    {
        Common();
        SamplePanelSetup setup = scene.build();
        SamplePanel.Build(scene.name, setup);
        SampleRunner.AttachIfArmed();
    }

    private static void BuildLauncher()
    {
        Common();
        Canvas canvas = SampleUi.Canvas("Launcher", 0);
        Transform root = canvas.transform;
        SampleUi.Box(root, "Background", Vector2.zero, SampleLayout.Reference, SampleUi.PanelColour);
        SampleUi.Label(root, "Title", new Vector2(0, 560), new Vector2(700, 60), LauncherTitle, 36);
        // One row per group and one column per scene: UIParticle, the fifth scene of the sixth
        // group, sits at row 5, column 4.
        for (int row = 0; row < Groups.Length; row++)
        {
            (string group, SampleScene[] scenes) = Groups[row];
            // Takes its y from the row's first button, so the group name stays level with its
            // scenes.
            SampleUi.Label(root, group, new Vector2(SampleLayout.LauncherGroupX, SampleLayout.LauncherAt(row, 0).y), new Vector2(150, 64), group, 18);
            for (int c = 0; c < scenes.Length; c++)
            {
                // The name is read now because the lambda would share c, which equals
                // scenes.Length after the loop and would be out of range on a click.
                string target = scenes[c].name;
                SampleUi.Button(root, scenes[c].shortName, SampleLayout.LauncherAt(row, c), SampleLayout.LauncherButtonSize,
                    () => SceneManager.LoadScene(target), 16);
            }
        }
        // The launcher builds no SamplePanel, so a plan armed for it can hold key steps only.
        SampleRunner.AttachIfArmed();
    }
}
