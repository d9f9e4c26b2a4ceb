/*
 * Covers the tween library from its ease curves up to sequences, loops, pausing, killing and reuse
 * of pooled tweens. Most tests start tweens on fresh objects, step a fixed number of frames and
 * compare positions with values worked out by hand. Linear ease is set where a value in mid-course
 * is checked; tests that look only at the end may leave the default. Callbacks write to lists or
 * counters, so order and number of calls can be compared too. Finished tweens go back to a pool,
 * which is why some tests check object identity and stale handles.
 */
namespace Engine.Tests.Tweening;

public class TweenTests : EngineTest
{
    /// <summary>
    /// Eight frames make one second with no rounding, so a tween's last frame lands exactly on its
    /// duration.
    /// </summary>
    private const float Dt = 0.125f;

    /// <summary>
    /// The cases come from the enum itself, so an ease added there is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f), 5);
        // Close to the ends it is close to the end values (no jump at the last step).
        Assert.InRange(EaseCurves.Evaluate(ease, 0.999f), 0.95f, 1.05f);
    }

    /// <summary>
    /// The numbers follow from the usual formulas: InQuad is 0.5 squared, OutQuad is 1 - 0.25,
    /// InOutCubic at 0.25 is 4 * 0.25 cubed = 0.0625, and InExpo is 2 to the power -5 = 0.03125.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    public void Ease_middle_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 4);

    [Fact]
    public void Back_overshoots_by_its_parameter_and_elastic_swings_past_the_end()
    {
        float peakDefault = 0f, peakStrong = 0f, elasticMax = 0f;
        // The peaks lie somewhere inside the curve, so it is sampled in steps of 0.01 and the
        // largest value is kept. The extra argument 4 replaces the default overshoot.
        for (float t = 0f; t <= 1f; t += 0.01f)
        {
            peakDefault = MathF.Max(peakDefault, EaseCurves.Evaluate(Ease.OutBack, t));
            peakStrong = MathF.Max(peakStrong, EaseCurves.Evaluate(Ease.OutBack, t, 4f));
            elasticMax = MathF.Max(elasticMax, EaseCurves.Evaluate(Ease.OutElastic, t));
        }
        Assert.InRange(peakDefault, 1.09f, 1.11f);   // about 10 % past the end
        Assert.True(peakStrong > peakDefault + 0.2f);
        Assert.True(elasticMax > 1.1f);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InBounce)]
    public void A_move_ends_exactly_on_its_end_value_at_its_duration(Ease ease)
    {
        var go = new GameObject("mover");
        int completed = 0;
        var t = go.transform.TweenMove(new Vector3(4f, 2f, 0f), 1f).SetEase(ease).OnComplete(() => completed++);
        // Seven frames are 0.875 s, one short of the end. The eighth must give the exact end
        // vector, compared without tolerance, whatever the curve returned on the way.
        Step(7, Dt);
        Assert.True(t.IsActive);
        Assert.NotEqual(new Vector3(4f, 2f, 0f), go.transform.position);
        Step(1, Dt);
        Assert.Equal(new Vector3(4f, 2f, 0f), go.transform.position);
        Assert.False(t.IsActive);
        // Further frames show that a finished tween doesn't complete a second time.
        Step(4, Dt);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_tween_made_in_a_frame_ends_with_a_timed_call_of_the_same_delay()
    {
        var go = new GameObject("mover");
        int tweenDone = -1, timerDone = -1;
        Timers.Schedule(0.5f, () => timerDone = Time.frameCount);
        go.transform.TweenMoveX(1f, 0.5f).OnComplete(() => tweenDone = Time.frameCount);
        Step(10, Dt);
        // 0.5 s at 0.125 s a frame is the fourth frame after boot. The tween and the timer must
        // agree on it, so neither may start counting a frame later than the other.
        Assert.Equal(4, timerDone);
        Assert.Equal(timerDone, tweenDone);
    }

    [Fact]
    public void Sequence_places_appended_joined_and_inserted_tweens_on_one_time_line()
    {
        var go = new GameObject("seq");
        var log = new List<string>();
        // Append places a tween after what is there, Join starts it together with the last
        // appended one, and Insert puts it at a given time without moving the end. The inserted
        // tween has no duration, so it writes its end value once.
        var seq = Tweens.Sequence()
            .Append(go.transform.TweenMoveX(4f, 1f).SetEase(Ease.Linear))                // 0 → 1
            .Join(go.transform.TweenScale(2f, 0.5f).SetEase(Ease.Linear))                 // 0 → 0.5
            .AppendInterval(0.5f)                                                          // 1 → 1.5
            .AppendCallback(() => log.Add("call@" + go.transform.position.X))             // 1.5
            .Append(go.transform.TweenMoveY(2f, 0.5f).SetEase(Ease.Linear))               // 1.5 → 2
            .Insert(0.25f, Tweens.To(() => 0f, v => log.Add("insert " + v), 1f, 0f))      // at 0.25
            .OnComplete(() => log.Add("done"));
        // 1 + 0.5 + 0.5 = 2. The joined and inserted tweens end earlier and the callback takes no
        // time, so they add nothing.
        Assert.Equal(2f, seq.Duration);

        Step(2, Dt); // 0.25
        // A quarter of the way to 4 is 1. The scale goes from 1 to 2 in half the time, so it is
        // already at 1.5.
        Assert.Equal(1f, go.transform.position.X, 4);
        Assert.Equal(1.5f, go.transform.localScale.X, 4);
        Assert.Equal(new[] { "insert 1" }, log);
        Step(2, Dt); // 0.5
        Assert.Equal(2f, go.transform.localScale.X, 4);
        Step(4, Dt); // 1.0
        Assert.Equal(4f, go.transform.position.X, 4);
        Assert.Equal(0f, go.transform.position.Y, 4);
        Step(4, Dt); // 1.5
        Assert.Equal(new[] { "insert 1", "call@4" }, log);
        Step(2, Dt); // 1.75: the move on y starts where it stands
        Assert.Equal(1f, go.transform.position.Y, 4);
        Step(2, Dt); // 2.0
        Assert.Equal(2f, go.transform.position.Y, 4);
        Assert.Equal(new[] { "insert 1", "call@4", "done" }, log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_long_frame_runs_a_sequence_in_order()
    {
        var go = new GameObject("seq");
        var log = new List<string>();
        Tweens.Sequence()
            .Append(go.transform.TweenMoveX(3f, 0.25f).OnComplete(() => log.Add("x@" + go.transform.position.X)))
            .AppendCallback(() => log.Add("call"))
            .Append(go.transform.TweenMoveX(5f, 0.25f).OnStart(() => log.Add("second from " + go.transform.position.X)))
            .OnComplete(() => log.Add("done"));
        // The first 0.3 s frame crosses the border at 0.25 s. The first move must be set to its
        // end of 3 before the callback runs, and the second must take its start from there. The
        // second frame passes the end at 0.5 s.
        Step(2, 0.3f);
        Assert.Equal(new[] { "x@3", "call", "second from 3", "done" }, log);
        Assert.Equal(5f, go.transform.position.X, 4);
    }

    /// <summary>
    /// Each row names what is killed and the tweens left alive. The survivors are in alphabetical
    /// order because the test sorts the live keys before comparing.
    /// </summary>
    public static TheoryData<string, string[]> KillCases() => new()
    {
        { "id 7", new[] { "b", "c", "d" } },
        { "name", new[] { "a", "c", "d" } },
        { "target A", new[] { "b", "d" } },   // A's own tween and the sequence holding a tween of A
        { "target B", new[] { "a", "c", "d" } },
        { "nothing", new[] { "a", "b", "c", "d" } },
    };

    [Theory]
    [MemberData(nameof(KillCases))]
    public void Kill_by_id_or_target(string what, string[] survivors)
    {
        var a = new GameObject("A").transform;
        var b = new GameObject("B").transform;
        var other = new GameObject("C").transform;
        // Tween "c" is a sequence with an id of its own whose child moves A, so a kill by target A
        // has to look inside sequences.
        var tweens = new Dictionary<string, Tween>
        {
            ["a"] = a.TweenMoveX(1f, 1f).SetId(7),
            ["b"] = b.TweenMoveY(1f, 1f).SetId("wave"),
            ["c"] = Tweens.Sequence().Append(a.TweenScale(2f, 1f)).SetId(8),
            ["d"] = other.TweenMoveX(1f, 1f).SetId(9),
        };
        Step(1, Dt);
        int killed = what switch
        {
            "id 7" => Tweens.Kill(7),
            "name" => Tweens.Kill("wave"),
            "target A" => Tweens.Kill(a),
            "target B" => Tweens.Kill(b),
            _ => Tweens.Kill("nobody"),
        };
        // The returned number must match the tweens that went: for target A it is 4 - 2 = 2, the
        // sequence counting as one.
        Assert.Equal(4 - survivors.Length, killed);
        var alive = tweens.Where(kv => kv.Value.IsActive).Select(kv => kv.Key).OrderBy(k => k).ToArray();
        Assert.Equal(survivors, alive);
    }

    [Fact]
    public void Kill_with_complete_sets_the_end_values_and_runs_the_callbacks()
    {
        var go = new GameObject("k");
        var log = new List<string>();
        go.transform.TweenMoveX(10f, 2f).SetId(42).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        Step(1, Dt);
        // Only 0.125 s of 2 s has passed, so the position can reach 10 only through the kill.
        // Complete must be reported before kill.
        Assert.Equal(1, Tweens.Kill(42, complete: true));
        Assert.Equal(10f, go.transform.position.X);
        Assert.Equal(new[] { "complete", "kill" }, log);
        Assert.False(Tweens.IsTweening(42));
    }

    /// <summary>
    /// Each action tries to change a tween through a handle whose own tween is over. The lambdas
    /// take the handle as an argument, so all rows share one test body.
    /// </summary>
    public static TheoryData<string, Action<TweenHandle>> StaleCalls() => new()
    {
        { "kill", static h => h.Kill() },
        { "kill completing", static h => h.Kill(complete: true) },
        { "complete", static h => h.Complete() },
        { "pause", static h => h.Pause() },
    };

    [Theory]
    [MemberData(nameof(StaleCalls))]
    public void A_handle_kept_from_a_finished_tween_leaves_the_tween_that_reuses_it_alone(string call, Action<TweenHandle> act)
    {
        var first = new GameObject("first").transform;
        var second = new GameObject("second").transform;
        var old = first.TweenMoveX(1f, 0.25f);
        TweenHandle kept = old;
        // Three frames are 0.375 s, past the 0.25 s duration, so the tween is finished and back in
        // the pool.
        Step(3, Dt);
        Assert.False(kept.IsActive);
        Assert.Null(kept.Tween);

        var reused = second.TweenMoveX(2f, 0.5f).SetEase(Ease.Linear);
        Assert.Same(old, reused); // the pool handed the same object out again
        TweenHandle fresh = reused;
        Assert.False(kept.IsActive);
        // Both handles were made from the same object and still differ, so a handle must tell one
        // use of a pooled tween from the next.
        Assert.NotEqual(kept, fresh);

        act(kept);
        Assert.True(fresh.IsPlaying, call);
        Step(2, Dt);
        // Half-way at the normal time: the stale call has neither stopped, finished nor held the
        // new tween.
        Assert.Equal(1f, second.position.X, 4);
        Step(2, Dt);
        Assert.Equal(2f, second.position.X, 4);
        Assert.False(fresh.IsActive);
    }

    [Fact]
    public void A_sequence_killed_in_the_frame_it_was_made_gives_each_of_its_tweens_back_once()
    {
        var go = new GameObject("s").transform;
        var seq = Tweens.Sequence();
        seq.Append(go.TweenMoveX(1f, 1f));
        seq.Kill();
        // Lets the frame's update deal with the killed sequence before new tweens are taken from
        // the pool.
        Step(1, Dt);
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var ta = a.TweenMoveX(1f, 0.5f).SetEase(Ease.Linear);
        var tb = b.TweenMoveY(3f, 0.5f).SetEase(Ease.Linear);
        // If the child went back to the pool twice, the same object could be handed out for both
        // moves, and one of the two transforms would stay behind. The end positions below check
        // the same thing by effect.
        Assert.NotSame(ta, tb);
        Step(4, Dt);
        Assert.Equal(new Vector3(1f, 0f, 0f), a.position);
        Assert.Equal(new Vector3(0f, 3f, 0f), b.position);
    }

    [Fact]
    public void Pause_all_holds_running_tweens_and_play_all_resumes_them()
    {
        var go = new GameObject("p");
        var t = go.transform.TweenMoveX(1f, 1f).SetEase(Ease.Linear);
        Step(2, Dt);
        // Holds the tweens that exist now and sets no lasting state: the one made afterwards runs
        // its full 0.5 s, while the first stays at 0.25 until PlayAll.
        Tweens.PauseAll();
        var later = new GameObject("later").transform;
        later.TweenMoveX(1f, 0.5f).SetEase(Ease.Linear);
        Step(4, Dt);
        Assert.Equal(0.25f, go.transform.position.X, 4);
        Assert.False(t.IsPlaying);
        Assert.Equal(1f, later.position.X, 4); // made after the pause: it plays
        Tweens.PlayAll();
        Step(2, Dt);
        Assert.Equal(0.5f, go.transform.position.X, 4);
    }

    [Fact]
    public void Unscaled_tweens_run_while_the_game_is_paused()
    {
        var scaled = new GameObject("s").transform;
        var unscaled = new GameObject("u").transform;
        scaled.TweenMoveX(1f, 1f).SetEase(Ease.Linear);
        unscaled.TweenMoveX(1f, 1f).SetEase(Ease.Linear).SetUnscaled();
        Time.timeScale = 0f;
        Step(4, Dt);
        Assert.Equal(0f, scaled.position.X);
        Assert.Equal(0.5f, unscaled.position.X, 4);
        Tweens.timeScale = 0.5f; // the library's own speed applies to both
        Step(4, Dt);
        // Four frames at half speed add 4 * 0.125 * 0.5 = 0.25 to the 0.5 reached before.
        Assert.Equal(0.75f, unscaled.position.X, 4);
    }

    /// <summary>
    /// Loops are 1 s each. At 2.5 s a restart is half-way through its third pass; at 1.5 s a yoyo
    /// is half-way back. With -1 there is no end: after ten passes the eleventh runs forward again,
    /// so 10.25 s gives 0.25.
    /// </summary>
    [Theory]
    [InlineData(3, LoopType.Restart, 2.5f, 0.5f, true)]
    [InlineData(3, LoopType.Restart, 3f, 1f, false)]
    [InlineData(2, LoopType.Yoyo, 1.5f, 0.5f, true)]
    [InlineData(2, LoopType.Yoyo, 2f, 0f, false)]    // back where it started
    [InlineData(-1, LoopType.Yoyo, 10.25f, 0.25f, true)]
    public void Loops_restart_or_go_back_and_forth(int loops, LoopType type, float at, float expectedX, bool active)
    {
        var go = new GameObject("l");
        int completed = 0, started = 0;
        var t = go.transform.TweenMoveX(1f, 1f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStart(() => started++).OnComplete(() => completed++);
        // The times are multiples of Dt, so the division is exact and the cast drops nothing;
        // 10.25 s makes 82 frames.
        Step((int)(at / Dt), Dt);
        Assert.Equal(expectedX, go.transform.position.X, 4);
        Assert.Equal(active, t.IsActive);
        Assert.Equal(active ? 0 : 1, completed);
        // Start is reported once for the tween as a whole, not for each loop.
        Assert.Equal(1, started);
    }

    [Fact]
    public void Delay_and_sequence_loops()
    {
        var go = new GameObject("d");
        var calls = new List<float>();
        Tweens.Sequence()
            .Append(go.transform.TweenMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls.Add(go.transform.position.X))
            .SetLoops(2, LoopType.Restart)
            .SetDelay(0.25f);
        Step(2, Dt); // delay over
        Assert.Equal(0f, go.transform.position.X);
        Step(3, Dt); // 0.375 into the first loop
        Assert.Equal(0.75f, go.transform.position.X, 4);
        // Seven frames are 0.875 s. Less the 0.25 s delay and a first loop of 0.5 s, 0.125 s
        // remains, so the delay applies once and not before each loop.
        Step(2, Dt); // 0.125 into the second loop: it started over from 0
        Assert.Equal(0.25f, go.transform.position.X, 4);
        Step(8, Dt);
        // The callback stands at the end of each loop and sees x at 1 both times, so it runs
        // before a restart puts x back to 0.
        Assert.Equal(new[] { 1f, 1f }, calls);
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_dies_quietly()
    {
        var go = new GameObject("doomed");
        var sr = go.AddComponent<SpriteRenderer>();
        var log = new List<string>();
        var fade = sr.TweenFade(0f, 1f).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        // The object is destroyed during the interval, before the move inside has begun. The
        // sequence must still end for the sake of that later target, without calling its complete
        // callback.
        var seq = Tweens.Sequence().AppendInterval(0.25f).Append(go.transform.TweenMoveY(3f, 1f)).OnComplete(() => log.Add("seq"));
        Step(1, Dt);
        EngineObject.Destroy(go);
        Step(10, Dt);
        Assert.False(fade.IsActive);
        Assert.False(seq.IsActive);
        Assert.Empty(log);
        Assert.Equal(0, Debug.errorCount);
    }

    [Fact]
    public void Relative_blendable_and_rotation_moves()
    {
        var a = new GameObject("a").transform;
        a.position = new Vector3(1f, 1f, 0f);
        // The end is taken as an offset from the start: (1, 1) plus (2, 0) gives (3, 1).
        a.TweenMove(new Vector3(2f, 0f, 0f), 0.5f).SetRelative();
        var b = new GameObject("b").transform;
        // Two moves share one transform. Each adds only its own part, so x is done after 0.5 s, y
        // after 1 s, and together they give (1, 2).
        b.TweenBlendableMoveBy(new Vector3(1f, 0f, 0f), 0.5f);
        b.TweenBlendableMoveBy(new Vector3(0f, 2f, 0f), 1f);
        var c = new GameObject("c").transform;
        c.localRotation = QuaternionUtil.AngleZ(350f);
        c.TweenRotate(20f, 0.5f).SetEase(Ease.Linear);     // the short way, through 0
        var d = new GameObject("d").transform;
        d.TweenLocalRotate(720f, 0.5f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        Step(2, Dt);
        // From 350 to 20 degrees the short way is 30 degrees, so half-way is 365, which is 5.
        // DeltaAngle is used so that a reading on either side of 360 compares alike.
        Assert.Equal(5f, Mathf.DeltaAngle(0f, c.eulerAngles.Z), 3);
        Assert.Equal(0f, Mathf.DeltaAngle(0f, d.localEulerAngles.Z), 2); // a full turn after a quarter second
        Step(2, Dt);
        Assert.Equal(new Vector3(3f, 1f, 0f), a.position);
        Assert.Equal(1f, b.position.X, 4);
        Step(4, Dt);
        Assert.Equal(new Vector3(1f, 2f, 0f), b.position);
        Assert.Equal(20f, c.eulerAngles.Z, 3);
    }

    [Fact]
    public void Path_punch_and_shake()
    {
        var p = new GameObject("path").transform;
        var seen = new List<Vector3>();
        // The path starts at the origin and has two legs of length 2. Half the time covers half
        // the length, which is the corner at (2, 0).
        p.TweenPath([new Vector3(2f, 0f, 0f), new Vector3(2f, 2f, 0f)], 1f).SetEase(Ease.Linear).OnUpdate(() => seen.Add(p.position));
        var punch = new GameObject("punch").transform;
        punch.TweenPunchScale(new Vector3(0.5f, 0.5f, 0f), 0.5f);
        var shake = new GameObject("shake").transform;
        shake.position = new Vector3(3f, 3f, 0f);
        float maxOffset = 0f;
        // Tracks the largest distance from the start, as the offset in any single frame isn't
        // known in advance. It must show some movement but stay within the strength of 0.4.
        shake.TweenShakePosition(0.5f, 0.4f).OnUpdate(() => maxOffset = MathF.Max(maxOffset, (shake.position - new Vector3(3f, 3f, 0f)).Length()));
        Step(4, Dt);
        Assert.Equal(new Vector3(2f, 0f, 0f), p.position); // half the length: the corner
        Step(4, Dt);
        Assert.Equal(new Vector3(2f, 2f, 0f), p.position);
        // Bounds each recorded point, so the path may not swing out past the corner between its
        // points.
        Assert.All(seen, v => Assert.True(v.X <= 2.0001f && v.Y >= -0.0001f));
        Assert.Equal(Vector3.One, punch.localScale);       // springs back to where it was
        Assert.Equal(new Vector3(3f, 3f, 0f), shake.position);
        Assert.InRange(maxOffset, 0.01f, 0.4001f);
    }

    [Fact]
    public void Generic_tweens_of_a_target_value_and_colours()
    {
        var holder = new Holder();
        var go = new GameObject("t");
        var text = go.AddComponent<TextMesh>();
        // The target is passed to the getter and setter, so static lambdas suffice and nothing is
        // captured. The holder is a plain class: a tween target needn't be an engine object.
        Tweens.To(holder, static h => h.value, static (h, v) => h.value = v, 10f, 0.5f).SetEase(Ease.Linear);
        Tweens.To(holder, static h => h.tint, static (h, c) => h.tint = c, Color.red, 0.5f).SetEase(Ease.Linear);
        text.TweenColor(new Color(0f, 0f, 1f, 0f), 0.5f).SetEase(Ease.Linear);
        Step(2, Dt);
        Assert.Equal(5f, holder.value, 4);
        // White to red half-way: red stays at 1, green and blue fall to 0.5.
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 1f), holder.tint);
        Step(2, Dt);
        Assert.Equal(new Color(0f, 0f, 1f, 0f), text.color);
        Assert.True(Tweens.Kill(holder) == 0); // finished ones are gone
    }

    private sealed class Holder
    {
        public float value;
        public Color tint = Color.white;
    }

    private sealed class Bouncer : MonoBehaviour
    {
        private float m_Next;
        private int m_Id;
        /// <summary>
        /// Made once in Start and kept, because a new lambda in each round would allocate and spoil
        /// the measurement.
        /// </summary>
        private Action? m_Done;
        public int done;

        public override void Start()
        {
            m_Id = GetInstanceID();
            m_Done = () => done++;
        }

        public override void Update()
        {
            if (Time.time < m_Next) return;
            m_Next = Time.time + 0.2f;
            // The sequence lasts 0.1 + 0.05 = 0.15 s and the next round comes after 0.2 s, so its
            // callback has normally run by the time of this kill. The punch below carries no id
            // and isn't touched by it.
            Tweens.Kill(m_Id);
            Tweens.Sequence()
                .Append(transform.TweenMoveY(Random.Range(0f, 2f), 0.1f).SetEase(Ease.OutBack))
                .AppendInterval(0.05f)
                .AppendCallback(m_Done!)
                .SetId(m_Id);
            transform.TweenPunchScale(new Vector3(0.2f, 0.2f, 0f), 0.15f);
        }
    }

    [Fact]
    public void Starting_tweens_in_steady_state_allocates_nothing()
    {
        var bouncers = new List<Bouncer>();
        for (int i = 0; i < 50; i++) bouncers.Add(new GameObject("b" + i).AddComponent<Bouncer>());
        Allocations.AssertSteadyStateAllocatesNothing(
            warmUp: () => Step(120, 1f / 60f),
            measured: () => Step(600, 1f / 60f));
        // Rounds come at most five times a second, so 120 + 600 frames, or 12 s, allow about
        // sixty. More than forty shows that the sequences really ran to their callbacks.
        Assert.True(bouncers[0].done > 40);
    }
}
