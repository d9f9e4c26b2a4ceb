/*
 * Loads the two scenes and steps them with EngineLoop, checking the state their controllers reach.
 * Arena and Campaign load a scene, run it to a usable point and return its controller; the tests
 * then raise the hero's own events, m_OnHitted and m_OnDie, so that no fight has to be staged. The
 * display switches and the requested world and map are shared state that outlives a scene. The
 * constructor records the switches, and Dispose puts them back and clears the requests for the
 * next test.
 */
using Game.Combat;
using Game.Core.Config;
using Game.Hero;
using Game.Level.Run;
using Game.Testing;

namespace Game.Tests.Testing;

/// <summary>The weapon A/B arena and the small campaign scene, the developers' test scenes.</summary>
public class DevSceneTests : GameTest
{
    private readonly bool m_Texts = true, m_Impacts = true;

    public DevSceneTests()
    {
        // Taken before a scene loads, because the arena turns both switches off; xUnit builds a
        // new instance for each test, so each has its own record.
        m_Texts = GameSetting.getInstance().SHOW_TEXT_DAM;
        m_Impacts = GameSetting.getInstance().SHOW_IMPACT_EFFECT;
    }

    public override void Dispose()
    {
        GameSetting.getInstance().SHOW_TEXT_DAM = m_Texts;
        GameSetting.getInstance().SHOW_IMPACT_EFFECT = m_Impacts;
        StoryModeScene.RequestedWorld = null;
        MapViewer.RequestedMap = null;
        base.Dispose();
    }

    private static TestWeaponController Arena()
    {
        SceneManager.LoadScene(TestWeaponController.SceneName);
        var test = EngineObject.FindObjectOfType<TestWeaponController>()!;
        // Waits up to 1200 steps for test 1, so callers start from a known weapon.
        Assert.True(EngineLoop.RunUntil(() => test.currentTest == 1, 60 * 20), "the first test loads");
        return test;
    }

    private static void Hit(HeroController hero, float hpShare)
    {
        // The hp is written before the event, so its handlers see the lowered value: a share of
        // 0.6 with a maximum of 100 leaves 60.
        hero.m_HeroDataCurrent!.m_HP = hpShare * hero.m_HeroData!.m_HP;
        hero.m_OnHitted?.Invoke(new DamModel());
    }

    [Fact]
    public void The_arena_alternates_its_guns_keeping_the_heros_hp_and_switches_and_heals_on_hits()
    {
        var test = Arena();
        var hero = test.m_Run!.m_Hero!;
        Assert.Equal(test.m_WeaponTest1!.m_NameCode, hero.m_CurrentWeapon?.m_NameCode);
        Assert.False(GameSetting.getInstance().SHOW_TEXT_DAM);
        Assert.False(GameSetting.getInstance().SHOW_IMPACT_EFFECT);

        // test 1: a hit leaving 70 % changes nothing; one leaving 60 % switches to test 2, the hp kept
        Hit(hero, 0.7f);
        Assert.Equal(1, test.currentTest);
        Hit(hero, 0.6f);
        Assert.Equal(2, test.currentTest);
        Assert.Equal(test.m_WeaponTest2!.m_NameCode, hero.m_CurrentWeapon?.m_NameCode);
        Assert.Equal(0.6f * hero.m_HeroData!.m_HP, hero.m_HeroDataCurrent!.m_HP, 3);
        // test 2 never switches back on a hit, but a hero below a quarter is healed back to it
        Hit(hero, 0.2f);
        Assert.Equal(2, test.currentTest);
        Assert.Equal(0.25f * hero.m_HeroData!.m_HP, hero.m_HeroDataCurrent!.m_HP, 3);
        test.DoLoadWeaponTest();
        Assert.Equal(1, test.currentTest);
        Assert.Equal(test.m_WeaponTest1!.m_NameCode, hero.m_CurrentWeapon?.m_NameCode);
    }

    [Fact]
    public void Leaving_the_arena_gives_the_player_back_his_settings()
    {
        // Both start as true, so that the values read at the end can be told apart from the false
        // the arena sets.
        GameSetting.getInstance().SHOW_TEXT_DAM = true;
        GameSetting.getInstance().SHOW_IMPACT_EFFECT = true;
        Arena();
        Assert.False(GameSetting.getInstance().SHOW_TEXT_DAM);
        SceneManager.LoadScene(CombatSandbox.SceneName);
        EngineLoop.Run(2);
        Assert.True(GameSetting.getInstance().SHOW_TEXT_DAM);
        Assert.True(GameSetting.getInstance().SHOW_IMPACT_EFFECT);
    }

    [Fact]
    public void Each_start_shows_the_next_backdrop_and_a_death_starts_the_arena_again()
    {
        var seen = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            var test = Arena();
            // Single throws unless exactly one of the three backdrops is active, so two at once or
            // none at all fails here too.
            seen.Add(new[] { test.m_Evn1!, test.m_Evn2!, test.m_Evn3! }.Single(e => e.activeSelf).name);
            if (i < 2) test.m_Run!.m_Hero!.m_OnDie!.Invoke();
            EngineLoop.Run(2);
        }
        Assert.Equal(3, seen.Distinct().Count());
    }

    [Fact]
    public void A_test_that_cannot_load_is_tried_again()
    {
        var test = Arena();
        var gun = test.m_WeaponTest2;
        test.m_WeaponTest2 = null;
        test.LoadWeaponTest(); // test 2 has no gun: nothing changes, another try is due
        Assert.Equal(1, test.currentTest);
        // The gun is back before any step runs, so the pending try finds it within the 60 steps.
        test.m_WeaponTest2 = gun;
        EngineLoop.Run(60);
        Assert.Equal(2, test.currentTest);
    }

    private static SceneCampaign Campaign()
    {
        SceneManager.LoadScene(SceneCampaign.SceneName);
        EngineLoop.Run(2);
        return EngineObject.FindObjectOfType<SceneCampaign>()!;
    }

    [Fact]
    public void The_campaign_hero_walks_in_without_control_and_the_trigger_starts_the_room_once()
    {
        var campaign = Campaign();
        var hero = campaign.m_Hero!;
        Assert.False(hero.m_CanControl);
        Assert.False(campaign.m_UIHeroControl!.activeSelf);
        Assert.All(campaign.m_ListWaveSpawn, z => Assert.Same(hero, z.m_Hero));
        // Assert.All passes on an empty list, so this line keeps the check above from passing
        // without a spawn zone.
        Assert.NotEmpty(campaign.m_ListWaveSpawn);
        float x0 = hero.transform.position.X;
        Assert.True(EngineLoop.RunUntil(() => campaign.m_IsStartMission, 60 * 10), "the hero walks into the start trigger");
        Assert.True(hero.transform.position.X > x0 + 2f, "he walked right on his own");
        Assert.True(hero.m_CanControl);
        Assert.True(campaign.m_UIHeroControl!.activeSelf);
        // A disabled trigger cannot start the room a second time; this is how the "once" of the
        // test's name is checked.
        Assert.False(campaign.m_TriggerDetectHero!.enabled);
        Assert.Same(hero.transform, campaign.m_CameraController!.m_TargetFollow);
    }

    [Fact]
    public void A_campaign_death_shows_only_the_game_over_layer()
    {
        var campaign = Campaign();
        var hero = campaign.m_Hero!;
        Assert.False(campaign.m_UIGameOver!.gameObject.activeSelf);
        hero.m_OnDie!.Invoke();
        Assert.True(campaign.m_UIGameOver!.gameObject.activeSelf);
    }
}
