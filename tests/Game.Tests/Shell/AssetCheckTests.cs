/*
 * Drives SceneCheckAssets through TestCatalogue, a catalogue that reports a successful preparation
 * at once and leaves progress, failure and completion to the test. The constructor installs it,
 * counts runs of the next action in m_Next and collects event names in m_Events. Open loads the
 * scene and waits for its first download request; a test then raises one of the catalogue's
 * handlers or calls RetryDownload. Delays are checked by running a number of engine frames, 60 to
 * the second, and looking just before and just after the moment something is due.
 */
using Game.Core.Assets;
using Game.Core.Localization;
using Game.Core.Popups;
using Game.Level.Run;
using Game.Services;
using Game.Shell;
using Game.Tests.Data;

namespace Game.Tests.Shell;

/// <summary>
/// The asset check scene on a catalogue the test drives: the retries and where they lead, the bar and its line,
/// what a failed preparation or download does, and the end of a download that came from the cache.
/// </summary>
public sealed class AssetCheckTests : DataTest
{
    private const long Mb = 1024 * 1024;
    private readonly TestCatalogue m_Bundles = new();
    private readonly List<string> m_Events = new();
    private int m_Next;

    public AssetCheckTests()
    {
        SceneCheckAssets.Catalogue = m_Bundles;
        SceneCheckAssets.ActionNext = () => m_Next++;
        XQGameLog.Sink = (name, _) => m_Events.Add(name);
        // The start-up itself is not under test: an empty scene of its name stands in.
        SceneManager.Register(SceneConfig.SCENE_SPLASH, _ => { });
    }

    /// <summary>The scene loaded and started (its first download asked for).</summary>
    private SceneCheckAssets Open(bool additional = false)
    {
        // Both flags are set before the scene loads, because it asks for its first download while
        // it starts.
        SceneCheckAssets.IS_ADDITIONAL_ASSETS = additional;
        m_Bundles.IsDownloadAdditional = additional;
        SceneConfig.LoadScene(SceneConfig.SCENE_CHECK_ASSETS, false);
        Assert.True(EngineLoop.RunUntil(() => m_Bundles.Downloads > 0, 30));
        var scene = EngineObject.FindObjectOfType<SceneCheckAssets>();
        Assert.NotNull(scene);
        return scene;
    }

    private static bool BarShown(SceneCheckAssets s) => s.m_PrgBar!.gameObject.activeSelf;

    /// <summary>
    /// Title and message are empty when no dialog shows. The title is put in upper case so that the
    /// tests do not depend on its letter case.
    /// </summary>
    private static bool Dialog(out string title, out string message)
    {
        var box = PopupMessage.Instance;
        bool shown = box is not null && box.IsShowing;
        title = shown ? box!.m_LbTitle!.text.ToUpperInvariant() : "";
        message = shown ? box!.m_LbMessage!.text : "";
        return shown;
    }

    public static TheoryData<int, bool, string> RetryCases => new()
    {
        // retries made before, additional assets → where the retry leads
        { 0, false, "download" },
        { 1, false, "download" },
        { 2, false, "splash" },    // the third retry of the common assets: back to the start-up
        { 2, true, "download" },   // the additional assets keep retrying
        { 5, true, "download" },
    };

    [Theory, MemberData(nameof(RetryCases))]
    public void A_retry_downloads_again_after_a_second_and_the_third_for_the_common_assets_goes_to_the_start_up_after_1_2_s(
        int before, bool additional, string leadsTo)
    {
        var scene = Open(additional);
        scene.m_CountRetry = before;
        // Opening the scene has already asked for one download, so the tests compare with the
        // count read here and not with zero.
        int downloads = m_Bundles.Downloads;
        scene.RetryDownload();
        Assert.Equal(before + 1, scene.m_CountRetry);
        Assert.Contains(XQGameLogCode.retry_check_bundle, m_Events);
        Assert.False(BarShown(scene));

        // At 66 frames the one-second retry has already run, while the change to the start-up, due
        // at 1.2 seconds, has not. The 8 frames further down bring the total to 74, about 1.23
        // seconds.
        EngineLoop.Run(66);   // 1.1 s
        Assert.Equal(SceneConfig.SCENE_CHECK_ASSETS, SceneConfig.GetCurScene());
        Assert.Equal(leadsTo == "download" ? downloads + 1 : downloads, m_Bundles.Downloads);
        EngineLoop.Run(8);    // past 1.2 s
        Assert.Equal(leadsTo == "splash" ? SceneConfig.SCENE_SPLASH : SceneConfig.SCENE_CHECK_ASSETS, SceneConfig.GetCurScene());
    }

    public static TheoryData<long, long, bool, float, string> ProgressCases => new()
    {
        // total bytes, downloaded bytes → bar shown, bar value, status line
        { 0, 0, false, 0f, "Checking resources" },
        { 0, 3 * Mb, false, 0f, "Checking resources" },   // nothing to size it against: the bar stays hidden at 0
        { 40 * Mb, 10 * Mb, true, 0.25f, "Downloading resources: 10.00/40.00(MB) (25.00 %)" },
        { 3 * Mb, 3 * Mb, true, 1f, "Downloading resources: 3.00/3.00(MB) (100.00 %)" },
    };

    [Theory, MemberData(nameof(ProgressCases))]
    public void Progress_shows_the_bar_and_the_megabytes_only_once_there_is_a_size(long total, long downloaded, bool shown, float value, string line)
    {
        m_Bundles.TotalDownloadBytes = total;
        var scene = Open();
        // Opening is enough to start the download: the catalogue reports success inside the
        // request, and the scene answers by calling StartDownloadAssets.
        Assert.Equal(1, m_Bundles.Starts);   // a prepared download starts at once
        m_Bundles.DownloadedBytes = downloaded;
        // 0.9 matches none of the expected bar values. The bar follows the byte counts instead: 10
        // of 40 MB gives 0.25.
        m_Bundles.OnProgress!(0.9f);         // the value passed in is not what the bar shows
        Assert.Equal(shown, BarShown(scene));
        Assert.Equal(value, scene.m_PrgBar!.value, 4);
        Assert.Equal(line, scene.txtTip!.text);
    }

    /// <summary>
    /// FromCache starts the download without an error event. TimedRetry tries again by itself.
    /// RetryDialog hides the left button and LaterOrRetryDialog shows it. NextAtOnce runs the next
    /// action with no dialog.
    /// </summary>
    public enum Outcome { FromCache, TimedRetry, RetryDialog, LaterOrRetryDialog, NextAtOnce }

    /// <summary>
    /// A cache wins over everything else. Without one, fewer than two retries lead to a timed retry
    /// in any mode. From two on, the common assets bring up the dialog in either mode, while the
    /// additional ones ask in the story and are passed over in Endless. The network error changes
    /// only the message.
    /// </summary>
    public static TheoryData<bool, int, bool, bool, GameMode, Outcome> PrepareFailCases => new()
    {
        // cache, retries made, network error, additional, game mode → outcome
        { true, 2, true, false, GameMode.StoryMode, Outcome.FromCache },
        { false, 0, false, false, GameMode.StoryMode, Outcome.TimedRetry },
        { false, 1, true, true, GameMode.Endless, Outcome.TimedRetry },
        { false, 2, false, false, GameMode.Endless, Outcome.RetryDialog },
        { false, 2, true, false, GameMode.StoryMode, Outcome.RetryDialog },
        { false, 2, false, true, GameMode.StoryMode, Outcome.LaterOrRetryDialog },
        { false, 3, true, true, GameMode.Endless, Outcome.NextAtOnce },   // passed over outside the story
    };

    [Theory, MemberData(nameof(PrepareFailCases))]
    public void A_failed_preparation_uses_the_cache_retries_or_asks_the_player(bool cache, int retries, bool network, bool additional,
        GameMode mode, Outcome outcome)
    {
        var scene = Open(additional);
        GameDataManager.getInstance().m_GameMode = mode;
        scene.m_CountRetry = retries;
        m_Bundles.HasCache = cache;
        // Opening may have logged events and has raised both counters, so the list is emptied and
        // the counts are read just before the failure.
        m_Events.Clear();
        int starts = m_Bundles.Starts, downloads = m_Bundles.Downloads;

        m_Bundles.OnPrepareFail!(new BundleRequestFailure("https://cdn.test/bundles", network));

        Assert.Equal(outcome == Outcome.FromCache ? starts + 1 : starts, m_Bundles.Starts);
        Assert.Equal(outcome != Outcome.FromCache, m_Events.Contains(additional ? XQGameLogCode.error_check_bundle_2 : XQGameLogCode.error_check_bundle));
        bool dialog = Dialog(out string title, out string message);
        Assert.Equal(outcome is Outcome.RetryDialog or Outcome.LaterOrRetryDialog, dialog);
        if (dialog)
        {
            Assert.Equal("DOWNLOAD RESOURCES FAIL!", title);
            Assert.Equal(network ? LanguageUtils.GetLocalizeString("ask_internet", "Please turn on your internet connection and retry!")
                : LanguageUtils.GetLocalizeString("download_resource_fail", "Download resources fail. Please turn on your internet connection or retry later!"), message);
            // Guards the message check above: if both keys gave the same text, that check could
            // not tell a network error from another failure.
            Assert.NotEqual(LanguageUtils.GetLocalizeString("ask_internet", ""), LanguageUtils.GetLocalizeString("download_resource_fail", ""));
            var box = PopupMessage.Instance!;
            Assert.Equal(outcome == Outcome.LaterOrRetryDialog, box.m_BtnLeft!.gameObject.activeSelf);
        }
        Assert.Equal(outcome == Outcome.NextAtOnce ? 1 : 0, m_Next);
        // A timed retry comes a second later and downloads again a second after that.
        EngineLoop.Run(62);
        // 62 frames are just over one second. By then the automatic retry has been counted, but
        // its own one-second delay still holds back the download, which comes within the next 62.
        Assert.Equal(outcome == Outcome.TimedRetry ? retries + 1 : retries, scene.m_CountRetry);
        Assert.Equal(downloads, m_Bundles.Downloads);
        EngineLoop.Run(62);
        Assert.Equal(outcome == Outcome.TimedRetry ? downloads + 1 : downloads, m_Bundles.Downloads);
    }

    [Fact]
    public void A_failed_download_asks_to_retry_and_its_button_retries()
    {
        var scene = Open();
        // The failure may be null, and the dialog must still show.
        m_Bundles.OnDownloadFail!(null);
        Assert.True(Dialog(out string title, out _));
        Assert.Equal("CHECKING RESOURCES", title);
        PopupMessage.Instance!.OnClickMiddle();
        Assert.Equal(1, scene.m_CountRetry);
        // Read after the click: the click counts the retry at once, but the new download is asked
        // for only a second later.
        int downloads = m_Bundles.Downloads;
        EngineLoop.Run(62);
        Assert.Equal(downloads + 1, m_Bundles.Downloads);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]   // from the cache: no success event, the action still runs
    public void A_finished_download_runs_the_next_action_half_a_second_later(bool cache, bool successEvent)
    {
        Open();
        m_Bundles.HasCache = cache;
        m_Bundles.OnDownloadComplete!();
        Assert.Equal(successEvent, m_Events.Contains(XQGameLogCode.finish_check_bundle));
        // 27 frames are 0.45 seconds, just short of the half second; the 5 below make 32, about
        // 0.53 seconds.
        EngineLoop.Run(27);
        Assert.Equal(0, m_Next);
        EngineLoop.Run(5);
        Assert.Equal(1, m_Next);
    }

    [Fact]
    public void Leaving_the_scene_takes_its_handlers_off_the_catalogue()
    {
        Open();
        // Shows that the handlers were attached, so the nulls below mean they were removed and not
        // that they were never set.
        Assert.NotNull(m_Bundles.OnProgress);
        // The catalogue outlives the scene, so a handler left on it would call into a scene that
        // has gone.
        SceneConfig.LoadScene(SceneConfig.SCENE_HOME, false);
        Assert.True(EngineLoop.RunUntil(() => SceneConfig.GetCurScene() == SceneConfig.SCENE_HOME, 30));
        Assert.Null(m_Bundles.OnPrepareFail);
        Assert.Null(m_Bundles.OnPrepareSuccess);
        Assert.Null(m_Bundles.OnDownloadFail);
        Assert.Null(m_Bundles.OnDownloadStart);
        Assert.Null(m_Bundles.OnDownloadComplete);
        Assert.Null(m_Bundles.OnProgress);
    }

    /// <summary>A catalogue whose preparation succeeds at once and whose download waits for the test.</summary>
    private sealed class TestCatalogue : IAssetCatalogue
    {
        public int Downloads, Starts;
        public Action<BundleRequestFailure?>? OnPrepareFail { get; set; }
        public Action? OnPrepareSuccess { get; set; }
        public Action<BundleRequestFailure?>? OnDownloadFail { get; set; }
        public Action? OnDownloadStart { get; set; }
        public Action? OnDownloadComplete { get; set; }
        public Action<float>? OnProgress { get; set; }
        public long TotalDownloadBytes { get; set; }
        public long DownloadedBytes { get; set; }
        public float TotalTimeDownload => 2.5f;
        public bool HasCache { get; set; }
        public bool IsDownloadAdditional { get; set; }

        public void DownloadCommonAssets() => Prepare();
        public void DownloadAdditionalAssets() => Prepare();

        /// <summary>
        /// The request is counted before the success handler runs, and that handler runs inside the
        /// call, so StartDownloadAssets may already have been called when this returns.
        /// </summary>
        private void Prepare()
        {
            Downloads++;
            OnPrepareSuccess?.Invoke();
        }

        /// <summary>
        /// Reports the start at once and ignores the delay. Nothing else follows by itself: a test
        /// raises progress, failure or completion when it needs them.
        /// </summary>
        public void StartDownloadAssets(float delayTime)
        {
            Starts++;
            OnDownloadStart?.Invoke();
        }
    }
}
