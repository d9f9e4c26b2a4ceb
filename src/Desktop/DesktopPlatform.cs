using System.Runtime.InteropServices;
using Engine;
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
    private static bool s_Loaded;

    public static void Install(XnaGame game)
    {
        var input = new DesktopInput(game);
        var audio = new DesktopAudio();
        EngineModules.Add(() =>
        {
            Input.backend = input;
            AudioSystem.backend = audio;
        });
        LoadClipboard();
        if (s_Loaded)
        {
            Engine.Application.clipboardGetter = GetClipboard;
            Engine.Application.clipboardSetter = SetClipboard;
        }
        // Losing the window is the desktop's "going to the background".
        game.Deactivated += (_, _) => { if (EngineLoop.IsBooted) EngineLoop.SendApplicationPause(true); };
        game.Activated += (_, _) => { if (EngineLoop.IsBooted) EngineLoop.SendApplicationPause(false); };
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
                s_Loaded = true;
                return;
            }
        }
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
