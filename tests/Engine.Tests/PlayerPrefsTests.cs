/*
 * Checks how PlayerPrefs stores values, when it writes them and how it copes with damaged files.
 * Setting a value changes memory only; a save, a pause or the end of a host run writes the file
 * under the data directory. To imitate a restart, the tests reset the engine, point it back at the
 * same directory and read again. The tests on damaged files write the content by hand before the
 * first read, as that read is what loads the file.
 */
using System.Text;
using Engine;
using Engine.Hosting;
using TestKit;

namespace Engine.Tests;

public class PlayerPrefsTests
{
    /// <summary>
    /// Stands for one launch of a game: it resets the engine, runs a single scene whose build
    /// action holds the test's work, and returns the host's exit code. The data path is set after
    /// the reset and before the run, so that each launch finds the same preferences.
    /// </summary>
    private static int RunHost(string dataDir, Action build, int frames = 3)
    {
        EngineRuntime.ResetAll();
        Application.persistentDataPath = dataDir;
        SceneManager.Register("only", build);
        return new HeadlessHost(new HostOptions { Frames = frames }).Run();
    }

    [Fact]
    public void Values_survive_a_restart_of_the_host_because_quitting_saves_them()
    {
        TestEngine.Run(e =>
        {
            Assert.Equal(0, RunHost(e.DataDir, () =>
            {
                PlayerPrefs.SetInt("coins", 5);
                PlayerPrefs.SetFloat("volume", 0.25f);
                PlayerPrefs.SetString("name", "Ngọc Ánh");
                PlayerPrefs.SetInt("deleted", 1);
                PlayerPrefs.DeleteKey("deleted");
            }));
            (int coins, float volume, string name, bool hasDeleted, string wrongType) read = default;
            // The second launch only reads, so the values can come from nowhere but the saved
            // file. Reading "coins" as a string yields the given default, as the entry holds an
            // int.
            Assert.Equal(0, RunHost(e.DataDir, () => read = (
                PlayerPrefs.GetInt("coins"), PlayerPrefs.GetFloat("volume"), PlayerPrefs.GetString("name"),
                PlayerPrefs.HasKey("deleted"), PlayerPrefs.GetString("coins", "default"))));
            Assert.Equal((5, 0.25f, "Ngọc Ánh", false, "default"), read);
            Assert.Empty(e.Logs.Errors);
        });
    }

    [Fact]
    public void Pausing_saves_and_the_file_sits_in_its_own_folder_with_no_temporary_file_left()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            PlayerPrefs.SetInt("level", 3);
            // Setting a value has not touched the disk yet, so the file found below was written by
            // the pause.
            Assert.False(File.Exists(PlayerPrefs.FilePath));
            e.Pause();
            e.Step();
            Assert.Equal(Path.Combine(e.DataDir, "prefs", "playerprefs.json"), PlayerPrefs.FilePath);
            // The exact list of names also shows that the temporary file used for writing is gone.
            Assert.Equal(["playerprefs.json"], Directory.GetFiles(Path.Combine(e.DataDir, "prefs")).Select(Path.GetFileName));
            Assert.Contains("\"level\"", File.ReadAllText(PlayerPrefs.FilePath));
        });
    }

    [Fact]
    public void A_failed_write_leaves_the_previous_file_whole_and_is_reported()
    {
        TestEngine.Run(e =>
        {
            PlayerPrefs.SetInt("level", 3);
            PlayerPrefs.Save();
            byte[] before = File.ReadAllBytes(PlayerPrefs.FilePath);
            // The write goes through a temporary file beside the target; block it.
            Directory.CreateDirectory(PlayerPrefs.FilePath + ".tmp");
            // A new value makes this save differ from the first one, so the unchanged bytes below
            // show that the old file was kept.
            PlayerPrefs.SetInt("level", 4);
            PlayerPrefs.Save();
            Assert.Equal(before, File.ReadAllBytes(PlayerPrefs.FilePath));
            string error = Assert.Single(e.Logs.Errors);
            Assert.StartsWith($"The preferences could not be saved to \"{PlayerPrefs.FilePath}\": ", error);

            Directory.Delete(PlayerPrefs.FilePath + ".tmp");
            // Nothing is set again here: the 4 stayed in memory through the failed save and is
            // written once the way is clear.
            PlayerPrefs.Save();
            Assert.Contains("4", File.ReadAllText(PlayerPrefs.FilePath));
        });
    }

    /// <summary>
    /// The last two cases are valid JSON but not an object, and they count as corrupt just like
    /// broken or empty text.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("5")]
    public void A_corrupt_file_is_reported_set_aside_and_the_defaults_are_used(string content)
    {
        TestEngine.Run(e =>
        {
            string path = PlayerPrefs.FilePath;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Written without a byte order mark, so the file holds exactly the given content.
            File.WriteAllText(path, content, new UTF8Encoding(false));

            Assert.Equal(7, PlayerPrefs.GetInt("coins", 7));
            // A second read must not report the file again; the single error below covers both
            // reads.
            Assert.Equal(1.5f, PlayerPrefs.GetFloat("coins", 1.5f));

            string error = Assert.Single(e.Logs.Errors);
            Assert.StartsWith($"The preferences file \"{path}\" is corrupt (", error);
            string aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "playerprefs.json.corrupt-*"));
            Assert.EndsWith($"); it was moved to \"{aside}\" and the defaults are used.", error);
            // The damaged content is moved and not deleted, so it can still be examined or
            // recovered by hand.
            Assert.Equal(content, File.ReadAllText(aside));
            Assert.False(File.Exists(path));

            PlayerPrefs.SetInt("coins", 2);
            PlayerPrefs.Save();
            // Drops what is in memory, so the 2 must come from the new file. The path has to be
            // set again after the reset.
            EngineRuntime.ResetAll();
            Application.persistentDataPath = e.DataDir;
            Assert.Equal(2, PlayerPrefs.GetInt("coins"));
            // Still the one error from the first load, so the new file was read without complaint.
            Assert.Single(e.Logs.Errors);
        });
    }

    /// <summary>
    /// The bad entries are, in turn: text marked as an int, a number beyond the int range (2^32),
    /// an unknown type mark, text marked as a float, and a bare number in place of an object.
    /// </summary>
    [Theory]
    [InlineData("{\"t\": \"i\", \"v\": \"many\"}", "many")]
    [InlineData("{\"t\": \"i\", \"v\": 4294967296}", "4294967296")]
    [InlineData("{\"t\": \"q\", \"v\": \"sealed\"}", "sealed")]
    [InlineData("{\"t\": \"f\", \"v\": \"wide\"}", "wide")]
    [InlineData("31337", "31337")]
    public void A_bad_entry_is_skipped_with_one_warning_naming_its_key_and_every_other_entry_is_kept(string bad, string value)
    {
        TestEngine.Run(e =>
        {
            string path = PlayerPrefs.FilePath;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // The bad entry comes first, so the good ones after it show that loading goes on past
            // it.
            string content = "{\"foreign\": " + bad + ", \"coins\": {\"t\": \"i\", \"v\": 3}, \"name\": {\"t\": \"s\", \"v\": \"An\"}}";
            File.WriteAllText(path, content, new UTF8Encoding(false));

            Assert.Equal((3, "An", 7, false), (PlayerPrefs.GetInt("coins"), PlayerPrefs.GetString("name"), PlayerPrefs.GetInt("foreign", 7), PlayerPrefs.HasKey("foreign")));
            string warning = Assert.Single(e.Logs.Warnings);
            Assert.Equal($"The preference \"foreign\" in \"{path}\" is not a valid entry; it is skipped.", warning);
            // The log may name the key but must not reveal the value, whatever its level.
            Assert.DoesNotContain(value, string.Join("\n", e.Logs.Entries.Select(l => l.message)));
            Assert.Empty(e.Logs.Errors);
            // Loading alone leaves the file as it is; only a save may rewrite it.
            Assert.Equal(content, File.ReadAllText(path));

            // The next save keeps the original once, then writes the good entries back.
            PlayerPrefs.Save();
            string copy = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "playerprefs.json.original-*"));
            Assert.Equal(content, File.ReadAllText(copy));
            EngineRuntime.ResetAll();
            Application.persistentDataPath = e.DataDir;
            // The bad entry is gone after the save, while the two good ones have survived.
            Assert.Equal((3, "An", false), (PlayerPrefs.GetInt("coins"), PlayerPrefs.GetString("name"), PlayerPrefs.HasKey("foreign")));
            PlayerPrefs.SetInt("coins", 4);
            PlayerPrefs.Save();
            // The file was clean when loaded this time, so saving it makes no second copy.
            Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "playerprefs.json.original-*"));
            // Counts only warnings about entries, so one with other wording does not matter; the
            // reload must not have added another.
            Assert.Single(e.Logs.Warnings, w => w.StartsWith("The preference \"", StringComparison.Ordinal));
            Assert.Empty(e.Logs.Errors);
        });
    }
}
