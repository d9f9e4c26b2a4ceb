using Game.Art;
using Game.Art.Weapons;
using Game.Combat;
using Game.Level.Objects;

namespace Game.Enemy.Projectiles;

/// <summary>
/// The templates of the dropped bombs at "Prefabs/GamePlay/Characters/Enemy/Projectiles/{kind}": the bomb, the keg and
/// the truck's keg (with a shootable part on the shootable layer), the ice shard with its three shapes, the magma stone
/// and the snow bomb. Each is a falling body on the "ZombieBullet" layer with a trigger circle, its picture, a smoke
/// trail and its blast (drawn in <see cref="EnemyProjectileArt"/>). Droppers take instances from the pool of the template.
/// </summary>
public static class BombTemplates
{
    public const string Bomb = ProjectileTemplates.PATH + "ZombieBomb", Keg = ProjectileTemplates.PATH + "Keg",
        TruckBomb = ProjectileTemplates.PATH + "TruckBomb", Ice = ProjectileTemplates.PATH + "Z_IceBomb",
        Magma = ProjectileTemplates.PATH + "Z_MagmaStone", Snow = ProjectileTemplates.PATH + "Z_SnowBomb";

    public static void Register()
    {
        Resources.RegisterTemplate(Bomb, () => Falling<ZombieBomb>("ZombieBomb", EnemyProjectileArt.Bomb, 0.35f, EnemyProjectileArt.Fire));
        Resources.RegisterTemplate(Keg, () => KegTemplate<Keg>("Keg"));
        Resources.RegisterTemplate(TruckBomb, () => KegTemplate<TruckBomb>("TruckBomb"));
        Resources.RegisterTemplate(Ice, () => IceTemplate<Z_IceBomb>("Z_IceBomb", EnemyProjectileArt.Steel, EnemyProjectileArt.Ice));
        Resources.RegisterTemplate(Magma, () => IceTemplate<Z_MagmaStone>("Z_MagmaStone", EnemyProjectileArt.Fire, [EnemyProjectileArt.Magma]));
        Resources.RegisterTemplate(Snow, SnowTemplate);
    }

    internal static GameObject Falling<T>(string name, string sprite, float radius, Color blast) where T : ZombieBomb, new()
    {
        var root = ProjectileTemplates.Body(name, radius, out var body, out var trigger);
        body.gravityScale = 1f;
        body.simulated = false;
        var b = root.AddComponent<T>();
        b.m_RigidBody2D = body;
        b.m_Collider = trigger;
        b.m_SkeletonAnim = ProjectileTemplates.Picture(root, "Bomb", sprite, 1.25f, ZombieBomb.ORDER);
        var boom = ProjectileTemplates.Sparks(root, "Boom", 26, 0.9f, blast, 7f);
        ProjectileTemplates.Sparks(boom, "Core", 10, 1.5f, EnemyBulletArt.HotFront, 2f).SetActive(true);
        b.m_AnimBoom = boom;
        b.m_SmokeEffect = Smoke(root);
        return root;
    }

    /// <summary>The grey puffs a falling bomb leaves behind it.</summary>
    private static ParticleSystem Smoke(GameObject root)
    {
        var go = root.AddChild("Smoke");
        var ps = go.AddComponent<ParticleSystem>();
        ps.sprite = EnemyProjectileArt.Get(EnemyProjectileArt.Burst);
        ps.sortingOrder = ZombieBomb.ORDER - 1;
        ps.main.loop = true;
        ps.main.playOnAwake = false;
        ps.main.startLifetime = new MinMaxCurve(0.3f, 0.6f);
        ps.main.startSpeed = new MinMaxCurve(0.1f, 0.4f);
        ps.main.startSize = new MinMaxCurve(0.15f, 0.3f);
        ps.main.startColor = new MinMaxGradient(Color.FromRgb(0x9A96A0).WithAlpha(0.7f), Color.FromRgb(0x5A5660).WithAlpha(0.5f));
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 16f;
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 0.1f;
        ps.sizeOverLifetime.enabled = true;
        ps.colorOverLifetime.enabled = true;
        return ps;
    }

    private static GameObject KegTemplate<T>(string name) where T : Keg, new()
    {
        var root = Falling<T>(name, EnemyProjectileArt.Keg, 0.4f, EnemyProjectileArt.Fire);
        var k = root.GetComponent<T>()!;
        k.m_AnimBreak = ProjectileTemplates.Picture(root, "Broken", EnemyProjectileArt.KegBroken, 1.25f, ZombieBomb.ORDER);
        k.m_AnimBreak.SetActive(false);
        k.m_ParticleBoomFX = ProjectileTemplates.Sparks(root, "Burst", 14, 0.5f, Color.FromRgb(0xC98A4A), 5f);
        // The part hero bullets hit: on the shootable layer, a little larger than the keg.
        var part = root.AddChild("Shootable");
        part.tag = PhysicsManager.ShootableObject;
        part.layer = LayerMask.NameToLayer(PhysicsManager.ShootableObject);
        var box = part.AddComponent<CircleCollider2D>();
        box.isTrigger = true;
        box.radius = 0.5f;
        k.m_ShootableObj = part.AddComponent<ShootableObjectController>();
        return root;
    }

    /// <summary>A hanging kind: its first shape is its bomb graphic, the others alternatives under it.</summary>
    private static GameObject IceTemplate<T>(string name, Color burst, string[] shapes) where T : Z_IceBomb, new()
    {
        var root = Falling<T>(name, shapes[0], 0.3f, burst);
        var ice = root.GetComponent<T>()!;
        ice.m_ListRender.Add(ice.m_SkeletonAnim!);
        for (int i = 1; i < shapes.Length; i++)
        {
            var shape = ProjectileTemplates.Picture(root, "Bomb" + i, shapes[i], 1.25f, ZombieBomb.ORDER);
            shape.SetActive(false);
            ice.m_ListRender.Add(shape);
        }
        ice.m_ParticleBoomFX = ProjectileTemplates.Sparks(root, "Shards", 16, 0.4f, burst, 5f);
        ice.m_ParticleStartFX = ProjectileTemplates.Sparks(root, "Glint", 8, 0.3f, Palette.FxWhite, 1.5f);
        return root;
    }

    private static GameObject SnowTemplate()
    {
        var root = Falling<Z_SnowBomb>("Z_SnowBomb", EnemyProjectileArt.Snow, 0.35f, EnemyProjectileArt.Steel);
        root.GetComponent<Z_SnowBomb>()!.m_ParticleBoomFX = ProjectileTemplates.Sparks(root, "Snow", 20, 0.4f, Palette.FxWhite, 4f);
        return root;
    }
}
