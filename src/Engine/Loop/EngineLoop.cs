namespace Engine;

/// <summary>
/// The frame loop. One <see cref="Tick"/> is one frame:
/// main-thread queue → FrameStart systems → fixed steps (Start queue, FixedUpdate, physics, routines waiting for
/// the step; as many steps as the scaled time owes, at most <see cref="Time.maximumFixedStepsPerFrame"/>) →
/// Start queue → Update → timed calls → routines → PostUpdate systems → LateUpdate → PostLateUpdate systems →
/// Render systems → end-of-frame routines → EndOfFrame systems → asynchronous loads → destruction → scene load.
/// </summary>
public static class EngineLoop
{
    private sealed record SystemEntry(EnginePhase Phase, int Order, string Name, Action Run, long Seq);

    private static readonly List<SystemEntry>[] s_Systems = CreateSystemLists();
    private static readonly List<Action> s_ResetHooks = new();
    private static float s_Accumulator;
    private static long s_SystemSeq;
    private static volatile bool s_QuitRequested;

    /// <summary>True while a frame runs (scene loads asked for now wait for its end).</summary>
    public static bool InFrame { get; private set; }
    public static bool IsBooted { get; private set; }
    public static bool QuitRequested => s_QuitRequested;
    /// <summary>Whether Render systems run (the headless host turns drawing off).</summary>
    public static bool RenderEnabled { get; set; } = true;
    public static EngineOptions Options { get; private set; } = new();

    private static List<SystemEntry>[] CreateSystemLists()
    {
        var lists = new List<SystemEntry>[Enum.GetValues<EnginePhase>().Length];
        for (int i = 0; i < lists.Length; i++) lists[i] = new List<SystemEntry>();
        return lists;
    }

    /// <summary>Starts the engine afresh: every clock, scene, pool, timer, resource and system is reset.</summary>
    public static void Boot(EngineOptions? options = null)
    {
        if (IsBooted) Shutdown();
        options ??= new EngineOptions();
        Options = options;

        Time.Reset();
        SceneManager.Reset();
        Resources.Reset();
        ObjectPool.Reset();
        Timers.Reset();
        InvokeScheduler.Reset();
        AnimationState.ResetCounts();
        BehaviourLists.Reset();
        CoroutineScheduler.Reset();
        Lifecycle.Reset();
        LayerMask.ResetNames();
        RunSummary.Clear();
        Application.ResetHooks();
        foreach (var l in s_Systems) l.Clear();
        s_Accumulator = 0f;
        s_QuitRequested = false;
        InFrame = false;

        Application.persistentDataPath = Path.GetFullPath(options.DataPath ?? DefaultDataPath());
        Application.streamingAssetsPath = Path.GetFullPath(options.GameFilesPath ?? Path.Combine(AppContext.BaseDirectory, "GameData"));
        Application.isHeadless = options.Headless;
        Application.autoplay = options.Autoplay;
        Application.commandLineArgs = options.Args;
        Application.isPlaying = true;
        Directory.CreateDirectory(Application.persistentDataPath);
        Debug.verbose = options.VerboseLog;
        Debug.OpenFile(options.LogToFile ? Path.Combine(Application.persistentDataPath, "log.txt") : null);
        PlayerPrefs.Unload();
        SecurePrefs.Unload();
        Screen.SetSize(options.ScreenWidth, options.ScreenHeight);
        Random.InitState(options.Seed ?? Environment.TickCount);
        MainThread.Install();
        RenderEnabled = !options.Headless;

        foreach (var hook in s_ResetHooks) hook();
        EngineModules.InstallAll();
        IsBooted = true;
    }

    /// <summary>Ends the game: quit callbacks, preferences saved, every object destroyed.</summary>
    public static void Shutdown()
    {
        if (!IsBooted) return;
        foreach (var mb in SceneManager.FindObjectsOfType<MonoBehaviour>(true))
            Lifecycle.Call(mb, static b => b.OnApplicationQuit());
        Application.RaiseQuitting();
        PlayerPrefs.Save();
        SceneManager.DestroyAll();
        Application.isPlaying = false;
        Debug.CloseFile();
        IsBooted = false;
    }

    /// <summary>Registers code that clears a module's static state at every boot.</summary>
    public static void AddResetHook(Action reset)
    {
        if (!s_ResetHooks.Contains(reset)) s_ResetHooks.Add(reset);
    }

    /// <summary>Adds a system to a phase. Lower order runs first; equal orders run in the order added.
    /// Systems are cleared at every boot; modules add theirs again from <see cref="EngineModules"/>.</summary>
    public static void AddSystem(EnginePhase phase, int order, string name, Action run)
    {
        var list = s_Systems[(int)phase];
        list.RemoveAll(s => s.Name == name);
        list.Add(new SystemEntry(phase, order, name, run, ++s_SystemSeq));
        list.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Seq.CompareTo(b.Seq));
    }

    public static void RemoveSystem(string name)
    {
        foreach (var l in s_Systems) l.RemoveAll(s => s.Name == name);
    }

    internal static void RequestQuit() => s_QuitRequested = true;

    /// <summary>Runs one frame that took <paramref name="realDeltaSeconds"/> of real time.</summary>
    public static void Tick(float realDeltaSeconds)
    {
        if (!IsBooted) throw new InvalidOperationException("The engine is not booted.");
        InFrame = true;
        try
        {
            float real = MathF.Max(0f, realDeltaSeconds);
            float dt = MathF.Min(real, Time.maximumDeltaTime);
            Time.s_FrameCount++;
            Time.s_Realtime += real;
            Time.s_UnscaledDeltaTime = dt;
            Time.s_UnscaledTime += dt;
            Time.s_DeltaTime = dt * Time.s_TimeScale;
            Time.s_Time += Time.s_DeltaTime;

            MainThread.Drain();
            RunSystems(EnginePhase.FrameStart);

            // Fixed steps: scaled time owed to the physics clock, in steps of fixedDeltaTime.
            s_Accumulator += Time.s_DeltaTime;
            int steps = 0;
            float step = Time.s_FixedDeltaTime;
            while (s_Accumulator >= step - 1e-6f && steps < Time.maximumFixedStepsPerFrame)
            {
                s_Accumulator -= step;
                steps++;
                Time.s_FixedTime += step;
                Time.s_InFixedStep = true;
                try
                {
                    Lifecycle.RunPendingStarts();
                    BehaviourLists.RunFixedUpdate();
                    RunSystems(EnginePhase.PhysicsStep);
                    CoroutineScheduler.RunFixed();
                }
                finally
                {
                    Time.s_InFixedStep = false;
                }
            }
            if (steps == Time.maximumFixedStepsPerFrame && s_Accumulator > step) s_Accumulator = 0f;

            Lifecycle.RunPendingStarts();
            BehaviourLists.RunUpdate();
            Timers.Run();
            CoroutineScheduler.RunFrame();
            RunSystems(EnginePhase.PostUpdate);
            BehaviourLists.RunLateUpdate();
            RunSystems(EnginePhase.PostLateUpdate);
            if (RenderEnabled) RunSystems(EnginePhase.Render);
            CoroutineScheduler.RunEndOfFrame();
            RunSystems(EnginePhase.EndOfFrame);
            SceneManager.UpdateAsync();
            Lifecycle.ProcessDestroyQueue();
            SceneManager.ProcessPending();
        }
        finally
        {
            InFrame = false;
        }
    }

    /// <summary>Runs frames of <paramref name="dt"/> seconds (tests and headless runs).</summary>
    public static void Run(int frames, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Tick(dt);
    }

    /// <summary>Runs frames until the condition holds or <paramref name="maxFrames"/> ran; true when it held.</summary>
    public static bool RunUntil(Func<bool> condition, int maxFrames = 10000, float dt = 1f / 60f)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Tick(dt);
        }
        return condition();
    }

    private static void RunSystems(EnginePhase phase)
    {
        var list = s_Systems[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i].Run(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>Sends application focus to every behaviour.</summary>
    public static void SendApplicationFocus(bool focus)
    {
        Application.RaiseFocus(focus);
        foreach (var mb in SceneManager.FindObjectsOfType<MonoBehaviour>(false))
            Lifecycle.Call(mb, focus ? static b => b.OnApplicationFocus(true) : static b => b.OnApplicationFocus(false));
    }

    /// <summary>Sends application pause to every behaviour.</summary>
    public static void SendApplicationPause(bool pause)
    {
        foreach (var mb in SceneManager.FindObjectsOfType<MonoBehaviour>(false))
            Lifecycle.Call(mb, pause ? static b => b.OnApplicationPause(true) : static b => b.OnApplicationPause(false));
    }

    /// <summary>The environment variable that names the data folder when no path is given.</summary>
    public const string DataFolderVariable = "RUNANDGUN_DATA";

    /// <summary>The data folder a boot without <see cref="EngineOptions.DataPath"/> uses: <see cref="DataFolderVariable"/>, else the user's data folder.</summary>
    public static string DefaultDataPath()
    {
        string? env = Environment.GetEnvironmentVariable(DataFolderVariable);
        if (!string.IsNullOrEmpty(env)) return env;
        string baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(baseDir)) baseDir = Path.Combine(Path.GetTempPath(), "runandgun");
        return Path.Combine(baseDir, Application.companyName, Application.productName);
    }
}
