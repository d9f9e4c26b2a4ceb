namespace Game.Enemy.Projectiles;

/// <summary>
/// The Gremlin boss's chasing bullet with its trail: it steers toward its target (the hero), re-aiming every
/// <see cref="timeStep"/> s by at most 30°, and speeds up from <see cref="m_SpeedStart"/> by <see cref="a"/> a second to
/// <see cref="m_SpeedMax"/> (4.5 to 7 in 3.125 s). It flies until it hits, touches ground (when its record allows) or
/// its 8 s are up. Every flight starts its clocks afresh. The boss gives each bullet its damage with
/// <see cref="ZombieBulletController.SetData"/>, never through the template's record.
/// </summary>
public class GremlinBullet : ZombieBulletController
{
    public const string ANIM_HIT = "chasing_bullet_hit", ANIM_IDLE = "chasing_bullet_idle", ANIM_END = "chasing_bullet_end";

    /// <summary>The child turned toward the target; the bullet moves along its right axis.</summary>
    public Transform? m_Root;
    public TrailRenderer? m_Trail;
    /// <summary>Last direction toward the target.</summary>
    public Vector2 m_CurDirect = new(20f, 0f);
    public float timeStep = 0.3f;
    public float timeCount;
    public float m_SpeedStart = 4.5f;
    public float m_SpeedMax = 7f;
    /// <summary>Flight clock in seconds.</summary>
    public float t;
    /// <summary>Acceleration, speed units a second.</summary>
    public float a = 0.8f;

    public override void StartMove(Transform target)
    {
        ResetData();
        CancelInvoke();
        StopAllCoroutines();
        m_Trail?.Clear();
        t = timeCount = 0f;
        StartHoming(target);
        StepHoming(m_Root, ref t, ref timeCount, ref m_CurDirect, timeStep, m_SpeedStart, m_SpeedMax, a, Time.fixedDeltaTime);
    }

    public override void FixedUpdate() =>
        StepHoming(m_Root, ref t, ref timeCount, ref m_CurDirect, timeStep, m_SpeedStart, m_SpeedMax, a, Time.fixedDeltaTime);

    public override void DoBoomWithGround(Collider2D? collision)
    {
        base.DoBoomWithGround(collision);
        m_Trail?.Clear();
    }

    public override bool DoBoomWithHero(Collider2D? collision)
    {
        if (!base.DoBoomWithHero(collision)) return false;
        m_Trail?.Clear();
        return true;
    }

    public override string GetAnimDam() => ANIM_HIT;

    public override string GetAnimIdle() => ANIM_IDLE;

    public override string GetAnimImpact() => ANIM_END;
}
