/*
 * Prints the stats one hero would have in a run, going from command-line arguments to lines of
 * text. Run parses the arguments, opens the database if needed and checks the hero before anything
 * is stored. TryEquip then writes the items and the loadout; this must come before the hero model
 * is built, because the builder is handed only the hero row and no equipment. CalcStats turns that
 * model into the final figures, and Write prints them. A step that fails prints an error and ends
 * the run with a non-zero code.
 */
using System.Globalization;
using Game.Combat;
using Game.Data.Models;
using Game.Data.Rows.Config;
using Game.Data.Rows.Parts;
using Game.Data.Rows.Player;
using Game.Data;

#pragma warning disable RS0030 // a designer's command-line report

namespace Game.Hero;

/// <summary>
/// A designer's command: the run stats of a hero at a level and evolution with some equipment, computed from the
/// authored rows exactly as a run loads its hero. It stores the equipment as the player's owned items and loadout, so
/// it is meant for a scratch data folder (the desktop host's "--hero-stats" uses a fresh one).
/// </summary>
public static class HeroStatsReport
{
    public const string Usage =
        "usage: --hero-stats HERO [--level N] [--evolve N] [--equip CODE[:LEVEL[:RARITY]],...]\n" +
        "  HERO   a hero name code (Hank, Jenny, ...); --level from 1 (default 1), --evolve 1 to 5 (default 1)\n" +
        "  CODE   an equipment name code (WeaponShotgun, ArmorVest, GearRing, ...); item level default 1, rarity 0 to 6 default 0";

    private const string UID_PREFIX = "hero-stats-";

    /// <summary>
    /// Fixes parsing and printing to one culture, so 1.5 is written with a dot whatever the
    /// machine's regional settings are.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>Prints the stats of the hero the arguments name; 0 when printed, 2 for wrong arguments.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        if (!TryParse(args, out var hero, out int level, out int evolve, out var equip, out string error))
        {
            output.WriteLine("error: " + error);
            output.WriteLine(Usage);
            return 2;
        }
        // Init runs only when nothing has opened the database yet, so one that is already open is
        // used as it is. Success is judged by reading IsOpen again; failure returns 1, apart from
        // the 2 of wrong arguments.
        if (!DBService.getInstance().IsOpen) DBService.getInstance().Init(null);
        if (!DBService.getInstance().IsOpen)
        {
            output.WriteLine("error: the game database could not be opened.");
            return 1;
        }

        // Looked up before TryEquip, so a mistyped hero name ends here with no item or loadout
        // written.
        var config = FindHero(hero);
        if (config is null)
        {
            output.WriteLine($"error: no hero '{hero}'. Heroes: {string.Join(", ", DBHelper.GetListHeroConfigs().Select(h => h.hero_name_code))}");
            return 2;
        }
        if (!TryEquip(equip, out var items, out error))
        {
            output.WriteLine("error: " + error);
            return 2;
        }

        // Passed straight to the builder and not stored here. It carries the same player uid as
        // the items TryEquip has just stored, and its code comes from the config, so typing "hank"
        // still gives the authored spelling.
        var row = new DBPlayerHero
        {
            uid = UID_PREFIX + config.hero_name_code,
            playerUid = DBHelper.GetPlayerId(),
            hero_name_code = config.hero_name_code,
            level = level,
            evolve = evolve,
        };
        var model = DBHelper.GetHeroFromPlayerHero(row);
        if (model is null)
        {
            output.WriteLine($"error: hero '{hero}' could not be built.");
            return 1;
        }
        var stats = model.CalcStats();
        Write(output, model, stats, items);
        return 0;
    }

    /// <summary>
    /// Stops at the first bad argument, returning false with the reason in error. The hero and the
    /// options may come in any order.
    /// </summary>
    private static bool TryParse(IReadOnlyList<string> args, out string hero, out int level, out int evolve, out List<string> equip, out string error)
    {
        hero = "";
        level = 1;
        evolve = 1;
        equip = new List<string>();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // An option in last place has no value, so its case is passed over and default reports
            // it: "Hank --level" ends as an unknown or incomplete option. The ++i in the cases
            // steps over the value, which would otherwise be read as a hero name.
            bool hasValue = i + 1 < args.Count;
            switch (a)
            {
                case "--level" when hasValue:
                    if (!int.TryParse(args[++i], NumberStyles.Integer, Inv, out level) || level < 1) { error = "--level takes a whole number from 1."; return false; }
                    break;
                case "--evolve" when hasValue:
                    if (!int.TryParse(args[++i], NumberStyles.Integer, Inv, out evolve) || evolve < 0) { error = "--evolve takes a whole number from 0."; return false; }
                    break;
                case "--equip" when hasValue:
                    // Repeated --equip options add to one list. Blank entries are dropped and
                    // spaces trimmed, so "ArmorVest, ,GearRing" gives two entries.
                    equip.AddRange(args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
                    break;
                default:
                    if (a.StartsWith("--", StringComparison.Ordinal)) { error = $"unknown or incomplete option '{a}'."; return false; }
                    if (hero.Length > 0) { error = $"one hero only ('{hero}', '{a}')."; return false; }
                    hero = a;
                    break;
            }
        }
        if (hero.Length == 0) { error = "no hero given."; return false; }
        return true;
    }

    private static DBHeroConfig? FindHero(string code)
    {
        foreach (var h in DBHelper.GetListHeroConfigs())
            if (string.Equals(h.hero_name_code, code, StringComparison.OrdinalIgnoreCase)) return h;
        return null;
    }

    /// <summary>Stores the items as owned and equipped (weapon, armour, up to two gears).</summary>
    private static bool TryEquip(List<string> entries, out List<EquipmentModel> items, out string error)
    {
        items = new List<EquipmentModel>();
        error = "";
        var rows = new List<DBPlayerEquipmentItem>();
        var loadout = DBHelper.GetPlayerEquipment();
        // An empty string means a free slot. Clearing all four leaves only the items named here in
        // the loadout, and the switch below relies on it to find room.
        loadout.weapon = loadout.armor = loadout.gear1 = loadout.gear2 = "";
        foreach (var entry in entries)
        {
            var parts = entry.Split(':');
            DBEquipment? cat = null;
            foreach (var e in DBHelper.GetListEquipment())
                if (string.Equals(e.name_code, parts[0], StringComparison.OrdinalIgnoreCase)) { cat = e; break; }
            if (cat is null) { error = $"no equipment '{parts[0]}'."; return false; }
            // These defaults stay when the entry has no such part. "WeaponShotgun:5" is level 5
            // and rarity 0, while "GearRing::3" is refused because its empty level does not parse.
            int level = 1, rarity = 0;
            if (parts.Length > 1 && (!int.TryParse(parts[1], NumberStyles.Integer, Inv, out level) || level < 1)) { error = $"{entry}: the item level is a whole number from 1."; return false; }
            if (parts.Length > 2 && (!int.TryParse(parts[2], NumberStyles.Integer, Inv, out rarity) || rarity is < 0 or > 6)) { error = $"{entry}: the rarity is 0 to 6."; return false; }
            if (parts.Length > 3) { error = $"{entry}: CODE[:LEVEL[:RARITY]]."; return false; }

            string uid = UID_PREFIX + rows.Count.ToString(Inv);
            // The guards fill gear1 before gear2. A third gear, a second weapon or armour, or
            // another type falls through to null and is refused.
            EquipmentSlot? slot = cat.type switch
            {
                "weapon" when loadout.weapon.Length == 0 => EquipmentSlot.weapon,
                "armor" when loadout.armor.Length == 0 => EquipmentSlot.armor,
                "gear" when loadout.gear1.Length == 0 => EquipmentSlot.gear1,
                "gear" when loadout.gear2.Length == 0 => EquipmentSlot.gear2,
                _ => null,
            };
            if (slot is null) { error = $"no free slot for {cat.name_code} ({cat.type}): one weapon, one armour, two gears."; return false; }
            // Fills the slot before the next entry is looked at, which is how the guards above see
            // it as taken.
            loadout.SetItem(slot.Value, uid);
            rows.Add(new DBPlayerEquipmentItem { uid = uid, playerUid = DBHelper.GetPlayerId(), e_name_code = cat.name_code, level = level, rarity = rarity });
        }
        // Reached only when all entries were accepted, so one bad entry keeps all the items from
        // being stored.
        DBHelper.AddNewItems(rows);
        DBHelper.AddNewItem(loadout);
        // These models serve the printout only; a row that yields no model is left out of it.
        foreach (var r in rows)
            if (DBHelper.GetPlayerEquipmentFromDB(r) is { } m) items.Add(m);
        return true;
    }

    private static void Write(TextWriter o, HeroModel hero, HeroModel s, List<EquipmentModel> items)
    {
        o.WriteLine($"{s.m_Name} ({s.m_NameCode}), {s.m_HeroClass}, {s.m_Rarity}: level {s.m_Level}, evolution {s.m_Evolve}");
        foreach (var item in items)
        {
            var stats = new List<string>();
            foreach (var st in item.m_Stats) stats.Add($"{st.m_StatType} {st.m_Operator} {F(st.value)}");
            o.WriteLine($"  item {item.m_NameCode} ({item.m_Type}, level {item.m_Level}, rarity {item.m_Rarity}): {string.Join(", ", stats)}");
        }
        Sources(o, "upgrades", DBHelper.GetListUpgradeStat());
        Sources(o, "promotions", DBHelper.GetHeroPromoStat(hero));
        Sources(o, "battle pass", Events.BattlePassUtils.GetBattlePassStat());

        o.WriteLine($"  hp {F(s.m_HP)}");
        // Stays 0 without a gun. Otherwise the hero's damage is put on a clone of the gun, since
        // the gun line further down prints the gun's own damage and dps.
        float magazineDps = 0f;
        if (s.m_Weapon is { } gun)
        {
            var withHero = gun.Clone();
            withHero.m_Dmg = s.m_Dmg;
            magazineDps = withHero.calcDPSValue();
        }
        o.WriteLine($"  damage {F(s.m_Dmg)} (shown {F(s.m_DmgShow)}), power {F(s.m_TotalPower)}, dps {F(s.GetDPS())} firing, {F(magazineDps)} over magazine and reload");
        o.WriteLine($"  crit x{F(s.m_Crit)} at {F(s.m_CritChance * 100f)} %, move speed {F(s.m_MoveSpeed)}, jumps {s.m_JumpCount}, detect range {F(s.m_RangeDetect)}");
        var w = s.m_Weapon;
        if (w is null) o.WriteLine("  gun: none");
        else
            o.WriteLine($"  gun {w.m_Name} ({w.m_NameCode}{(w.m_PlayerWeaponUId.Length > 0 ? ", owned" : ", default")}): damage {F(w.m_Dmg)}, rate {F(w.m_Rate)}/s x{w.m_BulletsPerShot}, " +
                $"magazine {w.m_Bullets}, reload {F(w.m_Reload)} s, range {F(w.m_Range)}, bullet speed {F(w.m_BulletSpeed)}, gun dps {F(w.calcDPSValue())}");
        var extra = new List<string>();
        // A new model holds the defaults to compare with. Finding the public float fields by their
        // prefix picks up a stat added later without an edit here. A field still at its default is
        // left out; one that went from 0 to 0.1 is printed without the prefix.
        var plain = new HeroModel();
        foreach (var f in typeof(HeroModel).GetFields())
        {
            if (!f.Name.StartsWith("m_Stat_", StringComparison.Ordinal) || f.FieldType != typeof(float)) continue;
            float v = (float)f.GetValue(s)!, d = (float)f.GetValue(plain)!;
            if (v != d) extra.Add($"{f.Name["m_Stat_".Length..]} {F(v)}");
        }
        if (extra.Count > 0) o.WriteLine("  stats " + string.Join(", ", extra));
        o.WriteLine($"  skills {string.Join(", ", s.m_ListSkill.Select(k => $"{k.m_NameCode} ({F(k.m_CoolDown)} s)"))}");
    }

    private static void Sources(TextWriter o, string name, List<EquipmentStat>? stats)
    {
        if (stats is null || stats.Count == 0) return;
        o.WriteLine($"  {name}: {string.Join(", ", stats.Select(st => $"{st.m_StatType} {st.m_Operator} {F(st.value)}"))}");
    }

    /// <summary>
    /// Rounds to at most three decimals and drops trailing zeros: 2 prints as "2" and 0.33333 as
    /// "0.333".
    /// </summary>
    private static string F(float v) => v.ToString("0.###", Inv);
}
