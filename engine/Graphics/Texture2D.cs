namespace Engine;

/// <summary>A picture: pixels made in code, or a PNG file the window backend uploads. Headless runs
/// keep only the size and the pixels.</summary>
public sealed class Texture2D : EngineObject
{
    private Color32[]? pixels;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        this.width = width;
        this.height = height;
        pixels = new Color32[width * height];
    }

    private Texture2D(string path, int width, int height)
    {
        filePath = path;
        this.width = width;
        this.height = height;
    }

    public int width { get; }
    public int height { get; }
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>The PNG file behind the texture, or null for one made in code.</summary>
    public string? filePath { get; }

    /// <summary>Bumped by <see cref="Apply"/>, so the backend knows when to upload again.</summary>
    public int version { get; private set; }

    private static Texture2D? white;

    /// <summary>The engine's plain white 4 x 4 texture.</summary>
    public static Texture2D whiteTexture
    {
        get
        {
            if (white is null || white.isDestroyed)
            {
                white = new Texture2D(4, 4) { name = "White Texture" };
                white.Fill(new Color32(255, 255, 255, 255));
            }
            return white;
        }
    }

    /// <summary>A texture over a PNG file; the size comes from the file's header.</summary>
    public static Texture2D LoadFromFile(string path)
    {
        string full = Path.GetFullPath(path);
        if (!File.Exists(full)) throw new FileNotFoundException($"No image file at \"{full}\".", full);
        Span<byte> head = stackalloc byte[24];
        using (FileStream fs = File.OpenRead(full))
        {
            if (fs.Read(head) < 24 || head[0] != 0x89 || head[1] != (byte)'P' || head[2] != (byte)'N' || head[3] != (byte)'G')
                throw new InvalidDataException($"\"{full}\" is not a PNG file.");
        }
        int w = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head[16..]);
        int h = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head[20..]);
        if (w <= 0 || h <= 0) throw new InvalidDataException($"\"{full}\" has no valid size.");
        return new Texture2D(full, w, h) { name = Path.GetFileNameWithoutExtension(full) };
    }

    /// <summary>The pixels, row 0 at the bottom; null for a file texture.</summary>
    public ReadOnlySpan<Color32> GetPixels32Span() => pixels;

    public Color32[] GetPixels32() => pixels is null ? Array.Empty<Color32>() : (Color32[])pixels.Clone();

    public Color GetPixel(int x, int y) => pixels is null ? Color.white : (Color)pixels[Index(x, y)];

    public void SetPixel(int x, int y, Color c)
    {
        if (pixels is null) throw new InvalidOperationException("A texture loaded from a file cannot be written.");
        pixels[Index(x, y)] = c;
    }

    public void SetPixels32(Color32[] colors)
    {
        if (pixels is null) throw new InvalidOperationException("A texture loaded from a file cannot be written.");
        if (colors.Length != pixels.Length) throw new ArgumentException($"Expected {pixels.Length} pixels, got {colors.Length}.", nameof(colors));
        colors.CopyTo(pixels, 0);
    }

    public void Fill(Color32 c)
    {
        if (pixels is null) throw new InvalidOperationException("A texture loaded from a file cannot be written.");
        Array.Fill(pixels, c);
        version++;
    }

    /// <summary>Marks the pixels as changed; the window backend uploads them before the next draw.</summary>
    public void Apply() => version++;

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {width} x {height}.");
        return y * width + x;
    }

    /// <summary>Raised when a texture is destroyed, so the backend frees its copy.</summary>
    internal static event Action<Texture2D>? Destroyed;

    internal override void DestroyNow()
    {
        isDestroyed = true;
        Destroyed?.Invoke(this);
    }
}
