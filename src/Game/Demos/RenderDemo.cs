using Engine.Art;
using Game.Art;
using Stopwatch = System.Diagnostics.Stopwatch;
using Process = System.Diagnostics.Process;

namespace Game.Demos;

/// <summary>
/// The rendering demo: a parallax background, ground tiles, characters and props overlapping by sorting order
/// (shadows 20, crate 50, walker 80, hero 100, beam 140, bullet trail 150, bullet 151, bolt 152, sparks 157, text
/// 200), a trail, a line with a scrolling texture, particle bursts, world text, a lightning bolt, a ghost trail,
/// a sprite mask and a screen overlay. "RenderBench" measures the frame rate with 5,000 sprites against an empty
/// frame in one run.
/// </summary>
public static class RenderDemo
{
    public const string SceneName = "RenderDemo";
    public const string BenchSceneName = "RenderBench";
    /// <summary>World units of width the demo camera shows (its half-height follows the screen's aspect).</summary>
    public const float ViewWidth = 24f;

    public static void Register()
    {
        GameArt.Register();
        SceneManager.Register(SceneName, "engine demo: parallax, sorting, trails, particles, text, masks and overlays", Build);
        SceneManager.Register(BenchSceneName, "engine benchmark: the frame rate with 5,000 sprites against an empty frame", BuildBench);
    }

    /// <summary>An orthographic camera of half-height H/2, H = W × screen height ÷ screen width.</summary>
    public static Camera MakeCamera(float width, Color background)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = width * Screen.height / Screen.width * 0.5f;
        cam.backgroundColor = background;
        go.transform.position = new Vector3(0f, 0f, -10f);
        return cam;
    }

    private static GameObject SpriteObject(string name, string art, Vector3 position, int order, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.position = position;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = GameArt.Get(art);
        sr.sortingOrder = order;
        return go;
    }

    private static void Build(Scene scene)
    {
        var started = Stopwatch.StartNew();
        ArtLibrary.Prepare(GameArt.WorldAtlas, GameArt.CharacterAtlas, GameArt.FxAtlas);
        var cam = MakeCamera(ViewWidth, Palette.SkyTop);
        cam.gameObject.AddComponent<CameraDrift>();
        float halfH = cam.orthographicSize;
        float groundY = -halfH + 2.2f;

        // Backdrop: sky stretched over the view, two parallax strips tiled wide.
        var sky = SpriteObject("Sky", GameArt.Sky, new Vector3(0f, 0f, 0f), -100);
        var skySize = GameArt.Get(GameArt.Sky).size;
        sky.transform.localScale = new Vector3(ViewWidth * 1.2f / skySize.X, halfH * 2.1f / skySize.Y, 1f);
        sky.AddComponent<Parallax>().factor = 1f;
        MakeStrip("MountainsFar", GameArt.MountainsFar, groundY + 0.6f, -90, 0.85f);
        MakeStrip("Hills", GameArt.Hills, groundY - 0.3f, -80, 0.55f);

        // Ground: a tiled row of grass-topped tiles over tiled earth.
        var ground = SpriteObject("Ground", GameArt.GroundTile, new Vector3(-40f, groundY, 0f), 10);
        var gsr = ground.GetComponent<SpriteRenderer>()!;
        gsr.drawMode = SpriteDrawMode.Tiled;
        gsr.size = new Vector2(80f, 1f);
        var earth = SpriteObject("Earth", GameArt.DirtTile, new Vector3(-40f, groundY - 1f, 0f), 9);
        var esr = earth.GetComponent<SpriteRenderer>()!;
        esr.drawMode = SpriteDrawMode.Tiled;
        esr.size = new Vector2(80f, groundY - 1f + halfH + 1f);

        // Characters and props, overlapping in sorting order.
        var crate = SpriteObject("Crate", GameArt.Crate, new Vector3(1.2f, groundY, 0f), 50);
        SpriteObject("CrateShadow", GameArt.Shadow, new Vector3(1.2f, groundY + 0.05f, 0f), 20);
        SpriteObject("Walker", GameArt.Walker, new Vector3(2.2f, groundY, 0f), 80);
        SpriteObject("WalkerShadow", GameArt.Shadow, new Vector3(2.2f, groundY + 0.05f, 0f), 20);
        var hero = SpriteObject("Hero", GameArt.Hero, new Vector3(-4.5f, groundY, 0f), 100);
        SpriteObject("HeroShadow", GameArt.Shadow, new Vector3(-4.5f, groundY + 0.05f, 0f), 20);
        var crate2 = SpriteObject("Crate2", GameArt.Crate, new Vector3(-6.4f, groundY, 0f), 50);
        crate2.transform.localScale = new Vector3(1.3f, 1.3f, 1f);
        SpriteObject("Crate3", GameArt.Crate, new Vector3(-5.6f, groundY, 0f), 55).transform.localRotation = QuaternionUtil.Euler(0f, 0f, 8f);

        // A shine sweeping over the crate, shown only inside the crate's shape (a sprite mask).
        var mask = new GameObject("CrateMask");
        mask.transform.SetParent(crate2.transform, false);
        mask.AddComponent<SpriteMask>().sprite = GameArt.Get(GameArt.Crate);
        var shine = SpriteObject("CrateShine", GameArt.Shine, crate2.transform.position + new Vector3(0f, 0.75f, 0f), 51, crate2.transform);
        var shr = shine.GetComponent<SpriteRenderer>()!;
        shr.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        shr.blend = BlendMode.Additive;
        shine.AddComponent<Sweep>().range = 0.5f;

        // The hero's beam: a line with a texture scrolling along it.
        var beamGo = new GameObject("Beam");
        var beam = beamGo.AddComponent<LineRenderer>();
        beam.sharedMaterial = GameArt.MaterialOf(GameArt.Beam, BlendMode.Additive);
        beam.textureMode = LineTextureMode.Tile;
        beam.positionCount = 2;
        beam.SetPosition(0, hero.transform.position + new Vector3(1.6f, 1.05f, 0f));
        beam.SetPosition(1, new Vector3(1.9f, groundY + 1.05f, 0f));
        beam.startWidth = 0.45f;
        beam.endWidth = 0.3f;
        beam.sortingOrder = 140;
        beam.material.mainTextureScale = new Vector2(0.5f, 1f);
        beamGo.AddComponent<ScrollTexture>().velocity = new Vector2(-2.5f, 0f);

        // A bullet looping over the scene with its trail one order below it.
        var bullet = SpriteObject("Bullet", GameArt.HeroBullet, new Vector3(0f, 2f, 0f), 151);
        bullet.transform.localScale = new Vector3(1.6f, 1.6f, 1f);
        var trail = bullet.AddComponent<TrailRenderer>();
        trail.time = 0.6f;
        trail.startWidth = 0.35f;
        trail.endWidth = 0f;
        trail.startColor = Palette.FxYellow;
        trail.endColor = Palette.FxOrange.WithAlpha(0f);
        trail.sortingOrder = 150;
        trail.minVertexDistance = 0.08f;
        trail.sharedMaterial = GameArt.MaterialOf(GameArt.TrailStrip, BlendMode.Additive);
        var orbit = bullet.AddComponent<Orbiter>();
        orbit.center = new Vector2(-0.5f, groundY + 4.6f);
        orbit.radius = new Vector2(4.5f, 1.4f);

        // Hit sparks bursting off the walker.
        var sparks = new GameObject("Sparks");
        sparks.transform.position = new Vector3(1.6f, groundY + 1.1f, 0f);
        var ps = sparks.AddComponent<ParticleSystem>();
        ps.sprite = GameArt.Get(GameArt.Spark);
        ps.sortingOrder = 157;
        ps.main.duration = 1.2f;
        ps.main.loop = true;
        ps.main.startLifetime = new MinMaxCurve(0.5f, 0.9f);
        ps.main.startSpeed = new MinMaxCurve(3f, 7f);
        ps.main.startSize = new MinMaxCurve(0.45f, 0.9f);
        ps.main.startColor = new MinMaxGradient(Palette.FxYellow, Palette.FxOrange);
        ps.main.gravityModifier = 0.8f;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new[] { new Burst(0f, 60) });
        ps.shape.shapeType = ParticleSystemShapeType.Cone;
        ps.shape.angle = 60f;
        ps.shape.radius = 0.1f;
        ps.shape.rotation = 30f;
        ps.sizeOverLifetime.enabled = true;
        ps.colorOverLifetime.enabled = true;
        ps.collision.enabled = true;
        var floor = new GameObject("SparkFloor");
        floor.transform.SetParent(sparks.transform, false);
        floor.transform.position = new Vector3(0f, groundY, 0f);
        ps.collision.SetPlane(0, floor.transform);
        ps.collision.bounce = 0.4f;
        ps.Simulate(0.25f); // the screenshot shows a burst in flight

        // Glow under the sparks.
        var glowGo = new GameObject("SparkGlow");
        glowGo.transform.SetParent(sparks.transform, false);
        var glow = glowGo.AddComponent<ParticleSystem>();
        glow.sprite = GameArt.Get(GameArt.Glow);
        glow.sortingOrder = 156;
        glow.main.duration = 1.2f;
        glow.main.startLifetime = 0.35f;
        glow.main.startSpeed = 0f;
        glow.main.startSize = 2.2f;
        glow.main.startColor = Palette.FxOrange.WithAlpha(0.8f);
        glow.emission.rateOverTime = 0f;
        glow.emission.SetBursts(new[] { new Burst(0f, 1) });
        glow.sizeOverLifetime.enabled = true;
        glow.colorOverLifetime.enabled = true;

        // A lightning bolt between two pylons.
        var pylonA = SpriteObject("PylonA", GameArt.Pylon, new Vector3(5.6f, groundY, 0f), 60);
        var pylonB = SpriteObject("PylonB", GameArt.Pylon, new Vector3(9.6f, groundY, 0f), 60);
        var boltGo = new GameObject("Bolt");
        var bolt = boltGo.AddComponent<LightningBolt>();
        bolt.StartObject = pylonA;
        bolt.EndObject = pylonB;
        bolt.StartPosition = bolt.EndPosition = new Vector3(0f, 1.35f, 0f);
        bolt.Duration = 0.06f;
        bolt.ChaosFactor = 0.22f;
        var boltLine = boltGo.GetComponent<LineRenderer>()!;
        boltLine.sharedMaterial = GameArt.MaterialOf(GameArt.Bolt, BlendMode.Additive);
        boltLine.startWidth = boltLine.endWidth = 0.32f;
        boltLine.startColor = boltLine.endColor = Color.white;
        boltLine.sortingOrder = 152;

        // A flyer dashing back and forth, leaving after-images.
        var flyer = SpriteObject("Flyer", GameArt.Flyer, new Vector3(6f, groundY + 5.2f, 0f), 90);
        var ghost = flyer.AddComponent<GhostTrail>();
        ghost.emitting = true;
        ghost.interval = 0.06f;
        ghost.lifetime = 0.4f;
        ghost.color = Palette.FxViolet.WithAlpha(0.7f);
        ghost.sortingOrder = 89;
        var dash = flyer.AddComponent<Dasher>();
        dash.from = new Vector2(2.5f, groundY + 5.2f);
        dash.to = new Vector2(10f, groundY + 4.4f);

        // World text with an outline, above everything in the world.
        var title = new GameObject("Title");
        title.transform.position = new Vector3(0f, halfH - 1.1f, 0f);
        var text = title.AddComponent<TextMesh>();
        text.text = "RUN AND GUN  -  render demo";
        text.font = Font.Bold;
        text.characterSize = 0.9f;
        text.color = Palette.HeroGold;
        text.outlineColor = Palette.Ink;
        text.outlineWidth = 0.06f;
        text.sortingOrder = 200;
        title.AddComponent<Parallax>().factor = 1f;
        Label("hero 100", hero.transform.position + new Vector3(0.2f, 2.55f, 0f));
        Label("walker 80", new Vector3(2.2f, groundY + 2.4f, 0f));
        Label("crate 50", new Vector3(1.2f, groundY - 0.45f, 0f));
        Label("bolt 152", new Vector3(7.6f, groundY + 2.4f, 0f));

        // A soft vignette laid over the camera's view.
        var overlay = cam.gameObject.AddComponent<ScreenOverlay>();
        overlay.sprite = GameArt.Get(GameArt.Vignette);
        overlay.opacity = 0.85f;

        var report = new GameObject("StartupReport").AddComponent<StartupReport>();
        report.sceneBuildMs = started.Elapsed.TotalMilliseconds;
    }

    private static void Label(string s, Vector3 at)
    {
        var go = new GameObject("Label " + s);
        go.transform.position = at;
        var t = go.AddComponent<TextMesh>();
        t.text = s;
        t.characterSize = 0.38f;
        t.color = Palette.FxWhite;
        t.outlineColor = Palette.Ink;
        t.outlineWidth = 0.08f;
        t.sortingOrder = 200;
    }

    private static void MakeStrip(string name, string art, float y, int order, float factor)
    {
        var go = SpriteObject(name, art, new Vector3(0f, y, 0f), order);
        var sr = go.GetComponent<SpriteRenderer>()!;
        var size = sr.sprite!.size;
        sr.drawMode = SpriteDrawMode.Tiled;
        sr.size = new Vector2(size.X * 6f, size.Y);
        go.AddComponent<Parallax>().factor = factor;
    }

    // ---- the benchmark --------------------------------------------------------------------------

    public const int BenchSprites = 5000;

    private static void BuildBench(Scene scene)
    {
        ArtLibrary.Prepare(GameArt.CharacterAtlas, GameArt.WorldAtlas, GameArt.FxAtlas);
        MakeCamera(ViewWidth, Palette.SkyTop);
        new GameObject("Bench").AddComponent<RenderBenchDriver>();
    }
}

/// <summary>Holds a layer at a fraction of the camera's x movement (1: fixed to the view, 0: fixed to the world).</summary>
public sealed class Parallax : MonoBehaviour
{
    public float factor = 0.5f;
    private float m_BaseX;
    private Camera? m_Camera;

    public override void Start()
    {
        m_BaseX = transform.position.X;
        m_Camera = Camera.main;
    }

    public override void LateUpdate()
    {
        if (m_Camera is null) return;
        var p = transform.position;
        transform.position = new Vector3(m_BaseX + m_Camera.transform.position.X * factor, p.Y, p.Z);
    }
}

/// <summary>Moves the camera slowly from side to side so the layers show their parallax.</summary>
public sealed class CameraDrift : MonoBehaviour
{
    public float amplitude = 2.5f;
    public float period = 14f;

    public override void Update()
    {
        var p = transform.position;
        transform.position = new Vector3(amplitude * MathF.Sin(Time.time * MathF.PI * 2f / period), p.Y, p.Z);
    }
}

/// <summary>Scrolls its renderer's own material (a beam, a background) by a texture velocity per second.</summary>
public sealed class ScrollTexture : MonoBehaviour
{
    public Vector2 velocity = new(-1f, 0f);
    private Material? m_Material;

    public override void Start() => m_Material = GetComponent<Renderer>()?.material;

    public override void Update()
    {
        if (m_Material is null) return;
        var o = m_Material.mainTextureOffset + velocity * Time.deltaTime;
        m_Material.mainTextureOffset = new Vector2(o.X - MathF.Floor(o.X), o.Y - MathF.Floor(o.Y));
    }
}

/// <summary>Flies around an ellipse, turned along its path.</summary>
public sealed class Orbiter : MonoBehaviour
{
    public Vector2 center;
    public Vector2 radius = new(3f, 1f);
    public float speed = 1.6f;
    public float phase = 0.6f;

    public override void Update()
    {
        float a = phase + Time.time * speed;
        var p = center + new Vector2(MathF.Cos(a) * radius.X, MathF.Sin(a) * radius.Y);
        var v = new Vector2(-MathF.Sin(a) * radius.X, MathF.Cos(a) * radius.Y);
        transform.position = new Vector3(p, 0f);
        transform.rotation = QuaternionUtil.Euler(0f, 0f, MathF.Atan2(v.Y, v.X) * Mathf.Rad2Deg);
    }
}

/// <summary>Dashes between two points, facing its way (a negative x scale mirrors it).</summary>
public sealed class Dasher : MonoBehaviour
{
    public Vector2 from;
    public Vector2 to;
    public float period = 2.4f;

    public override void Update()
    {
        float t = Time.time % period / period;
        float k = t < 0.5f ? t * 2f : 2f - t * 2f;
        k = k * k * (3f - 2f * k);
        transform.position = new Vector3(Vector2.Lerp(from, to, k), 0f);
        float dir = t < 0.5f ? -1f : 1f;
        transform.localScale = new Vector3(dir, 1f, 1f);
    }
}

/// <summary>Moves back and forth along x around its start (a shine over a masked picture).</summary>
public sealed class Sweep : MonoBehaviour
{
    public float range = 1f;
    public float period = 1.8f;
    private Vector3 m_Start;

    public override void Start() => m_Start = transform.localPosition;

    public override void Update()
    {
        float t = Time.time % period / period;
        transform.localPosition = m_Start + new Vector3((t * 2f - 1f) * range * 1.8f, 0f, 0f);
    }
}

/// <summary>Puts the start-up time and the art build figures into the run summary at the first frame.</summary>
public sealed class StartupReport : MonoBehaviour
{
    public double sceneBuildMs;
    private bool m_Done;

    public override void Update()
    {
        if (m_Done) return;
        m_Done = true;
        var stats = ArtLibrary.Stats;
        double sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        RunSummary.Set("startup_ms", (long)sinceStart);
        RunSummary.Set("art_ms", (long)Math.Round(stats.Milliseconds));
        RunSummary.Set("art_drawn", stats.SpritesDrawn);
        RunSummary.Set("art_cached", stats.SpritesFromCache);
        RunSummary.Set("scene_build_ms", (long)Math.Round(sceneBuildMs));
    }
}

/// <summary>
/// Measures, in one run with the frame cap off (Application.targetFrameRate 0): an empty frame, 5,000 sprites from
/// one atlas (batched: consecutive quads of one texture go in one draw call), and 5,000 sprites from three atlases
/// interleaved (the worst case: nearly every quad changes texture). Each phase warms up, then times its frames;
/// the figures go to the run summary and the program quits when all are taken.
/// </summary>
public sealed class RenderBenchDriver : MonoBehaviour
{
    public int warmupFrames = 60;
    public int measuredFrames = 300;

    private static readonly string[] s_OneAtlas = { GameArt.Hero, GameArt.Walker, GameArt.Flyer };
    private static readonly string[] s_Mixed = { GameArt.Hero, GameArt.Crate, GameArt.HeroBullet, GameArt.Walker, GameArt.Pylon, GameArt.Spark };
    private static readonly string[] s_Keys = { "fps_empty", "fps_5000_one_atlas", "fps_5000_mixed" };

    private int m_Phase;
    private int m_Frame;
    private long m_PhaseStart;
    private GameObject? m_Sprites;

    public override void Start()
    {
        if (Application.isHeadless)
        {
            // Nothing is drawn headless: the figures would only time an empty loop.
            Debug.LogWarning("render bench: needs a window (run it under xvfb-run without --headless).");
            RunSummary.Set("render_bench", "needs-window");
            m_Phase = s_Keys.Length;
            Application.Quit();
            return;
        }
        Application.targetFrameRate = 0;
        m_PhaseStart = Stopwatch.GetTimestamp();
    }

    public override void Update()
    {
        if (m_Phase >= s_Keys.Length) return;
        m_Frame++;
        // The wall clock: a headless run has no drawing and steps its clocks by a fixed 1/60 s.
        if (m_Frame == warmupFrames) m_PhaseStart = Stopwatch.GetTimestamp();
        if (m_Frame < warmupFrames + measuredFrames) return;
        double seconds = Stopwatch.GetElapsedTime(m_PhaseStart).TotalSeconds;
        double fps = measuredFrames / Math.Max(1e-6, seconds);
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        RunSummary.Set(s_Keys[m_Phase], fps.ToString("F1", inv));
        RunSummary.Set(s_Keys[m_Phase].Replace("fps", "frame_ms"), (1000.0 / fps).ToString("F2", inv));
        Debug.Log($"render bench: {s_Keys[m_Phase]} = {fps:F1}");
        m_Phase++;
        m_Frame = 0;
        if (m_Sprites is not null) Destroy(m_Sprites);
        if (m_Phase == 1) m_Sprites = SpawnSprites(s_OneAtlas);
        else if (m_Phase == 2) m_Sprites = SpawnSprites(s_Mixed);
        else
        {
            Application.targetFrameRate = 60;
            Application.Quit();
        }
    }

    private static GameObject SpawnSprites(string[] arts)
    {
        var view = Camera.main!.viewRect;
        var parent = new GameObject("Sprites");
        for (int i = 0; i < RenderDemo.BenchSprites; i++)
        {
            var go = new GameObject("S");
            go.transform.SetParent(parent.transform, false);
            go.transform.position = new Vector3(Random.Range(view.xMin, view.xMax), Random.Range(view.yMin, view.yMax), 0f);
            go.transform.localRotation = QuaternionUtil.Euler(0f, 0f, Random.Range(0f, 360f));
            float s = Random.Range(0.4f, 1f);
            go.transform.localScale = new Vector3(i % 2 == 0 ? s : -s, s, 1f);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = GameArt.Get(arts[i % arts.Length]);
            sr.sortingOrder = i % 7;
        }
        RunSummary.Set("sprites", RenderDemo.BenchSprites);
        return parent;
    }
}
