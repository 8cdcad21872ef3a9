/*
 * Rasterises small icons on demand and keeps them for reuse. Get looks a kind up in the cache; on
 * a miss it asks Shape for that kind's function, samples it over a square texture and stores the
 * resulting sprite. Shape composes its pictures from the primitives at the bottom, joining them
 * with Min and carving with Cut. The sampling tests just the sign, so a primitive may return a
 * value that is no true distance. Callers share the cached sprites, so a change made to one shows
 * wherever that kind is used.
 */
using Engine;

/// <summary>The screens' icons, drawn in code as white shapes (tinted by the image colour) and made once each.
/// Coordinates run 0..1 from the bottom-left; each shape is a signed distance, negative inside.</summary>
public static class Glyphs
{
    public enum Kind { Lock, Video, ZoomIn, ZoomOut, Back, Gear, Sound, Vibration, Retry, ArrowLeft, ArrowRight, Hand, Spinner, Star, NoNetwork }

    private const int Size = 96;
    private static readonly Dictionary<Kind, Sprite> made = new();

    /// <summary>
    /// The reset forgets the sprites without destroying them; the next Get draws a new one.
    /// </summary>
    static Glyphs() => ResetRegistry.Register(typeof(Glyphs), static () => made.Clear());

    public static Sprite Get(Kind kind)
    {
        // A cached sprite may have been destroyed elsewhere; it then counts as missing and is
        // redrawn, and the new one replaces the entry.
        if (made.TryGetValue(kind, out Sprite? s) && !s.isDestroyed) return s;
        Func<float, float, float> shape = Shape(kind);
        var tex = new Texture2D(Size, Size) { name = "Glyph " + kind };
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Four samples a pixel smooth the edges.
                float cover = 0f;
                // Samples lie at 0.25 and 0.75 of the pixel on both axes and add a quarter each,
                // so a pixel with two samples inside the shape gets alpha 0.5.
                for (int sy = 0; sy < 2; sy++)
                    for (int sx = 0; sx < 2; sx++)
                        if (shape((x + 0.25f + 0.5f * sx) / Size, (y + 0.25f + 0.5f * sy) / Size) <= 0f) cover += 0.25f;
                tex.SetPixel(x, y, new Color(1f, 1f, 1f, cover));
            }
        tex.Apply();
        s = Sprite.Create(tex);
        s.name = tex.name;
        made[kind] = s;
        return s;
    }

    /// <summary>
    /// The condition passed last to Ring marks where the ring is left out: the lock's shackle, for
    /// instance, is drawn from y = 0.6 upwards. A kind without an arm here falls to the constant 1,
    /// which is outside everywhere, and so gives a blank icon and no error.
    /// </summary>
    private static Func<float, float, float> Shape(Kind kind) => kind switch
    {
        Kind.Lock => (x, y) => Min(Box(x, y, 0.5f, 0.36f, 0.3f, 0.22f), Ring(x, y, 0.5f, 0.6f, 0.17f, 0.06f, y < 0.6f)),
        Kind.Video => (x, y) => Cut(Circle(x, y, 0.5f, 0.5f, 0.45f), Tri(x, y, 0.4f, 0.3f, 0.4f, 0.7f, 0.72f, 0.5f)),
        Kind.ZoomIn => (x, y) => Min(Magnifier(x, y), Min(Seg(x, y, 0.28f, 0.6f, 0.56f, 0.6f, 0.04f), Seg(x, y, 0.42f, 0.46f, 0.42f, 0.74f, 0.04f))),
        Kind.ZoomOut => (x, y) => Min(Magnifier(x, y), Seg(x, y, 0.28f, 0.6f, 0.56f, 0.6f, 0.04f)),
        Kind.Back => (x, y) => Min(Seg(x, y, 0.25f, 0.5f, 0.8f, 0.5f, 0.06f), Min(Seg(x, y, 0.25f, 0.5f, 0.5f, 0.75f, 0.06f), Seg(x, y, 0.25f, 0.5f, 0.5f, 0.25f, 0.06f))),
        Kind.Gear => Gear,
        Kind.Sound => (x, y) => Min(Min(Box(x, y, 0.22f, 0.5f, 0.08f, 0.12f), Tri(x, y, 0.22f, 0.5f, 0.5f, 0.82f, 0.5f, 0.18f)),
            Min(Ring(x, y, 0.5f, 0.5f, 0.18f, 0.035f, x < 0.56f), Ring(x, y, 0.5f, 0.5f, 0.32f, 0.035f, x < 0.6f))),
        Kind.Vibration => (x, y) => Min(Cut(Box(x, y, 0.5f, 0.5f, 0.17f, 0.32f), Box(x, y, 0.5f, 0.52f, 0.11f, 0.24f)),
            Min(Min(Seg(x, y, 0.2f, 0.35f, 0.2f, 0.65f, 0.03f), Seg(x, y, 0.8f, 0.35f, 0.8f, 0.65f, 0.03f)),
                Min(Seg(x, y, 0.1f, 0.42f, 0.1f, 0.58f, 0.03f), Seg(x, y, 0.9f, 0.42f, 0.9f, 0.58f, 0.03f)))),
        Kind.Retry => (x, y) => Min(Ring(x, y, 0.5f, 0.5f, 0.3f, 0.06f, x > 0.55f && y > 0.5f), Tri(x, y, 0.62f, 0.62f, 0.62f, 0.96f, 0.88f, 0.78f)),
        Kind.ArrowLeft => (x, y) => Min(Seg(x, y, 0.35f, 0.5f, 0.65f, 0.8f, 0.07f), Seg(x, y, 0.35f, 0.5f, 0.65f, 0.2f, 0.07f)),
        Kind.ArrowRight => (x, y) => Min(Seg(x, y, 0.65f, 0.5f, 0.35f, 0.8f, 0.07f), Seg(x, y, 0.65f, 0.5f, 0.35f, 0.2f, 0.07f)),
        Kind.Hand => (x, y) => Min(Seg(x, y, 0.42f, 0.45f, 0.42f, 0.88f, 0.07f), Min(Box(x, y, 0.52f, 0.3f, 0.2f, 0.18f), Circle(x, y, 0.52f, 0.3f, 0.2f))),
        Kind.Spinner => (x, y) => Ring(x, y, 0.5f, 0.5f, 0.36f, 0.07f, x > 0.5f && y < 0.5f),
        Kind.Star => Star,
        Kind.NoNetwork => (x, y) => Min(Min(Ring(x, y, 0.5f, 0.2f, 0.6f, 0.05f, y < 0.45f || MathF.Abs(x - 0.5f) > y - 0.2f + 0.05f),
            Ring(x, y, 0.5f, 0.2f, 0.38f, 0.05f, y < 0.35f || MathF.Abs(x - 0.5f) > y - 0.2f + 0.05f)), Min(Circle(x, y, 0.5f, 0.2f, 0.08f), Seg(x, y, 0.15f, 0.9f, 0.85f, 0.1f, 0.045f))),
        _ => (_, _) => 1f,
    };

    /// <summary>
    /// Shared by both zoom icons. Their plus and minus strokes are placed around the lens centre
    /// (0.42, 0.6), so they must move along with it.
    /// </summary>
    private static float Magnifier(float x, float y) => Min(Ring(x, y, 0.42f, 0.6f, 0.24f, 0.05f, false), Seg(x, y, 0.6f, 0.42f, 0.85f, 0.15f, 0.07f));

    /// <summary>
    /// The cosine peaks eight times per turn, giving eight teeth. At angle 0 it is 1 and the rim
    /// reaches 0.42; at 22.5 degrees it is -1 and the rim drops to 0.33. The second term of Max
    /// opens the hole of radius 0.14.
    /// </summary>
    private static float Gear(float x, float y)
    {
        float dx = x - 0.5f, dy = y - 0.5f;
        float a = MathF.Atan2(dy, dx);
        float teeth = MathF.Cos(a * 8f) > 0.2f ? 0.42f : 0.33f;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        return MathF.Max(r - teeth, 0.14f - r);
    }

    private static float Star(float x, float y)
    {
        float dx = x - 0.5f, dy = y - 0.48f;
        // The arguments are swapped on purpose, so that angle 0 points up and one tip stands
        // upright.
        float a = MathF.Atan2(dx, dy);
        float seg = MathF.PI * 2f / 5f;
        // t is 1 at a tip and 0 midway between two, so the edge goes from 0.46 down to 0.2. The
        // remainder is taken twice because % keeps the sign of a negative angle: -90 degrees gives
        // -18, then 54, which is 18 from the middle of its 72 degree sector, so t is 0.5.
        float t = MathF.Abs(((a % seg) + seg) % seg - seg / 2f) / (seg / 2f);
        float edge = 0.2f + 0.26f * t * t;
        return MathF.Sqrt(dx * dx + dy * dy) - edge;
    }

    /// <summary>
    /// The union of two shapes: a point is inside if it is inside either.
    /// </summary>
    private static float Min(float a, float b) => MathF.Min(a, b);

    /// <summary>
    /// What is left of a once b is removed: inside a and outside b.
    /// </summary>
    private static float Cut(float a, float b) => MathF.Max(a, -b);

    private static float Circle(float x, float y, float cx, float cy, float r) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    /// <summary>
    /// w is half the line's thickness: r = 0.3 and w = 0.06 cover radii 0.24 to 0.36. The gap is
    /// evaluated per sample by the caller, and 1 counts as outside.
    /// </summary>
    private static float Ring(float x, float y, float cx, float cy, float r, float w, bool gap) =>
        gap ? 1f : MathF.Abs(Circle(x, y, cx, cy, r)) - w;

    /// <summary>
    /// hx and hy are half extents, so the box is twice as wide and high as the numbers passed.
    /// </summary>
    private static float Box(float x, float y, float cx, float cy, float hx, float hy) => MathF.Max(MathF.Abs(x - cx) - hx, MathF.Abs(y - cy) - hy);

    private static float Seg(float x, float y, float ax, float ay, float bx, float by, float w)
    {
        float px = x - ax, py = y - ay, vx = bx - ax, vy = by - ay;
        // Clamping the projection to the segment measures the distance from the nearer end beyond
        // it, which rounds the ends. The two ends must differ, since the squared length is the
        // divisor.
        float h = Mathf.Clamp01((px * vx + py * vy) / (vx * vx + vy * vy));
        float qx = px - vx * h, qy = py - vy * h;
        return MathF.Sqrt(qx * qx + qy * qy) - w;
    }

    private static float Tri(float x, float y, float ax, float ay, float bx, float by, float cx, float cy)
    {
        float e0 = (bx - ax) * (y - ay) - (by - ay) * (x - ax);
        float e1 = (cx - bx) * (y - by) - (cy - by) * (x - bx);
        float e2 = (ax - cx) * (y - cy) - (ay - cy) * (x - cx);
        // Each e tells on which side of one edge the point lies. Accepting all three signs either
        // way lets the corners be listed in either direction. The result is a fixed 0.01 with the
        // right sign, not a distance.
        bool inside = (e0 >= 0 && e1 >= 0 && e2 >= 0) || (e0 <= 0 && e1 <= 0 && e2 <= 0);
        return inside ? -0.01f : 0.01f;
    }
}
