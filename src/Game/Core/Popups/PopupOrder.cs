namespace Game.Core.Popups;

/// <summary>
/// The canvas layers of the interface: the sorting order of each screen canvas. A higher layer draws above and takes
/// presses before a lower one; within a layer the canvas shown last is on top. World-space interface (health bars,
/// damage numbers, order 151) is drawn with the world, below every screen canvas.
/// </summary>
public static class PopupOrder
{
    /// <summary>The run's own interface: header, controls, boss banners.</summary>
    public const int InGame = 0;
    /// <summary>Screens of the meta game (home, world map) and their fixed bars.</summary>
    public const int Screen = 10;
    /// <summary>The header bar with currencies, above the screens it serves.</summary>
    public const int Header = 50;
    /// <summary>Ordinary popups opened from a screen or from the run (pause, perk choice, revive).</summary>
    public const int Popup = 80;
    /// <summary>Full-screen popups (shop, mail, battle pass, settings, chest reveal).</summary>
    public const int FullScreen = 100;
    /// <summary>The common dialogs: message box and error box, above any popup that opened them.</summary>
    public const int Dialog = 200;
    /// <summary>The tooltip bubble.</summary>
    public const int Tooltip = 300;
    /// <summary>Short messages.</summary>
    public const int Toast = 400;
    /// <summary>The loading curtain between scenes.</summary>
    public const int Curtain = 450;
    /// <summary>The loading overlay that blocks input while the game waits.</summary>
    public const int Loading = 500;
    /// <summary>Developer overlays (frame rate).</summary>
    public const int Debug = 1000;
}
