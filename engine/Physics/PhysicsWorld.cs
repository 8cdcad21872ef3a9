namespace Engine;

/// <summary>Integrates every live body once per fixed step (after FixedUpdate). No collisions.</summary>
internal static class PhysicsWorld
{
    private const string PhaseKey = "Engine.PhysicsWorld";
    private static readonly List<Rigidbody> bodies = new(32);
    private static readonly List<Rigidbody2D> bodies2D = new(32);
    private static bool hooked;

    static PhysicsWorld() => ResetRegistry.Register(typeof(PhysicsWorld), static () => { bodies.Clear(); bodies2D.Clear(); });

    public static void Add(Rigidbody body) { Hook(); bodies.Add(body); }

    public static void Add(Rigidbody2D body) { Hook(); bodies2D.Add(body); }

    private static void Hook()
    {
        if (hooked) return;
        hooked = true;
        EngineLoop.AddPhaseHandler(FramePhase.FixedStep, PhaseKey, Step);
    }

    private static void Step()
    {
        float dt = Time.fixedDeltaTime;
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
