using Engine;

namespace GameSystem.Common.Utilities;

/// <summary>Shared yield instructions: one timed wait per whole-millisecond duration, one end-of-frame wait.</summary>
public static class YieldHelper
{
    private static readonly Dictionary<uint, WaitForSeconds> wfsCache = new(64);
    private static readonly WaitForEndOfFrame wfeofCache = new();

    /// <summary>A cached wait of scaled time; negative values count as 0, keys are truncated milliseconds.</summary>
    public static WaitForSeconds WaitForSeconds(float seconds)
    {
        float s = MathF.Max(seconds, 0f);
        uint key = unchecked((uint)(s * 1000f));
        if (!wfsCache.TryGetValue(key, out WaitForSeconds? wait)) wfsCache.Add(key, wait = new WaitForSeconds(s));
        return wait;
    }

    public static WaitForEndOfFrame WaitForEndOfFrame() => wfeofCache;
}
