using Engine;

/// <summary>Spins its object; the spin about y ramps up to full speed, x and z spin at once.</summary>
public class AutoRotater : MonoBehaviour
{
    public Vector3 rotateSpeed;
    public int step = 1000;
    public float currentSpeed;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        currentSpeed = MathF.Min(currentSpeed + dt * step, rotateSpeed.y);
        Vector3 e = transform.localRotation.eulerAngles;
        transform.localRotation = Quaternion.Euler(e.x + rotateSpeed.x * dt, e.y + currentSpeed * dt, e.z + rotateSpeed.z * dt);
    }
}
