/*
 * Calls Program.Main inside the test process and returns its exit code with everything it wrote to
 * the console. A test that wants to see inside the run calls WatchFirstScene before RunMain; the
 * Watcher it plants then leaves its findings in static fields, which the test reads after Main has
 * returned.
 */
using Engine;
using Fireworks.App;
using TestKit;

namespace Fireworks.App.Tests;

/// <summary>Runs the app's Main in-process on a fresh engine, capturing its console output.</summary>
internal static class AppHarness
{
    public sealed record Result(int exitCode, string stdout, string stderr);

    private static readonly object consoleLock = new();

    /// <summary>
    /// The engine argument is not read; it makes callers hold a running TestEngine before they
    /// start the app.
    /// </summary>
    public static Result RunMain(TestEngine _, params string[] args)
    {
        // Console.Out and Console.Error belong to the whole process, so two overlapping runs would
        // capture each other's text.
        lock (consoleLock)
        {
            TextWriter oldOut = Console.Out, oldErr = Console.Error;
            var stdout = new StringWriter();
            var stderr = new StringWriter();
            Console.SetOut(stdout);
            Console.SetError(stderr);
            try
            {
                int code = Program.Main(args);
                return new Result(code, stdout.ToString(), stderr.ToString());
            }
            finally
            {
                Console.SetOut(oldOut);
                Console.SetError(oldErr);
            }
        }
    }

    /// <summary>A component the test adds to the first scene to watch the run from inside.</summary>
    internal sealed class Watcher : MonoBehaviour
    {
        /// <summary>
        /// Static, so the list can still be read once the component has been destroyed along with
        /// its scene.
        /// </summary>
        public static readonly List<string> events = new();
        public static string productSeen = "";
        public int updates;

        protected override void Awake() => productSeen = Application.productName;
        protected override void Update() => updates++;

        protected override void OnApplicationQuit()
        {
            events.Add($"quit after {updates} updates");
            // Written during the quit itself, so a test can check that even a preference set this
            // late is saved.
            PlayerPrefs.SetInt("quit-at-frame", Time.frameCount);
        }

        protected override void OnDisable() => events.Add("disable");
        protected override void OnDestroy() => events.Add("destroy");
    }

    /// <summary>Adds a watcher to the first scene the app loads.</summary>
    public static void WatchFirstScene()
    {
        Watcher.events.Clear();
        Watcher.productSeen = "";
        bool added = false;
        SceneManager.sceneLoaded += (_, _) =>
        {
            // Only the first load gets a watcher; a second one would add its own entries to the
            // shared event list.
            if (added) return;
            added = true;
            new GameObject("watcher").AddComponent<Watcher>();
        };
    }
}
