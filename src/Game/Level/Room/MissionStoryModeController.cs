using System.Text.Json.Nodes;
using Game.Core;
using Game.Core.Audio;
using Game.Hero;
using Game.Level.Items;
using Game.Level.Objects;
using Game.Level.Run;

namespace Game.Level.Room;

/// <summary>
/// The controller on a room map's root. It turns the room's layout into live objects (the zones with their waves and
/// groups, the support items, and the traps when the map asks for them) and runs the room's end: the first clear
/// records it, collects the room's reward, saves the run, opens the exit gate and points the hero to it.
/// </summary>
public class MissionStoryModeController : MonoBehaviour
{
    public const string ITEM_TEMPLATE_FOLDER = "LevelDesign/ItemSupport/Item";
    /// <summary>Seconds the go-arrow points at the open gate.</summary>
    public const float GO_ARROW_TIME = 2f;

    /// <summary>The room record; its <see cref="RoomModel.m_EnemyData"/> is the layout text.</summary>
    public RoomModel m_RoomModel = new();
    [NonSerialized] public EnemyZoneController? m_LastZone;
    public int m_CountItemFinish;
    [NonSerialized] public HeroController? m_Hero;
    [NonSerialized] public readonly List<EnemyZoneController> m_ListZoneEnemy = new();
    [NonSerialized] public readonly List<TrapController> m_ListTrapController = new();
    [NonSerialized] public readonly List<ItemSupportBase> m_ListItemController = new();
    public TriggerZoneComplete? m_TriggerZoneComplete;
    public GameObject? m_WallLeft, m_WallRight, m_WallTop, m_WallBottom;
    public GameObject? m_ZoneParent, m_TrapParent, m_ItemParent;
    /// <summary>Traps are created from the room record's trap list (our maps leave this off: their traps are placed).</summary>
    public bool GEN_TRAP;
    public bool IS_CLEAR;
    /// <summary>Where the hero enters the room; its trigger starts the room.</summary>
    public GameObject? m_HeroStart;
    /// <summary>The shootable item boxes placed in the map, with their entries.</summary>
    public List<ItemModel> m_ListItemBox = new();

    /// <summary>Saves the run with a room state (the run manager's saved run; tests replace it).</summary>
    public static Action<bool, RoomState> SaveMission = static (clear, state) => GameDataManager.getInstance().SaveMission(clear, state);

    private Action<ItemSupportBase>? m_ItemFinishCached;

    /// <summary>Parses the layout and builds zones, traps and items; false (nothing built) when the layout does not parse.</summary>
    public bool ExtractMapData()
    {
        if (!ParseData()) return false;
        GenerateZones();
        return true;
    }

    private bool ParseData()
    {
        var keep = m_RoomModel.Clone();
        if (m_RoomModel.ParseData(m_RoomModel.m_EnemyData)) return true;
        m_RoomModel = keep;
        return false;
    }

    private void GenerateZones()
    {
        GenerateEnemies();
        GenerateTraps();
        GenarateItems();
    }

    /// <summary>The zones of the layout, in its order, each from its template with its own copy of its entry.</summary>
    public void GenerateEnemies()
    {
        if (m_ZoneParent is null)
        {
            m_ZoneParent = new GameObject("Zones");
            m_ZoneParent.transform.SetParent(transform, false);
        }
        m_ZoneParent.SetActive(true);
        var holder = m_ZoneParent.transform;
        for (int i = holder.childCount - 1; i >= 0; i--)
        {
            var child = holder.GetChild(i).gameObject;
            child.SetActive(false);
            Destroy(child);
        }
        m_ListZoneEnemy.Clear();
        m_LastZone = null;
        foreach (var entry in m_RoomModel.m_ListZoneData)
        {
            var template = Resources.Load<GameObject>(entry.m_ZoneType == EnemyZoneModel.ZoneType.LockScene ? EnemyZoneController.TEMPLATE_LOCK : EnemyZoneController.TEMPLATE_RUNNING);
            if (template is null) continue;
            var data = entry.Clone();
            var go = Instantiate(template, holder);
            go.transform.localPosition = data.m_Pos;
            var zone = go.GetComponent<EnemyZoneController>()!;
            zone.m_ZoneData = data;
            zone.m_MissionData = m_RoomModel.Clone();
            zone.m_Hero = m_Hero;
            zone.GenEnemies();
            if (data.IS_LAST_ZONE) m_LastZone = zone;
            m_ListZoneEnemy.Add(zone);
        }
        UpdateZoneName();
    }

    /// <summary>Numbers the zones from 1 and names them by number and kind.</summary>
    public void UpdateZoneName()
    {
        for (int i = 0; i < m_ListZoneEnemy.Count; i++)
        {
            var z = m_ListZoneEnemy[i];
            z.m_ZoneNumber = i + 1;
            string n = "Zone_" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (z.m_ZoneData.m_ZoneType == EnemyZoneModel.ZoneType.LockScene) n += "_Lock";
            if (z.m_ZoneData.IS_LAST_ZONE) n += "_LastZone";
            if (z.m_ZoneData.IS_END_LESS) n += "_Endless";
            z.name = n;
        }
    }

    /// <summary>The zone farthest right; of zones at the same x the later one in the list; none for no zones.</summary>
    public EnemyZoneController? FindLastZone() => FindLastZone(m_ListZoneEnemy);

    public static EnemyZoneController? FindLastZone(IReadOnlyList<EnemyZoneController> zones)
    {
        if (zones.Count == 0) return null;
        var last = zones[0];
        for (int i = 1; i < zones.Count; i++)
            if (zones[i].transform.position.X >= last.transform.position.X) last = zones[i];
        return last;
    }

    /// <summary>The template name of a trap type (any type outside the known ones is a spike).</summary>
    public static string TrapTemplateName(int trapType) => (uint)trapType switch
    {
        0 => "Chasm",
        1 => "DartTrap",
        2 => "LaserTrap",
        3 => "ElectricTrap",
        4 => "FireThrowerTrap",
        5 => "ToxicSmoke",
        7 => "BreakableBox",
        8 => "UnBreakableBox",
        9 => "BreakableWall",
        10 => "Ball",
        11 => "MovablePlatform",
        _ => "Spike",
    };

    /// <summary>With <see cref="GEN_TRAP"/>, creates the traps of the record's trap list. The traps placed in the map
    /// are never removed: only the traps this controller made before are replaced.</summary>
    public void GenerateTraps()
    {
        if (!GEN_TRAP) return;
        var holder = HolderOf(ref m_TrapParent, "Trap", "Traps");
        foreach (var t in m_ListTrapController)
            if (t is not null && !t.IsDestroyed) Destroy(t.gameObject);
        m_ListTrapController.Clear();
        foreach (var entry in m_RoomModel.m_ListTrapData)
        {
            string kind = TrapKindOf(entry);
            var template = GameUtils.LoadPrefabTrap(kind);
            if (template is null)
            {
                Debug.LogWarning("Trap not found: " + kind);
                continue;
            }
            var go = Instantiate(template, holder);
            var trap = go.GetComponent<TrapController>() ?? go.AddComponent<TrapController>();
            trap.m_TrapData = entry.Clone();
            m_ListTrapController.Add(trap);
        }
    }

    private static string TrapKindOf(TrapController.TrapModel entry)
    {
        try
        {
            if (JsonNode.Parse(entry.m_Data ?? "{}") is not JsonObject o) return TrapTemplateName(-1);
            // An entry names its kind by "type"; older entries by "kind".
            if (o["type"] is JsonValue t && t.TryGetValue(out int trapType)) return TrapTemplateName(trapType);
            if (o["kind"] is JsonValue v)
                return v.TryGetValue(out int type) ? TrapTemplateName(type) : v.ToString();
        }
        catch (System.Text.Json.JsonException)
        {
        }
        return TrapTemplateName(-1);
    }

    private Transform HolderOf(ref GameObject? holder, string name, string? otherName = null)
    {
        if (holder is null || holder.IsDestroyed)
        {
#pragma warning disable RS0030 // once per room, when its map is built, and only for a map without its holder
            holder = GameObject.Find(name) ?? (otherName is null ? null : GameObject.Find(otherName));
#pragma warning restore RS0030
            if (holder is null)
            {
                holder = new GameObject(name);
                holder.transform.SetParent(m_ZoneParent?.transform.parent ?? transform, false);
                holder.transform.localPosition = Vector3.Zero;
            }
        }
        return holder.transform;
    }

    /// <summary>The layout's support items under the item holder, each from its template with the entry itself as its data.</summary>
    public void GenarateItems()
    {
        var holder = HolderOf(ref m_ItemParent, "Items");
#pragma warning disable RS0030 // once per room, when its map is built
        foreach (var old in holder.GetComponentsInChildren<ItemSupportBase>(true)) Destroy(old.gameObject);
#pragma warning restore RS0030
        m_ListItemController.Clear();
        m_CountItemFinish = 0;
        foreach (var entry in m_RoomModel.m_ListItemsData)
        {
            string type = EnumName<ItemSupportType>.Of(entry.m_Type);
            var template = Resources.Load<GameObject>(ITEM_TEMPLATE_FOLDER + type);
            if (template is null)
            {
                Debug.LogWarning("Item not found: " + type);
                continue;
            }
            var go = Instantiate(template, holder);
            go.transform.localPosition = new Vector3(entry.m_Pos.X, entry.m_Pos.Y, 0f);
            go.name = "Item_" + type;
            var item = go.GetComponent<ItemSupportBase>() ?? go.AddComponent<ItemSupportBase>();
            item.m_ItemData = entry;
            item.ApplyData();
            item.DoAppear();
            item.m_OnFinish += m_ItemFinishCached ??= OnItemSupportFinish;
            m_ListItemController.Add(item);
        }
    }

    /// <summary>A support item has finished: when every item but the hidden chests has, the room is cleared.</summary>
    public void OnItemSupportFinish(ItemSupportBase item)
    {
        m_CountItemFinish++;
        if (!SupportItemsHoldRoom()) OnRoomClear();
    }

    /// <summary>
    /// Whether a support item still holds the room open: one that is not a hidden chest and has not finished. An
    /// item that does not show is finished from its appearance, so it holds nothing (nor could it ever let go).
    /// </summary>
    public bool SupportItemsHoldRoom()
    {
        foreach (var i in m_ListItemController)
        {
            if (i is null || i.IsDestroyed) continue;
            if (i.m_ItemData?.m_Type != ItemSupportType.HiddenChest && !i.IS_FINISH) return true;
        }
        return false;
    }

    /// <summary>
    /// Closes the gate and resets the room's clear state and the hero's controls. The room is played with the move
    /// control, the jump button and the hero's skill buttons: the hero shoots on its own (its aim starts the gun as
    /// soon as it holds a target), so the fire stick stays off for the whole room; the keys and the pad still fire.
    /// </summary>
    public void StartRoom()
    {
        m_TriggerZoneComplete?.DoCloseDoor();
        IS_CLEAR = false;
        m_CountItemFinish = 0;
        if (m_Hero?.m_HeroControlEventHandler is { } controls)
        {
            controls.StartControl();
            controls.ShowAllControlBtn(false);
            controls.ShowBtnMove(true);
            controls.ShowBtnJump(true);
            controls.ShowHeroSkills();
        }
    }

    /// <summary>Clears the room once: its state, reward and save, the open gate, and the hero's pending spawns dropped.</summary>
    public void OnRoomClear()
    {
        if (IS_CLEAR) return;
        IS_CLEAR = true;
        var data = GameDataManager.getInstance();
        data.m_LastRoomState = RoomState.Clear;
        data.CollectRoomReward();
        SaveMission(false, RoomState.Clear);
        DoOpenDoor();
        if (m_Hero is not null)
        {
            m_Hero.ClearFragSpawnThread();
            m_Hero.ClearReflectionRequest();
        }
    }

    /// <summary>Opens the gate, points the hero to it and plays the gate's sound; in the event story the guide walks there.</summary>
    public void DoOpenDoor()
    {
        var gate = m_TriggerZoneComplete;
        gate?.DoOpenDoor();
        m_Hero?.m_HeroControlEventHandler?.ShowGoArrow(Combat.Input.HeroControlEventHandler.GO_RIGHT, GO_ARROW_TIME);
        SoundConfig.getInstance().PlaySoundOpenGate();
        if (gate is not null && GameDataManager.getInstance().m_GameMode == GameMode.EventStory)
            GuideToGate?.Invoke(gate.transform.position, gate.DoRoomComplete);
    }

    /// <summary>Sends the event story's guide to the gate with its arrival callback (the guide sets this).</summary>
    public static Action<Vector3, Action>? GuideToGate;

    public bool CheckRoomClear() => IS_CLEAR;

    /// <summary>Removes the zones and support items (and the created traps), as for a resumed room already cleared.</summary>
    public void RemoveDisplay()
    {
        foreach (var z in m_ListZoneEnemy)
            if (z is not null && !z.IsDestroyed) Destroy(z.gameObject);
        m_ListZoneEnemy.Clear();
        foreach (var i in m_ListItemController)
            if (i is not null && !i.IsDestroyed) Destroy(i.gameObject);
        m_ListItemController.Clear();
        if (!GEN_TRAP) return;
        foreach (var t in m_ListTrapController)
            if (t is not null && !t.IsDestroyed) Destroy(t.gameObject);
        m_ListTrapController.Clear();
    }

    public void ShowInfo()
    {
        foreach (var z in m_ListZoneEnemy) z.ShowInfo();
    }

    public void HideInfo()
    {
        foreach (var z in m_ListZoneEnemy) z.HideInfo();
    }

    public void ShowAllZoneTrigger(bool isShow)
    {
        foreach (var z in m_ListZoneEnemy)
            if (isShow) z.ShowWallSprite();
            else z.HideWallSprite();
    }
}

/// <summary>Hands the hero's entry into the room's start trigger to the run.</summary>
public sealed class StartTriggerRelay : MonoBehaviour
{
    [NonSerialized] public Action<Collider2D>? m_OnEnter;

    public override void OnTriggerEnter2D(Collider2D other) => m_OnEnter?.Invoke(other);
}
