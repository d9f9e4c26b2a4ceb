/*
 * Tests HttpUtils.Get against the loopback server: a 200 answer that parses goes to the first
 * callback, anything else to the second, and plain http to another machine is refused.
 */
using Game.Online;
using Game.Online.Records;

namespace Game.Tests.Online;

public class HttpUtilsTests : OnlineHarness
{
    [Theory]
    [InlineData(200, "{\"name\":\"Bob\"}", "Bob")]
    [InlineData(500, "{\"name\":\"Bob\"}", null)]
    [InlineData(200, "{\"name\":", null)]
    [InlineData(200, "null", null)]
    public void A_get_hands_a_200_answer_parsed_to_the_action_and_anything_else_to_the_failure(int status, string body, string? name)
    {
        Server.Answer = _ => new Reply(status, body);
        string? got = null;
        int calls = 0;
        // Both callbacks raise the same counter, so 1 means exactly one of them ran; got stays
        // null when it was the failure, as for the body null, which gives no record.
        HttpUtils.Get<CheckNameData>(Server.BaseUrl + "/json?x=1", d => { calls++; got = d.name; }, () => calls++);
        Pump(() => calls > 0);
        Assert.Equal(1, calls);
        Assert.Equal(name, got);
        var seen = Assert.Single(Server.Seen);
        Assert.Equal("/json?x=1", seen.Target);
        Assert.Null(seen.Header("_xq_platform"));
    }

    [Fact]
    public void A_get_over_plain_http_to_another_machine_is_refused()
    {
        int failed = 0;
        HttpUtils.Get<CheckNameData>("http://ip-api.example/json", _ => { }, () => failed++);
        Pump(() => failed > 0, 2);
        Assert.Equal(1, failed);
        Assert.Contains(Log, l => l.type == LogType.Error && l.message.Contains("refused"));
    }
}
