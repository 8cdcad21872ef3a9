/*
 * Turns a label's string into positioned glyphs in three steps. Parse strips the tags and fills
 * chars with one styled entry per visible character, BreakLines cuts chars into the ranges held in
 * lines, and Layout aligns those lines in a rect and appends a glyph per character. A Layout call
 * overwrites chars and lines, so MaxLineWidth and SumHeights describe the latest call. The y axis
 * points up: a line's top is its larger y, and lines advance by subtracting their height.
 */
using System.Globalization;

namespace Engine.UI;

public partial class Text
{
    private struct CharInfo
    {
        /// <summary>
        /// A full Unicode code point, so a surrogate pair in the string takes one entry.
        /// </summary>
        public int cp;
        public float size;
        public Color32 color;
        public bool bold;
        /// <summary>
        /// Counts visible characters, newlines included. Layout places no glyph for a newline or
        /// for the space a line was wrapped at, so glyph indexes can have gaps.
        /// </summary>
        public int index;
    }

    private struct LineInfo
    {
        /// <summary>
        /// A half-open range into chars: end is the first entry not on the line.
        /// </summary>
        public int start, end;
        /// <summary>
        /// The width leaves out trailing spaces, while maxSize counts them and falls back to the
        /// base size on an empty line.
        /// </summary>
        public float width, maxSize;
    }

    private readonly List<CharInfo> chars = new();
    private readonly List<LineInfo> lines = new();
    /// <summary>
    /// Holds the colours that opening tags replaced, so a closing tag restores the enclosing one;
    /// sizeStack does the same for sizes.
    /// </summary>
    private readonly List<Color32> colorStack = new();
    private readonly List<float> sizeStack = new();

    /// <summary>
    /// The bold face is used with the default font alone. With another font, bold characters are
    /// measured with that same font, so the flag doesn't change their advance.
    /// </summary>
    private Font FontFor(bool bold)
        => bold && ReferenceEquals(font, Font.defaultFontInstance) ? Font.defaultBoldFont : font;

    private float MaxLineWidth()
    {
        float w = 0f;
        foreach (LineInfo l in lines) w = MathF.Max(w, l.width);
        return w;
    }

    /// <summary>
    /// TextAnchor runs row by row with three columns, so dividing by 3 gives the row and the
    /// remainder gives the column: MiddleRight is 5, hence row 1 and column 2. The result is the y
    /// of the first line's top edge.
    /// </summary>
    private float AlignedTop(Rect r, float total) => ((int)m_Alignment / 3) switch
    {
        0 => r.yMax,
        1 => r.center.y + total * 0.5f,
        _ => r.yMin + total,
    };

    private float AlignedLeft(Rect r, float width) => ((int)m_Alignment % 3) switch
    {
        0 => r.xMin,
        1 => r.xMin + (r.width - width) * 0.5f,
        _ => r.xMax - width,
    };

    /// <summary>
    /// Appends to output without clearing it, so callers clear it first. With truncate false the
    /// whole text is measured and placed, whatever the vertical overflow setting.
    /// </summary>
    private void Layout(string s, Rect r, int size, bool wrap, List<TextGlyph> output, out float maxWidth, out float totalHeight, bool truncate = true)
    {
        Parse(s, size);
        BreakLines(wrap ? r.width : float.PositiveInfinity, size);
        int kept = lines.Count;
        totalHeight = 0f;
        float cumulative = 0f;
        for (int i = 0; i < lines.Count; i++)
        {
            float lh = FontFor(false).GetLineHeight(lines[i].maxSize) * m_LineSpacing;
            // Stops at the first line that doesn't fit whole; the 0.01 absorbs float rounding.
            // With lines of 20 in a height of 50, the sums 20 and 40 pass, 60 fails, and two lines
            // are kept.
            if (truncate && m_VerticalOverflow == VerticalWrapMode.Truncate && cumulative + lh > r.height + 0.01f) { kept = i; break; }
            cumulative += lh;
        }
        totalHeight = truncate ? cumulative : SumHeights();
        maxWidth = 0f;
        // Aligns by the height of the kept lines, so middle and lower text is placed by what is
        // shown, not by the dropped lines.
        float top = AlignedTop(r, cumulative);
        for (int li = 0; li < kept; li++)
        {
            LineInfo line = lines[li];
            maxWidth = MathF.Max(maxWidth, line.width);
            float lh = FontFor(false).GetLineHeight(line.maxSize) * m_LineSpacing;
            // One baseline serves the whole line, set by its largest size. Smaller characters add
            // their own shorter ascent to it and so stand on the same baseline instead of hanging
            // from the line's top.
            float baseline = top - FontFor(false).GetAscent(line.maxSize);
            float x = AlignedLeft(r, line.width);
            for (int i = line.start; i < line.end; i++)
            {
                CharInfo c = chars[i];
                Font f = FontFor(c.bold);
                output.Add(new TextGlyph
                {
                    codepoint = c.cp, x = x, top = baseline + f.GetAscent(c.size), size = c.size,
                    color = c.color, bold = c.bold, charIndex = c.index, missing = !f.HasCharacter(c.cp),
                });
                x += f.GetAdvance(c.cp, c.size);
            }
            top -= lh;
        }
    }

    private float SumHeights()
    {
        float h = 0f;
        foreach (LineInfo l in lines) h += FontFor(false).GetLineHeight(l.maxSize) * m_LineSpacing;
        return h;
    }

    /// <summary>
    /// Greedy wrapping: a line grows until the next character would pass the limit, then breaks at
    /// its last space. An infinite limit leaves newlines as the sole breaks.
    /// </summary>
    private void BreakLines(float limit, int size)
    {
        lines.Clear();
        int lineStart = 0, lastSpace = -1;
        float lineWidth = 0f;
        for (int i = 0; i < chars.Count; i++)
        {
            CharInfo c = chars[i];
            if (c.cp == '\n')
            {
                EndLine(lineStart, i, size);
                lineStart = i + 1;
                lineWidth = 0f;
                lastSpace = -1;
                continue;
            }
            float adv = FontFor(c.bold).GetAdvance(c.cp, c.size);
            // A space may overhang the limit without causing a break. The test against lineStart
            // keeps at least one character per line, even when that character is wider than the
            // limit.
            if (lineWidth + adv > limit + 0.01f && i > lineStart && c.cp != ' ')
            {
                if (lastSpace >= lineStart)
                {
                    EndLine(lineStart, lastSpace, size);
                    lineStart = lastSpace + 1;
                    lineWidth = 0f;
                    // The word part carried to the new line is measured again. With advances of 10
                    // and a limit of 50, "ab cdef" overflows at e: the line "ab" is closed, "cd"
                    // gives 20, and e then brings it to 30.
                    for (int k = lineStart; k < i; k++) lineWidth += FontFor(chars[k].bold).GetAdvance(chars[k].cp, chars[k].size);
                }
                else
                {
                    // Without a space to break at, the word is split before this character, which
                    // opens the next line.
                    EndLine(lineStart, i, size);
                    lineStart = i;
                    lineWidth = 0f;
                }
                lastSpace = -1;
            }
            if (c.cp == ' ') lastSpace = i;
            lineWidth += adv;
        }
        // Closes the last line even when it is empty, so empty text still has the height of one
        // line, and a final newline adds an empty line.
        EndLine(lineStart, chars.Count, size);
    }

    private void EndLine(int start, int end, int size)
    {
        // Trailing spaces are left out of the width so that centred and right-aligned text lines
        // up by its visible end. They stay in the range and still get glyphs.
        int visibleEnd = end;
        while (visibleEnd > start && chars[visibleEnd - 1].cp == ' ') visibleEnd--;
        float w = 0f, maxSize = 0f;
        for (int i = start; i < end; i++)
        {
            if (i < visibleEnd) w += FontFor(chars[i].bold).GetAdvance(chars[i].cp, chars[i].size);
            maxSize = MathF.Max(maxSize, chars[i].size);
        }
        lines.Add(new LineInfo { start = start, end = end, width = w, maxSize = maxSize > 0f ? maxSize : size });
    }

    private void Parse(string s, int size)
    {
        chars.Clear();
        colorStack.Clear();
        sizeStack.Clear();
        Color32 baseColor = color;
        Color32 current = baseColor;
        float currentSize = size;
        // A bold style holds for the whole text; boldDepth can add bold to a character but not
        // take this away.
        bool bold = m_FontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        int boldDepth = 0;
        int visible = 0;
        for (int i = 0; i < s.Length; i++)
        {
            char ch = s[i];
            // A tag that TryTag rejects falls through, and its '<' is shown as an ordinary
            // character.
            if (m_RichText && ch == '<' && TryTag(s, i, baseColor, ref current, ref currentSize, ref boldDepth, size, out int tagEnd))
            {
                i = tagEnd;
                continue;
            }
            int cp = ch;
            if (char.IsHighSurrogate(ch) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) { cp = char.ConvertToUtf32(ch, s[i + 1]); i++; }
            // Dropped without taking an index, so a CR LF pair gives one line break.
            if (cp == '\r') continue;
            if (cp == '\t') cp = ' ';
            chars.Add(new CharInfo { cp = cp, size = currentSize, color = current, bold = bold || boldDepth > 0, index = visible++ });
        }
    }

    /// <summary>
    /// Applies the tag that starts at the given position and returns true with end on its '&gt;',
    /// where the caller resumes. The failing paths leave the colours, sizes and bold depth
    /// untouched.
    /// </summary>
    private bool TryTag(string s, int at, Color32 baseColor, ref Color32 current, ref float currentSize, ref int boldDepth, int size, out int end)
    {
        end = s.IndexOf('>', at);
        if (end < 0) return false;
        ReadOnlySpan<char> tag = s.AsSpan(at + 1, end - at - 1);
        if (tag.SequenceEqual("b")) { boldDepth++; return true; }
        // Clamped at zero, so a stray closing tag can't cancel a later opening one.
        if (tag.SequenceEqual("/b")) { boldDepth = Math.Max(0, boldDepth - 1); return true; }
        // Italic tags are removed from the text but leave the character's style unchanged.
        if (tag.SequenceEqual("i") || tag.SequenceEqual("/i")) return true;
        if (tag.StartsWith("color="))
        {
            if (!TryParseColor(tag[6..].Trim('"'), out Color32 c)) return false;
            // The tag's alpha is scaled by the label's own, so a faded label fades its coloured
            // parts too: 128 under a base of 128 gives 64.
            c.a = (byte)(c.a * baseColor.a / 255);
            colorStack.Add(current);
            current = c;
            return true;
        }
        if (tag.SequenceEqual("/color"))
        {
            if (colorStack.Count == 0) { current = baseColor; return true; }
            current = colorStack[^1];
            colorStack.RemoveAt(colorStack.Count - 1);
            return true;
        }
        if (tag.StartsWith("size="))
        {
            // Parsed with the invariant culture, so "1.5" reads the same on every system. The size
            // is absolute, not relative to the label's.
            if (!float.TryParse(tag[5..], NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || v <= 0f) return false;
            sizeStack.Add(currentSize);
            currentSize = v;
            return true;
        }
        if (tag.SequenceEqual("/size"))
        {
            if (sizeStack.Count == 0) { currentSize = size; return true; }
            currentSize = sizeStack[^1];
            sizeStack.RemoveAt(sizeStack.Count - 1);
            return true;
        }
        return false;
    }

    /// <summary>Reads "#RGB", "#RRGGBB", "#RRGGBBAA" or a colour name.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out Color32 color)
    {
        color = new Color32(255, 255, 255, 255);
        if (value.Length > 0 && value[0] == '#')
        {
            ReadOnlySpan<char> hex = value[1..];
            if (hex.Length is not (3 or 4 or 6 or 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint n)) return false;
            switch (hex.Length)
            {
                // Multiplying a hex digit by 17 doubles it: F becomes FF (255) and 8 becomes 88
                // (136), so "#F80" gives 255, 136, 0.
                case 3: color = new Color32((byte)(((n >> 8) & 0xF) * 17), (byte)(((n >> 4) & 0xF) * 17), (byte)((n & 0xF) * 17), 255); break;
                // Four digits are read like three, with the last one as alpha.
                case 4: color = new Color32((byte)(((n >> 12) & 0xF) * 17), (byte)(((n >> 8) & 0xF) * 17), (byte)(((n >> 4) & 0xF) * 17), (byte)((n & 0xF) * 17)); break;
                case 6: color = new Color32((byte)(n >> 16), (byte)(n >> 8), (byte)n, 255); break;
                default: color = new Color32((byte)(n >> 24), (byte)(n >> 16), (byte)(n >> 8), (byte)n); break;
            }
            return true;
        }
        string name = value.ToString().ToLowerInvariant();
        Color32? c = name switch
        {
            "red" => new Color32(255, 0, 0, 255),
            "green" => new Color32(0, 128, 0, 255),
            "lime" => new Color32(0, 255, 0, 255),
            "blue" => new Color32(0, 0, 255, 255),
            "white" => new Color32(255, 255, 255, 255),
            "black" => new Color32(0, 0, 0, 255),
            "yellow" => new Color32(255, 255, 0, 255),
            "cyan" or "aqua" => new Color32(0, 255, 255, 255),
            "magenta" or "fuchsia" => new Color32(255, 0, 255, 255),
            "grey" or "gray" => new Color32(128, 128, 128, 255),
            "orange" => new Color32(255, 165, 0, 255),
            "purple" => new Color32(128, 0, 128, 255),
            "brown" => new Color32(165, 42, 42, 255),
            "silver" => new Color32(192, 192, 192, 255),
            "navy" => new Color32(0, 0, 128, 255),
            "teal" => new Color32(0, 128, 128, 255),
            "olive" => new Color32(128, 128, 0, 255),
            "maroon" => new Color32(128, 0, 0, 255),
            _ => null,
        };
        if (c is null) return false;
        color = c.Value;
        return true;
    }
}
