/*
 * Measures one 1/60 s engine tick with 200 animated skeletons, for each of the four combinations
 * of DrawLists and OnCanvas. Setup boots the engine, builds the grid of skeletons with a
 * BenchAimer on each, and runs 300 ticks before anything is measured; Cleanup shuts the engine
 * down. The scene lives on between Frame calls, so each call continues from the state the last one
 * left.
 */
using BenchmarkDotNet.Attributes;
using Engine.UI;
using Game.Art.Rigs;

namespace Benchmarks;

/// <summary>
/// 200 gunner skeletons advanced and posed in one frame (animation state, IK, world transforms), as a whole engine
/// frame and with the draw lists built; mixed animations, every skeleton aiming, a third of them shooting. In the
/// world (<see cref="SkeletonAnimation"/>) or on an interface canvas (<see cref="SkeletonGraphic"/>).
/// </summary>
[MemoryDiagnoser]
public class AnimationBenchmark
{
    private const int Count = 200;
    [Params(false, true)]
    public bool DrawLists;

    [Params(false, true)]
    public bool OnCanvas;

    [GlobalSetup]
    public void Setup()
    {
        BenchEngine.Boot();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.orthographicSize = 12f;
        cam.transform.position = new Vector3(0f, 0f, -10f);
        var asset = GunnerRig.Load()!;
        string[] bodies = ["w2_run", "w2_idle", "w1_run", "w2_crouch", "w1_runback", "w2_dance"];
        Screen.SetSize(1280, 720);
        var canvas = OnCanvas ? UIBuilder.ScreenCanvas("Canvas", 0, 0.5f, new Vector2(1280f, 720f)) : null;
        for (int i = 0; i < Count; i++)
        {
            GameObject go;
            if (canvas is not null)
            {
                var rt = UIBuilder.Rect("gunner" + i, canvas.transform);
                // Twenty to a row: i = 45 is column 5, row 2, at (-300, -208).
                rt.anchoredPosition = new Vector2(-600f + (i % 20) * 60f, -340f + (i / 20) * 66f);
                rt.localScale = new Vector3(0.3f, 0.3f, 1f);
                var g = rt.gameObject.AddComponent<SkeletonGraphic>();
                g.skeletonDataAsset = asset;
                // The skin repeats every 3 and the animation every 6, so each animation is only
                // ever seen with one skin.
                g.initialSkinName = GunnerArt.Skins[i % 3];
                g.startingAnimation = bodies[i % bodies.Length];
                g.raycastTarget = false;
                g.Initialize(true);
                go = rt.gameObject;
                var aimer = go.AddComponent<BenchAimer>();
                // Handed over after Initialize and before the first tick, because BenchAimer.Start
                // uses the skeleton without a null check.
                aimer.skeleton = g.Skeleton;
                aimer.state = g.AnimationState;
            }
            else
            {
                go = new GameObject("gunner" + i);
                go.transform.position = new Vector3(-20f + (i % 20) * 2f, -10f + (i / 20) * 2.2f, 0f);
                var sa = go.AddComponent<SkeletonAnimation>();
                sa.skeletonDataAsset = asset;
                sa.initialSkinName = GunnerArt.Skins[i % 3];
                sa.startingAnimation = bodies[i % bodies.Length];
                sa.sortingOrder = 100;
                sa.Initialize(true);
                var aimer = go.AddComponent<BenchAimer>();
                aimer.skeleton = sa.Skeleton;
                aimer.state = sa.AnimationState;
            }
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
    public Skeleton? skeleton;
    public AnimationState? state;
    private Bone? m_Aim;
    private float m_Phase, m_NextShot;
    private bool m_Shoots;

    public override void Start()
    {
        m_Aim = skeleton!.FindBone("Aim_target");
        // Offsets each aimer by its instance ID, so the skeletons do not all aim the same way in
        // the same frame.
        m_Phase = GetInstanceID() * 0.37f;
        m_Shoots = GetInstanceID() % 3 == 0;
    }

    public override void Update()
    {
        m_Phase += Time.deltaTime;
        // Keeps x within 0.5 to 6.5 and y within -0.7 to 3.3; x swings at 0.7 of the speed of y,
        // so the path is not a plain circle.
        m_Aim!.SetPositionSkeletonSpace(new Vector2(3f * MathF.Cos(m_Phase * 0.7f) + 3.5f, 1.3f + 2f * MathF.Sin(m_Phase)));
        if (!m_Shoots || Time.time < m_NextShot) return;
        // Counted from the current frame's time, not from the missed deadline, so a late shot
        // delays the ones after it.
        m_NextShot = Time.time + 0.25f;
        state!.SetAnimation(15, "w2_attack", false).MixDuration = 0f;
    }
}
