/*
 * Moves the object along its local x while FixedUpdate swings its heading about the z angle
 * captured in OnEnable, so re-enabling restarts the swing from the current rotation.
 */
using Engine;

/// <summary>Along local x with a heading that swings between +angle and -angle (a wriggle).</summary>
public class MoveForwardWithAngle : BaseMove
{
    public Transform? cachedTransform;
    public float angle;
    public float rotate;
    public float deltaRotate;
    public bool bonus;
    public Vector3 mainRotate;

    protected override void OnEnable()
    {
        rotate = angle;
        cachedTransform = transform;
        mainRotate = transform.rotation.eulerAngles;
        // Set once per enable: a delta of 0.02 s and angle 10 give 3 degrees a step, so rotate
        // runs 10, 7, ... -8, -11, then climbs back.
        deltaRotate = Time.deltaTime * angle * 15f;
    }

    protected override void FixedUpdate()
    {
        if (pause) return;
        if (rotate >= angle) bonus = false;
        float d;
        if (rotate <= -angle) { d = deltaRotate; bonus = true; }
        else d = bonus ? deltaRotate : -deltaRotate;
        rotate += d;
        Transform t = cachedTransform ??= transform;
        t.rotation = Quaternion.Euler(mainRotate.x, mainRotate.y, mainRotate.z + rotate);
        t.position += t.right * (speed * Time.deltaTime);
    }
}
