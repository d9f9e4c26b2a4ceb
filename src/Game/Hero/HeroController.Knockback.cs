using System.Collections;
using Game.Combat;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Core;

namespace Game.Hero;

/// <summary>The hero: timed speed effects, knock-up and knock-back.</summary>
public partial class HeroController
{
    // ---- knock-back and speed effects ----
    [SerializeField] private float m_LastTimeCheckSpeed;
    [NonSerialized] private List<SpeedEffectModel> m_SpeedEffects = new();
#pragma warning disable IDE1006 // the design's names
    [NonSerialized] private Coroutine? knockbackCoroutine;
#pragma warning restore IDE1006

    // ---- read by the tests (no other part reads these) ----
    internal List<SpeedEffectModel> SpeedEffects => m_SpeedEffects;

    // ---- get speed effect ----
    /// <summary>Adds a timed speed change, or replaces the one with the same id (its time restarts).</summary>
    public virtual void GetSpeedEffect(SpeedEffectModel effect)
    {
        effect.m_CurrentTime += GetRunTimer() - m_LastTimeCheckSpeed;
        bool replaced = false;
        for (int i = 0; i < m_SpeedEffects.Count; i++)
        {
            if (m_SpeedEffects[i].m_SpeedEffectID != effect.m_SpeedEffectID) continue;
            m_SpeedEffects[i].Copy(effect);
            replaced = true;
            break;
        }
        if (!replaced) m_SpeedEffects.Add(effect);
        CheckSpeed();
    }

    // ---- do aplly speed ----
    /// <summary>The current move speed (never negative).</summary>
    public virtual void DoApllySpeed(float speed)
    {
        if (Constants.TEST_MODE) SimpleLog.Log("getspeed:", speed);
        if (m_HeroDataCurrent is not null) m_HeroDataCurrent.m_MoveSpeed = MathF.Max(speed, 0f);
    }

    // ---- check speed ----
    /// <summary>
    /// Charges the running speed effects with the time since the last check, drops the expired ones and applies
    /// (1 + Σ ratios) × (base speed + Σ flat); the next check comes when the earliest one ends (at most 1 s).
    /// </summary>
    public virtual void CheckSpeed()
    {
        CancelInvoke(nameof(CheckSpeed));
        if (m_SpeedEffects.Count == 0) return;
        float now = GetRunTimer();
        float elapsed = now - m_LastTimeCheckSpeed;
        float ratio = 0f, flat = 0f, next = 1f;
        for (int i = m_SpeedEffects.Count - 1; i >= 0; i--)
        {
            var e = m_SpeedEffects[i];
            e.UpdateCurrentTime(elapsed);
            if (e.m_CurrentTime <= 0f)
            {
                m_SpeedEffects.RemoveAt(i);
                continue;
            }
            ratio += e.m_RatioSpeed;
            flat += e.m_FlatSpeed;
            if (e.m_CurrentTime < next) next = e.m_CurrentTime;
        }
        float baseSpeed = m_HeroData?.m_MoveSpeed ?? 0f;
        DoApllySpeed((1f + ratio) * (flat + baseSpeed));
        Invoke(nameof(CheckSpeed), next);
        m_LastTimeCheckSpeed = now;
    }

    // ---- do knock up ----
    /// <summary>The titan's knock-up: half a jump on the ground; in the air a second-jump even with the jumps used up.</summary>
    public virtual void DoKnockUp()
    {
        m_JumpCount = 0;
        DoJumpStart(0.5f);
    }

    // ---- do knock back ----
    /// <summary>Pushed along the impact and lifted by half of it; half a second without further hits.</summary>
    public virtual void DoKnockBack(float knockBackForce, Vector2 direct, bool HorizontalOnly)
    {
        if (IS_KNOCKING_BACK) return;
        IS_KNOCKING_BACK = true;
        m_CanControl = m_CanMove = false;
        DoIdle(false);
        var dir = direct.LengthSquared() > 0f ? Vector2.Normalize(direct) : Vector2.Zero;
        var f = dir * (GetGameConfigManager().CF_KNOCKBACK_FORCE * knockBackForce);
        var force = HorizontalOnly ? f : new Vector2(f.X, MathF.Abs(0.5f * f.X));
        if (m_RigidBody is not null)
        {
            m_KnockbackStart = new Vector2(transform.position.X, transform.position.Y);
            m_RigidBody.AddForce(force);
        }
        // The routine, its handle, its wait and the delayed call are the hero's own, reused by every push.
        knockbackCoroutine = m_KnockbackHandle = StartCoroutine(IKnockback(), m_KnockbackHandle);
        CAN_HITTED = false;
        CallFuncDelay.CallFunc(0.5f, false, m_HittableAgain ??= () => { if (!IsDestroyed) CAN_HITTED = true; });
    }

    [NonSerialized] private Coroutine? m_KnockbackHandle;
    [NonSerialized] private Action? m_HittableAgain;
    [NonSerialized] private WaitThenRoutine? m_KnockbackRoutine;
    [NonSerialized] private Action? m_EndKnockback;
    [NonSerialized] private readonly WaitForSeconds m_KnockbackWait = new(WeaponConstants.TIME_KNOCK_BACK);

    // ---- i knockback ----
    /// <summary>No upward speed, then the push ends after <see cref="WeaponConstants.TIME_KNOCK_BACK"/>.</summary>
    public virtual IEnumerator IKnockback()
    {
        if (m_RigidBody is not null && m_RigidBody.velocity.Y > 0f) m_RigidBody.velocity = new Vector2(m_RigidBody.velocity.X, 0f);
        return WaitThenRoutine.Take(ref m_KnockbackRoutine, m_KnockbackHandle, m_KnockbackWait, m_EndKnockback ??= DoEndKnockback);
    }

    // ---- do end knockback ----
    /// <summary>Control back, horizontal speed 0, friction 1.</summary>
    public virtual void DoEndKnockback()
    {
        IS_KNOCKING_BACK = false;
        m_CanControl = m_CanMove = true;
        if (m_RigidBody is not null) m_RigidBody.velocity = new Vector2(0f, m_RigidBody.velocity.Y);
        SetFriction(1f);
        if (knockbackCoroutine is not null) StopCoroutine(knockbackCoroutine);
        knockbackCoroutine = null;
    }
}
