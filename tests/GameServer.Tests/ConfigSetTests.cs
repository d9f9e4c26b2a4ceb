/*
 * Writes a small configuration folder before each test and reads it back over HTTP through two
 * endpoints: one lists table versions, the other sends the tables that have moved on. The set
 * "main" holds four tables at versions 2 to 5, so one request can carry an older, an equal and a
 * higher client version. A set name the folder does not hold gives code 1100, while a table file
 * that cannot be read gives HTTP 500.
 */
using System.Text.Json.Nodes;

namespace GameServer.Tests;

/// <summary>Configuration sets come from the folder: an update answers, of the tables asked, those newer than the
/// client's, each with its version row and its list (an empty list too); a table not sent stays absent.</summary>
public class ConfigSetTests : ServerTest
{
    public override async Task InitializeAsync()
    {
        await base.InitializeAsync();
        string main = Path.Combine(ConfigDir, "main");
        Directory.CreateDirectory(main);
        File.WriteAllText(Path.Combine(main, "hero.json"), "{\"version\":3,\"rows\":[{\"hero_name_code\":\"Hank\"}]}");
        File.WriteAllText(Path.Combine(main, "weapon.json"), "{\"version\":2,\"rows\":[]}");
        // With no "rows" field the table still has a version, so it must show up in the version
        // rows.
        File.WriteAllText(Path.Combine(main, "gear.json"), "{\"version\":5}");
        File.WriteAllText(Path.Combine(main, "language.json"), "{\"version\":4,\"rows\":[{\"key\":\"notice\"}]}");
        // An empty directory is a set without tables: its version list is an empty array, not code
        // 1100.
        Directory.CreateDirectory(Path.Combine(ConfigDir, "secret"));
    }

    /// <summary>
    /// A table listed twice makes ToDictionary throw, so duplicates fail the test too.
    /// </summary>
    private static Dictionary<string, int> Versions(JsonObject data) =>
        ((JsonArray)data["versions"]!).ToDictionary(v => (string)v!["name"]!, v => (int)v!["version"]!);

    [Fact]
    public async Task An_update_answers_the_asked_tables_that_are_newer_than_the_clients()
    {
        // Hero 3 against 3 is equal and language 4 against 9 is lower, so both stay out; weapon 2
        // over 1 and gear 5 over 0 are sent.
        var full = (JsonObject)(await Get("/api/update_version?config_set_name=main&client_version=36&hero_version=3&weapon_version=1&gear_version=0&language_version=9"))["data"]!;
        Assert.Equal(new Dictionary<string, int> { ["weapon"] = 2, ["gear"] = 5 }, Versions(full));
        Assert.Empty((JsonArray)full["weapons"]!);
        Assert.False(full.ContainsKey("heros"));
        Assert.False(full.ContainsKey("languages"));

        var low = (JsonObject)(await Get("/api/update_version?config_set_name=main&client_version=36&language_version=0"))["data"]!;
        Assert.Equal(new Dictionary<string, int> { ["language"] = 4 }, Versions(low));
        Assert.Equal("notice", (string)low["languages"]![0]!["key"]!);
        Assert.False(low.ContainsKey("heros"));
        Assert.Equal("main", (string)low["versions"]![0]!["config_set_name"]!);
    }

    [Theory]
    [InlineData("other")]
    [InlineData("../main")]
    [InlineData("main/..")]
    public async Task A_set_the_folder_does_not_hold_answers_1100(string set)
    {
        // "main/.." resolves to the configuration folder itself, which exists, so checking only
        // that the combined path exists would accept it.
        Assert.Equal(1100, Code(await Get($"/api/update_version?config_set_name={Q(set)}&client_version=36&hero_version=0")));
        Assert.Equal(1100, Code(await Get($"/api/request_version?config_set_name={Q(set)}")));
    }

    [Fact]
    public async Task The_version_list_names_every_table_of_the_set()
    {
        var list = (JsonArray)(await Get("/api/request_version?config_set_name=main"))["data"]!;
        // The comparison includes order: the names come back alphabetically although hero.json was
        // written first.
        Assert.Equal(["gear", "hero", "language", "weapon"], list.Select(v => (string)v!["name"]!));
        Assert.Empty((JsonArray)(await Get("/api/request_version?config_set_name=secret"))["data"]!);
    }

    [Fact]
    public async Task A_broken_table_file_is_the_servers_fault_and_names_the_file()
    {
        File.WriteAllText(Path.Combine(ConfigDir, "main", "perk.json"), "{\"version\":\"new\"}");
        using var res = await Send(Request(HttpMethod.Get, "/api/update_version?config_set_name=main&client_version=36&perk_version=0"));
        Assert.Equal(System.Net.HttpStatusCode.InternalServerError, res.StatusCode);
        Assert.Contains("perk.json", await res.Content.ReadAsStringAsync());
    }
}
