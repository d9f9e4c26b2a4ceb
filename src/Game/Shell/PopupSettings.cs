using System.Collections;
using Engine.UI;
using Game.Art.UI;
using Game.Combat;
using Game.Core;
using Game.Core.Audio;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Core.Popups;
using Game.Core.Widgets;
using Game.Data;
using Game.Economy;
using Game.Online;
using Game.RunUI;

namespace Game.Shell;

/// <summary>
/// The settings of the meta screens (the header's settings button): sound and music switches (ON means on), the
/// language, signing in with a provider or, once signed in, the account's name and signing out, clearing the
/// player's data on the server and here, copying the id and version line, the gift-code popup, the support and
/// community links and feedback. Closing it resumes a paused run at once and gives the header back.
/// </summary>
public sealed class PopupSettings : SingletonPopup<PopupSettings>
{
    public const string PATH = "Prefabs/UI/Home/PopupSettings";
    public const string NAME = "PopupSettings";
    /// <summary>Remote value: above 0 shows the gift-code button (registered default 0; 1 when the key is missing).</summary>
    public const string KEY_SHOW_GIFT_CODE = "show_btn_gift_code";

    public AppVersionLabel? m_LbAppversion;
    public Text? txtLanguage;
    /// <summary>Hidden while the popup is shown inside a run.</summary>
    public List<GameObject> btnHideIngames = new();
    public Toggle? m_ToggleSound, m_ToggleMusic;
    public Button? m_BtnLogin, m_BtnLogout;
    public GameObject? m_PanelUserInfo;
    public Button? m_BtnLocalize;
    public Text? txtLogin;
    public ActionButton? btnGiftCode;
    public ToggleSetting? m_SoundSetting, m_MusicSetting;

    public static PopupSettings getInstance() => getInstance(PATH, NAME)!;

    /// <summary>Each stored switch change is applied to what plays (bound on the kept instance: a template's
    /// listeners that belong to no object are not copied).</summary>
    protected override void OnPopupAwake()
    {
        m_SoundSetting?.onStored.AddListener(ApplySound);
        m_MusicSetting?.onStored.AddListener(ApplySound);
    }

    private static void ApplySound() => SoundManager.getInstance().UpdateSoundMusicSetup();

    /// <summary>Opens the popup: switches, the header's full-screen state, the language button (hidden for one
    /// language or none), the sign-in state and the gift-code button; inside a run, over the paused run.</summary>
    public void ShowSettings(bool isInGame)
    {
        gameObject.SetActive(true);
        m_SoundSetting?.Refresh();
        m_MusicSetting?.Refresh();
        SoundManager.getInstance().UpdateSoundMusicSetup();
        PopupManager.getInstance().m_PopupSetting = this;
        UIHeader.getInstance().ShowAPopup();
        foreach (var o in btnHideIngames) o.SetActive(!isInGame);
        if (isInGame) InGameManager.PauseGame();
        m_BtnLocalize?.gameObject.SetActive(MyFirebase.GetEnableLanguages().Count > 1);
        UpdateLogin();
        if (btnGiftCode is not null)
        {
            bool show = ShowGiftCodeButton();
            btnGiftCode.gameObject.SetActive(show);
            btnGiftCode.SetAction("gift_code", LanguageUtils.GetLocalizeString("gift_code", "GIFTCODE"));
            btnGiftCode.buttonAction.RemoveAllListeners();
            btnGiftCode.buttonAction.AddListener(OnClickActionButton);
        }
        m_LbAppversion?.Refresh();
        GameUI.PopIn(transform.Find("Panel") ?? transform);
    }

    /// <summary>Whether the gift-code button shows: the remote value above 0, and 1 when the key is missing.</summary>
    public static bool ShowGiftCodeButton() => MyFirebase.GetRemoteConfigInt(KEY_SHOW_GIFT_CODE, 1) > 0;

    public override void OnEnable()
    {
        NotificationCenter.DefaultCenter.AddObserver(this, GameEvent.EVENT_LOCALIZE_CHANGE);
        OnLocalizeChange();
    }

    public override void OnDisable() => NotificationCenter.DefaultCenter.RemoveObserver(this, GameEvent.EVENT_LOCALIZE_CHANGE);

    /// <summary>The language label: "[EN] LANGUAGE".</summary>
    public void OnLocalizeChange()
    {
        if (txtLanguage is not null) txtLanguage.text = LanguageLabel();
    }

    public static string LanguageLabel() => "[" + LanguageUtils.CurrentLanguage.ToUpperInvariant() + "] " +
        LanguageUtils.GetLocalizeString("language", "Language").ToUpperInvariant();

    /// <summary>Signed in (a player with an account): the account's name and the sign-out button; else the sign-in button.</summary>
    public void UpdateLogin()
    {
        bool signedIn = !PopupSettingInGame.IsGuest();
        if (m_BtnLogin is not null)
        {
            m_BtnLogin.interactable = !signedIn;
            m_BtnLogin.gameObject.SetActive(!signedIn);
        }
        m_PanelUserInfo?.SetActive(signedIn);
        m_BtnLogout?.gameObject.SetActive(signedIn);
        if (signedIn && txtLogin is not null) txtLogin.text = DBHelper.GetPlayer()?.username ?? "";
    }

    /// <summary>The action buttons of the layout.</summary>
    public void OnClickActionButton(string action)
    {
        switch (action)
        {
            case "support": PopupSettingInGame.OpenAddress(PopupSettingInGame.KEY_SUPPORT_URL); break;
            case "facebook": PopupSettingInGame.OpenAddress(PopupSettingInGame.KEY_FACEBOOK_URL); break;
            case "discord": PopupSettingInGame.OpenAddress(PopupSettingInGame.KEY_DISCORD_URL); break;
            case "language": PopupLanguage.getInstance().Show(); break;
            case "feedback": PopupFeedback.getInstance().Show(); break;
            case "gift_code": PopupGiftCode.Open(); break;
        }
    }

    /// <summary>The close button: the game clock back to 1, the popup removed.</summary>
    public void OnClickExit()
    {
        Time.timeScale = 1f;
        RemovePopup();
        UIHeader.getInstance().HideAPopup();
    }

    /// <summary>Closes the popup: a paused run resumes at once; the header hears that a full-screen popup closed.</summary>
    public override void Hide()
    {
        InGameManager.ResumeGame(0f);
        RemovePopup();
        UIHeader.getInstance().HideAPopup();
    }

    public void ClickLoginCall() => _ = SignInFlow.FromSettings(this);

    /// <summary>Asks before clearing: the data is deleted on the server and here.</summary>
    public void OnClickClearData() =>
        PopupMessage.Show2Btns(LanguageUtils.GetLocalizeString("clear_data_msg", "Clear data?"), "OK", DoClearData,
            LanguageUtils.GetLocalizeString("cancel", "Cancel"), null);

    /// <summary>Asks before signing out.</summary>
    public void OnClickSignOut() =>
        PopupMessage.Show2Btns(LanguageUtils.GetLocalizeString("sign_out_msg", "Sign out of this account on this device?"),
            LanguageUtils.GetLocalizeString("sign_out", "Sign out"), DoSignOut, LanguageUtils.GetLocalizeString("cancel", "Cancel"), null);

    /// <summary>Signs out: the queue sent first, then the player's state, the token, the preferences and the task
    /// table wiped, and the start-up again.</summary>
    public void DoSignOut() => AccountReset.WipeAndRestart(false);

    /// <summary>
    /// Clears the server's copy of the player (after a second of the loading overlay), then signs out; a refusal
    /// shows its text and clears nothing here.
    /// </summary>
    public void DoClearData()
    {
        PopupLoading.Show(LoginManager.LoadingText());
        APIHelper.StartCoroutine(ClearAfter(1f));
    }

    private IEnumerator ClearAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        APIHelper.ClearPlayerData((ok, code) =>
        {
            if (ok)
            {
                DoSignOut();
                return;
            }
            PopupLoading.Hide();
            PopupMessage.Show(ErrorMgr.getErrorCodeString(code) is { Length: > 0 } t ? t : "Error " + code, "ERROR", "OK");
        });
    }

    /// <summary>Copies the id and version line to the clipboard.</summary>
    public void OnClickCopyID()
    {
        if (m_LbAppversion?.text is not { } t) return;
        Application.clipboard = t.text.Replace("\n", " ", StringComparison.Ordinal);
        Toast.showToast(LanguageUtils.GetLocalizeString("copied", "Copied"));
    }

    /// <summary>The start-up again (after a sign-in that replaced the player).</summary>
    public void GoToFlashScreen()
    {
        RemovePopup();
        AccountReset.GoToSplash();
    }

    // ---- layout template ----------------------------------------------------------------------------------------

    internal static void RegisterTemplate()
    {
        MyFirebase.SetDefault(KEY_SHOW_GIFT_CODE, "0");
        Resources.RegisterTemplate(PATH, Build);
    }

    private static GameObject Build()
    {
        var canvas = GameUI.Canvas(NAME, PopupOrder.FullScreen);
        var root = canvas.gameObject;
        GameUI.Dim(root.transform);
        var panel = GameUI.Panel(root.transform, new Vector2(820f, 540f)).rectTransform;
        panel.anchoredPosition = new Vector2(0f, -22f);
        GameUI.TitleBar(panel, LanguageUtils.GetLocalizeString("settings", "Settings"));
        var p = root.AddComponent<PopupSettings>();
        GameUI.CloseButton(panel).OnClick(p.Hide);

        p.m_ToggleSound = ToggleSetting.BuildSwitch(panel, LanguageUtils.GetLocalizeString("sound", "Sounds"), new Vector2(320f, 56f), "ToggleSound");
        p.m_ToggleSound.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-190f, 172f), new Vector2(320f, 56f));
        p.m_SoundSetting = OnSetting(p.m_ToggleSound, SoundManager.PREF_SOUND_ON);
        p.m_ToggleMusic = ToggleSetting.BuildSwitch(panel, LanguageUtils.GetLocalizeString("music", "Music"), new Vector2(320f, 56f), "ToggleMusic");
        p.m_ToggleMusic.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(190f, 172f), new Vector2(320f, 56f));
        p.m_MusicSetting = OnSetting(p.m_ToggleMusic, SoundManager.PREF_MUSIC_ON);

        var lang = ActionAt(panel, p, "language", LanguageLabel(), ButtonStyle.Blue, -190f, 98f, 340f);
        p.m_BtnLocalize = lang.GetComponent<Button>();
        p.txtLanguage = lang.txtLabel;
        p.btnGiftCode = ActionAt(panel, p, "gift_code", LanguageUtils.GetLocalizeString("gift_code", "GIFTCODE"), ButtonStyle.Gold, 190f, 98f, 340f);
        p.btnHideIngames.Add(p.btnGiftCode.gameObject);

        // The account: sign in, or the signed-in name with sign-out.
        p.m_BtnLogin = ButtonAt(panel, LanguageUtils.GetLocalizeString("sign_in", "Sign in"), ButtonStyle.Green, 0f, 22f, 420f, "BtnLogin");
        p.m_BtnLogin.OnClick(p.ClickLoginCall);
        var info = UIBuilder.Rect("PanelUserInfo", panel);
        info.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-190f, 22f), new Vector2(340f, 64f));
        p.m_PanelUserInfo = info.gameObject;
        var who = GameUI.Label(info, LanguageUtils.GetLocalizeString("signed_in_as", "Signed in as"), UiStyle.SmallSize, UiStyle.TextDim, name: "Caption");
        who.rectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -12f), new Vector2(0f, 24f));
        p.txtLogin = GameUI.Label(info, "", UiStyle.BodySize, UiStyle.Gold, bold: true, name: "TxtLogin");
        p.txtLogin.rectTransform.Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 18f), new Vector2(0f, 34f));
        p.txtLogin.resizeTextForBestFit = true;
        p.txtLogin.resizeTextMinSize = 14;
        p.txtLogin.resizeTextMaxSize = UiStyle.BodySize;
        GameUI.Outlined(p.txtLogin);
        p.m_BtnLogout = ButtonAt(panel, LanguageUtils.GetLocalizeString("sign_out", "Sign out"), ButtonStyle.Red, 190f, 22f, 340f, "BtnLogout");
        p.m_BtnLogout.OnClick(p.OnClickSignOut);

        float[] xs = { -285f, -95f, 95f, 285f };
        ActionAt(panel, p, "feedback", LanguageUtils.GetLocalizeString("feedback", "Feedback"), ButtonStyle.Grey, xs[0], -54f, 178f);
        ActionAt(panel, p, "support", LanguageUtils.GetLocalizeString("support", "Support"), ButtonStyle.Grey, xs[1], -54f, 178f);
        ActionAt(panel, p, "facebook", LanguageUtils.GetLocalizeString("community", "Community"), ButtonStyle.Grey, xs[2], -54f, 178f);
        ActionAt(panel, p, "discord", "Discord", ButtonStyle.Grey, xs[3], -54f, 178f);

        var clear = ButtonAt(panel, LanguageUtils.GetLocalizeString("clear_data", "Clear data"), ButtonStyle.Red, -190f, -130f, 340f, "BtnClearData");
        clear.OnClick(p.OnClickClearData);
        p.btnHideIngames.Add(clear.gameObject);
        var copy = ButtonAt(panel, LanguageUtils.GetLocalizeString("copy_id", "Copy ID"), ButtonStyle.Blue, 190f, -130f, 340f, "BtnCopyID");
        copy.OnClick(p.OnClickCopyID);

        var version = GameUI.Label(panel, "", UiStyle.SmallSize, UiStyle.TextDim, name: "LbAppVersion");
        version.rectTransform.Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 46f), new Vector2(-80f, 56f));
        version.lineSpacing = 1.1f;
        p.m_LbAppversion = version.gameObject.AddComponent<AppVersionLabel>();
        root.SetActive(false);
        return root;
    }

    private static ToggleSetting OnSetting(Toggle toggle, string key)
    {
        var s = toggle.gameObject.AddComponent<ToggleSetting>();
        s.prefKey = key;
        s.toggle = toggle;
        s.defaultValue = 1;
        return s;
    }

    private static Button ButtonAt(RectTransform panel, string label, ButtonStyle style, float x, float y, float width, string name)
    {
        var size = new Vector2(width, 64f);
        var b = GameUI.Button(panel, label, style, size, name, 24);
        b.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, y), size);
        return b;
    }

    private static ActionButton ActionAt(RectTransform panel, PopupSettings p, string action, string label, ButtonStyle style, float x, float y, float width)
    {
        var b = ButtonAt(panel, label, style, x, y, width, "Btn_" + action);
        var a = b.gameObject.AddComponent<ActionButton>();
        a.txtLabel = GameUI.ButtonLabel(b);
        a.SetAction(action, label);
        a.buttonAction.AddListener(p.OnClickActionButton);
        b.OnClick(a.OnClick);
        return a;
    }
}
