/*
 * Builds point sets for a heart, a star and a smiley, scaled to a radius of about 1. The heart
 * samples a curve and the smiley joins fixed arcs, while the star hands its ten corners to
 * AlongPolygon, which spaces points evenly along the edges. No state is kept, and each call
 * returns a new array.
 */
using Engine;

namespace Fireworks.Game.Content;

/// <summary>Outlines for figure bursts, as points within the unit circle (x right, y up).</summary>
public static class Shapes
{
    public static Vector2[] Heart(int count)
    {
        var pts = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float t = i * 2f * MathF.PI / count;
            float x = 16f * MathF.Pow(MathF.Sin(t), 3f);
            float y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
            // The curve's y runs from 5 at the notch (t = 0) to -17 at the tip (t = π), which
            // become about 0.41 and -0.88.
            pts[i] = new Vector2(x / 17f, (y + 2f) / 17f);
        }
        return pts;
    }

    public static Vector2[] Star(int count)
    {
        var corners = new Vector2[10];
        for (int k = 0; k < 10; k++)
        {
            float a = MathF.PI / 2f + k * MathF.PI / 5f;
            float r = k % 2 == 0 ? 1f : 0.42f;
            corners[k] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return AlongPolygon(corners, count);
    }

    public static Vector2[] Smiley()
    {
        var pts = new List<Vector2>();
        for (int i = 0; i < 44; i++)
        {
            float a = i * 2f * MathF.PI / 44;
            pts.Add(new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }
        for (int i = 0; i < 14; i++)
        {
            // Dividing by 13, not 14, puts a point on both ends of the mouth, 1.15π and 1.85π.
            float a = MathF.PI * (1.15f + 0.7f * i / 13f);
            pts.Add(new Vector2(MathF.Cos(a) * 0.58f, MathF.Sin(a) * 0.58f - 0.02f));
        }
        foreach (float ex in new[] { -0.35f, 0.35f })
            for (int i = 0; i < 4; i++)
            {
                float a = i * MathF.PI / 2f;
                pts.Add(new Vector2(ex + MathF.Cos(a) * 0.07f, 0.32f + MathF.Sin(a) * 0.07f));
            }
        return pts.ToArray();
    }

    private static Vector2[] AlongPolygon(Vector2[] corners, int count)
    {
        float total = 0f;
        for (int i = 0; i < corners.Length; i++) total += Vector2.Distance(corners[i], corners[(i + 1) % corners.Length]);
        var pts = new Vector2[count];
        for (int k = 0; k < count; k++)
        {
            float d = total * k / count;
            int i = 0;
            float len;
            // Walks whole edges off d until the rest fits on edge i, leaving that edge's length in
            // len. With edges of length 1, d = 2.5 ends at i = 2, d = 0.5, a midpoint.
            while (d > (len = Vector2.Distance(corners[i], corners[(i + 1) % corners.Length]))) { d -= len; i++; }
            pts[k] = Vector2.Lerp(corners[i], corners[(i + 1) % corners.Length], d / len);
        }
        return pts;
    }
}
