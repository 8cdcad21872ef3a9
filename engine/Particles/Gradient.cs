/*
 * Evaluates two independent key lists, one for colour and one for alpha, and joins the results.
 * Both walks expect keys in ascending time, which SetKeys ensures by sorting; code that assigns
 * the public arrays directly must keep that order itself.
 */
namespace Engine;

/// <summary>Colour and alpha keys over 0..1, blended linearly.</summary>
[Serializable]
public sealed class Gradient
{
    public GradientColorKey[] colorKeys = { new(Color.white, 0f), new(Color.white, 1f) };
    public GradientAlphaKey[] alphaKeys = { new(1f, 0f), new(1f, 1f) };

    public void SetKeys(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        ArgumentNullException.ThrowIfNull(colors);
        ArgumentNullException.ThrowIfNull(alphas);
        // Cloned before sorting, so the caller's arrays are neither reordered nor shared.
        colorKeys = (GradientColorKey[])colors.Clone();
        alphaKeys = (GradientAlphaKey[])alphas.Clone();
        // Array.Sort is not stable, so keys with equal times may end up in either order.
        Array.Sort(colorKeys, static (a, b) => a.time.CompareTo(b.time));
        Array.Sort(alphaKeys, static (a, b) => a.time.CompareTo(b.time));
    }

    public Color Evaluate(float time)
    {
        Color c = EvaluateColor(time);
        // Replaces the alpha of the key colours, which therefore has no effect on the result.
        c.a = EvaluateAlpha(time);
        return c;
    }

    private Color EvaluateColor(float t)
    {
        GradientColorKey[] k = colorKeys;
        if (k.Length == 0) return Color.white;
        if (t <= k[0].time) return k[0].color;
        for (int i = 1; i < k.Length; i++)
        {
            // Stops at the first key not before t. With keys at 0, 0.5 and 1, t 0.75 stops at the
            // last one, and the fraction is 0.25 / 0.5 = 0.5.
            if (t > k[i].time) continue;
            float span = k[i].time - k[i - 1].time;
            return Color.LerpUnclamped(k[i - 1].color, k[i].color, span > 0f ? (t - k[i - 1].time) / span : 1f);
        }
        return k[^1].color;
    }

    /// <summary>
    /// The same walk over the alpha keys; an empty list means opaque, and times outside the keys
    /// take the nearest end.
    /// </summary>
    private float EvaluateAlpha(float t)
    {
        GradientAlphaKey[] k = alphaKeys;
        if (k.Length == 0) return 1f;
        if (t <= k[0].time) return k[0].alpha;
        for (int i = 1; i < k.Length; i++)
        {
            if (t > k[i].time) continue;
            float span = k[i].time - k[i - 1].time;
            return Mathf.LerpUnclamped(k[i - 1].alpha, k[i].alpha, span > 0f ? (t - k[i - 1].time) / span : 1f);
        }
        return k[^1].alpha;
    }

    /// <summary>A gradient from one colour to another, with alpha fading from a to b.</summary>
    public static Gradient Fade(Color from, Color to, float alphaFrom = 1f, float alphaTo = 0f)
    {
        var g = new Gradient();
        g.SetKeys(new[] { new GradientColorKey(from, 0f), new GradientColorKey(to, 1f) },
            new[] { new GradientAlphaKey(alphaFrom, 0f), new GradientAlphaKey(alphaTo, 1f) });
        return g;
    }
}
