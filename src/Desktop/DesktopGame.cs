using System.Diagnostics;
using Engine;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework;
using XnaGame = Microsoft.Xna.Framework.Game;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Desktop;

/// <summary>
/// The window. Each MonoGame update is one engine frame (60 per second, or as fast as they come with
/// <c>--uncapped</c>), run on the game thread: while it runs, the window's thread draws the frame before it (its
/// draw lists copied at its end) and shows it, so a frame costs the longer of the two instead of their sum; input
/// is read on the window's thread between frames, window events reach the game through the main-thread queue.
/// Each draw renders the copied draw lists into the game screen, the window's back buffer when
/// the game screen fills the window and the frame has no sprite masks, else a render target with the game's aspect kept between 16:9 and 21:9 (a
/// narrower window gets bars above and below, a wider one at the sides) copied into the window. Updates and drawn
/// frames are counted apart: a slow draw makes MonoGame skip draws to keep the updates at their rate, so the run
/// summary has both ("frames" updates, "drawn", "drawn_fps" after the first seconds), the peak resident memory
/// ("rss_mb") and the seconds from the process start to the first drawn frame ("first_draw_s").
/// </summary>
public sealed class DesktopGame : XnaGame
{
    public const float MinAspect = 16f / 9f;
    public const float MaxAspect = 21f / 9f;

    private readonly HostOptions m_Options;
    private readonly EngineOptions m_EngineOptions;
    private readonly GraphicsDeviceManager m_Graphics;
    private DrawListRenderer? m_Renderer;
    private SpriteBatch? m_Blit;
    private RenderTarget2D? m_Screen;
    private readonly GameThread m_GameThread = new();
    private CapturedInput? m_Input;
    // Three copies of a frame's draw lists: the one drawn, the newest finished one (waiting to be drawn) and the
    // one the game thread fills; the game thread swaps the last two when a frame ends, a draw takes the newest.
    private FrameCopy m_Front = new(), m_Ready = new(), m_Back = new();
    private bool m_HasReady;
    private readonly object m_FrameGate = new();
    // Frames posted to the game thread: one runs, one may wait behind it (a catch-up update), one is being posted.
    private readonly TickJob[] m_Ticks = new TickJob[3];
    private int m_NextTick;
    private long m_WaitTicks;
    private volatile bool m_QuitAsked;
    private readonly Stopwatch m_SinceBoot = Stopwatch.StartNew();
    private int m_Frames;
    private int m_Drawn;
    /// <summary>Seconds of play before drawn frames are counted for the rate (loading and pool filling stay out).</summary>
    public const float DrawRateWarmUp = 5f;
    private readonly Stopwatch m_DrawClock = new();
    private int m_DrawnCounted, m_UpdatesCounted;
    private long m_UpdateTicks, m_DrawTicks, m_PresentTicks;
    private double m_FirstDraw = -1;
    private bool m_Booted;
    private bool m_Exiting;

    public int ExitCode { get; private set; }

    public DesktopGame(HostOptions options, EngineOptions engineOptions)
    {
        m_Options = options;
        m_EngineOptions = engineOptions;
        m_Graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = GraphicsProfile.HiDef,
            // No depth or stencil in the window: a frame with sprite masks draws into the render target (which has
            // a stencil) and is copied; the rest draw straight in, and the software renderer then keeps no
            // depth-stencil tiles.
            PreferredDepthStencilFormat = DepthFormat.None,
        };
        IsFixedTimeStep = !options.Uncapped;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Run and Gun";
        for (int i = 0; i < m_Ticks.Length; i++) m_Ticks[i] = new TickJob(this);
    }

    /// <summary>One engine frame on the game thread, with the input read when it was posted; its draw lists are
    /// copied at its end and become the newest finished frame.</summary>
    private sealed class TickJob
    {
        private readonly DesktopGame m_Game;
        public readonly InputSnapshot Input = new();
        public float Delta;
        public readonly Action Run;

        public TickJob(DesktopGame game)
        {
            m_Game = game;
            Run = Tick;
        }

        private void Tick()
        {
            var g = m_Game;
            long t0 = Stopwatch.GetTimestamp();
            g.m_Input?.Use(Input);
            EngineLoop.Tick(Delta);
            g.m_Back.Fill(RenderSystem.Lists, Engine.Screen.width, Engine.Screen.height, Engine.Time.frameCount);
            lock (g.m_FrameGate)
            {
                (g.m_Back, g.m_Ready) = (g.m_Ready, g.m_Back);
                g.m_HasReady = true;
                if (g.m_DrawClock.IsRunning)
                {
                    g.m_UpdateTicks += Stopwatch.GetTimestamp() - t0;
                    g.m_UpdatesCounted++;
                }
                Monitor.PulseAll(g.m_FrameGate);
            }
        }
    }

    protected override void Initialize()
    {
        base.Initialize();
        m_Input = DesktopPlatform.Install(this);
        var (w, h) = WindowScreen();
        bool started = false;
        m_GameThread.Run(() =>
        {
            // The window draws every frame, so the game's screen captures are answered (a first scene may ask).
            Engine.ScreenGrab.HostDraws = true;
            started = GameBoot.Start(m_EngineOptions, m_Options.Scene);
            if (!started) return;
            // The game thread is the engine's main thread; the window's thread only sets flags and queues work.
            Engine.Application.quitHandler = () => m_QuitAsked = true;
            Engine.Application.openUrlHandler = OpenUrl;
            Engine.Screen.SetSize(w, h);
        });
        if (!started)
        {
            ExitCode = 2;
            m_Exiting = true;
            Exit();
            return;
        }
        m_Booted = true;
        Activated += (_, _) => MainThread.Post(static () => EngineLoop.SendApplicationFocus(true));
        Deactivated += (_, _) => MainThread.Post(static () => EngineLoop.SendApplicationFocus(false));
        Window.ClientSizeChanged += (_, _) =>
        {
            var (cw, ch) = WindowScreen();
            MainThread.Post(() => Engine.Screen.SetSize(cw, ch));
        };
    }

    protected override void LoadContent()
    {
        string fonts = Path.Combine(AppContext.BaseDirectory, "fonts");
        m_Renderer = new DrawListRenderer(GraphicsDevice, fonts);
        m_Blit = new SpriteBatch(GraphicsDevice);
        Engine.Font.measureHook = m_Renderer.MeasureText;
    }

    private (int w, int h) WindowScreen()
    {
        var b = Window.ClientBounds;
        return FitScreen(Math.Max(1, b.Width), Math.Max(1, b.Height));
    }

    /// <summary>The game screen for a window: the whole window when its aspect lies in range, else the largest fit.</summary>
    public static (int w, int h) FitScreen(int windowW, int windowH)
    {
        float aspect = (float)windowW / windowH;
        if (aspect < MinAspect) return (windowW, Math.Max(1, (int)MathF.Round(windowW / MinAspect)));
        if (aspect > MaxAspect) return (Math.Max(1, (int)MathF.Round(windowH * MaxAspect)), windowH);
        return (windowW, windowH);
    }

    protected override void Update(GameTime gameTime)
    {
        if (!m_Booted || m_Exiting) return;
        // With --frames N exactly N frames run: the catch-up updates after a slow start or a stall stop there, and
        // the next draw shows the last one and ends the run.
        if (m_Options.Frames is { } n && m_Frames >= n) return;
        if (EngineLoop.QuitRequested || m_QuitAsked) Finish();
        if (m_Exiting) return;
        FollowTargetFrameRate();
        // At most one frame waits behind the running one: a catch-up update runs on the game thread while this
        // thread draws, but the game never gets more than a frame ahead of what is posted.
        long t0 = Stopwatch.GetTimestamp();
        m_GameThread.WaitBelow(2);
        if (m_DrawClock.IsRunning) m_WaitTicks += Stopwatch.GetTimestamp() - t0;
        var tick = m_Ticks[m_NextTick];
        m_NextTick = (m_NextTick + 1) % m_Ticks.Length;
        DesktopPlatform.ServiceClipboard();
        m_Input?.Capture(tick.Input);
        tick.Delta = (float)gameTime.ElapsedGameTime.TotalSeconds;
        m_GameThread.Post(tick.Run);
        m_Frames++;
        base.Update(gameTime);
    }

    /// <summary>Makes the newest finished frame the one to draw. With <paramref name="wait"/>, and none finished
    /// since the last draw, waits for the running one (so that no draw shows a frame twice).</summary>
    private void TakeFrame(bool wait)
    {
        long t0 = Stopwatch.GetTimestamp();
        lock (m_FrameGate)
        {
            while (wait && !m_HasReady && m_GameThread.Pending > 0) Monitor.Wait(m_FrameGate, 20);
            if (m_HasReady)
            {
                (m_Front, m_Ready) = (m_Ready, m_Front);
                m_HasReady = false;
            }
        }
        if (m_DrawClock.IsRunning) m_WaitTicks += Stopwatch.GetTimestamp() - t0;
    }

    /// <summary>Application.targetFrameRate: 0 or less runs frames as fast as they come (benchmarks), else at that rate.</summary>
    private void FollowTargetFrameRate()
    {
        int fps = Engine.Application.targetFrameRate;
        bool fixedStep = fps > 0 && !m_Options.Uncapped;
        if (IsFixedTimeStep != fixedStep) IsFixedTimeStep = fixedStep;
        if (fixedStep)
        {
            var want = TimeSpan.FromSeconds(1.0 / fps);
            if (TargetElapsedTime != want) TargetElapsedTime = want;
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        if (!m_Booted || m_Renderer is null || m_Blit is null) return;
        // The last frame of a --frames run shows the last game frame (and its screenshot is taken).
        bool last = m_Options.Frames is { } fn && m_Frames >= fn;
        if (last) m_GameThread.Wait();
        TakeFrame(wait: true);
        if (m_Front.Frame == 0) return;
        long t0 = Stopwatch.GetTimestamp();
        int sw = m_Front.Width, sh = m_Front.Height;
        var bb = GraphicsDevice.PresentationParameters;
        // Straight into the window when the game fills it (no copy of the whole screen each frame); screenshots read
        // the game screen, so a run that takes one draws into the render target, and so does a frame with sprite
        // masks (they need the render target's stencil).
        bool grab = Engine.ScreenGrab.IsWanted(m_Front.Frame);
        bool direct = sw == bb.BackBufferWidth && sh == bb.BackBufferHeight && m_Options.Screenshot is null && !grab && !HasMasks(m_Front.Lists);
        if (direct)
        {
            GraphicsDevice.SetRenderTarget(null);
            m_Renderer.Render(m_Front.Lists, sw, sh);
        }
        else
        {
            if (m_Screen is null || m_Screen.Width != sw || m_Screen.Height != sh)
            {
                m_Screen?.Dispose();
                // The stencil holds sprite masks.
                m_Screen = new RenderTarget2D(GraphicsDevice, sw, sh, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8, 0, RenderTargetUsage.PreserveContents);
            }
            GraphicsDevice.SetRenderTarget(m_Screen);
            m_Renderer.Render(m_Front.Lists, sw, sh);
            GraphicsDevice.SetRenderTarget(null);
            // A picture the game asked for (its own screen capture) is read back from the drawn frame.
            if (grab) GrabScreen();

            GraphicsDevice.Clear(XnaColor.Black);
            int x = (bb.BackBufferWidth - sw) / 2, y = (bb.BackBufferHeight - sh) / 2;
            m_Blit.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.LinearClamp);
            m_Blit.Draw(m_Screen, new Rectangle(x, y, sw, sh), XnaColor.White);
            m_Blit.End();
        }
        base.Draw(gameTime);
        if (m_DrawClock.IsRunning) m_DrawTicks += Stopwatch.GetTimestamp() - t0;
        CountDrawn();

        if (last && !m_Exiting) Finish();
    }

    private void GrabScreen()
    {
        byte[]? data = null;
        try
        {
            data = new byte[m_Screen!.Width * m_Screen.Height * 4];
            m_Screen.GetData(data);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Console.Error.WriteLine($"screen capture failed: {e.Message}");
            data = null;
        }
        Engine.ScreenGrab.Deliver(m_Screen!.Width, m_Screen.Height, data);
    }

    private static bool HasMasks(IReadOnlyList<DrawList> lists)
    {
        for (int i = 0; i < lists.Count; i++)
            if (lists[i].MaskCount > 0) return true;
        return false;
    }

    protected override void EndDraw()
    {
        long t0 = Stopwatch.GetTimestamp();
        base.EndDraw();
        if (m_DrawClock.IsRunning) m_PresentTicks += Stopwatch.GetTimestamp() - t0;
    }

    private void CountDrawn()
    {
        m_Drawn++;
        if (m_FirstDraw < 0) m_FirstDraw = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        if (m_DrawClock.IsRunning) m_DrawnCounted++;
        else if (m_SinceBoot.Elapsed.TotalSeconds >= DrawRateWarmUp) m_DrawClock.Start();
    }

    /// <summary>The drawn frames, their rate after the warm-up, peak memory and the first frame's time in the run summary.</summary>
    private void ReportDrawn()
    {
        RunSummary.Set("drawn", m_Drawn);
        double t = m_DrawClock.Elapsed.TotalSeconds;
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        if (t > 0.5) RunSummary.Set("drawn_fps", (m_DrawnCounted / t).ToString("0.0", inv));
        // Milliseconds of one update, of one draw up to handing the frame to the window, and of showing it (where a
        // software renderer does most of its work).
        if (m_UpdatesCounted > 0) RunSummary.Set("update_ms", (m_UpdateTicks * 1000.0 / Stopwatch.Frequency / m_UpdatesCounted).ToString("0.00", inv));
        if (m_DrawnCounted > 0)
        {
            RunSummary.Set("draw_ms", (m_DrawTicks * 1000.0 / Stopwatch.Frequency / m_DrawnCounted).ToString("0.00", inv));
            RunSummary.Set("present_ms", (m_PresentTicks * 1000.0 / Stopwatch.Frequency / m_DrawnCounted).ToString("0.00", inv));
            // The window's thread waiting for the game thread, per drawn frame (0 when drawing is the slower part).
            RunSummary.Set("wait_ms", (m_WaitTicks * 1000.0 / Stopwatch.Frequency / m_DrawnCounted).ToString("0.00", inv));
        }
        if (m_FirstDraw >= 0) RunSummary.Set("first_draw_s", m_FirstDraw.ToString("0.00", inv));
        RunSummary.Set("rss_mb", Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024));
    }

    private void Finish()
    {
        if (m_Exiting) return;
        m_Exiting = true;
        if (m_Options.Screenshot is { } path && m_Screen is not null) SaveScreenshot(path);
        Exit();
    }

    private void SaveScreenshot(string path)
    {
        try
        {
            var data = new byte[m_Screen!.Width * m_Screen.Height * 4];
            m_Screen.GetData(data);
            for (int i = 3; i < data.Length; i += 4) data[i] = 255;
            PngEncoder.Save(path, data, m_Screen.Width, m_Screen.Height);
            Console.Error.WriteLine($"screenshot: {Path.GetFullPath(path)}");
        }
        catch (Exception e)
        {
            Engine.Debug.LogError($"Cannot write screenshot {path}: {e.Message}");
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (m_Booted)
        {
            m_Booted = false;
            try { m_GameThread.Wait(); }
            catch (Exception e) { Console.Error.WriteLine(e); }
            if (ExitCode == 0) ExitCode = GameBoot.ExitCode;
            ReportDrawn();
            m_GameThread.Run(EngineLoop.Shutdown);
            Console.Out.Flush();
            Console.WriteLine(RunSummary.Format(m_Frames));
        }
        m_GameThread.Dispose();
        base.OnExiting(sender, args);
    }

    private static void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Engine.Debug.LogWarning($"Not opening '{Engine.Networking.HttpRequest.SafeUrl(url)}': only web addresses are opened.");
            return;
        }
        string opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var psi = new ProcessStartInfo(opener) { UseShellExecute = false };
        psi.ArgumentList.Add(uri.AbsoluteUri);
        Process.Start(psi)?.Dispose();
    }
}
