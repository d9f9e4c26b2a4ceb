/*
 * Builds a self-running 2D physics scene and leaves the motion to small behaviours. Register hands
 * Build to SceneManager; Build lays out the fixed blocks, gives the launcher, the spawner and the
 * raycaster their layer or mask right after adding them, and zeroes the run summary counters they
 * raise later. DemoRain and DemoLauncher make their bodies through PhysicsDemo.Prop, which
 * attaches a DemoTintable. DemoTintZone looks for that component on whatever enters it and keeps
 * its zone count there. DemoRaycaster only queries the physics world and moves its own three
 * marker pieces.
 */
namespace Game.Demos;

/// <summary>
/// 2D physics at work: a floor and walls, a one-way platform that a launched crate rises through and lands on,
/// crates and balls raining down and bouncing, a trigger zone that tints what is inside it, and a ray swept
/// along the ceiling that marks what it hits. Collider outlines and contact points are drawn on top.
/// </summary>
public static class PhysicsDemo
{
    public const string SceneName = "PhysicsDemo";

    /// <summary>
    /// Shared by the balls; kept across calls so that the 64 by 64 pixels are drawn once, and drawn
    /// again if the cached sprite has been destroyed.
    /// </summary>
    private static Sprite? s_Disc;

    public static void Register() => SceneManager.Register(SceneName, "engine demo: 2D physics with a one-way platform, a trigger zone and a ray", Build);

    /// <summary>A white disc drawn in code (for balls), 1 unit across.</summary>
    internal static Sprite Disc
    {
        get
        {
            if (s_Disc is not null && !s_Disc.IsDestroyed) return s_Disc;
            const int n = 64;
            var tex = new Texture2D(n, n) { name = "DemoDisc" };
            for (int y = 0; y < n; y++)
            {
                for (int x = 0; x < n; x++)
                {
                    // Offset from the disc's centre to the pixel's centre, hence the half: with n
                    // = 64, x runs from -31.5 to 31.5, so the disc is symmetric.
                    float dx = x + 0.5f - n / 2f, dy = y + 0.5f - n / 2f;
                    // Radius minus distance, clamped, gives a soft rim about one pixel wide. Near
                    // the edge, at (31.5, 0.5), the distance is about 31.5 and alpha about 0.5; in
                    // the corner the distance is about 44.5 and alpha is 0.
                    float a = Mathf.Clamp01(n / 2f - MathF.Sqrt(dx * dx + dy * dy));
                    tex.SetPixel(x, y, new Color(1f, 1f, 1f, a));
                }
            }
            tex.Apply();
            // With n pixels per unit the disc is exactly 1 unit wide, so a prop's scale is also
            // its diameter.
            s_Disc = Sprite.Create(tex, new Rect(0, 0, n, n), new Vector2(0.5f, 0.5f), n);
            return s_Disc;
        }
    }

    /// <summary>The layer with this name, naming a free one when the game has not (the demo runs on its own too).</summary>
    internal static int Layer(string name, int fallback)
    {
        // A layer that already has this name wins over the fallback. Otherwise the fallback slot
        // is named without a look at its present name, so callers must pass a number that is free.
        int l = LayerMask.NameToLayer(name);
        if (l >= 0) return l;
        LayerMask.SetLayerName(fallback, name);
        return fallback;
    }

    private static void Build(Scene scene)
    {
        int ground = Layer("Ground", 8);
        int platform = Layer("Platform", 9);
        int props = Layer("PhysicsObject", 10);
        Physics2D.debugDraw = true;

        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        // Half the view's height: around y = 3.6 the camera shows -2.4 to 9.6, which takes in the
        // floor as well as the spawner, the ray's start and the label near the top.
        cam.orthographicSize = 6f;
        cam.backgroundColor = Color.FromRgb(0x16202B);
        camGo.transform.position = new Vector3(0f, 3.6f, -10f);

        // The floor's top lies at y = 0 and the walls' inner faces at x = -10 and 10. DemoRain and
        // DemoRaycaster both stay within 8.5 of the centre; widen them and the walls together.
        Block("Floor", new Vector2(0f, -0.5f), new Vector2(22f, 1f), 0f, ground, Color.FromRgb(0x3A5F3A));
        Block("WallLeft", new Vector2(-10.5f, 4f), new Vector2(1f, 9f), 0f, ground, Color.FromRgb(0x2F4A2F));
        Block("WallRight", new Vector2(10.5f, 4f), new Vector2(1f, 9f), 0f, ground, Color.FromRgb(0x2F4A2F));
        Block("Ramp", new Vector2(4.2f, 4.6f), new Vector2(3.4f, 0.3f), -18f, ground, Color.FromRgb(0x6B7B8C));

        var shelf = Block("OneWayPlatform", new Vector2(-4f, 3f), new Vector2(5.5f, 0.3f), 0f, platform, Color.FromRgb(0xA0703C));
        // The collider has to opt in before the effector on the same object acts on it; without
        // this the shelf would be solid from below too and stop the launched crates.
        shelf.GetComponent<Collider2D>()!.usedByEffector = true;
        shelf.AddComponent<PlatformEffector2D>();

        // The zone shares the ground layer, which is in the ray's mask. The ray still passes
        // through because its query ignores triggers.
        var zone = new GameObject("TintZone") { layer = ground };
        zone.transform.position = new Vector3(6.8f, 1.3f, 0f);
        // One scale sizes both the tinted picture and the trigger, so what is seen is what tints:
        // x from 4.7 to 8.9, y from 0 to 2.6.
        zone.transform.localScale = new Vector3(4.2f, 2.6f, 1f);
        var zsr = zone.AddComponent<SpriteRenderer>();
        zsr.sprite = Sprite.white;
        zsr.color = new Color(0.3f, 0.55f, 1f, 0.25f);
        zsr.sortingOrder = 1;
        zone.AddComponent<BoxCollider2D>().isTrigger = true;
        zone.AddComponent<DemoTintZone>();

        var launcher = new GameObject("Launcher");
        // Below the middle of the one-way platform, which spans x from -6.75 to -1.25.
        launcher.transform.position = new Vector3(-4f, 0.6f, 0f);
        launcher.AddComponent<DemoLauncher>().layer = props;

        var spawner = new GameObject("Spawner");
        spawner.transform.position = new Vector3(0f, 8.4f, 0f);
        spawner.AddComponent<DemoRain>().layer = props;

        var ray = new GameObject("Raycaster");
        ray.transform.position = new Vector3(0f, 8.9f, 0f);
        // One bit per layer number: with layers 8, 9 and 10 the mask is 256 + 512 + 1024 = 1792.
        ray.AddComponent<DemoRaycaster>().mask = (1 << ground) | (1 << platform) | (1 << props);

        var label = new GameObject("Label");
        var text = label.AddComponent<TextMesh>();
        text.text = "Physics demo: one-way platform, bouncing bodies, trigger zone, raycast";
        text.characterSize = 0.4f;
        text.color = Color.white;
        text.sortingOrder = 100;
        label.transform.position = new Vector3(0f, 9.2f, 0f);

        RunSummary.Set("spawned", 0);
        RunSummary.Set("launched", 0);
        RunSummary.Set("tinted", 0);
        RunSummary.Set("ray_hits", 0);
    }

    /// <summary>
    /// Makes a fixed obstacle: it gets a collider but no Rigidbody2D, so bodies bounce off it and
    /// it stays put. The size goes into the scale, which stretches the unit sprite and the collider
    /// alike.
    /// </summary>
    private static GameObject Block(string name, Vector2 pos, Vector2 size, float angle, int layer, Color color)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(pos, 0f);
        go.transform.rotation = QuaternionUtil.AngleZ(angle);
        go.transform.localScale = new Vector3(size, 1f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Sprite.white;
        sr.color = color;
        go.AddComponent<BoxCollider2D>();
        return go;
    }

    /// <summary>A crate or ball with a body; its colour is kept so the tint zone can restore it.</summary>
    internal static GameObject Prop(string name, bool ball, float size, int layer, Color color, PhysicsMaterial2D material)
    {
        // The prop starts without a position of its own; both callers place it straight after this
        // returns.
        var go = new GameObject(name) { layer = layer };
        go.transform.localScale = new Vector3(size, size, 1f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = ball ? Disc : Sprite.white;
        sr.color = color;
        sr.sortingOrder = 5;
        Collider2D c = ball ? go.AddComponent<CircleCollider2D>() : go.AddComponent<BoxCollider2D>();
        c.sharedMaterial = material;
        go.AddComponent<Rigidbody2D>();
        go.AddComponent<DemoTintable>().baseColor = color;
        return go;
    }
}

/// <summary>Drops crates and balls from the ceiling; past a limit the oldest one is dropped again.</summary>
internal sealed class DemoRain : MonoBehaviour
{
    public int layer;
    private const int Limit = 28;
    /// <summary>
    /// Filled in order of dropping up to Limit, then used as a ring; bodies are not removed from
    /// it.
    /// </summary>
    private readonly List<Rigidbody2D> m_Props = new(Limit);
    private PhysicsMaterial2D m_Bouncy = null!;
    /// <summary>
    /// Index of the oldest prop once the list is full; it stays 0 while the list is filling.
    /// </summary>
    private int m_Next;
    private float m_Due;

    public override void Start()
    {
        m_Bouncy = new PhysicsMaterial2D("DemoBouncy") { friction = 0.3f, bounciness = 0.55f };
    }

    public override void Update()
    {
        // m_Due starts at 0, so the first drop comes at once. The next time is counted from now,
        // not from the missed moment, so a slow frame causes no burst. The list is full after
        // about 12 seconds.
        if (Time.time < m_Due) return;
        m_Due = Time.time + 0.45f;
        var pos = transform.position + new Vector3(Random.Range(-8.5f, 8.5f), 0f, 0f);
        Rigidbody2D rb;
        if (m_Props.Count < Limit)
        {
            // Every third prop is a ball, starting with the second: counts 1, 4, 7 and so on up to
            // 25, which makes 9 balls among the 28.
            bool ball = m_Props.Count % 3 == 1;
            var color = Color.HSVToRGB(Random.value, 0.55f, 0.95f);
            var go = PhysicsDemo.Prop(ball ? "Ball" : "Crate", ball, Random.Range(0.45f, 0.9f), layer, color, m_Bouncy);
            rb = go.GetComponent<Rigidbody2D>()!;
            m_Props.Add(rb);
        }
        else
        {
            rb = m_Props[m_Next];
            m_Next = (m_Next + 1) % Limit;
        }
        // New and reused props are reset alike. Velocity and spin must be overwritten, or a reused
        // body would carry its old motion into the new fall. The counter below therefore counts
        // drops, not objects.
        rb.transform.position = pos;
        rb.transform.rotation = QuaternionUtil.AngleZ(Random.Range(0f, 90f));
        rb.velocity = new Vector2(Random.Range(-1.5f, 1.5f), 0f);
        rb.angularVelocity = Random.Range(-90f, 90f);
        RunSummary.Add("spawned");
    }
}

/// <summary>Shoots a crate up from under the one-way platform: it passes through and lands on top.</summary>
internal sealed class DemoLauncher : MonoBehaviour
{
    /// <summary>
    /// Read in Start when the crates are made, so it has to be assigned before then; a later change
    /// has no effect on them.
    /// </summary>
    public int layer;
    private readonly Rigidbody2D[] m_Crates = new Rigidbody2D[3];
    private int m_Next;

    public override void Start()
    {
        var mat = new PhysicsMaterial2D("DemoCrate") { friction = 0.8f };
        for (int i = 0; i < m_Crates.Length; i++)
        {
            var go = PhysicsDemo.Prop("Launched", false, 0.6f, layer, Color.FromRgb(0xF1C40F), mat);
            go.transform.position = transform.position + new Vector3(-1.2f + i * 1.2f, 0f, 0f);
            m_Crates[i] = go.GetComponent<Rigidbody2D>()!;
            m_Crates[i].freezeRotation = true;
        }
        // First launch after 1 second, then every 2.5; with three crates in turn, each one flies
        // again after 7.5 seconds.
        InvokeRepeating(nameof(Launch), 1f, 2.5f);
    }

    private void Launch()
    {
        var rb = m_Crates[m_Next];
        m_Next = (m_Next + 1) % m_Crates.Length;
        // The crate is fetched back from wherever it landed. The random offset keeps x between
        // -5.5 and -2.5, so the whole 0.6 wide crate stays under the platform. Setting the
        // velocity, not adding to it, makes each launch equal.
        rb.transform.position = transform.position + new Vector3(Random.Range(-1.5f, 1.5f), 0f, 0f);
        rb.velocity = new Vector2(0f, 11f);
        RunSummary.Add("launched");
    }
}

/// <summary>Remembers a prop's colour and how many tint zones hold it.</summary>
internal sealed class DemoTintable : MonoBehaviour
{
    public Color baseColor = Color.white;
    /// <summary>
    /// Raised on enter and lowered on exit by DemoTintZone; 0 means the prop shows its base colour.
    /// </summary>
    internal int zones;
}

/// <summary>A trigger that tints every prop inside it and gives the colour back when it leaves.</summary>
internal sealed class DemoTintZone : MonoBehaviour
{
    private static readonly Color Tint = new(1f, 0.25f, 0.9f, 1f);

    public override void OnTriggerEnter2D(Collider2D other)
    {
        var t = other.GetComponent<DemoTintable>();
        if (t is null) return;
        // Only the step from 0 to 1 changes the colour. With two overlapping zones the count goes
        // 1, 2, 1, 0 and the tint lasts until the final exit. The summary counts every entry, so
        // one prop can add several.
        if (t.zones++ == 0 && other.GetComponent<SpriteRenderer>() is { } sr) sr.color = Tint;
        RunSummary.Add("tinted");
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (other == null) return;
        var t = other.GetComponent<DemoTintable>();
        // Stopping at 0 keeps an exit without a matching enter from driving the count negative,
        // which would make the next entry miss its tint.
        if (t is null || t.zones == 0) return;
        if (--t.zones == 0 && other.GetComponent<SpriteRenderer>() is { } sr) sr.color = t.baseColor;
    }
}

/// <summary>Sweeps along the ceiling casting a ray straight down; a beam shows it and a marker sits on the hit.</summary>
internal sealed class DemoRaycaster : MonoBehaviour
{
    public int mask = Physics2D.DefaultRaycastLayers;
    private Transform m_Beam = null!;
    private Transform m_Marker = null!;
    private Transform m_Normal = null!;
    private float m_StartX;

    public override void Start()
    {
        m_StartX = transform.position.X;
        m_Beam = Piece("Beam", new Color(1f, 0.3f, 0.2f, 0.8f), 21).transform;
        m_Marker = Piece("Hit", Color.white, 22).transform;
        m_Marker.localScale = new Vector3(0.22f, 0.22f, 1f);
        m_Normal = Piece("Normal", new Color(0.3f, 1f, 0.4f, 1f), 22).transform;
    }

    private static GameObject Piece(string name, Color color, int order)
    {
        var go = new GameObject(name);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Sprite.white;
        sr.color = color;
        sr.sortingOrder = order;
        return go;
    }

    public override void Update()
    {
        var p = transform.position;
        // Position comes straight from the clock, so it cannot drift: a swing of 8.5 units to
        // either side of the start, and a full cycle about every 12.6 seconds.
        p.X = m_StartX + 8.5f * MathF.Sin(Time.time * 0.5f);
        transform.position = p;
        var origin = new Vector2(p.X, p.Y);
        var hit = Physics2D.Raycast(origin, -Vector2.UnitY, 12f, mask, QueryOptions.IgnoreTriggers);
        // On a miss the beam is drawn at its full reach of 12. From y = 8.9 that ends at -3.1,
        // below the floor's top at 0, so above the floor there is something to hit.
        var end = hit ? hit.point : origin - Vector2.UnitY * 12f;
        float length = origin.Y - end.Y;
        // The beam is a stretched square placed by its centre: for a hit at y = 0 the length is
        // 8.9 and the centre lies at 4.45.
        m_Beam.position = new Vector3(p.X, p.Y - length * 0.5f, 0f);
        m_Beam.localScale = new Vector3(0.05f, length, 1f);
        // Switched before the early return, so a miss hides the marker and the bar left from the
        // previous frame.
        m_Marker.gameObject.SetActive(hit);
        m_Normal.gameObject.SetActive(hit);
        if (!hit) return;
        // Counts frames with a hit, not separate objects hit, so the number depends on the frame
        // rate.
        RunSummary.Add("ray_hits");
        m_Marker.position = new Vector3(end, 0f);
        // The normal as a short bar standing on the surface.
        m_Normal.position = new Vector3(end + hit.normal * 0.3f, 0f);
        m_Normal.rotation = QuaternionUtil.LookRotation2D(new Vector2(-hit.normal.Y, hit.normal.X));
        // The length 0.6 is twice the 0.3 offset above, which puts the foot of the bar on the hit
        // point; change the two together.
        m_Normal.localScale = new Vector3(0.05f, 0.6f, 1f);
    }
}
