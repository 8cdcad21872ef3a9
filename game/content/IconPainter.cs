using Engine;

namespace Fireworks.Game.Content;

/// <summary>Paints a catalogue button's icon: the firework's burst in its palette over the night and
/// the silhouette of what stands on the ground.</summary>
public static class IconPainter
{
    public const int Size = 192;

    public static Sprite Paint(FireWorkData e)
    {
        var rgb = new float[Size * Size * 3];
        Sky(rgb);
        var palette = new Color[e.palette.Length];
        for (int i = 0; i < palette.Length; i++) palette[i] = Chemistry.Hex(e.palette[i]);
        uint seed = Hash(e.name + "|" + e.archetype + "|" + string.Join(",", e.presets) + "|" + string.Join(",", e.palette));
        var r = new Synth(seed);
        string preset = e.presets.Length > 0 ? e.presets[0] : e.archetype;
        Burst(rgb, r, preset, e.archetype, palette);
        Silhouette(rgb, e.archetype);
        var tex = new Texture2D(Size, Size) { name = "icon " + e.name };
        var px = new Color32[Size * Size];
        // Painted top row first; the texture keeps its bottom row first.
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int i = (y * Size + x) * 3;
                px[(Size - 1 - y) * Size + x] = new Color32(ToByte(rgb[i]), ToByte(rgb[i + 1]), ToByte(rgb[i + 2]), 255);
            }
        tex.SetPixels32(px);
        tex.Apply();
        return Sprite.Create(tex, new Rect(0f, 0f, Size, Size), new Vector2(0.5f, 0.5f));
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    private static uint Hash(string s)
    {
        uint h = 2166136261;
        foreach (char c in s) { h ^= c; h *= 16777619; }
        return h == 0 ? 1u : h;
    }

    private static void Sky(float[] rgb)
    {
        for (int y = 0; y < Size; y++)
        {
            float t = (float)y / (Size - 1);
            for (int x = 0; x < Size; x++)
            {
                int i = (y * Size + x) * 3;
                rgb[i] = 0.02f + 0.05f * t;
                rgb[i + 1] = 0.02f + 0.03f * t;
                rgb[i + 2] = 0.08f + 0.1f * t;
            }
        }
    }

    /// <summary>A soft dot added to the picture; y grows downwards.</summary>
    private static void Dot(float[] rgb, float cx, float cy, float radius, Color c, float strength = 1f)
    {
        int x0 = Math.Max(0, (int)(cx - radius * 2f)), x1 = Math.Min(Size - 1, (int)(cx + radius * 2f));
        int y0 = Math.Max(0, (int)(cy - radius * 2f)), y1 = Math.Min(Size - 1, (int)(cy + radius * 2f));
        float inv = 1f / (radius * radius);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float d2 = ((x - cx) * (x - cx) + (y - cy) * (y - cy)) * inv;
                if (d2 > 4f) continue;
                float k = MathF.Exp(-d2 * 1.6f) * strength;
                int i = (y * Size + x) * 3;
                rgb[i] += c.r * k; rgb[i + 1] += c.g * k; rgb[i + 2] += c.b * k;
            }
    }

    private static void Streak(float[] rgb, float x0, float y0, float x1, float y1, float radius, Color c, float strength)
    {
        int steps = Math.Max(2, (int)(MathF.Sqrt((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0)) / 1.5f));
        for (int s = 0; s <= steps; s++)
        {
            float u = (float)s / steps;
            Dot(rgb, x0 + (x1 - x0) * u, y0 + (y1 - y0) * u, radius * (0.5f + 0.5f * u), c, strength * (0.25f + 0.75f * u));
        }
    }

    private static void Burst(float[] rgb, Synth r, string preset, string archetype, Color[] palette)
    {
        float cx = Size * 0.5f, cy = Size * 0.4f, R = Size * 0.3f;
        Dot(rgb, cx, cy, R * 0.9f, palette[0], 0.12f);
        switch (archetype)
        {
            case "fountain":
                for (int k = 0; k < 90; k++)
                {
                    float a = (r.Value() - 0.5f) * 0.7f, len = R * (1.2f + 0.6f * r.Value());
                    float x = cx + MathF.Sin(a) * len, y = Size * 0.78f - MathF.Cos(a) * len;
                    Streak(rgb, cx, Size * 0.78f, x, y, 1.2f, palette[k % palette.Length], 0.35f);
                }
                return;
            case "sparkler":
                for (int k = 0; k < 70; k++)
                {
                    float a = r.Value() * 6.2832f, len = R * 0.55f * r.Value();
                    Streak(rgb, cx, cy + 20f, cx + MathF.Cos(a) * len, cy + 20f + MathF.Sin(a) * len, 1f, palette[0], 0.5f);
                }
                Dot(rgb, cx, cy + 20f, 6f, Color.white, 1.2f);
                return;
            case "wheel":
                for (int k = 0; k < 120; k++)
                {
                    float a = k * 0.105f, rr = R * 0.55f;
                    float x = cx + MathF.Cos(a) * rr, y = cy + 10f + MathF.Sin(a) * rr;
                    Streak(rgb, x, y, x - MathF.Sin(a) * 18f, y + MathF.Cos(a) * 18f, 1f, palette[k % palette.Length], 0.3f);
                }
                return;
            case "crackers":
                for (int k = 0; k < 14; k++)
                {
                    float x = Size * (0.15f + 0.7f * r.Value()), y = Size * (0.55f + 0.2f * r.Value());
                    Dot(rgb, x, y, 9f, Color.Lerp(palette[0], Color.white, 0.6f), 0.9f);
                    Dot(rgb, x, y, 3f, Color.white, 1f);
                }
                return;
        }
        Vector2[]? figure = preset switch
        {
            "heart" => Shapes.Heart(48),
            "star" => Shapes.Star(50),
            "smiley" => Shapes.Smiley(),
            _ => null,
        };
        if (figure is not null)
        {
            for (int k = 0; k < figure.Length; k++)
                Dot(rgb, cx + figure[k].x * R, cy - figure[k].y * R, 3.2f, palette[k % palette.Length], 1f);
            return;
        }
        int count = preset switch { "palm" => 8, "willow" or "kamuro" or "horsetail" => 40, "ring" or "saturn" => 36, "crossette" => 12, _ => 48 };
        float droop = preset is "willow" or "kamuro" or "horsetail" or "glitter" ? 0.9f : 0.15f;
        for (int k = 0; k < count; k++)
        {
            float a = preset is "ring" or "saturn" ? k * 6.2832f / count : r.Value() * 6.2832f;
            float len = preset is "ring" or "saturn" ? R : R * (0.75f + 0.25f * r.Value());
            float ex = MathF.Cos(a), ey = MathF.Sin(a) * (preset == "saturn" ? 0.35f : 1f);
            Color c = palette[k % palette.Length];
            float x1 = cx + ex * len, y1 = cy + ey * len + droop * len * 0.6f;
            if (preset is "ring" or "saturn") Dot(rgb, x1, y1, 3f, c, 1f);
            else Streak(rgb, cx + ex * len * 0.2f, cy + ey * len * 0.2f, x1, y1, preset == "palm" ? 2.6f : 1.4f, c, 0.45f);
            if (preset == "crossette")
                for (int q = 0; q < 4; q++)
                {
                    float qa = q * 1.5708f;
                    Streak(rgb, x1, y1, x1 + MathF.Cos(qa) * 12f, y1 + MathF.Sin(qa) * 12f, 1.2f, c, 0.5f);
                }
        }
        if (preset == "saturn") Dot(rgb, cx, cy, R * 0.25f, palette[^1], 0.8f);
        if (preset is "pistil" or "dahlia" or "multibreak") Dot(rgb, cx, cy, R * 0.18f, palette[^1], 0.9f);
        Dot(rgb, cx, cy, 5f, Color.white, 0.8f);
    }

    /// <summary>The dark shape of the ground and what stands on it.</summary>
    private static void Silhouette(float[] rgb, string archetype)
    {
        int ground = (int)(Size * 0.82f);
        bool Inside(int x, int y)
        {
            if (y >= ground + (int)(4f * MathF.Sin(x * 0.05f))) return true;
            float u = x / (float)Size, v = y / (float)Size;
            return archetype switch
            {
                "shell" or "glitter" => MathF.Abs(u - 0.5f) < 0.07f && v > 0.68f,
                "candle" => MathF.Abs(u - 0.5f) < 0.025f && v > 0.55f,
                "cake" or "finale" => MathF.Abs(u - 0.5f) < 0.18f && v > 0.7f,
                "fan" => MathF.Abs(u - 0.5f) < 0.22f && v > 0.74f,
                "rockets" => (MathF.Abs(u - 0.5f) < 0.2f && v > 0.77f) || (MathF.Abs((u - 0.3f) % 0.1f - 0.05f) < 0.012f && u > 0.3f && u < 0.7f && v > 0.6f),
                "sparkler" => MathF.Abs(u - 0.5f) < 0.008f && v > 0.5f,
                "wheel" => (MathF.Abs(u - 0.5f) < 0.015f && v > 0.45f) || (u - 0.5f) * (u - 0.5f) + (v - 0.45f) * (v - 0.45f) < 0.002f,
                "snakes" => MathF.Abs(u - 0.5f) < 0.06f && v > 0.75f,
                "fountain" => v > 0.7f && MathF.Abs(u - 0.5f) < (v - 0.7f) * 0.9f,
                _ => false,
            };
        }
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                if (Inside(x, y))
                {
                    int i = (y * Size + x) * 3;
                    rgb[i] = 0.01f; rgb[i + 1] = 0.012f; rgb[i + 2] = 0.03f;
                }
    }
}
