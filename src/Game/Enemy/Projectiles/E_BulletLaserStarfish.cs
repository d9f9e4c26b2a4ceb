namespace Game.Enemy.Projectiles;

/// <summary>
/// The starfish's laser bullet: a laser launch that stays on for <see cref="STARFISH_LASER_TIME"/> s. It does not
/// register with the run nor show idle visuals; a bullet without laser data does nothing at its launch.
/// </summary>
public class E_BulletLaserStarfish : E_BulletController
{
    /// <summary>Seconds the starfish's beam stays on.</summary>
    public const float STARFISH_LASER_TIME = 4.5f;

    public override void DoStartMove()
    {
        if (!m_BulletData.m_BeLaser) return;
        StartLaser(STARFISH_LASER_TIME);
    }
}
