namespace GdprSystem;

/// <summary>The stored consent answer; the number is what the save database holds.</summary>
public enum GdprStatus
{
    NotDetermined = 0,
    Denied = 1,
    Authorized = 2,
}
