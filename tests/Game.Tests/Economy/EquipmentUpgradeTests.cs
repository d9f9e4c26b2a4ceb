/*
 * Runs the equipment actions of OfflineLogic against the local tables. A test puts items and slots
 * in place with Item and Loadout, calls an action, then compares the slots, the item rows, the
 * currencies and the queued tasks. Refusal tests take State() after the setup and before the call,
 * and expect the same text afterwards. Expected task lists are ordered, so a change in the order
 * of queuing fails them too.
 */
using Game.Data;
using Game.Data.Models;
using Game.Data.Rows.Config;
using Game.Data.Rows.Parts;
using Game.Data.Rows.Player;
using Game.Economy;
using Game.Online;
using Game.Online.Records;
using Game.Online.Tasks;
using Game.Progression;

namespace Game.Tests.Economy;

/// <summary>
/// Equipment: which slot an item goes into, taking it out, fusing three items into one, raising an item's level
/// with gold and materials, and scrapping it for the box of its rarity; what each stores and queues, and that a
/// refusal (an item the player does not own, too few items, a payment no longer covered) changes nothing.
/// </summary>
public sealed class EquipmentUpgradeTests : UpgradeTest
{
    /// <summary>
    /// Read from the table cache on each use, so it shows the row as it is after the action. Single
    /// throws unless there is exactly one row, so an action that added a second loadout would fail
    /// here.
    /// </summary>
    private static DBPlayerEquipment Slots => TableCache<DBPlayerEquipment>.Rows.Single();

    /// <summary>
    /// Builds the expected queue entry: the task name, a space, then the uids as JSON. The entry is
    /// compared as text, so the uids must be given in the order in which the action lists them.
    /// </summary>
    private static string Deleted(params string[] uids) =>
        TaskConstant.TASK_DELETE_PLAYER_EQUIPMENT_ITEM + " " + ServerJson.Serialize(new DeleteEquipmentData { item_list = uids.ToList() });

    /// <summary>
    /// In the last row "gone" is a uid without an item, so the first slot counts as free: gone and
    /// g2 become new and g2. With a real g1 there, the item would go to the second slot.
    /// </summary>
    public static TheoryData<string, string, string, string, string> EquipCases => new()
    {
        // case, the item, gear1, gear2, then the slots after (weapon|armor|gear1|gear2); "new" is the item's uid
        { "a weapon", "WeaponShotgun", "", "", "new|||" },
        { "an armour", "ArmorVest", "", "", "|new||" },
        { "a gear into an empty first slot", "GearRing", "", "", "||new|" },
        { "a second gear", "GearRing", "g1", "", "||g1|new" },
        { "a third gear replaces the second", "GearRing", "g1", "g2", "||g1|new" },
        { "the first slot names an item that is gone", "GearRing", "gone", "g2", "||new|g2" },
    };

    [Theory]
    [MemberData(nameof(EquipCases))]
    public void An_item_goes_into_the_slot_of_its_kind(string name, string item, string gear1, string gear2, string after)
    {
        // Both gears must exist as items, because a slot naming a uid without an item counts as
        // empty. Only "gone" is left without a row.
        Item("GearBoots", uid: "g1");
        Item("GearGloves", uid: "g2");
        Loadout(gear1: gear1, gear2: gear2);
        var model = Item(item, uid: "new");
        var answer = OfflineLogic.DoEquip(model);
        Assert.True(answer.success == 1, name);
        var s = Slots;
        Assert.True(after == $"{s.weapon}|{s.armor}|{s.gear1}|{s.gear2}", $"{name}: {s.weapon}|{s.armor}|{s.gear1}|{s.gear2}");
        // Whichever slot is filled, and even when another gear is replaced, a single slot change
        // is queued and no item task.
        Assert.Equal(new[] { TaskConstant.TASK_UPDATE_PLAYER_EQUIPMENT }, Tasks());
    }

    /// <summary>
    /// The second slot is free here, and by the rule for a second gear it would take the item. The
    /// action has to notice that the uid is already in a slot, or the ring would count twice.
    /// </summary>
    [Fact]
    public void Equipping_an_item_already_in_a_slot_keeps_it_in_one_slot()
    {
        var ring = Item("GearRing", uid: "ring");
        Loadout(gear1: "ring");
        string before = State();
        Assert.Equal(1, OfflineLogic.DoEquip(ring).success);
        Assert.Equal(before, State());
        Assert.Equal("", Slots.gear2);
    }

    [Fact]
    public void Taking_an_item_out_empties_its_slot_and_queues_only_a_change()
    {
        var ring = Item("GearRing", uid: "ring");
        var boots = Item("GearBoots", uid: "boots");
        Loadout(gear1: "boots", gear2: "ring");
        Assert.Equal(1, OfflineLogic.DoUnEquip(ring).success);
        // The boots stay in the first slot; taking out one gear does not move the other.
        Assert.Equal(("boots", ""), (Slots.gear1, Slots.gear2));
        Assert.Equal(new[] { TaskConstant.TASK_UPDATE_PLAYER_EQUIPMENT }, Tasks());

        Assert.Equal(1, OfflineLogic.DoUnEquip(ring).success); // in no slot: nothing to queue
        // The list still holds just the entry of the first call, so the second call succeeded
        // without queuing anything.
        Assert.Equal(new[] { TaskConstant.TASK_UPDATE_PLAYER_EQUIPMENT }, Tasks());
        Assert.Equal(1, OfflineLogic.DoUnEquip(boots).success);
        Assert.Equal("", Slots.gear1);
    }

    /// <summary>
    /// The strings list weapon, gear1, gear2, armor, which is not the order used in EquipCases. In
    /// the second row both gears hold x and only the first is cleared: a|x|x|c becomes a||x|c.
    /// </summary>
    [Theory]
    [InlineData("weapon", "x|a|b|c", "|a|b|c")]
    [InlineData("first gear before the second", "a|x|x|c", "a||x|c")]
    [InlineData("second gear", "a|b|x|c", "a|b||c")]
    [InlineData("armour last", "a|b|c|x", "a|b|c|")]
    [InlineData("in no slot", "a|b|c|d", "a|b|c|d")]
    public void Clearing_empties_the_first_slot_that_holds_the_uid(string name, string slots, string after)
    {
        var f = slots.Split('|');
        var row = new DBPlayerEquipment { weapon = f[0], gear1 = f[1], gear2 = f[2], armor = f[3] };
        bool cleared = OfflineLogic.ClearEquipment(row, "x");
        Assert.True(after == $"{row.weapon}|{row.gear1}|{row.gear2}|{row.armor}", $"{name}: {row.weapon}|{row.gear1}|{row.gear2}|{row.armor}");
        // The return value reports whether a slot was emptied, so it must be true exactly when the
        // expected text differs from the starting one. For "in no slot" both are a|b|c|d and it
        // must be false.
        Assert.True(cleared == (slots != after), name);
        Assert.False(OfflineLogic.ClearEquipment(new DBPlayerEquipment(), ""), "an empty uid matches no empty slot");
    }

    [Fact]
    public void Fusing_three_items_makes_one_at_the_highest_level_and_one_rarity_up()
    {
        var a = Item("GearRing", level: 3, rarity: 2, uid: "a");
        var b = Item("GearBoots", level: 7, rarity: 2, uid: "b");
        var c = Item("GearGloves", level: 5, rarity: 1, uid: "c");
        Item("ArmorVest", uid: "keep");
        Loadout(gear1: "a", armor: "keep");

        var answer = OfflineLogic.DoFuse(new[] { a, b, c });
        Assert.Equal(1, answer.success);
        var made = answer.data!.new_item!;
        // The name code comes from the first item and the level from the highest: 3, 7 and 5 give
        // 7. The rarities 2, 2 and 1 give 3, so one lower item does not hold the result back.
        Assert.Equal(("GearRing", 7, 3, true), (made.e_name_code, made.level, made.rarity, made.onNew));
        // The list holds the very object that new_item refers to, so the answer describes one item
        // and not two.
        Assert.Same(made, Assert.Single(answer.data.equipments));
        // The new uid is not known in advance, so the rows are sorted by whether they are the new
        // item. False sorts before true, which puts "keep" first.
        Assert.Equal(new[] { "keep", made.uid }, DBHelper.GetListPlayerEquipmentItemRows().Select(r => r.uid).OrderBy(u => u == made.uid));
        Assert.Equal(("", "keep"), (Slots.gear1, Slots.armor));
        // The slot change comes first, then the new item, then the deletion of the three used
        // ones. The slot entry is there because "a" was equipped; the next test fuses unequipped
        // items and has none.
        Assert.Equal(new[]
        {
            TaskConstant.TASK_UPDATE_PLAYER_EQUIPMENT,
            TaskConstant.TASK_ADD_PLAYER_EQUIPMENT_ITEM + " " + made.uid,
            Deleted("a", "b", "c"),
        }, Tasks());
        // The fused item counts as collected, while the items put in place by the setup do not.
        Assert.Equal(1, Game.data.item_collected);
    }

    [Fact]
    public void Fusing_items_in_no_slot_leaves_the_loadout_alone()
    {
        var items = new[] { Item("GearRing", uid: "a"), Item("GearRing", uid: "b"), Item("GearRing", uid: "c") };
        // "other" is none of the fused uids, so no slot is cleared and no slot change may be
        // queued.
        Loadout(gear1: "other");
        var answer = OfflineLogic.DoFuse(items);
        Assert.Equal(1, answer.success);
        Assert.Equal(("GearRing", 1, 1), (answer.data!.new_item!.e_name_code, answer.data.new_item.level, answer.data.new_item.rarity));
        Assert.Equal(new[] { TaskConstant.TASK_ADD_PLAYER_EQUIPMENT_ITEM + " " + answer.data.new_item.uid, Deleted("a", "b", "c") }, Tasks());
    }

    /// <summary>
    /// Each row holds a function instead of finished items, because xUnit reads the member data
    /// before the test's own setup has run, and the items must be created after it. The row with
    /// one item three times passes a plain count of three but names a single uid, so it is refused
    /// like too few items.
    /// </summary>
    public static TheoryData<string, Func<EquipmentModel[]>, int> FuseRefusals => new()
    {
        // case, the items handed in, the code
        { "two items", () => new[] { Item("GearRing"), Item("GearRing") }, ErrorCode.EQUIPMENT_NOT_ENOUGH_MATERIAL },
        { "no items", () => Array.Empty<EquipmentModel>(), ErrorCode.EQUIPMENT_NOT_ENOUGH_MATERIAL },
        { "one item three times", () => { var a = Item("GearRing"); return new[] { a, a, a }; }, ErrorCode.EQUIPMENT_NOT_ENOUGH_MATERIAL },
        { "an item the player does not own", () => new[] { Item("GearRing"), Item("GearRing"), new EquipmentModel { m_Uid = "gone", m_NameCode = "GearRing" } },
            ErrorCode.EQUIPMENT_NOT_FOUND },
        { "items at the top rarity", () => new[] { Item("GearRing", rarity: 6), Item("GearRing"), Item("GearRing") }, ErrorCode.EQUIPMENT_LEVEL_LIMIT },
    };

    [Theory]
    [MemberData(nameof(FuseRefusals))]
    public void A_fuse_that_cannot_be_made_changes_nothing(string name, Func<EquipmentModel[]> items, int code)
    {
        // Creating the items changes the player's data, so this has to run before the state is
        // taken.
        var handed = items();
        // The first item is equipped so that a refusal arriving after its slot was already cleared
        // would show up in the comparison. The row with no items leaves the slot empty.
        Loadout(gear1: handed.Length > 0 ? handed[0].m_Uid : "");
        string before = State();
        var answer = OfflineLogic.DoFuse(handed);
        Assert.True(answer.success == 0 && answer.error_code == code, $"{name}: answered {answer.success}/{answer.error_code}");
        Assert.True(before == State(), name + ": a refusal changed the player's data");
    }

    [Fact]
    public void Equip_unequip_and_scrap_of_an_item_the_player_does_not_own_change_nothing()
    {
        Item("GearRing", uid: "ring");
        Loadout(gear1: "ring");
        // Built by hand, so there is a model but no row behind it. It shares the name code with
        // the owned ring, so matching by code instead of uid would reach the wrong item.
        var gone = new EquipmentModel { m_Uid = "ring-sold", m_NameCode = "GearRing", m_Type = EquipmentType.gear };
        string before = State();
        Assert.Equal((0, ErrorCode.EQUIPMENT_NOT_FOUND), Answer(OfflineLogic.DoEquip(gone)));
        Assert.Equal((0, ErrorCode.EQUIPMENT_NOT_FOUND), Answer(OfflineLogic.DoUnEquip(gone)));
        Assert.Equal((0, ErrorCode.EQUIPMENT_NOT_FOUND), Answer(OfflineLogic.DoScrap(gone)));
        // The flag says yes, so the refusal has to come from the missing item and not from the
        // requirement.
        var require = new UpgradeEquipmentRequire { can_upgrade = true };
        Assert.Equal((0, ErrorCode.EQUIPMENT_NOT_FOUND), Answer(OfflineLogic.DoUpgradeEquipment(require, gone)));
        Assert.Equal(before, State());
    }

    private static (int, int) Answer(BaseResponse r) => (r.success, r.error_code);

    /// <summary>
    /// The paying rows hold exactly what is needed, so equality is enough. Each refused row is
    /// short by one: 2399 of 2400 gold, 89 of 90 own material, 29 of 30 rainbow.
    /// </summary>
    public static TheoryData<string, long, int, int, int, int, int> UpgradeCases => new()
    {
        // case, gold, own material held, rainbow held, need_material, need_rainbow, the code
        { "own material only", 2400, 90, 0, 90, 0, ErrorCode.NONE },
        { "own and rainbow", 2400, 60, 30, 60, 30, ErrorCode.NONE },
        { "gold spent since the check", 2399, 90, 0, 90, 0, ErrorCode.EQUIPMENT_NOT_ENOUGH_GOLD },
        { "own material spent since the check", 2400, 89, 0, 90, 0, ErrorCode.EQUIPMENT_NOT_ENOUGH_MATERIAL },
        { "rainbow spent since the check", 2400, 60, 29, 60, 30, ErrorCode.EQUIPMENT_NOT_ENOUGH_MATERIAL },
    };

    [Theory]
    [MemberData(nameof(UpgradeCases))]
    public void An_item_level_up_pays_gold_and_materials_it_still_has(string name, long gold, int own, int rainbow, int needOwn, int needRainbow, int code)
    {
        var ring = Item("GearRing", level: 2, uid: "ring");
        Game.gold = gold;
        Game.data.material["GearRing"] = own;
        Game.data.material[EquipmentModel.EQUIPMENT_RAINBOW] = rainbow;
        // This plays the part of a check made earlier, with can_upgrade already true. The action
        // must compare the holdings again: with 29 rainbow against a need of 30 it refuses despite
        // the flag.
        var require = new UpgradeEquipmentRequire { can_upgrade = true, need_material = needOwn, need_rainbow = needRainbow, gold_need = 2400 };
        string before = State();
        var answer = OfflineLogic.DoUpgradeEquipment(require, ring);
        if (code != 0)
        {
            Assert.True(answer.success == 0 && answer.error_code == code, $"{name}: answered {answer.success}/{answer.error_code}");
            Assert.True(before == State(), name + ": a refusal changed the player's data");
            // No payment may be recorded on a refusal. In the rainbow row gold and own material
            // would suffice, so everything has to be checked before the first part is taken.
            Assert.Empty(AssetChanges);
            return;
        }
        Assert.Equal(1, answer.success);
        Assert.Equal(3, DBHelper.GetDBPlayerEquipmentFromDB("ring")!.level);
        Assert.Equal(gold - 2400, Game.gold); // the level-2 row of the shipped table
        Assert.Equal((own - needOwn, rainbow - needRainbow), (Material("GearRing"), Material(EquipmentModel.EQUIPMENT_RAINBOW)));
        Assert.Equal(new[] { TaskConstant.TASK_UPDATE_GAME_DATA, TaskConstant.TASK_ADD_PLAYER_EQUIPMENT_ITEM + " ring" }, Tasks());
        // Gold is recorded first, then one entry for each material with a need above zero. The row
        // "own and rainbow" therefore expects gold 2400, material 60 and material 30, while "own
        // material only" has no rainbow entry.
        var paid = new List<string> { "gold upgrade_equipment 2400" };
        if (needOwn > 0) paid.Add($"material upgrade_equipment {needOwn}");
        if (needRainbow > 0) paid.Add($"material upgrade_equipment {needRainbow}");
        Assert.Equal(paid, Payments());
    }

    [Fact]
    public void An_item_level_up_the_screen_refused_fails_with_its_code()
    {
        var ring = Item("GearRing", uid: "ring");
        // More than enough gold, so the refusal can only come from the requirement, whose code is
        // handed on unchanged.
        Game.gold = 1_000_000;
        string before = State();
        var refused = OfflineLogic.DoUpgradeEquipment(new UpgradeEquipmentRequire { can_upgrade = false, error_code = ErrorCode.EQUIPMENT_LEVEL_LIMIT }, ring);
        Assert.Equal((0, ErrorCode.EQUIPMENT_LEVEL_LIMIT), Answer(refused));
        Assert.Equal(before, State());
    }

    /// <summary>
    /// Replaces the whole box table, so only the given rarity has a scrap box. The box id is a
    /// fixed prefix followed by the rarity. Equal min and max make the amounts certain, and both
    /// rows are granted although their chance and weight are 0.
    /// </summary>
    private static void ScrapBox(int rarity, int gold, int rainbow) => TableCache<DBGachaBox>.Set(new List<DBGachaBox>
    {
        new() { id = 1, boxId = OfflineLogic.SCRAP_REWARD_BOX + rarity, item = "Gold", min = gold, max = gold, chance = 0, weight = 0 },
        new() { id = 2, boxId = OfflineLogic.SCRAP_REWARD_BOX + rarity, item = "Material", tag = EquipmentModel.EQUIPMENT_RAINBOW, min = rainbow, max = rainbow, chance = 0, weight = 0 },
    });

    [Theory]
    [InlineData("equipped", true)]
    [InlineData("in no slot", false)]
    public void Scrapping_grants_the_box_of_the_rarity_and_deletes_the_item(string name, bool equipped)
    {
        ScrapBox(2, 1000, 10);
        var ring = Item("GearRing", rarity: 2, uid: "ring");
        Item("GearBoots", uid: "boots");
        // The boots take the first slot in both cases, to show that scrapping clears the ring's
        // slot and no other.
        Loadout(gear1: "boots", gear2: equipped ? "ring" : "");

        var answer = OfflineLogic.DoScrap(ring);
        Assert.True(answer.success == 1, name);
        // The answer lists what was granted. The next check finds the same amounts in the player's
        // holdings, so the box was paid out once.
        Assert.Equal((1000, 10), (answer.data!.gold, answer.data.material[EquipmentModel.EQUIPMENT_RAINBOW]));
        Assert.Equal((1000L, 10), (Game.gold, Material(EquipmentModel.EQUIPMENT_RAINBOW)));
        Assert.Equal(new[] { "boots" }, DBHelper.GetListPlayerEquipmentItemRows().Select(r => r.uid));
        Assert.Equal(("boots", ""), (Slots.gear1, Slots.gear2));
        var tasks = new List<string> { TaskConstant.TASK_UPDATE_GAME_DATA };
        // The slot change is expected only if the ring was worn, and it stands between the granted
        // rewards and the deletion.
        if (equipped) tasks.Add(TaskConstant.TASK_UPDATE_PLAYER_EQUIPMENT);
        tasks.Add(Deleted("ring"));
        Assert.Equal(tasks, Tasks());
        Assert.Contains(AssetChanges, d => d["type"] == "gold" && d["location"] == "scrap" && d["value_type"] == "increase" && d["value_change"] == "1000");
    }

    [Fact]
    public void An_item_of_a_rarity_without_a_scrap_box_is_kept()
    {
        // The only box is for rarity 2, so rarity 7 finds none. The item is equipped, so the
        // refusal must come before its slot is cleared or its row deleted.
        ScrapBox(2, 1000, 10);
        var odd = Item("GearRing", rarity: 7, uid: "odd");
        Loadout(gear1: "odd");
        string before = State();
        Assert.Equal((0, ErrorCode.CHEST_NOT_FOUND), Answer(OfflineLogic.DoScrap(odd)));
        Assert.Equal(before, State());
        Assert.Empty(AssetChanges);
    }
}
