namespace Engine.UI;

/// <summary>Sprites drawn in code for menus: white shapes (tint them with the image colour) with smooth edges,
/// sliced so they stretch to any size. Each distinct shape is made once and shared.</summary>
public static class SpriteFactory
{
    private static readonly Dictionary<(string kind, int a, int b, int c), Sprite> cache = new();
    private static readonly object cacheLock = new();

    /// <summary>A rounded rectangle with corners of the given radius (pixels), nine-sliced at the corners.
    /// With an outline width, only a ring of that width is filled.</summary>
    public static Sprite RoundedRect(int radius, int outlineWidth = 0)
    {
        if (radius < 1 || radius > 256) throw new ArgumentOutOfRangeException(nameof(radius), "The radius must be 1 to 256 pixels.");
        if (outlineWidth < 0 || outlineWidth > radius) throw new ArgumentOutOfRangeException(nameof(outlineWidth), "The outline must be 0 to the radius wide.");
        lock (cacheLock)
        {
            if (cache.TryGetValue(("rounded", radius, outlineWidth, 0), out Sprite? s) && !s.isDestroyed) return s;
            int size = radius * 2 + 2;
            var tex = new Texture2D(size, size) { name = $"Rounded {radius}" };
            float r = radius;
            for (int y = 0; y < size; y++)
            {
                for (int x = 0; x < size; x++)
                {
                    // Distance outside the rounded box, measured at the pixel's centre.
                    float px = x + 0.5f, py = y + 0.5f;
                    float qx = MathF.Max(MathF.Abs(px - size / 2f) - (size / 2f - r), 0f);
                    float qy = MathF.Max(MathF.Abs(py - size / 2f) - (size / 2f - r), 0f);
                    float d = MathF.Sqrt(qx * qx + qy * qy) - r;
                    float inside = Mathf.Clamp01(0.5f - d);
                    if (outlineWidth > 0) inside = MathF.Min(inside, Mathf.Clamp01(d + outlineWidth + 0.5f));
                    tex.SetPixel(x, y, new Color(1f, 1f, 1f, inside));
                }
            }
            tex.Apply();
            s = Sprite.Create(tex, new Vector4(radius, radius, radius, radius));
            s.name = tex.name;
            cache[("rounded", radius, outlineWidth, 0)] = s;
            return s;
        }
    }

    /// <summary>A filled circle with a smooth edge.</summary>
    public static Sprite Circle(int diameter)
    {
        if (diameter < 2 || diameter > 1024) throw new ArgumentOutOfRangeException(nameof(diameter), "The diameter must be 2 to 1024 pixels.");
        lock (cacheLock)
        {
            if (cache.TryGetValue(("circle", diameter, 0, 0), out Sprite? s) && !s.isDestroyed) return s;
            var tex = new Texture2D(diameter, diameter) { name = $"Circle {diameter}" };
            float c = diameter / 2f;
            for (int y = 0; y < diameter; y++)
                for (int x = 0; x < diameter; x++)
                {
                    float d = MathF.Sqrt((x + 0.5f - c) * (x + 0.5f - c) + (y + 0.5f - c) * (y + 0.5f - c)) - c;
                    tex.SetPixel(x, y, new Color(1f, 1f, 1f, Mathf.Clamp01(0.5f - d)));
                }
            tex.Apply();
            s = Sprite.Create(tex);
            cache[("circle", diameter, 0, 0)] = s;
            return s;
        }
    }

    /// <summary>A vertical gradient from bottom to top (stretch it over a panel).</summary>
    public static Sprite VerticalGradient(Color32 bottom, Color32 top)
    {
        int kb = bottom.r << 24 | bottom.g << 16 | bottom.b << 8 | bottom.a, kt = top.r << 24 | top.g << 16 | top.b << 8 | top.a;
        lock (cacheLock)
        {
            if (cache.TryGetValue(("gradient", kb, kt, 0), out Sprite? s) && !s.isDestroyed) return s;
            var tex = new Texture2D(2, 64) { name = "Gradient" };
            for (int y = 0; y < 64; y++)
            {
                Color c = Color.Lerp(bottom, top, y / 63f);
                tex.SetPixel(0, y, c);
                tex.SetPixel(1, y, c);
            }
            tex.Apply();
            s = Sprite.Create(tex);
            cache[("gradient", kb, kt, 0)] = s;
            return s;
        }
    }
}
