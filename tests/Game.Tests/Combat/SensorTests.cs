/*
 * Drives the ground, wall and terrain sensors by hand and checks the flags, counts and events they
 * leave behind. The feet tests build a block and an owner, set the velocity and collider state,
 * then call CheckGround, since the probe judges the state it finds at that moment. The
 * TriggerGround, UpCheck and BackCheck tests pass colliders straight to the trigger callbacks, so
 * an enter and its exit must be paired by the test itself. A spider linked to a sensor shows the
 * effect through its stick side and its jump fields.
 */
using Game.Combat;
using Game.Level.Objects;
using Game.Tests.Hero;
using Game.Enemy.Kinds.Spider;

namespace Game.Tests.Combat;

/// <summary>The feet and wall sensor and the terrain sensors.</summary>
public class SensorTests : HeroTestBase
{
    /// <summary>An owner with a body and solid collider and its feet sensor 0.1 above a block whose top is y = 0.</summary>
    private static (OnPlatformDetect sensor, Rigidbody2D body, Collider2D solid) Owner(bool isHero)
    {
        // The owner is on the Hero layer even when isHero is false, so only the IS_HERO switch
        // tells the two apart.
        var owner = new GameObject("owner") { layer = LayerMask.NameToLayer(PhysicsManager.Hero) };
        owner.transform.position = new Vector3(0f, 0.02f, 0f);
        var rb = owner.AddComponent<Rigidbody2D>();
        rb.simulated = false; // the velocity stays what the test sets
        var solid = owner.AddComponent<BoxCollider2D>();
        solid.size = new Vector2(0.6f, 1.6f);
        // Half the height as offset puts the collider's bottom at the owner's origin: it spans y
        // 0.02 to 1.62 in the world and does not touch a block that ends at 0.
        solid.offset = new Vector2(0f, 0.8f);
        var feet = new GameObject("feet");
        feet.transform.SetParent(owner.transform, false);
        feet.transform.localPosition = new Vector3(0f, 0.1f, 0f);
        // The sensor has to be given its body and solid collider here, before the first
        // CheckGround, because the tests steer it through exactly these two.
        var s = feet.AddComponent<OnPlatformDetect>();
        s.m_RigidBody2D = rb;
        s.m_PhysicsCollider = solid;
        s.IS_HERO = isHero;
        return (s, rb, solid);
    }

    [Theory]
    [InlineData(PhysicsManager.HeroGround, false, true, 0f, true, true, true)]   // hero-only ground: the hero stands…
    [InlineData(PhysicsManager.HeroGround, false, false, 0f, true, false, false)] // …an enemy does not
    [InlineData(PhysicsManager.Ground, true, true, 0f, true, false, false)]       // a trigger ground counts as none
    [InlineData(PhysicsManager.Ground, false, true, 3.0f, true, true, true)]      // rising at 3.0 lands
    [InlineData(PhysicsManager.Ground, false, true, 3.01f, true, false, false)]   // at 3.01 it does not
    [InlineData(PhysicsManager.Platform, false, false, -2f, true, true, true)]
    [InlineData(PhysicsManager.Ground, false, true, 0f, false, true, false)]      // solid collider off: landed, yet not standing
    public void The_feet_probe_decides_standing(string layer, bool trigger, bool isHero, float vy, bool colliderOn, bool lands, bool standing)
    {
        Block(Rect.MinMaxRect(-3f, -1f, 3f, 0f), layer, "Ground", trigger: trigger);
        var (sensor, rb, solid) = Owner(isHero);
        int landings = 0;
        // Counting the event as well as reading the flag shows that one landing raises m_OnLanding
        // exactly once.
        sensor.m_OnLanding += () => landings++;
        rb.velocity = new Vector2(0f, vy);
        solid.enabled = colliderOn;

        sensor.CheckGround();

        // m_IsOnPlatform holds the bare result of the probe, while IsOnPlatform() also depends on
        // the solid collider. With that collider off the row expects (1, true, false): the landing
        // is reported, yet the owner does not stand.
        Assert.Equal((lands ? 1 : 0, lands, standing), (landings, sensor.m_IsOnPlatform, sensor.IsOnPlatform()));
    }

    [Fact]
    public void Standing_on_a_piece_ends_with_a_take_off_when_rising_faster_than_3_or_when_the_ground_turns_trigger()
    {
        var block = Block(Rect.MinMaxRect(-3f, -1f, 3f, 0f), piece: PlatformType.CanJumpDown);
        var (sensor, rb, _) = Owner(true);
        int offs = 0;
        sensor.m_OnTakeOff += () => offs++;
        sensor.CheckGround();
        Assert.True(sensor.CanJumpDown());

        // Exactly 3 still counts as standing and raises no take-off; the limit is passed only
        // above it, as 3.5 shows below.
        rb.velocity = new Vector2(0f, 3f);
        sensor.CheckGround();
        Assert.Equal((true, 0), (sensor.IsOnPlatform(), offs));
        rb.velocity = new Vector2(0f, 3.5f);
        sensor.CheckGround();
        Assert.Equal((false, 1), (sensor.IsOnPlatform(), offs));
        Assert.Null(sensor.m_CurPlatform);

        // Landing again first makes the next take-off the work of the trigger switch alone, which
        // raises the count from 1 to 2 at zero velocity.
        rb.velocity = Vector2.Zero;
        sensor.CheckGround();
        block.GetComponent<BoxCollider2D>()!.isTrigger = true;
        sensor.CheckGround();
        Assert.Equal((false, 2), (sensor.IsOnPlatform(), offs));
    }

    [Theory]
    [InlineData(false, true, false, true, MoveDirect.Right)]  // wall on the left: face right
    [InlineData(false, false, true, true, MoveDirect.Left)]
    [InlineData(false, true, true, true, MoveDirect.Right)]   // both sides
    [InlineData(false, false, false, false, MoveDirect.None)]
    [InlineData(true, true, false, false, MoveDirect.None)]   // standing never hugs
    public void The_wall_check_hugs_only_in_the_air(bool standing, bool left, bool right, bool hug, MoveDirect side)
    {
        var (sensor, _, _) = Owner(true);
        // The two side sensors get their m_HasGround written directly, so CheckWall is tested
        // without any contact or physics step.
        sensor.m_WallLeftCheck = new GameObject("l").AddComponent<TriggerGround>();
        sensor.m_WallRightCheck = new GameObject("r").AddComponent<TriggerGround>();
        sensor.m_WallLeftCheck.m_HasGround = left;
        sensor.m_WallRightCheck.m_HasGround = right;
        sensor.m_IsOnPlatform = standing;
        sensor.CheckWall();
        // With ground on both sides the left sensor decides, so the result is Right, the same as
        // for a wall on the left alone.
        Assert.Equal((hug, side), (sensor.m_IsWallHug, sensor.m_WallHugDirect));
    }

    [Fact]
    public void The_jump_down_list_holds_the_droppable_ground_under_the_feet_up_to_100()
    {
        // All 106 pieces share one rectangle under the feet, more than the list may hold. The
        // count is checked as a range because which of the overlapping pieces are found first is
        // left open, and the one plain Ground piece must not appear.
        for (int i = 0; i < 105; i++) Block(Rect.MinMaxRect(-0.2f, -0.5f, 0.2f, 0.05f), piece: PlatformType.CanJumpDown);
        Block(Rect.MinMaxRect(-0.2f, -0.5f, 0.2f, 0.05f), piece: PlatformType.Ground);
        var (sensor, _, _) = Owner(true);
        var list = sensor.GetListGroundOnLanding();
        Assert.True(list.Count <= OnPlatformDetect.MAX_LANDING_COLLIDERS && list.Count >= 95);
        Assert.All(list, c => Assert.Equal(PlatformType.CanJumpDown, c.GetComponent<PlatformController>()!.m_PlatformType));
    }

    private static Collider2D Contact(string tag, bool trigger = false, string name = "thing")
    {
        // The collider is never moved into contact; tests hand it to the callbacks, which judge it
        // by tag, trigger flag and object name.
        var go = new GameObject(name) { tag = tag };
        var c = go.AddComponent<BoxCollider2D>();
        c.isTrigger = trigger;
        return c;
    }

    /// <summary>
    /// With all switches off, Ground and Platform count but Wall does not. m_IgnorePlatform lets
    /// Wall and Zombie count as well, and m_JustCheckGround narrows the choice: Platform drops out
    /// without m_IgnorePlatform, and Wall drops out with it.
    /// </summary>
    [Theory]
    // jumpCheck, ignorePlatform, justCheckGround, tag → counts
    [InlineData(true, false, false, "Ground", true)]
    [InlineData(true, true, false, "Platform", false)]
    [InlineData(false, false, false, "Ground", true)]
    [InlineData(false, false, false, "Platform", true)]
    [InlineData(false, false, false, "Wall", false)]
    [InlineData(false, false, true, "Platform", false)]
    [InlineData(false, true, false, "Wall", true)]
    [InlineData(false, true, false, "Zombie", true)]
    [InlineData(false, true, true, "Wall", false)]
    [InlineData(false, true, true, "Ground", true)]
    [InlineData(false, true, false, "Hero", false)]        // the hero, its hit box, bullets and untyped scenery never count
    [InlineData(false, true, false, "HeroHitBox", false)]
    [InlineData(false, true, false, "Bullet", false)]
    [InlineData(false, true, false, "Default", false)]
    public void TriggerGround_counts_by_its_switches(bool jumpCheck, bool ignorePlatform, bool justCheckGround, string tag, bool counts)
    {
        var t = new GameObject("sensor").AddComponent<TriggerGround>();
        t.m_JumpCheck = jumpCheck;
        t.m_IgnorePlatform = ignorePlatform;
        t.m_JustCheckGround = justCheckGround;
        t.OnTriggerEnter2D(Contact(tag));
        Assert.Equal((counts, counts ? 1 : 0), (t.m_HasGround, t.countGround));
    }

    [Fact]
    public void TriggerGround_never_counts_below_zero_nor_triggers_or_the_heros_wall_checks()
    {
        var t = new GameObject("sensor").AddComponent<TriggerGround>();
        var a = Contact("Ground");
        var b = Contact("Ground");
        // Both contacts carry the Ground tag, so it is the trigger flag in the first and the name
        // WallCheck_Left in the second that keep the count at 0.
        t.OnTriggerEnter2D(Contact("Ground", trigger: true));
        t.OnTriggerEnter2D(Contact("Ground", name: "WallCheck_Left"));
        Assert.Equal(0, t.countGround);
        t.OnTriggerEnter2D(a);
        t.OnTriggerEnter2D(b);
        // Two contacts are counted, so leaving one brings the count from 2 to 1 and the ground is
        // still there.
        t.OnTriggerExit2D(a);
        Assert.True(t.m_HasGround);
        t.OnTriggerExit2D(b);
        // A second exit of the same collider would bring the count to -1; it has to stay at 0, or
        // the next enter would not register as ground.
        t.OnTriggerExit2D(b);
        Assert.Equal((false, 0), (t.m_HasGround, t.countGround));

        // Counted under one switch, left under another: not taken off; a reset brings the count back to 0.
        t.m_IgnorePlatform = true;
        var wall = Contact("Wall");
        t.OnTriggerEnter2D(wall);
        t.m_IgnorePlatform = false;
        t.OnTriggerExit2D(wall);
        Assert.Equal((true, 1), (t.m_HasGround, t.countGround));
        t.m_PlatformDetected = true;
        // The reset clears the count and m_HasGround but leaves m_PlatformDetected as it was.
        t.ResetPatrolCheck();
        Assert.Equal((false, 0, true), (t.m_HasGround, t.countGround, t.m_PlatformDetected));
    }

    [Theory]
    [InlineData(StickGeo.Top, true, 1)]
    [InlineData(StickGeo.Bottom, true, 0)]
    [InlineData(StickGeo.left, false, 0)]
    public void A_platform_throws_a_clinging_spider_off_only_with_IgnorePlatform(StickGeo stick, bool ignorePlatform, int jumps)
    {
        var spider = new GameObject("spider").AddComponent<E_ClassSpider>();
        spider.m_StickGeo = stick;
        var t = new GameObject("sensor").AddComponent<TriggerGround>();
        t.m_Spider = spider;
        t.m_IgnorePlatform = ignorePlatform;
        t.OnTriggerEnter2D(Contact("Platform"));
        // The platform is noted in each row, with or without m_IgnorePlatform; only the jump
        // depends on the switch and the side. A spider on the Bottom stays put even with the
        // switch on.
        Assert.True(t.m_PlatformDetected);
        // A jump to the centre leaves sideways at 1 (a plain one at 2).
        Assert.Equal(jumps > 0, spider.m_OnJump);
        if (jumps > 0) Assert.Equal(1f, MathF.Abs(spider.m_JumpDir.X));
    }

    [Fact]
    public void UpCheck_adds_up_separate_touches_and_BackCheck_restarts_on_each()
    {
        var spider = new GameObject("spider").AddComponent<E_ClassSpider>();
        spider.m_StickGeo = StickGeo.Top;
        // Starting upside down makes the later check for the identity rotation prove that the
        // spider was really turned.
        spider.transform.rotation = QuaternionUtil.AngleZ(180f);
        var up = new GameObject("UpCheck").AddComponent<UpCheck>();
        var back = new GameObject("BackCheck").AddComponent<BackCheck>();
        up.m_Spider = back.m_Spider = spider;
        var ground = Contact("Ground");
        void Touch(float seconds)
        {
            up.OnTriggerEnter2D(ground);
            back.OnTriggerEnter2D(ground);
            // Rounding before the cast keeps a quotient just under a whole number from losing a
            // step.
            for (int i = 0; i < (int)MathF.Round(seconds / Time.fixedDeltaTime); i++)
            {
                up.FixedUpdate();
                back.FixedUpdate();
            }
            up.OnTriggerExit2D(ground);
            back.OnTriggerExit2D(ground);
        }
        // Together the touches last 1.6 s, enough for UpCheck, which keeps its time between them.
        // BackCheck sees 1.0 s and then 0.6 s, neither of which is enough alone.
        Touch(1.0f);
        Touch(0.6f);
        Assert.Equal(StickGeo.Bottom, spider.m_StickGeo);
        Assert.Equal(Quaternion.Identity, spider.transform.rotation);
        Assert.False(spider.m_OnJump); // the back sensor's timer restarted with each touch

        // One unbroken touch of the same 1.6 s total does set off BackCheck.
        Touch(1.6f);
        Assert.True(spider.m_OnJump);
        Assert.Equal(2f, MathF.Abs(spider.m_JumpDir.X)); // a plain jump, not to the centre
    }
}
