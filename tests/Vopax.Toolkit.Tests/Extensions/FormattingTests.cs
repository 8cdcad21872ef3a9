/*
 * Checks number, time and date formatting: BigInteger abbreviations and scaling,
 * culture-independent conversions, short display strings and timestamp arithmetic. Most tests are
 * tables of input and expected text, so the rows themselves state the rounding rules.
 * Culture-dependent output is read inside a CultureScope, and tests that inspect logs or set the
 * clock run inside TestEngine.Run. Some messages are compared word for word, so rewording them in
 * the library breaks the matching test.
 */
using System.Numerics;
using TestKit;

namespace Vopax.Toolkit.Tests.Extensions;

public class FormattingTests
{
    /// <summary>
    /// One decimal is kept by truncation and a zero decimal is left out: 1050 gives 1K, 1999 gives
    /// 1.9K. Past T the letters start again in front of it, so 1500 T reads 1.5KT and 1000 TT reads
    /// 1KTT. The negative value is printed in full.
    /// </summary>
    [Theory]
    [InlineData("999", "999")]
    [InlineData("1000", "1K")]
    [InlineData("1050", "1K")]
    [InlineData("1999", "1.9K")]
    [InlineData("999999", "999.9K")]
    [InlineData("1000000", "1M")]
    [InlineData("23456789", "23.4M")]
    [InlineData("1000000000", "1B")]
    [InlineData("1000000000000", "1T")]
    [InlineData("1500000000000000", "1.5KT")]
    [InlineData("999999000000000000", "999.9KT")]
    [InlineData("1000000000000000000000000000", "1KTT")]
    [InlineData("-5000", "-5000")]
    public void Abbreviated_truncates_and_nests_letters(string number, string expected)
        => Assert.Equal(expected, BigInteger.Parse(number).Abbreviated());

    /// <summary>
    /// Only the first decimal digit of the exact result decides. 10 * 1.25 = 12.5 rounds to 13.
    /// Ceil lifts 100.1 to 101 but leaves 1000.01 at 1000, because its first decimal is 0. Dividing
    /// by a fraction enlarges: 10 / 0.3 = 33.3 gives 33.
    /// </summary>
    [Theory]
    [InlineData("MultiplyRound", 10, "1.25", 13)]
    [InlineData("MultiplyRound", 10, "1.24", 12)]
    [InlineData("MultiplyCeil", 100, "1.001", 101)]
    [InlineData("MultiplyCeil", 1000, "1.00001", 1000)]
    [InlineData("MultiplyFloor", 10, "1.29", 12)]
    [InlineData("DivideRound", 10, "4", 3)]
    [InlineData("DivideCeil", 10, "3", 4)]
    [InlineData("DivideFloor", 10, "3", 3)]
    [InlineData("DivideFloor", 10, "0.5", 20)]
    [InlineData("DivideRound", 10, "0.3", 33)]
    public void Whole_scaling_rounds_by_the_first_decimal_digit(string op, int number, string factor, int expected)
    {
        var n = new BigInteger(number);
        // Factors travel as text because C# attributes cannot hold decimal values.
        decimal d = decimal.Parse(factor, System.Globalization.CultureInfo.InvariantCulture);
        BigInteger r = op switch
        {
            "MultiplyRound" => n.MultiplyRound(d),
            "MultiplyCeil" => n.MultiplyCeil(d),
            "MultiplyFloor" => n.MultiplyFloor(d),
            "DivideRound" => n.DivideRound(d),
            "DivideCeil" => n.DivideCeil(d),
            _ => n.DivideFloor(d),
        };
        Assert.Equal(new BigInteger(expected), r);
    }

    [Theory]
    [InlineData(10, 4, 3)]
    [InlineData(10, 3, 4)]
    public void Integer_divisor_forms_round_and_ceil(int number, int divisor, int expected)
    {
        // The expected value also selects the method: 3 means rounding (10 / 4 = 2.5), anything
        // else means ceiling (10 / 3). A new row has to end in 3 or 4 to fit.
        if (expected == 3) Assert.Equal(3, (int)new BigInteger(number).DivideRound(new BigInteger(divisor)));
        else Assert.Equal(4, (int)new BigInteger(number).DivideCeil(new BigInteger(divisor)));
        Assert.Equal(number / divisor, (int)new BigInteger(number).DivideFloor(new BigInteger(divisor)));
    }

    [Fact]
    public void Parts_keep_leading_zeros_and_cut_trailing_ones()
    {
        new BigInteger(5).Multiply(0.01m, 3, out string i, out string d);
        // 5 * 0.01 to three places is 0.050: the leading zero carries the size and stays, the
        // trailing one is cut, leaving "05".
        Assert.Equal(("0", "05"), (i, d));
        new BigInteger(7).Divide(new BigInteger(2), 2, out i, out d);
        Assert.Equal(("3", "5"), (i, d));
        (-1.5m).GetFraction(out BigInteger num, out BigInteger den);
        // The fraction is not reduced, and the sign sits in the numerator.
        Assert.Equal((new BigInteger(-15), new BigInteger(10)), (num, den));
        Assert.Throws<DivideByZeroException>(() => BigInteger.One.DivideFloor(BigInteger.Zero));
    }

    /// <summary>
    /// The largest unit does not wrap: 3725 s is 62 min 5 s, and 90061 s is 25 h 1 min 1 s.
    /// </summary>
    [Theory]
    [InlineData("mm:ss", 3725L, "62:05")]
    [InlineData("hh:mm:ss", 3725L, "01:02:05")]
    [InlineData("hh:mm:ss", 90061L, "25:01:01")]
    public void FormatTime_writes_minutes_or_hours_without_limits(string format, long seconds, string expected)
        => Assert.Equal(expected, VopaxFormat.FormatTime(format, seconds));

    /// <summary>
    /// Formats are matched exactly, including case; null ends in the same exception as an unknown
    /// text.
    /// </summary>
    [Theory]
    [InlineData("MM:SS")]
    [InlineData("h:m")]
    [InlineData(null)]
    public void FormatTime_refuses_other_formats(string? format)
        => Assert.Equal("Format không hợp lệ hoặc chưa code", Assert.ThrowsAny<Exception>(() => VopaxFormat.FormatTime(format!, 1)).Message);

    /// <summary>
    /// German and French write a decimal comma, yet the output must keep the point and the input
    /// must accept it.
    /// </summary>
    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("")]
    public void Money_and_numbers_ignore_the_device_language(string culture)
    {
        using var _ = new CultureScope(culture);
        Assert.Equal("1.5", VopaxFormat.FormatMoney(1.5f));
        Assert.Equal("2", VopaxFormat.FormatMoney(2f));
        Assert.Equal("12345.5", VopaxFormat.FormatMoney(12345.5f));
        Assert.Equal(2.5f, VopaxFormat.StringToFloat("2.5"));
        // Decimal remembers its scale, so the trailing zero survives.
        Assert.Equal("1.50", VopaxFormat.DecimalToString(1.50m));
        Assert.Equal("0.25", VopaxFormat.FloatToString(0.25f));
        // The day comes first: 05-01 is the fifth of January.
        Assert.Equal("05-01-2024 07:08:09", VopaxFormat.DateTimeToString(new DateTime(2024, 1, 5, 7, 8, 9), VopaxFormat.DateTimeFormat.DateAndTime));
        Assert.Equal(new DateTime(2024, 1, 5), VopaxFormat.StringToDateTime("05-01-2024", VopaxFormat.DateTimeFormat.OnlyDate));
    }

    [Fact]
    public void Try_parses_log_the_error_and_answer_zero()
    {
        TestEngine.Run(e =>
        {
            Assert.False(VopaxFormat.TryStringToFloat("abc", out float f));
            Assert.False(VopaxFormat.TryStringToDecimal(null!, out decimal d));
            Assert.True(VopaxFormat.TryStringToDecimal("1.25", out decimal ok));
            Assert.Equal((0f, 0m, 1.25m), (f, d, ok));
            // The two failed parses logged one error each; the successful one logged nothing.
            Assert.Equal(2, e.Logs.Errors.Count);
            Assert.Throws<FormatException>(() => VopaxFormat.StringToDateTime("2024-01-05", VopaxFormat.DateTimeFormat.OnlyDate));
            // The cast makes an enum value that has no name, to reach the branch for unsupported
            // formats.
            Assert.Equal("Chưa code định dạng này", Assert.ThrowsAny<Exception>(() => VopaxFormat.DateTimeToString(DateTime.Now, (VopaxFormat.DateTimeFormat)9)).Message);
        });
    }

    /// <summary>
    /// Up to 99999 the number is grouped in full; the larger rows drop the remainder, so 150999
    /// stays at 150K.
    /// </summary>
    [Theory]
    [InlineData(99999, "99,999")]
    [InlineData(150000, "150K")]
    [InlineData(150999, "150K")]
    [InlineData(2000000, "2M")]
    public void Short_number_of_an_int_truncates(int num, string expected)
    {
        using var _ = new CultureScope();
        Assert.Equal(expected, num.ToShortNumberString());
    }

    /// <summary>
    /// Halves go away from zero (2.5 to 3, -2.5 to -3), unlike .NET's default rounding to even.
    /// Shortened values round too: 150999 gives 151K where the int form gives 150K.
    /// </summary>
    [Theory]
    [InlineData(0.5d, "1")]
    [InlineData(1.5d, "2")]
    [InlineData(2.5d, "3")]
    [InlineData(-2.5d, "-3")]
    [InlineData(99999d, "99,999")]
    [InlineData(150999d, "151K")]
    [InlineData(2400000d, "2M")]
    public void Short_number_of_a_double_rounds(double num, string expected)
    {
        using var _ = new CultureScope();
        Assert.Equal(expected, num.ToShortNumberString());
        Assert.Equal(expected, ((float)num).ToShortNumberString());
        // Below 100000 nothing is shortened yet, so the full form must give the same text.
        if (num < 100000d)
        {
            Assert.Equal(expected, num.ToFullNumberString());
            Assert.Equal(expected, ((float)num).ToFullNumberString());
        }
    }

    /// <summary>
    /// Components are shown, not totals: 90000 s is 25 h, which displays as 1:00:00 with the day
    /// left out. 59.9996 s is rounded to a full minute before it is split.
    /// </summary>
    [Theory]
    [InlineData(3725d, "02:05", "1:02:05")]
    [InlineData(90000d, "00:00", "1:00:00")]
    [InlineData(59.9996d, "01:00", "0:01:00")]
    public void Duration_strings_show_their_components(double seconds, string shortText, string fullText)
    {
        using var _ = new CultureScope();
        Assert.Equal(shortText, seconds.ToShortTimeString());
        Assert.Equal(fullText, seconds.ToFullTimeString());
        Assert.Equal("1,234,567", 1234567.ToFullNumberString());
    }

    private static double Ms(int y, int mo, int d, int h, int mi) => new DateTime(y, mo, d, h, mi, 0, DateTimeKind.Utc).ToJavaTimeStamp();

    [Fact]
    public void Timestamps_convert_both_ways_in_utc()
    {
        // The epoch was a Thursday, which .NET numbers 4; the result of 5 shows a count that
        // starts with Sunday as 1.
        Assert.Equal(5, 0d.ToDayOfWeek());
        // Java timestamps are milliseconds and are rounded to whole ones; the plain timestamp in
        // the next check is in seconds.
        Assert.Equal(new DateTime(1970, 1, 1, 0, 0, 1, 500, DateTimeKind.Utc), 1499.6d.JavaTimeStampToDateTime());
        Assert.Equal(new DateTime(1970, 1, 2, 0, 0, 0, DateTimeKind.Utc), 86400L.TimeStampToDateTime());
        // The Local kind is not converted, so the result does not depend on the machine's time
        // zone.
        Assert.Equal(86400000d, new DateTime(1970, 1, 2, 0, 0, 0, DateTimeKind.Local).ToJavaTimeStamp());
        // Twenty minutes apart but across midnight: calendar days are counted, not spans of 24
        // hours.
        Assert.Equal(1d, Ms(2024, 1, 2, 0, 10).DeltaDay(Ms(2024, 1, 1, 23, 50)));
        Assert.Equal(3600d, Ms(2024, 1, 1, 23, 0).DeltaSecondToNextDay());
        // From 08:00 to 09:00 on the following day is 25 h, or 90000 s.
        Assert.Equal(90000d, Ms(2024, 1, 1, 8, 0).DeltaSecondToNextDayinTime(9, 0));
        Assert.Equal(90d, 100000d.DeltaSecond(10000d));
        Assert.Equal(1.5d, 5400000d.DeltaHour(0d));
        Assert.Equal(60000d, 0d.AddMinutes(1d));
    }

    [Theory]
    [InlineData(DayOfWeek.Monday, 1)]
    [InlineData(DayOfWeek.Wednesday, 3)]
    [InlineData(DayOfWeek.Thursday, -3)]
    public void Start_of_week_is_the_latest_such_day_at_midnight(DayOfWeek start, int day)
    {
        DateTime result = new DateTime(2024, 1, 3, 15, 0, 0).GetStartOfWeek(start);
        // The date is a Wednesday, so a week starting on Thursday began in the previous year. A
        // negative day in the row marks that case, and its size is not read.
        Assert.Equal(day > 0 ? new DateTime(2024, 1, day) : new DateTime(2023, 12, 28), result);
    }

    [Fact]
    public void Today_tests_read_the_local_date()
    {
        Assert.True(DateTime.Now.IsToday());
        Assert.False(DateTime.Now.AddDays(-1).IsToday());
        Assert.True(VopaxFormat.DateTimeToString(DateTime.Now, VopaxFormat.DateTimeFormat.OnlyDate).IsToday());
        using var _ = new CultureScope();
        Assert.Equal(1, new DateTime(2024, 1, 1).GetWeekOfYear());
    }

    [Theory]
    [InlineData("2024-03-09 23:59", "2024-03-09 08:00", true)]
    [InlineData("2024-03-09 23:59", "2024-03-10 00:00", false)]
    [InlineData("2024-03-10 00:01", "2024-03-09 23:59", false)]
    [InlineData("2024-03-10 00:01", "2024-03-10 23:00", true)]
    public void Today_tests_follow_the_local_clock_across_midnight(string now, string date, bool today)
    {
        static DateTime At(string s) => DateTime.ParseExact(s, "yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture);
        TestEngine.Run(_ =>
        {
            // Fixes the local time, so pairs one minute apart on either side of midnight can be
            // checked; the calendar date decides, not the distance in hours.
            Engine.LocalClock.Set(At(now));
            Assert.Equal(today, At(date).IsToday());
            Assert.Equal(today, VopaxFormat.DateTimeToString(At(date), VopaxFormat.DateTimeFormat.OnlyDate).IsToday());
        });
    }

    [Fact]
    public void Full_date_time_uses_the_current_culture_long_forms()
    {
        using var _ = new CultureScope();
        // Timestamp 0 shows midnight, so the text is in UTC and not shifted to local time.
        Assert.Equal("Thursday, 01 January 1970 00:00:00", 0d.ToFullDateTimeString());
    }
}
