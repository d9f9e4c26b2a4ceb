/*
 * Turns each row of an endpoint table into several HTTP requests: the correct query, which must
 * give 200, and altered ones, which must give 400 with the word "query" in the text. Cases builds
 * these rows and xunit feeds them to the theory, so an endpoint is covered once it has a row in
 * Table. A separate fact covers refusals with other causes: headers, content type, a missing hash,
 * a wrong method and an unknown path.
 */
using System.Net;

namespace GameServer.Tests;

/// <summary>
/// Every endpoint of the game's table answers at its path with its query fields in their order, and refuses the
/// same request with the fields in another order, one missing or one more (the two bare paths refuse any query,
/// even a lone "?"). The table here is the game's own, written out independently of the server's.
/// </summary>
public class EndpointShapeTests : ServerTest
{
    /// <summary>(method, path, query fields in order with a sample value).</summary>
    public static readonly (string Method, string Path, (string Name, string Value)[] Fields)[] Table =
    [
        ("GET", "/api/request_version", [("config_set_name", "main")]),
        ("GET", "/api/info", []),
        ("GET", "/api/update_version", [("config_set_name", "main"), ("client_version", "36"), ("hero_version", "0"), ("weapon_version", "0")]),
        ("GET", "/login/login_device", [("token", "t"), ("config_set_name", "main"), ("client_version", "36")]),
        ("POST", "/login/login_firebase", [("token", "t")]),
        ("POST", "/login/login_firebase_first", [("token", "t")]),
        ("POST", "/v2/player/update_player_data", [("token", "t")]),
        ("GET", "/player/change_name", [("token", "t"), ("name", "Ann")]),
        ("GET", "/v2/endless/get_top", [("time_frame", "endless_3"), ("token", "t")]),
        ("GET", "/v2/endless/get_rank", [("time_frame", "endless_3"), ("token", "t")]),
        ("POST", "/v2/feedback/add_feedback", [("token", "t")]),
        ("GET", "/v2/giftcode/get_gift_code", [("token", "t"), ("name_code", "WELCOME")]),
        ("GET", "/v2/mail/get_mail", [("token", "t"), ("last_id", "0")]),
        ("POST", "/v2/player/create_player", []),
        ("GET", "/v2/player/load_player_data", [("token", "t")]),
        ("GET", "/v2/player/check_name", [("token", "t"), ("name", "Ann")]),
        ("POST", "/v2/player/clear_player_data", [("token", "t")]),
        ("POST", "/v2/game_data/update_game_data", [("token", "t")]),
        ("POST", "/v2/hero/update_hero", [("token", "t")]),
        ("POST", "/v2/hero/update_player_equipment", [("token", "t")]),
        ("POST", "/v2/equipment/add_equipment_item", [("token", "t")]),
        ("POST", "/v2/equipment/delete_item", [("token", "t")]),
        ("POST", "/v2/upgrade/add_player_upgrade", [("token", "t")]),
        ("POST", "/v2/stamina/update_stamina", [("token", "t")]),
        ("POST", "/v2/shop/add_shop_item", [("token", "t")]),
        ("POST", "/v2/endless/record_endless", [("token", "t")]),
        ("POST", "/v2/purchase/update_purchase", [("token", "t")]),
        ("POST", "/v2/giftcode/update_player_giftcode", [("token", "t")]),
        ("POST", "/v2/offer/add_offer_item", [("token", "t")]),
        ("POST", "/v2/chest/add_new_chest", [("token", "t")]),
        ("POST", "/v2/mission/update_mission", [("token", "t")]),
        ("POST", "/v2/mission/update_act", [("token", "t")]),
        ("POST", "/v2/room/update_room", [("token", "t")]),
    ];

    /// <summary>
    /// Yields (method, path and query, what is wrong, whether it answers). A path with fields gives
    /// up to four cases: correct, reversed, one missing and one more.
    /// </summary>
    public static IEnumerable<object[]> Cases()
    {
        foreach (var (method, path, fields) in Table)
        {
            // Joins the fields in the order given, with values passed through Q and names as they
            // are: the first row of Table becomes "config_set_name=main".
            string Query(IEnumerable<(string Name, string Value)> f) => string.Join("&", f.Select(x => $"{x.Name}={Q(x.Value)}"));
            // With no fields there is nothing to reverse or drop, so the bare paths get their own
            // three cases and skip the rest.
            if (fields.Length == 0)
            {
                yield return [method, path, "", true];
                yield return [method, path + "?", "a lone \"?\"", false];
                yield return [method, path + "?token=t", "a query", false];
                continue;
            }
            yield return [method, path + "?" + Query(fields), "", true];
            // A single field reversed is the same correct query, which would then be expected to
            // be refused, so the case needs two fields. Reverse yields a new sequence and leaves
            // the shared Table in order.
            if (fields.Length > 1) yield return [method, path + "?" + Query(fields.Reverse()), "the fields reversed", false];
            // The second field (or the only one): the configuration update takes any number of "*_version" fields last.
            int drop = Math.Min(1, fields.Length - 1);
            // With one field, drop is 0 and the query ends up empty after the "?"; with two or
            // more it is 1. For update_version that removes client_version, a required field,
            // where dropping the last would leave a valid query.
            yield return [method, path + "?" + Query(fields.Where((_, i) => i != drop)), "a field missing", false];
            // The name "extra" does not end in "_version", so even update_version, which takes
            // more of those, has to refuse it.
            yield return [method, path + "?" + Query(fields.Append(("extra", "1"))), "one field more", false];
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task An_endpoint_answers_its_query_fields_in_their_order_and_refuses_any_other(string method, string pathAndQuery, string wrong, bool answers)
    {
        const string body = "{}";
        // The hash is made from the same text that is sent. A POST without one can be refused with
        // 400 as well, which would make a correct query look wrong.
        using var res = await Send(Request(new HttpMethod(method), pathAndQuery, body, Hash(body)));
        string text = await res.Content.ReadAsStringAsync();
        // Success here means HTTP 200 alone: the token "t" belongs to no player made in this test,
        // so an envelope carrying an error code still passes.
        if (answers) Assert.True(res.StatusCode == HttpStatusCode.OK, $"{pathAndQuery}: {(int)res.StatusCode} {text}");
        else
        {
            Assert.True(res.StatusCode == HttpStatusCode.BadRequest, $"{pathAndQuery} ({wrong}): {(int)res.StatusCode} {text}");
            // Missing headers or a missing hash also give 400, so the text has to show that the
            // query was the reason.
            Assert.Contains("query", text);
        }
    }

    [Fact]
    public async Task A_request_without_the_common_headers_or_with_a_body_of_another_type_is_refused()
    {
        // Built by hand with the version header alone, so that the platform header is the one
        // thing missing.
        var noPlatform = new HttpRequestMessage(HttpMethod.Get, "/api/info");
        noPlatform.Headers.Add("_xq_version", "36");
        using (var res = await Send(noPlatform)) Assert.Equal(HttpStatusCode.BadRequest, res.StatusCode);

        var badVersion = Request(HttpMethod.Get, "/api/info");
        // Removed first, because adding to a header that is present would send both values instead
        // of replacing the old one.
        badVersion.Headers.Remove("_xq_version");
        badVersion.Headers.TryAddWithoutValidation("_xq_version", "v36");
        using (var res = await Send(badVersion)) Assert.Equal(HttpStatusCode.BadRequest, res.StatusCode);

        var form = Request(HttpMethod.Post, "/v2/player/create_player", "{}");
        form.Content!.Headers.ContentType = new("application/x-www-form-urlencoded");
        using (var res = await Send(form)) Assert.Equal(HttpStatusCode.BadRequest, res.StatusCode);

        // The path and query are correct and only the hash is left out, so the 400 comes from the
        // missing signature.
        var unsigned = Request(HttpMethod.Post, "/v2/hero/update_hero?token=t", "{}");
        using (var res = await Send(unsigned)) Assert.Equal(HttpStatusCode.BadRequest, res.StatusCode);

        // The path is known but takes POST, hence 405; the next path is not in the table under any
        // method, hence 404.
        using (var res = await Send(Request(HttpMethod.Get, "/v2/player/create_player"))) Assert.Equal(HttpStatusCode.MethodNotAllowed, res.StatusCode);
        using (var res = await Send(Request(HttpMethod.Get, "/player/update_medal?token=t"))) Assert.Equal(HttpStatusCode.NotFound, res.StatusCode);
    }
}
