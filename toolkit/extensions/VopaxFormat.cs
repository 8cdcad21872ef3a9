/*
 * Turns values into text and back under the invariant culture, so the result does not change with
 * the device's language settings. Writing and reading dates go through one shared pattern table,
 * which keeps the two directions in step. Plain parse methods throw on bad input, while the Try
 * forms log the exception and return false with a zero result.
 */
using System.Globalization;
using Engine;

/// <summary>Formats and parses times, dates, floats, decimals and money in the invariant culture.</summary>
public static class VopaxFormat
{
    public enum DateTimeFormat
    {
        OnlyDate = 0,
        OnlyTime = 1,
        DateAndTime = 2,
    }

    private const string BadTimeFormat = "Format không hợp lệ hoặc chưa code";
    private const string BadDateTimeFormat = "Chưa code định dạng này";

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static string Format(string format, params object?[] args) => string.Format(Invariant, format, args);

    /// <summary>
    /// Takes seconds. In "mm:ss" the minutes are not wrapped at 60, so 3725 gives "62:05", while
    /// "hh:mm:ss" gives "01:02:05". Other format strings throw.
    /// </summary>
    public static string FormatTime(string format, long time) => format switch
    {
        "mm:ss" => string.Format(Invariant, "{0:00}:{1:00}", time / 60, time % 60),
        "hh:mm:ss" => string.Format(Invariant, "{0:00}:{1:00}:{2:00}", time / 3600, time % 3600 / 60, time % 60),
        _ => throw new FormatException(BadTimeFormat),
    };

    private static string Pattern(DateTimeFormat dateTimeFormat) => dateTimeFormat switch
    {
        DateTimeFormat.OnlyDate => "dd-MM-yyyy",
        DateTimeFormat.OnlyTime => "HH:mm:ss",
        DateTimeFormat.DateAndTime => "dd-MM-yyyy HH:mm:ss",
        _ => throw new FormatException(BadDateTimeFormat),
    };

    public static string DateTimeToString(DateTime dateTime, DateTimeFormat dateTimeFormat)
        => dateTime.ToString(Pattern(dateTimeFormat), Invariant);

    /// <summary>
    /// The text must fit the pattern exactly. OnlyDate yields midnight, and OnlyTime yields that
    /// time on the current date.
    /// </summary>
    public static DateTime StringToDateTime(string timeString, DateTimeFormat dateTimeFormat)
        => DateTime.ParseExact(timeString, Pattern(dateTimeFormat), Invariant);

    /// <summary>
    /// A comma is a group separator here, not a decimal mark, so "1,5" reads as 15.
    /// </summary>
    public static float StringToFloat(string s) => float.Parse(s, Invariant);

    /// <summary>
    /// Null, malformed text and other parse failures all end in the catch.
    /// </summary>
    public static bool TryStringToFloat(string s, out float result)
    {
        try
        {
            result = float.Parse(s, Invariant);
            return true;
        }
        catch (Exception e)
        {
            Debug.LogError(e);
            result = 0f;
            return false;
        }
    }

    public static string FloatToString(float value) => value.ToString(Invariant);

    /// <summary>
    /// Shows up to seven decimals without trailing zeros: 2.5 gives "2.5" and 3 gives "3".
    /// </summary>
    public static string FormatMoney(float money) => string.Format(Invariant, "{0:0.#######}", money);

    /// <summary>
    /// Unlike the float parse, the default decimal style refuses exponents such as "1e3".
    /// </summary>
    public static decimal StringToDecimal(string s) => decimal.Parse(s, Invariant);

    public static bool TryStringToDecimal(string s, out decimal result)
    {
        try
        {
            result = decimal.Parse(s, Invariant);
            return true;
        }
        catch (Exception e)
        {
            Debug.LogError(e);
            result = 0m;
            return false;
        }
    }

    public static string DecimalToString(decimal value) => value.ToString(Invariant);
}
