/*
 * Checks the loader's path from request to shown map without a network. FakeServer is installed
 * through HttpRequest.SetHandler and answers each path from a function while recording what was
 * asked; Bundle and ReviewMap build its answers from map files. Tests either fetch through
 * LoadLevelDesign, which needs frames and WaitFor because answers arrive from worker threads, or
 * hand text straight to TakeBundle, which reports at once. TEST_MODE and the HTTP handler are
 * static, so Dispose restores them after each test.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Engine.Networking;
using Game.Core.Assets;
using Game.Core.Config;
using Game.Testing;

namespace Game.Tests.Testing;

/// <summary>The level designers' loader takes a bundle of maps only from a set, allowed server in a test build, and
/// only when every map in it passes the content build's check.</summary>
public class LevelDesignLoaderTests : GameTest
{
    private sealed class FakeServer(Func<string, (HttpStatusCode, string)> answer) : HttpMessageHandler
    {
        public readonly List<string> Paths = new();

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
        {
            // Requests may arrive on several worker threads at once, and List is not made for
            // concurrent writes.
            lock (Paths) Paths.Add(request.RequestUri!.AbsolutePath);
            var (status, body) = answer(request.RequestUri!.AbsolutePath);
            return Task.FromResult(new HttpResponseMessage(status) { Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body)) });
        }
    }

    private readonly bool m_TestMode = Constants.TEST_MODE;

    public override void Dispose()
    {
        Constants.TEST_MODE = m_TestMode;
        HttpRequest.SetHandler(null);
        base.Dispose();
    }

    private static string ReviewMap(string name) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "GameData", "LevelDesign", "Level", "Review", name + ".map"));

    /// <summary>
    /// The property names of the anonymous type become the JSON keys, and mode is fixed at 0; with
    /// no arguments the result is {"maps":[]}.
    /// </summary>
    private static string Bundle(params (int act, int mission, string name, string text)[] maps) =>
        JsonSerializer.Serialize(new { maps = maps.Select(m => new { mode = 0, m.act, m.mission, m.name, m.text }).ToArray() });

    private static Loader NewLoader() => new GameObject("Loader").AddComponent<Loader>();

    /// <summary>Frames until the fetch ends (its answers come from worker threads: up to 10 s of real time).</summary>
    private static void WaitFor(Loader loader, Func<bool> done)
    {
        // Real time, not frames, bounds the wait, since frames can pass faster than a worker
        // answers. An error also ends the loop, and its text becomes the failure message.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && loader.m_LastError is null && clock.Elapsed.TotalSeconds < 10) EngineLoop.Run(1);
        Assert.True(done(), loader.m_LastError ?? "the fetch ends");
    }

    /// <summary>
    /// Each row closes one gate: the first has an allowed address but no test build, the others a
    /// test build with an empty address, plain http to another host, and a scheme other than http
    /// or https.
    /// </summary>
    [Theory]
    [InlineData(false, "http://127.0.0.1:5999", "test builds only")]
    [InlineData(true, "", "No level-design server is set")]
    [InlineData(true, "http://leveldesign.example.com", "plain http goes only to this machine")]
    [InlineData(true, "ftp://127.0.0.1", "is not http or https")]
    public void Without_a_test_build_or_an_allowed_server_nothing_is_fetched(bool testMode, string server, string why)
    {
        Constants.TEST_MODE = testMode;
        Loader.RequestedServer = server;
        // The fake would answer OK, so an empty Paths shows that the loader stopped before
        // sending, not that the server failed.
        var fake = new FakeServer(_ => (HttpStatusCode.OK, Bundle()));
        HttpRequest.SetHandler(fake);
        var loader = NewLoader();
        loader.LoadLevelDesign();
        EngineLoop.Run(10);
        Assert.Empty(fake.Paths);
        Assert.Equal(0, loader.m_Requests);
        Assert.Contains(why, loader.m_LastError);
    }

    [Fact]
    public void Both_bundles_are_fetched_and_their_maps_are_shown_by_mode_act_and_mission()
    {
        Constants.TEST_MODE = true;
        // With this trailing slash the requested paths must still equal the constants below; a
        // doubled slash would fall to the NotFound arm.
        Loader.RequestedServer = "http://127.0.0.1:5999/";
        var fake = new FakeServer(path => path switch
        {
            Loader.PATH_LEVEL_DESIGN => (HttpStatusCode.OK, Bundle((2, 3, "Review_Markers", ReviewMap("Review_Markers")))),
            Loader.PATH_SHARE => (HttpStatusCode.OK, Bundle((2, 4, "Review_Darts", ReviewMap("Review_Darts")))),
            _ => (HttpStatusCode.NotFound, ""),
        });
        HttpRequest.SetHandler(fake);
        var loader = NewLoader();
        loader.LoadLevelDesign();
        WaitFor(loader, () => loader.m_LoadedMaps == 2);
        Assert.Null(loader.m_LastError);
        Assert.Equal([Loader.PATH_LEVEL_DESIGN, Loader.PATH_SHARE], fake.Paths);

        var show = new GameObject("LevelDesignAB").AddComponent<LevelDesignAB>();
        show.m_Act = 2;
        show.m_Mission = 3;
        show.TestLoadMap();
        var first = show.m_Map;
        Assert.Equal("Review_Markers", first?.name);
        show.m_Mission = 4;
        show.TestLoadMap();
        // One step passes before IsDestroyed is read on the old map, which first still refers to.
        EngineLoop.Run(1);
        Assert.Equal("Review_Darts", show.m_Map?.name);
        Assert.True(first!.IsDestroyed, "the map shown before goes");
        // No bundle holds mission 5, so the map on show is cleared instead of staying at mission
        // 4.
        show.m_Mission = 5;
        show.TestLoadMap();
        Assert.Null(show.m_Map);
    }

    public static TheoryData<string, string, string> BadBundles() => new()
    {
        // an unknown piece on a line of its own: the check names the map and the line
        { "unknown piece", Bundle((1, 1, "Review_Markers", ReviewMap("Review_Markers")), (1, 2, "Review_Darts", ReviewMap("Review_Darts") + "\nTeleporter x=3 y=0\n")), "Review_Darts" },
        { "name not its entry's", Bundle((1, 1, "Review_Other", ReviewMap("Review_Markers"))), "the map is named Review_Markers" },
        { "a path as its name", Bundle((1, 1, "../Review_Markers", ReviewMap("Review_Markers"))), "no plain map name" },
        { "no mission", "{\"maps\":[{\"mode\":0,\"act\":1,\"name\":\"Review_Markers\",\"text\":\"map Review_Markers\"}]}", "\"mission\"" },
        { "not JSON", "<html>bundle</html>", "refused" },
        { "no list", "{\"map\":[]}", "no list" },
    };

    [Theory]
    [MemberData(nameof(BadBundles))]
    public void A_bundle_with_a_bad_map_is_refused_whole(string what, string bundle, string message)
    {
        _ = what;
        Constants.TEST_MODE = true;
        var loader = NewLoader();
        Assert.False(loader.TakeBundle("test", bundle));
        Assert.Contains(message, loader.m_LastError);
        Assert.Equal(0, loader.m_LoadedMaps);
        // In the row with an unknown piece, the map at mode 0, act 1, mission 1 is valid and comes
        // first; null here shows that it was not kept when the second one failed.
        Assert.Null(AssetBundleManager.getInstance().LoadMap(0, 1, 1));
    }

    [Fact]
    public void A_missing_streaming_bundle_is_reported()
    {
        Constants.TEST_MODE = true;
        var loader = NewLoader();
        loader.LoadABFromStreamingAsset();
        Assert.Equal("Failed to load AssetBundle!", loader.m_LastError);
    }
}
