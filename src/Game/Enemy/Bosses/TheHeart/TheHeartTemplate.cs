using Game.Art;
using Game.Art.Rigs.Bosses;

namespace Game.Enemy.Bosses.TheHeart;

/// <summary>
/// The heart boss's template at "Prefabs/GamePlay/Characters/Boss/TheHeart": a boss body that stands on nothing (no
/// gravity, no shadow) on the heart's rig, taking its stats from the row "heart_boss"; around the heart the machine's
/// iron ring turned by a rotator, three decoy hearts outside it, two smoke plumes and the death burst.
/// </summary>
public static class TheHeartTemplate
{
    public static readonly Vector2 BodySize = new(3.2f, 3.6f);
    /// <summary>The heart's middle above its origin.</summary>
    public const float Middle = 1.8f;
    public static readonly Vector3[] DecoyPlaces = [new(-5.2f, 2.6f, 0f), new(5.2f, 2.6f, 0f), new(0f, -4.6f, 0f)];

    public static string Path => BossBody.PathOf(BossClass.TheHeart);

    public static void Register() => Resources.RegisterTemplate(Path, Build);

    public static GameObject Build()
    {
        var boss = BossBody.Build<BossTheHeart>(BossClass.TheHeart, EnemyNameCode.heart_boss, "TheHeart", HeartRig.Path, BodySize, 1f, flying: true);
        var root = boss.gameObject;
        // The rig's origin is the heart's middle; the body stands on the template's origin.
        if (root.transform.Find("SkeletonHolder/Skeleton") is { } heart) heart.localPosition = new Vector3(0f, Middle, 0f);

        var machineGo = root.AddChild("RotationMachine", new Vector3(0f, Middle, 0f));
        var rotator = machineGo.AddComponent<Rotator>();
        rotator.angularSpeed = new Vector3(0f, 0f, 30f);
        var machine = machineGo.AddChild("Machine").AddComponent<SkeletonAnimation>();
        machine.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(HeartRig.MachinePath);
        machine.sortingOrder = BossTheHeart.ORDER_BODY - 1;
        boss.m_RotationMachine = machineGo.transform;
        boss.m_AnimRotatioMachine = machine;

        var decoys = root.AddChild("FakeHearts", new Vector3(0f, Middle, 0f));
        foreach (var at in DecoyPlaces)
        {
            var d = decoys.AddChild("FakeHeart", at);
            d.transform.localScale = new Vector3(0.45f, 0.45f, 1f);
            var sa = d.AddComponent<SkeletonAnimation>();
            sa.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(HeartRig.DecoyPath);
            sa.sortingOrder = BossTheHeart.ORDER_BODY - 2;
        }
        boss.m_FakeHeartParent = decoys.transform;

        boss.m_SmokeParticle1 = Smoke(root, new Vector3(-3.2f, Middle + 2.4f, 0f));
        boss.m_SmokeParticle2 = Smoke(root, new Vector3(3.2f, Middle + 2.4f, 0f));
        boss.m_ParticleDieFX = DieBurst(root);
        return root;
    }

    /// <summary>A grey plume rising from the machine while it spins fast.</summary>
    private static ParticleSystem Smoke(GameObject root, Vector3 at)
    {
        var ps = root.AddChild("Smoke", at).AddComponent<ParticleSystem>();
        ps.sprite = GameArt.Get(GameArt.Glow);
        ps.sortingOrder = BossTheHeart.ORDER_BODY + 2;
        ps.main.playOnAwake = false;
        ps.main.loop = true;
        ps.main.duration = 1f;
        ps.main.startLifetime = new MinMaxCurve(0.8f, 1.4f);
        ps.main.startSpeed = new MinMaxCurve(1.2f, 2.4f);
        ps.main.startSize = new MinMaxCurve(0.8f, 1.6f);
        ps.main.startColor = new MinMaxGradient(new Color(0.55f, 0.55f, 0.58f, 0.7f), new Color(0.35f, 0.35f, 0.38f, 0.5f));
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 12f;
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 0.4f;
        ps.sizeOverLifetime.enabled = true;
        ps.colorOverLifetime.enabled = true;
        return ps;
    }

    /// <summary>The death burst: a spray of blood-red sparks from the heart.</summary>
    private static ParticleSystem DieBurst(GameObject root)
    {
        var ps = root.AddChild("ParticleDieFX", new Vector3(0f, Middle, 0f)).AddComponent<ParticleSystem>();
        ps.sprite = GameArt.Get(GameArt.Glow);
        ps.sortingOrder = BossTheHeart.ORDER_BODY + 3;
        ps.main.playOnAwake = false;
        ps.main.loop = false;
        ps.main.duration = 1f;
        ps.main.startLifetime = new MinMaxCurve(0.5f, 1.1f);
        ps.main.startSpeed = new MinMaxCurve(4f, 9f);
        ps.main.startSize = new MinMaxCurve(0.4f, 1f);
        ps.main.startColor = new MinMaxGradient(new Color(0.9f, 0.15f, 0.2f), new Color(1f, 0.6f, 0.3f));
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new[] { new Burst(0f, 40) });
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 1.2f;
        ps.sizeOverLifetime.enabled = true;
        ps.colorOverLifetime.enabled = true;
        return ps;
    }
}
