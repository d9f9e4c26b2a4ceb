namespace Engine;

/// <summary>The game's screen in pixels (the host's drawing surface; origin at the bottom-left for screen points).</summary>
public static class Screen
{
    public static int width { get; private set; } = 1280;
    public static int height { get; private set; } = 720;
    public static float dpi { get; set; } = 96f;
    /// <summary>The part of the screen free of notches and rounded corners (the whole screen on desktop).</summary>
    public static Rect safeArea { get; set; } = new(0, 0, 1280, 720);
    public static bool fullScreen { get; set; }
    public static event Action? sizeChanged;

    /// <summary>Set by the host when its drawing surface changes size.</summary>
    public static void SetSize(int w, int h)
    {
        w = Math.Max(1, w);
        h = Math.Max(1, h);
        bool changed = w != width || h != height;
        width = w;
        height = h;
        safeArea = new Rect(0, 0, w, h);
        if (changed) sizeChanged?.Invoke();
    }
}
