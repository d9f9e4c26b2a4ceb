using Game.Core.Assets;

namespace Game.Enemy.Kinds.Gunners;

/// <summary>A thrower whose bomb is the bouncing one.</summary>
public class Z_Bouncer : Z_Thrower
{
    public override void LoadConfig() => base.LoadConfig();

    public override void LoadBullet()
    {
        var m = GamePrefabManager.getInstance();
        m.LoadZombieShotPrefabs();
        m_PrefThrowerBullet = m.m_PrefZBouncerBullet;
    }
}
