using Game.Core.Config;
using Game.Core.Localization;
using Game.Data.Rows.Player;

namespace Game.Services;

// The advert counters, kept in the player's property record and mirrored as analytics user properties (see
// GameTracking.Run.cs for the rules every tracker keeps).

public static class GameTrackingAds
{
    extension(GameTracking)
    {
        /// <summary>An interstitial advert was watched.</summary>
        public static void TrackInterAds(DBGameData? gameData, string action, Dictionary<string, string>? customData = null)
        {
            if (gameData is null) return;
            var props = GameTrackingRun.Props(gameData);
            props.inter_watched++;
            XQGameLog.SetFirebaseUserProperty(UserProperty.INTER_WATCHED, GameTrackingRun.Text(props.inter_watched));
        }

        /// <summary>A rewarded advert paid out: the count, and now as the last rewarded-advert time.</summary>
        public static void TrackRewardAds(DBGameData? gameData, string action, Dictionary<string, string>? customData = null)
        {
            if (gameData is null) return;
            var props = GameTrackingRun.Props(gameData);
            props.ad_watched++;
            XQGameLog.SetFirebaseUserProperty(UserProperty.AD_WATCHED, GameTrackingRun.Text(props.ad_watched));
            XQAdUtils.LogWatchRewardTime();
        }
    }
}
