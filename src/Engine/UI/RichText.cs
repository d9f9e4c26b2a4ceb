/*
 * Turns marked-up text into a flat list of styled runs. Parse walks the string once, collecting
 * plain characters in a buffer; when TryTag accepts what stands between '<' and the next '>', the
 * buffer is flushed as a run with the style in force so far, and only then does the style change.
 * Colours and sizes are stacks, bold and italic are counters. TryTag leans on Unquote and TryColor
 * for attribute values, and StripTags joins the texts of the parsed runs.
 */
using System.Globalization;
using System.Text;

namespace Engine.UI;

/// <summary>
/// Markup of interface texts: <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c> (also #RGB, #RRGGBBAA,
/// quoted values such as <c>'#f00'</c> and colour names), <c>&lt;size=N&gt;</c> (pixels, or N% of the label's size),
/// each closed by its own closing tag. Tags nest. Anything that is not a well-formed known tag stays as text, and
/// a tag left open runs to the end.
/// </summary>
public static class RichText
{
    /// <summary>A stretch of text with one style. Null colour or size: the label's own.</summary>
    public readonly record struct Run(string text, Color? color, float? size, bool bold, bool italic);

    private enum Tag { None, Bold, Italic, Color, Size }

    /// <summary>Splits <paramref name="text"/> into styled runs (plain text of the runs has no tags).</summary>
    public static void Parse(string text, List<Run> runs, float baseSize = 0f)
    {
        // The caller's list is emptied first, so it can be reused between calls; null or empty
        // text leaves it with no runs at all.
        runs.Clear();
        if (string.IsNullOrEmpty(text)) return;
        // Without a '<' there can be no tag, so the whole string becomes one run and no buffer or
        // stack is allocated.
        if (text.IndexOf('<') < 0)
        {
            runs.Add(new Run(text, null, null, false, false));
            return;
        }
        // The last entry of each stack is the style in force, and closing a tag brings back the
        // one outside it. Each kind of tag is tracked apart, so crossed tags work too:
        // "a<b>b<i>c</b>d</i>" gives a plain, b bold, c bold italic and d italic.
        var colors = new List<Color>();
        var sizes = new List<float>();
        int bold = 0, italic = 0;
        var sb = new StringBuilder(text.Length);

        void Flush()
        {
            // Two tags in a row leave the buffer empty, and no empty run is added for them.
            if (sb.Length == 0) return;
            runs.Add(new Run(sb.ToString(), colors.Count > 0 ? colors[^1] : null, sizes.Count > 0 ? sizes[^1] : null, bold > 0, italic > 0));
            sb.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '<')
            {
                // When the stretch up to the next '>' is no tag, just the '<' is kept as text and
                // scanning goes on one character later. In "1 < 2 <b>x</b>" the first '<' fails on
                // " 2 <b", yet the real <b> after it is still found.
                int close = text.IndexOf('>', i + 1);
                if (close > i && TryTag(text.AsSpan(i + 1, close - i - 1), baseSize, out var tag, out bool closing, out Color c, out float size))
                {
                    // A closing tag counts only while a tag of its kind is open. This keeps the
                    // counters from going negative and RemoveAt from hitting an empty stack; a
                    // stray </b> stays visible as text.
                    bool applied = true;
                    if (closing)
                    {
                        switch (tag)
                        {
                            case Tag.Bold: applied = bold > 0; break;
                            case Tag.Italic: applied = italic > 0; break;
                            case Tag.Color: applied = colors.Count > 0; break;
                            case Tag.Size: applied = sizes.Count > 0; break;
                        }
                    }
                    if (applied)
                    {
                        // Must come before the style changes, because the buffered characters
                        // belong to the old style.
                        Flush();
                        switch (tag)
                        {
                            case Tag.Bold: bold += closing ? -1 : 1; break;
                            case Tag.Italic: italic += closing ? -1 : 1; break;
                            case Tag.Color: if (closing) colors.RemoveAt(colors.Count - 1); else colors.Add(c); break;
                            case Tag.Size: if (closing) sizes.RemoveAt(sizes.Count - 1); else sizes.Add(size); break;
                        }
                        i = close + 1;
                        continue;
                    }
                }
            }
            sb.Append(ch);
            i++;
        }
        Flush();
    }

    /// <summary>The text without its markup.</summary>
    public static string StripTags(string text)
    {
        var runs = new List<Run>();
        Parse(text, runs);
        // A single run hands back its own string without copying; no runs at all end in an empty
        // string below.
        if (runs.Count == 1) return runs[0].text;
        var sb = new StringBuilder();
        foreach (var r in runs) sb.Append(r.text);
        return sb.ToString();
    }

    /// <summary>
    /// Takes the text between the angle brackets, without them. False means "not a tag", and the
    /// caller then ignores the out values. The name is compared as it stands, ignoring case, so "B"
    /// matches but " b" with a space does not; only the value is trimmed.
    /// </summary>
    private static bool TryTag(ReadOnlySpan<char> body, float baseSize, out Tag tag, out bool closing, out Color color, out float size)
    {
        tag = Tag.None;
        color = Color.white;
        size = 0f;
        closing = body.Length > 0 && body[0] == '/';
        if (closing) body = body[1..];
        ReadOnlySpan<char> name = body, value = default;
        int eq = body.IndexOf('=');
        if (eq >= 0)
        {
            name = body[..eq];
            value = body[(eq + 1)..].Trim();
        }
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase)) tag = Tag.Bold;
        else if (name.Equals("i", StringComparison.OrdinalIgnoreCase)) tag = Tag.Italic;
        else if (name.Equals("color", StringComparison.OrdinalIgnoreCase)) tag = Tag.Color;
        else if (name.Equals("size", StringComparison.OrdinalIgnoreCase)) tag = Tag.Size;
        else return false;
        // A closing tag carries no value: "/color" passes, "/color=red" does not.
        if (closing) return eq < 0;
        switch (tag)
        {
            case Tag.Bold:
            case Tag.Italic:
                return eq < 0;
            case Tag.Color:
                return eq >= 0 && TryColor(Unquote(value), out color);
            default:
                {
                    if (eq < 0) return false;
                    var v = Unquote(value);
                    bool percent = v.Length > 0 && v[^1] == '%';
                    if (percent) v = v[..^1];
                    // The invariant culture makes "12.5" read the same under every system
                    // language. Zero and negative sizes are refused.
                    if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out size) || size <= 0f) return false;
                    if (percent)
                    {
                        // A percentage needs a positive base size, otherwise the tag is refused.
                        // With baseSize 20, "150%" gives 20 * 150 / 100 = 30.
                        if (baseSize <= 0f) return false;
                        size = baseSize * size / 100f;
                    }
                    return true;
                }
        }
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        // Both ends must carry the same quote mark. The length test keeps a lone quote, which is
        // its own first and last character, from being sliced.
        if (v.Length >= 2 && (v[0] == '\'' || v[0] == '"') && v[^1] == v[0]) return v[1..^1].Trim();
        return v;
    }

    private static bool TryColor(ReadOnlySpan<char> v, out Color c)
    {
        var s = v.ToString();
        // These names are settled before Color.TryParseHtml is asked, so the values here win; case
        // does not matter.
        switch (s.ToLowerInvariant())
        {
            case "orange": c = Color.FromRgb(0xFFA500); return true;
            case "purple": c = Color.FromRgb(0x800080); return true;
            case "lime": c = Color.FromRgb(0x00FF00); return true;
            case "brown": c = Color.FromRgb(0xA52A2A); return true;
            case "navy": c = Color.FromRgb(0x000080); return true;
            case "silver": c = Color.FromRgb(0xC0C0C0); return true;
            case "teal": c = Color.FromRgb(0x008080); return true;
            case "olive": c = Color.FromRgb(0x808000); return true;
            case "maroon": c = Color.FromRgb(0x800000); return true;
            case "aqua": c = Color.cyan; return true;
            case "fuchsia": c = Color.magenta; return true;
        }
        // Colours need their '#' unless they are names.
        if (s.Length > 0 && s[0] != '#' && !IsName(s)) { c = Color.white; return false; }
        // Reached by values starting with '#', by words made of letters only, and by an empty
        // value. "12ab34" has digits but no '#', so it was turned away above.
        return Color.TryParseHtml(s, out c);
    }

    private static bool IsName(string s)
    {
        foreach (char ch in s) if (!char.IsLetter(ch)) return false;
        return true;
    }
}
