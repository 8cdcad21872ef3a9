/*
 * Lists the bodies that register from their constructors and, in Step, advances the simulated ones
 * by Time.fixedDeltaTime. A destroyed body does not sign off; Step drops it on meeting it.
 */
namespace Engine;

/// <summary>Integrates every live body once per fixed step (after FixedUpdate). No collisions.</summary>
internal static class PhysicsWorld
{
    internal const string PhaseKey = "Engine.PhysicsWorld";
    private static readonly List<Rigidbody> bodies = new(32);
    private static readonly List<Rigidbody2D> bodies2D = new(32);

    static PhysicsWorld() => ResetRegistry.Register(typeof(PhysicsWorld), static () => { bodies.Clear(); bodies2D.Clear(); });

    public static void Add(Rigidbody body) => bodies.Add(body);

    public static void Add(Rigidbody2D body) => bodies2D.Add(body);

    internal static void Step()
    {
        float dt = Time.fixedDeltaTime;
        // Walks backwards, so RemoveAt shifts only bodies already visited, and a body added during
        // the step waits for the next one.
        for (int i = bodies.Count - 1; i >= 0; i--)
        {
            Rigidbody b = bodies[i];
            if (b.isDestroyed) { bodies.RemoveAt(i); continue; }
            if (b.IsSimulated) b.Integrate(dt);
        }
        for (int i = bodies2D.Count - 1; i >= 0; i--)
        {
            Rigidbody2D b = bodies2D[i];
            if (b.isDestroyed) { bodies2D.RemoveAt(i); continue; }
            if (b.IsSimulated) b.Integrate(dt);
        }
    }
}
