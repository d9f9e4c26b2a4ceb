using Game.Hero;

namespace Game.Level.Room;

// Stand-in until the level runtime's room map controller lands: its real class replaces this file.

/// <summary>
/// Stand-in for the controller on a room map's root: the room record with its layout, the four boundary markers,
/// the holders of zones, traps and items, the exit gate and the hero's start with the room's start trigger. The
/// map builder fills it. In a run it finds its zones (the last one among them), starts the room, and on the room's
/// clear (once) collects the room's reward and opens the exit gate.
/// </summary>
public class MissionStoryModeController : MonoBehaviour
{
    /// <summary>The room record; its <see cref="RoomModel.m_EnemyData"/> is the layout text.</summary>
    public RoomModel m_RoomModel = new();
    public GameObject? m_WallLeft, m_WallRight, m_WallTop, m_WallBottom;
    public GameObject? m_ZoneParent, m_TrapParent, m_ItemParent;
    public TriggerZoneComplete? m_TriggerZoneComplete;
    /// <summary>Where the hero enters the room; its trigger starts the room.</summary>
    public GameObject? m_HeroStart;
    /// <summary>The shootable item boxes placed in the map, with their entries.</summary>
    public List<ItemModel> m_ListItemBox = new();
    [NonSerialized] public HeroController? m_Hero;
    [NonSerialized] public EnemyZoneController? m_LastZone;
    [NonSerialized] public readonly List<EnemyZoneController> m_ListZone = new();
    public bool IS_CLEAR;

    /// <summary>The map's zones, each with a copy of the room; the last zone noted.</summary>
    public void ExtractMapData()
    {
        m_ListZone.Clear();
        if (m_ZoneParent is not null)
#pragma warning disable RS0030 // once per room, when its map loads
            foreach (var z in m_ZoneParent.GetComponentsInChildren<EnemyZoneController>())
            {
                z.m_MissionData = m_RoomModel.Clone();
                z.m_Hero = m_Hero;
                m_ListZone.Add(z);
            }
#pragma warning restore RS0030
        m_LastZone = FindLastZone();
    }

    /// <summary>The zone marked last, else the last of the map's zones.</summary>
    public EnemyZoneController? FindLastZone()
    {
        foreach (var z in m_ListZone)
            if (z.m_ZoneData.IS_LAST_ZONE) return z;
        return m_ListZone.Count > 0 ? m_ListZone[^1] : null;
    }

    /// <summary>The room starts (the stand-in has nothing of its own to start).</summary>
    public void StartRoom()
    {
    }

    /// <summary>The room is cleared, once: its reward is collected and the exit gate opens.</summary>
    public void OnRoomClear()
    {
        if (IS_CLEAR) return;
        IS_CLEAR = true;
        Run.GameDataManager.getInstance().CollectRoomReward();
        DoOpenDoor();
    }

    public void DoOpenDoor() => m_TriggerZoneComplete?.Open();

    /// <summary>The room's displays go (the stand-in shows none).</summary>
    public void RemoveDisplay()
    {
    }
}

/// <summary>
/// Stand-in for the exit gate (replaced by the level runtime's): its frame size, the wall that keeps the hero out
/// while it is closed, and its trigger; once open, the hero's hit box entering the trigger completes the room (once).
/// </summary>
public class TriggerZoneComplete : MonoBehaviour
{
    public enum WallLength { Long = 0, Short = 1 }

    public WallLength m_WallLength = WallLength.Long;
    public GameObject? m_HeroWall;
    public BoxCollider2D? m_ColliderDetect;
    public bool IS_OPEN, IS_COMPLETE;
    [NonSerialized] public Action? m_OnRoomComplete;

    public void Open()
    {
        IS_OPEN = true;
        if (m_HeroWall is not null) m_HeroWall.SetActive(false);
    }

    public void UpdateView()
    {
    }

    public override void OnTriggerEnter2D(Collider2D other) => Check(other);

    public override void OnTriggerStay2D(Collider2D other) => Check(other);

    private void Check(Collider2D other)
    {
        if (!IS_OPEN || IS_COMPLETE || !other.gameObject.CompareTag("HeroHitBox")) return;
        IS_COMPLETE = true;
        m_OnRoomComplete?.Invoke();
    }
}

/// <summary>Hands the hero's entry into the room's start trigger to the run.</summary>
public sealed class StartTriggerRelay : MonoBehaviour
{
    [NonSerialized] public Action<Collider2D>? m_OnEnter;

    public override void OnTriggerEnter2D(Collider2D other) => m_OnEnter?.Invoke(other);
}
