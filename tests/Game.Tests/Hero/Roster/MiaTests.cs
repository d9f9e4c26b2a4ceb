/*
 * Plays the hero Mia in a stepped simulation and checks what her two skills and her shot counter
 * do to her and to those she meets. A typical test spawns her with Mia(), starts a skill through
 * DoStartSkill, advances the loop with Steps or StepUntil, then reads the controller, the HeroMia
 * component or a dummy. Durations are turned into step counts by StepsOf, so timing checks sit
 * just before and just after the moment they look for. Two static rules of HeroMia, the slash
 * animation and the forced crit, are tested without spawning a hero.
 */
using Game.Combat;
using Game.Hero;
using Game.Hero.Roster.Mia;
using Game.Testing;

namespace Game.Tests.Hero;

/// <summary>Mia: the Blink's dash, its blinding and its cover, the slash's animation and damage, the forced crit, and
/// both skills put right at a revive.</summary>
public class MiaTests : HeroTestBase
{
    /// <summary>
    /// A dictionary passed in replaces the default data whole, so a key left out of it is truly
    /// missing for the skill. The default Blink covers 35 × 0.15 = 5.25 units, which the crossing
    /// tests rely on to pass a target at 2.5.
    /// </summary>
    private static HeroModel MiaModel(Dictionary<string, float>? blink = null, Dictionary<string, float>? slash = null)
    {
        var m = Model();
        m.m_Name = m.m_NameCode = "Mia";
        m.m_ListSkill =
        [
            new HeroSkill(HeroSkill.NameCode.Blink, 7f) { m_SkillData = blink ?? new() { ["speed"] = 35f, ["time"] = 0.15f } },
            new HeroSkill(HeroSkill.NameCode.SilentSlash, 10f) { m_SkillData = slash ?? new() { ["dmg"] = 5f } },
        ];
        return m;
    }

    /// <summary>
    /// Returns both the controller and the HeroMia component on the same object, since skill state
    /// lives on the second and body state on the first. It waits for Idle on the ground, so
    /// measurements do not include the fall from y.
    /// </summary>
    private (HeroController Hero, HeroMia Mia) Mia(HeroModel? model = null, float y = 0.05f)
    {
        Floor();
        var hero = SpawnHero(new Vector3(0f, y, 0f), model ?? MiaModel(), true, "Mia");
        Assert.True(StepUntil(() => hero.IsOnGround() && hero.m_CurrentState == HeroState.Idle), "Mia settles on the floor");
        Steps(5);
        return (hero, hero.GetComponent<HeroMia>()!);
    }

    /// <summary>
    /// Rounds instead of truncating, because a float division landing just under a whole number
    /// would lose a step.
    /// </summary>
    private static int StepsOf(float seconds) => (int)MathF.Round(seconds / Step);

    /// <summary>
    /// Turns her by real input, then waits until she stands still. The velocity check matters:
    /// leftover drift would be added to the dash distance measured afterwards.
    /// </summary>
    private void FaceLeft(HeroController hero)
    {
        Input.MoveLeft();
        Assert.True(StepUntil(() => hero.m_TowardDirect == MoveDirect.Left, 30));
        Input.StopMove();
        Assert.True(StepUntil(() => hero.m_MoveDirect == MoveDirect.None && hero.m_CurrentState == HeroState.Idle && MathF.Abs(hero.m_RigidBody!.velocity.X) < 0.01f, 60));
    }

    /// <summary>
    /// Expected travel is speed × time, signed by facing: 35 × 0.15 gives 5.25 to the right and
    /// -5.25 to the left. A missing key counts as 0, so both null cases expect no travel beyond the
    /// slack.
    /// </summary>
    [Theory]
    [InlineData(35f, 0.15f, false)]
    [InlineData(35f, 0.15f, true)]
    [InlineData(null, 0.15f, false)] // no "speed": a Blink that does not move
    [InlineData(35f, null, false)]   // no "time": it ends in the next frame
    public void A_standing_blink_dashes_along_her_facing_at_its_speed_for_its_time(float? speed, float? time, bool facingLeft)
    {
        // Keys are added only when the case has a value, so null tests an absent key and not a
        // stored zero.
        var data = new Dictionary<string, float>();
        if (speed is { } s) data["speed"] = s;
        if (time is { } t) data["time"] = t;
        var (hero, mia) = Mia(MiaModel(data));
        if (facingLeft) FaceLeft(hero);
        // Read after the turn, because FaceLeft itself moves her.
        float x = hero.transform.position.X;
        mia.DoStartSkill(mia.m_SkillBlink!, null);
        // IS_BLINK is still false until then, so waiting for its end at once could succeed before
        // she had moved.
        Steps(2); // the dash starts in the next frame
        Assert.True(StepUntil(() => !mia.IS_BLINK, 40), "the dash ends");
        float moved = hero.transform.position.X - x;
        float expected = (speed ?? 0f) * (time ?? 0f) * (facingLeft ? -1f : 1f);
        // Allows one and a half steps of travel, as the dash can only end on a step, plus 0.05
        // units that remain when the speed is 0.
        float slack = (speed ?? 0f) * Step * 1.5f + 0.05f;
        Assert.InRange(moved, expected - slack, expected + slack);
        Steps(3);
        Assert.True(hero.m_CanControl && hero.CanHitted());
        Assert.Equal(hero.m_GravityScale, hero.m_RigidBody!.gravityScale);
    }

    public enum Crossed { Ordinary, Elite, Boss }

    [Theory]
    [InlineData(Crossed.Ordinary, true)]
    [InlineData(Crossed.Elite, false)]
    [InlineData(Crossed.Boss, false)]
    public void Blink_blinds_the_ordinary_enemies_she_crosses_for_three_seconds(Crossed kind, bool blinded)
    {
        var (hero, mia) = Mia();
        var dummy = SandboxShooting.BuildDummy(new Vector3(2.5f, 0f, 0f));
        Steps(2);
        // The dummy is the same in all cases; only its data is changed, before the dash, and
        // Ordinary leaves it as built.
        if (kind == Crossed.Elite) dummy.m_ZombieData.IS_ELITE = true;
        if (kind == Crossed.Boss) dummy.m_ZombieData.m_BossClass = BossClass.Mantys;
        mia.DoStartSkill(mia.m_SkillBlink!, null);
        // Seeing the blink begin before waiting for its end keeps the second wait from passing on
        // a dash that never started.
        Assert.True(StepUntil(() => mia.IS_BLINK, 5));
        Assert.True(StepUntil(() => !mia.IS_BLINK, 40));
        Assert.True(hero.transform.position.X > 4f, "she went through");
        Assert.Equal(blinded, dummy.IS_BLINDING);
        if (!blinded) return;
        // She reaches the dummy about 2.5 / 35 = 0.07 s into a 0.15 s dash, so the blinding is
        // already some 0.08 s old here. The checks thus fall near 2.7 s and 3.2 s, on either side
        // of three seconds.
        Steps(StepsOf(2.6f));
        Assert.True(dummy.IS_BLINDING);
        Steps(StepsOf(0.5f));
        Assert.False(dummy.IS_BLINDING);
    }

    [Fact]
    public void Blink_blinds_an_opposing_hero_for_a_second_and_a_half()
    {
        Floor();
        var other = SpawnHero(new Vector3(2.5f, 0.05f, 0f), Model(), true, "Hank");
        // The team is changed after spawning and before the dash, which makes this hero an
        // opponent for Mia.
        other.m_PlayTeam = PlayTeam.Team_B;
        var (hero, mia) = Mia();
        Steps(5);
        mia.DoStartSkill(mia.m_SkillBlink!, null);
        Assert.True(StepUntil(() => mia.IS_BLINK, 5));
        Assert.True(StepUntil(() => !mia.IS_BLINK, 40));
        Assert.True(other.IS_BLINDING);
        Assert.Equal(1, mia.m_BlindedCount);
        Steps(StepsOf(1.6f));
        Assert.False(other.IS_BLINDING);
        Assert.True(hero.transform.position.X > 4f);
    }

    [Fact]
    public void No_hit_lands_on_her_during_the_blink()
    {
        var (hero, mia) = Mia();
        mia.DoStartSkill(mia.m_SkillBlink!, null);
        Assert.True(StepUntil(() => mia.IS_BLINK, 5));
        float hp = hero.m_HeroDataCurrent!.m_HP;
        // The hit has its own generated instance ID, so a refusal cannot be put down to a repeated
        // damage record.
        var dam = new DamModel { m_Dam = 100f, m_InstanceID = InGameManager.GenDamInstanceID(), m_Knockback = 0f };
        Assert.False(hero.DoHitted(dam, null));
        Assert.Equal(hp, hero.m_HeroDataCurrent!.m_HP);
    }

    /// <summary>
    /// Covers the four combinations of the two flags; the air name comes out only for off the
    /// ground with the animation present.
    /// </summary>
    [Theory]
    [InlineData(true, true, "skill_SilentSlash")]
    [InlineData(true, false, "skill_SilentSlash")]
    [InlineData(false, true, "skill_SilentSlash_air")]
    [InlineData(false, false, "skill_SilentSlash")] // in the air, but the skeleton has no air slash
    public void The_air_slash_plays_only_off_the_ground_on_a_skeleton_that_has_it(bool onGround, bool hasAir, string anim) =>
        Assert.Equal(anim, HeroMia.SlashAnimation(onGround, hasAir));

    [Fact]
    public void A_slash_in_the_air_plays_her_air_slash()
    {
        var (hero, mia) = Mia();
        hero.m_RigidBody!.velocity = new Vector2(0f, 12f);
        Assert.True(StepUntil(() => !hero.IsOnGround(), 20));
        Steps(3);
        mia.DoStartSkill(mia.m_SkillSilentSlash!, null);
        // No step runs after DoStartSkill, so the animation and the zero gravity must be set
        // within that call.
        Assert.Equal(HeroMia.ANIM_SLASH_AIR, hero.m_SkeletonAnim!.AnimationState.GetCurrent(HeroMia.TRACK_SLASH)?.Animation.Name);
        Assert.Equal(0f, hero.m_RigidBody.gravityScale);
    }

    /// <summary>
    /// Checks fall at 0.3 s, 1.4 s and 1.6 s. At 1.4 s the normal slash is over and her damage
    /// restored, while the frozen one still holds the raised damage until the 1.5 s limit; by 1.6 s
    /// both are back to base.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the animation never completes: the 1.5 s limit ends the slash
    public void The_slash_cuts_with_the_slash_damage_and_her_damage_comes_back_after_it(bool cutAtLimit)
    {
        var (hero, mia) = Mia();
        var dummy = SandboxShooting.BuildDummy(new Vector3(1.2f, 0f, 0f));
        float hp = ((IHeroTarget)dummy).CurrentHP;
        float baseDmg = hero.m_HeroData!.m_Dmg;
        // Computed before the skill starts, because the slash raises m_Dmg and GetDPS would then
        // no longer give the base figure. The 5 is the "dmg" value in the model.
        float slash = hero.GetDPS() * 5f;
        Steps(2);
        if (cutAtLimit) hero.m_SkeletonAnim!.timeScale = 0f;
        mia.DoStartSkill(mia.m_SkillSilentSlash!, null);
        Assert.Equal(slash, hero.m_HeroDataCurrent!.m_Dmg, 3);
        if (cutAtLimit) mia.Slash(); // the blade's moment, which the frozen animation never reaches
        Steps(StepsOf(0.3f));
        Assert.True(mia.m_IsSlashing, "the slash plays out");
        Assert.Equal(HeroMia.ANIM_SLASH, hero.m_SkeletonAnim!.AnimationState.GetCurrent(HeroMia.TRACK_SLASH)?.Animation.Name);
        Steps(StepsOf(1.1f));
        // Exactly one slash worth of HP is gone, so a blade that cut the dummy twice would fail
        // here.
        Assert.Equal(hp - slash, ((IHeroTarget)dummy).CurrentHP, 2);
        Assert.Equal(cutAtLimit ? slash : baseDmg, hero.m_HeroDataCurrent.m_Dmg, 3);
        Steps(StepsOf(0.2f));
        Assert.Equal(baseDmg, hero.m_HeroDataCurrent.m_Dmg, 3);
        Assert.True(hero.m_CanControl);
        Assert.Equal(hero.m_GravityScale, hero.m_RigidBody!.gravityScale);
        hero.m_SkeletonAnim!.timeScale = 1f;
    }

    /// <summary>
    /// The crit falls on multiples of four, zero included: 8 and 12 qualify, 9 and 3 do not.
    /// </summary>
    [Theory]
    [InlineData(8, true)]
    [InlineData(9, false)]
    [InlineData(0, true)]
    [InlineData(3, false)]
    [InlineData(12, true)]
    public void Every_fourth_shot_counter_makes_a_forced_critical(int counter, bool crit) =>
        Assert.Equal(crit, HeroMia.ForcedCrit(counter));

    [Fact]
    public void Her_shot_event_sets_the_forced_critical_from_her_counter()
    {
        var (hero, _) = Mia();
        // The flag starts as the opposite of the expected value, so the check passes only if the
        // event really writes it.
        hero.m_IsForceCrit = !HeroMia.ForcedCrit(hero.m_CountShoot);
        hero.m_OnShoot!.Invoke();
        Assert.Equal(HeroMia.ForcedCrit(hero.m_CountShoot), hero.m_IsForceCrit);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Revived_after_dying_in_a_skill_she_has_her_damage_control_and_cover_back(bool blink)
    {
        // The Blink lasts 3 s here, so death after three steps interrupts it and the 4 s spent
        // dead run past its normal end. A slash, limited to 1.5 s, is outlasted too.
        var (hero, mia) = Mia(MiaModel(new() { ["speed"] = 10f, ["time"] = 3f }));
        float baseDmg = hero.m_HeroData!.m_Dmg;
        mia.DoStartSkill(blink ? mia.m_SkillBlink! : mia.m_SkillSilentSlash!, null);
        Steps(3);
        hero.DoDie();
        Steps(StepsOf(4f)); // the skill's end falls while she is dead
        hero.DoRespawn(0f, true, false);
        // Control, ground and a living state are all awaited, since the values below are meant for
        // a finished revive.
        Assert.True(StepUntil(() => hero.m_CurrentState != HeroState.Die && hero.m_CanControl && hero.IsOnGround(), 300), "revived");
        Steps(5);
        Assert.False(mia.IS_BLINK);
        Assert.Equal(baseDmg, hero.m_HeroDataCurrent!.m_Dmg, 3);
        Assert.True(hero.m_CanControl && hero.m_CanResetPose && hero.CanHitted());
        Assert.Equal(hero.m_GravityScale, hero.m_RigidBody!.gravityScale);
        Assert.Null(hero.m_CurrentSkill);
        Assert.True(hero.m_CanHitted && hero.CAN_HITTED, "hits may land again");
    }
}
