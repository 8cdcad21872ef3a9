namespace Platform.AdNetwork;

/// <summary>A banner size in density-independent points, or the anchored adaptive size at a width.</summary>
public sealed record NetworkAdSize(int Width, int Height, bool AnchoredAdaptive = false)
{
    /// <summary>The width that means the whole screen.</summary>
    public const int FullWidth = -1;

    public static readonly NetworkAdSize Banner = new(320, 50);

    /// <summary>The anchored adaptive size for the current orientation; <see cref="FullWidth"/> spans the screen.</summary>
    public static NetworkAdSize GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(int width) => new(width, 50, true);
}
