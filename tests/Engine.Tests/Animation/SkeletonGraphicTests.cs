using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Animation;

public class SkeletonGraphicTests : UiTest
{
    private const float Dt = 1f / 64f;
    private readonly SkeletonDataAsset m_Asset = new(AnimationFixture.Build());

    private SkeletonGraphic MakeGraphic(Transform parent, string name = "ui rig", string animation = "")
    {
        var rt = UIBuilder.Rect(name, parent);
        var g = rt.gameObject.AddComponent<SkeletonGraphic>();
        g.skeletonDataAsset = m_Asset;
        g.startingAnimation = animation;
        g.Initialize(true);
        return g;
    }

    private SkeletonAnimation MakeWorld(string animation = "")
    {
        var sa = new GameObject("world rig").AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = m_Asset;
        sa.startingAnimation = animation;
        sa.Initialize(true);
        return sa;
    }

    /// <summary>Sets an animation on both skeletons from inside a frame's Update (game code reacting to input).</summary>
    private sealed class MidFrameSetter : MonoBehaviour
    {
        public AnimationState[] states = [];
        public int onFrame = -1;
        public int track;
        public string animation = "";

        public override void Update()
        {
            if (Time.frameCount != onFrame) return;
            foreach (var s in states) s.SetAnimation(track, animation, false);
        }
    }

    [Fact]
    public void A_canvas_skeleton_follows_the_same_time_and_callback_rules_as_a_world_one()
    {
        var canvas = PixelCanvas();
        var ui = MakeGraphic(canvas.transform);
        var world = MakeWorld();
        var states = new[] { world.AnimationState, ui.AnimationState };
        var worldLog = AnimationFixture.Record(states[0]);
        var uiLog = AnimationFixture.Record(states[1]);
        var setter = new GameObject("setter").AddComponent<MidFrameSetter>();
        setter.states = states;

        void Both(Action<AnimationState> act)
        {
            foreach (var s in states) act(s);
        }

        // A looping body with an event per loop, a shot on track 1 with a queued follow-up.
        Both(s => s.SetAnimation(0, "cycle", true));
        Both(s => s.SetAnimation(1, "shoot", false));
        Both(s => s.AddAnimation(1, "next", false, 0f));
        Step(40, Dt);                                     // 0.625 s: fire, eject, shoot completes, next starts
        // A shot set in the middle of a frame, replaced before its end: no completion for it.
        setter.track = 2;
        setter.animation = "shoot";
        setter.onFrame = Time.frameCount + 1;
        Step(12, Dt);                                     // its frame counts no time, then 11 frames: "fire" passes
        Both(s => s.SetAnimation(2, "next", false));
        Step(8, Dt);
        // Frozen: nothing passes.
        world.timeScale = ui.timeScale = 0f;
        int frozenAt = uiLog.Count;
        Step(64, Dt);
        Assert.Equal(frozenAt, uiLog.Count);
        // Unscaled skeletons run while the game is paused, at their own speed.
        world.timeScale = ui.timeScale = 2f;
        world.unscaledTime = ui.unscaledTime = true;
        Time.timeScale = 0f;
        Step(32, Dt);                                     // one second of the looping body
        Time.timeScale = 1f;

        Assert.Equal(worldLog, uiLog);
        Assert.Equal(world.AnimationState.GetCurrent(0)!.TrackTime, ui.AnimationState.GetCurrent(0)!.TrackTime);
        Assert.Equal(60 * Dt + 1f, ui.AnimationState.GetCurrent(0)!.TrackTime, 4);
        Assert.Equal(new[] { "fire", "eject", "fire" }, uiLog.Where(l => l is "event fire" or "event eject").Select(l => l[6..]));
        // The first shot completed (then the queued one followed); the replaced mid-frame shot never did.
        Assert.Equal(1, uiLog.Count(l => l == "complete shoot"));
        Assert.Equal(2, uiLog.Count(l => l == "complete next"));   // the queued one on track 1 and the replacement
        Assert.Equal(2, uiLog.Count(l => l == "event mid"));  // the body's: at 0.5 s, and at 1.5 s while unscaled
    }

    [Fact]
    public void It_draws_in_canvas_order_clipped_by_its_mask_and_faded_by_its_group()
    {
        EngineLoop.RenderEnabled = true;
        var canvas = PixelCanvas();
        var back = UIBuilder.Image("Back", canvas.transform, Color.red);
        var panel = UIBuilder.Image("Panel", canvas.transform, Color.white, UISprites.Circle(32));
        panel.rectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(400f, 300f), new Vector2(200f, 200f));
        panel.gameObject.AddComponent<Mask>();
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var g = MakeGraphic(panel.transform);
        g.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -50f), new Vector2(100f, 100f));
        g.color = new Color(1f, 1f, 1f, 0.8f);
        var front = UIBuilder.Image("Front", canvas.transform, Color.blue);
        Step();

        var ui = RenderSystem.Lists.Single(l => l.Name == "ui");
        var items = ui.Items.ToArray();
        Assert.Equal(4, items.Length);
        Assert.Equal(Color.red, items[0].Color);                      // drawn before it
        Assert.Equal(DrawKind.Quad, items[1].Kind);                   // the mask's own picture
        var sk = items[2];
        Assert.Equal(DrawKind.Triangles, sk.Kind);
        Assert.Equal(12, sk.VertexCount);                             // arm and hand, one texture
        Assert.Equal(Color.blue, items[3].Color);                     // drawn after it
        // Clipped to the mask's rectangle, in target pixels from the top-left: x 300..500, y 720-400..720-200.
        Assert.Equal(new Rect(300f, 320f, 200f, 200f), sk.ClipRect);
        Assert.Equal(default, items[3].ClipRect);
        var v = ui.Vertices.Slice(sk.VertexStart, sk.VertexCount);
        // Skeleton origin at the pivot (400, 250 from the bottom); one skeleton unit is 100 canvas units, so the
        // arm picture spans (0, 0.5)..(1, 1.5) → (400, 300)..(500, 400) from the bottom-left.
        Assert.Equal(new Vector2(400f, 720f - 300f), v[0].Position);
        Assert.Equal(new Vector2(500f, 720f - 400f), v[2].Position);
        Assert.Equal(0.4f, v[0].Color.a, 4);                          // its alpha × the group's

        // Pointer hits use its rectangle, inside the mask.
        Assert.Same(g, CanvasSystem.RaycastTopmost(new Vector2(420f, 260f)));
        g.raycastTarget = false;
        Assert.Same(panel, CanvasSystem.RaycastTopmost(new Vector2(420f, 260f)));
    }

    [Fact]
    public void A_copy_of_a_template_keeps_its_settings_and_gets_its_own_skeleton()
    {
        var canvas = PixelCanvas();
        var template = TemplateScope.Build(() =>
        {
            var go = new GameObject("Chest", typeof(RectTransform));
            var g = go.AddComponent<SkeletonGraphic>();
            g.skeletonDataAsset = m_Asset;
            g.initialSkinName = "skin_1";
            g.startingAnimation = "cycle";
            g.startingLoop = false;
            g.unscaledTime = true;
            g.color = Color.yellow;
            g.raycastTarget = false;
            return go;
        });
        var a = EngineObject.Instantiate(template, canvas.transform).GetComponent<SkeletonGraphic>()!;
        var b = EngineObject.Instantiate(template, canvas.transform).GetComponent<SkeletonGraphic>()!;
        Assert.NotSame(a.Skeleton, b.Skeleton);
        Assert.Equal("skin_1", b.Skeleton.Skin!.Name);
        Assert.Equal(Color.yellow, b.color);
        Assert.False(b.raycastTarget);
        Assert.False(b.AnimationState.GetCurrent(0)!.Loop);
        Time.timeScale = 0f;
        Step(8, Dt);
        Assert.Equal(8 * Dt, b.AnimationState.GetCurrent(0)!.TrackTime, 5);
        Assert.Equal(2, SkeletonGraphic.ActiveCount);
        Assert.Equal(0, SkeletonAnimation.ActiveCount);
    }

    [Fact]
    public void Drawing_canvas_skeletons_allocates_nothing_in_steady_state()
    {
        EngineLoop.RenderEnabled = true;
        var canvas = PixelCanvas();
        var graphics = new List<SkeletonGraphic>();
        for (int i = 0; i < 12; i++)
        {
            // "flash" keys attachments, colours and the draw order: every kind of slot change.
            var g = MakeGraphic(canvas.transform, "rig " + i, i % 2 == 0 ? "flash" : "cycle");
            g.rectTransform.anchoredPosition = new Vector2(i * 40f - 240f, 0f);
            graphics.Add(g);
        }
        Allocations.AssertSteadyStateAllocatesNothing(
            warmUp: () => Step(120, Dt),
            measured: () => Step(300, Dt));
        Assert.Contains(RenderSystem.Lists, l => l.Name == "ui" && l.Count >= 12);
    }
}
