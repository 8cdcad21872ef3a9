/*
 * Holds the numbers of the bar and defines how they are read and written. Fields keep the exact
 * numbers; the getters round them down when whole numbers are on and derive progress from the
 * rounded ones. Property setters pass to the Internal methods, which store, update the targets and
 * fire events. Start pushes the initial state out, while OnEnable and OnDisable start and stop the
 * routine that moves animateValue towards value.
 */
using Engine;
using Engine.UI;

namespace Vopax.UI.ProgressSystem;

/// <summary>The model of a progress bar: a value inside a range and the value on display (the animate value),
/// pushed to a list of targets and announced through four events.</summary>
public partial class Progressor : UIBehaviour
{
    public const string BadAnimateValueModeOnSet = "Chưa code cho animate value này: ";
    public const string BadAnimateValueMode = "Not code for AnimateValueMode: ";
    public const string NotFiniteRefused = "Progressor refused a number that is not finite: ";
    public const string NullTargetRefused = "Progressor refused a null progress target";

    public float minValue;
    public float maxValue = 1f;
    public float value;
    public AnimateValueMode animateValueMode = AnimateValueMode.Instant;
    public float animateValue;
    /// <summary>
    /// Units of the value per second, not of progress: at 2, a range of 0 to 100 takes 50 seconds.
    /// </summary>
    public float animateValueSpeed = 2f;
    /// <summary>The smooth animate value moves on real time instead of scaled game time.</summary>
    public bool ignoreTimeScale;
    public bool wholeNumbers;
    public List<ProgressTarget> listProgressTarget = new();
    public ProgressorBoundEvent onValueChanged = new();
    public ProgressorBoundEvent onProgressChanged = new();
    public ProgressorBoundEvent onAnimateValueChanged = new();
    public ProgressorBoundEvent onAnimateProgressChanged = new();

    /// <summary>
    /// Null means that no animation is running; StartAnimateValueMachine relies on this to keep to
    /// one routine.
    /// </summary>
    private Coroutine? crAnimateValueMachine;

    protected override void OnEnable()
    {
        // Catches up with a value set while the object was inactive, when no routine could start.
        if (crAnimateValueMachine is null && animateValue != value) StartAnimateValueMachine();
    }

    protected override void OnDisable()
    {
        // Disabling only the component does not stop its routines in this engine.
        StopAnimateValueMachine();
    }

    protected override void Start()
    {
        // Nothing has been set yet, so targets and listeners would not otherwise learn the initial
        // numbers.
        UpdateProgressTarget();
        NotifyAll();
    }

    /// <summary>
    /// Floor rounds down, not towards zero: 2.7 reads as 2 and -0.5 as -1.
    /// </summary>
    private float Whole(float v) => wholeNumbers ? MathF.Floor(v) : v;

    public float GetMinValue() => Whole(minValue);
    public float GetMaxValue() => Whole(maxValue);
    public float GetValue() => Whole(value);
    /// <summary>
    /// Instant reads value itself, so an animateValue that lags behind is not shown.
    /// </summary>
    public float GetAnimateValue() => Whole(animateValueMode == AnimateValueMode.Instant ? value : animateValue);
    public float GetProgress() => ProgressOf(GetValue());
    public float GetAnimateProgress() => ProgressOf(GetAnimateValue());

    private float ProgressOf(float v)
    {
        float min = GetMinValue(), range = GetMaxValue() - min;
        // An empty range gives 0 instead of a division by zero. Rounding can empty one: 0 to 0.5
        // becomes 0 to 0 with whole numbers on.
        return range == 0f ? 0f : (v - min) / range;
    }

    private float InverseOf(float progress)
    {
        float range = GetMaxValue() - GetMinValue();
        // Matches ProgressOf, whose 0 for an empty range makes the inverse 1.
        return range == 0f ? 1f : 1f - progress;
    }

    /// <summary>
    /// Inside a setter, value is the incoming number and hides the field of that name. The exact
    /// number is stored, so with whole numbers on, writing 2.7 reads back as 2.
    /// </summary>
    public float Value { get => GetValue(); set => SetValueInternal(value, true, true); }
    public float AnimateValue { get => GetAnimateValue(); set => SetAnimateValueInternal(value, true, true); }
    public float MinValue { get => GetMinValue(); set => SetMinValueInternal(value, true, true); }
    public float MaxValue { get => GetMaxValue(); set => SetMaxValueInternal(value, true, true); }
    public float Progress { get => GetProgress(); set => SetProgressInternal(value, true, true); }
    public float AnimateProgress { get => GetAnimateProgress(); set => SetAnimateProgressInternal(value, true, true); }

    public float InverseProgress
    {
        get => InverseOf(GetProgress());
        // An inverse of 0.25 is stored as progress 0.75; numbers outside 0 to 1 count as the
        // nearer end.
        set => SetProgressInternal(1f - Mathf.Clamp01(value), true, true);
    }

    public float InverseAnimateProgress
    {
        get => InverseOf(GetAnimateProgress());
        set => SetAnimateProgressInternal(1f - Mathf.Clamp01(value), true, true);
    }

    public AnimateValueMode AnimateValueMode
    {
        get => animateValueMode;
        set
        {
            if (animateValueMode == value) return;
            animateValueMode = value;
            switch (value)
            {
                case AnimateValueMode.Smooth: StartAnimateValueMachine(); break;
                case AnimateValueMode.Instant:
                // Outside Smooth the routine must not go on writing animateValue.
                case AnimateValueMode.Custom: StopAnimateValueMachine(); break;
                default:
                    StopAnimateValueMachine();
                    Debug.LogError(BadAnimateValueMode + value);
                    break;
            }
        }
    }

    public float AnimateValueSpeed { get => animateValueSpeed; set => animateValueSpeed = value; }
    public bool IgnoreTimeScale { get => ignoreTimeScale; set => ignoreTimeScale = value; }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            if (wholeNumbers == value) return;
            wholeNumbers = value;
            // The stored numbers stay the same, but what the getters return may differ, so targets
            // and all four events are refreshed.
            UpdateProgressTarget();
            NotifyAll();
        }
    }

    /// <summary>
    /// These four compare the stored numbers, not the rounded ones: with whole numbers on, 10.2 of
    /// 10.5 reads as progress 1 but is not the maximum.
    /// </summary>
    public bool IsProgressMax => value == maxValue;
    public bool IsProgressMin => value == minValue;
    public bool IsAnimateProgressMax => animateValue == maxValue;
    public bool IsAnimateProgressMin => animateValue == minValue;

    private float Clamp(float v)
    {
        if (v < minValue) return minValue;
        if (v > maxValue) return maxValue;
        return v;
    }

    private float FromProgress(float p)
    {
        // The clamp keeps the result inside the range: from 2 to 10, 0.25 gives 4 and 1.5 gives
        // 10.
        p = Mathf.Clamp01(p);
        return minValue <= maxValue ? minValue + (maxValue - minValue) * p : maxValue - (minValue - maxValue) * p;
    }
}
