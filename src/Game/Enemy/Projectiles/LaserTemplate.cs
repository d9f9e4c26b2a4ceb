using Game.Art;
using Game.Art.Weapons;

namespace Game.Enemy.Projectiles;

/// <summary>
/// The laser gun's bullet ("e_bullet_e_laser_1", gun row "e_laser_1" with "be_laser"): the plain enemy bullet, its
/// orb glowing at the muzzle while the beam is on, carrying a <see cref="LaserBoss"/> whose beam is a red strip with a
/// white-hot core and a dark rim (<see cref="EnemyProjectileArt.Beam"/>), sparks at both ends.
/// </summary>
public static class LaserTemplate
{
    public const string GUN = "e_laser_1";
    /// <summary>The beam's width in world units.</summary>
    public const float WIDTH = 0.45f;

    public static string Path => EnemyBulletTemplates.BulletPath(EnemyGunType.Default, GUN);

    public static void Register()
    {
        Resources.RegisterTemplate(Path, Build);
        Resources.RegisterTemplate(EnemyBulletTemplates.FirePath(EnemyGunType.Default, GUN),
            () => EnemyBulletTemplates.Fire("e_fire_" + GUN, EnemyGunType.Default));
    }

    private static GameObject Build()
    {
        var root = EnemyBulletTemplates.Bullet("e_bullet_" + GUN, EnemyGunType.Default);
        var b = root.GetComponent<E_BulletController>()!;
        b.m_LaserControl = Laser(root);
        return root;
    }

    /// <summary>A laser under <paramref name="parent"/>: its start and end points and its beam.</summary>
    public static LaserBoss Laser(GameObject parent)
    {
        var go = parent.AddChild("Laser");
        var laser = go.AddComponent<LaserBoss>();
        laser.m_StartPos = go.AddChild("Start").transform;
        laser.m_EndPos = go.AddChild("End").transform;
        var beamGo = go.AddChild("Beam");
        var beam = beamGo.AddComponent<LaserBeamController>();
        var lineGo = beamGo.AddChild("Line");
        var line = lineGo.AddComponent<LineRenderer>();
        line.useWorldSpace = true;
        line.startWidth = WIDTH;
        line.endWidth = WIDTH;
        line.startColor = Color.white;
        line.endColor = Color.white;
        line.sortingOrder = E_BulletController.ORDER + 1;
        line.sharedMaterial = GameArt.MaterialOf(EnemyProjectileArt.Beam, BlendMode.Alpha);
        beam.beam = line;
        beam.beamStart = EndSparks(beamGo, "BeamStart");
        beam.beamEnd = EndSparks(beamGo, "BeamEnd");
        laser.m_LaserBeam = beam;
        return laser;
    }

    /// <summary>A steady spray of red and white sparks at one end of the beam.</summary>
    private static ParticleSystem EndSparks(GameObject parent, string name)
    {
        var go = parent.AddChild(name);
        var ps = go.AddComponent<ParticleSystem>();
        ps.sprite = EnemyProjectileArt.Get(EnemyProjectileArt.Burst);
        ps.sortingOrder = E_BulletController.ORDER + 2;
        ps.main.loop = true;
        ps.main.duration = 1f;
        ps.main.playOnAwake = false;
        ps.main.startLifetime = new MinMaxCurve(0.12f, 0.25f);
        ps.main.startSpeed = new MinMaxCurve(1.5f, 4f);
        ps.main.startSize = new MinMaxCurve(0.25f, 0.55f);
        ps.main.startColor = new MinMaxGradient(Palette.FxWhite, EnemyProjectileArt.Laser);
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 40f;
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 0.1f;
        ps.sizeOverLifetime.enabled = true;
        ps.colorOverLifetime.enabled = true;
        ps.blend = BlendMode.Additive;
        return ps;
    }
}
