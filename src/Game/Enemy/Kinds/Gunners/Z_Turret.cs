using Game.Core.Assets;

namespace Game.Enemy.Kinds.Gunners;

/// <summary>A gunner that never aims or turns: it fires the turret bullet along its bones' fixed direction whenever
/// its animation raises "fire", keeping the facing its template gives it.</summary>
public class Z_Turret : Z_Gunner
{
    public override void Start()
    {
        base.Start();
        var m = GamePrefabManager.getInstance();
        m.LoadZombieShotPrefabs();
        m_PrefBullet = m.m_PrefZTurretBullet;
    }

    public override void UpdateAiming()
    {
    }

    /// <summary>Finds its target without turning to it (the base's attack would otherwise face the target).</summary>
    public override void DoTurnTowardTarget() => DoFindTargetAttack();

    public override void DoStartAim()
    {
    }

    public override void DoEndAim()
    {
    }
}
