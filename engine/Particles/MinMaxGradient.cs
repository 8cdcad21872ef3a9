namespace Engine;

/// <summary>A colour that is a constant, a random blend of two colours, a gradient over normalized
/// time, a random blend of two gradients, or a random pick from a palette.</summary>
[Serializable]
public struct MinMaxGradient
{
    public ParticleSystemGradientMode mode;
    public Color colorMin;
    public Color colorMax;
    public Gradient? gradientMin;
    public Gradient? gradientMax;
    public Color[]? palette;

    public MinMaxGradient(Color color)
    {
        mode = ParticleSystemGradientMode.Color;
        colorMin = colorMax = color;
        gradientMin = gradientMax = null;
        palette = null;
    }

    public MinMaxGradient(Color min, Color max) : this(max)
    {
        mode = ParticleSystemGradientMode.TwoColors;
        colorMin = min;
    }

    public MinMaxGradient(Gradient gradient) : this(Color.white)
    {
        mode = ParticleSystemGradientMode.Gradient;
        gradientMax = gradient;
    }

    public MinMaxGradient(Gradient min, Gradient max) : this(max)
    {
        mode = ParticleSystemGradientMode.TwoGradients;
        gradientMin = min;
    }

    /// <summary>Each particle takes one colour of the palette at random.</summary>
    public static MinMaxGradient Palette(params Color[] colors)
    {
        if (colors is null || colors.Length == 0) throw new ArgumentException("A palette needs at least one colour.", nameof(colors));
        return new MinMaxGradient(colors[0]) { mode = ParticleSystemGradientMode.RandomColor, palette = (Color[])colors.Clone() };
    }

    public Color color { readonly get => colorMax; set { colorMin = colorMax = value; mode = ParticleSystemGradientMode.Color; } }

    public static implicit operator MinMaxGradient(Color color) => new(color);
    public static implicit operator MinMaxGradient(Gradient gradient) => new(gradient);

    /// <summary>The colour at normalized time t for a random pick r (0..1).</summary>
    public readonly Color Evaluate(float t, float r = 0.5f)
    {
        switch (mode)
        {
            case ParticleSystemGradientMode.Color: return colorMax;
            case ParticleSystemGradientMode.TwoColors: return Color.LerpUnclamped(colorMin, colorMax, r);
            case ParticleSystemGradientMode.Gradient: return gradientMax?.Evaluate(t) ?? Color.white;
            case ParticleSystemGradientMode.TwoGradients:
                return Color.LerpUnclamped(gradientMin?.Evaluate(t) ?? Color.white, gradientMax?.Evaluate(t) ?? Color.white, r);
            default:
                Color[]? p = palette;
                if (p is null || p.Length == 0) return colorMax;
                int i = (int)(r * p.Length);
                return p[i >= p.Length ? p.Length - 1 : i];
        }
    }
}
