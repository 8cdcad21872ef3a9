/*
 * Plays text input scripts against a small UI in a HeadlessHost and compares what happened with
 * what was expected. Build makes the scene; it is registered with SceneManager, so its objects
 * come into being only during Run. The Watcher in it notes clicks, buttons, network and screen
 * changes with their frame, while the exit code and e.Logs tell whether a wait ran out. The last
 * test needs no engine, since it only parses.
 */
using Engine.Hosting;
using Engine.Tests.UI;
using Engine.UI;
using TestKit;

namespace Engine.Tests;

public class InputScriptTests
{
    /// <summary>Logs what a player would see happen: clicks, buttons, the screen and the network.</summary>
    private sealed class Watcher : MonoBehaviour
    {
        public readonly List<string> seen = new();
        public GameObject? late;
        public Text? status;
        /// <summary>
        /// Read when the component is created, as is the width below, so only changes during the
        /// run are noted.
        /// </summary>
        private NetworkReachability lastNet = Application.internetReachability;
        private int lastW = Screen.width;

        public void Add(string what) => seen.Add($"{Time.frameCount} {what}");

        protected override void Update()
        {
            if (Time.frameCount == 20) late!.SetActive(true);
            // Polls buttons 1 and 2 only; left clicks show up through the onClick handlers in
            // Build.
            for (int b = 1; b < 3; b++)
                if (Input.GetMouseButtonDown(b)) Add($"button {b} down at {Input.mousePosition.x},{Input.mousePosition.y}");
            // The assignment inside the text stores the new value, so each change is noted once
            // and not again every frame.
            if (Application.internetReachability != lastNet) Add($"network {lastNet = Application.internetReachability}");
            if (Screen.width != lastW) Add($"screen {lastW = Screen.width}x{Screen.height}");
        }
    }

    private static Watcher Build()
    {
        UiFixture.Events();
        Canvas c = UiFixture.Canvas();
        var w = new GameObject("watcher").AddComponent<Watcher>();
        Button Make(string name, Vector2 centre, string? label)
        {
            var b = UiFixture.Add<Image>(name, c.transform, centre, new Vector2(120, 60)).gameObject.AddComponent<Button>();
            if (label is not null)
                UiFixture.Add<Text>(name + " label", b.transform, Vector2.zero, new Vector2(120, 60)).text = label;
            // Runs long after Build, so it can read w.status, which is assigned only after all the
            // buttons are made.
            b.onClick.AddListener(() =>
            {
                w.Add("clicked " + name);
                // Has markup around one word, so "expect Welcome" must match part of the text.
                if (name == "play") w.status!.text = "<color=yellow>Welcome</color> back";
            });
            return b;
        }
        // Appears at frame 20; its label carries markup and spaces.
        Button play = Make("play", new Vector2(0, 200), " <b>Play</b> ");
        play.gameObject.SetActive(false);
        w.late = play.gameObject;
        // Without a label there is no Text below the button, so a tap can find it only by its
        // object name.
        Make("Settings", new Vector2(0, 0), null);
        Make("covered", new Vector2(0, -200), "Covered");
        // Same centre as the button before it, but larger and added later to the same canvas, so
        // it lies on top and takes the pointer.
        UiFixture.Add<Image>("cover", c.transform, new Vector2(0, -200), new Vector2(200, 100));
        Make("locked", new Vector2(0, -350), "Locked").interactable = false;
        w.status = UiFixture.Add<Text>("status", c.transform, new Vector2(0, 400), new Vector2(400, 60));
        return w;
    }

    /// <summary>
    /// Each entry holds the script, the expected exit code and the Watcher's lines. In the second
    /// script "expect Welcome" is met in frame 23. The network line then falls on 23 + 2 = 25, and
    /// the tap on 23 + 1 = 24, with its click in 25. The tap is itself a wait, so the resize counts
    /// from it: 24 + 3 = 27.
    /// </summary>
    public static TheoryData<string, int, string[]> Scripts => new()
    {
        // A tap whose target appears late: it is clicked at its centre the frame after it shows, released a frame later.
        { "1 tap Play", 0, ["22 clicked play"] },
        // Waits chain: each line's frame counts from the frame the wait before it was met.
        { "1 tap Play\n1 expect Welcome\n2 network none\n1 tap Settings\n3 resize 800 600", 0,
            ["22 clicked play", "25 clicked Settings", "25 network NotReachable", "27 screen 800x600"] },
        // The object name labels a button without text; waits start no earlier than their frame.
        { "40 tap Settings\n3 click 10 10 right\n4 down 5 6 middle", 0, ["41 clicked Settings", "43 button 1 down at 10,10", "44 button 2 down at 5,6"] },
        // Never met: a covered button and one that is not interactable; the lines after it are dropped.
        { "1 tap Covered\n1 network none", InputScript.WaitFailure, [] },
        { "1 tap Locked\n1 network none", InputScript.WaitFailure, [] },
        { "5 network none\n1 expect Nowhere\n1 network lan", InputScript.WaitFailure, ["5 network NotReachable"] },
        // Headless runs skip shots and go on.
        { "2 shot a.png\n3 shot b.png\n4 network carrier", 0, ["4 network ReachableViaCarrierDataNetwork"] },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_script_plays_against_what_the_engine_shows(string text, int exitCode, string[] expected)
    {
        TestEngine.Run(e =>
        {
            InputScript script = InputScript.Parse(text, "play.txt");
            Watcher? w = null;
            // Stays null until the host loads the scene, so w may be read only after Run.
            SceneManager.Register("s", () => w = Build());
            // 1900 frames leave room for a wait that starts in the first frames to run out after
            // 1800.
            int code = new HeadlessHost(new HostOptions { Frames = 1900, InputScript = script }).Run();
            Assert.Equal(expected, w!.seen);
            Assert.Equal(exitCode, code);
            if (exitCode == InputScript.WaitFailure)
            {
                // One error in all: the dropped lines are not reported one by one.
                string error = Assert.Single(e.Logs.Errors);
                Assert.StartsWith("play.txt:", error);
                Assert.Contains("was not met within 1800 frames", error);
            }
            else Assert.Empty(e.Logs.Errors);
            // Two shots still give a single warning, so the expected count is 1 or 0, not the
            // number of shots.
            int shots = text.Split('\n').Count(l => l.Contains(" shot "));
            Assert.Equal(shots > 0 ? 1 : 0, e.Logs.Warnings.Count(m => m.StartsWith("Shots need the window host", StringComparison.Ordinal)));
        });
    }

    [Fact]
    public void A_wait_that_fails_names_its_text_and_line()
    {
        TestEngine.Run(e =>
        {
            SceneManager.Register("s", () => Build());
            InputScript script = InputScript.Parse("1 tap Settings\n\n1 tap Nowhere at all\n", "play.txt");
            Assert.Equal(InputScript.WaitFailure, new HeadlessHost(new HostOptions { Frames = 1900, InputScript = script }).Run());
            Assert.Equal(["play.txt:3: \"tap Nowhere at all\" was not met within 1800 frames; the rest of the script is dropped."], e.Logs.Errors);
        });
    }

    private sealed class QuitWatcher : MonoBehaviour
    {
        /// <summary>
        /// Stays at -1 if the quit callback is not called, so a missing quit cannot pass for an
        /// early one.
        /// </summary>
        public int quitFrame = -1;
        protected override void OnApplicationQuit() => quitFrame = Time.frameCount;
    }

    [Fact]
    public void A_wait_that_gives_up_ends_the_run_there_with_a_normal_quit_and_code_3()
    {
        TestEngine.Run(e =>
        {
            QuitWatcher? w = null;
            SceneManager.Register("s", () => { Build(); w = new GameObject("quit").AddComponent<QuitWatcher>(); });
            InputScript script = InputScript.Parse("10 expect Nowhere\n1 network none", "play.txt");
            // Far past the wait, so a run that goes on after it would end there instead of never.
            int code = new HeadlessHost(new HostOptions { Seconds = 600, InputScript = script }).Run();
            Assert.Equal(InputScript.WaitFailure, code);
            // The wait starts in frame 10 and has WaitLimitFrames to be met. The quit must come in
            // exactly that frame, not when the 600 seconds are over.
            Assert.Equal(10 + InputScript.WaitLimitFrames, w!.quitFrame);
            // The line after the wait never ran.
            Assert.Null(Application.reachabilityOverride);
        });
    }

    [Theory]
    [InlineData("1 tap")]
    [InlineData("1 expect   ")]
    [InlineData("1 shot")]
    [InlineData("1 network wifi")]
    [InlineData("1 network")]
    [InlineData("1 resize 0 10")]
    [InlineData("1 resize 800 16385")]
    [InlineData("1 resize 800")]
    [InlineData("1 click 1 2 side")]
    [InlineData("1 down 1 2 left extra")]
    [InlineData("1 move 1 2 left")]
    public void Bad_lines_are_refused_with_file_and_line(string line)
    {
        var ex = Assert.Throws<FormatException>(() => InputScript.Parse("1 move 0 0\n" + line, "play.txt"));
        Assert.StartsWith("play.txt:2: ", ex.Message);
    }
}
