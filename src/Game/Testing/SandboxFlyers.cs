using Game.Enemy;
using Game.Enemy.Movement;

namespace Game.Testing;

/// <summary>
/// The enemy panel's ways of the 45-degree flyer: as its row says, diving at the hero, throwing out clones, or
/// firing a ring of 12. Applied to a spawned flyer after its reset (which reloads its row and gun).
/// </summary>
public static class SandboxFlyers
{
    public static readonly string[] Modes = ["as row", "diving", "cloning", "ring of 12"];
    public const int MODE_ROW = 0, MODE_DIVE = 1, MODE_CLONE = 2, MODE_RING = 3;
    public const int RING_BULLETS = 12;

    public static void Apply(ZombieController z, int mode)
    {
        if (z is not E_ClassMoveFly45 flyer || mode == MODE_ROW) return;
        var data = flyer.m_ZombieData;
        data.m_CoolDownATK = 3f;
        switch (mode)
        {
            case MODE_DIVE:
                data.m_AttackType = AttackType.Melee;
                data.m_SpecialMove = ZombieModel.EnemyMoveType.Dive;
                break;
            case MODE_CLONE:
                data.m_SpawnAttackCount = 2;
                var template = Core.Assets.GamePrefabManager.getInstance().GetPrefabEnemy(nameof(EnemyNameCode.fly_aim_1_0_2), nameof(BossClass.None));
                if (template?.GetComponent<ZombieController>() is { } t && !flyer.AttackCloneTemplates.Contains(t)) flyer.AttackCloneTemplates.Add(t);
                break;
            case MODE_RING when flyer.CurrentGun is { } gun:
                gun.m_FireType = FireType.RoundShot;
                gun.m_BulletsPerShot = RING_BULLETS;
                gun.m_BatchCount = 1;
                gun.m_BulletDeltaTime = gun.m_BatchDelay = gun.m_BulletGravityScale = 0f;
                gun.m_Homing = false;
                flyer.m_DeltaAngle = 360f / RING_BULLETS;
                flyer.RoundBulletDir.Clear();
                flyer.CalculateBulletDirection();
                break;
        }
    }
}
