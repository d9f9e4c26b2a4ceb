/*
 * Drives simulated mouse, touch and keyboard input through the event system and checks which
 * object receives it and in what order. The tests build widgets at known screen positions, step
 * once so that layout and sorting are settled, then send input and read counters, recorded events
 * or widget values. Click, Press, MoveTo and Release have delivered their events by the time they
 * return, whereas input set directly on Pointer, such as touches and typed text, is delivered by
 * the next Step. On a PixelCanvas, positions are screen pixels measured from the bottom left, so a
 * widget's position can be used as the click point.
 */
using Engine.EventSystems;
using Engine.UI;

namespace Engine.Tests.UI;

public class EventRoutingTests : UiTest
{
    /// <summary>Records the events it gets, with the pointer's point in its own rectangle.</summary>
    private sealed class Probe : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
        IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Names are added as the handlers run, so a test can compare the whole sequence and not
        /// just whether an event came.
        /// </summary>
        public readonly List<string> events = new();
        public readonly List<Vector2> dragPoints = new();

        /// <summary>
        /// Converts the screen point into the units of this object's own rectangle, using the
        /// camera the press was made with. Canvas scale is thereby divided out, and the centre of
        /// the drag test's pad gives (0, 0).
        /// </summary>
        private Vector2 Local(PointerEventData e)
        {
            RectTransformUtility.ScreenPointToLocalPointInRectangle(rectTransform, e.position, e.pressEventCamera, out var l);
            return l;
        }

        public void OnPointerDown(PointerEventData e) => events.Add("down");
        public void OnPointerUp(PointerEventData e) => events.Add("up");
        public void OnPointerClick(PointerEventData e) => events.Add("click");
        public void OnPointerEnter(PointerEventData e) => events.Add("enter");
        public void OnPointerExit(PointerEventData e) => events.Add("exit");
        public void OnBeginDrag(PointerEventData e) { events.Add("begin"); dragPoints.Add(Local(e)); }
        public void OnDrag(PointerEventData e) { events.Add("drag"); dragPoints.Add(Local(e)); }
        public void OnEndDrag(PointerEventData e) { events.Add("end"); dragPoints.Add(Local(e)); }
    }

    /// <summary>
    /// An empty expectation means that neither button fires: a group that is not interactable still
    /// takes the hit, so the click is used up and does not fall through to the bottom button. With
    /// blocksRaycasts off the hit does pass through.
    /// </summary>
    public static TheoryData<string, string> Routing => new()
    {
        // setup, which button gets the click ("" for none)
        { "higher canvas order on top", "top" },
        { "later sibling on top", "top" },
        { "group on top lets hits through", "bottom" },
        { "group on top not interactable", "" },
        { "top button not a hit target", "bottom" },
        { "top canvas disabled", "bottom" },
    };

    [Theory]
    [MemberData(nameof(Routing))]
    public void A_click_goes_to_the_topmost_target(string setup, string expected)
    {
        // This setup tests sibling order, so both buttons share one canvas and TopRoot wins by
        // being created after Bottom.
        bool sameCanvas = setup == "later sibling on top";
        var low = PixelCanvas("Low", 0);
        var high = sameCanvas ? low : PixelCanvas("High", 5);
        // Created in this order, the bottom button's canvas would draw later; the order must win.
        if (!sameCanvas) low.transform.SetAsLastSibling();
        var bottom = MakeButton(low.transform, "Bottom", new Vector2(300f, 300f), new Vector2(200f, 100f));
        var topRoot = UIBuilder.Rect("TopRoot", high.transform).Stretch();
        // Bottom covers x 200 to 400 and y 250 to 350, Top covers x 220 to 420 and y 260 to 360.
        // The click at (310, 305) is inside both, so the order decides between them.
        var top = MakeButton(topRoot, "Top", new Vector2(320f, 310f), new Vector2(200f, 100f));
        var clicks = new List<string>();
        bottom.onClick.AddListener(() => clicks.Add("bottom"));
        top.onClick.AddListener(() => clicks.Add("top"));
        // The two ordering setups have no case, since the hierarchy built above is all they need.
        // These strings must match the Routing data exactly: a misspelt one changes nothing and
        // runs as plain canvas order.
        switch (setup)
        {
            case "group on top lets hits through": topRoot.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            case "group on top not interactable": topRoot.gameObject.AddComponent<CanvasGroup>().interactable = false; break;
            case "top button not a hit target": top.GetComponent<Image>()!.raycastTarget = false; break;
            case "top canvas disabled": high.enabled = false; break;
        }
        Step();
        Click(new Vector2(310f, 305f));
        // Comparing the whole list also catches a click that reaches both buttons or arrives
        // twice.
        Assert.Equal(expected == "" ? Array.Empty<string>() : new[] { expected }, clicks.ToArray());
    }

    /// <summary>
    /// The nested canvas asks for order 10 and its root has 0, with a rival at 5 between them. If
    /// it overrides, 10 beats 5 and the nested button is clicked; if not, it sorts with its root at
    /// 0 and loses to the middle canvas.
    /// </summary>
    [Theory]
    [InlineData(true, "nested")]
    [InlineData(false, "middle")]
    public void A_nested_canvas_sorts_with_its_root_unless_it_overrides(bool overrideSorting, string expected)
    {
        var root = PixelCanvas("Root", 0);
        var middle = PixelCanvas("Middle", 5);
        var nestedGo = UIBuilder.Rect("Nested", root.transform).Stretch();
        var nested = nestedGo.gameObject.AddComponent<Canvas>();
        nested.overrideSorting = overrideSorting;
        nested.sortingOrder = 10;
        var a = MakeButton(nestedGo, "A", new Vector2(300f, 300f), new Vector2(100f, 100f));
        var b = MakeButton(middle.transform, "B", new Vector2(300f, 300f), new Vector2(100f, 100f));
        string? clicked = null;
        a.onClick.AddListener(() => clicked = "nested");
        b.onClick.AddListener(() => clicked = "middle");
        Step();
        Click(new Vector2(300f, 300f));
        Assert.Equal(expected, clicked);
    }

    [Fact]
    public void Press_release_and_hover_send_their_events_and_a_release_elsewhere_is_no_click()
    {
        var canvas = PixelCanvas();
        var img = UIBuilder.Image("P", canvas.transform, Color.white);
        img.rectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f), new Vector2(100f, 100f));
        var probe = img.gameObject.AddComponent<Probe>();
        Step();
        // Moving onto the image before pressing makes "enter" come ahead of "down" in the expected
        // sequence.
        MoveTo(new Vector2(100f, 100f));
        Press(new Vector2(100f, 100f));
        Release();
        Assert.Equal(new[] { "enter", "down", "up", "click" }, probe.events);

        probe.events.Clear();
        Press(new Vector2(100f, 100f));
        MoveTo(new Vector2(400f, 400f)); // past the drag threshold and off the target
        Release();
        Assert.Contains("up", probe.events);
        Assert.DoesNotContain("click", probe.events);
        Assert.Contains("exit", probe.events);
    }

    [Fact]
    public void Drag_starts_past_the_threshold_and_delivers_local_points()
    {
        // Set before the canvas is built; twice the design size makes one canvas unit two screen
        // pixels, so a missing conversion would show up as doubled drag points.
        Screen.SetSize(1136 * 2, 640 * 2); // canvas scale 2
        var canvas = UIBuilder.ScreenCanvas("Canvas");
        var img = UIBuilder.Image("Pad", canvas.transform, Color.white);
        img.rectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(200f, 200f), new Vector2(200f, 200f));
        var probe = img.gameObject.AddComponent<Probe>();
        Step();
        // Screen (400, 400) is the pad's centre (design 200,200 × 2).
        Press(new Vector2(400f, 400f));
        MoveTo(new Vector2(406f, 400f)); // 6 px: not yet a drag
        Assert.DoesNotContain("begin", probe.events);
        MoveTo(new Vector2(440f, 380f));
        MoveTo(new Vector2(480f, 360f));
        Release();
        // Released over the object that took both the press and the drag: a click, as a press would give.
        Assert.Equal(new[] { "down", "begin", "drag", "drag", "up", "click", "end" }, probe.events.Where(e => e is not ("enter" or "exit")).ToArray());
        // The begin and the first drag are both sent by the move that crosses the threshold, so
        // they share a point: (440, 380) is (40, -20) pixels from the centre, or (20, -10) units
        // at scale 2. The end repeats the last drag's point, (80, -40) pixels or (40, -20) units.
        Assert.Equal(new[] { new Vector2(20f, -10f), new Vector2(20f, -10f), new Vector2(40f, -20f), new Vector2(40f, -20f) }, probe.dragPoints.ToArray());
    }

    [Fact]
    public void Fingers_are_separate_pointers()
    {
        var canvas = PixelCanvas();
        var a = MakeButton(canvas.transform, "A", new Vector2(100f, 100f), new Vector2(100f, 100f));
        var b = MakeButton(canvas.transform, "B", new Vector2(400f, 100f), new Vector2(100f, 100f));
        int ca = 0, cb = 0;
        a.onClick.AddListener(() => ca++);
        b.onClick.AddListener(() => cb++);
        Step();
        // Each finger is set down in a step of its own, so the second press arrives while the
        // first is already held.
        Pointer.SetTouch(0, new Vector2(100f, 100f));
        Step();
        Pointer.SetTouch(1, new Vector2(400f, 100f));
        Step();
        Assert.True(EventSystem.current.IsPointerDown(0));
        Assert.True(EventSystem.current.IsPointerDown(1));
        Pointer.ReleaseTouch(0);
        Step();
        // Finger 1 is still down here, so only A has been clicked; its release must not end or
        // complete the other finger's press.
        Assert.Equal((1, 0), (ca, cb));
        Assert.False(EventSystem.current.IsPointerDown(0));
        Pointer.ReleaseTouch(1);
        Step();
        Assert.Equal((1, 1), (ca, cb));
        // Without an id the question is not tied to one finger, and it must be false once both are
        // up.
        Assert.False(EventSystem.current.IsPointerDown());
    }

    [Fact]
    public void The_cut_out_shade_lets_presses_through_its_hole_only_and_follows_its_target()
    {
        var canvas = PixelCanvas();
        var target = MakeButton(canvas.transform, "Target", new Vector2(200f, 200f), new Vector2(100f, 50f));
        var other = MakeButton(canvas.transform, "Other", new Vector2(600f, 200f), new Vector2(100f, 50f));
        // Created last and stretched over the canvas, the shade lies above both buttons and would
        // take every press but for its hole.
        var shadeRt = UIBuilder.Rect("Shade", canvas.transform).Stretch();
        var shade = shadeRt.gameObject.AddComponent<CutoutShade>();
        shade.target = target.rectTransform;
        // With no padding the hole is exactly the target's rectangle, y 175 to 225, so the click
        // at y 240 misses it by 15 pixels.
        shade.padding = Vector4.Zero;
        int t = 0, o = 0;
        target.onClick.AddListener(() => t++);
        other.onClick.AddListener(() => o++);
        Step();
        Click(new Vector2(200f, 200f));
        Click(new Vector2(600f, 200f));
        Click(new Vector2(200f, 240f)); // just above the target: the shade takes it
        Assert.Equal((1, 0), (t, o));
        Assert.True(shade.IsInHole(new Vector2(200f, 200f)));

        target.rectTransform.anchoredPosition = new Vector2(900f, 500f);
        // The shade needs a step after the target moves before its hole is tested at the new
        // place.
        Step();
        Click(new Vector2(900f, 500f));
        Click(new Vector2(200f, 200f));
        Assert.Equal((2, 0), (t, o));
    }

    [Fact]
    public void A_copied_template_calls_its_own_copies_from_its_listeners()
    {
        var template = TemplateScope.Build(() =>
        {
            var go = new GameObject("Popup", typeof(RectTransform));
            ((RectTransform)go.transform).Stretch();
            var counter = go.AddComponent<ClickCounter>();
            var b = MakeButton(go.transform, "Ok", new Vector2(100f, 100f), new Vector2(80f, 40f));
            // The two listeners hold the counter in different ways: this delegate's target is the
            // component itself, while the lambda below reaches it through a captured variable.
            // Copying the template has to redirect both to the copy's own counter.
            b.onClick.AddListener(counter.Count);
            b.onClick.AddListener(() => counter.viaLambda++);
            return go;
        });
        var canvas = PixelCanvas();
        var copy = EngineObject.Instantiate(template, canvas.transform, false);
        var c = copy.GetComponent<ClickCounter>()!;
        Step();
        Click(new Vector2(100f, 100f));
        Assert.Equal((1, 1), (c.count, c.viaLambda));
        // Had a listener kept pointing at the template, its count would have gone up here instead
        // of on the copy.
        Assert.Equal((0, 0), (template.GetComponent<ClickCounter>()!.count, template.GetComponent<ClickCounter>()!.viaLambda));
    }

    public sealed class ClickCounter : MonoBehaviour
    {
        /// <summary>
        /// Separate counts show which of the two kinds of listener ran.
        /// </summary>
        public int count, viaLambda;
        public void Count() => count++;
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on_and_a_slider_follows_the_pointer()
    {
        var canvas = PixelCanvas();
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        var a = UIBuilder.Toggle("A", canvas.transform, "a", true, new Vector2(200f, 40f));
        var b = UIBuilder.Toggle("B", canvas.transform, "b", false, new Vector2(200f, 40f));
        a.rectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(200f, 100f), new Vector2(200f, 40f));
        b.rectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(200f, 200f), new Vector2(200f, 40f));
        a.group = group;
        b.group = group;
        Step();
        // Turning B on must turn A off, though A was the one created on; the group does this, not
        // the click.
        Click(new Vector2(200f, 200f));
        Assert.Equal((false, true), (a.isOn, b.isOn));
        Click(new Vector2(200f, 200f)); // the only one on stays on
        Assert.Equal((false, true), (a.isOn, b.isOn));

        var s = UIBuilder.Slider("S", canvas.transform, new Vector2(400f, 30f), 0f);
        s.rectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(600f, 400f), new Vector2(400f, 30f));
        // Starts outside the slider's range of values, so a listener that never ran cannot pass
        // for one that reported a value.
        float reported = -1f;
        s.onValueChanged.AddListener(v => reported = v);
        Step();
        // The slider is 400 wide around x 600, so it runs from 400 to 800: x 500 gives 100 / 400 =
        // 0.25, and x 700 gives 0.75. The press alone already sets the value, before any drag.
        Press(new Vector2(500f, 400f)); // a quarter of the way
        Assert.Equal(0.25f, s.value, 3);
        MoveTo(new Vector2(700f, 400f));
        Release();
        Assert.Equal(0.75f, s.value, 3);
        Assert.Equal(0.75f, reported, 3);
    }

    [Fact]
    public void An_input_field_takes_typed_text_when_selected()
    {
        var canvas = PixelCanvas();
        var f = UIBuilder.InputField("Name", canvas.transform, "Your name", new Vector2(300f, 50f));
        f.rectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(300f, 300f), new Vector2(300f, 50f));
        f.characterLimit = 8;
        string? ended = null;
        f.onEndEdit.AddListener(t => ended = t);
        Step();
        // Typed before the field has focus, so the step discards it; were it kept, it would turn
        // up in the text after the click.
        Pointer.Type("ignored");
        Step();
        Assert.Equal("", f.text);
        Click(new Vector2(300f, 300f));
        Assert.True(f.isFocused);
        // Characters are applied in order: two backspaces cut "Hank" to "Ha", "nk the" brings it
        // to "Hank the", which is 8 characters, and the limit drops " great".
        Pointer.Type("Hank\b\bnk the great");
        Step();
        Assert.Equal("Hank the", f.text);
        // A line break is not added to the text: it ends the edit, which removes focus and passes
        // the final text to onEndEdit.
        Pointer.Type("\n");
        Step();
        Assert.False(f.isFocused);
        Assert.Equal("Hank the", ended);

        f.contentType = InputField.ContentType.IntegerNumber;
        // Text assigned from code goes through the content type's filter as well, even without
        // focus: the leading minus and the digits stay and the "a" is dropped.
        f.text = "-12a3";
        Assert.Equal("-123", f.text);
    }
}
