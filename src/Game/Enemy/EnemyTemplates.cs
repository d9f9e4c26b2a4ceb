using Game.Art.Rigs.Enemies;
using Game.Art;
using Game.Combat;
using Game.Core.Assets;
using Game.Core;
using Game.Enemy.Movement;
using Game.Enemy.Projectiles;
using Game.Level.Room;
using Game.RunUI;

namespace Game.Enemy;

/// <summary>The three body plans of the first world's enemies.</summary>
public enum EnemyArchetype { Walker = 0, Gunner = 1, Flyer = 2 }

/// <summary>The movement base a template's enemy stands on.</summary>
public enum EnemyMoveBase { None = 0, Patrol = 1, Chase = 2, Fly = 3, FlyChase = 4, Tele = 5, Fly45 = 6 }

/// <summary>
/// The enemy templates of the first world, one per enemy row, at "Prefabs/GamePlay/Characters/Enemy/{name code}"
/// (where <see cref="GameUtils.LoadPrefabZombie"/> reads them), each built on one of three archetypes: the melee
/// walker, the gunner and the flyer. A template carries the body (a dynamic body on the "Zombie" or "FlyEnemy"
/// layer with its solid collider), the hit box with its trigger, the skeleton under a holder that turns with the
/// facing, the ground sensor (walkers and gunners), the shadow, the HP bar, the text anchor, the contact-damage box,
/// the ice, the death explosion (flyers) and the starting model: the kind, its body and attack type, its gun. The
/// kinds' own behaviour comes with the enemy roster; until then these run on the enemy base alone. Also the green
/// blood burst of a death ("Prefabs/GamePlay/Effect/ZombieBlood/ZombieBlood_1").
/// </summary>
public static class EnemyTemplates
{
    /// <summary>One template: the kind, its archetype, skin, size and gun (the row's weapon, loaded at each reset).</summary>
    public readonly record struct Kind(EnemyNameCode Code, EnemyArchetype Archetype, string Skin, float Scale, string? Gun, string Name,
        EnemyMoveBase Move = EnemyMoveBase.None, string? Class = null, string? RigPath = null);

    /// <summary>The enemy kinds' classes by class name, filled by the roster at every boot: a template whose kind
    /// names a class (or whose enemy row's kind column does, <see cref="RowKindOf"/>) stands on it instead of its
    /// movement base.</summary>
    public static readonly Dictionary<string, Func<GameObject, ZombieController>> KindClasses = new(StringComparer.Ordinal);

    /// <summary>The class an enemy row names for its kind (none: the template's movement base), set by the roster.</summary>
    public static Func<EnemyNameCode, string?>? RowKindOf;

    /// <summary>The first world's enemies (its boss and the chest have templates of their own later; its elite eye is a
    /// roster kind).</summary>
    public static readonly Kind[] FirstWorld =
    [
        new(EnemyNameCode.poggy_tut_0_0, EnemyArchetype.Walker, "skin_1", 0.9f, null, "Grub", EnemyMoveBase.Patrol),
        new(EnemyNameCode.poggy_1_0_0, EnemyArchetype.Walker, "skin_1", 1f, null, "Brute", EnemyMoveBase.Chase),
        new(EnemyNameCode.poggy_2_1_1, EnemyArchetype.Walker, "skin_2", 1.12f, null, "Big Brute", EnemyMoveBase.Chase),
        new(EnemyNameCode.poggy_3_0_0, EnemyArchetype.Walker, "skin_2", 0.85f, null, "Hopper", EnemyMoveBase.Patrol),
        new(EnemyNameCode.gun_1_1_1, EnemyArchetype.Gunner, "skin_1", 1f, "e_rifle_1", "Rifleman", EnemyMoveBase.Patrol),
        new(EnemyNameCode.gun_2_1_2, EnemyArchetype.Gunner, "skin_2", 1f, "e_rifle_2", "Burst Gunner", EnemyMoveBase.Chase),
        new(EnemyNameCode.gun_3_2_1, EnemyArchetype.Gunner, "skin_2", 1.05f, "e_sniper_1", "Sniper", EnemyMoveBase.Patrol),
        new(EnemyNameCode.fly_3_0_3, EnemyArchetype.Flyer, "skin_1", 1f, null, "Bat", EnemyMoveBase.FlyChase),
        new(EnemyNameCode.fly_aim_1_0_2, EnemyArchetype.Flyer, "skin_2", 1f, "e_aim_1", "Spitter", EnemyMoveBase.Fly45),
        new(EnemyNameCode.fly_aim_2_0_3, EnemyArchetype.Flyer, "skin_2", 1.1f, "e_tele_1", "Warper", EnemyMoveBase.Tele),
        new(EnemyNameCode.fly_round_1_0_1, EnemyArchetype.Flyer, "skin_1", 1.15f, "e_round_1", "Spinner", EnemyMoveBase.Fly),
    ];

    /// <summary>Flyers appear this high over their spawn point on the floor.</summary>
    public const float FLY_SPAWN_HEIGHT = 2.4f;

    public const string BloodPath = GamePrefabManager.PATH_ZOMBIE_BLOOD + "1";
    public static readonly Color BloodColor = Color.FromRgb(0x5FA83A);

    public static string PathOf(EnemyNameCode code) => GameUtils.ENEMY_PATH + EnumName<EnemyNameCode>.Of(code);

    public static void Register()
    {
        KindClasses.Clear();
        RowKindOf = null;
        foreach (var kind in FirstWorld)
        {
            var k = kind;
            Resources.RegisterTemplate(PathOf(k.Code), () => Build(k));
        }
        Resources.RegisterTemplate(BloodPath, BuildBlood);
    }

    /// <summary>The template of a kind that has one, else none.</summary>
    public static Kind? Find(EnemyNameCode code)
    {
        foreach (var k in FirstWorld)
            if (k.Code == code) return k;
        return null;
    }

    private static SkeletonDataAsset? Rig(Kind kind) => Resources.Load<SkeletonDataAsset>(kind.RigPath ?? kind.Archetype switch
    {
        EnemyArchetype.Gunner => EnemyRigs.GunnerPath,
        EnemyArchetype.Flyer => EnemyRigs.FlyerPath,
        _ => EnemyRigs.WalkerPath,
    });

    /// <summary>The template of one kind (built inside a template scope by the resources).</summary>
    public static GameObject Build(Kind kind)
    {
        bool fly = kind.Archetype == EnemyArchetype.Flyer;
        float s = kind.Scale;
        int layer = LayerMask.NameToLayer(fly ? PhysicsManager.FlyEnemy : PhysicsManager.Zombie);
        var root = new GameObject(EnumName<EnemyNameCode>.Of(kind.Code)) { tag = "Zombie", layer = layer };

        var rb = root.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0f;
        rb.freezeRotation = true;
        rb.sharedMaterial = new PhysicsMaterial2D("EnemyMaterial") { friction = 1f };

        // Body size and where the hit box and the bar sit, by archetype.
        var (bodySize, bodyY, barY) = kind.Archetype switch
        {
            EnemyArchetype.Gunner => (new Vector2(0.8f, 1.85f), 0.93f, 2.35f),
            EnemyArchetype.Flyer => (new Vector2(0.9f, 0.8f), 0.5f, 1.15f),
            _ => (new Vector2(0.9f, 1.4f), 0.7f, 1.9f),
        };
        bodySize *= s;
        bodyY *= s;
        barY *= s;
        Collider2D body;
        if (fly)
        {
            var circle = root.AddComponent<CircleCollider2D>();
            circle.radius = 0.4f * s;
            circle.offset = new Vector2(0f, bodyY);
            body = circle;
        }
        else
        {
            var capsule = root.AddComponent<CapsuleCollider2D>();
            capsule.size = bodySize;
            capsule.offset = new Vector2(0f, bodyY);
            body = capsule;
        }

        var holder = root.AddChild("SkeletonHolder");
        var skel = holder.AddChild("Skeleton");
        skel.transform.localScale = new Vector3(s * (kind.Archetype == EnemyArchetype.Gunner ? 1.08f : 1f), s * (kind.Archetype == EnemyArchetype.Gunner ? 1.08f : 1f), 1f);
        var sa = skel.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = Rig(kind);
        sa.initialSkinName = kind.Skin;
        sa.sortingOrder = 102;

        var hit = root.AddChild("HitBox", new Vector3(0f, bodyY, 0f));
        var hitBox = hit.AddComponent<BoxCollider2D>();
        hitBox.isTrigger = true;
        hitBox.size = bodySize;
        hitBox.enabled = false;

        var text = root.AddChild("TextDamSpawner", new Vector3(0f, barY + 0.2f, 0f));

        var damGo = root.AddChild("DamBox", new Vector3(0f, bodyY, 0f));
        damGo.layer = LayerMask.NameToLayer(PhysicsManager.ZombieBullet);
        var damCollider = damGo.AddComponent<BoxCollider2D>();
        damCollider.isTrigger = true;
        damCollider.size = bodySize * 0.9f;
        var damBox = damGo.AddComponent<ZombieDamBox>();
        damBox.m_Collider = damCollider;

        var iceGo = root.AddChild("IceBox", new Vector3(0f, bodyY, 0f));
        iceGo.transform.localScale = new Vector3(bodySize.X * 1.5f, bodySize.Y * 1.3f, 1f);
        var ice = iceGo.AddComponent<SpriteRenderer>();
        ice.sprite = GameArt.Get(GameArt.Glow);
        ice.color = Palette.FxCyan.WithAlpha(0.55f);
        ice.sortingOrder = 104;
        iceGo.SetActive(false);

        // Each kind stands on its movement base (all of them fire through the ranged-attack base); a kind without one
        // stands on the ranged-attack base with a gun, on the enemy base alone without.
        bool gunner = kind.Gun is not null;
        string? cls = kind.Class ?? RowKindOf?.Invoke(kind.Code);
        ZombieController zombie = cls is not null && KindClasses.TryGetValue(cls, out var make) ? make(root) : kind.Move switch
        {
            EnemyMoveBase.Patrol => root.AddComponent<E_ClassMoveRunPatrol>(),
            EnemyMoveBase.Chase => root.AddComponent<E_ClassMoveRunChase>(),
            EnemyMoveBase.Fly => root.AddComponent<E_ClassMoveFly>(),
            EnemyMoveBase.FlyChase => root.AddComponent<E_ClassMoveFlyChase>(),
            EnemyMoveBase.Fly45 => root.AddComponent<E_ClassMoveFly45>(),
            EnemyMoveBase.Tele => root.AddComponent<E_ClassMoveTele>(),
            _ => gunner ? root.AddComponent<Attack.E_ClassAttackFire>() : root.AddComponent<ZombieController>(),
        };
        var parts = new EnemyBody
        {
            RigidBody = rb,
            PhysicsCollider = body,
            Collider = hitBox,
            HitBox = hit.transform,
            SkeletonHolder = holder.transform,
            SkeletonAnim = sa,
            TextDamSpawner = text.transform,
            ZombieDamBox = damBox,
            BloodBar = BloodBar.Build(root, new Vector3(0f, barY, 0f), 0.9f * MathF.Max(1f, s), 0.12f, BloodBar.TEAM_B, BloodBar.ORDER_ENEMY),
            IceBox = ice,
            BloodFXType = 1,
            LayerGround = LayerMask.GetMask(PhysicsManager.Ground),
        };

        if (!fly)
        {
            var feet = root.AddChild("GroundDetect", new Vector3(0f, 0.1f, 0f));
            var sensor = feet.AddComponent<OnPlatformDetect>();
            sensor.m_RigidBody2D = rb;
            sensor.m_PhysicsCollider = body;
            parts.OnPlatformDetect = sensor;
            var shadow = root.AddChild("Shadow", new Vector3(0f, 0.03f, 0f));
            var sr = shadow.AddComponent<SpriteRenderer>();
            sr.sprite = GameArt.Get(GameArt.Shadow);
            sr.sortingOrder = 20;
            shadow.transform.localScale = new Vector3(s, s, 1f);
            shadow.SetActive(false);
            parts.Shadow = shadow;
        }
        else
        {
            var boom = root.AddChild("BoomDie", new Vector3(0f, 0f, 0f));
            boom.transform.localScale = new Vector3(s, s, 1f);
            var bs = boom.AddComponent<SkeletonAnimation>();
            bs.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(EnemyRigs.BoomPath);
            bs.startingAnimation = EnemyRigs.Boom;
            bs.startingLoop = false;
            parts.AnimBoomDie = bs;
        }
        zombie.SetBody(parts);

        if (zombie is Attack.E_ClassAttackFire fire)
        {
            // Aimed at when the gun has no target: far ahead at shoulder height (moved there at set-up).
            fire.m_DefaultAimTarget = root.AddChild("DefaultAimTarget", new Vector3(1000f, bodyY, 0f)).transform;
        }

        MovementParts(root, zombie, kind, bodySize, bodyY);

        var model = zombie.m_ZombieData;
        model.m_EnemyNameCode = kind.Code;
        model.m_Name = kind.Name;
        model.m_SkinName = kind.Skin;
        model.m_PhysicsMoveType = fly ? ZombiePhysicMoveType.Fly : ZombiePhysicMoveType.Run;
        model.m_AttackType = kind.Archetype == EnemyArchetype.Walker || (fly && kind.Gun is null) ? AttackType.Melee : AttackType.Gunner;
        EnemyGunModel? current = null;
        if (kind.Gun is { } gun)
        {
            model.m_Gun = new EnemyGunModel { m_NameCode = gun };
            current = new EnemyGunModel { m_NameCode = gun };
        }
        zombie.SetModels(model, model.Clone(), current);
        return root;
    }

    /// <summary>What the movement bases carry: the patroller's wall and ground sensors ahead of the body, the melee
    /// chaser's short reach, the teleporter's gate and charge effect.</summary>
    private static void MovementParts(GameObject root, ZombieController zombie, Kind kind, Vector2 bodySize, float bodyY)
    {
        switch (zombie)
        {
            case E_ClassMoveRunPatrol patrol:
                float ahead = bodySize.X * 0.5f + 0.12f;
                patrol.m_WallCheck = Sensor(root, "WallCheck", new Vector3(ahead, bodyY + 0.1f, 0f), new Vector2(0.2f, bodySize.Y * 0.5f));
                patrol.m_GroundCheck = Sensor(root, "GroundCheck", new Vector3(ahead, 0f, 0f), new Vector2(0.2f, 0.3f));
                break;
            case E_ClassMoveRunChase chase when kind.Gun is null:
                // A biter presses in until its contact box touches, and bites only within reach (a bite stops it dead,
                // even in the middle of a jump).
                chase.m_RangeChase = 0.9f;
                chase.m_FireRange = 1.5f;
                break;
            case E_ClassMoveTele tele:
                var gate = root.AddChild("PortalGate", new Vector3(0f, bodyY, 0f));
                var g = gate.AddComponent<PortalGateController>();
                var visual = gate.AddChild("Gate");
                var sr = visual.AddComponent<SpriteRenderer>();
                sr.sprite = GameArt.Get(Art.Effects.EnemyWarningArt.Portal);
                sr.sortingOrder = 101;
                visual.transform.localScale = new Vector3(1.6f * kind.Scale, 1.6f * kind.Scale, 1f);
                g.m_Visual = visual;
                tele.m_PortalGate = g;
                tele.m_ChargeFX = EnemyEffectTemplates.BuildCharge(root, new Vector3(0.4f * kind.Scale, bodyY, 0f), kind.Scale);
                break;
        }
    }

    private static TriggerGround Sensor(GameObject root, string name, Vector3 at, Vector2 size)
    {
        var go = root.AddChild(name, at, LayerMask.NameToLayer(PhysicsManager.EnemySensor));
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = size;
        return go.AddComponent<TriggerGround>();
    }

    /// <summary>A one-shot splash of green drops that fall and fade.</summary>
    private static GameObject BuildBlood()
    {
        var go = new GameObject("ZombieBlood_1");
        var ps = go.AddComponent<ParticleSystem>();
        ps.sprite = GameArt.Get(GameArt.Glow);
        ps.sortingOrder = 152;
        ps.main.duration = 0.6f;
        ps.main.loop = false;
        ps.main.startLifetime = new MinMaxCurve(0.35f, 0.6f);
        ps.main.startSpeed = new MinMaxCurve(2.5f, 5.5f);
        ps.main.startSize = new MinMaxCurve(0.18f, 0.42f);
        ps.main.startColor = new MinMaxGradient(BloodColor, Palette.EnemyGreenDark);
        ps.main.gravityModifier = 1.2f;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new[] { new Burst(0f, 16) });
        ps.shape.shapeType = ParticleSystemShapeType.Cone;
        ps.shape.angle = 70f;
        ps.shape.radius = 0.15f;
        ps.shape.rotation = 90f;
        ps.sizeOverLifetime.enabled = true;
        ps.colorOverLifetime.enabled = true;
        return go;
    }
}
