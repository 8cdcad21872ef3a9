/*
 * Moves a transform in x and y and turns it about z, leaving z as it was. AddForce and AddTorque
 * gather input for the next step or, as impulses, change the velocities at once. PhysicsWorld.Step
 * calls Integrate on simulated bodies, where only the Dynamic type responds to forces, gravity and
 * drag, while a Kinematic one just follows its velocities.
 */
namespace Engine;

/// <summary>A 2D body in the xy plane moved by its velocity in the fixed step: forces, scaled gravity and
/// linear drag. No collisions.</summary>
public class Rigidbody2D : Component
{
    [SerializeField] private float massField = 1f;
    [SerializeField] private float dragField;
    [SerializeField] private float angularDragField = 0.05f;
    [SerializeField] private float gravityScaleField = 1f;
    [SerializeField] private RigidbodyType2D bodyTypeField = RigidbodyType2D.Dynamic;
    [SerializeField] private bool simulatedField = true;

    private Vector2 force;
    private float torque;

    public Rigidbody2D() => PhysicsWorld.Add(this);

    /// <summary>World units per second.</summary>
    public Vector2 velocity { get; set; }
    public Vector2 linearVelocity { get => velocity; set => velocity = value; }

    /// <summary>Degrees per second about z.</summary>
    public float angularVelocity { get; set; }

    /// <summary>
    /// The floor keeps the divisions by mass finite when 0 or a negative value is set.
    /// </summary>
    public float mass { get => massField; set => massField = MathF.Max(value, 1e-7f); }
    public float drag { get => dragField; set => dragField = MathF.Max(0f, value); }
    public float linearDamping { get => drag; set => drag = value; }
    public float angularDrag { get => angularDragField; set => angularDragField = MathF.Max(0f, value); }
    public float gravityScale { get => gravityScaleField; set => gravityScaleField = value; }
    public RigidbodyType2D bodyType { get => bodyTypeField; set => bodyTypeField = value; }
    /// <summary>
    /// Reads true for Static as well as Kinematic. Writing true turns even a Static body into a
    /// Kinematic one, and writing false makes it Dynamic.
    /// </summary>
    public bool isKinematic { get => bodyTypeField != RigidbodyType2D.Dynamic; set => bodyTypeField = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic; }
    public bool simulated { get => simulatedField; set => simulatedField = value; }

    public Vector2 position
    {
        get => transform.position;
        // Keeps the depth of the transform, since the 2D value carries no z.
        set { Vector3 p = transform.position; transform.position = new Vector3(value.x, value.y, p.z); }
    }

    /// <summary>Degrees about z.</summary>
    public float rotation
    {
        get => transform.eulerAngles.z;
        set { Vector3 e = transform.eulerAngles; transform.eulerAngles = new Vector3(e.x, e.y, value); }
    }

    /// <summary>
    /// Static bodies are left out of the step altogether; Kinematic ones stay in so that their
    /// velocity moves them.
    /// </summary>
    internal bool IsSimulated => simulatedField && bodyTypeField != RigidbodyType2D.Static && gameObject.activeInHierarchy;

    /// <summary>Force acts over the next fixed step; Impulse changes the velocity at once.</summary>
    public void AddForce(Vector2 f, ForceMode2D mode = ForceMode2D.Force)
    {
        if (bodyTypeField != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) velocity += f / massField;
        else force += f;
    }

    public void AddTorque(float t, ForceMode2D mode = ForceMode2D.Force)
    {
        if (bodyTypeField != RigidbodyType2D.Dynamic) return;
        // Mass also stands in for rotational inertia, and the result is in degrees per second: an
        // impulse of 90 on mass 2 adds 45.
        if (mode == ForceMode2D.Impulse) angularVelocity += t / massField;
        else torque += t;
    }

    /// <summary>The force gathered for the next step (Force mode).</summary>
    public Vector2 GetAccumulatedForce() => force;

    public void MovePosition(Vector2 p) => position = p;

    public void MoveRotation(float angle) => rotation = angle;

    internal void Integrate(float dt)
    {
        Vector2 v = velocity;
        float w = angularVelocity;
        // Other types skip this block, so their velocities stay untouched, but the move below
        // still applies them. This differs from Rigidbody, where a kinematic body does not move.
        if (bodyTypeField == RigidbodyType2D.Dynamic)
        {
            // Gravity is not divided by mass, so heavy and light bodies fall alike; a force of 4
            // on mass 2 adds 2.
            Vector2 a = force / massField + Physics2D.gravity * gravityScaleField;
            v += a * dt;
            w += torque / massField * dt;
            // The factor stays between 0 and 1 for any drag, so drag slows the body but cannot
            // turn it back.
            if (dragField > 0f) v *= 1f / (1f + dt * dragField);
            if (angularDragField > 0f) w *= 1f / (1f + dt * angularDragField);
            velocity = v;
            angularVelocity = w;
        }
        // Cleared for a Kinematic body too, so input gathered while it was Dynamic does not act
        // later.
        force = Vector2.zero;
        torque = 0f;
        Transform t = transform;
        Vector3 p = t.position;
        t.position = new Vector3(p.x + v.x * dt, p.y + v.y * dt, p.z);
        // The speed is already in degrees: 90 per second over 0.02 s turns the body by 1.8.
        if (w != 0f) t.rotation = Quaternion.AngleAxis(w * dt, Vector3.forward) * t.rotation;
    }
}
