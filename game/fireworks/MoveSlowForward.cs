using Engine;

/// <summary>Along local y, easing out from the start speed to full speed.</summary>
public class MoveSlowForward : BaseMove
{
    public float initSpeed = 0.1f;
    public float step = 0.1f;
    public float currentLerpTime;
    public Transform? cachedTransform;
    public float easeStep;

    protected override void OnEnable()
    {
        currentLerpTime = 0f;
        easeStep = step / MathF.Abs(speed - initSpeed);
    }

    protected override void OnDisable() => currentLerpTime = 0f;

    protected override void Start() => cachedTransform = transform;

    protected override void FixedUpdate()
    {
        if (pause) return;
        // Equal speeds make the step infinite (or NaN for a zero step): there is nothing to ease.
        currentLerpTime = float.IsFinite(easeStep) ? MathF.Min(1f, currentLerpTime + easeStep) : 1f;
        float c = currentLerpTime;
        float v = initSpeed + c * (2f - c) * (speed - initSpeed);
        Transform t = cachedTransform ??= transform;
        t.position += t.up * (v * Time.deltaTime);
    }
}
