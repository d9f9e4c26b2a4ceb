using System.Text.Json.Nodes;

namespace GameServer.Tests;

/// <summary>The players live in the server's SQLite file: a restart on the same file keeps every token, record and
/// applied task id.</summary>
public class RestartTests : ServerTest
{
    [Fact]
    public async Task The_database_survives_a_restart()
    {
        string token = await NewPlayer("p1", "Ann");
        string gameData = new JsonObject { ["uid"] = "g1", ["playerUid"] = "p1", ["gold"] = 1234, ["level"] = 3 }.ToJsonString();
        Assert.Equal(1, Success(await Update("/v2/game_data/update_game_data", token, gameData, taskId: "1")));
        Assert.Equal(1, Success(await Update("/v2/equipment/add_equipment_item", token, "{\"uid\":\"e1\",\"e_name_code\":\"gun\"}", taskId: "2")));

        await RestartServer();

        var gears = await Load(token);
        Assert.Equal("Ann", (string)gears["player"]!["username"]!);
        Assert.Equal(1234, (int)gears["game_data"]!["gold"]!);
        Assert.Equal("e1", (string)((JsonArray)gears["equipment_items"]!).Single()!["uid"]!);
        // The applied task ids came through too: a replay of task 1 after the restart changes nothing.
        string older = new JsonObject { ["uid"] = "g1", ["playerUid"] = "p1", ["gold"] = 5, ["level"] = 1 }.ToJsonString();
        Assert.Equal(1, Success(await Update("/v2/game_data/update_game_data", token, older, taskId: "1")));
        Assert.Equal(1234, (int)(await Load(token))["game_data"]!["gold"]!);
        // A new player after the restart gets the next number, not one already given.
        string second = await NewPlayer("p2");
        var login = await Get($"/login/login_device?token={Q(second)}&config_set_name=main&client_version=36");
        Assert.Equal("100002", (string)login["data"]!["player"]!["game_id"]!);
    }
}
