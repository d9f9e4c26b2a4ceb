/*
 * Pins the small combat records that carry no scene state: the damage history, the damage record,
 * the chance curve and the hero skill. Each test builds its objects directly and compares plain
 * values, so none of them steps the engine loop. Two rules recur: a clone copies the simple values
 * but shares its collections with the source, and the chance curve must stay finite and reach
 * certainty whatever chance it is given.
 */
using Game.Combat;

namespace Game.Tests.Combat;

/// <summary>Damage records and their history, the shot-counting chance curve, skills.</summary>
public class CombatRecordsTests : GameTest
{
    [Fact]
    public void A_history_lets_each_damage_identity_through_once_and_checking_records_nothing()
    {
        var h = new DamHistory();
        Assert.True(h.ReceiveDam(7));
        Assert.False(h.ReceiveDam(7));
        Assert.False(h.CheckCanReceiveDam(7));
        Assert.True(h.CheckCanReceiveDam(8));
        Assert.True(h.CheckCanReceiveDam(8)); // the check did not record 8
        Assert.True(h.ReceiveDam(8));

        // Two records that both keep the default identity count as one event.
        var first = new DamModel { m_Dam = 5 };
        var second = new DamModel { m_Dam = 9 };
        // Both records hold identity 0, so the second is refused although its damage differs. Hits
        // that must count separately need their own identities.
        Assert.True(h.ReceiveDam(first.m_InstanceID));
        Assert.False(h.ReceiveDam(second.m_InstanceID));

        h.ResetData();
        Assert.True(h.ReceiveDam(7));
    }

    [Fact]
    public void A_fresh_damage_is_a_direct_bullet_hit_and_a_clone_shares_its_effect_list()
    {
        var d = new DamModel();
        Assert.Equal((DamType.Bullet, DamTypeByRange.Direct, 0f, 1f, 0), (d.m_DamType, d.m_DamTypeByRange, d.m_Dam, d.m_Knockback, d.m_InstanceID));
        Assert.Empty(d.m_ListDamEffect);

        var c = d.Clone();
        c.m_Dam = 40;
        // The list is the same object in both records, so an effect added to the clone also lands
        // on the source, while m_Dam stays separate.
        c.m_ListDamEffect.Add(new DamEffectModel(DamEffect.Fire, 0.2f));
        Assert.Equal(0f, d.m_Dam);
        Assert.Same(d.m_ListDamEffect, c.m_ListDamEffect);
        Assert.Single(d.m_ListDamEffect);
    }

    /// <summary>
    /// The rate grows with the square of the shots taken since the first: at shot 10 of 20 it is 1
    /// + 99 × 9² / 19², about 23.21. A chance of 0.05 gives the same curve, because 1 / 0.05 is 20
    /// shots.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(20f, 100f)]
    [InlineData(10f, 1f + 99f * 81f / 361f)] // ≈ 23.21
    public void The_chance_curve_starts_at_its_minimum_and_reaches_100_at_the_last_shot(float shot, float rate)
    {
        Assert.Equal(rate, new ParabolEquation(1f, 20f).CalculateEquation(shot), 3);
        Assert.Equal(rate, ParabolEquation.ForChance(0.05f).CalculateEquation(shot), 2);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.6f)]
    [InlineData(3f)]
    public void A_chance_of_1_or_more_triggers_on_every_shot(float chance)
    {
        var curve = ParabolEquation.ForChance(chance);
        // For a chance of 1 the last shot equals the first, and for 3 it is about 0.33, before the
        // first. Both leave no span to grow over, and the curve must still answer a sure hit.
        var direct = new ParabolEquation(1f, 1f / chance); // a curve built straight from the shot count
        for (int shot = 1; shot <= 50; shot++)
        {
            // A roll of 0 to 99 triggers when the rate is above it.
            Assert.True(curve.CalculateEquation(shot) > 99f, $"shot {shot}");
            Assert.True(direct.CalculateEquation(shot) > 99f, $"shot {shot} (direct)");
        }
    }

    /// <summary>
    /// Such a chance has no usable shot count of its own, so the curve behaves as if it were
    /// MIN_CHANCE and reaches 100 at shot 1 / MIN_CHANCE. NaN needs its own row because it fails
    /// every ordering comparison.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    public void A_chance_of_0_or_less_still_reaches_certainty(float chance)
    {
        var curve = ParabolEquation.ForChance(chance);
        Assert.Equal(1f, curve.CalculateEquation(1f), 3);
        Assert.Equal(100f, curve.CalculateEquation(1f / ParabolEquation.MIN_CHANCE), 1);
        Assert.True(float.IsFinite(new ParabolEquation(1f, float.PositiveInfinity).CalculateEquation(10f)));
    }

    [Fact]
    public void A_skill_gets_its_energy_and_versus_bounds_when_normalised_and_a_clone_shares_its_tuning_map()
    {
        var s = new HeroSkill(HeroSkill.NameCode.Grenade, 12f) { m_CoolDownPvPMax = 20f };
        Assert.Equal(1, s.m_Charge);
        var c = s.Clone();
        // Normalising fills only what is missing: the lower bound comes from the cooldown of 12,
        // while the upper bound of 20 was given and stays.
        Assert.Equal((150f, 12f, 20f), (c.m_Energy, c.m_CoolDownPvPMin, c.m_CoolDownPvPMax));
        Assert.Equal(0f, s.m_Energy); // the source is not normalised by cloning
        c.m_SkillData["dmg"] = 3f;
        Assert.Equal(3f, s.m_SkillData["dmg"]);
    }
}
