/*
 * Checks authored data by loading rows through DBHelper and the inherited DB and testing them
 * against the content files, against each other and against the fixed name lists below. The tests
 * are independent of one another and only read. Most assertions carry a message naming the
 * offending row, because a failure here usually calls for a content edit. The balance test turns
 * hero, gun, room and enemy rows into seconds to kill and hits survived, using LevelOneDps for the
 * hero's side.
 */
using System.Collections;
using System.Text.RegularExpressions;
using Game.Data.Models;
using Game.Data.Rows.Config;
using Game.Data.Rows.Parts;
using Game.Data;

namespace Game.Tests.Data;

/// <summary>The authored content: every table parses, the shipped database holds it, references between rows resolve,
/// every text the code and the rows name exists in English, and the first world meets its balance targets.</summary>
public class ContentCheckTests : DataTest
{
    private static readonly string Root = RepoPaths.Root;
    private static readonly string ContentDir = Path.Combine(Root, "content");


    /// <summary>
    /// Accepted values of a room's level_bucket, matched exactly and with case. Content that
    /// introduces a new bucket needs an entry here too; the lists below work the same way for their
    /// own fields.
    /// </summary>
    private static readonly string[] LevelBuckets =
    {
        "None", "Start", "Angel", "TUT1", "TUT2", "TUT3", "TUT4", "TUT5", "Easy", "Boss", "Chest", "A", "AEasy", "ABoss", "AChest",
        "B", "BEasy", "BBoss", "BChest", "C", "CEasy", "CBoss", "CChest", "D",
    };
    /// <summary>
    /// Each name has a double role: it is an allowed hero_class, and a weapon row with the same
    /// name code must exist.
    /// </summary>
    private static readonly string[] HeroClasses = { "Tanker", "Hitman", "Sniper", "Assault", "Merc" };
    private static readonly string[] SkillCodes =
    {
        "Blink", "SilentSlash", "Melt", "MegaBullet", "Grenade", "RocketLauncher", "KiBarrier", "KirinFist", "RocketLauncher_Ship",
        "IonShield_Ship", "TrickKnife", "Retreat", "EnterSandman", "SmashingSolo", "BerserkerRage", "Punish", "FlashBang", "Chakram",
        "SplitShot", "Hawkeye",
    };
    private static readonly string[] EnemyClasses = { "none", "beholder", "chest", "fly", "fly_aim", "fly_round", "gun", "poggy", "plant", "turtle", "spider" };
    /// <summary>
    /// Serves both movement fields of an enemy, move_type and smove.
    /// </summary>
    private static readonly string[] MoveTypes = { "Stable", "RunPatrol", "Fly45", "Float", "RunChase", "FlyChase", "Dash", "Dive", "Jump", "Tele", "Fly90", "FlyLeftRight" };
    /// <summary>
    /// A box row's item may be one of these, the id of another box or, in a merchant box, a
    /// merchant. Shard, Equipment and Weapon also have their tag checked.
    /// </summary>
    private static readonly string[] RewardNames = { "Gold", "Ruby", "Stamina", "HealthKit", "Revive", "Medal", "Equipment", "Weapon", "Shard", "Element", "Material", "Skin", "Key" };

    [Fact]
    public void Every_table_parses_and_the_shipped_database_holds_every_row()
    {
        var tables = ContentFiles.LoadAll(ContentDir);
        Assert.NotEmpty(tables);
        // The row type of each table is known only at run time, so the generic GetList is closed
        // over it by reflection and its result is read as a plain IList for the count.
        var getList = typeof(DBService).GetMethod(nameof(DBService.GetList))!;
        foreach (var t in tables)
        {
            var stored = (IList)getList.MakeGenericMethod(t.RowType).Invoke(DB, null)!;
            Assert.True(t.Rows.Count == stored.Count, $"{Path.GetFileName(t.File)}: {t.Rows.Count} rows in the file, {stored.Count} in the database");
        }
        // A pinned total: adding or removing a table means changing this number as well.
        Assert.Equal(63, DBTables.All.Count());
    }

    [Fact]
    public void Heroes_name_their_skills_and_default_guns()
    {
        var heroes = DBHelper.GetListHeroConfigs();
        // The sequence is compared in order, so a new hero has to be inserted here at the position
        // the query returns it.
        Assert.Equal(new[] { "Hank", "Jenny", "Mia", "Rocket", "Lowkey", "Bob", "Skar", "Gunnar", "Riza" }, heroes.Select(h => h.hero_name_code));
        Assert.NotNull(DBHelper.GetDBWeaponConfigByNameCode("Default"));
        foreach (var c in HeroClasses) Assert.True(DBHelper.GetDBWeaponConfigByNameCode(c) is not null, $"no gun row for class {c}");
        foreach (var h in heroes)
        {
            Assert.Contains(h.hero_class, HeroClasses);
            Assert.True(DBHelper.GetDBWeaponConfigByNameCode("default_" + h.hero_name_code) is not null, $"{h.hero_name_code} has no default gun");
            Assert.Equal(2, h.listSkills.Count);
            foreach (var s in h.listSkills)
            {
                Assert.Contains(s.name_code, SkillCodes);
                Assert.Equal(h.hero_name_code, s.hero_name_code);
            }
            var d = h.data;
            // The lists are indexed by star, so stars 0 to 5 need six entries. LevelOneDps reads
            // entry 1 of two of them.
            foreach (var list in new[] { d.star_base_hp, d.star_base_dmg, d.star_hp_gain, d.star_dmg_gain })
                Assert.True(list.Count >= 6, $"{h.hero_name_code}: star lists need entries 0 to 5");
            Assert.Equal(5, d.evolve_shard.Count);
            if (d.perk.Length > 0) Assert.NotNull(DBHelper.GetPerkRowByNameCode(d.perk));
        }
    }

    [Fact]
    public void Enemies_rooms_boxes_and_equipment_reference_existing_rows()
    {
        // A set, because rows that share a box id need to count only once for the lookups below.
        var boxes = DBHelper.GetList<DBGachaBox>().Select(b => b.boxId).ToHashSet();
        foreach (var e in DBHelper.GetList<DBEnemy>())
        {
            Assert.Contains(e.enemy_class, EnemyClasses);
            Assert.Contains(e.move_type, MoveTypes);
            Assert.Contains(e.smove, MoveTypes);
            Assert.Contains(e.atk_type, new[] { "Melee", "Gunner" });
            Assert.Contains(e.type, new[] { "Mob", "Boss", "Elite" });
            if (e.weapon.Length > 0) Assert.True(DBHelper.GetDBEnemyWeaponByNameCode(e.weapon) is not null, $"{e.name_code}: weapon {e.weapon}");
            if (e.data.weapon2.Length > 0) Assert.NotNull(DBHelper.GetDBEnemyWeaponByNameCode(e.data.weapon2));
            // The two comma lists are joined and checked together. "a, b" with an empty second
            // list becomes "a, b,", which yields a and b after trimming; two empty lists yield no
            // lookups.
            foreach (var s in (e.data.spawn_die + "," + e.data.spawn_attack).Split(',', StringSplitOptions.RemoveEmptyEntries))
                Assert.NotNull(DBHelper.GetDBEnemyByNameCode(s.Trim()));
            if (e.drop.Length > 0) Assert.True(boxes.Contains(e.drop), $"{e.name_code}: drop box {e.drop}");
        }
        foreach (var w in DBHelper.GetList<DBEnemyWeapon>())
            Assert.Contains(w.data.gun_type, new[] { "", "Default", "Rifle", "Sniper", "Rocket" });

        var rooms = DBHelper.GetListRoomForWorld(1);
        // World 1 must be numbered from 1 without gaps and returned in that order, so three rooms
        // have to read 1, 2, 3.
        Assert.Equal(Enumerable.Range(1, rooms.Count), rooms.Select(r => r.room_number));
        foreach (var r in DBHelper.GetList<DBRoom>())
        {
            Assert.True(DBHelper.GetWorldByIndex(r.worldId) is not null, $"room {r.worldId}-{r.room_number}: no world");
            Assert.Contains(r.level_bucket, LevelBuckets);
            foreach (var b in r.gachabox) Assert.True(boxes.Contains(b), $"room {r.worldId}-{r.room_number}: box {b}");
            // The comparisons are strict, so a range whose ends are equal fails too.
            Assert.True(r.data.gold_max > r.data.gold_min && r.data.core_xp_max > r.data.core_xp_min && r.data.player_xp_max > r.data.player_xp_min);
        }
        foreach (var b in DBHelper.GetList<DBGachaBox>())
        {
            // A merchant box's row may name a merchant (the one its goods come from).
            bool merchant = Game.RunUI.MerchantManager.isMerchant(b.boxId) && DBHelper.IsMerchantId(b.item);
            Assert.True(RewardNames.Contains(b.item) || boxes.Contains(b.item) || merchant, $"box {b.boxId}: {b.item} is neither a reward nor a box");
            if (b.item == "Shard" && b.tag.Length > 0) Assert.NotNull(DBHelper.GetHeroConfigByNameCode(b.tag));
            // The "or" belongs to the pattern, so the tag condition applies to both item names. An
            // empty tag names no particular piece and is skipped.
            if (b.item is "Equipment" or "Weapon" && b.tag.Length > 0) Assert.NotNull(DBHelper.GetEquipmentByNameCode(b.tag));
        }
        // Whichever name comes out, the configured one or the FirstDrop fallback, has to be an
        // existing box.
        Assert.Contains(DBHelper.GetConfigString("first_drop_box", "FirstDrop"), boxes);

        int maxLevel = DBHelper.GetList<DBEquipmentStat>().Max(s => s.level);
        foreach (var e in DBHelper.GetListEquipment())
        {
            Assert.Contains(e.type, new[] { "armor", "weapon", "gear" });
            if (e.type == "weapon") Assert.True(DBHelper.GetDBWeaponConfigByNameCode(e.weapon_code) is not null, $"{e.name_code}: gun {e.weapon_code}");
            foreach (var p in e.perks.Split(',', StringSplitOptions.RemoveEmptyEntries)) Assert.NotNull(DBHelper.GetPerkRowByNameCode(p.Trim()));
            foreach (var s in e.stats)
            {
                var stat = EquipmentStat.FromRow(s);
                Assert.True(stat is not null, $"{e.name_code}: stat type {s.type}");
                // A negative value makes the per-level table the source, so every level from 1 to
                // the highest one present needs a row with seven values. A missing row makes the
                // left side null, which is not equal to 7 and fails as well.
                if (s.value < 0)
                    for (int level = 1; level <= maxLevel; level++)
                        Assert.True(DBHelper.GetEquipmentStatBy(s.type, level)?.values.Count == 7, $"{e.name_code}: no {s.type} values at level {level}");
            }
        }
        foreach (var p in DBHelper.GetList<DBHeroPromo>()) Assert.NotNull(EquipmentStat.FromRow(p.stat));
        foreach (var u in DBHelper.GetListUpgrades()) Assert.NotNull(EquipmentStat.FromRow(u.stat));
    }

    /// <summary>Text codes the code asks for as literals, plus those the rows and reward lines name.</summary>
    [Fact]
    public void Every_text_code_in_code_and_rows_exists_in_english()
    {
        // The set removes duplicates and keeps the failure message in a stable order. Ordinal
        // comparison treats codes that differ only in case as different codes.
        var codes = new SortedSet<string>(StringComparer.Ordinal);
        // Finds only codes written as a literal directly after the parenthesis:
        // GetLocalizeString("gold") yields gold, while a code held in a variable is missed. Codes
        // taken from rows are therefore added separately below.
        var literal = new Regex(@"GetLocalize(?:Short|String)\(\s*""([^""]+)""");
        foreach (var file in Directory.GetFiles(Path.Combine(Root, "src"), "*.cs", SearchOption.AllDirectories))
            foreach (Match m in literal.Matches(File.ReadAllText(file))) codes.Add(m.Groups[1].Value);

        foreach (var h in DBHelper.GetListHeroConfigs()) { codes.Add(h.hero_name_code); codes.Add(h.desc); codes.Add(h.passive_desc); codes.Add("shard_" + h.hero_name_code); }
        foreach (var s in DBHelper.GetList<DBHeroSkill>()) { codes.Add(s.name_code); codes.Add(s.desc); }
        foreach (var g in DBHelper.GetList<DBWeaponConfig>()) codes.Add(g.name_code);
        foreach (var e in DBHelper.GetListEquipment()) codes.Add(e.name_code);
        foreach (var w in DBHelper.GetList<DBWorldConfig>()) codes.Add(w.name_code);
        foreach (var t in Enum.GetNames<ItemStatType>()) codes.Add(t);
        foreach (var u in DBHelper.GetUniqueUpgrades()) { codes.Add(u.upgrade_name); codes.Add(u.upgrade_name + "_desc"); }
        foreach (var p in DBHelper.GetList<DBPerk>()) codes.Add(p.name_code);

        // Gives every field listed here an amount, so that the reward lines built from it can
        // contribute their display codes.
        var full = new OfferData
        {
            exp = 1, gold = 1, ruby = 1, revive = 1, stamina = 1, trophy = 1, healthKit = 1, medal = 1, skin_button = 1, event_item = 1, spin = 1, puzzle_piece = 1,
            material = { ["ComponentRainbow"] = 1 }, element = { [0] = 1, [1] = 1, [2] = 1, [3] = 1, [1000] = 1 },
        };
        foreach (var line in OfferData.GetListItemRewardData(full)) codes.Add(line.display_name_code);

        // Empty codes are skipped. A code without a language row and one whose English text is
        // empty both count as missing.
        var missing = codes.Where(c => c.Length > 0 && string.IsNullOrEmpty(DBHelper.GetLanguage(c)?.GetText("en"))).ToList();
        Assert.True(missing.Count == 0, "missing English texts: " + string.Join(", ", missing));
        Assert.Equal("Ouro", DBHelper.GetLanguage("gold")!.GetText("pt"));
        Assert.Equal("Grenade", DBHelper.GetLanguage("Grenade")!.GetText("pt")); // no Portuguese: English
    }

    /// <summary>A level-1 hero's damage per second with its default gun (star entry 1, over a magazine and its reload), and its HP.</summary>
    internal static float LevelOneDps(string heroCode, out float hp)
    {
        var hero = DBHelper.GetHeroConfigByNameCode(heroCode)!;
        var gun = DBHelper.GetDBWeaponConfigByNameCode("default_" + heroCode)!;
        float bulletDamage = hero.data.star_base_dmg[1] + gun.dmg;
        hp = hero.data.star_base_hp[1];
        // Damage of a full magazine divided by the time for one cycle, which is the reload plus
        // the time to empty the magazine. With 10 damage, 12 bullets, a rate of 4, one bullet per
        // shot and a reload of 1, that is 120 / (1 + 3) = 30.
        return bulletDamage * gun.bullets / (gun.reload + gun.bullets / (gun.rate * gun.bullet_per_shot));
    }

    /// <summary>
    /// First-world balance: a level-1 hero with its default gun clears a mob within 6 s (an elite within 10 s) and survives many hits;
    /// the boss needs a real fight. The figures follow the rules of the hero and gun models (star entry 1 at level 1,
    /// the magazine-and-reload damage per second).
    /// </summary>
    [Theory]
    [InlineData("Hank")]
    [InlineData("Jenny")]
    [InlineData("Bob")]
    [InlineData("Riza")]
    public void First_world_is_winnable_at_level_one_and_its_boss_is_a_real_fight(string heroCode)
    {
        float dps = LevelOneDps(heroCode, out float hp);

        var rooms = DBHelper.GetListRoomForWorld(1);
        foreach (var room in rooms)
        {
            // The room fields are increases on top of 1, so 0 leaves an enemy unchanged and 0.5
            // makes it 1.5 times as strong.
            float hpFactor = room.ehpi + 1, dmgFactor = room.edmgi + 1;
            // Every remaining enemy is tested against every room, not just the rooms it appears
            // in. Bosses, rows without HP and names that do not start with a lower-case letter are
            // left out.
            foreach (var e in DBHelper.GetList<DBEnemy>().Where(e => e.type != "Boss" && e.hp > 0 && char.IsLower(e.name_code[0])))
            {
                float limit = e.type == "Elite" ? 10f : 6f;
                // At 30 damage per second, a mob with 100 HP and a factor of 1.5 takes 5 seconds,
                // which is within its limit of 6.
                Assert.True(e.hp * hpFactor / dps <= limit, $"{e.name_code} in room {room.room_number} takes {e.hp * hpFactor / dps:0.0} s for {heroCode}");
                // Enemies with no attack damage are skipped, which also avoids dividing by zero. A
                // hero with 120 HP facing 10 damage at a factor of 1.5 survives 8 hits, above the
                // minimum of 6.
                if (e.atk_ds > 0) Assert.True(hp / (e.atk_ds * dmgFactor) >= 6f, $"{heroCode} dies to {hp / (e.atk_ds * dmgFactor):0.0} hits of {e.name_code}");
            }
        }
        var boss = DBHelper.GetDBEnemyByNameCode("poggy_boss_1")!;
        // The boss is scaled by the last room in the list, which relies on the rooms coming back
        // in ascending order.
        float bossSeconds = boss.hp * (rooms[^1].ehpi + 1) / dps;
        Assert.InRange(bossSeconds, 30f, 150f);
        // The boss row must have a skill named Charge, or the lookup throws. Its multiplier
        // applies on top of the boss's attack and the last room's damage factor.
        Assert.True(hp / (boss.atk_ds * boss.data.skills["Charge"].dmg * (rooms[^1].edmgi + 1)) >= 4f, "the boss must not kill in a few charges");
    }
}
