using Platform.StandIn;

namespace Platform.AdNetwork;

/// <summary>Settings section "adNetworkSdk".</summary>
public sealed class AdNetworkSdkSettings : StandInSettings
{
    public const string Section = "adNetworkSdk";

    public double initDelay;
    /// <summary>"succeed" reports the start; "never" never does.</summary>
    public string init = "succeed";
    /// <summary>The mediation adapter class name response infos carry.</summary>
    public string adapterClassName = AdNetworkSdk.DefaultAdapterClassName;
}
