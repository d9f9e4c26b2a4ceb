using Game.Combat;
using Game.Hero;
using Game.Level.Objects;
using Game.Level.View;

namespace Game.Level.Room.Maps;

/// <summary>
/// Turns a room map's text into its object tree: the root with the room map controller (the room record holding
/// the layout), the backdrop, the ground, blocks and platforms made as their piece templates make them, the four boundary
/// markers (left and right also stop the hero), the zone holder with one zone and its trigger area per layout zone,
/// the hero's start with the start trigger, the exit gate, and the holders of item boxes and traps. The map
/// templates and the map viewer build with it; a run scene loads the templates.
/// </summary>
public static class RoomMapBuilder
{
    public const string BACKGROUND = "Background", GROUND = "Ground", ZONES = "Zones", ITEMS = "Items", TRAPS = "Trap", TUTORIAL = "Tutorial";
    /// <summary>Thickness of the solid walls at the room's left and right ends.</summary>
    public const float END_WALL = 1f;

    /// <summary>Registers the template of every piece kind.</summary>
    public static void RegisterPieceTemplates()
    {
        foreach (var kind in RoomMapPieces.All)
        {
            var k = kind;
            Resources.RegisterTemplate(RoomMapPieces.TEMPLATE_FOLDER + k.Name, () => NewPiece(k));
        }
    }

    /// <summary>The room record of a map: its layout parsed, the trap holders as trap entries, the layout text rewritten from them.</summary>
    public static RoomModel RoomOf(RoomMapText map)
    {
        var room = new RoomModel();
        if (!room.ParseData(map.LayoutText)) Debug.LogError("Room map " + map.Name + ": its layout does not parse.");
        foreach (var p in map.Pieces)
        {
            if (p.Kind != RoomMapPieces.Trap || !TrapTemplates.TryKind(p.GetText("kind", ""), out var type)) continue;
            room.m_ListTrapData.Add(new TrapController.TrapModel { m_TrapType = type, m_Data = TrapTemplates.EntryText(type, p.Numbers) });
        }
        room.m_FileName = map.Name;
        room.m_EvnType = (EvnType)Array.IndexOf(RoomMapPieces.Environments, map.Environment);
        room.m_EnemyData = room.ConvertToText(false);
        return room;
    }

    /// <summary>Builds the map's objects under a new root named after the map.</summary>
    public static GameObject Build(RoomMapText map)
    {
        var root = new GameObject(map.Name);
        var ctrl = root.AddComponent<MissionStoryModeController>();
        ctrl.m_RoomModel = RoomOf(map);
        var bounds = Rect.MinMaxRect(map.XMin, map.YMin, map.XMax, map.YMax);

        BuildBackground(Holder(root, BACKGROUND), map.Background, bounds);
        var ground = Holder(root, GROUND);
        var items = Holder(root, ITEMS);
        var traps = Holder(root, TRAPS);
        ctrl.m_ItemParent = items;
        ctrl.m_TrapParent = traps;
        GameObject? tutorial = null;
        foreach (var p in map.Pieces)
        {
            var parent = p.Kind == RoomMapPieces.ItemBox ? items : p.Kind == RoomMapPieces.Trap ? traps
                : p.Kind == RoomMapPieces.TutTrigger || p.Kind == RoomMapPieces.TipTrigger ? tutorial ??= Holder(root, TUTORIAL)
                : p.Kind is { Name: "Start" or "Gate" } ? root : ground;
            var go = Piece(p, parent);
            if (p.Kind == RoomMapPieces.Start) ctrl.m_HeroStart = go;
            else if (p.Kind == RoomMapPieces.Gate) ctrl.m_TriggerZoneComplete = Gate(go, p, bounds.yMax);
            else if (p.Kind == RoomMapPieces.TutTrigger) LessonZone(go, p);
            else if (p.Kind == RoomMapPieces.TipTrigger) TipZone(go, p);
            else if (p.Kind == RoomMapPieces.Trap) PlaceTrap(go, p);
            else if (RoomObjectPieces.Handles(p.Kind)) RoomObjectPieces.Place(go, p);
            else if (RoomHazardPieces.Handles(p.Kind)) RoomHazardPieces.Place(go, p, root);
            else if (p.Kind == RoomMapPieces.ItemBox)
            {
                var entry = new ItemModel { m_ItemType = (ItemType)(int)p.Get("type") };
                entry.StorePosition(new Vector3(p.Get("x"), p.Get("y"), 0f));
                ctrl.m_ListItemBox.Add(entry);
            }
        }

        ctrl.m_WallLeft = Wall(root, "WallLeft", new Vector2(bounds.xMin, bounds.center.Y), new Vector2(END_WALL, bounds.height), -END_WALL * 0.5f);
        ctrl.m_WallRight = Wall(root, "WallRight", new Vector2(bounds.xMax, bounds.center.Y), new Vector2(END_WALL, bounds.height), END_WALL * 0.5f);
        ctrl.m_WallTop = Marker(root, "WallTop", new Vector2(bounds.center.X, bounds.yMax));
        ctrl.m_WallBottom = Marker(root, "WallBottom", new Vector2(bounds.center.X, bounds.yMin));

        var zones = Holder(root, ZONES);
        ctrl.m_ZoneParent = zones;
        int n = 0;
        foreach (var z in ctrl.m_RoomModel.m_ListZoneData)
        {
            n++;
            var data = z.Clone();
            var go = RoomTemplates.Zone(new GameObject("Zone_" + n));
            go.transform.SetParent(zones.transform, false);
            go.transform.localPosition = data.m_Pos;
            var zone = go.GetComponent<EnemyZoneController>()!;
            zone.m_ZoneData = data;
            zone.ApplyTriggerSize();
        }
        return root;
    }

    private static GameObject Holder(GameObject root, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        return go;
    }

    /// <summary>A piece as its template makes it (a new object with the piece component), placed and sized by the map's fields.</summary>
    private static GameObject Piece(RoomMapPiece p, GameObject parent)
    {
        var go = NewPiece(p.Kind);
        go.transform.SetParent(parent.transform, false);
        go.GetComponent<RoomPiece>()!.Apply(p);
        return go;
    }

    private static GameObject NewPiece(RoomMapPieceKind kind)
    {
        var go = new GameObject(kind.Name);
        go.AddComponent<RoomPiece>().m_Kind = kind.Name;
        return go;
    }

    /// <summary>The gate: its frame, a solid wall on the hero's side while it is closed (up to the room's top
    /// <paramref name="roomTop"/>: a wall only as high as the gate was jumped over, and the hero was shut in between
    /// the gate and the room's end), and the trigger in front of it.</summary>
    private static TriggerZoneComplete Gate(GameObject go, RoomMapPiece p, float roomTop)
    {
        var gate = go.AddComponent<TriggerZoneComplete>();
        gate.m_WallLength = p.GetText("length", "Long") == "Short" ? TriggerZoneComplete.WallLength.Short : TriggerZoneComplete.WallLength.Long;
        var r = go.GetComponent<RoomPiece>()!.m_Rect;
        var wall = new GameObject("HeroWall") { layer = LayerMask.NameToLayer(PhysicsManager.HeroWall) };
        wall.transform.SetParent(go.transform, false);
        var solid = wall.AddComponent<BoxCollider2D>();
        float wallHeight = Math.Max(r.height, roomTop - r.yMin);
        solid.size = new Vector2(0.5f, wallHeight);
        solid.offset = new Vector2(0f, wallHeight * 0.5f);
        gate.m_HeroWall = wall;
        var detect = go.AddComponent<BoxCollider2D>();
        detect.isTrigger = true;
        detect.size = new Vector2(2f, r.height);
        detect.offset = new Vector2(-1.25f, r.height * 0.5f);
        gate.m_ColliderDetect = detect;
        RoomTemplates.GateParts(gate);
        return gate;
    }

    /// <summary>The trap of the piece's kind on its holder (a kind nothing builds leaves the bare holder, with a warning).</summary>
    private static void PlaceTrap(GameObject go, RoomMapPiece p)
    {
        string kind = p.GetText("kind", "");
        if (TrapTemplates.TryKind(kind, out var type) && TrapTemplates.Dress(go, type, p.Numbers) is not null) return;
        Debug.LogWarning($"Room map line {p.Line}: no trap of kind '{kind}' is made yet; its holder stays empty.");
    }

    /// <summary>A lesson zone, named "Tut_" + lesson + "_" + phase.</summary>
    private static void LessonZone(GameObject go, RoomMapPiece p)
    {
        RoomMapText.TryLesson(p.GetText("lesson", ""), out var code);
        RoomMapText.TryPhase(p.GetText("phase", ""), out var phase);
        var zone = go.AddComponent<TutTrigger>();
        zone.m_TutCode = code;
        zone.m_TriggerPhase = phase;
        zone.m_DelayTime = p.Get("delay");
        zone.CAN_LOOP = p.Get("loop", 1f) > 0f;
        zone.m_IsLockControl = p.Get("lock") > 0f;
        zone.m_Collider = go.GetComponent<BoxCollider2D>();
        go.name = TutTrigger.ZoneName(code, phase);
        zone.Refresh();
    }

    /// <summary>A tip zone, named "TipTrigger_" + its code.</summary>
    private static void TipZone(GameObject go, RoomMapPiece p)
    {
        var zone = go.AddComponent<TipTrigger>();
        zone.m_TipCode = p.GetText("code", "");
        zone.m_TimeShow = p.Get("time", 5f);
        zone.FORCE_SHOW = p.Get("force") > 0f;
        zone.m_Collider = go.GetComponent<BoxCollider2D>();
        go.name = TipTrigger.ZoneName(zone.m_TipCode);
    }

    private static GameObject Marker(GameObject root, string name, Vector2 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        go.transform.position = new Vector3(at, 0f);
        return go;
    }

    /// <summary>A boundary marker at the room's end with a solid wall just outside it.</summary>
    private static GameObject Wall(GameObject root, string name, Vector2 at, Vector2 size, float outward)
    {
        var go = Marker(root, name, at);
        go.layer = LayerMask.NameToLayer(PhysicsManager.Ground);
        go.tag = "Ground";
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.offset = new Vector2(outward, 0f);
        return go;
    }

    /// <summary>The room's parallax backdrop, its floor taken at height 0 (where every map's ground stands).</summary>
    private static void BuildBackground(GameObject holder, string kind, Rect bounds) =>
        WorldBackdrop.Build(holder, kind, bounds, Math.Clamp(0f, bounds.yMin, bounds.yMax));
}
