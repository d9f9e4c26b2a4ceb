using Game.Data;
using Game.Data.Rows.Player;
using Game.Online;
using Game.Online.Records;

namespace Game.Tests.Online;

/// <summary>The player's token, the player's download and the server's player kept after an update or a log-in.</summary>
public class APIHelperPlayerTests : FacadeHarness
{
    // ---- the token

    [Theory]
    [InlineData("p-7|0123abcd", "p-7")]
    [InlineData("p-7|0123|abcd", "p-7")]
    [InlineData("whole-token-without-bar", "whole-token-without-bar")]
    public void A_token_stores_itself_and_the_player_id_before_its_first_bar(string token, string id)
    {
        APIHelper.SetPlayerToken(token);

        Assert.Equal(token, SecurePrefs.GetString("game_token", ""));
        Assert.False(PlayerPrefs.HasKey("game_token"));
        Assert.Equal(id, PlayerPrefs.GetString("game_player_id", ""));
        Assert.Equal(id, DBHelper.GetPlayerId());
        Assert.True(APIHelper.IsLoggedIn());
        // A new session reads the stored token back into the cache.
        APIHelper.PLAYER_TOKEN = "";
        Assert.False(APIHelper.IsLoggedIn());
        Assert.Equal(token, APIHelper.GetPlayerToken());
        Assert.True(APIHelper.IsLoggedIn());
    }

    [Fact]
    public void After_clearing_the_token_the_player_is_not_logged_in_and_no_token_is_stored()
    {
        APIHelper.SetPlayerToken("p-7|0123abcd");
        APIHelper.ClearPlayerToken();

        Assert.False(APIHelper.IsLoggedIn());
        Assert.False(PlayerPrefs.HasKey("game_token"));
        Assert.False(SecurePrefs.HasKey("game_token"));
        Assert.Equal("", APIHelper.GetPlayerToken());
        Assert.Equal("p-7", DBHelper.GetPlayerId());
    }

    // ---- the download, table by table

    /// <summary>The five lists of a download and the uids of the local table each replaces.</summary>
    private static readonly Dictionary<string, Func<List<string>>> s_Tables = new()
    {
        ["player_heros"] = () => Uids(DBService.getInstance().GetList<DBPlayerHero>(), h => h.uid, DBHelper.GetList<DBPlayerHero>()),
        ["equipment_items"] = () => Uids(DBService.getInstance().GetList<DBPlayerEquipmentItem>(), i => i.uid, DBHelper.GetList<DBPlayerEquipmentItem>()),
        ["player_equipment"] = () => Uids(DBService.getInstance().GetList<DBPlayerEquipment>(), e => e.uid, DBHelper.GetList<DBPlayerEquipment>()),
        ["player_upgrades"] = () => Uids(DBService.getInstance().GetList<DBPlayerUpgrade>(), u => u.uid, DBHelper.GetList<DBPlayerUpgrade>()),
        ["player_staminas"] = () => Uids(DBService.getInstance().GetList<DBPlayerStamina>(), s => s.uid, DBHelper.GetList<DBPlayerStamina>()),
    };

    /// <summary>The uids of a table as stored; the cached table must hold the same.</summary>
    private static List<string> Uids<T>(List<T> stored, Func<T, string> uid, List<T> cached)
    {
        var a = stored.Select(uid).OrderBy(u => u, StringComparer.Ordinal).ToList();
        Assert.Equal(a, cached.Select(uid).OrderBy(u => u, StringComparer.Ordinal).ToList());
        return a;
    }

    /// <summary>One local row in each of the five tables, written to the database.</summary>
    private static void LocalRows()
    {
        DBHelper.SavePlayerHero(new DBPlayerHero { uid = "local-hero", playerUid = PlayerUid, hero_name_code = "Jenny", level = 3 });
        DBHelper.AddNewItem(new DBPlayerEquipmentItem { uid = "local-item", playerUid = PlayerUid, e_name_code = "Gun_1", level = 2 });
        DBHelper.AddNewItem(new DBPlayerEquipment { uid = "local-equipment", playerUid = PlayerUid, weapon = "local-item" });
        DBHelper.AddNewItem(new DBPlayerUpgrade { uid = "local-upgrade", playerUid = PlayerUid, upgrade_name = "hp", level = 1 });
        DBHelper.AddNewItem(new DBPlayerStamina { uid = "local-stamina", playerUid = PlayerUid, staminaId = 1, count = 1 });
        DBHelper.FlushGameData();
    }

    private static GearsData Download(string list, string state)
    {
        var d = new GearsData
        {
            player = new DBPlayer { uid = PlayerUid, username = "Server" },
            game_data = new DBGameData { uid = "gd-" + PlayerUid, playerUid = PlayerUid, gold = 4321 },
        };
        bool row = state == "row";
        if (state == "absent") return d;
        switch (list)
        {
            case "player_heros": d.player_heros = row ? new() { new DBPlayerHero { uid = "server-row", playerUid = PlayerUid, hero_name_code = "Mia" } } : new(); break;
            case "equipment_items": d.equipment_items = row ? new() { new DBPlayerEquipmentItem { uid = "server-row", playerUid = PlayerUid } } : new(); break;
            case "player_equipment": d.player_equipment = new DBPlayerEquipment { uid = "server-row", playerUid = PlayerUid }; break;
            case "player_upgrades": d.player_upgrades = row ? new() { new DBPlayerUpgrade { uid = "server-row", playerUid = PlayerUid, upgrade_name = "atk" } } : new(); break;
            case "player_staminas": d.player_staminas = row ? new() { new DBPlayerStamina { uid = "server-row", playerUid = PlayerUid } } : new(); break;
        }
        return d;
    }

    public static TheoryData<string, string> ListStates()
    {
        var data = new TheoryData<string, string>();
        foreach (var list in s_Tables.Keys)
            foreach (var state in new[] { "absent", "empty", "row" })
                if (!(list == "player_equipment" && state == "empty")) data.Add(list, state);
        return data;
    }

    [Theory]
    [MemberData(nameof(ListStates))]
    public void A_list_the_download_leaves_out_keeps_its_table_and_a_present_one_even_empty_replaces_it(string list, string state)
    {
        LocalRows();
        var before = s_Tables.ToDictionary(t => t.Key, t => t.Value());

        APIHelper.ApplyPlayerData(Download(list, state));
        DBHelper.FlushGameData();

        var expected = state switch { "absent" => before[list], "empty" => new List<string>(), _ => new List<string> { "server-row" } };
        Assert.Equal(expected, s_Tables[list]());
        foreach (var other in s_Tables.Keys.Where(k => k != list))
            Assert.Equal(before[other], s_Tables[other]());
        Assert.Equal(4321, DBHelper.GetGameData()!.gold);
        Assert.Equal("Server", DBHelper.GetPlayer()!.username);
        Assert.Equal("Server", DBService.getInstance().GetList<DBPlayer>().Single().username);
    }

    [Fact]
    public void A_download_without_game_data_gives_the_player_a_new_one()
    {
        APIHelper.ApplyPlayerData(new GearsData { player = new DBPlayer { uid = PlayerUid } });

        var gd = DBService.getInstance().GetList<DBGameData>().Single();
        Assert.Equal(PlayerUid, gd.playerUid);
        Assert.NotEqual("gd-" + PlayerUid, gd.uid);
        Assert.Equal(DBGameData.START_GOLD, DBHelper.GetGameData()!.gold);
    }

    [Fact]
    public void An_answer_without_equipment_row_and_item_list_keeps_both_local_tables()
    {
        LocalRows();
        using var answers = new LoopbackServer
        {
            Answer = _ => Reply.Json("{\"success\":1,\"data\":{\"player\":{\"uid\":\"" + PlayerUid + "\"},\"game_data\":{\"uid\":\"g\",\"playerUid\":\"" + PlayerUid + "\",\"gold\":9}," +
                                     "\"player_heros\":[],\"player_upgrades\":null}}"),
        };
        APIService.RequestedServer = answers.BaseUrl;
        APIService.getInstance().UpdateAPIEndpoint();
        var heard = new Heard<LoadAllGearsResponse>();

        APIHelper.LoadPlayerData(Listen(heard));
        Pump(() => heard.Calls > 0);

        Assert.Equal(1, heard.Calls);
        Assert.True(heard.Success);
        Assert.Equal(new[] { "local-item" }, s_Tables["equipment_items"]());
        Assert.Equal(new[] { "local-equipment" }, s_Tables["player_equipment"]());
        Assert.Equal(new[] { "local-upgrade" }, s_Tables["player_upgrades"]()); // a null list is an absent one
        Assert.Empty(s_Tables["player_heros"]());
        Assert.Equal(9, DBHelper.GetGameData()!.gold);
    }

    [Fact]
    public void A_download_from_the_server_replaces_the_local_state_with_the_servers_copy()
    {
        string token = SignUp();
        var api = APIService.getInstance();
        int answered = 0;
        api.V2_UpdateGameData(token, new DBGameData { uid = "gd-server", playerUid = PlayerUid, gold = 777, ruby = 5 }, (ok, _, _) => answered += ok ? 1 : 100);
        api.V2_AddEquipmentItem(token, "{\"uid\":\"server-item\",\"playerUid\":\"" + PlayerUid + "\",\"e_name_code\":\"Gun_2\",\"level\":4}", (ok, _, _) => answered += ok ? 1 : 100);
        api.V2_UpdateHero(token, "{\"uid\":\"server-hero\",\"playerUid\":\"" + PlayerUid + "\",\"hero_name_code\":\"Mia\",\"level\":2}", (ok, _, _) => answered += ok ? 1 : 100);
        Pump(() => answered >= 3);
        Assert.Equal(3, answered);
        LocalRows();
        var heard = new Heard<LoadAllGearsResponse>();

        APIHelper.LoadPlayerData(Listen(heard));
        Pump(() => heard.Calls > 0);
        DBHelper.FlushGameData();

        Assert.Equal(1, heard.Calls);
        Assert.True(heard.Success && heard.OnMainThread);
        Assert.Equal(777, DBService.getInstance().GetList<DBGameData>().Single().gold);
        Assert.Equal(new[] { "server-item" }, s_Tables["equipment_items"]());
        Assert.Equal(new[] { "server-hero" }, s_Tables["player_heros"]());
        Assert.Empty(s_Tables["player_upgrades"]());
        Assert.Empty(s_Tables["player_staminas"]());
        // The server holds no equipment row for the player, so its answer has none and the local one stays.
        Assert.Equal(new[] { "local-equipment" }, s_Tables["player_equipment"]());
        Assert.DoesNotContain(ClientLines(), l => l.Contains(token.Split('|')[1], StringComparison.Ordinal));
    }

    [Fact]
    public void A_refused_download_changes_nothing()
    {
        APIHelper.SetPlayerToken(PlayerUid + "|" + new string('0', 32)); // a token the server never gave
        LocalRows();
        var before = s_Tables.ToDictionary(t => t.Key, t => t.Value());
        var heard = new Heard<LoadAllGearsResponse>();

        APIHelper.LoadPlayerData(Listen(heard));
        Pump(() => heard.Calls > 0);

        Assert.Equal(1, heard.Calls);
        Assert.False(heard.Success);
        Assert.Equal(4, heard.Code);
        foreach (var t in s_Tables) Assert.Equal(before[t.Key], t.Value());
        Assert.Equal(100, DBHelper.GetGameData()!.gold);
    }

    // ---- the server's player after an update or a log-in

    [Theory]
    [InlineData("update")]
    [InlineData("login")]
    public void The_servers_player_replaces_the_cached_and_stored_player(string how)
    {
        SignUp();
        DBHelper.SavePlayer(new DBPlayer { uid = PlayerUid, username = "Stale" });
        int calls = 0;
        bool ok = false;

        if (how == "update")
            APIHelper.UpdatePlayerData(new Dictionary<string, string> { ["username"] = "Zed" }, (s, _, _) => { calls++; ok = s; });
        else
            APIHelper.LoginDevice((s, _, _) => { calls++; ok = s; });
        Pump(() => calls > 0);

        string name = how == "update" ? "Zed" : "Hank";
        Assert.Equal(1, calls);
        Assert.True(ok);
        Assert.Equal(name, DBHelper.GetPlayer()!.username);
        Assert.Equal(name, DBService.getInstance().GetList<DBPlayer>().Single().username);
    }

    [Fact]
    public void Without_a_token_an_update_of_the_player_sends_nothing_and_never_answers()
    {
        int calls = 0;
        APIHelper.UpdatePlayerData(new Dictionary<string, string> { ["username"] = "Zed" }, (_, _, _) => calls++);
        Pump(() => false, 0.5);

        Assert.Equal(0, calls);
        Assert.Equal("Hank", DBHelper.GetPlayer()!.username);
        Assert.Equal(0, ServerStats()["requests"]!.GetValue<int>());
    }
}
