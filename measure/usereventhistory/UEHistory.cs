/*
 * Records amounts of named events in the save tree, once under the day and once under an all-time
 * total. A write normalises name and parameter, changes the day's node, moves the total by the
 * same difference and then emits on onChanged. Nodes are addressed as date, day, name, parameter,
 * or as total, name, parameter. The Today overloads take the day from LocalClock and end in
 * PlusAmountOfDate, so the rules for keeping day and total in step sit in PlusAmountOfDate and
 * SetAmountOfDate.
 */
using System.Globalization;
using Engine;
using Vopax.RxSystem;
using Vopax.SaveGameSystem;

namespace Vopax.UserEventHistorySystem;

/// <summary>Per-day and all-time amounts of named user events, optionally split by a parameter, kept
/// in the default save database under "userEventHistory". Every change is announced on
/// <see cref="onChanged"/>.</summary>
public static partial class UEHistory
{
    public const string userEventHistory_key = "userEventHistory";
    public const string date_key = "date";
    public const string total_key = "total";

    /// <summary>
    /// Part of the stored data: DateToString writes keys in this form and StringToDate accepts no
    /// other, so a changed format would make existing keys unreadable.
    /// </summary>
    internal const string DayFormat = "dd-MM-yyyy";
    /// <summary>
    /// Shares its counter with a caller who passes "_empty" as a real parameter.
    /// </summary>
    internal const string EmptyParameter = "_empty";
    internal const string NameNull = "EventName cannot null!";
    internal const string NameEmpty = "EventName cannot empty!";
    internal const string NotFloatWarning = "Nên code thêm UEH lưu trữ với decimal";

    /// <summary>
    /// A reset replaces the subject, so subscribers of the old one hear nothing more and must
    /// subscribe again through the property.
    /// </summary>
    static UEHistory() => ResetRegistry.Register(typeof(UEHistory), static () => onChanged = new Subject<OnUEHChangedData>());

    /// <summary>Emitted after every change with the normalised name and parameter.</summary>
    public static Subject<OnUEHChangedData> onChanged { get; private set; } = new();

    public static SGNode UserEventHistoryNode => SaveGame.Default[userEventHistory_key]!;

    public static SGNode DateNode => UserEventHistoryNode[date_key]!;

    public static SGNode TotalNode => UserEventHistoryNode[total_key]!;

    /// <summary>Trims and lower-cases both texts in place; a missing or blank parameter becomes
    /// "_empty". False (logged) when the name is missing or blank.</summary>
    public static bool ValidateAndTryFixNameAndParameter(ref string eventName, ref string eventParameter)
    {
        // The name goes first, so a refused name leaves the parameter as it was.
        if (!ValidateAndTryFixName(ref eventName)) return false;
        string? trimmed = eventParameter?.Trim();
        // For example, " Level_Up " with a null parameter ends as "level_up" and "_empty".
        eventParameter = string.IsNullOrEmpty(trimmed) ? EmptyParameter : trimmed.ToLowerInvariant();
        return true;
    }

    public static bool ValidateAndTryFixName(ref string eventName)
    {
        if (eventName is null)
        {
            Debug.LogError(NameNull);
            return false;
        }
        // Invariant casing keeps stored keys the same under every device language; Turkish rules,
        // for one, lower "I" to a different letter. The assignment precedes the length test, so a
        // refused blank name returns to the caller as "".
        eventName = eventName.Trim().ToLowerInvariant();
        if (eventName.Length == 0)
        {
            Debug.LogError(NameEmpty);
            return false;
        }
        return true;
    }

    /// <summary>
    /// The invariant culture fixes the calendar, so a key written under one device culture parses
    /// under another.
    /// </summary>
    public static string DateToString(DateTime date) => date.ToString(DayFormat, CultureInfo.InvariantCulture);

    /// <summary>The day of a "dd-MM-yyyy" text; any other shape throws a format error.</summary>
    public static DateTime StringToDate(string text) => DateTime.ParseExact(text, DayFormat, CultureInfo.InvariantCulture);

    public static void PlusAmountOfDate(DateTime date, string eventName, string eventParameter, float amount)
    {
        if (!ValidateAndTryFixNameAndParameter(ref eventName, ref eventParameter)) return;
        SGNode day = DateNode[DateToString(date)]![eventName]![eventParameter]!;
        // The amount is not checked: a negative one lowers both day and total, and zero still
        // emits.
        day.FloatValue += amount;
        SGNode total = TotalNode[eventName]![eventParameter]!;
        total.FloatValue += amount;
        // Emitted last, so a listener that queries the history sees both the new day and the new
        // total.
        onChanged.Emit(new OnUEHChangedData(eventName, eventParameter));
    }

    public static void PlusAmountOfDate(DateTime date, string eventName, float amount) => PlusAmountOfDate(date, eventName, "", amount);

    /// <summary>Sets the day's amount; the total moves by the day's change.</summary>
    public static void SetAmountOfDate(DateTime date, string eventName, string eventParameter, float amount)
    {
        if (!ValidateAndTryFixNameAndParameter(ref eventName, ref eventParameter)) return;
        SGNode day = DateNode[DateToString(date)]![eventName]![eventParameter]!;
        // Must be read before the overwrite, as the total moves by the difference. With a day at 3
        // and a total of 10, setting 5 gives 5 - 3 + 10 = 12.
        float oldDay = day.FloatValue;
        day.FloatValue = amount;
        SGNode total = TotalNode[eventName]![eventParameter]!;
        total.FloatValue = amount - oldDay + total.FloatValue;
        onChanged.Emit(new OnUEHChangedData(eventName, eventParameter));
    }

    public static void SetAmountOfDate(DateTime date, string eventName, float amount) => SetAmountOfDate(date, eventName, "", amount);

    public static void PlusAmountToday(string eventName, float amount) => PlusAmountOfDate(LocalClock.Now, eventName, "", amount);

    public static void PlusAmountToday(string eventName, string eventParameter, float amount) => PlusAmountOfDate(LocalClock.Now, eventName, eventParameter, amount);

    /// <summary>
    /// A whole-number literal, as in PlusAmountToday("x", 1), binds here and logs the warning; 1f
    /// picks the float overload. With a parameter given, an int converts to float without a
    /// warning. Above 16,777,216 a float cannot hold each whole number, so large amounts may round.
    /// </summary>
    public static void PlusAmountToday(string eventName, int amount)
    {
        Debug.LogWarning(NotFloatWarning);
        PlusAmountOfDate(LocalClock.Now, eventName, "", amount);
    }

    /// <summary>
    /// Decimal has no implicit conversion to float, hence the cast, which keeps about seven
    /// significant digits.
    /// </summary>
    public static void PlusAmountToday(string eventName, decimal amount)
    {
        Debug.LogWarning(NotFloatWarning);
        PlusAmountOfDate(LocalClock.Now, eventName, "", (float)amount);
    }
}
