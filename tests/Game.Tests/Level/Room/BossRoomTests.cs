using Game.Combat;
using Game.Level.Run;
using Game.Testing;
using Game.Tests.Level.Run;

namespace Game.Tests.Level.Room;

/// <summary>World 1's boss room: its boss, standing in with a kind that has no boss template of its own, comes as the
/// boss (the warning, the boss bar) from its very first spawn, and its death wins the run at once.</summary>
public class BossRoomTests : RunSceneTest
{
    [Fact]
    public void The_boss_rooms_boss_is_announced_and_its_death_ends_the_run()
    {
        StoryModeScene.RequestedWorld = 1;
        SceneManager.LoadScene(StoryReview.BossScene);
        var run = SceneStoryMode.GetInstance()!;
        Assert.True(EngineLoop.RunUntil(() => run.m_Boss is not null, 60 * 20), "the boss announces itself");
        var boss = run.m_Boss!;
        Assert.True(boss.IsBoss());
        Assert.True(run.IS_SHOW_WARNING);
        Assert.True(EngineLoop.RunUntil(() => boss.IS_ALIVE, 60 * 10), "the boss steps into the fight");
        EngineLoop.Run(30);
        // Its stats have been loaded again on its first start: it is still the boss.
        Assert.True(boss.IsBoss());
        boss.DoDie(1_000_000f, DamType.Bullet, false);
        Assert.True(EngineLoop.RunUntil(() => run.m_Result.Length > 0, 60 * 10), "the boss's death ends the room");
        Assert.Equal("win", run.m_Result);
    }

    [Fact]
    public void The_boss_intro_hands_the_boss_to_the_hero_whose_finishing_blow_slows_time_until_the_boss_dies()
    {
        StoryModeScene.RequestedWorld = 1;
        SceneManager.LoadScene(StoryReview.BossScene);
        var run = SceneStoryMode.GetInstance()!;
        Assert.True(EngineLoop.RunUntil(() => run.m_Boss is not null, 60 * 20), "the boss announces itself");
        var boss = run.m_Boss!;
        var hero = run.m_Hero!;
        Assert.Same(boss, hero.m_Boss);
        Assert.True(EngineLoop.RunUntil(() => boss.IS_ALIVE && boss.CAN_GET_DAM, 60 * 10), "the boss steps into the fight");
        // The boss's intro holds the fight still while it shows; the fight goes on with the FIGHT banner.
        Assert.True(EngineLoop.RunUntil(() => !InGameManager.IS_PAUSE, 60 * 10), "the intro ends");
        // A finishing skill checks with no enemy listed (its own rule): a blow short of the boss's HP is no finishing blow.
        hero.m_ListEnemies.Clear();
        float hp = boss.m_ZombieDataCurrent.m_HP;
        Assert.False(hero.DoCanKillBossEffect(hp - 1f));
        Assert.Equal(1f, Time.timeScale);
        Assert.True(hero.DoCanKillBossEffect(hp));
        Assert.Equal(InGameManager.SLOW_MOTION_SCALE, Time.timeScale);
        boss.DoDie(1_000_000f, DamType.Bullet, false);
        Assert.Null(hero.m_Boss);
    }
}
