/*
 * Tests the physics world as a whole: the order of callbacks around a step, a clean state after
 * booting again, debug outlines, and steady running without allocation. Scenes come from the
 * PhysicsTest helpers, with small private behaviours that log, move or count while EngineLoop
 * runs. OrderProbe keeps a static log, so its test clears it before use and again after the setup
 * steps. Where behaviour alone cannot show whether storage grew, the test reads private fields by
 * reflection and compares references.
 */
using System.Reflection;
using System.Collections;

namespace Engine.Tests.Physics;

public class WorldTests : PhysicsTest
{
    /// <summary>
    /// Logs from three places in a fixed step into one static list, so their relative order can be
    /// compared directly.
    /// </summary>
    private sealed class OrderProbe : MonoBehaviour
    {
        public static readonly List<string> Log = new();

        /// <summary>
        /// The routine begins only when Start has run, so a test must step before it can expect
        /// "after-step" entries.
        /// </summary>
        public override void Start() => StartCoroutine(AfterSteps());

        private IEnumerator AfterSteps()
        {
            while (true)
            {
                yield return new WaitForFixedUpdate();
                Log.Add("after-step");
            }
        }

        public override void FixedUpdate() => Log.Add("FixedUpdate");
        public override void OnTriggerEnter2D(Collider2D other) => Log.Add("TriggerEnter");
    }

    [Fact]
    public void Contacts_are_reported_after_FixedUpdate_and_the_step_and_before_fixed_step_routines()
    {
        OrderProbe.Log.Clear();
        Physics2D.gravity = Vector2.Zero;
        // The probe ends at x -1.5 and the zone begins at -0.5, so the setup steps cause no
        // trigger entry.
        var probe = Box("Probe", new Vector2(-2, 0), Vector2.One, RigidbodyType2D.Kinematic, trigger: true);
        probe.AddComponent<OrderProbe>();
        Box("Zone", new Vector2(0, 0), Vector2.One);
        Steps(2);
        probe.transform.position = Vector3.Zero; // teleported by game code
        // Drops what the two setup steps logged, leaving exactly one step's entries to compare.
        OrderProbe.Log.Clear();
        Steps(1);
        Assert.Equal(new[] { "FixedUpdate", "TriggerEnter", "after-step" }, OrderProbe.Log);
    }

    [Fact]
    public void Every_boot_starts_a_fresh_world()
    {
        // These settings all differ from what a new world must have, so a value that survived the
        // boot would show up below.
        Physics2D.IgnoreLayerCollision(8, 9);
        Physics2D.gravity = new Vector2(0, -1);
        Physics2D.debugDraw = true;
        Floor();
        Box("Box", new Vector2(0, 2), Vector2.One, RigidbodyType2D.Dynamic);
        Steps(10);

        EngineLoop.Boot(new EngineOptions { DataPath = DataDir, Seed = 1, Headless = true, LogToFile = false });
        Assert.False(Physics2D.GetIgnoreLayerCollision(8, 9));
        Assert.Equal(new Vector2(0, -9.81f), Physics2D.gravity);
        Assert.False(Physics2D.debugDraw);
        Assert.Empty(PhysicsWorld.Colliders);
        Assert.Empty(PhysicsWorld.Bodies);
        // This point lies inside the floor of the first world, so a hit would mean an old collider
        // is still being found.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, -0.5f)));

        // Builds the same scene again to show that the new world simulates and is not merely
        // empty. The box falls 1.5 m in under 0.6 s, then rests with its centre about 0.5 above
        // the floor.
        Floor();
        var box = Box("Box", new Vector2(0, 2), Vector2.One, RigidbodyType2D.Dynamic);
        Steps(60);
        Assert.InRange(Pos(box).Y, 0.45f, 0.56f);
    }

    [Fact]
    public void Debug_drawing_adds_one_outline_list_per_camera_when_switched_on()
    {
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        Floor();
        Circle("Ball", new Vector2(0, 2), 0.5f, RigidbodyType2D.Dynamic);
        Steps(5);
        RenderSystem.Build();
        // Checked before the switch is turned on, so the list found later must come from debug
        // drawing.
        Assert.DoesNotContain(RenderSystem.Lists, l => l.Name == "physics debug");

        Physics2D.debugDraw = true;
        RenderSystem.Build();
        var list = Assert.Single(RenderSystem.Lists, l => l.Name == "physics debug");
        var item = Assert.Single(list.Items.ToArray());
        Assert.Equal(DrawKind.Triangles, item.Kind);
        // Each of the 25 outline segments is drawn as two triangles, six vertices, making 150 in
        // one item.
        Assert.Equal((4 + 21) * 6, item.VertexCount); // the floor's four sides, the ball's circle and spoke
        Assert.Equal(cam.WorldToPixels, list.ViewToPixels);
    }

    private sealed class BulletMover : MonoBehaviour
    {
        public Rigidbody2D[] bullets = Array.Empty<Rigidbody2D>();

        /// <summary>
        /// Runs before the step, so a moved bullet is simulated from its new place. Testing only
        /// the right edge is enough because the bullets in this scene have positive x speeds; y is
        /// kept so each stays in its row.
        /// </summary>
        public override void FixedUpdate()
        {
            // Bullets leaving the room come back on the other side (a teleport every few steps).
            foreach (var b in bullets)
            {
                var p = b.transform.position;
                if (p.X > 12f) b.transform.position = new Vector3(-12f, p.Y, 0f);
            }
        }
    }

    /// <summary>
    /// Gives the contact callbacks a receiver, so the measured run includes delivering them and
    /// reading contactCount.
    /// </summary>
    private sealed class HitCounter : MonoBehaviour
    {
        public int hits;
        public override void OnTriggerEnter2D(Collider2D other) => hits++;
        public override void OnTriggerExit2D(Collider2D other) => hits++;
        public override void OnCollisionEnter2D(Collision2D c) => hits += c.contactCount;
        public override void OnCollisionStay2D(Collision2D c) => hits++;
    }

    [Fact]
    public void A_busy_room_steps_without_allocating()
    {
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.orthographicSize = 8f;
        cam.transform.position = new Vector3(0, 4, -10);
        EngineLoop.RenderEnabled = true;
        // Debug drawing is on as well, so the allocation check takes in more than the bare physics
        // step.
        Physics2D.debugDraw = true;
        Floor();
        Box("WallL", new Vector2(-12.5f, 5), new Vector2(1, 12));
        Box("WallR", new Vector2(12.5f, 5), new Vector2(1, 12));
        // High bounciness keeps the bodies hopping, so contacts go on beginning and ending during
        // the measurement.
        var bounce = new PhysicsMaterial2D { bounciness = 0.9f, friction = 0.1f };
        var counter = new GameObject("Counter").AddComponent<HitCounter>();
        // Crates and balls alternate, starting from x -10 to 9.5 at five different heights, which
        // mixes the kinds of shape that meet.
        for (int i = 0; i < 40; i++)
        {
            var go = i % 2 == 0
                ? Box("Crate" + i, new Vector2(-10 + i * 0.5f, 2 + i % 5), new Vector2(0.5f, 0.5f), RigidbodyType2D.Dynamic)
                : Circle("Ball" + i, new Vector2(-10 + i * 0.5f, 2 + i % 5), 0.3f, RigidbodyType2D.Dynamic);
            go.GetComponent<Collider2D>()!.sharedMaterial = bounce;
            go.AddComponent<HitCounter>();
        }
        var bullets = new Rigidbody2D[150];
        for (int i = 0; i < bullets.Length; i++)
        {
            // Bullets fill rows of 24; integer division picks the row, so bullet 30 is in the
            // second row at y 1.5 and x -6.
            var go = Circle("Bullet" + i, new Vector2(-12 + i % 24, 0.3f + (i / 24) * 1.2f), 0.1f, RigidbodyType2D.Kinematic, trigger: true);
            bullets[i] = go.GetComponent<Rigidbody2D>()!;
            // Speeds from 6 to 12 m/s let bullets overtake one another, so overlaps keep changing
            // within a row.
            bullets[i].velocity = new Vector2(6f + i % 7, 0f);
            go.AddComponent<HitCounter>();
        }
        counter.gameObject.AddComponent<BulletMover>().bullets = bullets;

        // warm up: pools and lists grown to the room's busiest moment
        Allocations.AssertSteadyStateAllocatesNothing(
            warmUp: () => EngineLoop.Run(800, FixedStep),
            measured: () => EngineLoop.Run(300, FixedStep));
        // Guards against an empty success: a room where nothing touched would also allocate
        // nothing.
        Assert.True(PhysicsContacts.Active.Count > 20);
        Assert.Equal(0, Debug.errorCount);
    }

    [Fact]
    public void A_crowd_of_triggers_coming_to_a_layer_that_held_one_grows_nothing()
    {
        // A layer's tree is made when its first piece comes; a crowd joining it later (a fight's new peak of enemies)
        // must find room there. A tree grows only once, so the check looks at the tree's own node store rather than at
        // bytes counted in a window the runtime's first-call work may share under load.
        Collider2D[] Crowd(int layer, float y)
        {
            var c = new Collider2D[200];
            // The circles are 3 m apart with a radius of 0.2, so they never overlap and the test
            // is about storing them, not about contacts.
            for (int i = 0; i < c.Length; i++)
                c[i] = Circle("T" + layer + "_" + i, new Vector2(i * 3f, y), 0.2f, RigidbodyType2D.Kinematic, trigger: true, layer: layer).GetComponent<Collider2D>()!;
            return c;
        }
        void Switch(Collider2D[] c, bool on) { foreach (var x in c) x.enabled = on; }
        var first = Crowd(10, 0f);
        Circle("Alone", new Vector2(0f, 50f), 0.2f, RigidbodyType2D.Kinematic, trigger: true, layer: 9);
        var later = Crowd(9, 100f);
        // Switched off before the first step, so layer 9 holds just the single circle while the
        // world settles.
        Switch(later, false);
        Steps(2);
        // Layer 10's crowd leaves before the other arrives, so the world has already held a crowd
        // of this size, but on another layer.
        Switch(first, false);
        Steps(2);
        var nodesBefore = TriggerTreeNodes(9);
        Switch(later, true);
        Steps(1);
        // Compares references, not contents: 200 colliders joined the tree, and the same store
        // must still be in use.
        Assert.Same(nodesBefore, TriggerTreeNodes(9));
    }

    /// <summary>The node store of the trigger tree of <paramref name="layer"/> (a tree that grows replaces it).</summary>
    private static object TriggerTreeNodes(int layer)
    {
        // The fields are looked up by name, so renaming m_Trees or _nodes breaks this helper at
        // run time and not at compile time. The layer is the index into the array, and its tree
        // must already exist.
        const BindingFlags Private = BindingFlags.NonPublic | BindingFlags.Instance;
        var trees = (Array)typeof(LayerTrees).GetField("m_Trees", Private)!.GetValue(PhysicsWorld.Triggers)!;
        var tree = trees.GetValue(layer)!;
        return tree.GetType().GetField("_nodes", Private)!.GetValue(tree)!;
    }
}

