using Game.Core.Assets;

namespace Game.Enemy.Kinds.Gunners;

/// <summary>A gunner with the second straight bullet.</summary>
public class Z_Gunner_B : Z_Gunner
{
    /// <summary>The second gunner bullet and the medium flash (also outside a run).</summary>
    public override void LoadPrefabs()
    {
        base.LoadPrefabs();
        var m = GamePrefabManager.getInstance();
        m.LoadZombieShotPrefabs();
        m_PrefBullet = m.m_PrefZGunnerBBullet;
        m_PrefGunFire = m.m_PrefZGunFire_Medium;
    }
}
