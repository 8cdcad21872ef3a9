/*
 * Answers how much of a named event was recorded on one day, over a span of days or in total, for
 * one counter or summed over a list. Queries normalise the name and parameter before they touch a
 * node, since the writing methods store under the normal form. The day and range queries start
 * from DateNode, through TryGetDay or DaysInRange, while the totals read TotalNode. Lists of
 * search data go through SumEntries; lists of names call the single-event overload once per name.
 * Nothing is emitted on onChanged here.
 */
using Vopax.SaveGameSystem;

namespace Vopax.UserEventHistorySystem;

public static partial class UEHistory
{
    /// <summary>The day's amount; a day with no records answers 0 and adds no day node.</summary>
    public static float GetAmountOfDate(DateTime date, string eventName, string eventParameter)
    {
        if (!ValidateAndTryFixNameAndParameter(ref eventName, ref eventParameter)) return 0f;
        // The time of day plays no part, because the lookup key holds only day, month and year.
        return TryGetDay(date, out SGNode? day) ? day![eventName]![eventParameter]!.FloatValue : 0f;
    }

    /// <summary>
    /// The blank parameter becomes "_empty", so this reads just the amounts recorded without a
    /// parameter. It does not add up the event's other parameters.
    /// </summary>
    public static float GetAmountOfDate(DateTime date, string eventName) => GetAmountOfDate(date, eventName, "");

    /// <summary>
    /// The entries are normalised only when the day exists; on a day with no node the list comes
    /// back untouched.
    /// </summary>
    public static float GetAmountOfDate(DateTime date, List<UEHSearchData> listSearchData) =>
        TryGetDay(date, out SGNode? day) ? SumEntries(day!, listSearchData) : 0f;

    /// <summary>
    /// A name listed twice is counted twice, and a refused name is logged and adds 0.
    /// </summary>
    public static float GetAmountOfDate(DateTime date, List<string> listEventName)
    {
        float sum = 0f;
        foreach (string name in listEventName) sum += GetAmountOfDate(date, name);
        return sum;
    }

    /// <summary>Sum over the stored days from <paramref name="fromDate"/> to <paramref name="toDate"/>,
    /// both included; swapped ends answer 0.</summary>
    public static float GetAmountInDateRange(DateTime fromDate, DateTime toDate, string eventName, string eventParameter)
    {
        if (!ValidateAndTryFixNameAndParameter(ref eventName, ref eventParameter)) return 0f;
        float sum = 0f;
        foreach (SGNode day in DaysInRange(fromDate, toDate)) sum += day[eventName]![eventParameter]!.FloatValue;
        return sum;
    }

    public static float GetAmountInDateRange(DateTime fromDate, DateTime toDate, string eventName) => GetAmountInDateRange(fromDate, toDate, eventName, "");

    /// <summary>
    /// SumEntries runs once per day found, so a refused entry is logged once for each of those
    /// days. Normalising again on later days changes nothing, as the normal form maps to itself.
    /// </summary>
    public static float GetAmountInDateRange(DateTime fromDate, DateTime toDate, List<UEHSearchData> listKeyToSearch)
    {
        float sum = 0f;
        foreach (SGNode day in DaysInRange(fromDate, toDate)) sum += SumEntries(day, listKeyToSearch);
        return sum;
    }

    /// <summary>
    /// Each name lists the matching days afresh, so the cost grows with names times stored days.
    /// </summary>
    public static float GetAmountInDateRange(DateTime fromDate, DateTime toDate, List<string> listEventName)
    {
        float sum = 0f;
        foreach (string name in listEventName) sum += GetAmountInDateRange(fromDate, toDate, name);
        return sum;
    }

    public static float GetTotalAmount(string eventName, string eventParameter)
    {
        if (!ValidateAndTryFixNameAndParameter(ref eventName, ref eventParameter)) return 0f;
        // Reads the running total that the write methods maintain instead of adding up the days.
        return TotalNode[eventName]![eventParameter]!.FloatValue;
    }

    public static float GetTotalAmount(string eventName) => GetTotalAmount(eventName, "");

    public static float GetTotalAmount(List<UEHSearchData> listSearchData) => SumEntries(TotalNode, listSearchData);

    public static float GetTotalAmount(List<string> listEventName)
    {
        float sum = 0f;
        foreach (string name in listEventName) sum += GetTotalAmount(name);
        return sum;
    }

    private static bool TryGetDay(DateTime date, out SGNode? day) => DateNode.TryGetChild(DateToString(date), out day);

    // Normalises each entry in place; refused entries add nothing.
    private static float SumEntries(SGNode under, List<UEHSearchData> entries)
    {
        float sum = 0f;
        // Passing the entry's members by ref is what writes the normal form back, so they must
        // remain fields; a property cannot be passed this way.
        foreach (UEHSearchData entry in entries)
            if (ValidateAndTryFixNameAndParameter(ref entry.name, ref entry.parameter))
                sum += under[entry.name]![entry.parameter]!.FloatValue;
        return sum;
    }

    // The day nodes are listed first, so the sums below never read while the date node is being walked.
    private static List<SGNode> DaysInRange(DateTime fromDate, DateTime toDate)
    {
        // Cutting both ends to midnight makes the range whole days: from 18:00 on the 3rd to 09:00
        // on the 5th takes in the 3rd, 4th and 5th.
        DateTime from = fromDate.Date, to = toDate.Date;
        var days = new List<SGNode>();
        foreach (SGNode day in DateNode)
        {
            // Keys are compared as dates because their text starts with the day: "02-12" sorts
            // before "15-01" although December comes later. A key in another shape throws and ends
            // the whole query.
            DateTime at = StringToDate(day.Key);
            if (at >= from && at <= to) days.Add(day);
        }
        return days;
    }
}
