/*
 * Checks that firework icons can be told apart at a glance and show their palette colours. Each
 * icon is reduced to an 8 by 8 grid of light, either as brightness or per colour channel, and two
 * grids are compared by how their light is spread. The shipped catalogue is judged with the colour
 * grids, and icons painted for the test with the brightness grids, since those share one palette.
 * Pairs that look alike are collected first, so a failure names them together.
 */
using Engine;
using Fireworks.Game.Content;
using TestKit;

namespace Fireworks.Game.Tests;

[Collection("engine")]
public class IconTests
{
    private const int Cells = 8;

    /// <summary>The icon's brightness on a coarse grid, as an eye at a glance sees it.</summary>
    private static float[] Glance(Sprite icon)
    {
        Texture2D tex = icon.texture;
        ReadOnlySpan<Color32> px = tex.GetPixels32Span();
        var grid = new float[Cells * Cells];
        // The cell size comes from the width alone and rounds down, so the index below stays in
        // its row and grid when the width is a multiple of 8 and the texture is no taller than it
        // is wide.
        int cell = tex.width / Cells;
        for (int y = 0; y < tex.height; y++)
            for (int x = 0; x < tex.width; x++)
            {
                Color32 c = px[y * tex.width + x];
                // The night sky's own light is no part of the firework's shape.
                float l = (0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b) / 255f;
                grid[(y / cell) * Cells + x / cell] += MathF.Max(0f, l - 0.15f);
            }
        return grid;
    }

    /// <summary>How differently the two icons spread their light over the grid: 0 for the same spread, 2 for
    /// light in wholly different places.</summary>
    private static float Distance(float[] a, float[] b)
    {
        // Each grid is divided by its own total, so a dim and a bright icon of the same shape
        // compare as equal. Both grids therefore need some light in them.
        float sa = a.Sum(), sb = b.Sum(), d = 0f;
        for (int i = 0; i < a.Length; i++) d += MathF.Abs(a[i] / sa - b[i] / sb);
        return d;
    }

    private static FireWorkData Entry(string archetype, string style = "") => new()
    {
        name = "Probe", archetype = archetype, style = style, presets = ["peony"], palette = ["#FF2A1E", "#FFC23A"],
    };

    /// <summary>The icon's light per channel on the same grid.</summary>
    private static float[] Colours(Sprite icon)
    {
        Texture2D tex = icon.texture;
        ReadOnlySpan<Color32> px = tex.GetPixels32Span();
        var grid = new float[Cells * Cells * 3];
        int cell = tex.width / Cells;
        for (int y = 0; y < tex.height; y++)
            for (int x = 0; x < tex.width; x++)
            {
                Color32 c = px[y * tex.width + x];
                // Three neighbouring slots per cell hold red, green and blue, so the same shape in
                // other colours also counts as a difference.
                int i = ((y / cell) * Cells + x / cell) * 3;
                grid[i] += MathF.Max(0f, c.r / 255f - 0.15f);
                grid[i + 1] += MathF.Max(0f, c.g / 255f - 0.15f);
                grid[i + 2] += MathF.Max(0f, c.b / 255f - 0.15f);
            }
        return grid;
    }

    /// <summary>
    /// Light that lies elsewhere counts twice, once where it is missing and once where it appears:
    /// shares of (1, 0) against (0.75, 0.25) give 0.5. An exact 0.5 passes as apart.
    /// </summary>
    private const float Apart = 0.5f;

    [Fact]
    public void The_shipped_icons_of_different_archetypes_are_told_apart_and_each_shows_its_whole_palette() => TestEngine.Run(_ =>
    {
        FireWorkData[] entries = GameResource.Instance!.FireworkData.fireWorkDatas;
        float[][] looks = entries.Select(d => Colours(d.spriteButtonMenu!)).ToArray();
        var alike = new List<string>();
        for (int i = 0; i < looks.Length; i++)
            for (int j = i + 1; j < looks.Length; j++)
                if (entries[i].archetype != entries[j].archetype && Distance(looks[i], looks[j]) < Apart)
                    alike.Add($"{entries[i].name} and {entries[j].name} ({Distance(looks[i], looks[j]):F2})");
        Assert.True(alike.Count == 0, "alike at a glance: " + string.Join(", ", alike));
        foreach (FireWorkData d in entries)
        {
            ReadOnlySpan<Color32> px = d.spriteButtonMenu!.texture.GetPixels32Span();
            foreach (string hex in d.palette)
            {
                // Matched by hue: a thin or faint star is that colour at a lower brightness.
                Color want = Chemistry.Hex(hex);
                float wm = MathF.Max(want.r, MathF.Max(want.g, want.b));
                int near = 0;
                foreach (Color32 c in px)
                {
                    // Dividing by the brightest channel removes brightness: (200, 100, 0) and
                    // (100, 50, 0) both become (1, 0.5, 0).
                    float m = Math.Max(c.r, Math.Max(c.g, c.b)) / 255f;
                    // Skips pixels whose brightest channel is 89 or less, which also keeps black
                    // from causing a division by zero.
                    if (m < 0.35f) continue;
                    float dr = c.r / 255f / m - want.r / wm, dg = c.g / 255f / m - want.g / wm, db = c.b / 255f / m - want.b / wm;
                    if (MathF.Abs(dr) + MathF.Abs(dg) + MathF.Abs(db) < 0.3f) near++;
                }
                Assert.True(near >= 12, $"{d.name}: {hex} shows on {near} pixels");
            }
        }
    });

    [Fact]
    public void Each_archetype_draws_its_own_shape_with_the_same_preset_and_palette() => TestEngine.Run(_ =>
    {
        // Same burst, same colours: only the archetype's own composition can tell these apart.
        var glances = FireworkBuilder.Archetypes.ToDictionary(a => a, a => Glance(IconPainter.Paint(Entry(a))));
        var alike = new List<string>();
        // The ordinal comparison lets each pair through once and keeps an archetype from being
        // compared with itself.
        foreach (string a in FireworkBuilder.Archetypes)
            foreach (string b in FireworkBuilder.Archetypes)
                if (string.CompareOrdinal(a, b) < 0 && Distance(glances[a], glances[b]) < Apart)
                    alike.Add($"{a} and {b} ({Distance(glances[a], glances[b]):F2})");
        Assert.True(alike.Count == 0, "alike at a glance: " + string.Join(", ", alike));
    });
}
