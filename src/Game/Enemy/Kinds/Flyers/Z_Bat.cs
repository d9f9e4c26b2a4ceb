using Game.Combat;

namespace Game.Enemy.Kinds.Flyers;

/// <summary>A resting-and-chasing flyer whose body vanishes the moment it dies.</summary>
public class Z_Bat : EnemyFlyChase
{
    /// <summary>A screech instead of the base's blast.</summary>
    public override void PlaySoundDie()
    {
        if (IsBoss()) base.PlaySoundDie();
        else GetSoundConfig().PlaySoundEnemyBatDie();
    }

    public override void DoDie(float dam, DamType damType, bool animDie)
    {
        base.DoDie(dam, damType, animDie);
        if (m_SkeletonHolder is not null) m_SkeletonHolder.gameObject.SetActive(false);
    }
}
