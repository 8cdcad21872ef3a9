/*
 * Checks what the app does with settings that are valid, malformed, out of range, of the wrong
 * shape or missing. Most tests go through RunWithSettings, which writes the text to a file and
 * runs the app's Main for two headless frames; the tests of single values load the text into
 * EngineSettings and call ReplaceUnusableValues themselves. WatchFirstScene has to come before
 * RunMain, because the product name the scene saw is read from the watcher afterwards. A bad file
 * or value is expected to leave one logged error and the default in force, with exit code 0 where
 * the app is run.
 */
using Engine;
using Engine.Hosting;
using TestKit;

namespace Fireworks.App.Tests;

public class SettingsFileTests
{
    /// <summary>
    /// Returns the file's path with the result because the error messages quote it. Extra arguments
    /// go after the fixed ones.
    /// </summary>
    private static (AppHarness.Result result, string file) RunWithSettings(TestEngine e, string content, params string[] extra)
    {
        // The settings file is written before the app starts, so the folder has to be made here.
        Directory.CreateDirectory(e.DataDir);
        string file = Path.Combine(e.DataDir, "settings.json");
        File.WriteAllText(file, content);
        AppHarness.WatchFirstScene();
        string[] args = ["--headless", "--frames", "2", "--data-dir", e.DataDir, "--settings", file, .. extra];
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
            Assert.Equal(30, Application.targetFrameRate);
            Assert.Empty(e.Logs.Errors);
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
            string error = Assert.Single(e.Logs.Errors);
            string where = line > 0 ? $" at line {line}" : "";
            Assert.StartsWith($"Settings file \"{file}\" is broken{where}: ", error);
            Assert.EndsWith(" Using defaults.", error);
            // The logged error must reach the standard error stream as well.
            Assert.Contains(error, r.stderr);
        });
    }

    /// <summary>
    /// The numbers 0 and 16385 lie just outside the allowed 1 to 16384. The names are refused when
    /// they are empty, hold a path separator or are the parent folder "..".
    /// </summary>
    [Theory]
    [InlineData("\"windowWidth\": 0", "app.windowWidth", "0 is not between 1 and 16384. Using the default 540.")]
    [InlineData("\"windowHeight\": -5", "app.windowHeight", "-5 is not between 1 and 16384. Using the default 960.")]
    [InlineData("\"windowWidth\": 16385", "app.windowWidth", "16385 is not between 1 and 16384. Using the default 540.")]
    [InlineData("\"productName\": \"\"", "app.productName", "\"\" cannot name the data folder")]
    [InlineData("\"productName\": \"../escape\"", "app.productName", "\"../escape\" cannot name the data folder")]
    [InlineData("\"productName\": \"a/b\"", "app.productName", "Using the default \"Fireworks\".")]
    [InlineData("\"productName\": \"..\"", "app.productName", "Using the default \"Fireworks\".")]
    public void An_unusable_app_value_is_a_settings_error_naming_its_key_and_the_default_is_used(string member, string key, string detail)
    {
        TestEngine.Run(e =>
        {
            EngineSettings.LoadText("{ \"app\": { " + member + " } }");
            AppSettings app = EngineSettings.Get<AppSettings>(AppSettings.Section);
            // Replaces bad values in the object itself, so the same instance is checked
            // afterwards.
            app.ReplaceUnusableValues();
            string error = Assert.Single(e.Logs.Errors);
            Assert.StartsWith($"Settings key \"{key}\" is invalid: ", error);
            Assert.Contains(detail, error);
            // All three values are compared, so the members the text did not set must hold their
            // defaults too.
            Assert.Equal((540, 960, "Fireworks"), (app.windowWidth, app.windowHeight, app.productName));
        });
    }

    [Fact]
    public void The_largest_window_and_a_plain_product_name_are_kept()
    {
        TestEngine.Run(e =>
        {
            // Takes both ends of the range, 16384 and 1. The name shows that spaces and a dot
            // inside it are accepted, although ".." alone is not.
            EngineSettings.LoadText("{ \"app\": { \"windowWidth\": 16384, \"windowHeight\": 1, \"productName\": \"Sparkle 2. Night\" } }");
            AppSettings app = EngineSettings.Get<AppSettings>(AppSettings.Section);
            app.ReplaceUnusableValues();
            Assert.Empty(e.Logs.Errors);
            Assert.Equal((16384, 1, "Sparkle 2. Night"), (app.windowWidth, app.windowHeight, app.productName));
        });
    }

    [Fact]
    public void A_product_name_holding_a_path_never_reaches_the_data_folder()
    {
        TestEngine.Run(e =>
        {
            (AppHarness.Result r, _) = RunWithSettings(e, "{ \"app\": { \"productName\": \"../../escape\" } }");
            Assert.Equal(0, r.exitCode);
            Assert.Equal("Fireworks", AppHarness.Watcher.productSeen);
            // The cache path ends in the product name, so an accepted "../../escape" would lead
            // out of the temp folder.
            Assert.Equal(Path.Combine(Path.GetTempPath(), "Fireworks"), Application.temporaryCachePath);
            Assert.StartsWith("Settings key \"app.productName\" is invalid: ", Assert.Single(e.Logs.Errors));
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
            // Text where a number belongs spoils the section as a whole, so the error names the
            // section and not the key, unlike an out-of-range number.
            Assert.StartsWith("Settings section \"app\" is invalid: ", Assert.Single(e.Logs.Errors));
        });
    }

    [Fact]
    public void A_missing_file_is_reported_and_the_defaults_are_used()
    {
        TestEngine.Run(e =>
        {
            string file = Path.Combine(e.DataDir, "absent.json");
            AppHarness.WatchFirstScene();
            AppHarness.Result r = AppHarness.RunMain(e, "--headless", "--frames", "1", "--settings", file, "--data-dir", e.DataDir);
            Assert.Equal(0, r.exitCode);
            Assert.Equal("Fireworks", AppHarness.Watcher.productSeen);
            // Only the start is compared; the reason in the brackets is left open.
            Assert.StartsWith($"Settings file \"{file}\" could not be read (", Assert.Single(e.Logs.Errors));
        });
    }

    [Fact]
    public void The_log_option_appends_the_log_to_a_file()
    {
        TestEngine.Run(e =>
        {
            // Nothing here creates the logs folder, so the test also needs the app to make it.
            string log = Path.Combine(e.DataDir, "logs", "run.log");
            (AppHarness.Result r, string file) = RunWithSettings(e, "{ broken", "--log", log);
            Assert.Equal(0, r.exitCode);
            string text = File.ReadAllText(log);
            Assert.Contains($" ERROR Settings file \"{file}\" is broken at line 1: ", text);
        });
    }
}
