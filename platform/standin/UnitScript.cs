namespace Platform.StandIn;

public enum LoadOutcome { Succeed, Fail, Never, Throw }

public enum ShowOutcome { Normal, DisplayFail, NeverClose }

/// <summary>One scripted answer to a load request.</summary>
public readonly record struct LoadStep(LoadOutcome outcome, int code = LoadStep.DefaultCode, string message = LoadStep.DefaultMessage)
{
    public const int DefaultCode = -1;
    public const string DefaultMessage = "Scripted load failure";
    public const int NoFillCode = 204;
    public const string NoFillMessage = "No fill";
}

/// <summary>How a stand-in answers for one ad unit. <see cref="load"/> and <see cref="show"/> hold one
/// entry per request; the last one repeats.</summary>
public sealed class UnitScript
{
    public LoadStep[] load = { new(LoadOutcome.Succeed) };
    public ShowOutcome[] show = { ShowOutcome.Normal };
    /// <summary>Seconds of real time before a load answer.</summary>
    public double delay;
    /// <summary>Chance that a load meant to succeed has an ad; the draw is seeded.</summary>
    public double fill = 1;
    public int seed;
    public string network = "StandInNetwork";
    /// <summary>Revenue of one impression, in the currency's units.</summary>
    public double revenue = 0.0015;
    public string currency = "USD";
    public double closeButtonAfter = 5;
    public double rewardAfter = 5;
    /// <summary>Closes a full-screen ad on its own after this many seconds; null never.</summary>
    public double? autoCloseAfter;

    public UnitScript Clone()
    {
        var c = (UnitScript)MemberwiseClone();
        c.load = (LoadStep[])load.Clone();
        c.show = (ShowOutcome[])show.Clone();
        return c;
    }
}
