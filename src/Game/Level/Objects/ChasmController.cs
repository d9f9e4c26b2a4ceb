using Game.Combat;
using Game.Enemy;
using Game.Hero;
using Game.Level.View;

namespace Game.Level.Objects;

/// <summary>
/// A pit. A hero whose hit box falls in loses <see cref="m_PercentHP"/> % of his base maximum health (at least 1) and
/// respawns 1.5 s later at his respawn point; an enemy that falls in is made targetable and damageable and takes
/// twice its model health. Anything else is ignored. Every fall costs: the pit keeps no state.
/// </summary>
public class ChasmController : TrapController
{
    public const float RESPAWN_WAIT = 1.5f;

    public float m_PercentHP = 25f;
    /// <summary>The pit's trigger, on a child with its own relay.</summary>
    public ColliderDetector? m_PitDetector;

    [NonSerialized] private readonly DamModel m_Dam = new();
    private Action<Collider2D>? m_OnEnter;
    /// <summary>Falls of the hero into any pit since the counter was last cleared.</summary>
    public static int s_HeroFalls;

    public override void Awake()
    {
        base.Awake();
        if (m_PitDetector is not null) m_PitDetector.m_OnEnter = m_OnEnter ??= OnEnter;
    }

    /// <summary>What a fall costs a hero of <paramref name="maxHP"/>.</summary>
    public float FallDamage(float maxHP) => MathF.Max(1f, m_PercentHP * maxHP / 100f);

    public void OnEnter(Collider2D other)
    {
        if (other.isTrigger && other.CompareTag(HeroHitboxController.TAG))
        {
            if (other.GetComponent<HeroHitboxController>()?.m_Hero is not { IsDestroyed: false } hero) return;
            var d = m_Dam.Reset();
            d.m_DamType = DamType.Chasm;
            d.m_Dam = FallDamage(hero.m_HeroData?.m_HP ?? 0f);
            d.m_InstanceID = InGameManager.GenDamInstanceID();
            hero.DoHitted(d, null);
            if (hero.m_BloodBar is { } bar) bar.SetValue(bar.Value, true);
            hero.DoRespawn(RESPAWN_WAIT, false, false);
            s_HeroFalls++;
            return;
        }
        if (!other.CompareTag(PhysicsManager.Zombie)) return;
        var enemy = other.GetComponent<ZombieController>() ?? other.GetComponentInParent<ZombieController>();
        if (enemy is null || enemy.IsDestroyed) return;
        enemy.CAN_FOCUS = true;
        enemy.CAN_GET_DAM = true;
        var e = m_Dam.Reset();
        e.m_Dam = 2f * enemy.m_ZombieData.m_HP;
        e.m_InstanceID = InGameManager.GenDamInstanceID();
        enemy.DoHitted(e, enemy.transform.position, false);
    }
}
