/*
 * Checks Lowkey's Retreat, a leap with a blast, and his TrickKnife fan on a hero spawned by Lowkey
 * from the data of LowkeyModel. Retreat goes through DoStartSkill, while the knife tests call
 * SpawnKnife directly, the moment at which the throw animation would release the first knife;
 * further knives follow by themselves as steps pass. The count and angle rules are also tested as
 * plain static functions, without a hero.
 */
using Game.Combat;
using Game.Hero;
using Game.Hero.Roster.Lowkey;
using Game.Testing;

namespace Game.Tests.Hero;

/// <summary>Lowkey: the leap's direction and its blast, the knife fan (count, angles, pace, aim) and their damage, and
/// a revive after a death mid-leap.</summary>
public class LowkeyTests : HeroTestBase
{
    private static HeroModel LowkeyModel(int evolve = 0, Dictionary<string, float>? knife = null, Dictionary<string, float>? retreat = null)
    {
        var m = Model();
        m.m_Name = m.m_NameCode = "Lowkey";
        m.m_Evolve = evolve;
        m.m_ListSkill =
        [
            new HeroSkill(HeroSkill.NameCode.Retreat, 9f) { m_SkillData = retreat ?? new() { ["dmg"] = 3f } },
            new HeroSkill(HeroSkill.NameCode.TrickKnife, 8f) { m_SkillData = knife ?? new() { ["dmg"] = 1.5f } },
        ];
        return m;
    }

    /// <summary>
    /// Returned only when grounded and idle, since the leap's direction depends on whether he
    /// stands or runs at the start.
    /// </summary>
    private (HeroController Hero, HeroLowkey Lowkey) Lowkey(HeroModel? model = null)
    {
        Floor();
        var hero = SpawnHero(new Vector3(0f, 0.05f, 0f), model ?? LowkeyModel(), true, "Lowkey");
        Assert.True(StepUntil(() => hero.IsOnGround() && hero.m_CurrentState == HeroState.Idle), "Lowkey settles on the floor");
        Steps(5);
        return (hero, hero.GetComponent<HeroLowkey>()!);
    }

    private static int StepsOf(float seconds) => (int)MathF.Round(seconds / Step);

    /// <summary>
    /// Signed angle in degrees, positive when turning anticlockwise: from (1, 0) to (1, 1) gives
    /// 45. The difference is not wrapped, so both directions should lie on the same side of the
    /// negative x axis.
    /// </summary>
    private static float AngleBetween(Vector2 from, Vector3 to) =>
        (MathF.Atan2(to.Y, to.X) - MathF.Atan2(from.Y, from.X)) * 180f / MathF.PI;

    [Theory]
    [InlineData(false, -1f)] // standing, facing right: backwards
    [InlineData(true, 1f)]   // running right: along the run
    public void Retreat_leaps_along_the_run_or_backwards_when_standing(bool running, float expected)
    {
        var (hero, lowkey) = Lowkey();
        if (running)
        {
            Input.MoveRight();
            Assert.True(StepUntil(() => hero.m_CurrentState == HeroState.Run, 50), "running");
        }
        // He faces right in both cases, so only standing or running can account for the opposite
        // signs.
        Assert.Equal(MoveDirect.Right, hero.m_TowardDirect);
        float x = hero.transform.position.X;
        lowkey.DoStartSkill(lowkey.m_SkillRetreat!, null);
        Assert.True(hero.m_RigidBody!.velocity.Y > 0f, "the leap rises");
        Steps(StepsOf(0.3f));
        float moved = hero.transform.position.X - x;
        // Multiplying by the expected sign lets one check serve both directions: a move of -1.5
        // with -1 expected gives 1.5 and passes.
        Assert.True(moved * expected > 1f, $"moved {moved}");
        Assert.False(hero.m_CanMove);
        Input.StopMove();
        Assert.True(StepUntil(() => !lowkey.m_IsRetreating, 50));
        Assert.True(hero.m_CanMove && hero.m_CanShoot && hero.m_CanResetPose);
    }

    // A hero's evolution level is at least 1 once its data is set (the model repairs a 0), so the smallest throw in
    // play holds three knives; the level-0 pair is the count's own row below.
    [Theory]
    [InlineData(1, 3)]
    [InlineData(3, 5)]
    public void A_throw_holds_two_knives_and_one_per_evolution_level_one_every_seventy_five_milliseconds(int evolve, int knives)
    {
        var (_, lowkey) = Lowkey(LowkeyModel(evolve));
        lowkey.SpawnKnife(); // the throw's "throw_knife" moment
        Assert.Equal(1, lowkey.m_KnivesThrown);
        var aim = new Vector2(lowkey.posShoot.X - lowkey.posSpawnBullet.X, lowkey.posShoot.Y - lowkey.posSpawnBullet.Y);
        // Three knives span 15 degrees, from -7.5 to 7.5 around the aim, and five span 30, from
        // -15 to 15. The first knife takes the negative edge and the last the positive one.
        float spread = (knives - 1) * HeroLowkey.KNIFE_SPREAD;
        Assert.Equal(-spread * 0.5f, AngleBetween(aim, lowkey.m_LastKnife!.m_MoveDirect), 2);
        float last = (knives - 1) * HeroLowkey.KNIFE_INTERVAL;
        // Stops one step before the last knife is due, at 0.15 s for three knives or 0.3 s for
        // five, and then goes two steps on to cross that moment.
        Steps(StepsOf(last) - 1);
        Assert.Equal(knives - 1, lowkey.m_KnivesThrown);
        Steps(2);
        Assert.Equal(knives, lowkey.m_KnivesThrown);
        Assert.Equal(spread * 0.5f, AngleBetween(aim, lowkey.m_LastKnife!.m_MoveDirect), 2);
        // A further 0.3 s is room for several more intervals, so a fan that failed to stop would
        // show extra knives.
        Steps(StepsOf(0.3f));
        Assert.Equal(knives, lowkey.m_KnivesThrown);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(3, 5)]
    [InlineData(5, 7)]
    public void A_throw_holds_two_knives_more_than_the_evolution_level(int evolve, int knives) =>
        Assert.Equal(knives, HeroLowkey.KnifeCount(evolve));

    /// <summary>
    /// The rows fit (i - (n - 1) / 2) * 7.5: knife 1 of 5 gives (1 - 2) * 7.5 = -7.5. With an even
    /// count no knife flies exactly along the aim, as the pair at -3.75 and 3.75 shows.
    /// </summary>
    [Theory]
    [InlineData(0, 2, -3.75f)]
    [InlineData(1, 2, 3.75f)]
    [InlineData(0, 3, -7.5f)]
    [InlineData(1, 3, 0f)]
    [InlineData(0, 5, -15f)]
    [InlineData(1, 5, -7.5f)]
    [InlineData(3, 5, 7.5f)]
    [InlineData(4, 5, 15f)]
    public void The_fan_is_centred_on_the_aim_with_seven_and_a_half_degrees_between_knives(int i, int n, float degrees) =>
        Assert.Equal(degrees, HeroLowkey.KnifeAngle(i, n), 4);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_knives_go_to_the_aimed_enemy_only_with_automatic_aim(bool autoAim)
    {
        var (hero, lowkey) = Lowkey();
        Handler.m_AutoAim = autoAim;
        Handler.IS_AUTO = false;
        var target = new GameObject("aim").transform;
        target.position = new Vector3(6f, 4f, 0f);
        // The target is set in both cases, so only the auto-aim switch decides between it and the
        // gun's own direction.
        hero.m_CurAimTarget = target;
        lowkey.SpawnKnife();
        var expected = autoAim ? target.position : lowkey.gunDirectPos;
        Assert.Equal(expected.X, lowkey.posShoot.X, 3);
        Assert.Equal(expected.Y, lowkey.posShoot.Y, 3);
        Assert.NotEqual(target.position.Y, lowkey.gunDirectPos.Y); // the two aims differ in this room
    }

    [Theory]
    [InlineData(1.5f, 3f)]
    [InlineData(null, null)] // no "dmg": knives and blast of 0
    public void Knives_and_blast_deal_the_hero_damage_times_their_ratios(float? knife, float? retreat)
    {
        // An absent key is tested with an empty dictionary, since a null one would make
        // LowkeyModel use its defaults of 1.5 and 3.
        var knifeData = new Dictionary<string, float>();
        if (knife is { } k) knifeData["dmg"] = k;
        var retreatData = new Dictionary<string, float>();
        if (retreat is { } r) retreatData["dmg"] = r;
        var (hero, lowkey) = Lowkey(LowkeyModel(0, knifeData, retreatData));
        float dps = hero.GetDPS();
        Assert.True(dps > 0f);
        var dummy = SandboxShooting.BuildDummy(new Vector3(1f, 0f, 0f));
        float hp = ((IHeroTarget)dummy).CurrentHP;
        Steps(2);
        lowkey.DoStartSkill(lowkey.m_SkillRetreat!, null);
        Assert.Equal(dps * (retreat ?? 0f), lowkey.m_LastBlast!.m_Dam, 3);
        // No step follows the start of the leap, so the blast deals its damage within
        // DoStartSkill. With no "dmg" the expected loss is 0 and the dummy keeps its health.
        Assert.Equal(hp - dps * (retreat ?? 0f), ((IHeroTarget)dummy).CurrentHP, 2);
        lowkey.SpawnKnife();
        Assert.Equal(dps * (knife ?? 0f), lowkey.m_LastKnife!.m_Dmg, 3);
    }

    [Fact]
    public void The_blast_plays_its_fire_burst()
    {
        var (_, lowkey) = Lowkey();
        lowkey.DoStartSkill(lowkey.m_SkillRetreat!, null);
        var blast = lowkey.m_LastBlast!;
        Steps(1);
        Assert.Equal(RetreatController.ANIM_FIRE, blast.m_SkeletonAnim!.AnimationState.GetCurrent(0)?.Animation.Name);
        Assert.True(blast.m_SkeletonAnim.gameObject.activeSelf);
    }

    [Fact]
    public void Revived_after_dying_mid_leap_he_can_move_and_shoot()
    {
        var (hero, lowkey) = Lowkey();
        lowkey.DoStartSkill(lowkey.m_SkillRetreat!, null);
        // Three steps put the death inside the leap, before its own end has given movement and
        // shooting back.
        Steps(3);
        hero.DoDie();
        Steps(StepsOf(1f)); // the leap's end falls while he is dead
        hero.DoRespawn(0f, true, false);
        Assert.True(StepUntil(() => hero.m_CurrentState != HeroState.Die && hero.m_CanControl && hero.IsOnGround(), 300), "revived");
        Steps(5);
        Assert.False(lowkey.m_IsRetreating);
        Assert.True(hero.m_CanMove && hero.m_CanShoot && hero.m_CanResetPose);
        Assert.Null(hero.m_CurrentSkill);
        // The flags alone would not show that he really moves again, so he must also cover more
        // than one unit in half a second.
        float x = hero.transform.position.X;
        Input.MoveRight();
        Steps(StepsOf(0.5f));
        Assert.True(hero.transform.position.X - x > 1f, "he runs again");
        Input.StopMove();
    }
}
