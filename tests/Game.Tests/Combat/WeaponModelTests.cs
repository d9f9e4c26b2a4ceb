/*
 * Checks the gun model from its creation to its use in a hit. Rows from the database become
 * WeaponModel objects through DBHelper, with out-of-range values repaired on the way; LoadStat
 * then lays an owned item's stats over the row values. Damage per second, hit effects and the
 * magazine are computed from the fields that result. Tests on a bare model start from Gun(), which
 * builds a new one at each call, so they can change its fields freely.
 */
using Game.Combat;
using Game.Data.Models;
using Game.Data.Rows.Config;
using Game.Data.Rows.Parts;
using Game.Data;
using Game.Tests.Data;

namespace Game.Tests.Combat;

/// <summary>The gun model: repairs, the gun row conversion, owned-item stats, damage per second, hit effects.</summary>
public class WeaponModelTests : DataTest
{
    /// <summary>
    /// The last argument is the magazine size, which is why the cases below cap the loaded bullets
    /// at 30.
    /// </summary>
    private static WeaponModel Gun() => new("gun", false, 5f, 10f, false, true, false, false, 1f, 30);

    /// <summary>
    /// Each row names a field, the value written and the value after the repair. Range and sub
    /// range have floors (8 becomes 10, 1 becomes 3) and larger values stay; sub rarity is held
    /// within 0 to 20; a speed of zero or less becomes 25; a pose of 0 or 7 becomes 2.
    /// </summary>
    public static TheoryData<string, float, float> NormalizeCases => new()
    {
        { "range", 8f, 10f },
        { "range", 10f, 10f },
        { "range", 12f, 12f },
        { "speed", 0f, 25f },
        { "speed", -3f, 25f },
        { "speed", 40f, 40f },
        { "sub_range", 3f, 3f },
        { "sub_range", 1f, 3f },
        { "sub_range", 4f, 4f },
        { "pose", 0f, 2f },
        { "pose", 1f, 1f },
        { "pose", 7f, 2f },
        { "per_shot", 0f, 1f },
        { "sub_rarity", 25f, 20f },
        { "sub_rarity", -1f, 0f },
        { "main_count", 0f, 1f },
        { "sub_dam", 0f, 0.5f },
        { "cur_bullets", 50f, 30f },
        { "cur_bullets", -2f, 0f },
    };

    [Theory]
    [MemberData(nameof(NormalizeCases))]
    public void Normalize_repairs_out_of_range_values(string field, float value, float expected)
    {
        var w = Gun();
        // The reader is a closure over the model, so calling it after Normalize gives the repaired
        // value and not the one written.
        Func<float> read;
        switch (field)
        {
            case "range": w.m_Range = value; read = () => w.m_Range; break;
            case "speed": w.m_BulletSpeed = value; read = () => w.m_BulletSpeed; break;
            case "sub_range": w.m_SubRange = value; read = () => w.m_SubRange; break;
            // A cast from int accepts numbers the enum does not define, which is how 7 gets into
            // the field.
            case "pose": w.m_PoseType = (WeaponPoseType)(int)value; read = () => (int)w.m_PoseType; break;
            case "per_shot": w.m_BulletsPerShot = (int)value; read = () => w.m_BulletsPerShot; break;
            case "sub_rarity": w.m_SubRarity = (int)value; read = () => w.m_SubRarity; break;
            case "main_count": w.m_Stat_MainBulletCount = (int)value; read = () => w.m_Stat_MainBulletCount; break;
            case "sub_dam": w.m_SubDamRatio = value; read = () => w.m_SubDamRatio; break;
            // cur_bullets has no case of its own and is handled here, as any misspelt field name
            // would be.
            default: w.m_CurBullets = value; read = () => w.m_CurBullets; break;
        }
        w.m_CollideWithGround = false;
        w.m_Dmg = 13f;
        // Clone gives the copy the same m_Stats list, not a new one, so a stat added through one
        // model shows in the other.
        var copy = w.Clone();
        w.Normalize();
        Assert.Equal(expected, read());
        Assert.True(w.m_CollideWithGround);
        // Normalize also carries m_Dmg over into m_TotalDamage.
        Assert.Equal(13f, w.m_TotalDamage);
        Assert.Same(w.m_Stats, copy.m_Stats);
    }

    [Fact]
    public void A_gun_row_fills_the_model_and_its_out_of_range_values_are_repaired()
    {
        // Range 8, speed 0 and sub range 2 are outside the limits on purpose; the other values are
        // valid and must arrive unchanged.
        var row = new DBWeaponConfig
        {
            weaponId = 77, name = "Test Gun", name_code = "TestGun", hero_class = "Sniper", rarity = 3, weapon_pose = 1, dmg = 21f, rate = 2.5f,
            bullet_per_shot = 3, reload = 1.5f, bullets = 12, range = 8f, bullet_speed = 0f, piercing = 2, bullet_color = "turquoise_pink",
            bullet_size = "big", bullet_type = "oneshot", base_power = 90f,
            skill_data = new DBWeaponSkillData { sub_range = 2f, bullet_sub = 5, pierce_auto_lock = 2, reflect_ground = 1, split_at_impact = true, dam_aoe = true },
        };
        var w = DBHelper.GetWeaponFromConfig(row)!;
        Assert.Equal((77, "Test Gun", "TestGun", HeroClass.Sniper, ItemRarity.Epic, WeaponPoseType.Pose_1), (w.m_WeaponConfigId, w.m_Name, w.m_NameCode, w.m_HeroClass, w.m_Rarity, w.m_PoseType));
        // The last value is the loaded count: a gun made from a row starts with a full magazine,
        // here 12.
        Assert.Equal((21f, 2.5f, 3, 1.5f, 12, 12f), (w.m_Dmg, w.m_Rate, w.m_BulletsPerShot, w.m_Reload, w.m_Bullets, w.m_CurBullets));
        Assert.Equal((10f, 25f, 3f), (w.m_Range, w.m_BulletSpeed, w.m_SubRange)); // the constructor's 40 was overwritten by the row's 0
        Assert.Equal((WeaponModel.BulletColor.turquoise_pink, WeaponModel.BulletSize.big, WeaponModel.BulletType.oneshot), (w.m_BulletColor, w.m_BulletSize, w.m_BulletType));
        Assert.Equal((2, 5, 2, 1, true, true, 1f, true), (w.m_Stat_Pierce, w.m_BulletsSub, w.m_Stat_BounceCheck, w.m_Stat_GroundReflect, w.m_Stat_SplitAtImpact, w.m_IsAura, w.m_TimePrepare, w.m_IsHitAndRun));

        // An unknown colour falls back to orange and an unusable class to Assault. Without skill
        // data the sub range comes out as 5, not as the floor of 3.
        row.bullet_color = "plaid";
        row.hero_class = "3"; // a number is no class name
        row.skill_data = null!;
        w = DBHelper.GetWeaponFromConfig(row)!;
        Assert.Equal((WeaponModel.BulletColor.orange, HeroClass.Assault, 5f), (w.m_BulletColor, w.m_HeroClass, w.m_SubRange));
    }

    [Fact]
    public void The_catalogue_lists_every_gun_row_and_the_weapon_items_guns()
    {
        var all = DBHelper.GetAllConfigWeaponModels();
        // Comparing the sequences checks the order as well as the content: models come in row
        // order.
        Assert.Equal(DBHelper.GetList<DBWeaponConfig>().Select(r => r.name_code), all.Select(w => w.m_NameCode));
        var weapons = DBHelper.GetListWeapons();
        Assert.Equal(DBHelper.GetListEquipment().Where(e => e.type == "weapon").Select(e => e.weapon_code), weapons.Select(w => w.m_NameCode));
        // Each lookup builds its own model, so stats loaded into one gun do not reach another of
        // the same name.
        Assert.NotSame(DBHelper.GetWeaponConfigByNameCode("Default"), DBHelper.GetWeaponConfigByNameCode("Default"));
        Assert.Null(DBHelper.GetWeaponConfigByNameCode("NoSuchGun"));

        // The core loaders reach the gun rows through the database now.
        Assert.Equal("default_Jenny", Game.Core.GameUtils.LoadDefaultWeapon("Jenny")!.m_NameCode);
        // A hero without a default row of their own gets the gun named Default.
        Assert.Equal("Default", Game.Core.GameUtils.LoadDefaultWeapon("NoSuchHero")!.m_NameCode);
        Assert.Equal("Hitman", Game.Core.GameUtils.LoadDefaultWeapon(HeroClass.Hitman)!.m_NameCode);
    }

    /// <summary>
    /// The value is damage × magazine / (magazine / shots per second + reload), where shots per
    /// second is rate × bullets per shot. For the first row: 10 × 30 / (30 / 5 + 2) = 300 / 8 =
    /// 37.5, rounded to 38. An empty magazine without reload gives 0 / 0, and a rate of 0 makes the
    /// time infinite; both must come out as 0.
    /// </summary>
    [Theory]
    [InlineData(10f, 30, 2f, 5f, 1, 38f)] // 37.5
    [InlineData(9f, 30, 2f, 5f, 1, 34f)] // 33.75
    [InlineData(5f, 10, 2f, 5f, 1, 12f)] // 12.5: a half goes to the even neighbour
    [InlineData(7f, 10, 2f, 5f, 1, 18f)] // 17.5
    [InlineData(10f, 30, 2f, 2.5f, 2, 38f)] // bullets per shot count like rate
    [InlineData(10f, 0, 0f, 5f, 1, 0f)] // no magazine, no reload: not a number
    [InlineData(10f, 30, 2f, 0f, 1, 0f)] // no rate
    public void Damage_per_second_is_over_a_magazine_and_its_reload_rounded_half_to_even(float dmg, int bullets, float reload, float rate, int perShot, float dps)
    {
        var w = Gun();
        (w.m_Dmg, w.m_Bullets, w.m_Reload, w.m_Rate, w.m_BulletsPerShot) = (dmg, bullets, reload, rate, perShot);
        Assert.Equal(dps, w.calcDPSValue());
        Assert.Equal(dps, w.GetStat("DPS"));
        Assert.Equal(rate, w.GetStat("Rate"));
        // A stat name such as accuracy gives 0 here and does not throw.
        Assert.Equal(0f, w.GetStat("accuracy"));
    }

    [Theory]
    [InlineData("add", 20f, 120f)]
    [InlineData("percent", 1.5f, 150f)]
    public void An_owned_item_gives_the_gun_its_rate_and_damage(string op, float atk, float dmg)
    {
        var w = DBHelper.GetWeaponConfigByNameCode("WeaponShotgun")!;
        // weapon_attack sets the base of 100, and atk_dmg then changes it by its operator: add
        // gives 100 + 20 = 120, percent gives 100 × 1.5 = 150. m_DmgShow keeps the base of 100 in
        // both rows.
        var item = new EquipmentModel
        {
            m_NameCode = "WeaponShotgun",
            m_Stats =
            {
                new EquipmentStat(ItemStatType.weapon_attack, ItemStatOperator.add, 100f),
                new EquipmentStat(ItemStatType.weapon_rate, ItemStatOperator.add, 3f),
                new EquipmentStat(ItemStatType.atk_dmg, Enum.Parse<ItemStatOperator>(op), atk),
            },
        };
        w.LoadStat(item);
        Assert.Equal((dmg, 100f, 3f), (w.m_Dmg, w.m_DmgShow, w.m_Rate));
        // The model takes over the item's own list, so a later change to the item's stats is
        // visible through the gun.
        Assert.Same(item.m_Stats, w.m_Stats);
    }

    [Fact]
    public void An_item_without_its_gun_stats_keeps_the_row_values()
    {
        var w = DBHelper.GetWeaponConfigByNameCode("WeaponShotgun")!;
        float rate = w.m_Rate;
        w.LoadStat(new EquipmentModel { m_Stats = { new EquipmentStat(ItemStatType.weapon_attack, ItemStatOperator.add, 60f) } });
        Assert.Equal((60f, 60f, rate), (w.m_Dmg, w.m_DmgShow, w.m_Rate));
        // An item with no stats leaves the 60 from the call before; LoadStat does not go back to
        // the row first.
        w.LoadStat(new EquipmentModel());
        Assert.Equal(60f, w.m_Dmg);
    }

    [Fact]
    public void A_hit_carries_the_element_effects_in_the_order_ice_electric_poison_fire()
    {
        var w = Gun();
        // Fire is set before ice, yet ice comes first in the result, and the two effects left at
        // zero are not listed.
        w.m_Stat_FXFire = 0.2f;
        w.m_Stat_FXIce = 0.1f;
        Assert.Equal(new[] { (DamEffect.Ice, 0.1f), (DamEffect.Fire, 0.2f) }, w.GetListDamEffect().Select(e => (e.m_Type, e.m_Value)));
        w.m_Stat_FXPoison = 0.3f;
        w.m_Stat_FXElectric = 0.4f;
        Assert.Equal(new[] { DamEffect.Ice, DamEffect.Electric, DamEffect.Poison, DamEffect.Fire }, w.GetListDamEffect().Select(e => e.m_Type));
        // A new list per call lets the receiver change it without touching the gun.
        Assert.NotSame(w.GetListDamEffect(), w.GetListDamEffect());
    }

    [Fact]
    public void The_magazine_stays_between_empty_and_full()
    {
        var w = Gun();
        // Both ends are clamped: -3 becomes 0, 0 + 1000 becomes 30, and 30 - 12 leaves 18 before
        // ResetData fills up again.
        w.SetNumberBullet(-3);
        Assert.Equal(0f, w.m_CurBullets);
        w.AddBullet(1000);
        Assert.Equal(30f, w.m_CurBullets);
        w.AddBullet(-12);
        Assert.Equal(18f, w.m_CurBullets);
        w.ResetData();
        Assert.Equal(30f, w.m_CurBullets);
        // The gun is built under the name x, so setting m_Name to Default is what makes
        // isDefault() true.
        Assert.True(new WeaponModel("x", false, 1, 1, false, true, false, false, 1, 1) { m_Name = "Default" }.isDefault());
    }
}
