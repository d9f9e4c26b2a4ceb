/*
 * Checks how a spider clings to floors, walls and ceilings, first in single operations and then in
 * whole walks. Held freezes a spider in an empty sky on a chosen surface, so that a test can call
 * one operation such as StickWithMainGround, StickWithSubGround or EscapeRequest and see its
 * effect alone. Crawler instead leaves the spider to walk by its own ticks, in the room from
 * ClosedBox or on a floor the test lays. Angles are compared on the circle through AssertAngle,
 * because the same pose may be reported as -90 or 270. Contact bites and the launch of death
 * clones are covered at the end.
 */
using Game.Combat;
using Game.Enemy.Kinds.Spider;

namespace Game.Tests.Enemy.Kinds.Spider;

/// <summary>The spider: its corner and edge tables, the walk round a closed room, climbing without and with the
/// ceiling switch, timed jumps, the landing ray, the stuck hop and its push, its contact bite and its death clones.</summary>
public class SpiderTests : KindTestBase
{
    /// <summary>The body's angle on each surface.</summary>
    private static float AngleOn(StickGeo geo) => geo switch { StickGeo.left => -90f, StickGeo.right => 90f, StickGeo.Top => 180f, _ => 0f };

    /// <summary>
    /// Brings an angle into the range from 0 up to but not including 360. The second remainder is
    /// needed because % keeps the sign: -90 gives -90, then 270.
    /// </summary>
    private static float Normal(float degrees) => ((degrees % 360f) + 360f) % 360f;

    /// <summary>
    /// Compares on the circle with half a degree of tolerance. For 0 against 359.8 the shifted
    /// difference is -179.8, which wraps to 180.2 and leaves 0.2; a plain subtraction would report
    /// almost a full turn.
    /// </summary>
    private static void AssertAngle(float expected, float actual) =>
        Assert.True(MathF.Abs(Normal(expected - actual + 180f) - 180f) < 0.5f, $"angle {actual}, expected {expected}");

    /// <summary>A spider appeared high in an empty sky, held where it is (no gravity, no tick), on a given surface.</summary>
    private E_ClassSpider Held(EnemyNameCode code, StickGeo on, Vector3 moveDir, bool absoluteClimbing = false)
    {
        // Appears at height 40, out of reach of anything the tests build near the ground, and only
        // then is it stripped of hero, gravity and speed.
        var z = (E_ClassSpider)AppearKind(code, new Vector3(0f, 40f, 0f));
        z.m_Hero = null; // no tick: only the operation the test calls moves it
        z.m_RigidBody!.gravityScale = 0f;
        z.m_RigidBody.velocity = Vector2.Zero;
        z.m_TheBeggining = false;
        z.m_StickGeo = on;
        z.m_MoveDir = moveDir;
        z.m_AbsoluteClimbing = absoluteClimbing;
        // The body must already lie on its surface, since the tables give turns relative to it.
        // The bar is set upright after that, so a test starts with it level.
        z.transform.rotation = QuaternionUtil.AngleZ(AngleOn(on));
        if (z.m_UIZombie is not null) z.m_UIZombie.rotation = Quaternion.Identity;
        return z;
    }

    /// <summary>A closed room: floor at 0, walls at ±6, ceiling at 5; the immortal target hero in it at x = 3.</summary>
    private TargetHero ClosedBox()
    {
        // The walls run from -2 to 8, past both the floor line and the ceiling at 5, so the
        // corners have no gaps a spider could slip through.
        Rooms.Floor(-8f, 8f);
        Rooms.Wall(-8f, -6f, -2f, 8f);
        Rooms.Wall(6f, 8f, -2f, 8f);
        Rooms.Wall(-8f, 8f, 5f, 8f);
        return AddTargetHero(3f);
    }

    private E_ClassSpider Crawler(EnemyNameCode code, float x, float y = 0.05f)
    {
        var z = (E_ClassSpider)AppearKind(code, new Vector3(x, y, 0f));
        z.m_ZombieData.m_SpecialMoveCoolDown = 1000f; // no timed jumps unless a test asks
        return z;
    }

    // ---- the inner corner table ---------------------------------------------------------------------------------

    public static TheoryData<StickGeo, Vector3, float, bool, StickGeo, float, Vector3, bool> InnerCorners => new()
    {
        // on, heading, jump's x (0: walking), ceiling switch → new surface, body turn, new heading, turned back in place
        { StickGeo.Top, Vector3.UnitX, 0f, false, StickGeo.right, -90f, -Vector3.UnitY, false },
        { StickGeo.Top, -Vector3.UnitX, 0f, false, StickGeo.left, 90f, -Vector3.UnitY, false },
        { StickGeo.Bottom, Vector3.UnitX, 0f, false, StickGeo.right, 90f, Vector3.UnitY, false },
        { StickGeo.Bottom, -Vector3.UnitX, 0f, false, StickGeo.left, -90f, Vector3.UnitY, false },
        // During a jump the jump's own direction decides.
        { StickGeo.Bottom, -Vector3.UnitX, 2f, false, StickGeo.right, 90f, Vector3.UnitY, false },
        { StickGeo.left, Vector3.UnitY, 0f, false, StickGeo.left, 0f, -Vector3.UnitY, true },
        { StickGeo.left, Vector3.UnitY, 0f, true, StickGeo.Top, -90f, Vector3.UnitX, false },
        { StickGeo.left, -Vector3.UnitY, 0f, false, StickGeo.Bottom, 90f, Vector3.UnitX, false },
        { StickGeo.right, Vector3.UnitY, 0f, false, StickGeo.right, 0f, -Vector3.UnitY, true },
        { StickGeo.right, Vector3.UnitY, 0f, true, StickGeo.Top, 90f, -Vector3.UnitX, false },
        { StickGeo.right, -Vector3.UnitY, 0f, false, StickGeo.Bottom, -90f, -Vector3.UnitX, false },
    };

    [Theory]
    [MemberData(nameof(InnerCorners))]
    public void A_surface_met_head_on_is_taken_by_the_inner_corner_table(StickGeo on, Vector3 heading, float jumpX, bool climbs,
        StickGeo geo, float turn, Vector3 newHeading, bool turnsBack)
    {
        // In the rows the old surface's angle plus the turn gives the new surface's angle: from
        // the ceiling heading right, 180 - 90 = 90, the angle of the right wall.
        var z = Held(EnemyNameCode.spider_1_0_0, on, heading, climbs);
        if (jumpX != 0f)
        {
            // Here the heading points left but the jump goes right, and the right wall must be
            // taken.
            z.m_OnJump = true;
            z.m_JumpDir = new Vector3(jumpX, 5f, 0f);
        }
        float facing = z.DisplayScaleX;
        var before = z.transform.position;
        // Read before the call, because the sensor moves along with the body. It is the point
        // where the spider is to be placed on the new surface.
        var wall = z.m_WallCheck!.transform.position;
        z.StickWithMainGround(z.m_MoveDir);
        Assert.Equal((geo, newHeading), (z.m_StickGeo, z.m_MoveDir));
        AssertAngle(AngleOn(on) + turn, z.transform.eulerAngles.Z);
        AssertAngle(0f, z.m_UIZombie!.eulerAngles.Z); // the bar stays upright
        // Without the ceiling switch a spider at the top of a wall stays where it is and only
        // flips its facing; when it takes a new surface the facing is kept.
        Assert.Equal(turnsBack ? -facing : facing, z.DisplayScaleX);
        var at = z.transform.position;
        Assert.True(Vector2.Distance(new(at.X, at.Y), turnsBack ? new(before.X, before.Y) : new(wall.X, wall.Y)) < 1e-3f,
            $"placed at {at}, expected {(turnsBack ? before : wall)}");
        Assert.Equal(E_ClassSpider.StickGeoStyle.main, z.m_StickGeoStyle);
    }

    // ---- the outer edge table -----------------------------------------------------------------------------------

    public static TheoryData<StickGeo, Vector3, bool, StickGeo, float, Vector3, float, bool> OuterEdges => new()
    {
        // on, heading, ceiling switch → new surface, body turn, new heading, nail's extra length, nailed (else turned back)
        { StickGeo.Top, Vector3.UnitX, false, StickGeo.left, 90f, Vector3.UnitY, 0f, true },
        { StickGeo.Top, -Vector3.UnitX, false, StickGeo.right, -90f, Vector3.UnitY, 0f, true },
        { StickGeo.Bottom, Vector3.UnitX, false, StickGeo.left, -90f, -Vector3.UnitY, 0f, true },
        { StickGeo.Bottom, -Vector3.UnitX, false, StickGeo.right, 90f, -Vector3.UnitY, 0f, true },
        { StickGeo.left, Vector3.UnitY, false, StickGeo.Bottom, 90f, -Vector3.UnitX, 0f, true },
        { StickGeo.left, -Vector3.UnitY, false, StickGeo.left, 0f, Vector3.UnitY, 0f, false },
        { StickGeo.left, -Vector3.UnitY, true, StickGeo.Top, -90f, -Vector3.UnitX, 0f, true },
        { StickGeo.right, Vector3.UnitY, false, StickGeo.Bottom, -90f, Vector3.UnitX, 10f, true },
        { StickGeo.right, -Vector3.UnitY, false, StickGeo.right, 0f, Vector3.UnitY, 10f, false },
        { StickGeo.right, -Vector3.UnitY, true, StickGeo.Top, 90f, Vector3.UnitX, 10f, true },
    };

    [Theory]
    [MemberData(nameof(OuterEdges))]
    public void A_surface_that_ends_under_the_feet_is_wrapped_round_by_the_outer_edge_table(StickGeo on, Vector3 heading, bool climbs,
        StickGeo geo, float turn, Vector3 newHeading, float nailExtra, bool nailed)
    {
        var z = Held(EnemyNameCode.spider_1_0_0, on, heading, climbs);
        float facing = z.DisplayScaleX;
        var before = z.transform.position;
        // Nothing round the edge in an empty sky: the nail falls back on the ground sensor's point.
        var sensor = z.m_GroundCheck!.transform.position;
        z.StickWithSubGround(z.m_MoveDir);
        // The extra nail length depends on the surface being left: 10 from a right wall, even when
        // the spider turns back, and 0 from the others.
        Assert.Equal((geo, newHeading, nailExtra), (z.m_StickGeo, z.m_MoveDir, z.m_NailDis));
        AssertAngle(AngleOn(on) + turn, z.transform.eulerAngles.Z);
        AssertAngle(0f, z.m_UIZombie!.eulerAngles.Z);
        Assert.Equal(nailed ? facing : -facing, z.DisplayScaleX);
        var at = z.transform.position;
        var expected = nailed ? sensor : before;
        Assert.True(Vector2.Distance(new(at.X, at.Y), new(expected.X, expected.Y)) < 1e-3f, $"placed at {at}, expected {expected}");
        // The sudden-turn flag is what blocks a second wrap. The repeated call below would
        // otherwise go through the table again from the new surface.
        Assert.True(z.m_SuddenTurn);
        Assert.Equal(E_ClassSpider.StickGeoStyle.sub, z.m_StickGeoStyle);
        // No second wrap until the feet touch ground again.
        var stick = z.m_StickGeo;
        z.StickWithSubGround(z.m_MoveDir);
        Assert.Equal(stick, z.m_StickGeo);
    }

    [Theory]
    [InlineData(StickGeo.right, 12.5f, true)]
    [InlineData(StickGeo.left, 12.5f, false)]
    [InlineData(StickGeo.left, 2.5f, true)]
    [InlineData(StickGeo.Bottom, 3.5f, false)]
    public void The_nail_ray_reaches_13_on_a_wall_facing_left_and_3_elsewhere(StickGeo on, float distance, bool found)
    {
        // The rows sit half a unit either side of the reach: 12.5 is inside 13 but far outside 3,
        // while 2.5 is inside 3 and 3.5 just beyond it.
        var z = Held(EnemyNameCode.spider_1_0_0, on, on == StickGeo.Bottom ? Vector3.UnitX : Vector3.UnitY);
        // A face straight back along the heading from the nail point, at the given distance.
        var nail = z.m_GrdNail!.position;
        var back = -z.m_MoveDir;
        var face = nail + back * distance;
        // The block is one unit square and its centre lies half a unit beyond the face, so its
        // near side is exactly at the given distance from the nail point.
        var block = Rooms.Wall(face.X - 0.5f + back.X * 0.5f, face.X + 0.5f + back.X * 0.5f, face.Y - 0.5f + back.Y * 0.5f, face.Y + 0.5f + back.Y * 0.5f);
        Assert.NotNull(block);
        Steps(1); // the new block joins the physics world
        nail = z.m_GrdNail.position;
        var sensor = z.m_GroundCheck!.transform.position;
        // Set by hand because no wrap is run here that would have set it.
        z.m_NailDis = on == StickGeo.right ? E_ClassSpider.NAIL_EXTRA_RIGHT : 0f;
        var np = z.NailSearch();
        // When the ray finds nothing, the result is exactly the ground sensor's point, the same
        // fallback the outer edge test relies on.
        if (found) Assert.True(Vector2.Distance(new(np.X, np.Y), new(face.X, face.Y)) < 0.05f, $"nail at {np}, face at {face}");
        else Assert.Equal(sensor, np);
    }

    // ---- the walk ---------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(EnemyNameCode.spider_1_0_0, true)]
    [InlineData(EnemyNameCode.spider_2_0_0, false)]
    public void In_a_closed_room_a_spider_crawls_floor_wall_and_only_with_the_ceiling_switch_the_ceiling(EnemyNameCode code, bool reachesCeiling)
    {
        ClosedBox();
        var z = Crawler(code, 0f);
        var seen = new HashSet<StickGeo>();
        bool turnedBackOnWall = false;
        for (int i = 0; i < 1500; i++)
        {
            // Surface and climbing direction are noted before the step, so that a turn back can be
            // told by comparing them with the state after it.
            var (geo, up) = (z.m_StickGeo, z.m_MoveDir.Y > 0f);
            Steps(1);
            seen.Add(z.m_StickGeo);
            // Climbing a wall and then heading down the same wall: it turned back at the top.
            if (geo is StickGeo.left or StickGeo.right && z.m_StickGeo == geo && up && z.m_MoveDir.Y < 0f) turnedBackOnWall = true;
            // Wherever it is, it is inside the room (a fall may sink into the floor for a step before the body is pushed out).
            var p = z.transform.position;
            // The room spans -6 to 6 and 0 to 5; the extra 0.3 on each side allows for a body that
            // sinks in briefly.
            Assert.InRange(p.X, -6.3f, 6.3f);
            Assert.InRange(p.Y, -0.3f, 5.3f);
        }
        Assert.Contains(StickGeo.left, seen);
        Assert.Equal(reachesCeiling, seen.Contains(StickGeo.Top));
        // The two results exclude each other: a spider that takes the ceiling never turns back on
        // a wall, and one that doesn't must have done so.
        Assert.Equal(!reachesCeiling, turnedBackOnWall);
    }

    [Theory]
    [InlineData(ZombieModel.EnemyMoveType.Jump, false, StickGeo.left)]
    [InlineData(ZombieModel.EnemyMoveType.RunPatrol, false, StickGeo.Bottom)]
    [InlineData(ZombieModel.EnemyMoveType.Stable, true, StickGeo.left)]
    public void Only_a_jumping_kind_turns_up_a_wall_while_walking_any_spider_takes_a_wall_its_jump_meets(
        ZombieModel.EnemyMoveType special, bool jumpsAtWall, StickGeo after)
    {
        Rooms.Floor(-30f, 30f);
        Rooms.Wall(-8f, -6f, 0f, 8f);
        AddTargetHero(12f);
        var z = Crawler(EnemyNameCode.spider_1_0_0, -2f);
        // The move type is changed after the appearance, so the same spider code serves all three
        // rows.
        z.m_ZombieData.m_SpecialMove = special;
        Assert.True(StepUntil(() => z.m_WallCheck!.m_HasGround, 200), "the spider walks up to the wall");
        if (jumpsAtWall)
        {
            // The wall is already within the sensor's reach, so this jump meets it. A kind that
            // would not climb while walking must still end up on the wall.
            z.ForgeJump(false);
            Assert.True(StepUntil(() => !z.m_OnJump, 100), "the jump ends");
        }
        else Steps(3); // before it could be stuck and hop
        Assert.Equal(after, z.m_StickGeo);
    }

    public static TheoryData<StickGeo, bool> DueJumps => new() { { StickGeo.Bottom, true }, { StickGeo.Top, false } };

    [Theory]
    [MemberData(nameof(DueJumps))]
    public void A_due_timed_jump_leaves_a_floor_but_on_a_ceiling_only_plays_the_jump(StickGeo on, bool leaves)
    {
        ClosedBox();
        var z = Crawler(EnemyNameCode.spider_1_0_0, 0f);
        // Waits for a quiet moment: feet on ground, no jump under way and x within 3 of the
        // middle, so no corner can interfere with the jump.
        Assert.True(StepUntil(() => z.m_StickGeo == on && !z.m_TheBeggining && z.m_GroundCheck!.m_HasGround && !z.m_OnJump
            && MathF.Abs(z.transform.position.X) < 3f, 1500), "the spider walks on " + on);
        // Timer and cool-down get the same value, which makes the jump due on the very next step.
        // Until now the cool-down of 1000 held it back.
        z.m_TimeJump = z.m_ZombieData.m_SpecialMoveCoolDown = 0.5f;
        Script(0.9f); // above the 0.3 the jump needs
        Steps(1);
        // Status and animation change on both surfaces; what differs is m_OnJump, which stays
        // false on the ceiling, so the spider keeps its hold.
        Assert.Equal(E_ClassSpider.AnimStatus.jump, z.m_AnimStatus);
        Assert.Equal(E_ClassSpider.ANIM_JUMP, Playing(z));
        Assert.Equal(leaves, z.m_OnJump);
        Steps(5);
        if (leaves) Assert.True(z.transform.position.Y > 0.3f, "off the floor");
        else Assert.Equal(StickGeo.Top, z.m_StickGeo);
    }

    // ---- the landing ray ------------------------------------------------------------------------------------------

    [Theory]
    [InlineData("Hero", false)]
    [InlineData("HeroHitBox", false)]
    [InlineData("CamBox", false)]
    [InlineData("Bullet", false)]
    [InlineData("Ground", true)]
    public void A_landing_ray_that_meets_the_hero_the_camera_box_or_a_bullet_changes_nothing(string tag, bool lands)
    {
        // The heading is set against the jump on purpose: after a landing it must have turned to
        // the right, the way the jump goes.
        var z = Held(EnemyNameCode.spider_1_0_0, StickGeo.Bottom, -Vector3.UnitX);
        z.m_OnJump = true;
        z.m_JumpDir = new Vector3(2f, 5f, 0f);
        var from = z.m_WallCheck!.transform.position;
        var thing = new GameObject("under") { tag = tag };
        // The block is 0.4 high and centred 1.2 below the wall sensor, so its top lies 1.0 below
        // the start of the ray.
        thing.transform.position = new Vector3(from.X, from.Y - 1.2f, 0f);
        thing.AddComponent<BoxCollider2D>().size = new Vector2(1f, 0.4f);
        // The new collider has to join the physics world before a ray can find it; without gravity
        // or a tick the spider stays put meanwhile.
        Steps(1);
        var before = z.transform.position;
        z.GeoRecognize();
        Assert.Equal(!lands, z.m_OnJump);
        if (lands)
        {
            Assert.Equal(Vector3.UnitX, z.m_MoveDir); // along the jump
            Assert.True(z.transform.position.Y < before.Y - 0.5f, "placed on the block");
        }
        else
        {
            Assert.Equal((before, -Vector3.UnitX), (z.transform.position, z.m_MoveDir));
            // The ignored object is still recorded, as its tag followed by its name.
            Assert.Equal(tag + " under", z.m_GeoRecognizeTag);
        }
    }

    [Theory]
    [InlineData(5f, -1f)]
    [InlineData(5f, 1f)]
    [InlineData(-5f, -1f)]
    [InlineData(-5f, 1f)]
    public void A_launched_child_lands_facing_and_heading_towards_the_hero_whichever_way_it_faced(float heroSide, float facing)
    {
        Rooms.Floor(-30f, 30f);
        AddTargetHero(0f);
        var z = Held(EnemyNameCode.spider_3_0_0, StickGeo.Bottom, Vector3.UnitX);
        // Held took the hero away, but this landing needs one, since the side is worked out from
        // the hero's place.
        z.m_Hero = Hero;
        z.transform.position = new Vector3(-heroSide, 1f, 0f);
        z.m_SkeletonHolder!.localScale = new Vector3(facing, 1f, 1f);
        z.m_OnJump = z.m_LookToHero = true;
        // The jump goes left in all rows. With the hero on the right the spider must therefore
        // land heading against its own jump, which shows that the hero decides and not the jump.
        z.m_JumpDir = new Vector3(-2f, 5f, 0f);
        Steps(1);
        z.GeoRecognize();
        Assert.False(z.m_OnJump || z.m_LookToHero);
        Assert.Equal(MathF.Sign(heroSide), z.DisplayScaleX);
        Assert.Equal(Vector3.UnitX * MathF.Sign(heroSide), z.m_MoveDir);
    }

    // ---- stuck -------------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(0.05f, true)]
    [InlineData(0.2f, false)]
    public void Moving_less_than_01_over_01_s_asks_for_an_escape(float moved, bool stuck)
    {
        var z = Held(EnemyNameCode.spider_1_0_0, StickGeo.Bottom, -Vector3.UnitX);
        z.StuckCheck(0.11f); // the first period notes where it is
        // The first period had no earlier position of the test's choosing to compare with, so
        // whatever it asked for is cleared.
        z._EscapeRequest = false;
        z.transform.position += new Vector3(moved, 0f, 0f);
        z.StuckCheck(0.05f);
        Assert.False(z._EscapeRequest); // only once a whole period is over
        // 0.05 and 0.06 add up to 0.11, just over the period of 0.1. Only now is the distance
        // judged: 0.05 is too little, 0.2 is enough.
        z.StuckCheck(0.06f);
        Assert.Equal(stuck, z._EscapeRequest);
    }

    /// <summary>
    /// A push needs all three conditions together: the jump or fall phase, the back on ground and
    /// the feet off it. If one is missing the spider hops, which the rows mark with a zero vector.
    /// </summary>
    public static TheoryData<E_ClassSpider.AnimStatus, bool, bool, Vector2> Escapes => new()
    {
        // phase, back on ground, feet on ground → velocity gained (zero: a hop instead)
        { E_ClassSpider.AnimStatus.move, false, false, Vector2.Zero },
        { E_ClassSpider.AnimStatus.move, true, false, Vector2.Zero },
        { E_ClassSpider.AnimStatus.jump, true, false, new Vector2(-0.5f, -0.866f) },
        { E_ClassSpider.AnimStatus.fall, true, false, new Vector2(-0.5f, -0.866f) },
        { E_ClassSpider.AnimStatus.jump, true, true, Vector2.Zero },
        { E_ClassSpider.AnimStatus.jump, false, false, Vector2.Zero },
    };

    [Theory]
    [MemberData(nameof(Escapes))]
    public void A_stuck_spider_hops_or_with_its_back_on_ground_is_pushed_30_degrees_off_down(E_ClassSpider.AnimStatus phase, bool back, bool feet, Vector2 kick)
    {
        var z = Held(EnemyNameCode.spider_1_0_0, StickGeo.Bottom, -Vector3.UnitX);
        z.m_AnimStatus = phase;
        // The sensors are written directly; with no step in between, nothing overwrites them
        // before the call.
        z.m_UpCheck!.m_TouchGround = back;
        z.m_GroundCheck!.m_HasGround = feet;
        // A starting speed other than zero shows that the push is added while the hop replaces it:
        // (1, 2) plus (-0.5, -0.866) gives (0.5, 1.134).
        var v0 = new Vector2(1f, 2f);
        z.m_RigidBody!.velocity = v0;
        z.EscapeRequest();
        if (kick != Vector2.Zero)
        {
            Assert.False(z.m_OnJump);
            // The push has length 1 and leans 30 degrees from straight down towards the heading,
            // as sin 30° = 0.5 and cos 30° = 0.866.
            Assert.True(Vector2.Distance(v0 + kick, z.m_RigidBody.velocity) < 1e-3f, $"velocity {z.m_RigidBody.velocity}");
            Assert.Equal(E_ClassSpider.AnimStatus.fall, z.m_AnimStatus);
        }
        else
        {
            // The hop: 2 along the heading and a third of the jump speed up.
            Assert.True(z.m_OnJump);
            Assert.Equal(new Vector2(-2f, z.m_JumpSpeed / 3f), z.m_RigidBody.velocity);
        }
    }

    [Fact]
    public void A_spider_pressed_against_a_block_it_cannot_climb_hops_out()
    {
        Rooms.Floor(-30f, 30f);
        AddTargetHero(12f);
        var z = Crawler(EnemyNameCode.spider_1_0_0, 0f);
        // Waits until it really walks, so the hop can't be put down to the time it spent standing
        // after its appearance.
        Assert.True(StepUntil(() => !z.m_TheBeggining && z.m_RigidBody!.velocity.X != 0f, 100), "the spider walks");
        // Held in place, as a crate it cannot climb would hold it.
        var hold = z.transform.position;
        bool hopped = false;
        for (int i = 0; i < 30 && !hopped; i++)
        {
            // Put back before each step, so however hard it walks it makes no headway and the
            // stuck check has to trip.
            z.transform.position = hold;
            Steps(1);
            hopped = z.m_OnJump;
        }
        Assert.True(hopped, "a hop within 0.6 s of being stuck");
    }

    // ---- contact and death --------------------------------------------------------------------------------------

    [Fact]
    public void A_spider_bites_the_hero_it_crawls_into_with_its_contact_box()
    {
        Rooms.Floor(-30f, 30f);
        var hero = AddTargetHero(0f);
        var z = (E_ClassSpider)Spawn(EnemyNameCode.spider_1_0_0, new Vector3(4f, 0.05f, 0f), appeared: false);
        z.DoAppear(0f);
        // The spider starts 4 to the right and has to crawl to the hero by itself, for which 300
        // steps are allowed.
        Assert.True(StepUntil(() => hero.Hits.Count > 0, 300), "the hero is bitten");
        Assert.Same(z, hero.Hits[0].attacker);
        Assert.True(hero.Hits[0].dam.m_Dam > 0f);
    }

    /// <summary>
    /// The number is the sign of the launch in x: away from a left wall is 1, from a right wall -1.
    /// On the floor it only says that there is a launch, which is checked upwards, and 0 means
    /// none.
    /// </summary>
    public static TheoryData<StickGeo, int> DeathSurfaces => new() { { StickGeo.Bottom, 1 }, { StickGeo.left, 1 }, { StickGeo.right, -1 }, { StickGeo.Top, 0 } };

    [Theory]
    [MemberData(nameof(DeathSurfaces))]
    public void Death_clones_are_launched_away_from_the_surface_and_not_at_all_from_a_ceiling(StickGeo on, int sideX)
    {
        Rooms.Floor(-30f, 30f);
        AddTargetHero(20f);
        var z = Held(EnemyNameCode.spider_2_0_0, on, on is StickGeo.Top or StickGeo.Bottom ? Vector3.UnitX : Vector3.UnitY);
        // Given back before the death; the hero stands far off at 20.
        z.m_Hero = Hero;
        var before = LiveSpiderlings();
        z.DoDie(1000f, DamType.Bullet, true);
        // The difference of the lists before and after leaves just the children of this death.
        var clones = LiveSpiderlings().Except(before).ToList();
        Assert.Equal(2, clones.Count);
        foreach (var c in clones)
        {
            // From a ceiling the clones still appear, both of them, but without a jump, so the
            // checks on the launch don't apply.
            Assert.Equal(sideX != 0, c.m_OnJump);
            if (sideX == 0) continue;
            // The launch speed must lie between 7.92 and about 17.2, the bounds 8 and 12 × 1.42
            // each with 1% of slack.
            Assert.InRange(c.m_JumpDir.Length(), 8f * 0.99f, 12f * 1.42f * 1.01f);
            if (on == StickGeo.Bottom) Assert.True(c.m_JumpDir.Y > 0f, "up off the floor");
            else Assert.Equal(sideX, MathF.Sign(c.m_JumpDir.X));
        }
    }

    /// <summary>
    /// Goes by active state and enemy code alone, so spiders that are dying but still active are
    /// included.
    /// </summary>
    private static List<E_ClassSpider> LiveSpiderlings() => EngineObject.FindObjectsOfType<E_ClassSpider>()
        .Where(s => s.isActiveAndEnabled && s.m_ZombieData.m_EnemyNameCode == EnemyNameCode.spider_3_0_0).ToList();
}
