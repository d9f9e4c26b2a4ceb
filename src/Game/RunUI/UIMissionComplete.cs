using System.Globalization;
using Engine.UI;
using Game.Data.Rows.Parts;
using Game.Economy;
using Game.Level.Room;
using Game.Level.Run;

namespace Game.RunUI;

// Stand-in until the run interface's result screen lands: its real class replaces this file.

/// <summary>
/// The run's result screen: won or lost, the rooms reached, kills, coins and time, and a button back to the start.
/// The button banks the run: the bundle it collected (<see cref="reward"/>) goes to the player's data through
/// <see cref="OfflineLogic.FinishWorld"/>, once, with how far the run got; then the game goes home. A run closed on
/// this screen without the button banks nothing.
/// </summary>
public sealed class UIMissionComplete : MonoBehaviour
{
    private static UIMissionComplete? s_Instance;
    [NonSerialized] private Text? m_Title, m_LbKills, m_LbCoins, m_LbTime;
    [NonSerialized] public Text? m_LbRooms;
    [NonSerialized] public Button? m_BtnBack;
    public bool m_IsWin, m_IsShown;
    /// <summary>The run's bundle as shown, granted by the button.</summary>
    [NonSerialized] public OfferData reward = new();
    /// <summary>A copy of the room the run ended in, and of the run's rooms.</summary>
    [NonSerialized] private RoomModel? m_Room;
    [NonSerialized] private List<RoomModel> m_Rooms = new();
    /// <summary>The button still banks the run (cleared by its first press).</summary>
    public bool canClickReward;
    /// <summary>The economy rules refused the grant: the button only goes home.</summary>
    private bool m_Refused;

    static UIMissionComplete() => EngineLoop.AddResetHook(static () => s_Instance = null);

    /// <summary>The screen while it shows a result, else none.</summary>
    public static UIMissionComplete? Shown => s_Instance is { IsDestroyed: false, m_IsShown: true } shown ? shown : null;

    public static UIMissionComplete getInstance()
    {
        if (s_Instance is { IsDestroyed: false } live) return live;
        var p = RunPopupLayout.Build<UIMissionComplete>("UIMissionComplete", 50, new Vector2(640f, 480f), "", out var panel, out var title);
        p.m_Title = title;
        var text = new Color(0.92f, 0.95f, 1f, 1f);
        p.m_LbRooms = RunPopupLayout.Line(panel, "Rooms", 92f, 32, text);
        p.m_LbKills = RunPopupLayout.Line(panel, "Kills", 44f, 32, text);
        p.m_LbCoins = RunPopupLayout.Line(panel, "Coins", -4f, 32, text);
        p.m_LbTime = RunPopupLayout.Line(panel, "Time", -52f, 28, new Color(0.75f, 0.8f, 0.9f, 1f));
        p.m_BtnBack = RunPopupLayout.Button(panel, "Back", "Back to start", 0f, -150f, new Color(0.2f, 0.5f, 0.85f, 1f), p.OnClickBack, 320f);
        s_Instance = p;
        return p;
    }

    /// <summary>Opens the result of the run that ended in <paramref name="room"/>.</summary>
    public void Show(bool isWin, RoomModel room, List<RoomModel> rooms)
    {
        m_IsWin = isWin;
        m_IsShown = true;
        var inv = CultureInfo.InvariantCulture;
        var run = SceneStoryMode.GetInstance();
        var data = GameDataManager.getInstance();
        m_Room = room.Clone();
        m_Rooms = new List<RoomModel>(rooms);
        reward = RunReward(data);
        canClickReward = true;
        m_Refused = false;
        if (m_Title is not null)
        {
            m_Title.text = isWin ? "<b>VICTORY</b>" : "<b>DEFEAT</b>";
            m_Title.color = isWin ? RunPopupLayout.Gold : new Color(1f, 0.45f, 0.4f, 1f);
        }
        if (m_LbRooms is not null) m_LbRooms.text = RoomsLine(isWin, room, rooms);
        if (m_LbKills is not null) m_LbKills.text = "Kills: " + (run?.m_KillsTotal ?? 0).ToString(inv);
        if (m_LbCoins is not null) m_LbCoins.text = "Coins: " + reward.gold.ToString(inv);
        if (m_LbTime is not null) m_LbTime.text = "Time " + Core.MyUtils.ConvertSecondsToTime(run?.m_Timer ?? 0f);
        gameObject.SetActive(true);
    }

    /// <summary>How far the run got, counted as the run's room title counts: the room's number, less one when the run
    /// was lost there, of the run's rooms.</summary>
    public static string RoomsLine(bool isWin, RoomModel room, List<RoomModel> rooms)
    {
        var inv = CultureInfo.InvariantCulture;
        int count = GetRoomCount(rooms);
        int reached = Math.Clamp(isWin ? room.m_RoomNumber : room.m_RoomNumber - 1, 0, count);
        return "Rooms cleared: " + reached.ToString(inv) + " / " + count.ToString(inv);
    }

    /// <summary>The rooms of the run as its room counter counts them.</summary>
    public static int GetRoomCount(List<RoomModel> rooms) => GameDataManager.RoomCount(rooms);

    public void Hide()
    {
        m_IsShown = false;
        gameObject.SetActive(false);
    }

    /// <summary>
    /// The run's bundle: what it collected (its reward bundle), with the gold of the coins it picked up and the
    /// account experience of the rooms it cleared, both whole; the season event's items and pieces while the event
    /// runs; never health kits (they belong to the run).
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

    /// <summary>
    /// The button: banks the run once (<see cref="ReceiveReward"/>) and goes home. A refused grant shows why and
    /// keeps the screen up; the button then only goes home (nothing is granted twice).
    /// </summary>
    public void OnClickBack()
    {
        if (canClickReward)
        {
            if (ReceiveReward()) GoHome();
        }
        else if (m_Refused) GoHome();
    }

    public void GoHome()
    {
        Hide();
        Shell.SceneConfig.LoadScene(Shell.SceneConfig.SCENE_HOME, true);
    }

    /// <summary>
    /// Hands the run's bundle and its end to the economy rules, the first time only: true when the game may go home
    /// (granted), false for a later call or a refused grant (its message shown). The run's progress is recorded by
    /// the same call, so it is made even for a run that collected nothing. A fault inside the rules is logged and
    /// the game goes home all the same.
    /// </summary>
    public bool ReceiveReward()
    {
        if (!canClickReward || m_Room is null) return false;
        canClickReward = false;
        try
        {
            var answer = OfflineLogic.FinishWorld(m_IsWin, m_Room, reward, m_Rooms);
            if (answer.success == 1) return true;
            m_Refused = true;
            ErrorMgr.ShowError(answer);
            return false;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogException(e);
            return true;
        }
    }
}
