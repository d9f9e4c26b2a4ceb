using Game.Combat;
using Game.Core;
using Game.Data;
using Game.Data.Rows.Player;
using Game.Events;
using Game.Level.Room;
using Game.Level.Run;
using Game.Services;

namespace Game.Tests.Level.Run;

/// <summary>
/// The run's records for the achievement and battle-pass tasks, played as scripts on a bare run controller: kills,
/// hits and rooms left, then the task lists of the run's end and of a cleared world; and the frame-rate report.
/// </summary>
public sealed class RunRecordsTests : GameTest
{
    private readonly SceneStoryMode m_Run;
    private readonly EnemyZoneController m_Zone;
    private readonly List<(string name, Dictionary<string, string> data)> m_Events = new();
    private static GameDataManager Data => GameDataManager.getInstance();

    public RunRecordsTests()
    {
        DBHelper.ReplaceGameData(DBGameData.NewGameData());
        m_Run = new GameObject("SceneStoryMode").AddComponent<SceneStoryMode>();
        m_Zone = new GameObject("last zone").AddComponent<EnemyZoneController>();
        m_Run.m_LastZoneController = m_Zone;
        Data.m_GameMode = GameMode.StoryMode;
        Data.m_CurWorld = 1;
        XQGameLog.Sink = (name, data) => m_Events.Add((name, data is null ? new() : new Dictionary<string, string>(data)));
    }

    public override void Dispose()
    {
        XQGameLog.Sink = null;
        base.Dispose();
    }

    /// <summary>
    /// Plays a script: 'k' a kill as the scene counts it, 'h' a hit on the hero, 'r' the hero leaves an ordinary
    /// room, 'B' a boss room (its count of hits is the room's; the next room starts at none); spaces are ignored.
    /// </summary>
    private void Play(string script)
    {
        foreach (char c in script)
            switch (c)
            {
                case 'k':
                    m_Run.m_KilledEnemies++;
                    m_Run.m_CacheKilledEnemiesNoDamTotal++;
                    break;
                case 'h':
                    m_Run.OnHeroHitted(new DamModel { m_Dam = 1f });
                    break;
                case 'r' or 'B':
                    m_Zone.IS_ZONE_BOSS = c == 'B';
                    m_Run.RecordAchievementClearRoom(m_Run.m_RoomHeroHittedCount);
                    m_Run.m_RoomHeroHittedCount = 0;
                    m_Run.m_KilledEnemies = 0;
                    break;
            }
    }

    private static int? Value(List<TaskModel> list, string name) => list.FirstOrDefault(t => t.taskName == name)?.value;

    [Theory]
    // Never hit: the whole run is one streak of kills, rooms and boss rooms.
    [InlineData("kkr kkkr kB", 6, 3, 1, 6, 1)]
    // A hit ends each streak; the room it came in is no clean room.
    [InlineData("kkr h kkkkr kr", 5, 1, 0, 7, 0)]
    // A second hit restarts the kill streak even when it is shorter than the best so far.
    [InlineData("kkkkr h kr h kkkkkr kr kr", 7, 2, 0, 12, 0)]
    // A boss room with a hit counts its boss but no clean boss room; the next one clean does.
    [InlineData("kkh B kB", 2, 1, 1, 3, 2)]
    [InlineData("h", 0, 0, 0, 0, 0)]
    public void The_runs_end_reports_its_best_no_damage_streaks_and_its_kills(string script, int noDamKills, int noDamRooms, int noDamBosses, int kills, int bosses)
    {
        Play(script);
        var list = m_Run.RecordAchievementEndRun();
        Assert.Equal(
            (noDamKills, noDamRooms, noDamBosses, kills, bosses, 1),
            (Value(list, "KillEnemyNoDamage"), Value(list, "ClearRoomsNoDamage"), Value(list, "KillBossNoDamageWorld1"),
             Value(list, "KillEnemy"), Value(list, "KillBoss"), Value(list, "PlayRun")));
    }

    [Fact]
    public void A_clean_boss_room_raises_the_boss_streak_and_the_best_as_it_is_left()
    {
        Play("kkB");
        Assert.Equal((1, 1, 1), (m_Run.m_CacheKilledBossNoDamTotal, Data.m_KilledBossNoDamTotal, Data.m_KilledBossTotal));
        Play("h");
        Assert.Equal((0, 1), (m_Run.m_CacheKilledBossNoDamTotal, Data.m_KilledBossNoDamTotal));
    }

    [Theory]
    [InlineData(GameMode.StoryMode, 1, true)]
    [InlineData(GameMode.StoryMode, 4, true)]
    [InlineData(GameMode.StoryMode, 5, false)]
    [InlineData(GameMode.StoryMode, 0, false)]
    [InlineData(GameMode.Event, 2, false)]
    public void Only_story_worlds_one_to_four_have_their_own_tasks(GameMode mode, int world, bool worldTasks)
    {
        Data.m_GameMode = mode;
        Data.m_CurWorld = world;
        Play("kkhr");
        var end = m_Run.RecordAchievementEndRun();
        var clear = m_Run.RecordAchievementClearWorld();
        Assert.Equal(worldTasks, Value(end, "KillBossNoDamageWorld" + world) is not null);
        Assert.Equal(worldTasks ? 1 : null, Value(clear, "ClearWorldMaxHitsWorld" + world));
        Assert.DoesNotContain(end.Concat(clear), t => t.taskName.StartsWith("KillBossNoDamageWorld") && t.taskName != "KillBossNoDamageWorld" + world);
    }

    [Theory]
    [InlineData(2, 0.6f, "ClearWorldHPAbove50PWorld2")]
    [InlineData(3, 0.6f, "ClearWorldHPAbove50PWorld3")]
    [InlineData(2, 0.4f, null)]
    [InlineData(1, 0.6f, null)]
    public void A_story_world_cleared_above_half_health_records_it_in_worlds_two_and_three(int world, float hpShare, string? task)
    {
        Data.m_CurWorld = world;
        var hero = new GameObject("hero").AddComponent<Game.Hero.HeroController>();
        hero.m_HeroData = new HeroModel { m_HP = 100f };
        hero.m_HeroDataCurrent = new HeroModel { m_HP = 100f * hpShare };
        m_Run.m_Hero = hero;
        Play("h");
        var clear = m_Run.RecordAchievementClearWorld();
        Assert.Equal(task, clear.FirstOrDefault(t => t.taskName.StartsWith("ClearWorldHPAbove50P"))?.taskName);
    }

    [Theory]
    [InlineData(GameMode.Event, EventWorldType.Toxic, 1, "ClearWorldEventToxicDungeon", 0)]
    [InlineData(GameMode.Event, EventWorldType.Iron, 1, "ClearWorldEventIronDungeon", 0)]
    [InlineData(GameMode.Event, EventWorldType.Boss, 1, null, 2)]
    [InlineData(GameMode.StoryMode, EventWorldType.Boss, 0, null, 0)]
    public void A_won_run_records_its_end_then_its_world_and_an_event_is_played_once(GameMode mode, EventWorldType type, int playEvent, string? dungeon, int weekendBosses)
    {
        DBHelper.GetGameData()!.level = AchievementUtils.BP_LEVEL_SHOW_DEFAULT;
        Data.m_GameMode = mode;
        Data.m_EventWorldType = type;
        Play("kB kB");
        m_Run.RecordAchievementEndRun();
        m_Run.RecordAchievementClearWorld();
        var lists = AchievementUtils.RecordedLists;
        Assert.Equal(2, lists.Count);
        Assert.Equal("PlayRun", lists[0][0].taskName);
        Assert.Equal(playEvent, lists.SelectMany(l => l).Count(t => t.taskName == "PlayEvent"));
        Assert.Equal(dungeon, lists[1].FirstOrDefault(t => t.taskName.StartsWith("ClearWorldEvent"))?.taskName);
        Assert.Equal(weekendBosses, Value(lists[0], "KillBossWeekendDungeon20"));
        Assert.Equal(mode == GameMode.Event && type == EventWorldType.Boss ? weekendBosses : null, Value(lists[0], "KillBossEventBossDungeon"));
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    public void Task_lists_are_recorded_only_from_the_battle_pass_level(int playerLevel, int recorded)
    {
        DBHelper.GetGameData()!.level = playerLevel;
        m_Run.RecordAchievementEndRun();
        Assert.Equal(recorded, AchievementUtils.RecordedLists.Count);
    }

    [Theory]
    [InlineData(4, 29, null)]
    [InlineData(5, 0, "low")]
    [InlineData(4, 30, "warning")]
    [InlineData(9, 40, "low")]
    [InlineData(0, 0, null)]
    public void A_slow_room_sends_its_frame_rate_report(int low, int warning, string? kind)
    {
        MyMiniProfiler.StartCollectData();
        var profiler = MyMiniProfiler.Instance!;
        profiler.m_CountLowFPS = low;
        profiler.m_CountWarningFPS = warning;
        Data.m_ListPerks.Add(new Game.RunUI.PerkModel { m_NameCode = "PerkA" });
        Data.m_ListPerks.Add(new Game.RunUI.PerkModel { m_NameCode = "PerkB" });
        m_Run.LogFPS();
        Assert.False(profiler.IsCollecting);
        var reports = m_Events.Where(e => e.name == SceneStoryMode.EVENT_LOW_FPS).ToList();
        Assert.Equal(kind is null ? 0 : 1, reports.Count);
        if (kind is null) return;
        Assert.Equal((kind, "PerkA,PerkB"), (reports[0].data["fps_type"], reports[0].data["perks"]));
    }
}
