/*
 * Measures what posting through NotificationCenter adds to an engine frame. Setup builds one scene
 * of observers and a Poster; both benchmarks tick it, differing only in the PostsPerFrame they set
 * first, which Poster.Update reads during the tick.
 */
using BenchmarkDotNet.Attributes;
using Game.Core;

namespace Benchmarks;

/// <summary>
/// The message hub under load: one frame in which a poster sends 1,000 messages, each to 50 observers (half take the
/// notification, half take no argument), against the same frame without posts. Both must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class CoreNotificationBenchmark
{
    /// <summary>
    /// Must match the handler's method name in both observer classes: registration passes only the
    /// component and this string.
    /// </summary>
    public const string Message = "OnBenchMessage";

    public sealed class Observer : MonoBehaviour
    {
        public long Count;
        public void OnBenchMessage(Notification n) { if (n.data is not null) Count++; }
    }

    public sealed class PlainObserver : MonoBehaviour
    {
        public long Count;
        public void OnBenchMessage() => Count++;
    }

    public sealed class Poster : MonoBehaviour
    {
        public int PostsPerFrame;
        /// <summary>
        /// Built once and reused by each post, so the poster adds no dictionary per message to the
        /// measured allocations.
        /// </summary>
        public readonly Dictionary<string, object?> Data = new() { ["enemy"] = null };

        public override void Update()
        {
            var hub = NotificationCenter.DefaultCenter;
            for (int i = 0; i < PostsPerFrame; i++) hub.PostNotification(this, Message, Data);
        }
    }

    private Poster m_Poster = null!;

    [GlobalSetup]
    public void Setup()
    {
        BenchEngine.Boot();
        SceneManager.Register("HubBench", _ => { });
        SceneManager.LoadScene("HubBench");
        var hub = NotificationCenter.DefaultCenter;
        for (int i = 0; i < 50; i++)
        {
            var go = new GameObject("Observer" + i);
            if (i % 2 == 0) hub.AddObserver(go.AddComponent<Observer>(), Message);
            else hub.AddObserver(go.AddComponent<PlainObserver>(), Message);
        }
        m_Poster = new GameObject("Poster").AddComponent<Poster>();
        // Posting is already on for the run below, so first-use costs fall before measurement.
        m_Poster.PostsPerFrame = 1000;
        EngineLoop.Run(120);
    }

    [GlobalCleanup]
    public void Cleanup() => BenchEngine.Shutdown();

    [Benchmark(Baseline = true)]
    public void FrameWithoutPosts()
    {
        // Set on each call, since Setup leaves 1000 on the shared poster.
        m_Poster.PostsPerFrame = 0;
        EngineLoop.Tick(1f / 60f);
    }

    [Benchmark]
    public void FrameWith1000PostsTo50Observers()
    {
        m_Poster.PostsPerFrame = 1000;
        EngineLoop.Tick(1f / 60f);
    }
}
