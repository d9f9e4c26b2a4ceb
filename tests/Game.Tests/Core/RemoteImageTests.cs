/*
 * Checks how RemoteImage downloads, refuses, caches and shows pictures, without using a network.
 * The constructor makes FakeServer the handler behind HttpRequest; each test sets its answer, and
 * the request counter tells a download from a cache hit. Load starts a transfer and keeps running
 * frames until the callback has reported. Widgets within a test share the cache folder on disk, so
 * an earlier load affects a later one for the same address.
 */
using System.Net;
using Engine.Networking;
using Engine.UI;
using Game.Core.Assets;
using Game.Core;

namespace Game.Tests.Core;

public class RemoteImageTests : GameTest
{
    /// <summary>
    /// Answers each request from a replaceable function, 404 unless a test sets another. The answer
    /// is worked out inside SendAsync, so a function that waits holds its request open.
    /// </summary>
    private sealed class FakeServer : HttpMessageHandler
    {
        public Func<HttpRequestMessage, HttpResponseMessage> answer = _ => new HttpResponseMessage(HttpStatusCode.NotFound);
        public int requests;

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
        {
            // Requests can arrive on different threads, so the counter is raised atomically.
            Interlocked.Increment(ref requests);
            return Task.FromResult(answer(request));
        }
    }

    private readonly FakeServer m_Server = new();
    /// <summary>
    /// Tests compare this very object with the widget's sprite to see that a failed load left the
    /// picture alone.
    /// </summary>
    private readonly Sprite m_Placeholder = Sprite.Create(new Texture2D(4, 4) { name = "placeholder" });

    public RemoteImageTests() => HttpRequest.SetHandler(m_Server);

    /// <summary>
    /// The handler is static; resetting it keeps this fake server out of later tests.
    /// </summary>
    public override void Dispose()
    {
        HttpRequest.SetHandler(null);
        base.Dispose();
    }

    /// <summary>
    /// Builds a real PNG, since the loader has to decode it. Each pixel takes four bytes with the
    /// last at 255, opaque, so 16 by 8 needs 512 bytes before encoding.
    /// </summary>
    private static byte[] Png(int w, int h)
    {
        var px = new byte[w * h * 4];
        for (int i = 0; i < px.Length; i += 4) { px[i] = 200; px[i + 1] = 40; px[i + 2] = 90; px[i + 3] = 255; }
        return PngEncoder.Encode(px, w, h);
    }

    private static HttpResponseMessage Ok(byte[] body) => new(HttpStatusCode.OK) { Content = new ByteArrayContent(body) };

    /// <summary>
    /// RemoteImage goes on the object that already has the Image, because that is where the tests
    /// look for the loaded sprite.
    /// </summary>
    private RemoteImage MakeWidget()
    {
        var canvas = UIBuilder.ScreenCanvas("C");
        var img = UIBuilder.Image("Avatar", canvas.transform, Color.white, m_Placeholder);
        return img.gameObject.AddComponent<RemoteImage>();
    }

    /// <summary>Loads and waits (real time passes for the transfer) for the callback.</summary>
    private static bool? Load(RemoteImage widget, string url, int minSize = 0)
    {
        // Stays null if the callback never comes within ten seconds. Assert.True and Assert.False
        // both reject null, so a timeout cannot pass as a refusal.
        bool? result = null;
        widget.LoadImageFromURL(url, minSize, ok => result = ok);
        var until = DateTime.UtcNow.AddSeconds(10);
        while (result is null && DateTime.UtcNow < until)
        {
            EngineLoop.Run(1);
            // Gives the transfer some real time; frames alone could run through before it is done.
            Thread.Sleep(1);
        }
        return result;
    }

    private static Image ImageOf(RemoteImage w) => w.GetComponent<Image>()!;

    [Fact]
    public void A_download_is_shown_and_cached_under_the_MD5_of_its_address()
    {
        const string url = "https://assets.example/images/home_notice/summer.png";
        m_Server.answer = _ => Ok(Png(16, 8));
        var widget = MakeWidget();
        Assert.True(Load(widget, url));
        Assert.Equal(16, ImageOf(widget).sprite!.texture.width);
        string file = Path.Combine(DataDir, "CachedImages", MyUtils.Md5Sum(url));
        Assert.Equal(file, RemoteImage.CachePath(url));
        Assert.True(File.Exists(file));

        // A second widget finds it in the cache: no request.
        var again = MakeWidget();
        Assert.True(Load(again, url));
        // Still the single request of the first widget, so the second picture came from disk.
        Assert.Equal(1, m_Server.requests);
        Assert.Equal(8, ImageOf(again).sprite!.texture.height);
    }

    /// <summary>
    /// Each row holds a label, the address, the server's answer, the least size and the expected
    /// number of requests. Bad addresses are turned down before anything is sent, hence 0; a bad
    /// answer is noticed only after 1 request. In the size row a 4 by 4 picture meets a minimum of
    /// 6.
    /// </summary>
    public static IEnumerable<object[]> Refusals() => new[]
    {
        new object[] { "error status", "https://a.example/x.png", (Func<HttpRequestMessage, HttpResponseMessage>)(_ => new HttpResponseMessage(HttpStatusCode.InternalServerError)), 0, 1 },
        new object[] { "not a picture", "https://a.example/x.png", (Func<HttpRequestMessage, HttpResponseMessage>)(_ => Ok("<html>busy</html>"u8.ToArray())), 0, 1 },
        new object[] { "too small", "https://a.example/x.png", (Func<HttpRequestMessage, HttpResponseMessage>)(_ => Ok(Png(4, 4))), 6, 1 },
        new object[] { "plain http", "http://a.example/x.png", (Func<HttpRequestMessage, HttpResponseMessage>)(_ => Ok(Png(16, 16))), 0, 0 },
        new object[] { "larger than the cap", "https://a.example/huge.png",
            (Func<HttpRequestMessage, HttpResponseMessage>)(_ => Ok(new byte[RemoteImage.MAX_IMAGE_BYTES + 1])), 0, 1 },
        new object[] { "file address", "file:///etc/passwd", (Func<HttpRequestMessage, HttpResponseMessage>)(_ => Ok(Png(16, 16))), 0, 0 },
        new object[] { "relative address", "/images/Shop/x.png", (Func<HttpRequestMessage, HttpResponseMessage>)(_ => Ok(Png(16, 16))), 0, 0 },
        new object[] { "empty address", "", (Func<HttpRequestMessage, HttpResponseMessage>)(_ => Ok(Png(16, 16))), 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_load_reports_false_keeps_the_placeholder_and_caches_nothing(string what, string url, Func<HttpRequestMessage, HttpResponseMessage> answer, int minSize, int requests)
    {
        m_Server.answer = answer;
        var widget = MakeWidget();
        Assert.False(Load(widget, url, minSize), what);
        Assert.Same(m_Placeholder, ImageOf(widget).sprite);
        Assert.Equal(requests, m_Server.requests);
        // The folder may not exist after a refusal, and listing a missing folder throws, so
        // existence is tested first.
        Assert.False(Directory.Exists(MyUtils.CachedImagesFolder) && Directory.EnumerateFiles(MyUtils.CachedImagesFolder).Any());
    }

    [Fact]
    public void The_cache_keeps_under_its_limit_by_dropping_the_oldest_pictures()
    {
        string folder = MyUtils.CachedImagesFolder;
        Directory.CreateDirectory(folder);
        var start = DateTime.UtcNow.AddHours(-3);
        for (int i = 0; i < 4; i++)
        {
            string f = Path.Combine(folder, "old" + i);
            File.WriteAllBytes(f, new byte[1000]);
            // Write times decide the age: old0 is the oldest and old3 the newest. All lie hours
            // back, so the download is newer than any of them.
            File.SetLastWriteTimeUtc(f, start.AddMinutes(i));
        }
        long limit = RemoteImage.MAX_CACHE_BYTES;
        try
        {
            // Four old files make 4000 bytes. Under 2500 at most two of them fit beside the new
            // picture, so old0 and old1 have to go.
            RemoteImage.MAX_CACHE_BYTES = 2500;
            m_Server.answer = _ => Ok(Png(16, 16));
            const string url = "https://a.example/new.png";
            Assert.True(Load(MakeWidget(), url));
            var left = Directory.GetFiles(folder).Select(Path.GetFileName).Order().ToArray();
            // The new picture stays, then the newest old ones as far as the limit allows.
            Assert.Contains(MyUtils.Md5Sum(url), left);
            Assert.DoesNotContain("old0", left);
            Assert.DoesNotContain("old1", left);
            Assert.True(Directory.GetFiles(folder).Sum(f => new FileInfo(f).Length) <= 2500);
        }
        finally { RemoteImage.MAX_CACHE_BYTES = limit; }
    }

    [Fact]
    public void A_damaged_cache_file_is_downloaded_again()
    {
        const string url = "https://a.example/damaged.png";
        Directory.CreateDirectory(MyUtils.CachedImagesFolder);
        // Placed exactly where the loader looks for this address, so it is found and then fails to
        // decode.
        File.WriteAllText(RemoteImage.CachePath(url), "not a png");
        m_Server.answer = _ => Ok(Png(10, 10));
        var widget = MakeWidget();
        Assert.True(Load(widget, url));
        // One request shows that the unreadable file was not accepted as the picture.
        Assert.Equal(1, m_Server.requests);
        Assert.NotNull(ImageOf(widget).sprite);
    }

    [Fact]
    public void A_later_load_wins_over_a_slower_earlier_one()
    {
        var gate = new ManualResetEventSlim();
        m_Server.answer = r =>
        {
            // Holds back the slow answer until the gate opens; the five-second limit keeps a
            // failed test from hanging.
            if (r.RequestUri!.AbsolutePath.Contains("slow")) gate.Wait(5000);
            // The widths differ, 30 for the slow picture and 12 for the fast one, so the shown
            // sprite tells which load won.
            return Ok(Png(r.RequestUri.AbsolutePath.Contains("slow") ? 30 : 12, 12));
        };
        var widget = MakeWidget();
        bool? slow = null;
        widget.LoadImageFromURL("https://a.example/slow.png", 0, ok => slow = ok);
        Assert.True(Load(widget, "https://a.example/fast.png"));
        gate.Set();
        var until = DateTime.UtcNow.AddSeconds(10);
        while (slow is null && DateTime.UtcNow < until) { EngineLoop.Run(1); Thread.Sleep(1); }
        // The overtaken load still calls back, with false, so its caller is not left waiting.
        Assert.False(slow);
        Assert.Equal(12, ImageOf(widget).sprite!.texture.width);
    }

    [Fact]
    public void LoadImageOrUrl_prefers_the_local_picture_and_otherwise_shows_the_default_while_downloading()
    {
        var local = Sprite.Create(new Texture2D(2, 2) { name = "local" });
        // Registered in lower case while the call below asks for "Summer", so the name is lowered
        // before the lookup.
        Resources.Register("Images/Event/summer", local);
        var widget = MakeWidget();
        bool? result = null;
        GameUtils.LoadHomeNoticeIcon(widget.gameObject, "Summer", ok => result = ok);
        // No frame has run since the call: a local picture is reported at once, and no request is
        // made.
        Assert.True(result);
        Assert.Same(local, ImageOf(widget).sprite);
        Assert.Equal(0, m_Server.requests);

        // No local picture and no asset server configured: the default stays.
        var square = Sprite.Create(new Texture2D(3, 3) { name = "square_red" });
        Resources.Register("Images/Shop/item_bg_square_red", square);
        var other = MakeWidget();
        result = null;
        // The colour "red" picks the default background registered above; there is no local
        // picture for "starter".
        GameUtils.LoadShopOfferItemBG(other.gameObject, "starter", "red", ok => result = ok);
        // False reports that the wanted picture did not arrive, even though a usable default is on
        // show.
        Assert.False(result);
        Assert.Same(square, ImageOf(other).sprite);
    }
}
