/*
 * Checks the names, values and collections of analytics requests and answers by return value, so a
 * caller only has to branch. The list and map checks come down to the same name-and-value test as
 * a single parameter, and a refusal logs one error. No state is kept between calls. A value's type
 * is not judged here: a bool passes, and a back-end that cannot carry it turns it down later.
 */
namespace Vopax.AnalyticsSystem;

/// <summary>The validation rules of analytics requests; each failed test logs its text and answers false.</summary>
public static class AnalyticsUtility
{
    internal const string EventNameEmpty = "AnalyticsManager - Event name cannot empty";
    internal const string ParameterNameEmpty = "AnalyticsManager - Parameter name cannot empty";
    internal const string ParameterNull = "AnalyticsManager - Parameter cannot null";
    internal const string ParameterValueNull = "AnalyticsManager - Parameter value cannot null: ";
    internal const string ParameterStringEmpty = "AnalyticsManager - Parameter string value cannot empty: ";
    internal const string ListParameterNull = "AnalyticsManager - ListParameter cannot null";
    internal const string DictParameterNull = "AnalyticsManager - DictParameter cannot null";

    public static bool IsValidEventName(string? name) => IsPresent(name, EventNameEmpty);

    public static bool IsValidParameterName(string? name) => IsPresent(name, ParameterNameEmpty);

    public static bool IsValidParameter(ParameterObject? parameter)
    {
        // A null element inside a list also ends here, so it refuses the whole list instead of
        // throwing.
        if (parameter is null)
        {
            Debug.LogError(ParameterNull);
            return false;
        }
        return IsValidNameAndValue(parameter.name, parameter.value);
    }

    /// <summary>An empty list is valid; the first bad element is the one logged.</summary>
    public static bool IsValidListParameter(List<ParameterObject>? listParameter)
    {
        if (listParameter is null)
        {
            Debug.LogError(ListParameterNull);
            return false;
        }
        foreach (ParameterObject parameter in listParameter)
            if (!IsValidParameter(parameter)) return false;
        return true;
    }

    /// <summary>The map's entries as parameters in enumeration order; none for a missing or empty map
    /// or at the first bad entry (an empty map logs nothing).</summary>
    public static List<ParameterObject>? CheckValidAndConvertDictParameterToListParameter(Dictionary<string, object>? dictParameter)
    {
        if (dictParameter is null)
        {
            Debug.LogError(DictParameterNull);
            return null;
        }
        // Stays null until the first good entry, which is how an empty map comes to give no list.
        List<ParameterObject>? list = null;
        foreach (KeyValuePair<string, object> entry in dictParameter)
        {
            // Entries already converted are dropped: with a = 1 followed by b = "", a is added, b
            // fails and the result is null, so no partial list gets out.
            if (!IsValidNameAndValue(entry.Key, entry.Value)) return null;
            (list ??= new List<ParameterObject>(dictParameter.Count)).Add(new ParameterObject(entry.Key, entry.Value));
        }
        return list;
    }

    private static bool IsValidNameAndValue(string? name, object? value)
    {
        // The name goes first because the messages below append it to say which parameter is
        // wrong.
        if (!IsValidParameterName(name)) return false;
        if (value is null)
        {
            Debug.LogError(ParameterValueNull + name);
            return false;
        }
        // Only zero-length text is refused; a single space or the number 0 passes.
        if (value is string { Length: 0 })
        {
            Debug.LogError(ParameterStringEmpty + name);
            return false;
        }
        return true;
    }

    private static bool IsPresent(string? text, string error)
    {
        if (!string.IsNullOrEmpty(text)) return true;
        Debug.LogError(error);
        return false;
    }
}
