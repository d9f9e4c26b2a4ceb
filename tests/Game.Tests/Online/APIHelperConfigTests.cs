/*
 * Runs the configuration update against a local server and compares the game's database before and
 * after. A test first sets the local version rows, then writes tables with a version and an
 * optional list into the server's set, runs the update and reads the rows back. Contents and
 * version rows are checked apart, because a version can move while its table stays as it was, and
 * a table can be stored while its version stays back. Some checks read through both DBService and
 * DBHelper, so that the two must agree after an update.
 */
using System.Text.Json.Nodes;
using Game.Data;
using Game.Data.Rows.Config;
using Game.Online;
using GameServer;

namespace Game.Tests.Online;

/// <summary>The configuration update against the stand-in server's configuration sets, and the version rows it keeps.</summary>
public class APIHelperConfigTests : FacadeHarness
{
    /// <summary>The tables whose versions every full update sends, in order.</summary>
    private static readonly string[] s_FullUpdateTables =
    {
        "hero", "weapon", "gear", "enemy", "act", "mission", "mission_reward", "hero_skill", "chest", "game_config",
        "stamina", "world", "watch_ad_reward", "home_notice", "room", "gachabox", "achievement", "adboost",
        "enemy_weapon", "perk", "equipment", "equipment_stat", "equipment_upgrade", "upgrade", "upgrade_price",
        "hero_promo", "hero_upgrade", "shop_item", "shop_category", "merchant_shop", "merchant_price", "mediation",
        "player_level", "perk_chance", "bp_task", "bp_reward", "bp_season", "event", "tower", "league_cycle",
        "treasure", "skin", "purchase_reward", "daily_gift", "season_event_config", "season_check_in_reward",
        "season_shop_item", "season_spin_price", "season_spin_item",
    };

    /// <summary>
    /// Saving an empty list leaves no version rows at all, the state in which the update asks for
    /// its tables at version 0.
    /// </summary>
    private static void NoLocalVersions() => DBHelper.SaveConfigs(new List<DBConfigVersion>());

    private static List<DBConfigVersion> StoredVersions() => DBService.getInstance().GetConfigVersions()!;

    /// <summary>
    /// Sorted by name with ordinal comparison, so that two sets of rows compare equal whatever
    /// order the database returns them in. A result looks like "hero:5:main,weapon:2:main".
    /// </summary>
    private static string Describe(List<DBConfigVersion> rows) =>
        string.Join(",", rows.OrderBy(r => r.name, StringComparer.Ordinal).Select(r => r.name + ":" + r.version + ":" + r.config_set_name));

    private static int StoredHeroes() => DBService.getInstance().GetList<DBHeroConfig>().Count;

    /// <summary>Runs the full update and waits for its end; the number of times it ended and how.</summary>
    private static (int calls, bool ok) FullUpdate()
    {
        int calls = 0;
        bool ok = false;
        APIHelper.UpdateGameVersion(s =>
        {
            calls++;
            ok = s;
        });
        // The answer arrives later, so the loop has to be pumped until the callback has run. The
        // count is returned as well as the outcome, letting the tests demand exactly one answer.
        Pump(() => calls > 0);
        return (calls, ok);
    }

    /// <summary>
    /// A heroesAfter of -1 is a marker for "the same number as before", since the number of shipped
    /// heroes is not written into the test.
    /// </summary>
    [Theory]
    [InlineData("present and empty", 0)]
    [InlineData("absent (version only)", -1)]
    [InlineData("no such table in the set", -1)]
    public void The_hero_list_of_a_set_replaces_the_hero_table_only_when_present(string heros, int heroesAfter)
    {
        int before = StoredHeroes();
        // With no heroes to begin with, an emptied table and an untouched one would look the same.
        Assert.True(before > 0, "the shipped content has heroes");
        NoLocalVersions();
        // An empty array means the set has a hero list with nothing in it, which empties the
        // table. Null means the set gives only a version. In the third case nothing is written for
        // heroes.
        if (heros == "present and empty") WriteTable("main", "hero", 5, new JsonArray());
        else if (heros == "absent (version only)") WriteTable("main", "hero", 5, null);
        // The weapon version is there in all three cases, so the update has something to store
        // even when the set has no hero table.
        WriteTable("main", "weapon", 2, null);

        var (calls, ok) = FullUpdate();

        Assert.Equal((1, true), (calls, ok));
        Assert.Equal(heroesAfter < 0 ? before : heroesAfter, StoredHeroes());
        Assert.Equal(heroesAfter < 0 ? before : heroesAfter, DBHelper.GetList<DBHeroConfig>().Count);
        // The hero version moves to 5 even when the list was absent and the heroes stayed. Only a
        // table missing from the set leaves no row.
        string expected = heros == "no such table in the set" ? "weapon:2:main" : "hero:5:main,weapon:2:main";
        Assert.Equal(expected, Describe(StoredVersions()));
    }

    [Fact]
    public void A_full_update_without_local_versions_asks_for_every_table_at_version_zero()
    {
        NoLocalVersions();
        // Version 1 is the lowest that is newer than 0, so a table is answered only if it was
        // asked for at 0. The null list leaves the contents alone.
        foreach (var name in s_FullUpdateTables) WriteTable("main", name, 1, null);
        WriteTable("main", "language", 1, null); // low priority: the full update never asks for it

        var (calls, ok) = FullUpdate();

        // The server answers exactly the tables it was asked for below their version 1.
        Assert.Equal((1, true), (calls, ok));
        var stored = StoredVersions();
        // Both sides are sorted, so this compares which tables were stored, not their order. The
        // order of sending is checked in the next test.
        Assert.Equal(s_FullUpdateTables.OrderBy(n => n, StringComparer.Ordinal), stored.Select(r => r.name).OrderBy(n => n, StringComparer.Ordinal));
        Assert.All(stored, r => Assert.Equal(1, r.version));
    }

    public static TheoryData<string> LocalVersionSets() => new() { "none", "hero at 7" };

    [Theory]
    [MemberData(nameof(LocalVersionSets))]
    public void A_full_update_sends_the_local_versions_then_each_missing_table_once_at_zero(string local)
    {
        NoLocalVersions();
        if (local == "hero at 7") DBHelper.AddNewItem(new DBConfigVersion { name = "hero", version = 7, config_set_name = "main" });
        // The server answers success with no data and records what it was asked, so the request
        // itself can be examined.
        using var seen = new LoopbackServer { Answer = _ => Reply.Json("{\"success\":1,\"data\":{}}") };
        // Setting the server alone is not enough here: UpdateAPIEndpoint follows it so that the
        // facade uses the new address.
        APIService.RequestedServer = seen.BaseUrl;
        APIService.getInstance().UpdateAPIEndpoint();

        var (calls, ok) = FullUpdate();

        Assert.Equal((1, true), (calls, ok));
        var request = Assert.Single(seen.Seen);
        Assert.Equal("/api/update_version", request.Path);
        // The query is split as raw text and kept as a list of pairs, so order and duplicates
        // count in the comparison.
        var fields = request.Target.Split('?')[1].Split('&').Select(f => f.Split('=')).Select(p => (p[0], p[1])).ToList();
        var expected = new List<(string, string)> { ("config_set_name", "main"), ("client_version", Game.Core.Config.Constants.CONFIG_VERSION.ToString(System.Globalization.CultureInfo.InvariantCulture)) };
        // Versions held locally come before the zeros. With hero at 7 the list runs
        // hero_version=7, then weapon_version=0 and onwards, and hero must not come again at 0.
        if (local == "hero at 7") expected.Add(("hero_version", "7"));
        foreach (var name in s_FullUpdateTables)
            if (!(local == "hero at 7" && name == "hero")) expected.Add((name + "_version", "0"));
        Assert.Equal(expected, fields);
        // The 49 tables plus config_set_name and client_version make 51 names. The total is the
        // same in both cases, because hero is sent once either way.
        Assert.Equal(51, fields.Select(f => f.Item1).Distinct().Count());
    }

    public static TheoryData<string> FailedUpdates() => new() { "refused (unknown set)", "answer that does not read", "HTTP 500", "nothing listening" };

    [Theory]
    [MemberData(nameof(FailedUpdates))]
    public void A_refused_or_failed_update_changes_no_table_and_no_version(string failure)
    {
        DBHelper.AddNewItem(new DBConfigVersion { name = "hero", version = 1, config_set_name = "main" });
        DBHelper.AddNewItem(new DBConfigVersion { name = "error_code", version = 1, config_set_name = "main" });
        // These three values are taken before the update, as the baseline that a failed update
        // must leave unchanged.
        var versions = Describe(StoredVersions());
        int heroes = StoredHeroes();
        int weapons = DBService.getInstance().GetList<DBWeaponConfig>().Count;
        // What the set would do if it were applied: empty the weapons, and heroes that do not read in the second case.
        WriteTable("main", "weapon", 9, new JsonArray());
        // Plain numbers cannot be read as hero rows, so the second case fails on the answer's
        // contents although the server replies normally.
        WriteTable("main", "hero", 9, failure == "answer that does not read" ? new JsonArray(1, 2) : new JsonArray());
        // The case with the unreadable answer has no branch, because the hero table written above
        // already causes its failure.
        switch (failure)
        {
            case "refused (unknown set)": APIHelper.CONFIG_SET_NAME = "no_such_set"; break;
            case "HTTP 500": Server.Faults.Set(new FaultSettings { Kind = FaultKind.Status500 }); break;
            case "nothing listening":
                APIService.RequestedServer = LoopbackServer.ClosedAddress();
                APIService.getInstance().UpdateAPIEndpoint();
                break;
        }

        var (calls, ok) = FullUpdate();

        // A failure is still answered, once and with false, so a caller waiting on the callback is
        // not left hanging.
        Assert.Equal((1, false), (calls, ok));
        Assert.Equal(heroes, StoredHeroes());
        // The set holds an empty weapon list at a newer version, so a partly applied answer would
        // show up here as zero weapons.
        Assert.Equal(weapons, DBService.getInstance().GetList<DBWeaponConfig>().Count);
        Assert.Equal(versions, Describe(StoredVersions()));
    }

    [Fact]
    public void A_table_the_database_refuses_keeps_every_version_row_for_the_next_update()
    {
        NoLocalVersions();
        DBHelper.AddNewItem(new DBConfigVersion { name = "hero", version = 1, config_set_name = "main" });
        DBHelper.AddNewItem(new DBConfigVersion { name = "weapon", version = 1, config_set_name = "main" });
        var versions = Describe(StoredVersions());
        int weapons = DBService.getInstance().GetList<DBWeaponConfig>().Count;
        // Both tables are offered as empty at version 9, so storing either one brings its row
        // count to 0.
        WriteTable("main", "hero", 9, new JsonArray());
        WriteTable("main", "weapon", 9, new JsonArray());
        // The weapon table refuses every change, as a full disk or a damaged file would.
        using (var db = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + DBService.DataFilePath))
        {
            db.Open();
            using var cmd = db.CreateCommand();
            // The trigger aborts a delete on the weapon table, and replacing its contents has to
            // delete the old rows first. SQLite fires it once per row, so it takes effect only
            // while the table holds weapons. It is created over a separate connection to the same
            // data file.
            cmd.CommandText = $"CREATE TRIGGER refuse BEFORE DELETE ON \"{Game.Data.TableInfo.Of<DBWeaponConfig>().Name}\" BEGIN SELECT RAISE(ABORT, 'refused'); END;";
            cmd.ExecuteNonQuery();
        }

        var (calls, ok) = FullUpdate();

        // The update still reports success although one table was refused; the refusal shows only
        // in the version rows.
        Assert.Equal((1, true), (calls, ok));
        Assert.Equal(0, StoredHeroes()); // the tables it could store are stored
        Assert.Equal(weapons, DBService.getInstance().GetList<DBWeaponConfig>().Count);
        Assert.Equal(weapons, DBHelper.GetList<DBWeaponConfig>().Count);
        // The hero row stays at 1 too, although the heroes were stored: one refused table holds
        // back the versions of the whole answer.
        Assert.Equal(versions, Describe(StoredVersions())); // so the next update asks for both again
    }

    [Fact]
    public void The_texts_and_tutorials_wait_for_the_low_priority_update()
    {
        NoLocalVersions();
        // A row at version 0 makes the full update send error_code, which is not among its own
        // tables, so the server does answer with it.
        DBHelper.AddNewItem(new DBConfigVersion { name = "error_code", version = 0, config_set_name = "main" });
        int errors = DBService.getInstance().GetList<DBErrorCode>().Count;
        Assert.True(errors > 0, "the shipped content has error messages");
        WriteTable("main", "error_code", 2, new JsonArray());
        WriteTable("main", "hero", 3, null);

        // The full update sends the error-code version it holds but keeps the answer's error list and version out.
        Assert.Equal((1, true), FullUpdate());
        Assert.Equal(errors, DBService.getInstance().GetList<DBErrorCode>().Count);
        // Only hero moved. Storing version 2 here without the texts would make the later update
        // believe they are already up to date.
        Assert.Equal("error_code:0:main,hero:3:main", Describe(StoredVersions()));

        // This update is given no callback, so the stored version row is the sign that it has
        // finished.
        APIHelper.UpdateLowPriorityConfig();
        Pump(() => StoredVersions().Any(r => r.name == "error_code" && r.version == 2));

        Assert.Empty(DBService.getInstance().GetList<DBErrorCode>());
        Assert.Empty(DBHelper.GetList<DBErrorCode>());
        Assert.Equal("error_code:2:main,hero:3:main", Describe(StoredVersions()));
    }

    // ---- the version rows after an answer

    /// <summary>(the local row's version or none, the answer: none, a list without the name, or the name's version).</summary>
    [Theory]
    [InlineData(1, 3, "3:b")]        // both: the local row takes the answer's version and set
    [InlineData(-1, 3, "3:b")]       // only the answer's: stored
    [InlineData(1, -1, "1:a")]       // the answer lacks the name: the row stays
    [InlineData(-1, -1, "")]         // neither: nothing
    [InlineData(1, -2, "1:a")]       // no list at all: nothing changes
    [InlineData(-1, -2, "")]
    public void A_version_row_follows_the_answer_only_for_a_name_it_carries(int local, int answer, string expected)
    {
        NoLocalVersions();
        if (local >= 0) DBHelper.AddNewItem(new DBConfigVersion { name = "hero", version = local, config_set_name = "a" });
        // The name not_asked is in the answer but not among the names passed below, so it must not
        // gain a row.
        List<DBConfigVersion>? list = answer == -2 ? null : new List<DBConfigVersion>
        {
            new() { name = "not_asked", version = 8, config_set_name = "b" },
        };
        if (answer >= 0) list!.Add(new DBConfigVersion { name = "hero", version = answer, config_set_name = "b" });

        // The name weapon is asked for but has no local row and is not in the answer, so it adds
        // nothing to the expected text.
        APIHelper.UpdateNewVersion(list, new[] { "hero", "weapon" });

        var rows = StoredVersions();
        Assert.Equal(expected, string.Join(",", rows.Select(r => r.version + ":" + r.config_set_name)));
        Assert.DoesNotContain(rows, r => r.name == "not_asked");
        Assert.Equal(expected, string.Join(",", DBHelper.GetList<DBConfigVersion>().Select(r => r.version + ":" + r.config_set_name)));
    }

    [Fact]
    public void The_device_needs_an_update_only_without_any_version_row()
    {
        NoLocalVersions();
        Assert.True(APIHelper.IsNeedUpdateVersion());
        // One row is enough, whatever its table and even without a set name.
        DBHelper.AddNewItem(new DBConfigVersion { name = "hero", version = 1 });
        Assert.False(APIHelper.IsNeedUpdateVersion());
    }
}
