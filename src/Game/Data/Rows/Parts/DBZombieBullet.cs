namespace Game.Data.Rows.Parts;

/// <summary>Projectile settings of an enemy row (0 or missing: the projectile's own defaults).</summary>
public class DBZombieBullet
{
    public float speed;
    public float range;
}
