/*
 * Holds the acceleration that Rigidbody.Integrate adds for bodies using gravity, with a registered
 * reset to the default.
 */
namespace Engine;

/// <summary>3D physics settings.</summary>
public static class Physics
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    static Physics() => ResetRegistry.Register(typeof(Physics), static () => gravity = DefaultGravity);

    public static Vector3 gravity { get; set; } = DefaultGravity;
}
