/*
 * Checks the shipped font and how Text turns a string into placed glyphs: colour tags, wrapping,
 * alignment, truncation, best fit and composition of accents. The layout tests create a label with
 * Label inside TestEngine.Run and read placedGlyphs without stepping the engine, so a changed
 * property must show in the next read. Labels are centred on the origin with y pointing up, so a
 * rect 200 wide and 100 high spans -100 to 100 and -50 to 50.
 */
using Engine.UI;
using TestKit;

namespace Engine.Tests.UI;

public class TextTests
{
    /// <summary>
    /// Accented vowels and đ; only the first group is listed in both cases. The font test adds the
    /// upper case of the whole string to cover the rest.
    /// </summary>
    public const string VietnameseLetters = "ăâđêôơưĂÂĐÊÔƠƯàảãáạằẳẵắặầẩẫấậèẻẽéẹềểễếệìỉĩíịòỏõóọồổỗốộờởỡớợùủũúụừửữứựỳỷỹýỵ";

    [Fact]
    public void Shipped_font_has_every_Vietnamese_letter()
    {
        Font f = Font.defaultFontInstance;
        Assert.EndsWith("DejaVuSans.ttf", f.path);
        foreach (char ch in VietnameseLetters + VietnameseLetters.ToUpperInvariant())
            Assert.True(f.HasCharacter(ch), $"missing U+{(int)ch:X4} {ch}");
        // A Chinese character stands for what the font lacks. Its advance must equal that of the
        // question mark, which is measured in its place.
        Assert.False(f.HasCharacter(0x4E2D));
        Assert.Equal(f.GetAdvance('?', 20), f.GetAdvance(0x4E2D, 20));
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "resources", "fonts", "DejaVu-LICENSE.txt")));
    }

    [Fact]
    public void A_broken_font_file_is_refused_with_its_path()
    {
        string path = Path.Combine(Path.GetTempPath(), "broken-" + Guid.NewGuid().ToString("N") + ".ttf");
        // Starts with the version number of a TrueType file but declares no tables, so a check of
        // the first bytes alone would let it through.
        File.WriteAllBytes(path, new byte[] { 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1 });
        try
        {
            var ex = Assert.Throws<InvalidDataException>(() => Font.Load(path));
            // The message must carry the full path, so that the bad file can be found from the
            // error.
            Assert.Contains(path, ex.Message);
            Assert.Throws<FileNotFoundException>(() => Font.Load(path + ".missing"));
        }
        finally { File.Delete(path); }
    }

    /// <summary>
    /// Adds a new canvas on each call and needs a running engine, so call it inside TestEngine.Run.
    /// </summary>
    private static Text Label(string s, Vector2 size, TextAnchor align = TextAnchor.UpperLeft, int fontSize = 20)
    {
        Canvas c = UiFixture.Canvas();
        var t = UiFixture.Add<Text>("label", c.transform, Vector2.zero, size);
        t.fontSize = fontSize;
        t.alignment = align;
        t.text = s;
        return t;
    }

    [Fact]
    public void Colour_tags_colour_their_letters_and_are_not_drawn()
    {
        TestEngine.Run(_ =>
        {
            Text t = Label("Ai <color=#00FF00>xanh</color> <color=red>đỏ</color>!", new Vector2(400, 40));
            t.color = Color.white;
            // The cast to char is enough because the letters used here each fit in one UTF-16
            // unit.
            string shown = new(t.placedGlyphs.Select(g => (char)g.codepoint).ToArray());
            Assert.Equal("Ai xanh đỏ!", shown);
            // Indexes count shown letters, not source characters: in "Ai xanh đỏ!" the x is 3, the
            // đ is 8 and the exclamation mark is 10, which is back to the label's own white.
            Assert.Equal(new Color32(0, 255, 0, 255), t.placedGlyphs[3].color);
            Assert.Equal(new Color32(255, 0, 0, 255), t.placedGlyphs[8].color);
            Assert.Equal(new Color32(255, 255, 255, 255), t.placedGlyphs[10].color);

            t.supportRichText = false;
            Assert.StartsWith("Ai <color", new string(t.placedGlyphs.Select(g => (char)g.codepoint).ToArray()));
            t.supportRichText = true;
            // An unknown tag and a colour that can't be read are kept as plain text, so nothing
            // the user typed disappears.
            t.text = "a <nope>b</nope> <color=notacolour>c";
            Assert.Equal("a <nope>b</nope> <color=notacolour>c", new string(t.placedGlyphs.Select(g => (char)g.codepoint).ToArray()));
        });
    }

    [Fact]
    public void Long_text_wraps_at_spaces_within_the_width()
    {
        TestEngine.Run(_ =>
        {
            Text t = Label("Bắn pháo hoa chào năm mới thật vui", new Vector2(150, 400));
            IReadOnlyList<TextGlyph> g = t.placedGlyphs;
            var lines = g.Select(x => x.top).Distinct().ToList();
            Assert.True(lines.Count >= 3, $"expected several lines, got {lines.Count}");
            // The right edge is 150 / 2 = 75, with a little room for rounding. A space counts as
            // zero wide because one at the end of a line may hang over the edge.
            foreach (TextGlyph x in g) Assert.True(x.x + (x.codepoint == ' ' ? 0 : t.font.GetAdvance(x.codepoint, 20)) <= 75.01f, "glyph past the right edge");
            float firstTop = g[0].top, lineHeight = t.font.GetLineHeight(20);
            // y points up, so the second line lies one line height below the first.
            Assert.Equal(firstTop - lineHeight, lines[1], 3);

            t.horizontalOverflow = HorizontalWrapMode.Overflow;
            Assert.Single(t.placedGlyphs.Select(x => x.top).Distinct());
        });
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, -100f, 50f)]
    [InlineData(TextAnchor.MiddleCenter, 0f, 0f)]
    [InlineData(TextAnchor.LowerRight, 100f, -50f)]
    public void Alignment_places_the_line_inside_the_rect(TextAnchor align, float anchorX, float anchorY)
    {
        TestEngine.Run(_ =>
        {
            Text t = Label("Mở", new Vector2(200, 100), align);
            float width = t.preferredWidth, height = t.font.GetLineHeight(20);
            TextGlyph first = t.placedGlyphs[0];
            // The anchors are numbered row by row, three to a row: MiddleCenter is 4, giving
            // column 1 and row 1. The division is done on integers before the result becomes a
            // float.
            float col = (int)align % 3, row = (int)align / 3;
            // Each column shifts the line left by half its width. LowerRight has column 2, so the
            // line starts at 100 - width and ends at the right edge; rows lift it by half a line
            // height in the same way.
            float expectedLeft = anchorX - width * col * 0.5f;
            float expectedTop = anchorY + height * row * 0.5f;
            Assert.Equal(expectedLeft, first.x, 2);
            Assert.Equal(expectedTop - t.font.GetAscent(20) + t.font.GetAscent(20), first.top, 2);
        });
    }

    [Fact]
    public void Truncated_text_keeps_only_the_lines_that_fit_and_best_fit_shrinks_the_size()
    {
        TestEngine.Run(_ =>
        {
            Text t = Label("một\nhai\nba\nbốn", new Vector2(200, 50));
            // At size 20 just two of the four lines fit into a height of 50.
            Assert.Equal(2, t.placedGlyphs.Select(x => x.top).Distinct().Count());
            t.verticalOverflow = VerticalWrapMode.Overflow;
            Assert.Equal(4, t.placedGlyphs.Select(x => x.top).Distinct().Count());

            t.verticalOverflow = VerticalWrapMode.Truncate;
            t.resizeTextForBestFit = true;
            t.resizeTextMinSize = 6;
            t.resizeTextMaxSize = 40;
            // Best fit is tried before truncation drops anything, so the four lines are all back
            // at a smaller size.
            Assert.Equal(4, t.placedGlyphs.Select(x => x.top).Distinct().Count());
            Assert.InRange(t.resolvedFontSize, 6, 12);
            Assert.True(4 * t.font.GetLineHeight(t.resolvedFontSize) <= 50.01f);
            // Together with the line above this proves the largest fitting size was chosen: one
            // size more would exceed the height.
            Assert.True(4 * t.font.GetLineHeight(t.resolvedFontSize + 1) > 50f);
        });
    }

    [Fact]
    public void Decomposed_Vietnamese_is_composed_before_layout()
    {
        TestEngine.Run(_ =>
        {
            // The e is followed by a dot below and a circumflex as separate characters. Six
            // characters must become four glyphs, with ệ as one.
            Text t = Label("Vie\u0323\u0302t", new Vector2(200, 40));
            Assert.Equal("Việt", new string(t.placedGlyphs.Select(g => (char)g.codepoint).ToArray()));
        });
    }
}
