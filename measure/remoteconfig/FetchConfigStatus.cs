namespace Vopax.RemoteConfigSystem;

/// <summary>Where the one fetch of the process stands.</summary>
public enum FetchConfigStatus
{
    NotFetch = 0,
    Fetching = 1,
    FetchSuccess = 2,
    FetchFailed = 3,
}
