using Engine.UI;
using Game.Combat;
using Game.Level.Run;
using Game.RunUI;

namespace Game.Tests.Level.Run;

/// <summary>A run level-up: the heal, the frozen fight, the perk choice half a second later and the fight going on after the pick.</summary>
public class LevelUpPerkTests : RunSceneTest
{
    private static PopupPerkLevelUp? Popup => PopupPerkLevelUp.Instance;

    [Fact]
    public void The_run_scene_makes_the_three_perk_choices_hidden()
    {
        Started();
        Assert.False(PopupPerkLevelUp.Instance!.gameObject.activeSelf);
        Assert.False(PopupPerkAngel.Instance!.gameObject.activeSelf);
        Assert.False(PopupPerkAd.Instance!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(40f)]
    public void A_level_up_heals_freezes_the_fight_and_offers_three_perks_half_a_second_later_a_pick_lets_it_go(float heal)
    {
        var run = Started();
        var hero = run.m_Hero!;
        var cur = hero.m_HeroDataCurrent!;
        cur.m_HP = hero.m_HeroData!.m_HP - 100f;
        cur.m_Stat_HealLevelUp = heal;
        float before = cur.m_HP;
        int held = RunData.m_ListPerks.Count;

        run.OnLevelUp(2);
        Assert.Equal(before + heal, cur.m_HP, 3);
        Assert.True(InGameManager.IS_SHOWING_POPUP_PERK);
        Assert.False(Popup is { IsShowing: true });

        EngineLoop.Run(24); // 0.4 s
        Assert.False(Popup is { IsShowing: true });
        EngineLoop.Run(9);
        var popup = Popup!;
        Assert.True(popup.IsShowing);
        Assert.Equal(3, popup.m_ListItemPerks.Count);
        Assert.False(InGameManager.IS_PAUSE);
        Assert.NotEqual(0f, Time.timeScale);

        // The cards spin first; a click counts once the spin is over, through the card's own button.
        Assert.True(EngineLoop.RunUntil(() => popup.m_ListItemPerks[0].m_CanClick, 600), "the cards stop spinning");
        var card = popup.m_ListItemPerks[0];
        string taken = card.m_PerkData!.m_NameCode;
        card.GetComponent<Button>()!.onClick.Invoke();
        Assert.False(popup.IsShowing);
        Assert.False(InGameManager.IS_SHOWING_POPUP_PERK);
        Assert.True(hero.m_CanControl);
        var perks = RunData.m_ListPerks;
        Assert.True(card.m_PerkData.m_IsInstant || perks.Exists(p => p.m_NameCode == taken), taken + " is held");
        Assert.True(perks.Count >= held);
    }

    public enum Obstacle { HeroDead, Paused, BetweenRooms, RunEnded, SceneGone }

    [Theory]
    [InlineData(Obstacle.HeroDead)]
    [InlineData(Obstacle.Paused)]
    [InlineData(Obstacle.BetweenRooms)]
    [InlineData(Obstacle.RunEnded)]
    [InlineData(Obstacle.SceneGone)]
    public void A_choice_that_cannot_open_now_waits_for_the_hero_or_lets_the_fight_go(Obstacle obstacle)
    {
        var run = Started();
        var hero = run.m_Hero!;
        run.OnLevelUp(2);
        switch (obstacle)
        {
            case Obstacle.HeroDead: hero.IS_ALIVE = false; break;
            case Obstacle.Paused: Time.timeScale = 0f; break;
            case Obstacle.BetweenRooms: run.IS_ENDED_GAME = true; break;
            case Obstacle.RunEnded:
                run.m_Result = "loss";
                run.IS_ENDED_GAME = true;
                break;
            case Obstacle.SceneGone:
                SceneManager.LoadScene(Game.Testing.MapViewer.SceneName);
                break;
        }
        EngineLoop.Run(60);
        Assert.False(Popup is { IsShowing: true });
        if (obstacle is Obstacle.RunEnded or Obstacle.SceneGone)
        {
            // Nothing is left frozen: the enemies, bullets and traps watch this flag.
            Assert.False(InGameManager.IS_SHOWING_POPUP_PERK);
            return;
        }
        // A dead, paused or room-changing hero gets the choice once it plays again (revived, resumed, in the next room).
        Assert.True(InGameManager.IS_SHOWING_POPUP_PERK);
        if (obstacle == Obstacle.HeroDead) hero.IS_ALIVE = true;
        else if (obstacle == Obstacle.Paused) Time.timeScale = 1f;
        else run.IS_ENDED_GAME = false;
        EngineLoop.Run(40);
        Assert.True(Popup is { IsShowing: true });
    }

    [Fact]
    public void The_scripted_player_takes_the_rarest_card_through_its_button_and_plays_on()
    {
        Application.autoplay = true;
        try
        {
            var run = Started();
            int held = RunData.m_ListPerks.Count;
            run.OnLevelUp(2);
            Assert.True(EngineLoop.RunUntil(() => Popup is { IsShowing: true }, 120), "the choice opens");
            var offered = new List<PerkModel>();
            foreach (var c in Popup!.m_ListItemPerks) offered.Add(c.m_PerkData!);
            Assert.True(EngineLoop.RunUntil(() => !Popup.IsShowing, 600), "the scripted player picks a card");
            Assert.False(InGameManager.IS_SHOWING_POPUP_PERK);
            int best = offered.Max(PerkUtils.RarityOf);
            var taken = offered.Find(p => PerkUtils.RarityOf(p) == best)!;
            Assert.True(taken.m_IsInstant || RunData.m_ListPerks.Exists(p => p.m_NameCode == taken.m_NameCode), taken.m_NameCode + " is held");
            Assert.True(RunData.m_ListPerks.Count >= held);
        }
        finally
        {
            Application.autoplay = false;
        }
    }
}
