using Game.RunUI;

namespace Game.Tests.Level.Run;

/// <summary>What the run asks of the hero's perks: the room-clear heal, and the visuals after re-applying the taken perks.</summary>
public class RunPerkEffectTests : RunSceneTest
{
    [Fact]
    public void A_room_clear_heals_the_hero_by_its_band_aid_once()
    {
        var run = Open();
        var hero = run.m_Hero!;
        var cur = hero.m_HeroDataCurrent!;
        cur.m_Stat_BandAid = 0.15f;
        cur.m_Stat_BonusHealing = 0.5f;
        cur.m_HP = hero.m_HeroData!.m_HP * 0.25f;
        float before = cur.m_HP;
        // World 1's first room is a start room: without a start perk it clears as soon as it starts.
        Assert.True(EngineLoop.RunUntil(() => run.m_IsStartMission, 300), "the hero walks into the start trigger");
        Assert.True(run.m_MissionController!.IS_CLEAR);
        float heal = MathF.Truncate(cur.m_Stat_BandAid * hero.m_HeroData.m_HP * (1f + cur.m_Stat_BonusHealing));
        Assert.True(heal > 0f);
        Assert.Equal(before + heal, cur.m_HP, 3);
        // A late clear of the same room heals nothing more.
        run.OnRoomClear();
        Assert.Equal(before + heal, cur.m_HP, 3);
    }

    [Fact]
    public void Re_applying_the_taken_perks_stops_the_hp_up_and_speed_up_visuals()
    {
        var run = Started();
        var hero = run.m_Hero!;
        RunData.m_ListPerks.Add(new PerkModel { m_NameCode = "TestSpeed", m_MainStat = new PerkStatSupportModel(PerkStatSupport.move_speed, 0.1f) });
        hero.SetHPChange(1f, true, true);
        Assert.True(hero.m_FXHPUp!.isEmitting, "a heal plays the HP-up visual");
        RunData.ApplyAllPerks();
        Assert.True(hero.m_HeroDataCurrent!.m_MoveSpeed > hero.m_HeroDataOriginal!.m_MoveSpeed, "the speed card is applied again");
        Assert.False(hero.m_FXHPUp.isEmitting);
        Assert.False(hero.m_FXSpeedUp!.isEmitting);
    }
}
