/*
 * Checks the recycling list and the text component by driving a headless engine one frame at a
 * time and reading back rows, positions and line counts. The list tests build a VirtualList inside
 * a ScrollRect through MakeList, move it with the scripted pointer of UiTest, and read the result
 * after a Step. The markup test calls the parser directly, with no canvas. The last two tests give
 * a label a fixed rectangle and compare its lines or font size with that room.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class ListAndTextTests : UiTest
{
    private sealed class RowViews : ListViewsHolder
    {
        public Text label = null!;
        public override void CollectViews() => label = root.GetComponentInChildren<Text>(true)!;
    }

    private sealed class NumberList : VirtualList<int, RowViews>
    {
        public int fills;
        protected override void UpdateViewsHolder(RowViews v)
        {
            fills++;
            // Shows the item's value and not its index, so after an insertion at the front the
            // first row reads "Row -1", not "Row 0".
            v.label.text = "Row " + Data[v.itemIndex];
        }
    }

    private NumberList MakeList(int count, out ScrollRect scroll)
    {
        var canvas = PixelCanvas();
        scroll = UIBuilder.ScrollView("List", canvas.transform, new Vector2(300f, 412f));
        // The list is centred on pixel (400, 300), so it spans y = 94 to 506 and the presses at
        // that point land in its middle.
        scroll.rectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(400f, 400f), new Vector2(300f, 412f));
        var row = UIBuilder.Image("Row", scroll.content!, Color.gray);
        UIBuilder.Label("Label", row.transform, "");
        // The template lives under the scrolled content. Hidden, it does not show among the list's
        // rows, and its blank label can never match a "Row n" text.
        row.gameObject.SetActive(false);
        var list = scroll.gameObject.AddComponent<NumberList>();
        list.scrollRect = scroll;
        list.itemPrefab = row.rectTransform;
        list.itemSize = 50f;
        list.spacing = 10f;
        var items = new List<int>();
        // Each value equals its starting index, so a row's text tells which item it shows.
        for (int i = 0; i < count; i++) items.Add(i);
        list.SetItems(items);
        return list;
    }

    [Fact]
    public void Ten_thousand_items_use_no_more_than_the_visible_rows_plus_two()
    {
        var list = MakeList(10_000, out var scroll);
        Step(2);
        // Viewport: 412 - 2 × 6 = 400 units, a row every 60: 7 rows in view (8 when one is cut at each edge).
        int visible = (int)MathF.Ceiling(400f / 60f);
        Assert.InRange(list.CreatedRowCount, visible, visible + 2);
        // Each of the 10,000 items takes 50 + 10 units, less the gap after the last one: 599,990.
        // The height covers the whole list although only a few rows exist.
        Assert.Equal(10_000 * 60f - 10f, scroll.content!.rect.height, 1);

        // Fling through the list and jump to its end: rows are recycled, never added.
        Press(new Vector2(400f, 300f));
        // Each MoveTo runs one frame, so the pointer climbs 40 pixels a frame, 400 in all. A
        // position beyond 400 after release therefore means the list moved further than the
        // pointer did.
        for (int i = 0; i < 10; i++) MoveTo(new Vector2(400f, 300f + 40f * (i + 1)));
        Release();
        Step(60);
        Assert.InRange(list.CreatedRowCount, visible, visible + 2);
        Assert.True(scroll.content.anchoredPosition.Y > 400f, "the fling carried the list on");

        // Zero is the bottom end of the scroll range, so this jumps to the last item without
        // passing the rows between.
        scroll.verticalNormalizedPosition = 0f;
        Step(2);
        Assert.InRange(list.CreatedRowCount, visible, visible + 2);
        var shown = scroll.content.GetComponentsInChildren<Text>().Select(t => t.text).ToHashSet();
        Assert.Contains("Row 9999", shown);
        Assert.DoesNotContain("Row 0", shown);
    }

    [Fact]
    public void Inserting_and_removing_items_refills_the_rows_in_view()
    {
        var list = MakeList(100, out var scroll);
        Step(2);
        // The data now begins -1, -2, 0, 1, 2, 3. Removing five from the front leaves 3 first, and
        // the count is 100 + 2 - 5 = 97.
        list.InsertItems(0, new[] { -1, -2 });
        Step();
        var texts = scroll.content!.GetComponentsInChildren<Text>().Select(t => t.text).ToList();
        Assert.Contains("Row -1", texts);
        Assert.Contains("Row -2", texts);
        list.RemoveItems(0, 5);
        Step();
        texts = scroll.content.GetComponentsInChildren<Text>().Select(t => t.text).ToList();
        Assert.Contains("Row 3", texts);
        Assert.DoesNotContain("Row -1", texts);
        Assert.Equal(97, list.ItemCount);
    }

    [Fact]
    public void An_elastic_list_pulled_past_its_start_springs_back()
    {
        var list = MakeList(50, out var scroll);
        Step(2);
        Press(new Vector2(400f, 300f));
        MoveTo(new Vector2(400f, 200f));
        MoveTo(new Vector2(400f, 100f)); // pulls the content down past its top
        // The content rests at Y = 0 and grows positive as the list scrolls on, so a negative
        // value means it is pulled past the first row.
        Assert.True(scroll.content!.anchoredPosition.Y < -1f);
        Release();
        Step(120);
        Assert.InRange(scroll.content.anchoredPosition.Y, -0.5f, 0.5f);
        // Nine is the 7 rows that cover the viewport plus the 2 spare: the overshoot must not
        // create more.
        Assert.True(list.CreatedRowCount <= 9);
    }

    /// <summary>
    /// Each expected string is one run, written "text|colour or size|b", with a field left empty
    /// when the run does not set it. Sizes carry an "s", and a percentage is taken of the base size
    /// 20, so 50% gives s10. Tags the parser does not accept stay in the text as typed.
    /// </summary>
    public static TheoryData<string, string[]> Markup => new()
    {
        { "plain", new[] { "plain||" } },
        { "a <b>bold</b> word", new[] { "a ||", "bold||b", " word||" } },
        { "<color=#FF0000>red</color>", new[] { "red|FF0000|" } },
        { "<color='#f00'>red</color> and <color=\"#00ff00\">green</color>", new[] { "red|FF0000|", " and ||", "green|00FF00|" } },
        { "<color=red>named</color>", new[] { "named|FF0000|" } },
        { "<size=30>big</size>", new[] { "big|s30|" } },
        { "<size=50%>half</size>", new[] { "half|s10|" } },
        { "<color=#0000ff><b>both</b></color>", new[] { "both|0000FF|b" } },
        { "<color=#112233>outer <color=#445566>inner</color> back</color>", new[] { "outer |112233|", "inner|445566|", " back|112233|" } },
        { "open <b>to the end", new[] { "open ||", "to the end||b" } },
        { "stray </b> close", new[] { "stray </b> close||" } },
        { "unknown <u>tag</u>", new[] { "unknown <u>tag</u>||" } },
        { "bad <color=nope>colour</color>", new[] { "bad <color=nope>colour</color>||" } },
        { "3 < 4 > 2", new[] { "3 < 4 > 2||" } },
    };

    [Theory]
    [MemberData(nameof(Markup))]
    public void Rich_text_markup_is_parsed_into_runs(string text, string[] expected)
    {
        var runs = new List<RichText.Run>();
        RichText.Parse(text, runs, 20f);
        // Size is tested before colour, so a run with both would show only its size here. A new
        // case that mixes the two needs a wider format.
        var got = runs.Select(r => r.text + "|" + (r.size is { } s ? "s" + s : r.color is { } c ? c.ToHexRGB() : "") + "|" + (r.bold ? "b" : "")).ToArray();
        Assert.Equal(expected, got);
    }

    [Fact]
    public void Text_wraps_at_its_width_truncates_at_its_height_and_reports_preferred_sizes()
    {
        var canvas = PixelCanvas();
        var t = UIBuilder.Label("T", canvas.transform, "one two three four five six seven eight", 20, TextAnchor.UpperLeft);
        // A height of 1000 leaves room for every line, so this part tests wrapping alone.
        t.rectTransform.sizeDelta = new Vector2(120f, 1000f);
        Step();
        int lines = t.lineCount;
        Assert.True(lines >= 3, $"wrapped into {lines} lines");
        Assert.True(t.textSize.X <= 120.5f);
        // A line is 1.2 times the font size, 24 units at size 20. The preferred height follows the
        // wrapped lines, while the preferred width is that of the whole text on one line.
        Assert.Equal(lines * 24f, t.preferredHeight, 2);
        Assert.Equal(Font.Default.Measure("one two three four five six seven eight", 20f).X, t.preferredWidth, 1);

        t.rectTransform.sizeDelta = new Vector2(120f, 50f); // room for two lines of 24
        Step();
        // Two lines take 48 of the 50 units; a third would need 72 and is cut.
        Assert.Equal(2, t.lineCount);

        // With both overflows on, the 120 × 50 rectangle no longer limits the text, so it returns
        // to one line wider than the box.
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        t.verticalOverflow = VerticalWrapMode.Overflow;
        Step();
        Assert.Equal(1, t.lineCount);
        Assert.True(t.textSize.X > 120f);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        var canvas = PixelCanvas();
        var t = UIBuilder.Label("T", canvas.transform, "Fit", 40, TextAnchor.MiddleCenter);
        // Only the height binds here: size 26 would need 31.2 units. The result lies below the
        // label's own size of 40 and well inside the 8 to 60 range, so neither limit decides it.
        t.rectTransform.sizeDelta = new Vector2(400f, 30f);
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 8;
        t.resizeTextMaxSize = 60;
        Step();
        Assert.Equal(25, t.cachedFontSize); // 25 × 1.2 = 30 units: the tallest line that fits
    }
}
