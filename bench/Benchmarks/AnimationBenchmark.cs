using BenchmarkDotNet.Attributes;

using Game.Art.Rigs;

namespace Benchmarks;

/// <summary>
/// 200 gunner skeletons advanced and posed in one frame (animation state, IK, world transforms), as a whole engine
/// frame and with the draw lists built; mixed animations, every skeleton aiming, a third of them shooting.
/// </summary>
[MemoryDiagnoser]
public class AnimationBenchmark
{
    private const int Count = 200;
    private readonly List<SkeletonAnimation> m_Skeletons = new();

    [Params(false, true)]
    public bool DrawLists;

    [GlobalSetup]
    public void Setup()
    {
        BenchEngine.Boot();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.orthographicSize = 12f;
        cam.transform.position = new Vector3(0f, 0f, -10f);
        var asset = GunnerRig.Load()!;
        string[] bodies = ["w2_run", "w2_idle", "w1_run", "w2_crouch", "w1_runback", "w2_dance"];
        for (int i = 0; i < Count; i++)
        {
            var go = new GameObject("gunner" + i);
            go.transform.position = new Vector3(-20f + (i % 20) * 2f, -10f + (i / 20) * 2.2f, 0f);
            var sa = go.AddComponent<SkeletonAnimation>();
            sa.skeletonDataAsset = asset;
            sa.initialSkinName = GunnerArt.Skins[i % 3];
            sa.startingAnimation = bodies[i % bodies.Length];
            sa.sortingOrder = 100;
            sa.Initialize(true);
            go.AddComponent<BenchAimer>().skeleton = sa;
            m_Skeletons.Add(sa);
        }
        EngineLoop.RenderEnabled = DrawLists;
        EngineLoop.Run(300);
    }

    [GlobalCleanup]
    public void Cleanup() => BenchEngine.Shutdown();

    [Benchmark]
    public void Frame() => EngineLoop.Tick(1f / 60f);
}

/// <summary>Aims at a point that circles the skeleton and shoots every third skeleton at 4 shots a second.</summary>
public sealed class BenchAimer : MonoBehaviour
{
    public SkeletonAnimation? skeleton;
    private Bone? m_Aim;
    private float m_Phase, m_NextShot;
    private bool m_Shoots;

    public override void Start()
    {
        m_Aim = skeleton!.Skeleton.FindBone("Aim_target");
        m_Phase = GetInstanceID() * 0.37f;
        m_Shoots = GetInstanceID() % 3 == 0;
    }

    public override void Update()
    {
        m_Phase += Time.deltaTime;
        m_Aim!.SetPositionSkeletonSpace(new Vector2(3f * MathF.Cos(m_Phase * 0.7f) + 3.5f, 1.3f + 2f * MathF.Sin(m_Phase)));
        if (!m_Shoots || Time.time < m_NextShot) return;
        m_NextShot = Time.time + 0.25f;
        skeleton!.AnimationState.SetAnimation(15, "w2_attack", false).MixDuration = 0f;
    }
}
