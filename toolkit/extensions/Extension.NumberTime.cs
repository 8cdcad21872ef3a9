/*
 * Works on Java timestamps, which are milliseconds since 1970 held in a double, and formats
 * numbers and durations for display. Calendar questions first go through JavaTimeStampToDateTime,
 * so days begin at midnight UTC; the second, minute and hour differences are plain divisions. Text
 * is built with the current culture, so separators and date patterns vary with it. Units differ
 * between methods: the short and full time strings take seconds, while the full date-time string
 * takes a Java timestamp.
 */
using System.Globalization;

/// <summary>Timestamps, time differences, and short and full number and time strings.</summary>
public static partial class Extension
{
    public const string NUMBER_FORMAT = "N0";
    /// <summary>
    /// K and M have no meaning in a custom numeric format and are copied as they are; the 0 rounds
    /// the number to a whole one.
    /// </summary>
    public const string NUMBER_FORMAT_THOUSAND = "0K";
    public const string NUMBER_FORMAT_MILLION = "0M";
    public const string TIME_FORMAT_MM_SS = "{0:D2}:{1:D2}";
    public const string TIME_FORMAT_HH_MM_SS = "{0:D}:{1:D2}:{2:D2}";

    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Rounds to whole milliseconds before scaling to ticks: 1500.5 becomes 1501 ms, that is 1.501
    /// s after the epoch. The result keeps the epoch's UTC kind.
    /// </summary>
    public static DateTime JavaTimeStampToDateTime(this double javaTimeStamp)
        => Epoch.AddTicks((long)Math.Round(javaTimeStamp, MidpointRounding.AwayFromZero) * TimeSpan.TicksPerMillisecond);

    /// <summary>
    /// Takes whole seconds, unlike the millisecond timestamps used by the double overloads.
    /// </summary>
    public static DateTime TimeStampToDateTime(this long timeStamp) => Epoch.AddSeconds(timeStamp);

    /// <summary>Milliseconds since the epoch, reading the date's clock as UTC without any zone conversion.</summary>
    public static double ToJavaTimeStamp(this DateTime date)
        => (new DateTime(date.Ticks, DateTimeKind.Utc) - Epoch).TotalMilliseconds;

    /// <summary>
    /// Both arguments are in milliseconds; the result is negative when the first is the earlier
    /// one.
    /// </summary>
    public static double DeltaSecond(this double newTimestamp, double oldTimestamp) => (newTimestamp - oldTimestamp) / 1000d;

    public static double DeltaMinute(this double newTimestamp, double oldTimestamp) => (newTimestamp - oldTimestamp) / 60000d;

    public static double DeltaHour(this double newTimestamp, double oldTimestamp) => (newTimestamp - oldTimestamp) / 3600000d;

    /// <summary>
    /// Counts the UTC midnights between the two, not spans of 24 hours: from 23:59 to 00:01 is 1,
    /// although only two minutes passed.
    /// </summary>
    public static double DeltaDay(this double newTimestamp, double oldTimestamp)
        => (newTimestamp.JavaTimeStampToDateTime().Date - oldTimestamp.JavaTimeStampToDateTime().Date).TotalDays;

    public static double DeltaSecondToNextDay(this double timestamp)
    {
        DateTime now = timestamp.JavaTimeStampToDateTime();
        // Noon gives 43200. Exactly at midnight the result is a full 86400, not 0, because a day
        // is added before the time is cut off.
        return (now.AddDays(1).Date - now).TotalSeconds;
    }

    /// <summary>Seconds to hours:minutes:00 UTC of the next calendar day, even when that time of today is still ahead.</summary>
    public static double DeltaSecondToNextDayinTime(this double timestamp, int hours, int minutes)
    {
        DateTime now = timestamp.JavaTimeStampToDateTime();
        // At 10:00 with hours 12 and minutes 0 the target is noon tomorrow, 26 hours or 93600
        // seconds away.
        DateTime target = now.AddDays(1).Date.AddHours(hours).AddMinutes(minutes);
        return (target - now).TotalSeconds;
    }

    public static double AddMinutes(this double javaTimeStamp, double minutes) => javaTimeStamp + minutes * 60000d;

    /// <summary>1 Sunday, 2 Monday ... 7 Saturday, of the UTC date.</summary>
    public static int ToDayOfWeek(this double javaTimeStamp) => (int)javaTimeStamp.JavaTimeStampToDateTime().DayOfWeek + 1;

    // "N0" rounds halves to even; the shown number rounds them away from zero.
    public static string ToFullNumberString(this float num)
        => MathF.Round(num, MidpointRounding.AwayFromZero).ToString(NUMBER_FORMAT, CultureInfo.CurrentCulture);

    /// <summary>
    /// Rounding first makes 2.5 show as 3.
    /// </summary>
    public static string ToFullNumberString(this double num)
        => Math.Round(num, MidpointRounding.AwayFromZero).ToString(NUMBER_FORMAT, CultureInfo.CurrentCulture);

    public static string ToFullNumberString(this int num) => num.ToString(NUMBER_FORMAT, CultureInfo.CurrentCulture);

    /// <summary>
    /// Shortening starts at 100000, so 99999 is still written in full. Negative numbers fail both
    /// comparisons and are written in full too.
    /// </summary>
    public static string ToShortNumberString(this float num)
    {
        if (num >= 1000000f) return (num / 1000000f).ToString(NUMBER_FORMAT_MILLION, CultureInfo.CurrentCulture);
        if (num >= 100000f) return (num / 1000f).ToString(NUMBER_FORMAT_THOUSAND, CultureInfo.CurrentCulture);
        return num.ToFullNumberString();
    }

    /// <summary>
    /// The format rounds the quotient, so 1700000 shows as 2M and 999999 as 1000K.
    /// </summary>
    public static string ToShortNumberString(this double num)
    {
        if (num >= 1000000d) return (num / 1000000d).ToString(NUMBER_FORMAT_MILLION, CultureInfo.CurrentCulture);
        if (num >= 100000d) return (num / 1000d).ToString(NUMBER_FORMAT_THOUSAND, CultureInfo.CurrentCulture);
        return num.ToFullNumberString();
    }

    /// <summary>Integer divisions: the shown value is truncated.</summary>
    public static string ToShortNumberString(this int num)
    {
        // Division comes before formatting, so 1700000 shows as 1M and 999999 as 999K, unlike the
        // floating-point overloads.
        if (num >= 1000000) return (num / 1000000).ToString(NUMBER_FORMAT_MILLION, CultureInfo.CurrentCulture);
        if (num >= 100000) return (num / 1000).ToString(NUMBER_FORMAT_THOUSAND, CultureInfo.CurrentCulture);
        return num.ToString(NUMBER_FORMAT, CultureInfo.CurrentCulture);
    }

    /// <summary>
    /// Rounding to milliseconds decides the second shown, since the callers read truncated
    /// components: 59.9996 becomes 60000 ms and shows as 01:00, while 59.9994 stays at 59 seconds.
    /// </summary>
    private static TimeSpan Duration(double seconds)
        => TimeSpan.FromMilliseconds(Math.Round(seconds * 1000d, MidpointRounding.AwayFromZero));

    /// <summary>Minutes and seconds components; whole hours are not shown.</summary>
    public static string ToShortTimeString(this double num)
    {
        // 3725 seconds is 1 h 2 min 5 s and shows as 02:05.
        TimeSpan t = Duration(num);
        return string.Format(CultureInfo.CurrentCulture, TIME_FORMAT_MM_SS, t.Minutes, t.Seconds);
    }

    /// <summary>Hours, minutes and seconds components; days are not shown.</summary>
    public static string ToFullTimeString(this double num)
    {
        // 90000 seconds is 25 hours and shows as 1:00:00.
        TimeSpan t = Duration(num);
        return string.Format(CultureInfo.CurrentCulture, TIME_FORMAT_HH_MM_SS, t.Hours, t.Minutes, t.Seconds);
    }

    /// <summary>
    /// The argument is a timestamp in milliseconds, not a duration. The long date and long time are
    /// those of the UTC clock, with no conversion to local time.
    /// </summary>
    public static string ToFullDateTimeString(this double num)
    {
        DateTime d = num.JavaTimeStampToDateTime();
        return d.ToString("D", CultureInfo.CurrentCulture) + " " + d.ToString("T", CultureInfo.CurrentCulture);
    }
}
