using System.Text.Json.Nodes;

namespace GameServer.Tests;

/// <summary>
/// Names and gift codes on the queue's road: a rename sent as a player-data update passes the name check (27 for a
/// name another player holds, nothing of the body kept), and a gift-code record is kept only for a code the server
/// gives and never turns a received code back into an open one.
/// </summary>
public class NameAndGiftCodeTests : ServerTest
{
    private static string Body(params (string Key, JsonNode? Value)[] fields)
    {
        var o = new JsonObject();
        foreach (var (k, v) in fields) o[k] = v;
        return o.ToJsonString();
    }

    public static TheoryData<string, string, int, string> Renames => new()
    {
        // case, the username sent by player b (Ann holds "Ann"), the answer's code, b's name after
        { "a free name", "Bea", 0, "Bea" },
        { "a free name with spaces at the ends", "  Bea ", 0, "Bea" },
        { "another player's name", "Ann", 27, "Guest" },
        { "another player's name in other capitals", "aNN", 27, "Guest" },
        { "another player's name with spaces", " Ann ", 27, "Guest" },
    };

    [Theory]
    [MemberData(nameof(Renames))]
    public async Task A_rename_in_a_player_data_update_is_checked_like_the_name_check(string name, string sent, int code, string after)
    {
        await NewPlayer("pa", "Ann");
        string b = await NewPlayer("pb");
        var answer = await Update("/v2/player/update_player_data", b, Body(("username", sent), ("hack", "1")));
        Assert.True(code == Code(answer), name + ": " + answer.ToJsonString());
        var player = (await Load(b))["player"]!;
        Assert.Equal(after, (string)player["username"]!);
        // A refused body keeps nothing, not even its other fields.
        Assert.Equal(code == 0 ? 1 : 0, (int)player["hack"]!);
    }

    [Fact]
    public async Task A_player_keeps_its_own_name_and_an_empty_name_is_refused()
    {
        string a = await NewPlayer("pa", "Ann");
        Assert.Equal(0, Code(await Update("/v2/player/update_player_data", a, Body(("username", "ANN")), taskId: "1")));
        Assert.Equal("ANN", (string)(await Load(a))["player"]!["username"]!);
        using var res = await Send(Request(HttpMethod.Post, $"/v2/player/update_player_data?token={Q(a)}", Body(("username", " ")), Hash(Body(("username", " "))), "2"));
        Assert.Equal(400, (int)res.StatusCode);
        Assert.Equal("ANN", (string)(await Load(a))["player"]!["username"]!);
    }

    [Fact]
    public async Task A_gift_code_record_needs_a_code_the_server_gives_and_a_received_code_stays_received()
    {
        File.WriteAllText(Path.Combine(ConfigDir, "gift_codes.json"), "{\"WELCOME\":{\"gold\":100,\"ruby\":5}}");
        string token = await NewPlayer("p1");
        Assert.Equal(1400, Code(await Get($"/v2/giftcode/get_gift_code?token={Q(token)}&name_code=")));
        Assert.Equal(1400, Code(await Update("/v2/giftcode/update_player_giftcode", token,
            Body(("uid", "gc0"), ("name_code", "MADEUP"), ("is_receive", true)), taskId: "1")));

        Assert.Equal(0, Code(await Update("/v2/giftcode/update_player_giftcode", token,
            Body(("uid", "gc1"), ("name_code", "WELCOME"), ("is_receive", true)), taskId: "2")));
        Assert.Equal(1401, Code(await Get($"/v2/giftcode/get_gift_code?token={Q(token)}&name_code=WELCOME")));
        // Sent again as not received (an old row, or a forged one): the code stays received.
        Assert.Equal(0, Code(await Update("/v2/giftcode/update_player_giftcode", token,
            Body(("uid", "gc1"), ("name_code", "WELCOME"), ("is_receive", false)), taskId: "3")));
        Assert.Equal(1401, Code(await Get($"/v2/giftcode/get_gift_code?token={Q(token)}&name_code=WELCOME")));
    }
}
