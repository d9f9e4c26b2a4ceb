/*
 * Covers the life of pooled objects: making them ahead of use, spawning, returning, delayed
 * returns, and loss in a scene load. Each test builds its own template with MakeTemplate, and
 * ObjectPool finds the bin through that template, so bins are not shared between tests. The Pooled
 * component counts its lifecycle calls, which shows whether an instance was really woken, started
 * or merely moved between free and spawned. Step advances the engine by frames, which drives
 * filling in steps, Start calls and timers. The sum of freeCount and spawnedCount is used as the
 * number of instances made.
 */
namespace Engine.Tests;

public class PoolTests : EngineTest
{
    private sealed class Pooled : MonoBehaviour
    {
        public int enables, disables, awakes, starts;
        public Vector3 positionAtEnable;
        public int ticks;
        public override void Awake() => awakes++;
        /// <summary>
        /// The position is recorded at the moment of enabling, which is how the tests tell placing
        /// before activation from placing after it.
        /// </summary>
        public override void OnEnable() { enables++; positionAtEnable = transform.position; }
        public override void OnDisable() => disables++;
        public override void Start() => starts++;
        public void Tick() => ticks++;
    }

    private static GameObject MakeTemplate() => TemplateScope.Build(() =>
    {
        var go = new GameObject("Bullet");
        go.AddComponent<Pooled>();
        return go;
    });

    [Fact]
    public void Preload_makes_instances_in_advance_without_running_them()
    {
        var t = MakeTemplate();
        var bin = ObjectPool.CreateBin(t, 5);
        Assert.Equal(5, bin.freeCount);
        Assert.Equal(0, bin.spawnedCount);
        // Passing true includes inactive objects; without it the waiting instances would not be
        // searched.
        Assert.All(SceneManager.FindObjectsOfType<Pooled>(true), p => Assert.Equal(0, p.awakes));
        ObjectPool.CreateBin(t, 3); // a smaller request does not shrink or duplicate the bin
        Assert.Equal(5, bin.freeCount);
    }

    /// <summary>
    /// With 20 taken out of the first FillAhead instances, two frames add 2 * FillPerFrame, and
    /// given enough frames the total settles at FillAhead + 20, so that FillAhead wait free again.
    /// In the last row the size of 40 caps the total before that point is reached.
    /// </summary>
    public static IEnumerable<object[]> SteppedFills =>
    [
        // size, spawned before the frames, frames, made after them
        [10, 0, 5, 10],                                                   // a small bin is made at once
        [1000, 0, 0, ObjectPool.FillAhead],                               // a big one only up to the step
        [1000, 0, 50, ObjectPool.FillAhead],                              // and no further while enough wait free
        [1000, 20, 2, ObjectPool.FillAhead + 2 * ObjectPool.FillPerFrame], // using them makes more, a few a frame
        [1000, 20, 50, ObjectPool.FillAhead + 20],                        // until as many wait free again
        [40, 30, 50, 40],                                                 // never beyond its size
    ];

    [Theory]
    [MemberData(nameof(SteppedFills))]
    public void A_bin_filled_in_steps_follows_use_up_to_its_size(int size, int spawned, int frames, int made)
    {
        var t = MakeTemplate();
        var bin = ObjectPool.CreateBinInSteps(t, size);
        for (int i = 0; i < spawned; i++) ObjectPool.Spawn(t, Vector3.Zero, Quaternion.Identity);
        Step(frames);
        Assert.Equal(made, bin.freeCount + bin.spawnedCount);
        // preloadAmount holds the size asked for, even while far fewer instances exist.
        Assert.Equal(size, bin.preloadAmount);
    }

    /// <summary>
    /// Take 64, 40, 65: 40 of 64 are out when the bin is enlarged, 25 more are spawned, then all 65
    /// come back. The free store needs room for the 40 that were out at the time of enlarging, or
    /// it would have to grow during the returns.
    /// </summary>
    [Theory]
    // made first, spawned out, the bin then made to this size (spawned ones still out)
    [InlineData(100, 100, 300)]
    [InlineData(64, 40, 65)]
    [InlineData(10, 0, 500)]
    public void A_bin_made_bigger_while_in_use_takes_every_instance_back_without_growing(int first, int spawned, int size)
    {
        var t = MakeTemplate();
        ObjectPool.CreateBin(t, first);
        var out1 = new List<GameObject>();
        for (int i = 0; i < spawned; i++) out1.Add(ObjectPool.Spawn(t, Vector3.Zero, Quaternion.Identity));
        var bin = ObjectPool.CreateBin(t, size);
        var out2 = new List<GameObject>(size);
        for (int i = 0; i < size - spawned; i++) out2.Add(ObjectPool.Spawn(t, Vector3.Zero, Quaternion.Identity));
        // One frame passes first, so work due in the first frame of new instances is not counted
        // as part of returning them.
        Step(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var go in out1) ObjectPool.Despawn(go);
        foreach (var go in out2) ObjectPool.Despawn(go);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal((size, 0), (bin.freeCount, bin.spawnedCount));
        // Zero bytes means no return had to enlarge a collection, even at the moment the last
        // instance came home.
        Assert.Equal(0, bytes);
    }

    [Theory]
    // spawned before stopping, spawned after it
    [InlineData(0, 0)]
    [InlineData(20, 15)]
    [InlineData(20, ObjectPool.FillAhead + 5)]
    public void A_bin_stopped_from_filling_makes_nothing_more_until_a_spawn_finds_it_empty(int before, int after)
    {
        var t = MakeTemplate();
        var bin = ObjectPool.CreateBinInSteps(t, 1000);
        for (int i = 0; i < before; i++) ObjectPool.Spawn(t, Vector3.Zero, Quaternion.Identity);
        Step(2);
        // Counted before StopFilling, because frames already run have made instances that stay
        // available afterwards.
        int made = bin.freeCount + bin.spawnedCount;
        ObjectPool.StopFilling(t);
        for (int i = 0; i < after; i++) ObjectPool.Spawn(t, Vector3.Zero, Quaternion.Identity);
        Step(50);
        // Spawns use up what was made, and each one beyond that adds a single instance, so the
        // total is the larger of the two numbers. The 50 frames in between must add nothing.
        Assert.Equal(Math.Max(made, before + after), bin.freeCount + bin.spawnedCount);
    }

    /// <summary>
    /// One of the four has already been used and is awake, so warming has 3 left to do. It must not
    /// count as use either: peakSpawned stays 1.
    /// </summary>
    [Fact]
    public void Warming_wakes_each_unused_instance_once_and_a_first_spawn_only_starts_it()
    {
        var t = MakeTemplate();
        var bin = ObjectPool.CreateBin(t, 4);
        var used = ObjectPool.Spawn(t, Vector3.Zero, Quaternion.Identity);
        Step(1);
        ObjectPool.Despawn(used);
        var woken = new List<GameObject>();
        ObjectPool.Warm(t, woken.Add);
        ObjectPool.Warm(t, woken.Add); // nothing is woken twice
        Assert.Equal(3, woken.Count);
        Assert.DoesNotContain(used, woken);
        Assert.Equal((4, 0, 1), (bin.freeCount, bin.spawnedCount, bin.peakSpawned));
        foreach (var go in woken)
        {
            var p = go.GetComponent<Pooled>()!;
            // In order: awakened, enabled and disabled once each, not yet started. Start is left
            // for the first real spawn.
            Assert.Equal((1, 1, 1, 0), (p.awakes, p.enables, p.disables, p.starts));
            Assert.False(go.activeInHierarchy);
        }

        var all = new List<GameObject>();
        for (int i = 0; i < 4; i++) all.Add(ObjectPool.Spawn(t, new Vector3(i, 0, 0), Quaternion.Identity));
        Step(1);
        Assert.Equal(4, bin.freeCount + bin.spawnedCount); // no new copy
        Assert.Equal(4, bin.peakSpawned);
        // The instance used earlier also shows a single Start, since it ran in its first life and
        // a respawn does not repeat it.
        Assert.All(all, go => Assert.Equal((1, 1), (go.GetComponent<Pooled>()!.awakes, go.GetComponent<Pooled>()!.starts)));
        // Warmed instances were enabled once before, somewhere else, so this proves the later
        // spawn sets the position before enabling again.
        Assert.All(all, go => Assert.Equal(go.transform.position, go.GetComponent<Pooled>()!.positionAtEnable));
    }

    [Fact]
    public void Spawn_places_then_activates_and_despawn_returns_once()
    {
        var t = MakeTemplate();
        var bin = ObjectPool.CreateBin(t, 1);
        var a = ObjectPool.Spawn(t, new Vector3(3, 4, 0), Quaternion.Identity);
        var p = a.GetComponent<Pooled>()!;
        Assert.Equal(new Vector3(3, 4, 0), p.positionAtEnable);
        Assert.Same(bin, ObjectPool.GetBin(a));
        Assert.True(a.activeInHierarchy);

        // The second return of the same object must change nothing. If it counted, the bin would
        // hold one instance twice and could hand it to two callers.
        ObjectPool.Despawn(a);
        ObjectPool.Despawn(a);
        Assert.Equal(1, bin.freeCount);
        Assert.Equal(0, bin.spawnedCount);
        Assert.Equal(1, p.disables);

        var b = ObjectPool.Spawn(t, Vector3.Zero, Quaternion.Identity);
        Assert.Same(a, b); // reused
        var c = ObjectPool.Spawn(t, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(b, c); // the bin grows when empty
        Assert.Equal(2, bin.spawnedCount);
        // Two spawns of this instance, one Awake: reuse enables the object again without creating
        // it anew.
        Assert.Equal(1, p.awakes);
    }

    [Fact]
    public void Delayed_despawn_counts_game_time_and_is_dropped_by_an_earlier_return()
    {
        var t = MakeTemplate();
        var a = ObjectPool.Spawn(t, Vector3.Zero, Quaternion.Identity);
        ObjectPool.Despawn(a, 0.5f);
        // Twenty frames fall short of the 0.5 s delay, and the fifteen after them carry it past.
        Step(20);
        Assert.True(ObjectPool.IsSpawned(a));
        Step(15);
        Assert.False(ObjectPool.IsSpawned(a));

        // Returned early and spawned again: the old delayed return must not take the new life.
        var b = ObjectPool.Spawn(t, Vector3.Zero, Quaternion.Identity);
        ObjectPool.Despawn(b, 0.5f);
        ObjectPool.Despawn(b);
        var again = ObjectPool.Spawn(t, Vector3.Zero, Quaternion.Identity);
        // The same instance must come back, otherwise the old timer would have nothing to hit and
        // the last assert would prove nothing.
        Assert.Same(b, again);
        Step(60);
        Assert.True(ObjectPool.IsSpawned(again));
    }

    [Fact]
    public void Return_to_the_pool_cancels_pending_timed_calls()
    {
        var t = MakeTemplate();
        var a = ObjectPool.Spawn(t, Vector3.Zero, Quaternion.Identity);
        var p = a.GetComponent<Pooled>()!;
        p.Invoke("Tick", 0.2f);
        ObjectPool.Despawn(a);
        // Brings the same object back to life before the 0.2 s are over. Were the call merely held
        // up while the object was inactive, it would fire during the steps below.
        ObjectPool.Spawn(t, Vector3.Zero, Quaternion.Identity);
        Step(30);
        Assert.Equal(0, p.ticks);
    }

    [Fact]
    public void Scene_load_destroys_instances_and_the_bin_recovers()
    {
        // The scene builds nothing, so the load does no more than tear down what was there.
        SceneManager.Register("Empty", _ => { });
        var t = MakeTemplate();
        var bin = ObjectPool.CreateBin(t, 2);
        var a = ObjectPool.Spawn(t, Vector3.Zero, Quaternion.Identity);
        SceneManager.LoadScene("Empty");
        // The variable still holds its reference; it is the engine's equality operator that
        // reports a destroyed object as null.
        Assert.True(a == null);
        // Nobody called Despawn, so the bin itself has to notice that its spawned instance is
        // gone.
        Assert.Equal(0, bin.spawnedCount);
        var b = ObjectPool.Spawn(t, Vector3.Zero, Quaternion.Identity);
        Assert.True(b != null && b.activeInHierarchy);
    }
}
