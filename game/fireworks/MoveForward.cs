using Engine;

/// <summary>Straight along local y at a constant speed; does not stop for a pause.</summary>
public class MoveForward : BaseMove
{
    public Transform? cachedTransform;

    protected override void Start() => cachedTransform = transform;

    protected override void FixedUpdate()
    {
        Transform t = cachedTransform ??= transform;
        t.position += t.up * (speed * Time.deltaTime);
    }
}
