using Game.Art;
using Game.Art.Weapons;
using Game.Core.Assets;

namespace Game.Enemy.Projectiles;

/// <summary>
/// The shots of the Z_ gunners and the flying bomber, at "Prefabs/GamePlay/Characters/Enemy/ZombieBullet/{name}" where
/// <see cref="GamePrefabManager"/> loads them: the four straight bullets (gunner, second gunner, turret, shielder) on
/// <see cref="Z_GunnerBullet"/>, the thrown bomb and the bouncing bomb on <see cref="Z_ThrowerBullet"/>, the bomber's
/// bomb on <see cref="ZombieBomb"/>, and the medium muzzle flash.
/// </summary>
public static class ZombieShotTemplates
{
    public static void Register()
    {
        Resources.RegisterTemplate(GamePrefabManager.PATH_Z_GUNNER_BULLET, () => ProjectileTemplates.Growing<Z_GunnerBullet>("Z_GunnerBullet", EnemyBulletArt.Slug, 1f, 0.16f));
        Resources.RegisterTemplate(GamePrefabManager.PATH_Z_GUNNER_B_BULLET, () => Tinted("Z_GunnerBBullet", EnemyBulletArt.Bolt, 1.1f, Palette.FxCyan));
        Resources.RegisterTemplate(GamePrefabManager.PATH_Z_TURRET_BULLET, () => Tinted("Z_TurretBullet", EnemyBulletArt.Orb, 0.9f, Palette.FxYellow));
        Resources.RegisterTemplate(GamePrefabManager.PATH_Z_SHIELDER_BULLET, () => Tinted("Z_ShielderBullet", EnemyBulletArt.Slug, 1.35f, Palette.FxViolet));
        Resources.RegisterTemplate(GamePrefabManager.PATH_Z_THROWER_BULLET, () => ProjectileTemplates.Thrown<Z_ThrowerBullet>("Z_ThrowerBullet", EnemyProjectileArt.Bomb, 0.35f));
        Resources.RegisterTemplate(GamePrefabManager.PATH_Z_BOUNCER_BULLET, BouncerTemplate);
        Resources.RegisterTemplate(GamePrefabManager.PATH_Z_TRANS_DEAD_BOMB,
            () => BombTemplates.Falling<ZombieBomb>("Z_TransDeathBomb", EnemyProjectileArt.Bomb, 0.35f, EnemyProjectileArt.Fire));
        Resources.RegisterTemplate(GamePrefabManager.PATH_Z_GUN_FIRE_MEDIUM, () => EnemyEffectTemplates.BuildGunFire("Z_GunFire_Medium"));
    }

    /// <summary>A straight bullet whose flying picture is tinted.</summary>
    private static GameObject Tinted(string name, string sprite, float scale, Color tint)
    {
        var root = ProjectileTemplates.Growing<Z_GunnerBullet>(name, sprite, scale, 0.16f);
        if (root.GetComponent<Z_GunnerBullet>()?.m_AnimFly?.GetComponent<SpriteRenderer>() is { } sr) sr.color = tint;
        return root;
    }

    /// <summary>The bouncing bomb: a thrown bomb with a solid, springy circle that bounces off floors until its timer ends it.</summary>
    private static GameObject BouncerTemplate()
    {
        var root = ProjectileTemplates.Thrown<Z_ThrowerBullet>("Z_BouncerBullet", EnemyProjectileArt.Bomb, 0.35f);
        var solid = root.AddComponent<CircleCollider2D>();
        solid.radius = 0.3f;
        solid.sharedMaterial = new PhysicsMaterial2D("BouncerBomb") { bounciness = 0.7f, friction = 0.2f };
        var b = root.GetComponent<Z_ThrowerBullet>()!;
        b.m_TimeLive = 3f;
        b.m_TimeWarning = 1f;
        if (b.m_AnimFly?.GetComponent<SpriteRenderer>() is { } sr) sr.color = Palette.FxCyan;
        return root;
    }
}
