/*
 * Tests the animation state without a game loop: each test moves time itself with Update and,
 * where a pose matters, writes it to a skeleton with Apply. Update moves track times and raises
 * callbacks, while bones, slots and draw order are checked only after Apply. Most checks compare
 * either a track time or pose with a value worked out by hand, or the whole callback log with the
 * expected order. The test runner makes a new instance for each case, so the rig data is rebuilt
 * and no test sees another's state.
 */
namespace Engine.Tests.Animation;

public class AnimationStateTests : EngineTest
{
    /// <summary>
    /// An eighth of a second is exact in binary, so adding it up gives no rounding error and clocks
    /// can be compared with key times directly.
    /// </summary>
    private const float Dt = 0.125f;
    private readonly SkeletonData m_Data = AnimationFixture.Build();

    /// <summary>
    /// Each case queues "next" behind a first entry and works out the moment it really began. In
    /// the third case the delay of 0.25 has already passed when queueing at 0.5, so the entry
    /// starts in the step to 0.625 with 0.125 s already played: 0.625 - 0.125 = 0.5.
    /// </summary>
    [Theory]
    // first animation, loops, seconds played before queueing, delay, when the queued one starts (clock)
    [InlineData("up", false, 0f, 0.25f, 0.25f)]     // positive: that long after the start of the one before
    [InlineData("up", false, 0.5f, 0.75f, 0.75f)]
    [InlineData("up", false, 0.5f, 0.25f, 0.5f)]    // already past: starts at the next step
    [InlineData("up", false, 0f, 0f, 1f)]           // zero: when the one before ends
    [InlineData("up", false, 0.25f, -0.5f, 1f)]     // negative counts as zero
    [InlineData("up", false, 1.5f, 0f, 1.5f)]       // the one before has already ended
    [InlineData("cycle", true, 0.5f, 0f, 1f)]       // looping: at the end of the loop in progress
    [InlineData("cycle", true, 1.25f, 0f, 2f)]
    public void Queued_entry_starts_after_its_delay(string first, bool loop, float before, float delay, float expectedStart)
    {
        var state = AnimationFixture.State(m_Data);
        state.SetAnimation(0, first, loop);
        float clock = 0f;
        for (; clock < before; clock += Dt) state.Update(Dt);
        var queued = state.AddAnimation(0, "next", false, delay);
        float started = -1f;
        // The clock is moved before Update, so the handler sees the time at the end of the step
        // that starts the entry. The value -1 remains if Start is never raised.
        queued.Start += e => started = clock;
        // The five-second limit turns an entry that never starts into a failed check instead of an
        // endless loop.
        while (!ReferenceEquals(state.GetCurrent(0), queued) && clock < 5f)
        {
            clock += Dt;
            state.Update(Dt);
        }
        Assert.Same(queued, state.GetCurrent(0));
        Assert.Equal(clock, started);
        // Subtracting the time already played gives the start within the step, not just the step
        // in which it was noticed.
        Assert.Equal(expectedStart, clock - queued.TrackTime, 4);
    }

    /// <summary>
    /// The queued entry is current at once but waits out its delay. The 0.25 s played before
    /// queueing must not count: with it, the next update would reach 0.625 and start the entry too
    /// early. Counted from queueing, the updates reach 0.375 and then 0.625, which leaves 0.125 s
    /// of track time after the 0.5 s delay.
    /// </summary>
    [Fact]
    public void Queued_on_an_empty_track_the_delay_counts_from_queueing()
    {
        var state = AnimationFixture.State(m_Data);
        var log = AnimationFixture.Record(state);
        state.Update(0.25f);
        var e = state.AddAnimation(1, "next", false, 0.5f);
        Assert.Same(e, state.GetCurrent(1));
        state.Update(0.375f);
        Assert.Empty(log); // not started: no Start, no events yet
        state.Update(0.25f);
        Assert.Equal(new[] { "start next", "event begin" }, log);
        Assert.Equal(0.125f, e.TrackTime, 5);
    }

    /// <summary>
    /// The loop is one second long, so 3.5 s gives three completions, and replacing it at 1.5 s
    /// leaves the one from 1.0 s. The two cases acting at 0.75 with a 0.5 s fade matter most: the
    /// old entry passes its end at 1.0 while still fading out, and that must not count as a
    /// completion.
    /// </summary>
    public static TheoryData<string, float, float, int> CompletionCases() => new()
    {
        // scenario, time of the action, seconds played in all, completions of the first entry
        { "play once", 0f, 3f, 1 },
        { "loop", 0f, 3.5f, 3 },
        { "replace", 0.5f, 3f, 0 },
        { "replace with a blend", 0.75f, 3f, 0 },
        { "clear", 0.5f, 3f, 0 },
        { "empty", 0.75f, 3f, 0 },
        { "queue cuts it short", 0f, 3f, 0 },
        { "loop replaced", 1.5f, 3f, 1 },
    };

    [Theory]
    [MemberData(nameof(CompletionCases))]
    public void Complete_fires_at_each_end_and_never_for_an_entry_cut_short(string scenario, float at, float total, int expected)
    {
        var state = AnimationFixture.State(m_Data);
        // The scenario name picks the animation: names that begin with "loop" play the looping
        // "cycle", the others play "up" once.
        bool loop = scenario.StartsWith("loop", StringComparison.Ordinal);
        var first = state.SetAnimation(0, loop ? "cycle" : "up", loop);
        int completions = 0;
        // Subscribed on the entry and not on the state, so completions of whatever replaces it are
        // not counted.
        first.Complete += _ => completions++;
        if (scenario == "queue cuts it short") state.AddAnimation(0, "down", true, 0.5f);
        bool acted = false;
        for (float clock = 0f; clock < total; clock += Dt)
        {
            // The action comes before the update of its step, so an action at 0.5 sees exactly
            // four updates of 0.125. Scenarios without a case below just play on.
            if (!acted && clock >= at)
            {
                acted = true;
                switch (scenario)
                {
                    case "replace": state.SetAnimation(0, "down", false).MixDuration = 0f; break;
                    case "replace with a blend": state.SetAnimation(0, "down", false).MixDuration = 0.5f; break;
                    case "clear": state.ClearTrack(0); break;
                    case "empty": state.SetEmptyAnimation(0, 0.5f); break;
                    case "loop replaced": state.SetAnimation(0, "down", true); break;
                }
            }
            state.Update(Dt);
        }
        Assert.Equal(expected, completions);
    }

    /// <summary>
    /// Twelve frames cover at least 1.2 s, more than the 1 s that "shoot" and "next" take together,
    /// so the same full log is expected for each frame length. At 0.3 the second frame runs from
    /// 0.3 to 0.6 and passes "eject" at 0.375, the end at 0.5 and the start of "next".
    /// </summary>
    [Theory]
    [InlineData(0.125f)] // frames land exactly on the events
    [InlineData(0.1f)]
    [InlineData(0.3f)]   // one frame passes two events
    public void Events_fire_once_in_time_order_across_frames(float dt)
    {
        var state = AnimationFixture.State(m_Data);
        var log = AnimationFixture.Record(state);
        state.SetAnimation(0, "shoot", false);
        state.AddAnimation(0, "next", false, 0f);
        for (int i = 0; i < 12; i++) state.Update(dt);
        Assert.Equal(new[]
        {
            "start shoot", "event fire", "event eject", "complete shoot", "interrupt shoot", "end shoot", "start next", "event begin", "complete next",
        }, log);
    }

    [Fact]
    public void Events_of_one_frame_are_raised_in_time_order_across_tracks_and_a_loop_end()
    {
        var state = AnimationFixture.State(m_Data);
        var log = AnimationFixture.Record(state);
        var loop = state.SetAnimation(0, "cycle", true);
        // Setting the track time jumps over "mid" at 0.5 without playing it; the log is then
        // cleared so that only the next update is judged.
        loop.TrackTime = 0.75f;
        log.Clear();
        // The loop ends at 1.0 and the next "mid" lies at 1.5, so the completion has to come
        // first.
        state.Update(0.875f); // 0.75 → 1.625: the loop ends, "mid" of the next loop passes
        Assert.Equal(new[] { "complete cycle", "event mid" }, log);
    }

    [Fact]
    public void Mix_zero_shows_the_new_pose_at_once_and_a_mix_blends()
    {
        var skeleton = new Skeleton(m_Data);
        var state = AnimationFixture.State(m_Data, defaultMix: 0.5f);
        var arm = skeleton.FindBone("arm")!;
        state.SetAnimation(0, "up", false);
        state.Update(0.5f);
        state.Apply(skeleton);
        Assert.Equal(45f, arm.Rotation, 3);

        var blended = state.SetAnimation(0, "down", false);
        Assert.Equal(0.5f, blended.MixDuration);
        state.Update(0.25f); // "up" at 0.75 (67.5°), "down" at 0.25 (-22.5°), halfway through the blend
        state.Apply(skeleton);
        // Halfway between the two poses: (67.5 - 22.5) / 2 = 22.5.
        Assert.Equal(22.5f, arm.Rotation, 2);

        var cut = state.SetAnimation(0, "up", false);
        // Set before the next update, this overrides the default mix of 0.5 and also drops the
        // blend still in progress. The zero-length update adds no time, so the arm shows "up" at
        // its first key, 0°.
        cut.MixDuration = 0f;
        state.Update(0f);
        state.Apply(skeleton);
        Assert.Equal(0f, arm.Rotation, 3);
        Assert.Null(cut.MixingFrom);
    }

    /// <summary>
    /// "up" and "down" key the same bone, so the override shows in the sign of the angle, while
    /// "lift" keys only the hand and leaves the arm to the tracks below.
    /// </summary>
    [Fact]
    public void Higher_tracks_override_what_they_key_and_fade_out_to_the_tracks_below()
    {
        var skeleton = new Skeleton(m_Data);
        var state = AnimationFixture.State(m_Data);
        var arm = skeleton.FindBone("arm")!;
        var hand = skeleton.FindBone("hand")!;
        state.SetAnimation(0, "up", true);
        state.SetAnimation(1, "down", true);
        state.SetAnimation(2, "lift", true);
        state.Update(0.5f);
        state.Apply(skeleton);
        Assert.Equal(-45f, arm.Rotation, 3);  // track 1 wins over track 0
        Assert.Equal(0.5f, hand.Y, 4);        // track 2 keys only the hand

        // An empty animation keys nothing, so fading to it over 0.5 s lets track 0 show through.
        // Once the fade is over the track has no current entry.
        state.SetEmptyAnimation(1, 0.5f);
        state.Update(0.25f);
        state.Apply(skeleton);
        // Halfway out: between track 1 ("down" at 0.75: -67.5°) and track 0 ("up" at 0.75: 67.5°).
        Assert.Equal(0f, arm.Rotation, 2);
        state.Update(0.25f);
        state.Apply(skeleton);
        Assert.Null(state.GetCurrent(1));
        Assert.Equal(0f, arm.Rotation, 3); // track 0 alone: "up" back at the start of its loop
    }

    /// <summary>
    /// The first update lands exactly on the "step" event at 0.25, with the glove shown and the
    /// hand drawn first. The second reaches 0.75, past the null attachment key at 0.5 and exactly
    /// on the null draw order key.
    /// </summary>
    [Fact]
    public void Slot_keys_and_draw_order_apply_and_return_to_setup_when_the_track_stops()
    {
        var skeleton = new Skeleton(m_Data);
        var state = AnimationFixture.State(m_Data);
        Event? seen = null;
        state.Event += (_, e) => seen = e;
        state.SetAnimation(0, "flash", false);
        state.Update(0.25f);
        state.Apply(skeleton);
        Assert.Equal("glove", skeleton.FindSlot("hand")!.Attachment!.Name);
        Assert.Equal(new Color(1f, 0.75f, 0.75f, 1f), skeleton.FindSlot("arm")!.Color);
        Assert.Equal("hand", skeleton.DrawOrder[0].Name);
        Assert.Equal(("step", 3, 0.5f, "left"), (seen!.Data.Name, seen.Int, seen.Float, seen.String));

        state.Update(0.5f);
        state.Apply(skeleton);
        Assert.Null(skeleton.FindSlot("hand")!.Attachment);
        Assert.Equal("arm", skeleton.DrawOrder[0].Name);

        // Clearing the track does not go through the animation's own keys, so the next Apply has
        // to bring back the setup picture and colour; the arm was at (1, 0.25, 0.25) just before.
        state.ClearTrack(0);
        state.Apply(skeleton);
        Assert.Equal("box", skeleton.FindSlot("hand")!.Attachment!.Name);
        Assert.Equal(Color.white, skeleton.FindSlot("arm")!.Color);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_state()
    {
        var state = AnimationFixture.State(m_Data);
        var log = AnimationFixture.Record(state);
        var e = state.SetAnimation(0, "shoot", false);
        // Drops the start callback, which SetAnimation raises without waiting for an update.
        log.Clear();
        state.TimeScale = 0f;
        for (int i = 0; i < 10; i++) state.Update(Dt);
        Assert.Equal(0f, e.TrackTime);
        Assert.Empty(log);
        state.TimeScale = 1f;
        // The first step after the freeze ends at 0.125, exactly on "fire". Had frozen time been
        // saved up, "eject" would be in the log too.
        state.Update(Dt);
        Assert.Equal(new[] { "event fire" }, log);
    }

    /// <summary>
    /// At half speed 0.5 s of state time moves the entry by 0.25, short of "mid". Clearing raises
    /// only End for each entry, without Interrupt or Complete, in track order and across the empty
    /// tracks 1 and 2.
    /// </summary>
    [Fact]
    public void Entry_time_scale_and_clearing_tracks()
    {
        var state = AnimationFixture.State(m_Data);
        var log = AnimationFixture.Record(state);
        var slow = state.SetAnimation(0, "cycle", true);
        slow.TimeScale = 0.5f;
        state.SetAnimation(3, "up", false);
        state.Update(0.5f);
        Assert.Equal(0.25f, slow.TrackTime, 5);
        log.Clear();
        state.ClearTracks();
        Assert.Equal(new[] { "end cycle", "end up" }, log);
        Assert.Null(state.GetCurrent(0));
        Assert.Null(state.GetCurrent(3));
    }

    /// <summary>
    /// The refusal must come before the track is touched, so the track is still empty afterwards.
    /// </summary>
    [Fact]
    public void Unknown_animation_names_are_refused_with_the_name()
    {
        var state = AnimationFixture.State(m_Data);
        var ex = Assert.Throws<ArgumentException>(() => state.SetAnimation(0, "w9_fly", true));
        Assert.Contains("w9_fly", ex.Message);
        Assert.Null(state.GetCurrent(0));
    }

    [Fact]
    public void A_handler_may_set_the_next_animation_from_a_completion()
    {
        var state = AnimationFixture.State(m_Data);
        var log = AnimationFixture.Record(state);
        // This handler changes the track from inside the callback that Update is raising. The log
        // was attached first, so it has "complete shoot" before the interrupt, end and start that
        // the call causes. The name check keeps later completions of "cycle" from setting it
        // again.
        state.Complete += e =>
        {
            if (e.Animation.Name == "shoot") state.SetAnimation(0, "cycle", true);
        };
        state.SetAnimation(0, "shoot", false);
        // Five steps reach 0.625: "shoot" ends at 0.5, and "cycle" is still well short of its
        // "mid" event.
        for (int i = 0; i < 5; i++) state.Update(Dt);
        Assert.Equal("cycle", state.GetCurrent(0)!.Animation.Name);
        Assert.Equal(new[] { "start shoot", "event fire", "event eject", "complete shoot", "interrupt shoot", "end shoot", "start cycle" }, log);
    }

    /// <summary>A character's tracks above the body (attack, aim, hit, up to track 7) are there from the start: the
    /// first hit animation of a copy mid-fight grows nothing.</summary>
    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(7)]
    public void A_first_animation_on_a_higher_track_grows_nothing(int track)
    {
        var skeleton = new Skeleton(m_Data);
        // The same steps once on another state first: the shared entry pool gets back the entries it lends (states of
        // earlier tests may hold all the reserved ones) and the path's first-call work is done.
        var warm = AnimationFixture.State(m_Data);
        AnimationState.ReserveEntries(64);
        warm.SetAnimation(0, "cycle", true);
        warm.Update(Dt);
        warm.SetAnimation(track, "up", false);
        warm.Update(Dt);
        warm.Apply(skeleton);
        warm.ClearTracks();
        var state = AnimationFixture.State(m_Data);
        state.SetAnimation(0, "cycle", true);
        state.Update(Dt);
        // The counter adds up all bytes this thread has allocated, collected or not, so
        // short-lived garbage shows as well. Making the state and starting track 0 come before the
        // first reading and are not counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        state.SetAnimation(track, "up", false);
        state.Update(Dt);
        state.Apply(skeleton);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
        Assert.Equal("up", state.GetCurrent(track)!.Animation.Name);
    }
}
