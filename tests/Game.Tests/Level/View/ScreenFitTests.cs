/*
 * Checks the view code by building small scenes from components, running the engine a counted
 * number of frames and reading back positions, sizes and strengths. Times in the checks are frame
 * counts at 60 frames a second, so 396 frames stand for 6.6 s. Components that need their fields
 * at start-up are put on an inactive object, which is switched on only once the fields are set.
 * The base class puts the screen size and time scale back afterwards, so a test may change the
 * screen freely.
 */
using Game.Core.Config;
using Game.Level.Room.Maps;
using Game.Level.View;

namespace Game.Tests.Level.View;

/// <summary>Screen fit, the endless strip, the texture scroll, the ink and the room backdrop.</summary>
public class ScreenFitTests : ViewTest
{
    /// <summary>
    /// In the tall rows the width stays at 8.971467 and the height follows from the aspect:
    /// 8.971467 × 2340 / 1080 = 19.4382. In the wide rows the height stays at 15.975 and the width
    /// follows: 15.975 × 1920 / 1080 = 28.4.
    /// </summary>
    public static TheoryData<int, int, bool, float, float> Fits => new()
    {
        // screen → keeps the width, width and height seen
        { 1080, 1920, true, 8.971467f, 15.9493f },
        { 1080, 2340, true, 8.971467f, 19.4382f },
        { 1920, 1080, false, 28.4f, 15.975f },
        { 1440, 1080, false, 21.3f, 15.975f },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void The_fit_keeps_the_width_on_tall_screens_and_the_height_on_wide_ones(int sw, int sh, bool keepWidth, float w, float h)
    {
        // The size must be set before the camera components are added, since the fit is read
        // straight after without a frame being run.
        Screen.SetSize(sw, sh);
        var go = new GameObject("cam");
        var cam = go.AddComponent<Camera>();
        var fit = go.AddComponent<FitCamera>();
        Assert.Equal(keepWidth, fit.IsKeepWidth);
        Assert.Equal(w, fit.widthToBeSeen, 3);
        Assert.Equal(h, fit.heightToBeSeen, 3);
        // An orthographic size is half the height seen, hence the factor 0.5.
        Assert.Equal(h * 0.5f, cam.orthographicSize, 3);
        var backdrop = new GameObject("backdrop");
        // Kept inactive until mFitCam is set, so that the component does not start without its
        // camera.
        backdrop.SetActive(false);
        var sprite = backdrop.AddComponent<SpriteFitCamera>();
        sprite.mFitCam = fit;
        backdrop.SetActive(true);
        EngineLoop.Run(1);
        Assert.Equal(new Vector3(fit.widthToBeSeen, fit.heightToBeSeen, 1f), backdrop.transform.localScale);
    }

    [Fact]
    public void A_strip_piece_wraps_after_6_67_s_to_one_spacing_right_of_the_rightmost()
    {
        var holder = new GameObject("strip");
        holder.SetActive(false);
        var first = new GameObject("piece").transform;
        first.SetParent(holder.transform, false);
        var strip = holder.AddComponent<ScrollBG>();
        // One piece is enough: the strip makes the other two itself, placed one spacing of 100
        // apart at 100 and 200.
        strip.m_Instance0 = first;
        strip.m_LeftPos = -100f;
        holder.SetActive(true);
        Assert.Equal("piece_1", strip.m_Instance1!.name);
        Assert.Equal(200f, strip.m_Instance2!.localPosition.X);
        // The piece covers 100 units in about 6.67 s, close to 15 units a second. After 6.6 s it
        // stands near -99, just short of the left limit of -100, so the third piece is still the
        // rightmost.
        EngineLoop.Run(396); // 6.6 s
        Assert.True(first.localPosition.X > -100f);
        Assert.Same(strip.m_Instance2, strip.m_LastInstance);
        EngineLoop.Run(6); // 6.7 s
        Assert.Same(first, strip.m_LastInstance);
        // Measured against the other piece's present position, not a fixed number, because all
        // three keep moving. The spacing of 100 has to survive the wrap or a gap would open in the
        // strip.
        Assert.Equal(strip.m_Instance2.localPosition.X + 100f, first.localPosition.X, 3);
        Assert.Equal(strip.m_Instance1.localPosition.X + 100f, strip.m_Instance2.localPosition.X, 3);
    }

    [Fact]
    public void A_texture_scroll_moves_its_own_material_only()
    {
        var go = new GameObject("bg");
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Sprite.white;
        var shared = new Material(Sprite.white);
        sr.sharedMaterial = shared;
        var scroll = go.AddComponent<ScrollingBG>();
        scroll.m_VelocityX = 0.5f;
        scroll.m_VelocityY = -0.25f;
        // Sixty frames are one second, so the offset equals the velocity: 0.5 across and -0.25
        // down.
        EngineLoop.Run(60);
        // The shared material must stay untouched, or other renderers using it would scroll too.
        Assert.Equal(Vector2.Zero, shared.mainTextureOffset);
        Assert.Equal(0.5f, scroll.m_Mat!.mainTextureOffset.X, 2);
        Assert.Equal(-0.25f, scroll.m_Mat.mainTextureOffset.Y, 2);
    }

    private static ScreenOverlayEffect Ink(bool imagePass)
    {
        var go = new GameObject("ink");
        go.AddComponent<Camera>();
        var ink = go.AddComponent<ScreenOverlayEffect>();
        // Both fields are set before the first frame, which lets the effect start with them.
        ink._EnableImageEffect = imagePass;
        ink._BlendTexture = Sprite.white;
        EngineLoop.Run(1);
        return ink;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_ink_shows_for_1_5_s_and_is_gone_0_75_s_later(bool imagePass)
    {
        var ink = Ink(imagePass);
        Assert.Equal(0f, ink.Strength);
        ink.DoOverlay();
        // The counts straddle the limits. Frame 89 is before the fade at 1.5 s; frame 113 is 0.38
        // s into a fade of 0.75 s, leaving about 0.49; frame 136 is past the end at 2.25 s.
        EngineLoop.Run(89); // 1.48 s
        Assert.Equal(1f, ink.Strength);
        EngineLoop.Run(24); // 1.88 s: half-way through the fade
        Assert.InRange(ink.Strength, 0.4f, 0.6f);
        EngineLoop.Run(23); // 2.27 s
        Assert.Equal(0f, ink.Strength);
        Assert.False(ink._OnFade);
        if (imagePass) Assert.Equal(0f, ink._CurrentMaterial!.opacity);
    }

    [Fact]
    public void An_ink_thrown_while_one_fades_shows_full_and_fades_at_once_and_its_late_fade_finds_nothing()
    {
        var ink = Ink(true);
        ink.DoOverlay();
        EngineLoop.Run(108); // 1.8 s: fading
        Assert.True(ink._OnFade && ink.Strength < 1f);
        // The second ink puts the strength back to 1 but the running fade goes on, so it begins to
        // fade at once: 23 frames later about half is left.
        ink.DoOverlay();
        Assert.Equal(1f, ink.Strength);
        Assert.Equal(1f, ink._CurrentMaterial!.opacity);
        EngineLoop.Run(23);
        Assert.InRange(ink.Strength, 0.4f, 0.6f);
        // This ends at frame 191, or 3.18 s. The next 30 frames cross 3.3 s, where the second
        // ink's delayed fade falls due and must not bring the strength back up.
        EngineLoop.Run(60); // its own fade comes at 3.3 s
        Assert.Equal(0f, ink.Strength);
        EngineLoop.Run(30);
        Assert.Equal(0f, ink.Strength);
    }

    public static TheoryData<string> BackgroundKinds => new(RoomMapPieces.Backgrounds);

    [Theory]
    [MemberData(nameof(BackgroundKinds))]
    public void A_room_backdrop_lies_behind_everything_and_its_layers_follow_the_camera_by_their_depth(string kind)
    {
        var map = RoomMapText.Parse("map Story_1_A_1\nbounds -2 -8 112 26\nbackground " + kind + "\nGround x=-2 y=-8 w=114 h=8\nStart x=3 y=0\nGate x=107 y=0\n" +
            "layout\n{\"ListZoneData\":[{\"CamProps\":{\"CameraWidth\":40},\"IsLastZone\":true,\"x\":50,\"y\":9}],\"FixedCam\":false}\n");
        var root = RoomMapBuilder.Build(map);
        var background = root.transform.Find(RoomMapBuilder.BACKGROUND)!;
        var renderers = background.GetComponentsInChildren<SpriteRenderer>();
        Assert.NotEmpty(renderers);
        foreach (var r in renderers)
        {
            Assert.True(r.sortingOrder < 0, r.name + " draws in front of the play plane");
            Assert.True(r.sprite is not null, r.name + " has no picture");
        }
        // Every world's backdrop has its own far strip (world 1's only for its own two lights).
        var far = background.Find("far")!.GetComponent<SpriteRenderer>()!.sprite;
        Assert.Equal(kind is "Hills" or "Dusk", ReferenceEquals(far, Game.Art.GameArt.Get(Game.Art.Backgrounds.World1Backdrop.Far)));
        var cam = GameCameraController.CreateRig("rig", 40f);
        cam.transform.position = new Vector3(19f, 3f, -11f);
        // One frame lets the layers settle on the new camera position before their positions are
        // taken as the baseline.
        EngineLoop.Run(1);
        var layers = background.GetComponentsInChildren<ParallaxLayer>();
        var before = new Vector3[layers.Length];
        for (int i = 0; i < layers.Length; i++) before[i] = layers[i].transform.position;
        // Different steps in x and y keep the two factors apart: a layer with factors 0.8 and 0.5
        // would move by 8 and 1.
        cam.transform.position += new Vector3(10f, 2f, 0f);
        EngineLoop.Run(1);
        for (int i = 0; i < layers.Length; i++)
        {
            var moved = layers[i].transform.position - before[i];
            Assert.Equal(10f * layers[i].m_FactorX, moved.X, 3);
            Assert.Equal(2f * layers[i].m_FactorY, moved.Y, 3);
            Assert.InRange(layers[i].m_FactorX, 0f, 1f);
        }
        Assert.Contains(layers, l => l.m_FillView);
    }

    [Fact]
    public void Following_zooming_shaking_and_scrolling_the_backdrop_allocates_nothing()
    {
        GameSetting.getInstance().SHAKE_CAM = true;
        var backdrop = new GameObject("backdrop");
        WorldBackdrop.Build(backdrop, "Hills", Rect.MinMaxRect(-2f, -8f, 112f, 26f), 0f);
        var rig = GameCameraController.CreateRig("rig", 38f, Sprite.white);
        var target = new GameObject("target").transform;
        rig.StartFollow(target);
        rig.SetCameraProperties(new Game.Level.Room.CameraProperty { m_CameraWidth = 38f, m_DeltaX = 0.2f, m_DeltaY = 0.3f, m_MinHeight = -100f }, true);
        int frame = 0;
        // Any 240 steps in a row reach all the branches, including both camera widths: 42 at frame
        // 120, 38 at frame 240. The target swings between x 10 and 70, inside the backdrop's
        // bounds.
        void Step()
        {
            frame++;
            target.position = new Vector3(MathF.Sin(frame * 0.02f) * 30f + 40f, MathF.Abs(MathF.Sin(frame * 0.05f)) * 6f, 0f);
            if (frame % 120 == 0) rig.SetCameraWidth(frame % 240 == 0 ? 38f : 42f, 5f);
            if (frame % 90 == 0) rig.ShakeCam(0.35f, 8, 9f);
            if (frame % 200 == 0) rig.DoInk();
            EngineLoop.Run(1);
        }
        // Step becomes a delegate once, when it is passed here, so that allocation is not part of
        // a step.
        Allocations.AssertSteadyStateAllocatesNothing(400, 600, Step);
    }
}
