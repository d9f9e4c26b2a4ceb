using Game.Art.Rigs.Enemies;
using Game.Combat;
using Game.Core;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Kinds.Octopus;

/// <summary>
/// The octopus family's classes, by the names rows and templates give them (<see cref="Roster"/> lists their kinds),
/// and the templates they load: the boss's ink cloud and tentacle, the small octopus's ink bullet and the smoke it
/// drops, the cannon's thrown shell. The boss's template carries its shot point under its mantle (its siphon, low
/// enough for the clouds to reach a standing hero) and its chasing point on
/// its crown, and a hit box the size of its mantle.
/// </summary>
public static class OctopusKinds
{
    public const string EFFECT_PATH = "Prefabs/GamePlay/Characters/Enemy/Effect/";
    public const string CloudPath = EFFECT_PATH + "OctopusCloud", TentaclesPath = EFFECT_PATH + "OctopusTentacles", SmokePath = EFFECT_PATH + "OctopusSmoke";
    /// <summary>The guns whose bullets are the family's own (their rows in the enemy-weapon table).</summary>
    public const string InkGun = "e_octopus_ink_1", ShellGun = "e_shark_shell_1";
    public const int ORDER_CLOUD = 150, ORDER_TENTACLE = 98;
    /// <summary>The smoke's life once laid, s.</summary>
    public const float SMOKE_LIFE = 3f;

    public static void Register()
    {
        OctopusRigs.Register();
        EnemyTemplates.KindClasses[nameof(E_ClassOctopusBoss)] = static root => Boss(root.AddComponent<E_ClassOctopusBoss>());
        EnemyTemplates.KindClasses[nameof(E_ClassOctopus)] = static root => root.AddComponent<E_ClassOctopus>();
        EnemyTemplates.KindClasses[nameof(E_ClassSharkCannon)] = static root => root.AddComponent<E_ClassSharkCannon>();
        Resources.RegisterTemplate(CloudPath, BuildCloud);
        Resources.RegisterTemplate(TentaclesPath, BuildTentacles);
        Resources.RegisterTemplate(SmokePath, BuildSmoke);
        Resources.RegisterTemplate(BulletPath(InkGun), BuildInk);
        Resources.RegisterTemplate(BulletPath(ShellGun), BuildShell);
    }

    /// <summary>Where the bullet of one of the family's guns is looked up (its gun type is Default).</summary>
    public static string BulletPath(string gun) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, GameUtils.ENEMY_BULLET_PATH, nameof(EnemyGunType.Default), "e_bullet_" + gun);

    /// <summary>The boss's points on its template (a test's subclass of the boss takes them too).</summary>
    public static T Boss<T>(T boss) where T : E_ClassOctopusBoss
    {
        var root = boss.gameObject;
        boss.m_NormalShotPos = root.AddChild("NormalShotPos", new Vector3(0.6f, 1.6f, 0f)).transform;
        boss.m_ChasingPos = root.AddChild("ChasingPos", new Vector3(0f, 7f, 0f)).transform;
        return boss;
    }

    private static SpriteRenderer Picture(GameObject parent, string part, int order, float scale = 1f)
    {
        var go = parent.AddChild("Picture");
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = EnemyArt.Load(OctopusArt.Rig, part);
        sr.sortingOrder = order;
        go.transform.localScale = new Vector3(scale, scale, 1f);
        return sr;
    }

    private static GameObject BuildCloud()
    {
        var root = new GameObject("OctopusCloud") { layer = LayerMask.NameToLayer(PhysicsManager.ZombieBullet) };
        var rb = root.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0f;
        rb.freezeRotation = true;
        var trigger = root.AddComponent<CircleCollider2D>();
        trigger.isTrigger = true;
        trigger.radius = 0.75f;
        var cloud = root.AddComponent<E_CloudOctopus>();
        cloud.m_RigidBody = rb;
        Picture(root, "ink_cloud", ORDER_CLOUD);
        return root;
    }

    private static GameObject BuildTentacles()
    {
        var root = new GameObject("OctopusTentacles");
        var t = root.AddComponent<E_TentaclesBoss>();
        var skel = root.AddChild("Tentacle");
        var sa = skel.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(OctopusRigs.TentaclePath);
        sa.initialSkinName = EnemyArt.Skins[0];
        sa.startingAnimation = E_TentaclesBoss.ANIM_OFF;
        sa.startingLoop = false;
        sa.sortingOrder = ORDER_TENTACLE;
        t.m_TentaclesObj = skel;
        t.RootPoint = root.AddChild("RootPoint", new Vector3(0f, 0.2f, 0f)).transform;
        t.FirePoint = root.AddChild("FirePoint", new Vector3(0f, 5.3f, 0f)).transform;
        var dam = root.AddChild("DamBox", new Vector3(0f, 0.2f, 0f), LayerMask.NameToLayer(PhysicsManager.ZombieBullet));
        var box = dam.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(4f, E_TentaclesBoss.BOX_HEIGHT);
        box.offset = new Vector2(-2f, 0f);
        var dambox = dam.AddComponent<ZombieDamBox>();
        dambox.m_Collider = box;
        t.m_damBox = dam;
        t.m_col = box;
        dam.SetActive(false);
        return root;
    }

    /// <summary>A bullet of the family in its own picture: the enemy bullet's hot halo off, its trail in
    /// <paramref name="trail"/> (none when clear).</summary>
    private static void Look(GameObject bullet, string part, float scale, float radius, Color trail)
    {
        var holder = bullet.transform.Find("SkeletonHolder");
        var sprite = holder?.Find("Sprite");
        if (sprite?.GetComponent<SpriteRenderer>() is { } sr)
        {
            sr.sprite = EnemyArt.Load(OctopusArt.Rig, part);
            sprite.localScale = new Vector3(scale, scale, 1f);
        }
        sprite?.Find("Halo")?.gameObject.SetActive(false);
        if (bullet.GetComponent<TrailRenderer>() is { } t)
        {
            t.enabled = trail.a > 0f;
            t.startColor = trail;
            t.endColor = trail.WithAlpha(0f);
        }
        if (bullet.GetComponent<CircleCollider2D>() is { } c) c.radius = radius;
    }

    private static GameObject BuildInk()
    {
        var root = EnemyBulletTemplates.Bullet("e_bullet_" + InkGun, EnemyGunType.Default);
        root.AddComponent<E_BulletMobOctopus>();
        Look(root, "ink_drop", 1f, 0.2f, OctopusArt.InkBlue.WithAlpha(0.7f));
        root.GetComponent<E_BulletController>()!.m_ExistTime = 4f;
        return root;
    }

    /// <summary>The smoke: a puff that stands where it was laid, bursting on the hero, gone after <see cref="SMOKE_LIFE"/> s.</summary>
    private static GameObject BuildSmoke()
    {
        var root = EnemyBulletTemplates.Bullet("OctopusSmoke", EnemyGunType.Default);
        Look(root, "smoke", 1f, 0.45f, new Color(0f, 0f, 0f, 0f));
        root.AddComponent<OctopusSmokeLife>().m_Life = SMOKE_LIFE;
        return root;
    }

    private static GameObject BuildShell()
    {
        var root = EnemyBulletTemplates.Bullet<E_BulletThrowController>("e_bullet_" + ShellGun, EnemyGunType.Default);
        root.GetComponent<Rigidbody2D>()!.gravityScale = 1f;
        Look(root, "shell", 1f, 0.26f, OctopusArt.SmokeGrey.WithAlpha(0.6f));
        return root;
    }
}

/// <summary>A laid smoke's life: it goes back to its pool <see cref="m_Life"/> s after it was taken out (a smoke
/// holds still and would otherwise stay until the hero walks into it).</summary>
public sealed class OctopusSmokeLife : MonoBehaviour
{
    public float m_Life = OctopusKinds.SMOKE_LIFE;
    [NonSerialized] public float m_Age;

    public override void OnEnable() => m_Age = 0f;

    public override void FixedUpdate()
    {
        m_Age += Time.fixedDeltaTime;
        if (m_Age <= m_Life) return;
        m_Age = 0f;
        if (ObjectPool.IsSpawned(gameObject)) ObjectPool.Despawn(gameObject);
        else gameObject.SetActive(false);
    }
}
