namespace Vopax.RemoteConfigSystem;

/// <summary>How far the remote-configuration start-up has come.</summary>
public enum InitStatus
{
    NotInit = 0,
    Initing = 1,
    InitSuccess = 2,
    InitFailed = 3,
}
