namespace Engine;

/// <summary>
/// Pictures of the screen as drawn. The game asks with <see cref="Request"/> during a frame; the host that draws the
/// frames answers from the first frame it draws that is at least as new as the asking one (so everything that frame
/// put on screen is in it) through <see cref="Deliver"/>, and the picture reaches the asker on the main thread at the
/// start of a later frame. Where nothing is drawn (a headless run, <see cref="HostDraws"/> false) the answer is null.
/// </summary>
public static class ScreenGrab
{
    private static readonly object s_Gate = new();
    private static readonly List<Action<Texture2D?>> s_Waiting = new();
    // The newest frame a waiting request was made in; -1 when nothing waits. Read by the host's thread every frame.
    private static int s_WantedFrame = -1;

    static ScreenGrab() => EngineLoop.AddResetHook(static () =>
    {
        lock (s_Gate)
        {
            s_Waiting.Clear();
            Volatile.Write(ref s_WantedFrame, -1);
        }
    });

    /// <summary>Set by a host that draws the game's frames and answers requests.</summary>
    public static bool HostDraws { get; set; }

    /// <summary>True when the host should read back the frame <paramref name="drawnFrame"/> it is about to draw.</summary>
    public static bool IsWanted(int drawnFrame)
    {
        int wanted = Volatile.Read(ref s_WantedFrame);
        return wanted >= 0 && drawnFrame >= wanted;
    }

    /// <summary>Asks for a picture of the screen at the end of this frame; <paramref name="done"/> hears it (or null
    /// where nothing is drawn) on the main thread.</summary>
    public static void Request(Action<Texture2D?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (!HostDraws)
        {
            int session = MainThread.Session;
            MainThread.Post(session, () => done(null));
            return;
        }
        lock (s_Gate)
        {
            s_Waiting.Add(done);
            Volatile.Write(ref s_WantedFrame, Time.frameCount);
        }
    }

    /// <summary>The host's answer (from any thread): the drawn screen's RGBA pixels, row 0 at the top, or null when
    /// it could not read them. Every waiting request hears it; alpha is made opaque.</summary>
    public static void Deliver(int width, int height, byte[]? rgba)
    {
        Action<Texture2D?>[] waiting;
        lock (s_Gate)
        {
            if (s_Waiting.Count == 0) return;
            waiting = s_Waiting.ToArray();
            s_Waiting.Clear();
            Volatile.Write(ref s_WantedFrame, -1);
        }
        bool usable = rgba is not null && width > 0 && height > 0 && rgba.Length == width * height * 4;
        if (usable)
            for (int i = 3; i < rgba!.Length; i += 4) rgba[i] = 255;
        MainThread.Post(MainThread.Session, () =>
        {
            Texture2D? picture = null;
            if (usable)
            {
                picture = new Texture2D(width, height, rgba!);
                picture.Apply();
            }
            for (int i = 0; i < waiting.Length; i++) waiting[i](picture);
        });
    }
}
