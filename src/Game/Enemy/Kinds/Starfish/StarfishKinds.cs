using Game.Art.Rigs.Enemies;
using Game.Combat;
using Game.Enemy.Kinds.Beholders;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Kinds.Starfish;

/// <summary>
/// The starfish family's classes, by the names rows and templates give them (<see cref="Roster"/> lists their kinds):
/// each gets its five arm tips under the picture holder (so they turn with the body), the starfish an aiming line out
/// of each tip, the boss its charge effect and the holder as the part its spins turn. Also the boss's beam: the
/// starfish laser bullet with a laser, the template of the gun row <see cref="LASER_GUN"/>.
/// </summary>
public static class StarfishKinds
{
    /// <summary>The gun row of the boss's sweep.</summary>
    public const string LASER_GUN = "e_laser_starfish";
    /// <summary>How far a starfish's aiming line reaches out of its tip.</summary>
    public const float AIM_LINE_LENGTH = 7f;

    public static string LaserPath => EnemyBulletTemplates.BulletPath(EnemyGunType.Default, LASER_GUN);

    public static void Register()
    {
        EnemyTemplates.KindClasses[nameof(E_ClassStarfish)] = static root => Starfish<E_ClassStarfish>(root);
        EnemyTemplates.KindClasses[nameof(E_ClassStarfishBoss)] = static root => Boss<E_ClassStarfishBoss>(root);
        Resources.RegisterTemplate(LaserPath, BuildLaser);
        Resources.RegisterTemplate(EnemyBulletTemplates.FirePath(EnemyGunType.Default, LASER_GUN),
            () => EnemyBulletTemplates.Fire("e_fire_" + LASER_GUN, EnemyGunType.Default));
    }

    /// <summary>The starfish's controller <typeparamref name="T"/> on a template's root, with its tips and aiming lines.</summary>
    public static T Starfish<T>(GameObject root) where T : E_ClassStarfish, new()
    {
        var star = root.AddComponent<T>();
        float s = BeholderKinds.KindScale(root);
        var holder = SpinAboutCore(root, s).gameObject;
        for (int i = 0; i < StarfishRigs.ARMS; i++)
        {
            var tip = Tip(holder, i, s);
            star.fivePoints.Add(tip.transform);
            star.m_AimingLineList.Add(AimLine(tip, i));
        }
        return star;
    }

    /// <summary>The boss's controller <typeparamref name="T"/> on a template's root, with its tips, spin and charge.</summary>
    public static T Boss<T>(GameObject root) where T : E_ClassStarfishBoss, new()
    {
        var boss = root.AddComponent<T>();
        float s = BeholderKinds.KindScale(root);
        var holder = SpinAboutCore(root, s);
        for (int i = 0; i < StarfishRigs.ARMS; i++) boss.fivePoints.Add(Tip(holder.gameObject, i, s).transform);
        boss.m_Obj_Rotate = holder;
        boss.m_ChargeFX = EnemyEffectTemplates.BuildCharge(root, new Vector3(0f, StarfishRigs.CORE_Y * s, 0f), s);
        return boss;
    }

    /// <summary>The picture holder raised to the core and the skeleton lowered by as much, so the body turns about
    /// its core when the holder turns.</summary>
    private static Transform SpinAboutCore(GameObject root, float s)
    {
        var holder = root.transform.Find("SkeletonHolder")!;
        holder.localPosition = new Vector3(0f, StarfishRigs.CORE_Y * s, 0f);
        if (holder.Find("Skeleton") is { } skeleton) skeleton.localPosition = new Vector3(0f, -StarfishRigs.CORE_Y * s, 0f);
        return holder;
    }

    private static GameObject Tip(GameObject holder, int i, float s)
    {
        var p = (StarfishRigs.TipOf(i) - new Vector2(0f, StarfishRigs.CORE_Y)) * s;
        return holder.AddChild("Tip" + i, new Vector3(p, 0f));
    }

    /// <summary>A thin red line out of a tip along its arm, shown while the starfish aims.</summary>
    private static LineController AimLine(GameObject tip, int i)
    {
        var go = tip.AddChild("AimingLine");
        var line = go.AddComponent<LineRenderer>();
        line.startWidth = 0.08f;
        line.endWidth = 0.02f;
        line.positionCount = 2;
        line.sortingOrder = 101;
        var aim = go.AddComponent<LineController>();
        aim.m_Line = line;
        aim.m_PointStart = go.transform;
        var dir = StarfishRigs.TipOf(i) - new Vector2(0f, StarfishRigs.CORE_Y);
        aim.m_PointEnd = go.AddChild("End", new Vector3(Vector2.Normalize(dir), 0f)).transform;
        aim.m_CastByLength = true;
        aim.m_Length = AIM_LINE_LENGTH * 2f;
        aim.m_ColorHexCode = "FF3B3B";
        line.enabled = false;
        return aim;
    }

    /// <summary>The starfish laser bullet carrying a laser whose beam runs on until the ground.</summary>
    private static GameObject BuildLaser()
    {
        var root = EnemyBulletTemplates.Bullet<E_BulletLaserStarfish>("e_bullet_" + LASER_GUN, EnemyGunType.Default);
        var b = root.GetComponent<E_BulletController>()!;
        var laser = LaserTemplate.Laser(root);
        laser.m_GroundRay = true;
        b.m_LaserControl = laser;
        return root;
    }
}
