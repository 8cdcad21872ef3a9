using System.Globalization;

/// <summary>Today tests, week of the year, start of a week.</summary>
public static class DateTimeExtension
{
    public static bool IsToday(this string dateTimeString)
        => VopaxFormat.StringToDateTime(dateTimeString, VopaxFormat.DateTimeFormat.OnlyDate).IsToday();

    /// <summary>Against <see cref="Engine.LocalClock"/>, so tests can stand on either side of midnight.</summary>
    public static bool IsToday(this DateTime date) => date.Date == Engine.LocalClock.Today;

    public static int GetWeekOfYear(this DateTime dateTime)
    {
        CultureInfo c = CultureInfo.CurrentCulture;
        return c.Calendar.GetWeekOfYear(dateTime, c.DateTimeFormat.CalendarWeekRule, c.DateTimeFormat.FirstDayOfWeek);
    }

    /// <summary>Midnight of the latest <paramref name="startOfWeek"/> on or before the date.</summary>
    public static DateTime GetStartOfWeek(this DateTime dateTime, DayOfWeek startOfWeek)
    {
        int back = (7 + (int)dateTime.DayOfWeek - (int)startOfWeek) % 7;
        return dateTime.AddDays(-back).Date;
    }
}
