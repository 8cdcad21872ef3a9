namespace Vopax.AdsSystem;

/// <summary>The native sub-manager, reached as <c>AdsManager.Native</c>. Not full-screen: it never blocks nor is blocked.</summary>
[Serializable]
public partial class NativeAdsManager : SubAdsManager
{
    public const string Word = "native";

    public AdsSelector? adsSelector;
    public List<AdsCondition?> listCondition = new();

    public NativePhaseEvents PhaseEvents { get; } = new();

    public NativeEvents Events { get; } = new();

    public override void LoadAllPlacementNotReady() => AdsSelection.ForEach(static s => s.Native, 0, static (p, _) => p.LoadAllPlacementNotReady());
}
