namespace Vopax.FirebaseSystem;

/// <summary>How far the SDK suite's start-up has come.</summary>
public enum InitStatus
{
    NotInit = 0,
    Initing = 1,
    InitSuccess = 2,
    InitFailed = 3,
}
