using BenchmarkDotNet.Attributes;
using Engine.UI;

namespace Benchmarks;

/// <summary>
/// One frame of a canvas with 500 widgets (buttons with labels, marked-up labels, radial fills, sliced panels)
/// in a grid layout, draw lists built. <see cref="Steady"/>: nothing changes (layout is skipped; walk, event
/// routing and drawing run). <see cref="OneLabelChanges"/>: one label's text changes every frame, so the whole
/// canvas is laid out again as well.
/// </summary>
[MemoryDiagnoser]
public class UiCanvasBenchmark
{
    private Text? m_Changing;
    private readonly string[] m_Texts = { "Gold 100", "Gold 101", "Gold 102", "Gold 103" };
    private int m_Frame;

    [GlobalSetup]
    public void Setup()
    {
        BenchEngine.Boot(registerGame: false);
        EngineLoop.RenderEnabled = true;
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.orthographicSize = 5f;
        var canvas = UIBuilder.ScreenCanvas("Canvas");
        var grid = UIBuilder.Rect("Grid", canvas.transform).Stretch(8f);
        var g = grid.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(44f, 24f);
        g.spacing = new Vector2(2f, 2f);
        int widgets = 0;
        for (int i = 0; widgets < 500; i++)
        {
            switch (i % 4)
            {
                case 0: UIBuilder.Button("B" + i, grid, "Go " + i, new Vector2(44f, 24f), fontSize: 12); widgets += 3; break; // panel, label, button
                case 1: m_Changing = UIBuilder.Label("L" + i, grid, "<b>Gold</b> <color=#ff0>" + i + "</color>", 12); widgets++; break;
                case 2: { var img = UIBuilder.Image("R" + i, grid, Color.white, UISprites.Ring(64, 8), Image.Type.Filled); img.fillAmount = 0.6f; widgets++; break; }
                default: UIBuilder.Panel("P" + i, grid, Color.gray, 6); widgets++; break;
            }
        }
        EngineLoop.Run(120);
    }

    [GlobalCleanup]
    public void Cleanup() => BenchEngine.Shutdown();

    [Benchmark(Baseline = true)]
    public void Steady() => EngineLoop.Tick(1f / 60f);

    [Benchmark]
    public void OneLabelChanges()
    {
        m_Changing!.text = m_Texts[m_Frame++ & 3];
        EngineLoop.Tick(1f / 60f);
    }
}
