/*
 * Times two parts of a frame in isolation against a scene that Setup builds once per benchmark
 * case. The scene lives in the engine's static state, so Setup must boot the engine before
 * creating objects, and Cleanup shuts it down. Neither benchmark ticks the engine loop itself.
 */
using BenchmarkDotNet.Attributes;

namespace Benchmarks;

/// <summary>
/// Engine-side cost of one frame's draw lists with 5,000 sprites in view (culling, submission, sorting), and of
/// advancing 20 particle systems of 250 particles each. Drawing itself is the host's: see the RenderBench scene.
/// </summary>
[MemoryDiagnoser]
public class RenderBenchmark
{
    [Params(5000)]
    public int Sprites;

    [GlobalSetup]
    public void Setup()
    {
        BenchEngine.Boot();
        EngineLoop.RenderEnabled = true;
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.orthographicSize = 6.75f;
        var tex = new Texture2D(256, 256);
        var sprites = new Sprite[8];
        // Eight 32-pixel cells fill the 256-pixel width exactly; at 64 pixels per unit each sprite
        // is 0.5 by 0.75 units.
        for (int i = 0; i < sprites.Length; i++)
            sprites[i] = Sprite.Create(tex, new Rect(i * 32, 0, 32, 48), new Vector2(0.5f, 0f), 64f);
        for (int i = 0; i < Sprites; i++)
        {
            var go = new GameObject("S");
            go.transform.position = new Vector3(Random.Range(-12f, 12f), Random.Range(-6.5f, 6.5f), 0f);
            go.transform.localRotation = QuaternionUtil.Euler(0f, 0f, Random.Range(0f, 360f));
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = sprites[i % sprites.Length];
            // Eight sprites against seven orders: the pairing repeats only after 56 objects, so
            // sorting meets mixed input.
            sr.sortingOrder = i % 7;
        }
        for (int i = 0; i < 20; i++)
        {
            var ps = new GameObject("P").AddComponent<ParticleSystem>();
            ps.main.startLifetime = 1f;
            ps.main.maxParticles = 250;
            ps.main.gravityModifier = 0.5f;
            // 250 per second living 1 s holds each system at about its cap of 250.
            ps.emission.rateOverTime = 250f;
            ps.sizeOverLifetime.enabled = true;
            ps.colorOverLifetime.enabled = true;
        }
        EngineLoop.Run(120);
    }

    [GlobalCleanup]
    public void Cleanup() => BenchEngine.Shutdown();

    [Benchmark]
    public int BuildDrawLists()
    {
        RenderSystem.Build();
        return RenderSystem.Lists[0].Count;
    }

    /// <summary>
    /// Each call moves the particles on from where the last call left them.
    /// </summary>
    [Benchmark]
    public void AdvanceEffects() => RenderEffects.AdvanceAll();
}
