using Game.Enemy.Projectiles;

namespace Game.Level.Objects;

/// <summary>A laser beam on the beam schedule, drawn by the enemies' laser between the trap's two points while it hurts.</summary>
public class LaserTrap : BeamTrap
{
    public LaserBeamController? m_LaserBeam;

    public override void Update()
    {
        Tick();
        if (m_LaserBeam is null || !IsHurting || m_StartPos is null || m_EndPos is null) return;
        m_LaserBeam.m_StartPos = m_StartPos.position;
        m_LaserBeam.m_EndPos = m_EndPos.position;
        m_LaserBeam.UpdateBeamPos();
    }

    public override void EnableDam()
    {
        base.EnableDam();
        if (m_LaserBeam is not null && m_StartPos is not null && m_EndPos is not null) m_LaserBeam.StartBeam(m_StartPos.position, m_EndPos.position);
    }

    public override void DisableDam()
    {
        base.DisableDam();
        m_LaserBeam?.StopBeam();
    }
}
