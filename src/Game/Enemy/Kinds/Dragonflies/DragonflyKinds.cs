using Game.Art;
using Game.Art.Rigs.Enemies;
using Game.Art.Weapons;
using Game.Combat;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Kinds.Dragonflies;

/// <summary>
/// The dragonfly family's classes, by the names rows and templates give them (<see cref="Roster"/> lists their kinds):
/// each adds its controller with what its template carries besides the flyer's body — the default aim point ahead of
/// the face at the body's height, the burst length, and for the quad drone its own bullet and flash, its lock-on
/// marker and the line to it. Also the fire bat's bullet and flash and the drone's, where the run's cache loads them.
/// </summary>
public static class DragonflyKinds
{
    public const string PATH_FIRE_BAT_BULLET = "Prefabs/GamePlay/Characters/Enemy/ZombieBullet/Z_FireBatBullet",
        PATH_FIRE_BAT_FLASH = "Prefabs/GamePlay/Characters/Enemy/ZombieBullet/Z_GunFire_FireBat",
        PATH_QUADRONE_BULLET = "Prefabs/GamePlay/Characters/Enemy/ZombieBullet/Z_QuadroneBullet",
        PATH_QUADRONE_FLASH = "Prefabs/GamePlay/Characters/Enemy/ZombieBullet/Z_GunFire_Quadrone";
    /// <summary>The line's colour, the marker's drawing order.</summary>
    public const string LOCK_COLOR = "FF3B3B";
    public const int ORDER_MARKER = 150;

    public static void Register()
    {
        DragonflyRigs.Register();
        Resources.RegisterTemplate(PATH_FIRE_BAT_BULLET, static () => Bullet("Z_FireBatBullet", EnemyBulletArt.Orb, 1.15f, Palette.FxOrange));
        Resources.RegisterTemplate(PATH_FIRE_BAT_FLASH, static () => EnemyEffectTemplates.BuildGunFire("Z_GunFire_FireBat"));
        Resources.RegisterTemplate(PATH_QUADRONE_BULLET, static () => Bullet("Z_QuadroneBullet", EnemyBulletArt.Bolt, 0.9f, Color.FromRgb(0xFF6A5C)));
        Resources.RegisterTemplate(PATH_QUADRONE_FLASH, static () => EnemyEffectTemplates.BuildGunFire("Z_GunFire_Quadrone"));
        EnemyTemplates.KindClasses[nameof(Z_DragonFly)] = static root => DragonFly(root.AddComponent<Z_DragonFly>(), 3);
        EnemyTemplates.KindClasses[nameof(Z_FireBat)] = static root => DragonFly(root.AddComponent<Z_FireBat>(), 2);
        EnemyTemplates.KindClasses[nameof(Z_Quadrone)] = static root => Quadrone(DragonFly(root.AddComponent<Z_Quadrone>(), 2));
    }

    private static T DragonFly<T>(T z, int bulletsPerShot) where T : Z_DragonFly
    {
        // Under the holder, so the default point is ahead of the face whichever way it looks.
        var holder = z.transform.Find("SkeletonHolder")!.gameObject;
        z.m_DefaultAimTarget = holder.AddChild("DefaultAimTarget", new Vector3(1000f, 0.55f, 0f)).transform;
        z.m_BulletData = new ZombieBulletModel { m_CollideWithGround = false };
        z.m_BulletsPerShot = bulletsPerShot;
        return z;
    }

    /// <summary>The drone's bullet and flash, its marker (hidden until it aims) and the line from its body to the marker.</summary>
    private static Z_Quadrone Quadrone(Z_Quadrone z)
    {
        var root = z.gameObject;
        z.m_PrefBullet = Resources.Load<GameObject>(PATH_QUADRONE_BULLET);
        z.m_PrefGunFire = Resources.Load<GameObject>(PATH_QUADRONE_FLASH);

        var markerGo = root.AddChild("LockTarget");
        var marker = markerGo.AddComponent<SkeletonAnimation>();
        marker.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(DragonflyRigs.MarkerPath);
        marker.startingAnimation = Z_Quadrone.ANIM_MARKER_IDLE;
        marker.startingLoop = true;
        marker.sortingOrder = ORDER_MARKER;
        z.m_AnimLockTarget = marker;

        var lineGo = root.AddChild("LineAim");
        var line = lineGo.AddComponent<LineRenderer>();
        line.startWidth = line.endWidth = Z_Quadrone.LINE_WIDTH_FOLLOW;
        line.positionCount = 2;
        line.sortingOrder = ORDER_MARKER - 1;
        var aim = lineGo.AddComponent<LineController>();
        aim.m_Line = line;
        aim.m_PointStart = root.AddChild("LineStart", new Vector3(0f, 0.55f, 0f)).transform;
        aim.m_PointEnd = markerGo.transform;
        aim.m_ColorHexCode = LOCK_COLOR;
        z.m_LineAim = aim;
        markerGo.SetActive(false);
        lineGo.SetActive(false);
        return z;
    }

    /// <summary>A straight bullet whose flying picture is tinted.</summary>
    private static GameObject Bullet(string name, string sprite, float scale, Color tint)
    {
        var root = ProjectileTemplates.Growing<Z_GunnerBullet>(name, sprite, scale, 0.16f);
        if (root.GetComponent<Z_GunnerBullet>()?.m_AnimFly?.GetComponent<SpriteRenderer>() is { } sr) sr.color = tint;
        return root;
    }
}
