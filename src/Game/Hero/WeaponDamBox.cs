using Game.Combat;

namespace Game.Hero;

/// <summary>
/// The hero's melee damage box: a trigger that the melee skills of the hero variants switch on around a swing. Each
/// swing takes a new damage event (<see cref="Refresh"/>), so it may hit what the last one hit, and hits each target
/// once. An enemy (tag "Zombie") or an opposing hero's hit box that the box meets while its collider is on takes the
/// hero's current damage as a melee skill hit; <see cref="HitOverlapping"/> hits at once whatever the box already covers
/// (the moment a smash lands).
/// </summary>
public sealed class WeaponDamBox : MonoBehaviour
{
    [NonSerialized] public HeroController? m_HeroController;
    public Collider2D? m_Collider;
    public int m_InstanceID;
    public bool m_IsCrit;

    public override void Awake() => m_Collider ??= GetComponent<Collider2D>();

    /// <summary>A new damage event for the next swing.</summary>
    public void Refresh() => m_InstanceID = InGameManager.GenDamInstanceID();

    /// <summary>The melee damage record of the current swing against something at <paramref name="target"/>.</summary>
    public DamModel MakeDam(Vector3 target)
    {
        var hero = m_HeroController;
        var dir = new Vector2(transform.position.X - target.X, transform.position.Y - target.Y);
        return new DamModel
        {
            m_Dam = hero?.m_HeroDataCurrent?.m_Dmg ?? 0f,
            m_DamType = DamType.Melee,
            m_ImpactDirect = dir.LengthSquared() > 0f ? Vector2.Normalize(dir) : Vector2.Zero,
            m_Knockback = 0f,
            m_InstanceID = m_InstanceID,
            m_DamBySkill = true,
            m_IsCrit = m_IsCrit,
        };
    }

    [NonSerialized] private readonly Collider2D[] m_Found = new Collider2D[64];
    /// <summary>Hits that landed (read by the tests and the sandbox).</summary>
    [NonSerialized] public int m_Hits;

    /// <summary>Switches the box's collider on or off.</summary>
    public void SetActive(bool on)
    {
        if (m_Collider is not null) m_Collider.enabled = on;
    }

    /// <summary>Every enemy and opposing hero inside the box now takes the swing (each once per damage event).</summary>
    public void HitOverlapping()
    {
        if (m_Collider is null) return;
        bool was = m_Collider.enabled;
        m_Collider.enabled = true;
        var filter = new ContactFilter2D { useTriggers = true };
        filter.SetLayerMask(LayerMask.GetMask(PhysicsManager.Zombie, PhysicsManager.FlyEnemy, PhysicsManager.HeroHitBox));
        int n = Physics2D.OverlapCollider(m_Collider, filter, m_Found);
        m_Collider.enabled = was;
        for (int i = 0; i < n; i++)
        {
            var c = m_Found[i];
            m_Found[i] = null!;
            if (c is not null) OnTriggerEnter2D(c);
        }
    }

    public override void OnTriggerEnter2D(Collider2D collision)
    {
        var hero = m_HeroController;
        if (hero is null || hero.IsDestroyed || hero.m_CurrentState == HeroState.Die) return;
        if (collision.CompareTag("Zombie"))
        {
            var enemy = collision.GetComponent<IBulletTarget>() ?? collision.GetComponentInParent<IBulletTarget>();
            if (enemy is null || enemy.Combatant.IsDestroyed || enemy.IsDead || !enemy.CAN_GET_DAM) return;
            if (enemy.Combatant.m_PlayTeam == hero.m_PlayTeam || !enemy.m_DamHistory.CheckCanReceiveDam(m_InstanceID)) return;
            var at = enemy.m_HitBox is not null ? enemy.m_HitBox.position : collision.transform.position;
            if (enemy.DoHitted(MakeDam(at), at, false)) m_Hits++;
            return;
        }
        if (!collision.CompareTag(HeroHitboxController.TAG) || !collision.isTrigger) return;
        var box = collision.GetComponent<HeroHitboxController>();
        var other = box?.m_Hero;
        if (other is null || other.IsDestroyed || other.m_PlayTeam == hero.m_PlayTeam || !other.CanHitted()) return;
        if (other.DoHitted(MakeDam(collision.transform.position), hero))
        {
            m_Hits++;
            other.DoHittedBySkillFX();
        }
    }
}
