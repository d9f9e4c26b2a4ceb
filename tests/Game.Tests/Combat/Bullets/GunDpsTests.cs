/*
 * Tests a gun's damage area and the line drawn between two points. For the area, Fixture builds a
 * hero and a GunDPS trigger, Enemy places recording targets, and Live must run before hits are
 * counted. For the line, Line() wires a LineController to two fixed points, and the tests read the
 * colours and positions it writes to its LineRenderer.
 */
using Game.Combat.Bullets;
using Game.Combat;
using Game.Hero;
using Game.Level.Objects;
using Game.Tests.Hero;

namespace Game.Tests.Combat.Bullets;

/// <summary>
/// The rate is the hero's damage times the flame-thrower factor, 100 × 0.4 = 40 a second, dealt as
/// 20 at each half-second check.
/// </summary>
public sealed class GunDpsTests : HeroTestBase
{
    /// <summary>A hero of damage 100 with a flame-thrower factor of 0.4 and its damage area, 8 × 2 around (0, 1).</summary>
    private (HeroController hero, GunDPS area) Fixture(bool overWall = false)
    {
        var model = Model();
        model.m_Dmg = 100f;
        model.m_Stat_FlameThrowerDmg = 0.4f;
        var hero = StandingHero(model, x: -12f);
        var go = new GameObject("flame area");
        go.transform.position = new Vector3(0f, 1f, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(8f, 2f);
        var area = go.AddComponent<GunDPS>();
        area.IS_DMG_OVER_WALL = overWall;
        area.SetHero(hero);
        return (hero, area);
    }

    /// <summary>
    /// The height matches the middle of the area, so x alone decides whether an enemy is inside;
    /// the area reaches from -4 to 4.
    /// </summary>
    private static RecordingZombie Enemy(float x)
    {
        var go = new GameObject("enemy") { layer = LayerMask.NameToLayer(PhysicsManager.Zombie) };
        go.transform.position = new Vector3(x, 1f, 0f);
        go.AddComponent<BoxCollider2D>().isTrigger = true;
        return go.AddComponent<RecordingZombie>();
    }

    /// <summary>Lets the enemies start, then makes them live targets.</summary>
    private static void Live(params RecordingZombie[] enemies)
    {
        Steps(1);
        foreach (var e in enemies)
        {
            e.IS_ALIVE = e.CAN_FOCUS = e.CAN_GET_DAM = true;
            // Forgets whatever was recorded during the first step, so the counts start at zero.
            e.Hits.Clear();
        }
    }

    /// <summary>
    /// Two seconds hold four checks, or five depending on where the timer stands at the start.
    /// Enemies hurt by the same check share one damage identity, and the next check brings a new
    /// one. The refusing enemy stands inside the area, so only its flag keeps it unhurt.
    /// </summary>
    [Fact]
    public void Every_half_second_each_enemy_inside_takes_20_with_one_identity_per_check()
    {
        var (_, area) = Fixture();
        RecordingZombie a = Enemy(2f), b = Enemy(-3f), outside = Enemy(9f), refusing = Enemy(1f);
        Live(a, b, outside, refusing);
        refusing.CAN_GET_DAM = false;

        Steps(100); // 2 s of game time
        Assert.InRange(a.Hits.Count, 4, 5);
        Assert.Equal(a.Hits.Count, b.Hits.Count);
        Assert.Empty(outside.Hits);
        Assert.Empty(refusing.Hits);
        for (int i = 0; i < a.Hits.Count; i++)
        {
            var h = a.Hits[i];
            Assert.Equal((20f, DamType.Bullet, 0f), (h.m_Dam, h.m_DamType, h.m_Knockback));
            Assert.Equal(h.m_InstanceID, b.Hits[i].m_InstanceID);
            if (i > 0) Assert.NotEqual(a.Hits[i - 1].m_InstanceID, h.m_InstanceID);
        }

        // A switched-off area finds nobody; back on, it deals again.
        area.DisableDam();
        a.Hits.Clear();
        Steps(50);
        Assert.Empty(a.Hits);
        area.EnableDam();
        Steps(50);
        Assert.InRange(a.Hits.Count, 2, 3); // 40 a second
    }

    /// <summary>
    /// The wall stands at x = 1.4 to 1.6, between the area's centre and the enemy at 3, and covers
    /// the height of both.
    /// </summary>
    [Theory]
    [InlineData(null, false, true)]                         // open ground
    [InlineData(PlatformType.Ground, false, false)]         // a wall that cannot be dropped through blocks
    [InlineData(PlatformType.CanJumpDown, false, true)]     // a drop-through platform does not
    [InlineData(PlatformType.Ground, true, true)]           // an area that burns over walls
    public void Walls_that_cannot_be_dropped_through_stop_the_area(PlatformType? wall, bool overWall, bool hurt)
    {
        var (_, area) = Fixture(overWall);
        if (wall is { } type) Block(Rect.MinMaxRect(1.4f, 0.2f, 1.6f, 3f), piece: type);
        var behind = Enemy(3f);
        Live(behind);
        // Called by hand so that the result is one check's work and does not wait for the
        // half-second timer.
        area.CheckDam(true);
        Assert.Equal(hurt ? 1 : 0, behind.Hits.Count);
        Assert.Equal(hurt, area.CheckCanDamOverWall(new Vector2(3f, 1f)));
    }
}

/// <summary>
/// The points are (1, 1) and (2, 1.5), so the expected ends can be worked out from a step of (1,
/// 0.5).
/// </summary>
public sealed class LineControllerTests : GameTest
{
    private static LineController Line(bool castByLength, string? hex = null)
    {
        var go = new GameObject("line");
        go.AddComponent<LineRenderer>().positionCount = 2;
        var line = go.AddComponent<LineController>();
        line.m_CastByLength = castByLength;
        // Without a colour the controller keeps its own default; a given one is in place before
        // the first frame runs.
        if (hex is not null) line.m_ColorHexCode = hex;
        line.m_PointStart = new GameObject("a").transform;
        line.m_PointEnd = new GameObject("b").transform;
        line.m_PointStart.position = new Vector3(1f, 1f, 0f);
        line.m_PointEnd.position = new Vector3(2f, 1.5f, 0f);
        return line;
    }

    /// <summary>
    /// SetOpacity replaces the start's opacity and does not scale it: after the initial 0.5, a
    /// value of 1 gives 1. The end stays fully transparent in each case.
    /// </summary>
    [Theory]
    [InlineData("FF0000", 1f, 1f, 0f, 0f, 1f)]     // opaque red fading to nothing
    [InlineData("FF0000", 0.5f, 1f, 0f, 0f, 0.5f)] // half-transparent red
    [InlineData("zz", 1f, 1f, 1f, 1f, 1f)]         // unreadable: white
    public void The_line_fades_towards_its_end_at_every_opacity(string hex, float opacity, float r, float g, float b, float a)
    {
        var line = Line(false);
        line.SetColor(hex);
        Assert.Equal(0.5f, line.m_Line!.startColor.a, 4); // a new colour starts at half opacity
        line.SetOpacity(opacity);
        Assert.Equal(new Color(r, g, b, a), line.m_Line.startColor);
        Assert.Equal(0f, line.m_Line.endColor.a);
    }

    /// <summary>
    /// Cast by length, the step (1, 0.5) is stretched ten times to (10, 5) and added to the start
    /// (1, 1), which gives (11, 6).
    /// </summary>
    [Theory]
    [InlineData(false, 2f, 1.5f)]
    [InlineData(true, 11f, 6f)] // length 20: ten times as far from the start as the end point
    public void The_line_runs_between_its_points_or_is_cast_out_by_its_length(bool cast, float x, float y)
    {
        var line = Line(cast, "00FF00");
        // One frame has to run before the positions and the colour can be read from the renderer.
        EngineLoop.Run(1, Frame);
        Assert.Equal(new Vector3(1f, 1f, 0f), line.m_Line!.GetPosition(0));
        Assert.Equal(new Vector3(x, y, 0f), line.m_Line.GetPosition(1));
        Assert.Equal(new Color(0f, 1f, 0f, 0.5f), line.m_Line.startColor);
    }
}
