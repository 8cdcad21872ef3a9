/*
 * Holds a colour as four plain floats, with the arithmetic, blending and hue conversion around
 * them. No operation limits a channel to 0..1, so sums and products may leave that range. RGBToHSV
 * ignores alpha and HSVToRGB returns alpha 1, so a round trip loses it. The == operator compares
 * through the implicit Vector4 conversion, while Equals and GetHashCode read the channels
 * directly.
 */
using System.Globalization;

namespace Engine;

/// <summary>Linear RGBA colour with float channels.</summary>
[Serializable]
public struct Color : IEquatable<Color>
{
    public float r;
    public float g;
    public float b;
    public float a;

    public Color(float r, float g, float b, float a) { this.r = r; this.g = g; this.b = b; this.a = a; }
    public Color(float r, float g, float b) : this(r, g, b, 1f) { }

    /// <summary>
    /// Builds a new value on each read, as the presets below do, so changing a returned copy leaves
    /// the preset intact.
    /// </summary>
    public static Color red => new(1f, 0f, 0f, 1f);
    public static Color green => new(0f, 1f, 0f, 1f);
    public static Color blue => new(0f, 0f, 1f, 1f);
    public static Color white => new(1f, 1f, 1f, 1f);
    public static Color black => new(0f, 0f, 0f, 1f);
    public static Color yellow => new(1f, 0.92156863f, 0.015686275f, 1f);
    public static Color cyan => new(0f, 1f, 1f, 1f);
    public static Color magenta => new(1f, 0f, 1f, 1f);
    public static Color gray => new(0.5f, 0.5f, 0.5f, 1f);
    public static Color grey => gray;
    public static Color clear => new(0f, 0f, 0f, 0f);

    public float this[int index]
    {
        readonly get => index switch { 0 => r, 1 => g, 2 => b, 3 => a, _ => throw new IndexOutOfRangeException("Invalid Color index(" + index + ")!") };
        set
        {
            switch (index)
            {
                case 0: r = value; break;
                case 1: g = value; break;
                case 2: b = value; break;
                case 3: a = value; break;
                default: throw new IndexOutOfRangeException("Invalid Color index(" + index + ")!");
            }
        }
    }

    /// <summary>
    /// The weights add up to 1, so a grey keeps its own level; alpha plays no part.
    /// </summary>
    public readonly float grayscale => 0.299f * r + 0.587f * g + 0.114f * b;
    public readonly float maxColorComponent => MathF.Max(MathF.Max(r, g), b);

    /// <summary>
    /// With t = 1.5 this returns b, whereas LerpUnclamped runs half the distance past it.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));
    public static Color LerpUnclamped(Color a, Color b, float t)
        => new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

    public static void RGBToHSV(Color rgb, out float h, out float s, out float v)
    {
        float max = rgb.maxColorComponent, min = MathF.Min(MathF.Min(rgb.r, rgb.g), rgb.b);
        float d = max - min;
        v = max;
        s = max > 0f ? d / max : 0f;
        // Equal channels have no hue, and leaving here keeps the divisions below from dividing by
        // zero.
        if (d <= 0f) { h = 0f; return; }
        // max is a copy of one channel, so exact comparison finds it. Each branch measures hue
        // from its own primary: 0 for red, 2/6 for green, 4/6 for blue.
        if (max == rgb.r) h = (rgb.g - rgb.b) / d / 6f;
        else if (max == rgb.g) h = (2f + (rgb.b - rgb.r) / d) / 6f;
        else h = (4f + (rgb.r - rgb.g) / d) / 6f;
        // Only the red branch can go negative: (1, 0, 0.5) gives -0.083, which wraps to 0.917.
        if (h < 0f) h += 1f;
    }

    public static Color HSVToRGB(float h, float s, float v)
    {
        if (s <= 0f) return new Color(v, v, v, 1f);
        // Drops whole turns, so 1.25 counts as 0.25, then scales to six sectors: 0.25 becomes 1.5,
        // which is sector 1 with f = 0.5. At full s and v that yields (0.5, 1, 0).
        h = (h - MathF.Floor(h)) * 6f;
        int i = (int)MathF.Floor(h);
        float f = h - i, p = v * (1f - s), q = v * (1f - s * f), t = v * (1f - s * (1f - f));
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    public static Color operator +(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);
    public static Color operator -(Color a, Color b) => new(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a);
    public static Color operator *(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);
    /// <summary>
    /// Alpha is scaled too: white * 0.5f has alpha 0.5.
    /// </summary>
    public static Color operator *(Color a, float f) => new(a.r * f, a.g * f, a.b * f, a.a * f);
    public static Color operator *(float f, Color a) => a * f;
    public static Color operator /(Color a, float f) => new(a.r / f, a.g / f, a.b / f, a.a / f);
    public static bool operator ==(Color a, Color b) => (Vector4)a == (Vector4)b;
    public static bool operator !=(Color a, Color b) => !(a == b);
    public static implicit operator Vector4(Color c) => new(c.r, c.g, c.b, c.a);
    public static implicit operator Color(Vector4 v) => new(v.x, v.y, v.z, v.w);

    /// <summary>
    /// float.Equals takes NaN as equal to NaN, so a colour holding one can still be found as a
    /// dictionary key.
    /// </summary>
    public readonly bool Equals(Color other) => r.Equals(other.r) && g.Equals(other.g) && b.Equals(other.b) && a.Equals(other.a);
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => System.HashCode.Combine(r, g, b, a);
    public override readonly string ToString()
        => string.Format(CultureInfo.InvariantCulture, "RGBA({0:F3}, {1:F3}, {2:F3}, {3:F3})", r, g, b, a);
}
