/*
 * Parses a big-endian font file held in memory into the numbers needed to measure text. The
 * constructor walks the table directory, reads the vertical metrics and picks one character map,
 * or throws. After that GlyphIndex turns a code point into a glyph, and Advance turns that glyph
 * into a width in font units. Both read the byte array on each call, so it must stay unchanged;
 * nothing is cached here.
 */
using System.Buffers.Binary;

namespace Engine;

/// <summary>The metrics a text layout needs from a TrueType file: the character map, advances and the
/// vertical metrics. Reading them in code keeps layout identical with and without a window.</summary>
internal sealed class TrueTypeMetrics
{
    private readonly byte[] data;
    private readonly int cmapSubtable;
    private readonly int cmapFormat;
    private readonly int hmtx;
    private readonly int numberOfHMetrics;

    public int unitsPerEm { get; }
    public int ascender { get; }
    public int descender { get; }
    public int lineGap { get; }

    public TrueTypeMetrics(byte[] data, string origin)
    {
        this.data = data;
        try
        {
            if (data.Length < 12) throw new InvalidDataException("too short");
            uint version = U32(0);
            if (version != 0x00010000 && version != 0x74727565) throw new InvalidDataException("not a TrueType outline font");
            int numTables = U16(4);
            int head = -1, hhea = -1, cmap = -1;
            // -1 marks a table as not found, as with the three locals; the check after the loop
            // depends on it.
            hmtx = -1;
            for (int i = 0; i < numTables; i++)
            {
                // Records of 16 bytes follow a 12-byte header, so record 2 starts at 44; its
                // offset field, counted from the file start, lies 8 bytes in.
                int rec = 12 + i * 16;
                uint tag = U32(rec);
                int offset = (int)U32(rec + 8);
                switch (tag)
                {
                    case 0x68656164: head = offset; break; // head
                    case 0x68686561: hhea = offset; break; // hhea
                    case 0x636D6170: cmap = offset; break; // cmap
                    case 0x686D7478: hmtx = offset; break; // hmtx
                }
            }
            if (head < 0 || hhea < 0 || cmap < 0 || hmtx < 0) throw new InvalidDataException("a required table is missing");
            unitsPerEm = U16(head + 18);
            ascender = S16(hhea + 4);
            descender = S16(hhea + 6);
            lineGap = S16(hhea + 8);
            numberOfHMetrics = U16(hhea + 34);
            // Font divides by ascender minus descender, and Advance indexes up to numberOfHMetrics
            // - 1, so neither may be zero.
            if (ascender - descender <= 0 || numberOfHMetrics == 0) throw new InvalidDataException("the vertical metrics are empty");
            (cmapSubtable, cmapFormat) = FindCmap(cmap);
            if (cmapSubtable < 0) throw new InvalidDataException("no Unicode character map");
        }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentOutOfRangeException or InvalidDataException)
        {
            throw new InvalidDataException($"\"{origin}\" is not a usable TrueType font ({e.Message}).", e);
        }
    }

    /// <summary>
    /// Returns the best-ranked subtable, the first one on a tie, or -1 when none is usable. Only
    /// formats 12 and 4 get a rank, which lets GlyphIndex treat whatever is not 12 as 4.
    /// </summary>
    private (int, int) FindCmap(int cmap)
    {
        int n = U16(cmap + 2);
        int best = -1, bestFormat = 0, bestRank = -1;
        for (int i = 0; i < n; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(rec), encoding = U16(rec + 2);
            int sub = cmap + (int)U32(rec + 4);
            int format = U16(sub);
            // Format 12 wins because it reaches code points above 0xFFFF, which format 4 cannot
            // hold.
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) => 4,
                (0, _, 12) => 3,
                (3, 1, 4) => 2,
                (0, _, 4) => 1,
                _ => -1,
            };
            if (rank > bestRank) { bestRank = rank; best = sub; bestFormat = format; }
        }
        return (best, bestFormat);
    }

    /// <summary>The glyph index of a code point; 0 (the missing glyph) when the font lacks it.</summary>
    public int GlyphIndex(int codepoint)
    {
        if (cmapFormat == 12)
        {
            uint groups = U32(cmapSubtable + 12);
            int lo = 0, hi = (int)groups - 1;
            // Binary search over groups sorted by code point. Glyphs run in step with codes: in a
            // group from 65 to 90 starting at glyph 36, code 67 gives 38.
            while (lo <= hi)
            {
                int mid = (lo + hi) >> 1;
                int g = cmapSubtable + 16 + mid * 12;
                uint start = U32(g), end = U32(g + 4);
                if ((uint)codepoint < start) hi = mid - 1;
                else if ((uint)codepoint > end) lo = mid + 1;
                else return (int)(U32(g + 8) + ((uint)codepoint - start));
            }
            return 0;
        }
        if (codepoint > 0xFFFF) return 0;
        int segCount = U16(cmapSubtable + 6) / 2;
        int ends = cmapSubtable + 14;
        // The extra 2 skips a padding word between the end codes and the start codes.
        int starts = ends + segCount * 2 + 2;
        int deltas = starts + segCount * 2;
        int ranges = deltas + segCount * 2;
        for (int s = 0; s < segCount; s++)
        {
            int end = U16(ends + s * 2);
            // Segments are sorted by end code, so the first one ending at or after the code point
            // is the sole candidate; if it starts later, the character falls in a gap.
            if (end < codepoint) continue;
            int start = U16(starts + s * 2);
            if (start > codepoint) return 0;
            int delta = S16(deltas + s * 2);
            int rangeOffset = U16(ranges + s * 2);
            // The sum wraps at 16 bits: 0xF020 with delta 0x0FE3 gives 0x10003, masked to glyph 3.
            if (rangeOffset == 0) return (codepoint + delta) & 0xFFFF;
            // The range offset counts from the position of its own entry, hence s * 2 is part of
            // the address. A stored 0 means missing and must not have the delta added.
            int addr = ranges + s * 2 + rangeOffset + 2 * (codepoint - start);
            int glyph = U16(addr);
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    /// <summary>Advance width of a glyph in font units.</summary>
    public int Advance(int glyph)
    {
        // Glyphs beyond the last full record share its advance: with 3 records, glyph 10 reads
        // record 2.
        int i = Math.Min(glyph, numberOfHMetrics - 1);
        return U16(hmtx + i * 4);
    }

    /// <summary>
    /// AsSpan throws when a read leaves the array; the constructor relies on this to reject
    /// truncated files.
    /// </summary>
    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at, 2));
    private int S16(int at) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(at, 2));
    private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at, 4));
}
