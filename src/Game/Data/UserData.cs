using System.Globalization;
using Game.Data.Rows.Config;
using Game.Services;

namespace Game.Data;

/// <summary>The player's progress kept as user properties of the game data: worlds, rooms, event rooms, floors, flags.</summary>
public static class UserData
{
    public const string KEY_ENDLESS_LEVEL = "endless_level";
    public const string KEY_EVENT_ENDLESS_LEVEL = "event_endless_level";
    public const string KEY_EVENT_STORY_LEVEL = "event_story_level";
    public const string FIRST_DROP_FINISH = "first_drop_finish";
    public const string BEST_WORLD = "best_world";
    /// <summary>Best world and room reached, as world × 1000 + room.</summary>
    public const string BEST_WORLD_ROOM = "best_world_room";
    public const string KEY_WORLD_TYPE = "world_type";
    public const string KEY_CUR_WORLD = "cur_world";
    public const string KEY_FINISH_TUT = "is_finish_tut";
    public const string KEY_UPGRADE_NUMBER = "upgrade_number";
    /// <summary>The world most recently unlocked by completing the one before (0 once shown).</summary>
    public const string KEY_NEW_WORLD_UNLOCK = "new_world_unlock";

    // ---- generic values

    /// <summary>A user property as an integer; missing, empty or not a number gives the default.</summary>
    public static int GetDataInt(string key, int defaultValue) => DBHelper.GetUserPropertyInt(key, defaultValue);

    /// <summary>Stores an integer as decimal text and saves the game data.</summary>
    public static void SetDataInt(string key, int value) => DBHelper.SetUserProperty(key, value.ToString(CultureInfo.InvariantCulture));

    public static string GetDataString(string key, string defaultValue) => DBHelper.GetUserProperty(key, defaultValue);
    public static void SetDataString(string key, string value) => DBHelper.SetUserProperty(key, value);

    /// <summary>Removes a key (no save).</summary>
    public static void ClearKey(string key) => DBHelper.ClearUserProperty(key);

    // ---- worlds

    /// <summary>The best world reached ("best_world", 1 by default).</summary>
    public static int GetBestWorld() => GetDataInt(BEST_WORLD, 1);

    /// <summary>
    /// The selected story world ("world_type", 1 by default) when it is not past the last available world; else the
    /// endless world when it is open; else the best world.
    /// </summary>
    public static int GetCurWorldID()
    {
        int w = GetDataInt(KEY_WORLD_TYPE, 1);
        if (w <= DBHelper.MaxWorldAvail()) return w;
        if (DBHelper.CanPlayEndless()) return DBHelper.WORLD_ENDLESS;
        return GetBestWorld();
    }

    /// <summary>Stores the current world (an index without a world row counts as the endless world) and, for a story or endless world, the selected world.</summary>
    public static void SaveCurWorldID(int actID)
    {
        var world = DBHelper.GetWorldByIndex(actID);
        if (world is null) actID = DBHelper.WORLD_ENDLESS;
        SetDataInt(KEY_CUR_WORLD, actID);
        string type = world?.type ?? "endless";
        if (type is "story" or "endless") SetDataInt(KEY_WORLD_TYPE, actID);
    }

    /// <summary>Stores the selected world only.</summary>
    public static void SaveStoryID(int actID) => SetDataInt(KEY_WORLD_TYPE, actID);

    /// <summary>The best completed room of a world ("World" + world + ".Levels", 0 by default).</summary>
    public static int GetWorldLevelComplete(int world) => GetDataInt(WorldKey(world), 0);

    private static string WorldKey(int world) => "World" + world.ToString(CultureInfo.InvariantCulture) + ".Levels";

    /// <summary>
    /// Records the highest reached room of a story world; when the world is the best world, a completion raises the
    /// best world (and marks it as newly unlocked), otherwise the best room rises. Worlds of 1000 and above and rooms
    /// of 0 or below are ignored.
    /// </summary>
    public static void SetWorldLevelComplete(int world, int level, bool isComplete)
    {
        if (world >= DBHelper.WORLD_ENDLESS || level <= 0) return;
        if (level > GetWorldLevelComplete(world)) SetDataInt(WorldKey(world), level);
        if (world != GetBestWorld()) return;
        if (isComplete)
        {
            SetDataInt(BEST_WORLD, world + 1);
            SetDataInt(KEY_NEW_WORLD_UNLOCK, world + 1);
            SetBestWorldRoom(world + 1, 0);
        }
        else UpdateNextRoom(world, level);
    }

    /// <summary>Raises the best world and room when (world, room) is past it; the endless world and negative rooms are ignored.</summary>
    public static void UpdateNextRoom(int world, int room)
    {
        if (world == DBHelper.WORLD_ENDLESS || room < 0) return;
        int best = GetDataInt(BEST_WORLD_ROOM, 0);
        int value = world * 1000 + room;
        if (value <= best) return;
        SetBestWorldRoom(world, room);
        XQGameLog.LogEvent("change_best_room", new Dictionary<string, string>
        {
            ["room"] = room.ToString(CultureInfo.InvariantCulture),
            ["world"] = world.ToString(CultureInfo.InvariantCulture),
            ["best_room"] = value.ToString(CultureInfo.InvariantCulture),
        });
    }

    /// <summary>Stores the best world and room and reports them to analytics ("best_room" = world_room with two digits).</summary>
    public static void SetBestWorldRoom(int world, int room)
    {
        SetDataInt(BEST_WORLD_ROOM, world * 1000 + room);
        XQGameLog.SetFirebaseUserProperty("best_room", world.ToString(CultureInfo.InvariantCulture) + "_" + room.ToString("00", CultureInfo.InvariantCulture));
    }

    // ---- event rooms

    private static string EventKey(int worldId, int difficult) =>
        "World" + worldId.ToString(CultureInfo.InvariantCulture) + "." + difficult.ToString(CultureInfo.InvariantCulture) + ".Levels";

    /// <summary>The best room reached in an event world at a difficulty (0 by default).</summary>
    public static int GetEventRoomComplete(int worldId, int eventDifficult) => GetDataInt(EventKey(worldId, eventDifficult), 0);

    /// <summary>Keeps the highest room reached per event world and difficulty.</summary>
    public static void SetEventRoomComplete(int worldId, int eventDifficult, int level)
    {
        if (level > GetEventRoomComplete(worldId, eventDifficult)) SetDataInt(EventKey(worldId, eventDifficult), level);
    }

    /// <summary>Forgets the event world's rooms of difficulties 0 to 3 (no save).</summary>
    public static void ClearEventRoomComplete(DBEvent dbEvent)
    {
        if (dbEvent is null) return;
        for (int d = 0; d <= 3; d++) ClearKey(EventKey(dbEvent.worldId, d));
    }

    // ---- floors

    /// <summary>The endless floor reached; set to 1 and returned when unset or below 1.</summary>
    public static int GetEndlessLevel() => Floor(KEY_ENDLESS_LEVEL);
    public static int GetEventEndlessLevel() => Floor(KEY_EVENT_ENDLESS_LEVEL);
    public static int GetEventStoryLevel() => Floor(KEY_EVENT_STORY_LEVEL);

    private static int Floor(string key)
    {
        int v = GetDataInt(key, 0);
        if (v >= 1) return v;
        if (DBHelper.GetGameData() is not null) SetDataInt(key, 1);
        return 1;
    }

    // ---- flags

    /// <summary>True when the tutorial-finished property is above 0; false on a read error.</summary>
    public static bool GetIsFinishTut()
    {
        try { return GetDataInt(KEY_FINISH_TUT, 0) > 0; }
        catch (Exception e) when (e is InvalidOperationException or Microsoft.Data.Sqlite.SqliteException)
        {
            return false;
        }
    }

    public static void SaveIsFinishTut(bool finished) => SetDataInt(KEY_FINISH_TUT, finished ? 1 : 0);

    /// <summary>The count of talent purchases, −1 when unset.</summary>
    public static int GetUpgradeNumber() => GetDataInt(KEY_UPGRADE_NUMBER, -1);
    public static void SetUpgradeNumber(int number) => SetDataInt(KEY_UPGRADE_NUMBER, number);
}
