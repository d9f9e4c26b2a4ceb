/*
 * Launches enemy rifle bullets by hand and checks their flight, hits, bursts and reuse. Bullet
 * takes one from the pool and loads it with the shooter's record and a gun model; a test then sets
 * further flags and calls one of the StartMove overloads, after which Steps or StepUntil moves
 * time on. A bullet may carry a second gun model and template, from which it releases a volley
 * when it bursts; LaunchCount keeps running, so tests compare its value before and after.
 * ForceDestroy hands a bullet back for the reuse tests. The last test covers the queue that serves
 * homing requests.
 */
using Game.Combat;
using Game.Core;
using Game.Enemy.Projectiles;
using Game.Level.Run;

namespace Game.Tests.Enemy.Projectiles;

/// <summary>Rifle bullets taken from their pool and launched by hand, with the gun numbers of each case.</summary>
public class EnemyBulletTests : EnemyTestBase
{
    /// <summary>
    /// One record serves all bullets made by Bullet, so a test that changed it would change the
    /// damage in the others.
    /// </summary>
    private static readonly ZombieModel Shooter = new() { m_DamShot = 10f };

    /// <summary>
    /// The gun callback runs before SetData, so its changes are in the model the bullet is loaded
    /// with. Without a callback the gun is an aimed rifle shot at speed 10.
    /// </summary>
    private static E_BulletController Bullet(Vector3 at, Action<EnemyGunModel>? gun = null)
    {
        var template = GameUtils.LoadPrefabEnemyBulletForGun("e_rifle_1", nameof(EnemyGunType.Rifle))!;
        var b = ObjectPool.Spawn(template, at).GetComponent<E_BulletController>()!;
        var g = new EnemyGunModel { m_GunType = EnemyGunType.Rifle, m_FireType = FireType.AimShot, m_BulletSpeed = 10f };
        gun?.Invoke(g);
        b.SetData(Shooter, g, null);
        b.transform.position = at;
        return b;
    }

    /// <summary>
    /// Degrees from -180 to 180, with 0 along positive X and positive angles turning upwards.
    /// </summary>
    private static float Angle(Vector3 v) => MathF.Atan2(v.Y, v.X) * Mathf.Rad2Deg;

    private static Vector3 Pos(E_BulletController b) => b.transform.position;

    /// <summary>
    /// Slow guns are lifted to a minimum: speed 2 becomes 3, or 4 when homing, while 12 is above
    /// both and stays.
    /// </summary>
    [Theory]
    [InlineData(2f, false, 3f)]
    [InlineData(2f, true, 4f)]
    [InlineData(12f, false, 12f)]
    public void Bullets_fly_at_least_3_and_at_least_4_when_moved_step_by_step(float gunSpeed, bool homing, float speed)
    {
        var b = Bullet(new Vector3(0f, 20f, 0f), g =>
        {
            g.m_BulletSpeed = gunSpeed;
            g.m_Homing = homing;
        });
        b.StartMove(new Vector3(10f, 20f, 0f));
        // The launch gets two steps to settle, then the speed is averaged over the next ten.
        Steps(2);
        var a = Pos(b);
        Steps(10);
        Assert.Equal(speed, (Pos(b) - a).Length() / (10 * Step), 1);
    }

    [Theory]
    [InlineData(true, false, 2f)]
    [InlineData(true, true, 2f)]
    [InlineData(false, false, 0f)]
    public void A_bullet_that_aims_high_raises_its_target_point_by_2(bool hyper, bool withAimPoint, float raised)
    {
        var b = Bullet(new Vector3(0f, 20f, 0f), g => g.m_FireType = FireType.None);
        b.m_HyperPoint = hyper;
        var target = new Vector3(8f, 21f, 0f);
        // The separate aim point at height 30 must not leak into the target: with the raise it is
        // 21 + 2 = 23, as without an aim point.
        if (withAimPoint) b.StartMove(target, new Vector3(8f, 30f, 0f));
        else b.StartMove(target);
        Assert.Equal(21f + raised, b.m_TargetPos.Y, 3);
    }

    /// <summary>
    /// A value of 10 spreads up to 5 degrees to either side; a value of 1 gives no spread at all,
    /// not half a degree.
    /// </summary>
    [Theory]
    [InlineData(10f, 5f)]
    [InlineData(1f, 0f)]
    public void Accuracy_spreads_a_bullet_up_to_half_its_value_to_either_side(float accuracy, float halfSpread)
    {
        float widest = 0f;
        // The spread is random, so 120 shots are needed for the widest to come near the limit. It
        // is compared in whole degrees: for a limit of 5 it must round to 5.
        for (int i = 0; i < 120; i++)
        {
            var b = Bullet(new Vector3(0f, 20f, 0f), g => g.m_BulletAngleAccurency = accuracy);
            b.StartMove(new Vector3(10f, 20f, 0f));
            float a = Angle(b.m_MoveDirect);
            Assert.InRange(a, -halfSpread - 0.01f, halfSpread + 0.01f);
            widest = MathF.Max(widest, MathF.Abs(a));
            // Handing the bullet back lets the next round of the loop reuse it.
            b.ForceDestroy();
        }
        Assert.Equal(halfSpread, widest, 0);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(90f)]
    [InlineData(0f)]
    public void A_bullet_with_a_turn_rate_curves_by_its_rate_in_degrees_a_second(float turnRate)
    {
        var b = Bullet(new Vector3(0f, 20f, 0f), g =>
        {
            g.m_FireType = FireType.None;
            g.m_AngleVelocity = turnRate;
        });
        b.StartMove(new Vector3(10f, 20f, 0f));
        Steps(50);
        var v = b.m_Rigibody!.velocity;
        // One second of flight (the body's angular drag takes a little off the turn); it flies where it faced a step ago.
        float turned = Angle(b.transform.right);
        // The allowance grows with the rate: 4.6 degrees at 90 degrees a second, 0.1 for a
        // straight flight.
        Assert.InRange(MathF.Abs(turned - turnRate), 0f, 0.05f * MathF.Abs(turnRate) + 0.1f);
        // The velocity may lag behind the facing by one step's turn, which is 90 * 0.02 = 1.8
        // degrees at the highest rate, plus 0.1.
        Assert.InRange(MathF.Abs(Angle(new Vector3(v, 0f)) - turned), 0f, MathF.Abs(turnRate) * Step + 0.1f);
        Assert.Equal(10f, v.Length(), 1);
    }

    [Fact]
    public void A_bullets_volley_hurts_as_its_shooter_did_at_the_shot_though_the_shooter_is_loaded_again_in_flight()
    {
        // A real enemy is needed here instead of the shared record, because the test reloads its
        // shooter in flight.
        var shooter = Walker(-9f);
        float atShot = shooter.m_ZombieData.m_DamShot;
        var template = GameUtils.LoadPrefabEnemyBulletForGun("e_rifle_1", nameof(EnemyGunType.Rifle))!;
        var b = ObjectPool.Spawn(template, new Vector3(0f, 20f, 0f)).GetComponent<E_BulletController>()!;
        b.SetData(shooter.m_ZombieData, new EnemyGunModel { m_GunType = EnemyGunType.Rifle, m_FireType = FireType.None, m_BulletSpeed = 10f }, shooter);
        b.transform.position = new Vector3(0f, 20f, 0f);
        // Speed 5 marks the volley's bullets, as the carrier flies at 10; the search below finds
        // them by it.
        var volley = new EnemyGunModel { m_GunType = EnemyGunType.Rifle, m_FireType = FireType.None, m_BulletSpeed = 5f, m_BulletsPerShot = 2, m_BulletDeltaAngle = 180f };
        b.StartMove(new Vector3(10f, 20f, 0f), volley, template.GetComponent<E_BulletController>(), null, 0.1f);

        // While it flies its shooter is loaded again with three times the damage, into the record it already has
        // (as when it dies and comes back from its pool in another group).
        var record = shooter.m_ZombieData;
        shooter.m_ScaleDam = 3f;
        shooter.ResetData();
        // The reload writes into the same record object. A bullet that kept a reference to it and
        // read the damage late would therefore see three times the value.
        Assert.Same(record, shooter.m_ZombieData);
        Assert.Equal(3f * atShot, shooter.m_ZombieData.m_DamShot, 1);

        Steps(10);
        Assert.False(b.IS_ALIVE);
        // The carrier is left out by reference and spent bullets by IS_ALIVE, which leaves the two
        // released when the carrier burst.
        var volleyDamage = EngineObject.FindObjectsOfType<E_BulletController>()
            .Where(x => !ReferenceEquals(x, b) && x.IS_ALIVE && x.m_BulletData.m_BulletSpeed == 5f).Select(x => x.m_BulletData.m_Dam).ToList();
        Assert.Equal(new List<float> { atShot, atShot }, volleyDamage);
    }

    [Fact]
    public void A_held_bullet_stays_hidden_and_still_for_its_frames_then_flies_at_its_launch_velocity()
    {
        var at = new Vector3(0f, 20f, 0f);
        var b = Bullet(at);
        // The wait has to be set before StartMove, as the hold counts from the frame of the
        // launch.
        b.SetFrameWait(3);
        b.StartMove(new Vector3(10f, 20f, 0f));
        // Held in the frame of its launch and the two after it: three frames.
        for (int f = 0; f < 3; f++)
        {
            Assert.False(b.Deploy || b.m_SkeletonHolder!.gameObject.activeSelf);
            Assert.Equal(at, Pos(b));
            Steps(1);
        }
        Assert.True(b.Deploy && b.m_SkeletonHolder!.gameObject.activeSelf);
        // The third step of the loop ends the hold; one more step gives the body time to move
        // before its position is compared.
        Steps(1);
        Assert.True(Pos(b).X > at.X);
        Assert.Equal(10f, b.m_Rigibody!.velocity.Length(), 2);
    }

    /// <summary>
    /// A negative bounceAt means no bounce. One bounce at 0.5 s brings the burst forward from 3 s
    /// to 2 s, and a count of 3 at 1 s bursts the bullet right away.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0, 3f)]
    [InlineData(0.5f, 1, 2f)]
    [InlineData(1f, 3, 1f)]
    public void A_dropped_bullet_bursts_after_3_s_or_after_a_bounce_at_2_s_or_its_third_bounce(float bounceAt, int bounces, float burstAt)
    {
        var b = Bullet(new Vector3(0f, 400f, 0f));
        b.m_DropBullet = true;
        // StartMove without a target lets the bullet fall as a free body under gravity.
        b.StartMove();
        float start = Time.time;
        bool bounced = false;
        Assert.True(StepUntil(() =>
        {
            if (!bounced && bounceAt >= 0f && Time.time - start >= bounceAt)
            {
                bounced = true;
                // There is nothing to bounce on at this height, so the bounces are written into
                // the counter by hand.
                b.m_ReflectCount = bounces;
            }
            return !b.IS_ALIVE;
        }, 400));
        Assert.Equal(burstAt, Time.time - start, 1);
    }

    [Fact]
    public void A_bullet_reflecting_twice_bursts_at_its_third_ground_contact()
    {
        // The two walls face each other at x = 3 and x = -3, with the bullet starting midway and
        // flying right.
        Block(Rect.MinMaxRect(3f, 0f, 4f, 6f));
        Block(Rect.MinMaxRect(-4f, 0f, -3f, 6f));
        var b = Bullet(new Vector3(0f, 3f, 0f), g =>
        {
            g.m_GroundReflect = true;
            g.m_ReflectCount = 2;
        });
        b.StartMove(new Vector3(10f, 3f, 0f));
        int turns = 0;
        float lastX = Pos(b).X, dir = 1f;
        Assert.True(StepUntil(() =>
        {
            float x = Pos(b).X;
            // A turn counts when the bullet moves against its last direction by more than 1e-4, so
            // a step of standing still at a wall is not taken for one.
            if (MathF.Sign(x - lastX) == -dir && MathF.Abs(x - lastX) > 1e-4f)
            {
                dir = -dir;
                turns++;
            }
            lastX = x;
            return !b.IS_ALIVE;
        }, 600));
        // Contacts are right wall, left wall, right wall: the first two turn the bullet, the third
        // bursts it.
        Assert.Equal(2, turns);
        Assert.True(Pos(b).X > 2f, "it burst on the right wall, its third contact");
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_piercing_bullet_hurts_the_hero_once_and_flies_on(bool piercing, bool flyingOn)
    {
        Floor();
        AddHero(0f);
        int hits = 0;
        Hero.m_OnHitted += _ => hits++;
        var b = Bullet(new Vector3(-5f, 1f, 0f), g => g.m_Piercing = piercing);
        b.StartMove(new Vector3(10f, 1f, 0f));
        // In 70 steps a bullet at speed 10 covers about 14 units, from -5 to well beyond the hero,
        // so a second hit on the way through would be counted.
        Steps(70);
        Assert.Equal(1, hits);
        Assert.Equal(flyingOn, b.IS_ALIVE);
        if (flyingOn) Assert.True(Pos(b).X > 2f);
    }

    [Fact]
    public void A_bullet_taken_from_its_pool_but_never_launched_does_not_hurt_the_hero()
    {
        Floor();
        AddHero(0f);
        int hits = 0;
        Hero.m_OnHitted += _ => hits++;
        var b = Bullet(new Vector3(-3f, 1f, 0f));
        // The bullet lies right on the hit box for ten steps, so only the missing StartMove keeps
        // it from hurting.
        b.transform.position = Hero.m_HitBox!.transform.position;
        Steps(10);
        Assert.Equal(0, hits);
    }

    /// <summary>
    /// The radius lies between 2.4, which still hits, and 2.6, which misses. Stunning adds a
    /// knockback of 0.75, where a plain hit has 0.
    /// </summary>
    [Theory]
    [InlineData(2.4f, false, true, 0f)]
    [InlineData(2.6f, false, false, 0f)]
    [InlineData(1f, true, true, 0.75f)]
    public void Area_damage_reaches_the_hero_within_its_radius_and_a_stunning_bullet_pushes(float distance, bool stun, bool hit, float knockback)
    {
        Floor();
        AddHero(0f);
        InGameManager.getInstance().m_Hero = Hero;
        DamModel? taken = null;
        (DamType type, DamTypeByRange range, float knock, bool stunned) seen = default;
        Hero.m_OnHitted += d =>
        {
            taken = d;
            // The fields are copied during the callback, so the comparison below does not depend
            // on what becomes of the damage record afterwards.
            seen = (d.m_DamType, d.m_DamTypeByRange, d.m_Knockback, d.m_IsStunned);
        };
        var box = Hero.m_HitBox!.transform.position;
        var b = Bullet(new Vector3(box.X + distance, box.Y, 0f), g => g.m_BoomAtImpact = true);
        b.m_StunnedAbility = stun;
        b.StartMove(new Vector3(20f, box.Y, 0f));
        // The bullet is put back at the exact distance after its launch and no step is run, so the
        // damage can come only from the direct CheckDamAOE call.
        b.transform.position = new Vector3(box.X + distance, box.Y, 0f);
        b.CheckDamAOE();
        Assert.Equal(hit, taken is not null);
        if (hit) Assert.Equal((DamType.Melee, DamTypeByRange.AOE, knockback, stun), seen);
    }

    [Fact]
    public void A_ring_of_8_at_45_degrees_closes_the_circle()
    {
        var b = Bullet(new Vector3(0f, 20f, 0f));
        b.m_SpawnRound = true;
        b.m_MoveDirect = new Vector3(1f, 0f, 0f);
        var sum = Vector2.Zero;
        var angles = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            // Eight directions 45 degrees apart fill 360 degrees, so the last must stop one gap
            // short of the first and not fall on it.
            var d = Vector2.Normalize(b.VolleyDirection(Pos(b), i, 8, 45f));
            sum += d;
            // Shifting into 0 to 360 puts the angles in one rising order, so that neighbours after
            // sorting are neighbours on the circle.
            angles.Add((MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg + 360f) % 360f);
        }
        Assert.True(sum.Length() < 1e-3f, "the directions cancel out");
        angles.Sort();
        for (int i = 1; i < 8; i++) Assert.Equal(45f, angles[i] - angles[i - 1], 2);
        // … and a bullet carrying the volley releases all eight when it bursts.
        var carrier = Bullet(new Vector3(0f, 20f, 0f));
        var ring = new EnemyGunModel { m_FireType = FireType.None, m_BulletsPerShot = 8, m_BulletDeltaAngle = 45f, m_BulletSpeed = 8f };
        carrier.StartMove(new Vector3(10f, 20f, 0f), null, ring, Template(), null);
        // Read after the carrier's own launch, so the difference counts the released ring alone.
        int before = E_BulletController.LaunchCount;
        carrier.DoBoomOnAir();
        Assert.Equal(8, E_BulletController.LaunchCount - before);
    }

    /// <summary>
    /// Returns the component on the prefab itself, not a spawned bullet; it is handed to StartMove
    /// as the pattern for the volley.
    /// </summary>
    private static E_BulletController Template() =>
        GameUtils.LoadPrefabEnemyBulletForGun("e_rifle_1", nameof(EnemyGunType.Rifle))!.GetComponent<E_BulletController>()!;

    [Fact]
    public void A_reused_bullet_forgets_that_it_touched_the_low_position_detector()
    {
        var b = Bullet(new Vector3(0f, 20f, 0f));
        b.StartMove(new Vector3(10f, 20f, 0f));
        // Set by hand in place of a real contact; the relaunch of the same object must clear it.
        b.LowPosThreatDet = true;
        b.ForceDestroy();
        var again = Bullet(new Vector3(0f, 20f, 0f));
        Assert.Same(b, again);
        again.StartMove(new Vector3(10f, 20f, 0f));
        Assert.False(again.LowPosThreatDet);
    }

    [Fact]
    public void A_reused_bullet_flies_as_its_template_not_as_its_last_launch()
    {
        var b = Bullet(new Vector3(0f, 20f, 0f));
        b.StartMove(); // a free physics body under gravity
        Assert.True(b.m_PhysicsBullet);
        b.ForceDestroy();
        var again = Bullet(new Vector3(0f, 20f, 0f));
        again.StartMove(new Vector3(10f, 20f, 0f), null, new EnemyGunModel { m_BulletsPerShot = 3 }, Template(), null);
        // After a free fall, an aimed launch must bring back no gravity and a frozen rotation, and
        // take on the volley it was given.
        Assert.Equal((false, true, 0f, RigidbodyConstraints2D.FreezeRotation),
            (again.m_PhysicsBullet, again.m_SpawnBulletOnBoom, again.m_Rigibody!.gravityScale, again.m_Rigibody.constraints));
        again.ForceDestroy();
        var third = Bullet(new Vector3(0f, 20f, 0f));
        third.StartMove(new Vector3(10f, 20f, 0f));
        // The third launch names no volley, so the one carried by the second must be gone, and the
        // burst below must release nothing.
        Assert.Equal((false, false, (EnemyGunModel?)null), (third.m_PhysicsBullet, third.m_SpawnBulletOnBoom, third.m_Bullet2Config));
        int before = E_BulletController.LaunchCount;
        third.DoBoomOnAir();
        Assert.Equal(0, E_BulletController.LaunchCount - before);
    }

    [Fact]
    public void The_homing_queue_serves_requests_in_order_five_at_a_time()
    {
        var run = new GameObject("Run").AddComponent<SceneStoryMode>();
        var b = Bullet(new Vector3(0f, 20f, 0f));
        var requests = new List<HomingRequestModel>();
        for (int i = 0; i < 7; i++)
        {
            var r = new HomingRequestModel(b, new Vector3(i, 0f, 0f), HomingRequestModel.RotateType.Whole);
            requests.Add(r);
            run.AddRequest(r);
        }
        // The first call serves requests 0 to 4 and leaves number 5 as the current one.
        Assert.True(run.ServeHoming(0.02f));
        Assert.Same(requests[5], run.m_CurrentHomingRequest);
        // The second call serves the remaining two and clears the current request; the third finds
        // nothing to do and returns false.
        Assert.True(run.ServeHoming(0.02f));
        Assert.Null(run.m_CurrentHomingRequest);
        Assert.False(run.ServeHoming(0.02f));
    }
}
