/*
 * Holds a refresh rate as a fraction, with a zero denominator read as 0.
 */
namespace Engine;

public struct RefreshRate
{
    public uint numerator;
    public uint denominator;
    public readonly double value => denominator == 0 ? 0 : (double)numerator / denominator;
}
