using Engine;

/// <summary>Along local y, speeding up with the square of a growing ramp until full speed.</summary>
public class MoveFastForward : BaseMove
{
    public float initSpeed = 0.1f;
    public float step = 0.1f;
    public float currentLerpTime;
    public Transform? cachedTransform;

    protected override void OnEnable() => currentLerpTime = initSpeed;

    protected override void OnDisable() => currentLerpTime = 0f;

    protected override void Start() => cachedTransform = transform;

    protected override void FixedUpdate()
    {
        if (pause) return;
        currentLerpTime += step;
        float v = MathF.Min(speed, currentLerpTime * currentLerpTime);
        Transform t = cachedTransform ??= transform;
        t.position += t.up * (v * Time.deltaTime);
    }
}
