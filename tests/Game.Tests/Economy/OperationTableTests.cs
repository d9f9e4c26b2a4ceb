/*
 * Runs each economy operation of OfflineLogic once and compares the asset changes it sends and the
 * update tasks it leaves with one table row. The constructor gives the player enough currency and
 * stores small config tables, so every operation can succeed at a known price. The test method
 * then takes an operation by name, clears tasks and events left by that setup, runs it and
 * compares both lists in order. A new operation needs only another entry in s_Operations, provided
 * its preparation adds no events or tasks of its own.
 */
using Game.Combat;
using Game.Data;
using Game.Data.Models;
using Game.Data.Rows.Config;
using Game.Data.Rows.Parts;
using Game.Data.Rows.Player;
using Game.Economy;
using Game.Level.Room;
using Game.Online.Tasks;
using Game.Progression;

namespace Game.Tests.Economy;

/// <summary>
/// Every economy operation against one table: the "asset_change" events it sends (type, location, increase or
/// decrease, in order) and the update tasks it writes (name and type, in order). A change of the player's currencies
/// that reaches no task, or a task written for nothing, shows here.
/// </summary>
public sealed class OperationTableTests : UpgradeTest
{
    /// <summary>
    /// These texts have the form in which the test renders a task row, its name code, a space and
    /// its type, so expected and actual lists compare directly.
    /// </summary>
    private const string GD = TaskConstant.TASK_UPDATE_GAME_DATA + " override";
    private const string HERO = TaskConstant.TASK_UPDATE_HERO_ID + " override";
    private const string SLOTS = TaskConstant.TASK_UPDATE_PLAYER_EQUIPMENT + " override";
    private const string ITEM = TaskConstant.TASK_ADD_PLAYER_EQUIPMENT_ITEM + " override";
    private const string DELETE = TaskConstant.TASK_DELETE_PLAYER_EQUIPMENT_ITEM + " increment";
    private const string TALENT = TaskConstant.TASK_UPDATE_PLAYER_UPGRADE + " override";
    private const string SHOP = TaskConstant.TASK_ADD_SHOP_ITEM + " increment";

    /// <summary>
    /// Runs anew before each case, so an operation that spends currency cannot leave the next one
    /// short. The balances exceed the prices used in the table, such as 300 gold for the talent or
    /// 100 gold and 5 elements for the hero level.
    /// </summary>
    public OperationTableTests()
    {
        var g = Game;
        g.gold = 10_000;
        g.ruby = 500;
        g.revive = 2;
        g.stamina = new DBStamina { type = 1, value = 10 };
        g.data.medal = 100;
        SetElement(0, 100);
        DBHelper.SaveGameData(g);
        DBHelper.SaveConfigs(new List<DBHeroUpgrade> { new() { id = 1, level = 1, price = 100, material = 5 } });
        DBHelper.SaveConfigs(new List<DBHeroPromo>());
        DBHelper.SaveConfigs(new List<DBUpgrade> { new() { id = 1, upgrade_name = "Power", level = 1 } });
        DBHelper.SaveConfigs(new List<DBUpgradePrice> { new() { id = 1, number = 0, price = 300, unlock_level = 1, force = "Power" } });
        // The test box is appended to the existing boxes and the whole list is saved again, so the
        // other boxes stay available. Its id is one above the highest, which keeps it from
        // clashing with an existing row.
        var boxes = DBHelper.GetList<DBGachaBox>().ToList();
        boxes.Add(new DBGachaBox { id = boxes.Max(b => b.id) + 1, boxId = "T_Gold", item = "Gold", min = 7, max = 8, chance = 10000, weight = 100 });
        DBHelper.SaveConfigs(boxes);
    }

    /// <summary>
    /// Maps each operation to its call, its expected events and its expected tasks. The calls are
    /// delegates and run only inside the test, after the constructor has prepared the player,
    /// although the table itself is static. Order matters in both lists: BuyShopItem first pays
    /// gold and then receives gold from the box, both at "shop", and writes the shop task before
    /// the game data. An empty event list means that no currency may change, as for DoEquip and
    /// DoFuse.
    /// </summary>
    private static readonly Dictionary<string, (Func<int> run, string[] events, string[] tasks)> s_Operations = new()
    {
        ["WatchAdReward"] = (() => OfflineLogic.WatchAdReward("home", new OfferData { gold = 25 }).success,
            new[] { "gold watch_ad_reward increase" }, new[] { GD }),
        ["ReceiveMailReward"] = (() => OfflineLogic.ReceiveMailReward(new DBMail { id = 4, rewards = new OfferData { gold = 30 } }).success,
            new[] { "gold mail increase" }, new[] { GD }),
        ["FinishWorld"] = (() => OfflineLogic.FinishWorld(true, new RoomModel { m_WorldID = 1, m_RoomNumber = 2 }, new OfferData { gold = 50 }, new List<RoomModel>()).success,
            new[] { "gold finish_world_1 increase" }, new[] { GD }),
        ["BuyGoldAdPopup"] = (() => OfflineLogic.BuyGoldAdPopup(40).success,
            new[] { "gold popup_buy_gold increase" }, new[] { GD }),
        ["WatchAdsRuby"] = (() => OfflineLogic.WatchAdsRuby(5).success,
            new[] { "ruby home_ad_ruby increase" }, new[] { GD }),
        ["BuyGoldRubyPopup"] = (() => OfflineLogic.BuyGoldRubyPopup(20, 300).success,
            new[] { "ruby popup_buy_gold decrease", "gold popup_buy_gold increase" }, new[] { GD }),
        ["UsingRevive"] = (() => OfflineLogic.UsingRevive("StoryMode_1_2").success,
            new[] { "revive StoryMode_1_2 decrease" }, new[] { GD }),
        ["UsingReviveRuby"] = (() => OfflineLogic.UsingReviveRuby(30, 2).success,
            new[] { "ruby revive_x2 decrease" }, new[] { GD }),
        ["DoRerollRuby"] = (() => OfflineLogic.DoRerollRuby(1, 10).success,
            new[] { "ruby reroll decrease" }, new[] { GD }),
        ["DoClaimAllPerksRuby"] = (() => OfflineLogic.DoClaimAllPerksRuby(1, 10).success,
            new[] { "ruby claim_all_perks decrease" }, new[] { GD }),
        ["StartMission"] = (() => OfflineLogic.StartMission(5).success,
            new[] { "stamina start_mission decrease" }, new[] { GD }),
        ["GainStamina"] = (() => OfflineLogic.GainStamina(3).success,
            new[] { "stamina min increase" }, new[] { GD }),
        ["BuyShopItem"] = (() => OfflineLogic.BuyShopItem(new DBShopItem { name_code = "table_chest", box = "T_Gold", data = new ShopItemData { price_unit = "gold" } },
                new ShopSaleStatus { price = 100, price_unit = "gold" }).success,
            new[] { "gold shop decrease", "gold shop increase" }, new[] { SHOP, GD }),
        ["LevelUp hero"] = (() =>
        {
            // The status check reads the price and material for this hero, and its result is what
            // LevelUp then spends, so both calls must receive the same model.
            var hero = OwnedHank();
            return OfflineLogic.LevelUp(OfflineLogic.CheckLevelUpStatus(hero), hero).success;
        }, new[] { "gold level_up_hero decrease", "element level_up_hero decrease" }, new[] { GD, HERO }),
        ["DoUpgradeEquipment"] = (() => OfflineLogic.DoUpgradeEquipment(new UpgradeEquipmentRequire { can_upgrade = true }, Owned("WeaponShotgun")).success,
            new[] { "gold upgrade_equipment decrease" }, new[] { GD, ITEM }),
        ["DoUpgrade talent"] = (() => OfflineLogic.DoUpgrade(OfflineLogic.CheckUpgradeStatus()).success,
            new[] { "gold talent_upgrade decrease" }, new[] { GD, TALENT }),
        ["DoEquip"] = (() => OfflineLogic.DoEquip(Owned("WeaponShotgun")).success,
            Array.Empty<string>(), new[] { SLOTS }),
        ["DoScrap equipped"] = (() =>
        {
            // The weapon is put into the loadout before it is scrapped, which is why the expected
            // tasks include the equipment slots between the game data and the deletion.
            var item = Owned("WeaponShotgun");
            Loadout(weapon: item.m_Uid);
            return OfflineLogic.DoScrap(item).success;
        }, new[] { "gold scrap increase" }, new[] { GD, SLOTS, DELETE }),
        ["DoFuse"] = (() => OfflineLogic.DoFuse(new[] { Owned("GearRing"), Owned("GearRing"), Owned("GearRing") }).success,
            Array.Empty<string>(), new[] { ITEM, DELETE }),
    };

    /// <summary>
    /// Supplies an item the player holds and flushes the game data before the operation starts.
    /// DoFuse calls it three times to obtain three separate rings.
    /// </summary>
    private static EquipmentModel Owned(string code)
    {
        var item = Item(code);
        DBHelper.FlushGameData();
        return item;
    }

    /// <summary>
    /// Stores a level 1 Hank, matching the single hero upgrade row of level 1, and returns the
    /// model built from that row, since LevelUp works on a HeroModel and not on the database row.
    /// </summary>
    private static HeroModel OwnedHank()
    {
        var row = new DBPlayerHero { uid = "hero-hank", playerUid = DBHelper.GetPlayerId(), hero_name_code = "Hank", level = 1 };
        DBHelper.SavePlayerHero(row);
        return DBHelper.GetHeroFromPlayerHero(row)!;
    }

    /// <summary>
    /// Passes only the names to xUnit, which can show them as readable cases; the delegates and
    /// expected lists are looked up again in the test.
    /// </summary>
    public static TheoryData<string> Operations() => new(s_Operations.Keys);

    [Theory]
    [MemberData(nameof(Operations))]
    public void An_operation_sends_its_asset_changes_and_writes_its_tasks(string name)
    {
        var (run, events, tasks) = s_Operations[name];
        // Removes what the constructor caused, so only the operation's own traces remain. Helpers
        // called inside an operation, such as Owned or Loadout, run after this point, and anything
        // they sent or queued would count against the expected lists.
        DB.DeleteAll<DBUpdateTask>();
        AssetChanges.Clear();

        // Success is the number 1, not a boolean. Checking it first separates an operation that
        // was refused from one that sent or wrote the wrong things.
        Assert.Equal(1, run());

        Assert.Equal(events, AssetChanges.Select(d => d["type"] + " " + d["location"] + " " + d["value_type"]));
        // Sorting by id restores the order in which the tasks were written, so the comparison
        // covers their sequence and also fails on a surplus task.
        Assert.Equal(tasks, DB.GetList<DBUpdateTask>().OrderBy(t => t.id).Select(t => t.name_code + " " + t.type));
    }
}
