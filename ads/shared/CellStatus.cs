namespace Vopax.AdsSystem;

/// <summary>The status numbers every cell family shares; 4 and 5 are each family's end states.</summary>
internal static class CellStatus
{
    public const int Failed = -1;
    public const int WaitToLoad = 0;
    public const int Loading = 1;
    public const int WaitToShow = 2;
    public const int Showing = 3;
    public const int End4 = 4;
    public const int End5 = 5;
}
