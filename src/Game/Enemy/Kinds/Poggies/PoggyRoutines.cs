using System.Collections;

namespace Game.Enemy.Kinds.Poggies;

/// <summary>A timed routine of a poggy kept as an object and reused from shot to shot (a shot makes nothing): it
/// waits frames (<c>null</c>) and seconds (one wait object whose length it sets).</summary>
public abstract class PoggyRoutine : IEnumerator
{
    private readonly WaitForSeconds m_Wait = new(0f);

    public object? Current { get; private set; }

    protected bool Seconds(float seconds)
    {
        m_Wait.seconds = seconds;
        Current = m_Wait;
        return true;
    }

    protected bool Frame()
    {
        Current = null;
        return true;
    }

    protected bool End()
    {
        Current = null;
        return false;
    }

    public abstract bool MoveNext();

    public void Reset()
    {
    }
}

/// <summary>
/// The poggy fan: fans of the gun's bullets, each fan after a flash (and the attack animation 0.05 s later), its
/// bullets turned a step clockwise one after another from the first, counter-clockwise of the middle by half the fan.
/// While frozen a fan waits to start, and each frozen frame inside a fan uses up one bullet's turn without firing it.
/// One fan for a fan count of 0 or 1.
/// </summary>
public sealed class PoggyFan(PoggyWalker owner) : PoggyRoutine
{
    private EnemyGunModel? m_Gun;
    private Transform? m_FirePoint;
    private Vector2 m_Start;
    private int m_Bullet;
    private bool m_InFan;

    public void Begin(EnemyGunModel gun, Transform? firePoint, Vector2 start)
    {
        m_Gun = gun;
        m_FirePoint = firePoint;
        m_Start = start;
        m_Bullet = 0;
        m_InFan = false;
        owner.batchCount = 0;
    }

    private Vector2 At()
    {
        var p = (m_FirePoint ?? owner.transform).position;
        return new Vector2(p.X, p.Y);
    }

    public override bool MoveNext()
    {
        var g = m_Gun;
        if (g is null) return End();
        while (true)
        {
            if (!m_InFan)
            {
                if (owner.IsFrozenNow) return Frame();
                m_InFan = true;
                m_Bullet = 0;
                owner.Invoke(nameof(PoggyWalker.DoAnimAttack), 0.05f);
                var p = At();
                owner.SpawnGunFireEffect(p + new Vector2(owner.HeroSide, 0f), p);
            }
            while (m_Bullet < g.m_BulletsPerShot)
            {
                int i = m_Bullet++;
                if (owner.IsFrozenNow) return Frame();
                var p = At();
                var d = PoggyWalker.FanBullet(m_Start, i, g.m_BulletsPerShot, g.m_BulletDeltaAngle);
                owner.SpawnBulletAttack2(p, new Vector3(p + d, 0f));
                if (g.m_BulletDeltaTime > 0f) return Seconds(g.m_BulletDeltaTime);
            }
            owner.GetSoundConfig().PlaySoundEnemyFire(g.m_GunType);
            owner.batchCount++;
            m_InFan = false;
            if (owner.batchCount >= g.m_BatchCount)
            {
                m_Gun = null;
                owner.OnFanEnd();
                return End();
            }
            if (g.m_BatchDelay > 0f) return Seconds(g.m_BatchDelay);
        }
    }
}
