namespace Game.Enemy.Projectiles;

/// <summary>
/// The pirate captain's blade wave: a gunner bullet that faces left or right without tilting (mirrored when its aim
/// lies to the left) and passes through the hero after hurting him. A wave that has hurt the hero finishes its path
/// harmless and goes back to its pool at the path's end (it would otherwise stay there, off screen, out of its pool).
/// </summary>
public class BladeWave : Z_GunnerBullet
{
    private static readonly Vector3 Left = new(-1f, 1f, 1f);

    private bool m_Spent;

    public override void MoveByTransform()
    {
        var aim = m_TargetMove is { IsDestroyed: false } t ? t.position : m_TargetPos;
        m_OriginScale = aim.X < transform.position.X ? Left : Vector3.One;
        m_Spent = false;
        base.MoveByTransform();
        transform.localRotation = Quaternion.Identity;
    }

    /// <summary>No burst: the wave goes on through the hero, showing nothing and playing no sound.</summary>
    public override void DoBoomWithHero(Collider2D? collision)
    {
        if (!IS_ALIVE) return;
        Spend();
        m_Spent = true;
    }

    protected override void OnPathEnd()
    {
        if (m_Spent)
        {
            m_Spent = false;
            EndMove();
        }
        else base.OnPathEnd();
    }
}
