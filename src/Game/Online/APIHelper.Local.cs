using Game.Combat;
using Game.Core.Config;
using Game.Data;
using Game.Data.Models;
using Game.Data.Rows.Config;
using Game.Data.Rows.Parts;
using Game.Data.Rows.Player;
using Game.Economy;
using Game.Online.Records;
using Game.Progression;

namespace Game.Online;

// The economy's requests, answered on the device by the offline rules before the call returns (the revive ticket on
// the next frame). A callback hears (success > 0, error code, the rules' answer) exactly once; the operations that
// ask the server answer through the rules, when the server does.
public static partial class APIHelper
{
    private static void Answer<T>(T response, Action<bool, int, T?>? callback) where T : BaseResponse =>
        callback?.Invoke(response.success > 0, response.error_code, response);

    /// <summary>An achievement's box, granted; complete at once.</summary>
    public static Task<BaseRewardResponse> ReceiveAchievement(DBAchievement dbAchievement) =>
        Task.FromResult(OfflineLogic.ReceiveAchievement(dbAchievement));

    public static void WatchAdReward(string location, OfferData data, Action<bool, int, WatchAdRewardResponse?>? callback) =>
        Answer(OfflineLogic.WatchAdReward(location, data), callback);

    public static void BuyGoldRubyPopup(int ruby, int gold, Action<bool, int, BuyGoldPopupResponse?>? callback) =>
        Answer(OfflineLogic.BuyGoldRubyPopup(ruby, gold), callback);

    public static void BuyGoldAdPopup(int gold, Action<bool, int, BuyGoldPopupResponse?>? callback) =>
        Answer(OfflineLogic.BuyGoldAdPopup(gold), callback);

    public static void ClaimDailyGift(DBDailyGift dailyGift, bool x2, Action<bool, int, ClaimDailyGiftResponse?>? callback) =>
        Answer(OfflineLogic.ClaimDailyGift(dailyGift, x2), callback);

    public static void WatchAdsRuby(int ruby, Action<bool, int, WatchAdsRubyResponse?>? callback) =>
        Answer(OfflineLogic.WatchAdsRuby(ruby), callback);

    /// <summary>
    /// Uses one revive ticket; without one the answer is (false, 1901) and nothing changes. The ticket is used and
    /// answered on the next frame (real time, so a paused run hears it too), as a server would answer: the run's
    /// revive flow is built on that, and a ticket spent meanwhile is refused.
    /// </summary>
    public static void UsingRevive(string location, Action<bool, int, UsingReviveResponse?>? callback) =>
        Core.CallFuncDelay.CallFunc(0f, true, () => Answer(OfflineLogic.UsingRevive(location), callback));

    public static void UsingReviveRuby(int ruby, int revive_count, Action<bool, int, UsingReviveResponse?>? callback) =>
        Answer(OfflineLogic.UsingReviveRuby(ruby, revive_count), callback);

    /// <summary>Stamina regained over time; always answered (true, 0, the answer).</summary>
    public static void GainStamina(int amountGain, Action<bool, int, GainStaminaResponse?>? callback)
    {
        var response = OfflineLogic.GainStamina(amountGain);
        callback?.Invoke(true, 0, response);
    }

    public static void ReceiveMailReward(DBMail dbMail, Action<bool, int, V2_MailReceiveRewardResponse?>? callback) =>
        Answer(OfflineLogic.ReceiveMailReward(dbMail), callback);

    /// <summary>Pays a mission's stamina (the configuration value "stamina_mission", 5 without one); the world is not read.</summary>
    public static void StartMission(DBWorldConfig? world, Action<bool, int, BaseResponse?>? callback) =>
        Answer(OfflineLogic.StartMission(MissionStamina("")), callback);

    /// <summary>Pays a mission's stamina by its code: "event_endless_stamina" and "event_story_stamina" cost the
    /// event modes' remote values, any other code the configuration value "stamina_mission".</summary>
    public static void StartMission(DBWorldConfig? world, string MissionStaminaCode, Action<bool, int, BaseResponse?>? callback) =>
        Answer(OfflineLogic.StartMission(MissionStamina(MissionStaminaCode)), callback);

    private static int MissionStamina(string? code) => code switch
    {
        "event_endless_stamina" => GameConfigManager.CF_ENDLESS_EVENT_STAMINA,
        "event_story_stamina" => GameConfigManager.CF_STORY_EVENT_STAMINA,
        _ => DBHelper.GetConfigInt("stamina_mission", 5),
    };

    /// <summary>A stamina pack; the rules answer when the purchase's outcome is known.</summary>
    public static void BuyStamina(int staminaId, PurchaseItemData? data, Action<bool, int, BuyStaminaResponse?>? callback) =>
        OfflineLogic.BuyStamina(staminaId, data, callback);

    /// <summary>A gift code; the rules ask the server and answer.</summary>
    public static void RedeemGiftCode(string name_code, Action<bool, int, RedeemGiftCodeResponse?>? callback) =>
        OfflineLogic.RedeemGiftCode(name_code, callback);

    /// <summary>A rename, checked by the server first; without a token nothing is sent and the answer is (false, -1, none) at once.</summary>
    public static void ChangeName(string name, Action<bool, int, ChangeNameResponse?>? callback)
    {
        string token = GetPlayerToken();
        if (token.Length == 0)
        {
            callback?.Invoke(false, -1, null);
            return;
        }
        OfflineLogic.CheckName(token, name, callback);
    }

    public static LevelUpHeroResponse LevelUpHero(HeroModel heroModel) => OfflineLogic.LevelUpHero(heroModel);

    public static BaseResponse DoEquip(EquipmentModel item) => OfflineLogic.DoEquip(item);

    public static BaseResponse DoUnEquip(EquipmentModel item) => OfflineLogic.DoUnEquip(item);

    public static BaseResponse DoUpgradeEquipment(UpgradeEquipmentRequire require, EquipmentModel item) =>
        OfflineLogic.DoUpgradeEquipment(require, item);

    public static ScrapResponse DoScrap(EquipmentModel item) => OfflineLogic.DoScrap(item);

    public static FuseResponse DoFuse(EquipmentModel[] items) => OfflineLogic.DoFuse(items);
}
