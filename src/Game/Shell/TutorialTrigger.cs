using Game.Level.Room;
using Game.Level.Run;

namespace Game.Shell;

// Stand-in until the app shell lands: its real tutorial triggers replace this file.

/// <summary>The tutorial triggers the fight asks: the first meeting with a boss in a story-mode room.</summary>
public static class TutorialTrigger
{
    /// <summary>The stand-in's answer for a trigger name (none: no tutorial opens); tests set it to see a paused meeting.</summary>
    public static Func<string, bool>? Answer;

    static TutorialTrigger() => EngineLoop.AddResetHook(static () => Answer = null);

    /// <summary>The trigger name of a boss met in a room: "meet_boss_" + boss + "_" + world + "_" + room + "_" + "hard" or "normal".</summary>
    public static string MeetBossName(string boss, int world, int room, bool hard) =>
        "meet_boss_" + boss + "_" + world.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_"
        + room.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + (hard ? "hard" : "normal");

    /// <summary>True when the first meeting with the boss in this story-mode room opens a tutorial.</summary>
    public static bool TriggerMeetBoss(string boss, RoomModel? room)
    {
        var run = GameDataManager.getInstance();
        if (room is null || run.m_GameMode != GameMode.StoryMode) return false;
        string name = MeetBossName(boss, room.m_WorldID, room.m_RoomNumber, run.m_Difficulty > 0);
        return Answer?.Invoke(name) ?? false;
    }

    /// <summary>A boss's first meeting as the enemy asks it: when it opens a tutorial, the tutorial's start and close
    /// call <paramref name="onStart"/> and <paramref name="onFinish"/>.</summary>
    public static bool OpenMeetBoss(string boss, GameDataManager run, Action onStart, Action onFinish)
    {
        if (!TriggerMeetBoss(boss, run.m_CurMission)) return false;
        TutorialMgr.OnTutorialStart = onStart;
        TutorialMgr.OnTutorialFinsh = onFinish;
        return true;
    }
}
