namespace Vopax.AdsSystem;

/// <summary>One call on a not-supported part: report it, then answer the safe result.</summary>
internal readonly struct NotSupportedCall(string serviceId, AdsFormat format)
{
    public void Report() => AdsErrorLogger.NotSupportAdsFormat(serviceId, format);

    public bool Refuse()
    {
        Report();
        return false;
    }

    public List<AdsPlacement> NoPlacements()
    {
        Report();
        return new List<AdsPlacement>();
    }

    public WaitToken<TResult> Fail<TResult>(TResult failed)
    {
        Report();
        return WaitToken<TResult>.CreateHasResulted(failed);
    }
}
