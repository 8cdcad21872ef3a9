/*
 * Reads the display's refresh rate, matches it to a list of common rates and sets the result as
 * the application's target frame rate. A refresh rate of 0 is logged and leaves the target as it
 * was, so the caller has to call again later.
 */
using System.Globalization;
using Engine;

namespace Vopax.Utilities;

/// <summary>Picks the target frame rate from the display's refresh rate.</summary>
public static class FrameRateOptimizer
{
    private const string ZeroRefreshRate = "Refresh Rate is zero, please wait a frame to get refresh rate";

    /// <summary>
    /// Must stay in ascending order, because the search takes the first entry that fits.
    /// </summary>
    private static readonly List<int> listRefreshRate = new() { 30, 60, 75, 90, 120, 140, 144, 160, 165, 180, 200, 240 };

    public static void Optimize()
    {
        int r = Screen.currentResolution.refreshRate;
        if (r == 0)
        {
            Debug.LogError(ZeroRefreshRate);
            return;
        }
        int target = CalculateAppropriateFrameRate();
        Application.targetFrameRate = target;
        Debug.Log("Refresh Rate: " + r.ToString(CultureInfo.InvariantCulture));
        Debug.Log("TargetFrameRate: " + target.ToString(CultureInfo.InvariantCulture));
    }

    private static int CalculateAppropriateFrameRate()
    {
        int r = Screen.currentResolution.refreshRate;
        // The margin of 3 absorbs rates reported slightly off: 59 and 63 both give 60, while 64
        // moves on to 75. A rate above 243 matches no entry and is used as it is.
        foreach (int c in listRefreshRate)
            if (c + 3 >= r) return c;
        return r;
    }
}
