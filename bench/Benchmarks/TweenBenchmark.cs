using BenchmarkDotNet.Attributes;
using Engine.UI;

namespace Benchmarks;

/// <summary>
/// 2,000 running tweens in one engine frame: moves, scales, rotations, fades and sequences, looping forever, plus
/// 20 short tweens started (from the pool) every frame. On sprites, or on interface images (anchored position,
/// scale, graphic fade, sequences of rotations and one-axis anchored moves: the getter/setter form of the core).
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmark
{
    private const int Objects = 500;

    [Params(false, true)]
    public bool Interface;

    [GlobalSetup]
    public void Setup()
    {
        BenchEngine.Boot();
        if (Interface) BuildInterface();
        else BuildSprites();
        for (int i = 0; i < 20; i++) new GameObject("spawner" + i).AddComponent<BenchTweenSpawner>();
        EngineLoop.Run(300);
    }

    private static void BuildInterface()
    {
        Screen.SetSize(1280, 720);
        var canvas = UIBuilder.ScreenCanvas("Canvas", 0, 0.5f, new Vector2(1280f, 720f));
        for (int i = 0; i < Objects; i++)
        {
            var img = UIBuilder.Image("i" + i, canvas.transform, Color.white);
            var rt = img.rectTransform;
            rt.sizeDelta = new Vector2(20f, 20f);
            rt.anchoredPosition = new Vector2(-600f + (i % 25) * 48f, -300f + (i / 25) * 30f);
            rt.TweenAnchorPosX(rt.anchoredPosition.X + 20f, 1.3f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetId(i);
            rt.TweenScale(1.5f, 0.7f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
            img.TweenFade(0.2f, 0.9f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
            Tweens.Sequence()
                .Append(rt.TweenLocalRotate(90f, 0.4f).SetRelative())
                .AppendInterval(0.1f)
                .Append(rt.TweenAnchorPosY(rt.anchoredPosition.Y + 10f, 0.5f).SetEase(Ease.OutBounce))
                .SetLoops(-1, LoopType.Restart);
        }
    }

    private static void BuildSprites()
    {
        for (int i = 0; i < Objects; i++)
        {
            var go = new GameObject("t" + i);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = Sprite.white;
            var t = go.transform;
            t.TweenMoveX(i * 0.01f + 5f, 1.3f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetId(i);
            t.TweenScale(1.5f, 0.7f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
            sr.TweenFade(0.2f, 0.9f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
            Tweens.Sequence()
                .Append(t.TweenLocalRotate(90f, 0.4f).SetRelative())
                .AppendInterval(0.1f)
                .Append(t.TweenMoveY(2f, 0.5f).SetEase(Ease.OutBounce))
                .SetLoops(-1, LoopType.Restart);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => BenchEngine.Shutdown();

    [Benchmark]
    public void Frame() => EngineLoop.Tick(1f / 60f);
}

/// <summary>Every frame kills its object's punch (by target, completing it) and starts a new one from the pool.</summary>
public sealed class BenchTweenSpawner : MonoBehaviour
{
    public override void Update()
    {
        Tweens.Kill(transform, true);
        transform.TweenPunchPosition(new Vector3(0.2f, 0f, 0f), 0.2f);
    }
}
