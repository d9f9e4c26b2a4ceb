using System.Globalization;
using Game.Core.Localization;
using Game.Data.Rows.Player;

namespace Game.Services;

// Until the economy's progress tracking lands: the run's level and world starts, reported as analytics user
// properties. They read like GameTracking's own calls (GameTracking.TrackCoreLevel …), but live with the analytics
// they feed, so the core services below do not know the run or the player's data.

public static class GameTrackingRun
{
    extension(GameTracking)
    {
        public static void TrackCoreLevel(DBGameData? gameData, int level) =>
            XQGameLog.SetFirebaseUserProperty("core_level", level.ToString(CultureInfo.InvariantCulture));

        public static void TrackWorldStart(DBGameData? gameData, int world) =>
            XQGameLog.SetFirebaseUserProperty("world_start", world.ToString(CultureInfo.InvariantCulture));

        /// <summary>The run's current world and room, as user properties.</summary>
        public static void TrackCurrentMission(DBGameData? gameData, Level.Room.RoomModel room)
        {
            XQGameLog.SetFirebaseUserProperty("cur_world", room.m_WorldID.ToString(CultureInfo.InvariantCulture));
            XQGameLog.SetFirebaseUserProperty("cur_room", room.m_RoomNumber.ToString(CultureInfo.InvariantCulture));
        }
    }
}
