namespace Engine;

/// <summary>How the host opens an address for the player: the desktop's opener in a window, a record elsewhere.</summary>
public interface IUrlOpener
{
    /// <summary>Opens an absolute http or https address (checked by the caller).</summary>
    void Open(string absoluteUrl);
}
