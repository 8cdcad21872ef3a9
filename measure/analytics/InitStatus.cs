namespace Vopax.AnalyticsSystem;

/// <summary>How far the analytics manager's start-up has come.</summary>
public enum InitStatus
{
    NotInit = 0,
    Initing = 1,
    InitSuccess = 2,
    InitFailed = 3,
}
