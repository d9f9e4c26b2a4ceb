/*
 * Drives each special bullet kind from its gun's template through launch, hit and end. A test
 * takes a gun row from Gun, lets Spawn draw the bullet from the pool and give it the shooter and
 * the weapon, adjusts crits or flags, and only then calls StartMove. Hits are either made by
 * calling the collision methods directly, with no physics step in between, or come from stepping
 * the world until the bullet ends. Damage is read back as the hit points a dummy has lost, so the
 * bullets carry a round 100 damage without crits unless a test asks for them.
 */
using Game.Combat.Bullets;
using Game.Combat;
using Game.Hero;
using Game.Hero.Bullets;
using Game.Core;
using Game.Testing;

namespace Game.Tests.Hero.Bullets;

/// <summary>The bullet kinds on their guns' templates: the curve, follow, chain-lightning and boomerang bullets, the
/// standing crit sub-bullet and the shrapnel piece, against dummies high above the floor the shooter stands on.</summary>
public class BulletKindTests : HeroTestBase
{
    /// <summary>
    /// Filled by Shooter on first use. xUnit makes a new instance of the class for each test case,
    /// so a hero is shared within one case but not between cases.
    /// </summary>
    private HeroController? m_Shooter;
    private const float Dmg = 100f;

    /// <summary>
    /// Stands at x = -25, well away from the bullets and dummies that most tests place around x =
    /// 0.
    /// </summary>
    private HeroController Shooter() => m_Shooter ??= StandingHero(x: -25f);

    /// <summary>The gun row of that code with the damage, speed and sub-range of the test.</summary>
    private static WeaponModel Gun(string code, float speed = 20f)
    {
        // The fixed damage and a sub-damage ratio of 1 replace the row's own balance values, so
        // the expected numbers do not depend on the game's data.
        var w = Row(code);
        w.m_Dmg = Dmg;
        w.m_BulletSpeed = speed;
        w.m_SubDamRatio = 1f;
        return w;
    }

    private static WeaponModel Row(string code)
    {
        // The database is opened on first use and left open for later calls. An unknown code
        // throws here with its name, which is easier to trace than a null further on.
        if (!Game.Data.DBService.getInstance().IsOpen) Game.Data.DBService.getInstance().Init(null);
        return Game.Data.DBHelper.GetWeaponConfigByNameCode(code) ?? throw new InvalidOperationException("no gun row " + code);
    }

    /// <summary>The template of a gun's role (or its crit sub-bullet).</summary>
    private static T Template<T>(WeaponModel w, string role = "main_bullet") where T : BulletController
    {
        // Ensure has to come before the load, which looks the template up by path. The role is the
        // file name, except for the crit sub-bullet, whose name also carries the gun: for
        // default_Hank the role "crit" gives "crit_default_Hank", while "side_bullet" stays as it
        // is.
        GunTemplates.Ensure(w);
        string path = GunTemplates.FolderOf(EnumName<HeroClass>.Of(w.m_HeroClass), w.m_NameCode) + (role == "crit" ? "crit_" + w.m_NameCode : role);
        return Resources.Load<GameObject>(path)!.GetComponent<T>()!;
    }

    private T Spawn<T>(WeaponModel w, Vector3 at, string role = "main_bullet") where T : BulletController
    {
        // The crit values are written after TakeWeapon so that nothing it sets can remain: a
        // chance of 0 and a factor of 1 keep a hit at the plain damage. A test that wants a crit
        // changes them after this method and before StartMove.
        var b = ObjectPool.Spawn(Template<T>(w, role), at, Quaternion.Identity, null);
        b.m_Hero = Shooter();
        b.TakeWeapon(w);
        b.m_CritChance = 0f;
        b.m_CritValue = 1f;
        return b;
    }

    private ZombieController Dummy(float x, float y = 20f, bool listed = true)
    {
        var d = SandboxShooting.BuildDummy(new Vector3(x, y, 0f));
        // Being in the shooter's enemy list is separate from existing in the world, so a dummy can
        // also be built without it.
        if (listed) Shooter().m_ListEnemies.Add(d);
        return d;
    }

    private static Collider2D Body(ZombieController z) => z.GetComponent<Collider2D>()!;
    /// <summary>
    /// Measured against the full hit points a dummy is built with, so it is the sum of all damage
    /// so far, not that of the last hit.
    /// </summary>
    private static float Taken(ZombieController z) => SandboxShooting.DummyHP - z.m_ZombieDataCurrent.m_HP;
    private static Vector2 At(Component c) => new(c.transform.position.X, c.transform.position.Y);

    /// <summary>
    /// The default_Hank row is the control: an ordinary gun has to keep the plain BulletController
    /// and not one of its subclasses.
    /// </summary>
    public static TheoryData<string, Type> Kinds => new()
    {
        { HeroBulletKinds.GUN_CURVE, typeof(CurveBulletController) },
        { HeroBulletKinds.GUN_FOLLOW, typeof(FollowBulletController) },
        { HeroBulletKinds.GUN_ELECTRIC, typeof(ElectricBullet) },
        { HeroBulletKinds.GUN_BOOMERANG, typeof(BoomerangBullet) },
        { HeroBulletKinds.GUN_BLIZZARD, typeof(BlizzardGun) },
        { "default_Hank", typeof(BulletController) },
    };

    [Theory, MemberData(nameof(Kinds))]
    public void Each_gun_fires_the_kind_its_template_carries_and_every_fragment_is_a_shrapnel_piece(string code, Type kind)
    {
        var w = Row(code);
        // The types are compared exactly, since each kind is also a BulletController and a looser
        // check would accept a wrong subclass.
        foreach (var role in new[] { "main_bullet", "side_bullet", "tail_bullet", "spread_bullet" })
            Assert.Equal(kind, Template<BulletController>(w, role).GetType());
        Assert.IsType<FragBulletConfig>(Template<BulletController>(w, "frag_bullet"));
        Assert.Equal(code == HeroBulletKinds.GUN_CRIT_BURST ? typeof(CritBulletController) : typeof(BulletController), Template<BulletController>(w, "crit").GetType());
        // The blizzard bullet is loaded here from the hero's own path, not through a gun's folder.
        Assert.IsType<BlizzardGun>(Resources.Load<GameObject>(HeroController.PATH_BLIZZARD)!.GetComponent<BulletController>());
        Assert.IsType<CritBulletController>(Template<BulletController>(Row(HeroBulletKinds.GUN_CRIT_BURST), "crit"));
    }

    // ---- curve ----------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(10f, 10f)]
    [InlineData(50f, 20f)]
    public void A_curve_bullet_flies_the_held_distance_over_the_bullet_speed_and_ends_at_that_point(float aimed, float flown)
    {
        // The three cases show the limits on the held distance: 1 is raised to 2, 10 stays, and 50
        // is cut to 20. At speed 20 that gives flights of 0.1, 0.5 and 1 second.
        Shooter();
        var start = new Vector3(0f, 20f, 0f);
        var b = Spawn<CurveBulletController>(Gun(HeroBulletKinds.GUN_CURVE, speed: 20f), start);
        // The direction normalises to (0.6, 0.8), so the 50-unit case has to end at (12, 36).
        var dir = Vector3.Normalize(new Vector3(3f, 4f, 0f));
        b.StartMove(start + dir * aimed, 2f, false);
        var end = start + dir * flown;
        Assert.Equal(flown, (b.m_TargetPos - start).Length(), 3);
        Assert.Equal(flown / 20f, b.m_Duration, 4);
        Assert.False(b.m_WeaponData!.m_CollideWithGround);
        int steps = 0;
        // The cap of 200 steps turns a bullet that does not end into a failed check instead of an
        // endless loop.
        while (b.IS_ACTIVE && steps < 200)
        {
            Steps(1);
            steps++;
        }
        Assert.False(b.IS_ACTIVE);
        // It stops at the step that reaches the target (the last step moves it there) …
        Assert.InRange(steps * Step, flown / 20f - 2 * Step, flown / 20f + 2 * Step);
        // … and never short of it.
        Assert.True((b.transform.position - end).Length() <= 0.11f, $"ends at {b.transform.position}, not at {end}");
    }

    [Theory]
    [InlineData(1, WeaponModel.BulletColor.blue)]
    [InlineData(4, WeaponModel.BulletColor.blue)]
    [InlineData(7, WeaponModel.BulletColor.blue)]
    [InlineData(2, WeaponModel.BulletColor.pink)]
    [InlineData(5, WeaponModel.BulletColor.pink)]
    [InlineData(8, WeaponModel.BulletColor.pink)]
    [InlineData(3, WeaponModel.BulletColor.purple)]
    [InlineData(6, WeaponModel.BulletColor.purple)]
    [InlineData(9, WeaponModel.BulletColor.purple)]
    public void The_curve_colour_of_a_roll_colours_the_gun_record_the_animation_and_the_trail(int roll, WeaponModel.BulletColor colour)
    {
        Shooter();
        var b = Spawn<CurveBulletController>(Gun(HeroBulletKinds.GUN_CURVE), new Vector3(0f, 20f, 0f));
        // The roll is passed in, which takes chance out of the test. The colours repeat every
        // three rolls: a remainder of 1 is blue, 2 is pink and 0 is purple, so 7 is blue again.
        b.TakeColour(roll);
        Assert.Equal(colour, b.m_WeaponData!.m_BulletColor);
        Assert.Equal(colour.ToString(), b.m_CurAnimName);
        // Looked up with the bullet's own index function, then checked against the expected
        // colour, so a shifted table would be noticed before the trail is compared with it.
        var trail = CurveBulletController.Colours[CurveBulletController.ColourIndex(roll)];
        Assert.Equal(colour, trail.color);
        Assert.Equal(Game.Core.MyUtils.ParseColor(trail.trailStart), b.m_Trail!.startColor);
    }

    // ---- chain lightning -------------------------------------------------------------------------------------

    [Fact]
    public void With_crits_only_a_plain_hit_never_chains_and_a_critical_launch_chains_once_where_it_starts_with_the_full_damage()
    {
        var w = Gun(HeroBulletKinds.GUN_ELECTRIC);
        w.m_SubRange = 4f;
        var b = Spawn<ElectricBullet>(w, new Vector3(0f, 20f, 0f));
        b.IS_ELECTRIC_CRIT = true;
        var hit = Dummy(1f);
        // It stands 1.5 from the enemy that is hit and 2.5 from the bullet, inside the sub-range
        // of 4 either way, so only the missing crit can explain why it takes nothing.
        var near = Dummy(2.5f);
        b.StartMove(new Vector3(10f, 20f, 0f), 2f, false);
        Assert.True(b.DoCollideWithEnemy(Body(hit)));
        Assert.Equal((Dmg, 0f), (Taken(hit), Taken(near)));

        // A critical launch among three dummies: the two within the sub-range take the bullet's whole damage, once.
        var c = Spawn<ElectricBullet>(w, new Vector3(0f, 40f, 0f));
        // The flag, the chance and the factor must be set before StartMove, because the chain runs
        // inside that call: the damage is checked below without a single step. The factor of 2
        // would show up as 200 if the chain multiplied by it, but 100 is expected.
        c.IS_ELECTRIC_CRIT = true;
        c.m_CritChance = 1f;
        c.m_CritValue = 2f;
        // Placed at distances 1, 3.5 and 6 around the start, on both sides of the sub-range of 4.
        // The height of 40 keeps them away from the first group at 20.
        var a = Dummy(1f, 40f);
        var d = Dummy(-3.5f, 40f);
        var far = Dummy(6f, 40f);
        c.StartMove(new Vector3(10f, 40f, 0f), 2f, false);
        Assert.Equal((Dmg, Dmg, 0f), (Taken(a), Taken(d), Taken(far)));
        // The launch chain used the bullet's damage event: its own hit on one of them afterwards is turned away.
        Assert.False(c.DoCollideWithEnemy(Body(a)));
        Assert.Equal(Dmg, Taken(a));
    }

    [Fact]
    public void Without_crits_only_every_hit_chains_the_current_damage_to_every_enemy_in_range_with_the_bullets_damage_event()
    {
        var w = Gun(HeroBulletKinds.GUN_ELECTRIC);
        w.m_SubRange = 4f;
        w.m_SubDamRatio = 0.5f;
        var b = Spawn<ElectricBullet>(w, new Vector3(0f, 20f, 0f));
        Assert.False(b.IS_ELECTRIC_CRIT, "the gun's template chains every hit");
        // The distances are chosen so that measuring from the bullet or from the enemy hit selects
        // the same targets: 2 and 3 or 1.5 and 3.5 lie inside the range of 4, 5 or 4.5 outside.
        var hit = Dummy(0.5f);
        var inRange = new[] { Dummy(2f), Dummy(-3f) };
        var outside = Dummy(5f);
        b.StartMove(new Vector3(10f, 20f, 0f), 2f, false);
        // The summary counter is not tied to this bullet, so the test compares it before and after
        // the hit.
        long chained = RunSummary.Get(ElectricBullet.SUMMARY_CHAINED);
        Assert.True(b.DoCollideWithEnemy(Body(hit)));
        // The enemy hit takes the bullet once (its chain turned away by the damage event), the others the damage
        // left after the hit's falloff.
        Assert.Equal(Dmg, Taken(hit));
        // The chained enemies lose 50 where the direct hit takes 100, so a chain dealing the wrong
        // share cannot pass unnoticed.
        Assert.All(inRange, z => Assert.Equal(Dmg * 0.5f, Taken(z)));
        Assert.Equal(0f, Taken(outside));
        Assert.Equal(2, RunSummary.Get(ElectricBullet.SUMMARY_CHAINED) - chained);
        // The bolts' hit effects stand at their targets, not on them (on an enemy that falls they would leave their
        // pool with it for good).
        var effects = EngineObject.FindObjectsOfType<GunDamEffect>();
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(effects);
        Assert.All(effects, fx => Assert.Null(fx.GetComponentInParent<ZombieController>()));
    }

    // ---- boomerang ---------------------------------------------------------------------------------------------

    [Fact]
    public void A_boomerang_turns_at_the_ground_hits_for_one_and_a_half_on_its_way_back_passes_the_ground_and_is_gone_by_the_hand()
    {
        var hero = Shooter();
        var box = hero.m_HitBox!.transform.position;
        // A wall ahead of the hero turns the throw; a slab between the wall and the hero is passed on the way back.
        Block(Rect.MinMaxRect(-15f, -2f, -14f, 6f));
        var slab = Block(Rect.MinMaxRect(-20f, 0.5f, -19.6f, 3f));
        var w = Gun(HeroBulletKinds.GUN_BOOMERANG, speed: 15f);
        // The range of 30 reaches far beyond the blocks, so it is the ground that turns the throw
        // and not the end of its range.
        w.m_Range = 30f;
        var b = Spawn<BoomerangBullet>(w, new Vector3(box.X + 1.5f, box.Y, 0f));
        b.StartMove(new Vector3(box.X + 20f, box.Y, 0f), 2f, false);
        Assert.Equal(Dmg, b.m_DamCache);
        Assert.Equal(Dmg, b.CurrentDamage());
        Assert.True(StepUntil(() => b.m_CurPhase == BoomerangPhase.MoveBackward, 200), "the wall turns it");
        // The way back raises the damage from 100 to 150; the bullet's cached launch damage was
        // 100.
        Assert.Equal(Dmg * 1.5f, b.CurrentDamage());
        // Read while the bullet is still flying, so its return must lower the count by exactly
        // one.
        int alive = BulletController.AliveCount;
        bool passedSlab = false;
        Assert.True(StepUntil(() =>
        {
            passedSlab |= b.transform.position.X < -19.8f;
            return !b.IS_ACTIVE;
        }, 300), "it comes home");
        Assert.True(passedSlab, "the slab did not stop it");
        // Gone within half a unit of the hit box, out of the live set and the count, straight back to its pool.
        Assert.True(V2.Distance(At(b), new Vector2(hero.m_HitBox.transform.position.X, hero.m_HitBox.transform.position.Y)) <= 0.5f + 15f * Step);
        Assert.Equal(alive - 1, BulletController.AliveCount);
        Assert.DoesNotContain(b, BulletController.LiveBullets);
        Assert.False(b.gameObject.activeSelf);
        Assert.NotNull(slab);
    }

    [Fact]
    public void Each_boomerang_hit_starts_a_new_damage_event_so_the_way_back_hits_again_but_one_pass_hits_once()
    {
        Shooter();
        var w = Gun(HeroBulletKinds.GUN_BOOMERANG);
        // With pierces left, the first hit does not turn the bullet, which leaves the turn to the
        // explicit call below.
        w.m_Stat_Pierce = 3;
        var b = Spawn<BoomerangBullet>(w, new Vector3(0f, 20f, 0f));
        b.StartMove(new Vector3(10f, 20f, 0f), 2f, false);
        var z = Dummy(1f);
        var relay = b.GetComponentInChildren<E_BulletTriggerProcess>()!;
        // A damage event is what stops a bullet from hurting the same enemy twice. The id must
        // change with the hit, or the way back would be turned away by this dummy.
        int id = b.m_DamInstanceID;
        relay.OnTriggerEnter2D(Body(z)); // the relay's second call for a pierce must not hit it again
        Assert.Equal(Dmg, Taken(z));
        Assert.NotEqual(id, b.m_DamInstanceID);
        b.DoMoveBackward();
        Assert.True(b.IS_ACTIVE);
        relay.OnTriggerEnter2D(Body(z));
        // 100 on the way out and 150 on the way back make 250; a second hit within one pass would
        // show as more.
        Assert.Equal(Dmg + Dmg * 1.5f, Taken(z));
    }

    [Theory]
    [InlineData(false, BoomerangPhase.MoveBackward, true)] // the relay's burst turns it back
    [InlineData(true, BoomerangPhase.MoveBackward, false)] // turned back by the hit, then the burst ends it
    public void An_enemy_it_does_not_pierce_turns_the_boomerang_back(bool moveBackByEnemy, BoomerangPhase phase, bool flying)
    {
        Shooter();
        var w = Gun(HeroBulletKinds.GUN_BOOMERANG);
        // Without a pierce the relay bursts the bullet on its first enemy, and the burst is what
        // either turns it back or ends it.
        w.m_Stat_Pierce = 0;
        var b = Spawn<BoomerangBullet>(w, new Vector3(0f, 20f, 0f));
        b.m_IsMoveBackByEnemy = moveBackByEnemy;
        b.StartMove(new Vector3(10f, 20f, 0f), 2f, false);
        b.GetComponentInChildren<E_BulletTriggerProcess>()!.OnTriggerEnter2D(Body(Dummy(1f)));
        Assert.Equal((phase, flying), (b.m_CurPhase, b.IS_ACTIVE));
        // In the other case the bullet has already ended, so there is no way back to test.
        if (!flying) return;
        // On the way back the next enemy it does not pierce ends it.
        b.GetComponentInChildren<E_BulletTriggerProcess>()!.OnTriggerEnter2D(Body(Dummy(-1f)));
        Assert.False(b.IS_ACTIVE);
    }

    [Fact]
    public void A_throw_that_meets_nothing_comes_back_at_the_end_of_its_range()
    {
        Shooter();
        var w = Gun(HeroBulletKinds.GUN_BOOMERANG, speed: 20f);
        // Thrown straight up from y = 30 at a point 30 units away, it has to turn near y = 40. The
        // window up to 41 allows for the steps of 0.4 it moves in at speed 20.
        w.m_Range = 10f;
        var b = Spawn<BoomerangBullet>(w, new Vector3(0f, 30f, 0f));
        b.StartMove(new Vector3(0f, 60f, 0f), 2f, false);
        Assert.True(StepUntil(() => b.m_CurPhase == BoomerangPhase.MoveBackward, 100));
        Assert.InRange(b.transform.position.Y, 39.9f, 41f);
    }

    // ---- follow ----------------------------------------------------------------------------------------------

    [Fact]
    public void A_follow_bullet_re_aims_ten_times_a_second_and_hits_its_target_within_three_tenths()
    {
        var hero = Shooter();
        var w = Gun(HeroBulletKinds.GUN_FOLLOW, speed: 10f);
        var z = Dummy(6f, 20f);
        var b = Spawn<FollowBulletController>(w, new Vector3(0f, 20f, 0f));
        // This overload takes the target along and makes the bullet follow it; the one with only a
        // point, used elsewhere, leaves that to what the hero is aiming at.
        b.StartMove(hero, z.m_HitBox, z.gameObject);
        Assert.True(b.m_IsFollowing);
        var aims = new List<Vector3>();
        var dir = b.m_MoveDirect;
        float closest = float.MaxValue;
        for (int i = 0; i < 100 && b.IS_ACTIVE; i++)
        {
            // The target walks up: the bullet turns only at its re-aims.
            z.transform.position += new Vector3(0f, 0.05f, 0f);
            Steps(1);
            // The step that ends the bullet is left out of the distances, so the closest one
            // belongs to a bullet still flying and must stay above 0.3.
            if (!b.IS_ACTIVE) break;
            closest = MathF.Min(closest, V2.Distance(At(b), At(z.m_HitBox!)));
            if (b.m_MoveDirect != dir) aims.Add(b.m_MoveDirect);
            dir = b.m_MoveDirect;
        }
        Assert.False(b.IS_ACTIVE);
        Assert.Equal(Dmg, Taken(z));
        Assert.True(closest > 0.3f, "it hits as soon as it is within 0.3, not after");
        // About 0.6 s of flight: a re-aim every 0.1 s (five steps).
        Assert.InRange(aims.Count, 4, 7);
    }

    [Fact]
    public void A_follow_bullet_whose_target_left_play_ends_at_its_next_step_and_a_gun_with_nothing_aimed_at_fires_it_straight()
    {
        var hero = Shooter();
        var w = Gun(HeroBulletKinds.GUN_FOLLOW);
        var z = Dummy(8f);
        var b = Spawn<FollowBulletController>(w, new Vector3(0f, 20f, 0f));
        b.StartMove(hero, z.m_HitBox, z.gameObject);
        // Deactivating the target without killing it covers a target that leaves play for another
        // reason, such as going back to its pool.
        z.gameObject.SetActive(false);
        Steps(1);
        Assert.False(b.IS_ACTIVE);

        // The gun still has the follow kind, but with no aim target this launch has nothing to
        // follow. Five steps at speed 20 cover about 2 units, so passing x = 1 shows that it keeps
        // flying.
        hero.m_CurAimTarget = null;
        var c = Spawn<FollowBulletController>(w, new Vector3(0f, 25f, 0f));
        c.StartMove(new Vector3(10f, 25f, 0f), 2f, false);
        Assert.False(c.m_IsFollowing);
        Steps(5);
        Assert.True(c.IS_ACTIVE);
        Assert.True(c.transform.position.X > 1f, "flies on as a plain bullet");
    }

    // ---- crit sub-bullet ----------------------------------------------------------------------------------------

    [Fact]
    public void The_crit_sub_bullet_stands_for_a_second_where_the_crit_burst_hurting_what_it_touches_as_an_area_weapon()
    {
        Shooter();
        var w = Gun(HeroBulletKinds.GUN_CRIT_BURST);
        var b = Spawn<BulletController>(w, new Vector3(0f, 20f, 0f));
        // The prefab has to be in place before the burst is asked for. SpawnSubBulletCrit is
        // called directly, so the test needs neither a crit roll nor an enemy.
        b.m_PrefabCritBullet = Template<BulletController>(w, "crit");
        b.StartMove(new Vector3(10f, 20f, 0f), 2f, false);
        b.SpawnSubBulletCrit(b.m_Dmg);
        // Single fails both when no sub-bullet appears and when more than one does.
        var sub = EngineObject.FindObjectsOfType<CritBulletController>().Single(c => c.IS_ACTIVE);
        var at = sub.transform.position;
        Assert.True(sub.m_WeaponData!.m_IsAura);
        // At five steps to a tenth of a second, 45 steps are 0.9 s and ten more make 1.1 s, one on
        // each side of the second it should last.
        Steps(45);
        Assert.True(sub.IS_ACTIVE);
        Assert.Equal(at, sub.transform.position);
        Steps(10);
        Assert.False(sub.IS_ACTIVE);
    }

    // ---- shrapnel -----------------------------------------------------------------------------------------------

    private FragBulletConfig Piece(Vector3 at, Vector2 velocity, int reflections)
    {
        // Called for its effect: it fills m_Shooter, which is read directly below.
        Shooter();
        var w = Gun("default_Hank");
        var f = ObjectPool.Spawn(Template<FragBulletConfig>(w, "frag_bullet"), at, Quaternion.Identity, null);
        f.m_Hero = m_Shooter;
        // The record that TakeWeapon returns is changed before StartMove, so the launch sees the
        // piece's own reflections and speed.
        var fw = f.TakeWeapon(w);
        fw.m_PositionType = WeaponModel.BulletPositionType.frag_bullet;
        fw.m_Stat_GroundReflect = reflections;
        fw.m_BulletSpeed = velocity.Length();
        // The velocity is split in two: its length becomes the bullet speed, and the point it
        // leads to gives the direction. (15, 0) flies right at 15.
        f.StartMove(at + new Vector3(velocity, 0f), 2f, false);
        return f;
    }

    [Fact]
    public void A_shrapnel_piece_that_stops_is_gone_a_tenth_of_a_second_later_and_every_piece_goes_when_a_perk_choice_opens()
    {
        var f = Piece(new Vector3(0f, 20f, 0f), new Vector2(10f, 0f), 0);
        Steps(2);
        Assert.True(f.IS_ACTIVE);
        f.m_RB!.velocity = Vector2.Zero;
        // Four steps are 0.08 s and two more make 0.12 s, so the checks lie on either side of the
        // tenth of a second.
        Steps(4);
        Assert.True(f.IS_ACTIVE, "still there for a tenth of a second");
        Steps(2);
        Assert.False(f.IS_ACTIVE);

        // The second piece still has two reflections left, which must not keep it alive once the
        // popup opens.
        var flying = new[] { Piece(new Vector3(0f, 30f, 0f), new Vector2(10f, 0f), 0), Piece(new Vector3(0f, 32f, 0f), new Vector2(-10f, 0f), 2) };
        InGameManager.IS_SHOWING_POPUP_PERK = true;
        try
        {
            Steps(1);
            Assert.All(flying, p => Assert.False(p.IS_ACTIVE));
        }
        finally { InGameManager.IS_SHOWING_POPUP_PERK = false; }
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    public void A_shrapnel_piece_rebounds_once_per_ground_reflection_and_bursts_at_the_next_ground(int reflections, int contacts)
    {
        // A shaft with walls at x = ±3: the piece flies across and back.
        Block(Rect.MinMaxRect(3f, 10f, 4f, 30f));
        Block(Rect.MinMaxRect(-4f, 10f, -3f, 30f));
        var f = Piece(new Vector3(0f, 20f, 0f), new Vector2(15f, 0f), reflections);
        // Without gravity the piece stays level between the walls and cannot drop out of the shaft
        // before its last contact.
        f.m_RB!.gravityScale = 0f;
        int touches = 0;
        float lastX = f.transform.position.X;
        bool right = true;
        Assert.True(StepUntil(() =>
        {
            float x = f.transform.position.X;
            // A turn is a step against the expected direction, after which the expectation flips.
            // The 0.01 threshold ignores a piece that has not moved; at speed 15 a normal step is
            // 0.3. With one reflection it turns at the right wall, then at the left one, where it
            // ends: two touches, one reflection.
            if (f.IS_ACTIVE && (x < lastX) == right && MathF.Abs(x - lastX) > 0.01f) { touches++; right = !right; }
            lastX = x;
            return !f.IS_ACTIVE;
        }, 400));
        // It met a wall once per reflection and once more, where it ended (the physics had already turned it there).
        Assert.Equal((contacts, reflections), (touches, f.m_ReflectCount));
    }
}
