using Engine;
using TestKit;
using Vopax.Samples;

namespace Vopax.Samples.Tests;

/// <summary>Starts sample scenes on a test engine and works their panels as a user would.</summary>
internal static class SampleKit
{
    public static readonly string[] SceneNames = SampleScenes.All.Select(s => s.name).ToArray();

    public static IEnumerable<object[]> Scenes => SceneNames.Select(n => new object[] { n });

    /// <summary>Registers the samples and builds <paramref name="scene"/> in the first frame.</summary>
    public static void Start(TestEngine e, string scene)
    {
        SampleScenes.RegisterAll();
        int index = Enumerable.Range(0, SceneManager.sceneCountInBuildSettings).First(i => SceneManager.GetSceneNameByBuildIndex(i) == scene);
        SceneManager.SetFirstScene(index);
        e.Step();
    }

    public static SamplePanel Panel => SamplePanel.Current ?? throw new InvalidOperationException("no sample panel on screen");

    public static void Run(string command)
    {
        SampleCommand c = Panel.Find(command) ?? throw new ArgumentException("no command " + command);
        Panel.Execute(c);
    }

    /// <summary>A key pressed for one frame.</summary>
    public static void Press(TestEngine e, KeyCode key)
    {
        e.Input.KeyDown(key);
        e.Step();
        e.Input.KeyUp(key);
        e.Step();
    }

    public static Vector2 Screen(Vector2 reference) => SampleLayout.ToScreen(reference, Engine.Screen.width, Engine.Screen.height);

    /// <summary>A click at a point of the 720 x 1280 reference: down for a frame, then up.</summary>
    public static void Click(TestEngine e, Vector2 reference, int button = 0)
    {
        Vector2 at = Screen(reference);
        e.Input.MouseDown(at, button);
        e.Step();
        e.Input.MouseUp(at, button);
        e.Step();
    }

    /// <summary>The info lines logged from entry <paramref name="from"/> on.</summary>
    public static List<string> InfosFrom(TestEngine e, int from)
        => e.Logs.Entries.Skip(from).Where(x => x.type == LogType.Log).Select(x => x.message).ToList();

    public static string ActiveScene => SceneManager.GetActiveScene().name;
}
