using Engine;

namespace UI.Extension;

/// <summary>Moves a 3D body by setting its velocity directly.</summary>
public static class Rigidbody3DExtension
{
    public static void SetVelocityX(this Rigidbody rigidbody, float x)
    {
        Vector3 v = rigidbody.velocity;
        rigidbody.velocity = new Vector3(x, v.y, v.z);
    }

    public static void SetVelocityY(this Rigidbody rigidbody, float y)
    {
        Vector3 v = rigidbody.velocity;
        rigidbody.velocity = new Vector3(v.x, y, v.z);
    }

    public static void SetVelocityZ(this Rigidbody rigidbody, float z)
    {
        Vector3 v = rigidbody.velocity;
        rigidbody.velocity = new Vector3(v.x, v.y, z);
    }

    /// <summary>Adds force times the fixed time step, then limits the speed.</summary>
    public static void AddForceLimitVelocity(this Rigidbody rigidbody, Vector3 force, float maxVelocity)
        => rigidbody.velocity = Vector3.ClampMagnitude(rigidbody.velocity + force * Time.fixedDeltaTime, maxVelocity);
}
