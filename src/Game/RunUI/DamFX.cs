using Game.Combat;
using Game.Enemy;

namespace Game.RunUI;

/// <summary>
/// An element's damage over time on one enemy: for 2 s it shows its particles, and Fire and Poison hurt the enemy
/// every 0.5 s (at 0, 0.5, 1 and 1.5 s: four ticks, each a new damage id, no knock-back). Starting it again while it
/// runs opens a new 2-s window from then. It ends early when the enemy is gone, the effect is cleared or disabled.
/// </summary>
public class DamFX : MonoBehaviour
{
    public const float TICK = 0.5f, WINDOW = 2f;

    public bool IS_ACTIVE;
    public DamEffect m_DamEffect = DamEffect.None;
    [NonSerialized] public ZombieController? m_Enemy;
    public float m_Dmg;
    public ParticleSystem? m_FX;

    /// <summary>Ticks dealt since the effect was made (tests and the sandbox read it).</summary>
    [NonSerialized] public int m_Ticks;
    [NonSerialized] private bool m_Running;
    [NonSerialized] private float m_Count, m_Wait, m_Time;
    /// <summary>One damage record for every tick; the enemy must not keep it.</summary>
    [NonSerialized] private readonly DamModel m_DamModel = new();

    public void StartDamFX(ZombieController enemy, float dmg, DamEffect damEffect)
    {
        m_Enemy = enemy;
        m_Dmg = dmg;
        m_DamEffect = damEffect;
        IS_ACTIVE = true;
        if (enemy is null || !enemy.IS_ALIVE) return;
        gameObject.SetActive(true);
        m_Running = false;
        IDamEffect(WINDOW);
    }

    /// <summary>Starts the tick loop over <paramref name="time"/> seconds (an earlier loop of this effect stops).</summary>
    public virtual void IDamEffect(float time)
    {
        m_Count = 0f;
        m_Time = time;
        m_Running = true;
        m_FX?.Play();
        Pass();
    }

    /// <summary>One pass of the loop: a tick while the window is open, else the end.</summary>
    private void Pass()
    {
        if (m_Count < m_Time && IS_ACTIVE && m_Enemy is { IsDestroyed: false } enemy)
        {
            if (m_DamEffect is DamEffect.Fire or DamEffect.Poison) Tick(enemy);
            m_Wait = TICK;
        }
        else EndFX();
    }

    private void Tick(ZombieController enemy)
    {
        var d = m_DamModel;
        d.m_ListDamEffect.Clear();
        d.m_Dam = m_Dmg;
        d.m_DamType = m_DamEffect == DamEffect.Fire ? DamType.Burn : DamType.Poison;
        d.m_DamTypeByRange = DamTypeByRange.Direct;
        d.m_Knockback = 0f;
        d.m_ImpactDirect = Vector2.Zero;
        d.m_IsCrit = false;
        d.m_InstanceID = InGameManager.GenDamInstanceID();
        m_Ticks++;
        enemy.DoHitted(d, transform.position, false);
    }

    public override void Update()
    {
        if (!m_Running) return;
        m_Wait -= Time.deltaTime;
        if (m_Wait > 0f) return;
        m_Count += TICK;
        Pass();
    }

    public void EndFX()
    {
        m_Running = false;
        m_FX?.Stop();
        IS_ACTIVE = false;
        m_Enemy = null;
    }

    public override void OnDisable() => m_Running = false;
}
