/*
 * Times a physics step in a crowded room built from plain engine objects. Setup boots the engine,
 * has BusyRoom build the room, then runs it until it settles; the order matters, as the room needs
 * a running engine. During each step Walkers drives the enemies, BulletWrap returns bullets to the
 * far side and HitCounter receives the contact callbacks. The room carries on from one measured
 * call to the next and is not rebuilt between them.
 */
using BenchmarkDotNet.Attributes;

namespace Benchmarks;

/// <summary>
/// One fixed step (0.02 s) of a busy room: 200 dynamic enemies walking and bumping into each other, 1,000 kinematic
/// trigger bullets crossing the room (wrapping round at its ends) and a static level of 100 colliders, with the
/// contact callbacks they make. One frame of 0.02 s runs exactly one physics step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    /// <summary>
    /// BusyRoom sizes its loops and arrays from these. LevelColliders is the total with floor and
    /// walls, so 100 leaves 88 platforms after those 12.
    /// </summary>
    public const int Enemies = 200, Bullets = 1000, LevelColliders = 100;

    [GlobalSetup]
    public void Setup()
    {
        BenchEngine.Boot(registerGame: false);
        BusyRoom.Build();
        // 600 steps are 12 s: at 15 units/s a bullet crosses the 60-unit room three times.
        EngineLoop.Run(600, 0.02f); // settle: pools, lists and contacts at their steady size
    }

    [GlobalCleanup]
    public void Cleanup() => BenchEngine.Shutdown();

    [Benchmark]
    public void Step() => EngineLoop.Tick(0.02f);
}

/// <summary>The room of <see cref="PhysicsStepBenchmark"/>.</summary>
public static class BusyRoom
{
    public const int Ground = 8, Enemy = 10, Bullet = 11;
    public const float Width = 60f;

    public static void Build()
    {
        LayerMask.SetLayerName(Ground, "Ground");
        LayerMask.SetLayerName(Enemy, "Zombie");
        LayerMask.SetLayerName(Bullet, "ZombieBullet");
        // Without this the 1,000 bullets would also be paired with each other, and the step would
        // measure a different load.
        Physics2D.IgnoreLayerCollision(Bullet, Bullet);

        // Level: a floor in 10 pieces, 2 walls, 88 platforms on 4 rows.
        int level = 0;
        for (int i = 0; i < 10; i++, level++) Solid("Floor", new Vector2(-Width / 2 + 3f + i * 6f, -0.5f), new Vector2(6f, 1f));
        Solid("WallL", new Vector2(-Width / 2 - 0.5f, 10f), new Vector2(1f, 20f));
        Solid("WallR", new Vector2(Width / 2 + 0.5f, 10f), new Vector2(1f, 20f));
        level += 2;
        // Here row is the platform's running index: % 22 gives the column, / 22 the row. Index 23
        // is column 1 of the second row, at x = -25.8, y = 6.5.
        for (int row = 0; level < PhysicsStepBenchmark.LevelColliders; level++, row++)
            Solid("Platform", new Vector2(-Width / 2 + 1.5f + (row % 22) * 2.7f, 3f + (row / 22) * 3.5f), new Vector2(1.6f, 0.3f));

        var walker = new GameObject("Walkers").AddComponent<Walkers>();
        walker.bodies = new Rigidbody2D[PhysicsStepBenchmark.Enemies];
        var mat = new PhysicsMaterial2D { friction = 0.4f, bounciness = 0.2f };
        for (int i = 0; i < PhysicsStepBenchmark.Enemies; i++)
        {
            var go = new GameObject("Enemy") { layer = Enemy };
            go.transform.position = new Vector3(-Width / 2 + 1f + (i % 50) * 1.15f, 1f + (i / 50) * 3.5f, 0f);
            Collider2D c = i % 2 == 0 ? go.AddComponent<BoxCollider2D>() : go.AddComponent<CircleCollider2D>();
            c.sharedMaterial = mat;
            var rb = go.AddComponent<Rigidbody2D>();
            // Multiples of 4 are all boxes, so half the boxes stay upright while the other boxes
            // and the circles can turn.
            rb.freezeRotation = i % 4 == 0;
            go.AddComponent<HitCounter>();
            walker.bodies[i] = rb;
        }

        var mover = new GameObject("Bullets").AddComponent<BulletWrap>();
        mover.bullets = new Rigidbody2D[PhysicsStepBenchmark.Bullets];
        for (int i = 0; i < PhysicsStepBenchmark.Bullets; i++)
        {
            var go = new GameObject("Bullet") { layer = Bullet };
            // The modulo scatters the bullets along the room: i = 9 gives 65.79 % 60 = 5.79, so x
            // = -24.21. Heights repeat every 40 bullets, from 0.4 to 17.95.
            go.transform.position = new Vector3(-Width / 2 + (i * 7.31f) % Width, 0.4f + (i % 40) * 0.45f, 0f);
            go.AddComponent<CircleCollider2D>().radius = 0.1f;
            go.GetComponent<Collider2D>()!.isTrigger = true;
            var rb = go.AddComponent<Rigidbody2D>();
            rb.bodyType = RigidbodyType2D.Kinematic;
            // 40 is even, so bullets sharing a height share a direction too.
            rb.velocity = new Vector2(i % 2 == 0 ? 15f : -15f, 0f);
            go.AddComponent<HitCounter>();
            mover.bullets[i] = rb;
        }
    }

    private static void Solid(string name, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(name) { layer = Ground };
        go.transform.position = new Vector3(pos, 0f);
        go.AddComponent<BoxCollider2D>().size = size;
    }

    /// <summary>Walks the enemies left and right like a patrol, turning every two seconds.</summary>
    private sealed class Walkers : MonoBehaviour
    {
        /// <summary>
        /// Starts empty, so a step taken before Build assigns the array loops over nothing.
        /// </summary>
        public Rigidbody2D[] bodies = Array.Empty<Rigidbody2D>();
        private int m_Steps;

        public override void FixedUpdate()
        {
            m_Steps++;
            for (int i = 0; i < bodies.Length; i++)
            {
                var rb = bodies[i];
                // 100 steps of 0.02 s make one leg, and adding i sends neighbours opposite ways.
                // Enemy 1 goes left at step 99 (0 + 1 is odd) and right at step 100 (1 + 1 is
                // even).
                float dir = ((m_Steps / 100 + i) & 1) == 0 ? 1f : -1f;
                // Speeds are 2, 3 or 4 by index, so enemies catch each other up. Y is kept so that
                // falls and bounces go on.
                rb.velocity = new Vector2(dir * (2f + i % 3), rb.velocity.Y);
            }
        }
    }

    /// <summary>Bullets leaving the room come back at the other end.</summary>
    private sealed class BulletWrap : MonoBehaviour
    {
        public Rigidbody2D[] bullets = Array.Empty<Rigidbody2D>();

        public override void FixedUpdate()
        {
            for (int i = 0; i < bullets.Length; i++)
            {
                var t = bullets[i].transform;
                var p = t.position;
                // The comparison is strict, so a bullet put exactly on the opposite edge isn't
                // sent straight back.
                if (p.X > Width / 2) t.position = new Vector3(-Width / 2, p.Y, 0f);
                else if (p.X < -Width / 2) t.position = new Vector3(Width / 2, p.Y, 0f);
            }
        }
    }

    private sealed class HitCounter : MonoBehaviour
    {
        /// <summary>
        /// Static, so enemies and bullets add to one total, which counts callbacks and not distinct
        /// pairs.
        /// </summary>
        public static long Hits;
        public override void OnTriggerEnter2D(Collider2D other) => Hits++;
        public override void OnTriggerExit2D(Collider2D other) => Hits++;
        public override void OnCollisionEnter2D(Collision2D c) => Hits++;
        public override void OnCollisionStay2D(Collision2D c) => Hits++;
    }
}
