/*
 * A label component that keeps the text and style settings and produces the placed glyphs for
 * drawing. Setters mark the mesh, and where sizes may change also the layout, as dirty.
 * OnPopulateMesh then picks a font size and has Layout fill glyphs, and readers of the glyphs call
 * GetMesh first. Best-fit trials and the preferred sizes run the same Layout into scratch, which
 * leaves glyphs alone but overwrites the shared chars and lines.
 */
using System.Text;

namespace Engine.UI;

/// <summary>A label drawn from a TrueType font: sizes, alignment, wrapping, line spacing and
/// &lt;color=...&gt;, &lt;b&gt;, &lt;i&gt; and &lt;size=...&gt; tags.</summary>
public partial class Text : MaskableGraphic, ILayoutElement
{
    [SerializeField] private string m_Text = "";
    [SerializeField] private Font? m_Font;
    [SerializeField] private int m_FontSize = 14;
    [SerializeField] private FontStyle m_FontStyle = FontStyle.Normal;
    [SerializeField] private float m_LineSpacing = 1f;
    [SerializeField] private bool m_RichText = true;
    [SerializeField] private TextAnchor m_Alignment = TextAnchor.UpperLeft;
    [SerializeField] private HorizontalWrapMode m_HorizontalOverflow = HorizontalWrapMode.Wrap;
    [SerializeField] private VerticalWrapMode m_VerticalOverflow = VerticalWrapMode.Truncate;
    [SerializeField] private bool m_BestFit;
    [SerializeField] private int m_MinSize = 10;
    [SerializeField] private int m_MaxSize = 40;

    private readonly List<TextGlyph> glyphs = new();
    /// <summary>
    /// The composed form of m_Text, valid while normalizedStale is false. Code that changes m_Text
    /// must set that flag, as the text setter does.
    /// </summary>
    private string normalized = "";
    private bool normalizedStale = true;

    public virtual string text
    {
        get => m_Text;
        set
        {
            value ??= "";
            // Assigning equal text returns before anything is marked dirty, so setting the same
            // label repeatedly costs no rebuild.
            if (m_Text == value) return;
            m_Text = value;
            normalizedStale = true;
            SetVerticesDirty();
            SetLayoutDirty();
        }
    }

    public Font font
    {
        // The default font is stored on the first read, so a null font is replaced the next time
        // it is needed.
        get => m_Font ??= Font.defaultFontInstance;
        set { m_Font = value; SetAllDirty(); }
    }

    public int fontSize { get => m_FontSize; set { if (m_FontSize == value) return; m_FontSize = Math.Max(0, value); SetAllDirty(); } }
    public FontStyle fontStyle { get => m_FontStyle; set { m_FontStyle = value; SetAllDirty(); } }
    public float lineSpacing { get => m_LineSpacing; set { m_LineSpacing = value; SetAllDirty(); } }
    public bool supportRichText { get => m_RichText; set { m_RichText = value; SetAllDirty(); } }
    /// <summary>
    /// Alignment moves glyphs without changing the preferred sizes, so the layout isn't marked
    /// dirty.
    /// </summary>
    public TextAnchor alignment { get => m_Alignment; set { m_Alignment = value; SetVerticesDirty(); } }
    public HorizontalWrapMode horizontalOverflow { get => m_HorizontalOverflow; set { m_HorizontalOverflow = value; SetAllDirty(); } }
    public VerticalWrapMode verticalOverflow { get => m_VerticalOverflow; set { m_VerticalOverflow = value; SetAllDirty(); } }
    public bool resizeTextForBestFit { get => m_BestFit; set { m_BestFit = value; SetAllDirty(); } }
    public int resizeTextMinSize { get => m_MinSize; set { m_MinSize = value; SetAllDirty(); } }
    public int resizeTextMaxSize { get => m_MaxSize; set { m_MaxSize = value; SetAllDirty(); } }

    /// <summary>The placed characters of the last mesh build, in the text's local space.</summary>
    public IReadOnlyList<TextGlyph> placedGlyphs { get { GetMesh(); return glyphs; } }

    /// <summary>
    /// Hands out the live list, which the next mesh build clears and refills; don't keep it across
    /// changes.
    /// </summary>
    internal List<TextGlyph> GlyphList { get { GetMesh(); return glyphs; } }

    /// <summary>The font size the last layout used (differs from <see cref="fontSize"/> under best fit).</summary>
    public int resolvedFontSize { get; private set; }

    private string Normalized
    {
        get
        {
            if (!normalizedStale) return normalized;
            // Cleared before composing, so text that can't be normalized, such as one with a lone
            // surrogate, falls back to the raw string once instead of throwing on each read.
            normalizedStale = false;
            // Vietnamese typed or pasted with combining marks is composed, so each letter is one glyph.
            try { normalized = m_Text.IsNormalized(NormalizationForm.FormC) ? m_Text : m_Text.Normalize(NormalizationForm.FormC); }
            catch (ArgumentException) { normalized = m_Text; }
            return normalized;
        }
    }

    /// <summary>
    /// Leaves the vertex helper empty: the result is the glyph list and resolvedFontSize.
    /// </summary>
    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        glyphs.Clear();
        Rect r = GetPixelAdjustedRect();
        int size = m_FontSize;
        // Best fit ignores m_FontSize and steps down from the largest size to the first that fits.
        // The smallest size is accepted untested, even if the text overflows. Each step is a full
        // layout, so the defaults of 40 and 10 can cost 30 trials.
        if (m_BestFit)
        {
            size = m_MaxSize;
            while (size > m_MinSize && !Fits(r, size)) size--;
        }
        resolvedFontSize = size;
        Layout(Normalized, r, size, m_HorizontalOverflow == HorizontalWrapMode.Wrap, glyphs, out _, out _);
    }

    private bool Fits(Rect r, int size)
    {
        scratch.Clear();
        // Measured without truncation, since dropped lines would make a size that is too large
        // seem to fit. Characters inside a size tag keep their absolute size in each trial.
        Layout(Normalized, r, size, m_HorizontalOverflow == HorizontalWrapMode.Wrap, scratch, out _, out float height, truncate: false);
        // Wrapped text was already broken to the width, so its height decides. Otherwise
        // MaxLineWidth reads the lines left by the Layout call just above and must follow it.
        bool widthOk = m_HorizontalOverflow == HorizontalWrapMode.Wrap || MaxLineWidth() <= r.width + 0.01f;
        return widthOk && height <= r.height + 0.01f;
    }

    private readonly List<TextGlyph> scratch = new();

    /// <summary>
    /// Nothing is computed ahead: the preferred sizes are laid out anew on each read.
    /// </summary>
    public virtual void CalculateLayoutInputHorizontal() { }
    public virtual void CalculateLayoutInputVertical() { }
    public virtual float minWidth => 0f;

    public virtual float preferredWidth
    {
        get
        {
            scratch.Clear();
            // Unwrapped in a huge but finite rect, so the result is the widest line between
            // newlines. It uses m_FontSize, not the best-fit size.
            Layout(Normalized, new Rect(0, 0, float.MaxValue / 4, float.MaxValue / 4), m_FontSize, false, scratch, out float width, out _, truncate: false);
            return width;
        }
    }

    public virtual float flexibleWidth => -1f;
    public virtual float minHeight => 0f;

    public virtual float preferredHeight
    {
        get
        {
            scratch.Clear();
            Rect r = rectTransform.rect;
            // When wrapping, the height depends on the rect's current width, so the width must be
            // settled before this is read.
            Layout(Normalized, new Rect(0, 0, r.width, float.MaxValue / 4), m_FontSize, m_HorizontalOverflow == HorizontalWrapMode.Wrap, scratch, out _, out float height, truncate: false);
            return height;
        }
    }

    public virtual float flexibleHeight => -1f;
    public virtual int layoutPriority => 0;

    /// <summary>The local x of the caret before the visible character at index (after the last one at the end).</summary>
    public float GetCaretX(int visibleIndex, out float lineTop, out float lineHeight)
    {
        // Read first, because the mesh build it may run sets resolvedFontSize, used in the next
        // line.
        List<TextGlyph> list = GlyphList;
        lineHeight = font.GetLineHeight(resolvedFontSize > 0 ? resolvedFontSize : m_FontSize) * m_LineSpacing;
        Rect r = rectTransform.rect;
        if (list.Count == 0)
        {
            lineTop = AlignedTop(r, lineHeight);
            return AlignedLeft(r, 0f);
        }
        for (int i = 0; i < list.Count; i++)
        {
            // Takes the first glyph at or after the index, since newlines have none. In "ab\ncd"
            // the glyphs carry 0, 1, 3 and 4, so index 2 gives the start of the second line.
            if (list[i].charIndex < visibleIndex) continue;
            lineTop = list[i].top;
            return list[i].x;
        }
        TextGlyph last = list[^1];
        lineTop = last.top;
        return last.x + font.GetAdvance(last.codepoint, last.size);
    }
}
