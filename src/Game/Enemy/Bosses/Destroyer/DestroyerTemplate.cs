using Game.Art.Rigs.Bosses;
using Game.Core.Assets;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Bosses.Destroyer;

/// <summary>
/// The gunship boss's template at "Prefabs/GamePlay/Characters/Boss/Destroyer": a flying boss body on its rig, taking
/// its stats from the row "destroyer_boss", with its laser (the enemy laser's beam), the point the laser sweeps
/// over, its default aim point ahead of the cannon, and the gunner's bullet and flash for its bursts.
/// </summary>
public static class DestroyerTemplate
{
    public static readonly Vector2 BodySize = new(3.2f, 1.8f);
    public const float Scale = 2.6f;

    public static string Path => BossBody.PathOf(BossClass.Destroyer);

    public static void Register() => Resources.RegisterTemplate(Path, Build);

    public static GameObject Build()
    {
        var boss = BossBody.Build<BossDestroyer>(BossClass.Destroyer, EnemyNameCode.destroyer_boss, "Destroyer", FlyBossRigs.DestroyerPath, BodySize, Scale, flying: true);
        var root = boss.gameObject;
        boss.m_LaserBeam = LaserTemplate.Laser(root);
        boss.m_LaserAimTarget = root.AddChild("LaserAim", new Vector3(6f, -3f, 0f)).transform;
        // Under the holder, so the default aim turns with the facing.
        var holder = root.transform.Find("SkeletonHolder")!.gameObject;
        boss.m_DefaultAimTarget = holder.AddChild("DefaultAim", new Vector3(8f, 0.7f, 0f)).transform;
        boss.m_PrefBullet = Resources.Load<GameObject>(GamePrefabManager.PATH_Z_GUNNER_BULLET);
        boss.m_PrefGunFire = Resources.Load<GameObject>(GamePrefabManager.PATH_Z_GUN_FIRE_MEDIUM);
        boss.m_BulletsPerShot = 3;
        boss.m_DeltaTimeBullet = 0.08f;
        return root;
    }
}
