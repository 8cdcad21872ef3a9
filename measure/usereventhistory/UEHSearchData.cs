namespace Vopax.UserEventHistorySystem;

/// <summary>One counter to sum: an event name and its parameter. The summing queries rewrite both
/// in place to their normal form.</summary>
public sealed class UEHSearchData
{
    public string name;
    public string parameter;

    public UEHSearchData(string name, string parameter)
    {
        this.name = name;
        this.parameter = parameter;
    }
}
