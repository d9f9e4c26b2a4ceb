/*
 * Checks the two diving floaters by spawning one through Diver, tuning its gun and data records,
 * and stepping the simulation while its velocity, counters and bullets are watched. Diver blocks
 * attacks with a long cool down; a test that wants a dive lowers it after the gun is set up, so
 * the dive runs with the test's values. Timings are counted in steps and turned into seconds with
 * DT, with a step or two of tolerance. WatchBullets and the counters m_Drops, m_Bubbles, m_Fans
 * and m_FanBullets tell when something was fired, and they are compared with a value read
 * beforehand.
 */
using Game.Hero;
using Game.Enemy.Kinds.Floaters;
using Game.Enemy.Kinds.Jellyfish;
using Game.Enemy.Projectiles;

namespace Game.Tests.Enemy.Kinds;

/// <summary>The diving floaters: the jellyfish's chase, stun, dropping dive and bubble, and that nothing pushes it; the
/// hover boss's fans, all aimed at where its target stood when the shooting began.</summary>
public class DiverKindTests : KindTestBase
{
    /// <summary>
    /// Seconds in one simulation step; a delay of 0.3 s is therefore 15 steps.
    /// </summary>
    private const float DT = 0.02f;

    /// <summary>
    /// Derived types are accepted, so the pool test can ask for a plain ZombieController and run
    /// for both floaters.
    /// </summary>
    private T Diver<T>(EnemyNameCode code, float x, float y) where T : ZombieController
    {
        var z = AppearKind(code, new Vector3(x, y, 0f));
        z.m_ZombieData.m_CoolDownATK = z.m_ZombieDataCurrent.m_CoolDownATK = 1000f;
        return Assert.IsAssignableFrom<T>(z);
    }

    /// <summary>
    /// Reads the live position, which still changes while the hero settles, so a value taken
    /// earlier can be out of date.
    /// </summary>
    private Vector3 HeroBox() => Hero.m_HitBox!.transform.position;

    /// <summary>Bullets of <paramref name="z"/> that are in flight.</summary>
    private static List<E_BulletController> LiveBullets(ZombieController z) =>
        EngineObject.FindObjectsOfType<E_BulletController>().Where(b => b.isActiveAndEnabled && b.IS_ALIVE && ReferenceEquals(b.m_Zombie, z)).ToList();

    /// <summary>Steps until <paramref name="until"/>, keeping each bullet of <paramref name="z"/> that leaves with its step and direction.</summary>
    private static List<(int step, Vector2 dir, E_BulletController bullet)> WatchBullets(ZombieController z, Func<bool> until, int max)
    {
        // Bullets already in flight are put in the set first and so are not reported. Add returns
        // true only for a bullet not seen before, which reports each object once per watch, at the
        // step it is first found live.
        var seen = new HashSet<E_BulletController>(LiveBullets(z));
        var shots = new List<(int, Vector2, E_BulletController)>();
        // The condition is tested before a step, so the step that fulfils it is still scanned for
        // bullets. Steps count from 1 at the start of this call, not from the start of the test.
        for (int s = 1; s <= max && !until(); s++)
        {
            Steps(1);
            foreach (var b in LiveBullets(z))
                if (seen.Add(b)) shots.Add((s, new Vector2(b.m_MoveDirect.X, b.m_MoveDirect.Y), b));
        }
        return shots;
    }

    // ---- the jellyfish ------------------------------------------------------------------------------

    [Theory]
    [InlineData(-5f, 2f)]
    [InlineData(5f, 2f)]
    [InlineData(-5f, 3.5f)]
    public void A_jellyfish_at_the_heros_height_floats_straight_at_him_at_its_move_speed_until_its_cool_down_runs_out(float side, float speed)
    {
        // The floor is kept short so that the jellyfish, floating in from 5 units away at the
        // hero's low height, meets no ground. At speed 3.5 it covers about 1.75 units in half a
        // second and is still outside the floor's edge.
        Rooms.Floor(-1.5f, 1.5f);
        AddTargetHero(0f);
        var box = HeroBox();
        var j = Diver<E_ClassJellyFish>(EnemyNameCode.act_9_jellyfish, box.X + side, box.Y);
        j.m_ZombieData.m_RunSpeed = speed;
        j.m_ZombieData.m_CoolDownATK = 0.5f;
        // The attack timer restarts at zero, so the chase measured below lasts the whole 0.5 s
        // cool down.
        j.attackTimeCount = 0f;
        box = HeroBox(); // the hero has settled by now
        // Placing it level with the settled hero makes the course purely horizontal, which is why
        // the vertical speed must be 0.
        Put(j, box.X + side, box.Y);
        int chased = 0;
        while (!j.IsAttacking && chased < 100)
        {
            Steps(1);
            // The step on which the attack triggers is left out, both from the count and from the
            // velocity checks.
            if (j.IsAttacking) break;
            chased++;
            Assert.Equal(-MathF.Sign(side) * speed, j.m_RigidBody!.velocity.X, 3);
            Assert.Equal(0f, j.m_RigidBody.velocity.Y, 3);
        }
        // The limits are 0.46 s and 0.52 s, which lets the trigger come a step or two off the 25
        // steps of the cool down.
        Assert.InRange(chased * DT, 0.5f - 2 * DT, 0.5f + DT);
        // Triggered: 0.75 s later it stops to aim and hangs still for the gun's first phase.
        Assert.True(StepUntil(() => j.m_RigidBody!.velocity == Vector2.Zero, 60), "it stops to aim");
        var at = j.transform.position;
        // Stopping 3 steps short of the first phase keeps the check inside the time it hangs
        // still.
        Steps((int)(j.CurrentGun!.m_Phase1 / DT) - 3);
        Assert.Equal(at, j.transform.position);
    }

    [Theory]
    [InlineData(true, -1f)]
    [InlineData(false, 1f)]
    public void Touching_ground_with_its_sensor_the_jellyfish_drifts_sideways_at_one_unit_a_second_for_three_quarters_of_a_second(bool wallOnRight, float drift)
    {
        Floor(-30f, 30f);
        AddTargetHero(-20f);
        var j = Diver<E_ClassJellyFish>(EnemyNameCode.act_9_jellyfish, 0f, 5f);
        j._ColliderPosition = new Vector3(drift * 10f, 0f, 0f);
        // The wall overlaps the sensor round the bell but not the body.
        float reach = j.GetComponent<CircleCollider2D>()!.radius + JellyfishKinds.SENSOR_MARGIN / 2f;
        // The near edge of the wall lies half a sensor margin outside the body's radius, so the
        // sensor overlaps it while the body stays free. The sign picks the side the wall stands
        // on.
        float x0 = wallOnRight ? reach : -3f, x1 = wallOnRight ? 3f : -reach;
        var wall = Rooms.Wall(x0, x1, 3f, 8f);
        Assert.True(StepUntil(() => j._OnStun, 5), "the sensor touches ground");
        Assert.True(j._TouchWall);
        int drifting = 0;
        // Counts the unbroken run of steps at the drift velocity. The limit of 80 steps is 1.6 s,
        // so a drift that does not end overshoots the range checked below and fails.
        for (int s = 0; s < 80; s++)
        {
            Steps(1);
            var v = j.m_RigidBody!.velocity;
            if (MathF.Abs(v.X - drift) < 1e-3f && MathF.Abs(v.Y) < 1e-3f) drifting++;
            else break;
        }
        Assert.InRange(drifting * DT, 0.75f - 2 * DT, 0.75f + 2 * DT);
        Assert.False(j._OnStun);
        // Then it chases the hero (far to the left and below) again.
        Assert.True(j.m_RigidBody!.velocity.X < 0f && j.m_RigidBody.velocity.Y < 0f);
        EngineObject.Destroy(wall);
    }

    [Fact]
    public void A_dive_drops_one_bullet_straight_down_a_batch_delay_apart_and_the_bubble_leaves_a_quarter_second_after_the_last()
    {
        Floor(-30f, 30f);
        AddTargetHero(0f);
        var j = Diver<E_ClassJellyFish>(EnemyNameCode.act_9_jellyfish, -6f, 5f);
        var gun = j.CurrentGun!;
        // Three drops 0.3 s apart put 15 steps between one drop and the next.
        gun.m_BatchCount = 3;
        gun.m_BatchDelay = 0.3f;
        Assert.NotNull(j.m_Weapon2Prefab);
        // The cool down is lowered last, so the dive cannot start before the gun has its three
        // batches.
        j.m_ZombieData.m_CoolDownATK = 0.1f;
        var drops = new List<int>();
        int bubbleAt = -1, drop0 = j.m_Drops, bubble0 = j.m_Bubbles;
        var seen = new HashSet<E_BulletController>(LiveBullets(j));
        // The loop ends at the bubble, the last event of the dive, or after 400 steps, in which
        // case the counts below fail.
        for (int step = 1; step <= 400 && bubbleAt < 0; step++)
        {
            int before = j.m_Drops;
            Steps(1);
            // The filter changes the set as it runs, so ToList makes it run exactly once; a second
            // pass would find no fresh bullets.
            var fresh = LiveBullets(j).Where(seen.Add).ToList();
            if (j.m_Drops > before)
            {
                drops.Add(step);
                // Straight down from the shot point.
                var b = Assert.Single(fresh);
                Assert.Equal(0f, b.m_MoveDirect.X, 3);
                Assert.Equal(-1f, b.m_MoveDirect.Y, 3);
            }
            if (j.m_Bubbles > bubble0) bubbleAt = step;
        }
        Assert.Equal(drop0 + 3, j.m_Drops);
        Assert.Equal(3, drops.Count);
        Assert.InRange((drops[1] - drops[0]) * DT, 0.3f - DT, 0.3f + DT);
        Assert.InRange((drops[2] - drops[1]) * DT, 0.3f - DT, 0.3f + DT);
        // A quarter second is 12.5 steps, so the bubble may come 12 to 14 steps after the last
        // drop.
        Assert.InRange((bubbleAt - drops[2]) * DT, 0.25f - DT, 0.25f + 2 * DT);
    }

    [Fact]
    public void Each_dive_step_applies_the_dive_velocity_again()
    {
        Floor(-30f, 30f);
        AddTargetHero(0f);
        var j = Diver<E_ClassJellyFish>(EnemyNameCode.act_9_jellyfish, -6f, 5f);
        j.CurrentGun!.m_BatchCount = 3;
        j.CurrentGun.m_BatchDelay = 0.3f;
        j.m_ZombieData.m_CoolDownATK = 0.1f;
        int drops = j.m_Drops;
        for (int n = 1; n <= 3; n++)
        {
            // Stepping stops right at the drop, so the velocity read next is the one that this
            // dive step applied.
            Assert.True(StepUntil(() => j.m_Drops >= drops + n, 300), "drop " + n);
            // The third drop ends the dive, so the velocity is compared only after the first two.
            if (n == 3) break;
            // Between drops it flies the dive line (the jellyfish is well inside the view).
            Assert.Equal(j.delta.X, j.m_RigidBody!.velocity.X, 3);
            Assert.Equal(j.delta.Y, j.m_RigidBody.velocity.Y, 3);
        }
        // The jellyfish starts at (-6, 5), left of the hero and above him, so the dive line must
        // run right and down.
        Assert.True(j.delta.X > 0f && j.delta.Y < 0f, "the dive heads down at the hero");
        // delta is a velocity, not an offset to the hero: its length is the move speed times the
        // dive rate, whatever the distance.
        Assert.Equal(j.GetMoveSpeed() * E_ClassJellyFish.DIVE_SPEED_RATE, new Vector2(j.delta.X, j.delta.Y).Length(), 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(8f)]
    public void A_hit_with_any_knock_back_leaves_the_jellyfish_on_its_course(float knockback)
    {
        Rooms.Floor(-1.5f, 1.5f);
        AddTargetHero(0f);
        // The knock back is set on the hero's weapon as well as on the bullet, so whichever of
        // them the hit reads carries the tested value.
        Hero.m_CurrentWeapon!.m_KnockBack = knockback;
        var box = HeroBox();
        var j = Diver<E_ClassJellyFish>(EnemyNameCode.act_9_jellyfish, box.X - 8f, box.Y);
        j.m_ZombieData.m_RunSpeed = 2f;
        box = HeroBox();
        Put(j, box.X - 8f, box.Y);
        // Two steps bring the jellyfish onto its course at full speed before the hit, so the
        // distance below starts from steady flight.
        Steps(2);
        float x = j.transform.position.X;
        Assert.False(j._OnStun);
        Assert.True(Hit(j, Bullet(knockback: knockback)));
        Steps(5);
        // Five steps at speed 2 are 5 * 2 * 0.02 = 0.2 units; a push or a pause from the hit would
        // change that.
        Assert.Equal(x + 5 * 2f * DT, j.transform.position.X, 3);
        Assert.Equal(new Vector2(2f, 0f), j.m_RigidBody!.velocity);
        // The knock back routine must end on its first move, without waiting for even one frame.
        Assert.False(j.IKnockback().MoveNext());
    }

    // ---- the hover boss ---------------------------------------------------------------------------

    [Fact]
    public void A_fan_of_three_twenty_degrees_apart_leaves_above_along_and_below_the_line_to_the_target_in_that_order()
    {
        Floor(-30f, 30f);
        AddTargetHero(0f);
        var target = Hero.m_ZombieTargetAttack!.transform.position;
        var h = Diver<E_ClassHoverBoss>(EnemyNameCode.hover_boss, target.X - 8f, 6f);
        var gun = h.CurrentGun!;
        gun.m_BulletsPerShot = 3;
        gun.m_BulletDeltaAngle = 20f;
        gun.m_BatchCount = 1;
        gun.m_BulletDeltaTime = 0.1f;
        // The shot point level with the target, straight to its left.
        h.deciceDir = false;
        // With no change of direction due and a run speed of 0 the boss hovers in place, so the
        // shot point stays where the next line puts it.
        h.changeDirTime = 1000f;
        h.m_ZombieData.m_RunSpeed = 0f;
        // The body is shifted by the shot point's own offset. If the shot point hung 0.5 below the
        // body, the body would go 0.5 above the target, and the line between them would be level.
        h.transform.position = new Vector3(target.X - 8f, target.Y - (h.m_NormalShotPos!.position.Y - h.transform.position.Y), 0f);
        h.m_ZombieData.m_CoolDownATK = 0.1f;
        int fans = h.m_Fans;
        // Both counters are awaited, so the watch ends only when the three bullets are out and the
        // fan itself has been counted.
        var shots = WatchBullets(h, () => h.m_FanBullets >= 3 && h.m_Fans > fans, 300);
        Assert.Equal(3, shots.Count);
        // Three bullets 20° apart span 40°, centred on the line to the target. That line points
        // right along 0°, so the fan runs from 20° above it to 20° below.
        float[] want = [20f, 0f, -20f];
        for (int i = 0; i < 3; i++)
            Assert.InRange(MathF.Atan2(shots[i].dir.Y, shots[i].dir.X) * 180f / MathF.PI, want[i] - 0.5f, want[i] + 0.5f);
        Assert.True(shots[1].step > shots[0].step && shots[2].step > shots[1].step, "one bullet after another");
    }

    [Fact]
    public void Both_fans_of_a_batch_fly_at_where_the_target_stood_when_the_shooting_began()
    {
        Floor(-30f, 30f);
        AddTargetHero(0f);
        var target = Hero.m_ZombieTargetAttack!.transform.position;
        var h = Diver<E_ClassHoverBoss>(EnemyNameCode.hover_boss, target.X - 8f, 6f);
        var gun = h.CurrentGun!;
        // A fan of one bullet has no spread, so its direction is the aim itself.
        gun.m_BulletsPerShot = 1;
        gun.m_BatchCount = 2;
        gun.m_BatchDelay = 0.5f;
        gun.m_BulletDeltaTime = 0f;
        h.deciceDir = false;
        h.changeDirTime = 1000f;
        h.m_ZombieData.m_RunSpeed = 0f;
        h.m_ZombieData.m_CoolDownATK = 0.1f;
        int bullets = h.m_FanBullets;
        // The watch stops at the first bullet, which leaves the half second before the second fan
        // for moving the hero.
        var first = WatchBullets(h, () => h.m_FanBullets > bullets, 300);
        Assert.Single(first);
        // Where the aim was taken: the shot point then, toward the target then.
        var shotPoint = first[0].bullet.transform.position;
        // The aim is rebuilt from the bullet's position, which lies on its own line of flight, and
        // the target's position read before the shooting. Two decimals are enough to compare them.
        var aim = Vector2.Normalize(new Vector2(target.X - shotPoint.X, target.Y - shotPoint.Y));
        Assert.Equal(aim.X, first[0].dir.X, 2);
        Assert.Equal(aim.Y, first[0].dir.Y, 2);
        // The hero leaves; the second fan keeps the first one's line.
        PutAside(Hero, target.X + 12f);
        var second = WatchBullets(h, () => h.m_FanBullets > bullets + 1, 60);
        Assert.Single(second);
        // The count starts after the one step PutAside takes, so a delay of 25 steps can read as
        // 24, which the lower limit admits.
        Assert.InRange(second[0].step * DT, 0.5f - DT, 0.5f + 2 * DT);
        Assert.Equal(first[0].dir.X, second[0].dir.X, 3);
        Assert.Equal(first[0].dir.Y, second[0].dir.Y, 3);
    }

    /// <summary>Dive steps of the floater so far: the jellyfish's drops, the hover boss's fans.</summary>
    private static int DiveSteps(ZombieController z) => z switch
    {
        E_ClassJellyFish j => j.m_Drops,
        E_ClassHoverBoss h => h.m_Fans,
        _ => 0,
    };

    /// <summary>
    /// A dive cut short by death must not leave its progress in the pooled object. If it did, the
    /// next dive would make fewer than its three steps.
    /// </summary>
    [Theory]
    [InlineData(EnemyNameCode.act_9_jellyfish)]
    [InlineData(EnemyNameCode.hover_boss)]
    public void A_floater_killed_part_way_through_a_dive_dives_its_full_count_when_it_comes_back_from_its_pool(EnemyNameCode code)
    {
        Floor(-30f, 30f);
        AddTargetHero(0f);
        var z = Diver<ZombieController>(code, -6f, 5f);
        z.CurrentGun!.m_BatchCount = 3;
        z.CurrentGun.m_BatchDelay = 0.3f;
        z.m_ZombieData.m_CoolDownATK = 0.1f;
        int before = DiveSteps(z);
        // Waiting for the first dive step, with the next one 0.3 s away, places the kill in the
        // middle of the dive.
        Assert.True(StepUntil(() => DiveSteps(z) > before, 200), "the dive starts");
        Assert.True(Hit(z, Bullet(1e6f)));
        // The enemy has to disappear before the next Spawn, because only then is it back in the
        // pool; the check that follows confirms that the same object returns.
        z.DoDisappear();
        var again = Spawn(code, new Vector3(-6f, 5f, 0f));
        Assert.Same(z, again);
        // Cool down and gun values are written again, so the second dive does not depend on what
        // the reuse left in the records.
        again.m_ZombieData.m_CoolDownATK = 0.1f;
        again.CurrentGun!.m_BatchCount = 3;
        again.CurrentGun.m_BatchDelay = 0.3f;
        // The counter is read again after the reuse, so the difference is right whether or not the
        // pool clears it.
        int start = DiveSteps(again);
        Assert.True(StepUntil(() => DiveSteps(again) > start, 200), "it dives again");
        // Counting waits for the end of the attack, so a fourth step would be noticed as well as a
        // missing one.
        Assert.True(StepUntil(() => !again.IsAttacking, 200), "the dive ends");
        Assert.Equal(3, DiveSteps(again) - start);
    }

    private static void Put(ZombieController z, float x, float y)
    {
        // Transform and body are moved together and the velocity is cleared, so the two agree and
        // no earlier motion carries into the next step. An enemy without a body only has its
        // transform moved.
        z.transform.position = new Vector3(x, y, 0f);
        if (z.m_RigidBody is { } rb)
        {
            rb.position = new Vector2(x, y);
            rb.velocity = Vector2.Zero;
        }
    }

    private static void PutAside(HeroController hero, float x)
    {
        // Only x changes, and the single step lets the simulation take up the hero's new place
        // before the test goes on.
        hero.transform.position = new Vector3(x, hero.transform.position.Y, 0f);
        Steps(1);
    }
}
