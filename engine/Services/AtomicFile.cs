using System.Text;

namespace Engine;

/// <summary>Writes a file through a temporary file beside it and a rename, so a crash never leaves it torn.</summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding Utf8 = new(false);

    /// <param name="path">The file to replace.</param>
    /// <param name="text">Its whole new content, written as UTF-8.</param>
    /// <param name="flushToDisk">Also survive a power loss: force the bytes to disk before the rename
    /// (slow). Without it a process crash still never leaves a torn or empty file.</param>
    public static void WriteAllText(string path, string text, bool flushToDisk = true) => WriteAllBytes(path, Utf8.GetBytes(text), flushToDisk);

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool flushToDisk = true)
    {
        string full = Path.GetFullPath(path);
        string dir = Path.GetDirectoryName(full)!;
        CreatePrivateDirectory(dir);
        string temp = full + ".tmp";
        // Created owner-only in the open call itself: one system call fewer than a chmod after it.
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None, BufferSize = 0 };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var fs = new FileStream(temp, options))
        {
            fs.Write(bytes);
            // On disk before the rename, or an operating-system crash could leave the new name pointing at an empty file.
            if (flushToDisk) fs.Flush(flushToDisk: true);
        }
        File.Move(temp, full, overwrite: true);
    }

    /// <summary>Creates a folder (and its missing parents) readable by the user only; folders that exist keep their mode.</summary>
    public static void CreatePrivateDirectory(string dir)
    {
        if (Directory.Exists(dir)) return;
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(dir);
            return;
        }
        // The runtime gives the mode to the last folder only and makes the parents it adds 0777 less the umask.
        string? parent = Path.GetDirectoryName(Path.GetFullPath(dir));
        if (!string.IsNullOrEmpty(parent)) CreatePrivateDirectory(parent);
        Directory.CreateDirectory(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
