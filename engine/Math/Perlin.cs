/*
 * Hashes the four grid corners around a point through a shuffled table, takes a gradient value
 * from each and blends them with eased weights. The table is built once from a fixed seed, and the
 * pattern repeats every 256 units on both axes.
 */
namespace Engine;

/// <summary>Classic 2-D gradient noise in [0, 1], deterministic for a given point.</summary>
internal static class Perlin
{
    private static readonly int[] Perm = BuildPermutation();

    private static int[] BuildPermutation()
    {
        var p = new int[512];
        var rng = new System.Random(1234567);
        var basis = new int[256];
        for (int i = 0; i < 256; i++) basis[i] = i;
        for (int i = 255; i > 0; i--) { int j = rng.Next(i + 1); (basis[i], basis[j]) = (basis[j], basis[i]); }
        // Stored twice so that Noise can index up to 255 + 255 + 1 = 511 without wrapping.
        for (int i = 0; i < 512; i++) p[i] = basis[i & 255];
        return p;
    }

    /// <summary>
    /// The slope is zero at 0 and 1, so neighbouring cells join without a crease.
    /// </summary>
    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Grad(int hash, float x, float y)
    {
        int h = hash & 7;
        float u = h < 4 ? x : y, v = h < 4 ? y : x;
        return ((h & 1) == 0 ? u : -u) + ((h & 2) == 0 ? v : -v);
    }

    public static float Noise(float x, float y)
    {
        // Floor and mask also handle negatives: x = -0.25 gives cell 255 and xf = 0.75.
        int xi = (int)MathF.Floor(x) & 255, yi = (int)MathF.Floor(y) & 255;
        float xf = x - MathF.Floor(x), yf = y - MathF.Floor(y);
        float u = Fade(xf), v = Fade(yf);
        int aa = Perm[Perm[xi] + yi], ab = Perm[Perm[xi] + yi + 1];
        int ba = Perm[Perm[xi + 1] + yi], bb = Perm[Perm[xi + 1] + yi + 1];
        float x1 = Lerp(Grad(aa, xf, yf), Grad(ba, xf - 1, yf), u);
        float x2 = Lerp(Grad(ab, xf, yf - 1), Grad(bb, xf - 1, yf - 1), u);
        // Moves the blend from around zero to around 0.5, the result at whole-number points, where
        // each weighted gradient is 0.
        return Math.Clamp((Lerp(x1, x2, v) + 1f) * 0.5f, 0f, 1f);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
