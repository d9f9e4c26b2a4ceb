/*
 * Checks how level objects that take hits or carry riders behave: crates and walls losing hit
 * points, a platform that falls once its engine breaks, and platforms that shuttle between two
 * points. The tests get their objects from LevelObjectBuilder or assemble them by hand on an
 * inactive GameObject, advance time with EngineLoop, then read fields directly. Hits and trigger
 * contacts are made by calling the handlers, so no projectile or walking hero is needed. Timing
 * tests depend on the exact number and length of frames, and one test changes a static factor that
 * it must put back.
 */
using Game.Combat;
using Game.Level.Objects;

namespace Game.Tests.Level.Objects;

/// <summary>Crates, walls, the dropping platform's engine and fall, and the moving platform's legs and riders.</summary>
public class BreakableTests : GameTest
{
    private static GameObject At(string name, float x = 0f, float y = 0f)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, y, 0f);
        return go;
    }

    private static ShootableObjectController Breakable(string kind) => kind switch
    {
        "crate" => LevelObjectBuilder.Crate(At("Crate"), true),
        "wall" => LevelObjectBuilder.Wall(At("Wall"), 2f),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// The broken rows reach or pass 3 in total: 2 + 0.5 + 0.5 is exactly 3 and must break, while
    /// 2.9 must not. The last value is compared for intact objects; in a broken row it is not read.
    /// </summary>
    public static TheoryData<string, float[], bool, float> HitCases => new()
    {
        // kind, hits in order, broken after them, hit points left while intact
        { "crate", [3f], true, 0f },
        { "crate", [250f], true, 0f },
        { "crate", [1f, 1f], false, 1f },
        { "crate", [1f, 1f, 1f], true, 0f },
        { "crate", [2f, 0.5f, 0.5f], true, 0f },
        { "wall", [3f], true, 0f },
        { "wall", [2.9f], false, 0.1f },
        { "wall", [1.5f, 1.5f], true, 0f },
    };

    [Theory]
    [MemberData(nameof(HitCases))]
    public void A_hit_of_3_breaks_a_crate_or_a_wall_smaller_hits_add_up_and_a_broken_one_answers_false(string kind, float[] hits, bool broken, float left)
    {
        var obj = Breakable(kind);
        EngineLoop.Run(1);
        Assert.Equal(3f, obj.m_HP);
        int told = 0, breaks = 0;
        obj.OnHitted = _ => told++;
        obj.OnBreak = () => breaks++;
        foreach (var h in hits) Assert.True(obj.DoHitted(h));
        Assert.Equal(hits.Length, told);
        Assert.Equal(broken ? 1 : 0, breaks);
        if (!broken)
        {
            // Compared to four decimals because 3 - 2.9 in float is not exactly 0.1.
            Assert.Equal(left, obj.m_HP, 4);
            return;
        }
        // Taking the value after the break as the reference leaves open what an overkill such as
        // 250 does to the hit points; what counts is that the extra hit changes neither them nor
        // the two counters.
        float hp = obj.m_HP;
        Assert.False(obj.DoHitted(10f));
        Assert.Equal((hp, hits.Length, 1), (obj.m_HP, told, breaks));
    }

    [Fact]
    public void A_broken_crate_keeps_its_place_with_its_broken_look_and_no_solid_shape()
    {
        var crate = LevelObjectBuilder.Crate(At("Crate", 4f, 1f), true);
        EngineLoop.Run(1);
        Assert.True(crate.m_Renderer!.activeSelf);
        Assert.False(crate.m_Broken!.activeSelf);
        crate.DoHitted(5f);
        Assert.True(crate.gameObject.activeSelf);
        Assert.False(crate.m_Collider!.gameObject.activeSelf);
        Assert.False(crate.m_RigidBody!.simulated);
        Assert.False(crate.m_Renderer.activeSelf);
        Assert.True(crate.m_Broken.activeSelf);
        Assert.Equal(new Vector3(4f, 1f, 0f), crate.transform.position);
    }

    [Fact]
    public void A_wall_breaks_open_its_blocking_shape_and_shows_its_rubble()
    {
        var wall = LevelObjectBuilder.Wall(At("Wall"), 2f);
        EngineLoop.Run(1);
        Assert.True(wall.m_WallCollider!.enabled);
        Assert.True(wall.m_Look!.enabled && !wall.m_LookBroken!.enabled);
        wall.DoHitted(3f);
        Assert.False(wall.m_WallCollider.enabled);
        Assert.True(!wall.m_Look.enabled && wall.m_LookBroken!.enabled);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(5f)]
    [InlineData(0.5f)]
    public void A_wall_made_from_an_entry_takes_the_entrys_height(float height)
    {
        var wall = LevelObjectBuilder.Wall(At("Wall"), height);
        Assert.Equal(height, wall.m_Height);
        // The box has its centre at height + 1.25 and twice that as its size, which puts its lower
        // edge at the wall's own y. For height 2 the centre is at 3.25 and the size 6.5, so it
        // reaches from 0 to 6.5.
        Assert.Equal(new Vector2(0f, height + 1.25f), wall.m_WallCollider!.offset);
        Assert.Equal(2f * (height + 1.25f), wall.m_WallCollider.size.Y, 4);
        Assert.Equal(2f * (height + 1.25f), wall.m_Look!.size.Y, 4);
        Assert.Equal(new Vector3(0f, height, 0f), wall.m_SkeletonHolder!.localPosition);
        Assert.Equal(TrapController.TrapType.BreakableWall, wall.m_TrapController!.m_TrapData.m_TrapType);
        Assert.Equal("{\"height\":" + height.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}", wall.WriteExtension());
    }

    [Theory]
    [InlineData("{\"height\":5}", 5f)]
    [InlineData("{\"height\":0.5}", 0.5f)]
    [InlineData("{}", 2f)]
    [InlineData("{\"height\":\"high\"}", 2f)]
    public void An_entry_applied_after_a_wall_is_created_reaches_it_through_its_trap_component(string extension, float height)
    {
        var go = At("Wall");
        go.SetActive(false);
        var trap = go.AddComponent<TrapController>();
        var box = go.AddChild("WallCollider").AddComponent<BoxCollider2D>();
        var wall = go.AddComponent<WallBreakable>();
        wall.m_WallCollider = box;
        go.SetActive(true);
        trap.m_TrapData.m_DataExtend = extension;
        trap.m_TrapData.m_Scale = Vector2.One;
        trap.m_TrapData.m_TrapType = TrapController.TrapType.BreakableWall;
        // Serialised after the extension, scale and type are set, because the text is a snapshot;
        // built earlier, it would miss them.
        trap.m_TrapData.m_Data = trap.m_TrapData.ToJSON().ToJsonString();
        trap.ApplyData();
        Assert.Equal((height, height + 1.25f), (wall.m_Height, box.offset.Y));
        // The height in use is written back, not the text that was read: an entry of {} comes back
        // with a height of 2.
        Assert.Equal("{\"height\":" + height.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}", trap.UpdateData()["data_extend"]!.GetValue<string>());
    }

    /// <summary>
    /// The crate starts static, so a row ending in true shows either a true that was read or a text
    /// that was ignored. The empty object is valid but lacks the key, and turns the crate dynamic,
    /// while the wrongly typed "yes" leaves it static.
    /// </summary>
    public static TheoryData<string, bool, RigidbodyType2D> CrateExtensions => new()
    {
        // extension text read by a static crate → static afterwards
        { "{\"is_static\":false}", false, RigidbodyType2D.Dynamic },
        { "{\"is_static\":true}", true, RigidbodyType2D.Static },
        { "{}", false, RigidbodyType2D.Dynamic },
        { "not json", true, RigidbodyType2D.Static },
        { "{\"is_static\":\"yes\"}", true, RigidbodyType2D.Static },
    };

    [Theory]
    [MemberData(nameof(CrateExtensions))]
    public void A_crate_reads_is_static_from_its_extension_false_when_absent_and_a_bad_text_changes_nothing(string text, bool isStatic, RigidbodyType2D body)
    {
        var crate = LevelObjectBuilder.Crate(At("Crate"), true);
        crate.m_TrapController!.m_OnApplyData!(text);
        Assert.Equal((isStatic, body), (crate.IS_STATIC, crate.m_RigidBody!.bodyType));
    }

    /// <summary>
    /// Hit points are health × run factor × (1 + handicap), with 100 used when there is no row: 100
    /// × 2 × 1.5 = 300 and 250 × 1.5 × 1.1 = 412.5.
    /// </summary>
    public static TheoryData<float?, float, float, float> PlatformHPCases => new()
    {
        // the row's health (none: no row), the run's health factor, the handicap → the engine's hit points
        { null, 1f, 0f, 100f },
        { null, 2f, 0.5f, 300f },
        { 250f, 1.5f, 0f, 375f },
        { 250f, 1.5f, 0.1f, 412.5f },
    };

    [Theory]
    [MemberData(nameof(PlatformHPCases))]
    public void A_dropping_platforms_engine_has_the_rows_health_times_the_run_factor_and_one_plus_the_handicap(float? row, float scale, float fake, float hp)
    {
        Assert.Equal(hp, DropablePlatform.ConfigHP(row, scale, fake), 3);
    }

    [Fact]
    public void Without_a_row_the_engine_gets_100_times_the_runs_factors_when_created()
    {
        // Guards the premise: if the row existed, its health would replace 100 and the expected
        // 100 × 2 × 1.25 = 250 would no longer hold.
        Assert.Null(Game.Level.Run.GameDataManager.GetEnemyData(DropablePlatform.ROW));
        Game.Level.Run.GameDataManager.getInstance().m_EnemyHPScaleStats = 2f;
        InGameManager.FAKE_HP_ENEMY = 0.25f;
        try
        {
            var drop = LevelObjectBuilder.DropPlatform(At("Drop"), 4f);
            Assert.Equal(250f, drop.m_HP, 3);
            Assert.Equal(250f, drop.m_Engine!.m_HP, 3);
        }
        finally
        {
            // FAKE_HP_ENEMY is static, so a value left behind would raise the hit points in later
            // tests; finally resets it even when an assertion fails.
            InGameManager.FAKE_HP_ENEMY = 0f;
        }
    }

    /// <summary>
    /// The box is 1 high and centred half a unit below y, so its top surface lies exactly at y.
    /// </summary>
    private static void Floor(float y)
    {
        var g = new GameObject("Ground") { layer = LayerMask.NameToLayer(PhysicsManager.Ground), tag = PhysicsManager.Ground };
        g.transform.position = new Vector3(0f, y - 0.5f, 0f);
        g.AddComponent<BoxCollider2D>().size = new Vector2(100f, 1f);
    }

    [Fact]
    public void A_dropping_platform_falls_0_2_s_after_its_engine_breaks_and_is_firm_one_physics_step_after_landing()
    {
        PhysicsManager.getInstance();
        Floor(0f);
        var drop = LevelObjectBuilder.DropPlatform(At("Drop", 0f, 6f), 4f);
        EngineLoop.Run(3);
        var body = drop.m_RbPlatform!;
        Assert.Equal(RigidbodyType2D.Static, body.bodyType);
        // A hit equal to the remaining hit points breaks the engine at once, which starts the 0.2
        // s wait measured below: ten frames stop short of it, thirteen pass it.
        drop.m_Engine!.DoHitted(drop.m_Engine.m_HP);
        Assert.True(drop.m_Engine.IsBroken);
        EngineLoop.Run(10, 0.017f); // 0.17 s
        Assert.Equal(RigidbodyType2D.Static, body.bodyType);
        Assert.Equal(6f, body.transform.position.Y, 3);
        EngineLoop.Run(3, 0.017f); // 0.221 s
        Assert.Equal(RigidbodyType2D.Dynamic, body.bodyType);
        Assert.False(drop.m_FixedJoint!.enabled);
        // one physics step a frame, so the step of the landing and the next one can be told apart
        float step = Time.fixedDeltaTime;
        Assert.True(EngineLoop.RunUntil(() => drop.IS_LANDED, 600, step), "the platform lands on the ground");
        // Landing has two stages. In the step that sets IS_LANDED the body is still dynamic and
        // the joint is on again; one step later the joint is off and the main body static.
        Assert.Equal(RigidbodyType2D.Dynamic, body.bodyType);
        Assert.True(drop.m_FixedJoint.enabled);
        EngineLoop.Run(1, step);
        Assert.True(drop.IsFirm, "firm one physics step after landing");
        Assert.False(drop.m_FixedJoint.enabled);
        Assert.Equal(RigidbodyType2D.Static, drop.m_RbMain!.bodyType);
        float y = body.transform.position.Y;
        Assert.InRange(y, 0f, 1f);
        EngineLoop.Run(30);
        Assert.Equal(y, body.transform.position.Y, 4);
    }

    [Fact]
    public void A_dropping_platform_without_an_engine_never_falls()
    {
        var drop = LevelObjectBuilder.DropPlatform(At("Drop", 0f, 6f), 4f);
        EngineLoop.Run(2);
        drop.m_Engine!.OnBreak = null;
        drop.m_Engine = null;
        EngineLoop.Run(30);
        Assert.Equal(RigidbodyType2D.Static, drop.m_RbPlatform!.bodyType);
        // A static body alone could also mean a fall that is scheduled but not yet due, so the
        // pending call is checked too.
        Assert.False(drop.IsInvoking(nameof(DropablePlatform.Fall)));
    }

    /// <summary>
    /// An end of (0, 0) reverses the order: with (5, 3) as start, the first target is the start and
    /// the origin comes second. The other rows head for their end first.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2> LegCases => new()
    {
        // start, end → the first leg's target, the second's
        { new Vector2(0f, 2f), new Vector2(6f, 2f), new Vector2(6f, 2f), new Vector2(0f, 2f) },
        { new Vector2(5f, 3f), Vector2.Zero, new Vector2(5f, 3f), Vector2.Zero },
        { new Vector2(-4f, 1f), new Vector2(-4f, 7f), new Vector2(-4f, 7f), new Vector2(-4f, 1f) },
    };

    [Theory]
    [MemberData(nameof(LegCases))]
    public void A_moving_platform_shuttles_and_with_its_end_at_the_origin_goes_to_its_start_first(Vector2 start, Vector2 end, Vector2 first, Vector2 second)
    {
        var p = LevelObjectBuilder.MovePlatform(At("Move"), start, end, 3f, 2f);
        Assert.Equal((start, end), (p.startPos, p.endPos));
        p.StartMove();
        Assert.Equal(first, p.targetMove);
        // The change of target marks the end of the first leg, so the position read right after it
        // must be close to the first target; 0.1 allows for not stopping exactly on it.
        Assert.True(EngineLoop.RunUntil(() => p.targetMove == second, 600), "the second leg starts");
        var at = p.transform.position;
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Y), first) < 0.1f, $"the first leg ended at {at}, not at {first}");
    }

    [Fact]
    public void A_moving_platform_is_named_by_its_main_direction_and_its_arrow_points_from_start_to_end()
    {
        var h = LevelObjectBuilder.MovePlatform(At("Move"), new Vector2(0f, 2f), new Vector2(6f, 3f), 3f, 1f);
        // The larger component of end minus start decides the name: (6, 1) gives NAME_H and (-1,
        // -6) gives NAME_V.
        var v = LevelObjectBuilder.MovePlatform(At("Move"), new Vector2(0f, 2f), new Vector2(-1f, -4f), 3f, 1f);
        Assert.Equal((MovablePlatform.NAME_H, MovablePlatform.NAME_V), (h.gameObject.name, v.gameObject.name));
        var dir = Vector3.Transform(Vector3.UnitX, v.m_Arrow!.rotation);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(-1f, -6f, 0f)), dir) < 1e-3f, $"the arrow points {dir}");
        var json = h.UpdateData();
        Assert.Equal((0f, 2f, 6f, 3f), ((float)json["x1"]!, (float)json["y1"]!, (float)json["x2"]!, (float)json["y2"]!));
    }

    [Fact]
    public void The_hero_near_starts_a_moving_platform_once_and_its_rider_velocity_is_its_own()
    {
        var p = LevelObjectBuilder.MovePlatform(At("Move"), new Vector2(0f, 2f), new Vector2(6f, 2f), 3f, 2f);
        var ctrl = p.GetComponent<PlatformController>()!;
        EngineLoop.Run(2);
        Assert.False(p.IsMoving);
        Assert.Equal(Vector2.Zero, ctrl.GetVelocity());
        var body = new GameObject("Body") { tag = PhysicsManager.Hero };
        var solid = body.AddComponent<BoxCollider2D>();
        ctrl.m_TriggerDistance!.OnTriggerEnter2D(solid);
        Assert.False(p.IsMoving);
        var hit = new GameObject("HitBox") { tag = Game.Hero.HeroHitboxController.TAG };
        var box = hit.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        // Kept in a local because the controller's field is null once the detector has fired,
        // which is how the test sees that it serves a single start.
        var detector = ctrl.m_TriggerDistance;
        Assert.Equal((15f, 15f), (detector.m_RangeDetectX, detector.m_RangeDetectY));
        detector.OnTriggerEnter2D(box);
        Assert.True(p.IsMoving);
        Assert.Null(ctrl.m_TriggerDistance);
        EngineLoop.Run(30);
        Assert.Equal(2f, ctrl.GetVelocity().X, 2);
        Assert.Equal(0f, ctrl.GetVelocity().Y, 2);
        ctrl.EndMove();
        EngineLoop.Run(3);
        Assert.Equal(Vector2.Zero, ctrl.GetVelocity());
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_platform_with_a_moving_part_can_never_be_dropped_through(bool moving, bool canJumpDown)
    {
        var go = new GameObject("Platform");
        go.SetActive(false);
        go.AddComponent<BoxCollider2D>();
        if (moving) go.AddComponent<MovablePlatform>();
        var piece = go.AddComponent<PlatformController>();
        // Both cases ask for a platform that can be jumped down through; the moving part overrides
        // that type and also leaves the object on the Default layer instead of the Platform one.
        piece.m_PlatformType = PlatformType.CanJumpDown;
        piece.m_IsMovablePlatform = moving;
        go.SetActive(true);
        Assert.Equal(canJumpDown, piece.CanJumpDown());
        Assert.Equal(canJumpDown ? PhysicsManager.Platform : "Default", LayerMask.LayerToName(go.layer));
    }
    [Fact]
    public void Moving_platforms_and_their_riders_velocity_allocate_nothing_while_they_shuttle()
    {
        var platforms = new[]
        {
            LevelObjectBuilder.MovePlatform(At("Move"), new Vector2(0f, 2f), new Vector2(6f, 2f), 3f, 3f),
            LevelObjectBuilder.MovePlatform(At("Move"), new Vector2(10f, 0f), new Vector2(10f, 5f), 3f, 2f),
        };
        foreach (var p in platforms) p.StartMove();
        var ctrl = platforms[0].GetComponent<PlatformController>()!;
        Allocations.AssertSteadyStateAllocatesNothing(300, 300, () => EngineLoop.Tick(0.02f));
        // Standing platforms might also allocate nothing, so the test confirms that they still
        // move and that the rider velocity is neither zero nor above the speed of 3.
        Assert.All(platforms, p => Assert.True(p.IsMoving));
        Assert.InRange(ctrl.GetVelocity().Length(), 0.1f, 3.01f);
    }
}
