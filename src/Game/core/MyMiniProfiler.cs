namespace Game.Core;

/// <summary>
/// The frame-rate profiler: samples the frame rate once per second of real time and, while collecting, counts the
/// samples below <see cref="LOW_FPS"/> (low) and below <see cref="WARNING_FPS"/> (warning). The overlay that shows
/// the rate is on only in test builds.
/// </summary>
public sealed class MyMiniProfiler : SingletonObject<MyMiniProfiler>
{
    public const float LOW_FPS = 20f;
    public const float WARNING_FPS = 30f;
    private const float SampleSeconds = 1f;

    public int m_CountLowFPS;
    public int m_CountWarningFPS;
    private bool m_Collecting;
    private bool m_Showing;
    private int m_Frames;
    private float m_SampleStart = -1f;

    /// <summary>The frame rate of the last sample.</summary>
    public float CurrentFps { get; private set; }

    public static bool IsShowing => Instance is { m_Showing: true };
    public bool IsCollecting => m_Collecting;

    public static void Show() => getInstance("MyMiniProfiler").m_Showing = Constants.TEST_MODE;

    public static void Hide()
    {
        if (Instance is { } p) p.m_Showing = false;
    }

    /// <summary>Zeroes the counts and starts counting.</summary>
    public static void StartCollectData()
    {
        var p = getInstance("MyMiniProfiler");
        p.m_CountLowFPS = 0;
        p.m_CountWarningFPS = 0;
        p.m_Collecting = true;
    }

    public static void EndCollectData()
    {
        if (Instance is { } p) p.m_Collecting = false;
    }

    public override void Update()
    {
        float now = Time.realtimeSinceStartup;
        if (m_SampleStart < 0f) { m_SampleStart = now; m_Frames = 0; return; }
        m_Frames++;
        float elapsed = now - m_SampleStart;
        if (elapsed < SampleSeconds) return;
        Sample(m_Frames / elapsed);
        m_SampleStart = now;
        m_Frames = 0;
    }

    internal void Sample(float fps)
    {
        CurrentFps = fps;
        if (!m_Collecting) return;
        if (fps < LOW_FPS) m_CountLowFPS++;
        else if (fps < WARNING_FPS) m_CountWarningFPS++;
    }
}
