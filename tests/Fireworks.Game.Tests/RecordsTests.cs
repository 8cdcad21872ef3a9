/*
 * Checks the start records kept by OpenGameDI (number of starts, days with a start, first and last
 * time, retention) and the two settings in SettingDI. LocalClock.Set fixes the time before each
 * call, because both the recording and the later questions read the clock. Retention is asked
 * relative to the first recorded start, so IncreaseNumberOfTimeOpenGame has to run once before the
 * clock is moved on.
 */
using DataSystem.OpenGame;
using DataSystem.Setting;
using Engine;
using TestKit;
using Vopax.SaveGameSystem;

namespace Fireworks.Game.Tests;

[Collection("engine")]
public class RecordsTests
{
    private static readonly DateTime Day1 = new(2026, 12, 29, 10, 0, 0);

    [Fact]
    public void The_first_start_ever_counts_one_start_one_day_and_retention_0() => TestEngine.Run(_ =>
    {
        LocalClock.Set(Day1);
        Assert.True(OpenGameDI.IsFirstTimeOpenGameUndefined);
        OpenGameDI.IncreaseNumberOfTimeOpenGame();
        Assert.Equal((1, 1), (OpenGameDI.NumberOfTimeOpenGame, OpenGameDI.NumberOfDayOpenGame));
        Assert.Equal(Day1, OpenGameDI.FirstTimeOpenGame);
        Assert.Equal(Day1, OpenGameDI.LastTimeOpenGame);
        Assert.False(OpenGameDI.IsFirstTimeOpenGameUndefined);
        Assert.Equal(0, OpenGameDI.GetRetention());
        // Pins the saved text form, day before month; a changed format would no longer match
        // records already stored.
        Assert.Equal("29-12-2026 10:00:00", SaveGame.Default["openGame"]!["firstTimeOpenGame"]!.GetString());
    });

    // Second start after the first at Day1: (when, starts, days, retention)
    public static TheoryData<DateTime, int, int, int> SecondStarts => new()
    {
        { Day1.AddHours(13).AddMinutes(59), 2, 1, 0 },
        { Day1.AddHours(14), 2, 2, 1 },
        { Day1.AddDays(9), 2, 2, 9 },
        { Day1.AddDays(-1), 2, 1, 0 },
    };

    /// <summary>
    /// From 10:00, 13 h 59 min later is 23:59 on the same day, while 14 h later is midnight and
    /// counts as a new day. Nine days later still adds one day, since only days with a start count,
    /// though retention is 9. A clock set back a day adds a start but no day, and retention stays
    /// at 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(SecondStarts))]
    public void A_later_start_adds_a_day_only_past_midnight(DateTime when, int starts, int days, int retention) => TestEngine.Run(_ =>
    {
        LocalClock.Set(Day1);
        OpenGameDI.IncreaseNumberOfTimeOpenGame();
        LocalClock.Set(when);
        OpenGameDI.IncreaseNumberOfTimeOpenGame();
        Assert.Equal((starts, days, retention), (OpenGameDI.NumberOfTimeOpenGame, OpenGameDI.NumberOfDayOpenGame, OpenGameDI.GetRetention()));
        Assert.Equal(Day1, OpenGameDI.FirstTimeOpenGame);
        // The last start follows the clock even when it has moved backwards.
        Assert.Equal(when, OpenGameDI.LastTimeOpenGame);
    });

    [Fact]
    public void A_first_start_at_23_59_is_retention_1_at_00_01() => TestEngine.Run(_ =>
    {
        // Two minutes apart but on different dates: retention compares calendar days, not elapsed
        // hours.
        LocalClock.Set(new DateTime(2026, 12, 31, 23, 59, 0));
        OpenGameDI.IncreaseNumberOfTimeOpenGame();
        LocalClock.Set(new DateTime(2027, 1, 1, 0, 1, 0));
        Assert.Equal(1, OpenGameDI.GetRetention());
    });

    /// <summary>
    /// The limit is inclusive: 1440 minutes is still within, 1441 is not.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(24 * 60, true)]
    [InlineData(24 * 60 + 1, false)]
    public void The_first_24_hours_end_after_exactly_24_hours(int minutes, bool within) => TestEngine.Run(_ =>
    {
        LocalClock.Set(Day1);
        OpenGameDI.IncreaseNumberOfTimeOpenGame();
        LocalClock.Set(Day1.AddMinutes(minutes));
        Assert.Equal(within, OpenGameDI.IsIn24hFromFirstTimeOpenGame());
    });

    [Fact]
    public void Haptic_is_cached_after_its_first_read_and_dark_mode_emits_on_change_only() => TestEngine.Run(t =>
    {
        t.Step();
        Assert.True(SettingDI.Haptic);
        // Writing to the node goes round the property, so the cached true stands until the setter
        // replaces both the cache and the stored value.
        SettingDI.SettingNode["haptic"]!.SetBool(false);
        Assert.True(SettingDI.Haptic);
        SettingDI.Haptic = false;
        Assert.False(SettingDI.Haptic);
        Assert.False(SettingDI.SettingNode["haptic"]!.GetBool(true));

        var seen = new List<bool>();
        SettingDI.onDarkModeChanged.Subscribe(seen.Add);
        Assert.False(SettingDI.DarkMode);
        SettingDI.DarkMode = false;
        SettingDI.DarkMode = true;
        SettingDI.DarkMode = true;
        // Dark mode is read from the node each time, so this write shows at once, but it emits
        // nothing because only the setter does.
        SettingDI.SettingNode["darkMode"]!.SetBool(false);
        Assert.False(SettingDI.DarkMode);
        Assert.Equal([true], seen);
    });
}
