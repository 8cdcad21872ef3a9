using System.Collections;
using Engine;
using GdprSystem;
using Platform.Mediation;
using Vopax.RxSystem;

namespace Vopax.AdsSystem.AdsServices.AppLovin;

/// <summary>The ad service over the mediation SDK: interstitial, rewarded, app-open, banner and medium
/// rectangle. The boot may start it early through <see cref="InitializeFromExternal"/>; the ads manager's
/// start reaches the same single SDK start.</summary>
public class AppLovinAdsService : AdsService
{
    public const string AlreadyStartedText = "Đã hoặc đang init rồi";
    public const string GdprStateText = "AppLovin GDPR State: ";

    public string sdkKey = "";
    public AppLovinBannerAdsService banner = new();
    public AppLovinInterstitialAdsService interstitial = new();
    public AppLovinRewardedAdsService rewarded = new();
    public AppLovinAppOpenAdsService appOpen = new();
    public AppLovinMRecAdsService mRec = new();

    public WaitToken<MediationConfiguration>? initializeExternalWt;
    public WaitToken<bool>? initializeWt;

    private Action<MediationConfiguration>? sdkInitializedHandler;
    private Action<string, MediationAdInfo>? revenueHandler;

    /// <summary>Takes the SDK key and the ad unit ids of the "ads" settings: each supported format gets its
    /// "default" placement keyed by its unit, so no placement is left keyless.</summary>
    public void UseSettings(AdsSettings settings)
    {
        sdkKey = settings.mediationSdkKey;
        Key(interstitial, settings.interstitialUnitId);
        Key(rewarded, settings.rewardedUnitId);
        Key(appOpen, settings.appOpenUnitId);
        Key(banner, settings.bannerUnitId);
        Key(mRec, settings.mrecUnitId);
    }

    private static void Key(PlacementListAdsService part, string unitId)
    {
        part.ClearListPlacement();
        part.AddPlacement(AdsPlacement.defaultName, unitId);
    }

    public override WaitToken<bool> ExecuteInitialize()
    {
        if (initializeWt is not null) return initializeWt;
        InitializeFromExternal(null);
        return initializeWt!;
    }

    public override InterstitialAdsService Interstitial => interstitial;
    public override RewardedAdsService Rewarded => rewarded;
    public override BannerAdsService Banner => banner;
    public override AppOpenAdsService AppOpen => appOpen;
    public override MRecAdsService MRec => mRec;

    /// <summary>Starts the SDK once; a later call is logged and gets the same token, its action is dropped.</summary>
    public WaitToken<MediationConfiguration> InitializeFromExternal(Action<MediationConfiguration>? callBackWhenInitialized)
    {
        if (initializeExternalWt is not null)
        {
            Debug.Log(AlreadyStartedText);
            return initializeExternalWt;
        }
        initializeExternalWt = new WaitToken<MediationConfiguration>();
        initializeWt = new WaitToken<bool>();
        sdkInitializedHandler = configuration => OnSdkInitializedEvent(configuration, callBackWhenInitialized);
        MediationSdk.OnSdkInitialized += sdkInitializedHandler;
        RegisterMediationPaidEvent();
        try
        {
            MediationSdk.SetSdkKey(sdkKey);
            MediationSdk.InitializeSdk();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            StartFailed(e);
        }
        return initializeExternalWt;
    }

    // The SDK will not report a start it refused: both tokens end here, so nobody waits for it.
    private void StartFailed(Exception e)
    {
        if (Interlocked.Exchange(ref sdkInitializedHandler, null) is { } h) MediationSdk.OnSdkInitialized -= h;
        UnRegisterMediationPaidEvent();
        initializeExternalWt!.SetFault(e);
        initializeWt!.SetResult(false);
    }

    /// <summary>The SDK's start report; the consent step and the token finishes run on the main thread.</summary>
    public void OnSdkInitializedEvent(MediationConfiguration sdkConfiguration, Action<MediationConfiguration>? callBackWhenInitialized)
    {
        // A repeated start report would finish the tokens twice; only the first one counts.
        if (Interlocked.Exchange(ref sdkInitializedHandler, null) is not { } h) return;
        MediationSdk.OnSdkInitialized -= h;
        VopaxRx.RunAction(() => VopaxRx.RunRoutine(AfterStart(sdkConfiguration, callBackWhenInitialized)));
    }

    private IEnumerator AfterStart(MediationConfiguration configuration, Action<MediationConfiguration>? callBack)
    {
        ConsentDialogState state = configuration.ConsentDialogState;
        Debug.Log(GdprStateText + state);
        if (state is ConsentDialogState.Undetermined or ConsentDialogState.Applies)
        {
            GdprStatus stored = GdprDI.GdprStatus;
            if (stored == GdprStatus.NotDetermined)
            {
                WaitToken<bool> answer = PopupGDPRManager.OpenStatic();
                yield return answer;
                bool given = answer.HasResulted && answer.Result;
                MediationSdk.SetHasUserConsent(given);
                // The window only ever answers yes; anything else means nobody was asked, so a later launch asks.
                if (given) GdprDI.GdprStatus = GdprStatus.Authorized;
            }
            else MediationSdk.SetHasUserConsent(stored == GdprStatus.Authorized);
        }
        if (callBack is not null)
        {
            try { callBack(configuration); }
            catch (Exception e) { Debug.LogException(e); }
        }
        initializeExternalWt!.SetResult(configuration);
        initializeWt!.SetResult(true);
    }

    private static IEnumerable<MediationAdEvents> PaidTypes()
    {
        yield return MediationSdk.Banner;
        yield return MediationSdk.Interstitial;
        yield return MediationSdk.Rewarded;
        yield return MediationSdk.AppOpen;
        yield return MediationSdk.MRec;
        yield return MediationSdk.CrossPromo;
        yield return MediationSdk.RewardedInterstitial;
    }

    public void RegisterMediationPaidEvent()
    {
        revenueHandler ??= OnAdRevenuePaidEvent;
        foreach (MediationAdEvents type in PaidTypes()) type.OnAdRevenuePaid += revenueHandler;
    }

    public void UnRegisterMediationPaidEvent()
    {
        if (revenueHandler is null) return;
        foreach (MediationAdEvents type in PaidTypes()) type.OnAdRevenuePaid -= revenueHandler;
    }

    /// <summary>Every revenue report of any format becomes one paid record; after the service is gone the
    /// handlers take themselves off.</summary>
    public void OnAdRevenuePaidEvent(string adUnitId, MediationAdInfo adInfo)
    {
        if (isDestroyed || !gameObject.IsAlive())
        {
            UnRegisterMediationPaidEvent();
            return;
        }
        AdsManager.Events.OnAdsPaid.Emit(AppLovin_OnAdsPaidData_Generator.Generator(adInfo));
    }
}
