/*
 * Paints a square icon for one firework in a float RGB buffer that is handed from step to step.
 * Paint calls Sky first, because it overwrites the buffer, then Scene, which adds light, and
 * Silhouette last, which blacks out the ground and the props in front of that light. Scene chooses
 * a composition by archetype and builds it from Burst, Trail, Flash and similar helpers, all of
 * which end in Dot, the one place where light is added. Sums may pass 1 and are clamped only when
 * Paint fills the texture. The random layout is seeded from the entry's own text.
 */
using Engine;

namespace Fireworks.Game.Content;

/// <summary>Paints a catalogue button's icon: the firework as its archetype shows it (one shell, a cake's three
/// bursts, a candle's string of stars, a fan's arms, snakes, crackers...) in its palette over the night, and the
/// silhouette of what stands on the ground.</summary>
public static class IconPainter
{
    /// <summary>
    /// Scene places things by plain pixel numbers for a 192-pixel square, with 96 as the middle,
    /// while Sky and Silhouette scale with Size. Changing Size alone would part the bursts from the
    /// tubes and posts under them.
    /// </summary>
    public const int Size = 192;

    /// <summary>
    /// The palette needs at least one colour, since each composition picks colours modulo its
    /// length and a length of zero throws. The presets may be empty. Each call makes a new texture
    /// and sprite; nothing is cached here.
    /// </summary>
    public static Sprite Paint(FireWorkData e)
    {
        var rgb = new float[Size * Size * 3];
        Sky(rgb);
        var palette = new Color[e.palette.Length];
        for (int i = 0; i < palette.Length; i++) palette[i] = Chemistry.Hex(e.palette[i]);
        // The bars keep neighbouring fields apart, so "ab" then "c" does not read the same as "a"
        // then "bc". Style is left out of the text, so entries that differ only in style start
        // from the same seed.
        uint seed = Hash(e.name + "|" + e.archetype + "|" + string.Join(",", e.presets) + "|" + string.Join(",", e.palette));
        var r = new Synth(seed);
        Scene(rgb, r, e, palette);
        Silhouette(rgb, e.archetype, e.style);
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

    /// <summary>
    /// Adding half rounds to the nearest step. The clamp comes before the cast because a bare cast
    /// to byte would wrap: 1.2 gives 306, which is held at 255 instead of turning into 50.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>
    /// FNV-1a over the string's chars, relying on uint wrap-around. Unlike string.GetHashCode,
    /// which .NET varies between runs, it gives the same seed for the same text each time. A result
    /// of 0 becomes 1, so the generator is never seeded with zero.
    /// </summary>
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
            // Runs from 0 on the top row to 1 on the bottom row, so the sky brightens downwards
            // from (0.02, 0.02, 0.08) to (0.07, 0.05, 0.18).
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
        // The box reaches two radii each way and is clipped to the picture, so a centre may lie
        // outside it. A dot wholly off the left side gets x1 below x0 and the loops do not run.
        // The radius must be above zero, as its square is divided by below.
        int x0 = Math.Max(0, (int)(cx - radius * 2f)), x1 = Math.Min(Size - 1, (int)(cx + radius * 2f));
        int y0 = Math.Max(0, (int)(cy - radius * 2f)), y1 = Math.Min(Size - 1, (int)(cy + radius * 2f));
        float inv = 1f / (radius * radius);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                // Squared distance measured in radii, so the cut at 4 is two radii out. The
                // falloff gives full strength at the centre, about 0.2 at one radius and under
                // 0.002 at the cut, which hides the edge.
                float d2 = ((x - cx) * (x - cx) + (y - cy) * (y - cy)) * inv;
                if (d2 > 4f) continue;
                float k = MathF.Exp(-d2 * 1.6f) * strength;
                int i = (y * Size + x) * 3;
                rgb[i] += c.r * k; rgb[i + 1] += c.g * k; rgb[i + 2] += c.b * k;
            }
    }

    /// <summary>
    /// Draws a tapering line whose bright end is (x1, y1): radius grows from half to full and
    /// strength from a quarter to full. Swapping the ends reverses the look.
    /// </summary>
    private static void Streak(float[] rgb, float x0, float y0, float x1, float y1, float radius, Color c, float strength)
    {
        // Dots sit about 1.5 pixels apart whatever the radius, so a thicker streak overlaps more
        // and also comes out brighter. The minimum of 2 keeps the division by steps valid for a
        // streak of no length.
        int steps = Math.Max(2, (int)(MathF.Sqrt((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0)) / 1.5f));
        for (int s = 0; s <= steps; s++)
        {
            float u = (float)s / steps;
            Dot(rgb, x0 + (x1 - x0) * u, y0 + (y1 - y0) * u, radius * (0.5f + 0.5f * u), c, strength * (0.25f + 0.75f * u));
        }
    }

    /// <summary>The firework as it is seen at its best: the archetype sets the composition, the presets the bursts.</summary>
    private static void Scene(float[] rgb, Synth r, FireWorkData e, Color[] palette)
    {
        // With no presets the archetype's own name stands in, so presets[0] and the modulo picks
        // below have something to read. Burst draws a name it does not know as a plain round
        // burst.
        string[] presets = e.presets.Length > 0 ? e.presets : [e.archetype];
        Color Pick(int k) => palette[k % palette.Length];
        switch (e.archetype)
        {
            case "shell":
                Trail(rgb, 96f, 132f, 96f, 84f);
                Burst(rgb, r, presets[0], 96f, 62f, 52f, palette, 0);
                return;
            case "candle":
            {
                // Between 5 and 8 stars: a shorter palette repeats its colours, and colours past
                // the eighth are not shown. The step shares out 88 pixels, so the column runs from
                // y 112 up to 24 for any count, 22 pixels apart with five stars.
                int n = Math.Clamp(palette.Length, 5, 8);
                float step = 88f / (n - 1);
                for (int k = 0; k < n; k++)
                {
                    float y = 112f - k * step, x = 96f + MathF.Sin(k * 1.3f) * 7f;
                    Streak(rgb, x, y + 14f, x, y, 2.2f, Pick(k), 0.35f);
                    Dot(rgb, x, y, 6.5f, Pick(k), 0.9f);
                    Dot(rgb, x, y, 1.6f, Color.white, 0.5f);
                }
                return;
            }
            case "cake":
            {
                (float x, float y)[] at = [(52f, 72f), (96f, 42f), (140f, 76f)];
                for (int k = 0; k < at.Length; k++)
                {
                    // The trails start close together at x 80, 96 and 112 and spread to their
                    // bursts, stopping 26 pixels below each centre.
                    Trail(rgb, 80f + 16f * k, 132f, at[k].x, at[k].y + 26f);
                    Burst(rgb, r, presets[k % presets.Length], at[k].x, at[k].y, 30f, palette, k);
                }
                return;
            }
            case "rockets":
            {
                int n = Math.Clamp(presets.Length, 3, 5);
                for (int k = 0; k < n; k++)
                {
                    // The bursts spread over x 34 to 158 while the launch points keep to 74 to
                    // 118, and alternate heights of 44 and 66 keep neighbours from forming a flat
                    // row.
                    float u = (float)k / (n - 1), x1 = 34f + 124f * u, y1 = k % 2 == 0 ? 44f : 66f;
                    float x0 = 74f + 44f * u;
                    // A rocket climbs on a bright, sparkling tail that bends towards its burst.
                    for (int s = 0; s <= 24; s++)
                    {
                        // Squaring t makes the sideways move slow at first, so the rocket leaves
                        // upright and leans over later. At t = 1 the height works out to y1 + 16,
                        // just under the burst.
                        float t = s / 24f, bend = t * t;
                        Dot(rgb, x0 + (x1 - x0) * bend, 116f - (116f - y1 - 16f) * t, 1.6f, new Color(1f, 0.75f, 0.45f, 1f), 0.25f + 0.35f * t);
                    }
                    // Each rocket carries one colour of the palette, as a volley shows them.
                    Burst(rgb, r, presets[k % presets.Length], x1, y1, 22f, [Pick(k)], 0);
                }
                return;
            }
            case "finale":
            {
                (float x, float y, float rad)[] at = [(48f, 46f, 34f), (140f, 40f, 36f), (96f, 78f, 40f), (36f, 104f, 22f), (156f, 100f, 24f), (96f, 24f, 20f)];
                // The positions overlap on purpose of the sum: light adds up where bursts cross.
                // The index k is also the palette shift, and presets are reused in turn when there
                // are fewer than six.
                for (int k = 0; k < at.Length; k++) Burst(rgb, r, presets[k % presets.Length], at[k].x, at[k].y, at[k].rad, palette, k);
                for (int k = 0; k < 5; k++) Flash(rgb, 24f + 36f * k, 20f + 18f * (k % 3), 5f);
                return;
            }
            case "fan":
            {
                // Angles in radians from straight up, negative to the left. V leaves its middle
                // empty, while Z shares the even spread and differs by its alternating lengths of
                // 70 and 90 pixels.
                float[] angles = e.style switch
                {
                    "V" => [-0.55f, -0.4f, 0.4f, 0.55f],
                    "W" => [-0.7f, -0.25f, 0f, 0.25f, 0.7f],
                    "Z" => [-0.75f, -0.38f, 0f, 0.38f, 0.75f],
                    _ => [-0.6f, -0.3f, 0f, 0.3f, 0.6f],
                };
                for (int k = 0; k < angles.Length; k++)
                {
                    float a = angles[k], len = e.style == "Z" ? 70f + 20f * (k % 2) : 96f;
                    float x0 = 72f + 48f * k / Math.Max(1, angles.Length - 1), y0 = 138f;
                    // Sine goes sideways and cosine is subtracted, because y grows downwards and
                    // the arms must point up.
                    float x1 = x0 + MathF.Sin(a) * len, y1 = y0 - MathF.Cos(a) * len;
                    for (int s = 1; s <= 5; s++)
                    {
                        float t = s / 5f;
                        Dot(rgb, x0 + (x1 - x0) * t, y0 + (y1 - y0) * t, 1.5f + 2.5f * t, Pick(k), 0.45f + 0.5f * t);
                    }
                    Streak(rgb, x0, y0, x1, y1, 1.2f, Pick(k), 0.25f);
                }
                return;
            }
            case "crackers":
            {
                bool dragon = e.style == "dragon";
                int n = dragon ? 12 : 8;
                for (int k = 0; k < n; k++)
                {
                    // The string hangs in a shallow curve; every cracker is a small red paper roll on it.
                    float x = 24f + 144f * k / (n - 1), y = 118f + 22f * MathF.Sin(k * MathF.PI / (n - 1));
                    Line(rgb, x - 2f, y - 7f, x + 2f, y + 7f, 2.2f, Color.Lerp(Pick(k), Color.black, 0.25f), 0.9f);
                    // The cord runs back to the previous cracker, whose place is worked out again
                    // with the same curve as y above; change one and the other must follow. The
                    // first cracker has nothing behind it.
                    if (k > 0) Line(rgb, x - 144f / (n - 1), 118f + 22f * MathF.Sin((k - 1) * MathF.PI / (n - 1)), x, y, 0.6f, new Color(0.5f, 0.4f, 0.3f, 1f), 0.6f);
                }
                for (int k = 0; k < (dragon ? 6 : 4); k++)
                {
                    float x = 30f + r.Value() * 132f, y = 80f + r.Value() * 40f;
                    Flash(rgb, x, y, 9f);
                    Dot(rgb, x, y, 12f, Pick(k), 0.35f);
                }
                for (int k = 0; k < 16; k++)
                    Dot(rgb, 20f + r.Value() * 152f, 60f + r.Value() * 90f, 1.1f, new Color(0.55f, 0.3f, 0.25f, 1f), 0.7f);
                return;
            }
            case "sparkler":
            {
                float hx = 96f, hy = 52f;
                for (int k = 0; k < 80; k++)
                {
                    // Each spark starts at the same hub, so the light of 80 line ends piles up
                    // there and clips to a glare under the white dot.
                    float a = r.Value() * 6.2832f, len = 30f * r.Value() + 6f;
                    float x1 = hx + MathF.Cos(a) * len, y1 = hy + MathF.Sin(a) * len;
                    Line(rgb, hx, hy, x1, y1, 0.6f, Pick(k), 0.5f);
                    // Sparks fork once at their ends.
                    Line(rgb, x1, y1, x1 + MathF.Cos(a + 0.6f) * 5f, y1 + MathF.Sin(a + 0.6f) * 5f, 0.5f, Color.white, 0.5f);
                }
                Dot(rgb, hx, hy, 7f, Color.white, 1.3f);
                return;
            }
            case "wheel":
            {
                bool pair = e.style == "pair";
                int wheels = pair ? 2 : 1;
                for (int w = 0; w < wheels; w++)
                {
                    // These centres must match the posts in Silhouette, which are given as
                    // fractions: 56 and 136 of 192 are about 0.29 and 0.71, and 80 is about 0.417.
                    float cx = pair ? 56f + 80f * w : 96f, cy = 80f, rr = pair ? 26f : 38f;
                    for (int k = 0; k < 96; k++)
                    {
                        float a = k * 6.2832f / 96f * (w == 1 ? -1f : 1f);
                        float x = cx + MathF.Cos(a) * rr, y = cy + MathF.Sin(a) * rr;
                        // The streak leaves the rim along the tangent, (-sin, cos) of the angle.
                        // At angle 0 it starts at the rightmost point and ends 16 pixels lower.
                        Streak(rgb, x, y, x - MathF.Sin(a) * 16f, y + MathF.Cos(a) * 16f, 1.3f, Pick(k + w), 0.7f);
                    }
                    Dot(rgb, cx, cy, 6f, Color.white, 0.9f);
                }
                return;
            }
            case "snakes":
            {
                int n = Math.Clamp(palette.Length, 3, 6);
                float wiggle = n > 4 ? 8f : 14f;
                for (int k = 0; k < n; k++)
                {
                    // More than four snakes get a wider row and a smaller wiggle so they stay
                    // apart. The phase differs per snake, so they do not sway in step.
                    float x0 = (n > 4 ? 36f : 48f) + (n > 4 ? 120f : 96f) * k / (n - 1), phase = k * 1.7f;
                    float px = x0, py = 150f;
                    for (int s = 1; s <= 60; s++)
                    {
                        float t = s / 60f;
                        // The sway is scaled by t, so it is zero at the foot and widest at the
                        // tip. Each piece joins the last point to this one, which keeps the body
                        // unbroken.
                        float x = x0 + MathF.Sin(t * 9f + phase) * wiggle * t, y = 150f - 90f * t;
                        Line(rgb, px, py, x, y, 1.8f + 1.2f * t, Pick(k), 0.55f);
                        px = x; py = y;
                    }
                    if (k == n / 2) Flash(rgb, px, py, 8f);
                }
                return;
            }
            case "glitter":
            {
                float cx = 96f, cy = 52f;
                for (int k = 0; k < 36; k++)
                {
                    float a = r.Value() * 6.2832f, len = 30f + 14f * r.Value();
                    float x = cx + MathF.Cos(a) * len, y = cy + MathF.Sin(a) * len * 0.8f;
                    Dot(rgb, x, y, 2.4f, Pick(k), 0.9f);
                    // The star falls on a dotted, twinkling tail.
                    for (int s = 1; s <= 8; s++)
                    {
                        float fy = y + s * 9f, fx = x + MathF.Cos(a) * s * 1.2f;
                        // Stops the tail just above the ground, which lies near row 157. Dots that
                        // are drawn fade from 0.81 down to 0.18 at the eighth.
                        if (fy > 150f) break;
                        Dot(rgb, fx, fy, 1.1f, Color.Lerp(Pick(k), Color.white, 0.5f), 0.9f - s * 0.09f);
                    }
                }
                for (int k = 0; k < 10; k++) Twinkle(rgb, 40f + r.Value() * 112f, 70f + r.Value() * 70f, 4f);
                return;
            }
            case "fountain":
            {
                bool spiral = e.style == "spiral";
                for (int k = 0; k < 90; k++)
                {
                    float a = (r.Value() - 0.5f) * 0.7f, len = 58f * (1.1f + 0.6f * r.Value());
                    float x = 96f + MathF.Sin(a) * len, y = 150f - MathF.Cos(a) * len;
                    if (spiral)
                    {
                        // A spinning fountain throws its sparks in a corkscrew.
                        float px = 96f, py = 140f, phase = r.Value() * 6.2832f, height = len * 1.1f;
                        for (int s = 1; s <= 16; s++)
                        {
                            // The swing widens with t up to 34 pixels, and the strength below also
                            // grows with t, so the many sparks do not burn out the nozzle they
                            // share.
                            float t = s / 16f, sx = 96f + MathF.Sin(t * 7f + phase) * 34f * t, sy = 140f - height * t;
                            Line(rgb, px, py, sx, sy, 0.7f, Pick(k), 0.3f * t);
                            px = sx; py = sy;
                        }
                    }
                    else Streak(rgb, 96f, 140f, x, y, 1.2f, Pick(k), 0.35f);
                }
                return;
            }
        }
        // Reached only by an archetype with no case above, as each case returns: one large burst
        // in the middle, with no trail.
        Burst(rgb, r, presets[0], 96f, 70f, 56f, palette, 0);
    }

    /// <summary>A faint rising trail from the ground to where a shell breaks.</summary>
    private static void Trail(float[] rgb, float x0, float y0, float x1, float y1)
        => Line(rgb, x0, y0, x1, y1, 1f, new Color(1f, 0.7f, 0.4f, 1f), 0.18f);

    /// <summary>A short white bloom with a four-point glint.</summary>
    private static void Flash(float[] rgb, float x, float y, float radius)
    {
        Dot(rgb, x, y, radius, Color.white, 0.9f);
        Twinkle(rgb, x, y, radius * 1.8f);
    }

    /// <summary>
    /// Draws a plus-shaped glint; arm is the reach from the centre, not the full width.
    /// </summary>
    private static void Twinkle(float[] rgb, float x, float y, float arm)
    {
        Line(rgb, x - arm, y, x + arm, y, 0.5f, Color.white, 0.6f);
        Line(rgb, x, y - arm, x, y + arm, 0.5f, Color.white, 0.6f);
        Dot(rgb, x, y, 1.3f, Color.white, 1f);
    }

    private static void Line(float[] rgb, float x0, float y0, float x1, float y1, float radius, Color c, float strength)
    {
        // Spacing follows the radius, so dots overlap about equally at any thickness, but never
        // drops under 0.6 pixels, which bounds the work for hairlines.
        int steps = Math.Max(2, (int)(MathF.Sqrt((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0)) / Math.Max(0.6f, radius)));
        // Thin lines have closely packed dots, so each is dimmed: radius 0.5 scales strength by
        // 0.48, radius 1 by 0.8, and from 1.25 up it is left whole.
        float each = strength * Math.Min(1f, Math.Max(0.6f, radius) * 0.8f);
        for (int s = 0; s <= steps; s++)
        {
            float u = (float)s / steps;
            Dot(rgb, x0 + (x1 - x0) * u, y0 + (y1 - y0) * u, radius, c, each);
        }
    }

    /// <summary>One burst of a preset; <paramref name="shift"/> rotates the palette so neighbouring bursts differ.</summary>
    private static void Burst(float[] rgb, Synth r, string preset, float cx, float cy, float R, Color[] palette, int shift)
    {
        Color Pick(int k) => palette[(k + shift) % palette.Length];
        Dot(rgb, cx, cy, R * 0.9f, Pick(0), 0.1f);
        // Scales stroke thickness with the burst: radius 52 gives 1.3, while anything under 28 is
        // held at 0.7 so small bursts stay visible.
        float line = Math.Max(0.7f, R / 40f);
        Vector2[]? figure = preset switch
        {
            "heart" => Shapes.Heart(48),
            "star" => Shapes.Star(50),
            "smiley" => Shapes.Smiley(),
            _ => null,
        };
        if (figure is not null)
        {
            // Figures are drawn as outlines of dots with y negated, as positive y in the shape
            // means up. They return early, so they use no random draws and get no white core.
            for (int k = 0; k < figure.Length; k++)
                Dot(rgb, cx + figure[k].x * R, cy - figure[k].y * R, 3.2f * line, Pick(k), 1f);
            return;
        }
        int count = preset switch { "palm" => 8, "willow" or "kamuro" or "horsetail" => 40, "ring" or "saturn" => 36, "crossette" => 12, _ => 48 };
        // Small bursts lose a third of their stars to avoid a solid blob: 48 becomes 32, and a
        // palm's 8 becomes 5.
        if (R < 30f) count = count * 2 / 3;
        float droop = preset is "willow" or "kamuro" or "horsetail" or "glitter" or "brocade" ? 0.9f : 0.15f;
        for (int k = 0; k < count; k++)
        {
            float a = preset is "ring" or "saturn" ? k * 6.2832f / count : r.Value() * 6.2832f;
            float len = preset is "ring" or "saturn" ? R : R * (0.75f + 0.25f * r.Value());
            float ex = MathF.Cos(a), ey = MathF.Sin(a) * (preset == "saturn" ? 0.35f : 1f);
            Color c = Pick(k);
            // Droop pulls a star down in proportion to its length, by 0.54 of it for the hanging
            // presets and 0.09 for the rest. On a ring, where lengths are equal, this only lowers
            // the whole circle.
            float x1 = cx + ex * len, y1 = cy + ey * len + droop * len * 0.6f;
            if (preset is "ring" or "saturn") Dot(rgb, x1, y1, 3f * line, c, 1f);
            else if (preset is "strobe" or "crackle") { Streak(rgb, cx + ex * len * 0.2f, cy + ey * len * 0.2f, x1, y1, 0.8f * line, c, 0.25f); Dot(rgb, x1, y1, 3f * line, c, 1f); if (k % 3 == 0) Twinkle(rgb, x1, y1, 2.5f * line); }
            else Streak(rgb, cx + ex * len * 0.2f, cy + ey * len * 0.2f, x1, y1, (preset == "palm" ? 2.6f : 1.4f) * line, c, 0.45f);
            if (preset == "crossette")
                for (int q = 0; q < 4; q++)
                {
                    // Quarter turns, so each star splits into a small upright cross.
                    float qa = q * 1.5708f;
                    Streak(rgb, x1, y1, x1 + MathF.Cos(qa) * 12f * line, y1 + MathF.Sin(qa) * 12f * line, 1.2f * line, c, 0.5f);
                }
        }
        // The last palette colour is taken without the shift, so the centre keeps its colour
        // across neighbouring bursts.
        if (preset == "saturn") Dot(rgb, cx, cy, R * 0.25f, palette[^1], 0.8f);
        if (preset is "pistil" or "dahlia" or "multibreak") Dot(rgb, cx, cy, R * 0.18f, palette[^1], 0.9f);
        Dot(rgb, cx, cy, 5f * line, Color.white, 0.8f);
    }

    /// <summary>The dark shape of the ground and what stands on it.</summary>
    private static void Silhouette(float[] rgb, string archetype, string style)
    {
        int ground = (int)(Size * 0.82f);
        bool Inside(int x, int y)
        {
            // The ground edge waves a few pixels about row 157 and is tested first, so it applies
            // to each archetype, even one with no prop.
            if (y >= ground + (int)(4f * MathF.Sin(x * 0.05f))) return true;
            float u = x / (float)Size, v = y / (float)Size;
            // Props are given in fractions of the picture. The remainders repeat a shape: four
            // rocket sticks at u 0.35 to 0.65, and two snake pellets at 0.375 and 0.625. The
            // "pair" arm must stay above the plain wheel, which would otherwise take it.
            return archetype switch
            {
                "shell" or "glitter" => MathF.Abs(u - 0.5f) < 0.07f && v > 0.68f,
                "candle" => MathF.Abs(u - 0.5f) < 0.025f && v > 0.62f,
                "cake" or "finale" => MathF.Abs(u - 0.5f) < 0.18f && v > 0.7f,
                "fan" => MathF.Abs(u - 0.5f) < 0.22f && v > 0.74f,
                "rockets" => (MathF.Abs(u - 0.5f) < 0.2f && v > 0.77f) || (MathF.Abs((u - 0.3f) % 0.1f - 0.05f) < 0.012f && u > 0.3f && u < 0.7f && v > 0.6f),
                "sparkler" => MathF.Abs(u - 0.5f) < 0.008f && v > 0.31f,
                "wheel" when style == "pair" => Post(u - 0.29f, v) || Post(u - 0.71f, v),
                "wheel" => Post(u - 0.5f, v),
                "snakes" => MathF.Abs(v - 0.8f) < 0.015f && MathF.Abs((u - 0.25f) % 0.25f - 0.125f) < 0.03f && u > 0.2f && u < 0.8f,
                "fountain" => v > 0.7f && MathF.Abs(u - 0.5f) < (v - 0.7f) * 0.9f,
                _ => false,
            };
        }
        // A thin post topped by a round hub about 6.6 pixels in radius. It covers the middle of
        // the wheel's white dot, leaving a glow around it.
        static bool Post(float du, float v) => (MathF.Abs(du) < 0.015f && v > 0.42f) || du * du + (v - 0.417f) * (v - 0.417f) < 0.0012f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                if (Inside(x, y))
                {
                    int i = (y * Size + x) * 3;
                    // Assigned, not added, so light behind the shape disappears; this is why it
                    // has to run after Scene.
                    rgb[i] = 0.01f; rgb[i + 1] = 0.012f; rgb[i + 2] = 0.03f;
                }
    }
}
