using Game.Combat;

namespace Game.Hero;

/// <summary>
/// The hero's melee damage box: a trigger that the melee skills of the hero variants switch on around a swing. Each
/// swing takes a new damage event (<see cref="Refresh"/>), so it may hit what the last one hit. An opposing hero's
/// hit box that the box meets takes the hero's current damage as a melee hit (enemies and shootable objects take
/// it through their own damage intake, which the box reaches once they have one).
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

    public override void OnTriggerEnter2D(Collider2D collision)
    {
        var hero = m_HeroController;
        if (hero is null || hero.IsDestroyed || hero.m_CurrentState == HeroState.Die) return;
        if (!collision.CompareTag(HeroHitboxController.TAG) || !collision.isTrigger) return;
        var box = collision.GetComponent<HeroHitboxController>();
        var other = box?.m_Hero;
        if (other is null || other.IsDestroyed || other.m_PlayTeam == hero.m_PlayTeam || !other.CanHitted()) return;
        if (other.DoHitted(MakeDam(collision.transform.position), hero)) other.DoHittedBySkillFX();
    }
}
