using System.Globalization;
using Game.Art;
using Game.Art.Weapons;
using Game.Combat;
using Game.Core;

namespace Game.Enemy.Projectiles;

/// <summary>
/// The enemy bullet and muzzle-flash templates of the content's guns at the paths the ranged attack loads them from
/// ("Prefabs/GamePlay/Characters/Enemy/EnemyBullet/{gun type}/e_bullet_{gun}" and ".../e_fire_{gun}"), plus one
/// bullet per gun type ("e_bullet_{gun type}") for guns without a template of their own. A bullet is a dynamic body
/// on the "ZombieBullet" layer with gravity 0 and a trigger circle (it meets the hero's hit box, its low-position
/// detector, platforms and the ground), its picture under the holder that the release hold hides (a soft halo and
/// the gun type's sprite with its dark rim), a short trail, and a spark burst for its bursts.
/// </summary>
public static class EnemyBulletTemplates
{
    /// <summary>The content's enemy guns: name code, gun type.</summary>
    public static readonly (string code, EnemyGunType type)[] Guns =
    [
        ("e_rifle_1", EnemyGunType.Rifle), ("e_rifle_2", EnemyGunType.Rifle), ("e_sniper_1", EnemyGunType.Sniper),
        ("e_aim_1", EnemyGunType.Default), ("e_round_1", EnemyGunType.Default),
        ("e_twin_2", EnemyGunType.Rifle), ("e_predator_2", EnemyGunType.Rifle), ("e_link_2", EnemyGunType.Rifle),
    ];

    public static readonly EnemyGunType[] Types = [EnemyGunType.Default, EnemyGunType.Rifle, EnemyGunType.Sniper, EnemyGunType.Rocket];

    public static string BulletPath(EnemyGunType type, string code) =>
        string.Format(CultureInfo.InvariantCulture, GameUtils.ENEMY_BULLET_PATH, EnumName<EnemyGunType>.Of(type), "e_bullet_" + code);

    public static string FirePath(EnemyGunType type, string code) =>
        string.Format(CultureInfo.InvariantCulture, GameUtils.ENEMY_BULLET_PATH, EnumName<EnemyGunType>.Of(type), "e_fire_" + code);

    public static void Register()
    {
        EnemyBulletArt.Register();
        foreach (var t in Types)
        {
            var type = t;
            string name = EnumName<EnemyGunType>.Of(type);
            Resources.RegisterTemplate(BulletPath(type, name), () => Bullet("e_bullet_" + name, type));
            Resources.RegisterTemplate(FirePath(type, name), () => Fire("e_fire_" + name, type));
        }
        foreach (var (c, t) in Guns)
        {
            var (code, type) = (c, t);
            Resources.RegisterTemplate(BulletPath(type, code), () => Bullet("e_bullet_" + code, type));
            Resources.RegisterTemplate(FirePath(type, code), () => Fire("e_fire_" + code, type));
        }
    }

    /// <summary>Size of a gun type's bullet picture in world units (its trigger is a little smaller).</summary>
    private static float ScaleOf(EnemyGunType type) => type switch
    {
        EnemyGunType.Sniper => 1.1f,
        EnemyGunType.Rocket => 1.2f,
        EnemyGunType.Default => 1.15f,
        _ => 1f,
    };

    public static GameObject Bullet(string name, EnemyGunType type) => Bullet<E_BulletController>(name, type);

    /// <summary>The pooled bullet of a gun type, as a bullet of kind <typeparamref name="T"/>.</summary>
    public static GameObject Bullet<T>(string name, EnemyGunType type) where T : E_BulletController, new()
    {
        var root = new GameObject(name) { layer = LayerMask.NameToLayer(PhysicsManager.ZombieBullet) };
        var rb = root.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0f;
        rb.freezeRotation = true;
        rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        rb.mass = 0.05f;
        var trigger = root.AddComponent<CircleCollider2D>();
        trigger.isTrigger = true;
        float scale = ScaleOf(type);
        trigger.radius = 0.16f * scale;

        var holder = root.AddChild("SkeletonHolder");
        var sprite = holder.AddChild("Sprite");
        var halo = sprite.AddChild("Halo");
        var hr = halo.AddComponent<SpriteRenderer>();
        hr.sprite = EnemyBulletArt.Get(EnemyBulletArt.Halo);
        hr.sortingOrder = E_BulletController.ORDER;
        halo.transform.localScale = Vector3.One * 0.9f;
        var sr = sprite.AddComponent<SpriteRenderer>();
        sr.sprite = EnemyBulletArt.Get(EnemyBulletArt.BulletOf(EnumName<EnemyGunType>.Of(type)));
        sr.sortingOrder = E_BulletController.ORDER;
        sprite.transform.localScale = Vector3.One * scale;

        var trail = root.AddComponent<TrailRenderer>();
        trail.time = 0.08f;
        trail.startWidth = 0.16f * scale;
        trail.endWidth = 0f;
        trail.startColor = EnemyBulletArt.Hot.WithAlpha(0.8f);
        trail.endColor = EnemyBulletArt.Hot.WithAlpha(0f);
        trail.minVertexDistance = 0.1f;
        trail.sortingOrder = E_BulletController.ORDER - 1;
        trail.sharedMaterial = GameArt.MaterialOf(GameArt.TrailStrip, BlendMode.Alpha);

        var burst = root.AddChild("Impact");
        var ps = burst.AddComponent<ParticleSystem>();
        ps.sprite = EnemyBulletArt.Get(EnemyBulletArt.Spark);
        ps.main.duration = 0.4f;
        ps.main.loop = false;
        ps.main.playOnAwake = false;
        ps.main.startLifetime = new MinMaxCurve(0.2f, 0.4f);
        ps.main.startSpeed = new MinMaxCurve(2f, 5f);
        ps.main.startSize = new MinMaxCurve(0.18f, 0.34f);
        ps.main.startColor = new MinMaxGradient(EnemyBulletArt.HotFront, EnemyBulletArt.Hot);
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new[] { new Burst(0f, 12) });
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 0.1f;
        ps.sizeOverLifetime.enabled = true;
        ps.colorOverLifetime.enabled = true;

        var b = root.AddComponent<T>();
        b.m_Rigibody = rb;
        b.m_Collider = trigger;
        b.m_SkeletonHolder = holder.transform;
        b.m_BulletSprite = sprite;
        b.m_Trail = trail;
        b.m_ParticleImpact = true;
        b.m_ImpactParticle = ps;
        b.m_ShakeWhenBoom = type == EnemyGunType.Rocket;
        return root;
    }

    /// <summary>The muzzle flash: the flash picture at the muzzle, turned along the barrel, shown for a moment.</summary>
    public static GameObject Fire(string name, EnemyGunType type)
    {
        var root = new GameObject(name);
        var pic = root.AddChild("Flash");
        var sr = pic.AddComponent<SpriteRenderer>();
        sr.sprite = EnemyBulletArt.Get(EnemyBulletArt.Flash);
        sr.blend = BlendMode.Additive;
        sr.sortingOrder = EnemyGunFireEffect.ORDER;
        pic.transform.localScale = Vector3.One * (type == EnemyGunType.Sniper || type == EnemyGunType.Rocket ? 1.3f : 1f);
        var fx = root.AddComponent<EnemyGunFireEffect>();
        fx.m_Picture = sr;
        return root;
    }
}

/// <summary>An enemy muzzle flash: shown along the barrel for <see cref="TIME"/> s, then back to its pool.</summary>
public sealed class EnemyGunFireEffect : MonoBehaviour, IEnemyGunFireEffect
{
    public const int ORDER = 157;
    public const float TIME = 0.08f;

    public SpriteRenderer? m_Picture;

    public override void OnEnable()
    {
        CancelInvoke(nameof(End));
        Invoke(nameof(End), TIME);
    }

    public void StartEffect(Vector2 direct, EnemyBulletColor color, bool isLoop)
    {
        if (direct.LengthSquared() > 0f) transform.rotation = MyUtils.LookToTarget2D(direct, 1f);
        CancelInvoke(nameof(End));
        if (!isLoop) Invoke(nameof(End), TIME);
    }

    public void End()
    {
        if (ObjectPool.IsSpawned(gameObject)) ObjectPool.Despawn(gameObject);
        else gameObject.SetActive(false);
    }
}
