using System.Globalization;
using Engine.UI;
using Game.Level.Room;
using Game.Level.Run;

namespace Game.RunUI;

// Stand-in until the run interface's result screen lands: its real class replaces this file.

/// <summary>The run's result screen: won or lost, the rooms reached, kills, coins and time, and a button back to the start.</summary>
public sealed class UIMissionComplete : MonoBehaviour
{
    private static UIMissionComplete? s_Instance;
    [NonSerialized] private Text? m_Title, m_LbKills, m_LbCoins, m_LbTime;
    [NonSerialized] public Text? m_LbRooms;
    public bool m_IsWin, m_IsShown;

    static UIMissionComplete() => EngineLoop.AddResetHook(static () => s_Instance = null);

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
        RunPopupLayout.Button(panel, "Back", "Back to start", 0f, -150f, new Color(0.2f, 0.5f, 0.85f, 1f), p.OnClickBack, 320f);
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
        if (m_Title is not null)
        {
            m_Title.text = isWin ? "<b>VICTORY</b>" : "<b>DEFEAT</b>";
            m_Title.color = isWin ? RunPopupLayout.Gold : new Color(1f, 0.45f, 0.4f, 1f);
        }
        if (m_LbRooms is not null) m_LbRooms.text = RoomsLine(isWin, room, rooms);
        if (m_LbKills is not null) m_LbKills.text = "Kills: " + (run?.m_KillsTotal ?? 0).ToString(inv);
        if (m_LbCoins is not null) m_LbCoins.text = "Coins: " + ((int)data.m_CoinCollected).ToString(inv);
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

    public void OnClickBack()
    {
        Hide();
        Shell.SceneConfig.LoadScene(Shell.SceneConfig.SCENE_HOME, true);
    }
}
