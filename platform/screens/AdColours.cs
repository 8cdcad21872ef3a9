using Engine;

namespace Platform.Screens;

/// <summary>Each ad format's panel colour, so a screenshot tells them apart.</summary>
public static class AdColours
{
    public static readonly Color32 Interstitial = new(40, 90, 200, 255);
    public static readonly Color32 Rewarded = new(30, 150, 70, 255);
    public static readonly Color32 AppOpen = new(130, 60, 170, 255);
    public static readonly Color32 Banner = new(230, 120, 20, 255);
    public static readonly Color32 MRec = new(20, 150, 160, 255);
    public static readonly Color32 Page = new(245, 245, 245, 255);
}
