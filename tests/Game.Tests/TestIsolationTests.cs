namespace Game.Tests;

/// <summary>
/// What one test leaves behind must not reach the next: a log listener that outlived its test kept every later
/// test's lines, and while one listened the engine built lines for it inside other tests' measured windows (the busy
/// fight's minute allocated half a kilobyte that way, and 32 KB when a kept list of lines doubled).
/// </summary>
public class TestIsolationTests : GameTest
{
    private sealed class OneTest : GameTest { }

    [Fact]
    public void A_log_listener_a_test_adds_ends_with_the_test()
    {
        var heard = new List<string>();
        var test = new OneTest();
        Debug.logMessageReceived += (m, _, _) => heard.Add(m);
        Debug.Log("during the test");
        test.Dispose();

        using var next = new OneTest();
        Assert.False(Debug.logsPlainMessages, "a listener is still there");
        Debug.Log("in the next test");
        Assert.Equal(new[] { "during the test" }, heard);
    }
}
