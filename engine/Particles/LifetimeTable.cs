/*
 * Bake samples a gradient and a curve into a minimum and a maximum table, using random picks 0 and
 * 1. ColorAt and SizeAt then blend neighbouring entries by time t and, for two-valued modes, blend
 * the two tables by the particle's pick r. Bake must run before a lookup, and again after the
 * source changes, since lookups read only the tables.
 */
namespace Engine;

/// <summary>A colour or size over lifetime sampled at 256 steps, so a big system pays a table lookup
/// per particle instead of a curve or gradient evaluation.</summary>
internal sealed class LifetimeTable
{
    public const int Steps = 256;
    /// <summary>Systems smaller than this evaluate directly.</summary>
    public const int MinParticles = 512;

    /// <summary>
    /// One entry more than Steps, so time 1 has its own sample and i + 1 stays in range.
    /// </summary>
    private readonly Color[] colorMin = new Color[Steps + 1], colorMax = new Color[Steps + 1];
    private readonly float[] sizeMin = new float[Steps + 1], sizeMax = new float[Steps + 1];
    /// <summary>
    /// Set by Bake; when false, lookups skip the maximum table and ignore r.
    /// </summary>
    private bool colorTwo, sizeTwo;

    public void Bake(in MinMaxGradient color, in MinMaxCurve size, bool withColor, bool withSize)
    {
        if (withColor)
        {
            colorTwo = color.mode is ParticleSystemGradientMode.TwoColors or ParticleSystemGradientMode.TwoGradients or ParticleSystemGradientMode.RandomColor;
            for (int i = 0; i <= Steps; i++)
            {
                float t = (float)i / Steps;
                colorMin[i] = color.Evaluate(t, 0f);
                // Two-valued modes are linear in r, so the samples at 0 and 1 are enough to
                // rebuild a pick in between.
                colorMax[i] = colorTwo ? color.Evaluate(t, 1f) : colorMin[i];
            }
        }
        if (withSize)
        {
            sizeTwo = size.mode is ParticleSystemCurveMode.TwoConstants or ParticleSystemCurveMode.TwoCurves;
            for (int i = 0; i <= Steps; i++)
            {
                float t = (float)i / Steps;
                sizeMin[i] = size.Evaluate(t, 0f);
                sizeMax[i] = sizeTwo ? size.Evaluate(t, 1f) : sizeMin[i];
            }
        }
    }

    /// <summary>Palettes pick, they do not blend: those are evaluated directly.</summary>
    public static bool CanTabulate(in MinMaxGradient color) => color.mode != ParticleSystemGradientMode.RandomColor;

    public Color ColorAt(float t, float r)
    {
        float x = Math.Clamp(t, 0f, 1f) * Steps;
        // At t 1, x is 256; capping i at 255 makes f 1, which lands exactly on the last entry. At
        // t 0.3, x is 76.8, so entries 76 and 77 blend by 0.8.
        int i = Math.Min((int)x, Steps - 1);
        float f = x - i;
        Color a = colorMin[i], b = colorMin[i + 1];
        var c = new Color(a.r + (b.r - a.r) * f, a.g + (b.g - a.g) * f, a.b + (b.b - a.b) * f, a.a + (b.a - a.a) * f);
        if (!colorTwo) return c;
        a = colorMax[i]; b = colorMax[i + 1];
        var d = new Color(a.r + (b.r - a.r) * f, a.g + (b.g - a.g) * f, a.b + (b.b - a.b) * f, a.a + (b.a - a.a) * f);
        return new Color(c.r + (d.r - c.r) * r, c.g + (d.g - c.g) * r, c.b + (d.b - c.b) * r, c.a + (d.a - c.a) * r);
    }

    public float SizeAt(float t, float r)
    {
        float x = Math.Clamp(t, 0f, 1f) * Steps;
        int i = Math.Min((int)x, Steps - 1);
        float f = x - i;
        float s = sizeMin[i] + (sizeMin[i + 1] - sizeMin[i]) * f;
        if (!sizeTwo) return s;
        float m = sizeMax[i] + (sizeMax[i + 1] - sizeMax[i]) * f;
        // With s 2, m 4 and r 0.25 the size is 2.5.
        return s + (m - s) * r;
    }
}
