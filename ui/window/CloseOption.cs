namespace Vopax.WindowSystem;

/// <summary>One close request: animation length, wait before it, whether events fire, caller data.</summary>
public class CloseOption
{
    public float duration = 0.35f;
    public float delay;
    public bool fireEvent = true;
    public Dictionary<object, object>? parameters;

    public CloseOption() { }

    public CloseOption(float duration, float delay, bool fireEvent)
    {
        this.duration = duration;
        this.delay = delay;
        this.fireEvent = fireEvent;
    }

    /// <summary>A new option with the same values; the parameters map is shared, not copied.</summary>
    public CloseOption Clone() => new(duration, delay, fireEvent) { parameters = parameters };
}
