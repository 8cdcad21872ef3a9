/*
 * Opens a database on each back-end listed in FlushTests.Backends, stores one value and closes it,
 * then compares the Unix permissions of the folders and files left on disk.
 */
using TestKit;
using Vopax.SaveGameSystem;
using Vopax.SaveGameSystem.StorageServices;

namespace Vopax.SaveGame.Tests;

public class FolderModeTests
{
    private static UnixFileMode ModeOf(string path) => OperatingSystem.IsWindows() ? UnixFileMode.None : File.GetUnixFileMode(path);

    [Theory]
    [MemberData(nameof(FlushTests.Backends), MemberType = typeof(FlushTests))]
    public void Every_save_folder_the_first_open_makes_and_every_file_in_it_are_for_the_user_only(string backend)
    {
        // Unix modes do not exist on Windows, so the test passes there without checking anything.
        if (OperatingSystem.IsWindows()) return;
        TestEngine.Run(t =>
        {
            Database db = FlushTests.Open(backend, WriterTicker.RealTime);
            db["a"]!["v"]!.SetInt(1);
            db.CloseDatabase();
            string saveGame = Path.Combine(t.DataDir, "SaveGame");
            string[] folders = [saveGame, Path.Combine(saveGame, backend), Path.Combine(saveGame, backend, "db.m")];
            // Pairing each mode with its path makes a failed comparison name the folder.
            Assert.All(folders, f => Assert.Equal((f, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute), (f, ModeOf(f))));
            Assert.All(Directory.GetFiles(folders[2]), f => Assert.Equal((f, UnixFileMode.UserRead | UnixFileMode.UserWrite), (f, ModeOf(f))));
        });
    }
}
