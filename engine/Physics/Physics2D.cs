/*
 * Holds the acceleration that Rigidbody2D.Integrate multiplies by each body's gravityScale, with a
 * registered reset.
 */
namespace Engine;

/// <summary>2D physics settings.</summary>
public static class Physics2D
{
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    static Physics2D() => ResetRegistry.Register(typeof(Physics2D), static () => gravity = DefaultGravity);

    public static Vector2 gravity { get; set; } = DefaultGravity;
}
