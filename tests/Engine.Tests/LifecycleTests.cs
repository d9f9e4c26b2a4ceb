namespace Engine.Tests;

public class LifecycleTests : EngineTest
{
    public LifecycleTests() => Recorder.Log.Clear();

    private sealed class SpawnsInUpdate : MonoBehaviour
    {
        public bool done;
        public override void Update()
        {
            if (done) return;
            done = true;
            Recorder.Log.Add("spawned");
            new GameObject("child").AddComponent<LateRecorder>();
        }
    }

    [Fact]
    public void Callbacks_run_in_component_engine_order()
    {
        var template = TemplateScope.Build(() =>
        {
            var t = new GameObject("T");
            t.AddComponent<Recorder>().label = "a";
            return t;
        });
        Assert.Empty(Recorder.Log); // templates never run

        var copy = EngineObject.Instantiate(template);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Recorder.Log);

        Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update" }, Recorder.Log);

        copy.SetActive(false);
        Assert.Equal("a.OnDisable", Recorder.Log[^1]);
        copy.SetActive(true);
        Assert.Equal("a.OnEnable", Recorder.Log[^1]);
        Step();
        Assert.Equal(1, Recorder.Log.Count(s => s == "a.Start"));

        EngineObject.Destroy(copy);
        Assert.Equal("a.Update", Recorder.Log[^1]); // deferred to the end of the frame
        Step();
        Assert.Equal(new[] { "a.OnDisable", "a.OnDestroy" }, Recorder.Log.TakeLast(2));
        Assert.True(copy == null);
    }

    private sealed class LateRecorder : Recorder
    {
        public LateRecorder() { label = "late"; }
    }

    [Fact]
    public void Object_made_in_Update_starts_before_its_own_first_Update()
    {
        new GameObject("spawner").AddComponent<SpawnsInUpdate>();
        Step();
        Assert.Equal(new[] { "spawned", "late.Awake", "late.OnEnable" }, Recorder.Log);
        Step();
        Assert.Equal(new[] { "late.Start", "late.Update" }, Recorder.Log.Skip(3));
    }

    [Fact]
    public void Inactive_object_awakes_only_when_activated()
    {
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        child.AddComponent<Recorder>().label = "c"; // not awake yet, so the label is set in time
        Assert.Empty(Recorder.Log);
        Assert.False(child.activeInHierarchy);
        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, Recorder.Log);
    }

    [Fact]
    public void Disabled_behaviour_gets_no_Update_and_no_Start_until_enabled()
    {
        var r = new GameObject("x").AddComponent<Recorder>();
        r.label = "x";
        r.enabled = false;
        Step(2);
        Assert.DoesNotContain("x.Start", Recorder.Log);
        r.enabled = true;
        Step();
        Assert.Equal(new[] { "x.Start", "x.Update" }, Recorder.Log.TakeLast(2));
    }

    private sealed class DestroysOthers : MonoBehaviour
    {
        public List<GameObject> victims = new();
        public override void Update()
        {
            foreach (var v in victims) Destroy(v);
        }
    }

    [Fact]
    public void Destroy_during_iteration_is_deferred_and_the_frame_completes()
    {
        var killer = new GameObject("killer").AddComponent<DestroysOthers>();
        var victims = Enumerable.Range(0, 5).Select(i =>
        {
            var g = new GameObject("v" + i);
            g.AddComponent<Recorder>().label = "v" + i;
            return g;
        }).ToList();
        killer.victims = victims;
        Step();
        // Every victim still ran its Update in the frame it was destroyed in.
        for (int i = 0; i < 5; i++) Assert.Contains($"v{i}.Update", Recorder.Log);
        Assert.All(victims, v => Assert.True(v == null));
    }

    [Fact]
    public void Scene_load_keeps_only_objects_marked_to_survive()
    {
        SceneManager.Register("A", _ => new GameObject("fromA").AddComponent<Recorder>().label = "A");
        SceneManager.Register("B", _ => new GameObject("fromB"));
        SceneManager.LoadScene("A");
        var kept = new GameObject("kept");
        var keptChild = new GameObject("keptChild");
        keptChild.transform.SetParent(kept.transform);
        EngineObject.DontDestroyOnLoad(kept);
        var lost = GameObject.Find("fromA");
        Assert.NotNull(lost);

        SceneManager.LoadScene("B");
        Assert.True(lost == null);
        Assert.True(kept != null && keptChild != null);
        Assert.NotNull(GameObject.Find("fromB"));
        Assert.Contains("A.OnDestroy", Recorder.Log);

        // Loading the open scene builds it anew.
        var b1 = GameObject.Find("fromB");
        SceneManager.LoadScene("B");
        var b2 = GameObject.Find("fromB");
        Assert.True(b1 == null);
        Assert.NotNull(b2);
    }

    [Fact]
    public void Async_load_waits_at_ninety_percent_until_allowed()
    {
        SceneManager.Register("Next", _ => new GameObject("next"));
        var op = SceneManager.LoadSceneAsync("Next");
        op.allowSceneActivation = false;
        Step(10);
        Assert.Equal(0.9f, op.progress, 3);
        Assert.False(op.isDone);
        Assert.Null(GameObject.Find("next"));
        op.allowSceneActivation = true;
        Step(2);
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.NotNull(GameObject.Find("next"));
    }

    [Fact]
    public void Load_asked_during_a_frame_happens_at_its_end()
    {
        SceneManager.Register("S", _ => new GameObject("s"));
        var go = new GameObject("old");
        var probe = go.AddComponent<LoadsInUpdate>();
        Step();
        Assert.True(probe.stillAliveAfterRequest);
        Assert.True(go == null);
        Assert.NotNull(GameObject.Find("s"));
    }

    private sealed class LoadsInUpdate : MonoBehaviour
    {
        public bool stillAliveAfterRequest;
        public override void Update()
        {
            SceneManager.LoadScene("S");
            stillAliveAfterRequest = gameObject != null && gameObject.activeInHierarchy;
        }
    }

    /// <summary>Steps every frame and waits in a routine it starts again in its own finished handle.</summary>
    private sealed class Walker : MonoBehaviour, System.Collections.IEnumerator
    {
        public int updates, steps;
        private Coroutine? m_Handle;
        public override void Awake() => m_Handle = FinishedRoutine();
        public override void Update() => updates++;
        public void Walk() => m_Handle = StartCoroutine(this, m_Handle);
        public object? Current => null;
        public bool MoveNext() => ++steps % 4 != 0;
        public void Reset() { }
    }

    /// <summary>A crowd larger than any before (every member woken and started already, as pooled copies are) joins the
    /// per-frame lists and the routines' wait lists at once: with room reserved for it nothing grows.</summary>
    [Theory]
    // members, reserved first
    [InlineData(300, true)]
    [InlineData(300, false)]
    [InlineData(1200, true)]
    public void A_crowd_larger_than_any_before_joins_the_frame_and_routine_lists_without_growing_them_once_room_is_reserved(int members, bool reserve)
    {
        var crowd = new Walker[members];
        for (int i = 0; i < members; i++)
        {
            var go = new GameObject("w");
            go.SetActive(false);
            crowd[i] = go.AddComponent<Walker>();
        }
        // Woken and started a quarter at a time (the lists' peak stays at a quarter of the crowd), then all off.
        for (int q = 0; q < 4; q++)
        {
            for (int i = q; i < members; i += 4)
            {
                crowd[i].gameObject.SetActive(true);
                crowd[i].Walk();
            }
            Step(5);
            for (int i = q; i < members; i += 4) crowd[i].gameObject.SetActive(false);
        }
        Step(2);
        var (calls, routines) = MonoBehaviour.PeakListSlots;
        Assert.True(calls < members && routines < 2 * members, $"peaks {calls}/{routines} before the crowd");
        if (reserve) MonoBehaviour.ReserveListSlots(2 * members + 64, 2 * members + 64);
        int updates = crowd[0].updates;

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var w in crowd)
        {
            w.gameObject.SetActive(true);
            w.Walk();
        }
        Step(6);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(updates + 6, crowd[0].updates);
        Assert.All(crowd, w => Assert.True(w.steps >= 8));
        if (reserve) Assert.Equal(0, bytes);
        else Assert.True(bytes > 0, "the crowd is larger than the lists' room");
    }
}
