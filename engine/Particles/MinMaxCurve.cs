namespace Engine;

/// <summary>A value that is a constant, a random pick between two constants, a curve over normalized
/// time, or a random blend between two curves.</summary>
[Serializable]
public struct MinMaxCurve
{
    public ParticleSystemCurveMode mode;
    public float constantMin;
    public float constantMax;
    public AnimationCurve? curveMin;
    public AnimationCurve? curveMax;
    public float curveMultiplier;

    public MinMaxCurve(float constant)
    {
        mode = ParticleSystemCurveMode.Constant;
        constantMin = constantMax = constant;
        curveMin = curveMax = null;
        curveMultiplier = 1f;
    }

    public MinMaxCurve(float min, float max) : this(min)
    {
        mode = ParticleSystemCurveMode.TwoConstants;
        constantMax = max;
    }

    public MinMaxCurve(float multiplier, AnimationCurve curve) : this(0f)
    {
        mode = ParticleSystemCurveMode.Curve;
        curveMax = curve;
        curveMultiplier = multiplier;
    }

    public MinMaxCurve(float multiplier, AnimationCurve min, AnimationCurve max) : this(multiplier, max)
    {
        mode = ParticleSystemCurveMode.TwoCurves;
        curveMin = min;
    }

    public float constant { readonly get => constantMax; set { constantMin = constantMax = value; mode = ParticleSystemCurveMode.Constant; } }

    public static implicit operator MinMaxCurve(float constant) => new(constant);

    /// <summary>The value at normalized time t (0..1) for a random pick r (0..1).</summary>
    public readonly float Evaluate(float t, float r = 0.5f) => mode switch
    {
        ParticleSystemCurveMode.Constant => constantMax,
        ParticleSystemCurveMode.TwoConstants => constantMin + (constantMax - constantMin) * r,
        ParticleSystemCurveMode.Curve => (curveMax?.Evaluate(t) ?? 0f) * curveMultiplier,
        _ => Mathf.LerpUnclamped(curveMin?.Evaluate(t) ?? 0f, curveMax?.Evaluate(t) ?? 0f, r) * curveMultiplier,
    };

    /// <summary>True when the value never changes with time or randomness.</summary>
    internal readonly bool isConstant => mode == ParticleSystemCurveMode.Constant;
}
