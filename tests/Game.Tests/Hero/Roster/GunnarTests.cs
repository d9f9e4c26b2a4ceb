/*
 * Checks an assault hero's skill values and his two thrown weapons, a flash bang and a bouncing
 * chakram, in a scene stepped by hand at 0.02 s a step. Every test spawns him through the Gunnar
 * helper; most then build a projectile straight from his prefabs and throw it themselves, so its
 * flight is tested apart from the skill's animation, while the last tests go through StartSkill,
 * DoDie and DoRespawn. RecordingDummy keeps the hits it took, which lets a test check the damage
 * and critical flag of each one. The game mode is global and is read at spawn and during flight,
 * so versus tests set it first and restore it in a finally block.
 */
using Game.Combat;
using Game.Hero.Roster.Gunnar;
using Game.Level.Run;
using Game.Testing;

namespace Game.Tests.Hero;

/// <summary>Gunnar: the reading of his skills, the flash bang's fuse, ground bonus and blinding, the chakram's strikes,
/// bounces and return.</summary>
public class GunnarTests : HeroTestBase
{
    /// <summary>A dummy that records each hit it took (amount and critical flag as handed to it).</summary>
    private sealed class RecordingDummy : TrainingDummy
    {
        /// <summary>
        /// Hits in the order they landed, so index 0 is the first impact even when later bounces
        /// add more.
        /// </summary>
        public readonly List<(float dam, bool crit)> Hits = new();

        public override bool DoHitted(DamModel damModel, Vector3 collidePoint, bool correctCollidePoint)
        {
            // Amount and flag are copied before the base call, so the list holds what the weapon
            // handed over even if handling the hit changes the model. A hit the base refuses is
            // not recorded.
            float dam = damModel.m_Dam;
            bool crit = damModel.m_IsCrit;
            bool ok = base.DoHitted(damModel, collidePoint, correctCollidePoint);
            if (ok) Hits.Add((dam, crit));
            return ok;
        }
    }

    private static RecordingDummy Dummy(float x, float y = 0f)
    {
        var d = SandboxShooting.BuildDummy<RecordingDummy>(new Vector3(x, y, 0f));
        d.m_ZombieData.m_EnemyRank = EnemyRank.Mob;
        return d;
    }

    /// <summary>
    /// A given dictionary replaces the default record entirely, so keys left out are missing for
    /// the hero; withChakram false removes the whole record instead.
    /// </summary>
    private static HeroModel GunnarModel(Dictionary<string, float>? flash = null, Dictionary<string, float>? chakram = null, bool withChakram = true)
    {
        var m = Model();
        m.m_Name = m.m_NameCode = "Gunnar";
        m.m_HeroClass = HeroClass.Assault;
        m.m_ListSkill = [new HeroSkill(HeroSkill.NameCode.FlashBang, 10f) { m_SkillData = flash ?? new() { ["dmg"] = 2f } }];
        if (withChakram)
            m.m_ListSkill.Add(new HeroSkill(HeroSkill.NameCode.Chakram, 12f) { m_SkillData = chakram ?? new() { ["dmg"] = 3f, ["range"] = 6f } });
        return m;
    }

    /// <summary>
    /// The spawn point is slightly above the floor, and the helper waits for him to land and go
    /// idle, so throws start from a settled pose. Skill values are already read when it returns.
    /// </summary>
    private HeroGunnar Gunnar(HeroModel? model = null, float x = 0f)
    {
        Floor();
        var hero = (HeroGunnar)SpawnHero(new Vector3(x, 0.05f, 0f), model ?? GunnarModel(), true, "Gunnar");
        Assert.True(StepUntil(() => hero.IsOnGround() && hero.m_CurrentState == HeroState.Idle), "Gunnar settles on the floor");
        Steps(5);
        return hero;
    }

    /// <summary>
    /// Building the chakram here bypasses the skill, so the bounce range has to be handed over by
    /// the test. It is stored squared: a range of 6 becomes 36, to be compared with squared
    /// distances.
    /// </summary>
    private static ChakramController Chakram(HeroGunnar hero)
    {
        var c = EngineObject.Instantiate(hero.m_PrefChakram!.gameObject, hero.m_ChakramRoot!.position, Quaternion.Identity).GetComponent<ChakramController>()!;
        c.m_SqrBouncingRange = hero.m_ChakramSubRange * hero.m_ChakramSubRange;
        return c;
    }

    /// <summary>
    /// The weapon data is cloned so that a test can change it, as the one without ground collision
    /// does, without altering the data shared with the prefab and other flash bangs.
    /// </summary>
    private static FlashBangController FlashBang(HeroGunnar hero, Vector3 at)
    {
        var fb = EngineObject.Instantiate(hero.m_PrefFlashBang!.gameObject, at, Quaternion.Identity).GetComponent<FlashBangController>()!;
        fb.m_WeaponData = fb.m_WeaponData!.Clone();
        return fb;
    }

    /// <summary>
    /// A bare transform with no collider: something to aim at that cannot be hit.
    /// </summary>
    private static Transform Point(float x, float y)
    {
        var go = new GameObject("AimPoint");
        go.transform.position = new Vector3(x, y, 0f);
        return go.transform;
    }

    // ---- reading ----

    public static TheoryData<string, float?, float?, float?, float, float, float> Readings => new()
    {
        // case, flash dmg, chakram dmg, range → flash ratio, chakram ratio, bounce range
        { "as authored", 2f, 3f, 6f, 2f, 3f, 6f },
        { "range 3 is raised to 4", 2f, 3f, 3f, 2f, 3f, 4f },
        { "a missing range gives 4", 2f, 3f, null, 2f, 3f, 4f },
        { "a missing dmg gives ratio 1", null, null, 6f, 1f, 1f, 6f },
        { "a dmg of 0 gives ratio 1", 0f, 0f, 6f, 1f, 1f, 6f },
    };

    /// <summary>
    /// A null leaves the key out. Here a missing or zero damage falls back to a ratio of 1, and a
    /// range under 4 is raised to 4.
    /// </summary>
    [Theory]
    [MemberData(nameof(Readings))]
    public void The_skill_values_are_read_with_their_floors(string @case, float? flashDmg, float? chakramDmg, float? range, float flash, float chakram, float bounce)
    {
        var f = new Dictionary<string, float>();
        if (flashDmg is { } fd) f["dmg"] = fd;
        var c = new Dictionary<string, float>();
        if (chakramDmg is { } cd) c["dmg"] = cd;
        if (range is { } r) c["range"] = r;
        var g = Gunnar(GunnarModel(f, c));
        Assert.True(flash == g.m_FlashBangDamRatio, @case);
        Assert.True(chakram == g.m_ChakramDamRatio, @case);
        Assert.True(bounce == g.m_ChakramSubRange, @case);
    }

    [Theory]
    [InlineData(GameMode.StoryMode, 2f, 3f, 6f)]
    [InlineData(GameMode.PvP, 1.5f, 2f, 6f)]
    public void The_versus_damage_replaces_the_plain_one_and_the_range_has_no_versus_form(GameMode mode, float flash, float chakram, float range)
    {
        // Set before the spawn because the versus values are chosen while the skills are read. The
        // authored "range_pvp" of 9 is there to show that it is ignored and the range stays 6.
        GameDataManager.getInstance().m_GameMode = mode;
        try
        {
            var g = Gunnar(GunnarModel(new() { ["dmg"] = 2f, ["dmg_pvp"] = 1.5f }, new() { ["dmg"] = 3f, ["dmg_pvp"] = 2f, ["range"] = 6f, ["range_pvp"] = 9f }));
            Assert.Equal(flash, g.m_FlashBangDamRatio);
            Assert.Equal(chakram, g.m_ChakramDamRatio);
            Assert.Equal(range, g.m_ChakramSubRange);
        }
        finally { GameDataManager.getInstance().m_GameMode = GameMode.StoryMode; }
    }

    /// <summary>
    /// The floors are applied after all records are read. With the chakram record absent that point
    /// is never reached, so a flash damage of 0 stays 0 where a complete model would give 1, and
    /// the chakram values keep their defaults.
    /// </summary>
    [Fact]
    public void A_missing_chakram_record_stops_the_reading_before_the_floors()
    {
        var g = Gunnar(GunnarModel(new() { ["dmg"] = 0f }, withChakram: false));
        Assert.Equal(0f, g.m_FlashBangDamRatio); // read, but no floor: the reading stopped
        Assert.Equal(1f, g.m_ChakramDamRatio);
        Assert.Equal(6f, g.m_ChakramSubRange);
    }

    // ---- the flash bang ----

    [Fact]
    public void A_flash_bang_that_lands_first_is_half_as_strong_again_and_one_that_meets_an_enemy_in_the_air_is_plain()
    {
        // Touching the ground multiplies the damage by 1.5, so 100 becomes 150, and leaves the
        // flash bang alive. The second throw meets an enemy while still in the air phase and must
        // deliver the plain 100.
        var g = Gunnar();
        var landed = FlashBang(g, new Vector3(0f, 3f, 0f));
        landed.Throw(g, Point(4f, 0f), 100f);
        Assert.True(StepUntil(() => landed.m_CurPhase == FlashBangController.Phase.OnGround, 100), "it lands");
        Assert.Equal(150f, landed.m_Dam, 3);
        Assert.True(landed.IS_ALIVE, "the first touch of the ground does not set it off");

        // The enemy is created only after the first flash bang has landed, and on the opposite
        // side, so the first throw cannot meet it on its way.
        var dummy = Dummy(-5f, 1.5f);
        var inAir = FlashBang(g, new Vector3(0f, 3f, 0f));
        inAir.Throw(g, dummy.m_HitBox!, 100f);
        Assert.True(StepUntil(() => !inAir.IS_ALIVE, 60), "it goes off on the enemy");
        Assert.Equal(FlashBangController.Phase.OnTheAir, inAir.m_CurPhase);
        Assert.Equal(100f, Assert.Single(dummy.Hits).dam, 3);
    }

    /// <summary>
    /// The step counts add up to 74, 76, 124 and 126, which puts one check just before and one just
    /// after each of the limits at 1.5 s and 2.5 s.
    /// </summary>
    [Fact]
    public void Without_ground_collision_it_warns_at_one_and_a_half_seconds_and_goes_off_at_two_and_a_half()
    {
        var g = Gunnar();
        var fb = FlashBang(g, new Vector3(0f, 2f, 0f));
        // With this off, landing neither starts the ground phase nor sets it off, leaving the fuse
        // as the only thing that can end it.
        fb.m_WeaponData!.m_CollideWithGround = false;
        fb.Throw(g, Point(3f, 0f), 100f);
        // The warning plays on animation track 1; an empty track reads as an empty string, so "no
        // warning yet" can be compared like a name.
        string Warning() => fb.m_SkeletonAnim!.AnimationState.GetCurrent(1)?.Animation.Name ?? "";
        Steps(74); // 1.48 s
        Assert.Equal("", Warning());
        Steps(2); // 1.52 s
        Assert.Equal(FlashBangController.ANIM_WARNING, Warning());
        Steps(48); // 2.48 s
        Assert.True(fb.IS_ALIVE, "the ground does not set it off");
        Steps(2); // 2.52 s
        Assert.False(fb.IS_ALIVE);
    }

    [Fact]
    public void The_flash_blinds_the_enemies_within_six_units_for_three_seconds_a_tenth_of_a_second_after_the_blast()
    {
        var g = Gunnar();
        var near = Dummy(5f);
        var far = Dummy(7.5f);
        var fb = FlashBang(g, new Vector3(0f, 1f, 0f));
        fb.Throw(g, Point(0f, 5f), 10f);
        // Set off straight after the throw, it bursts where it was created, at x = 0, so the
        // enemies' x positions of 5 and 7.5 can be read directly against the radius of 6.
        fb.DoBoom();
        Steps(4); // 0.08 s
        Assert.False(near.IS_BLINDING);
        Steps(2); // 0.12 s
        Assert.True(near.IS_BLINDING);
        Assert.False(far.IS_BLINDING);
        // Blindness is counted from the end of the 0.1 s delay: 151 steps after the blast is 3.02
        // s, or 2.92 s of blindness, and six more steps pass the 3 s mark.
        Steps(145); // 2.92 s of blindness
        Assert.True(near.IS_BLINDING);
        Steps(6); // 3.04 s
        Assert.False(near.IS_BLINDING);
    }

    // ---- the chakram ----

    [Theory]
    [InlineData("plain", false, 1f, false)]
    [InlineData("blinded", true, 2f, true)]
    public void A_chakram_strikes_its_target_in_full_and_its_neighbours_with_a_quarter(string @case, bool blind, float factor, bool crit)
    {
        // The neighbour stands 1.5 from the target and takes a quarter, 25 of 100, in both cases:
        // the doubling for a blinded target applies to the target's own hit and does not carry
        // over to the splash.
        var g = Gunnar();
        var target = Dummy(6f);
        var neighbour = Dummy(7.5f);
        if (blind) target.DoBlindStart(100f);
        var c = Chakram(g);
        c.StartMove(g, g.m_ChakramRoot!, 100f, target.m_HitBox);
        // Waiting stops at the first impact, and only entry 0 of each list is read, so bounces
        // between the two dummies cannot disturb the figures.
        Assert.True(StepUntil(() => c.m_DmgCount >= 1, 200), "the first impact");
        Assert.Equal((100f * factor, crit), target.Hits[0]);
        Assert.True(neighbour.Hits[0] == (25f, false), @case);
    }

    [Theory]
    [InlineData(false, false, 100f, false)]
    [InlineData(true, false, 200f, true)]
    [InlineData(false, true, 200f, true)]
    public void A_strike_on_a_blinded_or_sleeping_target_is_doubled_and_critical(bool blind, bool asleep, float dam, bool crit)
    {
        // Strike is called directly on a plain character with its flags set by hand, which tests
        // the damage rule without a flight. Either state alone is enough to turn 100 into a
        // critical 200.
        var g = Gunnar();
        var c = Chakram(g);
        var go = new GameObject("Stand-in");
        var target = go.AddComponent<CharacterBase>();
        target.IS_BLINDING = blind;
        target.IS_SLEEPING = asleep;
        var strike = c.Strike(100f, target);
        Assert.Equal(dam, strike.m_Dam);
        Assert.Equal(crit, strike.m_IsCrit);
    }

    /// <summary>
    /// After a hit the search reaches only the bounce range, here 4, so 3.9 is found and 4.1 is
    /// not. After a miss it reaches 40, and the same 4.1 is found. With no target left the chakram
    /// turns back toward its root.
    /// </summary>
    [Theory]
    [InlineData(true, 3.9f, true)]
    [InlineData(true, 4.1f, false)]
    [InlineData(false, 4.1f, true)]
    [InlineData(false, 39f, true)]
    [InlineData(false, 41f, false)]
    public void The_next_target_lies_within_the_bounce_range_after_a_hit_and_within_forty_after_a_miss(bool hasDam, float distance, bool found)
    {
        var g = Gunnar(GunnarModel(chakram: new() { ["dmg"] = 3f, ["range"] = 3f })); // range 3 → 4
        var struck = Dummy(-20f);
        var other = Dummy(-20f + distance);
        // Enemies the hero noticed by himself could be nearer than the ones under test, so the
        // list is rebuilt by hand and holds just the two dummies.
        g.m_ListEnemies.Clear();
        g.m_ListEnemies.Add(struck);
        g.m_ListEnemies.Add(other);
        var c = Chakram(g);
        c.StartMove(g, g.m_ChakramRoot!, 10f, struck.m_HitBox);
        // The throw makes the first dummy the current target, and the chakram is then placed on
        // it, because distances are measured from the chakram and not from the hero.
        c.transform.position = struck.m_HitBox!.position;
        c.m_HasDam = hasDam;
        Assert.Equal(found, c.NextTarget());
        Assert.Equal(found ? other.m_HitBox : g.m_ChakramRoot, c.m_Target);
        Assert.Equal(!found, c.m_IsMoveBack);
    }

    /// <summary>
    /// Only the current target is left out of the search; nothing remembers the ones before it.
    /// That is what lets a chakram go back and forth between two enemies.
    /// </summary>
    [Fact]
    public void The_enemy_just_struck_is_never_the_next_target_but_one_struck_before_it_can_be()
    {
        var g = Gunnar();
        var a = Dummy(-20f);
        var b = Dummy(-17f);
        g.m_ListEnemies.Clear();
        g.m_ListEnemies.Add(a);
        g.m_ListEnemies.Add(b);
        var c = Chakram(g);
        c.StartMove(g, g.m_ChakramRoot!, 10f, a.m_HitBox);
        c.m_HasDam = true;
        c.transform.position = a.m_HitBox!.position;
        Assert.True(c.NextTarget());
        Assert.Equal(b.m_HitBox, c.m_Target); // not a, which stands right under it
        c.transform.position = b.m_HitBox!.position;
        Assert.True(c.NextTarget());
        Assert.Equal(a.m_HitBox, c.m_Target); // a again, struck before b
    }

    [Fact]
    public void A_chakram_bounces_through_a_pack_and_comes_back_once()
    {
        var g = Gunnar();
        // The dummies stand 3 apart, inside the default bounce range of 6. Their order in this
        // array becomes the order of the enemy list, which settles ties, so reordering it would
        // change the path.
        var pack = new[] { Dummy(6f), Dummy(9f), Dummy(12f), Dummy(15f) };
        g.m_ListEnemies.Clear();
        foreach (var d in pack) g.m_ListEnemies.Add(d);
        var c = Chakram(g);
        int caught = 0;
        c.StartMove(g, g.m_ChakramRoot!, 100f, pack[0].m_HitBox);
        // The handler is added after StartMove because handlers do not carry over from one throw
        // to the next.
        c.m_OnMoveBack += _ => caught++;
        Assert.True(StepUntil(() => !c.IS_ACTIVE, 800), "it comes back");
        Assert.Equal(3, c.m_DmgCount);
        Assert.Equal(1, caught);
        // 6 → 9 → 6: from 9 the dummies at 6 and 12 are as near, and the earlier in the list wins.
        Assert.True(pack[0].Hits.Count >= 2, "struck twice");
        // The dummy at 12 stays untouched although its neighbour at 9 is struck, so the splash
        // does not reach across 3 units.
        Assert.NotEmpty(pack[1].Hits);
        Assert.Empty(pack[2].Hits);
        Assert.Empty(pack[3].Hits);
    }

    [Fact]
    public void In_a_versus_run_it_strikes_three_times_in_place_on_consecutive_steps_then_flies_back()
    {
        GameDataManager.getInstance().m_GameMode = GameMode.PvP;
        try
        {
            var g = Gunnar();
            var c = Chakram(g);
            // The target is an empty point, so the strike count rises without anything being hit:
            // m_DmgCount counts strikes made, not enemies hurt.
            var spot = Point(5f, 1f);
            c.StartMove(g, g.m_ChakramRoot!, 10f, spot);
            Assert.True(StepUntil(() => c.m_DmgCount >= 1, 200), "the first strike");
            // The position after the first strike is kept to prove that the next two happen on the
            // spot. The third one sets the return flag, yet the chakram has not moved by the end
            // of that step.
            var at = c.transform.position;
            Steps(1);
            Assert.Equal(2, c.m_DmgCount);
            Steps(1);
            Assert.Equal(3, c.m_DmgCount);
            Assert.True(c.m_IsMoveBack);
            Assert.Equal(at, c.transform.position);
        }
        finally { GameDataManager.getInstance().m_GameMode = GameMode.StoryMode; }
    }

    [Fact]
    public void Leaving_the_camera_box_strikes_on_the_way_out_and_is_a_catch_on_the_way_back()
    {
        var g = Gunnar();
        var box = new GameObject("CamBox") { tag = PhysicsManager.CamBox, layer = LayerMask.NameToLayer(PhysicsManager.CamBox) };
        var col = box.AddComponent<BoxCollider2D>();
        col.isTrigger = true;
        var c = Chakram(g);
        int caught = 0;
        c.StartMove(g, g.m_ChakramRoot!, 10f, Point(30f, 1f));
        c.m_OnMoveBack += _ => caught++;
        // The trigger callback is called by hand, so no flight to the edge is needed. On the way
        // out it counts as a strike even with no enemy there; after DoMoveBack the same call ends
        // the flight as a catch.
        c.OnTriggerExit2D(col);
        Assert.Equal(1, c.m_DmgCount);
        c.DoMoveBack();
        c.OnTriggerExit2D(col);
        Assert.Equal(1, caught);
        Assert.False(c.IS_ACTIVE);
    }

    [Fact]
    public void A_chakram_taken_again_raises_only_its_new_thrower_catch()
    {
        var g = Gunnar();
        var c = Chakram(g);
        int caught = 0;
        for (int i = 0; i < 2; i++)
        {
            // A catch deactivates the chakram, so it has to be switched on again before it can be
            // thrown a second time.
            c.gameObject.SetActive(true);
            c.StartMove(g, g.m_ChakramRoot!, 10f, Point(4f, 3f));
            // The handler of the first throw must be gone by the second: one catch each gives 2,
            // while a handler left over would be raised again and give 3.
            c.m_OnMoveBack += _ => caught++;
            Assert.True(StepUntil(() => !c.IS_ACTIVE, 400), "it comes back");
        }
        Assert.Equal(2, caught); // one per throw, not three
    }

    [Fact]
    public void A_throw_of_each_skill_gives_the_hero_back_and_the_catch_allows_pose_resets_again()
    {
        var g = Gunnar();
        // The aim target is set by hand so that the chakram has an enemy to fly at as soon as the
        // skill starts.
        g.m_CurAimTarget = Dummy(6f).m_HitBox;
        g.StartSkill(g.m_SkillChakram!, null);
        Assert.True(g.m_IsWaitChakramBack);
        Assert.True(StepUntil(() => g.m_ChakramCount == 1, 50), "the chakram leaves his back");
        // The second skill starts while the chakram is still flying. Its end gives back shooting,
        // control and turning but must leave pose resets blocked, because those wait for the
        // catch.
        g.StartSkill(g.m_SkillFlashBang!, null);
        Assert.True(StepUntil(() => g.m_FlashBangCount == 1, 50), "the flash bang leaves his hand");
        Steps(30);
        Assert.True(g.m_CanShoot && g.m_CanControl && g.m_CanFlipTowardDirect);
        Assert.False(g.m_CanResetPose); // the chakram is still out
        Assert.True(StepUntil(() => g.m_ChakramCatchCount == 1, 600), "the chakram comes back");
        Assert.False(g.m_IsWaitChakramBack);
        Assert.True(g.m_CanResetPose);
    }

    /// <summary>
    /// Shooting and turning are normally handed back when the throw ends. Death interrupts the
    /// throw, and the 40 steps spent dead pass the moment it would have ended, so the revive has to
    /// restore them.
    /// </summary>
    [Fact]
    public void A_death_during_a_flash_bang_throw_gives_shooting_and_turning_back_at_the_revive()
    {
        var g = Gunnar();
        Handler.m_AutoAim = false; // the throw takes shooting away
        g.StartSkill(g.m_SkillFlashBang!, null);
        Assert.False(g.m_CanShoot);
        Assert.False(g.m_CanFlipTowardDirect);
        g.DoDie();
        Steps(40); // the throw's end would have come, but not for the dead
        g.DoRespawn(0f, true, false);
        Assert.True(StepUntil(() => g.m_CurrentState != HeroState.Die && g.m_CanControl, 300), "revived");
        Assert.True(g.m_CanShoot);
        Assert.True(g.m_CanFlipTowardDirect);
        Assert.True(g.m_CanResetPose);
        Assert.False(g.m_IsUsingSkill);
    }

    [Fact]
    public void In_a_versus_run_the_flash_blinds_opposing_heroes_for_two_seconds_and_leaves_enemies_alone()
    {
        GameDataManager.getInstance().m_GameMode = GameMode.PvP;
        try
        {
            var g = Gunnar();
            var rival = SpawnHero(new Vector3(4f, 0.05f, 0f));
            var mate = SpawnHero(new Vector3(-4f, 0.05f, 0f));
            // The rival gets whichever team Gunnar is not on, so the test holds for either
            // default. The mate is put on Gunnar's side explicitly for the same reason.
            rival.m_PlayTeam = g.m_PlayTeam == PlayTeam.Team_A ? PlayTeam.Team_B : PlayTeam.Team_A;
            mate.m_PlayTeam = g.m_PlayTeam;
            // All three stand within the flash's reach of 6, at 4, -4 and 3, so it is team and
            // kind that decide who is blinded, not distance.
            var enemy = Dummy(3f);
            Steps(30);
            var fb = FlashBang(g, new Vector3(0f, 1f, 0f));
            fb.Throw(g, Point(0f, 5f), 1f);
            fb.DoBoom();
            Steps(6); // 0.12 s
            Assert.True(rival.IS_BLINDING);
            Assert.False(mate.IS_BLINDING);
            Assert.False(enemy.IS_BLINDING);
            // These bring the count to 100 steps, and the next eight to 108. Less the 0.1 s delay
            // that is 1.9 s and 2.06 s, on either side of the 2 s heroes stay blinded, against 3 s
            // for enemies in a story run.
            Steps(94); // 2.0 s after the blast: 1.9 s of blindness
            Assert.True(rival.IS_BLINDING);
            Steps(8); // 2.16 s
            Assert.False(rival.IS_BLINDING);
        }
        finally { GameDataManager.getInstance().m_GameMode = GameMode.StoryMode; }
    }
}
