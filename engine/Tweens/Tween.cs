namespace Engine.Tweens;

/// <summary>A value animated over time, or a sequence of them. Tweens start on their own; a tween made
/// during a frame takes its first step in the next one. A tween whose target is destroyed stops silently.</summary>
public abstract partial class Tween
{
    internal float delay;
    internal float elapsed;
    internal Ease ease = defaultEase;
    internal float overshoot = EaseFunctions.DefaultOvershoot;
    internal AnimationCurve? curve;
    internal int loops = 1;
    internal LoopType loopType = LoopType.Restart;
    internal bool unscaled;
    internal bool started;
    internal bool completed;
    internal bool killed;
    internal bool paused;
    internal Sequence? parent;
    internal int createdFrame;
    private Action? onStart, onUpdate, onComplete, onKill;

    /// <summary>The ease of new tweens.</summary>
    public static Ease defaultEase { get; set; } = Ease.OutQuad;

    protected Tween()
    {
        createdFrame = Time.frameCount;
        TweenManager.Add(this);
    }

    public object? target { get; private set; }
    public object? id { get; set; }

    /// <summary>Length of one loop, without the delay.</summary>
    public abstract float duration { get; }

    public bool isComplete => completed;
    public bool IsActive() => !killed;
    public bool IsPlaying() => !killed && !completed && !paused;
    public bool IsComplete() => completed;
    public float Elapsed() => Math.Max(0f, elapsed - delay);
    public float Duration(bool includeLoops = true) => includeLoops && loops > 0 ? duration * loops : duration;

    /// <summary>Delay plus every loop; infinite loops count as one.</summary>
    internal float TotalLength => delay + duration * Math.Max(1, loops);

    public Tween SetEase(Ease value) { ease = value == Ease.Unset ? defaultEase : value; curve = null; return this; }
    public Tween SetEase(Ease value, float overshootOrCount) { SetEase(value); overshoot = overshootOrCount; return this; }

    /// <summary>Eases by a curve: the eased fraction is the curve's value at the elapsed fraction.</summary>
    public Tween SetEase(AnimationCurve animationCurve)
    {
        curve = animationCurve ?? throw new ArgumentNullException(nameof(animationCurve));
        ease = Ease.Curve;
        return this;
    }

    public Tween SetDelay(float seconds) { delay = Math.Max(0f, seconds); return this; }

    /// <summary>True runs on unscaled time (ignores the time scale).</summary>
    public Tween SetUpdate(bool isIndependentUpdate) { unscaled = isIndependentUpdate; return this; }

    public Tween SetLoops(int count, LoopType type = LoopType.Restart) { loops = count == 0 ? 1 : count; loopType = type; return this; }
    public Tween SetTarget(object? value) { target = value; return this; }
    public Tween SetId(object? value) { id = value; return this; }
    public Tween OnStart(Action? action) { onStart = action; return this; }
    public Tween OnUpdate(Action? action) { onUpdate = action; return this; }
    public Tween OnComplete(Action? action) { onComplete = action; return this; }
    public Tween OnKill(Action? action) { onKill = action; return this; }

    public void Pause() => paused = true;
    public void Play() => paused = false;

    /// <summary>Stops the tween; with complete true it first jumps to its end (and runs OnComplete).</summary>
    public void Kill(bool complete = false)
    {
        if (killed) return;
        if (complete && !completed) Goto(TotalLength, true);
        killed = true;
        Invoke(onKill);
    }

    /// <summary>Jumps to the end and completes.</summary>
    public void Complete()
    {
        if (killed || completed) return;
        Goto(TotalLength, true);
    }

    /// <summary>Advances by the frame's time (called by the manager or the parent sequence).</summary>
    internal void Step(float dt)
    {
        if (killed || completed || paused) return;
        Goto(elapsed + dt, false);
    }

    /// <summary>Moves to a time measured from the start of the delay.</summary>
    internal void Goto(float time, bool force)
    {
        if (killed) return;
        if (IsTargetGone()) { KillSilently(); return; }
        elapsed = time;
        if (elapsed < delay && !force) return;
        if (!started)
        {
            started = true;
            OnFirstStep();
            Invoke(onStart);
            if (killed) return;
        }
        float local = Math.Max(0f, elapsed - delay);
        float d = duration;
        bool finite = loops > 0;
        float end = finite ? d * loops : float.PositiveInfinity;
        bool done = finite && local >= end - 1e-6f;
        float fraction;
        if (d <= 0f) fraction = done || !finite ? 1f : 0f;
        else if (done) fraction = loopType == LoopType.Yoyo && loops % 2 == 0 ? 0f : 1f;
        else
        {
            int loop = (int)(local / d);
            fraction = (local - loop * d) / d;
            if (loopType == LoopType.Yoyo && loop % 2 == 1) fraction = 1f - fraction;
        }
        try { Apply(fraction, local); }
        catch (Exception e)
        {
            Debug.LogException(e);
            killed = true;
            return;
        }
        if (killed) return;
        Invoke(onUpdate);
        if (done && !completed && !killed)
        {
            completed = true;
            Invoke(onComplete);
        }
    }

    internal float EasedFraction(float fraction)
    {
        if (ease == Ease.Curve && curve is not null) return curve.Evaluate(fraction);
        return EaseFunctions.Evaluate(ease, fraction, overshoot);
    }

    /// <summary>Captures start values when the delay has passed.</summary>
    protected abstract void OnFirstStep();

    /// <summary>Applies the tween at a loop fraction in [0, 1].</summary>
    protected abstract void Apply(float fraction, float localTime);

    private bool IsTargetGone() => target is EngineObject eo && eo.isDestroyed;

    internal void KillSilently() => killed = true;

    private void Invoke(Action? a)
    {
        if (a is null) return;
        try { a(); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
