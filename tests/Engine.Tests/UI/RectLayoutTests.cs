/*
 * Checks where rectangles end up once anchors, pivots, canvas scale and layout components have
 * been applied. Each test builds a small tree under a canvas, runs a frame where layout is needed,
 * and compares world rectangles or anchored values with numbers worked out by hand. World
 * coordinates are screen pixels with y growing upwards from the lower left. Apart from the first
 * test, which scales its canvas, the tests use PixelCanvas, where one unit is one pixel.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class RectLayoutTests : UiTest
{
    // Design size 1136 × 640; world corners are screen pixels. Expected corners worked out by hand from the
    // anchors: scale 2^lerp(log2(W/1136), log2(H/640), match).
    [Theory]
    [InlineData("stretch", 1280, 720, 0f, 0f, 0f, 1f, 1f, 0.5f, 0.5f, -10f, 5f, -60f, -40f, 22.535f, 28.169f, 1234.930f, 703.099f)]
    [InlineData("corner", 1280, 720, 0f, 1f, 1f, 1f, 1f, 1f, 1f, -16f, -16f, 100f, 50f, 1149.296f, 645.634f, 1261.972f, 701.972f)]
    [InlineData("centre", 1280, 720, 0f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 20f, -10f, 200f, 100f, 549.859f, 292.394f, 775.211f, 405.070f)]
    [InlineData("bottomStretch", 1280, 720, 0f, 0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 12f, -24f, 60f, 13.521f, 13.521f, 1266.479f, 81.127f)]
    [InlineData("stretch", 1280, 720, 1f, 0f, 0f, 1f, 1f, 0.5f, 0.5f, -10f, 5f, -60f, -40f, 22.500f, 28.125f, 1235.000f, 703.125f)]
    [InlineData("corner", 1280, 720, 1f, 1f, 1f, 1f, 1f, 1f, 1f, -16f, -16f, 100f, 50f, 1149.500f, 645.750f, 1262.000f, 702.000f)]
    [InlineData("centre", 1280, 720, 1f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 20f, -10f, 200f, 100f, 550.000f, 292.500f, 775.000f, 405.000f)]
    [InlineData("bottomStretch", 1280, 720, 1f, 0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 12f, -24f, 60f, 13.500f, 13.500f, 1266.500f, 81.000f)]
    [InlineData("stretch", 1680, 720, 0f, 0f, 0f, 1f, 1f, 0.5f, 0.5f, -10f, 5f, -60f, -40f, 29.577f, 36.972f, 1620.845f, 697.817f)]
    [InlineData("corner", 1680, 720, 0f, 1f, 1f, 1f, 1f, 1f, 1f, -16f, -16f, 100f, 50f, 1508.451f, 622.394f, 1656.338f, 696.338f)]
    [InlineData("centre", 1680, 720, 0f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 20f, -10f, 200f, 100f, 721.690f, 271.268f, 1017.465f, 419.155f)]
    [InlineData("bottomStretch", 1680, 720, 0f, 0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 12f, -24f, 60f, 17.746f, 17.746f, 1662.254f, 106.479f)]
    [InlineData("stretch", 1680, 720, 1f, 0f, 0f, 1f, 1f, 0.5f, 0.5f, -10f, 5f, -60f, -40f, 22.500f, 28.125f, 1635.000f, 703.125f)]
    [InlineData("corner", 1680, 720, 1f, 1f, 1f, 1f, 1f, 1f, 1f, -16f, -16f, 100f, 50f, 1549.500f, 645.750f, 1662.000f, 702.000f)]
    [InlineData("centre", 1680, 720, 1f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 20f, -10f, 200f, 100f, 750.000f, 292.500f, 975.000f, 405.000f)]
    [InlineData("bottomStretch", 1680, 720, 1f, 0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 12f, -24f, 60f, 13.500f, 13.500f, 1666.500f, 81.000f)]
    public void Anchors_and_pivot_place_the_rectangle_on_screen(string kind, int w, int h, float match,
        float aminX, float aminY, float amaxX, float amaxY, float pvX, float pvY, float apX, float apY, float sdX, float sdY,
        float minX, float minY, float maxX, float maxY)
    {
        // The name only labels the data row in the test's output; the numbers alone decide the
        // layout.
        _ = kind;
        Screen.SetSize(w, h);
        // Match 0 scales by width and 1 by height. At 1280 × 720 that gives 1280 / 1136 = 1.1268
        // or 720 / 640 = 1.125, which is why the two sets of corners differ only slightly there,
        // but widely at 1680 × 720.
        var canvas = UIBuilder.ScreenCanvas("Canvas", 0, match);
        var rt = UIBuilder.Rect("Child", canvas.transform);
        // Place takes the pivot last, while the data rows give it before position and size.
        // Example, "corner" with match 1: the right edge is 1280 - 16 × 1.125 = 1262, and the left
        // edge is 100 × 1.125 further in, at 1149.5.
        rt.Place(new Vector2(aminX, aminY), new Vector2(amaxX, amaxY), new Vector2(apX, apY), new Vector2(sdX, sdY), new Vector2(pvX, pvY));
        Step();
        var r = rt.GetWorldRect();
        // The expected corners are rounded to three decimals, so they are compared within a
        // hundredth of a pixel.
        Assert.InRange(r.xMin, minX - 0.01f, minX + 0.01f);
        Assert.InRange(r.yMin, minY - 0.01f, minY + 0.01f);
        Assert.InRange(r.xMax, maxX - 0.01f, maxX + 0.01f);
        Assert.InRange(r.yMax, maxY - 0.01f, maxY + 0.01f);
    }

    [Fact]
    public void A_stretched_child_follows_a_screen_resize_and_keeps_its_anchored_position()
    {
        var canvas = PixelCanvas();
        // The panel is inset by 20 on every side, so its upper right corner is at (1260, 700) on
        // the first screen size.
        var panel = UIBuilder.Rect("Panel", canvas.transform).Stretch(20f);
        var corner = UIBuilder.Rect("Corner", panel);
        corner.Place(Vector2.One, Vector2.One, new Vector2(-5f, -5f), new Vector2(40f, 40f), Vector2.One);
        Step();
        // From (1260, 700), 5 units in gives the upper right corner (1255, 695), and the size of
        // 40 puts the lower left at (1215, 655).
        Assert.Equal(new Rect(1215f, 655f, 40f, 40f), corner.GetWorldRect());

        Screen.SetSize(1680, 720);
        Step();
        // The screen grew by 400 in width only, so x moves by 400 and y stays.
        Assert.Equal(new Rect(1615f, 655f, 40f, 40f), corner.GetWorldRect());
        // The anchored position is measured from the anchor, which moved with the panel, so the
        // resize must leave it untouched.
        Assert.Equal(new Vector2(-5f, -5f), corner.anchoredPosition);
        Assert.Equal(new Vector2(1640f, 680f), panel.rect.size);
    }

    [Fact]
    public void Moving_by_local_position_updates_the_anchored_position_and_offsets_round_trip()
    {
        var canvas = PixelCanvas();
        // The frame runs before the child exists, because the checks below read positions straight
        // after setting them and count on a canvas of 1280 × 720.
        Step();
        var rt = UIBuilder.Rect("R", canvas.transform);
        rt.Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(100f, 50f), new Vector2(80f, 20f));
        // The anchor (0,0) of a 1280×720 canvas with its pivot at the centre is (-640, -360) locally.
        Assert.Equal(new Vector3(-540f, -310f, 0f), rt.localPosition);
        rt.localPosition = new Vector3(-500f, -300f, 0f);
        // Anchored position is local position less the anchor's: -500 + 640 = 140 and -300 + 360 =
        // 60.
        Assert.Equal(new Vector2(140f, 60f), rt.anchoredPosition);
        rt.offsetMin = new Vector2(10f, 10f);
        // The offsets are the lower left and upper right corners measured from the anchor. Their
        // difference gives the size, (100, 30), and with a central pivot their midpoint gives the
        // position, (60, 25).
        rt.offsetMax = new Vector2(110f, 40f);
        Assert.Equal(new Vector2(100f, 30f), rt.sizeDelta);
        Assert.Equal(new Vector2(60f, 25f), rt.anchoredPosition);
    }

    [Fact]
    public void A_copy_of_a_template_keeps_its_anchored_layout_under_its_new_parent()
    {
        // The template is placed while it has no parent, so its anchors can only take effect once
        // a copy is put under the panel.
        var template = TemplateScope.Build(() =>
        {
            var go = new GameObject("Badge", typeof(RectTransform));
            ((RectTransform)go.transform).Place(Vector2.One, Vector2.One, new Vector2(-10f, -10f), new Vector2(30f, 30f), Vector2.One);
            return go;
        });
        var canvas = PixelCanvas();
        var panel = UIBuilder.Rect("Panel", canvas.transform);
        panel.Place(Vector2.Zero, Vector2.Zero, new Vector2(200f, 200f), new Vector2(100f, 100f), Vector2.Zero);
        var copy = (RectTransform)EngineObject.Instantiate(template, panel, false).transform;
        Step();
        // The panel covers 200 to 300 on both axes. The copy's upper right corner is 10 inside
        // that, at 290, and its size of 30 puts the lower left at 260.
        Assert.Equal(new Rect(260f, 260f, 30f, 30f), copy.GetWorldRect());
    }

    [Fact]
    public void Layout_groups_and_fitter_arrange_children()
    {
        var canvas = PixelCanvas();
        var row = UIBuilder.Rect("Row", canvas.transform);
        // The row starts with no width, and the fitter supplies it. With the pivot at the lower
        // left, the row grows to the right and its left edge stays at 100.
        row.Place(Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f), new Vector2(0f, 50f), Vector2.Zero);
        var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.padding = new RectOffset(10, 10, 5, 5);
        h.spacing = 4f;
        h.childForceExpandWidth = false;
        h.childForceExpandHeight = false;
        var fit = row.gameObject.AddComponent<ContentSizeFitter>();
        fit.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        var widths = new[] { 30f, 50f, 20f };
        var kids = new List<RectTransform>();
        foreach (var wdt in widths)
        {
            var k = UIBuilder.Rect("K", row);
            var le = k.gameObject.AddComponent<LayoutElement>();
            // The child rectangles get no size of their own here; the group sizes them from these
            // preferred values.
            le.preferredWidth = wdt;
            le.preferredHeight = 40f;
            kids.Add(k);
        }
        // An inactive child must add neither its 500 units nor a spacing gap to the row.
        var hidden = UIBuilder.Rect("Hidden", row);
        hidden.gameObject.AddComponent<LayoutElement>().preferredWidth = 500f;
        hidden.gameObject.SetActive(false);
        Step();
        Assert.Equal(10f + 30f + 4f + 50f + 4f + 20f + 10f, row.rect.width, 3);
        // The first child starts at 100 + 10 of padding. Each next one starts after the width
        // before it plus a gap of 4: 110 + 30 + 4 = 144, then 144 + 50 + 4 = 198.
        Assert.Equal(new Rect(110f, 105f, 30f, 40f), kids[0].GetWorldRect());
        Assert.Equal(new Rect(144f, 105f, 50f, 40f), kids[1].GetWorldRect());
        Assert.Equal(new Rect(198f, 105f, 20f, 40f), kids[2].GetWorldRect());

        // A child shown again joins the row next frame.
        hidden.gameObject.SetActive(true);
        Step();
        // The child brings its width and one more gap, taking the row from 128 to 632.
        Assert.Equal(10f + 30f + 4f + 50f + 4f + 20f + 4f + 500f + 10f, row.rect.width, 3);
    }

    [Fact]
    public void Grid_fills_rows_from_the_upper_left()
    {
        var canvas = PixelCanvas();
        var grid = UIBuilder.Rect("Grid", canvas.transform);
        grid.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(230f, 300f), Vector2.Zero);
        var g = grid.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(100f, 50f);
        g.spacing = new Vector2(10f, 10f);
        g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        // Two columns need 210 of the 230 units, and the third cell starts a new row.
        g.constraintCount = 2;
        var cells = new List<RectTransform>();
        for (int i = 0; i < 3; i++) cells.Add(UIBuilder.Rect("C" + i, grid));
        Step();
        // Rows fill downwards from the top at y = 300: the first has its lower edge at 250, the
        // second at 250 - 10 - 50 = 190.
        Assert.Equal(new Rect(0f, 250f, 100f, 50f), cells[0].GetWorldRect());
        Assert.Equal(new Rect(110f, 250f, 100f, 50f), cells[1].GetWorldRect());
        Assert.Equal(new Rect(0f, 190f, 100f, 50f), cells[2].GetWorldRect());
    }

    [Fact]
    public void Layout_runs_only_when_something_changed()
    {
        var canvas = PixelCanvas();
        var label = UIBuilder.Label("L", canvas.transform, "hello");
        // Lets the layout of the new objects settle, so the count read next is a stable base.
        Step(3);
        int runs = CanvasSystem.LayoutRuns;
        Step(10);
        // The counter is compared with its earlier value, not with a fixed number, so layouts run
        // before this point do not matter. Ten idle frames must add none, and one text change
        // exactly one.
        Assert.Equal(runs, CanvasSystem.LayoutRuns);
        label.text = "changed";
        Step();
        Assert.Equal(runs + 1, CanvasSystem.LayoutRuns);
    }
}
