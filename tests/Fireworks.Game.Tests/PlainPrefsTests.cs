/*
 * Exercises PlainPrefs, a static store for single values, records and lists, and its FileData
 * part, which keeps one object per named file in a data directory. Each test body runs inside
 * TestEngine.Run, whose engine object supplies the captured logs and the data directory that the
 * file tests assert on. The tests go through the same static store, so the order of calls inside a
 * body matters: empty reads come first, then writes, then reads of what was written.
 */
using Engine;
using TestKit;

namespace Fireworks.Game.Tests;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters here because
/// PlainPrefs is reached through static members.
/// </summary>
[Collection("engine")]
public class PlainPrefsTests
{
    public sealed class Profile
    {
        public string name = "";
        public int level;
    }

    public sealed class Other
    {
        public string name = "";
    }

    [Fact]
    public void Records_and_lists_round_trip_and_missing_keys_give_none_or_an_empty_list() => TestEngine.Run(_ =>
    {
        Assert.Null(PlainPrefs.Get<Profile>("p"));
        Assert.Empty(PlainPrefs.GetList<int>("l"));
        // An empty stored string counts as no record, so Get gives null just as it does for the
        // missing key.
        PlainPrefs.SetString("p", "");
        Assert.Null(PlainPrefs.Get<Profile>("p"));

        PlainPrefs.Set("p", new Profile { name = "Lan", level = 4 });
        PlainPrefs.Set("l", new List<int> { 3, 1, 2 });
        Assert.Equal(("Lan", 4), (PlainPrefs.Get<Profile>("p")!.name, PlainPrefs.Get<Profile>("p")!.level));
        Assert.Equal([3, 1, 2], PlainPrefs.GetList<int>("l"));
        // A list is stored wrapped in an object under "data", and a bool as the integer 1;
        // changing either form breaks reading of values already saved.
        Assert.Equal("{\"data\":[3,1,2]}", PlainPrefs.GetString("l"));
        PlainPrefs.SetBool("b", true);
        Assert.Equal(1, PlainPrefs.GetInt("b"));
    });

    [Fact]
    public void Object_files_read_back_only_their_own_type() => TestEngine.Run(t =>
    {
        Assert.Null(PlainPrefs.FileData.LoadFile<Profile>("profile.dat"));
        PlainPrefs.FileData.SaveFile(new Profile { name = "Lan", level = 4 }, "profile.dat");
        Assert.True(PlainPrefs.FileData.Exists("profile.dat"));
        Assert.Equal(4, PlainPrefs.FileData.LoadFile<Profile>("profile.dat")!.level);
        Assert.Equal(["profile.dat"], PlainPrefs.FileData.GetNamesFile());
        Assert.Empty(t.Logs.Errors);

        Assert.Null(PlainPrefs.FileData.LoadFile<Other>("profile.dat"));
        Assert.Single(t.Logs.Errors);
        // A missing file gave null without an error above, so the second error shows that this
        // file was found and failed to parse.
        File.WriteAllText(PlainPrefs.FileData.DeviceDataPath + "broken.dat", "{ not json");
        Assert.Null(PlainPrefs.FileData.LoadFile<Profile>("broken.dat"));
        Assert.Equal(2, t.Logs.Errors.Count);

        PlainPrefs.FileData.ClearSaveFile();
        Assert.Empty(PlainPrefs.FileData.GetNamesFile());
    });

    [Theory]
    [InlineData("")]
    [InlineData("../outside.dat")]
    [InlineData("..")]
    [InlineData("sub/inner.dat")]
    [InlineData("sub\\inner.dat")]
    [InlineData("/tmp/rooted.dat")]
    public void A_name_that_is_not_plain_is_refused_and_touches_nothing(string name) => TestEngine.Run(t =>
    {
        // The trailing slash is trimmed first, otherwise GetDirectoryName would return the data
        // directory itself instead of its parent.
        string victim = Path.Combine(Path.GetDirectoryName(t.DataDir.TrimEnd('/'))!, "outside.dat");
        Directory.CreateDirectory(t.DataDir);
        File.WriteAllText(Path.Combine(t.DataDir, "keep.dat"), "x");
        PlainPrefs.FileData.SaveFile(new Profile(), name);
        PlainPrefs.FileData.DeleteFile(name);
        Assert.Null(PlainPrefs.FileData.LoadFile<Profile>(name));
        Assert.False(PlainPrefs.FileData.Exists(name));
        // Save, delete, load and exists each log one refusal, which makes four.
        Assert.True(4 == t.Logs.Errors.Count, string.Join("\n", t.Logs.Errors));
        Assert.All(t.Logs.Errors, e => Assert.Contains("is refused", e));
        Assert.Equal(["keep.dat"], Directory.GetFileSystemEntries(t.DataDir).Select(Path.GetFileName));
        if (name == "../outside.dat") Assert.False(File.Exists(victim));
        Assert.False(File.Exists("/tmp/rooted.dat"));
    });
}
