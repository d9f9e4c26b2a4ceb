/*
 * Drives E_ClassMoveFly45 through its own methods and through stepped physics, and checks the
 * numbers that come out. Template builds one inactive enemy that the tests share, Flyer spawns a
 * pooled copy of it and waits until it has appeared, and Gunner adds a known gun on top of that.
 * The room or hero has to be set up before Flyer runs, because the copy takes its target from the
 * hero present at that moment. Tests then overwrite the copy's data and either call a single
 * method or step frames until a state is reached.
 */
using Game.Core;
using Game.Data;
using Game.Core.Assets;
using Game.Combat;
using Game.Level.Run;
using Game.Level.View;
using Game.Enemy.Movement;

namespace Game.Tests.Enemy.Movement;

/// <summary>The 45-degree flyer: its legs and their choice, bounces, the dive and the knock-back (flight), then its
/// pools, ring, fan and attack decision.</summary>
public class Fly45Tests : MovementTestBase
{
    /// <summary>
    /// Shared by the tests of this class, so changes belong on the spawned copies or their data and
    /// not on this object.
    /// </summary>
    private static GameObject? s_Template;

    /// <summary>The spitter's template on the 45-degree flyer (built once per test process).</summary>
    private static GameObject Template()
    {
        // A cached template may have been destroyed since it was built; the pattern also fails on
        // null, so both cases fall through to a new build.
        if (s_Template is { IsDestroyed: false } t) return t;
        var kind = EnemyTemplates.Find(EnemyNameCode.fly_aim_1_0_2)!.Value with { Move = EnemyMoveBase.Fly45 };
        s_Template = EnemyTemplates.Build(kind);
        s_Template.SetActive(false);
        return s_Template;
    }

    /// <summary>
    /// Spawns a flyer that is ready to be tested: data reset, target set, appearance finished. The
    /// damage box is switched off and the cooldown raised to 1000 s only after it has appeared, so
    /// that neither contact damage nor an attack of its own disturbs the flight a test measures.
    /// </summary>
    private E_ClassMoveFly45 Flyer(float x, float y)
    {
        var at = new Vector3(x, y, 0f);
        var z = ObjectPool.Spawn(Template(), at).GetComponent<E_ClassMoveFly45>()!;
        z.SetSpawnPosition(at);
        z.ResetData();
        // The target goes in after ResetData and before DoAppear, so it is already there when the
        // flyer starts to act.
        if (Hero is not null)
        {
            z.m_Hero = Hero;
            z.m_TargetAttack = Hero.m_ZombieTargetAttack;
        }
        z.DoAppear(0f);
        Assert.True(StepUntil(() => z.IsAppearFinished && z.IS_ALIVE, 200), "the flyer appears");
        z.m_ZombieDamBox?.DisableDamBox();
        z.m_ZombieData.m_CoolDownATK = 1000f;
        return z;
    }

    // ---- flight -------------------------------------------------------------------------------------

    [Theory]
    [InlineData(3f, 1f)]
    [InlineData(1.5f, 2f)]
    public void A_leg_covers_three_units(float speed, float seconds)
    {
        // The leg time is distance over speed: 3 / 3 = 1 s and 3 / 1.5 = 2 s.
        Room(-30f);
        var z = Flyer(0f, 4f);
        z.m_ZombieData.m_RunSpeed = speed;
        z.SetUpFlight();
        Assert.Equal(seconds, z.changeDirTime, 4);
        z.deciceDir = false;
        // With the count at zero the loop measures one whole leg. AIUpdateMove is called directly,
        // one call standing for one fixed step, so 1 s at 0.02 s a step is about 50 calls; the
        // tolerance of 1.5 absorbs rounding at the end.
        z.changeDirTimeCount = 0f;
        int steps = 0;
        while (!z.deciceDir && steps < 400) { z.AIUpdateMove(); steps++; }
        Assert.Equal(seconds / Time.fixedDeltaTime, steps, 1.5);
    }

    [Theory]
    [InlineData(ZombieModel.EnemyMoveType.Fly45)]
    [InlineData(ZombieModel.EnemyMoveType.Fly90)]
    public void Twelve_units_above_its_target_the_next_leg_heads_down(ZombieModel.EnemyMoveType move)
    {
        Room(-30f);
        var z = Flyer(0f, 4f);
        z.m_ZombieData.m_EnemyMoveType = move;
        z.SetUpFlight();
        var t = new GameObject("target").AddComponent<ZombieTargetAttack>();
        t.transform.position = new Vector3(0f, 4f - 12f, 0f);
        z.m_TargetAttack = t;
        // Legs are drawn at random, so a single downward one would prove little; twenty in a row
        // must all head down. A Fly90 leg then has no x at all, a Fly45 leg has x and y of equal
        // size, and both keep the full move speed.
        for (int i = 0; i < 20; i++)
        {
            z.ChangeMoveDirect();
            Assert.True(z.m_CurFlyDirect.Y < 0f);
            if (move == ZombieModel.EnemyMoveType.Fly90) Assert.Equal(0f, z.m_CurFlyDirect.X, 4);
            else Assert.Equal(MathF.Abs(z.m_CurFlyDirect.X), -z.m_CurFlyDirect.Y, 4);
            Assert.Equal(z.GetMoveSpeed(), z.m_CurFlyDirect.Length(), 4);
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Ground_close_by_refuses_a_way_but_a_droppable_platform_never_does(bool platform, bool allowed)
    {
        // Both obstacles have their top at y 4, one unit below the flyer at y 5, so only the kind
        // of ground differs between the cases. The way up is open in both.
        HeroAside();
        if (platform) Platform(-5f, 5f, 4f);
        else Block(Rect.MinMaxRect(-5f, 3f, 5f, 4f));
        var z = Flyer(0f, 5f);
        Assert.Equal(allowed, z.CheckCanMoveByDirect(new Vector2(0f, -1f)));
        Assert.True(z.CheckCanMoveByDirect(new Vector2(0f, 1f)));
    }

    [Fact]
    public void Boxed_in_on_every_side_the_fifth_draw_stands()
    {
        HeroAside();
        // The flyer appears in the open and is walled in afterwards. The four blocks leave a cell
        // from x -1 to 1 and y 4 to 6, so each wall is one unit from its centre and no diagonal is
        // free.
        var z = Flyer(0f, 5f);
        Block(Rect.MinMaxRect(-3f, 3.5f, 3f, 4f));
        Block(Rect.MinMaxRect(-3f, 6f, 3f, 6.5f));
        Block(Rect.MinMaxRect(-1.5f, 4f, -1f, 6f));
        Block(Rect.MinMaxRect(1f, 4f, 1.5f, 6f));
        Steps(1);
        var d = z.RandomLeg();
        Assert.Equal(1f, d.Length(), 4);
        Assert.Equal(MathF.Abs(d.X), MathF.Abs(d.Y), 4); // still one of the diagonals
        // The leg returned is one the probe refuses: the search gives up after its last draw and
        // still hands back a unit diagonal, so the flyer is never left without a direction.
        Assert.False(z.CheckCanMoveByDirect(d));
    }

    [Fact]
    public void Flying_down_right_onto_the_floor_it_goes_on_up_right_at_the_same_speed()
    {
        Room(-30f);
        var z = Flyer(0f, 1.5f);
        // A leg this long cannot run out during the test, so an upward y can come only from the
        // bounce and not from a newly chosen leg.
        z.changeDirTime = 1000f;
        z.deciceDir = false;
        float speed = z.GetMoveSpeed();
        z.m_CurFlyDirect = Vector2.Normalize(new Vector2(1f, -1f)) * speed;
        z.m_RigidBody!.velocity = z.m_CurFlyDirect;
        Assert.True(StepUntil(() => z.m_CurFlyDirect.Y > 0f, 200), "the leg is reflected");
        Assert.True(z.m_CurFlyDirect.X > 0f);
        // Only y changes sign: (s, -s) becomes (s, s), which keeps both the 45 degrees and the
        // length.
        Assert.Equal(z.m_CurFlyDirect.X, z.m_CurFlyDirect.Y, 3);
        Assert.Equal(speed, z.m_CurFlyDirect.Length(), 3);
        Steps(10);
        Assert.True(z.m_RigidBody.velocity.Y > 0f, "it leaves the floor");
    }

    [Fact]
    public void A_dive_at_speed_2_runs_at_9_for_at_most_one_and_a_half_seconds()
    {
        Room(0f);
        var box = Hero.m_HitBox!.transform.position;
        // Starting 30 units away at the height of the hero's hit box makes the dive level and
        // leaves the hero out of reach: 9 units a second for 1.5 s covers only 13.5.
        var z = Flyer(30f, box.Y);
        z.m_ZombieData.m_RunSpeed = 2f;
        z.m_ZombieData.m_AttackType = AttackType.Melee;
        z.m_ZombieData.m_SpecialMove = ZombieModel.EnemyMoveType.Dive;
        z.StartChase();
        Assert.True(z.m_IsChasing);
        Assert.Equal(9f, z.m_RigidBody!.velocity.Length(), 3);
        Assert.True(z.m_RigidBody.velocity.X < 0f);
        int steps = 0;
        // The speed is checked only while the dive still runs, since the step that ends it may
        // already have changed the velocity.
        while (z.m_IsChasing && steps < 400) { Steps(1); steps++; if (z.m_IsChasing) Assert.Equal(9f, z.m_RigidBody.velocity.Length(), 2); }
        Assert.False(z.m_IsChasing);
        Assert.InRange(steps * Time.fixedDeltaTime, 1.45f, 1.55f);
    }

    // A camera `width` wide centred on x = camX; the diver starts at x = 2 and dives left past the hero at 0 at 9 u/s.
    [Theory]
    [InlineData(16f, 2f, 0.7f, 0.85f)]    // starts in view: ends as it leaves it, 7 units on (half the view less the margin)
    [InlineData(16f, 100f, 1.45f, 1.55f)] // starts out of view and never enters it: the full dive
    [InlineData(10f, -6f, 1.25f, 1.4f)]   // starts out of view, enters it after 4 units and leaves it 8 units later
    public void A_dive_ends_when_it_leaves_the_view(float width, float camX, float atLeast, float atMost)
    {
        // The dive time follows from the distance at 9 units a second. In the first row 7 units
        // take 0.78 s; in the third 4 + 8 = 12 units take 1.33 s, still under the full 1.5 s.
        Room(0f);
        var box = Hero.m_HitBox!.transform.position;
        var cam = new GameObject("cam");
        cam.AddComponent<Camera>();
        var ctl = cam.AddComponent<GameCameraController>();
        ctl.m_WidthToView = width;
        // Tall enough that the level dive can leave the view only at its sides.
        ctl.m_HeightToView = 40f;
        cam.transform.position = new Vector3(camX, box.Y, -10f);
        InGameManager.getInstance().m_Cam = ctl;
        // The game manager is shared between tests, so the camera has to be taken out again even
        // when an assertion fails; otherwise later dives would be cut short by this view.
        try
        {
            var z = Flyer(2f, box.Y);
            z.m_ZombieData.m_RunSpeed = 2f;
            z.m_ZombieData.m_AttackType = AttackType.Melee;
            z.m_ZombieData.m_SpecialMove = ZombieModel.EnemyMoveType.Dive;
            z.StartChase();
            int steps = 0;
            while (z.m_IsChasing && steps < 400) { Steps(1); steps++; }
            Assert.False(z.m_IsChasing);
            Assert.InRange(steps * Time.fixedDeltaTime, atLeast, atMost);
            Assert.Equal(camX, cam.transform.position.X, 3); // the view held still
        }
        finally
        {
            InGameManager.getInstance().m_Cam = null;
        }
    }

    [Fact]
    public void A_knock_back_stops_the_flyer_dead_after_two_physics_steps()
    {
        Room(-30f);
        var z = Flyer(0f, 4f);
        z.changeDirTime = 1000f;
        z.deciceDir = false;
        // The old leg is deliberately not zero, so the last check shows that the flyer stops and
        // does not resume it when the knock-back ends.
        z.m_CurFlyDirect = new Vector2(2f, 2f);
        z.m_RigidBody!.velocity = z.m_CurFlyDirect;
        z.DoKnockBack(1f, new Vector2(1f, 0f));
        Assert.True(z.IS_KNOCKING_BACK);
        Steps(1);
        Assert.True(z.IS_KNOCKING_BACK);
        Steps(1);
        Assert.False(z.IS_KNOCKING_BACK);
        Assert.Equal(Vector2.Zero, z.m_RigidBody.velocity);
    }

    [Theory]
    [InlineData(BossClass.None, ZombiePhysicMoveType.Fly, 1f)]
    [InlineData(BossClass.Mantys, ZombiePhysicMoveType.Fly, 0.35f)]
    [InlineData(BossClass.Mantys, ZombiePhysicMoveType.Run, 0.75f)]
    public void A_push_takes_the_x_of_the_hit_and_bosses_are_pushed_less(BossClass boss, ZombiePhysicMoveType body, float share)
    {
        Room(-30f);
        var hero = AddHero(-6f);
        Assert.NotNull(hero.m_CurrentWeapon);
        hero.m_CurrentWeapon!.m_KnockBack = 2f;
        var z = Flyer(0f, 4f);
        // The push of the unchanged flyer serves as the baseline. Comparing against it tests just
        // the boss's share, whatever the formula makes of the weapon's knock-back: a flying boss
        // takes 0.35 of it, a running one 0.75.
        var plain = z.KnockBackPush(new Vector2(3f, 4f));
        z.m_ZombieData.m_BossClass = boss;
        z.m_ZombieData.m_PhysicsMoveType = body;
        var push = z.KnockBackPush(new Vector2(3f, 4f));
        Assert.True(plain.X > 0f, "a push along the hit's x");
        Assert.Equal(0f, push.Y);
        Assert.Equal(plain.X * share, push.X, 3);
    }

    [Theory]
    [InlineData(true, false, true, 0.5f)]
    [InlineData(true, true, true, 1f)]
    [InlineData(false, false, false, 0.5f)]
    [InlineData(false, true, false, 0.5f)]
    public void The_aiming_line_shows_at_half_opacity_while_aiming_and_full_once_locked(bool asked, bool locked, bool shown, float alpha)
    {
        Room(-30f);
        var z = Flyer(0f, 4f);
        var go = new GameObject("AimLine");
        var line = go.AddComponent<LineRenderer>();
        var aim = go.AddComponent<Game.Combat.LineController>();
        aim.m_Line = line;
        aim.SetColor("FF3030");
        aim.HideLine();
        z.m_AimingLine = aim;
        z.m_IsShowAimLine = asked;
        // The unlocked state is applied first in every row, so the locked rows go through the
        // change from half to full. Where no line is asked for, locking neither shows it nor
        // raises its opacity from 0.5.
        z.SetLockAim(false);
        if (locked) z.SetLockAim(true);
        Assert.Equal(shown, line.enabled);
        Assert.Equal(alpha, line.startColor.a, 3);
    }

    [Theory]
    [InlineData(1.2f, "run")]
    [InlineData(3f, "run_L")]
    [InlineData(-3f, "run_R")]
    public void The_side_animation_follows_the_truncated_x_of_the_leg(float speed, string anim)
    {
        Room(-30f);
        var z = Flyer(0f, 4f);
        z.changeDirTime = 1000f;
        z.deciceDir = false;
        // The speed is that of the whole diagonal, so x is about 0.71 of it. 1.2 gives 0.85, which
        // truncates to 0 and plays the plain run; 3 gives 2.12, which truncates to 2 and picks
        // run_L, and -3 mirrors that to run_R.
        z.m_CurFlyDirect = Vector2.Normalize(new Vector2(MathF.Sign(speed), 1f)) * MathF.Abs(speed);
        z.AnimationDirection();
        Steps(3);
        Assert.Equal(anim, z.m_LastRunAnim);
    }

    [Theory]
    [InlineData(EnemyClass.fly_round, "skin_1", "trail_1")]
    [InlineData(EnemyClass.fly_round, "skin_2", "trail_2")]
    [InlineData(EnemyClass.fly_round, "skin_3", "trail_3")]
    [InlineData(EnemyClass.fly_round, "skin_4", "trail_4")]
    [InlineData(EnemyClass.fly_round, "skin_9", "trail_1")]
    [InlineData(EnemyClass.fly_aim, "skin_2", null)]
    public void The_jet_by_skin_shows_its_flame_on_its_own_track_and_plain_flyers_have_none(EnemyClass kind, string skin, string? jet)
    {
        Room(-30f);
        var z = Flyer(0f, 4f);
        z.m_ZombieData.m_EnemyClass = kind;
        z.m_ZombieData.m_SkinName = skin;
        z.jetName = "trail_1";
        // Appearing may already have started a jet, so the track is emptied first and what it
        // holds later comes from the calls below. For skin_9, which has no jet of its own, the
        // expected name is the trail_1 set above.
        z.BodySkeleton!.AnimationState.ClearTrack(E_ClassMoveFly45.TRACK_JET);
        z.InitAnimEffect();
        z.ActivateJetEngine();
        Steps(2);
        var entry = z.BodySkeleton!.AnimationState.GetCurrent(E_ClassMoveFly45.TRACK_JET);
        Assert.Equal(jet, entry?.Animation.Name);
        // the flame is drawn only while the jet plays
        Assert.Equal(jet is not null, z.BodySkeleton!.Skeleton.FindSlot("trail")?.Attachment is not null);
        if (kind != EnemyClass.fly_aim)
        {
            Assert.True(z.HAS_ANIM_RUN_LEFT);
            Assert.True(z.HAS_ANIM_RUN_RIGHT);
        }
    }

    [Fact]
    public void A_dive_slide_shows_its_bow_wave_and_its_fade_hides_it_again()
    {
        Room(-30f);
        var z = Flyer(0f, 4f);
        var sa = z.BodySkeleton!;
        var slot = sa.Skeleton.FindSlot("dive_fx")!;
        Assert.Null(slot.Attachment);
        // The flag is set before the effect starts. EndChaseFX clears it at once, while the
        // attachment stays until the fade has played, hence the wait at the end.
        z.m_DiveFXOn = true;
        z.StartChaseFX();
        Steps(2);
        Assert.Equal(E_ClassMoveFly45.FX_DIVE_START, sa.AnimationState.GetCurrent(E_ClassMoveFly45.TRACK_DIVE_FX)?.Animation.Name);
        Assert.NotNull(slot.Attachment);
        z.EndChaseFX();
        Assert.False(z.m_DiveFXOn);
        Assert.True(StepUntil(() => slot.Attachment is null, 60), "the bow wave fades out");
    }

    // ---- attacks ------------------------------------------------------------------------------------

    [Theory]
    [InlineData(EnemyNameCode.fly_aim_2_0_3, 60)]
    [InlineData(EnemyNameCode.fly_round_1_0_1, 180)]
    [InlineData(EnemyNameCode.fly_aim_1_0_2, 30)]
    public void The_bullet_pool_is_sized_by_kind(EnemyNameCode kind, int amount)
    {
        Room(-30f);
        var z = Flyer(0f, 4f);
        z.m_ZombieData.m_EnemyNameCode = kind;
        // The amount is worked out from the name code when the prefabs load, so the load has to
        // run again after the code is changed.
        z.LoadPrefabs();
        Assert.Equal(amount, z.m_BulletInitiateAmount);
    }

    /// <summary>
    /// Gives a flyer a gun with known values and no delays, so that bullets are counted in frames
    /// alone. The angle step is set by hand to match the count (360 / 12 = 30 degrees), and the
    /// stored ring directions are cleared because they may have been made for another step. The
    /// long leg keeps the flight from changing during a test.
    /// </summary>
    private E_ClassMoveFly45 Gunner(FireType type, int perShot, int batches, float gravity = 0f, float deltaAngle = 0f)
    {
        Room(-30f);
        var z = Flyer(0f, 4f);
        var gun = z.CurrentGun!;
        gun.m_FireType = type;
        gun.m_BulletsPerShot = perShot;
        gun.m_BatchCount = batches;
        gun.m_BulletDeltaTime = gun.m_BatchDelay = 0f;
        gun.m_BulletGravityScale = gravity;
        gun.m_BulletDeltaAngle = deltaAngle;
        gun.m_Homing = false;
        z.m_DeltaAngle = 360f / perShot;
        z.RoundBulletDir.Clear();
        z.changeDirTime = 1000f;
        z.deciceDir = false;
        return z;
    }

    [Fact]
    public void A_ring_of_12_is_made_one_bullet_a_frame_30_degrees_apart_and_its_first_batch_sets_off_together()
    {
        var z = Gunner(FireType.RoundShot, 12, 2);
        for (int i = 0; i < 12; i++)
        {
            float rad = (180f + 30f * i) * MathF.PI / 180f; // from the left, counter-clockwise
            var d = z.GetRoundBulletDir(i);
            Assert.Equal(MathF.Cos(rad), d.X, 3);
            Assert.Equal(MathF.Sin(rad), d.Y, 3);
        }
        // The index wraps round after a full ring, so the second batch repeats the directions of
        // the first.
        Assert.Equal(z.GetRoundBulletDir(0), z.GetRoundBulletDir(12));
        z.StartCoroutine(z.FireRound());
        var waits = new List<int>();
        var made = new List<int>();
        // One step per pass, with the totals noted after it; the cap of 30 leaves room for the 24
        // bullets and stops a routine that would never finish.
        for (int f = 0; f < 30 && z.m_IsShooting; f++)
        {
            Steps(1);
            waits.Add(z.BulletFrameWait);
            made.Add(z.m_RoutineBullets);
        }
        // the first batch: one bullet a frame, each told how many are still to come (11 … 0)
        for (int i = 0; i < 12; i++)
        {
            Assert.Equal(i + 1, made[i]);
            // Bullet i is made in frame i and waits 11 - i frames more, which adds up to frame 11
            // for each of them: the first waits 11, the last none.
            Assert.Equal(11 - i, waits[i]);
        }
        // the second batch hands out nothing to wait for
        Assert.Equal(24, made[^1]);
        Assert.True(waits[^1] <= 0);
    }

    [Fact]
    public void Frames_spent_frozen_lose_their_bullets_the_rest_of_the_ring_is_fired()
    {
        var z = Gunner(FireType.RoundShot, 12, 1);
        z.StartCoroutine(z.FireRound());
        Steps(3);
        z.IsFrozen = true;
        Steps(4);
        z.IsFrozen = false;
        Assert.True(StepUntil(() => !z.m_IsShooting || z.m_RoutineBullets >= 12, 60));
        Steps(20);
        // Three bullets come before the freeze and four frames pass during it. Those four slots
        // are used up and not made good, so 12 - 4 = 8; the extra 20 steps would reveal any late
        // ones.
        Assert.Equal(8, z.m_RoutineBullets);
    }

    [Fact]
    public void A_fan_of_5_at_10_degrees_flies_from_20_to_minus_20_from_straight_up()
    {
        var z = Gunner(FireType.RoundShot, 5, 1, gravity: 1f, deltaAngle: 10f);
        // The fan is centred on straight up: it starts at (5 - 1) / 2 * 10 = 20 degrees and each
        // further bullet turns 10 degrees less, so the middle one goes straight up.
        float[] want = [20f, 10f, 0f, -10f, -20f];
        for (int i = 0; i < 5; i++) Assert.Equal(want[i], V2.SignedAngle(new Vector2(0f, 1f), z.GetFanDir(i)), 2);
    }

    [Theory]
    [InlineData(FireType.RoundShot, 1f, false, 5)]   // gravity wins over the ring: the fan (all at once)
    [InlineData(FireType.RoundShot, 0f, false, 1)]   // the ring: one bullet in the first frame
    [InlineData(FireType.RoundShot, 0f, true, 0)]    // a melee diver with a gun dives and fires nothing
    public void The_attack_decision_picks_fan_ring_or_dive(FireType type, float gravity, bool diver, int bulletsAfterOneFrame)
    {
        var z = Gunner(type, 5, 1, gravity, 10f);
        if (diver)
        {
            z.m_ZombieData.m_AttackType = AttackType.Melee;
            z.m_ZombieData.m_SpecialMove = ZombieModel.EnemyMoveType.Dive;
        }
        // Counting from zero makes the number after one step tell the choices apart: 5 for a fan,
        // 1 for a ring, 0 for a dive.
        z.m_RoutineBullets = 0;
        z.ClearToEngare();
        Steps(1);
        Assert.Equal(bulletsAfterOneFrame, z.m_RoutineBullets);
        Assert.Equal(diver, z.m_IsChasing);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)] // a template that is gone makes no clone, and the room does not wait for one
    public void Attack_clones_fly_off_toward_the_hero_and_the_room_waits_for_those_made(bool template, int made)
    {
        Room(-20f);
        var run = new GameObject("Run").AddComponent<SceneStoryMode>();
        var z = Flyer(0f, 4f);
        var t = Template();
        z.AttackCloneTemplates.Clear();
        // The null entry stands for a template that is gone. Three clones are still requested
        // then, but neither the spawn count nor the room's total may rise, or the room would wait
        // for enemies that do not exist.
        z.AttackCloneTemplates.Add(template ? t.GetComponent<ZombieController>()! : null!);
        z.m_ZombieData.m_SpawnAttackCount = 3;
        z.DuplicateAttack(true);
        Assert.Equal(made, z.m_LastClonesSpawned);
        Assert.Equal(made, run.m_TotalEnemies);
        if (!template) return;
        foreach (var e in EngineObject.FindObjectsOfType<E_ClassMoveFly45>(true))
        {
            // The search also returns inactive objects, so the parent and whatever is not
            // currently spawned from the pool are skipped. The hero stands at x -20 and the parent
            // at 0, so a clone heading for him has a negative x.
            if (e == z || !ObjectPool.IsSpawned(e.gameObject)) continue;
            Assert.True(e.forceMove);
            Assert.True(e.m_CurFlyDirect.X < 0f, "the forced leg heads for the hero");
        }
    }

    // ---- the roster ---------------------------------------------------------------------------------

    [Fact]
    public void Every_kind_whose_row_flies_at_45_or_90_degrees_stands_on_the_45_degree_flyer()
    {
        var diagonal = new List<EnemyNameCode>();
        foreach (var kind in EnemyTemplates.FirstWorld)
        {
            var row = DBHelper.GetZombieModelByNameCode(EnumName<EnemyNameCode>.Of(kind.Code));
            // A kind without a row gives null, which matches neither move type and is left out.
            if (row?.m_EnemyMoveType is ZombieModel.EnemyMoveType.Fly45 or ZombieModel.EnemyMoveType.Fly90) diagonal.Add(kind.Code);
        }
        // Assert.All passes on an empty list, so one known kind must be found first for the check
        // below to mean anything.
        Assert.Contains(EnemyNameCode.fly_aim_1_0_2, diagonal);
        Assert.All(diagonal, code =>
        {
            var template = GamePrefabManager.getInstance().GetPrefabEnemy(EnumName<EnemyNameCode>.Of(code), nameof(BossClass.None));
            // Subclasses of the flyer are accepted too; a missing template or controller gives
            // null and fails.
            Assert.IsAssignableFrom<E_ClassMoveFly45>(template?.GetComponent<ZombieController>());
        });
    }
}
