namespace Engine;

/// <summary>A TrueType font. Sizes are in canvas units; the glyph pictures are made by the window backend
/// from the same file, so text measures the same with and without a window.</summary>
public sealed class Font : EngineObject
{
    public const string DefaultFontPath = "resources/fonts/DejaVuSans.ttf";
    public const string DefaultBoldFontPath = "resources/fonts/DejaVuSans-Bold.ttf";

    /// <summary>Drawn for characters the font lacks.</summary>
    public const int FallbackCharacter = '?';

    private readonly TrueTypeMetrics? metrics;
    private readonly Dictionary<int, float> advanceCache = new();
    private readonly object cacheLock = new();
    private static Font? defaultFont, defaultBold;
    private static bool reportedMissing;
    private static readonly object defaultLock = new();

    private Font(string path, TrueTypeMetrics? metrics)
    {
        this.path = path;
        this.metrics = metrics;
        name = Path.GetFileNameWithoutExtension(path);
    }

    /// <summary>The file the glyphs come from (empty for the built-in stand-in).</summary>
    public string path { get; }

    /// <summary>Reads a TrueType file; a missing or broken file throws with its path in the message.</summary>
    public static Font Load(string path)
    {
        string full = Path.IsPathRooted(path) ? path : Path.Combine(AppContext.BaseDirectory, path);
        if (!File.Exists(full)) throw new FileNotFoundException($"No font file at \"{full}\".", full);
        return new Font(full, new TrueTypeMetrics(File.ReadAllBytes(full), full));
    }

    /// <summary>The shipped font (DejaVu Sans, with Vietnamese letters).</summary>
    public static Font defaultFontInstance
    {
        get { lock (defaultLock) return defaultFont ??= LoadOrStandIn(DefaultFontPath); }
    }

    public static Font defaultBoldFont
    {
        get { lock (defaultLock) return defaultBold ??= LoadOrStandIn(DefaultBoldFontPath); }
    }

    private static Font LoadOrStandIn(string path)
    {
        try { return Load(path); }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            if (!reportedMissing) { reportedMissing = true; Debug.LogError($"The UI font could not be loaded: {e.Message}"); }
            return new Font("", null);
        }
    }

    private float EmToSize => metrics is null ? 1f : 1f / (metrics.ascender - metrics.descender);

    public bool HasCharacter(int codepoint) => metrics is null ? codepoint is >= 32 and < 127 : metrics.GlyphIndex(codepoint) != 0;

    /// <summary>Advance of a character at a size; a missing one advances like the fallback character.</summary>
    public float GetAdvance(int codepoint, float size)
    {
        float perSize;
        lock (cacheLock)
        {
            if (!advanceCache.TryGetValue(codepoint, out perSize))
            {
                if (metrics is null) perSize = 0.55f;
                else
                {
                    int g = metrics.GlyphIndex(codepoint);
                    if (g == 0 && codepoint != FallbackCharacter) g = metrics.GlyphIndex(FallbackCharacter);
                    perSize = metrics.Advance(g) * EmToSize;
                }
                advanceCache[codepoint] = perSize;
            }
        }
        return perSize * size;
    }

    /// <summary>Height of the glyph box above the baseline at a size.</summary>
    public float GetAscent(float size) => metrics is null ? size * 0.8f : metrics.ascender * EmToSize * size;

    public float GetLineHeight(float size)
        => metrics is null ? size * 1.15f : (metrics.ascender - metrics.descender + metrics.lineGap) * EmToSize * size;

    internal override void DestroyNow() => isDestroyed = true;
}
