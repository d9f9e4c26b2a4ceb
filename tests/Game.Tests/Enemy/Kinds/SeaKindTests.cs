/*
 * Steps a flying fish and an exploding eye through a room built in code and compares their places,
 * timings and shots with numbers worked out beforehand. Each test first places the walls and the
 * water line, then the hero, then the enemy, which has finished appearing before it is measured.
 * Fish tests mostly wait, within a step limit, for a phase flag such as leaping, attacking or
 * under water, and then read the position. Eye tests mostly call the attack or the change of
 * direction directly and look at the result at once. Bullets are found by comparing the live
 * pooled bullets before and after a step or call.
 */
using Game.Enemy.Kinds.Beholders;
using Game.Enemy.Kinds.Sea;
using Game.Enemy.Projectiles;
using Game.Level.Run;

namespace Game.Tests.Enemy.Kinds;

/// <summary>The sea kinds: the flying fish's hiding, leap, aim, fire and dive; the exploding eye's legs round the
/// room's centre and its sideways bursting shots.</summary>
public class SeaKindTests : KindTestBase
{
    /// <summary>
    /// Seconds that one step stands for, used to turn step counts into time: 50 steps make one
    /// second.
    /// </summary>
    private const float Dt = 0.02f;

    /// <summary>A run whose bottom wall (the water line) stands at <paramref name="bottom"/>, its walls round
    /// <paramref name="center"/>.</summary>
    private static SceneStoryMode Run(float bottom, Vector2 center = default, float halfWidth = 12f, float halfHeight = 6f)
    {
        // The water line and the lower room mark are separate objects. With the defaults and a
        // bottom of -2, the trigger wall stands at y = -2 while the lower mark stands at y = -6,
        // so moving the water leaves the room's centre alone.
        var run = new GameObject("Run").AddComponent<SceneStoryMode>();
        var wall = new GameObject("WallBottom");
        wall.transform.position = new Vector3(0f, bottom, 0f);
        run.m_SceneWallBottom = wall.AddComponent<BoxCollider2D>();
        run.m_SceneWallBottom.isTrigger = true;
        Transform Mark(string name, float x, float y)
        {
            var go = new GameObject(name);
            go.transform.position = new Vector3(x, y, 0f);
            return go.transform;
        }
        run.m_WallLeft = Mark("L", center.X - halfWidth, center.Y);
        run.m_WallRight = Mark("R", center.X + halfWidth, center.Y);
        run.m_WallTop = Mark("T", center.X, center.Y + halfHeight);
        run.m_WallBottom = Mark("B", center.X, center.Y - halfHeight);
        return run;
    }

    /// <summary>
    /// The cool-down goes into both the base and the current data, so the two records agree
    /// whichever one is read.
    /// </summary>
    private E_ClassFlyingFish Fish(Vector3 at, float coolDown = 3f)
    {
        var z = Assert.IsType<E_ClassFlyingFish>(AppearKind(EnemyNameCode.act_9_flyingfish, at));
        z.m_ZombieData.m_CoolDownATK = z.m_ZombieDataCurrent.m_CoolDownATK = coolDown;
        return z;
    }

    /// <summary>
    /// Compares x and y only, rounded to the given number of decimals; z is left out.
    /// </summary>
    private static void AssertAt(Vector3 want, Vector3 got, int digits = 4)
    {
        Assert.Equal(want.X, got.X, digits);
        Assert.Equal(want.Y, got.Y, digits);
    }

    /// <summary>
    /// The water flag alone is not enough for these tests: a fish that is already leaping must not
    /// count as submerged.
    /// </summary>
    private static bool UnderWater(E_ClassFlyingFish f) => f._OnWater && !f.IsAttacking;

    /// <summary>
    /// For the row (4, 3, -2), S is (4, 3), W is (3, -2) and J is (7, -2). The chord from J to S
    /// has its middle at (5.5, 0.5), so at mid-leap the fish must be at (5.5, 2.5).
    /// </summary>
    [Theory]
    [InlineData(4f, 3f, -2f)]
    [InlineData(-6f, 5f, 0.5f)]
    [InlineData(1f, 1.5f, -4f)]
    public void The_fish_leaps_from_J_to_exactly_S_two_above_the_chord_at_mid_leap_and_dives_to_exactly_W(float sx, float sy, float bottom)
    {
        Run(bottom);
        AddHero(-10f);
        var s = new Vector3(sx, sy, 0f);
        var fish = Fish(s);
        var w = new Vector3(sx - 1f, bottom, 0f);
        var j = new Vector3(sx + 3f, bottom, 0f);
        // The first dive goes from where it stands down to W.
        Assert.True(StepUntil(() => UnderWater(fish), 200), "the first dive ends under water");
        AssertAt(w, fish.transform.position);
        Assert.True(StepUntil(() => fish.IsAttacking, 400), "it leaps");
        AssertAt(j, fish.transform.position);
        Steps(50); // one second: the middle of the 2 s leap
        var mid = (j + s) / 2f;
        AssertAt(new Vector3(mid.X, mid.Y + 2f, 0f), fish.transform.position, 3);
        Assert.True(StepUntil(() => fish._OnAttackSequence, 100), "the leap ends");
        AssertAt(s, fish.transform.position);
        // Another 0.4 s into the attack the fish must still hover at S without drifting.
        Steps(20);
        AssertAt(s, fish.transform.position);
        Assert.True(StepUntil(() => UnderWater(fish), 400), "it dives back");
        AssertAt(w, fish.transform.position);
    }

    /// <summary>
    /// With a cool-down of 3 s, the marker must show between 2 and 2.02 s and the leap must start
    /// between 2.5 and 3.52 s, each with a millisecond of slack. The extra 0.02 s allows for events
    /// being seen only at the end of a step.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_marker_shows_from_a_second_before_the_cool_down_and_the_leap_comes_within_half_a_second_of_it(int seed)
    {
        const float cd = 3f;
        Run(-2f);
        AddHero(-10f);
        var fish = Fish(new Vector3(4f, 3f, 0f), cd);
        var marker = fish.m_EnemyWarning;
        Assert.NotNull(marker);
        Assert.True(StepUntil(() => UnderWater(fish), 200));
        // Seeding comes after the first dive, right before the timed wait, so each row repeats its
        // own random sequence from the same phase.
        Seed(seed);
        float t = 0f, shownAt = -1f;
        // The ten-second bound ends the loop if the fish never leaps; the assertion after it then
        // reports that.
        while (!fish.IsAttacking && t < 10f)
        {
            Steps(1);
            t += Dt;
            // Full scale is the sign that the marker is showing. The negative start value lets
            // only the first such step be recorded.
            if (shownAt < 0f && marker!.transform.localScale == Vector3.One) shownAt = t;
        }
        Assert.True(fish.IsAttacking, "it leaps");
        Assert.InRange(shownAt, cd - 1f - 0.001f, cd - 1f + Dt + 0.001f);
        Assert.InRange(t, cd - 0.5f - 0.001f, cd + 0.5f + Dt + 0.001f);
        // The two ranges alone would let through a gap of about 0.48 s (shown at 2.02, leap at
        // 2.5), so the lead time needs its own check.
        Assert.True(t - shownAt >= 0.5f - 0.001f, "the marker warns at least half a second ahead");
        var j = fish.JumpOutPoint;
        Assert.Equal(j.X, marker!._ShowPos.X, 4);
    }

    /// <summary>
    /// One expected value drives all four checks: the hit's result, the loss of health, the focus
    /// and the bar must switch together between the phases.
    /// </summary>
    [Theory]
    [InlineData("under water", false)]
    [InlineData("leaping", true)]
    public void Under_water_the_fish_takes_no_hit_has_no_focus_and_no_bar_while_leaping_it_is_hit(string phase, bool hittable)
    {
        Run(-2f);
        AddHero(-10f);
        var fish = Fish(new Vector3(4f, 3f, 0f), 1.5f);
        Assert.True(StepUntil(() => UnderWater(fish), 200));
        if (phase == "leaping")
        {
            Assert.True(StepUntil(() => fish.IsAttacking, 200));
            // Ten steps put the fish 0.2 s into its leap of 2 s, so it is hit in mid-flight.
            Steps(10);
        }
        float hp = HP(fish);
        bool hit = Hit(fish, Bullet(25f));
        Assert.Equal(hittable, hit);
        Assert.Equal(hittable, HP(fish) < hp);
        Assert.Equal(hittable, fish.CanFocus());
        Assert.Equal(hittable, fish.HealthBar!.gameObject.activeSelf);
    }

    [Fact]
    public void Three_bullets_leave_on_three_frames_each_at_the_hero_where_it_stands_then()
    {
        Run(-2f);
        AddHero(-10f);
        var fish = Fish(new Vector3(4f, 3f, 0f), 1f);
        var gun = fish.CurrentGun!;
        Assert.Equal(3, gun.m_BulletsPerShot);
        // With no delay between bullets and a single batch, only the rule of one bullet per frame
        // spreads the three shots out.
        gun.m_BulletDeltaTime = 0f;
        gun.m_BatchCount = 1;
        Assert.True(StepUntil(() => fish._OnAttackSequence, 500), "at the attack point");
        var shotsAt = new List<int>();
        var aims = new List<float>();
        int before = fish.ShotsFired;
        for (int i = 0; i < 120 && fish.ShotsFired - before < 3; i++)
        {
            // The hero walks each frame: every bullet takes the hero's place of its own frame.
            Hero.transform.position = new Vector3(-10f + 0.5f * i, Hero.transform.position.Y, 0f);
            // The counter and the set of live bullets are taken before the step, so a bullet that
            // is new afterwards must belong to this very frame.
            int n = fish.ShotsFired;
            var live = Bullets().ToHashSet();
            Steps(1);
            if (fish.ShotsFired == n) continue;
            Assert.Equal(n + 1, fish.ShotsFired);
            shotsAt.Add(i);
            var b = Assert.Single(Bullets(), x => !live.Contains(x));
            aims.Add(b.m_AimPosition.X);
            // The hero moves only at the top of the loop, so its target point still has the place
            // it had when the bullet left.
            Assert.Equal(Hero.m_ZombieTargetAttack!.transform.position.X, b.m_AimPosition.X, 3);
        }
        Assert.Equal(3, shotsAt.Count);
        Assert.Equal(shotsAt[0] + 1, shotsAt[1]);
        Assert.Equal(shotsAt[1] + 1, shotsAt[2]);
        // The hero moves 0.5 per frame, so three different aims rule out one aim shared by the
        // whole burst.
        Assert.Equal(3, aims.Distinct().Count());
    }

    /// <summary>
    /// The pool check leaves out bullets that have been given back. The query is lazy and searches
    /// again on each enumeration, so callers copy it into a set or list to keep a snapshot.
    /// </summary>
    private static IEnumerable<E_BulletController> Bullets() =>
        EngineObject.FindObjectsOfType<E_BulletController>().Where(b => b.isActiveAndEnabled && ObjectPool.IsSpawned(b.gameObject));

    /// <summary>
    /// Each row interrupts the cycle in a different phase, then all go through the same reset.
    /// State left over from the old life would show up as a wrong dive point or a wrong number of
    /// shots.
    /// </summary>
    [Theory]
    [InlineData("aiming")]
    [InlineData("firing")]
    [InlineData("under water")]
    public void A_fish_taken_back_by_the_pool_mid_cycle_starts_again_with_its_first_dive_and_a_whole_attack(string when)
    {
        Run(-2f);
        AddHero(-10f);
        var fish = Fish(new Vector3(4f, 3f, 0f), 1f);
        var gun = fish.CurrentGun!;
        gun.m_BulletDeltaTime = 0.3f; // a slow burst, to be cut in the middle
        gun.m_BatchCount = 2;
        switch (when)
        {
            case "aiming":
                Assert.True(StepUntil(() => fish._OnAttackSequence, 500));
                Steps(10);
                break;
            case "firing":
                int shots = fish.ShotsFired;
                // Two of the six bullets are out here, so the reset falls inside the first batch
                // of three.
                Assert.True(StepUntil(() => fish.ShotsFired >= shots + 2, 800));
                break;
            default:
                Assert.True(StepUntil(() => UnderWater(fish), 300));
                break;
        }
        var s = new Vector3(-2f, 4f, 0f);
        // The new spawn point is set before the reset and the appearance, and the dive must follow
        // it: from (-2, 4) with the water at -2, W is (-3, -2).
        fish.SetSpawnPosition(s);
        fish.ResetData();
        gun = fish.CurrentGun!; // the reset loads the gun record afresh
        gun.m_BulletDeltaTime = 0.3f;
        gun.m_BatchCount = 2;
        fish.DoAppear(0f);
        Assert.True(StepUntil(() => fish.IsAppearFinished, 200));
        Assert.True(StepUntil(() => UnderWater(fish), 200), "the first dive runs again");
        AssertAt(new Vector3(-3f, -2f, 0f), fish.transform.position);
        // Counting starts only after the new first dive, so shots of the interrupted attack are
        // left out. Two batches of three must then give exactly six.
        int start = fish.ShotsFired;
        Assert.True(StepUntil(() => fish._OnAttackSequence, 500), "it leaps again");
        Assert.True(StepUntil(() => UnderWater(fish), 800), "and dives after its attack");
        Assert.Equal(2 * 3, fish.ShotsFired - start);
    }

    // ---- the exploding eye ----------------------------------------------------------------------------------

    private E_ClassBeholderExploding Eye(Vector3 at, float scaleSpeed = 1f)
    {
        var z = Spawn(EnemyNameCode.beholder_exploding, at, scaleSpeed: scaleSpeed, appeared: false);
        z.DoAppear(0f);
        Assert.True(StepUntil(() => z.IsAppearFinished && z.IS_ALIVE, 200), "the eye appears");
        z.m_ZombieDamBox?.DisableDamBox();
        var eye = Assert.IsType<E_ClassBeholderExploding>(z);
        // A cool-down of 1000 s far outlasts the stepping done here, so the tests decide when the
        // eye attacks by calling its attack update.
        eye.m_ZombieData.m_CoolDownATK = 1000f;
        return eye;
    }

    /// <summary>
    /// The rows at 0 and -0.01 pin the boundary: a zero offset counts as right, and the smallest
    /// step to the left already turns the side.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]    // straight above: right
    [InlineData(3f, 1f)]
    [InlineData(-0.01f, -1f)]
    [InlineData(-8f, -1f)]
    public void The_eye_fires_toward_the_heros_side_right_when_the_hero_is_straight_above(float heroDx, float side)
    {
        Run(-10f, new Vector2(0f, 4f));
        AddHero(0f);
        var eye = Eye(new Vector3(0f, 4f, 0f));
        // The offset is taken from where the eye is now, not from its spawn point, so movement
        // during the appearance cannot spoil the boundary rows.
        Hero.transform.position = new Vector3(eye.transform.position.X + heroDx, Hero.transform.position.Y, 0f);
        Assert.Equal(new Vector3(side, 0f, 0f), eye.SideToHero());
        eye.AIUpdateAttack();
        Assert.Equal(new Vector3(side, 0f, 0f), eye.FireDirect);
    }

    [Fact]
    public void Two_batches_of_three_leave_in_one_frame_all_along_the_side_and_each_carries_the_second_weapon()
    {
        Run(-10f, new Vector2(0f, 4f));
        AddHero(-6f);
        var eye = Eye(new Vector3(0f, 4f, 0f));
        var gun = eye.CurrentGun!;
        Assert.Equal(3, gun.m_BulletsPerShot);
        Assert.Equal(2, gun.m_BatchCount);
        // Without delays between bullets and batches, the single attack call below must release
        // all 2 × 3 = 6 bullets before it returns, with no step in between.
        gun.m_BulletDeltaTime = gun.m_BatchDelay = 0f;
        var before = Bullets().ToHashSet();
        eye.AIUpdateAttack();
        var shot = Bullets().Where(b => !before.Contains(b)).ToList();
        Assert.Equal(6, shot.Count);
        Assert.Equal(6, eye.m_BurstShots);
        Assert.False(eye.IsAttacking, "the attack is over in that frame");
        foreach (var b in shot)
        {
            // The hero stands to the left at x = -6, so each bullet's target lies one unit left of
            // the fire point at the same height.
            Assert.Equal(eye.firePoint.X - 1f, b.m_TargetPos.X, 4);
            Assert.Equal(eye.firePoint.Y, b.m_TargetPos.Y, 4);
            Assert.True(b.m_SpawnBulletOnBoom, "the bullet bursts into a volley");
            Assert.Same(eye.SecondGun, b.m_Bullet2Config);
        }
    }

    /// <summary>
    /// Leg time is 3 divided by the scaled speed: 1.5 × 1 gives 2 s, and 1.5 × 2 = 3 gives 1 s.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f, 2f)]
    [InlineData(1.5f, 2f, 1f)]
    public void A_leg_lasts_three_units_of_flight_two_seconds_at_15_and_one_at_3(float rowSpeed, float scale, float legSeconds)
    {
        Run(-10f, new Vector2(2f, 4f));
        AddHero(-6f);
        var eye = Eye(new Vector3(0f, 4f, 0f), scale);
        Assert.Equal(rowSpeed, eye.m_ZombieData.m_RunSpeed / scale, 3);
        Assert.Equal(legSeconds, eye.changeDirTime, 3);
        // Count the steps between two fresh legs.
        Assert.True(StepUntil(() => eye.deciceDir, 300));
        Steps(1);
        int steps = 0;
        while (!eye.deciceDir && steps < 400)
        {
            Steps(1);
            steps++;
        }
        Assert.InRange(steps * Dt, legSeconds - Dt - 0.001f, legSeconds + Dt + 0.001f);
        Assert.Equal(3f, eye.m_CurFlyDirect.Length() * legSeconds, 2);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0f)]
    public void Every_leg_heads_for_a_point_of_the_circle_round_the_room_centre(float radius)
    {
        var center = new Vector2(3f, 5f);
        Run(-10f, center);
        AddHero(-6f);
        var eye = Eye(new Vector3(-2f, 2f, 0f));
        // The marks stand at x = -9 and 15 and at y = -1 and 11, so their middle is (3, 5); the
        // water line at -10 has no part in it.
        Assert.Equal(center, eye.m_WorldCenter);
        eye.m_CircleRadius = radius;
        // The perimeter is stored apart from the radius, so both are changed together; a radius of
        // 0 shrinks the circle to the room's centre.
        eye.m_CirclePerimeter = radius * 2f * MathF.PI;
        for (int i = 0; i < 5; i++)
        {
            eye.ChangeMoveDirect();
            Assert.Equal(radius, eye.m_CircleRandom.Length(), 3);
            var p = eye.transform.position;
            // The random point is an offset from the centre, so the way to it is centre plus
            // offset minus position. A zero cross product puts the flight on that line, and a
            // positive dot product rules out flying away from the point.
            var to = center + eye.m_CircleRandom - new Vector2(p.X, p.Y);
            Assert.Equal(0f, to.X * eye.m_CurFlyDirect.Y - to.Y * eye.m_CurFlyDirect.X, 3); // along the line to the point
            Assert.True(Vector2.Dot(to, eye.m_CurFlyDirect) > 0f);
        }
        // On the point itself with a circle of no size: no direction to fly, so it holds still instead of flying NaN.
        eye.transform.position = new Vector3(center.X, center.Y, 0f);
        eye.m_CircleRadius = 0f;
        eye.m_CirclePerimeter = 0f;
        eye.ChangeMoveDirect();
        Assert.Equal(Vector2.Zero, eye.m_CurFlyDirect);
    }
}
