/*
 * Checks Riza's two skills from reading their data to the shots, sounds and flashes they produce,
 * and the state they leave behind. Tests spawn her with Riza(), place dummies where needed, call
 * StartSkill, and step until m_IsAimingHawkeye or m_CanResetPose shows the end. Hawkeye picks its
 * targets inside StartSkill, so the lock lists are read right after that call, and shots are
 * compared with them once it ends. The game mode is shared global state, which the data test
 * changes and puts back.
 */
using Game.Combat;
using Game.Combat.Bullets;
using Game.Hero.Roster.Riza;
using Game.Level.Run;
using Game.Testing;

namespace Game.Tests.Hero;

/// <summary>Riza: the reading of her skills, her bullet rules, Hawkeye's lock-on and shots, Split Shot's bullet,
/// and a skill cut by death.</summary>
public class RizaTests : HeroTestBase
{
    /// <summary>
    /// Dictionaries passed in replace the defaults whole, so a test can leave a key out to reach
    /// the floor values. The defaults are damage ratios of 5 and 2.5, a split ratio of 0.5 and a
    /// range of 15.
    /// </summary>
    private static HeroModel RizaModel(Dictionary<string, float>? split = null, Dictionary<string, float>? hawk = null)
    {
        var m = Model();
        m.m_Name = m.m_NameCode = "Riza";
        m.m_HeroClass = HeroClass.Sniper;
        m.m_ListSkill =
        [
            new HeroSkill(HeroSkill.NameCode.SplitShot, 9f) { m_SkillData = split ?? new() { ["dmg"] = 5f, ["value"] = 0.5f } },
            new HeroSkill(HeroSkill.NameCode.Hawkeye, 18f) { m_SkillData = hawk ?? new() { ["dmg"] = 2.5f, ["range"] = 15f } },
        ];
        return m;
    }

    /// <summary>
    /// Here the spawned controller is itself a HeroRiza, hence the cast. She has landed and is idle
    /// when it returns, so a skill starts from a steady pose.
    /// </summary>
    private HeroRiza Riza(HeroModel? model = null)
    {
        Floor();
        var hero = (HeroRiza)SpawnHero(new Vector3(0f, 0.05f, 0f), model ?? RizaModel(), true, "Riza");
        Assert.True(StepUntil(() => hero.IsOnGround() && hero.m_CurrentState == HeroState.Idle), "Riza settles on the floor");
        Steps(5);
        return hero;
    }

    /// <summary>
    /// In the second row missing "dmg" and "value" become 1 and 0.25, while -1 is raised to 1 and a
    /// range of 3 to 4. In the PvP row damage comes from "dmg_pvp", "value" falls back to its plain
    /// key, and the range stays 15 although "range_pvp" says 30.
    /// </summary>
    [Theory]
    [InlineData(GameMode.StoryMode, 5f, 0.5f, 2.5f, 15f, 5f, 0.5f, 2.5f, 15f)]
    [InlineData(GameMode.StoryMode, 0f, 0f, -1f, 3f, 1f, 0.25f, 1f, 4f)] // 0 or missing: the floors
    [InlineData(GameMode.PvP, 5f, 0.5f, 2.5f, 15f, 3.5f, 0.5f, 1.8f, 15f)] // "dmg_pvp" only
    public void The_skill_data_is_read_with_its_floors_and_the_versus_damage(GameMode mode, float sd, float sv, float hd, float hr,
        float splitDmg, float splitValue, float hawkDmg, float range)
    {
        // Set before she is spawned, because the skill data is read during the spawn.
        GameDataManager.getInstance().m_GameMode = mode;
        // The versus key is present in the story rows too, which shows that it is ignored outside
        // PvP.
        var split = new Dictionary<string, float> { ["dmg_pvp"] = 3.5f };
        if (sd != 0f) split["dmg"] = sd;
        if (sv != 0f) split["value"] = sv;
        var riza = Riza(RizaModel(split, new() { ["dmg"] = hd, ["range"] = hr, ["dmg_pvp"] = 1.8f, ["range_pvp"] = 30f }));
        // Put back before the assertions, so a failing one cannot leave PvP switched on for later
        // tests. The ratios already read do not change with it.
        GameDataManager.getInstance().m_GameMode = GameMode.StoryMode;
        Assert.Equal(splitDmg, riza.m_SplitShotDamRatio);
        Assert.Equal(splitValue, riza.m_SplitShotSubDamRatio);
        Assert.Equal(hawkDmg, riza.m_HawkeyeDamRatio);
        Assert.Equal(range, riza.m_HawkeyeRange); // "range" has no versus form
    }

    [Fact]
    public void Special_bullets_deal_double_damage_and_the_secondary_factor_is_two()
    {
        var riza = Riza();
        float plain = riza.GetDamBullet(false);
        // Needed for the next check to mean anything, as doubling zero would also compare equal.
        Assert.True(plain > 0f);
        Assert.Equal(2f * plain, riza.GetDamBullet(true));
        Assert.Equal(2f, riza.GetSubDamRatioByHero());
    }

    /// <summary>
    /// With nobody in range the lock list is not empty: it holds m_DefaultAimTarget, so the skill
    /// still takes its usual course with one shot.
    /// </summary>
    [Fact]
    public void With_no_enemy_Hawkeye_locks_the_default_point_fires_one_shot_and_gives_control_back()
    {
        var riza = Riza();
        riza.StartSkill(riza.m_SkillHawkeye!, null);
        Assert.True(riza.m_IsAimingHawkeye);
        Assert.Single(riza.m_ListHawkeyeTarget);
        Assert.Same(riza.m_DefaultAimTarget, riza.m_ListHawkeyeTarget[0]);
        Assert.True(StepUntil(() => !riza.m_IsAimingHawkeye, 400), "Hawkeye ends");
        Assert.Equal(1, riza.m_HawkeyeShots);
        // Four separate flags are locked or unlocked around the skill, and all must be back for
        // her to act normally.
        Assert.True(riza.m_CanShoot && riza.m_CanStartShoot && riza.m_CanResetPose && riza.m_CanControl);
    }

    [Fact]
    public void Hawkeye_locks_the_enemies_in_range_shoots_each_and_skips_one_destroyed_before_its_turn()
    {
        var riza = Riza();
        var near1 = SandboxShooting.BuildDummy(new Vector3(6f, 0f, 0f));
        // Stands behind her at 8 units, so the lock must reach both ways, not only along her
        // facing.
        var near2 = SandboxShooting.BuildDummy(new Vector3(-8f, 0f, 0f));
        SandboxShooting.BuildDummy(new Vector3(25f, 0f, 0f)); // out of range
        Steps(2);
        riza.StartSkill(riza.m_SkillHawkeye!, null);
        // Kept as a count instead of a fixed 2, because an enemy is locked once per tagged
        // collider.
        int locked = riza.m_ListHawkeyeTarget.Count;
        Assert.True(locked >= 2, "both near dummies are locked");
        Assert.DoesNotContain(riza.m_ListHawkeyeTarget, t => t == riza.m_DefaultAimTarget);
        Assert.All(riza.m_ListHawkeyeTargetParent, p => Assert.True(p == near1.gameObject || p == near2.gameObject));
        // the second dummy goes before any shot
        int gone = riza.m_ListHawkeyeTargetParent.Count(p => p == near2.gameObject);
        // Switched off after locking and before the first shot, so its entries are still in the
        // lists when their turn comes. They must be skipped without counting as shots, which gives
        // locked - gone.
        near2.gameObject.SetActive(false);
        Assert.True(StepUntil(() => !riza.m_IsAimingHawkeye, 600), "Hawkeye ends");
        Assert.Equal(locked - gone, riza.m_HawkeyeShots);
        Assert.True(riza.m_CanShoot && riza.m_CanControl);
    }

    [Fact]
    public void A_Hawkeye_shot_reaches_its_target_and_hurts_it()
    {
        var riza = Riza();
        var dummy = SandboxShooting.BuildDummy(new Vector3(7f, 0f, 0f));
        Steps(2);
        float hp = ((IHeroTarget)dummy).CurrentHP;
        riza.StartSkill(riza.m_SkillHawkeye!, null);
        Assert.True(StepUntil(() => !riza.m_IsAimingHawkeye, 600), "Hawkeye ends");
        // The skill can end while its last bullet is still flying, so extra steps let it arrive.
        Steps(50);
        Assert.True(((IHeroTarget)dummy).CurrentHP < hp, "the dummy took the shot");
    }

    /// <summary>
    /// Locks count colliders, not enemies, and solid or trigger makes no difference. One solid body
    /// gives 1; adding the second collider gives 2 in both other cases.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1)] // a solid tagged body (the story's enemies) is locked too
    [InlineData(true, true, 2)]   // two trigger colliders: locked twice, one marker and one shot each
    [InlineData(false, true, 2)]  // a solid body with a tagged trigger beside it: both count
    public void An_enemy_is_locked_once_for_each_of_its_tagged_colliders(bool trigger, bool second, int locks)
    {
        var riza = Riza();
        var dummy = SandboxShooting.BuildDummy(new Vector3(6f, 0f, 0f));
        foreach (var c in dummy.GetComponentsInChildren<Collider2D>()) c.isTrigger = trigger;
        if (second)
        {
            // Added after the loop, so its trigger setting is its own, and on the dummy's own
            // object, so it shares that object's tag.
            var head = dummy.gameObject.AddComponent<CircleCollider2D>();
            head.isTrigger = true;
            head.radius = 0.4f;
            head.offset = new Vector2(0f, 2f);
        }
        Steps(2);
        riza.StartSkill(riza.m_SkillHawkeye!, null);
        Assert.Equal(locks, riza.m_ListHawkeyeTargetParent.Count(p => p == dummy.gameObject));
        Assert.Equal(riza.m_ListHawkeyeTarget.Count, riza.m_ListHawkeyeAimTargetObj.Count);
        // Each lock needs a marker object of its own; one marker used twice would pass the count
        // above but fail here.
        Assert.Equal(locks, riza.m_ListHawkeyeAimTargetObj.Distinct().Count());
        Assert.True(StepUntil(() => !riza.m_IsAimingHawkeye, 600), "Hawkeye ends");
        Assert.Equal(locks, riza.m_HawkeyeShots);
    }

    /// <summary>The sources the sound manager is playing with <paramref name="clip"/>.</summary>
    private static int Playing(AudioClip clip) =>
        Game.Core.Audio.SoundManager.getInstance().GetComponentsInChildren<AudioSource>(false).Count(s => s.isPlaying && s.clip == clip);

    /// <summary>
    /// Runs both skills through the same checks, each time treating the other skill's flash as the
    /// one that must not appear.
    /// </summary>
    [Theory]
    [InlineData(HeroSkill.NameCode.SplitShot, "Audio/Character/Hero/skill/mega_bullet")]
    [InlineData(HeroSkill.NameCode.Hawkeye, "Audio/Character/enemy/zombie_melee_attack_2")]
    public void Each_skill_shot_plays_its_own_sound_twice_and_its_own_muzzle_flash_along_the_shot(HeroSkill.NameCode code, string soundPath)
    {
        var riza = Riza();
        SandboxShooting.BuildDummy(new Vector3(9f, 0f, 0f));
        Steps(2);
        bool split = code == HeroSkill.NameCode.SplitShot;
        var sound = split ? riza.m_SoundSplitShot : riza.m_SoundHawkeye;
        Assert.NotNull(sound);
        Assert.Same(Resources.Load<AudioClip>(soundPath), sound);
        // Spawn counts come from the pool bins of the two flash prefabs, so the test can tell
        // which flash was used without searching the scene.
        var own = ObjectPool.GetBin((split ? riza.m_PrefabGunFireFX_SplitShot : riza.m_PrefabGunFireFX_Hawkeye)!.gameObject)!;
        var other = ObjectPool.GetBin((split ? riza.m_PrefabGunFireFX_Hawkeye : riza.m_PrefabGunFireFX_SplitShot)!.gameObject)!;
        // Counted beforehand, so sources already playing this clip do not distort the expected
        // rise of two.
        int before = Playing(sound!);
        riza.StartSkill(split ? riza.m_SkillSplitShot! : riza.m_SkillHawkeye!, null);
        Assert.True(StepUntil(() => own.spawnedCount > 0, 200), "the skill's muzzle flash shows");
        Assert.Equal(0, other.spawnedCount);
        Assert.Equal(before + 2, Playing(sound!));
        // Found by name prefix, which allows for a pooled copy having a suffix after the
        // template's name. Single also fails if more than one such flash is active.
        var flash = EngineObject.FindObjectsOfType<GunFireEffect>().Single(f => f.gameObject.activeInHierarchy && f.name.StartsWith(own.template.name));
        Assert.Same(riza.transform, flash.transform.parent);
        var (fire, aim) = riza.SkillAim();
        Assert.True(Vector2.Distance(fire, new Vector2(flash.transform.position.X, flash.transform.position.Y)) < 0.5f, "at the muzzle");
        // Rotates the X axis by the flash's rotation to get its pointing direction. A dot product
        // above 0.95 between unit vectors allows about 18 degrees of difference.
        var along = Vector3.Transform(Vector3.UnitX, flash.transform.rotation);
        Assert.True(Vector2.Dot(Vector2.Normalize(new Vector2(along.X, along.Y)), Vector2.Normalize(aim - fire)) > 0.95f, "turned along the shot");
    }

    /// <summary>
    /// DoEndAim would normally be free to drop the aim, but during Hawkeye it must leave both
    /// m_IsAiming and the current target, the first lock, as they are.
    /// </summary>
    [Fact]
    public void While_Hawkeye_aims_the_heros_end_of_aim_does_nothing()
    {
        var riza = Riza();
        SandboxShooting.BuildDummy(new Vector3(6f, 0f, 0f));
        Steps(2);
        riza.StartSkill(riza.m_SkillHawkeye!, null);
        var aim = riza.m_AimController!;
        Assert.True(aim.m_IsAiming);
        riza.DoEndAim();
        Assert.True(aim.m_IsAiming);
        Assert.Same(riza.m_ListHawkeyeTarget[0], riza.m_CurAimTarget);
    }

    /// <summary>
    /// The cases stand on either side of 5 units: at 3 the aim is the gun's own direction, at 10 it
    /// is the target's position.
    /// </summary>
    [Theory]
    [InlineData(3f, false)] // nearer than 5 units: the gun's own direction
    [InlineData(10f, true)]
    public void A_skill_aims_at_the_target_only_from_five_units_on(float dx, bool atTarget)
    {
        var riza = Riza();
        var target = new GameObject("target").transform;
        // Called once to learn the muzzle position, so the target can be put at the same height
        // exactly dx units from it.
        var (fire0, _) = riza.SkillAim();
        target.position = new Vector3(fire0.X + dx, fire0.Y, 0f);
        riza.m_CurAimTarget = target;
        var (fire, aim) = riza.SkillAim();
        var gun = riza.GetFireDirect(true, global::Game.Hero.HeroController.WeaponHandSide.All).m_GunDirect;
        Assert.Equal(atTarget ? new Vector2(target.position.X, target.position.Y) : gun, aim);
        // Only the aim depends on the target; the firing point must be the same with and without
        // one.
        Assert.Equal(fire0, fire);
    }

    [Fact]
    public void Split_Shot_fires_one_bullet_with_the_skill_damage_and_split_ratio()
    {
        var riza = Riza();
        riza.StartSkill(riza.m_SkillSplitShot!, null);
        Assert.True(StepUntil(() => riza.m_CanResetPose, 100), "Split Shot ends");
        var bullets = EngineObject.FindObjectsOfType<SplitShotBulletController>();
        // A bullet counts if it is active or already holds weapon data, so one that has hit and
        // gone inactive still counts while an unused one does not.
        var b = Assert.Single(bullets, x => x.gameObject.activeInHierarchy || x.m_WeaponData is not null);
        // The bullet takes her damage per second × the "dmg" ratio of 5, and passes on "value",
        // 0.5, as its split ratio.
        Assert.Equal(riza.GetDPS() * 5f, b.m_WeaponData!.m_Dmg, 3);
        Assert.Equal(0.5f, b.m_WeaponData.m_SubDamRatio);
    }

    /// <summary>
    /// She dies with no step after the skill starts, so Hawkeye cannot finish by itself; the flags
    /// it locked must come back through the death and respawn.
    /// </summary>
    [Fact]
    public void A_death_during_Hawkeye_then_a_respawn_gives_shooting_and_pose_back()
    {
        var riza = Riza();
        riza.StartSkill(riza.m_SkillHawkeye!, null);
        // Confirms that the skill has really taken shooting away, without which getting it back
        // would prove nothing.
        Assert.False(riza.m_CanShoot);
        riza.DoDie();
        riza.DoRespawn(0f, true, false);
        Assert.True(StepUntil(() => riza.m_CurrentState != HeroState.Die && riza.m_CanControl, 300), "revived");
        Assert.False(riza.m_IsAimingHawkeye);
        Assert.True(riza.m_CanShoot && riza.m_CanStartShoot && riza.m_CanResetPose);
        Assert.False(riza.m_IsUsingSkill);
    }
}
