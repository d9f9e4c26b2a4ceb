/*
 * Sets up a scene in which each kind of moving object uses a different way of running code over
 * time. Register stores a factory for the spark template under SparkPath and registers Build,
 * which creates the objects and zeroes the run counters. After that the behaviours run
 * independently: boxes in the fixed step, the blinker by timed calls, the pulser by a coroutine.
 * The spawner loads the template by the same path, so Register has to run before its Start; it
 * takes sparks from a pool, and each spark arranges its own return.
 */
using System.Collections;

namespace Game.Demos;

/// <summary>
/// A small scene that exercises the engine core: boxes moved in FixedUpdate, a chain of timed calls,
/// a routine, a pooled spawner and a label.
/// </summary>
public static class EngineDemo
{
    public const string SceneName = "EngineDemo";
    public const string SparkPath = "Prefabs/Demo/Spark";

    public static void Register()
    {
        Resources.RegisterTemplate(SparkPath, () =>
        {
            var go = new GameObject("Spark");
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = Sprite.white;
            sr.sortingOrder = 5;
            go.transform.localScale = new Vector3(0.25f, 0.25f, 1f);
            go.AddComponent<DemoSpark>();
            return go;
        });
        SceneManager.Register(SceneName, "engine demo: fixed-step movers, timed calls, a routine and a pooled spawner", Build);
    }

    private static void Build(Scene scene)
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 5f;
        cam.backgroundColor = Color.FromRgb(0x1B2838);
        camGo.transform.position = new Vector3(0f, 0f, -10f);

        var ground = new GameObject("Ground");
        var gsr = ground.AddComponent<SpriteRenderer>();
        gsr.sprite = Sprite.white;
        gsr.color = Color.FromRgb(0x3A5F3A);
        ground.transform.position = new Vector3(0f, -4.5f, 0f);
        ground.transform.localScale = new Vector3(18f, 1f, 1f);

        var colors = new[] { 0xE74C3Cu, 0xF1C40Fu, 0x2ECC71u, 0x3498DBu, 0x9B59B6u, 0xE67E22u };
        for (int i = 0; i < colors.Length; i++)
        {
            var box = new GameObject("Box" + i);
            var sr = box.AddComponent<SpriteRenderer>();
            sr.sprite = Sprite.white;
            sr.color = Color.FromRgb(colors[i]);
            sr.sortingOrder = 10 + i;
            // x goes from -6 to 5 in steps of 2.2 and y cycles through -1, 0 and 1, so the six
            // boxes start inside the limits that DemoBouncer checks.
            box.transform.position = new Vector3(-6f + i * 2.2f, -1f + (i % 3), 0f);
            box.transform.localScale = new Vector3(1.2f, 1.2f, 1f);
            var mover = box.AddComponent<DemoBouncer>();
            // Horizontal speed grows from 2 to 4 across the row; even boxes start upwards, odd
            // ones downwards.
            mover.velocity = new Vector2(2f + i * 0.4f, (i % 2 == 0 ? 1.5f : -1.8f));
        }

        var blinker = new GameObject("Blinker");
        var bsr = blinker.AddComponent<SpriteRenderer>();
        bsr.sprite = Sprite.white;
        bsr.sortingOrder = 30;
        blinker.transform.position = new Vector3(-7f, 3f, 0f);
        blinker.transform.localScale = new Vector3(1f, 1f, 1f);
        blinker.AddComponent<DemoBlinker>();

        var pulser = new GameObject("Pulser");
        var psr = pulser.AddComponent<SpriteRenderer>();
        psr.sprite = Sprite.white;
        psr.color = Color.FromRgb(0x1ABC9C);
        psr.sortingOrder = 30;
        pulser.transform.position = new Vector3(7f, 3f, 0f);
        pulser.AddComponent<DemoPulser>();

        var spawner = new GameObject("Spawner");
        spawner.transform.position = new Vector3(0f, 4.5f, 0f);
        spawner.AddComponent<DemoSpawner>();

        var label = new GameObject("Label");
        var text = label.AddComponent<TextMesh>();
        text.text = "Engine demo: physics-step boxes, timed calls, routine, pool";
        text.characterSize = 0.45f;
        text.color = Color.white;
        text.sortingOrder = 100;
        label.transform.position = new Vector3(0f, 4.2f, 0f);

        // The blinker, pulser and spawner add to these counters by the same names, so a renamed
        // counter must change in both places.
        RunSummary.Set("spawned", 0);
        RunSummary.Set("invokes", 0);
        RunSummary.Set("pulses", 0);
    }
}

/// <summary>Moves in the physics step and bounces off the edges of the view.</summary>
public sealed class DemoBouncer : MonoBehaviour
{
    public Vector2 velocity;

    public override void FixedUpdate()
    {
        var p = transform.position;
        p += new Vector3(velocity * Time.deltaTime, 0f);
        // Turns round only while still moving outwards. A box at 8.25 with speed 2 gets -2; if the
        // next step leaves it past 8.2 it isn't flipped again, so it can't get stuck at the edge.
        // The position isn't clamped and may overshoot by a step.
        if (p.X < -8.2f && velocity.X < 0f || p.X > 8.2f && velocity.X > 0f) velocity.X = -velocity.X;
        if (p.Y < -3.4f && velocity.Y < 0f || p.Y > 2.6f && velocity.Y > 0f) velocity.Y = -velocity.Y;
        transform.position = p;
    }
}

/// <summary>Two timed calls that schedule each other by name.</summary>
public sealed class DemoBlinker : MonoBehaviour
{
    private SpriteRenderer? m_Renderer;

    public override void Start()
    {
        m_Renderer = GetComponent<SpriteRenderer>();
        // Starts the chain. Each step then schedules the other, so one call is pending at a time
        // and a full red and yellow cycle takes about a second, adding 2 to the counter.
        Invoke(nameof(StepRed), 0.5f);
    }

    private void StepRed()
    {
        if (m_Renderer is not null) m_Renderer.color = Color.red;
        RunSummary.Add("invokes");
        Invoke(nameof(StepYellow), 0.5f);
    }

    private void StepYellow()
    {
        if (m_Renderer is not null) m_Renderer.color = Color.yellow;
        RunSummary.Add("invokes");
        Invoke(nameof(StepRed), 0.5f);
    }
}

/// <summary>A routine that grows and shrinks its object frame by frame, then rests.</summary>
public sealed class DemoPulser : MonoBehaviour
{
    /// <summary>
    /// Kept in a field so that the endless loop doesn't allocate a new wait on each pass.
    /// </summary>
    private readonly WaitForSeconds m_Rest = new(0.25f);

    public override void Start() => StartCoroutine(Pulse());

    private IEnumerator Pulse()
    {
        while (true)
        {
            // t grows by 2 per second, so a pulse lasts about half a second, and with the rest a
            // cycle takes about 0.75.
            for (float t = 0f; t < 1f; t += Time.deltaTime * 2f)
            {
                // Half a sine wave: the scale is 0.6 at t = 0, 1.2 at t = 0.5, and back near 0.6
                // as t reaches 1.
                float s = 0.6f + 0.6f * MathF.Sin(t * MathF.PI);
                transform.localScale = new Vector3(s, s, 1f);
                yield return null;
            }
            RunSummary.Add("pulses");
            yield return m_Rest;
        }
    }
}

/// <summary>Spawns sparks from a pool at a steady rate.</summary>
public sealed class DemoSpawner : MonoBehaviour
{
    private GameObject? m_Template;
    private float m_Next;

    public override void Start()
    {
        m_Template = Resources.Load<GameObject>(EngineDemo.SparkPath);
        // At one spark per 0.1 seconds, each living 2 seconds, about 20 are out at once, which
        // equals the size given here.
        if (m_Template is not null) ObjectPool.CreateBin(m_Template, 20);
    }

    public override void Update()
    {
        if (m_Template is null || Time.time < m_Next) return;
        // Counted from now and not from the last due time, so a long frame yields one spark, not a
        // burst to catch up.
        m_Next = Time.time + 0.1f;
        var pos = transform.position + new Vector3(Random.Range(-7f, 7f), 0f, 0f);
        ObjectPool.Spawn(m_Template, pos, Quaternion.Identity);
        RunSummary.Add("spawned");
    }
}

/// <summary>Falls and turns, and goes back to its pool after a while.</summary>
public sealed class DemoSpark : MonoBehaviour
{
    private float m_Speed;

    /// <summary>
    /// Speed, colour and the timed return are set here and not in Start, because a pooled spark is
    /// enabled again on each reuse while Start runs once per object.
    /// </summary>
    public override void OnEnable()
    {
        m_Speed = Random.Range(1.5f, 3.5f);
        var sr = GetComponent<SpriteRenderer>();
        if (sr is not null) sr.color = Color.HSVToRGB(Random.value, 0.6f, 1f);
        // Two seconds of falling at 1.5 to 3.5 covers 3 to 7 units before the spark goes back.
        ObjectPool.Despawn(gameObject, 2f);
    }

    public override void Update()
    {
        // Moves along the world axes; in its own space the turning below would bend the fall into
        // a curve.
        transform.Translate(new Vector3(0f, -m_Speed * Time.deltaTime, 0f), Space.World);
        // Half a turn per second, so one full turn in the spark's two seconds.
        transform.Rotate(0f, 0f, 180f * Time.deltaTime);
    }
}
