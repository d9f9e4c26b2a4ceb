/*
 * Runs the mantis boss in a stepped test scene, and checks on it the shared arithmetic of
 * BossLoop: skill damages and arena anchors. Each test starts from Mantys(), which returns a boss
 * that has finished appearing, then steps the scene or calls the boss's methods directly and reads
 * its public counters. A camera, where a test wants one, goes into the InGameManager singleton and
 * stays there until Dispose clears it. The scene runs at 50 steps a second.
 */
using Game.Combat;
using Game.Core.Assets;
using Game.Data.Rows.Parts;
using Game.Enemy.Bosses;
using Game.Enemy.Bosses.Mantys;
using Game.Level.View;

namespace Game.Tests.Enemy.Bosses;

/// <summary>The boss framework's shared pieces, and world 1's mantis: its fixed cycle, its storm's cuts, its charges
/// held inside the arena, and nothing after its death.</summary>
public class MantysTests : EnemyTestBase
{
    /// <summary>The mantis from its template, spawned as a room's group spawns it, appeared; the hero at
    /// <paramref name="heroX"/> (immortal, holding fire) unless none.</summary>
    private BossMantys Mantys(float x = 0f, float? heroX = -6f, bool target = true)
    {
        if (heroX is { } hx) AddHero(hx).KeepImmortal();
        else Floor();
        var template = GamePrefabManager.getInstance().GetPrefabEnemy(nameof(EnemyNameCode.poggy_boss_1), nameof(BossClass.Mantys));
        Assert.NotNull(template);
        var at = new Vector3(x, 0.05f, 0f);
        var boss = ObjectPool.Spawn(template!, at).GetComponent<BossMantys>();
        Assert.NotNull(boss);
        boss!.RestartStats(EnemyNameCode.poggy_boss_1, BossClass.Mantys);
        boss.NEED_WARNING = false;
        boss.SetSpawnPosition(at);
        boss.ResetData();
        if (heroX is not null)
        {
            boss.m_Hero = Hero;
            boss.m_TargetAttack = target ? Hero.m_ZombieTargetAttack : null;
        }
        boss.DoAppear(0f);
        Assert.True(StepUntil(() => boss.IsAppearFinished, 300), "the mantis appears");
        // The steps of the appearance ran after the target was first set to null, so it is cleared
        // once more before the test begins.
        if (!target) boss.m_TargetAttack = null;
        return boss;
    }

    /// <summary>
    /// Puts a camera of the given view width into InGameManager in place of the one there. It
    /// follows only when followHero is true and a hero is passed; the tests pass false and null, so
    /// theirs stands still.
    /// </summary>
    private static GameCameraController Camera(float x, float width, bool followHero, Transform? hero)
    {
        var cam = new GameObject("cam");
        cam.AddComponent<Camera>();
        var ctl = cam.AddComponent<GameCameraController>();
        ctl.m_WidthToView = width;
        ctl.m_HeightToView = 20f;
        cam.transform.position = new Vector3(x, 4f, -10f);
        if (followHero && hero is not null) ctl.m_TargetFollow = hero;
        InGameManager.getInstance().m_Cam = ctl;
        return ctl;
    }

    /// <summary>
    /// The manager is a singleton, so a camera left in it would give the next test's boss other
    /// anchors.
    /// </summary>
    public override void Dispose()
    {
        InGameManager.getInstance().m_Cam = null;
        base.Dispose();
    }

    // ---- the shared pieces ---------------------------------------------------------------------------

    [Theory]
    [InlineData(true, 54f * 1.5f, 54f * 0.5f)]  // both rows: shot × each row's "dmg"
    [InlineData(false, 54f, 54f)]               // one row missing: every skill at the shot damage
    public void Skill_damages_come_from_the_rows_or_all_fall_back_to_the_shot(bool bothRows, float storm, float charge)
    {
        var boss = Mantys();
        var record = boss.m_ZombieData;
        float shot = record.m_DamShot;
        // Without the second row, BladeStorm's own 1.5 must be ignored too: the fallback is for
        // all the skills or none, so both damages become the plain shot.
        var skills = new Dictionary<string, DBEnemySkill> { ["BladeStorm"] = new() { dmg = 1.5f } };
        if (bothRows) skills["Charge"] = new DBEnemySkill { dmg = 0.5f };
        record.m_EnemyData = new DBEnemyData { skills = skills };
        var damages = new float[2];
        bool fromRows = BossLoop.SkillDamages(boss, ["BladeStorm", "Charge"], damages);
        Assert.Equal(bothRows, fromRows);
        // The expected numbers are written for a shot of 54. Dividing by 54 leaves the factor, 81
        // / 54 = 1.5, so the test holds whatever shot the row gives.
        Assert.Equal(storm / 54f * shot, damages[0], 3);
        Assert.Equal(charge / 54f * shot, damages[1], 3);
    }

    [Theory]
    [InlineData(false, 0f, 0f, 10f)]   // no camera: the boss's own x, the default half-width
    [InlineData(true, 5f, 5f, 18.5f)]  // a camera 40 wide at x 5: its x, (40 − 3) / 2
    public void The_arena_anchors_stand_round_the_camera_or_the_boss(bool camera, float camX, float firstX, float half)
    {
        var boss = Mantys(0f);
        if (camera) Camera(camX, 40f, false, null);
        // The 10 counts only without a camera. With one at x 5, 40 wide, the edges are 5 − 18.5 =
        // −13.5 and 5 + 18.5 = 23.5.
        BossLoop.Anchors(boss, 10f, 0f, out var first, out var left, out var right);
        Assert.Equal(firstX, first.X, 3);
        Assert.Equal(firstX - half, left.X, 3);
        Assert.Equal(firstX + half, right.X, 3);
        Assert.Equal(0f, first.Z);
    }

    [Fact]
    public void The_template_keeps_its_boss_class_and_the_row_through_every_load()
    {
        var boss = Mantys();
        Assert.Equal(BossClass.Mantys, boss.m_ZombieData.m_BossClass);
        Assert.Equal(EnemyRank.Boss, boss.m_ZombieData.m_EnemyRank);
        // Taken before the two further loads: if a load scaled an already scaled value, they would
        // raise it.
        float hp = boss.m_ZombieData.m_HP;
        Assert.True(hp >= 6500f, $"the row's HP, scaled ({hp})");
        boss.LoadConfig();
        boss.LoadConfig();
        Assert.Equal(BossClass.Mantys, boss.m_ZombieData.m_BossClass);
        Assert.Equal(hp, boss.m_ZombieData.m_HP, 2);
    }

    // ---- the cycle -------------------------------------------------------------------------------------

    [Fact]
    public void It_opens_with_the_storm_then_charges_three_times_then_storms_again()
    {
        var boss = Mantys(0f, -6f);
        var order = new List<BossMantys.Skill>();
        var last = BossMantys.Skill.None;
        int chargesSeen = 0;
        for (int i = 0; i < 50 * 20 && boss.m_Storms < 2; i++)
        {
            Steps(1);
            // A skill is noted when it differs from the step before, so one that lasts many steps
            // counts once. None is not noted but does reset the comparison.
            if (boss.m_CurSkill != last && boss.m_CurSkill != BossMantys.Skill.None) order.Add(boss.m_CurSkill);
            last = boss.m_CurSkill;
            chargesSeen = Math.Max(chargesSeen, boss.m_Charges);
        }
        Assert.Equal(2, boss.m_Storms);
        Assert.Equal(BossMantys.Skill.BladeStorm, order[0]);
        Assert.Equal(BossMantys.Skill.Charge, order[1]);
        Assert.Equal(BossMantys.Skill.BladeStorm, order[^1]);
        Assert.Equal(3, chargesSeen);
    }

    [Fact]
    public void A_hero_standing_in_the_storm_is_cut_every_half_second_for_a_half_seconds_worth()
    {
        var boss = Mantys(0f, 1f);
        Assert.True(StepUntil(() => boss.m_CurSkill == BossMantys.Skill.BladeStorm, 100), "the storm starts");
        var box = boss.m_DamBox!;
        int touches0 = box.m_Touches;
        // Two cuts a second at half the storm's damage add up to m_DamBladeStorm each second.
        float dam = boss.m_ZombieDataCurrent.m_DamShot;
        Assert.Equal(0.5f * boss.m_DamBladeStorm, dam, 3);
        // Held in place inside the storm (its knock-back would carry him out of it).
        for (int i = 0; i < 200 && boss.m_CurSkill == BossMantys.Skill.BladeStorm; i++)
        {
            Hero.transform.position = new Vector3(1f, 0.05f, 0f);
            Steps(1);
        }
        int cuts = box.m_Touches - touches0;
        Assert.InRange(cuts, 8, 10); // 4.5 s at one cut per 0.5 s, the first at once
    }

    [Fact]
    public void With_the_camera_standing_still_no_charge_leaves_the_arena()
    {
        // The hero stands at 25, well beyond the right edge, so a charge toward him is ended by
        // the arena and not by reaching him.
        var boss = Mantys(0f, 25f);
        Camera(0f, 20f, false, null);
        boss.m_IsLockCam = true;
        // The boss appeared before the camera existed, so the anchors are worked out again: (20 −
        // 3) / 2 = 8.5 to either side of x 0.
        BossLoop.Anchors(boss, 10f, 0f, out boss.m_FirstPos, out boss.m_LeftPos, out boss.m_RightPos);
        float maxX = float.MinValue, minX = float.MaxValue;
        for (int i = 0; i < 50 * 14 && boss.m_Storms < 2; i++)
        {
            Steps(1);
            maxX = MathF.Max(maxX, boss.transform.position.X);
            minX = MathF.Min(minX, boss.transform.position.X);
        }
        Assert.True(boss.m_Charges >= 3, "three charges ran");
        // The lower bound of 7.5 shows that a charge did run up to the right edge; the upper one
        // leaves 0.01 for rounding.
        Assert.InRange(maxX, 8.5f - 1f, 8.5f + 0.01f);
        Assert.True(minX >= -8.5f - 0.01f, $"left edge {minX}");
    }

    [Fact]
    public void Without_a_target_the_charges_alternate()
    {
        var boss = Mantys(0f, heroX: -6f, target: false);
        var seen = new List<MoveDirect>();
        for (int i = 0; i < 4; i++)
        {
            boss.m_TargetAttack = null;
            boss.SetupChargeDirect();
            seen.Add(boss.m_SkillChargeStartDirect);
        }
        // The first side is left open. What counts is the order: Left, Right, Left, Right or its
        // mirror.
        Assert.Equal(seen[0] == MoveDirect.Left ? MoveDirect.Right : MoveDirect.Left, seen[1]);
        Assert.Equal(seen[0], seen[2]);
        Assert.Equal(seen[1], seen[3]);
    }

    // ---- death --------------------------------------------------------------------------------------

    [Fact]
    public void Killed_mid_storm_it_does_nothing_more_its_body_stays_and_hits_on_it_are_refused()
    {
        var boss = Mantys(0f, -6f);
        Assert.True(StepUntil(() => boss.m_CurSkill == BossMantys.Skill.BladeStorm, 100), "the storm starts");
        // The kill comes while the storm is running. Its two end methods are then called by hand,
        // as a late timer or animation event might do, and on a dead boss neither may lead to a
        // charge.
        boss.DoDie(1f, DamType.Bullet, true);
        // The storm's end and the charge would have come within these 8 s.
        boss.DoBladeStormEnd();
        boss.OnBladeStormEnd();
        Steps(50 * 8);
        Assert.Equal(ZombieState.Die, boss.m_CurrentState);
        Assert.Equal(0, boss.m_Charges);
        Assert.Equal(1, boss.m_Storms);
        Assert.True(boss.gameObject.activeSelf, "the body stays in the room");
        Assert.False(Hit(boss, Bullet()), "a hit on the dead boss is refused");
    }
}
