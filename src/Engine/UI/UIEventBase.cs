using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.UI;

/// <summary>
/// A list of listeners (a widget's click or value event). Listeners run in the order added; one that throws is
/// logged and the others still run. When a template is copied, listeners bound to objects of the template are
/// bound to their copies in the new tree (also through lambdas that capture them).
/// </summary>
[Serializable]
public abstract class UIEventBase
{
    [NonSerialized] internal readonly List<Delegate> m_Listeners = new(2);
    [NonSerialized] private Delegate[] m_Snapshot = Array.Empty<Delegate>();
    [NonSerialized] private bool m_Dirty;

    public int GetListenerCount() => m_Listeners.Count;

    public void RemoveAllListeners()
    {
        m_Listeners.Clear();
        m_Dirty = true;
    }

    protected void AddDelegate(Delegate d)
    {
        m_Listeners.Add(d);
        m_Dirty = true;
    }

    protected void RemoveDelegate(Delegate d)
    {
        for (int i = m_Listeners.Count - 1; i >= 0; i--)
            if (m_Listeners[i].Equals(d)) { m_Listeners.RemoveAt(i); m_Dirty = true; return; }
    }

    /// <summary>The listeners at the moment of a call (listeners added or removed during it apply next time).</summary>
    protected Delegate[] Snapshot()
    {
        if (m_Dirty)
        {
            m_Snapshot = m_Listeners.Count == 0 ? Array.Empty<Delegate>() : m_Listeners.ToArray();
            m_Dirty = false;
        }
        return m_Snapshot;
    }

    /// <summary>Copies the listeners of <paramref name="src"/>, rebinding those that point into a copied tree.</summary>
    internal void CopyListenersFrom(UIEventBase src, CloneMap map)
    {
        m_Listeners.Clear();
        foreach (var d in src.m_Listeners) m_Listeners.Add(Rebind(d, map));
        m_Dirty = true;
    }

    private static Delegate Rebind(Delegate d, CloneMap map)
    {
        var target = d.Target;
        if (target is null) return d;
        if (target is EngineObject eo)
        {
            var copy = map.Resolve(eo);
            return ReferenceEquals(copy, eo) ? d : Delegate.CreateDelegate(d.GetType(), copy, d.Method);
        }
        // A lambda's captured values: copy the closure when it captures objects of the copied tree.
        var type = target.GetType();
        if (type.GetCustomAttribute<CompilerGeneratedAttribute>() is null) return d;
        var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        bool touches = false;
        foreach (var f in fields)
            if (f.GetValue(target) is EngineObject v && !ReferenceEquals(map.Resolve(v), v)) { touches = true; break; }
        if (!touches) return d;
        var clone = RuntimeHelpers.GetUninitializedObject(type);
        foreach (var f in fields)
        {
            var v = f.GetValue(target);
            f.SetValue(clone, v is EngineObject e ? map.Resolve(e) : v);
        }
        return Delegate.CreateDelegate(d.GetType(), clone, d.Method);
    }

    protected static void Report(Exception e) => Debug.LogException(e);
}
