/*
 * Tests the visual effects by what they produce: triangles in a DrawList for lines and trails,
 * particle counts after a known time, bolt points and ghost quads. The usual path is to build a
 * component, set its fields, advance with Step, then read its counts or call Submit on a list and
 * inspect the vertices. Many expected numbers depend on the frame length passed to Step, so
 * changing a step means working out the count again. The last two tests measure allocated bytes
 * rather than shapes.
 */
namespace Engine.Tests.Rendering;

/// <summary>Geometry of lines and trails, particle counts over time, lightning and after-images.</summary>
public class EffectTests : EngineTest
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one starts with its own
    /// camera.
    /// </summary>
    public EffectTests()
    {
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.orthographicSize = 50f;
    }

    /// <summary>
    /// Starts from the opposite extremes, so the first vertex replaces both. An empty span would
    /// return those extremes, so callers must pass vertices.
    /// </summary>
    private static (Vector2 min, Vector2 max) Extent(ReadOnlySpan<DrawVertex> v)
    {
        Vector2 mn = new(float.MaxValue), mx = new(float.MinValue);
        foreach (var x in v) { mn = Vector2.Min(mn, x.Position); mx = Vector2.Max(mx, x.Position); }
        return (mn, mx);
    }

    [Fact]
    public void Line_widths_colours_and_texture_run_from_start_to_end()
    {
        var line = new GameObject("l").AddComponent<LineRenderer>();
        // Evenly spaced over 4 units, so the middle point lies at exactly half the length and
        // should get the average width.
        line.SetPositions(new[] { new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(4, 0, 0) });
        line.startWidth = 1f;
        line.endWidth = 0.5f;
        line.startColor = Color.white;
        line.endColor = new Color(1, 1, 1, 0);
        var list = new DrawList();
        line.Submit(list);
        var v = list.VerticesOf(list.Items[0]);
        Assert.Equal(12, v.Length); // two segments, two triangles each
        // First segment's start edge: full width 1 at x 0, alpha 1; last segment's end: width 0.5 at x 4, alpha 0.
        Assert.Equal(new Vector2(0, 0.5f), v[0].Position);
        Assert.Equal(new Vector2(0, -0.5f), v[1].Position);
        // Six vertices make a segment, so 6 to 11 belong to the second one. In it, 9 is an upper
        // corner and 11 the lower corner of the far end.
        Assert.Equal(new Vector2(4, 0.25f), v[9].Position);
        Assert.Equal(new Vector2(4, -0.25f), v[11].Position);
        Assert.Equal(new Vector2(2, 0.375f), v[2].Position); // halfway: width 0.75
        Assert.Equal(1f, v[0].Color.a, 4);
        Assert.Equal(0f, v[11].Color.a, 4);
        Assert.Equal(0f, v[0].UV.X, 4);
        Assert.Equal(1f, v[11].UV.X, 4); // stretched: u 0..1
        Assert.Equal(0f, v[0].UV.Y, 4);
        Assert.Equal(1f, v[1].UV.Y, 4);

        line.textureMode = LineTextureMode.Tile;
        line.material.mainTextureScale = new Vector2(0.5f, 1f);
        line.material.mainTextureOffset = new Vector2(0.1f, 0f);
        // The list must be emptied first, or Items[0] would still be the stretched version. The
        // vertex span is fetched again for the same reason.
        list.Reset();
        line.Submit(list);
        v = list.VerticesOf(list.Items[0]);
        // The line is 4 units long, so u ends at 4 * 0.5 + 0.1 = 2.1. Adding the offset before
        // scaling would give 2.05.
        Assert.Equal(4f * 0.5f + 0.1f, v[11].UV.X, 4); // tiled: one repeat per unit, scaled then offset
    }

    [Fact]
    public void Line_corners_keep_their_width_and_local_space_follows_the_object()
    {
        var go = new GameObject("l");
        var line = go.AddComponent<LineRenderer>();
        line.SetPositions(new[] { new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(2, 2, 0) });
        // The half width is 0.1, the distance by which the corner moves on each axis.
        line.startWidth = line.endWidth = 0.2f;
        var list = new DrawList();
        line.Submit(list);
        var v = list.VerticesOf(list.Items[0]);
        // The corner point is pushed out along the mitre: (2 ± 0.1, 0 ∓ 0.1).
        Assert.Equal(2.1f, MathF.Max(v[2].Position.X, v[5].Position.X), 3);
        Assert.Equal(1.9f, MathF.Min(v[2].Position.X, v[5].Position.X), 3);

        // The same points are now relative to the object at (10, 5). The right edge lies at 10 + 2
        // + 0.1 and the top at 5 + 2, since the ends are cut flat without extra length.
        line.useWorldSpace = false;
        go.transform.position = new Vector3(10, 5, 0);
        list.Reset();
        line.Submit(list);
        var (mn, mx) = Extent(list.VerticesOf(list.Items[0]));
        Assert.Equal(10f, mn.X, 3);
        Assert.Equal(12.1f, mx.X, 3);
        Assert.Equal(7f, mx.Y, 3);
    }

    [Fact]
    public void Trail_lays_points_by_distance_expires_them_by_age_and_clears()
    {
        var go = new GameObject("t");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.5f;
        trail.minVertexDistance = 0.5f;
        trail.startWidth = 1f;
        trail.endWidth = 0f;
        // The first frame lays a point where the object stands, before it has moved.
        Step(1);
        Assert.Equal(1, trail.positionCount);
        // Moving 0.25 per frame: a point every second frame.
        for (int i = 1; i <= 8; i++) { go.transform.position = new Vector3(i * 0.25f, 0, 0); Step(1); }
        // Eight moves of 0.25 cover 2 units, one point per 0.5 makes 4, and the starting point
        // makes 5.
        Assert.Equal(5, trail.positionCount);
        Assert.Equal(new Vector3(2, 0, 0), trail.GetPosition(trail.positionCount - 1));

        // Geometry: head first at full width, the oldest thinnest.
        var list = new DrawList();
        trail.Submit(list);
        var v = list.VerticesOf(list.Items[0]);
        // The object's current position joins the stored points as the head, and n points have n -
        // 1 segments between them. Five stored points give 5 segments, or 30 vertices.
        Assert.Equal((trail.positionCount + 1 - 1) * 6, v.Length);
        Assert.Equal(1f, Vector2.Distance(v[0].Position, v[1].Position), 3);
        // The last segment ends at the oldest point, and these two are its upper and lower corners
        // there.
        float oldest = Vector2.Distance(v[^1].Position, v[^4].Position);
        Assert.True(oldest < 0.9f);

        // Standing still for 0.5 s lets every point expire.
        Step(31);
        // Accepts a count of 0 or 1, both of which come out as 0; two points would give 1 and
        // fail.
        Assert.Equal(0, trail.positionCount == 0 ? 0 : trail.positionCount - 1); // at most the point laid after standing
        trail.Clear();
        Assert.Equal(0, trail.positionCount);
        // With emission off, even a jump of 9 units must not lay a point.
        trail.emitting = false;
        go.transform.position = new Vector3(9, 0, 0);
        Step(3);
        Assert.Equal(0, trail.positionCount);
    }

    /// <summary>
    /// A fixed seed makes runs repeatable. The stop with clearing leaves the system empty and idle,
    /// so a test can configure it and then choose when time starts.
    /// </summary>
    private static ParticleSystem MakeSystem(uint seed = 7)
    {
        var ps = new GameObject("p").AddComponent<ParticleSystem>();
        ps.useAutoRandomSeed = false;
        ps.randomSeed = seed;
        ps.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        return ps;
    }

    /// <summary>
    /// Expected counts are rate times the shorter of the elapsed emission time and the lifetime: 10
    /// * 0.5 = 5, 10 * 1 = 10, 10 * 0.3 = 3. In the last row emission ends after 1 s and the
    /// particles live 10 s, so all 20 are still there at 3 s.
    /// </summary>
    [Theory]
    // rate, lifetime, duration, loop, seconds → particles alive
    [InlineData(10f, 1f, 5f, true, 0.5f, 5)]
    [InlineData(10f, 1f, 5f, true, 3.05f, 10)]   // steady state: rate × lifetime
    [InlineData(10f, 0.3f, 5f, true, 2.05f, 3)]
    [InlineData(20f, 10f, 1f, false, 3f, 20)]    // one cycle of 1 s, then no more emission
    public void Particle_count_over_time_follows_rate_and_lifetime(float rate, float lifetime, float duration, bool loop, float seconds, int expected)
    {
        var ps = MakeSystem();
        ps.main.startLifetime = lifetime;
        ps.main.duration = duration;
        ps.main.loop = loop;
        ps.emission.rateOverTime = rate;
        ps.Play();
        // Rounded rather than cut off, because 3.05 / 0.05 in floats may land just under 61 and
        // lose a frame.
        int frames = (int)MathF.Round(seconds / 0.05f);
        Step(frames, 0.05f);
        Assert.Equal(expected, ps.particleCount);
    }

    [Fact]
    public void Bursts_repeat_per_cycle_random_lifetimes_replay_with_the_seed_and_stop_and_clear_work()
    {
        // Plays a new system for 40 frames, 2 s in all, and returns the count after each frame, so
        // two runs can be compared as whole histories.
        int[] Run(uint seed, MinMaxCurve lifetime)
        {
            var ps = MakeSystem(seed);
            ps.main.duration = 1f;
            ps.main.startLifetime = lifetime;
            ps.emission.rateOverTime = 0f;
            // The second burst emits exactly 2, three times, 0.1 s apart from 0.5 s on. One cycle
            // therefore makes 30 + 3 * 2 = 36 particles.
            ps.emission.SetBursts(new[] { new Burst(0f, 30), new Burst(0.5f, 2, 2, 3, 0.1f) });
            ps.Play();
            var counts = new int[40];
            for (int i = 0; i < counts.Length; i++) { Step(1, 0.05f); counts[i] = ps.particleCount; }
            // Switched off so that this system takes no part in the frames of later runs.
            ps.gameObject.SetActive(false);
            return counts;
        }
        // Long-lived particles: the counts are the bursts themselves (frame i ends at 0.05 × (i + 1) s).
        var exact = Run(1, 10f);
        Assert.Equal(30, exact[0]);
        Assert.Equal(32, exact[10]); // 0.55 s: the first repeated pair
        Assert.Equal(34, exact[12]); // 0.65 s
        Assert.Equal(36, exact[18]); // three cycles of the pair, no more
        Assert.Equal(66, exact[20]); // the next cycle's burst at 1.0 s
        var a = Run(3, new MinMaxCurve(0.2f, 1.8f));
        // Both arguments match the run before, so the histories must agree frame by frame; the
        // third run changes nothing but the seed.
        var b = Run(3, new MinMaxCurve(0.2f, 1.8f));
        var c = Run(4, new MinMaxCurve(0.2f, 1.8f));
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        Assert.True(a[18] < 36); // random lifetimes: some of the first burst are gone

        var ps = MakeSystem();
        ps.emission.rateOverTime = 100f;
        ps.main.startLifetime = 2f;
        ps.Play();
        Step(10, 0.05f);
        int before = ps.particleCount;
        // A plain stop ends emission and lets living particles finish. The system counts as
        // playing until the last one is gone.
        ps.Stop();
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying);
        // Only 0.75 s have passed in total, less than the 2 s lifetime, so nothing may have died
        // yet and any change would come from emission.
        Step(5, 0.05f);
        Assert.Equal(before, ps.particleCount);
        // These 2 s outlast the lifetime of even the last particle emitted, after which the system
        // must end by itself.
        Step(40, 0.05f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        ps.Play();
        Step(2, 0.05f);
        // Clear acts at once, without waiting for another frame.
        ps.Clear();
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Play_and_stop_reach_children_and_simulation_speed_scales_time()
    {
        var parent = MakeSystem();
        var child = new GameObject("c").AddComponent<ParticleSystem>();
        child.transform.SetParent(parent.transform, false);
        // Both systems are idle before the parent is played, so the child can only be running
        // because Play reached it.
        child.Stop(false, ParticleSystemStopBehavior.StopEmittingAndClear);
        parent.emission.rateOverTime = 10f;
        child.emission.rateOverTime = 10f;
        child.main.simulationSpeed = 2f;
        parent.Play();
        Assert.True(child.isPlaying);
        Step(10, 0.05f);
        // Half a second at 10 per second makes 5. The child runs at double speed, lives through a
        // full second and makes 10.
        Assert.Equal(5, parent.particleCount);
        Assert.Equal(10, child.particleCount);
        parent.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, child.particleCount);
        Assert.False(child.isPlaying);
        // The parent alone is played here, so the child must stay stopped from the call above.
        parent.Play(withChildren: false);
        Assert.False(child.isPlaying);
    }

    [Fact]
    public void Gravity_and_collision_bounce_particles_off_a_plane()
    {
        var ps = MakeSystem();
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.main.startSpeed = 0f;
        ps.main.startLifetime = 5f;
        ps.main.gravityModifier = 1f;
        // Without a shape the particle starts at the system's own position, which makes its height
        // of 2 exact.
        ps.shape.enabled = false;
        ps.emission.rateOverTime = 0f;
        ps.transform.position = new Vector3(0, 2, 0);
        ps.Emit(1);
        Step(10, 0.05f);
        // After 0.5 s of free fall the drop is 0.5 * 9.81 * 0.25, about 1.23, leaving a height
        // near 0.77. The extra 0.3 allows for stepping in frames.
        Assert.True(ps.particles[0].position.Y < 2f - 0.5f * 9.81f * 0.25f + 0.3f);
        Assert.True(ps.particles[0].velocity.Y < -4f);

        var floor = new GameObject("floor").transform;
        ps.collision.enabled = true;
        ps.collision.SetPlane(0, floor);
        ps.collision.bounce = 0.5f;
        // One more second of free fall would take the particle to about -9, so a height of at
        // least 0 shows that the plane held it.
        Step(20, 0.05f);
        Assert.True(ps.particles[0].position.Y >= 0f);
    }

    /// <summary>
    /// Each generation splits every segment in two: 2^6 + 1 = 65, 2^3 + 1 = 9, and no split leaves
    /// the two ends. Nine generations are refused and leave no points.
    /// </summary>
    [Theory]
    [InlineData(6, 65)]
    [InlineData(3, 9)]
    [InlineData(0, 2)]
    [InlineData(9, 0)]
    public void Lightning_bolt_has_two_to_the_generations_plus_one_points_between_its_ends(int generations, int points)
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        b.transform.position = new Vector3(8, 0, 0);
        var bolt = new GameObject("bolt").AddComponent<LightningBolt>();
        bolt.StartObject = a;
        bolt.EndObject = b;
        bolt.Generations = generations;
        bolt.Trigger();
        Assert.Equal(points, bolt.pointCount);
        if (points == 0) return;
        var line = bolt.lineRenderer!;
        Assert.Equal(Vector3.Zero, line.GetPosition(0));
        Assert.Equal(new Vector3(8, 0, 0), line.GetPosition(points - 1));
        // The bolt runs along x, so y is the sideways displacement. For a length of 8 the bound
        // comes to 2.4 on either side.
        for (int i = 0; i < points; i++) Assert.InRange(MathF.Abs(line.GetPosition(i).Y), 0f, 8f * 0.15f * 2f);
    }

    [Fact]
    public void Manual_bolt_shows_for_its_duration_and_automatic_bolt_keeps_redrawing()
    {
        var b = new GameObject("b");
        b.transform.position = new Vector3(4, 0, 0);
        var bolt = new GameObject("bolt").AddComponent<LightningBolt>();
        bolt.EndObject = b;
        bolt.ManualMode = true;
        bolt.Duration = 0.1f;
        // In manual mode frames alone must draw nothing; the bolt waits for Trigger.
        Step(1);
        Assert.Equal(0, bolt.pointCount);
        bolt.Trigger();
        // Three frames of 0.02 s reach 0.06 s, inside the duration of 0.1 s. The six after them
        // reach 0.18 s, well past it.
        Step(3, 0.02f);
        Assert.Equal(65, bolt.pointCount);
        Step(6, 0.02f);
        Assert.Equal(0, bolt.pointCount);

        bolt.ManualMode = false;
        Step(10, 0.02f);
        // Point 10 is an inner one. The ends stay fixed, so comparing those would not reveal a
        // redraw.
        var first = bolt.lineRenderer!.GetPosition(10);
        Step(10, 0.02f);
        Assert.NotEqual(first, bolt.lineRenderer.GetPosition(10));
    }

    [Fact]
    public void Ghost_trail_records_after_images_that_fade_and_sit_behind_the_original()
    {
        var go = new GameObject("g");
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Sprite.white;
        sr.sortingOrder = 100;
        // The text sits on a child object, so it would be caught if the ghosts copied everything
        // below the sprite. The check that all items are quads depends on it.
        var label = new GameObject("label").AddComponent<TextMesh>();
        label.transform.SetParent(go.transform, false);
        label.text = "not ghosted";
        var ghost = go.AddComponent<GhostTrail>();
        ghost.interval = 0.1f;
        ghost.lifetime = 0.3f;
        ghost.color = Color.white;
        ghost.emitting = true;
        for (int i = 0; i < 6; i++) { go.transform.position = new Vector3(i, 0, 0); Step(1, 0.05f); }
        Assert.InRange(ghost.ghostCount, 3, 4); // one every 0.1 s, each living 0.3 s
        var list = new DrawList();
        ghost.Submit(list);
        // One below the sprite's sorting order of 100, so the images lie behind it.
        Assert.All(list.Items.ToArray(), it => Assert.Equal(99, it.SortOrder));
        Assert.All(list.Items.ToArray(), it => Assert.Equal(DrawKind.Quad, it.Kind));
        var alphas = list.Items.ToArray().Select(it => it.Color.a).ToArray();
        // Pairs each alpha with the next one and requires that it does not fall along the list.
        Assert.True(alphas.Zip(alphas.Skip(1)).All(p => p.First <= p.Second)); // oldest (faintest) first

        ghost.emitting = false;
        // Half a second exceeds the 0.3 s lifetime, and no new images are added meanwhile.
        Step(10, 0.05f);
        Assert.Equal(0, ghost.ghostCount);
    }

    /// <summary>
    /// The particle store is made for the most particles the settings can have alive at once. At
    /// 200 per second and 0.5 s of life that is around 100. If it were made smaller, it would grow
    /// during play and the measurement would see the bytes.
    /// </summary>
    [Theory]
    // rate, lifetime, loop, burst count, burst cycles; a copy of a switched-off template (switched on while measured)
    [InlineData(200f, 0.5f, true, 0, 1, false)]
    [InlineData(0f, 2f, false, 30, 3, false)]
    [InlineData(50f, 1.5f, true, 10, 2, false)]
    [InlineData(5f, 4f, true, 0, 1, false)]
    [InlineData(50f, 1.5f, true, 10, 2, true)]
    [InlineData(0f, 2f, false, 30, 3, true)]
    public void A_system_holds_its_busiest_moment_in_the_store_made_with_it(float rate, float lifetime, bool loop, int burst, int cycles, bool copy)
    {
        // The object is switched off before the component is added, so all settings are in place
        // before the system first becomes active.
        ParticleSystem Make()
        {
            var go = new GameObject("p");
            go.SetActive(false); // as a pooled effect waits
            var ps = go.AddComponent<ParticleSystem>();
            ps.useAutoRandomSeed = false;
            ps.main.startLifetime = lifetime;
            ps.main.duration = 1f;
            ps.main.loop = loop;
            ps.emission.rateOverTime = rate;
            if (burst > 0) ps.emission.SetBursts(new[] { new Burst(0f, burst, burst, cycles, 0.2f) });
            return ps;
        }
        // Two lifetimes plus one cycle of 1 s, long enough to pass the busiest moment. A lifetime
        // of 0.5 s gives about 40 frames.
        int frames = (int)((lifetime * 2f + 1f) / 0.05f);
        // The same code once on another system, so only the measured part's own allocations are counted.
        var first = copy ? EngineObject.Instantiate(Make()) : Make();
        first.gameObject.SetActive(true);
        Step(frames, 0.05f);
        EngineObject.Destroy(first.gameObject);
        Step(1, 0.05f);
        int peak = 0;
        // Plays one system from activation through all frames and returns the bytes allocated
        // meanwhile. Building and destroying it lie outside the measured span.
        long Life()
        {
            var ps = copy ? EngineObject.Instantiate(Make()) : Make();
            // A directly built system is switched on before the count starts. A copy is switched
            // on after it, so there the activation must be free of allocations too.
            if (!copy) ps.gameObject.SetActive(true);
            peak = 0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            if (copy) ps.gameObject.SetActive(true);
            for (int i = 0; i < frames; i++)
            {
                Step(1, 0.05f);
                // Math.Max over each frame, because the count at the end may be far below the
                // peak.
                peak = Math.Max(peak, ps.particleCount);
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            EngineObject.Destroy(ps.gameObject);
            Step(1, 0.05f);
            return bytes;
        }
        // A store that is too small grows in every new system's life (the check plays a life that allocated once
        // more, so the runtime's own one-off work under load does not count).
        Allocations.AssertWindowAllocatesNothing(Life);
        // Without this a system that emitted nothing would pass as free of allocations.
        Assert.True(peak > 1, $"{peak} particles at most");
    }

    [Fact]
    public void Effects_advance_without_allocating_in_steady_state()
    {
        var ps = MakeSystem();
        ps.emission.rateOverTime = 200f;
        ps.main.startLifetime = 0.5f;
        ps.Play();
        var trail = new GameObject("t").AddComponent<TrailRenderer>();
        var bolt = new GameObject("b").AddComponent<LightningBolt>();
        bolt.EndPosition = new Vector3(5, 1, 0);
        var g = new GameObject("g");
        g.AddComponent<SpriteRenderer>().sprite = Sprite.white;
        var ghost = g.AddComponent<GhostTrail>();
        ghost.emitting = true;
        // Rendering is switched on so that the measured frames include the drawing work as well as
        // the updates.
        EngineLoop.RenderEnabled = true;
        int frame = 0;
        Allocations.AssertSteadyStateAllocatesNothing(120, 300, () =>
        {
            // The sine keeps the trail moving back and forth, so points are laid and expire
            // throughout the measurement instead of the trail falling idle.
            trail.transform.position = new Vector3(MathF.Sin(frame++ * 0.1f), 0, 0);
            Step(1);
        });
    }
}
