/*
 * Tests the skeleton component inside running frames: how it takes its time from the game clock,
 * when it poses, when handlers run, what it draws and what a copy shares. Make sets up a component
 * from the shared rig asset, Step runs whole frames, and sa.Update(0f) poses at once without
 * moving time. Small behaviours nested in the class act as game code that changes animations in
 * the middle of a frame. The last test runs many skeletons with drawing on and checks that steady
 * frames allocate nothing.
 */
namespace Engine.Tests.Animation;

public class SkeletonAnimationTests : EngineTest
{
    /// <summary>
    /// A power of two, so sums of frames are exact: 8 frames are 0.125 s, right on the "fire"
    /// event.
    /// </summary>
    private const float Dt = 1f / 64f;
    private readonly SkeletonDataAsset m_Asset = new(AnimationFixture.Build());

    /// <summary>
    /// The fields are set before Initialize, which makes the skeleton and state that the tests use
    /// straight away. An empty animation name leaves the rig in its setup pose for tests that set
    /// their own.
    /// </summary>
    private SkeletonAnimation Make(string name = "rig", string animation = "cycle", bool unscaled = false)
    {
        var go = new GameObject(name);
        var sa = go.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = m_Asset;
        sa.startingAnimation = animation;
        sa.unscaledTime = unscaled;
        sa.Initialize(true);
        return sa;
    }

    [Fact]
    public void Skeletons_advance_in_game_time_and_an_unscaled_one_runs_while_the_game_is_paused()
    {
        var scaled = Make("scaled");
        var unscaled = Make("unscaled", unscaled: true);
        Step(8, Dt);
        Assert.Equal(8 * Dt, scaled.AnimationState.GetCurrent(0)!.TrackTime, 5);

        // While paused only the unscaled skeleton moves on, from 8 to 24 frames.
        Time.timeScale = 0f;
        Step(16, Dt);
        Assert.Equal(8 * Dt, scaled.AnimationState.GetCurrent(0)!.TrackTime, 5);
        Assert.Equal(24 * Dt, unscaled.AnimationState.GetCurrent(0)!.TrackTime, 5);

        // The game's scale and the skeleton's own multiply: 0.5 × 2 = 1, so four frames count in
        // full and 8 becomes 12.
        Time.timeScale = 0.5f;
        scaled.timeScale = 2f;
        Step(4, Dt);
        Assert.Equal(12 * Dt, scaled.AnimationState.GetCurrent(0)!.TrackTime, 5);
    }

    /// <summary>
    /// Each stretch of 64 frames is one second, long enough to pass "mid" at 0.5. Only the last
    /// stretch may raise it, and just once, so neither the frozen nor the disabled time is made up
    /// later.
    /// </summary>
    [Fact]
    public void Time_scale_zero_freezes_a_skeleton_and_disabling_stops_it()
    {
        var sa = Make();
        var fired = new List<string>();
        sa.AnimationState.Event += (_, e) => fired.Add(e.Data.Name);
        sa.timeScale = 0f;
        Step(64, Dt);
        Assert.Equal(0f, sa.AnimationState.GetCurrent(0)!.TrackTime);
        Assert.Empty(fired);
        sa.timeScale = 1f;
        sa.enabled = false;
        Step(64, Dt);
        Assert.Equal(0f, sa.AnimationState.GetCurrent(0)!.TrackTime);
        sa.enabled = true;
        Step(64, Dt);
        Assert.Equal(new[] { "mid" }, fired);
    }

    /// <summary>Sets an animation in its Update on a chosen frame (game code in the middle of a frame).</summary>
    private sealed class SetsAnimation : MonoBehaviour
    {
        public SkeletonAnimation? target;
        public int onFrame;
        public TrackEntry? entry;
        /// <summary>
        /// Starts at -1 so that a frame that was never reached cannot look like the expected zero.
        /// </summary>
        public float trackTimeAfterOwnFrame = -1f;

        public override void Update()
        {
            if (Time.frameCount == onFrame) entry = target!.AnimationState.SetAnimation(0, "up", false);
        }

        public override void LateUpdate()
        {
            // Needs the entry that Update stored earlier in this same frame.
            if (Time.frameCount == onFrame) trackTimeAfterOwnFrame = entry!.TrackTime;
        }
    }

    [Fact]
    public void An_animation_set_during_a_frame_starts_counting_at_the_next_frame()
    {
        var sa = Make(animation: "");
        var setter = new GameObject("setter").AddComponent<SetsAnimation>();
        setter.target = sa;
        // Two frames ahead, so the second of the two steps below is the one that sets the
        // animation.
        setter.onFrame = Time.frameCount + 2;
        Step(2, Dt);
        // The frame it was set in poses its first key and counts no time, like a timed call made then.
        Assert.Equal(0f, setter.trackTimeAfterOwnFrame);
        Step(16, Dt);
        Assert.Equal(16 * Dt, setter.entry!.TrackTime, 5);
        // Sixteen frames are 0.25 s, a quarter of the turn to 90°.
        Assert.Equal(22.5f, sa.Skeleton.FindBone("arm")!.Rotation, 3);
    }

    [Fact]
    public void Update_zero_applies_a_new_pose_at_once()
    {
        var sa = Make(animation: "");
        var e = sa.AnimationState.SetAnimation(0, "up", false);
        e.TrackTime = 0.5f;
        var arm = sa.Skeleton.FindBone("arm")!;
        // Setting the track time alone moves no bone; the pose changes only with the update below.
        Assert.Equal(0f, arm.Rotation);
        sa.Update(0f);
        Assert.Equal(45f, arm.Rotation, 3);
        Assert.Equal(45f, arm.WorldRotationX, 3);
    }

    /// <summary>
    /// The arm turns on track 0 while the event comes from track 1, so the handler can tell whether
    /// this frame's pose is already in place. With the pose of the frame before, the arm would be
    /// at about 9.84° and the height would not match.
    /// </summary>
    [Fact]
    public void Event_handlers_see_the_pose_of_the_frame_that_raised_them()
    {
        var sa = Make(animation: "");
        sa.AnimationState.SetAnimation(0, "up", false);
        sa.AnimationState.SetAnimation(1, "shoot", false);
        var hand = sa.Skeleton.FindBone("hand")!;
        // NaN equals no expected height, so the test also fails if the handler never runs.
        float seenAt = float.NaN;
        sa.AnimationState.Event += (_, e) =>
        {
            if (e.Data.Name == "fire") seenAt = hand.WorldY;
        };
        Step(8, Dt); // 0.125 s: "fire" passes; "up" has turned the arm by 11.25°
        Assert.Equal(1f + MathF.Sin(11.25f * Mathf.Deg2Rad), seenAt, 4);
    }

    [Fact]
    public void Pictures_are_drawn_as_triangles_in_draw_order_one_list_per_texture()
    {
        var camGo = new GameObject("cam");
        camGo.AddComponent<Camera>();
        camGo.transform.position = new Vector3(0f, 0f, -10f);
        var sa = Make(animation: "");
        sa.sortingOrder = 100;
        sa.transform.position = new Vector3(1f, -1f, 0f);
        sa.color = new Color(1f, 1f, 1f, 0.5f);
        // No frame is stepped here, so the pose update and the building of the draw lists are
        // called by hand, after position and colour are set.
        sa.Update(0f);
        RenderSystem.Build();
        var list = RenderSystem.Lists[0];
        var items = list.Items.ToArray();
        var item = Assert.Single(items);
        Assert.Equal(DrawKind.Triangles, item.Kind);
        Assert.Equal(100, item.SortOrder);
        // Two pictures of two triangles each, with six vertices per picture.
        Assert.Equal(12, item.VertexCount);
        // The list's vertices are indexed from the item's own start, so the slice must use it.
        var v = list.Vertices.Slice(item.VertexStart, item.VertexCount);
        // The arm picture: 1×1 with its centre half a unit along the arm (at skeleton (0.5, 1)), then the hand's.
        Assert.Equal(new Vector2(1f, -0.5f), v[0].Position);      // bottom-left of the arm picture, in the world
        Assert.Equal(new Vector2(2f, 0.5f), v[2].Position);       // its top-right
        Assert.Equal(new Vector2(0f, 1f), v[0].UV);
        Assert.Equal(0.5f, v[0].Color.a, 4);
        // The hand sits at (1, 1) in the skeleton, which is (2, 0) in the world, and half a unit
        // to each side gives this corner.
        Assert.Equal(new Vector2(1.5f, -0.5f), v[6].Position);    // the hand picture, centred on the hand

        // A skin whose hand picture lives in another texture splits the list in two.
        sa.Skeleton.SetSkin("skin_1");
        sa.Update(0f);
        RenderSystem.Build();
        Assert.Equal(2, RenderSystem.Lists[0].Count);
        // The hand picture of "skin_1" is 2×2 around (2, 0), so it reaches from (1, -1) to (3, 1)
        // and covers the arm picture entirely.
        var b = sa.bounds;
        Assert.Equal(new Vector3(1f, -1f, 0f), b.min);
        Assert.Equal(new Vector3(3f, 1f, 0f), b.max);
    }

    [Fact]
    public void An_instantiated_copy_has_its_own_skeleton_and_state()
    {
        // The template only has its fields set and is not initialised here, so each copy has to
        // make its own skeleton and state from the copied settings.
        var template = TemplateScope.Build(() =>
        {
            var go = new GameObject("enemy");
            var sa = go.AddComponent<SkeletonAnimation>();
            sa.skeletonDataAsset = m_Asset;
            sa.initialSkinName = "skin_1";
            sa.startingAnimation = "cycle";
            sa.sortingOrder = 102;
            return go;
        });
        var a = EngineObject.Instantiate(template).GetComponent<SkeletonAnimation>()!;
        var b = EngineObject.Instantiate(template).GetComponent<SkeletonAnimation>()!;
        Assert.NotSame(a.Skeleton, b.Skeleton);
        Assert.Equal("skin_1", a.Skeleton.Skin!.Name);
        Assert.Equal(102, b.sortingOrder);
        // Changes one copy only; the other must still play "cycle" after the frames that follow.
        b.AnimationState.SetAnimation(0, "up", true);
        Step(4, Dt);
        Assert.Equal("cycle", a.AnimationState.GetCurrent(0)!.Animation.Name);
        Assert.Equal("up", b.AnimationState.GetCurrent(0)!.Animation.Name);
    }

    /// <summary>Plays a shot on track 15 four times a second and counts its events, like a shooting hero, and
    /// blends the body between two animations.</summary>
    private sealed class Shooter : MonoBehaviour
    {
        public SkeletonAnimation? target;
        public int shots;
        private float m_Next;
        private int m_Count;
        private Action<TrackEntry, Event>? m_OnEvent;

        public override void Start()
        {
            m_OnEvent = (_, e) =>
            {
                if (e.Data.Name == "fire") shots++;
            };
            target!.AnimationState.Event += m_OnEvent;
        }

        public override void Update()
        {
            // The next shot is due 0.25 s later. "fire" at 0.125 passes in that time but "eject"
            // at 0.375 does not, so each shot is cut short after counting once.
            if (Time.time < m_Next) return;
            m_Next = Time.time + 0.25f;
            target!.AnimationState.SetAnimation(15, "shoot", false).MixDuration = 0f;
            // The low bit of the counter alternates "up" and "down", starting with "up". The 0.1 s
            // blend is over before the next change, so blends do not pile up.
            target.AnimationState.SetAnimation(0, (m_Count++ & 1) == 0 ? "up" : "down", false).MixDuration = 0.1f;
        }
    }

    [Fact]
    public void Steady_state_frames_allocate_nothing()
    {
        new GameObject("cam").AddComponent<Camera>().transform.position = new Vector3(0f, 0f, -10f);
        // Turns drawing on, so that building the draw lists is part of the measured frames.
        EngineLoop.RenderEnabled = true;
        var shooters = new List<Shooter>();
        for (int i = 0; i < 20; i++)
        {
            var sa = Make("rig" + i, "up");
            var s = sa.gameObject.AddComponent<Shooter>();
            s.target = sa;
            shooters.Add(s);
        }
        // The warm-up of 300 frames is about 4.7 s, enough for each skeleton to go through many
        // shots and blends before the 600 frames that count.
        Allocations.AssertSteadyStateAllocatesNothing(
            warmUp: () => Step(300, Dt),
            measured: () => Step(600, Dt));
        // Shows that the frames did real work: 900 frames are about 14 s, which at four shots a
        // second is well over 30.
        Assert.True(shooters[0].shots > 30);
    }
}
