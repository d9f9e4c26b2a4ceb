/*
 * Turns changes of active state, enabled state and lifetime into the engine callbacks on
 * components. SetActive leads to UpdateHierarchy, which walks down the tree and wakes, enables or
 * disables the components of each object whose state changed. Start calls and destructions wait in
 * two shared queues, drained by RunPendingStarts and ProcessDestroyQueue. Callbacks can change the
 * very objects being walked, so the walks run over rented copies of the lists and test the state
 * again after a callback.
 */
namespace Engine;

/// <summary>Activation, enabling, start queue and destruction rules shared by every object.</summary>
internal static class Lifecycle
{
    private static readonly List<MonoBehaviour> s_StartQueue = new(64);
    private static readonly List<EngineObject> s_DestroyQueue = new(64);
    /// <summary>
    /// Passes a delay of 0, so an expired timer puts the object in the destroy queue rather than
    /// destroying it on the spot.
    /// </summary>
    private static readonly Action<object?, int> s_DelayedDestroy = static (o, _) => Destroy(o as EngineObject, 0f);

    public static void Reset()
    {
        s_StartQueue.Clear();
        s_DestroyQueue.Clear();
    }

    /// <summary>
    /// Logs an exception instead of passing it on, so one failing behaviour does not stop the loop
    /// that called it.
    /// </summary>
    public static void Call(MonoBehaviour b, Action<MonoBehaviour> call)
    {
        try { call(b); }
        catch (Exception e) { Debug.LogException(e, b); }
    }

    // ---- start queue ----------------------------------------------------------------------

    public static void QueueStart(MonoBehaviour b)
    {
        if (b.m_InStartQueue || b.m_Started) return;
        b.m_InStartQueue = true;
        s_StartQueue.Add(b);
    }

    /// <summary>Runs Start on every behaviour that became ready since the last call (including ones made inside a Start).</summary>
    public static void RunPendingStarts()
    {
        // Count is read again on each pass, which is how behaviours queued inside a Start get
        // theirs in the same call.
        for (int i = 0; i < s_StartQueue.Count; i++)
        {
            var b = s_StartQueue[i];
            // Cleared before the test below, so a behaviour skipped for being inactive can be
            // queued again later.
            b.m_InStartQueue = false;
            if (b.m_Started || !b.isActiveAndEnabled) continue;
            b.m_Started = true;
            Call(b, static x => x.Start());
            // Start may have disabled or destroyed the behaviour, so it is tested again before it
            // is registered.
            if (b.isActiveAndEnabled) BehaviourLists.Register(b);
        }
        s_StartQueue.Clear();
    }

    // ---- activation -------------------------------------------------------------------------

    public static void SetActive(GameObject go, bool value)
    {
        if (go.m_Destroyed || go.m_ActiveSelf == value) return;
        go.m_ActiveSelf = value;
        if (go.m_IsTemplate) return;
        var parent = go.m_Transform.m_Parent;
        // A root has no parent to hold it back, so it counts as having an active one.
        bool parentActive = parent is null || parent.m_GameObject.m_ActiveInHierarchy;
        UpdateHierarchy(go, parentActive);
    }

    /// <summary>Recomputes activeInHierarchy below <paramref name="go"/> and sends the callbacks of every change.</summary>
    public static void UpdateHierarchy(GameObject go, bool parentActive)
    {
        if (go.m_IsTemplate) return;
        bool now = parentActive && go.m_ActiveSelf;
        // An unchanged state ends the walk here. Switching on a child of an inactive parent gives
        // false && true = false, so no callback runs until the parent is activated and the walk
        // reaches the child.
        if (now == go.m_ActiveInHierarchy) return;
        go.m_ActiveInHierarchy = now;
        if (now) ActivateComponents(go);
        else DeactivateComponents(go);
        var children = Scratch<Transform>.Rent();
        children.AddRange(go.m_Transform.m_Children);
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            // Skips children that a callback destroyed or moved to another parent after the copy
            // was made.
            if (c.m_Destroyed || c.m_Parent != go.m_Transform) continue;
            // A callback above may have changed this object's state again; follow the current one.
            UpdateHierarchy(c.m_GameObject, go.m_ActiveInHierarchy);
        }
        Scratch<Transform>.Return(children);
    }

    private static void ActivateComponents(GameObject go)
    {
        var comps = Scratch<Component>.Rent();
        comps.AddRange(go.m_Components);
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.m_Destroyed || !go.m_ActiveInHierarchy) continue;
            if (!c.m_Awoken)
            {
                // Set before the call, so a nested activation from inside EngineAwake cannot wake
                // the component twice.
                c.m_Awoken = true;
                c.EngineAwake();
                if (c.m_Destroyed || !go.m_ActiveInHierarchy) continue;
            }
            if (c.IsEnabledFlag) c.EngineOnEnable();
        }
        Scratch<Component>.Return(comps);
    }

    private static void DeactivateComponents(GameObject go)
    {
        var comps = Scratch<Component>.Rent();
        comps.AddRange(go.m_Components);
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // A component that was never awoken was never enabled either, so it gets no disable
            // callback.
            if (c.m_Destroyed || !c.m_Awoken) continue;
            if (c.IsEnabledFlag) c.EngineOnDisable();
            // Runs for disabled behaviours as well, since it sits outside the enabled test.
            if (c is MonoBehaviour mb) CoroutineScheduler.StopAll(mb);
        }
        Scratch<Component>.Return(comps);
    }

    public static void OnComponentAdded(Component c)
    {
        var go = c.m_GameObject;
        // On an inactive object the wake-up is left to ActivateComponents, when the object first
        // becomes active.
        if (go.m_IsTemplate || !go.m_ActiveInHierarchy) return;
        c.m_Awoken = true;
        c.EngineAwake();
        if (c.m_Destroyed || !go.m_ActiveInHierarchy) return;
        if (c.IsEnabledFlag) c.EngineOnEnable();
    }

    public static void OnEnabledChanged(Behaviour b)
    {
        var go = b.m_GameObject;
        if (go is null || go.m_IsTemplate || b.m_Destroyed || !go.m_ActiveInHierarchy) return;
        if (!b.m_Awoken)
        {
            b.m_Awoken = true;
            b.EngineAwake();
        }
        if (b.m_Enabled) b.EngineOnEnable();
        else b.EngineOnDisable();
    }

    // ---- destruction ------------------------------------------------------------------------

    public static void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.m_Destroyed) return;
        // A delayed request does not set m_DestroyQueued, so a later call without delay can still
        // destroy the object sooner.
        if (delay > 0f)
        {
            Timers.Schedule(delay, s_DelayedDestroy, obj, 0, false);
            return;
        }
        if (obj.m_DestroyQueued) return;
        obj.m_DestroyQueued = true;
        s_DestroyQueue.Add(obj);
    }

    /// <summary>Destroys everything queued this frame (end of frame).</summary>
    public static void ProcessDestroyQueue()
    {
        // Objects queued by callbacks during this loop are destroyed in the same pass, because
        // Count is read again each time.
        for (int i = 0; i < s_DestroyQueue.Count; i++) DestroyNow(s_DestroyQueue[i]);
        s_DestroyQueue.Clear();
    }

    public static void DestroyNow(EngineObject? obj)
    {
        if (obj is null || obj.m_Destroyed) return;
        switch (obj)
        {
            case GameObject go:
                DestroyGameObject(go);
                break;
            // An object cannot exist without its transform, so destroying the transform destroys
            // the whole object.
            case Transform t:
                DestroyGameObject(t.m_GameObject);
                break;
            case Component c:
                DestroyComponent(c);
                break;
            default:
                obj.m_Destroyed = true;
                break;
        }
    }

    private static void DestroyComponent(Component c)
    {
        var go = c.m_GameObject;
        // Disable comes before destroy, and the component is marked destroyed only afterwards, so
        // both callbacks still see it as live.
        if (c.m_Awoken && go.m_ActiveInHierarchy && c.IsEnabledFlag) c.EngineOnDisable();
        if (c.m_Awoken) c.EngineOnDestroy();
        c.m_Destroyed = true;
        go.m_Components.Remove(c);
        if (c is MonoBehaviour) go.UpdateContactWants();
    }

    private static void DestroyGameObject(GameObject go)
    {
        if (go.m_Destroyed) return;
        // Send the disable callbacks for the whole subtree first, as a deactivation would.
        if (go.m_ActiveInHierarchy)
        {
            // With m_ActiveSelf false the new state is false whatever parentActive says, so the
            // true passed below has no effect on the result.
            go.m_ActiveSelf = false;
            UpdateHierarchy(go, true);
        }
        var t = go.m_Transform;
        // Detaches only the top object, from its parent or from the scene's root list;
        // DestroySubtree unlinks the descendants.
        if (t.m_Parent is { } p) RefList.Remove(p.m_Children, t);
        else go.m_Scene?.RemoveRoot(go);
        t.m_Parent = null;
        DestroySubtree(go);
    }

    /// <summary>
    /// Finishes an object's own components before its children, so parents get their destroy
    /// callbacks first. Components that never awoke are marked destroyed without a callback.
    /// </summary>
    private static void DestroySubtree(GameObject go)
    {
        var comps = Scratch<Component>.Rent();
        comps.AddRange(go.m_Components);
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.m_Destroyed) continue;
            if (c.m_Awoken) c.EngineOnDestroy();
            c.m_Destroyed = true;
        }
        Scratch<Component>.Return(comps);
        go.m_Destroyed = true;
        go.m_PoolBin?.Forget(go);
        var children = Scratch<Transform>.Rent();
        children.AddRange(go.m_Transform.m_Children);
        go.m_Transform.m_Children.Clear();
        for (int i = 0; i < children.Count; i++)
        {
            children[i].m_Parent = null;
            DestroySubtree(children[i].m_GameObject);
        }
        Scratch<Transform>.Return(children);
    }
}
