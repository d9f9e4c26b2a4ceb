using System.Collections;
using Game.Combat;
using Game.RunUI;

namespace Game.Enemy;

/// <summary>The enemy: damage-over-time effects, freezing, the hit and death entry points.</summary>
public partial class ZombieController
{
    // ---- freezing and damage-over-time effects -----------------------------------------------------------
    /// <summary>Frozen: the body sleeps and the tick stops.</summary>
    [SerializeField] protected bool OnFreezing;
    [SerializeField] private SpriteRenderer? m_IceBox;
    [SerializeField] protected ParticleSystem? m_IceGas;
    [NonSerialized] private List<DamFX> m_ListAppliedDamFX = new();
    /// <summary>The ice effect, which slows movement while active.</summary>
    [NonSerialized] private DamFX? m_FX_Ice;

    /// <summary>Frozen now.</summary>
    public bool IsFrozen { get => OnFreezing; internal set => OnFreezing = value; }
    /// <summary>The damage-over-time effects attached now.</summary>
    public IReadOnlyList<DamFX> AppliedEffects => m_ListAppliedDamFX;
    /// <summary>The ice shown while frozen.</summary>
    public SpriteRenderer? IceBox => m_IceBox;

    // ---- damage effects ------------------------------------------------------------------------------

    /// <summary>A damage-over-time effect: the running one of this element restarts, else a new one attaches to the hit box.</summary>
    public virtual void ApplyDamEffect(DamEffect effect)
    {
        float dmg = m_Hero?.m_HeroDataCurrent?.CalcDam_Effect(effect) ?? 0f;
        for (int i = 0; i < m_ListAppliedDamFX.Count; i++)
        {
            var running = m_ListAppliedDamFX[i];
            if (running is null || running.IsDestroyed || running.m_DamEffect != effect) continue;
            running.StartDamFX(this, dmg, effect);
            return;
        }
        var fx = SpawnDamFX(effect);
        if (fx is null) return;
        if (effect == DamEffect.Ice) m_FX_Ice = fx;
        m_ListAppliedDamFX.Add(fx);
        fx.StartDamFX(this, dmg, effect);
    }

    /// <summary>An extra damage effect instance every call (the firecracker's).</summary>
    public virtual void ApplyDamFireCracker(DamEffect effect)
    {
        var fx = SpawnDamFX(effect);
        if (fx is null) return;
        fx.StartDamFX(this, m_Hero?.m_HeroDataCurrent?.CalcDam_Effect(effect) ?? 0f, effect);
    }

    /// <summary>Every attached damage effect goes back to its pool 1 s later.</summary>
    public virtual void RemoveListDamFX()
    {
        for (int i = 0; i < m_ListAppliedDamFX.Count; i++)
            if (m_ListAppliedDamFX[i] is { IsDestroyed: false } fx) ObjectPool.Despawn(fx.gameObject, 1f);
        m_ListAppliedDamFX.Clear();
        m_FX_Ice = null;
    }

    /// <summary>A routine hook that only waits (in steps of 0.25 s) while the enemy lives; nothing starts it.</summary>
    public virtual IEnumerator IDamEffect_Ice(float time)
    {
        int token = ++m_IceRoutineToken; // a newer copy makes the older ones stop
        float start = Time.time;
        while (token == m_IceRoutineToken && Time.time - start < time && IS_ALIVE) yield return new WaitForSeconds(0.25f);
    }

    /// <summary>Frozen for 1 s: animation stopped, body still and asleep, the ice shown (a new freeze leaves the
    /// pending end of an earlier one, so overlapping freezes end 1 s after the first).</summary>
    public virtual void StartFreezing()
    {
        OnFreezing = true;
        if (m_SkeletonAnim is not null) m_SkeletonAnim.timeScale = 0f;
        if (m_RigidBody is not null)
        {
            m_RigidBody.velocity = Vector2.Zero;
            m_RigidBody.Sleep();
        }
        if (m_IceBox is not null) m_IceBox.gameObject.SetActive(true);
        m_IceGas?.Play();
        Invoke(nameof(EndFreezing), FREEZE_TIME);
    }

    public virtual void EndFreezing()
    {
        if (m_SkeletonAnim is not null) m_SkeletonAnim.timeScale = 1f;
        if (m_IceBox is not null) m_IceBox.gameObject.SetActive(false);
        m_IceGas?.Stop();
        OnFreezing = false;
        if (m_RigidBody is not null && m_RigidBody.IsSleeping()) m_RigidBody.WakeUp();
    }

    /// <summary>The damage intake (the collide point is not used by the base); true when the damage was taken.</summary>
    public virtual bool DoHitted(DamModel damModel, Vector3 collidePoint, bool correctCollidePoint) => DoHittedBase(damModel);

    /// <summary>The HP bar (not over a boss that announces itself) and the damage number.</summary>
    public virtual void UpdateGetDamEffect(float dam, bool isCrit)
    {
        if (m_BloodBar is not null)
        {
            if (!(IsBoss() && NEED_WARNING)) m_BloodBar.Show();
            m_BloodBar.SetValue(GetHPRatio(), true);
        }
        var anchor = (m_TextDamSpawner ?? transform).position;
        NewTextDMGEffect.Spawn(anchor + new Vector3(0f, 1f, 0f), -(int)dam, isCrit, false, m_DeltaHitTime);
    }

    /// <summary>Back to the pool with a full reset (a boss stays where it died).</summary>
    public virtual void DoDisappear()
    {
        if (IsBoss()) return;
        HideShadow();
        ResetData();
        ObjectPool.Despawn(gameObject);
    }

    /// <summary>Death (the amount and type are not used by the base): the hero and the run are told, the body stops,
    /// the blood and the explosion show, and the enemy goes back to its pool <see cref="m_TimeWaitDisappear"/> s later.</summary>
    public virtual void DoDie(float dam, DamType damType, bool animDie) => DoDieBase(animDie);

    public virtual void PlaySoundDie() => GetSoundConfig().PlaySoundEnemyDie(IsBoss(), (int)m_ZombieData.m_EnemyNameCode);

    /// <summary>Empty: a dead enemy touched the ground.</summary>
    public virtual void OnDieFallEnd()
    {
    }
}
