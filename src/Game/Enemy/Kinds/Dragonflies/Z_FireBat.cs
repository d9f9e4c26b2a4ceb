using Game.Combat;
using Game.Core.Assets;

namespace Game.Enemy.Kinds.Dragonflies;

/// <summary>
/// A dragonfly that spits fire: the fire-bat bullet and its flash instead of the gunner's, and a body that vanishes
/// the moment it dies (it does not hang in the air). The Pyro bat stands on it.
/// </summary>
public class Z_FireBat : Z_DragonFly
{
    /// <summary>The base's templates, then the fire bat's bullet and flash (loaded into the run's cache the first time).</summary>
    public override void LoadPrefabs()
    {
        LoadFlyerPrefabs();
        if (!Application.isPlaying) return;
        var m = GamePrefabManager.getInstance();
        m.m_PrefZFireBatBullet ??= Resources.Load<GameObject>(DragonflyKinds.PATH_FIRE_BAT_BULLET);
        m.m_PrefZGunFire_FireBat ??= Resources.Load<GameObject>(DragonflyKinds.PATH_FIRE_BAT_FLASH);
        m_PrefBullet = m.m_PrefZFireBatBullet;
        m_PrefGunFire = m.m_PrefZGunFire_FireBat;
    }

    /// <summary>The base's death, then the body is gone.</summary>
    public override void DoDie(float dam, DamType damType, bool animDie)
    {
        DieOrigin(dam, damType, animDie);
        if (m_SkeletonHolder is not null) m_SkeletonHolder.gameObject.SetActive(false);
    }

    /// <summary>A screech, as the bats die.</summary>
    public override void PlaySoundDie()
    {
        if (IsBoss()) base.PlaySoundDie();
        else GetSoundConfig().PlaySoundEnemyBatDie();
    }
}
