namespace Game.Level.Room;

// Stand-in until the level runtime's room map controller lands: its real class replaces this file.

/// <summary>
/// Stand-in for the controller on a room map's root: the room record with its layout, the four boundary markers,
/// the holders of zones, traps and items, the exit gate and the hero's start with the room's start trigger. The
/// map builder fills it; the room map controller of the level runtime builds the room's zones from it.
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
}

/// <summary>Stand-in for the exit gate (replaced by the level runtime's): its frame size, the wall that keeps the hero out while it is closed, and its trigger.</summary>
public class TriggerZoneComplete : MonoBehaviour
{
    public enum WallLength { Long = 0, Short = 1 }

    public WallLength m_WallLength = WallLength.Long;
    public GameObject? m_HeroWall;
    public BoxCollider2D? m_ColliderDetect;
}
