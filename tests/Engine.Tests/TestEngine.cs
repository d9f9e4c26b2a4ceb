[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Engine.Tests;

/// <summary>Boots a fresh engine in a temporary data folder for one test and shuts it down after.</summary>
public abstract class EngineTest : IDisposable
{
    protected readonly string DataDir = Path.Combine(Path.GetTempPath(), "rg-test-" + Guid.NewGuid().ToString("N"));
    public const float Frame = 1f / 60f;

    protected EngineTest()
    {
        EngineLoop.Boot(new EngineOptions { DataPath = DataDir, Seed = 1, Headless = true, LogToFile = false });
    }

    public virtual void Dispose()
    {
        EngineLoop.Shutdown();
        Debug.ClearListeners(); // a listener a test added would hear every later test
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    protected static void Step(int frames = 1, float dt = Frame) => EngineLoop.Run(frames, dt);
}

/// <summary>Records lifecycle calls into a shared log.</summary>
public class Recorder : MonoBehaviour
{
    public static readonly List<string> Log = new();
    public string label = "";

    public override void Awake() => Log.Add(label + ".Awake");
    public override void OnEnable() => Log.Add(label + ".OnEnable");
    public override void Start() => Log.Add(label + ".Start");
    public override void Update() => Log.Add(label + ".Update");
    public override void OnDisable() => Log.Add(label + ".OnDisable");
    public override void OnDestroy() => Log.Add(label + ".OnDestroy");
}
