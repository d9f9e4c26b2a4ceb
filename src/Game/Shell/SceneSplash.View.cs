/*
 * Builds the splash canvas from back to front, attaches the SceneSplash component to it and hands
 * over the bar's fill, the percent label and the tip line, which the component's other methods
 * write to from then on. The review options from the command line come next, then OnBuilt is
 * invoked with the finished splash. That order matters: the component's Start reads the hold flag
 * and begins the remote values, so the options have to be in place before Start runs.
 */
using Game.Art.UI;
using Engine.Art;
using Engine.UI;
using Game.Core.Config;
using Game.Core.Popups;

namespace Game.Shell;

// The splash's screen, drawn in code in the interface style: the night sky, the game's name, the bar with its
// percent, the tip line and the version; and the review options.
public sealed partial class SceneSplash
{
    /// <summary>The size of the bar on the reference screen (1280 x 720).</summary>
    public static readonly Vector2 BarSize = new(620f, 30f);

    public static void Build(Scene scene)
    {
        // The bar and the retry delays count game time, so a time scale left at zero by the scene
        // before would freeze them.
        Time.timeScale = 1f;
        ArtLibrary.Prepare(UiArt.Atlas);
        var canvas = GameUI.Canvas("SplashScreen", PopupOrder.InGame);
        var root = canvas.transform;
        var sky = UIBuilder.Image("Sky", root, UiStyle.PanelBottom, Sprite.white);
        sky.rectTransform.Stretch();
        var glow = UIBuilder.Image("Glow", root, UiStyle.PanelTop, Sprite.white);
        glow.rectTransform.Place(new Vector2(0f, 0.45f), new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero);
        var ground = UIBuilder.Image("Ground", root, UiStyle.Well, Sprite.white);
        ground.rectTransform.Place(Vector2.Zero, new Vector2(1f, 0.2f), Vector2.Zero, Vector2.Zero);

        var title = GameUI.Label(root, "RUN AND GUN", 84, UiStyle.Gold, TextAnchor.MiddleCenter, bold: true, name: "Title");
        title.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(900f, 120f));
        GameUI.Outlined(title);

        var splash = canvas.gameObject.AddComponent<SceneSplash>();
        var frame = UIBuilder.Image("BarFrame", root, UiStyle.PanelRim, Sprite.white);
        // The frame is 8 larger than the bar each way, 628 x 38, and the track's inset of 4 per
        // side brings it back to 620 x 30.
        frame.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 190f), BarSize + new Vector2(8f, 8f));
        var track = UIBuilder.Image("BarTrack", frame.transform, UiStyle.Well, Sprite.white);
        track.rectTransform.Stretch(4f);
        var fill = UIBuilder.Image("BarFill", track.transform, UiStyle.GreenTop, Sprite.white);
        // The fill's width is its right anchor, a share of the track: SetBar only moves
        // anchorMax.x. The 0.05 here (31 of 620) and the "5%" label match START_PERCENT, so
        // nothing jumps when Start sets the bar.
        fill.rectTransform.Place(Vector2.Zero, new Vector2(0.05f, 1f), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        splash.m_PrgFill = fill;
        var percent = GameUI.Label(track.transform, "5%", UiStyle.SmallSize, UiStyle.Text, TextAnchor.MiddleCenter, bold: true, name: "Percent");
        percent.rectTransform.Stretch();
        GameUI.Outlined(percent);
        splash.m_PrgLabel = percent;

        var tip = GameUI.Label(root, "", UiStyle.BodySize, UiStyle.TextDim, TextAnchor.MiddleCenter, name: "Tip");
        tip.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(900f, 40f));
        GameUI.Outlined(tip);
        splash.txtTip = tip;

        var version = GameUI.Label(root, "", UiStyle.SmallSize, UiStyle.Text.WithAlpha(0.8f), TextAnchor.LowerRight, name: "Version");
        version.rectTransform.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-16f, 10f), new Vector2(300f, 36f), new Vector2(1f, 0f));
        GameUI.Outlined(version);
        version.gameObject.AddComponent<LbVersion>();

        ApplyReview(splash, Application.commandLineArgs);
        OnBuilt?.Invoke(splash);
    }

    /// <summary>
    /// The review options: "--show bar" holds the chain before the remote values (the bar creeps); "update", "force"
    /// and "maintenance" make the remote values ask for an optional update, a forced one, or maintenance, so the
    /// real chain shows its dialog.
    /// </summary>
    public static void ApplyReview(SceneSplash splash, IReadOnlyList<string> args)
    {
        // Stops one short of the end because each option needs a value after it; a trailing
        // "--show" is ignored. Several pairs can be given, and for the same key the later one
        // wins.
        for (int i = 0; i + 1 < args.Count; i++)
        {
            if (args[i] != "--show") continue;
            switch (args[i + 1])
            {
                case "bar":
                    splash.m_HoldAtStart = true;
                    break;
                case "update":
                case "force":
                    // One above the running version, so that the version check sees a newer one:
                    // with a CONFIG_VERSION of 41 the key holds "42". "update" and "force" differ
                    // only in the FORCE_UPDATE flag.
                    MyFirebase.SetDefault(MyFirebase.KEY_APP_VERSION, (Constants.CONFIG_VERSION + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
                    MyFirebase.SetDefault(MyFirebase.KEY_APP_UPDATE_MESSAGE, "A new version is ready: new worlds, new heroes and fixes.");
                    MyFirebase.SetDefault(MyFirebase.FORCE_UPDATE, args[i + 1] == "force" ? "1" : "0");
                    break;
                case "maintenance":
                    MyFirebase.SetDefault(MyFirebase.KEY_SERVER_MAINTAIN, "1");
                    MyFirebase.SetDefault(MyFirebase.KEY_SERVER_MAINTAIN_MSG, "The server is under maintenance. Please come back in a little while.");
                    break;
                default:
                    Debug.LogWarning("SplashScreen: nothing to show for " + args[i + 1]);
                    break;
            }
        }
    }
}
