/*
 * Tests the enemies that hold guns by letting real ones appear in a small room and stepping time
 * by 0.02 s. The room and the hero come first, then the enemy, which must stand on the floor
 * before a test goes on. Most tests set a cool-down so long that only their own calls attack; the
 * others shorten it to let the enemy decide for itself. For the snowman the skeleton's animations
 * and events are declared before it appears, and its choice of attack is steered by moving the
 * hero's hit box alone. The later tests cover reuse, allocation and which class plays which gun
 * row.
 */
using Game.Art.Rigs.Enemies;
using Game.Combat;
using Game.Core.Config;
using Game.Enemy.Kinds.GunHolders;

namespace Game.Tests.Enemy.Kinds.GunHolders;

/// <summary>The gun holders: animation names by gun type, the aiming line, the line-of-sight wait, the snowman's
/// choice, its snowball and its attacks that always end, and what a reuse from the pool forgets.</summary>
public class GunHolderTests : KindTestBase
{
    /// <summary>
    /// Lengths in seconds, with the event's name and time where there is one. The events come late
    /// (0.8 s and 5 s), which leaves a test time to raise them by hand first.
    /// </summary>
    private static readonly Anim[] SnowmanAnims =
    [
        new("weapon_off", 1f),
        new("earthshaker", 1f, ("earthshaker", 0.8f)),
        new("snowball", 6f, ("snowball", 5f)),
    ];

    /// <summary>
    /// The camera's view of 80 by 40 spans the floor from −40 to 40, so the enemies of these tests
    /// are in view wherever they stand.
    /// </summary>
    private static void Room()
    {
        Rooms.Floor(-40f, 40f);
        Rooms.Camera(0f, 0f, 80f, 40f);
    }

    /// <summary>
    /// Lets the enemy appear just above the floor and waits up to 2 s for it to land. The default
    /// cool-down of 1000 s keeps it from attacking by itself; a test that wants its own attack
    /// passes a short one.
    /// </summary>
    private T Holder<T>(EnemyNameCode code, float x, float coolDown = 1000f) where T : ZombieController
    {
        var z = Assert.IsAssignableFrom<T>(AppearKind(code, new Vector3(x, 0.05f, 0f)));
        z.m_ZombieData.m_CoolDownATK = z.m_ZombieDataCurrent.m_CoolDownATK = coolDown;
        Assert.True(StepUntil(() => z.GroundSensor!.IsOnPlatform(), 100), "the gun holder stands on the floor");
        return z;
    }

    // ---- animation names ---------------------------------------------------------------------------------

    public static TheoryData<string, EnemyGunType, bool, bool, bool, string, string> AnimNameCases() => new()
    {
        // kind, gun type, ignore the gun type, ignore the type, animation test switch, the skeleton's walks, the walk asked for
        { "patrol", EnemyGunType.Sniper, false, false, false, "w1_walk w2_walk", "w2_walk" },
        { "patrol", EnemyGunType.Sniper, false, false, false, "w1_walk", "w1_walk" },
        { "patrol", EnemyGunType.Rocket, false, false, false, "w1_walk w3_walk", "w3_walk" },
        { "patrol", EnemyGunType.Rifle, false, false, false, "w1_walk w2_walk", "w1_walk" },
        { "patrol", EnemyGunType.Sniper, false, false, true, "w1_walk w2_walk", "w2_walk" },
        { "patrol", EnemyGunType.Sniper, false, false, true, "w1_walk w2_walk w2_walk_2", "w2_walk_2" },
        { "patrol", EnemyGunType.Sniper, false, false, true, "w1_walk", "w1_walk" },
        { "patrol", EnemyGunType.Rocket, true, false, false, "w1_walk w3_walk", "w1_walk" },
        { "patrol", EnemyGunType.Rocket, false, true, false, "walk w3_walk", "walk" },
        { "patrol", EnemyGunType.Rocket, true, true, false, "walk w3_walk", "w1_walk" },
        // The chaser names by the row's gun, with no test of the skeleton and no fallback.
        { "chase", EnemyGunType.Rocket, false, false, false, "w1_walk", "w3_walk" },
        { "chase", EnemyGunType.Sniper, false, false, true, "w1_walk w2_walk_2", "w2_walk" },
    };

    /// <summary>
    /// Each type asks for its own prefix and falls back to w1 if the skeleton lacks it: a sniper
    /// with only w1_walk gets w1_walk. Ignoring the type alone gives the bare name, while ignoring
    /// the gun type gives w1_walk even where the skeleton has none. With the test switch on, a
    /// variant ending in _2 is preferred if it exists.
    /// </summary>
    [Theory]
    [MemberData(nameof(AnimNameCases))]
    public void The_walk_is_named_by_gun_type(string kind, EnemyGunType type, bool ignoreGunType, bool ignoreType, bool testSwitch, string walks, string expected)
    {
        var anims = walks.Split(' ').Select(n => new Anim(n, 1f)).ToArray();
        bool chase = kind == "chase";
        // Declared before the enemy appears, since the naming asks the skeleton which animations
        // it has.
        DeclareSkeleton(chase ? GunHolderRigs.ChaserPath : GunHolderRigs.PatrolPath, anims);
        Room();
        AddTargetHero(0f);
        var z = AppearKind(chase ? EnemyNameCode.E_GunChaseController : EnemyNameCode.E_GunController, new Vector3(8f, 0.05f, 0f));
        var gun = new EnemyGunModel { m_GunType = type };
        var config = GameConfigManager.getInstance();
        // The configuration is a shared single object, so the switch is put back in the finally
        // block; left on, it would change the names in other tests.
        bool keep = config.CF_TEST_ANIM_ENEMY;
        config.CF_TEST_ANIM_ENEMY = testSwitch;
        try
        {
            string name;
            if (chase)
            {
                // The chaser reads the gun from its own row, so the gun is placed there; the
                // patrol's naming is a static method that takes the gun as an argument.
                z.m_ZombieData.m_Gun = gun;
                name = z.GetAnimByGunType("walk");
            }
            else name = E_GunController.AnimByGunType(z, "walk", gun, ignoreGunType, ignoreType);
            Assert.Equal(expected, name);
        }
        finally
        {
            config.CF_TEST_ANIM_ENEMY = keep;
        }
    }

    // ---- the aiming line -----------------------------------------------------------------------------------

    private static float Opacity(LineController line) => line.m_Line!.startColor.a / line.m_StartColor.a;

    /// <summary>
    /// The third row gives the chaser's record the patrol's class, which tests a rocket gun with
    /// the patrol's locking. Compared with the fourth row, it shows that the class and not the gun
    /// decides the final opacity.
    /// </summary>
    public static TheoryData<EnemyNameCode, string?, bool, float> LineCases() => new()
    {
        // the enemy, its class when not its own, the line shows, its opacity once the aim is locked
        { EnemyNameCode.gun_1_1_1, null, false, 0f },            // world 1's rifleman
        { EnemyNameCode.E_GunController, null, true, 1f },       // a sniper on patrol
        { EnemyNameCode.E_GunChaseController, nameof(E_GunController), true, 1f }, // a rocket gun on patrol
        { EnemyNameCode.E_GunChaseController, null, true, 0.5f }, // the chaser never locks it brighter
    };

    /// <summary>
    /// Steps the enemy through one whole aim and sorts the line's opacity into samples before and
    /// after the lock, so each phase can be checked in full.
    /// </summary>
    [Theory]
    [MemberData(nameof(LineCases))]
    public void The_aiming_line_shows_for_sniper_and_rocket_guns_at_half_then_full_opacity(EnemyNameCode code, string? cls, bool shows, float locked)
    {
        if (cls is not null)
        {
            // Copies the roster's record with another class and registers a template under the
            // same path, so the enemy that appears next is built from the copy. This has to come
            // before the Holder call.
            var kind = Game.Enemy.Kinds.Roster.Find(code)!.Value with { Class = cls };
            Resources.RegisterTemplate(EnemyTemplates.PathOf(code), () => EnemyTemplates.Build(kind));
        }
        Room();
        AddTargetHero(0f);
        var z = Holder<Game.Enemy.Attack.E_ClassAttackFire>(code, 7f, coolDown: 0.5f);
        // The two classes each have their own line member, so it is read by class; another class
        // gives null and fails the next check.
        var line = z switch { E_GunController g => g.m_AimingLine, E_GunChaseController c => c.m_AimingLine, _ => null };
        Assert.NotNull(line);
        var aimed = new List<float>();
        var afterLock = new List<float>();
        bool everShown = false, aimedOnce = false, hiddenAfter = false;
        // At most 8 s; the loop ends early once the line is seen hidden after an aim.
        for (int i = 0; i < 400 && !hiddenAfter; i++)
        {
            Steps(1);
            bool active = line!.gameObject.activeInHierarchy;
            everShown |= active;
            if (z.m_IsAiming)
            {
                aimedOnce = true;
                // Sampled only while the line is active, since its colour means nothing for the
                // test when it is hidden.
                if (active) (z.m_IsLockAim ? afterLock : aimed).Add(Opacity(line));
            }
            else if (aimedOnce && !z.IsAttacking) hiddenAfter = !active;
        }
        Assert.True(aimedOnce, "the gun holder aims");
        Assert.Equal(shows, everShown);
        // The rifleman still has to aim, but there is no opacity to compare, so the 0 in his row
        // is not used.
        if (!shows) return;
        Assert.NotEmpty(aimed);
        Assert.All(aimed, o => Assert.Equal(0.5f, o, 3));
        Assert.NotEmpty(afterLock);
        Assert.All(afterLock, o => Assert.Equal(locked, o, 3));
        Assert.True(hiddenAfter, "the line is hidden at the end of the aim");
    }

    // ---- the line of sight --------------------------------------------------------------------------------

    [Fact]
    public void While_the_line_is_blocked_the_cool_down_stands_one_poll_runs_and_the_first_clear_poll_attacks()
    {
        Room();
        AddTargetHero(0f);
        // Stands between the hero at 0 and the gun holder at 8, and reaches high enough to cut the
        // straight line between them.
        var wall = Rooms.Wall(3f, 4f, -1f, 8f);
        var z = Holder<E_GunController>(EnemyNameCode.E_GunController, 8f, coolDown: 0.3f);
        Assert.True(z.m_ActivateLineOfside);
        Assert.True(StepUntil(() => z.m_OnAttackSequence, 100), "the attack waits for the line");
        // Taken once the wait has begun; the exact comparison further down works because the
        // cool-down does not run at all during it.
        float standing = z.AttackCooldownTime;
        int polls = z.m_LineOfSightPolls;
        // 3 s, ten times the cool-down of 0.3 s. An unchanged poll counter after that shows that
        // the wait is one running poll and that no second one was started beside it.
        Steps(150);
        Assert.False(z.IsAttacking || z.m_IsAiming, "no attack through the wall");
        Assert.Equal(standing, z.AttackCooldownTime);
        Assert.Equal(polls, z.m_LineOfSightPolls);
        Assert.True(z.IsPollingLineOfSight);
        EngineObject.Destroy(wall);
        // 20 steps are 0.4 s, two polls' time, so one poll that just misses the wall's removal
        // does not fail the test.
        Assert.True(StepUntil(() => z.m_IsAiming, 20), "the first clear poll (0.2 s apart) starts the attack");
    }

    // ---- the yeti ----------------------------------------------------------------------------------------------

    [Fact]
    public void The_yetis_bullets_burst_into_its_second_weapon_and_give_it_no_recoil()
    {
        Room();
        AddTargetHero(0f);
        var z = Holder<E_ClassYeti>(EnemyNameCode.E_ClassYeti, 8f);
        z.DoIdle(true);
        z.CanMove = false; // standing: any push would be the shot's recoil
        Steps(2);
        // Bullets already flying are noted first, so the one this call fires can be told apart as
        // the only new one.
        var before = new HashSet<Game.Enemy.Projectiles.E_BulletController>(LiveBullets());
        var from = new Vector2(7.5f, 1.2f);
        z.SpawnBullet(from, Hero.transform.position);
        var fired = Assert.Single(LiveBullets(), b => !before.Contains(b));
        Assert.True(fired.m_SpawnBulletOnBoom);
        // The same object and not just an equal one: the bullet must burst with the yeti's own
        // second gun record.
        Assert.Same(z.SecondGun, fired.m_Bullet2Config);
        Assert.Equal("e_yeti_frag_1", fired.m_Bullet2Config!.m_NameCode);
        Assert.NotNull(fired.m_Bullet2Pre);
        Assert.False(fired.m_ThreeExplosion);
        Steps(2);
        // With movement off and two steps passed, recoil from the shot would still show as a
        // velocity here.
        Assert.Equal(0f, z.GetComponent<Rigidbody2D>()!.velocity.Length(), 3);
    }

    /// <summary>
    /// Inactive bullets are left out, so one lying in the pool is not taken for a shot, and one
    /// fired again from the pool counts as new.
    /// </summary>
    private static List<Game.Enemy.Projectiles.E_BulletController> LiveBullets() =>
        EngineObject.FindObjectsOfType<Game.Enemy.Projectiles.E_BulletController>().Where(b => b.gameObject.activeInHierarchy).ToList();

    // ---- the snowman ------------------------------------------------------------------------------------------

    private E_ClassSnowMen Snowman(float heroX = 0f, float x = 4f)
    {
        // The skeleton has to be declared before Holder lets the snowman appear, or its events
        // would not be the ones the tests raise.
        DeclareSkeleton(GunHolderRigs.SnowmanPath, SnowmanAnims);
        Room();
        AddTargetHero(heroX);
        return Holder<E_ClassSnowMen>(EnemyNameCode.E_ClassSnowMen, x);
    }

    /// <summary>The hero's hit box <paramref name="d"/> units ahead of the snowman, level with its feet.</summary>
    private void HitBoxAt(E_ClassSnowMen z, float d)
    {
        // Only the hit box moves; the hero's body stays where it is. At equal height the
        // horizontal offset is the whole distance, so d is exactly what the snowman measures.
        var p = z.transform.position;
        Hero.m_HitBox!.transform.position = new Vector3(p.X + d, p.Y, 0f);
    }

    /// <summary>
    /// 7.99 lies just inside the limit, and 8 itself belongs to the snowball test. Stepping out
    /// puts the box at 8.5, which shows that reach is measured again at the event and not kept from
    /// the start of the attack.
    /// </summary>
    public static TheoryData<float, bool, bool> ShakeCases() => new()
    {
        // the hit box's distance at the attack, the hero steps out of reach before the event, the hero is hit
        { 7.99f, false, true },
        { 3f, false, true },
        { 7.99f, true, false },
    };

    /// <summary>
    /// Drives the attack by hand: start, event, then the third phase of the gun's record, after
    /// which the snowman is free to move again.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShakeCases))]
    public void Within_8_the_snowman_shakes_the_earth_and_the_attack_ends_after_the_third_phase(float d, bool stepOut, bool hit)
    {
        var z = Snowman();
        var hero = (TargetHero)Hero;
        HitBoxAt(z, d);
        z.DoAttack();
        Assert.Equal(E_ClassSnowMen.ANIM_EARTH_SHAKER, Playing(z, ZombieController.TRACK_ATTACK));
        Assert.Null(z.ChargingSnowball);
        Assert.True(z.IsAttacking);
        if (stepOut) HitBoxAt(z, 8.5f);
        else HitBoxAt(z, d);
        // Hits taken before the event are skipped, so only the shake is judged.
        int before = hero.Hits.Count;
        Assert.True(RaiseEvent(z, E_ClassSnowMen.EVENT_EARTH_SHAKER));
        var shakes = hero.Hits.Skip(before).ToList();
        if (hit)
        {
            var (dam, attacker, _) = Assert.Single(shakes);
            Assert.Same(z, attacker);
            Assert.Equal(z.m_ZombieData.m_DamMelee, dam.m_Dam);
            Assert.Equal(DamType.Melee, dam.m_DamType);
            Assert.Equal(DamTypeByRange.AOE, dam.m_DamTypeByRange);
            Assert.Equal(0f, dam.m_Knockback);
        }
        else Assert.Empty(shakes);
        float phase3 = z.CurrentGun!.m_Phase3;
        // Stops two steps before the end and then goes two steps past it. A phase of 1 s would be
        // 50 steps: still attacking after 48, finished after 52.
        Steps((int)(phase3 / Step) - 2);
        Assert.True(z.IsAttacking, "the attack lasts the third phase");
        Steps(4);
        Assert.False(z.IsAttacking, "and ends after it");
        Assert.True(z.CanMove);
    }

    /// <summary>
    /// The first distance is the limit itself, which pins that exactly 8 already means a snowball.
    /// </summary>
    [Theory]
    [InlineData(8f)]
    [InlineData(12f)]
    public void From_8_on_the_snowman_charges_a_snowball_of_scale_8t_and_throws_it_at_the_event(float d)
    {
        var z = Snowman();
        HitBoxAt(z, d);
        z.DoAttack();
        var ball = z.ChargingSnowball;
        Assert.NotNull(ball);
        Steps(24); // 0.5 s of charge
        Assert.Equal(E_ClassSnowMen.ANIM_SNOWBALL, Playing(z, ZombieController.TRACK_ATTACK));
        // The ball grows by 8 a second, so a scale of 4 stands for half a second of charge.
        Assert.Equal(4f, ball!.transform.localScale.X, 3);
        Assert.True(RaiseEvent(z, E_ClassSnowMen.EVENT_SNOWBALL));
        Steps(1);
        Assert.Null(z.ChargingSnowball);
        Assert.True(ball.gameObject.activeSelf, "the snowball flies");
        // One more step of growth adds at most 8 × 0.02 = 0.16, which the upper bound of 4.2
        // allows; more would mean that the ball still grows in flight.
        Assert.InRange(ball.transform.localScale.X, 4f, 4.2f);
        // The allowance is the third phase in steps plus three for rounding and the step in which
        // the event is handled.
        Assert.True(StepUntil(() => !z.IsAttacking, (int)(z.CurrentGun!.m_Phase3 / Step) + 3), "the throw ends the attack after the third phase");
    }

    public static TheoryData<float, string> SilentCases() => new()
    {
        // the distance, the attack animation that never raises its event
        { 3f, "earthshaker" },
        { 12f, "snowball" },
    };

    /// <summary>
    /// The watchdog is the only thing that can end these attacks, because the declared animations
    /// carry no events.
    /// </summary>
    [Theory]
    [MemberData(nameof(SilentCases))]
    public void An_attack_whose_event_never_comes_ends_one_second_after_its_animation(float d, string anim)
    {
        // Declared here and not through the Snowman helper, which would bring the events back.
        // Both attacks last 1 s, so with the extra second the end is due at 2 s for either.
        DeclareSkeleton(GunHolderRigs.SnowmanPath, new Anim("weapon_off", 1f), new Anim("earthshaker", 1f), new Anim("snowball", 1f));
        Room();
        AddTargetHero(0f);
        var z = Holder<E_ClassSnowMen>(EnemyNameCode.E_ClassSnowMen, 4f);
        HitBoxAt(z, d);
        z.DoAttack();
        // Null in the earthshaker case, which charges no ball; the last check is therefore made
        // only for the other case.
        var ball = z.ChargingSnowball;
        Assert.True(StepUntil(() => Playing(z, ZombieController.TRACK_ATTACK) == anim, 5));
        // 1.9 s is just before the end due at 2 s, and the 0.3 s allowed next reach just past it.
        Steps((int)(1.9f / Step));
        Assert.True(z.IsAttacking, "waiting for the event");
        Assert.True(StepUntil(() => !z.IsAttacking, (int)(0.3f / Step)), "the watchdog ends the attack");
        Assert.True(z.CanMove);
        Assert.Null(z.ChargingSnowball);
        if (ball is not null) Assert.False(ball.gameObject.activeSelf, "the uncast snowball goes back to its pool");
    }

    public static TheoryData<string, string, bool> ThirdWeaponCases() => new()
    {
        // the gun record's name, the bullet template's name, a third weapon is loaded
        { "", GunHolderKinds.SnowmanWeapon3, false },
        { "no_such_gun", GunHolderKinds.SnowmanWeapon3, false },
        { GunHolderKinds.SnowmanWeapon3, GunHolderKinds.SnowmanWeapon3, true },
        { GunHolderKinds.SnowmanWeapon3, "", false },
    };

    /// <summary>
    /// A weapon needs both its gun record and its bullet template: an unknown gun name leaves it
    /// out although the template's name is good.
    /// </summary>
    [Theory]
    [MemberData(nameof(ThirdWeaponCases))]
    public void A_third_weapon_without_a_gun_record_is_skipped(string config, string prefab, bool loaded)
    {
        var z = Snowman();
        // Clears what appearing has already loaded, so the result comes only from the names set
        // below.
        z.m_Weapon3Config = null;
        z.m_Weapon3Prefab = null;
        z.m_Weapon3ConfigName = config;
        z.m_Weapon3PrefabName = prefab;
        z.LoadPrefabs();
        Assert.Equal(loaded, z.m_Weapon3Prefab is not null);
        Assert.NotNull(z.m_PrefabBullet); // the rest of the load went on
    }

    // ---- reuse from the pool -------------------------------------------------------------------------------------

    [Fact]
    public void A_reuse_forgets_a_pending_line_wait_a_charge_and_a_snowball_event()
    {
        // The wall keeps the gunner in its line-of-sight wait, so the reset is made with that wait
        // truly pending.
        Room();
        AddTargetHero(0f);
        var wall = Rooms.Wall(3f, 4f, -1f, 8f);
        var gunner = Holder<E_GunController>(EnemyNameCode.E_GunController, 8f, coolDown: 0.3f);
        Assert.True(StepUntil(() => gunner.m_OnAttackSequence && gunner.IsPollingLineOfSight, 100));
        // Called directly on the living enemy, which gives the same reset as a reuse without
        // having to kill it first.
        gunner.ResetData();
        Assert.False(gunner.m_OnAttackSequence);
        Assert.False(gunner.IsPollingLineOfSight);
        gunner.ForceAppearFinish();
        Assert.True(StepUntil(() => gunner.IsAppearFinished && gunner.IS_ALIVE, 50), "the gun holder appears again");
        // While a wait is pending the cool-down stands still, so a value that rises from zero
        // shows that no old wait is left to block it.
        gunner.AttackCooldownTime = 0f;
        Steps(5);
        Assert.True(gunner.AttackCooldownTime > 0f, "the cool-down runs again");

        DeclareSkeleton(GunHolderRigs.SnowmanPath, SnowmanAnims);
        // At −12 the snowman is 12 from the hero, beyond the reach of 8, so it answers with a
        // snowball and not with a shake.
        var snowman = Holder<E_ClassSnowMen>(EnemyNameCode.E_ClassSnowMen, -12f);
        snowman.DoAttack();
        var ball = snowman.ChargingSnowball;
        Assert.NotNull(ball);
        // Set by hand as if the throw's event had just come, so the reset meets a charge and a
        // pending throw at the same time.
        snowman.m_StartThrow = true;
        snowman.ResetData();
        Assert.False(snowman.m_StartThrow);
        Assert.False(snowman.IsAttacking);
        Assert.Null(snowman.ChargingSnowball);
        Assert.False(ball!.gameObject.activeSelf);
    }

    // ---- steady state --------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(EnemyNameCode.E_GunController, true)]
    [InlineData(EnemyNameCode.E_ClassYeti, true)]
    // The snowballs' bursts stun the hero, and his stun's reaction allocates: that is the hero's, so here the shots
    // pass him and the test measures the snowmen's side (charges, throws, shakes, the snow in the air).
    [InlineData(EnemyNameCode.E_ClassSnowMen, false)]
    [InlineData(EnemyNameCode.E_GunChaseController, true)]
    [InlineData(EnemyNameCode.gun_1_1_1, true)]
    public void A_gun_holder_at_work_allocates_nothing_in_steady_state(EnemyNameCode kind, bool shotsHitTheHero)
    {
        // A static switch shared with other tests, so its value is kept and restored in the
        // finally block even if a check fails.
        bool log = Constants.TEST_MODE;
        Constants.TEST_MODE = false; // as in a release build: no debug lines
        EngineLoop.RenderEnabled = true;
        try
        {
            // A closed room, as the game's rooms are: the volleys thrown up end on its ceiling and walls (40 s of warm-up:
            // the snow in the air, and so its pools, reach their peak).
            Room();
            Rooms.Wall(-40f, 40f, 14f, 16f);
            Rooms.Wall(-42f, -40f, -1f, 16f);
            Rooms.Wall(40f, 42f, -1f, 16f);
            AddHero().m_CanShoot = false;
            Hero.IS_IMMORTAL = Hero.CAN_NOT_DIE = true;
            // With the hit box's colliders off no shot can touch the hero, while the snowmen still
            // find and attack him.
            if (!shotsHitTheHero)
                foreach (var c in Hero.m_HitBox!.GetComponents<Collider2D>()) c.enabled = false;
            var enemies = new List<ZombieController>();
            // Alternates the sides with growing distance: x = 4, −9, 14 and −19, so near and far
            // behaviour both occur.
            for (int i = 0; i < 4; i++) enemies.Add(AppearKind(kind, new Vector3((i % 2 == 0 ? 1f : -1f) * (4f + 5f * i), 0.05f, 0f)));
            int attacks = 0;
            // Counts frames spent attacking, summed over the enemies, and not separate attacks. It
            // runs inside the measured part, so it must not allocate: walking a List by foreach
            // uses a struct enumerator.
            void Run(int frames)
            {
                for (int f = 0; f < frames; f++)
                {
                    Steps(1);
                    foreach (var z in enemies)
                        if (z.IsAttacking) attacks++;
                }
            }
            // The counter is cleared at the end of the warm-up, so the check below speaks only of
            // the measured 500 steps (10 s). Without an attack in them the result would say
            // nothing about shooting.
            Allocations.AssertSteadyStateAllocatesNothing(warmUp: () => { Run(2000); attacks = 0; }, measured: () => Run(500));
            Assert.True(attacks > 0, "the gun holders attack in the measured frames");
            Assert.All(enemies, z => Assert.True(z.IS_ALIVE));
        }
        finally
        {
            Constants.TEST_MODE = log;
        }
    }

    // ---- world 1's gun rows --------------------------------------------------------------------------------------

    [Theory]
    [InlineData(EnemyNameCode.gun_1_1_1, typeof(E_GunController))]
    [InlineData(EnemyNameCode.gun_3_2_1, typeof(E_GunController))]
    [InlineData(EnemyNameCode.gun_2_1_2, typeof(E_GunChaseController))]
    public void World_1s_gun_rows_play_on_the_gun_holders(EnemyNameCode code, Type cls)
    {
        // The type must match exactly: a subclass of the expected class would fail too.
        Room();
        AddTargetHero(0f);
        var z = AppearKind(code, new Vector3(8f, 0.05f, 0f));
        Assert.IsType(cls, z);
    }
}
