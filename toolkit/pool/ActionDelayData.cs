namespace Vopax.PoolSystem;

/// <summary>One delayed put-in waiting in the registry.</summary>
public class ActionDelayData
{
    /// <summary>The clock reading when the put-in was asked for (unscaled or scaled, by its table).</summary>
    public float timeStart;
    public float delay;
    public Action? action;
}
