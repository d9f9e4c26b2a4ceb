using Game.Core;
using Game.Combat;
using Game.Hero;

namespace Game.Enemy.Projectiles;

/// <summary>
/// The Bulldozer boss's homing rocket: it glides to a prepare point above the boss while a lock-on marker slides onto
/// the hero (a quarter of the remaining gap per physics step), then locks the marker where it is, turns toward it,
/// shows its aiming line and dives there in a straight line at <see cref="m_MoveSpeed"/>. A hero who moves after the
/// lock is missed; a contact on the way explodes the rocket at once.
/// </summary>
public class BulldozerRocket : EvilMechRocket
{
    public enum State { Prepare, Lock, Fly, Boom }

    /// <summary>Seconds of the glide to the prepare point, of the turn, and of the pause before the dive.</summary>
    public const float PREPARE_TIME = 1f, TURN_TIME = 0.25f, AIM_TIME = 0.25f;
    /// <summary>The share of the gap to the hero the marker closes in one physics step.</summary>
    public const float MARKER_FOLLOW = 0.25f;

    public State m_State = State.Prepare;
    /// <summary>The lock-on marker: put in the scene at each launch, so it stays where it is put.</summary>
    public GameObject? m_AnimLockTarget;
    public LineController? m_LineAim;
    [NonSerialized] public HeroController? m_Hero;
    public Vector3 m_PreparePos;
    public float m_MoveSpeed = 30f;

    private Action? m_OnLock, m_OnFly, m_OnDiveEnd;

    /// <summary>Launches the rocket at <paramref name="hero"/> by way of <paramref name="preparePos"/>; the dive point
    /// comes from the marker, so <paramref name="pTargetPos"/> is not used.</summary>
    public void ThrowToPos(HeroController hero, Vector3 preparePos, Vector3 pTargetPos)
    {
        StartMove();
        m_Hero = hero;
        ResetRocket();
        if (m_RigidBody2D is not null)
        {
            m_RigidBody2D.gravityScale = 0f;
            m_RigidBody2D.simulated = true;
        }
        if (m_AnimLockTarget is not null && m_AnimLockTarget.transform.parent is not null) m_AnimLockTarget.transform.SetParent(null, true);
        DoIdle();
        SetOrder(m_AnimFly, ORDER);
        m_PreparePos = preparePos;
        var p = transform.position;
        m_LastPos = new Vector2(p.X, p.Y);
        var toPrepare = preparePos - p;
        if (m_Root is not null && toPrepare.LengthSquared() > 0f) m_Root.rotation = MyUtils.LookToTarget2D(toPrepare, 1f);
        Grow();
        m_OnLock ??= LockTarget;
        Tweens.Sequence().Append(transform.TweenMove(preparePos, PREPARE_TIME)).AppendCallback(m_OnLock).SetId(GetInstanceID());
        m_State = State.Prepare;
        if (m_AnimLockTarget is not null)
        {
            m_AnimLockTarget.SetActive(true);
            ProjectileGraphics.Play(m_AnimLockTarget, "appear", false);
            m_AnimLockTarget.transform.position = HeroBox(hero);
        }
        m_TargetPos = m_AnimLockTarget is not null ? m_AnimLockTarget.transform.position : HeroBox(hero);
        m_LineAim?.gameObject.SetActive(false);
    }

    /// <summary>The marker's step: closing on the hero until the lock, held on the dive point after it.</summary>
    public override void FixedUpdate()
    {
        if (!IS_ALIVE) return;
        if (m_State == State.Prepare)
        {
            var at = m_AnimLockTarget is not null ? m_AnimLockTarget.transform.position : m_TargetPos;
            if (m_Hero is not null && !m_Hero.IsDestroyed) at = Vector3.Lerp(at, HeroBox(m_Hero), MARKER_FOLLOW);
            if (m_AnimLockTarget is not null) m_AnimLockTarget.transform.position = at;
            m_TargetPos = at;
        }
        else if (m_AnimLockTarget is not null) m_AnimLockTarget.transform.position = m_TargetPos;
    }

    /// <summary>The lock: the dive point is the marker's position now; a turn toward it, a pause, the straight dive.</summary>
    public void LockTarget()
    {
        m_State = State.Lock;
        ProjectileGraphics.Play(m_AnimLockTarget, "focus", false);
        var to = m_TargetPos - m_PreparePos;
        float distance = to.Length();
        m_OnFly ??= StartFly;
        m_OnDiveEnd ??= DoBoom;
        var seq = Tweens.Sequence();
        if (m_Root is not null) seq.Append(m_Root.TweenLocalRotate(MathF.Atan2(to.Y, to.X) * Mathf.Rad2Deg, TURN_TIME));
        else seq.AppendInterval(TURN_TIME);
        seq.AppendCallback(m_OnFly).AppendInterval(AIM_TIME)
            .Append(transform.TweenMove(m_TargetPos, distance / m_MoveSpeed).SetEase(Ease.Linear))
            .AppendCallback(m_OnDiveEnd).SetId(GetInstanceID());
    }

    public override void DoBoom()
    {
        base.DoBoom();
        HideAim();
        m_State = State.Boom;
    }

    public override void EndMove()
    {
        // A rocket ended before its explosion takes its marker and line along.
        HideAim();
        base.EndMove();
    }

    private void StartFly()
    {
        m_State = State.Fly;
        if (m_LineAim is not null)
        {
            m_LineAim.gameObject.SetActive(true);
            m_LineAim.ShowLine();
        }
    }

    private void HideAim()
    {
        if (m_AnimLockTarget is not null) m_AnimLockTarget.SetActive(false);
        m_LineAim?.gameObject.SetActive(false);
    }

    private static Vector3 HeroBox(HeroController hero) => hero.m_HitBox is not null ? hero.m_HitBox.transform.position : hero.transform.position;
}
