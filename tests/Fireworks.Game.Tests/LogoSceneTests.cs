/*
 * Runs the logo scene from its first frame until the play scene is active, and checks what the
 * boot does on the way. A first run seeds the table of locked fireworks and waits longer; a later
 * run resets the menu page and waits half a second. The first-run flag and the saved preferences
 * set before the run decide which path is taken, so each test prepares them before starting the
 * scene. A catalogue that cannot be read must not stop the load.
 */
using Engine;
using TestKit;

namespace Fireworks.Game.Tests;

[Collection("engine")]
public class LogoSceneTests
{
    /// <summary>
    /// Returns the game seconds from the end of the first frame to the start of the load. Both
    /// loops have a step limit, so a boot that hangs fails an assertion and does not run forever.
    /// </summary>
    private static float RunUntilLoadBegins(TestEngine t)
    {
        t.StartScene(LogoSceneBuilder.SceneName, LogoSceneBuilder.Build);
        SceneManager.Register("GamePlay", () => new GameObject("play"));
        t.Step();
        float first = Time.time;
        for (int i = 0; i < 400 && SceneLoader.Instance.loading is null; i++) t.Step();
        Assert.NotNull(SceneLoader.Instance.loading);
        float began = Time.time - first;
        for (int i = 0; i < 200 && SceneManager.GetActiveScene().name != "GamePlay"; i++) t.Step();
        Assert.Equal("GamePlay", SceneManager.GetActiveScene().name);
        return began;
    }

    [Fact]
    public void A_first_run_seeds_the_lock_table_and_loads_after_2_5_seconds() => TestEngine.Run(t =>
    {
        PrefSaver.instance.PlayModePage = 3;
        float began = RunUntilLoadBegins(t);
        // The start of the load is noticed after a whole step, hence the allowance of three
        // frames.
        Assert.InRange(began, 2.5f, 2.5f + 3 * TestEngine.Frame);
        Assert.False(DataManager.IsFirstTimePlay);
        int[] locked = Enumerable.Range(0, 48).Where(PrefSaver.instance.GetLockFireWork).ToArray();
        // From 10 on, the last two of every six are locked, where the index modulo 6 is 4 or 5. In
        // the first six only 5 is locked, and 4 stays open.
        Assert.Equal([5, 10, 11, 16, 17, 22, 23, 28, 29, 34, 35, 40, 41, 46, 47], locked);
        Assert.Equal(3, PrefSaver.instance.PlayModePage);
    });

    [Fact]
    public void A_later_run_builds_the_catalogue_before_the_night_loads() => TestEngine.Run(t =>
    {
        DataManager.IsFirstTimePlay = false;
        RunUntilLoadBegins(t);
        Assert.True(Resources.IsRegistered(GameResource.TemplatePathPrefix + "0"));
    });

    [Fact]
    public void A_later_run_resets_the_page_and_loads_after_half_a_second() => TestEngine.Run(t =>
    {
        DataManager.IsFirstTimePlay = false;
        PrefSaver.instance.PlayModePage = 3;
        // Seeding would lock number 5 again, so finding it still open at the end shows that a
        // later run does not seed.
        PrefSaver.instance.SetLockFireWork(5, false);
        float began = RunUntilLoadBegins(t);
        Assert.InRange(began, 0.5f, 0.5f + 3 * TestEngine.Frame);
        Assert.Equal(0, PrefSaver.instance.PlayModePage);
        Assert.False(PrefSaver.instance.GetLockFireWork(5));
    });

    [Fact]
    public void The_boot_turns_vertical_sync_off_on_its_first_frame() => TestEngine.Run(t =>
    {
        // Starts from 1 so that the 0 read later must come from the boot.
        QualitySettings.vSyncCount = 1;
        t.StartScene(LogoSceneBuilder.SceneName, LogoSceneBuilder.Build);
        SceneManager.Register("GamePlay", () => new GameObject("play"));
        t.Step();
        Assert.Equal(0, QualitySettings.vSyncCount);
    });

    [Fact]
    public void A_broken_catalogue_seeds_nothing_keeps_the_first_run_flag_and_still_loads() => TestEngine.Run(t =>
    {
        string folder = Path.Combine(t.DataDir, "resources");
        Directory.CreateDirectory(folder);
        // The text breaks off inside an array, so the catalogue cannot be parsed.
        File.WriteAllText(Path.Combine(folder, "GameResource.json"), "{ \"firework\": [");
        Resources.rootFolder = folder;
        RunUntilLoadBegins(t);
        // With the flag still set, the next start counts as a first run and can seed the table
        // then.
        Assert.True(DataManager.IsFirstTimePlay);
        Assert.False(SecurePrefs.HasKey("FIREWORK_UNLOCK_0"));
        Assert.Contains(FirstRunSeeding.NoCatalogue, t.Logs.Errors);
    });
}
