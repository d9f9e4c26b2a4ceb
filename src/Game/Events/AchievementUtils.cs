using Game.Data;

namespace Game.Events;

// Stand-in until the live events land: its real class replaces this file.

/// <summary>Stand-in for the achievement helpers: the claimed mark of an achievement, kept as the user property key + "_rc".</summary>
public static class AchievementUtils
{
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
