/*
 * Checks how ApplicationManager turns the server's timestamp into m_ServerTime, and what it holds
 * when no usable one comes. A test sets the loopback server's answer, Load starts the request and
 * runs frames until the callback fires, and the assertions compare the callback's arguments with
 * the stored time. The answer must be set before Load, because the request goes out from there.
 */
using Game.Online;

namespace Game.Tests.Online;

public class ApplicationManagerTests : OnlineHarness
{
    private (int calls, bool ok, DateTime time) Load()
    {
        // Pump runs a few more frames after the first call, so a repeated callback shows as 2; one
        // that does not come leaves 0 after the time limit.
        int calls = 0;
        bool ok = false;
        DateTime time = default;
        ApplicationManager.LoadServerTime((o, t) => { calls++; ok = o; time = t; });
        Pump(() => calls > 0);
        return (calls, ok, time);
    }

    /// <summary>
    /// The second case has success 0 and an error code yet passes too: the timestamp decides, as
    /// text or as a number.
    /// </summary>
    [Theory]
    [InlineData("{\"success\":1,\"data\":{\"timestamp\":\"1700000000123\"}}")]
    [InlineData("{\"success\":0,\"error_code\":9,\"data\":{\"timestamp\":1700000000123}}")]
    public void A_millisecond_timestamp_becomes_the_server_time_in_local_time(string answer)
    {
        Server.Answer = _ => Reply.Json(answer);
        var (calls, ok, time) = Load();
        Assert.Equal(1, calls);
        Assert.True(ok);
        var expected = DateTimeOffset.FromUnixTimeMilliseconds(1700000000123).LocalDateTime;
        Assert.Equal(expected, time);
        Assert.Equal(DateTimeKind.Local, time.Kind);
        Assert.Equal(expected, ApplicationManager.getInstance().m_ServerTime);
    }

    [Theory]
    [InlineData("{\"success\":1,\"data\":{\"timestamp\":\"soon\"}}")]
    [InlineData("{\"success\":1,\"data\":{\"timestamp\":\"\"}}")]
    [InlineData("{\"success\":1,\"data\":{\"timestamp\":\"1e300\"}}")]
    [InlineData("{\"success\":1}")]
    [InlineData("not json")]
    public void A_bad_timestamp_or_no_answer_reports_false_and_keeps_the_time(string answer)
    {
        // A time set beforehand tells a kept value from a default one.
        var held = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Local);
        ApplicationManager.getInstance().m_ServerTime = held;
        Server.Answer = _ => Reply.Json(answer);
        var (calls, ok, time) = Load();
        Assert.Equal(1, calls);
        Assert.False(ok);
        Assert.Equal(held, time);
        Assert.Equal(held, ApplicationManager.getInstance().m_ServerTime);
    }

    [Fact]
    public void SetToday_takes_the_device_time_when_the_server_gives_none()
    {
        UseServer("");
        var before = DateTime.Now;
        ApplicationManager.getInstance().SetToday();
        Pump(() => ApplicationManager.getInstance().m_ServerTime != default, 2);
        var t = ApplicationManager.getInstance().m_ServerTime;
        Assert.InRange(t, before, DateTime.Now);
    }
}
