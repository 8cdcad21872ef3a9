/*
 * Runs the playback state of a particle emitter: Stopped, Playing or Paused, with a separate
 * emitting flag so that a playing system can live out its remaining particles. Play, Stop, Pause
 * and Clear act on this system alone or, through ForTree, on the systems found in its hierarchy.
 * PlaySelf resets the clock, carries and bursts and registers with ParticleSimulation; StopSelf
 * and Finish lead back to Stopped and to the stop action. A system claimed by a parent as its
 * sub-emitter has driver set, and PlaySelf then wakes it instead of starting its own run.
 */
namespace Engine;

/// <summary>A seeded particle emitter simulated once a frame after LateUpdate. Its modules are plain
/// data; its particles live in struct-of-arrays storage that stops growing once warm.</summary>
[RequireComponent(typeof(ParticleSystemRenderer))]
public sealed partial class ParticleSystem : Behaviour
{
    private enum State { Stopped, Playing, Paused }

    [SerializeField] private MainModule mainModule = new();
    [SerializeField] private EmissionModule emissionModule = new();
    [SerializeField] private ShapeModule shapeModule = new();
    [SerializeField] private VelocityOverLifetimeModule velocityModule = new();
    [SerializeField] private DragModule dragModule = new();
    [SerializeField] private ColorOverLifetimeModule colorModule = new();
    [SerializeField] private SizeOverLifetimeModule sizeModule = new();
    [SerializeField] private StrobeModule strobeModule = new();
    [SerializeField] private SubEmittersModule subEmittersModule = new();

    /// <summary>Seed of the next Play when <see cref="useAutoRandomSeed"/> is false.</summary>
    public uint randomSeed;
    public bool useAutoRandomSeed = true;

    private readonly ParticleBuffer buffer = new();
    private State state;
    /// <summary>
    /// Kept apart from state: after a plain Stop this is false while state stays Playing as long as
    /// particles remain, so isPlaying can be true when isEmitting is false.
    /// </summary>
    private bool emitting;
    private float systemTime;
    private float delayLeft;
    private float rateCarry;
    private float distanceCarry;
    private Vector3 lastEmitterPosition;
    private bool hasLastPosition;
    /// <summary>
    /// Runs parallel to burstNext and to emissionModule.bursts, matched by index; ResetBursts
    /// resizes both arrays when the number of bursts has changed.
    /// </summary>
    private int[] burstCycles = Array.Empty<int>();
    private float[] burstNext = Array.Empty<float>();
    private ParticleRandom rng;
    private int pointCursor;
    private ParticleSystemRenderer? rendererCache;
    private static readonly List<ParticleSystem> scratch = new(16);
    // Lists for walking a system's tree, kept for the next Play or Stop (main thread only).
    private static readonly Stack<List<ParticleSystem>> treeLists = new();

    /// <summary>The parent whose sub-emitter this is; such a system does not emit by itself.</summary>
    private ParticleSystem? driver;

    /// <summary>
    /// A driver that is destroyed, disabled or inactive does not count, so the system can then play
    /// by itself again.
    /// </summary>
    private bool isDriven => driver is not null && !driver.isDestroyed && driver.isActiveAndEnabled;

    public MainModule main => mainModule;
    public EmissionModule emission => emissionModule;
    public ShapeModule shape => shapeModule;
    public VelocityOverLifetimeModule velocityOverLifetime => velocityModule;
    public DragModule drag => dragModule;
    public ColorOverLifetimeModule colorOverLifetime => colorModule;
    public SizeOverLifetimeModule sizeOverLifetime => sizeModule;
    public StrobeModule strobe => strobeModule;
    public SubEmittersModule subEmitters => subEmittersModule;

    /// <summary>The live particles, read by the renderers.</summary>
    public ParticleBuffer particles => buffer;

    /// <summary>
    /// The cached reference is used while it is alive; otherwise the component is looked up again,
    /// which also covers a renderer that was replaced.
    /// </summary>
    public ParticleSystemRenderer? particleRenderer => rendererCache.IsAlive() ? rendererCache : rendererCache = GetComponent<ParticleSystemRenderer>();

    public bool isPlaying => state == State.Playing;
    public bool isPaused => state == State.Paused;
    public bool isStopped => state == State.Stopped;
    public bool isEmitting => state == State.Playing && emitting;
    public int particleCount => buffer.count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => systemTime;

    /// <summary>Raised when the system has stopped and its last particle (and its sub-emitters' last) is gone.</summary>
    public event Action<ParticleSystem>? stopped;

    protected override void OnEnable()
    {
        ParticleSimulation.Add(this);
        MarkSubEmitters(true);
        // Starts only this system; a child system follows its own playOnAwake when it is enabled.
        if (mainModule.playOnAwake && !isDriven) Play(false);
    }

    protected override void OnDisable()
    {
        MarkSubEmitters(false);
        ClearParticles();
        // The state is set directly and not through Finish, so disabling a system raises no
        // stopped event and runs no stop action.
        state = State.Stopped;
        emitting = false;
        ParticleSimulation.Remove(this);
        // A switched-off system (a copy back in its pool) lends its arrays to the systems that play meanwhile.
        buffer.Release();
    }

    protected override void OnDestroy()
    {
        ClearParticles();
        ParticleSimulation.Remove(this);
        buffer.Release();
    }

    private void MarkSubEmitters(bool own)
    {
        List<SubEmitter> list = subEmittersModule.list;
        for (int i = 0; i < list.Count; i++)
        {
            // An empty slot is skipped, and so is the system itself: as its own driver it would
            // count as driven while enabled and never start a run.
            if (list[i].system is not { } sub || sub == this) continue;
            // The last parent to claim a sub-emitter owns it. Letting go clears the mark only if
            // it still points here, so a later parent's claim survives.
            if (own) sub.driver = this;
            else if (sub.driver == this) sub.driver = null;
        }
    }

    public void Play(bool withChildren = true)
    {
        if (!withChildren) { PlaySelf(); return; }
        ForTree(static ps => ps.PlaySelf());
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        if (stopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear)
        {
            if (!withChildren) { StopSelf(true); return; }
            ForTree(static ps => ps.StopSelf(true));
        }
        else
        {
            if (!withChildren) { StopSelf(false); return; }
            ForTree(static ps => ps.StopSelf(false));
        }
    }

    public void Clear(bool withChildren = true)
    {
        if (!withChildren) { ClearParticles(); return; }
        ForTree(static ps => ps.ClearParticles());
    }

    public void Pause(bool withChildren = true)
    {
        if (!withChildren) { PauseSelf(); return; }
        ForTree(static ps => ps.PauseSelf());
    }

    /// <summary>True while this system (and, with children, any system below it) emits or has particles.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (SelfAlive()) return true;
        if (!withChildren) return false;
        bool alive = false;
        // The list is shared by the whole class; it is emptied before use and again afterwards so
        // that it keeps no systems reachable.
        scratch.Clear();
        gameObject.GetComponentsInChildren(true, scratch);
        for (int i = 0; i < scratch.Count && !alive; i++) alive = scratch[i].SelfAlive();
        scratch.Clear();
        return alive;
    }

    private bool SelfAlive() => (state == State.Playing && emitting) || buffer.count > 0 || SubEmittersHaveParticles();

    private void ForTree(Action<ParticleSystem> action)
    {
        // Copied first: an action may enable objects and so re-enter, so each level takes a list of its own.
        List<ParticleSystem> list = treeLists.Count > 0 ? treeLists.Pop() : new List<ParticleSystem>(16);
        // The finally block empties the list and hands it back even when an action throws. A
        // nested call finds the stack without this list and takes or makes another, so the outer
        // loop is not disturbed.
        try
        {
            gameObject.GetComponentsInChildren(true, list);
            for (int i = 0; i < list.Count; i++) action(list[i]);
        }
        finally
        {
            list.Clear();
            treeLists.Push(list);
        }
    }

    private void PlaySelf()
    {
        // Claims are renewed on each play, because the sub-emitter list may have changed since the
        // system was enabled.
        MarkSubEmitters(true);
        // Resuming keeps the clock, carries and burst progress, so playback goes on where it
        // paused.
        if (state == State.Paused) { state = State.Playing; return; }
        if (isDriven) { WakeDriven(); return; }
        // Play on an emitting system does nothing. A system that is playing out its last particles
        // goes on below: its clock and bursts restart, but live particles and the random sequence
        // are kept.
        if (state == State.Playing && emitting) return;
        if (state == State.Stopped)
        {
            // Seeded only from Stopped, and before the start delay below, which takes a value from
            // rng. With a fixed randomSeed each run begins from the same random state.
            rng = new ParticleRandom(useAutoRandomSeed ? (uint)Random.Range(1, int.MaxValue) : randomSeed);
            pointCursor = 0;
        }
        systemTime = 0f;
        delayLeft = mainModule.startDelay.Evaluate(0f, rng.value);
        rateCarry = 0f;
        distanceCarry = 0f;
        hasLastPosition = false;
        ResetBursts();
        state = State.Playing;
        emitting = true;
        // An inactive system keeps its Playing state without being registered; OnEnable registers
        // it later.
        if (isActiveAndEnabled) ParticleSimulation.Add(this);
    }

    private void StopSelf(bool clear)
    {
        emitting = false;
        if (clear) ClearParticles();
        // A paused system must go back to Playing, or its remaining particles would stay frozen
        // and Finish, reached here only from Playing, could not run.
        if (state == State.Paused) state = State.Playing;
        // Finishes at once only when nothing is left. With particles of its own or of its
        // sub-emitters still alive, the system stays Playing with emitting off.
        if (state == State.Playing && !SelfAlive()) Finish();
    }

    private void PauseSelf()
    {
        if (state == State.Playing) state = State.Paused;
    }

    private void ClearParticles()
    {
        if (buffer.count == 0) return;
        // The deaths are reported before the count is zeroed, since the count is the only record
        // of how many were live. The arrays keep their old values.
        ParticleSimulation.CountDied(buffer.count);
        buffer.count = 0;
    }

    private void ResetBursts()
    {
        List<Burst> bursts = emissionModule.bursts;
        if (burstCycles.Length != bursts.Count)
        {
            burstCycles = new int[bursts.Count];
            burstNext = new float[bursts.Count];
        }
        // Each burst starts over with no cycles done and its next firing at its own time: a burst
        // at 0.5 gets burstNext 0.5.
        for (int i = 0; i < bursts.Count; i++) { burstCycles[i] = 0; burstNext[i] = bursts[i].time; }
    }

    private void Finish()
    {
        state = State.Stopped;
        emitting = false;
        // When DeferStop returns true, the stop action is not run here and is left to the
        // simulation.
        if (!ParticleSimulation.DeferStop(this)) RunStopAction();
    }

    internal void RunStopAction()
    {
        // A deferred action may arrive after the object was destroyed.
        if (isDestroyed) return;
        // An exception from a listener is logged, so the configured stop action below still runs.
        try { stopped?.Invoke(this); }
        catch (Exception e) { Debug.LogException(e, this); }
        switch (mainModule.stopAction)
        {
            case ParticleSystemStopAction.Disable: gameObject.SetActive(false); break;
            case ParticleSystemStopAction.Destroy: Destroy(gameObject); break;
            case ParticleSystemStopAction.Callback: gameObject.SendMessage("OnParticleSystemStopped"); break;
        }
    }

    /// <summary>Emits count particles now, as the shape gives them.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        // PlaySelf gives a stopped system a fresh seed, clock and registration; emitting is then
        // switched off, so the call does not leave the system emitting by itself.
        if (state == State.Stopped) { PlaySelf(); emitting = false; }
        BeginEmitterFrame();
        EmitFromShape(count, false);
    }

    /// <summary>A copy of particle i in world space.</summary>
    public Particle GetParticle(int index)
    {
        // The cast turns a negative index into a huge number, -1 into 4294967295, so one
        // comparison rejects both ends.
        if ((uint)index >= (uint)buffer.count) throw new ArgumentOutOfRangeException(nameof(index));
        var p = new Particle
        {
            position = new Vector3(buffer.px[index], buffer.py[index], buffer.pz[index]),
            velocity = new Vector3(buffer.vx[index], buffer.vy[index], buffer.vz[index]),
            age = buffer.age[index],
            startLifetime = buffer.lifetime[index],
            startSize = buffer.startSize[index],
            size = buffer.size[index],
            startColor = buffer.startColor[index],
            color = buffer.color[index],
        };
        // Only Local simulation stores values relative to the transform; otherwise the stored
        // position and velocity are returned unchanged. Sizes are not converted in either case.
        if (mainModule.simulationSpace == ParticleSystemSimulationSpace.Local)
        {
            p.position = transform.TransformPoint(p.position);
            p.velocity = transform.TransformDirection(p.velocity);
        }
        return p;
    }

    public int GetParticles(Particle[] into)
    {
        ArgumentNullException.ThrowIfNull(into);
        // Fills as many entries as fit: with 30 live particles and an array of 100 it writes and
        // returns 30, and the other 70 entries keep their contents.
        int n = Math.Min(into.Length, buffer.count);
        for (int i = 0; i < n; i++) into[i] = GetParticle(i);
        return n;
    }
}
