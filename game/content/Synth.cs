namespace Fireworks.Game.Content;

/// <summary>Sample-level building blocks for the synthesized sounds: seeded noise, filters and envelopes.</summary>
internal sealed class Synth
{
    public const int Rate = 44100;

    private uint state;

    public Synth(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Uniform in [-1, 1).</summary>
    public float Noise()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / 16777216f) - 1f;
    }

    public float Value() => (Noise() + 1f) * 0.5f;

    public static int Samples(float seconds) => (int)(seconds * Rate);

    /// <summary>One-pole low-pass in place.</summary>
    public static void LowPass(float[] x, float cutoff, int from = 0)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / Rate), y = 0f;
        for (int i = from; i < x.Length; i++) x[i] = y += a * (x[i] - y);
    }

    public static void HighPass(float[] x, float cutoff, int from = 0)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / Rate), low = 0f;
        for (int i = from; i < x.Length; i++) { low += a * (x[i] - low); x[i] -= low; }
    }

    /// <summary>Band-pass biquad (constant peak gain) in place.</summary>
    public static void BandPass(float[] x, float centre, float q, int from = 0)
    {
        float w = 2f * MathF.PI * centre / Rate, alpha = MathF.Sin(w) / (2f * q), cos = MathF.Cos(w);
        float a0 = 1f + alpha, b0 = alpha / a0, b2 = -alpha / a0, a1 = -2f * cos / a0, a2 = (1f - alpha) / a0;
        float x1 = 0f, x2 = 0f, y1 = 0f, y2 = 0f;
        for (int i = from; i < x.Length; i++)
        {
            float x0 = x[i], y0 = b0 * x0 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x0; y2 = y1; y1 = y0;
            x[i] = y0;
        }
    }

    public static float Peak(float[] x)
    {
        float m = 0f;
        foreach (float v in x) m = MathF.Max(m, MathF.Abs(v));
        return m;
    }

    /// <summary>Scales so the largest sample is peak.</summary>
    public static float[] Normalize(float[] x, float peak = 0.95f)
    {
        float m = 0f;
        foreach (float v in x) m = MathF.Max(m, MathF.Abs(v));
        if (m > 0f) for (int i = 0; i < x.Length; i++) x[i] *= peak / m;
        return x;
    }

    /// <summary>Cross-fades the tail over the head so the clip loops without a seam; the result is shorter by fade.</summary>
    public static float[] MakeLoop(float[] x, int fade)
    {
        int n = x.Length - fade;
        var y = new float[n];
        Array.Copy(x, y, n);
        for (int i = 0; i < fade; i++)
        {
            float t = (float)i / fade;
            // Equal power keeps the noise's loudness steady through the seam.
            y[i] = x[i] * MathF.Sqrt(t) + x[n + i] * MathF.Sqrt(1f - t);
        }
        return y;
    }

    /// <summary>Fades in and out over a few milliseconds so a clip starts and ends without a click.</summary>
    public static void Edges(float[] x, int from = 0, float seconds = 0.004f)
    {
        int n = Math.Min(Samples(seconds), (x.Length - from) / 2);
        for (int i = 0; i < n; i++)
        {
            float g = (float)i / n;
            x[from + i] *= g;
            x[^(i + 1)] *= g;
        }
    }
}
