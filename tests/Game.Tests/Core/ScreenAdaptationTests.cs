/*
 * Checks how the interface fits the screen's shape and safe area, when the logo's end actions run,
 * and how a screen picture is captured and shared. Each test builds its own canvas or object, then
 * calls the component directly or lets EngineLoop.Run step frames until it has acted. Screen size,
 * safe area, HostDraws and ShareFile are static, so a test sets them before the step that reads
 * them. Frame counts rest on 60 frames to the second.
 */
using Engine.Rigging;
using Engine.UI;
using Game.Core;
using Game.Core.Popups;
using Game.Core.Widgets;
using MatchType = Game.Core.Widgets.MatchType;

namespace Game.Tests.Core;

/// <summary>
/// Screen adaptation and sharing: the canvas scale chosen by the screen's shape (and that it fits as the game's own
/// canvases do), the safe-area panel fitted once, the interface skeleton's end actions, the screen capture on a
/// headless run and from a host, and the share layout writing its one file.
/// </summary>
public sealed class ScreenAdaptationTests : GameTest
{
    /// <summary>
    /// The screen size and the host switch are static and outlive the test object, so values left
    /// behind would reach the next test.
    /// </summary>
    public override void Dispose()
    {
        ScreenGrab.HostDraws = false;
        Screen.SetSize(1280, 720);
        base.Dispose();
    }

    // ---- canvas scale ---------------------------------------------------------------------------------------

    public static TheoryData<int, int, MatchType, float> ShapeCases => new()
    {
        // screen → match chosen, match factor
        { 1280, 720, MatchType.Width, 0f },    // 16:9 exactly counts as medium
        { 1950, 900, MatchType.Height, 1f },   // 19.5:9 is long
        { 1680, 720, MatchType.Height, 1f },
        { 1024, 768, MatchType.Width, 0f },
        { 1280, 800, MatchType.Width, 0f },
    };

    /// <summary>
    /// The ratio is height over width, so a smaller value is a wider screen: 1280 x 720 gives
    /// 0.5625 and still fits the width, while 1950 x 900 gives about 0.46 and fits the height. A
    /// factor of 0 scales by width alone, 1 by height alone.
    /// </summary>
    [Theory, MemberData(nameof(ShapeCases))]
    public void Screens_up_to_16_by_9_fit_the_design_width_and_wider_ones_its_height(int w, int h, MatchType match, float factor)
    {
        var canvas = UIBuilder.ScreenCanvas("C");
        var fit = canvas.gameObject.AddComponent<MyCanvasScaler>();
        fit.UpdateCanvasScaler(w, h);
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        Assert.Equal(match, fit.m_MatchType);
        Assert.Equal(factor, scaler.matchWidthOrHeight);
        Assert.Equal(MyCanvasScaler.DESIGN_SIZE, scaler.referenceResolution);
        Assert.Equal(h / (float)w, fit.ratio);
    }

    /// <summary>
    /// One canvas comes from GameUI.Canvas, the other is fitted by MyCanvasScaler. If either rule
    /// changed alone, the same design length would be drawn at two sizes on one screen.
    /// </summary>
    [Theory]
    [InlineData(1680, 720)]
    [InlineData(1950, 900)]
    [InlineData(1024, 768)]
    [InlineData(1280, 800)]
    [InlineData(2436, 1125)]
    public void The_chosen_scale_is_the_one_of_the_games_own_canvases(int w, int h)
    {
        var own = GameUI.Canvas("Own", PopupOrder.Screen).GetComponent<CanvasScaler>()!;
        var canvas = UIBuilder.ScreenCanvas("C");
        canvas.gameObject.AddComponent<MyCanvasScaler>().UpdateCanvasScaler(w, h);
        Assert.Equal(own.ComputeScale(w, h), canvas.GetComponent<CanvasScaler>()!.ComputeScale(w, h), 4);
    }

    [Fact]
    public void A_screen_of_width_0_changes_nothing()
    {
        var canvas = UIBuilder.ScreenCanvas("C");
        var fit = canvas.gameObject.AddComponent<MyCanvasScaler>();
        // The starting values are ones no row of ShapeCases produces, so even a partial update
        // would show. A width of 0 would make height / width infinite.
        fit.m_MatchType = MatchType.Middle;
        fit.ratio = 7f;
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.referenceResolution = new Vector2(800f, 600f);
        scaler.matchWidthOrHeight = 0.3f;
        fit.UpdateCanvasScaler(0, 720);
        Assert.Equal((MatchType.Middle, 7f, 0.3f), (fit.m_MatchType, fit.ratio, scaler.matchWidthOrHeight));
        Assert.Equal(new Vector2(800f, 600f), scaler.referenceResolution);
    }

    /// <summary>
    /// Both directions are checked, so a match type survives the trip to its factor and back.
    /// Middle is covered here because no shape case chooses it.
    /// </summary>
    [Theory]
    [InlineData(MatchType.Width, 0f)]
    [InlineData(MatchType.Middle, 0.5f)]
    [InlineData(MatchType.Height, 1f)]
    public void A_match_and_its_factor_map_both_ways(MatchType type, float factor)
    {
        Assert.Equal(factor, MyCanvasScaler.GetMatchTypeValue(type));
        Assert.Equal(type, MyCanvasScaler.GetMatchType(factor));
    }

    // ---- safe area ------------------------------------------------------------------------------------------

    public static TheoryData<int, int, Rect, Vector2, Vector2> SafeAreaCases => new()
    {
        // screen, safe area → anchors
        { 1280, 720, new Rect(0, 0, 1280, 720), new Vector2(0f, 0f), new Vector2(1f, 1f) },   // no notch
        { 2436, 1125, new Rect(132, 63, 2172, 1062), new Vector2(132f / 2436f, 63f / 1125f), new Vector2(2304f / 2436f, 1f) },
        { 2000, 1000, new Rect(100, 0, 1800, 950), new Vector2(0.05f, 0f), new Vector2(0.95f, 0.95f) },
    };

    /// <summary>
    /// Anchors are fractions of the screen. In the second case the left edge is 132 / 2436 and the
    /// right edge (132 + 2172) / 2436; the top is (63 + 1062) / 1125 = 1, so the panel reaches the
    /// upper border.
    /// </summary>
    [Theory, MemberData(nameof(SafeAreaCases))]
    public void A_panel_is_anchored_to_the_safe_area_once_and_keeps_it_after_a_rotation(int w, int h, Rect safe, Vector2 min, Vector2 max)
    {
        Screen.SetSize(w, h);
        Screen.safeArea = safe;
        var panel = UIBuilder.Rect("Panel", UIBuilder.ScreenCanvas("C").transform);
        var fit = panel.gameObject.AddComponent<MySafeAreaDetector>();
        EngineLoop.Run(2);
        Assert.True(fit.m_AppliedSafeArea);
        Assert.Equal(safe, fit.lastSafeArea);
        AssertNear(min, panel.anchorMin);
        AssertNear(max, panel.anchorMax);

        // Turned the other way round: the panel keeps its first fit.
        Screen.SetSize(h, w);
        // The new area leaves 40 pixels at both ends of the long side, so a second fit would move
        // the anchors even in the case that began without margins.
        Screen.safeArea = new Rect(0, 40, h, w - 80);
        EngineLoop.Run(2);
        AssertNear(min, panel.anchorMin);
        AssertNear(max, panel.anchorMax);
        Assert.Equal(safe, fit.lastSafeArea);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }

    // ---- the interface skeleton -----------------------------------------------------------------------------

    /// <summary>A logo skeleton with "intro" and "outro" of 0.5 s and a looping "idle" of 1 s.</summary>
    private static LogoAnim Logo()
    {
        // The root turns from 0 to 20 in the intro and back in the outro, so the two join without
        // a jump. Each lasts 30 frames, which the tests below count on.
        var rig = new RigBuilder("Logo").Bone("root").Slot("root", "root");
        rig.Animation("intro", 0.5f, a => a.Rotate("root", (0f, 0f), (0.5f, 20f)));
        rig.Animation("outro", 0.5f, a => a.Rotate("root", (0f, 20f), (0.5f, 0f)));
        rig.Animation("idle", 1f, a => a.Rotate("root", (0f, 0f), (1f, 5f)));
        var rt = UIBuilder.Rect("Logo", UIBuilder.ScreenCanvas("C").transform);
        var g = rt.gameObject.AddComponent<SkeletonGraphic>();
        g.skeletonDataAsset = new SkeletonDataAsset(rig.Build());
        // The data asset has to be assigned before Initialize builds from it, and LogoAnim
        // receives the graphic only when it is ready.
        g.Initialize(true);
        var logo = rt.gameObject.AddComponent<LogoAnim>();
        logo.skelGraphic = g;
        return logo;
    }

    /// <summary>
    /// The ways a case asks for animations: one call, a second call while the first still plays, or
    /// a second call from inside the first one's end action.
    /// </summary>
    public enum LogoScript { Once, Replaced, ChainedFromTheEndAction }

    public static TheoryData<LogoScript, string> LogoCases => new()
    {
        { LogoScript.Once, "intro done" },
        { LogoScript.Replaced, "outro done" },   // the first action never runs
        { LogoScript.ChainedFromTheEndAction, "intro done,outro done" },
    };

    /// <summary>
    /// A new ShowAnim replaces the pending end action. The chained case is the delicate one: the
    /// running action registers the next, which must not be lost when the first one returns.
    /// </summary>
    [Theory, MemberData(nameof(LogoCases))]
    public void Only_the_latest_end_action_runs_and_once(LogoScript script, string expected)
    {
        var logo = Logo();
        var log = new List<string>();
        EngineLoop.Run(1);
        switch (script)
        {
            case LogoScript.Once:
                logo.ShowAnim("intro", () => log.Add("intro done"));
                break;
            case LogoScript.Replaced:
                logo.ShowAnim("intro", () => log.Add("intro done"));
                // Ten frames are about 0.17 s of the 0.5 s intro, so its end action is still
                // pending when the outro replaces it.
                EngineLoop.Run(10);
                logo.ShowAnim("outro", () => log.Add("outro done"));
                break;
            case LogoScript.ChainedFromTheEndAction:
                logo.ShowAnim("intro", () =>
                {
                    log.Add("intro done");
                    logo.ShowAnim("outro", () => log.Add("outro done"));
                });
                break;
        }
        Assert.Equal(0f, logo.skelGraphic!.AnimationState.GetCurrent(0)!.TrackTime);   // the first pose shows this frame
        EngineLoop.Run(120);   // 2 s: every animation asked for has completed
        Assert.Equal(expected, string.Join(",", log));
    }

    [Fact]
    public void Once_and_then_repeat_loops_the_second_animation_without_an_end_action()
    {
        var logo = Logo();
        EngineLoop.Run(1);
        logo.ShowAnimAndRepeat("intro", "idle");
        Assert.Equal("intro", logo.skelGraphic!.AnimationState.GetCurrent(0)!.Animation.Name);
        EngineLoop.Run(40);
        var current = logo.skelGraphic.AnimationState.GetCurrent(0)!;
        Assert.Equal("idle", current.Animation.Name);
        Assert.True(current.Loop);
        // A loop completes again on each round, so an action left here could run over and over.
        Assert.Null(logo.OnAnimFinish);
        EngineLoop.Run(130);
        Assert.Equal("idle", logo.skelGraphic.AnimationState.GetCurrent(0)!.Animation.Name);
    }

    // ---- capture and share ------------------------------------------------------------------------------------

    [Fact]
    public void A_capture_is_answered_on_the_main_thread_with_null_headless_and_with_the_hosts_opaque_picture()
    {
        var capture = ScreenCapture.getInstance();
        Assert.Same(capture, ScreenCapture.getInstance());
        var pictures = new List<Texture2D?>();
        capture.CaptureScreen(pictures.Add);
        // The answer does not come inside the call, even when it is null; it takes a frame.
        Assert.Empty(pictures);
        EngineLoop.Run(1);
        Assert.Equal(new Texture2D?[] { null }, pictures);

        ScreenGrab.HostDraws = true;
        capture.CaptureScreen(pictures.Add);
        int asked = Time.frameCount;
        Assert.False(ScreenGrab.IsWanted(asked - 1));   // a frame drawn before the request is not the picture
        Assert.True(ScreenGrab.IsWanted(asked));
        // Two RGBA pixels with alpha 0 and 128. Both come back with alpha 255 and their colours
        // untouched.
        var drawn = new byte[] { 10, 20, 30, 0, 40, 50, 60, 128 };
        // The picture arrives on another thread, and Join makes sure it is stored before the
        // checks go on. The callback still waits for the next EngineLoop.Run, which keeps it on
        // the main thread.
        var host = new Thread(() => ScreenGrab.Deliver(2, 1, drawn));
        host.Start();
        host.Join();
        Assert.False(ScreenGrab.IsWanted(asked));
        EngineLoop.Run(1);
        var picture = Assert.Single(pictures.Skip(1));
        Assert.NotNull(picture);
        Assert.Equal((2, 1), (picture.width, picture.height));
        Assert.Equal(new byte[] { 10, 20, 30, 255, 40, 50, 60, 255 }, picture.pixels);
    }

    [Fact]
    public void A_second_capture_object_destroys_itself_and_the_first_stays()
    {
        var first = ScreenCapture.getInstance();
        var second = new GameObject(ScreenCapture.NAME).AddComponent<ScreenCapture>();
        EngineLoop.Run(1);
        Assert.True(second.IsDestroyed);
        Assert.Same(first, ScreenCapture.getInstance());
    }

    /// <summary>
    /// Makes a 4 x 2 opaque picture: the loop steps four bytes at a time and writes red and alpha.
    /// The red value tells one shared picture from another.
    /// </summary>
    private static Texture2D Solid(byte r)
    {
        var t = new Texture2D(4, 2);
        for (int i = 0; i < t.pixels.Length; i += 4) (t.pixels[i], t.pixels[i + 3]) = (r, 255);
        return t;
    }

    [Fact]
    public void Share_writes_the_one_picture_file_each_time_and_hands_its_path_on()
    {
        var shared = new List<string>();
        LayoutShareImage.ShareFile = shared.Add;
        int onShare = 0;
        foreach (byte red in new byte[] { 200, 60 })
        {
            var layout = LayoutShareImage.showLayoutShare(Solid(red), () => onShare++, null);
            Assert.True(layout.gameObject.activeSelf);
            layout.OnClickShare();
            Assert.False(layout.gameObject.activeSelf);
            // 200 frames are about 3.3 s, just past the delay.
            EngineLoop.Run(200);   // gone 3 s after the button
            Assert.True(layout.IsDestroyed);
        }
        string path = Path.Combine(MyUtils.CachedImagesFolder, LayoutShareImage.FILE_NAME);
        // Both shares hand on the same path, so a receiver that needs the picture must read the
        // file before the next share replaces it.
        Assert.Equal(new[] { path, path }, shared);
        Assert.Equal(2, onShare);
        var png = File.ReadAllBytes(path);
        Assert.Equal(Engine.PngEncoder.Encode(Solid(60).pixels, 4, 2), png);   // the second picture overwrote the first
    }

    [Fact]
    public void A_layout_without_a_picture_keeps_its_own_image_and_sharing_it_writes_nothing()
    {
        var shared = new List<string>();
        LayoutShareImage.ShareFile = shared.Add;
        int cancelled = 0;
        var layout = LayoutShareImage.showLayoutShare(null, null, () => cancelled++);
        Assert.NotNull(layout.mImageShare!.sprite);
        layout.OnClickShare();
        Assert.Empty(shared);
        Assert.Null(layout.SavedPath);
        // This relies on the folder starting without a picture from another test.
        Assert.False(File.Exists(Path.Combine(MyUtils.CachedImagesFolder, LayoutShareImage.FILE_NAME)));

        var other = LayoutShareImage.showLayoutShare(Solid(1), null, () => cancelled++);
        Assert.NotSame(layout, other);
        other.OnClickCancel();
        // The count is 1 because sharing the first layout did not call its cancel action; only the
        // second layout's cancel did.
        Assert.Equal(1, cancelled);
        Assert.Empty(shared);
    }
}
