/*
 * Runs the reward claims of OfflineLogic against a test database and checks what they grant, store
 * and queue. The claims in s_Claims share two theories: a name picks the delegate, which receives
 * the same reward as a bundle and as texts and uses the form its claim needs. DataOf then takes
 * the reward out of the differing response types. Box claims get their content through the static
 * GachaManager.OpenBox, which has to be swapped before the claim runs. Tests that read saved game
 * data from DB call DBHelper.FlushGameData first. The remaining tests cover single claims and the
 * progress stored at the end of a run.
 */
using Game.Data;
using Game.Data.Rows.Config;
using Game.Data.Rows.Parts;
using Game.Data.Rows.Player;
using Game.Economy;
using Game.Events;
using Game.Level.Room;
using Game.Online;
using Game.Online.Records;
using Game.Online.Tasks;
using Game.Progression;
using Game.Shell;
using Game.Tests.Data;

namespace Game.Tests.Economy;

/// <summary>
/// The claims: each one saves the game data, stores the equipment items and heroes it granted and writes their
/// update tasks; a bundle naming a skin the tables cannot price is refused with SKIN_NOT_FOUND and changes nothing
/// (no mark, no row, no task); a doubled daily gift grants every amount twice and checks the day; the run's end
/// records the room reached, completion and the endless floor.
/// </summary>
public sealed class OfflineLogicClaimsTests : DataTest
{
    /// <summary>
    /// One claim run with a bundle given both as a bundle (for the claims that take one, or open a box: the box
    /// opener is swapped to give it) and as reward texts (for the claims that read texts).
    /// </summary>
    public delegate BaseResponse Claim(OfferData bundle, string[] texts);

    /// <summary>
    /// The claim is passed as a function so that the opener is replaced before it runs. The
    /// replacement ignores its four arguments, so the box names used in s_Claims don't influence
    /// the reward. It stays installed after the call.
    /// </summary>
    private static BaseResponse Boxed(OfferData bundle, Func<BaseResponse> claim)
    {
        GachaManager.OpenBox = (_, _, _, _) => bundle;
        return claim();
    }

    /// <summary>
    /// ClaimBPReward passes on only the first text, since box_normal holds a single reward; the
    /// Gold:1 in box_bp belongs to the other track and must not be paid for a Normal claim.
    /// ClaimDailyGift joins the texts with semicolons, and GetEventAchievement makes one
    /// achievement out of each text. A claim added here is run by both theories.
    /// </summary>
    private static readonly Dictionary<string, Claim> s_Claims = new()
    {
        ["ReceiveAchievement"] = (b, _) => Boxed(b, () => OfflineLogic.ReceiveAchievement(new DBAchievement { achieveId = "kill_100", gachabox = "AnyBox" })),
        ["ClaimBPReward"] = (_, t) => OfflineLogic.ClaimBPReward(new DBBattlePassReward { rewardId = 4, box_normal = t[0], box_bp = "Gold:1" }, BPRewardType.Normal, "bp_2026_12_1"),
        ["PurchaseBPPremium"] = (b, _) => OfflineLogic.PurchaseBPPremium(new PurchaseItemData("bp_premium", "receipt-1", 4.99m, "USD", "t-1"), new DBBattlePassSeason { season = 1, data = b }),
        ["ReceiveInterReward"] = (b, _) => OfflineLogic.ReceiveInterReward(b, "home"),
        ["GetRewardGacha"] = (b, _) => Boxed(b, () => OfflineLogic.GetRewardGacha("StartChest", "start_chest")),
        ["GetEndlessRewardString"] = (b, _) => Boxed(b, () => OfflineLogic.GetEndlessRewardString("W1_Chest", "endless")),
        ["ClaimDailyGift"] = (_, t) => OfflineLogic.ClaimDailyGift(new DBDailyGift { day = 2, type = "week", rewards = string.Join(";", t) }, false),
        ["GetEventAchievement"] = (_, t) => OfflineLogic.GetEventAchievement(t.Select((text, i) => new DBAchievement { achieveId = "event_" + i, gachabox = text }).ToList()),
        ["ReceiveMailReward"] = (b, _) => OfflineLogic.ReceiveMailReward(new DBMail { id = 12, rewards = b }),
        ["FinishWorld"] = (b, _) => OfflineLogic.FinishWorld(true, new RoomModel { m_WorldID = 1, m_RoomNumber = 2 }, b, new List<RoomModel>()),
        ["ClaimSeasonEventGift"] = (b, _) => OfflineLogic.ClaimSeasonEventGift(b, "login"),
        ["WatchAdReward"] = (b, _) => OfflineLogic.WatchAdReward("shop", b),
    };

    /// <summary>
    /// Hands out names instead of delegates, so a test case is identified by readable text and
    /// looks its claim up in s_Claims.
    /// </summary>
    public static TheoryData<string> Claims()
    {
        var data = new TheoryData<string>();
        foreach (var name in s_Claims.Keys) data.Add(name);
        return data;
    }

    /// <summary>
    /// The responses have no common member for the reward, so each type is matched on its own. An
    /// unlisted type throws, which makes a new claim with another response fail at once instead of
    /// passing unchecked.
    /// </summary>
    private static BaseRewardData? DataOf(BaseResponse answer) => answer switch
    {
        BaseRewardResponse r => r.data,
        ClaimDailyGiftResponse r => r.data,
        V2_MailReceiveRewardResponse r => r.data,
        ClaimSeasonEventGift r => r.data,
        WatchAdRewardResponse r => r.data,
        _ => throw new InvalidOperationException(answer.GetType().Name),
    };

    [Theory]
    [MemberData(nameof(Claims))]
    public void Each_claim_saves_stores_and_queues_what_it_granted(string name)
    {
        var g = NewPlayerData(gold: 100);
        // 20 shards unlock Jenny; one named gun of rarity 1; 50 gold.
        var bundle = new OfferData { gold = 50, shards = { ["Jenny"] = 20 }, equipments = { new EquipmentItem { e_name_code = "WeaponShotgun", level = 1, rarity = 1 } } };
        string[] texts = { "Shard:20:Jenny", "WeaponShotgun:1:1", "Gold:50" };
        // Only the shards reach this claim, so the gold and gun checks below are skipped for it.
        if (name == "ClaimBPReward") texts = new[] { "Shard:20:Jenny" };

        var answer = s_Claims[name](bundle, texts);
        // The flush has to come before the DB reads below, which look for the game data row and
        // its task.
        DBHelper.FlushGameData();

        Assert.True(answer.success == 1 && answer.error_code == 0, name + ": " + answer.error_code);
        var reward = DataOf(answer)!;
        // The 20 shards must arrive as an unlocked hero, not as a shard balance.
        var hero = Assert.Single(reward.unlock_heros);
        Assert.Equal("Jenny", hero.hero_name_code);
        if (name != "ClaimBPReward")
        {
            // The 100 from the start plus the 50 granted; a second grant would give 200.
            Assert.Equal(150, g.gold);
            Assert.Equal("WeaponShotgun", Assert.Single(reward.equipments).e_name_code);
        }
        // Kept: the game data as it is now, every granted item and hero.
        Assert.Equal(g.gold, Assert.Single(DB.GetList<DBGameData>()).gold);
        // Items are matched by uid, which ties the stored rows and the tasks to the very items in
        // the answer and not to others of the same name.
        var storedItems = DB.GetList<DBPlayerEquipmentItem>().Select(i => i.uid).ToHashSet();
        Assert.All(reward.equipments, i => Assert.Contains(i.uid, storedItems));
        Assert.Contains(DB.GetList<DBPlayerHero>(), h => h.uid == hero.uid);
        // Queued: the game data, one task per item and per hero.
        var tasks = DB.GetList<DBUpdateTask>();
        Assert.Contains(tasks, t => t.name_code == TaskConstant.TASK_UPDATE_GAME_DATA);
        foreach (var item in reward.equipments)
            Assert.Contains(tasks, t => t.name_code == TaskConstant.TASK_ADD_PLAYER_EQUIPMENT_ITEM && t.data == item.uid);
        Assert.Contains(tasks, t => t.name_code == TaskConstant.TASK_UPDATE_HERO_ID && t.data == hero.uid);
    }

    [Theory]
    [MemberData(nameof(Claims))]
    public void A_bundle_with_a_skin_the_tables_cannot_price_is_refused_and_changes_nothing(string name)
    {
        var g = NewPlayerData(gold: 100);
        // Flushing the starting state first keeps its own save and task out of the comparison with
        // the claim.
        DBHelper.FlushGameData();
        string before = DBJson.Serialize(g);
        int tasksBefore = DB.GetList<DBUpdateTask>().Count;
        // The gold and the shards are valid on purpose: a claim that granted them before meeting
        // the unknown skin would show up as changed gold, a stored hero or an extra task.
        var bundle = new OfferData { gold = 50, skins = { ["NoSuchSkin"] = 5 }, shards = { ["Jenny"] = 20 } };
        // The skin stands first because ClaimBPReward reads only the first text.
        string[] texts = { "Skin:NoSuchSkin:5", "Gold:50", "Shard:20:Jenny" };

        var answer = s_Claims[name](bundle, texts);
        DBHelper.FlushGameData();

        Assert.True(answer.success == 0, name);
        Assert.Equal(ErrorCode.SKIN_NOT_FOUND, answer.error_code);
        // The serialized game data covers claim marks as well as balances, so a claim marked as
        // taken in spite of the refusal fails here.
        Assert.Equal(before, DBJson.Serialize(DBHelper.GetGameData()));
        Assert.Equal(tasksBefore, DB.GetList<DBUpdateTask>().Count);
        Assert.Empty(DB.GetList<DBPlayerHero>());
        Assert.Empty(DB.GetList<DBPlayerEquipmentItem>());
    }

    [Fact]
    public void A_premium_battle_pass_marks_the_season_and_queues_the_purchase_record()
    {
        NewPlayerData();
        var now = DateTime.UtcNow;
        DBHelper.SaveConfigs(new List<DBBattlePassSeason> { new() { id = 1, season = 3, start_date = new DateTime(2026, 12, 1), end_date = now.AddDays(30) } });
        // The stored row is read back and given its reward on the object, which is then passed to
        // the purchase.
        var season = DBHelper.GetBPSeason(3)!;
        season.data = new OfferData { ruby = 20 };

        OfflineLogic.PurchaseBPPremium(new PurchaseItemData("bp_premium", "receipt-1", 4.99m, "USD", "t-1"), season);

        // The mark is built from the season's start date, with month and day not padded by zeros;
        // the season number 3 plays no part in it.
        Assert.Equal("bp_2026_12_1", DBHelper.GetGameData()!.data.bp_purchase);
        // The purchase record travels as JSON inside the task's data, so it is unpacked to check
        // the fields. The item code repeats the purchase id.
        var shop = Assert.Single(DB.GetList<DBUpdateTask>(), t => t.name_code == TaskConstant.TASK_ADD_SHOP_ITEM);
        var row = ServerJson.Deserialize<DBPlayerShopItem>(shop.data)!;
        Assert.Equal(("bp_premium", "bp_premium", "success", "receipt-1", "complete", "stamina"),
            (row.iap_id, row.item_code, row.msg, row.receipt, row.status, row.type));
        Assert.Empty(DB.GetList<DBPlayerShopItem>()); // not kept locally
    }

    /// <summary>
    /// The plain amounts 100, 5 and 3 become 200, 10 and 6 when doubled.
    /// </summary>
    [Theory]
    [InlineData(false, 100, 5, 3)]
    [InlineData(true, 200, 10, 6)]
    public void A_daily_gift_grants_its_rewards_doubled_on_request_and_checks_the_day(bool x2, int gold, int ruby, int shards)
    {
        var g = NewPlayerData(gold: 0);
        // The ruby balance at the start is not set by this test, so the grant is measured as a
        // difference.
        long ruby0 = g.ruby;
        // Clears the notice beforehand, so that seeing it shown later can only be the work of the
        // claim.
        SceneHome.ShowNewNotice(false);

        var answer = OfflineLogic.ClaimDailyGift(new DBDailyGift { day = 3, type = "week", rewards = "Gold:100;Ruby:5;Shard:3:Jenny;WeaponLaser:2:1" }, x2);

        Assert.Equal(1, answer.success);
        Assert.Equal((gold, ruby0 + ruby, shards), (g.gold, g.ruby, g.data.shards["Jenny"]));
        // Equipment is doubled by granting two separate items. The shards stay a plain balance,
        // because even 6 don't unlock the hero.
        Assert.Equal(x2 ? 2 : 1, answer.data!.equipments.Count);
        // The check list is indexed by the gift's day number itself: day 3 marks entry 3, not
        // entry 2.
        Assert.Equal(1, g.data.daily_gift!.check[3]);
        Assert.Equal(DateTime.Today, g.data.daily_gift.last_day);
        Assert.True(SceneHome.NewNoticeShown); // the granted items are new
        Assert.Equal("3", DBHelper.LastAssetChange!["day"]);
    }

    /// <summary>
    /// A win records the room itself and a loss the room before it: losing in room 3 gives 2,
    /// losing in room 1 gives 0. World 1000 leaves world 1 untouched and moves the endless floor
    /// instead, from 1 to 2 on a win and not at all on a loss.
    /// </summary>
    public static TheoryData<string, int, int, bool, int, bool, int> Runs => new()
    {
        // case, world, room, won, best room of world 1 after, world 2 open after, endless floor after
        { "loss in room 3", 1, 3, false, 2, false, 1 },
        { "win in room 3", 1, 3, true, 3, true, 1 },
        { "loss in room 1", 1, 1, false, 0, false, 1 },
        { "win at 1000", 1000, 4, true, 0, false, 2 },
        { "loss at 1000", 1000, 4, false, 0, false, 1 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_end_of_a_run_records_how_far_it_got(string name, int world, int room, bool won, int bestRoom, bool nextWorld, int floor)
    {
        NewPlayerData();
        // Counted before the run, because only a loss may add one to it.
        int overBefore = DBHelper.GetGameData()!.data.game_over_count;

        var answer = OfflineLogic.FinishWorld(won, new RoomModel { m_WorldID = world, m_RoomNumber = room }, new OfferData { gold = 10 }, new List<RoomModel>());

        Assert.True(answer.success == 1, name);
        Assert.Equal(bestRoom, UserData.GetWorldLevelComplete(1));
        Assert.Equal(nextWorld ? 2 : 1, UserData.GetBestWorld());
        Assert.Equal(floor, UserData.GetEndlessLevel());
        Assert.Equal(overBefore + (won ? 0 : 1), DBHelper.GetGameData()!.data.game_over_count);
        Assert.Contains(DBHelper.LastAssetChange!["location"], new[] { "finish_world_" + world });
    }

    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 3)]
    public void An_event_run_records_its_room_at_the_runs_difficulty(bool won, int reached)
    {
        // Works on a copy of the present worlds and saves them together with the event world, so
        // the other worlds stay configured.
        var worlds = DBHelper.GetList<DBWorldConfig>().ToList();
        worlds.Add(new DBWorldConfig { index = 2001, name_code = "event_toxic", type = "event" });
        DBHelper.SaveConfigs(worlds);
        NewPlayerData();
        // FinishWorld gets no difficulty as an argument; it takes it from this shared manager, so
        // it must be set before the call.
        Game.Level.Run.GameDataManager.getInstance().m_EventDifficult = Game.Level.Run.EventDifficult.Hard;

        OfflineLogic.FinishWorld(won, new RoomModel { m_WorldID = 2001, m_RoomNumber = 4 }, new OfferData(), new List<RoomModel>());

        Assert.Equal(reached, UserData.GetEventRoomComplete(2001, (int)Game.Level.Run.EventDifficult.Hard));
        // Progress is kept per difficulty, so a Hard run must leave the Easy record at 0.
        Assert.Equal(0, UserData.GetEventRoomComplete(2001, (int)Game.Level.Run.EventDifficult.Easy));
    }

    [Fact]
    public void Battle_pass_steps_and_tasks_and_achievements_are_marked_claimed()
    {
        NewPlayerData();
        // ClaimBPTask is given only an action name, so its reward of 15 tokens has to come from
        // the achievement row with the same id.
        DBHelper.SaveConfigs(new List<DBAchievement> { new() { id = 1, achieveId = "bp_daily_login", gachabox = "BPToken:15" } });
        var step = new DBBattlePassReward { rewardId = 7, box_normal = "Gold:10", box_bp = "Ruby:3" };

        var bp = OfflineLogic.ClaimBPReward(step, BPRewardType.Premium, "");
        var task = OfflineLogic.ClaimBPTask(new DBBattlePassTask { action = "bp_daily_login" });
        // Swapped only now, as the achievement claim that follows is the one that opens a box.
        GachaManager.OpenBox = (_, _, _, _) => new OfferData { gold = 5 };
        OfflineLogic.ReceiveAchievement(new DBAchievement { achieveId = "kill_100", gachabox = "Box" });

        // Premium pays box_bp alone: 3 rubies, and none of the 10 gold in box_normal.
        Assert.Equal((3, 0), (bp.data!.ruby, bp.data.gold));
        // The two tracks of a step are marked apart, so claiming Premium leaves Normal open.
        Assert.Equal(1, BattlePassUtils.GetClaim(step, BPRewardType.Premium));
        Assert.Equal(0, BattlePassUtils.GetClaim(step, BPRewardType.Normal));
        Assert.Equal(15, task.data!.bp_token);
        Assert.Equal(15, DBHelper.GetGameData()!.data.bp_token);
        Assert.True(AchievementUtils.GetAchievementComplete("bp_daily_login"));
        Assert.True(AchievementUtils.GetAchievementComplete("kill_100"));
        AchievementUtils.ResetAchievementComplete("kill_100");
        Assert.False(AchievementUtils.GetAchievementComplete("kill_100"));
    }

    [Fact]
    public void Advert_gold_and_rubies_are_granted_saved_and_queued()
    {
        var g = NewPlayerData(gold: 10);
        long ruby0 = g.ruby;
        int ads = g.data.ad_watched;

        var gold = OfflineLogic.BuyGoldAdPopup(40);
        var ruby = OfflineLogic.WatchAdsRuby(6);
        // A negative amount must grant 0 and must not take rubies away; the balance below rises by
        // 6 only.
        var none = OfflineLogic.WatchAdsRuby(-6);
        DBHelper.FlushGameData();

        Assert.Equal((40, 6, 0), (gold.data!.gold, ruby.data!.ruby, none.data!.ruby));
        // Gold goes from 10 to 50. The three calls together raise the advert count by just one.
        Assert.Equal((50, ruby0 + 6, ads + 1), (g.gold, g.ruby, g.data.ad_watched));
        Assert.Equal((50, ruby0 + 6), (DB.GetList<DBGameData>()[0].gold, DB.GetList<DBGameData>()[0].ruby));
        Assert.Contains(DB.GetList<DBUpdateTask>(), t => t.name_code == TaskConstant.TASK_UPDATE_GAME_DATA);
    }
}
