namespace Game.Enemy.Projectiles;

/// <summary>A glowing stone that hangs and falls as an ice shard; its damage is the stats row "MagmaStone" (100 without
/// one), with the run's damage scale and fake enemy damage of each drop.</summary>
public class Z_MagmaStone : Z_IceBomb
{
    public const float DEFAULT_DAM = 100f;

    public override void LoadConfig()
    {
        m_ConfigDam = ConfigRow("MagmaStone")?.m_DamShot ?? DEFAULT_DAM;
        m_ConfigDamFake = true;
    }
}
