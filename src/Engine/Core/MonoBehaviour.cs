using System.Collections;

namespace Engine;

/// <summary>
/// Base of game behaviours. Override the lifecycle methods you need; the engine only calls
/// Update, FixedUpdate and LateUpdate on types that override them.
/// </summary>
public partial class MonoBehaviour : Behaviour
{
    internal bool m_Started;
    internal bool m_InStartQueue;
    internal readonly int[] m_Slots = { -1, -1, -1 };
    /// <summary>The first of this behaviour's pending timed calls (the rest are chained through the entries).</summary>
    internal InvokeEntry? m_FirstInvoke;
    /// <summary>The first of this behaviour's running routines (the rest are chained through their handles).</summary>
    internal Coroutine? m_FirstRoutine;
    private readonly UpdateFlags m_Flags;

    public MonoBehaviour()
    {
        m_Flags = UpdateFlagsCache.Get(GetType());
    }

    internal UpdateFlags Flags => m_Flags;

    /// <summary>Called once when the object first becomes active (at creation or instantiation).</summary>
    public virtual void Awake() { }
    public virtual void OnEnable() { }
    /// <summary>Called once, before the first Update or FixedUpdate of this behaviour.</summary>
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void FixedUpdate() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnApplicationFocus(bool hasFocus) { }
    public virtual void OnApplicationPause(bool pauseStatus) { }
    public virtual void OnApplicationQuit() { }
    /// <summary>Called after this object's transform got a new parent.</summary>
    public virtual void OnTransformParentChanged() { }

    internal override void EngineAwake() => Lifecycle.Call(this, static b => b.Awake());

    internal override void EngineOnEnable()
    {
        Lifecycle.Call(this, static b => b.OnEnable());
        if (m_Destroyed || !isActiveAndEnabled) return;
        if (!m_Started) Lifecycle.QueueStart(this);
        else BehaviourLists.Register(this);
    }

    internal override void EngineOnDisable()
    {
        BehaviourLists.Unregister(this);
        Lifecycle.Call(this, static b => b.OnDisable());
    }

    internal override void EngineOnDestroy()
    {
        BehaviourLists.Unregister(this);
        InvokeScheduler.CancelAll(this);
        CoroutineScheduler.StopAll(this);
        Lifecycle.Call(this, static b => b.OnDestroy());
    }

    internal override void OnParentChanged() => Lifecycle.Call(this, static b => b.OnTransformParentChanged());

    // ---- timed calls by name --------------------------------------------------------------

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="time"/> seconds of game time.
    /// Several calls of one name may be pending; scheduling never replaces one.</summary>
    public void Invoke(string methodName, float time) => InvokeScheduler.Schedule(this, methodName, time, -1f);

    /// <summary>Calls the method after <paramref name="time"/> seconds and then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float time, float repeatRate) =>
        InvokeScheduler.Schedule(this, methodName, time, repeatRate <= 0f ? 0.0001f : repeatRate);

    /// <summary>Removes every pending call of this name on this behaviour.</summary>
    public void CancelInvoke(string methodName) => InvokeScheduler.Cancel(this, methodName);

    /// <summary>Removes every pending call on this behaviour.</summary>
    public void CancelInvoke() => InvokeScheduler.CancelAll(this);

    public bool IsInvoking(string methodName) => InvokeScheduler.IsPending(this, methodName);

    public bool IsInvoking() => m_FirstInvoke is not null;

    // ---- routines -----------------------------------------------------------------------------

    /// <summary>Starts a routine; it runs at once up to its first wait.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => CoroutineScheduler.Start(this, routine);

    /// <summary>
    /// Starts a routine in the handle of a finished routine of this behaviour, so a routine started over and over
    /// makes no new handle; a handle still running, stopped elsewhere or of another behaviour is left alone and a
    /// new one is made. Only for handles the caller keeps to itself (one waiting on the old handle would wait on).
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine, Coroutine? finished) => CoroutineScheduler.Start(this, routine, finished);

    /// <summary>A finished handle of this behaviour to start routines in later (see above): made when the behaviour
    /// wakes, it spares a pooled copy a new handle at its first routine mid-game.</summary>
    public Coroutine FinishedRoutine() => new() { m_Owner = this, isDone = true };

    /// <summary>The most slots the per-frame call lists and the routines' wait lists have used at once since the boot.</summary>
    public static (int calls, int routines) PeakListSlots => (BehaviourLists.PeakSlots, CoroutineScheduler.PeakSlots);

    /// <summary>Room in the per-frame call lists and the routines' wait lists (a scene that knows its peak sizes them
    /// once, so a crowd larger than any before grows nothing mid-game).</summary>
    public static void ReserveListSlots(int calls, int routines)
    {
        BehaviourLists.Reserve(calls);
        CoroutineScheduler.Reserve(routines);
    }

    public void StopCoroutine(Coroutine? routine) => CoroutineScheduler.Stop(routine);

    public void StopAllCoroutines() => CoroutineScheduler.StopAll(this);

    public static void print(object? message) => Debug.Log(message);
}

[Flags]
internal enum UpdateFlags
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}

internal static class UpdateFlagsCache
{
    private static readonly Dictionary<Type, UpdateFlags> s_Cache = new();

    public static UpdateFlags Get(Type type)
    {
        lock (s_Cache)
        {
            if (s_Cache.TryGetValue(type, out var f)) return f;
            f = UpdateFlags.None;
            if (Overrides(type, nameof(MonoBehaviour.Update))) f |= UpdateFlags.Update;
            if (Overrides(type, nameof(MonoBehaviour.FixedUpdate))) f |= UpdateFlags.FixedUpdate;
            if (Overrides(type, nameof(MonoBehaviour.LateUpdate))) f |= UpdateFlags.LateUpdate;
            s_Cache[type] = f;
            return f;
        }
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(MonoBehaviour);
    }
}
