using Game.Art.Rigs.Enemies;
using Game.Combat;

namespace Game.Enemy.Kinds.Poggies;

/// <summary>
/// The poggies' classes, by the names rows and templates give them (<see cref="Roster"/> lists their kinds): each
/// adds its controller with its shot points under the picture holder (they turn with the body) and the holder its
/// patrol sensors move into; the rocket poggy its launcher on its back, the laser poggy its beam (a skeleton of its own
/// and a damage box along it, straight up from the head), the grower its fire point.
/// </summary>
public static class PoggyKinds
{
    /// <summary>Where the fire bone sits on the poggy rigs (the shot points start there).</summary>
    public static readonly Vector3 FirePoint = new(0.55f, 0.95f, 0f);
    /// <summary>The beam's length and width.</summary>
    public const float BEAM_LENGTH = 12f, BEAM_WIDTH = 0.5f;

    public static void Register()
    {
        EnemyTemplates.KindClasses[nameof(E_ClassRocketPoggy)] = static root => Build<E_ClassRocketPoggy>(root);
        EnemyTemplates.KindClasses[nameof(E_ClassLaserPoggy)] = static root => Build<E_ClassLaserPoggy>(root);
        EnemyTemplates.KindClasses[nameof(E_ClassMechaPoggy)] = static root => Build<E_ClassMechaPoggy>(root);
        EnemyTemplates.KindClasses[nameof(E_ClassPoggyGrower)] = static root => Build<E_ClassPoggyGrower>(root);
    }

    /// <summary>A poggy of class <typeparamref name="T"/> (a poggy kind or a class derived from one) on a template's
    /// root, with what its kind carries.</summary>
    public static T Build<T>(GameObject root) where T : PoggyWalker, new()
    {
        var p = root.AddComponent<T>();
        var holder = Holder(root);
        p.m_NormalShotPos = holder.AddChild("NormalShotPos", FirePoint).transform;
        p.m_WallCheckDir = root.AddChild("WallCheckDir").transform;
        switch (p)
        {
            case E_ClassRocketPoggy rocket:
                rocket.m_MissileLauncher = holder.AddChild("MissileLauncher", new Vector3(-0.25f, 1.45f, 0f)).transform;
                break;
            case E_ClassLaserPoggy laser:
                laser.m_LaserObj = Beam(holder);
                break;
            case E_ClassPoggyGrower grower:
                grower.m_CustomFirePoint = holder.AddChild("FirePoint", new Vector3(0.45f, 0.7f, 0f)).transform;
                // The first of the line fires and keeps its face to the hero; its clones walk, and the smallest never fires.
                string name = root.name;
                grower.m_AllowFire = name != nameof(EnemyNameCode.poggy_boss_3_C);
                grower.m_LookToHero = name == nameof(EnemyNameCode.poggy_boss_3_A);
                break;
        }
        return p;
    }

    private static GameObject Holder(GameObject root) => root.transform.Find("SkeletonHolder")?.gameObject ?? root;

    /// <summary>The beam: its skeleton, hidden until it fires, and its first child, the damage box along it.</summary>
    private static GameObject Beam(GameObject holder)
    {
        var beam = holder.AddChild("Laser", new Vector3(0.05f, 1.5f, 0f));
        var sa = beam.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(PoggyRigs.BeamPath);
        sa.sortingOrder = 103;
        var box = beam.AddChild("BeamBox", new Vector3(0f, BEAM_LENGTH / 2f, 0f));
        box.layer = LayerMask.NameToLayer(PhysicsManager.ZombieBullet);
        var collider = box.AddComponent<BoxCollider2D>();
        collider.isTrigger = true;
        collider.size = new Vector2(BEAM_WIDTH, BEAM_LENGTH);
        collider.enabled = false;
        var dam = box.AddComponent<ZombieDamBox>();
        dam.m_Collider = collider;
        dam.m_BeLaser = true;
        return beam;
    }
}
