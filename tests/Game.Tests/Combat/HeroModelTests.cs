/*
 * Follows a hero from its database rows to the stats of a run. A test first writes the rows it
 * needs through DBHelper, then builds a HeroModel, optionally loads its equipment, and reads the
 * result of CalcStats. That result is a separate model, and its values depend on the order in
 * which base stars, gear, upgrades, promotions and battle pass boosts are applied. Rows and
 * loadout must be in place before the step that reads them. The remaining tests cover the
 * conversion from rows, cloning, kill bursts, single stats and the cached list of the player's
 * heroes.
 */
using Game.Combat;
using Game.Core.Config;
using Game.Data.Models;
using Game.Data.Rows.Config;
using Game.Data.Rows.Parts;
using Game.Data.Rows.Player;
using Game.Data;
using Game.Events;
using Game.Tests.Data;

namespace Game.Tests.Combat;

/// <summary>The hero stats model: from the rows, through the stat sources in their order, to the run's stats.</summary>
public class HeroModelTests : DataTest
{
    public HeroModelTests()
    {
        // Each test states the promotions it wants; the authored ones start at level 9.
        DBHelper.SaveConfigs(new List<DBHeroPromo>());
    }

    /// <summary>
    /// Builds the owned hero straight from a row that is not saved, so the player's hero list stays
    /// as it was. The hero code must exist in the configs, as a null answer is not expected here.
    /// </summary>
    private static HeroModel Owned(string code, int level = 1, int evolve = 1, string uid = "h1") =>
        DBHelper.GetHeroFromPlayerHero(new DBPlayerHero { uid = uid, hero_name_code = code, level = level, evolve = evolve })!;

    private static DBStat Stat(string type, float value, string op = "add") => new() { type = type, value = value, op = op };

    /// <summary>
    /// Saves the existing promotions together with the new one, because SaveConfigs replaces the
    /// stored list. The id grows with the count, so several promotions in one test do not collide.
    /// </summary>
    private static void Promo(string hero, int level, DBStat stat) =>
        DBHelper.SaveConfigs(new List<DBHeroPromo>(DBHelper.GetList<DBHeroPromo>()) { new() { id = 900 + DBHelper.GetList<DBHeroPromo>().Count, name_code = hero, level = level, stat = stat } });

    /// <summary>An armour of the catalogue with those stats and perks, owned and equipped.</summary>
    private static void EquipArmor(string perks, params DBStat[] stats)
    {
        // Keeps the authored catalogue in the saved list, since other items are still looked up
        // there.
        DBHelper.SaveConfigs(new List<DBEquipment>(DBHelper.GetListEquipment()) { new() { id = 900, name_code = "TestArmor", type = "armor", perks = perks, stats = stats.ToList() } });
        DBHelper.AddNewItem(new DBPlayerEquipmentItem { uid = "armor-1", e_name_code = "TestArmor" });
        var loadout = DBHelper.GetPlayerEquipment();
        // The loadout points to the owned item by its uid, not by the catalogue code, and has to
        // be stored again after the change.
        loadout.armor = "armor-1";
        DBHelper.AddNewItem(loadout);
    }

    /// <summary>
    /// The star lists are indexed by star: 1 to 5 for an owned hero, and 0 for the plain config
    /// model of a hero the player does not have.
    /// </summary>
    private static List<int> Hank(Func<DBHeroData, List<int>> list) => list(DBHelper.GetHeroConfigByNameCode("Hank")!.data);

    /// <summary>
    /// An evolution of 0 reads star 1 and one of 7 reads star 5, so neither index 0 nor an index
    /// past the list is used for an owned hero.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    [InlineData(7, 5)]
    public void Evolution_is_read_within_1_and_5(int evolve, int star)
    {
        var hero = Owned("Hank", evolve: evolve);
        var s = hero.CalcStats();
        // The default gun's damage goes into m_Dmg and so into the power.
        float gun = DBHelper.GetWeaponConfigByNameCode("default_Hank")!.m_Dmg;
        Assert.Equal(Hank(d => d.star_base_hp)[star], s.m_HP);
        Assert.Equal(Hank(d => d.star_base_dmg)[star] + gun, s.m_Dmg);
        Assert.Equal(Hank(d => d.star_base_dmg)[star], s.m_DmgShow); // a default gun shows no damage of its own
        Assert.Equal(s.m_Dmg, s.m_TotalPower);
        Assert.Equal(s.m_Weapon!.m_Bullets, s.m_MaxBullet);
        Assert.Equal(star, s.m_Evolve);
    }

    /// <summary>
    /// Level 10 is nine steps above level 1, so 9 × 12 = 108 HP; level 30 gives 29 × 12 = 348.
    /// Damage gains 2 a step where HP gains 12, hence added / 6 below.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(10, 108)]
    [InlineData(30, 348)]
    public void Each_level_above_1_adds_the_star_gain(int level, int added)
    {
        var rows = new List<DBHeroConfig>(DBHelper.GetListHeroConfigs())
        {
            new()
            {
                heroId = 99, hero_name = "Tester", hero_name_code = "Tester", hero_class = "Merc",
                data = new DBHeroData
                {
                    star_base_hp = new() { 100, 300, 0, 0, 0, 0 }, star_base_dmg = new() { 1, 20, 0, 0, 0, 0 },
                    star_hp_gain = new() { 0, 12, 0, 0, 0, 0 }, star_dmg_gain = new() { 0, 2, 0, 0, 0, 0 },
                },
            },
        };
        // The configs have to be saved before Owned is called, because it looks the hero up by its
        // code.
        DBHelper.SaveHeroConfigs(rows);
        var s = Owned("Tester", level).CalcStats();
        Assert.Equal(300f + added, s.m_HP);
        Assert.Equal(20f + added / 6 + DBHelper.GetWeaponConfigByNameCode("Default")!.m_Dmg, s.m_Dmg); // no "default_Tester": the gun "Default"
        Assert.Equal(HeroClass.Merc, s.m_HeroClass);
    }

    /// <summary>
    /// A flat value followed by a percentage differs from the reverse by the percentage of the flat
    /// part, here 200 × 0.1 = 20 HP, so the expected sums fix the order of the sources.
    /// </summary>
    [Fact]
    public void Stat_lists_apply_in_order_gear_upgrades_promotions_battle_pass()
    {
        var g = NewPlayerData();
        EquipArmor("", Stat("hp", 200f), Stat("bonus_dmg_fly", 4f));
        Promo("Hank", 0, Stat("hp", 0.1f, "percent"));
        Promo("Hank", 0, Stat("crit_chance", 0.05f, "percent")); // a percent crit chance still adds
        float b = Hank(d => d.star_base_hp)[1];
        Assert.Equal((b + 200f) * 1.1f, Owned("Hank").CalcStats().m_HP, 2); // not b × 1.1 + 200

        g.data.bp_boost = new Dictionary<string, float> { ["hp"] = 0.1f };
        // The upgrade's flat 60 is added before the promotion's percentage even though its row was
        // saved later: the kind of source sets the order, not the time of saving.
        DBHelper.AddNewItem(new DBPlayerUpgrade { uid = "u1", upgrade_name = "Vitality", level = 1 }); // hp + 60
        var hero = Owned("Hank");
        var s = hero.CalcStats();
        Assert.Equal((b + 200f + 60f) * 1.1f * 1.1f, s.m_HP, 2);
        // Guards against adding the flat 260 after both percentages, which would come out 260 ×
        // 0.21 = 54.6 HP lower.
        Assert.NotEqual(b * 1.1f * 1.1f + 260f, s.m_HP, 2);
        Assert.Equal(DBHelper.GetHeroConfigByNameCode("Hank")!.crit_chance + 0.05f, s.m_CritChance, 5);
        Assert.Equal(4f, s.m_Stat_BonusDmgFly);

        // The player's model keeps its own values.
        Assert.Equal(Hank(d => d.star_base_hp)[1], hero.m_HP);
        Assert.Equal(0f, hero.m_Stat_BonusDmgFly);
    }

    /// <summary>
    /// A promotion at level 9 is still inactive at level 9, which has eight gains and no bonus, and
    /// counts from level 10, which has nine gains and the 50 HP. Jenny's 1000 HP must not reach
    /// Hank.
    /// </summary>
    [Fact]
    public void Promotions_count_once_the_hero_is_above_their_level()
    {
        Promo("Hank", 9, Stat("hp", 50f));
        Promo("Jenny", 0, Stat("hp", 1000f));
        float b = Hank(d => d.star_base_hp)[1], gain = Hank(d => d.star_hp_gain)[1];
        Assert.Equal(b + 8 * gain, Owned("Hank", 9).CalcStats().m_HP);
        Assert.Equal(b + 9 * gain + 50f, Owned("Hank", 10).CalcStats().m_HP);
    }

    [Fact]
    public void An_arena_opponent_answers_its_fixed_hp_and_power_whatever_its_gear()
    {
        EquipArmor("", Stat("hp", 200f));
        var hero = Owned("Hank", 20, 3);
        // Switches CalcStats to the two fixed values. The armour, level and star would otherwise
        // change both numbers.
        hero.arena_bot = 1;
        hero.m_ArenaBotHp = 5000;
        hero.m_ArenaBotPower = 777;
        var s = hero.CalcStats();
        Assert.Equal((5000f, 777f), (s.m_HP, s.m_TotalPower));
        // The fixed values are also written to the hero itself, unlike an ordinary calculation,
        // which leaves the player's model as it was.
        Assert.Equal((5000f, 777f), (hero.m_HP, hero.m_TotalPower));
    }

    /// <summary>
    /// In the second row the unknown name HP_x and the values 0 and -1 are dropped. Of the rest, hp
    /// and crit_chance become percentages while energy_add becomes a flat addition.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("hp:0.1,energy_add:5,HP_x:1,dodge:0,weapon_rate:-1,crit_chance:0.02", false)]
    [InlineData(null, true)]
    public void Battle_pass_boosts_become_stats_and_an_error_adds_none(string? boosts, bool fail)
    {
        NewPlayerData();
        // Taken before any boost is stored, so it is the baseline for all three cases.
        float plain = Owned("Hank").CalcStats().m_HP;
        var g = DBHelper.GetGameData()!;
        g.data.bp_boost = new Dictionary<string, float>();
        foreach (var kv in (boosts ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
            g.data.bp_boost[kv.Split(':')[0]] = float.Parse(kv.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture);
        // Makes reading the boosts throw. The exception must stay inside GetBattlePassStat, so
        // that a run can still start without the boosts.
        if (fail) BattlePassUtils.BoostSource = static () => throw new InvalidOperationException("broken boosts");

        var stats = BattlePassUtils.GetBattlePassStat();
        var s = Owned("Hank").CalcStats();
        if (fail)
        {
            // Null marks a failed read; a player without boosts gets an empty list instead.
            Assert.Null(stats);
            Assert.Equal(plain, s.m_HP);
            return;
        }
        var expected = boosts is null
            ? Array.Empty<(ItemStatType, ItemStatOperator, float)>()
            : new[] { (ItemStatType.hp, ItemStatOperator.percent, 0.1f), (ItemStatType.energy_add, ItemStatOperator.add, 5f), (ItemStatType.crit_chance, ItemStatOperator.percent, 0.02f) };
        Assert.Equal(expected, stats!.Select(x => (x.m_StatType, x.m_Operator, x.value)));
        Assert.Equal(boosts is null ? plain : plain * 1.1f, s.m_HP, 2);
    }

    /// <summary>
    /// The order matters: perks and catalogue rows first, then the owned items, then the loadout
    /// that names them, and LoadEquipments last, as it resolves all of these.
    /// </summary>
    [Fact]
    public void An_owned_hero_takes_the_equipped_gun_gear_and_their_perks()
    {
        DBHelper.SaveConfigs(new List<DBPerk> { new() { id = 1, name_code = "tough" }, new() { id = 2, name_code = "sharp" } });
        // Swaps only the shotgun's entry for a copy with a perk and passes the others through, so
        // the saved list remains complete.
        DBHelper.SaveConfigs(new List<DBEquipment>(DBHelper.GetListEquipment().Select(e => e.name_code == "WeaponShotgun" ? With(e, "sharp") : e)));
        EquipArmor("tough", Stat("hp", 10f));
        DBHelper.AddNewItem(new DBPlayerEquipmentItem { uid = "gun-1", e_name_code = "WeaponShotgun", level = 2, rarity = 1 });
        var loadout = DBHelper.GetPlayerEquipment();
        loadout.weapon = "gun-1";
        DBHelper.AddNewItem(loadout);
        // The factor must be set before the equipment is loaded, because it is multiplied into the
        // gun's speed at that moment.
        GameConfigManager.getInstance().CF_SCALE_BULLET_SPEED_HERO = 1.5f;

        var hero = Owned("Hank");
        hero.LoadEquipments();
        hero.LoadEquipments(); // a new gun each load: the speed factor applies once
        var gun = hero.m_Weapon!;
        var item = DBHelper.GetPlayerEquipmentItemByUid("gun-1")!;
        Assert.Equal(("WeaponShotgun", "gun-1"), (gun.m_NameCode, gun.m_PlayerWeaponUId));
        // The damage is that of the owned item, which has its own level and rarity.
        Assert.Equal(item.FindStat(ItemStatType.weapon_attack)!.value, gun.m_Dmg);
        Assert.Equal(DBHelper.GetWeaponConfigByNameCode("WeaponShotgun")!.m_BulletSpeed * 1.5f, gun.m_BulletSpeed);
        // The gun's perk comes before those of the gear, although the armour was equipped first.
        Assert.Equal(new[] { "sharp", "tough" }, hero.m_ListEquipmentPerks.Select(p => p.name_code));
        // The gun is kept apart in m_Weapon and is not listed as gear.
        Assert.Equal(new[] { "TestArmor" }, hero.m_ListGear.Select(e => e.m_NameCode));

        var s = hero.CalcStats();
        // An equipped gun counts in the displayed damage, whereas a default gun does not.
        Assert.Equal(gun.m_DmgShow + Hank(d => d.star_base_dmg)[1], s.m_DmgShow);

        // A hero the player does not own wears nothing and carries its default gun.
        var config = DBHelper.GetHeroByNameCode("Hank")!;
        // The loadout still names the shotgun and the armour here, so it is the missing ownership
        // that keeps them off.
        config.LoadEquipments();
        Assert.Equal(("default_Hank", 0), (config.m_Weapon!.m_NameCode, config.m_ListGear.Count));
        Assert.Empty(config.m_ListEquipmentPerks);
    }

    /// <summary>
    /// Returns a new row and leaves the given one unchanged, except that both refer to the same
    /// stats list.
    /// </summary>
    private static DBEquipment With(DBEquipment e, string perks) => new()
    {
        id = e.id, version = e.version, name_code = e.name_code, type = e.type, weapon_code = e.weapon_code, special = e.special, perks = perks, stats = e.stats,
    };

    [Fact]
    public void Models_from_the_rows_carry_identity_skills_and_one_default_skin()
    {
        var config = DBHelper.GetHeroByNameCode("Jenny")!;
        var row = DBHelper.GetHeroConfigByNameCode("Jenny")!;
        Assert.Equal((row.heroId, HeroClass.Sniper, 0, 0, false), (config.m_HeroConfigId, config.m_HeroClass, config.m_Level, config.m_Evolve, config.m_IsUnlock));
        // A model that is not owned reads index 0 of the star lists. The casts only bring the
        // float stats back to the integer type of the rows.
        Assert.Equal((row.data.star_base_hp[0], row.data.star_base_dmg[0]), ((int)config.m_HP, (int)config.m_Dmg));
        Assert.Equal(new[] { HeroSkill.NameCode.Melt, HeroSkill.NameCode.MegaBullet }, config.m_ListSkill.Select(s => s.m_NameCode));
        Assert.All(config.m_ListSkill, s => Assert.Equal(("Jenny", HeroClass.Sniper), (s.m_HeroNameCode, s.m_Class)));
        Assert.Equal(new[] { "default" }, config.m_ListSkins.Select(s => s.m_NameCode));

        var owned = Owned("Jenny", 4, 9);
        // The model keeps the evolution of 9 as stored; only the lookup of star values is limited.
        // The result of CalcStats, by contrast, carries the limited star.
        Assert.Equal((true, 4, 9), (owned.m_IsUnlock, owned.m_Level, owned.m_Evolve));
        Assert.Equal(row.data.star_base_hp[5], (int)owned.m_HP); // evolution above 5 reads the fifth star

        var skillRow = new DBHeroSkill { name_code = "Hawkeye", cool_down = 8f, data = new() { ["dmg"] = 2f } }; // no versus bounds
        var skill = DBHelper.GetHeroSkillFromDB(skillRow);
        Assert.Equal(HeroSkill.NameCode.Hawkeye, skill.m_NameCode);
        Assert.Equal((skill.m_CoolDown, skill.m_CoolDown, 150f), (skill.m_CoolDownPvPMin, skill.m_CoolDownPvPMax, skill.m_Energy));
        // An unknown skill name falls back to Blink, and bounds given in the data win over the
        // cooldown of 3.
        skillRow = new DBHeroSkill { name_code = "NoSuchSkill", cool_down = 3f, data = new() { ["cd_pvp_min"] = 1f, ["cd_pvp_max"] = 6f } };
        skill = DBHelper.GetHeroSkillFromDB(skillRow);
        Assert.Equal((HeroSkill.NameCode.Blink, 1f, 6f), (skill.m_NameCode, skill.m_CoolDownPvPMin, skill.m_CoolDownPvPMax));
    }

    [Fact]
    public void Normalising_a_clone_puts_a_default_skin_in_the_list_it_shares_and_names_every_skin()
    {
        var hero = DBHelper.GetHeroByNameCode("Mia")!;
        hero.m_ListSkins.Clear();
        // Since "Default" does not match "default", the list counts as having no default skin, and
        // one is put in front of it.
        hero.m_ListSkins.Add(new HeroSkin { m_NameCode = "Default" }); // case counts
        var copy = hero.Clone();
        // Both models hold one list, so the skin added while the clone is normalised shows up in
        // the source as well.
        Assert.Same(hero.m_ListSkins, copy.m_ListSkins);
        Assert.Equal(new[] { "default", "Default" }, hero.m_ListSkins.Select(s => s.m_NameCode));
        Assert.All(hero.m_ListSkins, s => Assert.Equal(("Mia", "Mia"), (s.m_HeroNameCode, s.m_HeroName)));
        Assert.True(hero.m_ListSkins[0].m_IsUnlock);
        // Level and evolution rise from 0 to 1 on the clone, while the source keeps its level of
        // 0.
        Assert.Equal((1, 1, 2, 1000f, 100f), (copy.m_Level, copy.m_Evolve, copy.m_JumpCount, copy.m_Energy, copy.m_EnergyRegen));
        Assert.Equal(0, hero.m_Level);
    }

    /// <summary>
    /// Five elements read their own stat. Firework uses a fixed 2, and the effects without a stat
    /// use 0.25, which is 40 × 0.25 = 10 damage.
    /// </summary>
    [Theory]
    [InlineData(DamEffect.Fire, 0.5f)]
    [InlineData(DamEffect.Ice, 0.6f)]
    [InlineData(DamEffect.Poison, 0.7f)]
    [InlineData(DamEffect.Electric, 0.8f)]
    [InlineData(DamEffect.Normal, 0.9f)]
    [InlineData(DamEffect.Firework, 2f)]
    [InlineData(DamEffect.SmallElectric, 0.25f)]
    [InlineData(DamEffect.None, 0.25f)]
    public void A_kill_burst_deals_the_damage_times_its_elements_factor(DamEffect effect, float factor)
    {
        var h = new HeroModel
        {
            m_Dmg = 40f, m_Stat_KillFX_AOE_Fire = 0.5f, m_Stat_KillFX_AOE_Ice = 0.6f, m_Stat_KillFX_AOE_Poison = 0.7f,
            m_Stat_KillFX_AOE_Electric = 0.8f, m_Stat_KillFX_AOE = 0.9f,
        };
        Assert.Equal(40f * factor, h.CalcDam_Kill_AOEEffect(effect), 4);
        // The ordinary effect damage takes a quarter of m_Dmg for each of these elements and
        // ignores the kill burst stats.
        Assert.Equal(10f, h.CalcDam_Effect(effect));
    }

    [Fact]
    public void Boosts_add_attack_damage_and_the_operator_only_counts_for_hp()
    {
        var h = new HeroModel { m_HP = 100f, m_Dmg = 10f, m_DmgShow = 8f };
        h.ApplyStat(new EquipmentStat(ItemStatType.atk_dmg, ItemStatOperator.add, 5f));
        // ApplyStat leaves attack damage alone, so the same stat only takes effect through
        // ApplyBoost below.
        Assert.Equal((10f, 8f), (h.m_Dmg, h.m_DmgShow));
        h.ApplyBoost(new EquipmentStat(ItemStatType.atk_dmg, ItemStatOperator.add, 5f));
        h.ApplyBoost(new EquipmentStat(ItemStatType.hp, ItemStatOperator.percent, 0.5f));
        h.ApplyBoost(new EquipmentStat(ItemStatType.dodge, ItemStatOperator.percent, 0.1f));
        // Dodge has a percent operator but is added as 0.1 to a start of 0; a multiplication would
        // have left it at 0.
        Assert.Equal((15f, 13f, 150f, 0.1f), (h.m_Dmg, h.m_DmgShow, h.m_HP, h.m_Stat_DodgeChance));
        var pct = new EquipmentStat(ItemStatType.hp, ItemStatOperator.percent, 0.2f);
        // The last argument decides whether a percent operator scales: 100 × 1.2 = 120 with it,
        // and a plain 100 + 0.2 without it.
        Assert.Equal(120f, h.CalcStatSupport(100f, pct, true), 3);
        Assert.Equal(100.2f, h.CalcStatSupport(100f, pct, false), 3);
    }

    [Fact]
    public void The_players_heroes_are_cached_and_the_current_one_falls_back_to_the_first_owned()
    {
        Assert.Null(DBHelper.GetCurrentHero());
        Assert.Equal(9, DBHelper.GetListHero().Count);

        DBHelper.SavePlayerHero(new DBPlayerHero { uid = "a", hero_name_code = "Riza", level = 3 });
        DBHelper.SavePlayerHero(new DBPlayerHero { uid = "b", hero_name_code = "Bob", level = 2 });
        var list = DBHelper.GetAllPlayersHeroModels();
        // Repeated calls return the same list object until the cache is cleared, so a caller that
        // changes it changes it for everyone.
        Assert.Same(list, DBHelper.GetAllPlayersHeroModels());
        Assert.Equal(new[] { "Riza", "Bob" }, list.Select(h => h.m_NameCode));
        var all = DBHelper.GetListHero();
        Assert.Equal(9, all.Count);
        // Owned heroes come first in the order they were saved, followed by the locked ones from
        // the configs. The total stays 9 because an owned hero takes the place of its config
        // entry.
        Assert.Equal(new[] { "Riza", "Bob", "Hank" }, all.Take(3).Select(h => h.m_NameCode));
        Assert.False(all[2].m_IsUnlock);

        Assert.Same(list[0], DBHelper.GetCurrentHero());
        // The fallback also stores the chosen uid, so it becomes the current hero from then on.
        Assert.Equal("a", GamePlayerPrefs.GetCurHeroID());
        // The blanks around the uid must not prevent the match.
        GamePlayerPrefs.SaveCurHeroID(" b ");
        Assert.Equal("Bob", DBHelper.GetCurrentHero()!.m_NameCode);

        // Saving a row with a known uid updates that hero and keeps its place in the list.
        DBHelper.SavePlayerHero(new DBPlayerHero { uid = "b", hero_name_code = "Bob", level = 7 });
        Assert.Equal(7, DBHelper.GetHeroFromPlayerHeroId("b")!.m_Level);
        DBHelper.ClearCache();
        Assert.NotSame(list, DBHelper.GetAllPlayersHeroModels());
        Assert.Equal(7, DBHelper.GetAllPlayersHeroModels()[1].m_Level);

        Restart();
        Assert.Equal(new[] { "Riza", "Bob" }, DBHelper.GetAllPlayersHeroModels().Select(h => h.m_NameCode));
    }
}
