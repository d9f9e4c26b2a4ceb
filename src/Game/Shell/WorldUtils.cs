using System.Globalization;
using Game.Data;
using Game.Data.Rows.Config;

namespace Game.Shell;

/// <summary>
/// The world map's rules over the world and achievement rows: a world's achievements ("World" + its index, in table
/// order), whether all are collected, whether any story world has one reached but not collected, and the next room
/// count a world's progress bar aims at.
/// </summary>
public static class WorldUtils
{
    public const string TYPE_STORY = "story";
    public const string TYPE_ENDLESS = "endless";
    public const string TYPE_EVENT_ENDLESS = "event_endless";
    public const string TYPE_EVENT_STORY = "event_story";

    /// <summary>The claimed mark of an achievement; the live events keep it (a hook of the home chain).</summary>
    public static bool IsReceived(DBAchievement a) => HomeChainServices.IsAchievementClaimed(a.achieveId);

    /// <summary>The achievement type of a world's rows.</summary>
    public static string AchievementType(int worldIndex) => "World" + worldIndex.ToString(CultureInfo.InvariantCulture);

    public static List<DBAchievement> GetAchievements(int worldIndex) => DBHelper.GetListAchievementByType(AchievementType(worldIndex));

    /// <summary>The progress of an achievement: its user property as a whole number, 0 when unset.</summary>
    public static int Progress(DBAchievement a) => UserData.GetDataInt(a.variable, 0);

    /// <summary>True when every achievement of the world is collected (a world without any counts as done).</summary>
    public static bool HasReceiveAllAchievement(DBWorldConfig world)
    {
        foreach (var a in GetAchievements(world.index))
            if (!IsReceived(a)) return false;
        return true;
    }

    /// <summary>True when the world's best completed room reaches its last room (rooms - 1).</summary>
    public static bool HasWorldComplete(int worldId) =>
        UserData.GetWorldLevelComplete(worldId) >= DBHelper.GetListRoomForWorld(worldId).Count - 1;

    /// <summary>True when some story world has an achievement reached and not collected.</summary>
    public static bool HasGiftButNotReceive()
    {
        foreach (var world in DBHelper.GetListWorldStorys())
            foreach (var a in GetAchievements(world.index))
                if (Progress(a) >= a.value && !IsReceived(a)) return true;
        return false;
    }

    /// <summary>The room count the world's bar aims at: the first achievement (table order) above the completed room,
    /// else <paramref name="max"/>.</summary>
    public static int GetNextLevel(int worldId, int roomComplete, int max)
    {
        foreach (var a in GetAchievements(worldId))
            if (a.value > roomComplete) return a.value;
        return max;
    }

    /// <summary>The number of rooms a run of the world plays (its rows less the start room).</summary>
    public static int Length(int worldId) => Math.Max(0, DBHelper.GetListRoomForWorld(worldId).Count - 1);
}
