using System.Collections;
using Game.Combat;

namespace Game.RunUI;

// Stand-in until the run interface lands: its real class replaces this file.

/// <summary>
/// Stand-in for a damage-over-time effect attached to an enemy: started (or restarted) with the damage and element
/// of one tick, it hurts its enemy through the enemy's hit operation every <see cref="m_TickTime"/> seconds for
/// <see cref="m_TimeLive"/> seconds while the enemy lives, then ends.
/// </summary>
public sealed class DamFX : MonoBehaviour
{
    public bool IS_ACTIVE;
    public DamEffect m_DamEffect = DamEffect.None;
    public float m_Dmg;
    public float m_TickTime = 1f;
    public float m_TimeLive = 3f;
    [NonSerialized] public ZombieController? m_Enemy;
    [NonSerialized] public int m_Ticks;

    public void StartDamFX(ZombieController enemy, float dmg, DamEffect damEffect)
    {
        m_Enemy = enemy;
        m_Dmg = dmg;
        m_DamEffect = damEffect;
        IS_ACTIVE = true;
        if (!enemy.IS_ALIVE) return;
        gameObject.SetActive(true);
        StopAllCoroutines();
        StartCoroutine(IDamage());
    }

    /// <summary>The damage type a tick of an element deals.</summary>
    public static DamType TypeOf(DamEffect effect) => effect switch
    {
        DamEffect.Fire or DamEffect.Firework => DamType.Burn,
        DamEffect.Poison => DamType.Poison,
        DamEffect.Electric or DamEffect.SmallElectric => DamType.Electric,
        _ => DamType.Default,
    };

    private IEnumerator IDamage()
    {
        float left = m_TimeLive;
        while (left > 0f && m_Enemy is { IsDestroyed: false, IS_ALIVE: true } enemy)
        {
            yield return new WaitForSeconds(m_TickTime);
            left -= m_TickTime;
            if (!enemy.IS_ALIVE || m_Dmg <= 0f) continue;
            var dam = new DamModel
            {
                m_Dam = m_Dmg,
                m_DamType = TypeOf(m_DamEffect),
                m_InstanceID = InGameManager.GenDamInstanceID(),
                m_Knockback = 0f,
            };
            m_Ticks++;
            enemy.DoHitted(dam, transform.position, false);
        }
        IS_ACTIVE = false;
    }
}
