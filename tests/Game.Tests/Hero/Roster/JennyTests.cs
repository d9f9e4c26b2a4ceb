/*
 * Runs Jenny's Melt and MegaBullet on a spawned hero and checks timing, damage, visuals and the
 * state left behind. JennyModel makes the skill data and Jenny spawns her on a floor, returning
 * both the general hero and her own component, since range, control and hittability sit on the
 * first and the skill flags and counters on the second. DoPrepareSkill acts as the press and
 * DoStartSkill as the release. Tests that need the charge to stay up set m_RequireAim to true
 * before the press, because otherwise the shot leaves by itself.
 */
using Game.Combat;
using Game.Hero;
using Game.Hero.Roster.Jenny;
using Game.Level.Objects;
using Game.Testing;

namespace Game.Tests.Hero;

/// <summary>Jenny: reading her skills, Melt's unhittable time and its end, the MegaBullet's charge, aim and line of
/// hits, and both skills put right at a revive.</summary>
public class JennyTests : HeroTestBase
{
    private static HeroModel JennyModel(Dictionary<string, float>? mega = null, Dictionary<string, float>? melt = null)
    {
        var m = Model();
        m.m_Name = m.m_NameCode = "Jenny";
        m.m_ListSkill =
        [
            new HeroSkill(HeroSkill.NameCode.Melt, 16f) { m_SkillData = melt ?? new() { ["time"] = 3f } },
            new HeroSkill(HeroSkill.NameCode.MegaBullet, 14f) { m_SkillData = mega ?? new() { ["dmg"] = 2f } },
        ];
        return m;
    }

    /// <summary>
    /// She is dropped from just above the floor and returned only once she is grounded and idle,
    /// with five more steps to settle. The tap timing depends on this, as a tap while standing idle
    /// fires sooner than one while running.
    /// </summary>
    private (HeroController Hero, HeroJenny Jenny) Jenny(HeroModel? model = null)
    {
        Floor();
        var hero = SpawnHero(new Vector3(0f, 0.05f, 0f), model ?? JennyModel(), true, "Jenny");
        Assert.True(StepUntil(() => hero.IsOnGround() && hero.m_CurrentState == HeroState.Idle), "Jenny settles on the floor");
        Steps(5);
        return (hero, hero.GetComponent<HeroJenny>()!);
    }

    /// <summary>
    /// Rounds instead of truncating, so a quotient that lands a hair under a whole number does not
    /// lose a step.
    /// </summary>
    private static int StepsOf(float seconds) => (int)MathF.Round(seconds / Step);

    /// <summary>
    /// A null leaves the key out of the data altogether, which is not the same as storing 0 under
    /// it.
    /// </summary>
    [Theory]
    [InlineData(2f, 3f, 2f, 3f)]
    [InlineData(null, 3f, 0f, 3f)]   // no "dmg": shots of 0 damage
    [InlineData(1f, 0.5f, 1f, 1f)]   // a Melt under 1 s lasts 1 s
    [InlineData(1f, null, 1f, 1f)]   // no "time" reads 0, floored to 1
    public void The_skill_values_are_read_with_the_melt_floor(float? dmg, float? time, float ratio, float melt)
    {
        // The dictionary is passed even when it stays empty: being non-null, it keeps JennyModel
        // from filling in its own defaults of 2 and 3.
        var megaData = new Dictionary<string, float>();
        if (dmg is { } d) megaData["dmg"] = d;
        var meltData = new Dictionary<string, float>();
        if (time is { } t) meltData["time"] = t;
        var (_, jenny) = Jenny(JennyModel(megaData, meltData));
        Assert.Equal(ratio, jenny.m_MegaBulletDamRatio);
        Assert.Equal(melt, jenny.m_TimeMelt);
    }

    [Fact]
    public void A_tap_standing_idle_fires_after_a_fifth_of_a_second_and_the_range_comes_back_after_the_shot()
    {
        var (hero, jenny) = Jenny();
        float range = hero.m_DetectRange;
        // The skill's range has to differ from the gun's, or the return at the end would pass
        // without any change having taken place.
        Assert.NotEqual(HeroJenny.MEGA_BULLET_DETECT_RANGE, range);
        jenny.DoPrepareSkill(jenny.m_SkillMegaBullet!, null);
        Assert.Equal(HeroJenny.MEGA_BULLET_DETECT_RANGE, hero.m_DetectRange);
        Assert.False(hero.m_CurrentWeapon!.m_CollideWithGround && jenny.m_CurWeapon!.m_CollideWithGround, "the charge passes through the ground");
        // Brackets the fifth of a second: nothing has left after 0.16 s, and one shot has by 0.24
        // s.
        Steps(StepsOf(0.16f));
        Assert.Equal(0, jenny.m_MegaBulletCount);
        Steps(StepsOf(0.08f));
        Assert.Equal(1, jenny.m_MegaBulletCount);
        // The end of the skill is a call scheduled by name, so the test waits until none is
        // pending and then two steps more before it looks at the range and the controls.
        Assert.True(StepUntil(() => !jenny.IsInvoking(nameof(HeroJenny.DoEndSkillMegaBullet)), 100));
        Steps(2);
        Assert.Equal(range, hero.m_DetectRange);
        Assert.Equal(jenny.m_CurWeapon!.m_CollideWithGround, hero.m_CurrentWeapon.m_CollideWithGround);
        Assert.True(hero.m_CanControl && hero.m_CanMove);
    }

    /// <summary>
    /// The counterpart of the tap while idle: the state at the press picks the delay. The wait is
    /// measured from m_TimePrepareMegaBullet, with no shot 0.06 s before it and one by 0.04 s after
    /// it.
    /// </summary>
    [Fact]
    public void A_tap_while_running_waits_for_the_whole_charge_time()
    {
        var (hero, jenny) = Jenny();
        Input.MoveRight();
        // She must be in the run state before the press, otherwise the short delay of a standing
        // tap would apply.
        Assert.True(StepUntil(() => hero.m_CurrentState == HeroState.Run, 50), "running");
        jenny.DoPrepareSkill(jenny.m_SkillMegaBullet!, null);
        Steps(StepsOf(jenny.m_TimePrepareMegaBullet - 0.06f));
        Assert.Equal(0, jenny.m_MegaBulletCount);
        Steps(StepsOf(0.1f));
        Assert.Equal(1, jenny.m_MegaBulletCount);
        Input.StopMove();
    }

    [Fact]
    public void A_held_button_keeps_the_shot_ready_until_the_release()
    {
        var (_, jenny) = Jenny();
        jenny.m_SkillMegaBullet!.m_RequireAim = true;
        jenny.DoPrepareSkill(jenny.m_SkillMegaBullet, null);
        Steps(StepsOf(1f));
        Assert.True(jenny.m_ReadyMegaBullet);
        Assert.Equal(0, jenny.m_MegaBulletCount);
        jenny.DoStartSkill(jenny.m_SkillMegaBullet, null);
        // No step lies between the release and this check, so a charge that is ready fires inside
        // DoStartSkill itself.
        Assert.Equal(1, jenny.m_MegaBulletCount);
    }

    /// <summary>
    /// Counted from the second start with a Melt of 3 s: she still melts at about 2.9 s, has
    /// stopped at 3.05 s but cannot be hit yet, and is hittable again by 3.3 s. Had the time run
    /// from the first start, it would have been over about 2 s after the second, well before the
    /// 2.9 s check.
    /// </summary>
    [Fact]
    public void Melt_makes_her_unhittable_without_a_marker_for_its_time_from_the_latest_start()
    {
        var (hero, jenny) = Jenny();
        var melt = jenny.m_SkillMelt!;
        jenny.DoPrepareSkill(melt, null);
        Steps(StepsOf(1f));
        jenny.DoStartSkill(melt, null); // the start a second later restarts the count
        Steps(1);
        Assert.False(hero.CAN_HITTED);
        Assert.False(hero.m_ZombieTargetAttack!.CAN_ATTACK);
        Assert.True(jenny.m_FXMelt!.IsShown, "the decoy stands where she was");
        Assert.True(hero.m_CanControl);
        Steps(StepsOf(2.9f));
        Assert.True(jenny.m_IsMelting);
        Steps(StepsOf(0.15f));
        Assert.False(jenny.m_IsMelting);
        // The end of Melt and the return of hittability are two separate moments, so a test of
        // m_IsMelting alone does not tell whether she can be hit.
        Assert.False(hero.CAN_HITTED);
        Steps(StepsOf(0.25f));
        Assert.True(hero.CAN_HITTED);
        Assert.True(hero.m_ZombieTargetAttack.CAN_ATTACK);
    }

    /// <summary>
    /// The shot cuts a 3 s Melt short after a fraction of it, but the delay before she can be hit
    /// still applies: not one step after the shot, yet by 0.24 s later.
    /// </summary>
    [Fact]
    public void Firing_ends_melt_at_once_and_she_is_hittable_a_fifth_of_a_second_later()
    {
        var (hero, jenny) = Jenny();
        jenny.DoPrepareSkill(jenny.m_SkillMelt!, null);
        Steps(5);
        jenny.DoPrepareSkill(jenny.m_SkillMegaBullet!, null);
        Assert.True(StepUntil(() => jenny.m_MegaBulletCount == 1, 50));
        Steps(1);
        Assert.False(jenny.m_IsMelting);
        Assert.False(hero.CAN_HITTED);
        Steps(StepsOf(0.24f));
        Assert.True(hero.CAN_HITTED);
    }

    /// <summary>
    /// The limit itself counts as far enough: 5 uses the target, while 4 falls back to the gun.
    /// </summary>
    [Theory]
    [InlineData(4f, false)] // nearer than 5 units: the gun's direction
    [InlineData(5f, true)]
    [InlineData(12f, true)]
    public void An_aim_target_nearer_than_five_units_is_ignored(float distance, bool used)
    {
        var target = new GameObject("aim").transform;
        target.position = new Vector3(distance, 0f, 0f);
        var gun = new Vector2(1f, 1f);
        // AimPoint needs no hero. The muzzle is at the origin here, so the target's x is also its
        // distance.
        var aim = HeroJenny.AimPoint(Vector2.Zero, gun, target);
        Assert.Equal(used ? new Vector2(distance, 0f) : gun, aim);
    }

    /// <summary>
    /// Three dummies and a crate stand along one level line. Health is read before the shot and
    /// compared afterwards, so a second hit on the same enemy would show as double damage.
    /// </summary>
    [Fact]
    public void The_shot_hits_every_enemy_on_its_line_once_and_the_shootables_too_over_its_whole_range()
    {
        var (hero, jenny) = Jenny();
        var dummies = new[] { 3f, 5f, 8f }.Select(x => SandboxShooting.BuildDummy(new Vector3(x, 0f, 0f))).ToArray();
        var hp = dummies.Select(d => ((IHeroTarget)d).CurrentHP).ToArray();
        // The crate carries both the tag and the layer of a shootable object. Centred at (11, 1)
        // and sized 1 by 2, it spans x from 10.5 to 11.5 and y from 0 to 2, behind the last dummy
        // at 8.
        var crate = new GameObject("Crate") { tag = "ShootableObject", layer = LayerMask.NameToLayer(PhysicsManager.ShootableObject) };
        crate.transform.position = new Vector3(11f, 1f, 0f);
        crate.AddComponent<BoxCollider2D>().size = new Vector2(1f, 2f);
        var shootable = crate.AddComponent<ShootableObjectController>();
        shootable.m_HP = 1000f;
        Steps(2);
        jenny.m_SkillMegaBullet!.m_RequireAim = true;
        jenny.DoPrepareSkill(jenny.m_SkillMegaBullet, null);
        Assert.True(StepUntil(() => jenny.m_ReadyMegaBullet, 50));
        var aim = new GameObject("aim").transform;
        var muzzle = hero.GetFireDirect(true, HeroController.WeaponHandSide.All).m_FirePoint;
        // Six units is beyond the five-unit limit in AimPoint, so this target is used and not the
        // gun's direction; taking the muzzle's own height keeps the flight level.
        aim.position = new Vector3(muzzle.X + 6f, muzzle.Y, 0f); // level along the line of dummies
        hero.m_CurAimTarget = aim;
        jenny.DoStartSkill(jenny.m_SkillMegaBullet, null);
        Assert.Equal(1, jenny.m_MegaBulletCount);
        var shot = jenny.m_LastShot!;
        Assert.True(StepUntil(() => !shot.IsFlying, 200));
        float dam = hero.GetDPS() * jenny.m_MegaBulletDamRatio;
        Assert.True(dam > 0f);
        for (int i = 0; i < dummies.Length; i++)
            Assert.Equal(hp[i] - dam, ((IHeroTarget)dummies[i]).CurrentHP, 2);
        Assert.Equal(1000f - dam, shootable.m_HP, 2);
        // Three dummies and one crate, each counted once.
        Assert.Equal(4, shot.m_Hits);
        // The hits do not shorten the flight: start and end lie a full m_Range apart.
        Assert.Equal(shot.m_Range, Vector2.Distance(shot.From, shot.To), 3);
    }

    [Fact]
    public void While_the_shot_charges_its_glow_sits_on_the_muzzle_and_its_own_line_fades_in_once_the_rifle_is_up()
    {
        var (hero, jenny) = Jenny();
        var line = jenny.m_AimingLineMegaBullet!;
        var lr = line.m_Line!;
        var charge = jenny.m_FXMegaBulletCharging!;
        jenny.m_SkillMegaBullet!.m_RequireAim = true; // held: the shot waits for the release
        jenny.DoPrepareSkill(jenny.m_SkillMegaBullet, null);
        Steps(2);
        Assert.True(charge.activeSelf && line.gameObject.activeSelf, "the glow and the line show as the charge starts");
        Assert.Equal(0f, lr.startColor.a); // clear until the rifle is at the shoulder
        var fd = hero.GetFireDirect(false, HeroController.WeaponHandSide.All);
        Assert.True(Vector2.Distance(fd.m_FirePoint, new Vector2(charge.transform.position.X, charge.transform.position.Y)) < 0.3f, "the glow is on the muzzle");
        var from = line.m_PointStart!.position;
        var to = line.m_PointEnd!.position;
        Assert.True(Vector2.Distance(fd.m_FirePoint, new Vector2(from.X, from.Y)) < 0.3f, "the line leaves the muzzle");
        var along = Vector2.Normalize(new Vector2(to.X - from.X, to.Y - from.Y));
        // AimPoint returns a point, so the muzzle is subtracted to get a direction. A dot product
        // above 0.99 allows about 8 degrees between the drawn line and the shot's path.
        var shotLine = HeroJenny.AimPoint(fd.m_FirePoint, fd.m_GunDirect, hero.m_CurAimTarget) - fd.m_FirePoint;
        Assert.True(Vector2.Dot(along, Vector2.Normalize(shotLine)) > 0.99f, "along the line the shot will take");
        var end = lr.endColor;
        // Starts at 2 for the steps already taken since the press; the condition then adds one
        // each time it is evaluated.
        int waited = 2;
        Assert.True(StepUntil(() => { waited++; return lr.startColor.a > 0f; }, 100), "the line fades in");
        Assert.True(waited * Step >= 0.28f, $"the fade waits for the rifle ({waited * Step} s)");
        Steps(StepsOf(0.3f));
        Assert.InRange(lr.startColor.a, 0.05f, line.m_StartColor.a - 0.05f); // part way
        // By now about 0.9 s have passed since the fade began, and the start colour has its full
        // alpha. The end colour is compared with its earlier value because only the start of the
        // line fades.
        Steps(StepsOf(0.6f));
        Assert.Equal(line.m_StartColor.a, lr.startColor.a, 3);
        Assert.Equal(end, lr.endColor);
        Assert.True(jenny.m_ReadyMegaBullet);
        Assert.Equal(0, jenny.m_MegaBulletCount);
    }

    [Fact]
    public void The_shot_leaves_with_its_sound_and_flash_and_grows_from_nothing_in_a_tenth_of_a_second()
    {
        var (hero, jenny) = Jenny();
        var sound = jenny.sfx_mega_bullet;
        Assert.NotNull(sound);
        Assert.Same(Resources.Load<AudioClip>("Audio/Character/enemy/zombie_melee_attack_1"), sound);
        var sm = Game.Core.Audio.SoundManager.getInstance();
        // Counts the sources playing this clip among the active children of the sound manager. The
        // test compares the count before and after the shot, so a source already playing the clip
        // does not disturb the result.
        int Playing() => sm.GetComponentsInChildren<AudioSource>(false).Count(s => s.isPlaying && s.clip == sound);
        jenny.m_SkillMegaBullet!.m_RequireAim = true;
        jenny.DoPrepareSkill(jenny.m_SkillMegaBullet, null);
        Steps(StepsOf(0.5f));
        int before = Playing();
        jenny.DoStartSkill(jenny.m_SkillMegaBullet, null);
        var shot = jenny.m_LastShot!;
        var pic = shot.m_SprBullet!.transform;
        // Checked with no step after the release, so the picture has to be at zero scale from the
        // moment the shot leaves.
        Assert.Equal(Vector3.Zero, pic.localScale);
        Assert.Equal(before + 1, Playing());
        Assert.False(jenny.m_FXMegaBulletCharging!.activeSelf || jenny.m_AimingLineMegaBullet!.gameObject.activeSelf, "glow and line go");
        var flash = jenny.m_GunFireFX!;
        Assert.True(flash.gameObject.activeSelf, "the muzzle flash shows");
        Assert.Null(flash.transform.parent); // left behind where the shot left, not carried along
        var muzzle = hero.GetFireDirect(true, HeroController.WeaponHandSide.All).m_FirePoint;
        Assert.True(Vector2.Distance(muzzle, new Vector2(flash.transform.position.X, flash.transform.position.Y)) < 0.3f, "at the muzzle");
        var along = Vector3.Transform(Vector3.UnitX, flash.transform.rotation);
        var flight = Vector2.Normalize(shot.To - shot.From);
        Assert.True(Vector2.Dot(Vector2.Normalize(new Vector2(along.X, along.Y)), flight) > 0.99f, "turned along the flight");
        // About 0.04 s in, the width lies strictly between nothing and 3.2; at 0.12 s, past the
        // tenth of a second, the full 3.2 by 2.2 is reached.
        Steps(StepsOf(0.04f));
        Assert.InRange(pic.localScale.X, 0.01f, 3.2f - 0.01f);
        Steps(StepsOf(0.08f));
        Assert.Equal(new Vector3(3.2f, 2.2f, 1f), pic.localScale);
        Assert.True(StepUntil(() => !flash.gameObject.activeSelf, 30), "the flash goes after its flare");
        // The next shot from the pool grows in again, whatever scale its last flight ended at.
        Assert.True(StepUntil(() => !shot.IsFlying, 200));
        Steps(StepsOf(1.5f));
        jenny.DoPrepareSkill(jenny.m_SkillMegaBullet, null);
        Steps(StepsOf(0.5f));
        jenny.DoStartSkill(jenny.m_SkillMegaBullet, null);
        // m_LastShot is read afresh because the second shot need not be the object held in shot.
        Assert.Equal(Vector3.Zero, jenny.m_LastShot!.m_SprBullet!.transform.localScale);
    }

    [Fact]
    public void A_held_charge_and_the_fade_of_its_line_allocate_nothing_per_step()
    {
        var (_, jenny) = Jenny();
        // A run has its camera; without one each new damage id searches the scene for it.
        new GameObject("RunCamera").AddComponent<Camera>().gameObject.AddComponent<Game.Level.View.GameCameraController>();
        jenny.m_SkillMegaBullet!.m_RequireAim = true;
        // The first action takes one whole shot through charge, release and flight, so that what a
        // first shot has to set up exists before the second. The second holds longer, to take in
        // the entire fade.
        global::Tests.Shared.Allocations.AssertSteadyStateAllocatesNothing(
            () =>
            {
                jenny.DoPrepareSkill(jenny.m_SkillMegaBullet, null);
                Steps(StepsOf(0.5f));
                jenny.DoStartSkill(jenny.m_SkillMegaBullet, null);
                Steps(StepsOf(3f));
            },
            () =>
            {
                jenny.DoPrepareSkill(jenny.m_SkillMegaBullet, null);
                Steps(StepsOf(1.5f)); // the glow, the line's fade and the held line after it
                jenny.DoStartSkill(jenny.m_SkillMegaBullet, null);
                Steps(StepsOf(3f)); // the flash, the shot growing and flying its range
            });
        // Two shots in all show that each action really fired once, so the allocation check did
        // not pass over an idle skill.
        Assert.Equal(2, jenny.m_MegaBulletCount);
    }

    /// <summary>
    /// Melt lets go of the hero as soon as she is melting, but it may clear the current skill only
    /// if that is still Melt. A shot prepared before Melt has run its first step must remain the
    /// current skill.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Once_melting_she_is_no_longer_using_a_skill_but_a_shot_taken_up_meanwhile_stays_hers(bool shotInTheSameFrame)
    {
        var (hero, jenny) = Jenny();
        // Held, the shot is still charging two steps later, so it can be seen as the current
        // skill.
        jenny.m_SkillMegaBullet!.m_RequireAim = true;
        hero.DoPrepareSkill(jenny.m_SkillMelt!, null);
        hero.DoStartSkill(jenny.m_SkillMelt!, null);
        Assert.True(hero.m_IsUsingSkill);
        if (shotInTheSameFrame) hero.DoPrepareSkill(jenny.m_SkillMegaBullet, null);
        Steps(2);
        Assert.True(jenny.m_IsMelting && jenny.m_FXMelt!.IsShown);
        Assert.Equal(shotInTheSameFrame, hero.m_IsUsingSkill);
        Assert.Equal(shotInTheSameFrame ? HeroSkill.NameCode.MegaBullet : null, hero.m_CurrentSkill?.m_NameCode);
    }

    /// <summary>
    /// Dying must not leave behind what the skill changed: hittability and the marker for Melt, the
    /// range and the weapon's ground collision for the shot. The starting values are therefore
    /// noted before the press.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Revived_after_dying_in_a_skill_she_is_hittable_with_her_marker_and_her_gun_range(bool melt)
    {
        var (hero, jenny) = Jenny();
        float range = hero.m_DetectRange;
        bool ground = jenny.m_CurWeapon!.m_CollideWithGround;
        jenny.m_SkillMegaBullet!.m_RequireAim = true; // held: the charge stays on
        jenny.DoPrepareSkill(melt ? jenny.m_SkillMelt! : jenny.m_SkillMegaBullet, null);
        Steps(StepsOf(0.5f));
        hero.DoDie();
        Steps(StepsOf(4f)); // Melt's end falls while she is dead
        hero.DoRespawn(0f, true, false);
        Assert.True(StepUntil(() => hero.m_CurrentState != HeroState.Die && hero.m_CanControl, 300), "revived");
        Steps(StepsOf(3f)); // past her revive's immortality
        Assert.True(hero.CAN_HITTED);
        Assert.True(hero.m_ZombieTargetAttack!.enabled);
        Assert.False(jenny.m_IsMelting || jenny.m_ReadyMegaBullet || jenny.m_IsHoldMegaBullet);
        Assert.Equal(range, hero.m_DetectRange);
        Assert.Equal(ground, hero.m_CurrentWeapon!.m_CollideWithGround);
        Assert.Null(hero.m_CurrentSkill);
    }
}
