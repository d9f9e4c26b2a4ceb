using Game.Combat;
using Game.Hero;

namespace Game.Level.Items;

/// <summary>A pickup placed in a room that applies its effect to the hero on touch, once.</summary>
public class ItemBaseController : MonoBehaviour
{
    public ItemType m_ItemType;
    public Collider2D? m_Collider;
    [NonSerialized] public HeroController? m_Hero;
    /// <summary>Used up.</summary>
    public bool IS_ACTIVE;

    public override void Awake()
    {
        m_Collider ??= GetComponent<Collider2D>();
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (IS_ACTIVE || !other.CompareTag("Hero")) return;
        var hero = other.GetComponent<HeroController>() ?? other.GetComponentInParent<HeroController>();
        if (hero is not null) ActiveItem(hero);
    }

    /// <summary>Uses the pickup on the hero: its trigger off, hidden, the effect applied.</summary>
    public virtual void ActiveItem(HeroController hero)
    {
        if (IS_ACTIVE) return;
        IS_ACTIVE = true;
        m_Hero = hero;
        if (m_Collider is not null) m_Collider.enabled = false;
        gameObject.SetActive(false);
        hero.ApplyItem(m_ItemType);
    }
}

/// <summary>The health pickup: heals in eight steps; it lies on the hero-wall layer.</summary>
public sealed class ItemHPController : ItemBaseController
{
    public override void Awake()
    {
        base.Awake();
        m_ItemType = ItemType.ItemHP;
        gameObject.layer = LayerMask.NameToLayer(PhysicsManager.HeroWall);
    }
}

/// <summary>The speed pickup: a short speed buff.</summary>
public sealed class ItemSpeedController : ItemBaseController
{
    public override void Awake()
    {
        base.Awake();
        m_ItemType = ItemType.ItemSpeed;
    }
}
