namespace Vopax.AdsSystem;

/// <summary>The base of every per-placement cell.</summary>
public class AdsCell
{
    public AdsCell(AdsService adsService, AdsPlacement adsPlacement)
    {
        AdsService = adsService;
        AdsPlacement = adsPlacement;
    }

    public AdsService AdsService { get; }

    public AdsPlacement AdsPlacement { get; }

    /// <summary>The parameters of the show in progress; every event record of the cell carries them.</summary>
    public Dictionary<object, object>? Parameters { get; set; }
}
