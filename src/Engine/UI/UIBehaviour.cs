/*
 * Connects interface components to the engine's lifecycle and to copying. Each Engine hook calls
 * its UI counterpart and then the base, so a component such as Toggle overrides only UIEnable and
 * UIDisable. Enabling and disabling also bump UIChange so that layout runs again. After a copy,
 * OnAfterClone carries event listeners over, using a per-type field cache that instances share
 * under a lock.
 */
using System.Reflection;

namespace Engine.UI;

/// <summary>
/// Base of the interface components. They are behaviours (game code may derive from them); their own engine
/// work hooks the lifecycle internally, so a subclass's Awake/OnEnable need not call the base.
/// </summary>
public abstract class UIBehaviour : MonoBehaviour
{
    private RectTransform? m_Rect;

    public RectTransform rectTransform
    {
        get
        {
            // The cached value is compared with the current transform, so a replaced transform is
            // picked up.
            if (m_Rect is not null && ReferenceEquals(m_Rect, transform)) return m_Rect;
            m_Rect = transform as RectTransform ?? gameObject.AddComponent<RectTransform>();
            return m_Rect;
        }
    }

    public bool IsActive() => isActiveAndEnabled;

    internal override void EngineAwake()
    {
        // Comes first so that UIAwake can rely on a RectTransform.
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
        UIAwake();
        base.EngineAwake();
    }

    internal override void EngineOnEnable()
    {
        UIChange.Bump();
        UIEnable();
        base.EngineOnEnable();
    }

    internal override void EngineOnDisable()
    {
        UIChange.Bump();
        UIDisable();
        base.EngineOnDisable();
    }

    internal override void EngineOnDestroy()
    {
        UIDestroy();
        base.EngineOnDestroy();
    }

    internal virtual void UIAwake() { }
    internal virtual void UIEnable() { }
    internal virtual void UIDisable() { }
    internal virtual void UIDestroy() { }

    private static readonly Dictionary<Type, FieldInfo[]> s_EventFields = new();

    internal override void OnAfterClone(Component source, CloneMap map)
    {
        base.OnAfterClone(source, map);
        FieldInfo[] fields;
        lock (s_EventFields)
        {
            if (!s_EventFields.TryGetValue(GetType(), out fields!))
            {
                var list = new List<FieldInfo>();
                // Reflection on a derived type does not return private fields of its bases, so
                // each level is read on its own; DeclaredOnly keeps a field from being listed
                // twice.
                for (var t = GetType(); t is not null && t != typeof(UIBehaviour); t = t.BaseType)
                    foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                        if (typeof(UIEventBase).IsAssignableFrom(f.FieldType)) list.Add(f);
                fields = list.ToArray();
                s_EventFields[GetType()] = fields;
            }
        }
        foreach (var f in fields)
        {
            if (f.GetValue(source) is not UIEventBase src) continue;
            if (f.GetValue(this) is not UIEventBase dst)
            {
                // A null readonly event is skipped; other null fields get a new event, whose type
                // needs a parameterless constructor.
                if (f.IsInitOnly) continue;
                dst = (UIEventBase)Activator.CreateInstance(f.FieldType)!;
                f.SetValue(this, dst);
            }
            // Replaces the listeners dst held instead of adding to them.
            dst.CopyListenersFrom(src, map);
        }
    }
}
