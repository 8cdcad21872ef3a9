/*
 * Interpolates one value of type T between a start and an end, using a lerp function supplied by
 * the creator so that the class needs no knowledge of T. OnFirstStep fixes the start value, and
 * each Apply then eases the fraction, interpolates and hands the result to the setter. Timing,
 * loops and callbacks are left to the base class.
 */
namespace Engine.Tweens;

/// <summary>A tween of one value from what the getter reads when it starts to an end value.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private readonly float length;
    private T startValue = default!;
    private T endValueField;
    /// <summary>
    /// Set by From; it stops OnFirstStep from overwriting the given start with the getter's value.
    /// </summary>
    private bool fromSet;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> lerp)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.lerp = lerp;
        endValueField = endValue;
        // A negative duration is treated as zero.
        length = Math.Max(0f, duration);
    }

    public override float duration => length;
    public T endValue => endValueField;
    public T startValueRead => startValue;

    /// <summary>Starts from the given value instead of the getter's value at start.</summary>
    public Tweener<T> From(T value)
    {
        startValue = value;
        fromSet = true;
        return this;
    }

    /// <summary>
    /// The start value and elapsed time stay as they are, so a change in mid-run makes the value
    /// jump: at an eased fraction of 0.5 from 0 to 10 it is 5, and with the end changed to 20 the
    /// same fraction gives 10.
    /// </summary>
    public Tweener<T> ChangeEndValue(T value)
    {
        endValueField = value;
        return this;
    }

    protected override void OnFirstStep()
    {
        if (!fromSet) startValue = getter();
    }

    protected override void Apply(float fraction, float localTime)
        => setter(lerp(startValue, endValueField, EasedFraction(fraction)));

    /// <summary>
    /// These hide the base setters merely to return Tweener&lt;T&gt;, so that From and
    /// ChangeEndValue can still follow in a call chain.
    /// </summary>
    public new Tweener<T> SetEase(Ease value) { base.SetEase(value); return this; }
    public new Tweener<T> SetEase(Ease value, float overshootOrCount) { base.SetEase(value, overshootOrCount); return this; }
    public new Tweener<T> SetEase(AnimationCurve animationCurve) { base.SetEase(animationCurve); return this; }
    public new Tweener<T> SetDelay(float seconds) { base.SetDelay(seconds); return this; }
    public new Tweener<T> SetUpdate(bool isIndependentUpdate) { base.SetUpdate(isIndependentUpdate); return this; }
    public new Tweener<T> SetLoops(int count, LoopType type = LoopType.Restart) { base.SetLoops(count, type); return this; }
    public new Tweener<T> SetTarget(object? value) { base.SetTarget(value); return this; }
    public new Tweener<T> SetId(object? value) { base.SetId(value); return this; }
    public new Tweener<T> OnStart(Action? action) { base.OnStart(action); return this; }
    public new Tweener<T> OnUpdate(Action? action) { base.OnUpdate(action); return this; }
    public new Tweener<T> OnComplete(Action? action) { base.OnComplete(action); return this; }
    public new Tweener<T> OnKill(Action? action) { base.OnKill(action); return this; }
}
