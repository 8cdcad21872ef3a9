namespace Vopax.AdsSystem;

/// <summary>A banner's size; a smart banner is sized by the SDK and has 0 by 0.</summary>
[Serializable]
public class BannerSize
{
    public static readonly BannerSize Banner = new(320, 50);
    public static readonly BannerSize MediumRectangle = new(300, 250);
    public static readonly BannerSize IABBanner = new(468, 60);
    public static readonly BannerSize Leaderboard = new(728, 90);
    public static readonly BannerSize SmartBanner = new(true);

    public bool isSmartBanner;
    public int width;
    public int height;

    public BannerSize() { }

    public BannerSize(int width, int height)
    {
        this.width = width;
        this.height = height;
    }

    public BannerSize(bool isSmartBanner) => this.isSmartBanner = isSmartBanner;
}
