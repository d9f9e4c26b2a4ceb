using Game.Enemy.Projectiles;

namespace Game.Enemy.Kinds.GunHolders;

/// <summary>
/// The patrolling gun holder whose every bullet bursts: each bullet of its fan flies at the aim point (following the
/// hero when its gun homes) and, when it bursts, releases a volley of the enemy's second weapon. It gives itself no
/// recoil and ignores the base's laser and homing launches.
/// </summary>
public class E_ClassYeti : E_GunController
{
    public override void SpawnBullet(Vector2 posStart, Vector3 targetPos)
    {
        if (m_PrefabBullet is null) return;
        var b = ObjectPool.Spawn(m_PrefabBullet.gameObject, new Vector3(posStart, 0f)).GetComponent<E_BulletController>();
        if (b is null) return;
        HandOver(b);
        b.transform.position = new Vector3(posStart, 0f);
        b.StartMove(targetPos, m_Hero is { IsDestroyed: false } hero ? hero.transform : null, m_Weapon2, m_Weapon2Prefab, gameObject);
    }

    /// <summary>The run's managers and this enemy's records to a bullet it fires.</summary>
    protected void HandOver(E_BulletController b)
    {
        b.m_InGameManager = GetInGameManager();
        b.m_SceneStoryMode = RunLookedUpOnce();
        b.m_SoundConfig = GetSoundConfig();
        b.m_PhysicsManager = GetPhysicsManager();
        b.SetData(m_ZombieData, m_CurGun, this);
    }

    [NonSerialized] private bool m_RunLookedUp;

    /// <summary>The run, looked up once for this enemy (a scene without one is not searched at every shot).</summary>
    private Level.Run.SceneStoryMode? RunLookedUpOnce()
    {
        if (m_SceneStoryMode is { IsDestroyed: false } run) return run;
        if (m_RunLookedUp) return null;
        m_RunLookedUp = true;
        return GetSceneStoryMode();
    }
}
