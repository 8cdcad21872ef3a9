using Engine;

/// <summary>Falls in side steps: towards a target a little lower and to one side, then a new one.</summary>
public class MoveTowardZiczac : BaseMove
{
    public Transform? cachedTransform;
    public float time;
    public float randomRange = 2f;
    public float xPositon;
    public float rangeY = 2f;
    public float rangeX = 0.5f;
    public Vector3 target = new(1f, 0f, 0f);

    protected override void OnEnable()
    {
        cachedTransform = transform;
        xPositon = transform.position.x;
        PickTarget();
    }

    private void PickTarget()
    {
        float r1 = Random.Range(0.3f - randomRange, randomRange - 0.3f);
        float r2 = Random.Range(0.3f - randomRange, 0f);
        Vector3 p = (cachedTransform ?? transform).position;
        // The target stays in the shell's own z plane; doubling z would send it towards the camera.
        target = new Vector3(xPositon + Mathf.Sign(r1) * (MathF.Abs(r1) + 0.3f), p.y + Mathf.Sign(r2) * (MathF.Abs(r2) + 0.3f), p.z);
    }

    protected override void FixedUpdate()
    {
        if (pause) return;
        Transform t = cachedTransform ??= transform;
        if (t.position == target) PickTarget();
        t.position = Vector3.MoveTowards(t.position, target, speed * Time.deltaTime);
    }
}
