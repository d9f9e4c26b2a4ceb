using Game.Combat.Bullets;

namespace Game.Hero.Bullets;

/// <summary>
/// The standing sub-bullet of a critical shot: thrown where the bullet was when its crit burst (at the launch of a
/// gun that bursts at shot, or at the hit of one that bursts at impact), it stays there for a second as an area
/// weapon, so every enemy it touches takes its damage and the enemies around that one the area damage; the ground
/// does not end it, and the hit relay ends it at a hit it does not pierce. It is in play from the throw (a
/// bullet at rest that was not would take no contact).
/// </summary>
public class CritBulletController : BulletController
{
    /// <summary>Seconds it stands.</summary>
    public const float STAND_TIME = 1f;

    /// <summary>It stands: no flight of its own to run (its contacts come through the hit relay).</summary>
    public override void FixedUpdate()
    {
    }

    /// <summary>
    /// The throw: reset, an area weapon, turned towards <paramref name="targetPos"/>, in play (its hits count) but
    /// at rest, and its end after a second.
    /// </summary>
    public override void StartMove(Vector3 targetPos, float timeLife, bool needScale)
    {
        ResetData();
        m_TimeLife = timeLife;
        if (m_WeaponData is not null) m_WeaponData.m_IsAura = true;
        m_TargetPos = targetPos;
        m_MoveDirect = targetPos - transform.position;
        transform.rotation = Game.Core.MyUtils.LookToTarget2D(m_MoveDirect, 1f);
        if (m_RB is not null) m_RB.velocity = Vector2.Zero;
        EnterFlight();
        // Its end after a second is its life: no longer life routine is needed.
        Invoke(nameof(EndMove), STAND_TIME);
    }

    /// <summary>Nothing: it has no idle pose.</summary>
    public override void DoIdle()
    {
    }

    /// <summary>The ground does not end it.</summary>
    public override void DoBoomWithGround(Collider2D collision)
    {
    }
}
