using Engine;
using Vopax.SaveGameSystem;

namespace DataSystem.OpenGame;

/// <summary>Starts and start days of the game, in the default save database under "openGame".</summary>
public static class OpenGameDI
{
    public const string openGame_key = "openGame";
    public const string numberOfTimeOpenGame_key = "numberOfTimeOpenGame";
    public const string numberOfDayOpenGame_key = "numberOfDayOpenGame";
    public const string lastTimeOpenGame_key = "lastTimeOpenGame";
    public const string firstTimeOpenGame_key = "firstTimeOpenGame";

    public static SGNode OpenGameNode => SaveGame.Default[openGame_key]!;

    public static int NumberOfTimeOpenGame
    {
        get => OpenGameNode[numberOfTimeOpenGame_key]!.GetInt(0);
        set => OpenGameNode[numberOfTimeOpenGame_key]!.SetInt(value);
    }

    public static int NumberOfDayOpenGame
    {
        get => OpenGameNode[numberOfDayOpenGame_key]!.GetInt(0);
        set => OpenGameNode[numberOfDayOpenGame_key]!.SetInt(value);
    }

    public const string LastOpenUnreadableText = "The stored last start \"openGame/lastTimeOpenGame\" is not a date; it reads as no last start.";

    /// <summary>The last start; a stored text that is not a date reads as none (the default), with a warning.</summary>
    public static DateTime LastTimeOpenGame
    {
        get
        {
            SGNode node = OpenGameNode[lastTimeOpenGame_key]!;
            try { return node.GetDateTime(); }
            catch (FormatException)
            {
                Debug.LogWarning(LastOpenUnreadableText);
                return SGNode.DefaultDateTime;
            }
        }
        set => OpenGameNode[lastTimeOpenGame_key]!.SetDateTime(value);
    }

    public static DateTime FirstTimeOpenGame
    {
        get => OpenGameNode[firstTimeOpenGame_key]!.GetDateTime();
        set => OpenGameNode[firstTimeOpenGame_key]!.SetDateTime(value);
    }

    public static bool IsFirstTimeOpenGameUndefined => OpenGameNode[firstTimeOpenGame_key]!.NodeType == NodeType.Undefined;

    /// <summary>Counts one start: the day count grows only on a local date later than the last start's.</summary>
    public static void IncreaseNumberOfTimeOpenGame()
    {
        NumberOfTimeOpenGame += 1;
        DateTime now = LocalClock.Now;
        if (now.Date > LastTimeOpenGame.Date) NumberOfDayOpenGame += 1;
        LastTimeOpenGame = now;
        if (IsFirstTimeOpenGameUndefined) FirstTimeOpenGame = now;
    }

    public static bool IsIn24hFromFirstTimeOpenGame() => (LocalClock.Now - FirstTimeOpenGame).TotalHours <= 24;

    /// <summary>Whole calendar days from the first start's date to today.</summary>
    public static int GetRetention() => (int)(LocalClock.Today.AddSeconds(1) - FirstTimeOpenGame.Date).TotalDays;
}
