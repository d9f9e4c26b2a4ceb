using Engine.UI;
using Game.Combat;
using Game.Core.Localization;
using Game.Level.Run;

namespace Game.RunUI;

// Stand-in until the app shell's in-run settings land: its real class replaces this file.

/// <summary>
/// The in-run settings, the run's pause popup: opening it pauses the game; "Resume" closes it and the run goes on
/// after the 3-2-1 countdown; "Quit" leaves the run for the start. It lists the run's active perks as small cards,
/// kept in step with the run's taken perks while it exists (the run adds each perk kept, and empties the list when
/// a run starts). The cards are too small for their own texts: the line under them reads the name and the short text
/// of the chosen card (the perk taken last until the player points at or clicks another).
/// </summary>
public sealed class PopupSettingInGame : MonoBehaviour
{
    /// <summary>Real seconds of the countdown after "Resume".</summary>
    public const float RESUME_COUNTDOWN = 3f;

    private static PopupSettingInGame? s_Instance;
    [NonSerialized] private Text? m_LbTutorial;
    public bool m_OnTutorial;

    static PopupSettingInGame() => EngineLoop.AddResetHook(static () => s_Instance = null);

    public static PopupSettingInGame? Instance => s_Instance is { IsDestroyed: false } i ? i : null;

    public static PopupSettingInGame getInstance()
    {
        if (Instance is { } live) return live;
        var p = RunPopupLayout.Build<PopupSettingInGame>("PopupSettingInGame", 55, new Vector2(820f, 620f), "PAUSED", out var panel, out _);
        p.m_LbTutorial = RunPopupLayout.Line(panel, "Tutorial", 200f, 24, new Color(0.8f, 0.86f, 0.95f, 1f));
        p.lbMsg = RunPopupLayout.Line(panel, "PerksTitle", 155f, 24, RunPopupLayout.Gold);
        p.lbMsg.text = LanguageUtils.GetLocalizeString("active_perk", "Active Perks");
        // The mark of the chosen card lies under the cards, outside their panel (which holds cards only).
        var marks = UIBuilder.Rect("PerkMarks", panel);
        marks.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, PERKS_Y), PerksArea);
        p.m_Mark = UIBuilder.Panel("Chosen", marks, RunPopupLayout.Gold.WithAlpha(0.85f), 12);
        p.m_Mark.raycastTarget = false;
        p.m_Mark.gameObject.SetActive(false);
        var perks = UIBuilder.Rect("Perks", panel);
        perks.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, PERKS_Y), PerksArea);
        p.m_PanelPerks = perks;
        p.m_LbNoPerk = RunPopupLayout.Line(panel, "NoPerk", PERKS_Y, 22, new Color(0.7f, 0.76f, 0.86f, 1f));
        p.m_LbNoPerk.text = LanguageUtils.GetLocalizeString("no_active_perk", "None yet");
        p.m_LbPerkName = RunPopupLayout.Line(panel, "PerkName", DETAIL_Y + 20f, 28, RunPopupLayout.Gold);
        p.m_LbPerkName.fontStyle = FontStyle.Bold;
        p.m_LbPerkInfo = RunPopupLayout.Line(panel, "PerkInfo", DETAIL_Y - 18f, 23, Color.white);
        p.m_LbPerkInfo.resizeTextForBestFit = true;
        p.m_LbPerkInfo.resizeTextMinSize = 16;
        p.m_LbPerkInfo.resizeTextMaxSize = 23;
        RunPopupLayout.Button(panel, "Resume", "Resume", -180f, -245f, new Color(0.25f, 0.6f, 0.3f, 1f), p.OnClickResume, 320f);
        RunPopupLayout.Button(panel, "Quit", "Quit run", 180f, -245f, new Color(0.7f, 0.25f, 0.22f, 1f), p.OnClickQuit, 320f);
        s_Instance = p;
        p.BuildPerkList();
        return p;
    }

    // ---- the run's active perks ---------------------------------------------------------------------------------

    /// <summary>The area of the perk cards (centred this far above the panel's middle), cards per row, and the largest card scale.</summary>
    public static readonly Vector2 PerksArea = new(760f, 236f);
    public const float PERKS_Y = 15f;
    /// <summary>The middle of the chosen card's two lines (name, short text), from the panel's middle.</summary>
    public const float DETAIL_Y = -148f;
    public const int PERKS_PER_ROW = 9;
    public const float PERK_SCALE = 0.34f;

    /// <summary>The perk cards shown, in the order the perks were taken.</summary>
    [NonSerialized] public readonly List<ItemPerk> m_ListPerk = new();
    public RectTransform? m_PanelPerks;
    public Text? lbMsg;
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

    public bool IsShowing => !IsDestroyed && gameObject.activeSelf;

    /// <summary>Whether the settings may open now: not already open, a room under way, no revive offer open.</summary>
    public bool CanShowSetting()
    {
        if (IsShowing || PopupRevive.Instance is { IsShowing: true }) return false;
        var run = SceneStoryMode.GetInstance();
        return run is { m_IsStartMission: true, IS_ENDED_GAME: false };
    }

    /// <summary>Opens the settings over the paused game.</summary>
    public void ShowSettings(bool isInGame)
    {
        if (isInGame) InGameManager.PauseGame();
        if (m_ListPerk.Count != (GameDataManager.Instance?.m_ListPerks.Count ?? 0)) BuildPerkList();
        if (m_LbTutorial is not null) m_LbTutorial.text = Line();
        gameObject.SetActive(true);
    }

    public void UpdateOntutorial(bool onTutorial)
    {
        m_OnTutorial = onTutorial;
        if (m_LbTutorial is not null) m_LbTutorial.text = Line();
    }

    /// <summary>The run's room, and whether it is the tutorial.</summary>
    private string Line()
    {
        string room = SceneStoryMode.GetInstance()?.RoomTitle() ?? "";
        return m_OnTutorial ? room + "  (tutorial)" : room;
    }

    public void Hide() => gameObject.SetActive(false);

    public void OnClickResume()
    {
        if (!IsShowing) return;
        Hide();
        InGameManager.ResumeGame(RESUME_COUNTDOWN);
    }

    /// <summary>Leaves the run: the saved run is emptied (nothing of the run is kept) and the start opens.</summary>
    public void OnClickQuit()
    {
        GameDataManager.getInstance().ClearMissionData();
        Hide();
        InGameManager.ResumeGame(0f);
        Shell.SceneConfig.LoadScene(Shell.SceneConfig.SCENE_HOME, true);
    }
}
