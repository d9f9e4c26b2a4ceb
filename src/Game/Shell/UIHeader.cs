/*
 * Runs the one persistent bar over the menu screens, drawn from the current game data. getInstance
 * finds or builds it, and Build wires every widget and leaves the bar hidden until Show. Screens
 * then pick a mode, and each mode switches panels on and off and may replace the single back
 * action, which the stack of titles restores as nested screens close. UpdateUI redraws the
 * counters on Show and after money changes. LateUpdate drives a once-a-second stamina check that
 * works from a stored start time, so time spent hidden still counts once the bar is shown again.
 */
using System.Globalization;
using Engine.Art;
using Engine.UI;
using Game.Art.UI;
using Game.Core;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Core.Popups;
using Game.Core.Widgets;
using Game.Data;
using Game.Data.Rows.Parts;
using Game.Data.Rows.Player;
using Game.Online;

namespace Game.Shell;

/// <summary>
/// The bar at the top of every meta screen: gold and ruby, the player's name, level and experience, revives,
/// stamina with its countdown, settings, mail, back and home, and a screen title with a back action. One header
/// lives for the whole game. While shown it is the one place that grants the stamina time earns (about once a
/// game second).
/// </summary>
public sealed class UIHeader : MonoBehaviour
{
    /// <summary>
    /// May still point at a destroyed header, so readers test IsDestroyed as well as null.
    /// </summary>
    public static UIHeader? instance;

    /// <summary>The regeneration period (seconds) and amount when the configuration lacks them.</summary>
    public const int DEFAULT_GAIN_TIME = 540, DEFAULT_GAIN_VALUE = 1;

    /// <summary>
    /// The widget fields stay null until Build assigns them, which is why the methods below test
    /// each one before use.
    /// </summary>
    [NonSerialized] public RectTransform? m_Root;
    [NonSerialized] public GameObject? m_HeaderBG;
    [NonSerialized] public GameObject? m_PanelUserInfo;
    [NonSerialized] public GameObject? m_panelBackButton;
    [NonSerialized] public GameObject? m_panelCurrency;
    [NonSerialized] public Text? m_LbTitle;
    [NonSerialized] public Image? imgXpProgress;
    [NonSerialized] public Image? avatar;
    [NonSerialized] public Text? m_LbGold, m_LbDiamond;
    [NonSerialized] public Button? m_BtnBack, m_BtnHome;
    /// <summary>
    /// One slot each: a mode that sets a new back action replaces the old one, and only the title
    /// stack can bring an earlier one back.
    /// </summary>
    [NonSerialized] public Action? m_OnClickBack, m_OnClickAvatar;
    [NonSerialized] public Text? m_LbUserName, m_LbLevel;
    /// <summary>The experience bar with its caption.</summary>
    [NonSerialized] public FillBar? expBar;
    [NonSerialized] public Button? btnSetting;
    [NonSerialized] public RectTransform? m_TransformGold, m_TransformRuby, m_TransformEXP, m_TransformStamina;
    [NonSerialized] public IconStamina? iconStamina;
    [NonSerialized] public Button? btnAddStamina;
    [NonSerialized] public Text? txtReviveCount, txtStaminaCountdown;
    [NonSerialized] public GameObject? btnMail;
    [NonSerialized] public GameObject? toolTipLevel;
    [NonSerialized] public Text? txtToolTipLevelUp;
    /// <summary>
    /// Gates CheckGainStamina only; UpdateUI and the mail notice work whatever its value.
    /// </summary>
    [NonSerialized] public bool isShow;
    /// <summary>
    /// Used as a stack: the last entry is the nested screen now on show.
    /// </summary>
    [NonSerialized] public readonly List<HeaderTitleModel> m_ListTitle = new();
    /// <summary>
    /// The whole game second at which LateUpdate next runs the stamina check.
    /// </summary>
    [NonSerialized] public int nextUpdate = 1;

    /// <summary>What the bar's buttons open; until the shop, the stamina top-up, settings and mail land, a "coming soon" toast.</summary>
    public static Action? OpenShopGold, OpenMail;

    /// <summary>The game's mail red dot (the mailbox sets it when it lands).</summary>
    public static Func<bool> ShouldNoticeMail = static () => false;

    /// <summary>
    /// Statics outlive the scene objects, so the hook drops the old header and any delegates that
    /// could keep old screens alive. ShouldNoticeMail goes back to a real function, not null,
    /// because OnReloadMail calls it without a test.
    /// </summary>
    static UIHeader() => EngineLoop.AddResetHook(static () =>
    {
        instance = null;
        OpenShopGold = OpenMail = null;
        ShouldNoticeMail = static () => false;
    });

    /// <summary>The header of the game, built on first use; it survives scene loads.</summary>
    public static UIHeader getInstance()
    {
        // The pattern rejects both null and a destroyed header, so a stale reference falls through
        // to the search and then to Build.
        if (instance is { IsDestroyed: false } live) return live;
        // The search takes in inactive objects. Such a header may not have run Awake yet, so the
        // instance and its survival across scenes are set here as well.
        var found = FindObjectOfType<UIHeader>(true);
        if (found is not null && !found.IsDestroyed) { instance = found; DontDestroyOnLoad(found.gameObject); return found; }
        // The instance is not assigned on this path, because Awake does it for the component that
        // Build adds.
        var header = Build();
        header.gameObject.name = "UIHeader";
        return header;
    }

    public override void Awake()
    {
        // A second header destroys its whole object and returns before it can replace the live
        // instance or be kept across scenes.
        if (instance is { IsDestroyed: false } other && !ReferenceEquals(other, this)) { Destroy(gameObject); return; }
        instance = this;
        DontDestroyOnLoad(gameObject);
    }

    public override void OnEnable()
    {
        // No handler is passed, so check how the notification centre picks its method before
        // renaming OnUpdateMoney or OnReloadMail.
        NotificationCenter.DefaultCenter.AddObserver(this, GameEvent.UPDATE_MONEY);
        NotificationCenter.DefaultCenter.AddObserver(this, GameEvent.MAIL_RELOAD);
    }

    /// <summary>
    /// Removes the same pairs that OnEnable added; keep the two lists alike, or a disabled header
    /// would still be notified.
    /// </summary>
    public override void OnDisable()
    {
        NotificationCenter.DefaultCenter.RemoveObserver(this, GameEvent.UPDATE_MONEY);
        NotificationCenter.DefaultCenter.RemoveObserver(this, GameEvent.MAIL_RELOAD);
    }

    public void OnUpdateMoney() => UpdateUI();
    public void OnReloadMail() => MyUtils.ShowNoticeOnObject(btnMail, ShouldNoticeMail());

    // ---- modes -------------------------------------------------------------------------------------

    public void Show()
    {
        // Set before the refresh: UpdateUI returns early when there is no game data, and the
        // stamina check should still run on later ticks.
        isShow = true;
        if (m_Root is not null) m_Root.localScale = Vector3.One;
        UpdateUI();
        UpdateCountFx();
        Debug.Log("UIHeader: Show");
    }

    /// <summary>
    /// The object stays active, so LateUpdate and the notifications go on; the cleared flag is what
    /// stops stamina grants.
    /// </summary>
    public void Hide()
    {
        // Flat, not gone: the bar keeps its place in the layout.
        if (m_Root is not null) m_Root.localScale = new Vector3(1f, 0f, 1f);
        isShow = false;
        Debug.Log("UIHeader: Hide");
    }

    /// <summary>
    /// Reads the field rather than getInstance, so hiding never builds a header that does not exist
    /// yet.
    /// </summary>
    public static void ForceHide()
    {
        if (instance is { IsDestroyed: false } h) h.Hide();
    }

    /// <summary>
    /// A failure in the refresh is logged and goes no further, so the caller carries on.
    /// </summary>
    public void ShowOnTopLayer()
    {
        try { Show(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    public void ShowOnLayer(int layer) => Show();

    /// <summary>
    /// Leaves the currency panel as the previous mode set it; a screen that needs the counters
    /// after they were hidden calls ShowMoney too.
    /// </summary>
    public void ShowUserInfo()
    {
        Set(m_PanelUserInfo, true);
        Set(m_panelBackButton, false);
        Set(btnSetting, true);
        Set(btnMail, true);
        var player = DBHelper.GetPlayer();
        var gd = DBHelper.GetGameData();
        LoadAvatar(player);
        if (imgXpProgress is not null && gd is not null)
        {
            // The cast to double comes before the division, since whole-number division would give
            // 0 until the level is complete. For example 45 of 60 gives 0.75, and a requirement of
            // 0 gives an empty gauge instead of a division by zero.
            long need = DBHelper.GetXPLevel(gd.level);
            imgXpProgress.fillAmount = need > 0 ? (float)((double)gd.exp / need) : 0f;
        }
        Set(m_HeaderBG, true);
    }

    /// <summary>
    /// Takes the background away too; only ShowUserInfo and ShowBtnHome turn it on again.
    /// </summary>
    public void HideUserInfo()
    {
        Set(m_PanelUserInfo, false);
        Set(m_HeaderBG, false);
    }

    public void ShowMoney() => Set(m_panelCurrency, true);

    /// <summary>
    /// Back and home are switched off one by one, not just through their panel, so a later mode has
    /// to turn on the button it wants as well as the panel.
    /// </summary>
    public void ShowOnlyMoney()
    {
        Set(m_panelBackButton, false);
        HideUserInfo();
        Set(m_BtnBack, false);
        Set(m_BtnHome, false);
        Set(m_panelCurrency, true);
        Set(btnSetting, false);
        Set(btnMail, false);
    }

    /// <summary>A full-screen popup opened.</summary>
    public void ShowAPopup() => ShowOnlyMoney();

    /// <summary>A full-screen popup closed: home's user info comes back once no other one is open.</summary>
    public void HideAPopup()
    {
        // Popups can be stacked, so closing one changes nothing while another full-screen popup is
        // still counted.
        if (PopupManager.getInstance().CountPopupFullShowing() > 0) return;
        // In other scenes nothing is restored, and the screen has to choose its own mode.
        if (SceneConfig.GetCurScene() == SceneConfig.SCENE_HOME) ShowUserInfo();
    }

    /// <summary>
    /// Takes text that is ready to show. It leaves the back and home buttons and the back action
    /// untouched; the overload with an action sets those.
    /// </summary>
    public void ShowTitle(string title)
    {
        if (m_LbTitle is not null) m_LbTitle.text = title;
        Set(m_PanelUserInfo, false);
        Set(m_panelBackButton, true);
        Set(btnSetting, false);
        Set(btnMail, false);
    }

    /// <summary>
    /// Takes a localization code, not display text. A null action is allowed: Back then runs
    /// nothing but still pops the title stack.
    /// </summary>
    public void ShowTitle(string title_code, Action? onClickBack)
    {
        ShowTitle(LanguageUtils.GetLocalizeShort(title_code));
        Set(btnSetting, false);
        m_OnClickBack = onClickBack;
        Set(m_BtnBack, true);
        Set(m_BtnHome, false);
        Set(m_panelBackButton, true);
    }

    /// <summary>A nested screen opens: its title goes on the stack.</summary>
    public void ShowTitle(HeaderTitleModel objTitle)
    {
        // m_Title is passed on as a localization code, both here and when OnClickBack shows the
        // entry again.
        m_ListTitle.Add(objTitle);
        ShowTitle(objTitle.m_Title, objTitle.m_ActionClick);
    }

    public void UpdateTitle(string title)
    {
        if (m_LbTitle is not null) m_LbTitle.text = title;
    }

    /// <summary>Back: the action, then the top screen leaves the stack and the one below shows its title again.</summary>
    public void OnClickBack()
    {
        // The action runs while its own screen is still on top of the stack. It should not push or
        // remove titles itself, because the removal below takes whatever is last by then.
        m_OnClickBack?.Invoke();
        // Screens opened through ShowBtnBack or ShowBtnHome push nothing, so an empty stack is a
        // normal case.
        if (m_ListTitle.Count == 0) return;
        m_ListTitle.RemoveAt(m_ListTitle.Count - 1);
        // With A and B on the stack, Back runs B's action, removes B and shows A with A's action.
        // With A alone the stack just empties, and the panels stay as the action left them.
        if (m_ListTitle.Count > 0)
        {
            var top = m_ListTitle[^1];
            ShowTitle(top.m_Title, top.m_ActionClick);
        }
    }

    /// <summary>
    /// Changes neither the title text nor the stack, so entries pushed earlier are still popped by
    /// the next press.
    /// </summary>
    public void ShowBtnBack(Action? onClickBack)
    {
        Set(m_panelBackButton, true);
        Set(m_PanelUserInfo, false);
        Set(m_BtnBack, true);
        Set(m_BtnHome, false);
        m_OnClickBack = onClickBack;
    }

    /// <summary>
    /// Home uses the same slot as Back, since Build wires both buttons to OnClickBack.
    /// </summary>
    public void ShowBtnHome(Action? onClickBack)
    {
        Set(m_panelBackButton, true);
        Set(m_PanelUserInfo, false);
        Set(m_BtnBack, false);
        Set(m_BtnHome, true);
        m_OnClickBack = onClickBack;
        Set(m_HeaderBG, true);
    }

    /// <summary>
    /// The parameter hides the field of the same name: it switches the notice on the home button,
    /// not the header.
    /// </summary>
    public void ShowHomeNotice(bool isShow) => MyUtils.ShowNoticeOnObject(m_BtnHome?.gameObject, isShow);

    public void ShowBtnAvatar(Action? onClickAvatar)
    {
        Set(m_panelBackButton, false);
        m_OnClickAvatar = onClickAvatar;
    }

    public void OnClickAvatar() => m_OnClickAvatar?.Invoke();

    /// <summary>
    /// Clears the action only; a press on Back still pops the title stack.
    /// </summary>
    public void ClearButtonBack() => m_OnClickBack = null;

    /// <summary>
    /// Returns the rectangle's x and y as they are, without adding half its size, and with z at 0.
    /// </summary>
    public Vector3 GetGoldPosition()
    {
        var r = MyUtils.RectTransformToScreenSpace(m_TransformGold);
        var v = new Vector3(r.x, r.y, 0f);
        Debug.Log("Gold:" + v);
        return v;
    }

    // ---- refresh -------------------------------------------------------------------------------------

    /// <summary>Counters, name, level, revives, the experience bar (from the level formula) and stamina.</summary>
    public void UpdateUI()
    {
        DBPlayer? player;
        DBGameData? gd;
        try
        {
            player = DBHelper.GetPlayer();
            gd = DBHelper.GetGameData();
            // Thrown to share the catch below: missing data and a failed read both log a line and
            // leave the labels with their last values. A missing player is milder and only empties
            // the name.
            if (gd is null) throw new InvalidOperationException("no game data");
        }
        catch (Exception e)
        {
            Debug.Log("GetData UIHeader error: " + e.Message);
            return;
        }
        if (m_LbGold is not null) m_LbGold.text = AbbrevationUtils.AbbreviateNumber(gd.gold);
        if (m_LbDiamond is not null) m_LbDiamond.text = AbbrevationUtils.AbbreviateNumber(gd.ruby);
        if (m_LbUserName is not null) m_LbUserName.text = player?.username ?? "";
        if (m_LbLevel is not null) m_LbLevel.text = gd.level.ToString(CultureInfo.InvariantCulture);
        if (txtReviveCount is not null) txtReviveCount.text = gd.revive.ToString(CultureInfo.InvariantCulture);
        long required = ExpRequired(gd.level);
        Debug.Log("EXP require: " + required.ToString(CultureInfo.InvariantCulture));
        expBar?.SetValue((float)gd.exp, required, ExpCaption(gd.exp, required, Constants.TEST_MODE));
        LoadAvatar(player);
        SetStamina(gd);
    }

    /// <summary>The experience the bar fills to: the player-level formula at max(level, 1), 130 when it fails.</summary>
    public static long ExpRequired(int level)
    {
        try
        {
            // Levels below 1 are read as level 1, so a fresh record with level 0 still gets a
            // requirement.
            double v = MyUtils.fnExpRequire(Math.Max(level, 1));
            // Rejects NaN, infinity and anything below 1, so the result can always be divided by.
            // The upper test is strict because long.MaxValue rounds up to 2^63 as a double, which
            // would not fit the cast. For example 1234.9 gives 1234.
            if (double.IsFinite(v) && v >= 1 && v < long.MaxValue) return (long)Math.Floor(v);
        }
        catch (Exception e) { Debug.LogException(e); }
        return 130;
    }

    /// <summary>The bar's caption: empty for players, "45%(450/1000)" in test builds.</summary>
    public static string ExpCaption(long exp, long required, bool testBuild)
    {
        if (!testBuild) return "";
        // Rounds down, so 999 of 1000 reads 99% and 100% appears only once the requirement is met.
        // There is no upper limit: 1200 of 1000 reads 120%.
        long pct = required > 0 ? (long)Math.Floor((double)exp / required * 100) : 0;
        return string.Create(CultureInfo.InvariantCulture, $"{pct}%({exp}/{required})");
    }

    /// <summary>Registers the four counters as the targets of the reward fly effect, and the avatar as the target of
    /// the kinds without one.</summary>
    public void UpdateCountFx()
    {
        // Repeated on each Show, so the effect aims at this header's own transforms.
        var fx = CountFXManager.getInstance();
        if (m_TransformGold is not null) fx.SetTargetTransform(m_TransformGold, CountFXManager.CountType.Gold);
        if (m_TransformRuby is not null) fx.SetTargetTransform(m_TransformRuby, CountFXManager.CountType.Ruby);
        if (m_TransformEXP is not null) fx.SetTargetTransform(m_TransformEXP, CountFXManager.CountType.EXP);
        if (m_TransformStamina is not null) fx.SetTargetTransform(m_TransformStamina, CountFXManager.CountType.Stamina);
        // A kind without a counter of its own (battle-pass tokens while the battle pass is closed) flies to the avatar.
        if (avatar is not null) fx.m_AvaTransform = avatar.rectTransform;
    }

    /// <summary>The stamina label and plus button; a missing record is made full (not saved here).</summary>
    public void SetStamina(DBGameData gameData)
    {
        // Writes into the record passed in, so the regeneration check finds it there afterwards.
        // Type 1 is the only type that check grants to, and the start time is UTC because the
        // check subtracts it from UTC now.
        gameData.stamina ??= new DBStamina { type = 1, value = GameUtils.GetMaxStamina(), start_time = DateTime.UtcNow };
        iconStamina?.SetValueWithMax(gameData.stamina);
        // Type 2 turns the plus button off; all other types leave it usable.
        if (btnAddStamina is not null) btnAddStamina.interactable = gameData.stamina.type != 2;
    }

    public void CheckMail() => OnReloadMail();

    // ---- stamina regeneration -------------------------------------------------------------------------

    public override void LateUpdate()
    {
        // Tests for a held button, not just the moment of pressing, and runs before the
        // once-a-second return so the tooltip closes without delay.
        if (toolTipLevel is { activeSelf: true } && (Input.GetMouseButton(0) || Input.touchCount > 0)) toolTipLevel.SetActive(false);
        float t = Time.time;
        if (t < nextUpdate) return;
        // Rounds down and adds one: a check at 12.3 sets the next for 13. After a long frame
        // ending at 15.7 the next is 16, so missed seconds are not made up; the check measures
        // real elapsed time and does not need them.
        nextUpdate = (int)Math.Floor(t) + 1;
        CheckGainStamina();
    }

    /// <summary>The period of regeneration in seconds ("stamina_gain_time"; a period below one second is not one).</summary>
    public static int GainTime()
    {
        // A configured 0 or negative value falls back to 540, which also keeps the division in
        // CheckGainStamina away from zero.
        int period = DBHelper.GetConfigInt("stamina_gain_time", DEFAULT_GAIN_TIME);
        return period >= 1 ? period : DEFAULT_GAIN_TIME;
    }

    /// <summary>The stamina one period earns ("stamina_gain_value", 1 when missing); a gain of 0 or less earns nothing.</summary>
    public static int GainValue() => DBHelper.GetConfigInt("stamina_gain_value", DEFAULT_GAIN_VALUE);

    /// <summary>
    /// Shows the countdown while below the cap and, once a whole period has passed, grants every whole period's
    /// gain at once (the grant caps it and restarts the period).
    /// </summary>
    public void CheckGainStamina()
    {
        if (!isShow) return;
        try
        {
            var gd = DBHelper.GetGameData();
            var st = gd?.stamina;
            // A missing record is not created here; SetStamina does that on the next refresh.
            if (gd is null || st is null) { Debug.Log("Null stamina"); return; }
            int max = GameUtils.GetMaxStamina();
            int period = GainTime();
            int gain = GainValue();
            double elapsed = (DateTime.UtcNow - st.start_time).TotalSeconds;
            // Held at 0 once the period is over. A start time in the future makes the elapsed time
            // negative and the remainder longer than a period, so nothing is granted.
            double remaining = Math.Max(period - elapsed, 0);
            if (txtStaminaCountdown is not null)
            {
                // The label is hidden at the cap and for every type but 1, since no gain is then
                // on its way.
                bool below = st.type == 1 && st.value < max;
                txtStaminaCountdown.gameObject.SetActive(below);
                if (below) txtStaminaCountdown.text = Countdown(gain, remaining);
            }
            // Past this line at least one whole period has gone by, so the count below is 1 or
            // more.
            if (remaining > 0 || st.type != 1 || st.value >= max || gain <= 0) return;
            // With a period of 540 and a gain of 1, 1700 seconds elapsed gives 3 periods and a
            // grant of 3.
            long periods = (long)Math.Truncate(elapsed / period);
            // Multiplied as long and then limited, so a very long absence cannot overflow into a
            // negative amount.
            int amount = (int)Math.Min((long)gain * periods, int.MaxValue);
            Grant(gd, amount);
        }
        catch (Exception e) { Debug.LogException(e); }
    }

    // Apart from the check so that the check itself makes no closure.
    private void Grant(DBGameData gd, int amount) =>
        APIHelper.GainStamina(amount, (ok, _, _) => { if (ok) SetStamina(gd); });

    /// <summary>"+1 in 8m59s".</summary>
    public static string Countdown(int gain, double remainingSeconds) =>
        "+" + gain.ToString(CultureInfo.InvariantCulture) + " in " + MyUtils.FormatTimeSeconds((int)Math.Truncate(remainingSeconds));

    // ---- level tooltip ------------------------------------------------------------------------------------

    public const string TOOLTIP_LEVEL_DEFAULT = "Player Level\nPlay the game to gain levels. Higher\nlevels unlock more Upgrades and\nmake you stronger!\n{0} Player Xp needed to reach next level.";

    public void ClickLevel()
    {
        var gd = DBHelper.GetGameData();
        long need = gd is null ? 0 : DBHelper.GetXPLevel(gd.level);
        // The localized text goes through string.Format, so a translation may use {0} but no
        // higher placeholder, and literal braces must be doubled, or the call throws.
        if (txtToolTipLevelUp is not null)
            txtToolTipLevelUp.text = string.Format(CultureInfo.InvariantCulture,
                LanguageUtils.GetLocalizeString("tooltip_level", TOOLTIP_LEVEL_DEFAULT), need);
        toolTipLevel?.SetActive(true);
    }

    // ---- building ----------------------------------------------------------------------------------------

    private void LoadAvatar(DBPlayer? player)
    {
        // The avatar picture lands with the profile; the frame stays.
        _ = player;
    }

    /// <summary>
    /// Both overloads ignore null, so a mode can be applied even where a widget was not built.
    /// </summary>
    private static void Set(Component? c, bool on) => c?.gameObject.SetActive(on);
    private static void Set(GameObject? go, bool on) => go?.SetActive(on);

    /// <summary>Builds the bar on its own canvas above the screens.</summary>
    public static UIHeader Build()
    {
        // Prepared first, because the images below take their sprites from UiArt.
        ArtLibrary.Prepare(UiArt.Atlas);
        var canvas = GameUI.Canvas("UIHeader", PopupOrder.Header);
        // Awake and OnEnable may run on this line, while the widget fields are still null; neither
        // may rely on them.
        var h = canvas.gameObject.AddComponent<UIHeader>();
        var root = UIBuilder.Rect("Root", canvas.transform);
        // Anchored to both top corners, so the width follows the canvas and only the height of 76
        // is fixed.
        root.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(0f, 76f), new Vector2(0.5f, 1f));
        h.m_Root = root;

        var bg = UIBuilder.Image("HeaderBG", root, UiStyle.PanelBottom.WithAlpha(0.92f), Sprite.white);
        bg.rectTransform.Stretch();
        h.m_HeaderBG = bg.gameObject;

        // User info (left): level badge, name, experience bar.
        var info = UIBuilder.Rect("PanelUserInfo", root);
        // Covers the same left area as the back panel below, so each mode that shows one of the
        // two hides the other.
        info.Place(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(12f, 0f), new Vector2(330f, 0f), new Vector2(0f, 0.5f));
        h.m_PanelUserInfo = info.gameObject;
        var badge = UIBuilder.Image("Avatar", info, Color.white, UiArt.Sliced(UiArt.Pill, UiArt.PillBorder), Image.Type.Sliced);
        badge.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(60f, 60f));
        h.avatar = badge;
        var lvButton = badge.gameObject.AddComponent<Button>();
        lvButton.OnClick(h.ClickLevel);
        h.m_LbLevel = GameUI.Label(badge.rectTransform, "1", UiStyle.TitleSize, UiStyle.Gold, bold: true, name: "Level");
        h.m_LbLevel.rectTransform.Stretch();
        GameUI.Outlined(h.m_LbLevel);
        h.m_LbUserName = GameUI.Label(info, "", UiStyle.SmallSize, UiStyle.Text, TextAnchor.MiddleLeft, name: "UserName");
        h.m_LbUserName.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(180f, 14f), new Vector2(220f, 26f));
        var barBack = UIBuilder.Image("ExpBarBack", info, UiStyle.Well, Sprite.white);
        barBack.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(180f, -14f), new Vector2(220f, 16f));
        h.m_TransformEXP = barBack.rectTransform;
        var area = UIBuilder.Rect("Fill Area", barBack.rectTransform).Stretch(2f);
        var bar = UIBuilder.Image("ExpBar", area, Color.FromRgb(0x58A8FA), Sprite.white);
        bar.rectTransform.Stretch();
        bar.raycastTarget = false;
        var slider = barBack.gameObject.AddComponent<Slider>();
        slider.fillRect = bar.rectTransform;
        // The slider only displays progress; left interactable, the player could drag it.
        slider.interactable = false;
        // The badge's own small gauge: the level table's experience (the bar beside it follows the level formula).
        var gauge = UIBuilder.Image("XpProgress", badge.rectTransform, UiStyle.Gold, Sprite.white, Image.Type.Filled);
        gauge.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(40f, 4f), new Vector2(0.5f, 0f));
        gauge.fillMethod = Image.FillMethod.Horizontal;
        gauge.raycastTarget = false;
        h.imgXpProgress = gauge;
        h.expBar = barBack.gameObject.AddComponent<FillBar>();
        h.expBar.slider = slider;
        h.expBar.imgBg = barBack;
        h.expBar.imgBar = bar;
        h.expBar.displayText = GameUI.Label(barBack.rectTransform, "", 14, UiStyle.Text, name: "ExpCaption");
        h.expBar.displayText.rectTransform.Stretch();

        // Back panel (left, in place of the user info): back, home and the title.
        var back = UIBuilder.Rect("PanelBackButton", root);
        back.Place(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(12f, 0f), new Vector2(420f, 0f), new Vector2(0f, 0.5f));
        h.m_panelBackButton = back.gameObject;
        h.m_BtnBack = GameUI.Button(back, "<", ButtonStyle.Blue, new Vector2(64f, 56f), "BtnBack");
        h.m_BtnBack.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(64f, 56f));
        h.m_BtnBack.OnClick(h.OnClickBack);
        h.m_BtnHome = GameUI.Button(back, L("header_home", "Home"), ButtonStyle.Blue, new Vector2(96f, 56f), "BtnHome", UiStyle.SmallSize);
        // Back and home share the left edge (34 - 32 and 50 - 48 both give 2), so they overlap and
        // the modes show only one of them at a time.
        h.m_BtnHome.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(96f, 56f));
        h.m_BtnHome.OnClick(h.OnClickBack);
        h.m_LbTitle = GameUI.Label(back, "", UiStyle.TitleSize, UiStyle.Text, TextAnchor.MiddleLeft, bold: true, name: "Title");
        h.m_LbTitle.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(240f, 0f), new Vector2(260f, 50f));
        GameUI.Outlined(h.m_LbTitle);
        back.gameObject.SetActive(false);

        // Currency (right): stamina with countdown and plus, revives, gold, ruby; then mail and settings.
        var cur = UIBuilder.Rect("PanelCurrency", root);
        // The 150 left free on the right holds mail and settings: the mail button, centred at 116
        // and 64 wide, reaches 148 from the edge.
        cur.Place(new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(-150f, 0f), new Vector2(640f, 0f), new Vector2(1f, 0.5f));
        h.m_panelCurrency = cur.gameObject;
        var stamina = Counter(cur, "Stamina", CurrencyIconArt.Stamina, -410f, 170f, out var stText);
        h.m_TransformStamina = stamina;
        h.iconStamina = stamina.gameObject.AddComponent<IconStamina>();
        h.iconStamina.txtValue = stText;
        // Looks the image up by the name Counter gives it; renaming it in one place only would
        // leave the stamina icon null.
        h.iconStamina.img = stamina.Find("Icon")?.GetComponent<Image>();
        h.btnAddStamina = GameUI.Button(stamina, "+", ButtonStyle.Green, new Vector2(34f, 34f), "BtnAddStamina", UiStyle.SmallSize);
        h.btnAddStamina.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-4f, 0f), new Vector2(34f, 34f));
        h.btnAddStamina.OnClick(static () => PopupStamina.Show("ui_header"));
        h.txtStaminaCountdown = GameUI.Label(stamina, "", 16, UiStyle.Text, name: "Countdown");
        h.txtStaminaCountdown.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-10f, -12f), new Vector2(170f, 20f));
        var revive = UIBuilder.Image("Revive", cur, Color.white, UiArt.Get(CurrencyIconArt.Revive));
        revive.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-375f, 4f), new Vector2(40f, 40f));
        h.txtReviveCount = GameUI.Label(revive.rectTransform, "0", UiStyle.SmallSize, UiStyle.Text, bold: true, name: "ReviveCount");
        h.txtReviveCount.rectTransform.Stretch();
        GameUI.Outlined(h.txtReviveCount);
        var gold = Counter(cur, "Gold", CurrencyIconArt.Gold, -195f, 150f, out var goldText);
        h.m_TransformGold = gold;
        h.m_LbGold = goldText;
        // The delegate is read at the press, not when the bar is built, so it can be set or reset
        // later.
        gold.gameObject.AddComponent<Button>().OnClick(static () => (OpenShopGold ?? Toast.ShowComingShoon)());
        var ruby = Counter(cur, "Ruby", CurrencyIconArt.Ruby, -30f, 150f, out var rubyText);
        h.m_TransformRuby = ruby;
        h.m_LbDiamond = rubyText;
        // Ruby opens the same action as gold.
        ruby.gameObject.AddComponent<Button>().OnClick(static () => (OpenShopGold ?? Toast.ShowComingShoon)());

        h.btnMail = GameUI.Button(root, L("header_mail", "Mail"), ButtonStyle.Blue, new Vector2(64f, 56f), "BtnMail", UiStyle.SmallSize).gameObject;
        ((RectTransform)h.btnMail.transform).Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-116f, 0f), new Vector2(64f, 56f));
        h.btnMail.GetComponent<Button>()!.OnClick(static () => (OpenMail ?? Toast.ShowComingShoon)());
        h.btnSetting = GameUI.Button(root, "=", ButtonStyle.Grey, new Vector2(56f, 56f), "BtnSetting");
        h.btnSetting.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-42f, 0f), new Vector2(56f, 56f));
        h.btnSetting.OnClick(static () => PopupSettings.getInstance().ShowSettings(false));

        // Level tooltip, below the badge.
        var tip = GameUI.Panel(canvas.transform, new Vector2(430f, 200f), "ToolTipLevel");
        tip.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(12f, -84f), new Vector2(430f, 200f), new Vector2(0f, 1f));
        h.txtToolTipLevelUp = GameUI.Label(tip.rectTransform, "", UiStyle.SmallSize, UiStyle.Text, name: "TooltipText");
        h.txtToolTipLevelUp.rectTransform.Stretch(18f);
        h.toolTipLevel = tip.gameObject;
        tip.gameObject.SetActive(false);

        // Ends flat with isShow false; whoever asked for the header has to call Show.
        h.Hide();
        return h;
    }

    /// <summary>
    /// The pivot is on the right edge, so x is where the pill ends and it grows leftwards: gold at
    /// -195 with width 150 covers -345 to -195. When changing a width, check the neighbour on the
    /// left.
    /// </summary>
    private static RectTransform Counter(RectTransform parent, string name, string icon, float x, float width, out Text value)
    {
        var pill = UIBuilder.Image(name, parent, Color.white, UiArt.Sliced(UiArt.Pill, UiArt.PillBorder), Image.Type.Sliced);
        pill.color = UiStyle.Well;
        pill.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(x, 4f), new Vector2(width, 44f), new Vector2(1f, 0.5f));
        var img = UIBuilder.Image("Icon", pill.rectTransform, Color.white, UiArt.Get(icon));
        img.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(40f, 40f));
        value = GameUI.Label(pill.rectTransform, "0", UiStyle.BodySize, UiStyle.Text, TextAnchor.MiddleCenter, bold: true, name: "Value");
        // Stretched over the pill but 36 narrower and moved 14 right, which leaves 32 free on the
        // left for the icon and 4 on the right.
        value.rectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(14f, 0f), new Vector2(-36f, 0f));
        return pill.rectTransform;
    }

    private static string L(string code, string text) => LanguageUtils.GetLocalizeString(code, text);
}
