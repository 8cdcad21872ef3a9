namespace Engine;

/// <summary>Opens nothing and keeps every address asked for: headless runs and tests.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly object openedLock = new();
    private readonly List<string> opened = new();

    public void Open(string absoluteUrl)
    {
        lock (openedLock) opened.Add(absoluteUrl);
    }

    /// <summary>The addresses asked for so far, oldest first.</summary>
    public IReadOnlyList<string> Opened
    {
        get { lock (openedLock) return opened.ToArray(); }
    }
}
