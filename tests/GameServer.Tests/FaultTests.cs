/*
 * Switches server faults on through a control endpoint, sends ordinary game requests and checks
 * both what the client sees and what the server applied. SetFaults posts the setting, Info makes a
 * cheap request to hit with it, and Stats reads the server's counters for applied changes, replays
 * and faults dealt. A setting must be in place before the request it should strike. The random-mix
 * test reduces each answer to a short text through Outcome, so that two runs can be compared item
 * by item.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace GameServer.Tests;

/// <summary>
/// Each fault kind as a client sees it over HTTP, switched on through the control path for a number of requests
/// (the command line takes the same settings), and the seeded random mix.
/// </summary>
public class FaultTests : ServerTest
{
    /// <summary>
    /// Checks the status so that a refused setting fails here, and not later as a fault that never
    /// came.
    /// </summary>
    private async Task SetFaults(JsonObject setting)
    {
        using var res = await Http.PostAsync("/_control/faults", new StringContent(setting.ToJsonString(), Encoding.UTF8, "application/json"));
        Assert.Equal(HttpStatusCode.OK, res.StatusCode);
    }

    private async Task<JsonObject> Stats()
    {
        using var res = await Http.GetAsync("/_control/stats");
        return (JsonObject)JsonNode.Parse(await res.Content.ReadAsStringAsync())!;
    }

    /// <summary>
    /// Builds a new message on each call, because HttpClient refuses to send the same
    /// HttpRequestMessage twice.
    /// </summary>
    private static HttpRequestMessage Info() => Request(HttpMethod.Get, "/api/info");

    [Fact]
    public async Task Refuse_drops_the_connection_without_an_answer_and_a_count_limits_it()
    {
        await SetFaults(new JsonObject { ["kind"] = "refuse", ["count"] = 1 });
        await Assert.ThrowsAsync<HttpRequestException>(() => Http.SendAsync(Info()));
        // The count of 1 was used up by the dropped request, so this one gets a normal answer.
        Assert.Equal(1, Success(await Envelope(Info())));
    }

    [Fact]
    public async Task Delay_answers_after_the_clients_time_out_and_the_change_it_held_is_applied_once()
    {
        string token = await NewPlayer("p1");
        await SetFaults(new JsonObject { ["kind"] = "delay", ["count"] = 1, ["delay_ms"] = 2000 });
        const string body = "{\"uid\":\"h1\",\"level\":2}";
        // The client gives up after 1 second while the server holds its answer for 2, which makes
        // the time-out certain to come first.
        using var impatient = NewClient(TimeSpan.FromSeconds(1));
        var send = Request(HttpMethod.Post, $"/v2/hero/update_hero?token={Q(token)}", body, Hash(body), "5");
        await Assert.ThrowsAsync<TaskCanceledException>(() => impatient.SendAsync(send));

        // The client saw a time-out; the server had applied the change. The retry is a replay.
        Assert.Equal(1, Success(await Update("/v2/hero/update_hero", token, body, taskId: "5")));
        // Two deliveries of task "5" must add up to one applied change and one replay. Creating
        // the player does not count as applied.
        var stats = await Stats();
        Assert.Equal(1, (int)stats["applied"]!);
        Assert.Equal(1, (int)stats["replays"]!);
    }

    [Fact]
    public async Task Status_500_answers_500_and_applies_nothing()
    {
        string token = await NewPlayer("p1");
        await SetFaults(new JsonObject { ["kind"] = "500", ["count"] = 1 });
        using (var res = await Send(Request(HttpMethod.Post, $"/v2/hero/update_hero?token={Q(token)}", "{\"uid\":\"h1\"}", Hash("{\"uid\":\"h1\"}"))))
            Assert.Equal(HttpStatusCode.InternalServerError, res.StatusCode);
        // The hero list is still empty, so the 500 was sent instead of doing the work and not
        // after it.
        Assert.Empty((JsonArray)(await Load(token))["player_heros"]!);
    }

    [Fact]
    public async Task Cut_sends_part_of_the_body_under_the_full_length_and_drops_the_connection()
    {
        await SetFaults(new JsonObject { ["kind"] = "cut", ["count"] = 1 });
        // Returning at the headers lets the test check status and length first. By default
        // SendAsync reads the whole body and would throw here already.
        using var res = await Http.SendAsync(Info(), HttpCompletionOption.ResponseHeadersRead);
        Assert.Equal(HttpStatusCode.OK, res.StatusCode);
        Assert.True(res.Content.Headers.ContentLength > 0);
        var cut = await Assert.ThrowsAsync<HttpRequestException>(() => res.Content.ReadAsStringAsync());
        Assert.IsAssignableFrom<IOException>(cut.InnerException);
    }

    [Fact]
    public async Task Bad_json_answers_200_with_a_whole_body_that_does_not_parse()
    {
        await SetFaults(new JsonObject { ["kind"] = "bad_json", ["count"] = 1 });
        using var res = await Send(Info());
        Assert.Equal(HttpStatusCode.OK, res.StatusCode);
        string text = await res.Content.ReadAsStringAsync();
        // The byte count equals the declared length, so the parse failure below comes from the
        // text itself and not from a cut body.
        Assert.Equal(res.Content.Headers.ContentLength, Encoding.UTF8.GetByteCount(text));
        Assert.ThrowsAny<JsonException>(() => JsonNode.Parse(text));
    }

    [Fact]
    public async Task Code_answers_success_0_with_the_code_and_the_shortfall()
    {
        string token = await NewPlayer("p1");
        // The extra gold_need field is copied into the refusal beside the error code, and the hero
        // change is not applied.
        await SetFaults(new JsonObject { ["kind"] = "code", ["count"] = 1, ["code"] = 12, ["gold_need"] = 300 });
        var answer = await Update("/v2/hero/update_hero", token, "{\"uid\":\"h1\"}");
        Assert.Equal(0, Success(answer));
        Assert.Equal(12, Code(answer));
        Assert.Equal(300, (int)answer["gold_need"]!);
        Assert.Empty((JsonArray)(await Load(token))["player_heros"]!);
    }

    [Fact]
    public async Task Twice_delivers_a_request_twice_and_the_task_id_keeps_it_to_one_change()
    {
        string token = await NewPlayer("p1");
        string score = "{\"playerUid\":\"p1\",\"time_frame\":\"endless_1\",\"score\":10}";
        // The count covers two client requests, each delivered twice: first the one with a task
        // id, then the one without.
        await SetFaults(new JsonObject { ["kind"] = "twice", ["count"] = 2 });
        Assert.Equal(1, Success(await Update("/v2/endless/record_endless", token, score, taskId: "9")));
        var stats = await Stats();
        Assert.Equal(1, (int)stats["applied"]!);
        Assert.Equal(1, (int)stats["replays"]!);

        // Without a task id the duplicate lands as a second row: what the replay rule is there to stop.
        Assert.Equal(1, Success(await Update("/v2/endless/record_endless", token, score)));
        // One change from the first request plus two from the second gives 3.
        Assert.Equal(3, (int)(await Stats())["applied"]!);
    }

    /// <summary>What a client makes of one answer.</summary>
    private async Task<string> Outcome(HttpClient client)
    {
        // A dropped connection and a cut body both raise HttpRequestException, so both become "no
        // answer". Other results read like "500", "code 2", "bad json" or "ok".
        try
        {
            using var res = await client.SendAsync(Info());
            string text = await res.Content.ReadAsStringAsync();
            if (res.StatusCode != HttpStatusCode.OK) return ((int)res.StatusCode).ToString();
            var e = JsonNode.Parse(text)!;
            return (int)e["success"]! == 1 ? "ok" : "code " + (int)e["error_code"]!;
        }
        catch (HttpRequestException)
        {
            return "no answer";
        }
        catch (JsonException)
        {
            return "bad json";
        }
    }

    [Fact]
    public async Task The_random_mix_deals_every_kind_at_its_rate_in_the_same_order_for_the_same_seed()
    {
        // No kind is named, so the rate and the seed choose the faults. A delay of 0 ms keeps the
        // 600 requests quick.
        var setting = new JsonObject { ["rate"] = 0.3, ["seed"] = 7, ["delay_ms"] = 0 };
        var runs = new List<List<string>>();
        for (int run = 0; run < 2; run++)
        {
            // Posting the setting again has to restart the sequence from the seed; if the second
            // run carried on from the first, the lists would differ.
            await SetFaults((JsonObject)setting.DeepClone());
            using var client = NewClient();
            var outcomes = new List<string>();
            // Requests go one at a time, because a fault's place in the sequence decides which
            // request it strikes.
            for (int i = 0; i < 300; i++) outcomes.Add(await Outcome(client));
            runs.Add(outcomes);
        }
        Assert.Equal(runs[0], runs[1]);

        // The server's own counts are needed, since outcomes cannot tell each kind apart: a delay
        // of 0 ms, for one, looks like a normal answer.
        var dealt = (JsonObject)(await Stats())["faults"]!;
        foreach (var kind in FaultKind.All) Assert.True((int)dealt[kind]! > 0, $"{kind} never dealt");
        int faults = FaultKind.All.Sum(k => (int)dealt[k]!);
        // The counters run on over both runs: 600 requests at 0.3 give about 180 faults, and 120
        // to 240 is accepted.
        Assert.InRange(faults, 2 * 300 * 0.2, 2 * 300 * 0.4);
        Assert.Contains("no answer", runs[0]);
        Assert.Contains("code 2", runs[0]);
    }

    [Fact]
    public async Task The_control_path_switches_faults_off_and_refuses_an_unknown_kind()
    {
        // Without a count the fault stays on, which the two requests below show, until the DELETE
        // clears it.
        await SetFaults(new JsonObject { ["kind"] = "500" });
        using (var res = await Send(Info())) Assert.Equal(HttpStatusCode.InternalServerError, res.StatusCode);
        using (var res = await Send(Info())) Assert.Equal(HttpStatusCode.InternalServerError, res.StatusCode);
        using (var res = await Http.DeleteAsync("/_control/faults")) Assert.Equal(HttpStatusCode.OK, res.StatusCode);
        Assert.Equal(1, Success(await Envelope(Info())));

        using var bad = await Http.PostAsync("/_control/faults", new StringContent("{\"kind\":\"gremlins\"}", Encoding.UTF8, "application/json"));
        Assert.Equal(HttpStatusCode.BadRequest, bad.StatusCode);
    }
}
