/*
 * Plays child tweens along a shared timeline, itself driven as a single tween. The adding methods
 * first call Adopt, which takes the child away from TweenManager, and then record its start time
 * and extend length. On each step Apply turns the eased progress into a timeline position and
 * moves the children that are due to their own local time. Configure a child before adding it,
 * because its total length is read only at that moment.
 */
namespace Engine.Tweens;

/// <summary>Tweens on one timeline: appended one after another, joined to the last, or inserted at a time.</summary>
public sealed class Sequence : Tween
{
    private readonly List<(float at, Tween tween)> items = new();
    /// <summary>
    /// Start of the latest appended or joined tween, where Join places the next one; Insert leaves
    /// it alone.
    /// </summary>
    private float lastStart;
    private float length;

    /// <summary>
    /// Linear keeps the timeline even; the default ease of new tweens would speed up and slow down
    /// the children as a group.
    /// </summary>
    private Sequence() { ease = Ease.Linear; }

    public static Sequence Create() => new();

    public override float duration => length;

    /// <summary>
    /// After appending tweens of 1 and 2 seconds, the second starts at 1, length is 3, and a
    /// following Join starts at 1.
    /// </summary>
    public Sequence Append(Tween t) { Adopt(t); lastStart = length; Place(length, t); return this; }

    /// <summary>Starts with the previously appended or joined tween.</summary>
    public Sequence Join(Tween t) { Adopt(t); Place(lastStart, t); return this; }

    public Sequence Insert(float atPosition, Tween t) { Adopt(t); Place(Math.Max(0f, atPosition), t); return this; }

    public Sequence Prepend(Tween t)
    {
        Adopt(t);
        float shift = t.TotalLength;
        // Prepending 2 seconds moves children at 0 and 1 to 2 and 3, which frees the front for the
        // new tween.
        for (int i = 0; i < items.Count; i++) items[i] = (items[i].at + shift, items[i].tween);
        lastStart += shift;
        items.Insert(0, (0f, t));
        length += shift;
        return this;
    }

    public Sequence AppendInterval(float interval) { length += Math.Max(0f, interval); return this; }
    /// <summary>
    /// A zero-length tween completes the first time it is reached, which runs the callback. It goes
    /// through Insert, so a later Join still lines up with the previous tween.
    /// </summary>
    public Sequence AppendCallback(Action callback) => Insert(length, Tween.To(() => 0f, _ => { }, 0f, 0f).OnComplete(callback));
    public Sequence InsertCallback(float atPosition, Action callback) => Insert(atPosition, Tween.To(() => 0f, _ => { }, 0f, 0f).OnComplete(callback));

    /// <summary>
    /// The checks come before any change, so a rejected tween leaves the timeline as it was.
    /// </summary>
    private void Adopt(Tween t)
    {
        ArgumentNullException.ThrowIfNull(t);
        if (t.parent is not null || t == this) throw new InvalidOperationException("A tween can belong to one sequence only.");
        if (t.started) throw new InvalidOperationException("A tween that already started cannot join a sequence.");
        t.parent = this;
        // The Tween constructor registered the child with the manager; left there, it would be
        // advanced by both the manager and this sequence.
        TweenManager.Remove(t);
    }

    private void Place(float at, Tween t)
    {
        items.Add((at, t));
        length = Math.Max(length, at + t.TotalLength);
    }

    /// <summary>
    /// Nothing to capture here: each child takes its own start values when its turn comes.
    /// </summary>
    protected override void OnFirstStep() { }

    protected override void Apply(float fraction, float localTime)
    {
        float time = EasedFraction(fraction) * length;
        for (int i = 0; i < items.Count; i++)
        {
            (float at, Tween t) = items[i];
            if (t.killed || time < at) continue;
            // Finished children are still moved, which holds them at their end value; their
            // completed flag keeps OnComplete from running twice.
            t.Goto(time - at, false);
        }
    }

    /// <summary>
    /// These overloads return Sequence instead of Tween, so a chain can go on with Append or Join.
    /// </summary>
    public new Sequence SetEase(Ease value) { base.SetEase(value); return this; }
    public new Sequence SetDelay(float seconds) { base.SetDelay(seconds); return this; }
    public new Sequence SetUpdate(bool isIndependentUpdate) { base.SetUpdate(isIndependentUpdate); return this; }
    public new Sequence SetLoops(int count, LoopType type = LoopType.Restart) { base.SetLoops(count, type); return this; }
    public new Sequence SetTarget(object? value) { base.SetTarget(value); return this; }
    public new Sequence OnUpdate(Action? action) { base.OnUpdate(action); return this; }
    public new Sequence OnComplete(Action? action) { base.OnComplete(action); return this; }
    public new Sequence OnKill(Action? action) { base.OnKill(action); return this; }

    internal void KillChildren()
    {
        // Sets the killed flag only, so the children's OnKill callbacks do not run.
        foreach ((_, Tween t) in items) t.KillSilently();
    }
}
