namespace Game.Enemy;

/// <summary>
/// The settings an enemy gun and the projectile it fires share: how the shot is fired and aimed, its three phases,
/// and how the projectile flies (knock-back, acceleration, gravity, turning, burst at impact, ground reflections,
/// homing, piercing). <see cref="CopyFlightFrom"/> takes them all: a gun reloaded into the record it already has,
/// a bullet taking its gun's settings.
/// </summary>
[Serializable]
public abstract class ProjectileModel
{
    /// <summary>Chooses the gun-holding animations and the bullet template folder.</summary>
    public EnemyGunType m_GunType = EnemyGunType.Default;
    public FireType m_FireType = FireType.None;
    public float m_BulletAngleAccurency;
    /// <summary>Aiming time before the attack.</summary>
    public float m_Phase1;
    /// <summary>Delay from the end of aiming to the shot.</summary>
    public float m_Phase2;
    /// <summary>Delay from the last shot to the end of the attack.</summary>
    public float m_Phase3;
    public float m_KnockBack;
    public float m_BulletAccelerate;
    public float m_BulletGravityScale;
    public float m_AngleVelocity;
    public bool m_BoomAtImpact;
    public bool m_GroundReflect;
    public bool m_Homing;
    public bool m_Piercing;
    public float m_ReflectCount;

    /// <summary>Takes every shared setting of <paramref name="source"/>.</summary>
    public void CopyFlightFrom(ProjectileModel source)
    {
        m_GunType = source.m_GunType;
        m_FireType = source.m_FireType;
        m_BulletAngleAccurency = source.m_BulletAngleAccurency;
        m_Phase1 = source.m_Phase1;
        m_Phase2 = source.m_Phase2;
        m_Phase3 = source.m_Phase3;
        m_KnockBack = source.m_KnockBack;
        m_BulletAccelerate = source.m_BulletAccelerate;
        m_BulletGravityScale = source.m_BulletGravityScale;
        m_AngleVelocity = source.m_AngleVelocity;
        m_BoomAtImpact = source.m_BoomAtImpact;
        m_GroundReflect = source.m_GroundReflect;
        m_Homing = source.m_Homing;
        m_Piercing = source.m_Piercing;
        m_ReflectCount = source.m_ReflectCount;
    }
}
