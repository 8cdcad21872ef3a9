/*
 * Pairs a pixel size with a whole-number refresh rate, also readable as a fraction over 1.
 */
namespace Engine;

public struct Resolution
{
    public int width;
    public int height;
    public int refreshRate;
    public readonly RefreshRate refreshRateRatio => new() { numerator = (uint)refreshRate, denominator = 1 };
}
