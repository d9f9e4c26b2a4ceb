using System.Globalization;
using Game.Core.Localization;
using Game.Data;
using Game.Data.Rows.Config;
using Game.Data.Rows.Parts;
using Game.Data.Rows.Player;
using Game.Events;
using Game.Level.Room;
using Game.Level.Run;
using Game.Online.Records;
using Game.Online.Tasks;
using Game.Progression;
using Game.Services;
using Game.Shell;

namespace Game.Economy;

// The claims: run rewards, battle-pass steps and tasks, achievement boxes, daily gifts, mail, advert and
// interstitial rewards, chests. Each grant is applied with GetReward, then the game data is saved, the new equipment
// items and heroes are stored and their tasks queued, so nothing shown as granted is left unstored. A bundle naming
// a skin the tables cannot price is refused before anything changes.

public static partial class OfflineLogic
{
    /// <summary>The world index of the endless tower.</summary>
    public const int WORLD_ENDLESS = 1000;

    /// <summary>The analytics event of a season-event gift.</summary>
    public const string EVENT_SEASON_GIFT = "Recieve_event_gift";

    /// <summary>A grant's bundle that cannot be granted whole: a refusal, else null.</summary>
    private static T? RefuseBundle<T>(OfferData offer) where T : BaseResponse, new()
    {
        string? skin = FindUnknownSkin(offer);
        if (skin is null) return null;
        Debug.LogWarning($"A grant was refused: skin {skin} has no row or its rarity has no costs");
        return Refuse<T>(ErrorCode.SKIN_NOT_FOUND);
    }

    /// <summary>Saves the game data, stores the grant's new rows and queues their tasks.</summary>
    private static void Keep(DBGameData gameData, BaseRewardData reward)
    {
        DBHelper.SaveGameData(gameData);
        SaveBaseReward(reward);
        TaskCreator.UpdateReward(reward);
    }

    /// <summary>Grants, keeps and answers a bundle (refused whole when a skin of it cannot be priced).</summary>
    private static BaseRewardResponse GrantAndKeep(OfferData? offer, string location, Dictionary<string, string>? customData)
    {
        var gameData = GameData();
        if (gameData is null) return Refuse<BaseRewardResponse>(ErrorCode.NO_PLAYER);
        offer ??= new OfferData();
        if (RefuseBundle<BaseRewardResponse>(offer) is { } refused) return refused;
        var reward = GetReward(offer, gameData, location, customData);
        Keep(gameData, reward);
        var answer = Ok<BaseRewardResponse>();
        answer.data = reward;
        return answer;
    }

    /// <summary>An achievement's box opened and granted; the achievement is then marked claimed.</summary>
    public static BaseRewardResponse ReceiveAchievement(DBAchievement achievement)
    {
        var gameData = GameData();
        if (gameData is null) return Refuse<BaseRewardResponse>(ErrorCode.NO_PLAYER);
        achievement ??= new DBAchievement();
        var offer = GachaManager.OpenGachaBox(achievement.gachabox, 1, 0, null) ?? new OfferData();
        if (RefuseBundle<BaseRewardResponse>(offer) is { } refused) return refused;
        var reward = GetReward(offer, gameData, "achievement_" + achievement.achieveId, null);
        AchievementUtils.SetAchievementComplete(achievement.achieveId);
        Keep(gameData, reward);
        var answer = Ok<BaseRewardResponse>();
        answer.data = reward;
        return answer;
    }

    /// <summary>A battle-pass task's tokens; the task's achievement is marked claimed.</summary>
    public static ClaimBPTaskResponse ClaimBPTask(DBBattlePassTask task)
    {
        var gameData = GameData();
        if (gameData is null) return Refuse<ClaimBPTaskResponse>(ErrorCode.NO_PLAYER);
        task ??= new DBBattlePassTask();
        int tokens = BattlePassUtils.GetTokenCount(task);
        DBHelper.IncreaseBPToken(gameData, tokens, "bp_task", null);
        AchievementUtils.SetAchievementComplete(task.action);
        DBHelper.SaveGameData(gameData);
        TaskCreator.AddTaskUpdateGameData();
        var answer = Ok<ClaimBPTaskResponse>();
        answer.data = new BaseRewardData { bp_token = tokens };
        return answer;
    }

    /// <summary>A battle-pass step of one track: marked claimed, then its box granted (<paramref name="time_frame"/> is not used).</summary>
    public static BaseRewardResponse ClaimBPReward(DBBattlePassReward reward, BPRewardType type, string time_frame)
    {
        var gameData = GameData();
        if (gameData is null) return Refuse<BaseRewardResponse>(ErrorCode.NO_PLAYER);
        reward ??= new DBBattlePassReward();
        var offer = GachaManager.GetBPOffer(type == BPRewardType.Premium ? reward.box_bp : reward.box_normal) ?? new OfferData();
        if (RefuseBundle<BaseRewardResponse>(offer) is { } refused) return refused;
        BattlePassUtils.SetClaim(reward, type, 1);
        var granted = GetReward(offer, gameData, "battle_pass", null);
        Keep(gameData, granted);
        var answer = Ok<BaseRewardResponse>();
        answer.data = granted;
        return answer;
    }

    /// <summary>
    /// The premium battle pass after a store purchase went through: the season is marked bought, its bundle granted
    /// and the purchase tracked; the purchase record is queued for the server (it is not kept locally).
    /// </summary>
    public static BaseRewardResponse PurchaseBPPremium(PurchaseItemData purchase, DBBattlePassSeason season)
    {
        var gameData = GameData();
        if (gameData is null) return Refuse<BaseRewardResponse>(ErrorCode.NO_PLAYER);
        season ??= new DBBattlePassSeason();
        purchase ??= new PurchaseItemData();
        var offer = season.data ?? new OfferData();
        if (RefuseBundle<BaseRewardResponse>(offer) is { } refused) return refused;
        (gameData.data ??= new DBUserProperty()).bp_purchase = BattlePassUtils.GetCurrentBPTaskFrame("season");
        var reward = GetReward(offer, gameData, "battle_pass_purchase", null);
        GameTracking.TrackPurchase(gameData, 1, "battle_pass", purchase, DBHelper.GetConfigFloat("bp_usd_price", 5.61f));
        XQGameLog.LogPurchaseEvent(XQGameLogCode.battle_pass_purchase, new Dictionary<string, string>(), purchase);
        Keep(gameData, reward);
        TaskCreator.AddTaskAddShopItem(new DBPlayerShopItem
        {
            uid = Guid.NewGuid().ToString(), playerUid = DBHelper.GetPlayerId(), iap_id = purchase.iap_id ?? "",
            item_code = purchase.iap_id ?? "", msg = "success", receipt = purchase.receipt ?? "", status = "complete", type = "stamina",
        });
        var answer = Ok<BaseRewardResponse>();
        answer.data = reward;
        return answer;
    }

    /// <summary>The gold of the buy-gold popup's advert.</summary>
    public static BuyGoldPopupResponse BuyGoldAdPopup(int gold)
    {
        var gameData = GameData();
        if (gameData is null) return Refuse<BuyGoldPopupResponse>(ErrorCode.NO_PLAYER);
        GameTracking.TrackRewardAds(gameData, "popup_buy_gold");
        if (gold > 0) DBHelper.IncreaseGold(gameData, gold, "popup_buy_gold", null, false);
        DBHelper.SaveGameData(gameData);
        TaskCreator.AddTaskUpdateGameData();
        var answer = Ok<BuyGoldPopupResponse>();
        answer.data = new BaseRewardData { game_data = gameData, gold = Math.Max(0, gold) };
        return answer;
    }

    /// <summary>The reward after an interstitial advert.</summary>
    public static BaseRewardResponse ReceiveInterReward(OfferData offer, string location)
    {
        var answer = GrantAndKeep(offer, "inter_reward", null);
        if (answer.success == 1)
            XQGameLog.LogEvent(XQGameLogCode.receive_inter_reward, new Dictionary<string, string> { ["location"] = location ?? "" });
        return answer;
    }

    /// <summary>A gacha box opened once and granted at the caller's location (the start chest).</summary>
    public static BaseRewardResponse GetRewardGacha(string gachaBoxId, string location)
    {
        if (GameData() is null) return Refuse<BaseRewardResponse>(ErrorCode.NO_PLAYER);
        var answer = GrantAndKeep(GachaManager.OpenGachaBox(gachaBoxId, 1, 0, null), location ?? "", null);
        if (answer.success == 1) XQGameLog.LogEvent(XQGameLogCode.receive_start_chest, new Dictionary<string, string>());
        return answer;
    }

    /// <summary>An endless reward: the box of that id when it has rows, else the reward text itself.</summary>
    public static BaseRewardResponse GetEndlessRewardString(string rewardBox, string location)
    {
        if (GameData() is null) return Refuse<BaseRewardResponse>(ErrorCode.NO_PLAYER);
        rewardBox ??= "";
        var offer = DBHelper.GetListGachaBox(rewardBox).Count > 0
            ? GachaManager.OpenGachaBox(rewardBox, 1, 0, null)
            : GachaManager.GetBPOffer(rewardBox);
        var answer = GrantAndKeep(offer, location ?? "", null);
        if (answer.success == 1) XQGameLog.LogEvent(XQGameLogCode.receive_endess_reward, new Dictionary<string, string>());
        return answer;
    }

    /// <summary>
    /// A day of the daily gift (every amount doubled for <paramref name="x2"/>); the day is then checked in the
    /// player's calendar, the last claim is today, and the home screen's new-item mark follows the owned items.
    /// </summary>
    public static ClaimDailyGiftResponse ClaimDailyGift(DBDailyGift gift, bool x2)
    {
        var gameData = GameData();
        if (gameData is null) return Refuse<ClaimDailyGiftResponse>(ErrorCode.NO_PLAYER);
        gift ??= new DBDailyGift();
        var offer = GachaManager.GetListBPOffer(gift.rewards);
        if (x2) offer.Multiple(2);
        if (RefuseBundle<ClaimDailyGiftResponse>(offer) is { } refused) return refused;
        string day = gift.day.ToString(CultureInfo.InvariantCulture);
        var reward = GetReward(offer, gameData, "weekly_gift", new Dictionary<string, string> { ["day"] = day });
        DBHelper.SaveGameData(gameData);
        SaveBaseReward(reward);
        var calendar = DBHelper.GetPlayerDailyGift(gift.type) ?? new DailyGiftData();
        calendar.check ??= new Dictionary<int, int>();
        calendar.check[gift.day] = 1;
        calendar.last_day = DateTime.Today;
        gameData.data.daily_gift = calendar;
        // The calendar changed after the first save: saved again so the claimed day is never lost.
        DBHelper.SaveGameData(gameData);
        SceneHome.ShowNewNotice(EquipmentUtils.CanShowAllNew());
        TaskCreator.UpdateReward(reward);
        var answer = Ok<ClaimDailyGiftResponse>();
        answer.data = reward;
        return answer;
    }

    /// <summary>The boxes of event achievements summed and granted together, each achievement marked claimed in list order.</summary>
    public static BaseRewardResponse GetEventAchievement(List<DBAchievement> achievements)
    {
        var gameData = GameData();
        if (gameData is null) return Refuse<BaseRewardResponse>(ErrorCode.NO_PLAYER);
        var offer = new OfferData();
        achievements ??= new List<DBAchievement>();
        foreach (var a in achievements)
            if (a is not null) offer.AddOffer(GachaManager.GetBPOffer(a.gachabox));
        if (RefuseBundle<BaseRewardResponse>(offer) is { } refused) return refused;
        foreach (var a in achievements)
            if (a is not null) AchievementUtils.SetAchievementComplete(a.achieveId);
        var reward = GetReward(offer, gameData, "event_achivement", null);
        Keep(gameData, reward);
        var answer = Ok<BaseRewardResponse>();
        answer.data = reward;
        return answer;
    }

    /// <summary>The rubies of the home screen's advert.</summary>
    public static WatchAdsRubyResponse WatchAdsRuby(int ruby)
    {
        var gameData = GameData();
        if (gameData is null) return Refuse<WatchAdsRubyResponse>(ErrorCode.NO_PLAYER);
        if (ruby > 0) DBHelper.IncreaseRuby(gameData, ruby, "home_ad_ruby", null);
        DBHelper.SaveGameData(gameData);
        TaskCreator.AddTaskUpdateGameData();
        var answer = Ok<WatchAdsRubyResponse>();
        answer.data = new BaseRewardData { game_data = gameData, ruby = Math.Max(0, ruby) };
        return answer;
    }

    /// <summary>A mail's rewards.</summary>
    public static V2_MailReceiveRewardResponse ReceiveMailReward(DBMail mail)
    {
        mail ??= new DBMail();
        var granted = GrantAndKeep(mail.rewards, "mail",
            new Dictionary<string, string> { ["mail_id"] = mail.id.ToString(CultureInfo.InvariantCulture) });
        if (granted.success != 1) return Refuse<V2_MailReceiveRewardResponse>(granted.error_code);
        var answer = Ok<V2_MailReceiveRewardResponse>();
        answer.data = new MailRewardData();
        answer.data.ImportFrom(granted.data);
        return answer;
    }

    /// <summary>
    /// A finished run: a lost one is tracked, the run's bundle is granted and the progress recorded (a won story room
    /// completes it, a lost one records the room before it as reached; a won endless run climbs one floor; an event
    /// room is recorded at the run's difficulty). <paramref name="rooms"/> is not used.
    /// </summary>
    public static BaseRewardResponse FinishWorld(bool isWin, RoomModel mission, OfferData data, List<RoomModel> rooms)
    {
        var gameData = GameData();
        if (gameData is null) return Refuse<BaseRewardResponse>(ErrorCode.NO_PLAYER);
        mission ??= new RoomModel();
        data ??= new OfferData();
        if (RefuseBundle<BaseRewardResponse>(data) is { } refused) return refused;
        if (!isWin) GameTracking.TrackGameOver(gameData);
        var reward = GetReward(data, gameData, "finish_world_" + mission.m_WorldID.ToString(CultureInfo.InvariantCulture), null);
        RecordProgress(isWin, mission);
        Keep(gameData, reward);
        var answer = Ok<BaseRewardResponse>();
        answer.data = reward;
        return answer;
    }

    private static void RecordProgress(bool isWin, RoomModel mission)
    {
        int worldId = mission.m_WorldID, room = mission.m_RoomNumber;
        var world = DBHelper.GetWorldByIndex(worldId);
        if (world?.type == "story")
        {
            if (isWin) UserData.SetWorldLevelComplete(worldId, room, true);
            else UserData.SetWorldLevelComplete(worldId, room - 1, false);
        }
        if (worldId == WORLD_ENDLESS && isWin) UserData.SetDataInt(UserData.KEY_ENDLESS_LEVEL, UserData.GetEndlessLevel() + 1);
        if (world?.type == "event")
        {
            int difficulty = (int)(GameDataManager.Instance?.m_EventDifficult ?? EventDifficult.Easy);
            UserData.SetEventRoomComplete(worldId, difficulty, isWin ? room : room - 1);
        }
    }

    /// <summary>A season-event gift.</summary>
    public static ClaimSeasonEventGift ClaimSeasonEventGift(OfferData offer, string location)
    {
        var granted = GrantAndKeep(offer, "season_gift_" + (location ?? ""), null);
        if (granted.success != 1) return Refuse<ClaimSeasonEventGift>(granted.error_code);
        XQGameLog.LogEvent(EVENT_SEASON_GIFT, new Dictionary<string, string> { ["location"] = location ?? "" });
        var answer = Ok<ClaimSeasonEventGift>();
        answer.data = granted.data;
        return answer;
    }

    /// <summary>The reward of a rewarded advert at a location.</summary>
    public static WatchAdRewardResponse WatchAdReward(string location, OfferData offer)
    {
        var gameData = GameData();
        if (gameData is null) return Refuse<WatchAdRewardResponse>(ErrorCode.NO_PLAYER);
        offer ??= new OfferData();
        if (RefuseBundle<WatchAdRewardResponse>(offer) is { } refused) return refused;
        var reward = GetReward(offer, gameData, "watch_ad_reward", new Dictionary<string, string> { ["location"] = location ?? "" });
        GameTracking.TrackRewardAds(gameData, "watch_ad_reward");
        Keep(gameData, reward);
        var answer = Ok<WatchAdRewardResponse>();
        answer.data = new WatchAdRewardData();
        answer.data.ImportFrom(reward);
        return answer;
    }

    /// <summary>Runs <paramref name="action"/> on a new background thread; an exception it throws is logged, not raised.</summary>
    public static void DoOnNewThread(Action action)
    {
        if (action is null) return;
        var thread = new Thread(() =>
        {
            try { action(); }
            catch (Exception e) { Debug.LogError("A background action failed: " + e); }
        }) { IsBackground = true };
        thread.Start();
    }
}
