namespace Game.Enemy.Projectiles;

/// <summary>
/// The Ymir boss's chasing bullet: it steers toward its target (the hero), re-aiming every <see cref="timeStep"/> s by at
/// most 30°, and speeds up from <see cref="m_SpeedStart"/> by <see cref="a"/> a second to <see cref="m_SpeedMax"/>. It
/// flies until it hits, touches ground (when its record allows) or its 8 s are up. Every flight starts its clocks
/// afresh, so a bullet taken again from the pool starts slow as a new one does.
/// </summary>
public class YmirBullet : ZombieBulletController
{
    /// <summary>The child turned toward the target; the bullet moves along its right axis.</summary>
    public Transform? m_Root;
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
        t = timeCount = 0f;
        StartHoming(target);
        StepHoming(m_Root, ref t, ref timeCount, ref m_CurDirect, timeStep, m_SpeedStart, m_SpeedMax, a, Time.fixedDeltaTime);
    }

    public override void FixedUpdate() =>
        StepHoming(m_Root, ref t, ref timeCount, ref m_CurDirect, timeStep, m_SpeedStart, m_SpeedMax, a, Time.fixedDeltaTime);

    public override string GetAnimDam() => GremlinBullet.ANIM_HIT;

    public override string GetAnimIdle() => GremlinBullet.ANIM_IDLE;

    public override string GetAnimImpact() => GremlinBullet.ANIM_END;
}
