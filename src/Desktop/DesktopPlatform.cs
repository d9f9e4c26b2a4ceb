using System.Runtime.InteropServices;
using Engine;
using Microsoft.Xna.Framework.Input;
using XnaGame = Microsoft.Xna.Framework.Game;

namespace Desktop;

/// <summary>
/// The host's platform services: input and sound backends installed at every boot, the system clipboard
/// (through the window library SDL), and the window's focus turned into focus and pause events.
/// </summary>
public static unsafe class DesktopPlatform
{
    private static delegate* unmanaged<byte*, int> s_SetClipboard;
    private static delegate* unmanaged<byte*> s_GetClipboard;
    private static delegate* unmanaged<void*, void> s_Free;
    private static delegate* unmanaged<delegate* unmanaged<void*, byte*, int>, void*, void> s_AddEventWatch;
    private static bool s_Loaded;
    private static ButtonLatch? s_MouseLatch;
    private static readonly object s_ClipLock = new();
    private static string s_ClipCopy = "";
    private static string? s_ClipToSet;
    private static long s_ClipReadAt;
    private const int ClipReadEveryMs = 200;

    /// <summary>Installs the backends; returns the input, which the window's thread reads between game frames.</summary>
    public static CapturedInput Install(XnaGame game)
    {
        var input = new CapturedInput(new DesktopInput(game));
        var audio = new DesktopAudio();
        EngineModules.Add(() =>
        {
            Input.backend = input;
            AudioSystem.backend = audio;
        });
        LoadClipboard();
        if (s_Loaded)
        {
            // The window library's clipboard belongs to the window's thread: the game (on its own thread) reads a
            // copy kept fresh there and queues what it copies (see ServiceClipboard).
            lock (s_ClipLock) s_ClipCopy = GetClipboard();
            Engine.Application.clipboardGetter = static () => { lock (s_ClipLock) return s_ClipCopy; };
            Engine.Application.clipboardSetter = static text =>
            {
                lock (s_ClipLock) s_ClipCopy = s_ClipToSet = text;
            };
        }
        // Losing the window is the desktop's "going to the background".
        // (Window events come on the window's thread; the game hears of them on its own at its next frame.)
        game.Deactivated += (_, _) => MainThread.Post(static () => { if (EngineLoop.IsBooted) EngineLoop.SendApplicationPause(true); });
        game.Activated += (_, _) => MainThread.Post(static () => { if (EngineLoop.IsBooted) EngineLoop.SendApplicationPause(false); });
        return input;
    }

    private static void LoadClipboard()
    {
        string[] candidates =
        {
            Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libSDL2-2.0.so.0"),
            "libSDL2-2.0.so.0", "SDL2.dll", "libSDL2.dylib",
        };
        foreach (var c in candidates)
        {
            if (!NativeLibrary.TryLoad(c, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "SDL_SetClipboardText", out var set) &&
                NativeLibrary.TryGetExport(lib, "SDL_GetClipboardText", out var get) &&
                NativeLibrary.TryGetExport(lib, "SDL_free", out var free))
            {
                s_SetClipboard = (delegate* unmanaged<byte*, int>)set;
                s_GetClipboard = (delegate* unmanaged<byte*>)get;
                s_Free = (delegate* unmanaged<void*, void>)free;
                if (NativeLibrary.TryGetExport(lib, "SDL_AddEventWatch", out var watch))
                    s_AddEventWatch = (delegate* unmanaged<delegate* unmanaged<void*, byte*, int>, void*, void>)watch;
                s_Loaded = true;
                return;
            }
        }
    }

    /// <summary>
    /// Feeds the window library's mouse-button events into <paramref name="latch"/> (index 0 left, 1 right, 2 middle,
    /// 3 and 4 the side buttons), so that a click shorter than a frame is seen. False when the library has no watch.
    /// </summary>
    public static bool WatchMouseButtons(ButtonLatch latch)
    {
        if (s_AddEventWatch is null) LoadClipboard();
        if (s_AddEventWatch is null) return false;
        bool first = s_MouseLatch is null;
        s_MouseLatch = latch;
        if (first) s_AddEventWatch(&OnWindowEvent, null);
        return true;
    }

    private const uint MouseButtonDown = 0x401, MouseButtonUp = 0x402;

    [UnmanagedCallersOnly]
    private static int OnWindowEvent(void* userData, byte* ev)
    {
        uint type = *(uint*)ev;
        if (type != MouseButtonDown && type != MouseButtonUp) return 0;
        // The button event: type, time, window and mouse ids (four 32-bit values), then the button number.
        int index = ev[16] switch { 1 => 0, 2 => 2, 3 => 1, 4 => 3, 5 => 4, _ => -1 };
        var latch = s_MouseLatch;
        if (latch is null || index < 0) return 0;
        if (type == MouseButtonDown) latch.Press(index);
        else latch.Release(index);
        return 0;
    }

    /// <summary>
    /// On the window's thread, between game frames: sends what the game copied to the system clipboard, and reads
    /// the system clipboard again while a modifier key is held (a paste is near), at most five times a second.
    /// </summary>
    public static void ServiceClipboard()
    {
        if (!s_Loaded) return;
        string? send;
        lock (s_ClipLock)
        {
            send = s_ClipToSet;
            s_ClipToSet = null;
        }
        if (send is not null) SetClipboard(send);
        var kb = Keyboard.GetState();
        bool modifier = kb.IsKeyDown(Keys.LeftControl) || kb.IsKeyDown(Keys.RightControl) || kb.IsKeyDown(Keys.LeftShift)
            || kb.IsKeyDown(Keys.RightShift) || kb.IsKeyDown(Keys.LeftWindows) || kb.IsKeyDown(Keys.RightWindows);
        long now = Environment.TickCount64;
        if (!modifier || now - s_ClipReadAt < ClipReadEveryMs) return;
        s_ClipReadAt = now;
        string text = GetClipboard();
        lock (s_ClipLock)
            if (s_ClipToSet is null) s_ClipCopy = text;
    }

    private static void SetClipboard(string text)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(text + "\0");
        fixed (byte* p = bytes) s_SetClipboard(p);
    }

    private static string GetClipboard()
    {
        byte* p = s_GetClipboard();
        if (p is null) return "";
        try { return Marshal.PtrToStringUTF8((IntPtr)p) ?? ""; }
        finally { s_Free(p); }
    }
}
