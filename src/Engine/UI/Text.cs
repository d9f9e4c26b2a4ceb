/*
 * Lays out and draws a label. Parse turns the string into styled runs, Build breaks them into
 * positioned pieces, Truncate drops what is too low, and Align shifts each line sideways; Layout
 * runs these steps in that order and skips them while text, box and settings are unchanged.
 * Populate and the size properties all call Layout first and then read the shared results
 * m_Placed, m_TextWidth and m_TextHeight. The preferred sizes borrow the same layout with an
 * endless box, so those results always belong to the latest Layout call only.
 */
using System.Text;

namespace Engine.UI;

/// <summary>
/// A label: text in a font, size and colour, placed in its rectangle by <see cref="alignment"/>, wrapped at the
/// rectangle's width (or overflowing it) and cut at its height (or overflowing). With rich text the markup of
/// <see cref="RichText"/> sets colour, size and weight of stretches. An <see cref="Outline"/> or <see cref="Shadow"/>
/// component beside it draws an outline or a drop shadow.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    [SerializeField] private string m_Text = "";
    [SerializeField] private Font? m_Font;
    [SerializeField] private int m_FontSize = 14;
    [SerializeField] private FontStyle m_FontStyle = FontStyle.Normal;
    [SerializeField] private TextAnchor m_Alignment = TextAnchor.UpperLeft;
    [SerializeField] private HorizontalWrapMode m_HorizontalOverflow = HorizontalWrapMode.Wrap;
    [SerializeField] private VerticalWrapMode m_VerticalOverflow = VerticalWrapMode.Truncate;
    [SerializeField] private float m_LineSpacing = 1f;
    [SerializeField] private bool m_RichText = true;
    [SerializeField] private bool m_BestFit;
    [SerializeField] private int m_MinSize = 10;
    [SerializeField] private int m_MaxSize = 40;

    /// <summary>
    /// Null becomes an empty string, which the rest of the class relies on when it reads
    /// m_Text.Length.
    /// </summary>
    public virtual string text { get => m_Text; set { value ??= ""; if (m_Text == value) return; m_Text = value; UIChange.Bump(); } }
    public Font font { get => m_Font ?? Font.Default; set { m_Font = value; UIChange.Bump(); } }
    /// <summary>
    /// Kept at 1 or more, because Layout divides by it.
    /// </summary>
    public int fontSize { get => m_FontSize; set { if (m_FontSize == value) return; m_FontSize = Math.Max(1, value); UIChange.Bump(); } }
    public FontStyle fontStyle { get => m_FontStyle; set { m_FontStyle = value; UIChange.Bump(); } }
    public TextAnchor alignment { get => m_Alignment; set { m_Alignment = value; UIChange.Bump(); } }
    public HorizontalWrapMode horizontalOverflow { get => m_HorizontalOverflow; set { m_HorizontalOverflow = value; UIChange.Bump(); } }
    public VerticalWrapMode verticalOverflow { get => m_VerticalOverflow; set { m_VerticalOverflow = value; UIChange.Bump(); } }
    public float lineSpacing { get => m_LineSpacing; set { m_LineSpacing = value; UIChange.Bump(); } }
    public bool supportRichText { get => m_RichText; set { m_RichText = value; UIChange.Bump(); } }
    public bool resizeTextForBestFit { get => m_BestFit; set { m_BestFit = value; UIChange.Bump(); } }
    public int resizeTextMinSize { get => m_MinSize; set { m_MinSize = value; UIChange.Bump(); } }
    public int resizeTextMaxSize { get => m_MaxSize; set { m_MaxSize = value; UIChange.Bump(); } }

    // ---- layout of the text ------------------------------------------------------------------

    /// <summary>One drawn stretch: its text, top-left offset within the label's content box, size and style.</summary>
    internal struct Placed
    {
        public string text;
        public float x, y, width, size;
        public bool hasColor, bold;
        public Color color;
    }

    /// <summary>
    /// Runs are what the markup says, and placed pieces are what gets drawn: a run broken over
    /// three lines gives three pieces.
    /// </summary>
    private readonly List<RichText.Run> m_Runs = new();
    private readonly List<Placed> m_Placed = new();
    private string? m_ParsedText;
    private bool m_ParsedRich;
    private int m_ParsedSize;
    private string? m_LaidText;
    /// <summary>
    /// NaN equals nothing, not even itself, so the first Layout can never be mistaken for a repeat.
    /// </summary>
    private float m_LaidWidth = float.NaN, m_LaidHeight = float.NaN;
    private int m_LaidStamp = -1;
    private float m_TextWidth, m_TextHeight;
    /// <summary>
    /// Font size after best fit; without best fit it equals m_FontSize.
    /// </summary>
    private int m_UsedSize;

    /// <summary>The size used after best fit.</summary>
    public int cachedFontSize { get { Layout(rectTransform.rect.size); return m_UsedSize; } }
    /// <summary>Size of the laid-out text block in canvas units.</summary>
    public Vector2 textSize { get { Layout(rectTransform.rect.size); return new Vector2(m_TextWidth, m_TextHeight); } }
    /// <summary>Number of lines drawn.</summary>
    public int lineCount { get { Layout(rectTransform.rect.size); return CountLines(); } }

    private int CountLines()
    {
        int lines = 0;
        float lastY = float.NaN;
        foreach (var p in m_Placed)
            if (p.y != lastY) { lines++; lastY = p.y; }
        return lines;
    }

    private void Parse()
    {
        // The font size belongs to the key because sizes given in percent are resolved while
        // parsing. Comparing references is enough: strings cannot change, and the text setter
        // ignores equal ones.
        if (ReferenceEquals(m_ParsedText, m_Text) && m_ParsedRich == m_RichText && m_ParsedSize == m_FontSize) return;
        m_ParsedText = m_Text;
        m_ParsedRich = m_RichText;
        m_ParsedSize = m_FontSize;
        if (m_RichText) RichText.Parse(m_Text, m_Runs, m_FontSize);
        else
        {
            m_Runs.Clear();
            if (m_Text.Length > 0) m_Runs.Add(new RichText.Run(m_Text, null, null, false, false));
        }
    }

    /// <summary>
    /// One number for all settings that affect layout. A new setting that changes line breaks or
    /// positions has to be added here, or Layout and the preferred sizes will go on serving old
    /// results.
    /// </summary>
    private int SettingsStamp() => HashCode.Combine(m_FontSize, (int)m_FontStyle, (int)m_Alignment, (int)m_HorizontalOverflow, (int)m_VerticalOverflow, m_LineSpacing, m_BestFit, HashCode.Combine(m_MinSize, m_MaxSize, m_Font, m_RichText));

    private void Layout(Vector2 box)
    {
        int stamp = SettingsStamp();
        if (ReferenceEquals(m_LaidText, m_Text) && box.X == m_LaidWidth && box.Y == m_LaidHeight && stamp == m_LaidStamp) return;
        m_LaidText = m_Text;
        m_LaidWidth = box.X;
        m_LaidHeight = box.Y;
        m_LaidStamp = stamp;
        Parse();
        bool wrap = m_HorizontalOverflow == HorizontalWrapMode.Wrap;
        if (!m_BestFit)
        {
            m_UsedSize = m_FontSize;
            // The scale is 1 here; with best fit it shrinks or enlarges every run alike, including
            // those with a size of their own.
            Build(m_FontSize / (float)m_FontSize, box.X, wrap);
        }
        else
        {
            int lo = Math.Max(1, m_MinSize), hi = Math.Max(lo, m_MaxSize);
            // Starts at the smallest size, which is therefore used even if the text does not fit
            // at that size.
            int best = lo;
            // Largest size whose block fits the box.
            while (lo <= hi)
            {
                // Halves the range each time. With limits 10 and 40 it tries 25 first, then 33 if
                // that fitted or 17 if not.
                int mid = (lo + hi) / 2;
                Build(mid / (float)m_FontSize, box.X, wrap);
                // Wrapped text is judged by its height alone, since its lines already follow the
                // box's width.
                bool fits = m_TextHeight <= box.Y + 0.01f && (wrap || m_TextWidth <= box.X + 0.01f);
                if (fits) { best = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
            m_UsedSize = best;
            // Built once more, because the last size tried need not be the best one.
            Build(best / (float)m_FontSize, box.X, wrap);
        }
        // Truncation and alignment wait until the final size is placed, as every Build starts the
        // list afresh.
        if (m_VerticalOverflow == VerticalWrapMode.Truncate) Truncate(box.Y);
        Align(box);
    }

    private float LineHeight(float size) => size * 1.2f * m_LineSpacing;

    private readonly StringBuilder m_Sb = new();

    /// <summary>Places the runs in lines from the top-left (y grows downwards here).</summary>
    private void Build(float scale, float maxWidth, bool wrap)
    {
        m_Placed.Clear();
        var baseFont = font;
        bool baseBold = m_FontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        float x = 0f, lineTop = 0f, lineH = 0f, widest = 0f;
        int lineStart = 0;
        for (int ri = 0; ri < m_Runs.Count; ri++)
        {
            var run = m_Runs[ri];
            float size = (run.size ?? m_FontSize) * scale;
            bool bold = run.bold || baseBold;
            // The built-in bold font is used only when no font is assigned. Populate makes the
            // same choice, so the measured widths match what is drawn.
            var f = bold && m_Font is null ? Font.Bold : baseFont;
            string s = run.text;
            int i = 0;
            // The end itself is allowed: after a final line break i equals the length, IndexOf
            // finds nothing, and the loop ends with an empty segment.
            while (i <= s.Length)
            {
                // One piece: up to the next line break.
                int nl = s.IndexOf('\n', i);
                int end = nl < 0 ? s.Length : nl;
                PlaceSegment(s, i, end, f, size, bold, run, maxWidth, wrap, ref x, ref lineTop, ref lineH, ref widest, ref lineStart);
                if (nl < 0) break;
                // Hard break.
                FinishLine(ref x, ref lineTop, ref lineH, ref widest, ref lineStart, size);
                i = nl + 1;
            }
        }
        // Closes the last line if anything is on it. "a\n" was already closed by its break, so it
        // counts as one line high, not two.
        if (m_Placed.Count > lineStart || x > 0f) FinishLine(ref x, ref lineTop, ref lineH, ref widest, ref lineStart, m_FontSize * scale);
        m_TextWidth = widest;
        m_TextHeight = lineTop;
    }

    /// <summary>
    /// Places one stretch without line breaks, starting at the pen. When wrapping, words gather in
    /// the buffer and become one piece per line, so a line in one style costs one piece, not one
    /// per word.
    /// </summary>
    private void PlaceSegment(string s, int start, int end, Font f, float size, bool bold, in RichText.Run run, float maxWidth, bool wrap,
        ref float x, ref float lineTop, ref float lineH, ref float widest, ref int lineStart)
    {
        if (end <= start) return;
        // Without wrapping, or without a positive width to wrap at, the stretch is one piece
        // however long it is.
        if (!wrap || maxWidth <= 0f)
        {
            string piece = start == 0 && end == s.Length ? s : s.Substring(start, end - start);
            float w = f.Measure(piece, size).X;
            Add(piece, x, w, size, bold, run);
            x += w;
            lineH = MathF.Max(lineH, LineHeight(size));
            return;
        }
        var sb = m_Sb;
        sb.Clear();
        // Where the buffered piece begins, while x runs ahead to its end.
        float runX = x;
        int i = start;
        while (i < end)
        {
            // A word with the spaces before it.
            int j = i;
            while (j < end && s[j] == ' ') j++;
            while (j < end && s[j] != ' ') j++;
            string word = s.Substring(i, j - i);
            float w = f.Measure(word, size).X;
            // A word too wide for an empty line stays there whole and sticks out, because breaking
            // again would not help. The small margin absorbs rounding.
            if (x + w > maxWidth + 0.01f && (x > 0f || sb.Length > 0))
            {
                // Break before this word; its leading spaces go.
                if (sb.Length > 0) { string t = sb.ToString(); Add(t, runX, f.Measure(t, size).X, size, bold, run); sb.Clear(); }
                // The buffer may be empty here, when earlier runs filled the line; the line is
                // closed all the same. The height of the word that did not fit is not counted yet,
                // so it cannot stretch the line it leaves.
                FinishLine(ref x, ref lineTop, ref lineH, ref widest, ref lineStart, size);
                word = word.TrimStart(' ');
                w = f.Measure(word, size).X;
                runX = x;
            }
            sb.Append(word);
            x += w;
            lineH = MathF.Max(lineH, LineHeight(size));
            i = j;
        }
        if (sb.Length > 0)
        {
            // Equal lengths mean the buffer holds the entire run, so its own string is reused.
            string t = sb.Length == s.Length ? s : sb.ToString();
            Add(t, runX, f.Measure(t, size).X, size, bold, run);
        }
    }

    private void Add(string t, float x, float w, float size, bool bold, in RichText.Run run)
    {
        if (t.Length == 0) return;
        // The y is not known until the line's full height is, so NaN marks it as open and
        // FinishLine fills it in.
        m_Placed.Add(new Placed { text = t, x = x, width = w, size = size, bold = bold, hasColor = run.color.HasValue, color = run.color ?? default, y = float.NaN });
    }

    /// <summary>
    /// Closes the open line: sets the y of its pieces, notes its width, and moves the pen to the
    /// start of the next one.
    /// </summary>
    private void FinishLine(ref float x, ref float lineTop, ref float lineH, ref float widest, ref int lineStart, float size)
    {
        // An empty line has no text to give it a height, so it takes that of the given size.
        if (lineH <= 0f) lineH = LineHeight(size);
        for (int k = lineStart; k < m_Placed.Count; k++)
        {
            var p = m_Placed[k];
            // Stretches of one line share its baseline: smaller text sits lower.
            p.y = lineTop + (lineH - LineHeight(p.size));
            m_Placed[k] = p;
        }
        widest = MathF.Max(widest, x);
        lineTop += lineH;
        lineH = 0f;
        x = 0f;
        lineStart = m_Placed.Count;
    }

    private void Truncate(float height)
    {
        for (int k = m_Placed.Count - 1; k >= 0; k--)
        {
            var p = m_Placed[k];
            // Half a unit of overhang is tolerated. A piece at the very top stays even if the box
            // is too low for it, so a label in a small box does not go blank.
            if (p.y + LineHeight(p.size) > height + 0.5f && p.y > 0f) m_Placed.RemoveAt(k);
        }
        float bottom = 0f;
        foreach (var p in m_Placed) bottom = MathF.Max(bottom, p.y + LineHeight(p.size));
        // Height of what is left, which Populate uses for vertical alignment. In a box 50 high,
        // lines of 24 at 0, 24 and 48 lose the third one, and the height becomes 48.
        m_TextHeight = MathF.Min(m_TextHeight, MathF.Max(bottom, 0f));
    }

    /// <summary>Horizontal alignment per line (lines are runs of equal y).</summary>
    private void Align(Vector2 box)
    {
        // The alignment's number is read as row * 3 + column. Column 0 is left and needs no shift;
        // 1 and 2 shift by half or all of the free space.
        int col = (int)m_Alignment % 3;
        if (col == 0) return;
        float k = col * 0.5f;
        int i = 0;
        while (i < m_Placed.Count)
        {
            int j = i;
            float right = 0f;
            // Pieces of one line are recognised by their common lower end, since their y differs
            // when sizes are mixed.
            while (j < m_Placed.Count && m_Placed[j].y + LineHeight(m_Placed[j].size) == m_Placed[i].y + LineHeight(m_Placed[i].size)) { right = MathF.Max(right, m_Placed[j].x + m_Placed[j].width); j++; }
            // In a box 200 wide, a centred line ending at 120 moves by 40. The value is negative
            // for a line wider than the box, which then sticks out on the aligned side's opposite,
            // or on both sides when centred.
            float shift = (box.X - right) * k;
            for (int n = i; n < j; n++) { var p = m_Placed[n]; p.x += shift; m_Placed[n] = p; }
            i = j;
        }
    }

    // ---- layout element ----------------------------------------------------------------------

    public virtual void CalculateLayoutInputHorizontal() { }
    public virtual void CalculateLayoutInputVertical() { }
    public float minWidth => 0f;
    public float minHeight => 0f;

    private string? m_PrefWText, m_PrefHText;
    private int m_PrefWStamp = -1, m_PrefHStamp = -1;
    private float m_PrefW, m_PrefH, m_PrefHWidth = float.NaN;

    /// <summary>Width of the text on one line per paragraph.</summary>
    public float preferredWidth
    {
        get
        {
            // Taken before the overflow mode is swapped, so the cached width is filed under the
            // label's real settings.
            int stamp = SettingsStamp();
            if (ReferenceEquals(m_PrefWText, m_Text) && m_PrefWStamp == stamp) return m_PrefW;
            var keep = m_HorizontalOverflow;
            // Set on the field, not the property, so that measuring does not count as a change
            // through UIChange.Bump. The mode must be put back afterwards.
            m_HorizontalOverflow = HorizontalWrapMode.Overflow;
            // With best fit on, everything fits an endless box, so the width is that of the
            // largest size. The next Layout with the real rectangle sees another box and runs
            // again.
            Layout(new Vector2(float.PositiveInfinity, float.PositiveInfinity));
            m_PrefW = m_TextWidth;
            m_HorizontalOverflow = keep;
            m_PrefWText = m_Text;
            m_PrefWStamp = stamp;
            return m_PrefW;
        }
    }

    /// <summary>Height of the text wrapped at the rectangle's current width.</summary>
    public float preferredHeight
    {
        get
        {
            int stamp = SettingsStamp();
            float width = rectTransform.rect.width;
            if (ReferenceEquals(m_PrefHText, m_Text) && m_PrefHStamp == stamp && m_PrefHWidth == width) return m_PrefH;
            var keep = m_VerticalOverflow;
            m_VerticalOverflow = VerticalWrapMode.Overflow;
            // Only the height is endless; lines still break at the current width, which is why
            // that width is part of the cache key.
            Layout(new Vector2(width, float.PositiveInfinity));
            m_PrefH = m_TextHeight;
            m_VerticalOverflow = keep;
            m_PrefHText = m_Text;
            m_PrefHStamp = stamp;
            m_PrefHWidth = width;
            return m_PrefH;
        }
    }

    public float flexibleWidth => -1f;
    public float flexibleHeight => -1f;
    public int layoutPriority => 0;

    // ---- drawing -----------------------------------------------------------------------------

    protected internal override void Populate(UIDrawContext ctx)
    {
        if (m_Text.Length == 0) return;
        var rt = rectTransform;
        var r = rt.rect;
        Layout(r.size);
        if (m_Placed.Count == 0) return;
        var m = ctx.LocalToList(rt);
        int row = (int)m_Alignment / 3;
        // Row 0 is the top, 1 the middle, 2 the bottom. Text 40 high in a rectangle of 100 starts
        // 30 below the top edge when centred.
        float top = r.yMax - (r.height - m_TextHeight) * row * 0.5f;

        Color outline = default;
        float outlineDist = 0f;
        var ol = GetComponent<Outline>();
        if (ol is not null && ol.isActiveAndEnabled)
        {
            outline = DrawColor(ol.effectColor);
            // The outline has one thickness, so the larger of the two distances counts, whatever
            // its sign.
            outlineDist = MathF.Max(MathF.Abs(ol.effectDistance.X), MathF.Abs(ol.effectDistance.Y));
        }
        Shadow? sh = null;
        var comps = gameObject.m_Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Shadow s && s is not Outline && s.isActiveAndEnabled) { sh = s; break; }

        var baseColor = color;
        // Pass 0 draws the shadows and pass 1 the text. Two full passes keep the shadow of one
        // piece from covering the letters of its neighbour.
        for (int pass = sh is null ? 1 : 0; pass < 2; pass++)
        {
            var offset = pass == 0 ? sh!.effectDistance : Vector2.Zero;
            for (int i = 0; i < m_Placed.Count; i++)
            {
                var p = m_Placed[i];
                var f = p.bold && m_Font is null ? Font.Bold : font;
                // A colour from markup replaces the label's but is multiplied by its alpha, so
                // fading the label fades all of its text.
                var c = p.hasColor ? p.color.WithAlpha(p.color.a * baseColor.a) : baseColor;
                // Placed y grows downwards while the rectangle's y grows upwards, hence the
                // subtraction.
                var pos = new Vector2(r.xMin + p.x + offset.X, top - p.y + offset.Y);
                if (pass == 0)
                    ctx.Text(p.text, f, p.size, pos, m, DrawColor(sh!.effectColor.WithAlpha(sh.effectColor.a * c.a)), default, 0f);
                else
                    ctx.Text(p.text, f, p.size, pos, m, DrawColor(c), outline, outlineDist > 0f ? outlineDist / p.size : 0f);
            }
        }
    }
}
