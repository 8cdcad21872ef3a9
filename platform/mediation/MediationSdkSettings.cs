using Platform.StandIn;

namespace Platform.Mediation;

/// <summary>Settings section "mediationSdk".</summary>
public sealed class MediationSdkSettings : StandInSettings
{
    public const string Section = "mediationSdk";

    public ConsentDialogState consentDialogState = ConsentDialogState.Applies;
    /// <summary>Seconds of real time before the start is reported.</summary>
    public double initDelay;
    /// <summary>"succeed" reports the start; "never" never does; "throw" makes <c>InitializeSdk</c> throw.</summary>
    public string init = "succeed";
}
