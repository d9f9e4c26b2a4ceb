using Game.Art.Rigs.Bosses;
using Game.Art.Weapons;
using Game.Core.Assets;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Bosses.EvilMech;

/// <summary>
/// The war mech's template at "Prefabs/GamePlay/Characters/Boss/EvilMech": the boss body on its rig (about 5.5 units
/// tall), taking its stats from the row "evil_mech_boss", with the gunner's bullet and the lobbed rocket as its
/// projectiles, the red warning band along its gun line to the left, and a burst of fire for its death.
/// </summary>
public static class EvilMechTemplate
{
    public static readonly Vector2 BodySize = new(3.2f, 5f);
    public const float Scale = 1.3f;
    /// <summary>How far left of the muzzles the warning band reaches.</summary>
    public const float WarningLength = 24f;

    public static string Path => BossBody.PathOf(BossClass.EvilMech);

    public static void Register() => Resources.RegisterTemplate(Path, Build);

    public static GameObject Build()
    {
        var boss = BossBody.Build<BossEvilMech>(BossClass.EvilMech, EnemyNameCode.evil_mech_boss, "EvilMech", WarMachineRigs.EvilMechPath, BodySize, Scale);
        var root = boss.gameObject;
        boss.m_PrefBullet = Resources.Load<GameObject>(GamePrefabManager.PATH_Z_GUNNER_BULLET);
        boss.m_PrefRocket = Resources.Load<GameObject>(EnemyRocketTemplates.EvilMech);
        boss.m_BulletData.m_BulletSpeed = 12f;
        boss.m_BulletData.m_BulletRange = 30f;

        var muzzle = (WarMachineRigs.Muzzle1 + WarMachineRigs.Muzzle2) * (0.5f * Scale);
        var warningGo = root.AddChild("WarningMachineGun", new Vector3(muzzle, 0f));
        warningGo.transform.localScale = new Vector3(WarningLength / 4f, 2f, 1f);
        var warning = warningGo.AddComponent<SkeletonAnimation>();
        warning.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(WarMachineRigs.EvilMechWarningPath);
        warning.sortingOrder = BossController.ORDER_ALIVE - 1;
        boss.m_WarningMachineGun = warning;

        var die = ProjectileTemplates.Sparks(root, "DieFX", 40, 1.6f, EnemyProjectileArt.Fire, 6f);
        die.transform.localPosition = new Vector3(0f, 2.6f, 0f);
        boss.m_ParticleDieFX = die.GetComponent<ParticleSystem>();
        return root;
    }
}
