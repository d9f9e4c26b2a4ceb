using System.Globalization;
using Engine.UI;
using Game.Art.UI;
using Game.Combat;
using Game.Core.Audio;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Core.Popups;
using Game.Core.Widgets;
using Game.Data;
using Game.Data.Rows.Parts;
using Game.Level.Run;
using Game.Services;

namespace Game.RunUI;

/// <summary>
/// The run's pause popup: opening it pauses the run; closing it (the resume button, the close button, Escape) resumes
/// at once. It shows the run's active perks as small cards (kept in step with the run's taken perks while it exists:
/// the run adds each perk kept and empties the list when a run starts; the line under them reads the chosen card),
/// what the run has collected so far (from a copy of the run's bundle, never the bundle itself), mute switches for
/// sounds and music, the language, feedback, support and community links, linking the guest account to a sign-in
/// provider (tutorial run only) and leaving the run, after a confirmation, with nothing of it kept.
/// </summary>
public sealed class PopupSettingInGame : MonoBehaviour
{
    private static PopupSettingInGame? s_Instance;

    /// <summary>Opens the popups of the app shell this popup offers ("language", "feedback"); set by the shell.</summary>
    public static Action<string>? OpenShellPopup;

    /// <summary>Links the guest account to a sign-in provider (the link button); set by the shell.</summary>
    public static Action<PopupSettingInGame>? LinkAccount;

    static PopupSettingInGame() => EngineLoop.AddResetHook(static () =>
    {
        s_Instance = null;
        OpenShellPopup = null;
        LinkAccount = null;
    });

    public static PopupSettingInGame? Instance => s_Instance is { IsDestroyed: false } i ? i : null;

    /// <summary>The remote addresses of the link buttons (empty: the button does nothing).</summary>
    public const string KEY_SUPPORT_URL = "support_url", KEY_FACEBOOK_URL = "facebook_url", KEY_DISCORD_URL = "discord_url";

    /// <summary>The panel's size in the design's units.</summary>
    public static readonly Vector2 PanelSize = new(1010f, 566f);

    public bool m_OnTutorial;
    public Toggle? m_ToggleSound, m_ToggleMusic;
    public Button? m_BtnExitBattle, btnLinkAccount, m_BtnResume;
    public Text? lbTitle, lbMsg, lbBtn;
    /// <summary>The bundle shown: a copy of the run's, with what the run has collected written into it.</summary>
    public OfferData reward = new();
    public RectTransform? listRewardHolder;
    public ToggleSetting? m_SoundSetting, m_MusicSetting;
    [NonSerialized] private Text? m_LbRoom, m_LbNoReward;
    [NonSerialized] private readonly List<GameObject> m_RewardItems = new();
    [NonSerialized] private RectTransform? m_Panel;

    public static PopupSettingInGame getInstance()
    {
        if (Instance is { } live) return live;
        var canvas = GameUI.Canvas("PopupSettingInGame", PopupOrder.Popup);
        var root = canvas.gameObject;
        DontDestroyOnLoad(root);
        var p = root.AddComponent<PopupSettingInGame>();
        GameUI.Dim(root.transform);
        var panel = GameUI.Panel(root.transform, PanelSize).rectTransform;
        panel.anchoredPosition = new Vector2(0f, -22f);
        p.m_Panel = panel;
        p.lbTitle = GameUI.TitleBar(panel, LanguageUtils.GetLocalizeString("pause", "Pause"));
        GameUI.CloseButton(panel).OnClick(p.Hide);
        p.m_LbRoom = Line(panel, "Room", 236f, UiStyle.SmallSize + 2, UiStyle.TextDim);

        p.lbMsg = Line(panel, "PerksTitle", 205f, UiStyle.SmallSize + 3, UiStyle.Gold, bold: true);
        p.lbMsg.text = LanguageUtils.GetLocalizeString("active_perk", "Active Perks").ToUpperInvariant();
        var well = GameUI.Well(panel, new Vector4(36f, PanelSize.Y * 0.5f + DETAIL_Y - 34f, 36f, PanelSize.Y * 0.5f - 188f));
        well.name = "PerkWell";
        // The mark of the chosen card lies under the cards, outside their panel (which holds cards only).
        var marks = UIBuilder.Rect("PerkMarks", panel);
        marks.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, PERKS_Y), PerksArea);
        p.m_Mark = UIBuilder.Panel("Chosen", marks, UiStyle.Gold.WithAlpha(0.85f), 12);
        p.m_Mark.raycastTarget = false;
        p.m_Mark.gameObject.SetActive(false);
        var perks = UIBuilder.Rect("Perks", panel);
        perks.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, PERKS_Y), PerksArea);
        p.m_PanelPerks = perks;
        p.m_LbNoPerk = Line(panel, "NoPerk", PERKS_Y, UiStyle.BodySize, UiStyle.TextDim);
        p.m_LbNoPerk.text = LanguageUtils.GetLocalizeString("no_active_perk", "None yet");
        p.m_LbPerkName = Line(panel, "PerkName", DETAIL_Y + 15f, UiStyle.BodySize, UiStyle.Gold, bold: true);
        p.m_LbPerkInfo = Line(panel, "PerkInfo", DETAIL_Y - 15f, UiStyle.SmallSize + 1, UiStyle.Text);
        p.m_LbPerkInfo.resizeTextForBestFit = true;
        p.m_LbPerkInfo.resizeTextMinSize = 14;
        p.m_LbPerkInfo.resizeTextMaxSize = UiStyle.SmallSize + 1;

        Line(panel, "RewardsTitle", REWARDS_Y + 43f, UiStyle.SmallSize + 3, UiStyle.Gold, bold: true).text =
            LanguageUtils.GetLocalizeString("rewards_so_far", "Collected so far").ToUpperInvariant();
        var holder = UIBuilder.Rect("Rewards", panel);
        holder.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, REWARDS_Y), new Vector2(880f, REWARD_SIZE.Y));
        p.listRewardHolder = holder;
        p.m_LbNoReward = Line(panel, "NoReward", REWARDS_Y, UiStyle.SmallSize + 2, UiStyle.TextDim);
        p.m_LbNoReward.text = LanguageUtils.GetLocalizeString("no_reward_yet", "Nothing yet");

        p.m_ToggleSound = ToggleSetting.BuildSwitch(panel, LanguageUtils.GetLocalizeString("mute_sound", "Mute sounds"), new Vector2(290f, 56f), "ToggleSound");
        p.m_ToggleSound.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-320f, SWITCHES_Y), new Vector2(290f, 56f));
        p.m_SoundSetting = MuteSetting(p.m_ToggleSound, SoundManager.PREF_SOUND_ON);
        p.m_ToggleMusic = ToggleSetting.BuildSwitch(panel, LanguageUtils.GetLocalizeString("mute_music", "Mute music"), new Vector2(290f, 56f), "ToggleMusic");
        p.m_ToggleMusic.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, SWITCHES_Y), new Vector2(290f, 56f));
        p.m_MusicSetting = MuteSetting(p.m_ToggleMusic, SoundManager.PREF_MUSIC_ON);
        ActionButtonAt(panel, p, "language", LanguageUtils.GetLocalizeString("language", "Language"), ButtonStyle.Blue, 330f, SWITCHES_Y, 230f);

        float[] xs = { -345f, -115f, 115f, 345f };
        ActionButtonAt(panel, p, "feedback", LanguageUtils.GetLocalizeString("feedback", "Feedback"), ButtonStyle.Grey, xs[0], LINKS_Y, 210f);
        ActionButtonAt(panel, p, "support", LanguageUtils.GetLocalizeString("support", "Support"), ButtonStyle.Grey, xs[1], LINKS_Y, 210f);
        ActionButtonAt(panel, p, "facebook", LanguageUtils.GetLocalizeString("community", "Community"), ButtonStyle.Grey, xs[2], LINKS_Y, 210f);
        ActionButtonAt(panel, p, "discord", "Discord", ButtonStyle.Grey, xs[3], LINKS_Y, 210f);

        p.m_BtnExitBattle = ButtonAt(panel, LanguageUtils.GetLocalizeString("exit_level", "Exit level"), ButtonStyle.Red, -320f, BUTTONS_Y, 260f, "BtnExit");
        p.m_BtnExitBattle.OnClick(p.OnClickExit);
        p.btnLinkAccount = ButtonAt(panel, LanguageUtils.GetLocalizeString("link_account", "Link account"), ButtonStyle.Gold, 0f, BUTTONS_Y, 260f, "BtnLinkAccount");
        p.btnLinkAccount.OnClick(p.ClickLoginCall);
        p.btnLinkAccount.gameObject.SetActive(false);
        p.m_BtnResume = ButtonAt(panel, LanguageUtils.GetLocalizeString("RESUME", "Resume"), ButtonStyle.Green, 320f, BUTTONS_Y, 260f, "BtnResume");
        p.m_BtnResume.OnClick(p.Hide);
        p.lbBtn = GameUI.ButtonLabel(p.m_BtnResume);

        root.SetActive(false);
        s_Instance = p;
        p.BuildPerkList();
        return p;
    }

    private static ToggleSetting MuteSetting(Toggle toggle, string key)
    {
        var s = toggle.gameObject.AddComponent<ToggleSetting>();
        s.prefKey = key;
        s.toggle = toggle;
        s.defaultValue = 1;
        s.isReverse = true;
        s.onStored.AddListener(static () => SoundManager.getInstance().UpdateSoundMusicSetup());
        return s;
    }

    private static Text Line(RectTransform panel, string name, float y, int size, Color color, bool bold = false)
    {
        var t = GameUI.Label(panel, "", size, color, TextAnchor.MiddleCenter, bold, name);
        t.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, y), new Vector2(-80f, size * 1.5f));
        if (bold) GameUI.Outlined(t);
        return t;
    }

    private static Button ButtonAt(RectTransform panel, string label, ButtonStyle style, float x, float y, float width, string name)
    {
        var size = new Vector2(width, 64f);
        var b = GameUI.Button(panel, label, style, size, name, 24);
        b.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, y), size);
        return b;
    }

    private static void ActionButtonAt(RectTransform panel, PopupSettingInGame p, string action, string label, ButtonStyle style, float x, float y, float width)
    {
        var b = ButtonAt(panel, label, style, x, y, width, "Btn_" + action);
        var a = b.gameObject.AddComponent<ActionButton>();
        a.SetAction(action, label);
        a.txtLabel = GameUI.ButtonLabel(b);
        a.buttonAction.AddListener(p.OnClickActionButton);
        b.OnClick(a.OnClick);
    }

    // ---- the run's active perks ---------------------------------------------------------------------------------

    /// <summary>The area of the perk cards (centred this far above the panel's middle), cards per row, and the largest card scale.</summary>
    public static readonly Vector2 PerksArea = new(800f, 100f);
    public const float PERKS_Y = 134f;
    /// <summary>The middle of the chosen card's two lines (name, short text), from the panel's middle.</summary>
    public const float DETAIL_Y = 50f;
    public const int PERKS_PER_ROW = 9;
    public const float PERK_SCALE = 0.3f;
    /// <summary>The rows below the perks, from the panel's middle: rewards, switches, links, buttons.</summary>
    public const float REWARDS_Y = -42f, SWITCHES_Y = -108f, LINKS_Y = -171f, BUTTONS_Y = -235f;
    /// <summary>One reward item.</summary>
    public static readonly Vector2 REWARD_SIZE = new(118f, 58f);

    /// <summary>The perk cards shown, in the order the perks were taken.</summary>
    [NonSerialized] public readonly List<ItemPerk> m_ListPerk = new();
    public RectTransform? m_PanelPerks;
    [NonSerialized] private Text? m_LbNoPerk;
    /// <summary>The chosen card's name and short text, under the cards.</summary>
    public Text? m_LbPerkName, m_LbPerkInfo;
    /// <summary>The card whose texts show (null: the last one).</summary>
    [NonSerialized] public ItemPerk? m_Chosen;
    [NonSerialized] private Image? m_Mark;
    [NonSerialized] private Action<ItemPerk>? m_ChooseCard;

    /// <summary>Rebuilds the cards from the run's taken perks.</summary>
    public void BuildPerkList()
    {
        ClearPerks();
        if (GameDataManager.Instance is { } run)
            foreach (var perk in run.m_ListPerks) AddPerk(perk);
        Layout();
    }

    /// <summary>One more card, for a perk just taken: its icon without its title.</summary>
    public void AddPerk(PerkModel perk)
    {
        if (m_PanelPerks is null || ItemPerk.Take(m_PanelPerks) is not { } card) return;
        // Pointing at a card or clicking it shows its texts under the list.
        card.m_CanClick = true;
        card.m_OnClickPerk = m_ChooseCard ??= Choose;
        card.m_OnPointPerk = m_ChooseCard;
        card.SetPerk(perk, true, 1);
        card.ShowPerkName(false);
        card.ShowInfo(false);
        // One card per take: the held count would repeat the list, and it cannot be read at this size.
        card.m_StackHolder?.SetActive(false);
        card.gameObject.SetActive(true);
        m_ListPerk.Add(card);
        Layout();
    }

    /// <summary>Removes every card.</summary>
    public void ClearPerks()
    {
        foreach (var card in m_ListPerk)
            if (!card.IsDestroyed)
            {
                card.m_OnClickPerk = null;
                ItemPerk.Release(card); // also forgets the pointer callback
            }
        m_ListPerk.Clear();
        m_Chosen = null;
        Layout();
    }

    /// <summary>Does nothing: the cards follow the run through <see cref="AddPerk"/> and <see cref="ClearPerks"/>.</summary>
    public void ReloadActivePerks() { }

    /// <summary>Shows the texts of <paramref name="card"/> under the list.</summary>
    public void Choose(ItemPerk card)
    {
        if (!m_ListPerk.Contains(card)) return;
        m_Chosen = card;
        Layout();
    }

    /// <summary>The card whose texts show: the chosen one, else the perk taken last.</summary>
    public ItemPerk? ChosenCard => m_Chosen is not null && m_ListPerk.Contains(m_Chosen) ? m_Chosen : m_ListPerk.Count > 0 ? m_ListPerk[^1] : null;

    /// <summary>The name and short text of the chosen card, and its mark.</summary>
    private void ShowChosen(float scale)
    {
        var card = ChosenCard;
        var perk = card?.m_PerkData;
        m_LbPerkName?.gameObject.SetActive(perk is not null);
        m_LbPerkInfo?.gameObject.SetActive(perk is not null);
        m_Mark?.gameObject.SetActive(perk is not null);
        if (card is null || perk is null) return;
        if (m_LbPerkName is not null) m_LbPerkName.text = perk.m_Name;
        if (m_LbPerkInfo is not null) m_LbPerkInfo.text = LanguageUtils.GetLocalizeShort(perk.m_NameCode);
        if (m_Mark is not null && card.transform is RectTransform rt)
        {
            var mark = m_Mark.rectTransform;
            mark.anchorMin = mark.anchorMax = new Vector2(0.5f, 0.5f);
            mark.anchoredPosition = rt.anchoredPosition;
            mark.sizeDelta = ItemPerk.CardSize * scale + new Vector2(10f, 10f);
        }
    }

    /// <summary>Rows of up to nine cards, centred; the cards shrink when more rows than fit come.</summary>
    private void Layout()
    {
        int n = m_ListPerk.Count;
        m_LbNoPerk?.gameObject.SetActive(n == 0);
        if (n == 0)
        {
            ShowChosen(0f);
            return;
        }
        var card = ItemPerk.CardSize;
        float gap = 12f;
        int rows = (n + PERKS_PER_ROW - 1) / PERKS_PER_ROW;
        float scale = MathF.Min(PERK_SCALE, PerksArea.Y / (rows * (card.Y + gap)));
        scale = MathF.Min(scale, PerksArea.X / (PERKS_PER_ROW * (card.X + gap)));
        float w = (card.X + gap) * scale, h = (card.Y + gap) * scale;
        for (int i = 0; i < n; i++)
        {
            int row = i / PERKS_PER_ROW, col = i % PERKS_PER_ROW;
            int inRow = Math.Min(PERKS_PER_ROW, n - row * PERKS_PER_ROW);
            if (m_ListPerk[i].transform is not RectTransform rt) continue;
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
            rt.localScale = Vector3.One * scale;
            rt.anchoredPosition = new Vector2((col - (inRow - 1) * 0.5f) * w, ((rows - 1) * 0.5f - row) * h);
        }
        ShowChosen(scale);
    }

    // ---- showing and closing ------------------------------------------------------------------------------------

    public bool IsShowing => !IsDestroyed && gameObject.activeSelf;

    /// <summary>Whether the settings may open now: not already open, a room under way, no revive offer open.</summary>
    public bool CanShowSetting()
    {
        if (IsShowing || PopupRevive.Instance is { IsShowing: true }) return false;
        var run = SceneStoryMode.GetInstance();
        return run is { m_IsStartMission: true, IS_ENDED_GAME: false };
    }

    /// <summary>Opens the popup: the switches and the rewards so far set; over a paused run when <paramref name="isInGame"/>.</summary>
    public void ShowSettings(bool isInGame)
    {
        gameObject.SetActive(true);
        SetupSound();
        ShowReward();
        if (isInGame) InGameManager.PauseGame();
        if (m_ListPerk.Count != (GameDataManager.Instance?.m_ListPerks.Count ?? 0)) BuildPerkList();
        if (m_LbRoom is not null) m_LbRoom.text = RoomLine();
        if (m_Panel is not null) GameUI.PopIn(m_Panel);
    }

    /// <summary>The switches show the stored settings (ON while muted) and apply them.</summary>
    private void SetupSound()
    {
        m_SoundSetting?.Refresh();
        m_MusicSetting?.Refresh();
        SoundManager.getInstance().UpdateSoundMusicSetup();
    }

    /// <summary>
    /// The exit button for a normal run (not in the tutorial run, and only while the tuning value allows it); the
    /// link button in the tutorial run for a guest (no player, or one without a sign-in account).
    /// </summary>
    public void UpdateOntutorial(bool isOnTut)
    {
        m_OnTutorial = isOnTut;
        bool exit = GameConfigManager.CF_SHOW_SETTING_IN_GAME >= 1 && !isOnTut;
        if (m_BtnExitBattle is not null)
        {
            m_BtnExitBattle.gameObject.SetActive(exit);
            m_BtnExitBattle.interactable = exit;
        }
        btnLinkAccount?.gameObject.SetActive(isOnTut && IsGuest());
        if (m_LbRoom is not null) m_LbRoom.text = RoomLine();
    }

    /// <summary>True without a player, or for a player without a sign-in account.</summary>
    public static bool IsGuest() => DBHelper.GetPlayer() is not { auth_id.Length: > 0 };

    /// <summary>The run's room, and whether it is the tutorial.</summary>
    private string RoomLine()
    {
        string room = SceneStoryMode.GetInstance()?.RoomTitle() ?? "";
        return m_OnTutorial ? room + "  (" + LanguageUtils.GetLocalizeString("tutorial", "tutorial") + ")" : room;
    }

    /// <summary>Closes the popup and resumes the run at once (the resume and close buttons).</summary>
    public void Hide()
    {
        if (IsDestroyed) return;
        gameObject.SetActive(false);
        InGameManager.ResumeGame(0f);
    }

    /// <summary>Hides the popup and leaves the run's pause to the caller (the revive offer takes the run on).</summary>
    public void HideOnly()
    {
        if (!IsDestroyed) gameObject.SetActive(false);
    }

    /// <summary>The resume button, also Escape.</summary>
    public void OnClickResume()
    {
        if (IsShowing) Hide();
    }

    /// <summary>Resumes the run and destroys the popup: the next <see cref="getInstance"/> builds it anew from the run.</summary>
    public void RemovePopup()
    {
        if (IsDestroyed) return;
        ClearPerks();
        gameObject.SetActive(false);
        InGameManager.ResumeGame(0f);
        Destroy(gameObject);
        if (ReferenceEquals(s_Instance, this)) s_Instance = null;
    }

    // ---- rewards so far -----------------------------------------------------------------------------------------

    /// <summary>
    /// What the run would bank now: a copy of the run's bundle with the coins collected, the account experience, the
    /// season event's items while it runs and no health kits (the run's bundle itself is left alone, so pausing
    /// never changes what the run grants).
    /// </summary>
    public void ShowReward()
    {
        listRewardHolder?.gameObject.SetActive(true);
        reward = GameDataManager.Instance is { } run ? UIMissionComplete.RunReward(run) : new OfferData();
        Show(reward);
    }

    /// <summary>Draws the bundle's lines as small items under the holder, centred in one row.</summary>
    public void Show(OfferData data)
    {
        if (listRewardHolder is null) return;
        var lines = OfferData.GetListItemRewardData(data);
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].type == RewardType.skin) lines[i].random_item = data.EnableRandom;
            lines[i].hide_count = false;
        }
        int n = Math.Min(lines.Count, MAX_REWARD_ITEMS);
        while (m_RewardItems.Count < n) m_RewardItems.Add(CreateRewardItem(listRewardHolder));
        float step = REWARD_SIZE.X + 10f;
        for (int i = 0; i < m_RewardItems.Count; i++)
        {
            var item = m_RewardItems[i];
            item.SetActive(i < n);
            if (i >= n) continue;
            ((RectTransform)item.transform).anchoredPosition = new Vector2((i - (n - 1) * 0.5f) * step, 0f);
            item.transform.Find("Count")!.GetComponent<Text>()!.text = "+" + lines[i].count.ToString("N0", CultureInfo.InvariantCulture);
            item.transform.Find("Name")!.GetComponent<Text>()!.text = lines[i].display_name;
        }
        m_LbNoReward?.gameObject.SetActive(n == 0);
    }

    /// <summary>The most reward items one row holds.</summary>
    public const int MAX_REWARD_ITEMS = 7;

    /// <summary>One reward item: a small plate with the amount over the name.</summary>
    private static GameObject CreateRewardItem(RectTransform holder)
    {
        var plate = UIBuilder.Image("ItemReward", holder, Color.white, UiArt.Sliced(UiArt.Well, UiArt.WellBorder), Image.Type.Sliced);
        plate.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, REWARD_SIZE);
        plate.raycastTarget = false;
        var count = GameUI.Label(plate.transform, "", UiStyle.BodySize, UiStyle.Gold, TextAnchor.MiddleCenter, bold: true, name: "Count");
        count.rectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -18f), new Vector2(-8f, 30f));
        GameUI.Outlined(count);
        var name = GameUI.Label(plate.transform, "", UiStyle.SmallSize - 2, UiStyle.TextDim, TextAnchor.MiddleCenter, name: "Name");
        name.rectTransform.Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 14f), new Vector2(-8f, 22f));
        name.resizeTextForBestFit = true;
        name.resizeTextMinSize = 11;
        name.resizeTextMaxSize = UiStyle.SmallSize - 2;
        return plate.gameObject;
    }

    // ---- buttons ------------------------------------------------------------------------------------------------

    /// <summary>The action buttons: the support and community pages, the language and feedback popups.</summary>
    public void OnClickActionButton(string action)
    {
        switch (action)
        {
            case "support": OpenAddress(KEY_SUPPORT_URL); break;
            case "facebook": OpenAddress(KEY_FACEBOOK_URL); break;
            case "discord": OpenAddress(KEY_DISCORD_URL); break;
            case "language":
            case "feedback":
                OpenShellPopup?.Invoke(action);
                break;
        }
    }

    /// <summary>Opens the remote address of <paramref name="key"/> in the browser; nothing when it is empty.</summary>
    public static void OpenAddress(string key)
    {
        string url = MyFirebase.GetRemoteConfigString(key, "");
        if (url.Length > 0) Application.OpenURL(url);
    }

    /// <summary>The link button.</summary>
    public void ClickLoginCall() => LinkAccount?.Invoke(this);

    /// <summary>The exit button: asks first, since nothing of the run is kept.</summary>
    public void OnClickExit()
    {
        PopupMessage.Show2Btns(
            LanguageUtils.GetLocalizeString("msg_quit_level", "If you leave now, you will lose the rewards from this run."),
            LanguageUtils.GetLocalizeString("title_quit_level", "Exit level?"),
            LanguageUtils.GetLocalizeString("exit_level", "Exit level"), DoExit,
            LanguageUtils.GetLocalizeString("cancel", "Cancel"), null);
    }

    /// <summary>
    /// Leaves the run with nothing of it granted: the hero keeps its health for a later room quit, the quit is
    /// logged, the saved run is cleared, the start opens and the popup goes. A failure on the way is logged and the
    /// run is still cleared and left.
    /// </summary>
    public void DoExit()
    {
        try
        {
            var scene = SceneStoryMode.GetInstance();
            scene?.m_Hero?.QuitRoomReset();
            Time.timeScale = 1f;
            var room = scene?.m_CurMission;
            XQGameLog.LogEvent("run_quit", new Dictionary<string, string>
            {
                ["world"] = room?.m_WorldID.ToString(CultureInfo.InvariantCulture) ?? "",
                ["room"] = room?.m_RoomNumber.ToString(CultureInfo.InvariantCulture) ?? "",
                ["room_id"] = room?.m_FileName ?? "",
                ["hero"] = scene?.m_Hero?.m_HeroData?.m_NameCode ?? "",
            });
            GameTracking.ClearCurrentMission();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogException(e);
        }
        GameDataManager.getInstance().ClearMissionData();
        Shell.SceneConfig.LoadScene(Shell.SceneConfig.SCENE_HOME, true);
        RemovePopup();
    }
}
