/*
 * Decodes a PNG held in memory to four bytes per pixel, so that tests can inspect screenshots.
 * Load reads the file and hands it to Decode, which gathers the compressed chunks, inflates them,
 * undoes the row filters and widens each pixel to RGBA. The private constructor then keeps that
 * array, which the indexer and DistinctColours read. Unsupported formats and truncated image data
 * end in InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace TestKit;

/// <summary>Reads 8-bit PNG screenshots (grey, RGB, RGBA, with or without alpha) into RGBA pixels.</summary>
public sealed class PngImage
{
    public int width { get; }
    public int height { get; }
    private readonly byte[] rgba;

    private PngImage(int w, int h, byte[] rgba) { width = w; height = h; this.rgba = rgba; }

    /// <summary>The pixel at x, y with y from the top row.</summary>
    public (byte r, byte g, byte b, byte a) this[int x, int y]
    {
        get
        {
            int i = (y * width + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        }
    }

    /// <summary>Number of distinct colours, counting up to a limit.</summary>
    public int DistinctColours(int limit = 1024)
    {
        // Packs red, green and blue into one int and leaves alpha out, so pixels differing only in
        // alpha count once. A result equal to the limit means at least that many.
        var seen = new HashSet<int>();
        for (int i = 0; i < rgba.Length && seen.Count < limit; i += 4)
            seen.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        return seen.Count;
    }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] data)
    {
        ReadOnlySpan<byte> sig = [137, 80, 78, 71, 13, 10, 26, 10];
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(sig)) throw new InvalidDataException("Not a PNG file.");
        int pos = 8, w = 0, h = 0, colourType = 0, depth = 0;
        // The compressed stream may be split over several IDAT chunks at arbitrary points, so
        // their bodies are joined before inflating.
        using var idat = new MemoryStream();
        while (pos + 8 <= data.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            ReadOnlySpan<byte> body = data.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                w = BinaryPrimitives.ReadInt32BigEndian(body);
                h = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                depth = body[8];
                colourType = body[9];
                if (body[12] != 0) throw new InvalidDataException("Interlaced PNG files are not supported.");
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // Steps over length (4), type (4), body and checksum (4): a 13-byte IHDR at 8 puts the
            // next chunk at 33.
            pos += 12 + len;
        }
        if (depth != 8) throw new InvalidDataException($"Only 8-bit PNG files are supported (this one has {depth}).");
        int channels = colourType switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => throw new InvalidDataException($"Colour type {colourType} is not supported.") };
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        int stride = w * channels;
        // Each row carries one filter byte ahead of its pixels: a 2 x 2 RGB image has stride 6 and
        // inflates to 14 bytes.
        var raw = new byte[(stride + 1) * h];
        int read = 0;
        // A single Read may return fewer bytes than asked for, so it repeats until the buffer is
        // full; 0 means the stream ended early.
        while (read < raw.Length)
        {
            int n = z.Read(raw, read, raw.Length - read);
            if (n == 0) throw new InvalidDataException("The PNG image data is truncated.");
            read += n;
        }
        var pixels = new byte[stride * h];
        for (int y = 0; y < h; y++)
        {
            int filter = raw[y * (stride + 1)];
            for (int x = 0; x < stride; x++)
            {
                int v = raw[y * (stride + 1) + 1 + x];
                // The neighbours to the left, above and above left come from already restored
                // pixels, so rows must run downwards and bytes left to right. Neighbours outside
                // the image count as 0.
                int a = x >= channels ? pixels[y * stride + x - channels] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + x] : 0;
                int c = x >= channels && y > 0 ? pixels[(y - 1) * stride + x - channels] : 0;
                v += filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
                };
                // The cast keeps the low eight bits, as PNG filters add modulo 256: 200 + 100
                // gives 44.
                pixels[y * stride + x] = (byte)v;
            }
        }
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < w * h; i++)
        {
            int s = i * channels;
            (byte r, byte g, byte b, byte al) = channels switch
            {
                1 => (pixels[s], pixels[s], pixels[s], (byte)255),
                2 => (pixels[s], pixels[s], pixels[s], pixels[s + 1]),
                3 => (pixels[s], pixels[s + 1], pixels[s + 2], (byte)255),
                _ => (pixels[s], pixels[s + 1], pixels[s + 2], pixels[s + 3]),
            };
            rgba[i * 4] = r; rgba[i * 4 + 1] = g; rgba[i * 4 + 2] = b; rgba[i * 4 + 3] = al;
        }
        return new PngImage(w, h, rgba);
    }

    /// <summary>
    /// Returns whichever neighbour lies closest to a + b - c, with ties going to a, then b. For 10,
    /// 20, 12 the estimate is 18, the distances are 8, 2, 6, and b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
