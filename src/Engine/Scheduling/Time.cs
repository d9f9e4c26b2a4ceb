namespace Engine;

/// <summary>
/// Clocks of the frame. Scaled clocks (time, deltaTime, fixedTime) follow <see cref="timeScale"/> and stop at 0;
/// unscaled clocks and <see cref="realtimeSinceStartup"/> do not. Inside FixedUpdate and the physics step,
/// <see cref="time"/> reads the fixed clock and <see cref="deltaTime"/> the fixed step.
/// </summary>
public static class Time
{
    internal static float s_Time, s_DeltaTime, s_UnscaledTime, s_UnscaledDeltaTime, s_FixedTime, s_Realtime;
    internal static float s_TimeScale = 1f;
    internal static float s_FixedDeltaTime = 0.02f;
    internal static int s_FrameCount;
    internal static bool s_InFixedStep;

    public static float time => s_InFixedStep ? s_FixedTime : s_Time;
    public static float deltaTime => s_InFixedStep ? s_FixedDeltaTime : s_DeltaTime;
    public static float unscaledTime => s_UnscaledTime;
    public static float unscaledDeltaTime => s_UnscaledDeltaTime;
    public static float fixedTime => s_FixedTime;
    public static float fixedUnscaledDeltaTime => s_FixedDeltaTime;
    public static float smoothDeltaTime => deltaTime;
    public static float realtimeSinceStartup => s_Realtime;
    public static double realtimeSinceStartupAsDouble => s_Realtime;
    public static int frameCount => s_FrameCount;
    public static bool inFixedTimeStep => s_InFixedStep;

    /// <summary>The longest frame the scaled clocks take in one go (seconds).</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>The most physics steps one frame may run; the rest of the backlog is dropped.</summary>
    public static int maximumFixedStepsPerFrame { get; set; } = 16;

    public static float fixedDeltaTime
    {
        get => s_FixedDeltaTime;
        set => s_FixedDeltaTime = MathF.Max(0.0001f, value);
    }

    /// <summary>Speed of game time: 1 normal, 0 stops every scaled clock, 0.15 slow motion.</summary>
    public static float timeScale
    {
        get => s_TimeScale;
        set => s_TimeScale = MathF.Max(0f, value);
    }

    internal static void Reset()
    {
        s_Time = s_DeltaTime = s_UnscaledTime = s_UnscaledDeltaTime = s_FixedTime = s_Realtime = 0f;
        s_TimeScale = 1f;
        s_FixedDeltaTime = 0.02f;
        s_FrameCount = 0;
        s_InFixedStep = false;
        maximumDeltaTime = 1f / 3f;
        maximumFixedStepsPerFrame = 16;
    }
}
