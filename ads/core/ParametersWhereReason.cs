namespace Vopax.AdsSystem.Core;

public static class ParametersWhereReason
{
    /// <summary>A new dictionary with "where" and "reason" for the ones that are not empty; it may be empty.</summary>
    public static Dictionary<object, object> Create(string? where, string? reason)
    {
        var d = new Dictionary<object, object>();
        if (!string.IsNullOrEmpty(where)) d[AdsEventDataBase.WhereKey] = where;
        if (!string.IsNullOrEmpty(reason)) d[AdsEventDataBase.ReasonKey] = reason;
        return d;
    }

    /// <summary>The dictionary of <see cref="Create"/>, or null when it would be empty: what the short show forms pass.</summary>
    internal static Dictionary<object, object>? CreateOrNull(string? where, string? reason)
    {
        Dictionary<object, object> d = Create(where, reason);
        return d.Count > 0 ? d : null;
    }
}
