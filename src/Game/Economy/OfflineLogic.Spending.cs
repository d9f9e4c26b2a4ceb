using System.Globalization;
using Game.Core;
using Game.Core.Localization;
using Game.Core.Popups;
using Game.Data;
using Game.Data.Rows.Config;
using Game.Data.Rows.Parts;
using Game.Data.Rows.Player;
using Game.Events;
using Game.Online;
using Game.Online.Records;
using Game.Online.Tasks;
using Game.Progression;
using Game.RunUI;
using Game.Services;

namespace Game.Economy;

// Spending: the shop, skins, stamina, mission and event costs, the in-run merchant, revives, perk rerolls, gold for
// ruby, battle-pass skips, renames and gift codes. Each operation tests what it needs first and answers the first
// failing code with nothing changed; then it pays, grants, saves and queues.

public static partial class OfflineLogic
{
    /// <summary>The shop-item rows' purchase status and message.</summary>
    public const string PURCHASE_COMPLETE = "complete", PURCHASE_SUCCESS = "success";

    /// <summary>The text shown while a store purchase is on its way.</summary>
    public const string LOADING_TEXT = "Loading";

    private static string Inv(long v) => v.ToString(CultureInfo.InvariantCulture);

    private static int Need(double price, long held) => (int)Math.Min(int.MaxValue, Math.Max(0, Math.Floor(price - held)));

    // ---- shop

    /// <summary>
    /// Buys a shop item with the game's currencies, keys or an advert: pays by the sale's unit, opens the item's box
    /// (its first box on the first purchase, its pity box when the purchases reach the pity count) or the current
    /// fusion offer, grants it at "shop" and records the purchase. A negative price, and a real-money ("usd") item,
    /// which only the store sells, are refused (500).
    /// </summary>
    public static BaseRewardResponse BuyShopItem(DBShopItem item, ShopSaleStatus sale)
    {
        var gd = GameData();
        if (gd is null) return Refuse<BaseRewardResponse>(ErrorCode.NO_PLAYER);
        var custom = new Dictionary<string, string> { ["item_id"] = item.name_code };
        string unit = sale.price_unit ?? "";
        float price = sale.price;
        // A real-money item goes through the store (PurchaseShopItem); here it would be free.
        if (!float.IsFinite(price) || price < 0f || unit == "usd") return Refuse<BaseRewardResponse>(ErrorCode.SHOP_WRONG_TYPE);
        long cost = (long)Math.Ceiling(price);
        string keyKind = "";
        switch (unit)
        {
            case "ruby":
                if (cost > gd.ruby) return Short(ErrorCode.SHOP_NOT_ENOUGH_RUBY, rubyNeed: Need(price, gd.ruby));
                break;
            case "gold":
                if (cost > gd.gold) return Short(ErrorCode.SHOP_NOT_ENOUGH_GOLD, goldNeed: Need(price, gd.gold));
                break;
            case "key_gold":
            case "key_wood":
                keyKind = unit["key_".Length..];
                // A key shortage carries no gold need: the error display shows the key message, not the buy-gold offer.
                if (DBHelper.GetKey(keyKind) < cost) return Short(ErrorCode.SHOP_NOT_ENOUGH_KEY);
                break;
        }

        var data = item.data ?? new ShopItemData();
        string box = item.box ?? "";
        int count = DBHelper.GetShopBuy(item.name_code);
        if (count == 0 && !string.IsNullOrEmpty(data.first_box)) box = data.first_box;
        count++;
        if (count >= data.pity_count && count > 0 && data.pity_count > 0 && !string.IsNullOrEmpty(data.pity_box))
        {
            box = data.pity_box;
            count = 0;
        }
        var offer = ShopBundle(item, box);
        if (offer is null) return Refuse<BaseRewardResponse>(ErrorCode.SHOP_WRONG_TYPE);

        switch (unit)
        {
            case "ruby": DBHelper.DecreaseRuby(gd, cost, "shop", custom); break;
            case "gold": DBHelper.DecreaseGold(gd, cost, "shop", custom); break;
            case "key_gold":
            case "key_wood":
                var keys = (gd.data ??= new DBUserProperty()).keys ??= new Dictionary<string, int>();
                keys[keyKind] = DBHelper.GetKey(keyKind) - (int)cost;
                break;
        }
        DBHelper.SetShopBuy(item.name_code, count);
        var reward = GetReward(offer, gd, "shop", custom);
        if (unit == "ad") DBHelper.SetChestTime(item.name_code, DateTime.Now);
        var record = NewPurchaseRecord("", item.name_code, "", "shop");
        DBHelper.AddNewItem(record);
        TaskCreator.AddTaskAddShopItem(record);
        DBHelper.SaveGameData(gd);
        SaveBaseReward(reward);
        TaskCreator.UpdateReward(reward);
        var ok = Ok<BaseRewardResponse>();
        ok.data = reward;
        return ok;
    }

    /// <summary>
    /// Buys a shop item in the store: refuses at once (504) when the product has no purchase-reward row nor a
    /// "default" one, or (500) when the item's box opens nothing; else waits for the store. A failed purchase
    /// answers 503 and changes nothing; a good one grants the item's box (never its first or pity box) at "shop",
    /// records the purchase with its receipt and counts it. <paramref name="onDone"/> gets the answer once, on a
    /// later frame.
    /// </summary>
    public static void PurchaseShopItem(PurchaseItemData purchase, DBShopItem item, Action<BaseRewardResponse>? onDone)
    {
        void Answer(BaseRewardResponse r) => CallFuncDelay.CallFunc(0f, true, () => onDone?.Invoke(r));
        if (GameData() is null)
        {
            Answer(Refuse<BaseRewardResponse>(ErrorCode.NO_PLAYER));
            return;
        }
        if (DBHelper.GetPurchaseReward(purchase.iap_id ?? "") is null)
        {
            Answer(Refuse<BaseRewardResponse>(ErrorCode.SHOP_PURCHASE_REWARD_NOT_FOUND));
            return;
        }
        var offer = ShopBundle(item, item.box ?? "");
        if (offer is null)
        {
            Answer(Refuse<BaseRewardResponse>(ErrorCode.SHOP_WRONG_TYPE));
            return;
        }
        StoreService.Purchase(purchase.iap_id ?? "", outcome =>
        {
            var gd = GameData();
            if (!outcome.success || gd is null)
            {
                onDone?.Invoke(Refuse<BaseRewardResponse>(outcome.success ? ErrorCode.NO_PLAYER : ErrorCode.SHOP_RECEIPT_INVALID));
                return;
            }
            purchase.receipt = outcome.receipt;
            var reward = GetReward(offer, gd, "shop", new Dictionary<string, string> { ["item_id"] = item.name_code });
            SaveBaseReward(reward);
            TaskCreator.UpdateReward(reward);
            int count = DBHelper.GetShopBuy(item.name_code);
            var record = NewPurchaseRecord(outcome.iap_id, item.name_code, outcome.receipt, "shop");
            DBHelper.AddNewItem(record);
            TaskCreator.AddTaskAddShopItem(record);
            DBHelper.SetShopBuy(item.name_code, count + 1);
            DBHelper.SaveGameData(gd);
            XQGameLog.LogPurchaseEvent("shop_purchase", new Dictionary<string, string> { ["item_id"] = item.name_code, ["iap"] = outcome.iap_id }, purchase);
            var ok = Ok<BaseRewardResponse>();
            ok.data = reward;
            onDone?.Invoke(ok);
        });
    }

    /// <summary>The bundle of a shop item: the current fusion offer for a "Fuse" item, else one opening of the box; null when there is none.</summary>
    private static OfferData? ShopBundle(DBShopItem item, string box) =>
        item.cond_type == "Fuse" ? OfferFuseMgr.offer_fuse?.GetOfferData() : GachaManager.OpenGachaBox(box, 1, 0, null);

    private static DBPlayerShopItem NewPurchaseRecord(string iapId, string itemCode, string receipt, string type) => new()
    {
        uid = Guid.NewGuid().ToString(),
        playerUid = DBHelper.GetPlayerId(),
        iap_id = iapId ?? "",
        item_code = itemCode ?? "",
        receipt = receipt ?? "",
        status = PURCHASE_COMPLETE,
        msg = PURCHASE_SUCCESS,
        type = type,
    };

    private static BaseRewardResponse Short(int code, int goldNeed = 0, int rubyNeed = 0)
    {
        var r = Refuse<BaseRewardResponse>(code);
        r.gold_need = goldNeed;
        r.ruby_need = rubyNeed;
        return r;
    }

    // ---- skins

    /// <summary>
    /// Buys a skin with skin buttons: the price of its rarity ("skin_cost_" + rarity), then exactly the shards that
    /// unlock it ("skin_shard_" + rarity) granted at "skin". A skin without a row, or whose rarity has no price or
    /// shard count, is refused with 4001.
    /// </summary>
    public static BaseRewardResponse BuySkin(DBSkin skin)
    {
        var gd = GameData();
        if (gd is null) return Refuse<BaseRewardResponse>(ErrorCode.NO_PLAYER);
        var row = skin is null ? null : DBHelper.GetSkinByNameCode(skin.name_code);
        if (row is null) return Refuse<BaseRewardResponse>(ErrorCode.SKIN_NOT_FOUND);
        int price = DBHelper.GetSkinPrice(row.rarity), shards = DBHelper.SkinShardRequire(row.rarity);
        if (price <= 0 || shards <= 0) return Refuse<BaseRewardResponse>(ErrorCode.SKIN_NOT_FOUND);
        int buttons = DBHelper.GetSkinButton();
        if (buttons < price) return Refuse<BaseRewardResponse>(ErrorCode.SKIN_NOT_ENOUGH_BUTTON);
        DBHelper.SetSkinButton(buttons - price);
        var offer = new OfferData();
        offer.skins[row.name_code] = shards;
        var reward = GetReward(offer, gd, "skin", null);
        DBHelper.SaveGameData(gd);
        SaveBaseReward(reward);
        TaskCreator.UpdateReward(reward);
        var ok = Ok<BaseRewardResponse>();
        ok.data = reward;
        return ok;
    }

    // ---- stamina

    /// <summary>
    /// Regeneration: counted stamina below the cap ("stamina_max" plus the battle-pass boost) grows by
    /// <paramref name="amountGain"/>, never past the cap. Always a success with the game data.
    /// </summary>
    public static GainStaminaResponse GainStamina(int amountGain)
    {
        var gd = GameData();
        if (gd is null) return Refuse<GainStaminaResponse>(ErrorCode.NO_PLAYER);
        var st = gd.stamina ??= new DBStamina();
        int max = GameUtils.GetMaxStamina();
        if (st.type == 1 && st.value < max && amountGain > 0)
        {
            int before = st.value;
            st.value = (int)Math.Min((long)st.value + amountGain, max);
            st.start_time = DateTime.UtcNow;
            GameTracking.TrackAssetIncrease(gd, "stamina", "min", StaminaChange(st.value - before, st.value, before));
            DBHelper.SaveGameData(gd);
            TaskCreator.AddTaskUpdateGameData();
        }
        var ok = Ok<GainStaminaResponse>();
        ok.data = new GainStaminaData { game_data = gd };
        return ok;
    }

    /// <summary>
    /// A spend that takes full stamina below the cap starts the regeneration clock now: periods count only while
    /// the value is below the cap, so a record that sat full for hours does not refill at once after the spend.
    /// A spend that was already below the cap keeps the running period.
    /// </summary>
    private static void RestartRegenerationBelowCap(DBStamina st, int before)
    {
        int max = GameUtils.GetMaxStamina();
        if (before >= max && st.value < max) st.start_time = DateTime.UtcNow;
    }

    private static Dictionary<string, string> StaminaChange(long change, long after, long before) => new()
    {
        ["value_change"] = Inv(change),
        ["value_after"] = Inv(after),
        ["value_before"] = Inv(before),
    };

    /// <summary>
    /// Buys a stamina pack. The callback always comes, once: 1800 for an unknown pack or price unit, 1801 when the
    /// pack's purchases of this time frame are used up or (ruby and advert packs) while stamina is not counted, 26
    /// for too few ruby, 1802 for a failed store purchase; else the success of <see cref="CallSuccess"/>. Ruby and
    /// advert packs count per frame; a store ("usd") pack makes stamina uncounted and does not count.
    /// </summary>
    public static void BuyStamina(int staminaId, PurchaseItemData? purchase, Action<bool, int, BuyStaminaResponse?>? callback)
    {
        void Fail(int code, int rubyNeed = 0)
        {
            var r = Refuse<BuyStaminaResponse>(code);
            r.ruby_need = rubyNeed;
            callback?.Invoke(false, code, r);
        }
        var gd = GameData();
        if (gd is null)
        {
            Fail(ErrorCode.NO_PLAYER);
            return;
        }
        DBStaminaConfig? cfg = null;
        foreach (var c in DBHelper.GetList<DBStaminaConfig>())
            if (c.staminaId == staminaId) { cfg = c; break; }
        if (cfg is null || cfg.price < 0 || cfg.price_unit is not ("ruby" or "usd" or "ad"))
        {
            Fail(ErrorCode.STAMINA_NOT_FOUND);
            return;
        }
        string frame = MyUtils.GetTimeFrameNow(DBHelper.GetGameConfigInt("stamina_time_frame", -1).Item2);
        var row = DBHelper.GetPlayerStamina(staminaId, frame);
        if (row.count >= cfg.count)
        {
            Fail(ErrorCode.STAMINA_REACH_LIMIT);
            return;
        }
        var st = gd.stamina ??= new DBStamina();
        switch (cfg.price_unit)
        {
            case "ruby":
                if (st.type != 1)
                {
                    Fail(ErrorCode.STAMINA_REACH_LIMIT);
                    return;
                }
                if (gd.ruby < cfg.price)
                {
                    Fail(ErrorCode.RUBY_NOT_ENOUGH, Need(cfg.price, gd.ruby));
                    return;
                }
                st.value += cfg.value;
                DBHelper.DecreaseRuby(gd, cfg.price, "stamina", new Dictionary<string, string> { ["stamina_id"] = Inv(staminaId) });
                row.count++;
                XQGameLog.LogEvent(XQGameLogCode.stamina_ruby, null);
                CallSuccess(1, cfg.value, row, gd, callback);
                return;
            case "ad":
                if (st.type != 1)
                {
                    Fail(ErrorCode.STAMINA_REACH_LIMIT);
                    return;
                }
                st.value += cfg.value;
                GameTracking.TrackRewardAds(gd, "stamina");
                row.count++;
                XQGameLog.LogEvent(XQGameLogCode.stamina_ads, null);
                CallSuccess(1, cfg.value, row, gd, callback);
                return;
            default:
                string product = cfg.iap_id is { Length: > 0 } id ? id : purchase?.iap_id ?? "";
                PopupLoading.Show(LOADING_TEXT);
                StoreService.Purchase(product, outcome =>
                {
                    PopupLoading.Hide();
                    var now = GameData();
                    if (!outcome.success || now is null)
                    {
                        Fail(outcome.success ? ErrorCode.NO_PLAYER : ErrorCode.STAMINA_INVALID_PURCHASE);
                        return;
                    }
                    var bought = purchase ?? new PurchaseItemData();
                    bought.iap_id = outcome.iap_id;
                    bought.receipt = outcome.receipt;
                    var stamina = now.stamina ??= new DBStamina();
                    stamina.type = 2;
                    stamina.value = cfg.value;
                    GameTracking.TrackPurchase(now, 1, "statmina", bought, cfg.price);
                    var record = NewPurchaseRecord(outcome.iap_id, Inv(staminaId), outcome.receipt, "stamina");
                    DBHelper.AddNewItem(record);
                    TaskCreator.AddTaskAddShopItem(record);
                    XQGameLog.LogEvent(XQGameLogCode.stamina_buy, null);
                    CallSuccess(2, 1, row, now, callback);
                });
                return;
        }
    }

    /// <summary>The end of a stamina purchase: saves, stores the pack's row, queues both and answers the success.</summary>
    public static void CallSuccess(int stamina_type, int stamina_value, DBPlayerStamina playerStamina, DBGameData gameData,
        Action<bool, int, BuyStaminaResponse?>? callback)
    {
        DBHelper.SaveGameData(gameData);
        DBHelper.AddNewItem(playerStamina);
        TaskCreator.AddTaskUpdateStamina(playerStamina);
        TaskCreator.AddTaskUpdateGameData();
        var ok = Ok<BuyStaminaResponse>();
        ok.data = new BuyStaminaData { stamina_type = stamina_type, stamina_value = stamina_value, game_data = gameData, player_stamina = playerStamina };
        callback?.Invoke(true, 0, ok);
    }

    /// <summary>The stamina of a mission's start: counted stamina pays <paramref name="staminaReduce"/> (1803 when short); uncounted stamina pays nothing.</summary>
    public static BaseResponse StartMission(int staminaReduce)
    {
        var gd = GameData();
        if (gd is null) return Refuse<BaseResponse>(ErrorCode.NO_PLAYER);
        var st = gd.stamina ??= new DBStamina();
        if (st.type != 1) return Ok<BaseResponse>();
        if (staminaReduce < 0 || st.value < staminaReduce) return Refuse<BaseResponse>(ErrorCode.STAMINA_NOT_ENOUGH);
        int before = st.value;
        st.value -= staminaReduce;
        RestartRegenerationBelowCap(st, before);
        GameTracking.TrackAssetDecrease(gd, "stamina", "start_mission", StaminaChange(staminaReduce, st.value, before));
        DBHelper.SaveGameData(gd);
        TaskCreator.AddTaskUpdateGameData();
        return Ok<BaseResponse>();
    }

    // ---- events

    /// <summary>
    /// The start of an event run: 1600 when today's runs reach the daily cap, 1601 when counted stamina is below the
    /// event's cost; else the stamina is paid and the run counted.
    /// </summary>
    public static BaseResponse StartEvent(DBEvent dbEvent, int eventDifficult)
    {
        var gd = GameData();
        if (gd is null) return Refuse<BaseResponse>(ErrorCode.NO_PLAYER);
        int attempts = EventUtils.GetAttemp(dbEvent);
        if (attempts >= dbEvent.daily_cap) return Refuse<BaseResponse>(ErrorCode.EVENT_NO_ATTEMPT_LEFT);
        var st = gd.stamina ??= new DBStamina();
        if (st.type == 1)
        {
            if (dbEvent.stamina < 0 || st.value < dbEvent.stamina) return Refuse<BaseResponse>(ErrorCode.EVENT_NOT_ENOUGH_STAMINA);
            int before = st.value;
            st.value -= dbEvent.stamina;
            RestartRegenerationBelowCap(st, before);
        }
        DBHelper.SaveGameData(gd);
        EventUtils.SetAttemp(dbEvent, attempts + 1);
        // The stamina paid reaches the server with the game data like every other change.
        TaskCreator.AddTaskUpdateGameData();
        XQGameLog.LogEvent(XQGameLogCode.event_start, new Dictionary<string, string> { ["event_name"] = dbEvent.name_code });
        return Ok<BaseResponse>();
    }

    /// <summary>
    /// Buys back today's runs of an event for its ruby price: 1602 when the recharges are used up, 1604 (with the
    /// ruby lacking) when the price is not held; a negative price is refused.
    /// </summary>
    public static BaseResponse RechargeEvent(DBEvent dbEvent)
    {
        var gd = GameData();
        if (gd is null) return Refuse<BaseResponse>(ErrorCode.NO_PLAYER);
        int recharges = EventUtils.GetRecharge(dbEvent);
        if (recharges >= dbEvent.max_recharge) return Refuse<BaseResponse>(ErrorCode.EVENT_NO_RECHARGE_LEFT);
        int price = dbEvent.recharge_price;
        if (price < 0) return Refuse<BaseResponse>(ErrorCode.EVENT_NOT_ENOUGH_RUBY);
        if (gd.ruby < price)
        {
            var r = Refuse<BaseResponse>(ErrorCode.EVENT_NOT_ENOUGH_RUBY);
            r.ruby_need = Need(price, gd.ruby);
            return r;
        }
        DBHelper.DecreaseRuby(gd, price, "event_recharge", null);
        EventUtils.SetRecharge(dbEvent, recharges + 1);
        EventUtils.SetAttemp(dbEvent, 0);
        DBHelper.SaveGameData(gd);
        TaskCreator.AddTaskUpdateGameData();
        XQGameLog.LogEvent(XQGameLogCode.event_recharge, new Dictionary<string, string> { ["event_name"] = dbEvent.name_code });
        return Ok<BaseResponse>();
    }

    // ---- the in-run merchant

    /// <summary>
    /// Buys an offer of the in-run merchant: 509 (ruby) or 508 (gold, with the gold lacking) when short; an item,
    /// material or rainbow component is granted at "black_market"; a perk only pays (the merchant applies it) and
    /// answers without data.
    /// </summary>
    public static BaseRewardResponse BuyMerchant(MerchantData offer, float price_reduce)
    {
        var gd = GameData();
        if (gd is null) return Refuse<BaseRewardResponse>(ErrorCode.NO_PLAYER);
        var bundle = new OfferData();
        switch (offer.item_type)
        {
            case "Equipment": bundle.equipments.Add(new EquipmentItem { e_name_code = offer.item_id, level = 1, rarity = offer.rarity }); break;
            case "Material": bundle.material[offer.item_id] = offer.count; break;
            case "ComponentRainbow": bundle.material["ComponentRainbow"] = offer.count; break;
        }
        switch (offer.price_unit)
        {
            case "ruby":
                if (offer.price < 0) return Refuse<BaseRewardResponse>(ErrorCode.MERCHANT_NOT_ENOUGH_RUBY);
                if (gd.ruby < offer.price) return Short(ErrorCode.MERCHANT_NOT_ENOUGH_RUBY, rubyNeed: Need(offer.price, gd.ruby));
                DBHelper.DecreaseRuby(gd, offer.price, "black_market", null);
                break;
            case "gold":
                if (offer.price < 0) return Refuse<BaseRewardResponse>(ErrorCode.MERCHANT_NOT_ENOUGH_GOLD);
                if (gd.gold < offer.price) return Short(ErrorCode.MERCHANT_NOT_ENOUGH_GOLD, goldNeed: Need(offer.price, gd.gold));
                DBHelper.DecreaseGold(gd, offer.price, "black_market", null);
                break;
        }
        var ok = Ok<BaseRewardResponse>();
        if (offer.item_type == "Perk")
        {
            DBHelper.SaveGameData(gd);
            TaskCreator.AddTaskUpdateGameData();
            return ok;
        }
        var reward = GetReward(bundle, gd, "black_market", null);
        DBHelper.SaveGameData(gd);
        SaveBaseReward(reward);
        TaskCreator.UpdateReward(reward);
        ok.data = reward;
        return ok;
    }

    // ---- revives, rerolls, gold for ruby

    /// <summary>Uses one revive ticket; without one the use is refused (1901) and nothing changes.</summary>
    public static UsingReviveResponse UsingRevive(string location)
    {
        var gd = GameData();
        if (gd is null) return Refuse<UsingReviveResponse>(ErrorCode.NO_PLAYER);
        if (gd.revive < 1) return Refuse<UsingReviveResponse>(ErrorCode.REVIVE_NOT_ENOUGH);
        gd.revive--;
        GameTracking.TrackAssetDecrease(gd, "revive", location ?? "", new Dictionary<string, string> { ["value_change"] = "1" });
        DBHelper.SaveGameData(gd);
        TaskCreator.AddTaskUpdateGameData();
        var ok = Ok<UsingReviveResponse>();
        ok.data = new UsingReviveData { game_data = gd };
        return ok;
    }

    /// <summary>Pays the ruby of the run's <paramref name="revive_count"/>-th revive (1900 when short or the price is negative).</summary>
    public static UsingReviveResponse UsingReviveRuby(int ruby, int revive_count)
    {
        var gd = GameData();
        if (gd is null) return Refuse<UsingReviveResponse>(ErrorCode.NO_PLAYER);
        if (ruby < 0 || gd.ruby < ruby) return Refuse<UsingReviveResponse>(ErrorCode.REVIVE_RUBY_NOT_ENOUGH);
        DBHelper.DecreaseRuby(gd, ruby, "revive_x" + Inv(revive_count), new Dictionary<string, string> { ["revive_count"] = Inv(revive_count) });
        if (gd.ruby < 0) gd.ruby = 0;
        DBHelper.SaveGameData(gd);
        TaskCreator.AddTaskUpdateGameData();
        var ok = Ok<UsingReviveResponse>();
        ok.data = new UsingReviveData { game_data = gd };
        return ok;
    }

    /// <summary>Pays <paramref name="ruby_require"/> ruby for a perk reroll (26 when short or the price is negative).</summary>
    public static BaseResponse DoRerollRuby(int count, int ruby_require) => PayRuby(ruby_require, "reroll", count);

    /// <summary>Pays <paramref name="ruby_require"/> ruby for taking every offered perk (26 when short or the price is negative).</summary>
    public static BaseResponse DoClaimAllPerksRuby(int count, int ruby_require) => PayRuby(ruby_require, "claim_all_perks", count);

    private static BaseResponse PayRuby(int price, string location, int count)
    {
        var gd = GameData();
        if (gd is null) return Refuse<BaseResponse>(ErrorCode.NO_PLAYER);
        if (price < 0 || gd.ruby < price) return Refuse<BaseResponse>(ErrorCode.RUBY_NOT_ENOUGH);
        DBHelper.DecreaseRuby(gd, price, location, new Dictionary<string, string> { ["count"] = Inv(count) });
        DBHelper.SaveGameData(gd);
        TaskCreator.AddTaskUpdateGameData();
        return Ok<BaseResponse>();
    }

    /// <summary>
    /// Gold bought with ruby in the buy-gold popup: the ruby paid, the gold added, both at "popup_buy_gold". Ruby the
    /// player does not hold, or a negative amount, is refused (26) with nothing changed.
    /// </summary>
    public static BuyGoldPopupResponse BuyGoldRubyPopup(int ruby, int gold)
    {
        var gd = GameData();
        if (gd is null) return Refuse<BuyGoldPopupResponse>(ErrorCode.NO_PLAYER);
        if (ruby < 0 || gold < 0) return Refuse<BuyGoldPopupResponse>(ErrorCode.RUBY_NOT_ENOUGH);
        if (gd.ruby < ruby)
        {
            var r = Refuse<BuyGoldPopupResponse>(ErrorCode.RUBY_NOT_ENOUGH);
            r.ruby_need = Need(ruby, gd.ruby);
            return r;
        }
        if (ruby > 0) DBHelper.DecreaseRuby(gd, ruby, "popup_buy_gold", null);
        if (gold > 0) DBHelper.IncreaseGold(gd, gold, "popup_buy_gold", null);
        DBHelper.SaveGameData(gd);
        TaskCreator.AddTaskUpdateGameData();
        var ok = Ok<BuyGoldPopupResponse>();
        ok.data = new BaseRewardData { gold = gold, game_data = gd };
        return ok;
    }

    // ---- battle pass

    /// <summary>
    /// Skips battle-pass tiers for ruby: the price of the tier index ("bp_pass_price"; past its end the last one),
    /// then the tokens raised to exactly <paramref name="tokenNext"/>. 26 (with the ruby lacking) when short; a
    /// negative price, or a target below the tokens held, is refused.
    /// </summary>
    public static BaseRewardResponse ByPassBP(int index, int tokenNext, DBBattlePassReward? reward)
    {
        var gd = GameData();
        if (gd is null) return Refuse<BaseRewardResponse>(ErrorCode.NO_PLAYER);
        int price = DBHelper.GetPriceBPByPass(index);
        var custom = new Dictionary<string, string> { ["bp_index"] = Inv(index), ["price"] = Inv(price) };
        if (price < 0) return Refuse<BaseRewardResponse>(ErrorCode.RUBY_NOT_ENOUGH);
        if (gd.ruby < price) return Short(ErrorCode.RUBY_NOT_ENOUGH, rubyNeed: Need(price, gd.ruby));
        int held = (gd.data ??= new DBUserProperty()).bp_token;
        int gain = tokenNext - held;
        if (gain < 0) return Refuse<BaseRewardResponse>(ErrorCode.SERVER_ERROR);
        DBHelper.DecreaseRuby(gd, price, "bp_pass", custom);
        DBHelper.IncreaseBPToken(gd, gain, "bp_pass", new Dictionary<string, string>(custom));
        XQGameLog.LogByPassBP(index, price, tokenNext);
        DBHelper.SaveGameData(gd);
        TaskCreator.AddTaskUpdateGameData();
        var ok = Ok<BaseRewardResponse>();
        ok.data = new BaseRewardData { bp_token = gain, game_data = gd };
        return ok;
    }

    // ---- rename and gift codes (asked of the server first)

    /// <summary>
    /// Renames the player once the server accepts the name. The first rename is free; later ones cost
    /// "name_change_ruby" when it is above 0, and a player who holds less is refused (26, with the ruby lacking)
    /// before the server is asked. A refusal of the server calls back with its code; nothing changes on any refusal.
    /// </summary>
    public static void CheckName(string token, string name, Action<bool, int, ChangeNameResponse?>? callback)
    {
        void Fail(int code, int rubyNeed = 0)
        {
            var r = Refuse<ChangeNameResponse>(code);
            r.ruby_need = rubyNeed;
            callback?.Invoke(false, code, r);
        }
        int Cost(DBGameData g)
        {
            int price = DBHelper.GetGameConfigInt("name_change_ruby", -1).Item2;
            return g.name_change_count > 0 && price > 0 ? price : 0;
        }
        var gd = GameData();
        if (gd is null || DBHelper.GetPlayer() is null)
        {
            Fail(ErrorCode.NO_PLAYER);
            return;
        }
        int cost = Cost(gd);
        if (gd.ruby < cost)
        {
            Fail(ErrorCode.RUBY_NOT_ENOUGH, Need(cost, gd.ruby));
            return;
        }
        APIService.getInstance().V2_CheckName(token ?? "", name ?? "", (ok, code, _) =>
        {
            if (!ok)
            {
                Fail(code);
                return;
            }
            var g = GameData();
            var player = DBHelper.GetPlayer();
            if (g is null || player is null)
            {
                Fail(ErrorCode.NO_PLAYER);
                return;
            }
            int price = Cost(g);
            if (g.ruby < price)
            {
                Fail(ErrorCode.RUBY_NOT_ENOUGH, Need(price, g.ruby));
                return;
            }
            player.username = name ?? "";
            DBHelper.SavePlayer(player);
            g.name_change_count = g.name_change_count <= 0 ? 1 : g.name_change_count + 1;
            if (price > 0)
                DBHelper.DecreaseRuby(g, price, "change_name", new Dictionary<string, string> { ["name_change_count"] = Inv(g.name_change_count) });
            DBHelper.SaveGameData(g);
            TaskCreator.AddTaskUpdateGameData();
            TaskCreator.AddTaskUpdatePlayerData(new Dictionary<string, string> { ["username"] = player.username });
            var answer = Ok<ChangeNameResponse>();
            answer.data = new ChangeNameData { player = player, game_data = g };
            callback?.Invoke(true, 0, answer);
        });
    }

    /// <summary>
    /// Redeems a gift code the server knows: its bundle granted once at "gift_code"; a code this player already
    /// received is refused (1401) with nothing granted. A refusal of the server calls back with its code.
    /// </summary>
    public static void RedeemGiftCode(string code, Action<bool, int, RedeemGiftCodeResponse?>? callback)
    {
        void Fail(int error) => callback?.Invoke(false, error, Refuse<RedeemGiftCodeResponse>(error));
        code ??= "";
        APIService.getInstance().V2_GetGiftCode(APIHelper.GetPlayerToken(), code, (ok, error, response) =>
        {
            if (!ok)
            {
                Fail(error);
                return;
            }
            var gd = GameData();
            if (gd is null)
            {
                Fail(ErrorCode.NO_PLAYER);
                return;
            }
            var row = DBHelper.GetPlayerGiftCode(code);
            if (row.is_receive)
            {
                Fail(ErrorCode.GIFT_CODE_ALREADY_RECEIVE);
                return;
            }
            var bundle = response?.data?.rewards;
            if (bundle is null)
            {
                Fail(ErrorCode.GIFT_CODE_INVALID);
                return;
            }
            var reward = GetReward(bundle, gd, "gift_code", new Dictionary<string, string> { ["gift_code"] = code });
            DBHelper.SaveGameData(gd);
            SaveBaseReward(reward);
            DBHelper.PersitGameData();
            TaskCreator.UpdateReward(reward);
            row.is_receive = true;
            DBHelper.AddNewItem(row);
            TaskCreator.AddUpdatePlayerGiftCode(row);
            var answer = Ok<RedeemGiftCodeResponse>();
            answer.data = new RedeemGiftCodeData();
            answer.data.ImportFrom(reward);
            callback?.Invoke(true, 0, answer);
        });
    }
}
