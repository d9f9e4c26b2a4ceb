using Game.Core.Assets;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Kinds.Gunners;

/// <summary>A gunner that throws an arcing bomb at the target's position instead of firing a straight bullet.</summary>
public class Z_Thrower : Z_Gunner
{
    public GameObject? m_PrefThrowerBullet;

    public override void LoadPrefabs()
    {
        base.LoadPrefabs();
        LoadBullet();
    }

    public override void LoadConfig() => base.LoadConfig();

    /// <summary>The ordinary thrown bomb of the run's template cache.</summary>
    public virtual void LoadBullet()
    {
        var m = GamePrefabManager.getInstance();
        m.LoadZombieShotPrefabs();
        m_PrefThrowerBullet = m.m_PrefZThrowerBullet;
    }

    /// <summary>A bomb from the pool at the fire point, thrown along the gun with the speed that lands it on the target
    /// (the shot's target point is not used; the throw's sound instead of a shot's).</summary>
    public override void DoSpawnBullet(Vector2 targetShoot)
    {
        if (m_PrefThrowerBullet is null) return;
        var go = ObjectPool.Spawn(m_PrefThrowerBullet, m_PosSpawnPoint);
        if (go.GetComponent<Z_ThrowerBullet>() is not { } bomb) return;
        bomb.SetData(m_ZombieData, m_BulletData);
        go.transform.position = m_PosSpawnPoint;
        var target = m_TargetAttack is { IsDestroyed: false } t ? t.transform.position : m_PosGunDirect;
        bomb.ThrowToPos(target, m_PosGunDirect - m_PosSpawnPoint);
        GetSoundConfig().PlaySoundEnemyThrow();
    }
}
