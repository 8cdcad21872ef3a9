using Engine;
using Engine.Hosting;
using TestKit;

namespace Fireworks.App.Tests;

public class SettingsFileTests
{
    private static (AppHarness.Result result, string file) RunWithSettings(TestEngine e, string content, params string[] extra)
    {
        Directory.CreateDirectory(e.dataDir);
        string file = Path.Combine(e.dataDir, "settings.json");
        File.WriteAllText(file, content);
        AppHarness.WatchFirstScene();
        string[] args = ["--headless", "--frames", "2", "--data-dir", e.dataDir, "--settings", file, .. extra];
        return (AppHarness.RunMain(e, args), file);
    }

    [Fact]
    public void A_valid_file_sets_the_app_section()
    {
        TestEngine.Run(e =>
        {
            (AppHarness.Result r, _) = RunWithSettings(e, "{ \"app\": { \"productName\": \"Sparkle\", \"targetFrameRate\": 30 } }");
            Assert.Equal(0, r.exitCode);
            Assert.Equal("Sparkle", AppHarness.Watcher.productSeen);
            Assert.Equal("Sparkle", RenderPipeline.titleText);
            Assert.Equal(30, Application.targetFrameRate);
            Assert.Empty(e.logs.Errors);
        });
    }

    [Theory]
    [InlineData("{\n  \"app\": {\n    \"productName\": \"Sparkle\",,\n  }\n}", 3)]
    [InlineData("{\n  \"app\": {\n    \"productName\": \"Sparkle\"\n", 4)]
    [InlineData("[1, 2]", 0)]
    public void A_broken_file_is_reported_with_its_path_and_line_and_the_defaults_are_used(string content, int line)
    {
        TestEngine.Run(e =>
        {
            (AppHarness.Result r, string file) = RunWithSettings(e, content);
            Assert.Equal(0, r.exitCode);
            Assert.Equal("Fireworks", AppHarness.Watcher.productSeen);
            string error = Assert.Single(e.logs.Errors);
            string where = line > 0 ? $" at line {line}" : "";
            Assert.StartsWith($"Settings file \"{file}\" is broken{where}: ", error);
            Assert.EndsWith(" Using defaults.", error);
            Assert.Contains(error, r.stderr);
        });
    }

    [Fact]
    public void A_section_of_the_wrong_shape_is_reported_and_its_defaults_are_used()
    {
        TestEngine.Run(e =>
        {
            (AppHarness.Result r, _) = RunWithSettings(e, "{ \"app\": { \"windowWidth\": \"wide\" } }");
            Assert.Equal(0, r.exitCode);
            Assert.Equal("Fireworks", AppHarness.Watcher.productSeen);
            Assert.StartsWith("Settings section \"app\" is invalid: ", Assert.Single(e.logs.Errors));
        });
    }

    [Fact]
    public void A_missing_file_is_reported_and_the_defaults_are_used()
    {
        TestEngine.Run(e =>
        {
            string file = Path.Combine(e.dataDir, "absent.json");
            AppHarness.WatchFirstScene();
            AppHarness.Result r = AppHarness.RunMain(e, "--headless", "--frames", "1", "--settings", file, "--data-dir", e.dataDir);
            Assert.Equal(0, r.exitCode);
            Assert.Equal("Fireworks", AppHarness.Watcher.productSeen);
            Assert.StartsWith($"Settings file \"{file}\" could not be read (", Assert.Single(e.logs.Errors));
        });
    }

    [Fact]
    public void The_log_option_appends_the_log_to_a_file()
    {
        TestEngine.Run(e =>
        {
            string log = Path.Combine(e.dataDir, "logs", "run.log");
            (AppHarness.Result r, string file) = RunWithSettings(e, "{ broken", "--log", log);
            Assert.Equal(0, r.exitCode);
            string text = File.ReadAllText(log);
            Assert.Contains($" ERROR Settings file \"{file}\" is broken at line 1: ", text);
        });
    }
}
