using Game.Art.Rigs.Enemies;
using Game.Combat;

namespace Game.Enemy.Kinds.Gunners;

/// <summary>
/// The gunner family's templates, one per enemy row that plays a gunner kind (the row → kind table of docs/content.md),
/// at the enemy template path of the row's name code: the gunner archetype's body with the kind's controller and
/// skeleton, its default aim point, and for the shielder its shield and aiming line.
/// </summary>
public static class GunnerKinds
{
    /// <summary>A row and the kind it plays.</summary>
    public readonly record struct Entry(EnemyTemplates.Kind Kind, Type Class);

    public static readonly Entry[] All =
    [
        new(new(EnemyNameCode.Z_Gunner, EnemyArchetype.Gunner, "skin_1", 1f, "z_rifle_1", "Gunner"), typeof(Z_Gunner)),
        new(new(EnemyNameCode.Z_Thrower, EnemyArchetype.Gunner, "skin_2", 0.95f, "z_throw_1", "Thrower"), typeof(Z_Thrower)),
        new(new(EnemyNameCode.Z_Bouncer, EnemyArchetype.Gunner, "skin_1", 0.9f, "z_throw_1", "Bouncer"), typeof(Z_Bouncer)),
        new(new(EnemyNameCode.Z_Shielder, EnemyArchetype.Gunner, "skin_2", 1.1f, "z_shield_1", "Shielder"), typeof(Z_Shielder)),
        new(new(EnemyNameCode.Z_Turret, EnemyArchetype.Gunner, "skin_1", 1f, "z_turret_1", "Turret"), typeof(Z_Turret)),
        new(new(EnemyNameCode.Z_Gunner_B, EnemyArchetype.Gunner, "skin_2", 1.05f, "z_rifle_2", "Gunner B"), typeof(Z_Gunner_B)),
    ];

    public static void Register()
    {
        KindRigs.Register();
        foreach (var e in All)
        {
            var entry = e;
            Resources.RegisterTemplate(EnemyTemplates.PathOf(entry.Kind.Code), () => Build(entry));
        }
    }

    private static string RigOf(Type type) =>
        type == typeof(Z_Shielder) ? KindRigs.ShielderPath
        : type == typeof(Z_Turret) ? KindRigs.TurretPath
        : type == typeof(Z_Thrower) || type == typeof(Z_Bouncer) ? KindRigs.ThrowerPath
        : EnemyRigs.GunnerPath;

    private static GameObject Build(Entry entry)
    {
        var root = EnemyTemplates.Build(entry.Kind, go => (ZombieController)go.AddComponent(entry.Class), RigOf(entry.Class));
        var g = root.GetComponent<Z_Gunner>()!;
        float s = entry.Kind.Scale;
        g.m_DefaultAimTarget = root.AddChild("DefaultAimTarget", new Vector3(1000f, 1.1f * s, 0f)).transform;
        g.m_BulletData = new ZombieBulletModel { m_CollideWithGround = true };
        switch (g)
        {
            case Z_Bouncer:
                g.m_BulletData.m_CollideWithGround = false;
                break;
            case Z_Gunner_B:
                g.m_BulletsPerShot = 3;
                break;
            case Z_Turret:
                // A fixed gun: aimed level ahead, never turning.
                g.m_CorrectAim = false;
                break;
            case Z_Shielder shielder:
                Shield(root, shielder, s);
                break;
        }
        if (g.GetType() == typeof(Z_Gunner)) g.m_BulletsPerShot = 3;
        return root;
    }

    /// <summary>The shield in front of the body (its own skeleton) and the aiming line from the gun.</summary>
    private static void Shield(GameObject root, Z_Shielder shielder, float s)
    {
        var holder = root.transform.Find("SkeletonHolder")!.gameObject;
        var shieldGo = holder.AddChild("Shield", new Vector3(0.42f * s, 0f, 0f));
        shieldGo.transform.localScale = new Vector3(s, s, 1f);
        var shield = shieldGo.AddComponent<SkeletonAnimation>();
        shield.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(KindRigs.ShieldPath);
        shield.startingAnimation = Z_Shielder.ANIM_SHIELD_IDLE;
        shield.startingLoop = true;
        shield.sortingOrder = Z_Shielder.ORDER_SHIELD;
        shielder.m_AnimShield = shield;

        var lineGo = root.AddChild("AimingLine");
        var line = lineGo.AddComponent<LineRenderer>();
        line.startWidth = Z_Shielder.LINE_WIDTH_AIM;
        line.endWidth = 0.02f;
        line.positionCount = 2;
        line.sortingOrder = Z_Shielder.ORDER_SHIELD;
        var aim = lineGo.AddComponent<LineController>();
        aim.m_Line = line;
        aim.m_PointStart = lineGo.AddChild("Start").transform;
        aim.m_PointEnd = lineGo.AddChild("End").transform;
        aim.m_CastByLength = true;
        aim.m_Length = 24f;
        aim.m_ColorHexCode = "FF3B3B";
        shielder.m_AimingLine = aim;
    }
}
