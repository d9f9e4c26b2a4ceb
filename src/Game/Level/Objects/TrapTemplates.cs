/*
 * Turns a plain holder object into a working trap from a map piece's number fields. Dress switches
 * the holder off, lets the kind's builder add components, triggers and pictures, then writes the
 * entry text, applies it and restores the holder's active state. That order matters, because Awake
 * of the added components must find the detectors and the kind already set. Builders share a few
 * helpers: one for box-shaped damage traps, one on top of it for beams, and others for pictures
 * and detection boxes. The one shared state is the table of registered builders, which must hold a
 * kind before a piece of that kind is dressed.
 */
using System.Text.Json.Nodes;
using Game.Art;
using Game.Art.Level;
using Game.Art.Weapons;
using Game.Combat;
using Game.Enemy;
using Game.Enemy.Projectiles;
using Game.Level.View;
using static Game.Level.Objects.TrapController;

namespace Game.Level.Objects;

/// <summary>
/// Dresses a room's trap holder as the trap of its kind, from the fields of the map's piece: the trap component with
/// its entry (written from the fields and applied, so the holder stands where the entry says), its detection box, its
/// damage trigger, its points and its art. Kinds other rooms of the level build (breakables, moving platforms) add
/// their own with <see cref="Register"/>.
/// </summary>
public static class TrapTemplates
{
    /// <summary>Sorting orders: behind the characters, above the ground.</summary>
    public const int ORDER_BODY = 30, ORDER_EFFECT = 32;
    /// <summary>
    /// The two ranges are defaults that a piece's "range" field overrides; the dart speed and the
    /// ball radius are the same for every piece.
    /// </summary>
    public const float BEAM_RANGE = 4f, DART_RANGE = 10f, DART_SPEED = 9f, BALL_RADIUS = 0.6f;
    /// <summary>How far below a deep pit's rim its trigger starts.</summary>
    public const float PIT_DROP = 1.5f;
    /// <summary>
    /// Default sizes, width then height. Smoke and pit take both "w" and "h" from the piece, magma
    /// takes "w" alone and keeps its height of 0.6.
    /// </summary>
    public static readonly Vector2 SMOKE = new(3f, 2.5f), MAGMA = new(3f, 0.6f), PIT = new(4f, 2f);

    /// <summary>Builders by kind, for the kinds this file does not make.</summary>
    private static readonly Dictionary<TrapType, Action<GameObject, IReadOnlyDictionary<string, float>>> s_Builders = new();

    /// <summary>
    /// A second registration of a kind replaces the first. Kinds that Dress builds in its own
    /// switch never reach this table. The builder must leave a TrapController on the object, since
    /// Dress looks for it there afterwards.
    /// </summary>
    public static void Register(TrapType type, Action<GameObject, IReadOnlyDictionary<string, float>> build) => s_Builders[type] = build;

    /// <summary>The kind a map names, or false.</summary>
    public static bool TryKind(string name, out TrapType type) => Enum.TryParse(name, false, out type) && Enum.IsDefined(type) && !int.TryParse(name, out _);

    /// <summary>The entry text of a trap placed by a map piece: the base keys, then the kind's.</summary>
    public static string EntryText(TrapType type, IReadOnlyDictionary<string, float> f)
    {
        // The scale is always one: a piece's size goes into colliders and pictures instead. A
        // missing position or rotation counts as 0, and a missing detection range as 20.
        var m = new TrapModel
        {
            m_Position = new Vector2(Get(f, "x"), Get(f, "y")),
            m_Scale = Vector2.One,
            m_Rotation = Get(f, "rotate"),
            m_RangeDected = Get(f, "range_detect", RANGE_DETECT),
            m_TrapType = type,
        };
        // The extension is JSON text held as a string inside the entry, and stays empty when the
        // piece lacks the field. Any value above 0 means true, so is_static = 1 gives
        // {"is_static":true}.
        if (type == TrapType.BreakableBox && f.ContainsKey("is_static")) m.m_DataExtend = new JsonObject { ["is_static"] = Get(f, "is_static") > 0f }.ToJsonString();
        if (type == TrapType.BreakableWall && f.ContainsKey("height")) m.m_DataExtend = new JsonObject { ["height"] = Get(f, "height") }.ToJsonString();
        var json = m.ToJSON();
        // Copied only when the piece has them, so a missing key stays absent from the entry
        // instead of turning into 0.
        foreach (var key in (string[])["range", "delay", "time_on", "time_off", "x1", "y1", "x2", "y2"])
            if (f.TryGetValue(key, out float v)) json[key] = v;
        return json.ToJsonString();
    }

    /// <summary>
    /// The default stands in for a missing key only; a field present with 0 gives 0.
    /// </summary>
    private static float Get(IReadOnlyDictionary<string, float> f, string key, float absent = 0f) => f.TryGetValue(key, out float v) ? v : absent;

    /// <summary>Makes <paramref name="go"/> the trap of <paramref name="type"/>; null for a kind nothing builds.</summary>
    public static TrapController? Dress(GameObject go, TrapType type, IReadOnlyDictionary<string, float> f)
    {
        // Remembered so that a holder which came in switched off is handed back switched off.
        bool wasActive = go.activeSelf;
        // While the object is inactive, Awake of added components waits. TrapController.Awake and
        // TrapDPS.Awake hook their handlers to whatever detectors are set at that moment, so a
        // trap woken on AddComponent would find none and never react.
        go.SetActive(false);
        TrapController? trap = null;
        switch (type)
        {
            case TrapType.Laser: trap = Laser(go, f); break;
            case TrapType.Electric: trap = Electric(go, f); break;
            case TrapType.FireThrower: trap = Fire(go, f); break;
            case TrapType.Spike: trap = Spike(go); break;
            case TrapType.ToxicSmoke: trap = Smoke(go, f); break;
            case TrapType.MagmaPool: trap = Magma(go, f); break;
            case TrapType.Ball: trap = SpikeBallOn(go); break;
            case TrapType.Dart: trap = Dart(go, f); break;
            case TrapType.AutoSpawnBomb: trap = Kegs(go, f); break;
            case TrapType.Chasm: trap = Pit(go, f); break;
            default:
                // With no registered builder, a TrapController already on the object is still
                // taken and given its entry; without one the result is null and no entry is
                // applied.
                if (s_Builders.TryGetValue(type, out var build)) build(go, f);
                trap = go.GetComponent<TrapController>();
                break;
        }
        if (trap is not null)
        {
            // The kind must be in place before Awake, because TrapDPS.CalcDam picks the damage row
            // by it.
            trap.m_TrapData.m_TrapType = type;
            // Must come before ApplyData, which parses this text and overwrites the entry's fields
            // from it. A piece with x = 3 and y = 2 puts the holder at local (3, 2) with its old
            // z.
            trap.m_TrapData.m_Data = EntryText(type, f);
            trap.ApplyData();
        }
        // If the holder was active, the waiting Awake calls can run now, with every part in place;
        // otherwise they wait until something switches it on.
        go.SetActive(wasActive);
        return trap;
    }

    // ---- parts

    /// <summary>The square detection box around the trap (on the hero-only layer).</summary>
    public static ColliderDetector Detector(GameObject go, float range)
    {
        // The range is half the side, so the default of 20 makes a box 40 by 40. Builders pass
        // that default, and TrapController.ApplyData then sets the box again from the entry's
        // range_detect.
        var child = go.AddChild("Detect", default, LayerMask.NameToLayer(PhysicsManager.HeroWall));
        var box = child.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        var d = child.AddComponent<ColliderDetector>();
        d.m_BoxCollider = box;
        d.SetupRangeDetect(range);
        return d;
    }

    /// <summary>A sprite under <paramref name="parent"/>.</summary>
    public static SpriteRenderer Picture(GameObject parent, string name, string art, Vector3 at, int order)
    {
        var child = parent.AddChild(name, at);
        var sr = child.AddComponent<SpriteRenderer>();
        sr.sprite = GameArt.Get(art);
        sr.sortingOrder = order;
        return sr;
    }

    /// <summary>A part with a lit and a dark face, dark to begin with.</summary>
    public static TrapLook Look(GameObject parent, string name, string on, string off, Vector3 at, int order)
    {
        // Starts with the dark picture to agree with TrapLook.m_IsOn, which is false until Show is
        // called.
        var sr = Picture(parent, name, off, at, order);
        var look = sr.gameObject.AddComponent<TrapLook>();
        look.m_Renderer = sr;
        look.m_On = GameArt.Get(on);
        look.m_Off = GameArt.Get(off);
        return look;
    }

    /// <summary>
    /// Gives the trap two separate triggers: the box that hurts, at the given size and offset, and
    /// the wider one that switches it on. The size is in the holder's local units, so it turns with
    /// the trap.
    /// </summary>
    private static T DamageTrap<T>(GameObject go, Vector2 size, Vector2 offset) where T : TrapDPS, new()
    {
        var trap = go.AddComponent<T>();
        trap.m_Collider = TrapParts.DamageBox(go, size, offset, out var relay);
        trap.m_DamDetector = relay;
        trap.m_DetectCollider = Detector(go, RANGE_DETECT);
        return trap;
    }

    /// <summary>
    /// Lays the beam along local up from the holder's origin. The trigger is centred at half the
    /// range, so a range of 4 covers y from 0 to 4, with StartPos and EndPos at its two ends.
    /// </summary>
    private static T Beam<T>(GameObject go, IReadOnlyDictionary<string, float> f) where T : BeamTrap, new()
    {
        float range = Get(f, "range", BEAM_RANGE);
        var trap = DamageTrap<T>(go, new Vector2(BeamTrap.WIDTH, range), new Vector2(0f, range * 0.5f));
        trap.m_Height = range;
        trap.m_StartPos = go.AddChild("StartPos").transform;
        trap.m_EndPos = go.AddChild("EndPos", new Vector3(0f, range, 0f)).transform;
        return trap;
    }

    /// <summary>Emitters at both ends, the far one turned to face the near one.</summary>
    private static void Emitters(BeamTrap trap, string on, string off)
    {
        // Needs the end points that Beam creates, so it must run after Beam.
        trap.m_AnimStartPos = Look(trap.m_StartPos!.gameObject, "Emitter", on, off, Vector3.Zero, ORDER_BODY);
        trap.m_AnimEndPos = Look(trap.m_EndPos!.gameObject, "Emitter", on, off, Vector3.Zero, ORDER_BODY);
        trap.m_AnimEndPos.transform.localRotation = QuaternionUtil.Euler(0f, 0f, 180f);
    }

    private static LaserTrap Laser(GameObject go, IReadOnlyDictionary<string, float> f)
    {
        var trap = Beam<LaserTrap>(go, f);
        Emitters(trap, TrapArt.LaserOn, TrapArt.LaserOff);
        trap.m_LaserBeam = TrapParts.LaserBeam(go);
        return trap;
    }

    private static ElectricTrap Electric(GameObject go, IReadOnlyDictionary<string, float> f)
    {
        var trap = Beam<ElectricTrap>(go, f);
        Emitters(trap, TrapArt.ElectricOn, TrapArt.ElectricOff);
        var arc = Picture(go, "Arc", TrapArt.Arc, Vector3.Zero, ORDER_EFFECT);
        // Tiled drawing repeats the arc along a longer beam instead of stretching it; its length
        // is the same m_Height the trigger was built from.
        arc.drawMode = SpriteDrawMode.Tiled;
        arc.size = new Vector2(0.5f, trap.m_Height);
        trap.m_DisplayEffect = arc.gameObject;
        return trap;
    }

    /// <summary>
    /// A beam with a single nozzle at its root. The flame picture is handed over as the display
    /// effect, and the sparks separately.
    /// </summary>
    private static FireThrowerTrap Fire(GameObject go, IReadOnlyDictionary<string, float> f)
    {
        var trap = Beam<FireThrowerTrap>(go, f);
        trap.m_AnimStartPos = Look(trap.m_StartPos!.gameObject, "Nozzle", TrapArt.NozzleOn, TrapArt.NozzleOff, Vector3.Zero, ORDER_BODY);
        var flame = Picture(go, "Flame", EnemyProjectileArt.Flame, new Vector3(0f, 0.3f, 0f), ORDER_EFFECT);
        // The flame's picture is drawn lying right from its root: turned up and stretched to the beam's length.
        flame.transform.localRotation = QuaternionUtil.Euler(0f, 0f, 90f);
        // The picture's natural length in world units: 190 pixels at 100 per unit would be 1.9,
        // also the figure used when the sprite is missing.
        float len = flame.sprite is { } s ? s.rect.width / s.pixelsPerUnit : 1.9f;
        // The flame starts 0.3 up, so it has to fill the height less 0.3: range 4 with a natural
        // length of 1.9 gives 3.7 / 1.9, about 1.95. The floor of 0.2 keeps very short beams from
        // a zero or mirrored scale. The x axis is the one stretched because the quarter turn
        // points it up.
        flame.transform.localScale = new Vector3(MathF.Max(0.2f, trap.m_Height - 0.3f) / len, 1.1f, 1f);
        trap.m_DisplayEffect = flame.gameObject;
        trap.m_FXFire = TrapParts.Sparks(go, "Fire", TrapArt.FlameOrange, trap.m_Height);
        return trap;
    }

    private static SpikeTrap Spike(GameObject go)
    {
        var size = SpikeTrap.HIT_BOX;
        // Lifted by half its height, the box stands on the holder's origin, from y = 0 to 0.5.
        var trap = DamageTrap<SpikeTrap>(go, size, new Vector2(0f, size.Y * 0.5f));
        Picture(go, "Bed", TrapArt.SpikesDown, Vector3.Zero, ORDER_BODY);
        // The raised spikes alone are the display effect, drawn one order above the bed, which is
        // kept as a separate picture.
        trap.m_DisplayEffect = Picture(go, "Spikes", TrapArt.SpikesUp, Vector3.Zero, ORDER_BODY + 1).gameObject;
        return trap;
    }

    private static ToxicSmoke Smoke(GameObject go, IReadOnlyDictionary<string, float> f)
    {
        var size = new Vector2(Get(f, "w", SMOKE.X), Get(f, "h", SMOKE.Y));
        var trap = DamageTrap<ToxicSmoke>(go, size, new Vector2(0f, size.Y * 0.5f));
        var cloud = Picture(go, "Cloud", TrapArt.Cloud, new Vector3(0f, size.Y * 0.5f, 0f), ORDER_EFFECT);
        // The picture follows the trigger's size: the default 3 by 2.5 gives a scale of 1.5 by
        // about 1.67.
        cloud.transform.localScale = new Vector3(size.X / 2f, size.Y / 1.5f, 1f);
        cloud.color = new Color(1f, 1f, 1f, 0.55f);
        trap.m_DisplayFX = TrapParts.Puffs(go, size);
        return trap;
    }

    private static MagmaPool Magma(GameObject go, IReadOnlyDictionary<string, float> f)
    {
        var size = new Vector2(Get(f, "w", MAGMA.X), MAGMA.Y);
        var trap = DamageTrap<MagmaPool>(go, size, new Vector2(0f, size.Y * 0.5f));
        // Start switches it on, and the hero entering or leaving the detection box changes
        // nothing.
        trap.IS_FIX_TRAP = true;
        // Shifted left by half the width so the strip lines up with the centred trigger: a width
        // of 3 starts at -1.5. This relies on the picture's root being at its left edge.
        var look = Look(go, "Magma", TrapArt.MagmaHot, TrapArt.Magma, new Vector3(-size.X * 0.5f, 0f, 0f), ORDER_EFFECT);
        look.m_Renderer!.drawMode = SpriteDrawMode.Tiled;
        look.m_Renderer.size = size;
        // TrapPulse finds the trap by itself in Awake, as both sit on the same object. With the
        // pool on, its clock runs double, so the faces swap about every 0.225 s.
        go.AddComponent<TrapPulse>().m_Look = look;
        return trap;
    }

    private static SpikeBall SpikeBallOn(GameObject go)
    {
        var body = go.AddComponent<Rigidbody2D>();
        body.gravityScale = 1f;
        // Held still until SpikeBall.ActiveTrap turns the simulation on. SpikeBall.Awake cannot do
        // this, since its DeActiveTrap is empty.
        body.simulated = false;
        var solid = go.AddComponent<CircleCollider2D>();
        solid.radius = BALL_RADIUS;
        var trap = go.AddComponent<SpikeBall>();
        trap.m_RigidBody = body;
        // Built by hand because DamageTrap makes a box. The solid circle stays on the body for
        // rolling, while the trigger sits on a child with its own relay.
        var area = go.AddChild("DamageArea", default, LayerMask.NameToLayer(PhysicsManager.HeroWall));
        var circle = area.AddComponent<CircleCollider2D>();
        circle.isTrigger = true;
        // Reaches 0.15 past the solid surface, 0.75 against 0.6, so the hurting area is not hidden
        // inside the solid ball.
        circle.radius = BALL_RADIUS + 0.15f;
        trap.m_Collider = circle;
        trap.m_DamDetector = area.AddComponent<ColliderDetector>();
        trap.m_DetectCollider = Detector(go, RANGE_DETECT);
        Picture(go, "Ball", TrapArt.Ball, Vector3.Zero, ORDER_BODY);
        return trap;
    }

    private static DartTrap Dart(GameObject go, IReadOnlyDictionary<string, float> f)
    {
        var trap = go.AddComponent<DartTrap>();
        // The range is also how far up EndPos is placed. At speed 9 the default range of 10 takes
        // about 1.1 s to fly.
        trap.m_BulletData = new ZombieBulletModel { m_BulletSpeed = DART_SPEED, m_BulletRange = Get(f, "range", DART_RANGE), m_CollideWithGround = true };
        trap.m_DetectCollider = Detector(go, RANGE_DETECT);
        trap.m_StartPos = go.AddChild("StartPos", new Vector3(0f, 0.3f, 0f)).transform;
        trap.m_EndPos = go.AddChild("EndPos", new Vector3(0f, trap.m_BulletData.m_BulletRange, 0f)).transform;
        var launcher = go.AddChild("Launcher");
        var sa = launcher.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(TrapArt.DART_RIG);
        sa.startingAnimation = DartTrap.ANIM_IDLE;
        sa.startingLoop = true;
        sa.sortingOrder = ORDER_BODY;
        trap.m_Anim = sa;
        return trap;
    }

    private static AutoSpawnBombTrap Kegs(GameObject go, IReadOnlyDictionary<string, float> f)
    {
        var trap = go.AddComponent<AutoSpawnBombTrap>();
        trap.m_PrefKeg = Resources.Load<GameObject>(BombTemplates.Keg);
        trap.m_DetectCollider = Detector(go, RANGE_DETECT);
        trap.m_Look = Look(go, "Cannon", TrapArt.KegOn, TrapArt.KegOff, Vector3.Zero, ORDER_BODY);
        // A fixed target needs both coordinates; with either one missing no target is made and
        // RANDOM_DIRECT keeps the component's own value.
        if (f.TryGetValue("x1", out float tx) && f.TryGetValue("y1", out float ty))
        {
            var target = new GameObject("Target");
            target.transform.SetParent(go.transform, false);
            target.transform.position = new Vector3(tx, ty, 0f);
            trap.m_TargetShoot = target.transform;
            trap.RANDOM_DIRECT = false;
        }
        return trap;
    }

    /// <summary>
    /// Has no detection box: the pit's own trigger reports through m_PitDetector, and the base
    /// class accepts a null m_DetectCollider.
    /// </summary>
    private static ChasmController Pit(GameObject go, IReadOnlyDictionary<string, float> f)
    {
        var size = new Vector2(Get(f, "w", PIT.X), Get(f, "h", PIT.Y));
        var trap = go.AddComponent<ChasmController>();
        trap.IS_FIX_TRAP = true;
        var area = go.AddChild("Pit");
        var box = area.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        // A deep pit takes the hero a little below its rim, so he is seen dropping in before he is gone.
        float deep = size.Y >= 2f * PIT_DROP ? size.Y - PIT_DROP : size.Y;
        // The bottom stays at y = 0 and only the top is lowered. The default height of 2 is under
        // the limit of 3 and keeps its full box; a height of 4 gives a box 2.5 high, its top 1.5
        // below the rim.
        box.size = new Vector2(size.X, deep);
        box.offset = new Vector2(0f, deep * 0.5f);
        var relay = area.AddComponent<ColliderDetector>();
        relay.m_BoxCollider = box;
        trap.m_PitDetector = relay;
        var look = Picture(go, "Hole", TrapArt.Pit, new Vector3(-size.X * 0.5f, 0f, 0f), ORDER_BODY - 1);
        look.drawMode = SpriteDrawMode.Tiled;
        // The picture keeps the full height even when the trigger is shortened, so the rim is seen
        // where the map puts it.
        look.size = size;
        return trap;
    }
}
