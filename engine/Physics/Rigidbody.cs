/*
 * Moves a transform by a linear and an angular velocity. AddForce either gathers force for the
 * next step or changes the velocity at once; PhysicsWorld.Step then calls Integrate, which uses up
 * the gathered force, adds gravity, applies drag and writes the transform. The constructor
 * registers the body for those steps.
 */
namespace Engine;

/// <summary>A 3D body moved by its velocity in the fixed step: forces, gravity and linear drag. No collisions.</summary>
public class Rigidbody : Component
{
    [SerializeField] private float massField = 1f;
    [SerializeField] private float dragField;
    [SerializeField] private float angularDragField = 0.05f;
    [SerializeField] private bool useGravityField = true;
    [SerializeField] private bool isKinematicField;

    private Vector3 force;

    public Rigidbody() => PhysicsWorld.Add(this);

    /// <summary>World units per second.</summary>
    public Vector3 velocity { get; set; }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 angularVelocity { get; set; }

    /// <summary>
    /// The floor keeps the divisions by mass finite: setting 0 stores 1e-7.
    /// </summary>
    public float mass { get => massField; set => massField = MathF.Max(value, 1e-7f); }
    public float drag { get => dragField; set => dragField = MathF.Max(0f, value); }
    public float linearDamping { get => drag; set => drag = value; }
    public float angularDrag { get => angularDragField; set => angularDragField = MathF.Max(0f, value); }
    public bool useGravity { get => useGravityField; set => useGravityField = value; }
    public bool isKinematic { get => isKinematicField; set => isKinematicField = value; }

    public Vector3 position { get => transform.position; set => transform.position = value; }
    public Quaternion rotation { get => transform.rotation; set => transform.rotation = value; }

    internal bool IsSimulated => gameObject.activeInHierarchy;

    /// <summary>Force and Acceleration act over the next fixed step; Impulse and VelocityChange change the velocity at once.</summary>
    public void AddForce(Vector3 f, ForceMode mode = ForceMode.Force)
    {
        if (isKinematicField) return;
        switch (mode)
        {
            case ForceMode.Force: force += f; break;
            // Multiplied by mass because Integrate divides by it: with mass 2, an acceleration of
            // 3 is stored as 6 and comes out as 3.
            case ForceMode.Acceleration: force += f * massField; break;
            case ForceMode.Impulse: velocity += f / massField; break;
            case ForceMode.VelocityChange: velocity += f; break;
        }
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>The force gathered for the next step (Force and Acceleration modes).</summary>
    public Vector3 GetAccumulatedForce() => force;

    public void MovePosition(Vector3 p) => transform.position = p;

    public void MoveRotation(Quaternion r) => transform.rotation = r;

    internal void Integrate(float dt)
    {
        // A kinematic body is not moved by its velocity here. Force gathered before the switch is
        // dropped, so it cannot act when the body becomes dynamic again.
        if (isKinematicField) { force = Vector3.zero; return; }
        Vector3 a = force / massField;
        if (useGravityField) a += Physics.gravity;
        force = Vector3.zero;
        Vector3 v = velocity + a * dt;
        // Dividing by 1 + dt * drag keeps the factor between 0 and 1 however large the drag, so
        // velocity never reverses: drag 5 at dt 0.02 gives about 0.909.
        if (dragField > 0f) v *= 1f / (1f + dt * dragField);
        velocity = v;
        Vector3 w = angularVelocity;
        if (angularDragField > 0f) w *= 1f / (1f + dt * angularDragField);
        angularVelocity = w;
        Transform t = transform;
        // Uses the velocity just updated, not the one from before the step.
        t.position += v * dt;
        float speed = w.magnitude;
        // The threshold avoids normalising a near-zero axis. Multiplying from the left turns about
        // world axes; 2 radians per second over 0.02 s is about 2.29 degrees.
        if (speed > 1e-6f) t.rotation = Quaternion.AngleAxis(speed * dt * Mathf.Rad2Deg, w / speed) * t.rotation;
    }
}
