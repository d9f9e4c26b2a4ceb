using Game.Combat;
using Game.Combat.Bullets;

namespace Game.Hero.Bullets;

/// <summary>
/// A shrapnel piece: carried by its body (gravity and rebounds are the physics engine's), it is removed 0.1 s after
/// it stops or its picture is hidden, at once when a perk choice opens, and at the ground contact that uses up its
/// ground reflections (the shooter's shrapnel bounces: n reflections, n rebounds, then the burst). After a rebound
/// its direction is taken from its velocity one physics step later, and a piece slower than 0.5 units a second is
/// removed.
/// </summary>
public class FragBulletConfig : BulletController
{
    /// <summary>Seconds a stopped or hidden piece stays.</summary>
    public const float STOPPED_LIFE = 0.1f;

    /// <summary>A rebound's flight is checked at the next physics step.</summary>
    [NonSerialized] private bool m_ReCheckPending;

    public override void ResetData()
    {
        base.ResetData();
        m_ReCheckPending = false;
    }

    public override void FixedUpdate()
    {
        if (!IS_ACTIVE) return;
        if (InGameManager.IS_SHOWING_POPUP_PERK)
        {
            if (m_RB is not null) m_RB.simulated = false;
            ForceDestroy();
            return;
        }
        if (m_RB is not null && !m_RB.simulated) m_RB.simulated = true;
        // A piece thrown off an enemy or the ground takes its speed again at its first step (its launch moved it).
        if (RequestVelovity)
        {
            RequestVelovity = false;
            ReApplyVelocity();
            return;
        }
        if (m_ReCheckPending)
        {
            m_ReCheckPending = false;
            CheckRotationAndVelocity();
            if (!IS_ACTIVE) return;
        }
        bool moving = m_RB is not null && m_RB.velocity != Vector2.Zero && !m_RB.IsSleeping();
        bool shown = _BulletSprite is null || _BulletSprite.enabled;
        if (moving && shown)
        {
            // Its direction follows its body, so its picture and its hits point along its flight.
            var v = m_RB!.velocity;
            m_MoveDirect = new Vector3(v, 0f);
            transform.rotation = Game.Core.MyUtils.LookToTarget2D(v, 1f);
            return;
        }
        m_ExistTimeCount += Time.fixedDeltaTime;
        if (m_ExistTimeCount < STOPPED_LIFE - 1e-5f) return;
        m_ExistTimeCount = 0f;
        ForceDestroy();
    }

    /// <summary>A ground contact begins: its first point is kept.</summary>
    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!gameObject.activeInHierarchy || !IS_ACTIVE || collision.collider is not { } other || !other.CompareTag(PhysicsManager.Ground)) return;
        if (collision.contactCount > 0)
        {
            var p = collision.GetContact(0).point;
            m_CollisionPoint = new Vector3(p, 0f);
        }
    }

    /// <summary>A ground contact ends: with its reflections used up the piece bursts there; otherwise one more
    /// reflection is counted and its flight is checked one physics step later.</summary>
    public override void OnCollisionExit2D(Collision2D collision)
    {
        if (!gameObject.activeInHierarchy || !IS_ACTIVE || collision.collider is not { } other || !other.CompareTag(PhysicsManager.Ground)) return;
        int reflections = m_WeaponData?.m_Stat_GroundReflect ?? 0;
        if (m_ReflectCount >= reflections)
        {
            DoBoomWithGround(other);
            return;
        }
        m_ReflectCount++;
        m_ReCheckPending = true;
    }
}
