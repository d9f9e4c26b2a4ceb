namespace Engine;

/// <summary>
/// A collision handed to OnCollisionEnter2D/Stay2D/Exit2D. <see cref="collider"/> is the other object's collider and
/// <see cref="otherCollider"/> this object's own. The engine reuses the instance: read it inside the callback.
/// </summary>
public sealed class Collision2D
{
    internal Collider2D? m_Collider;
    internal Collider2D? m_OtherCollider;
    internal Vector2 m_RelativeVelocity;
    internal int m_ContactCount;
    internal ContactPoint2D m_Contact0;
    internal ContactPoint2D m_Contact1;

    /// <summary>The other object's collider.</summary>
    public Collider2D? collider => m_Collider;
    /// <summary>This object's collider.</summary>
    public Collider2D? otherCollider => m_OtherCollider;
    public Rigidbody2D? rigidbody => m_Collider is null ? null : m_Collider.attachedRigidbody;
    public Rigidbody2D? otherRigidbody => m_OtherCollider is null ? null : m_OtherCollider.attachedRigidbody;
    public GameObject? gameObject => m_Collider is null ? null : m_Collider.gameObject;
    public Transform? transform => m_Collider is null ? null : m_Collider.transform;
    /// <summary>Velocity of the other body relative to this one when the contact was solved.</summary>
    public Vector2 relativeVelocity => m_RelativeVelocity;
    /// <summary>Contact points (0 on exit).</summary>
    public int contactCount => m_ContactCount;

    public ContactPoint2D GetContact(int index)
    {
        if ((uint)index >= (uint)m_ContactCount) throw new ArgumentOutOfRangeException(nameof(index));
        return index == 0 ? m_Contact0 : m_Contact1;
    }

    /// <summary>Copies the contact points into <paramref name="results"/>; returns how many were written.</summary>
    public int GetContacts(ContactPoint2D[] results)
    {
        int n = Math.Min(m_ContactCount, results.Length);
        if (n > 0) results[0] = m_Contact0;
        if (n > 1) results[1] = m_Contact1;
        return n;
    }

    /// <summary>The contact points as a new array (allocates; <see cref="GetContact"/> does not).</summary>
    public ContactPoint2D[] contacts
    {
        get
        {
            var a = new ContactPoint2D[m_ContactCount];
            GetContacts(a);
            return a;
        }
    }
}
