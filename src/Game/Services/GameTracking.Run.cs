using System.Globalization;
using System.Text;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Data;
using Game.Data.Rows.Parts;
using Game.Data.Rows.Player;

namespace Game.Services;

// The progress counters of the run, kept in the player's property record and mirrored as analytics user properties.
// They read like GameTracking's own calls (GameTracking.TrackCoreLevel …), but live with the analytics they feed, so
// the core services below do not know the run or the player's data. Without game data a tracker does nothing; none
// saves the game data (the caller's next save keeps the counters).

public static class GameTrackingRun
{
    extension(GameTracking)
    {
        /// <summary>A run started in a world: its start count + 1; the property "world_start" lists every story world's count.</summary>
        public static void TrackWorldStart(DBGameData? gameData, int world)
        {
            if (gameData is null) return;
            var props = Props(gameData);
            props.world_start ??= new Dictionary<string, int>();
            string key = world.ToString(CultureInfo.InvariantCulture);
            props.world_start[key] = props.world_start.TryGetValue(key, out int n) ? n + 1 : 1;
            XQGameLog.SetFirebaseUserProperty(UserProperty.WORLD_START, GameTracking.WorldStartText(gameData));
        }

        /// <summary>The start counts of the story worlds in table order, by world number, 0 for a world never started,
        /// joined with "," (the value of the property "world_start").</summary>
        public static string WorldStartText(DBGameData gameData)
        {
            var counts = gameData.data?.world_start;
            var sb = new StringBuilder();
            foreach (var w in DBHelper.GetListWorldStorys())
            {
                if (sb.Length > 0) sb.Append(',');
                int n = counts is not null && counts.TryGetValue(w.index.ToString(CultureInfo.InvariantCulture), out int c) ? c : 0;
                sb.Append(n.ToString(CultureInfo.InvariantCulture));
            }
            return sb.ToString();
        }

        /// <summary>How often the run was resumed.</summary>
        public static void TrackCurrentResume(DBGameData? gameData, int count)
        {
            if (gameData is null) return;
            Props(gameData).current_resume = count;
            XQGameLog.SetFirebaseUserProperty(UserProperty.CURRENT_RESUME, Text(count));
        }

        /// <summary>The run's time so far, as the property "current_run_time".</summary>
        public static void TrackingRunTime(DBGameData? gameData, float time)
        {
            if (gameData is null) return;
            XQGameLog.SetFirebaseUserProperty(UserProperty.CURRENT_RUN_TIME, time.ToString(CultureInfo.InvariantCulture));
        }

        /// <summary>The run's level.</summary>
        public static void TrackCoreLevel(DBGameData? gameData, int level)
        {
            if (gameData is null) return;
            Props(gameData).current_run_core_level = level;
            XQGameLog.SetFirebaseUserProperty(UserProperty.CURRENT_RUN_CORE_LEVEL, Text(level));
        }

        /// <summary>The run's revives so far.</summary>
        public static void TrackRevive(DBGameData? gameData, int revive_count)
        {
            if (gameData is null) return;
            Props(gameData).current_run_revived = revive_count;
            XQGameLog.SetFirebaseUserProperty(UserProperty.CURRENT_RUN_REVIVED, Text(revive_count));
        }

        /// <summary>
        /// The room the run is in: its world and room in the record; the properties "current_room" (world, "_", the room
        /// with two digits: 3_07) and "current_room_id" (its map); in world 1 also the event "stage_N_start".
        /// </summary>
        public static void TrackCurrentMission(DBGameData? gameData, Level.Room.RoomModel? room)
        {
            if (gameData is null || room is null) return;
            var props = Props(gameData);
            props.current_world = room.m_WorldID;
            props.current_room = room.m_RoomNumber;
            string roomText = room.m_RoomNumber.ToString("00", CultureInfo.InvariantCulture);
            XQGameLog.SetFirebaseUserProperty(UserProperty.CURRENT_WORLD_ROOM, Text(room.m_WorldID) + "_" + roomText);
            XQGameLog.SetFirebaseUserProperty(UserProperty.CURRENT_ROOM_ID, room.m_FileName ?? "");
            if (room.m_WorldID != 1) return;
            XQGameLog.LogEvent(string.Format(CultureInfo.InvariantCulture, XQGameLogCode.room_stage, room.m_RoomNumber), new Dictionary<string, string>
            {
                ["world"] = Text(room.m_WorldID),
                ["room"] = roomText,
                ["room_id"] = room.m_FileName ?? "",
            });
        }

        /// <summary>The run is over: the property "current_run_core_level" becomes "-1".</summary>
        public static void ClearCurrentMission() => XQGameLog.SetFirebaseUserProperty(UserProperty.CURRENT_RUN_CORE_LEVEL, "-1");

        /// <summary>A lost run.</summary>
        public static void TrackGameOver(DBGameData? gameData)
        {
            if (gameData is null) return;
            var props = Props(gameData);
            props.game_over_count++;
            XQGameLog.SetFirebaseUserProperty(UserProperty.GAME_OVER_COUNT, Text(props.game_over_count));
        }

        /// <summary>Items picked up.</summary>
        public static void TrackItemCollected(DBGameData? gameData, int count)
        {
            if (gameData is null) return;
            var props = Props(gameData);
            props.item_collected += count;
            XQGameLog.SetFirebaseUserProperty(UserProperty.ITEM_COLLECTED, Text(props.item_collected));
        }
    }

    internal static DBUserProperty Props(DBGameData gameData) => gameData.data ??= new DBUserProperty();

    internal static string Text(long n) => n.ToString(CultureInfo.InvariantCulture);
}
