using Engine.UI;
using Game.Art.UI;
using Game.Core.Assets;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Core.Popups;
using Game.Data;
using Game.Online;
using Game.Online.Tasks;
using Game.Services;

namespace Game.Shell;

/// <summary>
/// The terms popup: the player reads the privacy policy and the terms of service and agrees, which leads home (or
/// first to the asset check, in a build that downloads its assets). Showing it starts a configuration update in the
/// background. No screen of the game opens it yet; the review scene "PopupTerm" shows it.
/// </summary>
public sealed class PopupTerm : SingletonPopup<PopupTerm>
{
    public const string PATH = "Prefabs/UI/Home/PopupTerm";
    public const string NAME = "PopupTerm";
    /// <summary>Game-data setting: 1 (the default) sends the player home after agreeing; anything else stays.</summary>
    public const string CONFIG_MISSION12_TO_HOME = "mission12_to_home";

    /// <summary>A player token was saved when the popup was shown.</summary>
    public bool import_ok;

    public Button? m_BtnAgree, m_BtnPrivacy, m_BtnTos;

    public static PopupTerm getInstance() => getInstance(PATH, NAME)!;

    protected override void OnPopupAwake()
    {
        m_BtnAgree?.onClick.AddListener(ClickAgree);
        m_BtnPrivacy?.onClick.AddListener(ClickPrivacy);
        m_BtnTos?.onClick.AddListener(ClickTOS);
    }

    public override void Show()
    {
        gameObject.SetActive(true);
        import_ok = APIHelper.GetPlayerToken().Length > 0;
        APIHelper.UpdateGameVersion(static ok =>
            XQGameLog.LogEvent(ok ? XQGameLogCode.load_config_success : XQGameLogCode.load_config_fail, null));
    }

    /// <summary>The Agree button.</summary>
    public void ClickAgree()
    {
        XQGameLog.LogEvent(import_ok ? XQGameLogCode.accept_term : XQGameLogCode.accept_term_fail, null);
        GoToHome();
        SceneSplash.Services.InitPush();
    }

    /// <summary>Leaves the popup for home: through the asset check when the build downloads its bundles.</summary>
    public void GoToHome()
    {
        UpdateTaskMgr.Instance?.ClearCallback();
        GamePlayerPrefs.SetIsSaveOneSignalID(false);
        GamePlayerPrefs.SaveCurHeroID("");
        PopupError.Instance?.Hide();
        Hide();
        var bundles = AssetBundleManager.getInstance();
        if (bundles.CheckNeedDownloadAssets())
        {
            SceneCheckAssets.ActionNext = DoGoToHome;
            SceneConfig.LoadScene(SceneConfig.SCENE_CHECK_ASSETS, false);
            return;
        }
        DoGoToHome();
        if (bundles.CheckCanUpdateByAssetBundle() && AssetBundleManager.IS_FORCE_UPDATE) _ = bundles.StartDownloadAsync();
    }

    /// <summary>The curtain switch home, unless the game data says to stay.</summary>
    public static void DoGoToHome()
    {
        if (DBHelper.GetConfigInt(CONFIG_MISSION12_TO_HOME, 1) == 1)
            SceneConfig.LoadSceneWithLoadingScreen(SceneConfig.SCENE_HOME, false);
    }

    /// <summary>Back to the start-up: the header hidden, the push and hero marks cleared, the curtain to the first scene.</summary>
    public void GoToFlashScreen()
    {
        UIHeader.ForceHide();
        GamePlayerPrefs.SetIsSaveOneSignalID(false);
        GamePlayerPrefs.SaveCurHeroID("");
        SceneConfig.LoadSceneWithLoadingScreen(SceneConfig.SCENE_SPLASH, false);
        Hide();
    }

    public void ClickPrivacy() => OpenRemotePage(MyFirebase.KEY_APP_POLICY_URL);

    public void ClickTOS() => OpenRemotePage(MyFirebase.KEY_APP_TOS_URL);

    public void AskRetry() => XQGameLog.LogEvent(XQGameLogCode.retry_term, null);

    /// <summary>Opens the web page a remote value names; only a web address (http or https) is opened.</summary>
    private static void OpenRemotePage(string key)
    {
        if (MyFirebase.TryGetValue(key, out var url) && WebAddress(url) is { } page) Application.OpenURL(page);
    }

    /// <summary>The address when <paramref name="url"/> is an absolute http or https address, else null.</summary>
    public static string? WebAddress(string url) =>
        Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
            ? uri.AbsoluteUri : null;

    // ---- layout template ----------------------------------------------------------------------------------------


    internal static void RegisterTemplate() => Resources.RegisterTemplate(PATH, static () =>
    {
        var canvas = GameUI.Canvas(NAME, PopupOrder.Dialog);
        var root = canvas.gameObject;
        GameUI.Dim(root.transform);
        var panel = GameUI.Panel(root.transform, new Vector2(700f, 420f));
        var prt = panel.rectTransform;
        prt.anchoredPosition = new Vector2(0f, -12f);
        GameUI.TitleBar(prt, LanguageUtils.GetLocalizeString("term_title", "Terms"));
        var well = GameUI.Well(prt, new Vector4(30f, 190f, 30f, 58f));
        var msg = GameUI.Label(well.rectTransform, LanguageUtils.GetLocalizeString("term_message",
            "Welcome! Before you play, please read our Privacy Policy and Terms of Service. Tap Agree to accept them."),
            UiStyle.BodySize, UiStyle.Text, TextAnchor.MiddleCenter, name: "Message");
        msg.rectTransform.Stretch(18f);
        msg.resizeTextForBestFit = true;
        msg.resizeTextMinSize = 15;
        msg.resizeTextMaxSize = UiStyle.BodySize;
        msg.lineSpacing = 1.1f;

        var linkSize = new Vector2(290f, 60f);
        var privacy = GameUI.Button(prt, LanguageUtils.GetLocalizeString("privacy_policy", "Privacy Policy"), ButtonStyle.Blue, linkSize, "BtnPrivacy", UiStyle.SmallSize + 3);
        privacy.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-160f, 150f), linkSize);
        var tos = GameUI.Button(prt, LanguageUtils.GetLocalizeString("terms_of_service", "Terms of Service"), ButtonStyle.Blue, linkSize, "BtnTos", UiStyle.SmallSize + 3);
        tos.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(160f, 150f), linkSize);
        var agreeSize = new Vector2(280f, UiStyle.ButtonHeight);
        var agree = GameUI.Button(prt, LanguageUtils.GetLocalizeString("agree", "Agree"), ButtonStyle.Green, agreeSize, "BtnAgree");
        agree.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 64f), agreeSize);

        var popup = root.AddComponent<PopupTerm>();
        popup.m_BtnAgree = agree;
        popup.m_BtnPrivacy = privacy;
        popup.m_BtnTos = tos;
        root.SetActive(false);
        return root;
    });
}
