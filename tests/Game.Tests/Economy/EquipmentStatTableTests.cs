using Game.Data;
using Game.Data.Rows.Parts;

namespace Game.Tests.Economy;

/// <summary>An item's table stats by its level: the stat table's row of that level, and past the table its last row
/// (an item raised beyond it never falls back to the placeholder and becomes weaker than a new one).</summary>
public class EquipmentStatTableTests : UpgradeTest
{
    public static TheoryData<string, ItemStatType, int, int> Cases => new()
    {
        // item, its table stat, its level → the stat table's level it reads
        { "WeaponMinigun", ItemStatType.weapon_attack, 1, 1 },
        { "WeaponMinigun", ItemStatType.weapon_attack, 30, 30 },
        { "WeaponMinigun", ItemStatType.weapon_attack, 31, 30 },
        { "ArmorVest", ItemStatType.hp, 45, 30 },
        { "ArmorVest", ItemStatType.re_dmg_all, 36, 30 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_item_reads_its_level_s_row_and_past_the_table_the_last_one(string item, ItemStatType type, int level, int tableLevel)
    {
        const int rarity = 4;
        var model = Item(item, level, rarity);
        var stat = model.FindStat(type);
        Assert.NotNull(stat);
        float expected = DBHelper.GetEquipmentStatBy(type.ToString(), tableLevel)!.values[rarity];
        Assert.True(expected > 0f);
        Assert.Equal(expected, stat.value);
    }
}
