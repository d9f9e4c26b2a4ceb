using System.Globalization;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Data.Rows.Player;
using Game.Online.Records;

namespace Game.Services;

// The session, purchase and asset-change tracking of the economy (see GameTracking.Run.cs for the rules every
// tracker keeps).

public static class GameTrackingEconomy
{
    /// <summary>The value of "value_type" for a gain and for a loss.</summary>
    public const string TYPE_INCREASE = "increase", TYPE_DECREASE = "decrease";

    extension(GameTracking)
    {
        /// <summary>The game was opened.</summary>
        public static void TrackSession(DBGameData? gameData)
        {
            if (gameData is null) return;
            var props = GameTrackingRun.Props(gameData);
            props.session_count++;
            XQGameLog.SetFirebaseUserProperty(UserProperty.SESSION_COUNT, GameTrackingRun.Text(props.session_count));
        }

        /// <summary>
        /// A store purchase: the purchase count and the dollars spent grow; the player's first purchase also sends
        /// "first_iap" with the product, the location, the dollar price and the store price.
        /// </summary>
        public static void TrackPurchase(DBGameData? gameData, int count, string location, PurchaseItemData? purchase, float realUsdPrice)
        {
            if (gameData is null) return;
            var props = GameTrackingRun.Props(gameData);
            int before = props.purchase_count;
            props.purchase_count += count;
            props.usd_spent += realUsdPrice;
            if (before <= 0 && props.purchase_count > 0)
                XQGameLog.LogEvent(XQGameLogCode.first_iap, new Dictionary<string, string>
                {
                    ["iap"] = purchase?.iap_id ?? "",
                    ["location"] = location ?? "",
                    ["priceUsd"] = realUsdPrice.ToString(CultureInfo.InvariantCulture),
                    ["price"] = (purchase?.price ?? 0m).ToString(CultureInfo.InvariantCulture),
                });
            XQGameLog.SetFirebaseUserProperty(UserProperty.PURCHASE_COUNT, GameTrackingRun.Text(props.purchase_count));
        }

        /// <summary>An asset was gained: "asset_change" with the caller's data (created when none is given).</summary>
        public static void TrackAssetIncrease(DBGameData? gameData, string type, string location, Dictionary<string, string>? customData) =>
            AssetChange(gameData, type, location, TYPE_INCREASE, customData);

        /// <summary>An asset was spent: "asset_change" with the caller's data (created when none is given).</summary>
        public static void TrackAssetDecrease(DBGameData? gameData, string type, string location, Dictionary<string, string>? customData) =>
            AssetChange(gameData, type, location, TYPE_DECREASE, customData);
    }

    private static void AssetChange(DBGameData? gameData, string type, string location, string valueType, Dictionary<string, string>? customData)
    {
        if (gameData is null) return;
        var data = customData ?? new Dictionary<string, string>();
        data["type"] = type ?? "";
        data["location"] = location ?? "";
        data["value_type"] = valueType;
        data["gold"] = GameTrackingRun.Text(gameData.gold);
        data["ruby"] = GameTrackingRun.Text(gameData.ruby);
        data["level"] = GameTrackingRun.Text(gameData.level);
        XQGameLog.LogEvent(XQGameLogCode.asset_change, data);
    }
}
