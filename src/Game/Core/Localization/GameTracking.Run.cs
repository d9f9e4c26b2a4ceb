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
}
