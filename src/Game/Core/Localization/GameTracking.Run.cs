using System.Globalization;
using Game.Data.Rows.Player;
using Game.Services;

namespace Game.Core.Localization;

// Until the economy's progress tracking lands: the run's level and world starts, reported as analytics user properties.

public static partial class GameTracking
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
