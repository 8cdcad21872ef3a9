using Engine;
using Engine.Hosting;
using TestKit;

namespace Engine.Tests;

public class ServicesTests
{
    [Fact]
    public void Keys_and_mouse_buttons_are_down_for_one_frame_and_held_until_released()
    {
        TestEngine.Run(e =>
        {
            var rows = new List<string>();
            void Sample() => rows.Add(
                $"{Time.frameCount}: key {Input.GetKeyDown(KeyCode.Space)}/{Input.GetKey(KeyCode.Space)}/{Input.GetKeyUp(KeyCode.Space)}" +
                $" mouse {Input.GetMouseButtonDown(0)}/{Input.GetMouseButton(0)}/{Input.GetMouseButtonUp(0)} touches {Input.touchCount}");
            e.Input.KeyDown(KeyCode.Space);
            e.Input.MouseDown(new Vector2(10f, 20f));
            e.Step(); Sample();
            e.Step(); Sample();
            e.Input.KeyUp(KeyCode.Space);
            e.Input.MouseUp(new Vector2(12f, 20f));
            e.Step(); Sample();
            e.Step(); Sample();
            Assert.Equal(
            [
                "1: key True/True/False mouse True/True/False touches 1",
                "2: key False/True/False mouse False/True/False touches 1",
                "3: key False/False/True mouse False/False/True touches 1",
                "4: key False/False/False mouse False/False/False touches 0",
            ], rows);
            Assert.Equal(new Vector3(12f, 20f, 0f), Input.mousePosition);
        });
    }

    [Fact]
    public void A_key_tapped_between_two_frames_still_counts_as_down_and_up()
    {
        TestEngine.Run(e =>
        {
            e.Input.KeyDown(KeyCode.A);
            e.Input.KeyUp(KeyCode.A);
            e.Input.Type("hé");
            e.Step();
            Assert.True(Input.GetKeyDown(KeyCode.A));
            Assert.True(Input.GetKeyUp(KeyCode.A));
            Assert.False(Input.GetKey(KeyCode.A));
            Assert.Equal("hé", Input.inputString);
            e.Step();
            Assert.Equal("", Input.inputString);
        });
    }

    private sealed class ScriptWatcher : MonoBehaviour
    {
        public readonly List<string> seen = new();
        protected override void Update()
        {
            if (Input.GetMouseButtonDown(0)) seen.Add($"{Time.frameCount} down at {Input.mousePosition.x},{Input.mousePosition.y}");
            if (Input.GetMouseButtonUp(0)) seen.Add($"{Time.frameCount} up");
            if (Input.GetKeyDown(KeyCode.Return)) seen.Add($"{Time.frameCount} return");
            if (Input.inputString.Length > 0) seen.Add($"{Time.frameCount} typed {Input.inputString}");
        }
        protected override void OnApplicationPause(bool pauseStatus) => seen.Add($"{Time.frameCount} pause {pauseStatus}");
    }

    [Fact]
    public void A_headless_run_plays_an_input_script_by_frame()
    {
        TestEngine.Run(e =>
        {
            InputScript script = InputScript.Parse("""
                # a comment line
                2 click 100 200
                3 key Return   # trailing comment
                4 text xin chào
                5 pause
                6 resume
                """);
            ScriptWatcher? w = null;
            SceneManager.Register("s", () => w = new GameObject("w").AddComponent<ScriptWatcher>());
            Assert.Equal(0, new HeadlessHost(new HostOptions { Frames = 8, InputScript = script }).Run());
            Assert.Equal(["2 down at 100,200", "3 up", "3 return", "4 typed xin chào", "4 pause True", "5 pause False"], w!.seen);
        });
    }

    [Fact]
    public void Console_colour_tags_become_terminal_colours_or_are_stripped()
    {
        Assert.Equal("\u001b[31mred\u001b[0m and \u001b[38;2;0;255;16mhex\u001b[0m", ConsoleLogSink.ToAnsi("<color=red>red</color> and <color=#00FF10>hex</color>"));
        Assert.Equal("red and plain", ConsoleLogSink.StripTags("<color=red>red</color> and plain"));
    }

    [Fact]
    public void Logging_from_several_threads_reaches_the_file_and_capture_sinks_whole()
    {
        TestEngine.Run(e =>
        {
            string path = Path.Combine(e.DataDir, "logs", "engine.log");
            using (var file = new FileLogSink(path))
            {
                Debug.AddSink(file);
                var threads = Enumerable.Range(0, 4).Select(t => new Thread(() =>
                {
                    for (int i = 0; i < 50; i++) Debug.LogWarning($"<color=yellow>thread {t} line {i}</color>");
                })).ToList();
                threads.ForEach(t => t.Start());
                threads.ForEach(t => t.Join());
                Debug.RemoveSink(file);
            }
            string[] lines = File.ReadAllLines(path);
            Assert.Equal(200, lines.Length);
            Assert.All(lines, l => Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} WARNING thread \d line \d+$", l));
            Assert.Equal(200, e.Logs.Warnings.Count);
        });
    }

    [Fact]
    public void A_new_log_file_is_for_the_user_only()
    {
        if (OperatingSystem.IsWindows()) return;
        TestEngine.Run(e =>
        {
            string path = Path.Combine(e.DataDir, "engine.log");
            using (var file = new FileLogSink(path)) file.Write(new LogEntry(LogType.Log, "hello", null, null, DateTime.UtcNow));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, OperatingSystem.IsWindows() ? UnixFileMode.None : File.GetUnixFileMode(path));
            Assert.EndsWith(" LOG hello", File.ReadAllText(path).TrimEnd());
        });
    }

    [Fact]
    public void The_device_id_is_stored_once_and_read_back_after_a_restart()
    {
        TestEngine.Run(e =>
        {
            string id = SystemInfo.deviceUniqueIdentifier;
            Assert.Matches("^[0-9a-f]{32}$", id);
            EngineRuntime.ResetAll();
            Application.persistentDataPath = e.DataDir;
            Assert.Equal(id, SystemInfo.deviceUniqueIdentifier);
            Assert.Equal(id, File.ReadAllText(Path.Combine(e.DataDir, "engine", SystemInfo.DeviceIdFile)));
        });
    }

    [Theory]
    [InlineData("https://example.com/store?id=1", true)]
    [InlineData("http://example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.com/relative", false)]
    public void OpenURL_opens_only_absolute_http_and_https_addresses(string url, bool opened)
    {
        TestEngine.Run(e =>
        {
            Application.OpenURL(url);
            Assert.Equal(opened ? 1 : 0, e.OpenedUrls.Count);
            Assert.Equal(opened ? 0 : 1, e.Logs.Warnings.Count);
        });
    }

    private sealed class AudioSection
    {
        public float volume = 0.8f;
        public bool muted = false;
    }

    [Fact]
    public void Each_layer_reads_its_own_section_over_the_defaults_and_resets_clear_process_state()
    {
        TestEngine.Run(e =>
        {
            Assert.True(EngineSettings.LoadText("{ // comment\n \"audio\": { \"muted\": true, }, \"other\": 1 }"));
            AudioSection audio = EngineSettings.Get<AudioSection>("audio");
            Assert.Equal((0.8f, true), (audio.volume, audio.muted));
            Assert.Equal(0.8f, EngineSettings.Get<AudioSection>("missing").volume);

            EngineRuntime.ResetAll();
            Assert.False(EngineSettings.Get<AudioSection>("audio").muted);
        });
    }

    private sealed class ResetOwner { }

    [Fact]
    public void A_type_owns_one_reset_and_a_second_registration_is_refused()
    {
        TestEngine.Run(e =>
        {
            int resets = 0;
            ResetRegistry.Register(typeof(ResetOwner), () => resets++);
            InvalidOperationException refused = Assert.Throws<InvalidOperationException>(
                () => ResetRegistry.Register(typeof(ResetOwner), () => resets += 10));
            Assert.Contains(typeof(ResetOwner).FullName!, refused.Message);
            EngineRuntime.ResetAll();
            Assert.Equal(1, resets);
        });
    }

    [Fact]
    public void Local_clock_stands_where_set_and_the_reset_returns_it_to_the_real_clock()
    {
        TestEngine.Run(e =>
        {
            var lateEvening = new DateTime(2026, 3, 1, 23, 59, 0);
            LocalClock.Set(lateEvening);
            Assert.Equal(lateEvening, LocalClock.Now);
            Assert.Equal(lateEvening.Date, LocalClock.Today);
            EngineRuntime.ResetAll();
            Assert.True(Math.Abs((LocalClock.Now - DateTime.Now).TotalSeconds) < 5);
        });
    }
}
