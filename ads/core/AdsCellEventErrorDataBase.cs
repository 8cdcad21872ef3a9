namespace Vopax.AdsSystem;

/// <summary>A failure event of one cell: the SDK's optional code and its message.</summary>
public class AdsCellEventErrorDataBase : AdsCellEventDataBase
{
    public int? errorCode;
    public string? errorMessage;

    public AdsCellEventErrorDataBase(AdsService? adsService, AdsPlacement? adsPlacement, int? errorCode, string? errorMessage, Dictionary<object, object>? parameters)
        : base(adsService, adsPlacement, parameters)
    {
        this.errorCode = errorCode;
        this.errorMessage = errorMessage;
    }
}
