/*
 * Drives a running server over HTTP to pin down when it accepts a request's token and hash, and
 * what stays unchanged when it refuses. The helpers of ServerTest start a server with an empty
 * database for each test case, which is why several tests can create the same player "p1".
 * TokenEndpoints and BadHashes feed the two theories. After a refused hash or body, the tests read
 * the player back with Load, since the answer's code alone would not show that nothing was stored.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace GameServer.Tests;

/// <summary>Tokens are "uid|random" and name a player; an unknown one answers 4 on every endpoint that takes one. A
/// signed update whose "hash" is not the MD5 of its body and the pass phrase answers 30 and changes nothing.</summary>
public class TokenAndHashTests : ServerTest
{
    /// <summary>
    /// Turns the endpoint table into rows of method, path and ready query string, with each value
    /// already escaped. The theory below replaces the text "token=t", so a table row must use "t"
    /// as its sample token; any other sample would not be swapped cleanly for the tokens under
    /// test.
    /// </summary>
    public static IEnumerable<object[]> TokenEndpoints() =>
        EndpointShapeTests.Table
            .Where(e => e.Fields.Any(f => f.Name == "token") && !e.Path.StartsWith("/login/login_firebase", StringComparison.Ordinal))
            .Select(e => new object[] { e.Method, e.Path, string.Join("&", e.Fields.Select(f => f.Name + "=" + Q(f.Value))) });

    [Theory]
    [MemberData(nameof(TokenEndpoints))]
    public async Task An_unknown_token_answers_4(string method, string path, string query)
    {
        // The player must exist: "p1" and "p1|not-its-random" then name a real uid, so their
        // refusal comes from the missing or wrong random part and not from an absent player.
        await NewPlayer("p1");
        const string body = "{\"uid\":\"h1\"}";
        foreach (string token in new[] { "", "p1", "p1|not-its-random", "someone|else" })
        {
            string q = query.Replace("token=t", "token=" + Q(token));
            // The hash is right for the body, so a POST to a signed endpoint cannot fail with 30
            // and hide the 4 looked for here. For a GET, Request leaves the body out.
            var answer = await Envelope(Request(new HttpMethod(method), path + "?" + q, body, Hash(body)));
            Assert.Equal(0, Success(answer));
            Assert.Equal(4, Code(answer));
        }
    }

    [Fact]
    public async Task A_new_player_gets_a_token_of_its_uid_and_a_random_part_and_the_token_signs_it_in()
    {
        string token = await NewPlayer("8f3c-uid", "Ann");
        var parts = token.Split('|');
        Assert.Equal(2, parts.Length);
        Assert.Equal("8f3c-uid", parts[0]);
        Assert.Equal(32, parts[1].Length);
        Assert.NotEqual(token, await NewPlayer("other"));

        var login = await Get($"/login/login_device?token={Q(token)}&config_set_name=main&client_version=36");
        Assert.Equal(1, Success(login));
        Assert.Equal("Ann", (string)login["data"]!["player"]!["username"]!);
    }

    /// <summary>
    /// Every hash here is judged against the body {"uid":"h1","level":2} that the theory sends, so
    /// the two texts must change together. The upper-case row is the correct digest in other
    /// letters, which makes the comparison case-sensitive. The empty row still sends a header,
    /// because Update computes a hash only when given null.
    /// </summary>
    public static TheoryData<string, string> BadHashes() => new()
    {
        { "another phrase", Hash("{\"uid\":\"h1\",\"level\":2}", "another-phrase-18c") },
        { "the body without the phrase", Hash("{\"uid\":\"h1\",\"level\":2}", "") },
        { "another body", Hash("{\"uid\":\"h1\",\"level\":3}") },
        { "upper-case hex", Hash("{\"uid\":\"h1\",\"level\":2}").ToUpperInvariant() },
        { "empty", "" },
    };

    [Theory]
    [MemberData(nameof(BadHashes))]
    public async Task A_bad_hash_answers_30_and_changes_nothing(string why, string hash)
    {
        string token = await NewPlayer("p1");
        const string body = "{\"uid\":\"h1\",\"level\":2}";
        var answer = await Update("/v2/hero/update_hero", token, body, hash: hash);
        Assert.True(Code(answer) == 30, why);
        Assert.Equal(0, Success(answer));
        Assert.Empty((JsonArray)(await Load(token))["player_heros"]!);

        // The same body with its right hash is stored, which shows that the hash alone caused the
        // refusal above.
        var good = await Update("/v2/hero/update_hero", token, body);
        Assert.Equal(1, Success(good));
        Assert.Single((JsonArray)(await Load(token))["player_heros"]!);
    }

    [Fact]
    public async Task The_hash_covers_the_body_bytes_as_sent()
    {
        string token = await NewPlayer("p1");
        // Non-ASCII text and the empty object: the bytes hashed are the UTF-8 bytes sent.
        string body = "{\"username\":\"Zoë ☆\"}";
        // In UTF-8 "ë" takes two bytes and "☆" three. A server that hashed re-written JSON, for
        // instance with these characters escaped, would get another digest and answer 30.
        Assert.Equal(1, Success(await Update("/v2/player/update_player_data", token, body)));
        Assert.Equal("Zoë ☆", (string)(await Load(token))["player"]!["username"]!);
        Assert.Equal(1, Success(await Update("/v2/hero/update_player_equipment", token, "{}")));
    }

    [Fact]
    public async Task Player_data_goes_plain_from_the_facade_and_signed_from_the_queue()
    {
        string token = await NewPlayer("p1");
        var plain = await Post($"/v2/player/update_player_data?token={Q(token)}", "{\"username\":\"Bo\",\"advertisingId\":\"ad-1\"}");
        Assert.Equal(1, Success(plain));
        Assert.Equal("Bo", (string)plain["data"]!["player"]!["username"]!);

        // Post above sent no hash header and was accepted; here a hash is present but belongs to
        // "{}", so it is checked and refused, and the name stays "Bo".
        var badlySigned = await Update("/v2/player/update_player_data", token, "{\"username\":\"Cy\"}", hash: Hash("{}"));
        Assert.Equal(30, Code(badlySigned));
        Assert.Equal("Bo", (string)(await Load(token))["player"]!["username"]!);
    }

    [Fact]
    public async Task A_malformed_update_body_is_refused_without_a_change()
    {
        string token = await NewPlayer("p1");
        // One body is cut short, one is a list instead of an object, and one is an object without
        // a uid. Each is signed correctly, so the refusal is about the body.
        foreach (var body in new[] { "{\"uid\":", "[1,2]", "{\"level\":2}" })
        {
            // Uses Send because Update goes through Envelope, which fails the test on any status
            // but 200.
            using var res = await Send(Request(HttpMethod.Post, $"/v2/hero/update_hero?token={Q(token)}", body, Hash(body)));
            Assert.Equal(HttpStatusCode.BadRequest, res.StatusCode);
        }
        Assert.Empty((JsonArray)(await Load(token))["player_heros"]!);
    }
}
