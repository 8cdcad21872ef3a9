using Platform.AdNetwork;

namespace Vopax.AdsSystem.AdsServices.Admob;

/// <summary>The ad object of one full-screen cell. Load answers may come from any thread and more than once;
/// an ad that reaches a cell already holding one, one for another unit, or one after the cell's release is
/// destroyed at once, so no ad object is left behind.</summary>
internal sealed class AdmobLoadedAd<TAd> where TAd : NetworkAd
{
    public const string NeitherText = "The ad network answered the load with neither an ad nor an error";

    private readonly object adLock = new();
    private readonly FullScreenAdsCell cell;
    private readonly AdsFormat format;
    private TAd? ad;
    private bool released;

    public AdmobLoadedAd(FullScreenAdsCell cell, AdsFormat format)
    {
        this.cell = cell;
        this.format = format;
    }

    public TAd? Ad { get { lock (adLock) return ad; } }

    public void OnLoad(TAd? loaded, NetworkAdError? error)
    {
        if (loaded is null || error is not null)
        {
            loaded?.Destroy();
            cell.SetAdsLoadFailed(error?.Code, error?.Message ?? NeitherText);
            return;
        }
        bool keep;
        lock (adLock)
        {
            keep = ad is null && !released && loaded.AdUnitId == cell.AdsPlacement.key;
            if (keep) ad = loaded;
        }
        if (!keep)
        {
            loaded.Destroy();
            if (loaded.AdUnitId == cell.AdsPlacement.key) cell.SetAdsLoaded();
            return;
        }
        RegisterEventHandlers_AfterLoaded(loaded);
        cell.SetAdsLoaded();
    }

    private void RegisterEventHandlers_AfterLoaded(TAd loaded)
    {
        loaded.OnAdFullScreenContentOpened += cell.NotifyAdsDisplayed;
        loaded.OnAdFullScreenContentFailed += e => cell.SetAdsDisplayFailed(e.Code, e.Message);
        loaded.OnAdFullScreenContentClosed += cell.SetAdsClosed;
        loaded.OnAdPaid += value => AdsManager.Events.OnAdsPaid.Emit(
            Admob_OnAdsPaidData_Generator.Generate(format, cell.AdsPlacement.key, value, loaded.GetResponseInfo()));
    }

    /// <summary>Releases the ad 10 frames and 1 s later; its handlers stay on it until then.</summary>
    public void Release()
    {
        TAd? held;
        lock (adLock)
        {
            released = true;
            held = ad;
        }
        AdsUtility.CallDelay_DestroyAdsCell(AdsConst.delayTimeDestroyAdsCell, () => held?.Destroy());
    }
}
