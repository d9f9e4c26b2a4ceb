/*
 * Supplies objects for announcing enemy attacks in two ways. Register binds resource paths to
 * builder methods, each of which makes a root object, adds the behaviour that drives it and hands
 * that behaviour a skeleton animation made on a child by Skeleton. BuildCharge is not bound to a
 * path: its caller passes the owning enemy, and it attaches three particle layers made by
 * Particles directly to it. Register has to run before these paths are loaded.
 */
using Game.Art;
using Game.Art.Effects;
using Game.Core.Assets;

namespace Game.Enemy.Projectiles;

/// <summary>
/// The templates of the attack announcements: the warning sign at "Prefabs/GamePlay/Common/WarningSingle" (the
/// run-wide warning routine shows it), the bomb warning, the cannon barrage marker, the bottom-edge marker and the
/// skeletal muzzle flash, each on its skeleton from <see cref="EnemyWarningArt"/>; and the charge effect that
/// charging enemies carry (a centre glow, sparks drawn into it and a trail).
/// </summary>
public static class EnemyEffectTemplates
{
    public const string PATH_WARNING_BOMB = "Prefabs/GamePlay/Common/WarningBomb";
    public const string PATH_CANNON_WARNING = "Prefabs/GamePlay/Common/CannonWarning";
    public const string PATH_WARNING_POS = "Prefabs/GamePlay/Common/WarningPos";
    public const string PATH_GUN_FIRE = "Prefabs/GamePlay/Characters/Enemy/EnemyBullet/Default/z_gun_fire";
    /// <summary>Drawing order of warnings: over enemies and their bullets.</summary>
    public const int ORDER_WARNING = 160;

    public static void Register()
    {
        // The art comes first because the builders find their rigs through Resources.Load at paths
        // that EnemyWarningArt names.
        EnemyWarningArt.Register();
        Resources.RegisterTemplate(GamePrefabManager.PATH_WARNING_SINGLE, BuildWarningSingle);
        Resources.RegisterTemplate(PATH_WARNING_BOMB, BuildWarningBomb);
        Resources.RegisterTemplate(PATH_CANNON_WARNING, BuildCannonWarning);
        Resources.RegisterTemplate(PATH_WARNING_POS, BuildWarningPos);
        Resources.RegisterTemplate(PATH_GUN_FIRE, BuildGunFire);
    }

    private static SkeletonAnimation Skeleton(GameObject parent, string name, string rig, string anim, bool loop, int order)
    {
        var go = parent.AddChild(name);
        var sa = go.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(rig);
        sa.startingAnimation = anim;
        sa.startingLoop = loop;
        sa.sortingOrder = order;
        return sa;
    }

    private static GameObject BuildWarningSingle()
    {
        var root = new GameObject("WarningSingle");
        var sign = root.AddComponent<WarningSingle>();
        sign.m_Anim = Skeleton(root, "Sign", EnemyWarningArt.SignRigPath, EnemyWarningArt.WarningAnim, true, ORDER_WARNING);
        return root;
    }

    private static GameObject BuildWarningBomb()
    {
        var root = new GameObject("WarningBomb");
        root.AddComponent<WarningBomb>().m_AnimWarning = Skeleton(root, "Ring", EnemyWarningArt.BombRigPath, EnemyWarningArt.WarningAnim, true, ORDER_WARNING);
        return root;
    }

    private static GameObject BuildCannonWarning()
    {
        var root = new GameObject("CannonWarning");
        // The animation name is a literal here, so it must match one in the cannon rig; the sign
        // and the ring take theirs from EnemyWarningArt.WarningAnim.
        root.AddComponent<CannonWarning>().m_AnimWarning = Skeleton(root, "Mark", EnemyWarningArt.CannonRigPath, "attack", true, ORDER_WARNING);
        return root;
    }

    private static GameObject BuildWarningPos()
    {
        var root = new GameObject("WarningPos");
        root.AddComponent<WarningPos>().m_SkeletonAnim = Skeleton(root, "Marker", EnemyWarningArt.MarkerRigPath, "", true, ORDER_WARNING);
        return root;
    }

    /// <summary>
    /// Fixes the name so that the method fits Register's argument-free builder; the overload below
    /// builds the same flash under another name.
    /// </summary>
    internal static GameObject BuildGunFire() => BuildGunFire("z_gun_fire");

    internal static GameObject BuildGunFire(string name)
    {
        var root = new GameObject(name);
        var fx = root.AddComponent<Z_GunFireEffect>();
        // Unlike the looping warnings, the flash plays once, and it takes its drawing order from
        // its own effect class.
        fx.m_SkeletonAnim = Skeleton(root, "Flash", EnemyWarningArt.FlashRigPath, "", false, Z_GunFireEffect.ORDER);
        // The same skeleton component fills both fields, so replacing one means replacing the
        // other.
        fx.m_MeshRender = fx.m_SkeletonAnim;
        return root;
    }

    /// <summary>The charge effect on an enemy at <paramref name="at"/>: hidden until a charge starts.</summary>
    public static ChargeFX BuildCharge(GameObject owner, Vector3 at, float scale)
    {
        var root = owner.AddChild("ChargeFX", at);
        var fx = root.AddComponent<ChargeFX>();
        // Speed and radius 0 keep the glow at the centre. Life 0 makes Particles leave the
        // lifetime alone, so it is set on the next line.
        fx.m_Center = Particles(root, "Center", EnemyWarningArt.ChargeCore, 0.9f * scale, 1.4f * scale, 0f, 0f, 6f, 0f);
        fx.m_Center.main.startLifetime = 0.5f;
        // Negative speed pulls sparks inward: at scale 1, one starting 0.9 out at 3.5 a second
        // reaches the centre in about 0.26 s. Sizes, speeds and radii follow scale, while
        // lifetimes and rates do not.
        fx.m_Seed = Particles(root, "Seed", EnemyWarningArt.ChargeSpark, 0.16f * scale, 0.3f * scale, -3.5f * scale, 0.9f * scale, 40f, 0.5f);
        // Slower and shorter-lived: at scale 1 a spark covers 1.2 × 0.35 = 0.42 of the 0.5 radius.
        fx.m_Trail = Particles(root, "Trail", GameArt.Spark, 0.12f * scale, 0.22f * scale, -1.2f * scale, 0.5f * scale, 25f, 0.35f);
        return fx;
    }

    private static ParticleSystem Particles(GameObject parent, string name, string sprite, float sizeMin, float sizeMax, float speed, float radius, float rate, float life)
    {
        var go = parent.AddChild(name);
        var ps = go.AddComponent<ParticleSystem>();
        ps.sprite = GameArt.Get(sprite);
        // Below ORDER_WARNING (160), so a warning is drawn over the charge.
        ps.sortingOrder = 156;
        ps.main.playOnAwake = false;
        ps.main.loop = true;
        ps.main.duration = 1f;
        if (life > 0f) ps.main.startLifetime = life;
        ps.main.startSize = new MinMaxCurve(sizeMin, sizeMax);
        ps.main.startSpeed = speed;
        ps.main.startColor = new MinMaxGradient(Color.white);
        // Local space carries particles already emitted along with the moving enemy.
        ps.main.simulationSpace = ParticleSystemSimulationSpace.Local;
        ps.emission.rateOverTime = rate;
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        // Keeps the circle from having no size: the centre glow's 0 becomes 0.01.
        ps.shape.radius = MathF.Max(0.01f, radius);
        ps.sizeOverLifetime.enabled = true;
        ps.colorOverLifetime.enabled = true;
        // Starts inactive, and with playOnAwake off, activating it does not start it; it must also
        // be played.
        go.SetActive(false);
        return ps;
    }
}
