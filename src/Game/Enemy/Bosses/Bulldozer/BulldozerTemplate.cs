using Game.Art.Rigs.Bosses;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Bosses.Bulldozer;

/// <summary>
/// The bulldozer's template at "Prefabs/GamePlay/Characters/Boss/Bulldozer": the boss body on its rig (about 4.8 units
/// long), taking its stats from the row "bulldozer_boss", with the blade's contact box at its front, the four launch
/// points at the launcher's tubes, the homing rocket, the dust puffs at the tracks' ends, and the laser beam (its
/// skeleton and its damage box, hidden but for the blast) low along the ground from the cannon on the blade arm.
/// </summary>
public static class BulldozerTemplate
{
    public static readonly Vector2 BodySize = new(4.4f, 3.6f);
    public const float Scale = 1.4f;
    /// <summary>The beam's reach to the right of the cannon.</summary>
    public const float BeamLength = 20f;

    public static string Path => BossBody.PathOf(BossClass.Bulldozer);

    public static void Register() => Resources.RegisterTemplate(Path, Build);

    public static GameObject Build()
    {
        var boss = BossBody.Build<Bulldozer>(BossClass.Bulldozer, EnemyNameCode.bulldozer_boss, "Bulldozer", WarMachineRigs.BulldozerPath, BodySize, Scale);
        var root = boss.gameObject;
        var holder = root.transform.Find("SkeletonHolder")!.gameObject;
        boss.m_DamBox = BossBody.DamBox(holder, "BladeBox", new Vector3(2.6f, 1.5f, 0f), new Vector2(1.4f, 2.6f));
        var tips = WarMachineRigs.LauncherTips;
        boss.m_FirePoint_1 = holder.AddChild("FirePoint_1", new Vector3(tips[0] * Scale, 0f)).transform;
        boss.m_FirePoint_2 = holder.AddChild("FirePoint_2", new Vector3(tips[1] * Scale, 0f)).transform;
        boss.m_FirePoint_3 = holder.AddChild("FirePoint_3", new Vector3(tips[2] * Scale, 0f)).transform;
        boss.m_FirePoint_4 = holder.AddChild("FirePoint_4", new Vector3(tips[3] * Scale, 0f)).transform;
        boss.m_PrefRocket = Resources.Load<GameObject>(EnemyRocketTemplates.Bulldozer);
        boss.m_AnimFootstepRight = Dust(holder, "FootstepRight", new Vector3(2.2f, 0.1f, 0f));
        boss.m_AnimFootstepLeft = Dust(holder, "FootstepLeft", new Vector3(-2.2f, 0.1f, 0f));

        var lens = WarMachineRigs.CannonLens * Scale;
        var laserGo = holder.AddChild("Laser", new Vector3(lens, 0f));
        laserGo.transform.localScale = new Vector3(BeamLength / 4f, 1.4f, 1f);
        var laser = laserGo.AddComponent<SkeletonAnimation>();
        laser.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(WarMachineRigs.BulldozerLaserPath);
        laser.sortingOrder = Bulldozer.ORDER + 1;
        boss.m_AnimLaser = laser;
        // The box under the holder beside the beam (not scaled with it), switched on by the beam's loop.
        var box = BossBody.DamBox(holder, "LaserBox", new Vector3(lens.X + BeamLength * 0.5f, lens.Y, 0f), new Vector2(BeamLength, 0.6f));
        box.m_BeLaser = true;
        box.m_Collider!.enabled = false;
        boss.m_DamBoxLaser = box;
        return root;
    }

    /// <summary>A dust puff's template: a burst of brown dust, kept off in the body (the pool clones it).</summary>
    private static GameObject Dust(GameObject holder, string name, Vector3 at)
    {
        var go = holder.AddChild(name, at);
        var dust = ProjectileTemplates.Sparks(go, "Dust", 14, 0.9f, Color.FromRgb(0xB8A98C), 2.5f);
        dust.SetActive(true);
        go.SetActive(false);
        return go;
    }
}
