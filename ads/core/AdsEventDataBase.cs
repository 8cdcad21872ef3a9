/*
 * Wraps a request's parameter dictionary without copying it, so setting Where or Reason is seen by
 * everyone holding the same dictionary. A null dictionary is created on the first write.
 */
namespace Vopax.AdsSystem.Core;

/// <summary>The base of the ad event records: the request's parameters, with "where" and "reason" read back.</summary>
public class AdsEventDataBase
{
    public const string WhereKey = "where";
    public const string ReasonKey = "reason";

    public Dictionary<object, object>? parameters;

    public AdsEventDataBase(Dictionary<object, object>? parameters) => this.parameters = parameters;

    public string? Where
    {
        get => Read(WhereKey);
        set => Write(WhereKey, value);
    }

    public string? Reason
    {
        get => Read(ReasonKey);
        set => Write(ReasonKey, value);
    }

    /// <summary>
    /// Gives null when the dictionary or key is missing, or the value is not a string.
    /// </summary>
    private string? Read(string key) => parameters is not null && parameters.TryGetValue(key, out object? v) ? v as string : null;

    private void Write(string key, string? value)
    {
        parameters ??= new Dictionary<object, object>();
        parameters[key] = value!;
    }
}
