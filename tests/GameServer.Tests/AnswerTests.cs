/*
 * Talks to the game server over HTTP and checks the JSON it answers. A test makes its players with
 * NewPlayer and uses the returned token to say who is calling; Update sends records as the game's
 * queue does, while Post and Get call a path directly. The effect is then read back through Load
 * or from the answer's code and data. Within a test the order of calls matters, since each answer
 * depends on what the earlier calls left on the server.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace GameServer.Tests;

/// <summary>What the server keeps of a player and answers back: the records the queue sends, the load that gives
/// them back, the clear, sign-in accounts, names, gift codes, mail and the endless leaderboard.</summary>
public class AnswerTests : ServerTest
{
    private static string Row(params (string Key, JsonNode? Value)[] fields)
    {
        // Fields are set by key, so a key given twice keeps its last value.
        var o = new JsonObject();
        foreach (var (k, v) in fields) o[k] = v;
        return o.ToJsonString();
    }

    [Fact]
    public async Task The_queues_records_come_back_in_the_load_each_kind_by_its_key()
    {
        string token = await NewPlayer("p1");
        await Update("/v2/game_data/update_game_data", token, Row(("uid", "g"), ("gold", 10)));
        // A second record of a single-row kind replaces the first: the load gives 20, not 10 and
        // not a sum.
        await Update("/v2/game_data/update_game_data", token, Row(("uid", "g"), ("gold", 20)));
        await Update("/v2/hero/update_hero", token, Row(("uid", "h1"), ("level", 1)));
        await Update("/v2/hero/update_hero", token, Row(("uid", "h2"), ("level", 1)));
        // The same uid updates its row in place, so h1 comes back at level 4 and still ahead of
        // h2.
        await Update("/v2/hero/update_hero", token, Row(("uid", "h1"), ("level", 4)));
        foreach (var item in new[] { "e1", "e2", "e3" }) await Update("/v2/equipment/add_equipment_item", token, Row(("uid", item)));
        // The list also names an id that was never added; the known ones still go and e2 stays.
        await Update("/v2/equipment/delete_item", token, "{\"item_list\":[\"e1\",\"e3\",\"never-there\"]}");
        await Update("/v2/hero/update_player_equipment", token, Row(("uid", "pe"), ("weapon", "e2")));
        // Upgrades are kept by upgrade_name, not by uid: u-a and u-b are both "hp", so a single
        // row is left, with level 3.
        await Update("/v2/upgrade/add_player_upgrade", token, Row(("uid", "u-a"), ("upgrade_name", "hp"), ("level", 2)));
        await Update("/v2/upgrade/add_player_upgrade", token, Row(("uid", "u-b"), ("upgrade_name", "hp"), ("level", 3)));
        await Update("/v2/stamina/update_stamina", token, Row(("uid", "s1"), ("count", 2)));

        var gears = await Load(token);
        Assert.Equal(20, (int)gears["game_data"]!["gold"]!);
        Assert.Equal([("h1", 4), ("h2", 1)], ((JsonArray)gears["player_heros"]!).Select(h => ((string)h!["uid"]!, (int)h["level"]!)));
        Assert.Equal(["e2"], ((JsonArray)gears["equipment_items"]!).Select(e => (string)e!["uid"]!));
        Assert.Equal("e2", (string)gears["player_equipment"]!["weapon"]!);
        Assert.Equal(3, (int)((JsonArray)gears["player_upgrades"]!).Single()!["level"]!);
        Assert.Equal(2, (int)((JsonArray)gears["player_staminas"]!).Single()!["count"]!);

        // The clear takes the records but not the player: single records are gone from the load,
        // lists come back empty, and the same token still loads p1.
        var cleared = await Post($"/v2/player/clear_player_data?token={Q(token)}", "");
        Assert.Equal(1, Success(cleared));
        var after = await Load(token);
        Assert.False(after.ContainsKey("game_data"));
        Assert.False(after.ContainsKey("player_equipment"));
        Assert.Empty((JsonArray)after["player_heros"]!);
        Assert.Equal("p1", (string)after["player"]!["uid"]!);
    }

    [Fact]
    public async Task Creating_the_same_player_again_answers_the_first_one()
    {
        var first = await Post("/v2/player/create_player", "{\"uid\":\"p1\",\"name\":\"Ann\"}");
        var again = await Post("/v2/player/create_player", "{\"uid\":\"p1\",\"name\":\"Bob\"}");
        Assert.True((bool)first["data"]!["is_new_user"]!);
        Assert.False((bool)again["data"]!["is_new_user"]!);
        Assert.Equal((string)first["data"]!["token"]!, (string)again["data"]!["token"]!);
        Assert.Equal("Ann", (string)again["data"]!["player"]!["username"]!);
        // Sent as a raw request because the HTTP status itself is checked: a uid with "|" in it is
        // refused with 400.
        using var bad = await Send(Request(HttpMethod.Post, "/v2/player/create_player", "{\"uid\":\"a|b\"}"));
        Assert.Equal(System.Net.HttpStatusCode.BadRequest, bad.StatusCode);
    }

    /// <summary>The stand-in provider's sign-in: an identity token the server issued for the account.</summary>
    private async Task<string> ProviderToken(string account) =>
        (string)(await Post("/_control/provider_token", Row(("f_user_id", account))))["ftoken"]!;

    /// <summary>
    /// The flag first picks the path and updateType the answer to a conflict. Only a null ftoken is
    /// replaced by one freshly issued for the account; an empty string is sent as it is, which lets
    /// a test try a log-in without proof.
    /// </summary>
    private async Task<JsonObject> SignIn(string token, string account, int updateType = 0, bool first = false, string? ftoken = null) =>
        await Post($"/login/login_firebase{(first ? "_first" : "")}?token={Q(token)}",
            Row(("ftoken", ftoken ?? await ProviderToken(account)), ("update_type", updateType), ("username", "A"), ("avatar_url", ""), ("email", "a@b"), ("f_user_id", account)));

    [Fact]
    public async Task An_account_links_to_its_first_player_and_another_device_chooses_whose_progress_stays()
    {
        string a = await NewPlayer("pa"), b = await NewPlayer("pb");
        await Update("/v2/game_data/update_game_data", a, Row(("level", 4), ("exp", 70), ("ruby", 50)));
        var linked = await SignIn(a, "acct");
        Assert.Equal(1, Success(linked));
        Assert.Equal(a, (string)linked["data"]!["token"]!);

        // The account already belongs to pa, so pb gets code 3 with the progress of pa (level 4,
        // exp 70, ruby 50) to choose by.
        var conflict = await SignIn(b, "acct");
        Assert.Equal(3, Code(conflict));
        Assert.Equal((4, 70, 50), ((int)conflict["data"]!["slevel"]!, (int)conflict["data"]!["sexp"]!, (int)conflict["data"]!["sruby"]!));

        // Type 2 takes the account's player and answers pa's token. Type 1 keeps the caller's and
        // moves the account to pb, so these two calls can't be swapped: the sign-in after them,
        // with no token of its own, has to find pb.
        var take = await SignIn(b, "acct", updateType: 2);
        Assert.Equal(a, (string)take["data"]!["token"]!);
        var keep = await SignIn(b, "acct", updateType: 1);
        Assert.Equal(b, (string)keep["data"]!["token"]!);
        Assert.Equal(b, (string)(await SignIn("", "acct", first: true))["data"]!["token"]!);

        // With neither a player nor a known account there is nothing to sign in to; the two paths
        // say so with different codes, 12 and 8.
        Assert.Equal(12, Code(await SignIn("", "unknown", first: true)));
        Assert.Equal(8, Code(await SignIn("", "unknown")));
        // An empty identity token is refused even though the account exists and the caller's token
        // is valid.
        Assert.Equal(123, Code(await Post($"/login/login_firebase?token={Q(a)}", Row(("ftoken", ""), ("f_user_id", "acct")))));
    }

    public enum Proof { Issued, Forged, OtherAccount, Empty }

    [Theory]
    // the identity token, the answer's code
    [InlineData(Proof.Issued, 0)]
    [InlineData(Proof.Forged, 123)]
    [InlineData(Proof.OtherAccount, 123)]
    [InlineData(Proof.Empty, 123)]
    public async Task A_log_in_needs_an_identity_token_the_provider_issued_for_that_account(Proof proof, int code)
    {
        string a = await NewPlayer("pa");
        // The forged token is a real one for the right account with its last four characters
        // overwritten, so it differs from an issued one only at its end. The one for another
        // account is genuine but names the wrong owner.
        string ftoken = proof switch
        {
            Proof.Issued => await ProviderToken("acct"),
            Proof.OtherAccount => await ProviderToken("someone-else"),
            Proof.Forged => (await ProviderToken("acct"))[..^4] + "0000",
            _ => "",
        };
        // Both paths must judge the proof alike. In the issued case the second call meets an
        // account already linked to this same player, which is no conflict and answers 0 again.
        foreach (bool first in new[] { false, true })
            Assert.Equal(code, Code(await SignIn(a, "acct", first: first, ftoken: ftoken)));
        // A refused log-in must leave no trace: the player's auth_id is still empty.
        Assert.Equal(proof == Proof.Issued ? "acct" : "", (string)(await Load(a))["player"]!["auth_id"]!);
    }

    public enum Claim { Creation, DataUpdate, SignedDataUpdate }

    [Theory]
    [InlineData(Claim.Creation)]
    [InlineData(Claim.DataUpdate)]
    [InlineData(Claim.SignedDataUpdate)]
    public async Task A_player_made_offline_gets_its_account_through_the_first_log_in_never_through_a_data_update(Claim claim)
    {
        // The first sign-in came before the device had a player on the server: no player.
        Assert.Equal(8, Code(await SignIn("", "acct")));
        // Claiming the account when the player is made or in a data update changes nothing of it (the name goes through).
        string a = claim == Claim.Creation
            ? (string)(await Post("/v2/player/create_player", Row(("uid", "pa"), ("name", "Ann"), ("auth_id", "acct"))))["data"]!["token"]!
            : await NewPlayer("pa");
        // The name travels with the claim to show that the update itself was taken: username
        // becomes Ann while auth_id stays empty. In the creation case both were sent when the
        // player was made.
        string claimBody = Row(("auth_id", "acct"), ("username", "Ann"));
        if (claim == Claim.DataUpdate) await Post($"/v2/player/update_player_data?token={Q(a)}", claimBody);
        else if (claim == Claim.SignedDataUpdate) await Update("/v2/player/update_player_data", a, claimBody);
        var player = (await Load(a))["player"]!;
        Assert.Equal(("", "Ann"), ((string)player["auth_id"]!, (string)player["username"]!));
        // The account still leads to no player, which proves that the claim made no link behind
        // the scenes either.
        Assert.Equal(12, Code(await SignIn("", "acct", first: true)));

        // Now the player's token comes with a proof for the account, and this is what links the
        // two.
        var linked = await SignIn(a, "acct", first: true);
        Assert.Equal(1, Success(linked));
        Assert.False((bool)linked["data"]!["need_reload"]!);
        Assert.Equal("acct", (string)linked["data"]!["player"]!["auth_id"]!);
        // From then on the account signs in to that player, from any device.
        string b = await NewPlayer("pb");
        Assert.Equal(a, (string)(await SignIn(b, "acct", updateType: 2))["data"]!["token"]!);
    }

    [Fact]
    public async Task A_name_another_player_holds_answers_27()
    {
        string a = await NewPlayer("pa", "Ann"), b = await NewPlayer("pb");
        // Names are compared without regard to case: "ann" is taken by Ann, and further down "CY"
        // by Cy. A player's own name is no clash, so pa may ask for Ann.
        Assert.Equal(27, Code(await Get($"/v2/player/check_name?token={Q(b)}&name=ann")));
        Assert.Equal("Ann", (string)(await Get($"/v2/player/check_name?token={Q(a)}&name=Ann"))["data"]!["name"]!);
        Assert.Equal("Cy", (string)(await Get($"/player/change_name?token={Q(b)}&name=Cy"))["data"]!["player"]!["username"]!);
        Assert.Equal(27, Code(await Get($"/v2/player/check_name?token={Q(a)}&name=CY")));
    }

    [Fact]
    public async Task A_gift_code_gives_its_bundle_until_the_player_has_received_it()
    {
        File.WriteAllText(Path.Combine(ConfigDir, "gift_codes.json"), "{\"WELCOME\":{\"gold\":100,\"ruby\":5}}");
        string token = await NewPlayer("p1");
        // Codes, unlike names, are matched with their case, so "welcome" is unknown and answers
        // 1400.
        Assert.Equal(1400, Code(await Get($"/v2/giftcode/get_gift_code?token={Q(token)}&name_code=welcome")));
        var got = await Get($"/v2/giftcode/get_gift_code?token={Q(token)}&name_code=WELCOME");
        Assert.Equal(100, (int)got["data"]!["rewards"]!["gold"]!);

        // Asking for the bundle is not what uses the code up; this record, with is_receive true,
        // is what makes the next request answer 1401.
        await Update("/v2/giftcode/update_player_giftcode", token, Row(("uid", "gc1"), ("name_code", "WELCOME"), ("is_receive", true)));
        Assert.Equal(1401, Code(await Get($"/v2/giftcode/get_gift_code?token={Q(token)}&name_code=WELCOME")));
    }

    [Fact]
    public async Task Mail_after_the_last_id_comes_from_the_folder()
    {
        File.WriteAllText(Path.Combine(ConfigDir, "mail.json"), "[{\"id\":1,\"title\":{\"en\":\"a\"}},{\"id\":2,\"title\":{\"en\":\"b\"}}]");
        string token = await NewPlayer("p1");
        // last_id is the last mail the player has, so mail 1 is left out and only mail 2 comes.
        var mail = (JsonArray)(await Get($"/v2/mail/get_mail?token={Q(token)}&last_id=1"))["data"]!["mail_list"]!;
        Assert.Equal([2], mail.Select(m => (int)m!["id"]!));
    }

    [Fact]
    public async Task The_leaderboard_ranks_each_players_best_score_of_the_time_frame()
    {
        string a = await NewPlayer("pa"), b = await NewPlayer("pb"), c = await NewPlayer("pc");
        async Task Score(string token, string uid, int score, double time, string frame = "endless_3") =>
            await Update("/v2/endless/record_endless", token, Row(("playerUid", uid), ("time_frame", frame), ("score", score), ("time", time)));
        // pa's 80 replaces its 50 and ties with pb's 80; the shorter time wins, 9 against 10, so
        // pb is first. pc's 999 belongs to another time frame and must not appear.
        await Score(a, "pa", 50, 10);
        await Score(a, "pa", 80, 10);
        await Score(b, "pb", 80, 9);
        await Score(c, "pc", 999, 1, frame: "endless_2");

        var top = (JsonObject)(await Get($"/v2/endless/get_top?time_frame=endless_3&token={Q(a)}"))["data"]!;
        Assert.Equal([("pb", 80), ("pa", 80)], ((JsonArray)top["top"]!).Select(r => ((string)r!["playerUid"]!, (int)r["score"]!)));
        // Ranks count from 0, as the game reads them; -1 for a player with no score in the period.
        Assert.Equal(1, (int)top["my_rank"]!);
        Assert.Equal(0, (int)(await Get($"/v2/endless/get_rank?time_frame=endless_3&token={Q(b)}"))["data"]!["rank"]!);
        Assert.Equal(-1, (int)(await Get($"/v2/endless/get_rank?time_frame=endless_3&token={Q(c)}"))["data"]!["rank"]!);
    }

    [Theory]
    // seeded scores, also score the registered players, rows on the board, the player's rank
    [InlineData(30, false, 30, -1)]
    [InlineData(30, true, 31, 5)]
    [InlineData(3, true, 4, 3)]
    public async Task The_control_path_seeds_a_board_and_can_place_the_registered_players_on_it(int count, bool players, int rows, int rank)
    {
        // The player has to exist before the board is seeded, since the players option scores
        // those already registered.
        string token = await NewPlayer("pa");
        using (var res = await Http.PostAsync("/_control/endless", new StringContent(
                   new JsonObject { ["time_frame"] = "endless_7", ["count"] = count, ["players"] = players }.ToJsonString(), Encoding.UTF8, "application/json")))
            Assert.Equal(rows, (int)JsonNode.Parse(await res.Content.ReadAsStringAsync())!["added"]!);
        // The board returns each row added, the player's included: 30 seeded scores and one player
        // make 31. In the small case rank 3 is the last of four, as ranks start at 0.
        var top = (JsonObject)(await Get($"/v2/endless/get_top?time_frame=endless_7&token={Q(token)}"))["data"]!;
        Assert.Equal(rows, ((JsonArray)top["top"]!).Count);
        Assert.Equal(rank, (int)top["my_rank"]!);
    }
}
