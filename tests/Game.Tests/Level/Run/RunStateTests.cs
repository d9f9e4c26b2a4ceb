/*
 * Checks the run state held by the GameDataManager singleton. Each test sets the fields it needs
 * on that shared object, calls one of its methods and reads the fields back. xUnit builds a new
 * instance of the class for each case, so the constructor puts the singleton into a known state
 * before each one. Level-ups take effect over engine frames, so the experience tests also advance
 * the loop through Seconds before they assert.
 */
using Game.Combat;
using Game.Core.Config;
using Game.Level.Room;
using Game.Level.Run;
using Game.Tests.Data;

namespace Game.Tests.Level.Run;

/// <summary>The run's state: experience and level-ups over the engine's frames, coins, enemy scaling, enemy records, the hero and revives.</summary>
public class RunStateTests : DataTest
{
    /// <summary>
    /// Receives the level passed to m_OnLevelUp at each level-up, in order, so a skipped or
    /// repeated level shows.
    /// </summary>
    private readonly List<int> m_LevelUps = new();

    /// <summary>
    /// The callback is attached after ResetData, so the list holds only what the test itself
    /// raises.
    /// </summary>
    public RunStateTests()
    {
        NewPlayerData();
        Run.m_GameMode = GameMode.StoryMode;
        Run.ResetData();
        Run.m_OnLevelUp = m_LevelUps.Add;
    }

    private static GameDataManager Run => GameDataManager.getInstance();

    /// <summary>
    /// Ticks whole frames until their sum reaches s, so at least that much game time passes.
    /// </summary>
    private static void Seconds(float s)
    {
        for (float t = 0f; t < s; t += Frame) EngineLoop.Tick(Frame);
    }

    /// <summary>
    /// The threshold starts at 100 and grows by 100 a level. For 320: 320 - 100 leaves 220, which
    /// passes 200 and leaves 20 at level 3 with a threshold of 300.
    /// </summary>
    public static TheoryData<float[], int, float, float> ExperienceCases => new()
    {
        // grants made at once → level, threshold, experience after the level-ups have run
        { new[] { 250f }, 2, 200f, 150f },
        { new[] { 60f }, 1, 100f, 60f },
        // two grants before the level-up runs: one level-up, the whole overflow kept, nothing negative
        { new[] { 150f, 100f }, 2, 200f, 150f },
        // an overflow that reaches the next threshold raises the level again when it returns
        { new[] { 320f }, 3, 300f, 20f },
    };

    [Theory]
    [MemberData(nameof(ExperienceCases))]
    public void Experience_levels_up_once_per_threshold_and_hands_back_the_overflow(float[] grants, int level, float threshold, float exp)
    {
        // Records the experience at each update, so a value that dips below zero between two
        // frames is caught even if the final value is right.
        var seen = new List<float>();
        Run.m_OnUpdateEXP = _ => seen.Add(Run.m_InGameEXP);
        foreach (var g in grants) Run.CollectInGameEXP(g);
        Seconds(3f);
        Assert.Equal((level, threshold, exp), (Run.m_Level, Run.m_EXPToLevelUp, Run.m_InGameEXP));
        // Level 3 expects the calls 2 and 3; level 1 gives an empty range, so no call may have
        // come.
        Assert.Equal(Enumerable.Range(2, level - 1), m_LevelUps);
        Assert.All(seen, e => Assert.True(e >= 0f, $"experience went to {e}"));
        Assert.False(Run.m_IsLevelUpPending);
    }

    [Fact]
    public void An_overflow_waits_while_a_perk_popup_shows()
    {
        Run.CollectInGameEXP(250f);
        // The flag goes up after the grant but before any frame runs. The level still rises to 2,
        // while the 150 left over is held back and the experience reads 0 until the flag drops.
        InGameManager.IS_SHOWING_POPUP_PERK = true;
        Seconds(2f);
        Assert.Equal((2, 0f), (Run.m_Level, Run.m_InGameEXP));
        InGameManager.IS_SHOWING_POPUP_PERK = false;
        Seconds(0.5f);
        Assert.Equal(150f, Run.m_InGameEXP);
    }

    [Fact]
    public void A_threshold_of_zero_is_stored_as_one()
    {
        // With the threshold replaced by 1 the result is 3 / 1 = 3, so the share is not capped at
        // 1 either.
        Run.m_EXPToLevelUp = 0f;
        Run.m_InGameEXP = 3f;
        Assert.Equal(3f, Run.CalcEXPPercent());
        Assert.Equal(1f, Run.m_EXPToLevelUp);
    }

    [Fact]
    public void A_cleared_room_grants_its_experience_raised_by_the_hero_bonus_and_its_gold()
    {
        // The bonus is a fraction: 10 * (1 + 0.2) = 12. Gold and account experience come through
        // without it.
        Run.m_CurHero = new HeroModel { m_Stat_BonusEXP = 0.2f };
        Run.m_CurMission = new RoomModel { m_InGameEXP = 10, m_DropGold = 40, m_AccountEXP = 7 };
        // Starts at -1, a value no reward gives, so a callback that never runs cannot pass.
        float coins = -1f;
        Run.m_OnUpdateCoin = c => coins = c;
        Run.CollectRoomReward();
        Assert.Equal(12f, Run.m_InGameEXP, 4);
        Assert.Equal((40f, 40f, 7f), (Run.m_CoinCollected, coins, Run.m_AccountEXP));
    }

    /// <summary>
    /// The factor is 1.1 to the power of floor - 1: floor 1 gives 1, floor 11 gives 1.1^10 =
    /// 2.5937. Story mode stays at 1 whatever the floor field holds.
    /// </summary>
    public static TheoryData<GameMode, int, float> FloorCases => new()
    {
        { GameMode.Endless, 1, 1f },
        { GameMode.Endless, 11, 2.5937f },
        { GameMode.StoryMode, 11, 1f },
    };

    [Theory]
    [MemberData(nameof(FloorCases))]
    public void Enemies_grow_with_the_endless_floor_only(GameMode mode, int floor, float factor)
    {
        Run.m_GameMode = mode;
        Run.m_Endless_Level = floor;
        Run.CalcEnemyScaleStats();
        Assert.Equal(factor, Run.m_EnemyHPScaleStats, 3);
        Assert.Equal(factor, Run.m_EnemyDMGScaleStats, 3);
    }

    [Fact]
    public void The_endless_event_health_bonus_follows_the_wave()
    {
        // The mode is still StoryMode from the constructor, so this scale depends on the wave and
        // not on the mode.
        Run.m_EventEndless_CurWave = 10;
        Assert.Equal(2.211f, Run.EndlessHPScale(), 3);
    }

    /// <summary>
    /// Difficulty raises the event items only: at wave 6 they go from 6 to 10 while the coins stay
    /// at 4.
    /// </summary>
    public static TheoryData<int, int, float, float> EndlessCoinCases => new()
    {
        // current wave, difficulty index → coins, event items
        { 1, 0, 0f, 0f },
        { 2, 0, 1f, 2f },
        { 6, 0, 4f, 6f },
        { 6, 1, 4f, 10f },
    };

    [Theory]
    [MemberData(nameof(EndlessCoinCases))]
    public void A_finished_endless_event_wave_pays_coins_and_event_items(int wave, int difficulty, float coins, float items)
    {
        Run.m_EventEndless_CurWave = wave;
        Run.m_EventEndlessDifficultyID = difficulty;
        Run.CollectEventEndlessCoin();
        Assert.Equal((coins, items), (Run.m_CoinCollected, Run._EventItemCollected));
    }

    [Fact]
    public void Each_request_for_an_enemy_record_gets_its_own_copy()
    {
        var a = GameDataManager.GetEnemyData("poggy_1_0_0")!;
        var b = GameDataManager.GetEnemyData("poggy_1_0_0")!;
        Assert.NotSame(a, b);
        // Writing to one copy must reach neither the other copy nor the stored record, which the
        // later third request reads.
        a.m_HP = 1f;
        Assert.Equal(160f, b.m_HP);
        Assert.Equal(160f, GameDataManager.GetEnemyData("poggy_1_0_0")!.m_HP);
        Assert.Null(GameDataManager.GetEnemyData("no_such_enemy"));
    }

    /// <summary>
    /// The four configured limits all differ, so a mode that reads another mode's limit fails.
    /// Endless gives 1, which is none of them.
    /// </summary>
    public static TheoryData<GameMode, int> ReviveCases => new()
    {
        { GameMode.StoryMode, 2 }, { GameMode.Survival, 3 }, { GameMode.Challenge, 4 }, { GameMode.Strike, 5 }, { GameMode.Endless, 1 },
    };

    [Theory]
    [MemberData(nameof(ReviveCases))]
    public void Revives_allowed_follow_the_mode(GameMode mode, int revives)
    {
        var c = GameConfigManager.getInstance();
        (c.CF_SAVE_ME_STORYMODE_MAX, c.CF_SAVE_ME_SURVIVAL_MAX, c.CF_SAVE_ME_CHALLENGE_MAX, c.CF_SAVE_ME_STRIKE_MAX) = (2, 3, 4, 5);
        Run.m_GameMode = mode;
        Assert.Equal(revives, Run.GetMaxReviveCount());
    }

    [Fact]
    public void A_skin_change_waits_for_a_hero_and_then_dresses_it()
    {
        // Without a hero the skin is only remembered and the request flag raised; LoadHeroData
        // later applies it, clears the flag and stores the hero as the current one.
        Run.m_CurHero = null;
        Run.EquipedSkin("skin_hero_2", "skin_gun_2", "Hank_skin_2");
        Assert.True(Run.m_ChangeSkinRequest);
        Assert.Null(Run.m_CurHero);

        new GameObject("hero maker").AddComponent<Game.Testing.SandboxController>().NewPlayerHero();
        var hero = Run.LoadHeroData()!;
        Assert.False(Run.m_ChangeSkinRequest);
        Assert.Equal(("Hank_skin_2", "skin_hero_2", "skin_gun_2"), (hero.m_SkinNameCode, hero.m_SkinName, hero.m_SkinWeaponName));
        Assert.Same(hero, Run.m_CurHero);
    }

    [Fact]
    public void A_run_starts_its_state_afresh_but_keeps_the_revive_counters()
    {
        // Every field gets a value other than its starting one, so the checks after ResetData
        // prove it was written.
        Run.m_Level = 4;
        Run.m_CoinCollected = 30f;
        Run.m_KilledEnemiesTotal = 9;
        Run.m_ReviveCount = 2;
        Run.m_IsLevelUpPending = true;
        Run.ResetData();
        Assert.Equal((1, 0f, 0, 100f, false), (Run.m_Level, Run.m_CoinCollected, Run.m_KilledEnemiesTotal, Run.m_EXPToLevelUp, Run.m_IsLevelUpPending));
        Assert.Equal(2, Run.m_ReviveCount);
        Assert.Equal(RoomState.Start, Run.m_LastRoomState);
    }
}
