using System.Globalization;
using Engine.UI;
using Game.Art.UI;
using Game.Core;
using Game.Core.Assets;
using Game.Core.Audio;
using Game.Core.Localization;
using Game.Core.Popups;
using Game.Level.Run;
using Game.Services;

namespace Game.Shell;

/// <summary>
/// The asset check scene: downloads the game's asset bundles with a progress bar and a status line, retries, tells
/// failures in a message box, then runs <see cref="ActionNext"/>. The common assets cannot be skipped: their third
/// retry sends the player back to the start-up. For the additional assets the player may leave for home ("Later"),
/// and outside the story mode a final failure is passed over and the action runs. This build ships its assets, so
/// only a build that downloads bundles comes here; the review scene "AssetCheck" shows it on a made-up catalogue.
/// </summary>
public sealed class SceneCheckAssets : MyScene
{
    /// <summary>What runs after a successful download (set before the switch; it stays set).</summary>
    public static Action? ActionNext;
    /// <summary>The download is of the additional assets, not the common ones.</summary>
    public static bool IS_ADDITIONAL_ASSETS;
    /// <summary>The bundle catalogue the scene downloads from (the game's, unless a review or a test set another).</summary>
    public static IAssetCatalogue? Catalogue;

    public const float RETRY_DELAY = 1f, SPLASH_DELAY = 1.2f, NEXT_DELAY = 0.5f;
    /// <summary>Retries after which the common assets send the player back to the start-up.</summary>
    public const int MAX_RETRY = 3;
    /// <summary>From this many retries on, a failed preparation asks the player instead of retrying by itself.</summary>
    public const int ASK_AFTER_RETRY = 2;

    public GameObject? versionText;
    public Text? txtTip;
    public Slider? m_PrgBar;
    public float m_TotalDownloadSize;
    public string msgCheckRes = "Checking resources";
    public int m_CountRetry;

    private IAssetCatalogue? m_Catalogue;
    private Action<BundleRequestFailure?>? m_OnPrepareFail, m_OnDownloadFail;
    private Action? m_OnPrepareSuccess, m_OnDownloadStart, m_OnDownloadComplete;
    private Action<float>? m_OnProgress;

    static SceneCheckAssets() => EngineLoop.AddResetHook(static () =>
    {
        ActionNext = null;
        IS_ADDITIONAL_ASSETS = false;
        Catalogue = null;
    });

    private IAssetCatalogue Bundles => m_Catalogue ??= Catalogue ?? AssetBundleManager.getInstance();

    /// <summary>Downloads the common or the additional assets, then runs <paramref name="actionNext"/>.</summary>
    public static void DownloadAsset(bool isAdditionalAssets, Action? actionNext)
    {
        IS_ADDITIONAL_ASSETS = isAdditionalAssets;
        ActionNext = actionNext;
        SceneConfig.LoadScene(SceneConfig.SCENE_CHECK_ASSETS, false);
    }

    public override void Start()
    {
        base.Start();
        CheckToDownloadAssets();
        XQGameLog.LogEvent(XQGameLogCode.start_check_bundle, null);
    }

    public override void OnDestroy()
    {
        // The catalogue outlives the scene: it keeps no handler of ours.
        var c = m_Catalogue;
        if (c is null) return;
        if (ReferenceEquals(c.OnPrepareFail, m_OnPrepareFail)) c.OnPrepareFail = null;
        if (ReferenceEquals(c.OnPrepareSuccess, m_OnPrepareSuccess)) c.OnPrepareSuccess = null;
        if (ReferenceEquals(c.OnDownloadFail, m_OnDownloadFail)) c.OnDownloadFail = null;
        if (ReferenceEquals(c.OnDownloadStart, m_OnDownloadStart)) c.OnDownloadStart = null;
        if (ReferenceEquals(c.OnDownloadComplete, m_OnDownloadComplete)) c.OnDownloadComplete = null;
        if (ReferenceEquals(c.OnProgress, m_OnProgress)) c.OnProgress = null;
    }

    /// <summary>Shows the checking line, hides the bar and starts the download.</summary>
    public void CheckToDownloadAssets()
    {
        msgCheckRes = LanguageUtils.GetLocalizeString("check_resource", "Checking resources");
        if (txtTip is not null) txtTip.text = msgCheckRes;
        ShowBar(false);
        DoDownloadAsset();
    }

    private void DoDownloadAsset()
    {
        if (m_PrgBar is not null) m_PrgBar.value = 0f;
        var c = Bundles;
        c.OnPrepareFail = m_OnPrepareFail ??= OnPrepareFail;
        c.OnPrepareSuccess = m_OnPrepareSuccess ??= OnPrepareSuccess;
        c.OnDownloadFail = m_OnDownloadFail ??= OnDownloadFail;
        c.OnDownloadStart = m_OnDownloadStart ??= OnDownloadStart;
        c.OnDownloadComplete = m_OnDownloadComplete ??= OnDownloadComplete;
        c.OnProgress = m_OnProgress ??= OnProgress;
        if (IS_ADDITIONAL_ASSETS) c.DownloadAdditionalAssets();
        else c.DownloadCommonAssets();
    }

    // ---- the catalogue's handlers -------------------------------------------------------------------------------

    public void OnPrepareSuccess()
    {
        m_TotalDownloadSize = (float)MyUtils.ConvertBytesToMb(Bundles.TotalDownloadBytes);
        Bundles.StartDownloadAssets(0f);
    }

    public void OnDownloadStart() => m_TotalDownloadSize = (float)MyUtils.ConvertBytesToMb(Bundles.TotalDownloadBytes);

    /// <summary>Progress (the value passed in is not used: the catalogue's byte counts are): the bar and the line.</summary>
    public void OnProgress(float _)
    {
        if (m_TotalDownloadSize <= 0f)
        {
            if (m_PrgBar is not null) m_PrgBar.value = 0f;
            return;
        }
        float downloaded = (float)MyUtils.ConvertBytesToMb(Bundles.DownloadedBytes);
        ShowBar(true);
        if (txtTip is not null)
            txtTip.text = ProgressText(LanguageUtils.GetLocalizeString("download_resource", "Downloading resources"), downloaded, m_TotalDownloadSize);
        if (m_PrgBar is not null) m_PrgBar.value = downloaded / m_TotalDownloadSize;
    }

    /// <summary>The status line of a download under way.</summary>
    public static string ProgressText(string label, float downloadedMb, float totalMb) => string.Format(CultureInfo.InvariantCulture,
        "{0}: {1:0.00}/{2:0.00}(MB) ({3:0.00} %)", label, downloadedMb, totalMb, downloadedMb / totalMb * 100f);

    public void OnDownloadComplete()
    {
        if (!Bundles.HasCache)
            XQGameLog.LogEvent(Bundles.IsDownloadAdditional ? XQGameLogCode.finish_check_bundle_2 : XQGameLogCode.finish_check_bundle,
                new Dictionary<string, string> { ["time_download"] = F(Bundles.TotalTimeDownload) });
        SoundConfig.getInstance().CheckReloadSounds();
        Invoke(nameof(DoActionNext), NEXT_DELAY);
    }

    public void OnPrepareFail(BundleRequestFailure? request)
    {
        if (Bundles.HasCache)
        {
            Bundles.StartDownloadAssets(0f);
            return;
        }
        string message = FailMessage(request);
        if (m_CountRetry >= ASK_AFTER_RETRY) LastRetry(message);
        else Invoke(nameof(RetryDownload), RETRY_DELAY);
    }

    public void OnDownloadFail(BundleRequestFailure? request)
    {
        string message = FailMessage(request);
        PopupMessage.Show(message, LanguageUtils.GetLocalizeString("check_resource", "Checking resources"), LanguageUtils.GetLocalizeString("retry", "Retry").ToUpperInvariant(), RetryDownload);
    }

    /// <summary>Sends the failure event and gives the message for the player (the connection one for a network error).</summary>
    private string FailMessage(BundleRequestFailure? request)
    {
        bool offline = request?.isNetworkError == true;
        XQGameLog.LogEvent(Bundles.IsDownloadAdditional ? XQGameLogCode.error_check_bundle_2 : XQGameLogCode.error_check_bundle,
            new Dictionary<string, string>
            {
                ["time_download"] = F(Bundles.TotalTimeDownload),
                ["downloaded_percent"] = F((m_PrgBar?.value ?? 0f) * 100f),
                ["total_size"] = F(m_TotalDownloadSize),
                ["is_offline"] = offline ? "1" : "0",
                ["url"] = request?.url ?? "",
            });
        return offline
            ? LanguageUtils.GetLocalizeString("ask_internet", "Please turn on your internet connection and retry!")
            : LanguageUtils.GetLocalizeString("download_resource_fail", "Download resources fail. Please turn on your internet connection or retry later!");
    }

    // ---- retries ------------------------------------------------------------------------------------------------

    /// <summary>Counts a retry; tries again a second later, or, for the common assets at the third retry, goes back
    /// to the start-up 1.2 s later.</summary>
    public void RetryDownload()
    {
        m_CountRetry++;
        XQGameLog.LogEvent(XQGameLogCode.retry_check_bundle, new Dictionary<string, string>
        {
            ["time_download"] = F(Bundles.TotalTimeDownload),
            ["retry_count"] = m_CountRetry.ToString(CultureInfo.InvariantCulture),
        });
        ShowBar(false);
        if (m_CountRetry < MAX_RETRY || Bundles.IsDownloadAdditional) Invoke(nameof(CheckToDownloadAssets), RETRY_DELAY);
        else Invoke(nameof(GoToSplash), SPLASH_DELAY);
    }

    /// <summary>The last chance after repeated failures: retry, or (additional assets in the story) later; outside
    /// the story the additional assets are passed over.</summary>
    public void LastRetry(string str)
    {
        bool additional = Bundles.IsDownloadAdditional;
        bool story = GameDataManager.Instance is not { } run || run.m_GameMode == GameMode.StoryMode;
        if (additional && !story)
        {
            ActionNext?.Invoke();
            return;
        }
        string title = LanguageUtils.GetLocalizeString("notice_download_fail", "Download resources fail!");
        string retry = LanguageUtils.GetLocalizeString("retry", "Retry").ToUpperInvariant();
        if (additional) PopupMessage.Show2Btns(str, title, LanguageUtils.GetLocalizeString("later", "Later").ToUpperInvariant(), GoToHome, retry, RetryDownload);
        else PopupMessage.Show(str, title, retry, RetryDownload);
    }

    public void GoToSplash() => SceneConfig.LoadScene(SceneConfig.SCENE_SPLASH, true);

    public void GoToHome() => SceneConfig.LoadScene(SceneConfig.SCENE_HOME, true);

    public void DoActionNext() => ActionNext?.Invoke();

    private void ShowBar(bool show)
    {
        if (m_PrgBar is not null && m_PrgBar.gameObject.activeSelf != show) m_PrgBar.gameObject.SetActive(show);
    }


    private static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    // ---- the scene ------------------------------------------------------------------------------------------------

    private const float BarWidth = 720f, BarHeight = 30f;

    internal static void Register() =>
        SceneManager.Register(SceneConfig.SCENE_CHECK_ASSETS, "the asset download: bar, status line, retries", _ => Build());

    /// <summary>Builds the scene over the loading picture: the status line and the bar on a plate near the bottom,
    /// the version in the corner.</summary>
    public static SceneCheckAssets Build()
    {
        var canvas = GameUI.Canvas("SceneCheckAssets", PopupOrder.Screen);
        var root = canvas.transform;
        var back = UIBuilder.Image("Backdrop", root, Color.white, UiArt.Get(UiArt.LoadingBackdrop));
        back.rectTransform.Stretch();
        back.raycastTarget = false;

        var plate = UIBuilder.Image("Plate", root, Color.white, UiArt.Sliced(UiArt.Panel, UiArt.PanelBorder), Image.Type.Sliced);
        plate.raycastTarget = false;
        plate.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 84f), new Vector2(BarWidth + 60f, 124f));
        var tip = GameUI.Label(root, "", UiStyle.BodySize, UiStyle.Text, TextAnchor.MiddleCenter, bold: true, name: "TxtTip");
        GameUI.Outlined(tip);
        tip.resizeTextForBestFit = true;
        tip.resizeTextMinSize = 15;
        tip.resizeTextMaxSize = UiStyle.BodySize;
        tip.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 106f), new Vector2(BarWidth, 40f));

        var frame = UIBuilder.Image("PrgBar", root, Color.white, UiArt.Sliced(HudArt.ScreenBarFrame, HudArt.ScreenBarFrameBorder), Image.Type.Sliced);
        frame.raycastTarget = false;
        frame.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(BarWidth, BarHeight));
        var area = UIBuilder.Rect("FillArea", frame.transform);
        area.Stretch(HudArt.ScreenBarInset);
        var fill = UIBuilder.Image("Fill", area, UiStyle.Gold, HudArt.Get(HudArt.ScreenBarFill));
        fill.raycastTarget = false;
        fill.rectTransform.Stretch();
        var slider = frame.gameObject.AddComponent<Slider>();
        slider.interactable = false;
        slider.fillRect = fill.rectTransform;
        slider.minValue = 0f;
        slider.maxValue = 1f;
        slider.SetValueWithoutNotify(0f);
        frame.gameObject.SetActive(false);

        var version = GameUI.Label(root, AppVersionLabel.VersionLine(), UiStyle.SmallSize, UiStyle.TextDim, TextAnchor.LowerRight, name: "Version");
        version.rectTransform.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-16f, 12f), new Vector2(420f, 28f), new Vector2(1f, 0f));

        var scene = canvas.gameObject.AddComponent<SceneCheckAssets>();
        scene.txtTip = tip;
        scene.m_PrgBar = slider;
        scene.versionText = version.gameObject;
        return scene;
    }
}
