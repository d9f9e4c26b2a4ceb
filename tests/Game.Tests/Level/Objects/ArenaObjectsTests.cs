/*
 * Checks the moving floor section, the blocks and the dead zone of the boss arena by stepping the
 * simulation and reading their state. Fifty steps make one second, so the step counts are
 * durations, usually with a few steps to spare. The helpers step once after building an object, so
 * that it has started before a test acts on it. The floor tests follow height and shake counts,
 * and the bump block tests call Bump directly and follow its counters.
 */
using Game.Level.Objects;
using Game.Tests.Enemy;

namespace Game.Tests.Level.Objects;

/// <summary>The boss arena's objects: the sinking floor section and its camera shakes, the kill block, the dead zone
/// and the bump block.</summary>
public class ArenaObjectsTests : EnemyTestBase
{
    /// <summary>
    /// Takes only the starting height. The cycle test starts at 2, and the manual moves start at 0,
    /// where a target equals the change in position.
    /// </summary>
    private static MovableGround Section(float y = 0f)
    {
        var go = new GameObject("Section");
        go.transform.position = new Vector3(0f, y, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(6f, 1f);
        var g = go.AddComponent<MovableGround>();
        Steps(1);
        return g;
    }

    // ---- the floor section -----------------------------------------------------------------------------

    [Theory]
    [InlineData(0.15f, 20f, false)] // 0.15 up, far across: ignored
    [InlineData(0.2f, 0f, false)]   // within 0.2: ignored
    [InlineData(-2f, 0f, true)]
    public void A_manual_move_barely_changing_the_height_is_ignored(float dy, float dx, bool moves)
    {
        var g = Section();
        // The vector is a target position, and only its height decides whether the move counts. A
        // change of 0.15 is ignored even with 20 units to go across, and so is one of exactly 0.2.
        g.StartMove(new Vector2(dx, dy), 2f);
        Assert.Equal(moves, g.m_IsMoving);
        // The accepted move covers 2 units at 2 per second, so it takes 1 s of these 4.
        Steps(200);
        Assert.Equal(moves ? dy : 0f, g.transform.position.Y, 2);
        if (!moves) Assert.Equal(0f, g.transform.position.X, 3);
    }

    [Fact]
    public void Manual_moves_shake_the_camera_for_three_seconds_of_moving_time_in_all()
    {
        var g = Section();
        // Two moves of 2 s each at 1 u/s: the shakes stop 3 s into the moving time and the second move adds none after.
        g.StartMove(new Vector2(0f, -2f), 1f);
        Steps(50 * 2 + 10);
        // The first move uses 2 s of the 3 s allowance, giving about 10 shakes. This one can add
        // only the remaining second, about 5 more.
        g.StartMove(new Vector2(0f, 0f), 1f);
        Steps(50 * 2 + 10);
        Assert.False(g.m_IsMoving);
        Assert.InRange(g.m_Shakes, 14, 16); // one every 0.2 s over 3 s of moving time
        int before = g.m_Shakes;
        // The allowance is not renewed by a new move, so the section travels again but the count
        // stays the same.
        g.StartMove(new Vector2(0f, -2f), 1f);
        Steps(50 * 2 + 10);
        Assert.Equal(before, g.m_Shakes);
    }

    [Fact]
    public void The_cycle_sinks_and_rises_shaking_every_fifth_of_a_second_for_three_seconds_each_way()
    {
        var g = Section(2f);
        // The first argument is the time the section stands still before it sinks, here 1 s.
        g.StartMove(1f, 2f, MovableGround.MoveType.AutoMove);
        Steps(50 * 1 + 5);
        Assert.True(g.m_IsMoving, "sinking after its stable second");
        // This brings the clock to 5.1 s. Sinking began at about 1 s and its shakes ended at about
        // 4 s, so the count is final for this direction.
        Steps(50 * 4);
        int sinking = g.m_Shakes;
        Assert.InRange(sinking, 14, 16); // one every 0.2 s over its first 3 s
        // At 11.1 s the section rests at its lowest point, 10 units below its start: 2 - 10 = -8.
        Steps(50 * 6);
        Assert.Equal(2f - 10f, g.transform.position.Y, 1);
        Assert.False(g.m_IsMoving);
        Assert.Equal(sinking, g.m_Shakes);
        // Another 12.2 s covers the wait at the bottom and the whole rise. Rising has its own
        // three seconds of shakes, so the total doubles.
        Steps(50 * 12 + 10);
        Assert.Equal(2f, g.transform.position.Y, 1);
        Assert.Equal(2 * sinking, g.m_Shakes);
        g.StopMove();
        // Five seconds is well past the 1 s standing time, so a cycle that was still running would
        // have started to sink again.
        Steps(50 * 5);
        Assert.False(g.m_IsMoving, "stopped: the restart finds moves forbidden");
        Assert.Equal(2f, g.transform.position.Y, 1);
    }

    // ---- the kill block ---------------------------------------------------------------------------------

    [Theory]
    [InlineData(0f, 0f, -20f, true)]  // turning clockwise kills too
    [InlineData(0f, 0f, 20f, true)]
    [InlineData(0f, 0f, 4f, false)]
    [InlineData(0.6f, 0f, 0f, true)]
    [InlineData(0.4f, 0f, 0f, false)]
    public void A_kill_block_kills_while_it_moves_or_spins_either_way(float vx, float vy, float spin, bool kills)
    {
        Floor();
        var go = new GameObject("Block");
        go.transform.position = new Vector3(20f, 5f, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        // Without gravity, the only motion is what the test sets.
        rb.gravityScale = 0f;
        go.AddComponent<BoxCollider2D>().size = Vector2.One;
        var block = go.AddComponent<DestructBlock>();
        Steps(1);
        // Velocities are set after the step and read without another, so CanKillEnemy sees exactly
        // these values.
        rb.velocity = new Vector2(vx, vy);
        rb.angularVelocity = spin;
        // Either kind of motion is enough by itself. The cases put the speed limit between 0.4 and
        // 0.6 and the spin limit between 4 and 20, whatever the sign of the spin.
        Assert.Equal(kills, block.CanKillEnemy());
    }

    [Fact]
    public void The_dead_zone_kills_the_enemies_that_enter_it_and_never_the_hero()
    {
        AddHero(-6f);
        var z = Walker(6f);
        var zone = new GameObject("Dead");
        zone.transform.position = new Vector3(6f, 1f, 0f);
        zone.AddComponent<BoxCollider2D>().isTrigger = true;
        // The zone covers x 4.5 to 7.5 around the enemy. The second zone has the same size around
        // the hero at -6, so both stand in equal conditions and only what they are differs.
        zone.GetComponent<BoxCollider2D>()!.size = new Vector2(3f, 3f);
        zone.AddComponent<DeadZone>();
        var heroZone = new GameObject("DeadAtHero");
        heroZone.transform.position = new Vector3(-6f, 1f, 0f);
        heroZone.AddComponent<BoxCollider2D>().isTrigger = true;
        heroZone.GetComponent<BoxCollider2D>()!.size = new Vector2(3f, 3f);
        heroZone.AddComponent<DeadZone>();
        Steps(5);
        Assert.False(z.IS_ALIVE);
        Assert.True(Hero.IS_ALIVE);
    }

    // ---- the bump block -----------------------------------------------------------------------------------

    private SpawnBulletBlock Block(int bumps)
    {
        var go = new GameObject("Bump");
        go.transform.position = new Vector3(0f, 4f, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        // A kinematic body is not pulled down by gravity, so the block hangs at y 4 and moves only
        // when it hops.
        rb.bodyType = RigidbodyType2D.Kinematic;
        go.AddComponent<BoxCollider2D>().size = Vector2.One;
        var b = go.AddComponent<SpawnBulletBlock>();
        b.m_CountBullet = bumps;
        Steps(1);
        return b;
    }

    [Fact]
    public void One_bump_left_fires_once_then_it_only_hops()
    {
        AddHero(0f);
        var b = Block(1);
        b.m_Hero = Hero;
        b.Bump();
        Assert.Equal(0, b.m_CountBullet);
        Steps(20);
        b.Bump();
        // The count stops at 0 instead of going negative, while the hop is still made and counted.
        Assert.Equal(0, b.m_CountBullet);
        Assert.Equal(2, b.m_Hops);
        Steps(20);
        Assert.Equal(4f, b.transform.position.Y, 3); // back after each hop
    }

    [Theory]
    [InlineData(5f, 1f, true)]
    [InlineData(1.5f, 0.2f, false)] // steep, but too slow up
    [InlineData(3f, 5f, false)]     // fast up, but flatter than 45°
    public void A_bump_is_a_hero_moving_up_into_the_block_from_under_it(float vy, float vx, bool bump)
    {
        var b = Block(1);
        // The case values come as upward speed first, but the vector takes the sideways speed
        // first. The position is half a unit across and one below the block's centre, so here only
        // the velocity decides.
        Assert.Equal(bump, b.IsBump(new Vector2(vx, vy), new Vector3(0.5f, 3f, 0f)));
        // A velocity straight up at 5 passes the speed and slope tests, which leaves the position
        // as the reason for refusal: 1.5 across here, and above the block's centre in the next
        // check.
        Assert.False(b.IsBump(new Vector2(0f, 5f), new Vector3(1.5f, 3f, 0f)), "too far across");
        Assert.False(b.IsBump(new Vector2(0f, 5f), new Vector3(0f, 4.5f, 0f)), "above it");
    }

    [Fact]
    public void Each_enemy_of_the_heros_list_can_be_the_rockets_target_and_the_damage_is_fourteen_times_the_heros()
    {
        AddHero(-6f);
        var a = Walker(4f);
        var c = Walker(6f);
        var d = Walker(8f);
        // Emptied first, so that the list holds exactly these three, whatever was in it before.
        Hero.m_ListEnemies.Clear();
        Hero.m_ListEnemies.AddRange([a, c, d]);
        var b = Block(1);
        b.m_Hero = Hero;
        var seen = new HashSet<Transform>();
        // The target is drawn at random, so 200 draws make it practically certain that each of the
        // three is seen. A null pick is skipped.
        for (int i = 0; i < 200; i++) if (b.PickTarget() is { } t) seen.Add(t);
        Assert.Equal(3, seen.Count); // the last one too
        Assert.Equal(Hero.m_HeroData!.m_Dmg * 14f, b.Damage(), 3);
    }

    /// <summary>
    /// The object stays inactive while it is set up, because Awake runs only on activation. The
    /// bullet type is therefore already Exploding when the block wakes, unlike in Block, where the
    /// component wakes as it is added.
    /// </summary>
    private SpawnBulletBlock BlastBlock(int bumps)
    {
        var go = new GameObject("Bump");
        go.SetActive(false);
        go.transform.position = new Vector3(0f, 4f, 0f);
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        go.AddComponent<BoxCollider2D>().size = Vector2.One;
        var b = go.AddComponent<SpawnBulletBlock>();
        b.m_CountBullet = bumps;
        b.m_BulletType = SpawnBulletBlock.BulletType.Exploding;
        go.SetActive(true);
        Steps(1);
        return b;
    }

    [Fact]
    public void A_storm_is_25_blasts_spread_over_time_two_storms_run_side_by_side_and_a_spent_block_sets_off_none()
    {
        AddHero(-6f);
        var b = BlastBlock(3);
        Assert.NotNull(b.m_Blast);
        b.m_Hero = Hero;
        b.Bump();
        Assert.Equal(1, b.m_Blasts); // the first at once, on the block
        Steps(5);
        // After 0.1 s more blasts have followed, but far from all 25, which shows that they are
        // spread over time.
        Assert.InRange(b.m_Blasts, 2, 7);
        b.Bump(); // a second storm while the first still runs
        Steps(100);
        // Both storms must complete in full, 2 x 25 = 50, so a new bump neither restarts nor cuts
        // short the running one.
        Assert.Equal(2 * SpawnBulletBlock.BLASTS, b.m_Blasts);
        b.Bump(); // the last bump: its storm, then the block is spent
        Steps(100);
        Assert.Equal(3 * SpawnBulletBlock.BLASTS, b.m_Blasts);
        // Three bumps were given and three are used, so this fourth one leaves the total at 75.
        b.Bump();
        Steps(100);
        Assert.Equal(3 * SpawnBulletBlock.BLASTS, b.m_Blasts);
    }
}
