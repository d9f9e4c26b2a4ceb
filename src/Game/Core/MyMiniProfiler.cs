using Engine.UI;
using Game.Core.Config;
using Game.Core.Popups;

namespace Game.Core;

/// <summary>
/// The frame-rate profiler: samples the frame rate once per second of real time and, while collecting, counts the
/// samples below <see cref="LOW_FPS"/> (low) and below <see cref="WARNING_FPS"/> (warning). The overlay that shows
/// the rate (top-left corner, above every screen: green, yellow under 30, red under 20) is on only in test builds.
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

    /// <summary>The overlay's label (null until it is first shown).</summary>
    public Text? OverlayLabel => m_Label;

    private GameObject? m_Overlay;
    private Text? m_Label;
    private static readonly string[] s_FpsTexts = new string[241];

    public static void Show()
    {
        var p = getInstance("MyMiniProfiler");
        p.m_Showing = Constants.TEST_MODE;
        if (p.m_Showing) p.ShowOverlay(true);
    }

    public static void Hide()
    {
        if (Instance is not { } p) return;
        p.m_Showing = false;
        p.ShowOverlay(false);
    }

    private void ShowOverlay(bool show)
    {
        if (!show)
        {
            if (m_Overlay is not null && !m_Overlay.IsDestroyed) m_Overlay.SetActive(false);
            return;
        }
        if (m_Overlay is null || m_Overlay.IsDestroyed)
        {
            var canvas = UIBuilder.ScreenCanvas("FPSOverlay", PopupOrder.Debug);
            canvas.transform.SetParent(transform, false);
            m_Overlay = canvas.gameObject;
            var bg = UIBuilder.Panel("Background", canvas.transform, new Color(0f, 0f, 0f, 0.55f), 8);
            bg.raycastTarget = false;
            bg.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(8f, -8f), new Vector2(110f, 34f), new Vector2(0f, 1f));
            m_Label = UIBuilder.Label("Fps", bg.transform, "FPS --", 20, TextAnchor.MiddleCenter);
            m_Label.raycastTarget = false;
            m_Label.rectTransform.Stretch();
        }
        m_Overlay.SetActive(true);
        WriteLabel();
    }

    private void WriteLabel()
    {
        if (m_Label is null || !m_Showing) return;
        int fps = Math.Clamp((int)MathF.Round(CurrentFps), 0, s_FpsTexts.Length - 1);
        m_Label.text = s_FpsTexts[fps] ??= "FPS " + fps;
        m_Label.color = CurrentFps < LOW_FPS ? Color.FromRgb(0xFF6B5E) : CurrentFps < WARNING_FPS ? Color.FromRgb(0xFFD95A) : Color.FromRgb(0x7ADB4C);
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
        WriteLabel();
        if (!m_Collecting) return;
        if (fps < LOW_FPS) m_CountLowFPS++;
        else if (fps < WARNING_FPS) m_CountWarningFPS++;
    }
}
