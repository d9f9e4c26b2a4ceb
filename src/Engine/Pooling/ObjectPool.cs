namespace Engine;

/// <summary>
/// Pools of instances per template. Spawn takes a free instance (or makes one), places it and activates it, so its
/// OnEnable sees the spawn position. Despawn cancels the instance's timed calls, deactivates it and puts it back;
/// despawning twice returns it once; a delayed despawn is dropped when the instance was returned or reused before.
/// </summary>
public static class ObjectPool
{
    private static readonly Dictionary<GameObject, PoolBin> s_Bins = new(ReferenceEqualityComparer.Instance);
    private static readonly Action<object?, int> s_DelayedDespawn = static (o, gen) =>
    {
        var go = (GameObject)o!;
        if (!go.m_Destroyed && go.m_PoolSpawned && go.m_PoolGeneration == gen) Despawn(go);
    };

    /// <summary>Bins filled in steps that have not reached their size yet.</summary>
    private static readonly List<PoolBin> s_Filling = new();

    /// <summary>Instances a bin filled in steps makes at once when registered, and keeps free ahead of demand after.</summary>
    public const int FillAhead = 32;
    /// <summary>Instances made per frame for a bin filled in steps.</summary>
    public const int FillPerFrame = 4;

    internal static void Reset()
    {
        s_Bins.Clear();
        s_Filling.Clear();
    }

    internal static void Install() => EngineLoop.AddSystem(EnginePhase.EndOfFrame, 100, "pool.fill", FillStep);

    /// <summary>Registers a bin for the template with <paramref name="preload"/> instances made in advance
    /// (an existing bin is topped up to that number).</summary>
    public static PoolBin CreateBin(GameObject template, int preload)
    {
        if (template is null || template.m_Destroyed) throw new ArgumentException("The pool template is null or destroyed.");
        if (!s_Bins.TryGetValue(template, out var bin))
        {
            bin = new PoolBin(template);
            s_Bins[template] = bin;
        }
        bin.preloadAmount = Math.Max(bin.preloadAmount, preload);
        int have = bin.freeCount + bin.spawnedCount;
        for (int i = have; i < preload; i++) bin.m_Free.Add(MakeInstance(bin));
        // Room for every instance back at once (under the holder and in the free list), so returns never grow them.
        if (preload > have)
        {
            bin.Holder.m_Children.EnsureCapacity(preload);
            bin.m_Free.EnsureCapacity(preload);
        }
        return bin;
    }

    /// <summary>
    /// Registers a bin that may hold <paramref name="size"/> instances but fills in steps: up to <see cref="FillAhead"/>
    /// now, then a few a frame while fewer than that wait free, so its instances follow what the game uses instead of
    /// all being made at the first request (an existing bin is topped up the same way).
    /// </summary>
    public static PoolBin CreateBinInSteps(GameObject template, int size)
    {
        var bin = CreateBin(template, 0);
        bin.preloadAmount = Math.Max(bin.preloadAmount, size);
        int have = bin.freeCount + bin.spawnedCount;
        int now = Math.Min(bin.preloadAmount, FillAhead);
        for (int i = have; i < now; i++) bin.m_Free.Add(MakeInstance(bin));
        if (have < bin.preloadAmount && !s_Filling.Contains(bin)) s_Filling.Add(bin);
        return bin;
    }

    /// <summary>Ends the filling in steps of a template's bin at the instances it holds now: a scene that sized its
    /// pools from what it used makes nothing more in the background (a spawn past the bin still makes one).</summary>
    public static void StopFilling(GameObject template)
    {
        if (GetBin(template) is not { } bin) return;
        bin.preloadAmount = Math.Min(bin.preloadAmount, bin.freeCount + bin.spawnedCount);
        s_Filling.Remove(bin);
    }

    private static void FillStep()
    {
        for (int i = s_Filling.Count - 1; i >= 0; i--)
        {
            var bin = s_Filling[i];
            int free = bin.m_Free.Count;
            int total = free + bin.spawnedCount;
            if (bin.template.m_Destroyed || total >= bin.preloadAmount)
            {
                s_Filling.RemoveAt(i);
                continue;
            }
            int make = Math.Min(Math.Min(FillPerFrame, bin.preloadAmount - total), FillAhead - free);
            for (int k = 0; k < make; k++) bin.m_Free.Add(MakeInstance(bin));
        }
    }

    /// <summary>Every registered bin (scenes that size their pools from what they used).</summary>
    public static IReadOnlyCollection<PoolBin> Bins => s_Bins.Values;

    /// <summary>
    /// Wakes the instances of a template's bin that were never in play: all of them are activated at the template's
    /// place (their Awake and OnEnable run and build what they build once), their bodies and colliders are made,
    /// each is given to <paramref name="woken"/>, and all are put back, so a first real spawn builds nothing and the
    /// physics world has held them all at once. Start still runs at that first spawn.
    /// </summary>
    public static void Warm(GameObject template, Action<GameObject>? woken = null)
    {
        var bin = GetBin(template);
        if (bin is null) return;
        var holder = bin.Holder;
        var cold = Scratch<GameObject>.Rent();
        for (int i = 0; i < bin.m_Free.Count; i++)
        {
            var go = bin.m_Free[i];
            if (go.m_Destroyed || go.m_PoolGeneration != 0) continue;
            go.m_PoolGeneration++;
            cold.Add(go);
            var t = go.m_Transform;
            t.SetParent(null, false);
            t.localScale = template.m_Transform.m_LocalScale;
            t.SetPositionAndRotation(template.m_Transform.position, template.m_Transform.rotation);
            go.SetActive(true);
        }
        Physics2D.SyncTransforms();
        for (int i = 0; i < cold.Count; i++)
        {
            var go = cold[i];
            if (go.m_Destroyed) continue;
            woken?.Invoke(go);
            CancelTimedCalls(go.m_Transform);
            go.SetActive(false);
            go.m_Transform.SetParent(holder, false);
        }
        Scratch<GameObject>.Return(cold);
    }

    public static bool HasBin(GameObject template) => template is not null && s_Bins.ContainsKey(template);

    /// <summary>The bin of a template, or the bin an instance came from.</summary>
    public static PoolBin? GetBin(GameObject templateOrInstance)
    {
        if (templateOrInstance is null) return null;
        if (templateOrInstance.m_PoolBin is { } b) return b;
        return s_Bins.TryGetValue(templateOrInstance, out var bin) ? bin : null;
    }

    public static bool IsSpawned(GameObject instance) => instance is not null && !instance.m_Destroyed && instance.m_PoolSpawned;

    private static GameObject MakeInstance(PoolBin bin)
    {
        var go = Cloner.Instantiate(bin.template, bin.Holder, false, null, null);
        go.m_PoolBin = bin;
        go.SetActive(false);
        return go;
    }

    public static GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (template is null || template.m_Destroyed) throw new ArgumentException("Cannot spawn a null or destroyed template.");
        var bin = s_Bins.TryGetValue(template, out var b) ? b : CreateBin(template, 0);
        GameObject? go = null;
        while (bin.m_Free.Count > 0)
        {
            var c = bin.m_Free[^1];
            bin.m_Free.RemoveAt(bin.m_Free.Count - 1);
            if (!c.m_Destroyed) { go = c; break; }
        }
        go ??= MakeInstance(bin);
        go.m_PoolSpawned = true;
        go.m_PoolGeneration++;
        if (++bin.spawnedCount > bin.peakSpawned) bin.peakSpawned = bin.spawnedCount;
        var t = go.m_Transform;
        if (go.m_ActiveSelf) go.SetActive(false);
        t.SetParent(parent, false);
        t.localScale = template.m_Transform.m_LocalScale;
        t.SetPositionAndRotation(position, rotation);
        go.SetActive(true);
        return go;
    }

    public static GameObject Spawn(GameObject template, Vector3 position) => Spawn(template, position, Quaternion.Identity, null);

    public static T Spawn<T>(T template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
    {
        var go = Spawn(template.gameObject, position, rotation, parent);
        return go.GetComponent<T>() ?? throw new InvalidOperationException($"Spawned copy of {template.name} has no {typeof(T).Name}.");
    }

    /// <summary>Returns an instance to its bin now. An object that did not come from a pool is destroyed.</summary>
    public static void Despawn(GameObject instance)
    {
        if (instance is null || instance.m_Destroyed) return;
        var bin = instance.m_PoolBin;
        if (bin is null)
        {
            EngineObject.Destroy(instance);
            return;
        }
        if (!instance.m_PoolSpawned) return;
        instance.m_PoolSpawned = false;
        instance.m_PoolGeneration++;
        bin.spawnedCount--;
        CancelTimedCalls(instance.m_Transform);
        instance.SetActive(false);
        instance.m_Transform.SetParent(bin.Holder, false);
        bin.m_Free.Add(instance);
    }

    public static void Despawn(Component instance) => Despawn(instance.gameObject);

    /// <summary>Returns an instance to its bin after <paramref name="delay"/> seconds of game time.</summary>
    public static void Despawn(GameObject instance, float delay)
    {
        if (instance is null || instance.m_Destroyed) return;
        if (delay <= 0f) { Despawn(instance); return; }
        if (instance.m_PoolBin is null) { EngineObject.Destroy(instance, delay); return; }
        if (!instance.m_PoolSpawned) return;
        Timers.Schedule(delay, s_DelayedDespawn, instance, instance.m_PoolGeneration);
    }

    public static void Despawn(Component instance, float delay) => Despawn(instance.gameObject, delay);

    private static void CancelTimedCalls(Transform t)
    {
        var comps = t.m_GameObject.m_Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is MonoBehaviour mb) InvokeScheduler.CancelAll(mb);
        for (int i = 0; i < t.m_Children.Count; i++) CancelTimedCalls(t.m_Children[i]);
    }
}
