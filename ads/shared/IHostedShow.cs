namespace Vopax.AdsSystem;

/// <summary>A show whose timeline runs as a routine of its service's component.</summary>
internal interface IHostedShow
{
    /// <summary>The component went away with the routine: the show ends here instead.</summary>
    void EndWithHost();
}
