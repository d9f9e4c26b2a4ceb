using Game.Art.Level;
using Game.Core.Assets;

namespace Game.Level.Room;

/// <summary>The templates of a room's live objects: the zones (lock and running), the enemy group, the portal gate
/// enemies arrive through, and the parts of the exit gate (frame and door).</summary>
public static class RoomTemplates
{
    /// <summary>Sorting order of portals: behind the enemies stepping out of them.</summary>
    public const int ORDER_PORTAL = 90;
    /// <summary>Drawn size of the portal against its picture.</summary>
    public const float PORTAL_SCALE = 1.5f;

    /// <summary>Sorting orders of the gate's frame and door: behind the hero, in front of the ground's back.</summary>
    public const int ORDER_GATE = 4, ORDER_DOOR = 3;

    public static void Register()
    {
        Resources.RegisterTemplate(EnemyZoneController.TEMPLATE_LOCK, static () => Zone(new GameObject("LockZone")));
        Resources.RegisterTemplate(EnemyZoneController.TEMPLATE_RUNNING, static () => Zone(new GameObject("RunningZone")));
        Resources.RegisterTemplate(EnemyGroupController.TEMPLATE, static () =>
        {
            var go = new GameObject("EnemyGroup");
            go.AddComponent<EnemyGroupController>();
            return go;
        });
        Resources.RegisterTemplate(GamePrefabManager.PATH_PORTAL, static () =>
        {
            var go = new GameObject("Portal");
            var anim = new GameObject("Anim");
            anim.transform.SetParent(go.transform, false);
            // The portal stands on the enemy's hit box: the swirl's centre is drawn above the rig's root. Drawn at
            // half as big again as its picture, so that it frames the enemy stepping out and reads at 1280x720.
            anim.transform.localScale = new Vector3(PORTAL_SCALE, PORTAL_SCALE, 1f);
            anim.transform.localPosition = new Vector3(0f, -RoomArt.PORTAL_HEIGHT * PORTAL_SCALE, 0f);
            var sa = anim.AddComponent<SkeletonAnimation>();
            sa.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(RoomArt.PORTAL_RIG);
            sa.sortingOrder = ORDER_PORTAL;
            go.AddComponent<PortalGateController>().m_PortalAnim = sa;
            return go;
        });
    }

    /// <summary>Makes <paramref name="go"/> a zone: its trigger area (the sprite sized by the zone's entry, with the
    /// box that tells the hero's entry), the holder of its waves and of its auto-spawn groups.</summary>
    public static GameObject Zone(GameObject go)
    {
        var zone = go.AddComponent<EnemyZoneController>();
        var trigger = new GameObject("Trigger") { layer = LayerMask.NameToLayer(Combat.PhysicsManager.CamBox), tag = "CamBox" };
        trigger.transform.SetParent(go.transform, false);
        var sr = trigger.AddComponent<SpriteRenderer>();
        sr.sprite = Art.GameArt.Get(RoomArt.ZoneTrigger);
        sr.sortingOrder = 60;
        var box = trigger.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = sr.sprite.size;
        zone.m_SprTrigger = sr;
        zone.m_TriggerZone = trigger.AddComponent<ColliderZoneController>();
        var waves = new GameObject(EnemyZoneController.WAVES_HOLDER);
        waves.transform.SetParent(go.transform, false);
        zone.m_WavesParent = waves.transform;
        var auto = new GameObject(EnemyZoneController.AUTO_SPAWN_HOLDER);
        auto.transform.SetParent(go.transform, false);
        zone.m_EnemiesAutoSpawnParent = auto.transform;
        return go;
    }

    /// <summary>The exit gate's frame in its holder (scaled by the gate's length) and its door, with their animations.</summary>
    public static void GateParts(TriggerZoneComplete gate)
    {
        var door = new GameObject("Door");
        door.transform.SetParent(gate.transform, false);
        door.transform.SetSiblingIndex(0);
        var doorAnim = door.AddComponent<SkeletonAnimation>();
        doorAnim.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(RoomArt.DOOR_RIG);
        doorAnim.sortingOrder = ORDER_DOOR;
        var holder = new GameObject("GateHolder");
        holder.transform.SetParent(gate.transform, false);
        var frame = new GameObject("Gate");
        frame.transform.SetParent(holder.transform, false);
        var gateAnim = frame.AddComponent<SkeletonAnimation>();
        gateAnim.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(RoomArt.GATE_RIG);
        gateAnim.sortingOrder = ORDER_GATE;
        gate.m_AnimDoor = doorAnim;
        gate.m_AnimGate = gateAnim;
        gate.m_GateHolder = holder;
        holder.transform.localScale = TriggerZoneComplete.HolderScale(gate.m_WallLength);
        door.transform.localScale = new Vector3(1f, gate.m_WallLength == TriggerZoneComplete.WallLength.Long ? 2f : 0.5f, 1f);
    }
}
