namespace Game.Enemy.Projectiles;

/// <summary>The snow bomb: its damage is the stats row "SnowBomb" (the template's without one) with the run's damage
/// scale of each drop, and it bursts into snow.</summary>
public class Z_SnowBomb : ZombieBomb
{
    public GameObject? m_ParticleBoomFX;

    public override void Awake()
    {
        base.Awake();
        ProjectileGraphics.Show(m_ParticleBoomFX, false);
    }

    public override void LoadConfig() => m_ConfigDam = ConfigRow("SnowBomb")?.m_DamShot ?? m_ZombieData.m_DamShot;

    public override bool DoBoom()
    {
        if (!base.DoBoom()) return false;
        ProjectileGraphics.Show(m_ParticleBoomFX, true);
        ProjectileGraphics.Play(m_ParticleBoomFX, "", false);
        return true;
    }
}
