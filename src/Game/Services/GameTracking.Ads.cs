using Game.Core.Localization;
using Game.Data.Rows.Player;

namespace Game.Services;

// Stand-in until the economy's progress tracking lands: its real part replaces this file.

public static class GameTrackingAds
{
    extension(GameTracking)
    {
        /// <summary>An earned rewarded advert at a placement, reported as the analytics event "reward_ads".</summary>
        public static void TrackRewardAds(DBGameData? gameData, string placement) =>
            XQGameLog.LogEvent("reward_ads", new Dictionary<string, string> { ["placement"] = placement });
    }
}
