using Game.Core.Assets;
using Game.Core.Localization;
using Game.Enemy.Attack;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Kinds.Octopus;

/// <summary>
/// A small octopus that never moves and fires the ranged base's whole attack cycle, aiming on while it fires: each
/// bullet flies at where its aim is at that moment. Its ink bullets carry the ink companion
/// (<see cref="E_BulletMobOctopus"/>): every 0.25 s of flight they drop a smoke that slows the hero for 3 s when he
/// walks into it, and they go back to their pool the moment the octopus dies.
/// </summary>
public class E_ClassOctopus : E_ClassAttackFire
{
    public const int SMOKE_POOL = 10;
    public E_BulletController? m_SmokePref;
    /// <summary>The last ink bullet fired (for the tests).</summary>
    [NonSerialized] public E_BulletController? m_LastInk;

    public override void Awake()
    {
        base.Awake();
        InitSmoke();
        DoIdle(false);
        m_AimOnFire = true;
    }

    /// <summary>The smoke template (loaded when the template gives none), pooled with ten.</summary>
    public void InitSmoke()
    {
        m_SmokePref ??= Resources.Load<GameObject>(OctopusKinds.SmokePath)?.GetComponent<E_BulletController>();
        if (m_SmokePref is not null) GamePrefabManager.CreateRecyleBin(m_SmokePref.gameObject, SMOKE_POOL);
    }

    /// <summary>Rooted: only the shadow goes when there is no ground under it.</summary>
    public override void AIUpdateMove()
    {
        if (m_Shadow is not null && m_Shadow.activeSelf && m_OnPlatformDetect is not null && !m_OnPlatformDetect.IsOnPlatform()) HideShadow();
    }

    public override void AIUpdateAttack()
    {
        if (m_Harmless) return;
        base.AIUpdateAttack();
    }

    public override string GetAnimByGunType(string anim) => anim;

    /// <summary>One ink bullet from <paramref name="posStart"/> at <paramref name="targetPos"/>, its smoke trail bound
    /// to this octopus.</summary>
    public override void SpawnBullet(Vector2 posStart, Vector3 targetPos)
    {
        if (m_PrefabBullet is null) return;
        var template = customeConfigExist && customeBulletPrefab is not null ? customeBulletPrefab : m_PrefabBullet;
        var gun = customeConfigExist && customeConfig is not null ? customeConfig : m_CurGun;
        E_BulletController? b;
        try
        {
            b = ReadyBullet(template, gun, new Vector3(posStart, 0f), GetSceneStoryMode());
        }
        catch (Exception e)
        {
            GameTracking.TrackErrorCrash("Octopus spawn bullet", e);
            return;
        }
        if (b is null) return;
        if (b.GetComponent<E_BulletMobOctopus>() is { } ink)
        {
            ink.m_Octopus = this;
            ink.m_SmokeImpact = m_SmokePref;
            ink.ResetSpawn();
        }
        b.SetFrameWait(FrameWait);
        m_LastInk = b;
        GetSoundConfig().PlaySoundOctopusInk();
        if (gun is null || gun.m_FireType != FireType.AimShot)
        {
            b.EndMove();
            return;
        }
        if (gun.m_BeLazer)
        {
            var start = m_CustomFirePoint is not null ? m_CustomFirePoint.position : new Vector3(posStart, 0f);
            b.SpawnLaser(targetPos, start);
        }
        else if (gun.m_Homing) b.StartMove(targetPos, m_TargetAttack?.transform);
        else b.StartMove(targetPos);
        KnockBack(posStart, targetPos);
    }
}
