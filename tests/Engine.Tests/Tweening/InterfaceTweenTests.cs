/*
 * Runs one set of checks over tweens of interface components and line colours: they pass the right
 * half-way value, end exactly once and vanish with their target. Make builds the objects for a
 * named kind and returns a Case whose delegates start the tween and read the value, so the two
 * theories need no knowledge of the kind. Two further tests cover killing by component and
 * starting tweens without allocating. A new kind needs both a branch in Make and its name in
 * Kinds.
 */
using Engine.UI;

namespace Engine.Tests.Tweening;

public class InterfaceTweenTests : EngineTest
{
    /// <summary>
    /// An eighth of a second is exact in binary, so frame sums carry no rounding. A 0.5 s tween
    /// takes four frames and stands half-way after two.
    /// </summary>
    private const float Dt = 0.125f;

    /// <summary>One interface tween: what it acts on, how it starts, how its value reads, and the values half-way
    /// and at the end (linear, 0.5 s). Values are packed in four floats.</summary>
    private sealed record Case(GameObject Owner, EngineObject Target, Func<Tweener> Start, Func<Vector4> Read, Vector4 Half, Vector4 End);

    private static Vector4 V(Color c) => new(c.r, c.g, c.b, c.a);

    /// <summary>
    /// Nothing is tweened yet when this returns: the start is a delegate, so the test decides when
    /// the clock of the tween begins. The start values set here fix the expected numbers.
    /// </summary>
    private static Case Make(string kind)
    {
        var canvasGo = new GameObject("Canvas", typeof(RectTransform));
        canvasGo.AddComponent<Canvas>();
        switch (kind)
        {
            case "image fade":
            {
                // Only alpha moves, from 1 to 0.2, so half-way it is 0.6. The uneven colour shows
                // whether the fade leaves the other channels alone.
                var img = UIBuilder.Image("Image", canvasGo.transform, new Color(1f, 0.5f, 0f, 1f));
                return new(img.gameObject, img, () => img.TweenFade(0.2f, 0.5f), () => V(img.color),
                    new Vector4(1f, 0.5f, 0f, 0.6f), new Vector4(1f, 0.5f, 0f, 0.2f));
            }
            case "image colour":
            {
                // Each channel goes its own way: red and green 1 to 0, blue stays at 1, alpha 1 to
                // 0.5, hence 0.75 half-way.
                var img = UIBuilder.Image("Image", canvasGo.transform, Color.white);
                return new(img.gameObject, img, () => img.TweenColor(new Color(0f, 0f, 1f, 0.5f), 0.5f), () => V(img.color),
                    new Vector4(0.5f, 0.5f, 1f, 0.75f), new Vector4(0f, 0f, 1f, 0.5f));
            }
            case "label fade":
            {
                var text = UIBuilder.Label("Label", canvasGo.transform, "hit!", 20, color: new Color(1f, 1f, 0f, 1f));
                return new(text.gameObject, text, () => text.TweenFade(0f, 0.5f), () => V(text.color),
                    new Vector4(1f, 1f, 0f, 0.5f), new Vector4(1f, 1f, 0f, 0f));
            }
            case "label colour":
            {
                var text = UIBuilder.Label("Label", canvasGo.transform, "hit!", 20, color: Color.white);
                return new(text.gameObject, text, () => text.TweenColor(Color.red, 0.5f), () => V(text.color),
                    new Vector4(1f, 0.5f, 0.5f, 1f), new Vector4(1f, 0f, 0f, 1f));
            }
            case "group fade":
            {
                var panel = UIBuilder.Rect("Panel", canvasGo.transform);
                var group = panel.gameObject.AddComponent<CanvasGroup>();
                // The single alpha value sits in the first slot and the rest stay zero on both
                // sides of the comparison.
                return new(panel.gameObject, group, () => group.TweenFade(0f, 0.5f), () => new Vector4(group.alpha, 0f, 0f, 0f),
                    new Vector4(0.5f, 0f, 0f, 0f), Vector4.Zero);
            }
            case "anchored position":
            {
                var rt = UIBuilder.Rect("Icon", canvasGo.transform);
                rt.anchoredPosition = new Vector2(20f, 40f);
                // Local position is read next to the anchored one, so the rectangle must really
                // move and not just store a number. Half-way is (20 + 120) / 2 = 70 and (40 - 40)
                // / 2 = 0.
                return new(rt.gameObject, rt, () => rt.TweenAnchorPos(new Vector2(120f, -40f), 0.5f),
                    () => new Vector4(rt.anchoredPosition, rt.localPosition.X, rt.localPosition.Y),
                    new Vector4(70f, 0f, 70f, 0f), new Vector4(120f, -40f, 120f, -40f));
            }
            case "anchored x and y apart":
            {
                // One tween per axis on one rectangle: each leaves the other axis to the other tween.
                var rt = UIBuilder.Rect("Card", canvasGo.transform);
                rt.anchoredPosition = new Vector2(0f, 100f);
                return new(rt.gameObject, rt, () =>
                    {
                        // The test sets the linear ease on the returned tween only, which is the
                        // one for x. The y tween keeps InQuad: half-way it has done 0.5 * 0.5 =
                        // 0.25 of its path, so y is 100 - 25 = 75 while x is 100.
                        rt.TweenAnchorPosY(0f, 0.5f).SetEase(Ease.InQuad);
                        return rt.TweenAnchorPosX(200f, 0.5f);
                    },
                    () => new Vector4(rt.anchoredPosition, 0f, 0f),
                    new Vector4(100f, 75f, 0f, 0f), new Vector4(200f, 0f, 0f, 0f));
            }
            case "size":
            {
                var rt = UIBuilder.Rect("Bar", canvasGo.transform);
                rt.sizeDelta = new Vector2(100f, 100f);
                // The rect's width and height are read as well, so the size change must reach the
                // computed rectangle.
                return new(rt.gameObject, rt, () => rt.TweenSizeDelta(new Vector2(300f, 50f), 0.5f),
                    () => new Vector4(rt.sizeDelta, rt.rect.width, rt.rect.height),
                    new Vector4(200f, 75f, 200f, 75f), new Vector4(300f, 50f, 300f, 50f));
            }
            case "line colours":
            {
                var go = new GameObject("Aim line");
                var line = go.AddComponent<LineRenderer>();
                var start = new Color(1f, 1f, 1f, 1f);
                var end = new Color(1f, 0f, 0f, 1f);
                // The pair holds both end colours of the line. Only the start colour's alpha
                // changes, 0 to 1; red of the start and alpha and green of the end are read to
                // show that they hold still.
                return new(go, line, () => line.TweenColor(new ColorPair(start.WithAlpha(0f), end), new ColorPair(start, end), 0.5f),
                    () => new Vector4(line.startColor.a, line.startColor.r, line.endColor.a, line.endColor.g),
                    new Vector4(0.5f, 1f, 1f, 0f), new Vector4(1f, 1f, 1f, 0f));
            }
            default: throw new ArgumentException(kind);
        }
    }

    /// <summary>
    /// These strings select the branch in Make, which throws on a name it doesn't know.
    /// </summary>
    public static TheoryData<string> Kinds() =>
    [
        "image fade", "image colour", "label fade", "label colour", "group fade", "anchored position",
        "anchored x and y apart", "size", "line colours",
    ];

    private static void AssertNear(Vector4 expected, Vector4 actual) =>
        Assert.True(Vector4.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Interface_tweens_reach_their_end_values(string kind)
    {
        var c = Make(kind);
        int completed = 0;
        var t = c.Start().SetEase(Ease.Linear).OnComplete(() => completed++);
        // The target is the component that was tweened, not its game object; killing and asking by
        // target depend on that.
        Assert.Same(c.Target, t.Target);
        Step(2, Dt);
        AssertNear(c.Half, c.Read());
        Step(2, Dt);
        AssertNear(c.End, c.Read());
        Assert.Equal(1, completed);
        // Four more frames after the end show that the finished tween doesn't write again and is
        // no longer listed for its target.
        Step(4, Dt);
        AssertNear(c.End, c.Read());
        Assert.False(Tweens.IsTweening(c.Target));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Interface_tweens_die_quietly_with_their_target(string kind)
    {
        var c = Make(kind);
        var log = new List<string>();
        var t = c.Start().OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        // One frame is run first, so the target is destroyed while the tween is under way. The
        // eight frames after it cover 1 s, well past the 0.5 s duration.
        Step(1, Dt);
        EngineObject.Destroy(c.Owner);
        Step(8, Dt);
        Assert.False(t.IsActive);
        Assert.Empty(log);
        Assert.Equal(0, Debug.errorCount);
        // The total count also covers the kind that starts two tweens, where the test holds only
        // one of them.
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Killing_by_the_component_stops_its_tween_and_leaves_the_others()
    {
        var canvasGo = new GameObject("Canvas", typeof(RectTransform));
        canvasGo.AddComponent<Canvas>();
        var a = UIBuilder.Image("A", canvasGo.transform, Color.white);
        var b = UIBuilder.Image("B", canvasGo.transform, Color.white);
        a.TweenFade(0f, 1f).SetEase(Ease.Linear);
        a.rectTransform.TweenAnchorPosX(100f, 1f);
        b.TweenFade(0f, 1f).SetEase(Ease.Linear);
        Step(2, Dt);
        // The image and its rectangle are separate targets, so of the two tweens started through
        // this image only the fade is counted and removed.
        Assert.Equal(1, Tweens.Kill(a));
        Step(2, Dt);
        Assert.Equal(0.75f, a.color.a, 4);             // stopped where it was
        Assert.Equal(0.5f, b.color.a, 4);
        Assert.True(Tweens.IsTweening(a.rectTransform)); // its rectangle's tween is another target's
    }

    /// <summary>Pops a label every few frames like a damage number: stop what it did, fade and move again.</summary>
    private sealed class Popper : MonoBehaviour
    {
        public Text? label;
        public Image? icon;
        public LineRenderer? line;
        private int m_Frame;

        public override void Update()
        {
            // Acts on each sixth frame, which is every 0.1 s at the rate the test steps.
            if (++m_Frame % 6 != 0) return;
            var label = this.label!;
            // Fade and move last 0.25 s and 0.2 s, longer than the 0.1 s between pops, so both are
            // still running here. They have different targets and need a kill each.
            Tweens.Kill(label);
            Tweens.Kill(label.rectTransform);
            // A kill leaves the colour where the fade had got to, so without this the next fade
            // would start from a half-faded label.
            label.color = label.color.WithAlpha(1f);
            label.TweenFade(0f, 0.25f);
            label.rectTransform.TweenAnchorPosY(label.rectTransform.anchoredPosition.Y + 10f, 0.2f);
            var icon = this.icon!;
            // The end values change from pop to pop: red at frame 6, white at 12, and widths of 41
            // then 42. These tweens aren't killed first, as their 0.1 s matches the interval.
            icon.TweenColor(m_Frame % 12 == 0 ? Color.white : Color.red, 0.1f);
            icon.rectTransform.TweenSizeDelta(new Vector2(40f + m_Frame % 5, 40f), 0.1f);
            line!.TweenColor(new ColorPair(Color.clear, Color.white), new ColorPair(Color.white, Color.white), 0.1f);
        }
    }

    [Fact]
    public void Starting_interface_tweens_in_steady_state_allocates_nothing()
    {
        var canvasGo = new GameObject("Canvas", typeof(RectTransform));
        canvasGo.AddComponent<Canvas>();
        for (int i = 0; i < 20; i++)
        {
            var p = new GameObject("Popper " + i).AddComponent<Popper>();
            p.label = UIBuilder.Label("Label " + i, canvasGo.transform, "12", 20);
            p.icon = UIBuilder.Image("Icon " + i, canvasGo.transform, Color.white);
            p.line = p.gameObject.AddComponent<LineRenderer>();
        }
        // The warm-up is 2 s, about twenty pops for each of the twenty objects, so pools and lists
        // can reach their full size before the 10 s that are measured.
        Allocations.AssertSteadyStateAllocatesNothing(
            warmUp: () => Step(120, 1f / 60f),
            measured: () => Step(600, 1f / 60f));
        // More than one live tween per popper on average, which shows that the zero wasn't reached
        // by doing no work.
        Assert.True(Tweens.ActiveCount > 20);
    }
}
