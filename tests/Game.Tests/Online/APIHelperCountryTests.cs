/*
 * Checks the country lookup by pointing its address at a small local server, asking once and
 * comparing the answer. A failure reaches the caller as the empty text, not as an exception or a
 * missing answer. Addresses that are not allowed are answered before the call returns, while the
 * others need the main loop pumped until the callback has run.
 */
using Game.Online;

namespace Game.Tests.Online;

/// <summary>The player's country from the geolocation service: its "countryCode", or the empty text whatever fails.</summary>
public class APIHelperCountryTests : FacadeHarness
{
    private (int calls, bool onMainThread, string? country) Ask(double seconds = 15)
    {
        int calls = 0;
        bool main = true;
        string? country = null;
        APIHelper.RequestCountry(c =>
        {
            calls++;
            // Starts as true and falls to false for good if one call comes on another thread, so
            // it means something only together with the count.
            main &= Environment.CurrentManagedThreadId == MainThreadId;
            country = c;
        });
        Pump(() => calls > 0, seconds);
        return (calls, main, country);
    }

    /// <summary>
    /// The error-status rows carry a valid country on purpose: the status alone must rule it out.
    /// The number 84 is not turned into text.
    /// </summary>
    public static TheoryData<string, int, string, string> Answers() => new()
    {
        { "a JSON object with the key", 200, "{\"status\":\"success\",\"countryCode\":\"VN\",\"city\":\"Hanoi\"}", "VN" },
        { "a body that is not JSON", 200, "<html>busy</html>", "" },
        { "status 500", 500, "{\"countryCode\":\"VN\"}", "" },
        { "status 404", 404, "{\"countryCode\":\"VN\"}", "" },
        { "no key", 200, "{\"status\":\"fail\"}", "" },
        { "a key that is not text", 200, "{\"countryCode\":84}", "" },
        { "a list", 200, "[{\"countryCode\":\"VN\"}]", "" },
        { "an empty body", 200, "", "" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_country_is_the_answers_country_code_or_empty_text(string answer, int status, string body, string country)
    {
        using var service = new LoopbackServer { Answer = _ => new Reply(status, body) };
        APIHelper.API_GET_COUNTRY = service.BaseUrl + "/json?fields=countryCode";

        Assert.Equal((1, true, country), Ask());
        var request = Assert.Single(service.Seen);
        Assert.Equal("/json?fields=countryCode", request.Target);
        Assert.Null(request.Header("_xq_platform")); // a plain GET: none of the game server's headers
        Assert.Null(request.Header("_xq_version"));
        Assert.False(string.IsNullOrEmpty(answer));
    }

    [Fact]
    public void Nothing_listening_gives_the_empty_text()
    {
        APIHelper.API_GET_COUNTRY = LoopbackServer.ClosedAddress() + "/json";
        Assert.Equal((1, true, ""), Ask());
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("http://geo.example.com/json")] // plain http off this machine would show the player's address to anyone on the way
    [InlineData("ftp://127.0.0.1/json")]
    [InlineData("not an address")]
    public void No_address_or_one_that_is_not_allowed_answers_empty_text_at_once_and_asks_nothing(string address)
    {
        using var service = new LoopbackServer();
        APIHelper.API_GET_COUNTRY = address;
        int calls = 0;
        string? country = null;

        APIHelper.RequestCountry(c =>
        {
            calls++;
            country = c;
        });

        // Checked without pumping, so the answer must have come during the call itself.
        Assert.Equal((1, ""), (calls, country));
        // The condition is never true, so this runs the full 0.3 s and gives a second answer or a
        // stray request time to show up.
        Pump(() => false, 0.3);
        Assert.Equal(1, calls);
        Assert.Empty(service.Seen);
    }

    [Fact]
    public void The_address_is_a_setting_with_an_environment_override_and_empty_by_default()
    {
        Assert.Equal("", APIHelper.API_GET_COUNTRY);
        using var service = new LoopbackServer { Answer = _ => Reply.Json("{\"countryCode\":\"DE\"}") };
        Environment.SetEnvironmentVariable(APIHelper.COUNTRY_URL_ENV, service.BaseUrl + "/geo");
        try
        {
            // The variable was set after the address had already been read as empty, so it has to
            // be looked up on each read.
            Assert.Equal(service.BaseUrl + "/geo", APIHelper.API_GET_COUNTRY);
            Assert.Equal((1, true, "DE"), Ask());
        }
        finally
        {
            // Environment variables belong to the whole process. Null removes this one, even when
            // a check above fails, so later tests see the empty default again.
            Environment.SetEnvironmentVariable(APIHelper.COUNTRY_URL_ENV, null);
        }
    }
}
