using Game.Art;
using Game.Art.Rigs.Enemies;
using Game.RunUI;

namespace Game.Enemy.Kinds.Turtles;

/// <summary>
/// The turtles' classes, by the names rows and templates give them (<see cref="Roster"/> lists their kinds): the
/// turtle (and its variant that drops bullets while it spins), the impact turtle with its wall blast and speed trail,
/// and the turtlrex with its earth-bend blast round itself.
/// </summary>
public static class TurtleKinds
{
    /// <summary>The class name a row gives its bullet-dropping turtle.</summary>
    public const string DropTurtle = nameof(E_ClassTurtle) + "_Drop";
    /// <summary>Reach of the impact turtle's wall blast and of the turtlrex's earth bend.</summary>
    public const float WALL_BLAST_RANGE = 2.5f, EARTH_BEND_RANGE = 4.5f;

    public static void Register()
    {
        TurtleRigs.Register();
        EnemyTemplates.KindClasses[nameof(E_ClassTurtle)] = static root => root.AddComponent<E_ClassTurtle>();
        EnemyTemplates.KindClasses[DropTurtle] = static root =>
        {
            var t = root.AddComponent<E_ClassTurtle>();
            t.m_SubAttack = true;
            return t;
        };
        EnemyTemplates.KindClasses[nameof(E_ClassImpactTurtle)] = static root =>
        {
            var t = root.AddComponent<E_ClassImpactTurtle>();
            // The blast stands at the front of the shell, where it meets the wall.
            t.m_AOEDamFX = Blast(root, new Vector3(0.7f, 0.4f, 0f), WALL_BLAST_RANGE, 16);
            t.m_BuffSpeedFX = SpeedTrail(root);
            return t;
        };
        EnemyTemplates.KindClasses[nameof(E_ClassTurtlrex)] = static root =>
        {
            var t = root.AddComponent<E_ClassTurtlrex>();
            t.m_AOESpawnPosition = root.AddChild("AOESpawnPosition", new Vector3(0f, 0.1f, 0f)).transform;
            t.m_AOEDamFX = Blast(root, new Vector3(0f, 0.1f, 0f), EARTH_BEND_RANGE, 36);
            t.m_AOEDamFX.REQUIRE_SHAKE_CAM = true;
            return t;
        };
    }

    /// <summary>A personal area blast: a ring of dust thrown out along the ground, hidden until it goes off.</summary>
    private static AOEEnemyDamFX Blast(GameObject root, Vector3 at, float range, int puffs)
    {
        var go = root.AddChild("AOEDamFX", at);
        var fx = go.AddComponent<AOEEnemyDamFX>();
        fx.m_AOERange = range;
        fx.m_TimeLife = 0.8f;
        var psGo = go.AddChild("Dust");
        var ps = psGo.AddComponent<ParticleSystem>();
        ps.sprite = Resources.Load<Sprite>(EnemyArt.PathOf(TurtleArt.Rig, "dust"));
        ps.sortingOrder = 60;
        ps.main.playOnAwake = false;
        ps.main.loop = false;
        ps.main.duration = 0.5f;
        ps.main.startLifetime = new MinMaxCurve(0.35f, 0.6f);
        ps.main.startSpeed = new MinMaxCurve(range * 1.6f, range * 2.6f);
        ps.main.startSize = new MinMaxCurve(0.35f, 0.8f);
        ps.main.startColor = new MinMaxGradient(TurtleArt.Dust, Color.white);
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new[] { new Burst(0f, puffs) });
        // Thrown up and out along the ground, not into it.
        ps.shape.shapeType = ParticleSystemShapeType.Cone;
        ps.shape.angle = 70f;
        ps.shape.radius = 0.3f;
        ps.sizeOverLifetime.enabled = true;
        ps.colorOverLifetime.enabled = true;
        fx.m_ParticleFX = ps;
        psGo.SetActive(false);
        go.SetActive(false);
        return fx;
    }

    /// <summary>The impact turtle's speed trail: streaks left behind the spinning shell.</summary>
    private static ParticleSystem SpeedTrail(GameObject root)
    {
        var go = root.AddChild("BuffSpeedFX", new Vector3(0f, 0.5f, 0f));
        var ps = go.AddComponent<ParticleSystem>();
        ps.sprite = Resources.Load<Sprite>(EnemyArt.PathOf(TurtleArt.Rig, "dust"));
        ps.sortingOrder = 55;
        ps.main.playOnAwake = false;
        ps.main.loop = true;
        ps.main.duration = 1f;
        ps.main.startLifetime = new MinMaxCurve(0.2f, 0.35f);
        ps.main.startSpeed = new MinMaxCurve(0.5f, 1.5f);
        ps.main.startSize = new MinMaxCurve(0.2f, 0.45f);
        ps.main.startColor = new MinMaxGradient(Palette.FxOrange, Palette.FxYellow);
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 40f;
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 0.45f;
        ps.colorOverLifetime.enabled = true;
        go.SetActive(false);
        return ps;
    }
}
