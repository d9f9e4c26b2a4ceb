using System.Globalization;
using Engine.UI;
using Game.Core.Localization;
using Game.Core.Popups;
using Game.Data;
using Game.Data.Rows.Parts;
using Game.Data.Rows.Player;
using Game.Economy;
using Game.Level.Room;
using Game.Level.Run;
using Game.Online.Tasks;
using Game.Services;

namespace Game.RunUI;

/// <summary>
/// The run's result screen, won or lost: how far the run got, the world line by the world's type (with the
/// better-than line in the story mode), the rewards collected and a page of the perks taken. An endless run's score
/// is queued for the leaderboard when the screen opens. The continue button hands the bundle to the economy rules
/// once (<see cref="OfflineLogic.FinishWorld"/>), flies the counts to the header, shows the grant, refreshes the
/// header and goes home by the run's mode, then checks the end-of-run advert. A refused grant shows why and lets the
/// button try again; a second refusal shows why and goes home with nothing granted.
/// </summary>
public sealed class UIMissionComplete : MonoBehaviour
{
    public const string NAME = "UIMissionComplete";
    /// <summary>Grant refusals after which the screen gives up and goes home.</summary>
    public const int MAX_REFUSALS = 2;
    public const string ADVERT_PLACE = "storymode_complete";
    /// <summary>The text code of a world's name is this and the world's index.</summary>
    public const string WORLD_TEXT = "WORLD_";

    private static UIMissionComplete? s_Instance;

    /// <summary>The bundle shown and granted.</summary>
    [NonSerialized] public OfferData reward = new();
    [NonSerialized] public RoomModel? _room;
    [NonSerialized] public List<PerkModel> _listActivedPerks = new();
    [NonSerialized] public List<RoomModel> _lisRooms = new();
    [NonSerialized] public Button? btnContinue, btnTogglePerks;
    [NonSerialized] public RectTransform? listPerkHolder, listRewardHolder;
    [NonSerialized] public GameObject? perkHolder, rewardHolder;
    [NonSerialized] public Text? txtTitle, txtTogglePerks, txtRoomClear, txtWorld, txtBetterThan, txtNoPerk;
    [NonSerialized] public readonly List<ItemReward> m_RewardItems = new();
    [NonSerialized] public List<ItemPerk> m_PerkCards = new();
    public bool _showPerks, _isWin, m_IsShown;
    /// <summary>The button still hands the rewards over (cleared while a hand-over runs and once it is done).</summary>
    public bool canClickReward = true;
    /// <summary>Grants the economy rules refused on this screen.</summary>
    public int m_Refusals;
    /// <summary>The endless score queued when the screen opened, or none.</summary>
    [NonSerialized] public DBLeaderBoardUser? m_EndlessScore;

    static UIMissionComplete() => EngineLoop.AddResetHook(static () => s_Instance = null);

    /// <summary>The screen while it shows a result, else none.</summary>
    public static UIMissionComplete? Shown => s_Instance is { IsDestroyed: false, m_IsShown: true } shown ? shown : null;

    public static UIMissionComplete? Instance => s_Instance is { IsDestroyed: false } live ? live : null;

    public static UIMissionComplete getInstance()
    {
        if (Instance is { } live) return live;
        var p = RunPopupLayout.Build<UIMissionComplete>(NAME, 50, new Vector2(900f, 600f), "", out var panel, out var title);
        p.txtTitle = title;
        var text = new Color(0.92f, 0.95f, 1f, 1f);
        p.txtWorld = RunPopupLayout.Line(panel, "World", 212f, 30, text);
        p.txtRoomClear = RunPopupLayout.Line(panel, "RoomClear", 170f, 34, RunPopupLayout.Gold);
        p.txtRoomClear.fontStyle = FontStyle.Bold;
        p.txtBetterThan = RunPopupLayout.Line(panel, "BetterThan", 132f, 22, new Color(0.75f, 0.85f, 1f, 1f));

        var rewards = UIBuilder.Rect("Rewards", panel);
        rewards.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -18f), PerkArea);
        p.rewardHolder = rewards.gameObject;
        var grid = UIBuilder.Rect("Grid", rewards);
        grid.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, PerkArea);
        p.listRewardHolder = grid;

        var perks = UIBuilder.Rect("Perks", panel);
        perks.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -18f), PerkArea);
        p.perkHolder = perks.gameObject;
        var perkList = UIBuilder.Rect("List", perks);
        perkList.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, PerkArea);
        p.listPerkHolder = perkList;
        p.txtNoPerk = UIBuilder.Label("NoPerk", perks, LanguageUtils.GetLocalizeString("no_active_perk", "None yet"), 24, TextAnchor.MiddleCenter,
            new Color(0.7f, 0.76f, 0.86f, 1f));
        p.txtNoPerk.rectTransform.Stretch();
        perks.gameObject.SetActive(false);

        p.btnTogglePerks = RunPopupLayout.Button(panel, "TogglePerks", "", -200f, -230f, new Color(0.3f, 0.36f, 0.5f, 1f), p.ClickToggleShowPerks, 320f);
        p.txtTogglePerks = p.btnTogglePerks.GetComponentInChildren<Text>(true);
        p.btnContinue = RunPopupLayout.Button(panel, "Continue", LanguageUtils.GetLocalizeString("continue", "Continue"), 200f, -230f,
            new Color(0.25f, 0.6f, 0.3f, 1f), p.OnClickReceiveReward, 320f);
        s_Instance = p;
        return p;
    }

    /// <summary>Opens the result of the run that ended in <paramref name="roomModel"/>, with the perks it took.</summary>
    public void Show(bool isWin, RoomModel roomModel, List<PerkModel> listActivedPerks, List<RoomModel> listRooms)
    {
        gameObject.SetActive(true);
        m_IsShown = true;
        Shell.TutorialMgr.ClearCallback();
        _lisRooms = new List<RoomModel>(listRooms ?? new List<RoomModel>());
        _listActivedPerks = new List<PerkModel>(listActivedPerks ?? new List<PerkModel>());
        _room = (roomModel ?? new RoomModel()).Clone();
        _isWin = isWin;
        var run = GameDataManager.getInstance();
        if (txtTitle is not null)
        {
            txtTitle.text = isWin ? "<b>VICTORY</b>" : "<b>DEFEAT</b>";
            txtTitle.color = isWin ? RunPopupLayout.Gold : new Color(1f, 0.45f, 0.4f, 1f);
        }
        if (txtRoomClear is not null) txtRoomClear.text = RoomClearText(isWin, _room, _lisRooms);
        string betterThan = "";
        var world = DBHelper.GetWorldByIndex(_room.m_WorldID);
        m_EndlessScore = null;
        switch (world?.type)
        {
            case "story":
                SetWorld(WorldName(world.index));
                betterThan = BetterThanText(_room.m_Reach);
                break;
            case "endless":
                int floor = UserData.GetEndlessLevel();
                SetWorld(WorldName(world.index) + " - " + LanguageUtils.GetLocalizeString("floor", "Floor") + " " + floor.ToString(CultureInfo.InvariantCulture));
                m_EndlessScore = EndlessScore(isWin, _room, floor, RunEndServices.EndlessPeriodName());
                TaskCreator.AddTaskUpdateEndlessScore(m_EndlessScore);
                break;
            case "event":
                SetWorld(LanguageUtils.GetLocalizeShort(world.name_code));
                break;
            case "event_story":
                SetWorld("Complete Event Story");
                break;
            case "event_endless":
                SetWorld("Complete Event Endless");
                if (txtRoomClear is not null) txtRoomClear.text = run.m_EventEndless_CurWave.ToString(CultureInfo.InvariantCulture);
                break;
            default:
                SetWorld("");
                break;
        }
        canClickReward = true;
        m_Refusals = 0;
        _showPerks = false;
        btnContinue?.gameObject.SetActive(true);
        rewardHolder?.SetActive(true);
        perkHolder?.SetActive(false);
        if (txtTogglePerks is not null) txtTogglePerks.text = ToggleText(false);
        ShowReward(run);
        if (txtBetterThan is not null) txtBetterThan.text = betterThan;
        XQGameLog.LogEvent("run_complete", new Dictionary<string, string>
        {
            ["room"] = _room.m_RoomNumber.ToString(CultureInfo.InvariantCulture),
            ["win"] = isWin ? "1" : "0",
        });
        GameTrackingRun.ClearCurrentMission();
    }

    private void SetWorld(string line)
    {
        if (txtWorld is not null) txtWorld.text = line;
    }

    /// <summary>The localized name of the world of that index ("WORLD_1").</summary>
    public static string WorldName(int index)
    {
        string n = index.ToString(CultureInfo.InvariantCulture);
        return LanguageUtils.GetLocalizeString(WORLD_TEXT + n, "World " + n);
    }

    /// <summary>"You did better than 37% of players" for a reach above 0, else empty.</summary>
    public static string BetterThanText(int reach) => reach > 0
        ? string.Format(CultureInfo.InvariantCulture, LanguageUtils.GetLocalizeString("did_better_than", "You did better than {0} of players"),
            reach.ToString(CultureInfo.InvariantCulture) + "%")
        : "";

    /// <summary>The rooms label: the room's number, less one when the run was lost there, "/", the run's room count.</summary>
    public static string RoomClearText(bool isWin, RoomModel room, List<RoomModel> rooms)
    {
        int count = GetRoomCount(rooms);
        int reached = Math.Clamp(isWin ? room.m_RoomNumber : room.m_RoomNumber - 1, 0, Math.Max(count, 0));
        return reached.ToString(CultureInfo.InvariantCulture) + "/" + count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The rooms of the run as its room counter counts them (a start room numbered 0 at the head is left out).</summary>
    public static int GetRoomCount(List<RoomModel> list) => GameDataManager.RoomCount(list);

    /// <summary>
    /// The endless leaderboard's score of a run on <paramref name="floor"/>: the rooms cleared on the floor (the
    /// room's number, less one when lost) and floor x 30 + those rooms, tagged with the league period.
    /// </summary>
    public static DBLeaderBoardUser EndlessScore(bool isWin, RoomModel room, int floor, string timeFrame)
    {
        int rooms = Math.Max(0, isWin ? room.m_RoomNumber : room.m_RoomNumber - 1);
        return new DBLeaderBoardUser
        {
            league = "endless",
            floor = floor,
            room = rooms,
            username = DBHelper.GetPlayer()?.username ?? "",
            score = (long)floor * 30 + rooms,
            playerUid = DBHelper.GetPlayerId(),
            time = 0f,
            time_frame = timeFrame,
        };
    }

    private static string ToggleText(bool showingPerks) => showingPerks
        ? LanguageUtils.GetLocalizeString("reward", "Rewards")
        : LanguageUtils.GetLocalizeString("active_perks", "Active Perks");

    /// <summary>The run's collected bundle with its coins and experience, and fills the reward grid with it.</summary>
    public void ShowReward(GameDataManager run)
    {
        reward = RunReward(run);
        if (listRewardHolder is not null) ItemReward.ShowAll(reward, listRewardHolder, m_RewardItems, ClickItemAction);
    }

    /// <summary>
    /// The run's bundle: what it collected, with the gold of the coins it picked up and the account experience it
    /// earned, both whole; the season event's items and pieces while the event runs; never health kits.
    /// </summary>
    public static OfferData RunReward(GameDataManager data)
    {
        var bundle = data.m_GameReward.Clone();
        bundle.gold = (int)data.m_CoinCollected;
        bundle.exp = (int)data.m_AccountEXP;
        bool season = RunServices.Events.IsSeasonEventAvailable();
        bundle.event_item = season ? (int)data._EventItemCollected : 0;
        bundle.puzzle_piece = season ? (int)data._EventPiecesCollected : 0;
        bundle.healthKit = 0;
        return bundle;
    }

    /// <summary>A tapped reward tile with an info text opens its tooltip.</summary>
    public void ClickItemAction(ItemReward itemReward)
    {
        string info = itemReward.GetInfo();
        if (!string.IsNullOrEmpty(info)) PopupTooltip.ShowInfo(info, itemReward);
    }

    /// <summary>Switches between the reward page and the page of the perks taken.</summary>
    public void ClickToggleShowPerks()
    {
        _showPerks = !_showPerks;
        rewardHolder?.SetActive(!_showPerks);
        perkHolder?.SetActive(_showPerks);
        if (txtTogglePerks is not null) txtTogglePerks.text = ToggleText(_showPerks);
        if (_showPerks) ShowPerkPage();
    }

    /// <summary>Cards per row of the perk page, and their largest scale.</summary>
    public const int PERKS_PER_ROW = 8;
    public const float PERK_SCALE = 0.5f;

    /// <summary>The area the perk cards fill (centred in the page).</summary>
    public static readonly Vector2 PerkArea = new(820f, 250f);

    /// <summary>
    /// Lays out the taken perks as cards without titles, rows of up to <see cref="PERKS_PER_ROW"/>, centred. The list
    /// itself is scaled to fit, not the cards, so a card redrawn at its own size stays in place.
    /// </summary>
    private void ShowPerkPage()
    {
        if (listPerkHolder is null) return;
        m_PerkCards = PerkUtils.ShowPerks(listPerkHolder, _listActivedPerks, false, null, false, false);
        txtNoPerk?.gameObject.SetActive(m_PerkCards.Count == 0);
        int n = m_PerkCards.Count;
        if (n == 0) return;
        var card = ItemPerk.CardSize;
        const float gap = 14f;
        int rows = (n + PERKS_PER_ROW - 1) / PERKS_PER_ROW;
        int perRow = Math.Min(n, PERKS_PER_ROW);
        float w = card.X + gap, h = card.Y + gap;
        float scale = MathF.Min(PERK_SCALE, MathF.Min(PerkArea.Y / (rows * h), PerkArea.X / (perRow * w)));
        listPerkHolder.localScale = new Vector3(scale, scale, 1f);
        for (int i = 0; i < n; i++)
        {
            int row = i / PERKS_PER_ROW, col = i % PERKS_PER_ROW;
            int inRow = Math.Min(PERKS_PER_ROW, n - row * PERKS_PER_ROW);
            var c = m_PerkCards[i];
            c.ShowPerkName(false);
            c.ShowInfo(false);
            c.gameObject.SetActive(true);
            if (c.transform is not RectTransform rt) continue;
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
            rt.localScale = Vector3.One;
            rt.anchoredPosition = new Vector2((col - (inRow - 1) * 0.5f) * w, ((rows - 1) * 0.5f - row) * h);
        }
    }

    /// <summary>The continue button: starts the hand-over without waiting for it.</summary>
    public void OnClickReceiveReward() => _ = DoReceiveReward();

    /// <summary>
    /// Hands the rewards over, once: the rules grant them (<see cref="OfflineLogic.FinishWorld"/>, which also records
    /// how far the run got, so it is called even for an empty bundle); the counts fly to the header; the screen goes;
    /// the grant shows, and once it closes the header refreshes and the game goes home, then the end-of-run advert
    /// is checked. A refusal shows the error and lets the button try again; the second refusal also goes home. A
    /// fault inside is logged and the game goes home (nothing is left to press).
    /// </summary>
    public async Task DoReceiveReward()
    {
        if (!canClickReward || _room is null) return;
        canClickReward = false;
        try
        {
            var answer = OfflineLogic.FinishWorld(_isWin, _room, reward, _lisRooms);
            if (answer.success != 1)
            {
                m_Refusals++;
                ErrorMgr.ShowError(answer);
                if (m_Refusals < MAX_REFUSALS)
                {
                    canClickReward = true;
                    return;
                }
                RemovePopup();
                GoHome();
                return;
            }
            if (reward.CountItems() > 0)
            {
                RunEndServices.FlyRewards(m_RewardItems);
                RemovePopup();
                await RunEndServices.ShowGrant(answer);
                RunEndServices.UpdateHeader();
                FinishAction();
                return;
            }
            RemovePopup();
            GoHome();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogException(e);
            RemovePopup();
            GoHome();
        }
    }

    /// <summary>Home, then the end-of-run advert check.</summary>
    public void FinishAction()
    {
        GoHome();
        CheckShowInter(null);
    }

    /// <summary>
    /// Leaves by the run's mode: a story or endless run goes home from "mission"; an event run to its event scene; an
    /// event-story or endless-event run home with the season event's popup; any other mode stays.
    /// </summary>
    public static void GoHome()
    {
        var run = GameDataManager.getInstance();
        switch (run.m_GameMode)
        {
            case GameMode.StoryMode:
            case GameMode.Endless:
                RunEndServices.OpenHome("mission");
                break;
            case GameMode.Event:
                RunEndServices.OpenEvent(run.m_DBEvent?.name_code ?? "");
                break;
            case GameMode.EventStory:
            case GameMode.EndlessEvent:
                RunEndServices.OpenHomeSeasonEvent();
                break;
        }
    }

    /// <summary>The end-of-run interstitial when its pacing allows one and the player never bought anything; else
    /// <paramref name="onFinish"/> with false.</summary>
    public static void CheckShowInter(Action<bool>? onFinish)
    {
        var gd = DBHelper.GetGameData();
        if (RunEndServices.CanShowEndGameAdvert() && gd is { data.purchase_count: 0 })
        {
            RunServices.Adverts.ShowInterstitial(ADVERT_PLACE, onFinish ?? (static _ => { }));
            return;
        }
        onFinish?.Invoke(false);
    }

    public void Hide()
    {
        m_IsShown = false;
        if (!IsDestroyed) gameObject.SetActive(false);
    }

    /// <summary>Hides and destroys the screen; the next run's result makes a new one.</summary>
    public void RemovePopup()
    {
        Hide();
        if (ReferenceEquals(s_Instance, this)) s_Instance = null;
        if (!IsDestroyed) Destroy(gameObject);
    }
}
