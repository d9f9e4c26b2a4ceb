using Game.Art;
using Game.Art.Level;
using Game.Combat;
using Game.Level.View;

namespace Game.Level.Objects;

/// <summary>
/// Puts together the breakables, platforms and markers a room map places, each on the object it is given (its
/// foot at the object's place), with its shapes, bodies and drawn looks: the crate and the wall on a plain trap
/// component whose entry they hook, the dropping platform with its engine and joint, the moving platform with its two
/// end markers, arrow and hero detector, the ice platform, the respawn point, the progress marker and the steam vent.
/// </summary>
public static class LevelObjectBuilder
{
    public const float CRATE_SIZE = 1.1f, WALL_WIDTH = 1.4f, GIRDER_THICKNESS = 0.5f, ICE_THICKNESS = 0.4f;
    /// <summary>Height of the engine's centre above a dropping platform's top.</summary>
    public const float ENGINE_HEIGHT = 0.6f;
    public const int ORDER = 11;

    /// <summary>A map's trap pieces of the crate, wall and moving-platform kinds are made here.</summary>
    public static void Register()
    {
        TrapTemplates.Register(TrapController.TrapType.BreakableBox, static (go, f) => Crate(go, !f.TryGetValue("is_static", out float s) || s > 0f));
        TrapTemplates.Register(TrapController.TrapType.BreakableWall, static (go, f) => Wall(go, f.TryGetValue("height", out float h) ? h : WallBreakable.DEFAULT_HEIGHT));
        TrapTemplates.Register(TrapController.TrapType.MovablePlatform, static (go, f) =>
        {
            float Get(string key) => f.TryGetValue(key, out float v) ? v : 0f;
            MovePlatform(go, new Vector2(Get("x1"), Get("y1")), new Vector2(Get("x2"), Get("y2")), f.TryGetValue("w", out float w) ? w : 3f, 1f);
        });
    }

    /// <summary>A crate whose entry says whether it is static.</summary>
    public static BreakableBox Crate(GameObject go, bool isStatic)
    {
        Shootable(go, new Vector2(CRATE_SIZE, CRATE_SIZE), new Vector2(0f, CRATE_SIZE * 0.5f));
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Static;
        rb.freezeRotation = true;
        var solid = go.AddChild("Solid", default, LayerMask.NameToLayer(PhysicsManager.Ground));
        solid.tag = PhysicsManager.Ground;
        var box = solid.AddComponent<BoxCollider2D>();
        box.size = new Vector2(CRATE_SIZE, CRATE_SIZE);
        box.offset = new Vector2(0f, CRATE_SIZE * 0.5f);
        var look = go.AddChild("Crate");
        Sprite(look, GameArt.Crate, ORDER).transform.localScale = new Vector3(CRATE_SIZE / 1.125f, CRATE_SIZE / 1.125f, 1f);
        var broken = go.AddChild("Broken");
        Sprite(broken, PlatformArt.CrateBroken, ORDER);
        var trap = go.AddComponent<TrapController>();
        go.SetActive(false);
        var crate = go.AddComponent<BreakableBox>();
        crate.m_Collider = box;
        crate.m_Renderer = look;
        crate.m_Broken = broken;
        crate.m_RigidBody = rb;
        crate.m_TrapController = trap;
        // set here as well as in the entry: a map's template is built inert (its objects are not created, so no hook
        // is set when its entry is applied) and copied, and what the copy is created from is this
        crate.IS_STATIC = isStatic;
        Entry(trap, TrapController.TrapType.BreakableBox, "{\"is_static\":" + (isStatic ? "true" : "false") + "}");
        go.SetActive(true);
        trap.ApplyData();
        return crate;
    }

    /// <summary>A wall whose entry gives its height (the wall hooks its entry when created and takes it from there).</summary>
    public static WallBreakable Wall(GameObject go, float height)
    {
        float h = WallBreakable.ShapeHeight(WallBreakable.DEFAULT_HEIGHT);
        var hit = Shootable(go, new Vector2(WALL_WIDTH, h), new Vector2(0f, h * 0.5f));
        var solid = go.AddChild("WallCollider", default, LayerMask.NameToLayer(PhysicsManager.Ground));
        solid.tag = PhysicsManager.Ground;
        var box = solid.AddComponent<BoxCollider2D>();
        box.size = new Vector2(WALL_WIDTH, h);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Static;
        var holder = go.AddChild("Skeleton");
        var look = Sprite(go.AddChild("Wall"), PlatformArt.WallTile, ORDER);
        look.drawMode = SpriteDrawMode.Tiled;
        look.size = new Vector2(WALL_WIDTH, h);
        var rubble = Sprite(go.AddChild("Rubble"), PlatformArt.WallRubble, ORDER);
        var trap = go.AddComponent<TrapController>();
        go.SetActive(false);
        var wall = go.AddComponent<WallBreakable>();
        wall.m_WallCollider = box;
        wall.m_HitCollider = hit;
        wall.m_SkeletonHolder = holder.transform;
        wall.m_Look = look;
        wall.m_LookBroken = rubble;
        wall.m_TrapController = trap;
        wall.m_Height = height;
        Entry(trap, TrapController.TrapType.BreakableWall, "{\"height\":" + height.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}");
        go.SetActive(true);
        trap.ApplyData();
        return wall;
    }

    /// <summary>A dropping platform <paramref name="width"/> wide with its top at the object's place and its engine above the middle.</summary>
    public static DropablePlatform DropPlatform(GameObject go, float width)
    {
        go.SetActive(false);
        var holder = go.AddChild("Holder");
        var main = holder.AddComponent<Rigidbody2D>();
        main.freezeRotation = true;
        var engine = holder.AddChild("Engine", new Vector3(0f, ENGINE_HEIGHT, 0f));
        Shootable(engine, new Vector2(1.6f, 1.1f), Vector2.Zero);
        var engineLook = engine.AddChild("Look");
        Sprite(engineLook, PlatformArt.Engine, ORDER + 1);
        var engineBroken = engine.AddChild("Broken");
        Sprite(engineBroken, PlatformArt.EngineBroken, ORDER + 1);
        var shootable = engine.AddComponent<ShootableObjectController>();
        var signal = engine.AddChild("Signal", new Vector3(0f, 1f, 0f));
        var bg = Sprite(signal.AddChild("BG"), PlatformArt.SignalBG, ORDER + 2);
        var mark = signal.AddChild("Mark");
        Sprite(mark, PlatformArt.Signal, ORDER + 3);
        var sig = signal.AddComponent<ShootableSignal>();
        sig.m_SprBG = bg;
        sig.m_Picture = mark.transform;

        var platform = go.AddChild("Platform", default, LayerMask.NameToLayer(PhysicsManager.Ground));
        platform.tag = PhysicsManager.Ground;
        var body = platform.AddComponent<Rigidbody2D>();
        body.freezeRotation = true;
        var box = platform.AddComponent<BoxCollider2D>();
        box.size = new Vector2(width, GIRDER_THICKNESS);
        box.offset = new Vector2(0f, -GIRDER_THICKNESS * 0.5f);
        var piece = platform.AddComponent<PlatformController>();
        piece.m_Collider = box;
        Girder(platform, width, GIRDER_THICKNESS);
        var joint = platform.AddComponent<FixedJoint2D>();
        joint.connectedBody = main;
        var relay = platform.AddComponent<CollisionRelay>();

        var drop = go.AddComponent<DropablePlatform>();
        drop.m_Engine = shootable;
        drop.m_FixedJoint = joint;
        drop.m_RbMain = main;
        drop.m_RbPlatform = body;
        drop.m_AnimSignal = sig;
        drop.m_EngineLook = engineLook;
        drop.m_EngineBrokenLook = engineBroken;
        drop.m_PlatformContacts = relay;
        go.SetActive(true);
        return drop;
    }

    /// <summary>A moving platform <paramref name="width"/> wide between two ends (its top's centre), started by the hero coming within 15.</summary>
    public static MovablePlatform MovePlatform(GameObject go, Vector2 start, Vector2 end, float width, float speed)
    {
        go.SetActive(false);
        go.transform.position = new Vector3(start.X, start.Y, 0f);
        go.layer = LayerMask.NameToLayer(PhysicsManager.Ground);
        go.tag = PhysicsManager.Ground;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(width, GIRDER_THICKNESS);
        box.offset = new Vector2(0f, -GIRDER_THICKNESS * 0.5f);
        Girder(go, width, GIRDER_THICKNESS);
        var a = go.AddChild("StartPos");
        var b = go.AddChild("EndPos");
        var arrow = go.AddChild("Arrow", new Vector3(0f, -GIRDER_THICKNESS * 0.5f, 0f));
        Sprite(arrow, PlatformArt.Arrow, ORDER + 1).transform.localScale = new Vector3(0.8f, 0.8f, 1f);
        var detector = go.AddChild("TriggerDistance", default, LayerMask.NameToLayer(PhysicsManager.CamBox));
        var detectBox = detector.AddComponent<BoxCollider2D>();
        detectBox.isTrigger = true;
        var cd = detector.AddComponent<ColliderDetector>();
        cd.m_BoxCollider = detectBox;

        var moving = go.AddComponent<MovablePlatform>();
        moving.m_StartPos = a.transform;
        moving.m_EndPos = b.transform;
        moving.m_Arrow = arrow.transform;
        moving.m_Speed = speed;
        var piece = go.AddComponent<PlatformController>();
        piece.m_Collider = box;
        piece.m_RigidBody = rb;
        piece.m_MovablePlatform = moving;
        piece.m_IsMovablePlatform = true;
        piece.m_TriggerDistance = cd;
        var json = Entry(moving, TrapController.TrapType.MovablePlatform, "");
        json["x1"] = start.X;
        json["y1"] = start.Y;
        json["x2"] = end.X;
        json["y2"] = end.Y;
        moving.m_TrapData.m_Data = json.ToJsonString();
        go.SetActive(true);
        moving.ApplyData();
        return moving;
    }

    /// <summary>An ice platform <paramref name="width"/> wide with its top at the object's place.</summary>
    public static IcePlatform Ice(GameObject go, float width)
    {
        go.SetActive(false);
        go.layer = LayerMask.NameToLayer(PhysicsManager.Ground);
        go.tag = PhysicsManager.Ground;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Static;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(width, ICE_THICKNESS);
        box.offset = new Vector2(0f, -ICE_THICKNESS * 0.5f);
        var piece = go.AddComponent<PlatformController>();
        piece.m_Collider = box;
        var touch = go.AddChild("Touch", default, LayerMask.NameToLayer(PhysicsManager.HeroWall));
        var trigger = touch.AddComponent<BoxCollider2D>();
        trigger.isTrigger = true;
        trigger.size = new Vector2(width, 0.3f);
        trigger.offset = new Vector2(0f, 0.12f);
        var ice = Sprite(go.AddChild("Ice"), PlatformArt.Ice, ORDER);
        Tile(ice, new Vector3(-width * 0.5f, 0f, 0f), new Vector2(width, ICE_THICKNESS * 1.4f));
        var cracked = Sprite(go.AddChild("Cracked"), PlatformArt.IceCracked, ORDER + 1);
        Tile(cracked, new Vector3(-width * 0.5f, 0f, 0f), new Vector2(width, ICE_THICKNESS * 1.4f));
        var plat = go.AddComponent<IcePlatform>();
        plat.m_RigidBody = rb;
        plat.m_Collider = box;
        plat.m_SprIce = ice;
        plat.m_SprBroken = cracked;
        go.SetActive(true);
        return plat;
    }

    /// <summary>A respawn point: its trigger w × h standing on the object's place, and a post that shows where it is.</summary>
    public static RespawnPoint Respawn(GameObject go, float w, float h)
    {
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(w, h);
        box.offset = new Vector2(0f, h * 0.5f);
        Sprite(go.AddChild("Post"), PlatformArt.RespawnPost, 5);
        return go.AddComponent<RespawnPoint>();
    }

    /// <summary>An invisible progress marker: a trigger h high standing on the object's place.</summary>
    public static PosTrigger Marker(GameObject go, float h)
    {
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(0.5f, h);
        box.offset = new Vector2(0f, h * 0.5f);
        var m = go.AddComponent<PosTrigger>();
        m.m_Collider = box;
        return m;
    }

    /// <summary>A steam vent: its grate and plume, and the collider w × h that flying enemies pass through.</summary>
    public static SteamController Vent(GameObject go, float w, float h)
    {
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(w, h);
        box.offset = new Vector2(0f, h * 0.5f);
        go.layer = LayerMask.NameToLayer(PhysicsManager.EnemyWall);
        Sprite(go.AddChild("Grate"), PlatformArt.VentGrate, 7).transform.localScale = new Vector3(w / 2f, 1f, 1f);
        var steam = Sprite(go.AddChild("Steam", new Vector3(0f, 0.3f, 0f)), PlatformArt.Steam, 7);
        steam.transform.localScale = new Vector3(w / 2f, h / 4f, 1f);
        var vent = go.AddComponent<SteamController>();
        vent.m_Collider = box;
        return vent;
    }

    /// <summary>The shape the attacks hit: tagged and layered "ShootableObject".</summary>
    private static BoxCollider2D Shootable(GameObject go, Vector2 size, Vector2 offset)
    {
        go.tag = PhysicsManager.ShootableObject;
        go.layer = LayerMask.NameToLayer(PhysicsManager.ShootableObject);
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = size;
        box.offset = offset;
        return box;
    }

    /// <summary>
    /// The trap entry of an object placed by a map, as a room's trap list would carry it: its place (local, where the
    /// object stands), scale 1, its type and the kind's extension; applying it after the object's creation step hands
    /// the extension to the hooks the kind set.
    /// </summary>
    private static System.Text.Json.Nodes.JsonObject Entry(TrapController trap, TrapController.TrapType type, string extension)
    {
        var d = trap.m_TrapData;
        var p = trap.transform.localPosition;
        d.m_Position = new Vector2(p.X, p.Y);
        d.m_Scale = Vector2.One;
        d.m_TrapType = type;
        d.m_DataExtend = extension;
        var json = d.ToJSON();
        d.m_Data = json.ToJsonString();
        return json;
    }

    private static void Girder(GameObject go, float width, float thickness)
    {
        var sr = Sprite(go.AddChild("Girder"), PlatformArt.Girder, ORDER);
        Tile(sr, new Vector3(-width * 0.5f, 0f, 0f), new Vector2(width, thickness * 1.2f));
    }

    private static void Tile(SpriteRenderer sr, Vector3 topLeft, Vector2 size)
    {
        sr.transform.localPosition = topLeft;
        sr.drawMode = SpriteDrawMode.Tiled;
        sr.size = size;
    }

    private static SpriteRenderer Sprite(GameObject go, string art, int order)
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = GameArt.Get(art);
        sr.sortingOrder = order;
        return sr;
    }
}
