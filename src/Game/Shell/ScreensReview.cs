using Engine.UI;
using Game.Art.UI;
using Game.Core.Assets;
using Game.Core.Localization;
using Game.Core.Popups;
using Game.Core.Widgets;
using Game.Data;

namespace Game.Shell;

/// <summary>
/// Review scenes of the screens a build wires in when it needs them: "AssetCheck" downloads 48 MB from a made-up
/// catalogue at 20 MB/s (the bar at about 40 % after a second, then it starts over), "AssetCheckFail" shows the
/// last-chance dialog after repeated failures without a connection, "PopupTerm" the terms popup over the home
/// backdrop, and "ShareImage" captures a result screen and offers it for sharing.
/// </summary>
public static class ScreensReview
{
    public const string SceneAssetCheck = "AssetCheck", SceneAssetCheckFail = "AssetCheckFail", SceneTerm = "PopupTerm", SceneShare = "ShareImage";

    public static void Register()
    {
        SceneManager.Register(SceneAssetCheck, "the asset check downloading from a made-up catalogue", _ => OpenAssetCheck(fail: false));
        SceneManager.Register(SceneAssetCheckFail, "the asset check's last-chance dialog after failed downloads", _ => OpenAssetCheck(fail: true));
        SceneManager.Register(SceneTerm, "the terms popup over the home backdrop", _ =>
        {
            Backdrop("ReviewTerm");
            PopupTerm.getInstance().Show();
        });
        SceneManager.Register(SceneShare, "a result screen captured and offered for sharing", _ => OpenShare());
    }

    private static void OpenAssetCheck(bool fail)
    {
        Time.timeScale = 1f;
        var catalogue = new ReviewCatalogue { FailPreparation = fail };
        SceneCheckAssets.Catalogue = catalogue;
        SceneCheckAssets.IS_ADDITIONAL_ASSETS = false;
        var scene = SceneCheckAssets.Build();
        // The review loops: a finished download starts over.
        SceneCheckAssets.ActionNext = scene.CheckToDownloadAssets;
        if (fail) scene.m_CountRetry = SceneCheckAssets.ASK_AFTER_RETRY;
        scene.gameObject.AddComponent<ReviewDownloadClock>().Catalogue = catalogue;
    }

    private static Canvas Backdrop(string name)
    {
        Time.timeScale = 1f;
        if (!DBService.getInstance().IsOpen) DBService.getInstance().Init(null);
        var canvas = GameUI.Canvas(name, PopupOrder.Screen);
        canvas.gameObject.AddComponent<MyCanvasScaler>();
        var bg = UIBuilder.Image("Background", canvas.transform, Color.white, UiArt.Get(UiArt.LoadingBackdrop));
        bg.rectTransform.Stretch();
        return canvas;
    }

    /// <summary>A plain result card is drawn, captured at the end of the frame and offered in the share layout.</summary>
    private static void OpenShare()
    {
        var canvas = Backdrop("ReviewShare");
        var panel = GameUI.Panel(canvas.transform, new Vector2(620f, 300f));
        GameUI.TitleBar(panel.rectTransform, LanguageUtils.GetLocalizeString("victory", "Victory"));
        var score = GameUI.Label(panel.transform, "WORLD 1 CLEARED\n12,480 PTS", UiStyle.TitleSize + 10, UiStyle.TextHighlight,
            TextAnchor.MiddleCenter, bold: true, name: "Score");
        GameUI.Outlined(score);
        score.rectTransform.Stretch(30f);
        ScreenCapture.getInstance().CaptureScreen(static picture =>
        {
            // The run's summary line tells what was captured ("none" where nothing is drawn).
            RunSummary.Set("share_picture", picture is null ? "none" : picture.width + "x" + picture.height);
            LayoutShareImage.showLayoutShare(picture, null, null);
        });
    }

    /// <summary>A catalogue with 48 MB to download at 20 MB/s, or one whose preparation fails for want of a network.</summary>
    private sealed class ReviewCatalogue : IAssetCatalogue
    {
        private const long Total = 48L * 1024 * 1024, PerSecond = 20L * 1024 * 1024;
        public bool FailPreparation;
        private bool m_Running;
        private long m_Downloaded;
        private float m_Time;

        public Action<BundleRequestFailure?>? OnPrepareFail { get; set; }
        public Action? OnPrepareSuccess { get; set; }
        public Action<BundleRequestFailure?>? OnDownloadFail { get; set; }
        public Action? OnDownloadStart { get; set; }
        public Action? OnDownloadComplete { get; set; }
        public Action<float>? OnProgress { get; set; }
        public long TotalDownloadBytes => Total;
        public long DownloadedBytes => m_Downloaded;
        public float TotalTimeDownload => m_Time;
        public bool HasCache => false;
        public bool IsDownloadAdditional => false;

        public void DownloadCommonAssets()
        {
            if (FailPreparation) OnPrepareFail?.Invoke(new BundleRequestFailure("https://cdn.example.invalid/bundles/catalog.json", true));
            else OnPrepareSuccess?.Invoke();
        }

        public void DownloadAdditionalAssets() => DownloadCommonAssets();

        public void StartDownloadAssets(float delayTime)
        {
            m_Downloaded = 0;
            m_Time = 0f;
            m_Running = true;
            OnDownloadStart?.Invoke();
        }

        public void Step(float dt)
        {
            if (!m_Running) return;
            m_Time += dt;
            m_Downloaded = Math.Min(Total, m_Downloaded + (long)(PerSecond * dt));
            OnProgress?.Invoke(m_Downloaded / (float)Total);
            if (m_Downloaded < Total) return;
            m_Running = false;
            OnDownloadComplete?.Invoke();
        }
    }

    private sealed class ReviewDownloadClock : MonoBehaviour
    {
        public ReviewCatalogue? Catalogue;
        public override void Update() => Catalogue?.Step(Time.deltaTime);
    }
}
