using System.Globalization;
using Game.Data;
using Game.Level.Run;

namespace Game.Events;

// Stand-in until the live events land: its real class replaces this file.

/// <summary>
/// Stand-in for the achievement helpers: the claimed mark of an achievement, kept as the user property key + "_rc";
/// and the task lists a run reports, kept in memory in the order they came (<see cref="RecordedLists"/>) and written
/// to the debug log, until the achievement engine counts them.
/// </summary>
public static class AchievementUtils
{
    /// <summary>The configuration value of the player level below which no task is recorded, and its default.</summary>
    public const string BP_LEVEL_SHOW = "bp_level_show";
    public const int BP_LEVEL_SHOW_DEFAULT = 4;

    private static readonly List<List<TaskModel>> s_Recorded = new();

    static AchievementUtils() => EngineLoop.AddResetHook(static () => s_Recorded.Clear());

    /// <summary>The task lists recorded so far in this session (copies, in the order they came).</summary>
    public static IReadOnlyList<List<TaskModel>> RecordedLists => s_Recorded;

    /// <summary>
    /// Records each task's value: the list is kept and logged; below the player level of "bp_level_show" (4 when not
    /// set) nothing is recorded, and the log line says so. Answers whether the list was recorded.
    /// </summary>
    public static bool RecordAchievement(List<TaskModel> tasks)
    {
        int level = DBHelper.GetGameData()?.level ?? 0, gate = DBHelper.GetConfigInt(BP_LEVEL_SHOW, BP_LEVEL_SHOW_DEFAULT);
        bool recorded = level >= gate;
        var line = new System.Text.StringBuilder(recorded ? "tasks: recorded" : "tasks: not recorded (player level " + level.ToString(CultureInfo.InvariantCulture) + " below " + gate.ToString(CultureInfo.InvariantCulture) + ")");
        foreach (var t in tasks) line.Append(' ').Append(t);
        Debug.Log(line.ToString());
        if (recorded)
        {
            var copy = new List<TaskModel>(tasks.Count);
            foreach (var t in tasks) copy.Add(new TaskModel(t.taskName, t.value));
            s_Recorded.Add(copy);
        }
        return recorded;
    }

    /// <summary>The user property that marks the reward of <paramref name="key"/> as claimed.</summary>
    public static string CompleteKey(string key) => key + "_rc";

    /// <summary>Marks the reward of the achievement as claimed ("1"; the game data is saved).</summary>
    public static void SetAchievementComplete(string key) => DBHelper.SetUserProperty(CompleteKey(key), "1");

    /// <summary>True when the reward of the achievement was claimed.</summary>
    public static bool GetAchievementComplete(string key) => DBHelper.GetUserPropertyInt(CompleteKey(key), 0) > 0;

    /// <summary>Clears the claimed mark (the game data is saved).</summary>
    public static void ResetAchievementComplete(string achievementId)
    {
        var gameData = DBHelper.GetGameData();
        if (gameData is null) return;
        DBHelper.ClearUserProperty(CompleteKey(achievementId));
        DBHelper.SaveGameData(gameData);
    }
}
