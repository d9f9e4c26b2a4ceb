/*
 * Checks which hero controller SceneStoryMode.LoadHero makes for a room's play type, and what
 * carries over when a run goes from walking to the ship. Run prepares a scene with a chosen hero
 * and a play type, and each LoadHero call then acts on the play type set at that moment.
 */
using Game.Combat;
using Game.Data;
using Game.Hero.Roster.PenguinJet;
using Game.Level.Run;

namespace Game.Tests.Level.Run;

/// <summary>The run's hero in a jet-race room: the ship, carrying the chosen hero.</summary>
public class JetRaceHeroTests : GameTest
{
    private static SceneStoryMode Run(PlayType playType)
    {
        // The hero row comes from the database, which is opened only if no earlier test has done
        // so.
        if (!DBService.getInstance().IsOpen) DBService.getInstance().Init(null);
        var model = DBHelper.GetHeroByNameCode(nameof(HeroNameCode.Hank))!.CalcStats();
        GameDataManager.getInstance().m_CurHero = model;
        var run = new GameObject("SceneStoryMode").AddComponent<SceneStoryMode>();
        run.m_CurMission.m_PlayType = playType;
        return run;
    }

    [Theory]
    [InlineData(PlayType.JetRace, true)]
    [InlineData(PlayType.Normal, false)]
    public void A_jet_race_room_makes_the_ship_with_the_chosen_hero_aboard(PlayType playType, bool ship)
    {
        var run = Run(playType);
        run.LoadHero();
        var hero = run.m_Hero!;
        Assert.Equal(ship, hero is PenguinJetController);
        Assert.Equal(ship, run.m_HeroIsShip);
        Assert.Equal(nameof(HeroNameCode.Hank), hero.m_HeroData!.m_NameCode);
        if (hero is PenguinJetController jet) Assert.NotNull(jet.m_HeroAnimHolder);
    }

    [Fact]
    public void A_jet_race_room_after_one_on_foot_puts_the_hero_on_the_ship_with_its_perks_and_the_hp_left()
    {
        var run = Run(PlayType.Normal);
        run.LoadHero();
        var onFoot = run.m_Hero!;
        int jumps = onFoot.AllowedJumps;
        GameDataManager.getInstance().AddPerk(DBHelper.GetPerkModelByNameCode("PerkTripleJump")!);
        // The perk is added while the hero is on foot and takes effect at once, so the ship must
        // later show the same raised jump count.
        Assert.Equal(jumps + 1, onFoot.AllowedJumps);
        onFoot.m_HeroDataCurrent!.m_HP = 100f;
        run.m_CurMission.m_PlayType = PlayType.JetRace;
        run.LoadHero();
        // One frame lets the destruction of the old hero take effect before it is checked.
        EngineLoop.Run(1);
        var jet = Assert.IsType<PenguinJetController>(run.m_Hero);
        Assert.True(onFoot.IsDestroyed, "the hero on foot is gone");
        Assert.Equal(100f, jet.m_HeroDataCurrent!.m_HP);
        Assert.Equal(jumps + 1, jet.AllowedJumps); // the perk came along
        run.LoadHero(); // the next jet-race room keeps the ship
        Assert.Same(jet, run.m_Hero);
    }
}
