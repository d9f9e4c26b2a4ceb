using System.Globalization;
using Game.Data;
using Game.Level.Room;
using Game.Level.Run;

namespace Game.Shell;

/// <summary>
/// Turns a moment of the game into a trigger name, finds the tutorial whose trigger it is (triggers are stored in lower
/// case and matched exactly against the lower-cased name) and opens it when it has not been seen. Every operation
/// answers true when a tutorial started; while tutorials are off every one answers false. The moments of a mission
/// end in the mission's suffix "_" + world + "_" + room + "_" + "normal" or "hard", which only story-mode rooms have.
/// </summary>
public static class TutorialTrigger
{
    /// <summary>The home trigger and the mission-screen trigger saved by <see cref="SaveHomeRewardTrigger"/>.</summary>
    public static string pending_home_trigger = "", pending_mission_scene_trigger = "";

    static TutorialTrigger() => EngineLoop.AddResetHook(static () => pending_home_trigger = pending_mission_scene_trigger = "");

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Opens the tutorial of the trigger <paramref name="triggerOrigin"/> (any case) when it has not been seen.</summary>
    public static bool Trigger(string? triggerOrigin)
    {
        if (!TutorialMgr.TutorialsOn || string.IsNullOrEmpty(triggerOrigin)) return false;
        var row = DBHelper.GetTutorialByTrigger(triggerOrigin.ToLowerInvariant());
        if (row is null || TutorialMgr.IsTutorialOpened(row.name_code)) return false;
        return TutorialMgr.ShowTutorial(row.name_code, false);
    }

    /// <summary>True when a tutorial has this trigger and has been seen; false when no tutorial has it.</summary>
    public static bool IsTutorialOpened(string? triggerOrigin)
    {
        if (string.IsNullOrEmpty(triggerOrigin)) return false;
        var row = DBHelper.GetTutorialByTrigger(triggerOrigin.ToLowerInvariant());
        return row is not null && TutorialMgr.IsTutorialOpened(row.name_code);
    }

    /// <summary>Arriving home from a scene: sceneName + "_to_home_" + the player's level.</summary>
    public static bool TriggerSceneToHome(string? sceneName, int playerLevel) =>
        !string.IsNullOrEmpty(sceneName) && Trigger(sceneName + "_to_home_" + N(playerLevel));

    /// <summary>The mission suffix "_2_5_normal" of a story-mode room, or null for any other room or none. A room of
    /// the run counts as a story-mode mission while the run is in story mode, with the run's difficulty.</summary>
    public static string? MissionSuffix(RoomModel? room)
    {
        MissionDifficulty difficulty;
        switch (room)
        {
            case null:
                return null;
            case MissionStoryModeModel story:
                difficulty = story.m_Difficulty;
                break;
            default:
                // The run builds its rooms as plain room models; the run's mode and difficulty say what they are.
                if (GameDataManager.Instance is not { m_GameMode: GameMode.StoryMode } run) return null;
                difficulty = run.m_Difficulty;
                break;
        }
        return "_" + N(room.m_WorldID) + "_" + N(room.m_RoomNumber) + "_" + (difficulty == MissionDifficulty.Hard ? "hard" : "normal");
    }

    /// <summary>An action of a story-mode mission: action + the mission suffix; false for any other room.</summary>
    public static bool TriggerActionOnMission(string action, RoomModel? missionModel) =>
        MissionSuffix(missionModel) is { } suffix && Trigger(action + suffix);

    /// <summary>A boss that has finished its entrance: "meet_boss_" + boss + the mission suffix.</summary>
    public static bool TriggerMeetBoss(string boss, RoomModel? missionModel) => TriggerActionOnMission("meet_boss_" + boss, missionModel);

    public static bool TriggerKillBoss(string boss, RoomModel? missionModel) => TriggerActionOnMission("kill_" + boss, missionModel);
    public static bool TriggerStartMission(RoomModel? missionModel) => TriggerActionOnMission("start_mission", missionModel);
    public static bool TriggerEndMission(RoomModel? missionModel) => TriggerActionOnMission("end_mission", missionModel);
    public static bool TriggerGetReward(RoomModel? missionModel) => TriggerActionOnMission("get_reward", missionModel);
    public static bool TriggerToxicCloud(RoomModel? missionModel) => TriggerActionOnMission("toxic_cloud", missionModel);
    public static bool TriggerFirstWave(RoomModel? missionModel) => TriggerActionOnMission("first_wave", missionModel);
    public static bool TriggerZone(string zone, RoomModel? missionModel) => TriggerActionOnMission("zone_" + zone, missionModel);

    public static bool TriggerSurvivalLoadDone(int playerLevel) => Trigger("survival_load_" + N(playerLevel));
    public static bool TriggerStrikeLoadDone(int playerLevel) => Trigger("strike_load_" + N(playerLevel));
    public static bool TriggerAssignmentLoadDone(int playerLevel) => Trigger("assignment_load_" + N(playerLevel));

    /// <summary>A room just unlocked: "open_unlock_room_" + roomId, only for the room that was just unlocked.</summary>
    public static bool TriggerUnlockRoom(int roomId, int justUnlockRoom) =>
        roomId == justUnlockRoom && Trigger("open_unlock_room_" + N(roomId));

    /// <summary>Keeps the reward triggers of a story mission for the home screen and the mission screen.</summary>
    public static void SaveHomeRewardTrigger(RoomModel? missionModel)
    {
        if (MissionSuffix(missionModel) is not { } suffix) return;
        pending_home_trigger = "home_get_reward" + suffix;
        pending_mission_scene_trigger = "mission_get_reward" + suffix;
    }

    /// <summary>Fires the pending home trigger and empties it; false when there is none.</summary>
    public static bool TriggerHome()
    {
        string t = pending_home_trigger;
        pending_home_trigger = "";
        return t.Length > 0 && Trigger(t);
    }

    /// <summary>Fires the pending mission-screen trigger and empties it; false when there is none.</summary>
    public static bool TriggerMissionScene()
    {
        string t = pending_mission_scene_trigger;
        pending_mission_scene_trigger = "";
        return t.Length > 0 && Trigger(t);
    }

    /// <summary>A boss's first meeting as the enemy asks it: when a tutorial opens, its start and close call
    /// <paramref name="onStart"/> and <paramref name="onFinish"/>.</summary>
    public static bool OpenMeetBoss(string boss, GameDataManager run, Action onStart, Action onFinish)
    {
        // The callbacks are handed over before the trigger opens the tutorial, so its start pauses the run at once;
        // a refused trigger leaves nothing behind, and a running tutorial keeps its own.
        if (TutorialMgr.IsRunning) return false;
        TutorialMgr.SetupCallback(onStart, onFinish);
        if (TriggerMeetBoss(boss, run.m_CurMission)) return true;
        if (!TutorialMgr.IsRunning) TutorialMgr.SetupCallback(null, null);
        return false;
    }
}
