using System.Globalization;
using Game.Combat;
using Game.Level.Run;
using Game.Services;

namespace Game.Level.Objects;

/// <summary>
/// An invisible progress marker of a room: the first time the hero enters its trigger it reports how far into the
/// room he got (analytics "event_reach_pos" with its number and place, the run's mode, difficulty in a story run, and
/// the room's world and number), then switches itself off, so each marker reports once per room load.
/// </summary>
public class PosTrigger : MonoBehaviour
{
    public const string NAME_PREFIX = "PosTrigger_";

    public Collider2D? m_Collider;
    /// <summary>1-based place along the room, stored with the map.</summary>
    public int m_Number;
    public PosTriggerManager? m_Manager;

    /// <summary>Markers reported since the count was last cleared (the review rooms' summary).</summary>
    public static int s_TotalReports;

    [NonSerialized] private bool m_Reported;

    public override void Awake() => m_Collider ??= GetComponent<Collider2D>();

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_Reported || !other.CompareTag(PhysicsManager.Hero)) return;
        m_Reported = true;
        s_TotalReports++;
        XQGameLog.LogEvent(XQGameLogCode.event_reach_pos, Report());
        if (m_Collider is not null) m_Collider.enabled = false;
        gameObject.SetActive(false);
    }

    /// <summary>The event's fields.</summary>
    public Dictionary<string, string> Report()
    {
        var inv = CultureInfo.InvariantCulture;
        var p = transform.position;
        var run = GameDataManager.getInstance();
        var data = new Dictionary<string, string>
        {
            ["pos_id"] = m_Number.ToString(inv), ["x"] = p.X.ToString(inv), ["y"] = p.Y.ToString(inv),
            ["game_mode"] = run.m_GameMode.ToString(),
        };
        if (run.m_GameMode == GameMode.StoryMode) data["difficulty"] = run.m_Difficulty.ToString();
        data["act"] = (run.m_CurMission?.m_WorldID ?? 0).ToString(inv);
        data["number"] = (run.m_CurMission?.m_RoomNumber ?? 0).ToString(inv);
        return data;
    }

    /// <summary>Design-time: finds its trigger and its parent's manager (adding one when missing) and has the markers renumbered.</summary>
    public void Validate()
    {
        m_Collider ??= GetComponent<Collider2D>();
        var parent = transform.parent;
        if (parent is null) return;
        m_Manager = parent.GetComponent<PosTriggerManager>() ?? parent.gameObject.AddComponent<PosTriggerManager>();
        m_Manager.UpdateListPos();
    }
}
