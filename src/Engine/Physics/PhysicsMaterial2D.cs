namespace Engine;

/// <summary>Friction and bounciness shared by the colliders (and bodies) that use it. Changes apply at once.</summary>
public sealed class PhysicsMaterial2D : EngineObject
{
    public const float DefaultFriction = 0.4f;

    private float m_Friction = DefaultFriction;
    private float m_Bounciness;
    // Room for a whole enemy's colliders (body, hit box, damage box, sensors): a pooled copy's first real spawn adds
    // the last of them without growing the list.
    internal readonly List<Collider2D> m_Users = new(8);

    public PhysicsMaterial2D() { }
    public PhysicsMaterial2D(string name) { this.name = name; }

    /// <summary>Friction coefficient; a negative value counts as no friction (0).</summary>
    public float friction
    {
        get => m_Friction;
        set
        {
            float v = value > 0f ? value : 0f;
            if (v == m_Friction) return;
            m_Friction = v;
            Changed();
        }
    }

    /// <summary>Restitution: 0 does not bounce, 1 bounces back at full speed.</summary>
    public float bounciness
    {
        get => m_Bounciness;
        set
        {
            float v = value > 0f ? value : 0f;
            if (v == m_Bounciness) return;
            m_Bounciness = v;
            Changed();
        }
    }

    private void Changed()
    {
        for (int i = 0; i < m_Users.Count; i++) m_Users[i].ApplyMaterial();
    }
}
