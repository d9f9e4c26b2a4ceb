using Game.Art.Rigs.Enemies;

namespace Game.Enemy.Kinds.Plants;

/// <summary>
/// The plants' classes, by the names rows and templates give them (<see cref="Roster"/> lists their kinds): each adds
/// its controller with its default aim point ahead at its mouth and its burst's look (a ring of spores, hidden until
/// it goes off); the touch plant's contact box blasts on every touch.
/// </summary>
public static class PlantKinds
{
    public static void Register()
    {
        PlantRigs.Register();
        EnemyTemplates.KindClasses[nameof(E_ClassPlant)] = static root => Plant(root.AddComponent<E_ClassPlant>(), touch: false);
        EnemyTemplates.KindClasses[TouchPlant] = static root => Plant(root.AddComponent<E_ClassPlant>(), touch: true);
        EnemyTemplates.KindClasses[nameof(E_CLassCarnivine)] = static root => Plant(root.AddComponent<E_CLassCarnivine>(), touch: false);
    }

    /// <summary>The class name a row gives its touch-triggered plant (the plant class with its contact box blasting).</summary>
    public const string TouchPlant = nameof(E_ClassPlant) + "_Touch";

    private static T Plant<T>(T plant, bool touch) where T : E_ClassPlant
    {
        plant.m_DefaultAimTarget = plant.gameObject.AddChild("DefaultAimTarget", new Vector3(1000f, 1f, 0f)).transform;
        plant.m_TouchDie = touch;
        var burst = plant.gameObject.AddChild("AOEDamEffect", new Vector3(0f, 0.6f, 0f));
        var ps = burst.AddComponent<ParticleSystem>();
        ps.sprite = Resources.Load<Sprite>(EnemyArt.PathOf(PlantArt.Rig, "spore"));
        ps.sortingOrder = 60;
        ps.main.playOnAwake = false;
        ps.main.loop = false;
        ps.main.duration = 0.6f;
        ps.main.startLifetime = new MinMaxCurve(0.4f, 0.8f);
        ps.main.startSpeed = new MinMaxCurve(4f, 9f);
        ps.main.startSize = new MinMaxCurve(0.3f, 0.6f);
        ps.main.startColor = new MinMaxGradient(PlantArt.Spore, Color.white);
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new[] { new Burst(0f, 30) });
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 0.6f;
        ps.sizeOverLifetime.enabled = true;
        ps.colorOverLifetime.enabled = true;
        plant.m_AOEDamEffect = ps;
        return plant;
    }
}
