using System.Globalization;
using Game.Combat;
using Game.Core;
using Game.Core.Localization;
using Game.Data;
using Game.Hero;
using Game.Services;

namespace Game.Level.Run;

/// <summary>
/// The run's records for the achievement and battle-pass tasks, and its room, skin and frame-rate analytics. The
/// counters that live from room to room are the run manager's (and go into the saved run); the no-damage streaks in
/// progress are the scene's. A streak restarts at each hit the hero takes; the run's best takes the larger of itself
/// and the streak at each hit, as each room is left and at the run's end, so a run without a hit reports all of it.
/// </summary>
public partial class SceneStoryMode
{
    /// <summary>The frame-rate event and the counts that send it: more than this many low samples, or this many warning samples.</summary>
    public const string EVENT_LOW_FPS = "low_fps";
    public const int LOW_FPS_SAMPLES = 4, WARNING_FPS_SAMPLES = 30;
    /// <summary>Real seconds from a room's start to the frame-rate profiler's count.</summary>
    public const float FPS_COLLECT_DELAY = 0.25f;

    [NonSerialized] private Action<DamModel>? m_OnHeroHittedRecord;
    [NonSerialized] private HeroController? m_RecordedHero;
    /// <summary>A boss died in the current room (its zone's boss mark may have moved on to an enemy spawned after it).</summary>
    [NonSerialized] public bool m_RoomBossKilled;
    private static readonly Action s_StartCollectFps = MyMiniProfiler.StartCollectData;

    /// <summary>The run records follow the hero's hits: subscribed once per hero (a new hero moves the subscription).</summary>
    internal void HookRecords()
    {
        if (m_Hero is not { } hero || ReferenceEquals(m_RecordedHero, hero)) return;
        m_OnHeroHittedRecord ??= OnHeroHitted;
        if (m_RecordedHero is not null) m_RecordedHero.m_OnHitted -= m_OnHeroHittedRecord;
        hero.m_OnHitted -= m_OnHeroHittedRecord;
        hero.m_OnHitted += m_OnHeroHittedRecord;
        m_RecordedHero = hero;
    }

    /// <summary>The frame-rate profiler counts from a quarter of a second after the room started (real time).</summary>
    private static void StartFpsCount() => CallFuncDelay.CallFunc(FPS_COLLECT_DELAY, true, s_StartCollectFps);

    /// <summary>
    /// A hit the hero took: the room's hit count rises; each no-damage streak (kills, boss rooms, rooms) leaves its
    /// length to the run's best when longer and restarts at 0; below half its HP the hero no longer clears the world
    /// above half health; the run's hit count rises.
    /// </summary>
    public void OnHeroHitted(DamModel damModel)
    {
        m_RoomHeroHittedCount++;
        var run = RunData;
        KeepBestStreaks();
        m_CacheKilledEnemiesNoDamTotal = m_CacheKilledBossNoDamTotal = m_CacheClearRoomNoDam = 0;
        if (m_Hero is { m_HeroData: { } max, m_HeroDataCurrent: { } cur } && cur.m_HP < max.m_HP * 0.5f) run.m_HP50P = false;
        run.m_HeroHittedCount++;
    }

    private static void TakeBest(ref int best, int streak)
    {
        if (streak > best) best = streak;
    }

    /// <summary>The streaks in progress reach the run's best (as a room is left and at the run's end).</summary>
    private void KeepBestStreaks()
    {
        var run = RunData;
        TakeBest(ref run.m_KilledEnemiesNoDamTotal, m_CacheKilledEnemiesNoDamTotal);
        TakeBest(ref run.m_KilledBossNoDamTotal, m_CacheKilledBossNoDamTotal);
        TakeBest(ref run.m_ClearRoomNoDam, m_CacheClearRoomNoDam);
    }

    /// <summary>
    /// The hero leaves a completed room that took <paramref name="heroHittedCount"/> hits: a boss room counts its boss
    /// (and, without a hit, one more boss room in the streak); a room without a hit adds one to the room streak; the
    /// room's kills join the run's; a boss-dungeon run counts one more weekend boss room.
    /// </summary>
    public void RecordAchievementClearRoom(int heroHittedCount)
    {
        var run = RunData;
        if (m_LastZoneController is { IS_ZONE_BOSS: true } || m_RoomBossKilled)
        {
            if (heroHittedCount <= 0) m_CacheKilledBossNoDamTotal++;
            run.m_KilledBossTotal++;
        }
        if (heroHittedCount <= 0) m_CacheClearRoomNoDam++;
        KeepBestStreaks();
        run.m_KilledEnemiesTotal += m_KilledEnemies;
        if (run.m_GameMode == GameMode.Event && run.m_EventWorldType == EventWorldType.Boss) run.m_killedWeekendBoss20++;
    }

    /// <summary>The end of every run, won or lost: one task list of its kills, bosses, event and no-damage records.</summary>
    public List<TaskModel> RecordAchievementEndRun()
    {
        KeepBestStreaks();
        var run = RunData;
        var list = new List<TaskModel>
        {
            Task(BattlePassTaskNameCode.PlayRun, 1),
            Task(BattlePassTaskNameCode.KillEnemy, run.m_KilledEnemiesTotal),
            Task(BattlePassTaskNameCode.KillBoss, run.m_KilledBossTotal),
            Task(BattlePassTaskNameCode.KillBossWeekendDungeon20, run.m_killedWeekendBoss20),
        };
        if (run.m_GameMode == GameMode.Event)
        {
            list.Add(Task(BattlePassTaskNameCode.PlayEvent, 1));
            list.Add(Task(BattlePassTaskNameCode.KillEnemyAnyEvent, run.m_KilledEnemiesTotal));
            list.Add(Task(BattlePassTaskNameCode.KillBossAnyEvent, run.m_KilledBossTotal));
            if (run.m_EventWorldType == EventWorldType.Boss) list.Add(Task(BattlePassTaskNameCode.KillBossEventBossDungeon, run.m_killedWeekendBoss20));
        }
        list.Add(Task(BattlePassTaskNameCode.KillEnemyNoDamage, run.m_KilledEnemiesNoDamTotal));
        list.Add(Task(BattlePassTaskNameCode.ClearRoomsNoDamage, run.m_ClearRoomNoDam));
        if (run.m_GameMode == GameMode.StoryMode && run.m_CurWorld is >= 1 and <= 4)
            list.Add(new TaskModel("KillBossNoDamageWorld" + run.m_CurWorld.ToString(CultureInfo.InvariantCulture), run.m_KilledBossNoDamTotal));
        RunServices.Events.RecordAchievement(list);
        return list;
    }

    /// <summary>
    /// A won run: one task list of the world's clear. An event run's play is counted once, with the run's end, so
    /// the clear does not count it again.
    /// </summary>
    public List<TaskModel> RecordAchievementClearWorld()
    {
        var run = RunData;
        var list = new List<TaskModel>();
        if (run.m_GameMode == GameMode.StoryMode)
        {
            if (run.m_HP50P && run.m_CurWorld == 2) list.Add(Task(BattlePassTaskNameCode.ClearWorldHPAbove50PWorld2, 1));
            if (run.m_HP50P && run.m_CurWorld == 3) list.Add(Task(BattlePassTaskNameCode.ClearWorldHPAbove50PWorld3, 1));
            if (run.m_CurWorld is >= 1 and <= 4)
                list.Add(new TaskModel("ClearWorldMaxHitsWorld" + run.m_CurWorld.ToString(CultureInfo.InvariantCulture), run.m_HeroHittedCount));
        }
        else if (run.m_GameMode == GameMode.Event)
        {
            list.Add(Task(BattlePassTaskNameCode.ClearWorldAnyEvent, 1));
            BattlePassTaskNameCode? dungeon = run.m_EventWorldType switch
            {
                EventWorldType.Toxic => BattlePassTaskNameCode.ClearWorldEventToxicDungeon,
                EventWorldType.Fire => BattlePassTaskNameCode.ClearWorldEventFireDungeon,
                EventWorldType.Ice => BattlePassTaskNameCode.ClearWorldEventIceDungeon,
                EventWorldType.Iron => BattlePassTaskNameCode.ClearWorldEventIronDungeon,
                _ => null,
            };
            if (dungeon is { } d) list.Add(Task(d, 1));
        }
        RunServices.Events.RecordAchievement(list);
        return list;
    }

    private static TaskModel Task(BattlePassTaskNameCode name, int value) => new(name.ToString(), value);

    /// <summary>At each room's start: the skin the player chose for the hero (its row's skin name) and for its gun.</summary>
    public void LogStartSkin()
    {
        if (m_Hero is not { } hero) return;
        string heroCode = hero.m_HeroData?.m_NameCode ?? "";
        string heroSkin = DBHelper.GetSkinByNameCode(DBHelper.GetUserSkin(heroCode))?.skin_name ?? "";
        string weaponSkin = hero.m_CurrentWeapon is { } gun ? DBHelper.GetUserSkin(gun.m_NameCode) : "";
        XQGameLog.LogPlaySkin(heroSkin, weaponSkin, m_CurMission);
    }

    /// <summary>
    /// A room's first clear: the seconds it took go to the run tracking, the hero notes its HP at the clear, the
    /// room-clear event is sent, then the frame-rate report.
    /// </summary>
    public void LogRoomClear()
    {
        float t = Time.time - RunData.m_TimeStartRoom;
        GameTracking.TrackingRunTime(DBHelper.GetGameData(), t);
        m_Hero?.ClearRoomReset();
        XQGameLog.LogRoomClear(m_CurMission, m_Hero, t);
        LogFPS();
    }

    /// <summary>The frame-rate report of a room: "low" above 4 low samples, "warning" from 30 warning samples, else none.</summary>
    public static string? FpsType(int lowCount, int warningCount) =>
        lowCount > LOW_FPS_SAMPLES ? "low" : warningCount >= WARNING_FPS_SAMPLES ? "warning" : null;

    /// <summary>The profiler stops counting; a room that ran slow sends "low_fps" with the run's perks, the hero, the map and the kind.</summary>
    public void LogFPS()
    {
        MyMiniProfiler.EndCollectData();
        if (MyMiniProfiler.Instance is not { } profiler || FpsType(profiler.m_CountLowFPS, profiler.m_CountWarningFPS) is not { } kind) return;
        var perks = new System.Text.StringBuilder();
        foreach (var p in RunData.m_ListPerks) perks.Append(perks.Length == 0 ? "" : ",").Append(p.m_NameCode);
        XQGameLog.LogEvent(EVENT_LOW_FPS, new Dictionary<string, string>
        {
            ["perks"] = perks.ToString(),
            ["hero"] = m_Hero?.m_HeroData?.m_NameCode ?? "",
            ["map"] = m_MissionController?.gameObject.name ?? "",
            ["fps_type"] = kind,
        });
    }
}
