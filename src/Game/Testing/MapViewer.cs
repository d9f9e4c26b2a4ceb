/*
 * Sets up a scene that shows one room map at a time with its zones, spawns, traps and pieces drawn
 * over it. Build picks the first map and puts a camera and a MapViewerController on one object;
 * Show then replaces the old map, overlay and panel with new ones. Inside Show the order matters:
 * the overlay counts the traps, the panel uses that count for its layout, and the run summary
 * reports it. Update moves and zooms the camera and calls Show again for the next map.
 */
#pragma warning disable RS0030 // the viewer builds its overlay once per map shown, not per frame
using System.Globalization;
using System.Text;
using Engine.Art;
using Engine.UI;
using Game.Art;
using Game.Level.Objects;
using Game.Level.Room;
using Game.Level.Room.Maps;
using Game.Enemy;

namespace Game.Testing;

/// <summary>
/// A developer scene for authoring and reviewing room maps (<c>--scene MapViewer --map NAME</c>): the map as a run
/// builds it, the whole room in view, with its zones' trigger areas, the start trigger, the exit gate, walls,
/// ground and platforms outlined and a dot for every enemy at its group's spawn point, coloured by kind. A panel
/// names the map and sums up its zones. Left and right pan, Q and E zoom, Tab shows the next map.
/// </summary>
public static class MapViewer
{
    public const string SceneName = "MapViewer";

    /// <summary>The map the scene opens (the host's --map); the first map when unset or unknown.</summary>
    public static string? RequestedMap;

    /// <summary>
    /// The overlay and the panel's legend share these fields. WallColor is also the fallback for a
    /// trap type without a colour and for a trap piece without a controller.
    /// </summary>
    public static readonly Color ZoneColor = Color.FromRgb(0xFFD54A), StartColor = Color.FromRgb(0x4BE37A), GateColor = Color.FromRgb(0x39D5FF),
        WallColor = Color.FromRgb(0xFF4D4D), GroundColor = Color.FromRgb(0xF2F2F2), PlatformColor = Color.FromRgb(0x6FA8FF),
        WalkerColor = Color.FromRgb(0xFF5A3C), GunnerColor = Color.FromRgb(0xFF9E2C), FlyerColor = Color.FromRgb(0xC77DFF),
        BossColor = Color.FromRgb(0xFF3DD6), ChestColor = Color.FromRgb(0xFFE08A), ItemColor = Color.FromRgb(0xFFF36B);
    /// <summary>Traps: their damage areas and lines by kind, their detection boxes faint.</summary>
    public static readonly Color LaserColor = Color.FromRgb(0xFF3B3B), ElectricColor = Color.FromRgb(0x6FF3FF), FireColor = Color.FromRgb(0xFF9A2E),
        SpikeColor = Color.FromRgb(0xE8ECF4), ToxicColor = Color.FromRgb(0x9CFF3A), DartColor = Color.FromRgb(0xFF5A8A), KegColor = Color.FromRgb(0xFFB13B),
        PitColor = Color.FromRgb(0xB04DFF), DetectColor = new(1f, 0.55f, 0.75f, 0.75f);

    /// <summary>The colour a trap of the kind is drawn in.</summary>
    public static Color TrapColor(TrapController.TrapType type) => type switch
    {
        TrapController.TrapType.Laser => LaserColor,
        TrapController.TrapType.Electric => ElectricColor,
        TrapController.TrapType.FireThrower or TrapController.TrapType.MagmaPool => FireColor,
        TrapController.TrapType.Spike or TrapController.TrapType.Ball => SpikeColor,
        TrapController.TrapType.ToxicSmoke => ToxicColor,
        TrapController.TrapType.Dart => DartColor,
        TrapController.TrapType.AutoSpawnBomb => KegColor,
        TrapController.TrapType.Chasm => PitColor,
        _ => WallColor,
    };

    /// <summary>
    /// RequestedMap is read when Build runs, so it can still be set after registration but has no
    /// effect once the scene is built.
    /// </summary>
    public static void Register() => SceneManager.Register(SceneName, "room maps as a run builds them, with zones, triggers, platforms and spawns (--map NAME)", Build);

    private static void Build(Scene scene)
    {
        ArtLibrary.Prepare(GameArt.WorldAtlas, GameArt.CharacterAtlas, GameArt.FxAtlas);
        var names = RoomMaps.Names();
        // Null or empty means no request and gives no error. The found map's own Name is kept
        // rather than the requested text, because Tab later looks that name up in the list.
        string? name = RequestedMap is { Length: > 0 } r ? RoomMaps.Find(r)?.Name : null;
        if (name is null && RequestedMap is { Length: > 0 }) Debug.LogError($"Map viewer: no map named '{RequestedMap}'. Maps: {string.Join(", ", names)}");
        // Covers both no request and an unknown one. With no maps at all the name stays null, and
        // Show then builds just the panel.
        name ??= names.Count > 0 ? names[0] : null;

        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.backgroundColor = new Color(0.08f, 0.1f, 0.14f, 1f);
        // The controller shares the camera's object because Show fetches the Camera with
        // GetComponent and panning moves the controller's own transform.
        var viewer = camGo.AddComponent<MapViewerController>();
        viewer.m_Names = names;
        viewer.Show(name);
    }

    /// <summary>The colour of an enemy group's dots by its kind.</summary>
    public static Color KindColor(int enemyClass, int bossClass)
    {
        // A boss class wins over whatever the enemy class says.
        if (bossClass != 0) return BossColor;
        // The kind is read from the enum member's name, case-sensitively. A value with no member
        // turns into its digits, matches no test below and ends as WalkerColor.
        string n = ((EnemyNameCode)enemyClass).ToString();
        // Tested before the prefixes, so a name that starts with "gun" and also contains "boss"
        // gets the boss colour.
        if (n.Contains("boss", StringComparison.Ordinal)) return BossColor;
        if (n.StartsWith("gun", StringComparison.Ordinal)) return GunnerColor;
        if (n.StartsWith("fly", StringComparison.Ordinal) || n.StartsWith("beholder", StringComparison.Ordinal)) return FlyerColor;
        if (n.StartsWith("chest", StringComparison.Ordinal)) return ChestColor;
        return WalkerColor;
    }
}

/// <summary>The viewer's camera, overlay and panel.</summary>
public sealed partial class MapViewerController : MonoBehaviour
{
    /// <summary>
    /// The order in which Tab steps through the maps; while it is empty, Tab does nothing.
    /// </summary>
    public List<string> m_Names = new();
    /// <summary>
    /// Set even when the map could not be loaded, so Tab goes on from that place in the list.
    /// </summary>
    public string? m_MapName;
    public GameObject? m_Map;
    public RoomMapText? m_Text;
    /// <summary>Overlay shapes drawn for the current map (outlines and dots).</summary>
    public int m_ShapeCount;

    /// <summary>
    /// Parent of every shape and label of the current map, so destroying it clears them together.
    /// </summary>
    private GameObject? m_Overlay;
    private Canvas? m_Canvas;
    private Camera? m_Camera;
    /// <summary>
    /// Half the view height, in world units, at which the whole room fits; zooming out stops at
    /// twice this.
    /// </summary>
    private float m_FitSize;

    /// <summary>
    /// Line widths and the basic diamond size, in world units, so they grow and shrink on screen
    /// with the zoom.
    /// </summary>
    public const float LINE = 0.14f, THICK = 0.24f, DOT = 0.7f;

    /// <summary>Builds the map of that name with its overlay and fits the camera to it.</summary>
    public void Show(string? name)
    {
        // Map, overlay and canvas are separate objects, so each has to be destroyed by itself
        // before the new ones are made.
        if (m_Map is not null) Destroy(m_Map);
        if (m_Overlay is not null) Destroy(m_Overlay);
        if (m_Canvas is not null) Destroy(m_Canvas.gameObject);
        m_Camera ??= GetComponent<Camera>();
        m_MapName = name;
        // Two views of one map are needed: the parsed text for its pieces and groups, and the
        // template for the objects a run would build from it.
        m_Text = name is null ? null : RoomMaps.Find(name);
        var template = name is null ? null : Resources.Load<GameObject>(RoomMaps.PathOf(name)!);
        if (m_Text is null || template is null)
        {
            // The panel then says there is no map to show; the camera and the run summary are left
            // as they were.
            BuildPanel(null, null);
            return;
        }
        m_Map = Instantiate(template);
        var ctrl = m_Map.GetComponent<MissionStoryModeController>()!;
        // Must come before BuildPanel and the summary, since it resets and then fills m_ShapeCount
        // and m_TrapCount.
        BuildOverlay(m_Text, ctrl);
        BuildPanel(m_Text, ctrl);
        Fit(m_Text);
        RunSummary.Set("map", m_Text.Name);
        RunSummary.Set("zones", ctrl.m_RoomModel.m_ListZoneData.Count);
        RunSummary.Set("enemies", ctrl.m_RoomModel.TotalEnemies());
        RunSummary.Set("shapes", m_ShapeCount);
        RunSummary.Set("traps", m_TrapCount);
    }

    private void Fit(RoomMapText map)
    {
        float w = map.XMax - map.XMin, h = map.YMax - map.YMin;
        // Falls back to 16:9 when the camera reports no usable aspect, which also avoids dividing
        // by zero below.
        float aspect = m_Camera!.aspect > 0f ? m_Camera.aspect : 16f / 9f;
        // the panel takes the top of the screen: leave it a band above the room
        m_FitSize = MathF.Max(h * 0.5f * 1.32f, (w + 4f) * 0.5f / aspect);
        // The larger of two needs: the height with 32% spare for the panel, and the width with 2
        // units spare at each side. A 60 by 20 room at 16:9 needs 13.2 for its height and 18 for
        // its width, so it gets 18.
        m_Camera.orthographicSize = m_FitSize;
        // Centres the room sideways and sets the view's lower edge 1 unit below the room, so the
        // spare height gathers at the top behind the panel. At size 13.2 a room 20 high has 5.4
        // units free above it.
        transform.position = new Vector3((map.XMin + map.XMax) * 0.5f, map.YMin + m_FitSize - 1f, -10f);
    }

    public override void Update()
    {
        // The camera is fetched by the first Show, so there is nothing to move before that.
        if (m_Camera is null) return;
        // Unscaled time keeps panning and zooming working when the game's time scale is zero.
        float dt = Time.unscaledDeltaTime;
        // Opposite keys held together cancel out to 0.
        float pan = (Input.GetKey(KeyCode.RightArrow) || Input.GetKey(KeyCode.D) ? 1f : 0f) - (Input.GetKey(KeyCode.LeftArrow) || Input.GetKey(KeyCode.A) ? 1f : 0f);
        float climb = (Input.GetKey(KeyCode.UpArrow) || Input.GetKey(KeyCode.W) ? 1f : 0f) - (Input.GetKey(KeyCode.DownArrow) || Input.GetKey(KeyCode.S) ? 1f : 0f);
        // Speed follows the zoom so that panning feels the same at any size: at size 10 the view
        // moves 12 units a second, which is 60% of its height.
        if (pan != 0f || climb != 0f) transform.position += new Vector3(pan, climb, 0f) * (m_Camera.orthographicSize * 1.2f * dt);
        // Shrinks by a share of the current size each frame, so zooming is even at every scale; it
        // stops at 4.
        if (Input.GetKey(KeyCode.Q)) m_Camera.orthographicSize = MathF.Max(4f, m_Camera.orthographicSize * (1f - dt));
        if (Input.GetKey(KeyCode.E)) m_Camera.orthographicSize = MathF.Min(m_FitSize * 2f, m_Camera.orthographicSize * (1f + dt));
        if (Input.GetKeyDown(KeyCode.Tab) && m_Names.Count > 0)
        {
            // The index is -1 when no map is named or the name is not in the list, so the step
            // below lands on the first map. From the last map the remainder wraps to 0.
            int i = m_MapName is null ? -1 : m_Names.IndexOf(m_MapName);
            // Refits the camera to the new map, so the current pan and zoom are dropped.
            Show(m_Names[(i + 1) % m_Names.Count]);
        }
    }

    private void BuildOverlay(RoomMapText map, MissionStoryModeController ctrl)
    {
        // Needed before any drawing helper is called, since they parent their objects to it.
        m_Overlay = new GameObject("Overlay");
        m_ShapeCount = 0;
        m_TrapCount = 0;
        // Pairs a piece of the map text with its built object through the text line both carry.
        // Inactive objects are included; if two objects carry the same line, the later one found
        // is kept.
        var byLine = new Dictionary<int, RoomPiece>();
        foreach (var piece in ctrl.GetComponentsInChildren<RoomPiece>(true)) byLine[piece.m_Line] = piece;
        foreach (var p in map.Pieces)
        {
            // A text piece with no built object has no rectangle to draw and is skipped.
            if (!byLine.TryGetValue(p.Line, out var piece)) continue;
            var r = piece.m_Rect;
            switch (p.Kind.Name)
            {
                case "Ground": Outline(r, MapViewer.GroundColor, LINE, 60); break;
                case "Block": Outline(r, MapViewer.WallColor, THICK, 61); break;
                case "Platform": Outline(r, MapViewer.PlatformColor, THICK, 61); break;
                case "Start": Outline(r, MapViewer.StartColor, THICK, 62); break;
                case "Gate": Outline(r, MapViewer.GateColor, THICK, 62); break;
                case "ItemBox": Outline(r, MapViewer.ItemColor, LINE, 62); break;
                case "Trap": DrawTrap(piece, r); break;
                default: DrawObjectPiece(p, piece); break;
            }
        }
        // the room's ends stop the hero
        Line(new Vector2(map.XMin, map.YMin), new Vector2(map.XMin, map.YMax), MapViewer.WallColor, THICK * 1.5f, 61);
        Line(new Vector2(map.XMax, map.YMin), new Vector2(map.XMax, map.YMax), MapViewer.WallColor, THICK * 1.5f, 61);
        foreach (var z in ctrl.m_RoomModel.m_ListZoneData)
        {
            // The trigger's position is relative to its zone, and it is the centre of the area.
            // Zone (20, 0) with trigger (3, 2), H = 6 and V = 4 gives x from 20 to 26 and y from 0
            // to 4.
            var c = new Vector2(z.m_Pos.X + z.m_TriggerPos.X, z.m_Pos.Y + z.m_TriggerPos.Y);
            var r = new Rect(c.X - z.m_TriggerH * 0.5f, c.Y - z.m_TriggerV * 0.5f, z.m_TriggerH, z.m_TriggerV);
            // The last zone is drawn thick and in full colour, the others thin and faint.
            Outline(r, z.IS_LAST_ZONE ? MapViewer.ZoneColor : MapViewer.ZoneColor * new Color(1f, 1f, 1f, 0.55f), z.IS_LAST_ZONE ? THICK : LINE, 63);
        }
        foreach (var g in map.Groups)
        {
            var color = MapViewer.KindColor(g.EnemyClass, g.BossClass);
            float size = g.BossClass != 0 ? DOT * 2.2f : DOT;
            // Spreads the group's diamonds evenly about its spawn x. Three of size 0.7 sit at
            // -0.91, 0 and 0.91, and a single one exactly on it. Raising them by 0.6 of their size
            // puts the lowest corner just above the spawn point.
            for (int i = 0; i < g.Count; i++) Dot(new Vector2(g.X + (i - (g.Count - 1) * 0.5f) * size * 1.3f, g.Y + size * 0.6f), size, color);
        }
    }

    /// <summary>A trap by its kind: its detection box (none for a trap on from the start), its damage area, and the
    /// line a beam, a dart or a keg takes.</summary>
    private void DrawTrap(RoomPiece piece, Rect holder)
    {
        // A trap piece without a controller still gets a frame, but is not counted in m_TrapCount.
        if (piece.GetComponent<TrapController>() is not { } trap)
        {
            Outline(holder, MapViewer.WallColor, THICK, 62);
            return;
        }
        m_TrapCount++;
        var color = MapViewer.TrapColor(trap.m_TrapData.m_TrapType);
        var at = trap.transform.position;
        if (trap.m_DetectCollider is { } detect && !trap.IS_FIX_TRAP)
        {
            // The horizontal range is used for both axes, so the box is a square with sides of
            // twice the range.
            float d = detect.m_RangeDetectX;
            Outline(new Rect(at.X - d, at.Y - d, 2f * d, 2f * d), MapViewer.DetectColor, LINE, 58);
        }
        // Damage areas are known for these two controller types; other traps, or a pit without its
        // detector, give null and no frame.
        var area = trap switch
        {
            TrapDPS dps => dps.m_Collider,
            ChasmController pit => pit.m_PitDetector?.m_BoxCollider,
            _ => null,
        };
        if (area is not null) Outline(BoundsOf(area), color, THICK, 63);
        // The beam and dart patterns also require both end points, so a trap missing either draws
        // no line here.
        switch (trap)
        {
            case BeamTrap { m_StartPos: { } a, m_EndPos: { } b }:
                Line(new Vector2(a.position.X, a.position.Y), new Vector2(b.position.X, b.position.Y), color, THICK * 1.4f, 64);
                break;
            case DartTrap { m_StartPos: { } a, m_EndPos: { } b }:
                Line(new Vector2(a.position.X, a.position.Y), new Vector2(b.position.X, b.position.Y), color, LINE, 64);
                Dot(new Vector2(b.position.X, b.position.Y), DOT * 0.7f, color);
                break;
            case AutoSpawnBombTrap kegs:
                // A zero vector cannot be normalised, so the direction then comes from the sign of
                // the keg speed: -3 gives (-1, 0). The result has length 1, which makes the line
                // WARNING_RAY long.
                var dir = kegs.m_DirectShoot.LengthSquared() > 0f ? Vector2.Normalize(kegs.m_DirectShoot) : new Vector2(MathF.Sign(kegs.m_KegSpeed), 0f);
                Line(new Vector2(at.X, at.Y), new Vector2(at.X, at.Y) + dir * AutoSpawnBombTrap.WARNING_RAY, color, LINE, 64);
                Dot(new Vector2(at.X, at.Y + 0.6f), DOT, color);
                break;
        }
    }

    /// <summary>
    /// The upright box around the collider, in world coordinates.
    /// </summary>
    private static Rect BoundsOf(Collider2D c)
    {
        var b = c.bounds;
        return Rect.MinMaxRect(b.min.X, b.min.Y, b.max.X, b.max.Y);
    }

    /// <summary>Traps drawn for the current map.</summary>
    public int m_TrapCount;

    private void Outline(Rect r, Color color, float width, int order)
    {
        var lr = NewLine(color, width, order);
        // Four corners, and the first one again to close the frame.
        lr.positionCount = 5;
        lr.SetPosition(0, new Vector3(r.xMin, r.yMin, 0f));
        lr.SetPosition(1, new Vector3(r.xMax, r.yMin, 0f));
        lr.SetPosition(2, new Vector3(r.xMax, r.yMax, 0f));
        lr.SetPosition(3, new Vector3(r.xMin, r.yMax, 0f));
        lr.SetPosition(4, new Vector3(r.xMin, r.yMin, 0f));
    }

    private void Line(Vector2 a, Vector2 b, Color color, float width, int order)
    {
        var lr = NewLine(color, width, order);
        lr.positionCount = 2;
        lr.SetPosition(0, new Vector3(a, 0f));
        lr.SetPosition(1, new Vector3(b, 0f));
    }

    /// <summary>A diamond marker.</summary>
    private void Dot(Vector2 at, float size, Color color)
    {
        // The stroke is half the diamond's size, so it nearly fills the inside. At size 0.7 the
        // edges lie about 0.25 from the centre and the stroke reaches 0.175 inwards.
        var lr = NewLine(color, size * 0.5f, 64);
        float h = size * 0.5f;
        lr.positionCount = 5;
        lr.SetPosition(0, new Vector3(at.X - h, at.Y, 0f));
        lr.SetPosition(1, new Vector3(at.X, at.Y + h, 0f));
        lr.SetPosition(2, new Vector3(at.X + h, at.Y, 0f));
        lr.SetPosition(3, new Vector3(at.X, at.Y - h, 0f));
        lr.SetPosition(4, new Vector3(at.X - h, at.Y, 0f));
    }

    /// <summary>
    /// Creates the object behind every outline, line and diamond, and counts each as one shape; the
    /// caller sets its points.
    /// </summary>
    private LineRenderer NewLine(Color color, float width, int order)
    {
        var go = new GameObject("Shape");
        go.transform.SetParent(m_Overlay!.transform, false);
        var lr = go.AddComponent<LineRenderer>();
        lr.startColor = lr.endColor = color;
        lr.startWidth = lr.endWidth = width;
        // The offset lifts the overlay's orders, 58 to 64, to 258 to 264, just below the labels at
        // 270.
        lr.sortingOrder = 200 + order;
        m_ShapeCount++;
        return lr;
    }

    /// <summary>
    /// Builds the panel on a fresh canvas. It must run after BuildOverlay, because the trap count
    /// decides whether there is a trap row.
    /// </summary>
    private void BuildPanel(RoomMapText? map, MissionStoryModeController? ctrl)
    {
        m_Canvas = UIBuilder.ScreenCanvas("MapViewerCanvas", 10, 0.5f, new Vector2(1280f, 720f));
        var panel = UIBuilder.Panel("Panel", m_Canvas.transform, new Color(0.06f, 0.09f, 0.14f, 0.88f), 12);
        panel.rectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -8f), new Vector2(-16f, 121f), new Vector2(0.5f, 1f));
        var sb = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        // Only the title changes when there is no map; the legend rows below are built all the
        // same.
        if (map is null || ctrl is null) sb.Append("<b>MAP VIEWER</b>   no map to show");
        else
        {
            var room = ctrl.m_RoomModel;
            sb.Append("<b>").Append(map.Name).Append("</b>   bucket ").Append(LevelBuckets.Name(room.m_LevelBucket))
                .Append("   ").Append((map.XMax - map.XMin).ToString("0", inv)).Append(" × ").Append((map.YMax - map.YMin).ToString("0", inv)).Append(" units   ");
            int i = 0;
            foreach (var z in room.m_ListZoneData)
            {
                // Raised before use, so zones are numbered from 1.
                i++;
                sb.Append("   zone ").Append(i).Append(z.IS_LAST_ZONE ? " (last)" : "").Append(": ").Append(z.m_ListWaveData.Count).Append(" waves, ")
                    .Append(z.m_TotalEnemies).Append(" enemies").Append(z.IS_END_LESS ? ", endless" : "");
            }
        }
        var title = UIBuilder.Label("Title", panel.transform, sb.ToString(), 20, TextAnchor.MiddleLeft);
        title.rectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -24f), new Vector2(-32f, 30f));
        string legend = Key(MapViewer.ZoneColor, "zone trigger") + Key(MapViewer.StartColor, "start") + Key(MapViewer.GateColor, "gate") +
            Key(MapViewer.WallColor, "walls") + Key(MapViewer.GroundColor, "ground") + Key(MapViewer.PlatformColor, "platforms") +
            Key(MapViewer.WalkerColor, "walkers") + Key(MapViewer.GunnerColor, "gunners") + Key(MapViewer.FlyerColor, "flyers") +
            Key(MapViewer.BossColor, "boss") + Key(MapViewer.ChestColor, "chest");
        // The empty text doubles as the sign that no trap row is needed.
        string traps = m_TrapCount == 0 ? "" : "traps:  " + Key(MapViewer.LaserColor, "laser") + Key(MapViewer.ElectricColor, "arc") + Key(MapViewer.FireColor, "fire, magma") +
                Key(MapViewer.SpikeColor, "spikes, ball") + Key(MapViewer.ToxicColor, "smoke") + Key(MapViewer.DartColor, "darts") +
                Key(MapViewer.KegColor, "kegs") + Key(MapViewer.PitColor, "pit") + Key(MapViewer.DetectColor, "detection box");
        var keys = UIBuilder.Label("Legend", panel.transform, legend, 17, TextAnchor.MiddleLeft);
        keys.rectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -54f), new Vector2(-32f, 24f));
        // the level objects' row, then (when the map has traps) a row for the traps' colours; the panel grows by it
        var objects = UIBuilder.Label("ObjectLegend", panel.transform, ObjectLegend(), 17, TextAnchor.MiddleLeft);
        objects.rectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -79f), new Vector2(-32f, 24f));
        // Where the help line goes without a trap row. With one, the trap row takes this place,
        // the help line moves 26 lower to -130, and the panel grows by the same 26, from 121 to
        // 147.
        float helpAt = -104f;
        if (traps.Length > 0)
        {
            var trapKeys = UIBuilder.Label("TrapLegend", panel.transform, traps, 17, TextAnchor.MiddleLeft);
            trapKeys.rectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -104f), new Vector2(-32f, 24f));
            panel.rectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -8f), new Vector2(-16f, 147f), new Vector2(0.5f, 1f));
            helpAt = -130f;
        }
        var help = UIBuilder.Label("Keys", panel.transform, ArenaLegend() + "a diamond is one enemy at its spawn point    arrows pan · Q/E zoom · Tab next map", 16, TextAnchor.MiddleLeft, new Color(0.72f, 0.8f, 0.9f, 1f));
        help.rectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, helpAt), new Vector2(-32f, 22f));
    }

    /// <summary>
    /// A swatch of two hash signs in the colour, followed by the label and spaces that part it from
    /// the next entry. Alpha is left out, so a faint colour appears solid here.
    /// </summary>
    private static string Key(Color c, string label) =>
        "<color=#" + Hex(c.r) + Hex(c.g) + Hex(c.b) + "><b>##</b></color> " + label + "    ";

    /// <summary>
    /// One channel as two hex digits: 0.62 gives 158, written 9E. The clamp keeps the result within
    /// two digits, and the cast is needed because the X2 format takes integers only.
    /// </summary>
    private static string Hex(float v) => ((int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f)).ToString("X2", CultureInfo.InvariantCulture);
}
