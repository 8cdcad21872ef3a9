/*
 * Paints a small set of soft sprites on the CPU, as white pixels with varying alpha, and hands
 * them to the GPU as mipmapped textures. The first Get paints the whole set, and Load hooks Unload
 * to the window's closing event so the textures are freed while the graphics context still exists.
 * After an Unload the next Get paints them again.
 */
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Hosting;

/// <summary>The particle textures, painted in code once the window is open and freed before it closes.</summary>
internal static class RaylibTextures
{
    private const int Size = 128;
    private const int GlTextureMinFilter = 0x2801, GlLinearMipmapNearest = 0x2701;
    /// <summary>
    /// Indexed by the enum's number, so Get throws for a kind of 4 or above.
    /// </summary>
    private static readonly RlTexture[] textures = new RlTexture[4];
    private static bool loaded;

    public static RlTexture Get(ParticleTexture kind)
    {
        if (!loaded) Load();
        return textures[(int)kind];
    }

    private static void Load()
    {
        loaded = true;
        for (int k = 0; k < textures.Length; k++) textures[k] = Paint((ParticleTexture)k);
        RaylibHost.WindowClosing += Unload;
    }

    public static void Unload()
    {
        // Unhooked before the loaded test, so a repeated call does nothing and a later Load leaves
        // a single subscription.
        RaylibHost.WindowClosing -= Unload;
        if (!loaded) return;
        for (int k = 0; k < textures.Length; k++) Raylib.UnloadTexture(textures[k]);
        loaded = false;
    }

    /// <summary>Alpha of the texture at (x, y) in -1..1; the colour is white, so tint decides the hue.</summary>
    internal static float Alpha(ParticleTexture kind, float x, float y)
    {
        float r2 = x * x + y * y, r = MathF.Sqrt(r2);
        switch (kind)
        {
            case ParticleTexture.Glow:
            {
                float halo = MathF.Pow(MathF.Max(0f, 1f - r), 2.4f) * 0.55f;
                float core = MathF.Exp(-r2 / 0.025f);
                return Math.Clamp(halo + core, 0f, 1f);
            }
            case ParticleTexture.Spark:
            {
                float core = MathF.Exp(-r2 / 0.012f);
                // Each product is a thin streak: the axis with factor 28 fades fast, the one with
                // 2.6 slowly. At (0, 0.5) the first gives exp(-1.3), about 0.27, and the second
                // next to nothing.
                float rays = MathF.Exp(-MathF.Abs(x) * 28f) * MathF.Exp(-MathF.Abs(y) * 2.6f)
                    + MathF.Exp(-MathF.Abs(y) * 28f) * MathF.Exp(-MathF.Abs(x) * 2.6f);
                float halo = MathF.Pow(MathF.Max(0f, 1f - r), 3f) * 0.3f;
                return Math.Clamp(core + rays * 0.6f + halo, 0f, 1f) * Edge(r);
            }
            case ParticleTexture.Smoke:
            {
                float n = Perlin.Noise(x * 2.3f + 11.7f, y * 2.3f + 3.1f) * 0.6f + Perlin.Noise(x * 5.1f + 2.2f, y * 5.1f + 8.4f) * 0.4f;
                float body = MathF.Pow(MathF.Max(0f, 1f - r), 1.6f);
                return Math.Clamp(body * (0.45f + 0.55f * n), 0f, 1f) * 0.8f;
            }
            default:
            {
                float f = MathF.Max(0f, 1f - r2);
                return f * f * f;
            }
        }
    }

    /// <summary>
    /// Full strength up to r = 5/6, then a straight fall to 0 at r = 1, so the spark's long rays
    /// fade out before the sprite's border instead of being cut by it.
    /// </summary>
    private static float Edge(float r) => Math.Clamp((1f - r) * 6f, 0f, 1f);

    private static unsafe RlTexture Paint(ParticleTexture kind)
    {
        Image image = Raylib.GenImageColor(Size, Size, new Raylib_cs.Color(0, 0, 0, 0));
        var px = (byte*)image.Data;
        for (int j = 0; j < Size; j++)
            for (int i = 0; i < Size; i++)
            {
                // Samples pixel centres: i = 0 gives x = -0.992 and i = 127 gives 0.992, which
                // keeps the sprite centred.
                float x = (i + 0.5f) / Size * 2f - 1f, y = (j + 0.5f) / Size * 2f - 1f;
                byte a = (byte)Math.Clamp((int)(Alpha(kind, x, y) * 255f + 0.5f), 0, 255);
                byte* p = px + (j * Size + i) * 4;
                p[0] = 255; p[1] = 255; p[2] = 255; p[3] = a;
            }
        RlTexture tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref tex);
        // One mip level per pixel, filtered within it: a software rasteriser pays for two levels per
        // fragment under trilinear filtering, and a soft round sprite looks the same either way.
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        // Has to follow SetTextureFilter, which writes the minification filter as well.
        Rlgl.TextureParameters(tex.Id, GlTextureMinFilter, GlLinearMipmapNearest);
        return tex;
    }
}
