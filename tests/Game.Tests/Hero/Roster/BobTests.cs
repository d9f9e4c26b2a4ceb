/*
 * Checks a tank hero's skill values, damage stack and two skills by spawning him in a small scene
 * and stepping the engine by hand. Every test starts from the Bob helper, which spawns the hero
 * from a BobModel record and waits until he stands idle; the test then casts a skill or sets a
 * field, runs a number of steps and reads the hero's state. Skill values are taken from the model
 * during that spawn, so the model and the game mode must be settled before Bob is called. Game
 * mode and time scale are global, so a test that changes one sets it back for those that follow.
 */
using Game.Combat;
using Game.Combat.Input;
using Game.Hero.Roster.Bob;
using Game.Level.Run;
using Game.Testing;

namespace Game.Tests.Hero;

/// <summary>Bob: the reading of his skills, his stack, SmashingSolo and EnterSandman with its sleep region.</summary>
public class BobTests : HeroTestBase
{
    /// <summary>
    /// Passing a dictionary replaces the whole skill record rather than merging with the defaults,
    /// so a key left out of it is truly missing for the hero. With withSandman false the record
    /// itself is absent, which is a different case from a record with missing keys.
    /// </summary>
    private static HeroModel BobModel(Dictionary<string, float>? smash = null, Dictionary<string, float>? sandman = null, bool withSandman = true)
    {
        var m = Model();
        m.m_Name = m.m_NameCode = "Bob";
        m.m_HeroClass = HeroClass.Tanker;
        m.m_ListSkill = [new HeroSkill(HeroSkill.NameCode.SmashingSolo, 10f) { m_SkillData = smash ?? new() { ["dmg"] = 4f } }];
        if (withSandman)
            m.m_ListSkill.Add(new HeroSkill(HeroSkill.NameCode.EnterSandman, 20f) { m_SkillData = sandman ?? new() { ["range"] = 8f, ["time"] = 4.5f, ["passive"] = 0.3f } });
        return m;
    }

    /// <summary>
    /// The hero starts 0.05 above the floor and has to fall and land, so the helper waits for
    /// ground contact and the idle state before a test touches him. Without that wait,
    /// ground-dependent skills would start from an undefined moment of the landing.
    /// </summary>
    private HeroBob Bob(HeroModel? model = null, HeroControlEventHandler? handler = null)
    {
        Floor();
        var hero = (HeroBob)SpawnHero(new Vector3(0f, 0.05f, 0f), model ?? BobModel(), true, "Bob", handler);
        Assert.True(StepUntil(() => hero.IsOnGround() && hero.m_CurrentState == HeroState.Idle), "Bob settles on the floor");
        Steps(5);
        return hero;
    }

    /// <summary>
    /// A null input means the key is left out of the dictionary, not that it holds zero. The last
    /// three columns are the values expected on the hero after the floors of 1 s for the time and 2
    /// for the range.
    /// </summary>
    public static TheoryData<string, float?, float?, float?, float, float, float> Readings => new()
    {
        // case, dmg, range, time → smash ratio, region range, sandman time
        { "as authored", 4f, 8f, 4.5f, 4f, 8f, 4.5f },
        { "time 0.8 is raised to 1 s", 4f, 8f, 0.8f, 4f, 8f, 1f },
        { "range 1.5 is raised to 2", 4f, 1.5f, 4.5f, 4f, 2f, 4.5f },
        { "a missing range gives 2", 4f, null, 4.5f, 4f, 2f, 4.5f },
        { "a missing dmg gives a smash of 0", null, 8f, 4.5f, 0f, 8f, 4.5f },
    };

    /// <summary>
    /// The first argument only labels the failure message. Floats are compared exactly, since the
    /// values are either copied from the dictionary or replaced by a constant floor.
    /// </summary>
    [Theory]
    [MemberData(nameof(Readings))]
    public void The_skill_values_are_read_with_their_floors(string @case, float? dmg, float? range, float? time, float ratio, float region, float sandman)
    {
        var smash = new Dictionary<string, float>();
        if (dmg is { } d) smash["dmg"] = d;
        var sand = new Dictionary<string, float> { ["passive"] = 0.3f };
        if (range is { } r) sand["range"] = r;
        if (time is { } t) sand["time"] = t;
        var bob = Bob(BobModel(smash, sand));
        Assert.True(ratio == bob.m_SmashingSoloDamRatio, @case);
        Assert.True(region == bob.m_SkillEnterSandmanCollider!.m_Range, @case);
        Assert.True(sandman == bob.m_TimeEnterSandman, @case);
        // The region's reach is applied by scaling its transform, so the scale has to follow the
        // floored range (2 for an authored 1.5) and not the raw one.
        Assert.Equal(region, bob.m_SkillEnterSandmanCollider.transform.localScale.X);
    }

    [Theory]
    [InlineData(GameMode.StoryMode, 4f, 3f)]
    [InlineData(GameMode.PvP, 2f, 3f)]
    [InlineData(GameMode.Arena, 2f, 3f)]
    public void The_versus_values_replace_the_plain_ones_only_in_versus_runs_and_only_where_present(GameMode mode, float dmg, float time)
    {
        // The mode must be set before the spawn, because the choice between "dmg" and "dmg_pvp" is
        // made while the hero reads his skills; changing it later would not alter the ratios
        // checked here.
        GameDataManager.getInstance().m_GameMode = mode;
        var bob = Bob(BobModel(new() { ["dmg"] = 4f, ["dmg_pvp"] = 2f }, new() { ["range"] = 8f, ["time"] = 3f, ["passive"] = 0.3f }));
        Assert.Equal(dmg, bob.m_SmashingSoloDamRatio);
        Assert.Equal(time, bob.m_TimeEnterSandman); // no "time_pvp": the plain value stands
        GameDataManager.getInstance().m_GameMode = GameMode.StoryMode;
    }

    /// <summary>
    /// Reading goes in order and ends at the first absent record: the smash ratio is already taken,
    /// while the sleep time, region range and stack share keep the values they had before. The
    /// share of 0.15 on 500 then gives a maximum of 75.
    /// </summary>
    [Fact]
    public void A_missing_skill_record_stops_the_reading_where_it_is_first_needed()
    {
        var bob = Bob(BobModel(new() { ["dmg"] = 3f }, withSandman: false));
        Assert.Equal(3f, bob.m_SmashingSoloDamRatio); // read before the missing record
        Assert.Equal(4.5f, bob.m_TimeEnterSandman); // left as it was
        Assert.Equal(SkillEnterSandmanControllerRange, bob.m_SkillEnterSandmanCollider!.m_Range);
        Assert.Equal(500f * 0.15f, bob.m_StackValueMax); // the maximum from the share it still holds
        Assert.Equal(bob.m_StackValueMax, bob.m_CurStackValue); // full in a run
    }

    /// <summary>
    /// The range the sleep region holds when no skill record has been read into it.
    /// </summary>
    private const float SkillEnterSandmanControllerRange = 5f;

    /// <summary>
    /// The smash factor is 1 plus the fill of the stack, so a fill of 0.5 gives 1.5 times the plain
    /// damage. The critical flag switches on at exactly half, which is why 0.49 sits just below it
    /// as the counter-case.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, true)]
    [InlineData(0.5f, 1.5f, true)]
    [InlineData(0.49f, 1.49f, false)]
    public void The_stack_grows_the_smash_and_makes_it_critical_from_half(float fill, float factor, bool crit)
    {
        var bob = Bob();
        bob.SetStackValue(bob.m_StackValueMax * fill);
        // The ready flag is set by hand because the test enters at the start of the strike itself,
        // skipping the button press and the wait that normally lead to it.
        bob.m_ReadySmashingSolo = true;
        bob.DoStartSkillSmashingSolo();
        // The plain figure comes from m_HeroData, the base record. The smash writes its raised
        // damage into m_HeroDataCurrent, so taking the base from there would compare the result
        // with itself.
        float plain = bob.m_HeroData!.GetDPS() * 4f;
        Assert.Equal(plain * factor, bob.m_HeroDataCurrent!.m_Dmg, 3);
        Assert.Equal(crit, bob.m_HeroDamBox!.m_IsCrit);
        Assert.Equal(0f, bob.m_CurStackValue); // spent
    }

    [Fact]
    public void A_smash_strikes_an_enemy_in_front_once_and_gives_the_hero_back_afterwards()
    {
        var bob = Bob();
        var dummy = SandboxShooting.BuildDummy(new Vector3(2f, 0f, 0f));
        dummy.m_ZombieData.m_EnemyRank = EnemyRank.Mob;
        // Health is read before the cast so that the later check proves a loss, whatever amount
        // the dummy starts with.
        float hp = ((IHeroTarget)dummy).CurrentHP;
        bob.StartSkill(bob.m_SkillSmashingSolo!, null);
        Assert.False(bob.m_CanControl);
        // Control returning is the sign that the smash is over. The hit count and the restored
        // damage are read only after it, since during the smash m_HeroDataCurrent still carries
        // the raised value.
        Assert.True(StepUntil(() => bob.m_CanControl, 200), "the smash ends");
        Assert.Equal(1, bob.m_HeroDamBox!.m_Hits);
        Assert.True(((IHeroTarget)dummy).CurrentHP < hp, "the dummy took the smash");
        Assert.Equal(bob.m_HeroData!.m_Dmg, bob.m_HeroDataCurrent!.m_Dmg); // damage back to normal
        Assert.True(bob.m_CanShoot && bob.m_CanMove && bob.m_CanResetPose);
    }

    /// <summary>An enemy stand-in the sleep region can put to sleep.</summary>
    private static CharacterBase Sleeper(Vector3 at)
    {
        // Tag and layer mark the object as an enemy, and a kinematic body keeps it from falling,
        // so it stays at the given spot without needing a floor. IS_ALIVE is set by hand because
        // no enemy setup code runs for this bare character.
        var go = new GameObject("Sleeper") { tag = "Zombie", layer = LayerMask.NameToLayer(PhysicsManager.Zombie) };
        go.transform.position = at;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(1f, 2f);
        var c = go.AddComponent<CharacterBase>();
        c.IS_ALIVE = true;
        return c;
    }

    /// <summary>
    /// Two clocks run here. The region lasts 4.5 s doubled by the full stack, that is 9 s, while
    /// each sleeper wakes after 6 s of its own. From the region's start the checks fall at about
    /// 0.6 s, 5.8 s, 6.2 s and 9.2 s, one on each side of both limits.
    /// </summary>
    [Fact]
    public void A_full_stack_doubles_the_sleep_yet_the_enemies_wake_after_their_own_six_seconds()
    {
        var bob = Bob();
        var near = Sleeper(new Vector3(3f, 1f, 0f));
        // A dummy beyond the region's reach keeps Bob shooting as the song starts.
        var target = SandboxShooting.BuildDummy(new Vector3(9.5f, 0f, 0f));
        // The dummy stands at 9.5, outside the region's range of 8, so it gives Bob something to
        // shoot at without being put to sleep and confusing the sleeper list.
        bob.AddEnemyToList(target);
        Assert.True(StepUntil(() => bob.m_IsShooting, 150), "Bob shoots at the dummy first");
        var far = Sleeper(new Vector3(20f, 1f, 0f));
        Assert.Equal(1f, bob.StackFill);
        bob.StartSkill(bob.m_SkillEnterSandman!, null);
        Assert.True(StepUntil(() => bob.m_SkillEnterSandmanCollider!.IsOn, 100), "the music starts the region");
        Assert.Equal(9f, bob.m_FinalTimeSleep);
        Steps(30);
        Assert.True(bob.m_IsEnterSandmaning && !bob.m_CanShoot && !bob.m_CanMove, "Bob sings, standing");
        Assert.False(bob.m_IsShooting, "the burst under way stopped with the song");
        Assert.Equal(HeroBob.ANIM_ENTER_SANDMAN, bob.m_SkeletonAnim!.AnimationState.GetCurrent(HeroBob.TRACK_SKILL)?.Animation.Name);
        Assert.True(near.IS_SLEEPING);
        Assert.False(far.IS_SLEEPING);
        Steps((int)(5.2f / Step));
        Assert.True(near.IS_SLEEPING, "still asleep before 6 s");
        Steps((int)(0.4f / Step));
        Assert.False(near.IS_SLEEPING, "awake after its own 6 s");
        Assert.False(bob.m_IsEnterSandmaning, "Bob's song ended long before");
        // Waking does not take an enemy off the region's list; it stays there until the region
        // itself ends, so the list must not be read as the set of those asleep now.
        Assert.Single(bob.m_SkillEnterSandmanCollider!.m_ListSleepEnemy);
        Steps((int)(3f / Step));
        Assert.False(bob.m_SkillEnterSandmanCollider.IsOn);
        Assert.Empty(bob.m_SkillEnterSandmanCollider.m_ListSleepEnemy); // the region's end after 9 s let its sleepers go
    }

    /// <summary>
    /// Each call draws a new instance id, so two hits in one test count as separate hits, and the
    /// knock-back is zero.
    /// </summary>
    private static DamModel Hit(float dam) => new() { m_Dam = dam, m_InstanceID = InGameManager.GenDamInstanceID(), m_Knockback = 0f };

    [Fact]
    public void A_hit_during_the_song_takes_nothing_and_shows_the_shield_and_a_hit_after_it_fills_the_stack_up_to_its_maximum()
    {
        var bob = Bob();
        bob.SetStackValue(0f);
        // The flag is set directly instead of casting the skill, so the hit is tested against the
        // song's immunity alone, with no animation or sleep region running.
        bob.m_IsEnterSandmaning = true;
        float hp = bob.m_HeroDataCurrent!.m_HP;
        // DoHitted reports true although nothing is lost: a hit swallowed by the song still counts
        // as received, and callers cannot use the result to tell whether health went down.
        Assert.True(bob.DoHitted(Hit(40f), null));
        Assert.Equal(hp, bob.m_HeroDataCurrent.m_HP);
        Assert.True(bob.m_AnimShield!.gameObject.activeSelf, "the shield shows");
        Assert.Equal(0f, bob.m_CurStackValue);

        bob.m_IsEnterSandmaning = false;
        Steps(40); // past the knock-back
        Assert.True(bob.DoHitted(Hit(40f), null));
        float taken = hp - bob.m_HeroDataCurrent.m_HP;
        Assert.True(taken > 0f);
        // The stack gains the health really lost, not the 40 sent in. Precision 0 compares the two
        // after rounding to whole numbers.
        Assert.Equal(taken, bob.m_CurStackValue, 0);
        Steps(40);
        // A blow of 400 brings in more than the bar can hold, and the stack must stop at its
        // maximum instead of running past it.
        bob.DoHitted(Hit(400f), null);
        Assert.Equal(bob.m_StackValueMax, bob.m_CurStackValue);
    }

    [Fact]
    public void The_stack_grows_one_percent_a_second_not_while_paused_and_not_after_the_first_death()
    {
        var bob = Bob();
        bob.SetStackValue(0f);
        // The cast to int drops the fraction: 3.01 s over steps of 0.02 s is 150.5, hence 150
        // steps or 3 s. The extra hundredth guards against a rounding error that would turn 150
        // into 149.
        Steps((int)(3.01f / Step));
        Assert.Equal(0.03f * bob.m_StackValueMax, bob.m_CurStackValue, 3);
        // A time scale of 0 is the pause. The same 150 steps that added three percent before must
        // now add nothing, and the scale goes back to 1 before the death and revive, which need
        // time to pass.
        Time.timeScale = 0f;
        EngineLoop.Run(150, Step);
        Time.timeScale = 1f;
        Assert.Equal(0.03f * bob.m_StackValueMax, bob.m_CurStackValue, 3);

        bob.DoDie();
        Steps(5);
        bob.DoRespawn(0f, true, false);
        Assert.True(StepUntil(() => bob.m_CurrentState != HeroState.Die && bob.m_CanControl, 300), "revived");
        // The value is taken after the revive, so the test does not depend on what dying does to
        // the stack, only on its standing still for the next 3 s.
        float after = bob.m_CurStackValue;
        Steps((int)(3f / Step));
        Assert.Equal(after, bob.m_CurStackValue);
    }

    [Fact]
    public void A_smash_pressed_in_the_air_ends_shooting_at_once_and_waits()
    {
        var bob = Bob();
        bob.transform.position = new Vector3(0f, 6f, 0f);
        // The physics body is moved along with the transform so that both agree on the height; the
        // ground check a few steps later needs the hero really to be in the air.
        if (bob.m_RigidBody is { } rb) rb.position = new Vector2(0f, 6f);
        Steps(3);
        Assert.False(bob.IsOnGround());
        bob.PrepareSkill(bob.m_SkillSmashingSolo!, null);
        Assert.True(bob.m_WaitToStart_SmashingSolo);
        Assert.False(bob.m_IsShooting);
    }

    /// <summary>
    /// Each row expecting false breaks a single condition of the effect: aim mode, empty enemy
    /// list, distance, height or side. The height limit is inclusive, as 1.5 passes and 1.6 fails.
    /// </summary>
    public static TheoryData<string, bool, bool, float, float, bool> BossCases => new()
    {
        // case, auto aim, an enemy listed, boss dx, boss dy → kill effect asked
        { "in front, close", true, false, 3f, 0f, true },
        { "manual aim", false, false, 3f, 0f, false },
        { "an enemy listed", true, true, 3f, 0f, false },
        { "more than 5 away", true, false, 5.2f, 0f, false },
        { "1.5 above", true, false, 2f, 1.5f, true },
        { "more than 1.5 above", true, false, 2f, 1.6f, false },
        { "behind", true, false, -2f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(BossCases))]
    public void The_boss_kill_effect_is_asked_only_for_a_boss_close_in_front_with_auto_aim_and_no_enemy_listed(string @case, bool autoAim, bool listed, float dx, float dy, bool asked)
    {
        var bob = Bob();
        var at = bob.transform.position;
        var boss = SandboxShooting.BuildDummy(new Vector3(at.X + dx, at.Y + dy, 0f));
        bob.m_Boss = boss;
        Handler.m_AutoAim = autoAim;
        // The list is emptied first so that only the row's own flag decides. The listed dummy
        // stands 20 units away on the other side, which shows that any entry blocks the effect,
        // wherever it is.
        bob.m_ListEnemies.Clear();
        if (listed) bob.m_ListEnemies.Add(SandboxShooting.BuildDummy(new Vector3(-20f, 0f, 0f)));
        bob.m_KiSmashingSoloDirect = MoveDirect.Right;
        Assert.True(asked == bob.CanSmashKillEffect(), @case);
    }

    [Fact]
    public void The_stack_routine_and_a_sleep_region_over_a_crowd_allocate_nothing_per_step()
    {
        var bob = Bob();
        // The sleepers stand from x = -6 to 5.4 in steps of 0.6, all within the region's range of
        // 8. The final count of 20 proves the measured steps had a crowd to handle.
        for (int i = 0; i < 20; i++) Sleeper(new Vector3(-6f + i * 0.6f, 1f, 0f));
        bob.m_SkillEnterSandmanCollider!.StartSkill(30f);
        global::Tests.Shared.Allocations.AssertSteadyStateAllocatesNothing(100, 200, () => EngineLoop.Run(1, Step));
        Assert.Equal(20, bob.m_SkillEnterSandmanCollider.m_SleptCount);
    }

    [Fact]
    public void Hits_taken_fill_the_stack_without_a_copy_of_each_hit()
    {
        var bob = Bob();
        var hit = new DamModel();
        int id = 1_000_000;
        bob.m_DamHistory.m_ListDam.Capacity = 1000; // the hero keeps every hit's id: room for them, as a run's fight has
        // A run has its camera; without one every hit's camera shake searches the scene for it.
        new GameObject("RunCamera").AddComponent<Camera>().gameObject.AddComponent<Game.Level.View.GameCameraController>();
        void TakeHit()
        {
            // One model is reset and reused for all the hits, so the test adds no allocation of
            // its own, and the new id keeps each hit distinct from the last.
            hit.Reset().m_Dam = 0.01f;
            hit.m_InstanceID = ++id;
            bob.DoHitted(hit, null);
            EngineLoop.Run(1, Step);
        }
        float before = bob.m_CurStackValue;
        // These first 300 hits let buffers grow and one-time work finish outside the measurement.
        // The limit of 8 bytes a hit, 1600 over the 200 measured, lies far below the roughly 12000
        // that a copy per hit would cost.
        for (int i = 0; i < 300; i++) TakeHit();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) TakeHit();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Assert.True(bob.m_CurStackValue > before, "the hits went into the stack");
        // A copy of the hit's record is 60-odd bytes a hit; what is left (a few hundred bytes over the 200 frames)
        // is the room's, not the hit's.
        Assert.True(bytes < 200 * 8, $"{bytes} bytes over 200 hits");
    }

    /// <summary>
    /// The record is present but lacks "passive", so the share becomes 0, unlike a missing record,
    /// which leaves the old share in place. Fill and bonus must come out as 0 and not as the result
    /// of dividing by a zero maximum.
    /// </summary>
    [Fact]
    public void A_stack_maximum_of_zero_shows_an_empty_bar_and_gives_no_bonus()
    {
        var bob = Bob(BobModel(sandman: new() { ["range"] = 8f, ["time"] = 4.5f })); // no "passive"
        Assert.Equal(0f, bob.m_StackValueMax);
        bob.SetStackValue(10f);
        Assert.Equal(0f, bob.StackFill);
        Assert.Equal(0f, bob.m_StackBar!.Fill);
        Assert.Equal(0f, bob.ApplyStack());
        Assert.False(bob.m_FXMaxStack!.isPlaying);
    }

    /// <summary>
    /// The song's flag makes hits harmless and the song takes shooting away, and both normally end
    /// with the song. Death cuts it short, so they have to be cleared on the way through death and
    /// revive.
    /// </summary>
    [Fact]
    public void A_death_during_the_song_leaves_no_immunity_and_no_lost_shooting_after_the_revive()
    {
        var bob = Bob();
        bob.StartSkill(bob.m_SkillEnterSandman!, null);
        Assert.True(StepUntil(() => bob.m_IsEnterSandmaning, 50));
        bob.DoDie();
        bob.DoRespawn(0f, true, false);
        Assert.True(StepUntil(() => bob.m_CurrentState != HeroState.Die && bob.m_CanControl, 300), "revived");
        Assert.False(bob.m_IsEnterSandmaning);
        Assert.True(bob.m_CanShoot);
        Assert.False(bob.m_IsUsingSkill);
        Steps(200); // past the revive's immortality
        float hp = bob.m_HeroDataCurrent!.m_HP;
        bob.DoHitted(Hit(30f), null);
        Assert.True(bob.m_HeroDataCurrent.m_HP < hp, "hits hurt again");
    }
}
