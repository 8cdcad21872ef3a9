namespace Engine;

/// <summary>A dark ground plane at the object's height, lit a little by bursts in the sky.</summary>
public sealed class Ground : Behaviour
{
    public Color nearColor = new(0.05f, 0.06f, 0.09f, 1f);
    public Color farColor = new(0.03f, 0.03f, 0.07f, 1f);
    /// <summary>Half the plane's width and depth, in world units.</summary>
    public float extent = 400f;
    /// <summary>How much of a burst's glow the ground picks up (0..1).</summary>
    public float flashResponse = 0.35f;

    protected override void OnEnable() => WorldRegistry<Ground>.Add(this);
    protected override void OnDisable() => WorldRegistry<Ground>.Remove(this);
    protected override void OnDestroy() => WorldRegistry<Ground>.Remove(this);
}
