namespace Engine;

[Flags]
internal enum ContactCallbacks
{
    None = 0,
    TriggerEnter = 1,
    TriggerStay = 2,
    TriggerExit = 4,
    CollisionEnter = 8,
    CollisionStay = 16,
    CollisionExit = 32,
    /// <summary>Marks the flags as worked out.</summary>
    Known = 1 << 30,
}

/// <summary>Contact callbacks of 2D physics. They reach every behaviour on the collider's object and on its body's object.</summary>
public partial class MonoBehaviour
{
    private ContactCallbacks m_ContactCallbacks;

    /// <summary>Another collider began to touch a trigger of this object (or this object's collider entered a trigger).</summary>
    public virtual void OnTriggerEnter2D(Collider2D other) { }
    /// <summary>Each physics step while the trigger contact lasts (not while both bodies sleep).</summary>
    public virtual void OnTriggerStay2D(Collider2D other) { }
    /// <summary>The trigger contact ended, or one of the colliders was disabled, deactivated or destroyed.</summary>
    public virtual void OnTriggerExit2D(Collider2D other) { }
    public virtual void OnCollisionEnter2D(Collision2D collision) { }
    public virtual void OnCollisionStay2D(Collision2D collision) { }
    public virtual void OnCollisionExit2D(Collision2D collision) { }

    /// <summary>Which contact callbacks this behaviour's type overrides (the others are never called).</summary>
    internal ContactCallbacks ContactCallbackFlags
    {
        get
        {
            if (m_ContactCallbacks == ContactCallbacks.None) m_ContactCallbacks = ContactCallbackCache.Get(GetType()) | ContactCallbacks.Known;
            return m_ContactCallbacks;
        }
    }
}

internal static class ContactCallbackCache
{
    private static readonly Dictionary<Type, ContactCallbacks> s_Cache = new();

    public static ContactCallbacks Get(Type type)
    {
        lock (s_Cache)
        {
            if (s_Cache.TryGetValue(type, out var f)) return f;
            f = ContactCallbacks.None;
            if (Overrides(type, nameof(MonoBehaviour.OnTriggerEnter2D), typeof(Collider2D))) f |= ContactCallbacks.TriggerEnter;
            if (Overrides(type, nameof(MonoBehaviour.OnTriggerStay2D), typeof(Collider2D))) f |= ContactCallbacks.TriggerStay;
            if (Overrides(type, nameof(MonoBehaviour.OnTriggerExit2D), typeof(Collider2D))) f |= ContactCallbacks.TriggerExit;
            if (Overrides(type, nameof(MonoBehaviour.OnCollisionEnter2D), typeof(Collision2D))) f |= ContactCallbacks.CollisionEnter;
            if (Overrides(type, nameof(MonoBehaviour.OnCollisionStay2D), typeof(Collision2D))) f |= ContactCallbacks.CollisionStay;
            if (Overrides(type, nameof(MonoBehaviour.OnCollisionExit2D), typeof(Collision2D))) f |= ContactCallbacks.CollisionExit;
            s_Cache[type] = f;
            return f;
        }
    }

    private static bool Overrides(Type type, string method, Type arg)
    {
        var m = type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public, new[] { arg });
        return m is not null && m.DeclaringType != typeof(MonoBehaviour);
    }
}
