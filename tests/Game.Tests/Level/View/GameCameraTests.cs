/*
 * Checks the run camera on rigs built in code by GameCameraController.CreateRig, without loading a
 * scene. A test sets the screen, time scale or shake switch it depends on, hands the rig settings
 * or a target, lets EngineLoop.Run pass frames, and then reads the rig's size, position, walls and
 * follow state. Tests of following start from Following, which returns a camera already settled on
 * its target; the others use a bare rig.
 */
using Game.Core.Config;
using Game.Level.Room;
using Game.Level.View;

namespace Game.Tests.Level.View;

/// <summary>The run camera: view size, settings, zoom, dead zone, limits, walls, point tests and the shake.</summary>
public class GameCameraTests : ViewTest
{
    /// <summary>
    /// The default width of 40 lies inside the tuning range of 38 to 42, so the clamp leaves it
    /// alone and tests can count on a view 40 wide on a 16:9 screen.
    /// </summary>
    private static CameraProperty Props(float width = 40f, float deltaX = 0f, bool canMoveBack = true, bool lockX = false) => new()
    {
        m_CameraWidth = width, m_RatioX = 0.5f, m_RatioY = 0.5f, m_Damping = 0.1f, m_CanMoveBack = canMoveBack,
        m_DeltaX = deltaX, m_DeltaY = 0f, m_LockX = lockX, m_MinHeight = -100f,
    };

    /// <summary>A rig following a bare target at the origin, its settings applied at once and the camera on the goal.</summary>
    private static (GameCameraController rig, Transform target) Following(CameraProperty props)
    {
        var rig = GameCameraController.CreateRig("rig", props.m_CameraWidth);
        var target = new GameObject("target").transform;
        rig.StartFollow(target);
        rig.SetCameraProperties(props, true);
        // The frames after this let the follow finish, so a caller starts from a settled camera;
        // the dead zone test relies on that when it expects m_FollowXDone.
        rig.m_CameraFollow.ForceUpdateOffset();
        EngineLoop.Run(3);
        return (rig, target);
    }

    /// <summary>
    /// Height is width times screen height over screen width, and depth is minus half the height:
    /// 40 × 1080 / 1920 = 22.5, so the depth is -11.25.
    /// </summary>
    public static TheoryData<int, int, float, float, float> ViewSizes => new()
    {
        // screen, W → H, depth
        { 1920, 1080, 40f, 22.5f, -11.25f },
        { 1440, 1080, 40f, 30f, -15f },
        { 2520, 1080, 42f, 18f, -9f },
    };

    [Theory]
    [MemberData(nameof(ViewSizes))]
    public void The_height_follows_the_screen_and_sets_depth_walls_box_and_camera(int sw, int sh, float w, float h, float depth)
    {
        // The screen is sized before the rig is made, because the rig works out its height from
        // the screen as it is created.
        Screen.SetSize(sw, sh);
        var rig = GameCameraController.CreateRig("rig", w);
        Assert.Equal(h, rig.m_HeightToView, 4);
        Assert.Equal(h, GameCameraController.CalcCamHeight(w), 4);
        Assert.Equal(depth, rig.transform.position.Z, 4);
        Assert.Equal(h * 0.5f, rig.m_Camera!.orthographicSize, 4);
        Assert.Equal(new Vector2(w, h), rig.m_CamBox!.m_BoxCollider!.size);
        // Wall places are local to their parent and lie on the edges of the view: a width of 40
        // puts the side walls at -20 and 20. All three start disabled.
        Assert.Equal(-w * 0.5f, rig.m_WallLeft!.transform.localPosition.X, 4);
        Assert.Equal(w * 0.5f, rig.m_WallRight!.transform.localPosition.X, 4);
        Assert.Equal(h * 0.5f, rig.m_WallTop!.transform.localPosition.Y, 4);
        Assert.False(rig.m_WallLeft.enabled || rig.m_WallRight.enabled || rig.m_WallTop.enabled);
        Assert.True(rig.m_CamBox.gameObject.CompareTag("CamBox"));
    }

    /// <summary>
    /// The range is 38 to 42: 30 is raised to 38, 50 is lowered to 42 and 40 stays. The caller's
    /// object must keep the width it asked for, so the clamped value goes into a copy.
    /// </summary>
    [Theory]
    [InlineData(30f, 38f)]
    [InlineData(50f, 42f)]
    [InlineData(40f, 40f)]
    public void A_zone_width_is_clamped_into_the_tuning_range_on_a_private_copy(float asked, float got)
    {
        var rig = GameCameraController.CreateRig("rig");
        var props = Props(asked);
        rig.SetCameraProperties(props, true);
        Assert.Equal(asked, props.m_CameraWidth);
        Assert.NotSame(props, rig.m_CamProps);
        Assert.Equal(got, rig.m_CamProps.m_CameraWidth);
        Assert.Equal(got, rig.m_WidthToView);
        Assert.Equal(38f, GameConfigManager.getInstance().CF_MIN_CAM_WIDTH);
    }

    /// <summary>
    /// On a wide screen the height comes from 16:9 and the width from the real screen: for zone 40
    /// at 1680 × 720, 40 × 9 / 16 = 22.5 and 22.5 × 1680 / 720 = 52.5. A narrower screen keeps the
    /// width and gains height: 40 × 1080 / 1440 = 30.
    /// </summary>
    public static TheoryData<int, int, float, float, float> ZoneViews => new()
    {
        // screen, zone width → width and height in view: a screen wider than 16:9 keeps the 16:9 height
        { 1280, 720, 40f, 40f, 22.5f },
        { 1680, 720, 40f, 52.5f, 22.5f },
        { 2520, 1080, 42f, 55.125f, 23.625f },
        { 1440, 1080, 40f, 40f, 30f },
    };

    [Theory]
    [MemberData(nameof(ZoneViews))]
    public void A_zones_view_keeps_its_width_up_to_16_9_and_the_16_9_height_on_wider_screens(int sw, int sh, float zone, float w, float h)
    {
        Screen.SetSize(sw, sh);
        var rig = GameCameraController.CreateRig("rig");
        rig.SetCameraProperties(Props(zone), true);
        // The stored zone width is not widened with the view. The widening comes on top of the
        // clamp, which is how a view of 52.5 can exceed the limit of 42.
        Assert.Equal(zone, rig.m_CamProps.m_CameraWidth);
        Assert.Equal(w, rig.m_WidthToView, 3);
        Assert.Equal(h, rig.m_HeightToView, 3);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]   // paused: the zoom runs on real time
    [InlineData(0.15f)]
    public void Zooming_from_38_to_42_takes_54_ticks_of_real_time(float timeScale)
    {
        var rig = GameCameraController.CreateRig("rig", 38f);
        EngineLoop.Run(1);
        Time.timeScale = timeScale;
        rig.SetCameraWidth(42f, 5f);
        // That step happens inside SetCameraWidth, before the loop can see the width change, so it
        // is counted here.
        int steps = 1; // the first tick runs at once
        float last = rig.m_WidthToView;
        for (int frame = 0; frame < 200 && rig.IsZooming; frame++)
        {
            // Each frame lasts one zoom tick, so counting the frames in which the width changed
            // counts the steps. The cap of 200 frames ends the loop if the zoom never stops.
            EngineLoop.Run(1, GameCameraController.ZOOM_TICK);
            if (rig.m_WidthToView != last) steps++;
            // The width may neither shrink on the way up nor overshoot its goal.
            Assert.True(rig.m_WidthToView >= last && rig.m_WidthToView <= 42f);
            last = rig.m_WidthToView;
        }
        Assert.Equal(54, steps);
        Assert.Equal(42f, rig.m_WidthToView);
        Assert.False(rig.IsZooming);
        Assert.Equal(GameCameraController.CalcCamHeight(42f), rig.m_HeightToView, 4);
    }

    /// <summary>
    /// The second request comes after 10 ticks, well before the 54 that the full zoom takes. Had
    /// the first zoom kept running, it would pull the width back towards 42 and the final check
    /// would fail.
    /// </summary>
    [Fact]
    public void A_new_zoom_replaces_the_one_in_progress_and_zooms_back_down()
    {
        var rig = GameCameraController.CreateRig("rig", 38f);
        rig.SetCameraWidth(42f, 5f);
        EngineLoop.Run(10, GameCameraController.ZOOM_TICK);
        float mid = rig.m_WidthToView;
        rig.SetCameraWidth(38f, 5f);
        EngineLoop.Run(200, GameCameraController.ZOOM_TICK);
        Assert.True(mid > 38f);
        Assert.Equal(38f, rig.m_WidthToView);
    }

    /// <summary>
    /// With a delta of 0.2 on a view 40 wide, the camera holds while the target is less than 4
    /// units away on either side. Exactly 4 already counts as outside, so 3.9 holds and 4 follows.
    /// </summary>
    [Theory]
    [InlineData(3.9f, false)]
    [InlineData(-3.9f, false)]
    [InlineData(4f, true)]
    [InlineData(-4.2f, true)]
    public void The_dead_zone_holds_a_settled_camera_below_4_units_and_re_follows_from_4(float step, bool follows)
    {
        var (rig, target) = Following(Props(40f, deltaX: 0.2f));
        var f = rig.m_CameraFollow;
        Assert.True(f.m_FollowXDone);
        float x0 = rig.transform.position.X;
        target.position = new Vector3(x0 + step, 0f, 0f);
        EngineLoop.Run(90);
        if (!follows)
        {
            // Compared without tolerance: a held camera must not creep at all.
            Assert.Equal(x0, rig.transform.position.X);
            Assert.False(f.m_ReFollowX);
            return;
        }
        Assert.Equal(x0 + step, rig.transform.position.X, 1);
        // Once re-following it keeps following, dead zone or not, until settings come again.
        Assert.True(f.m_ReFollowX);
        // One unit is well inside the dead zone, yet the camera must follow it now.
        target.position += new Vector3(1f, 0f, 0f);
        EngineLoop.Run(90);
        Assert.Equal(x0 + step + 1f, rig.transform.position.X, 1);
        // Applying settings again brings the dead zone back, so the later step of 2 units leaves
        // the camera where it settled.
        rig.SetCameraProperties(Props(40f, deltaX: 0.2f), true);
        EngineLoop.Run(30);
        float settled = rig.transform.position.X;
        target.position += new Vector3(2f, 0f, 0f);
        EngineLoop.Run(60);
        Assert.Equal(settled, rig.transform.position.X);
    }

    [Fact]
    public void With_no_moving_back_the_left_limit_only_rises_and_the_left_wall_stands()
    {
        var (rig, target) = Following(Props(40f, canMoveBack: false));
        var f = rig.m_CameraFollow;
        Assert.True(f.m_EnableLimit);
        Assert.True(rig.m_WallLeft!.enabled);
        Assert.False(rig.m_WallRight!.enabled);
        float limit = f.m_MinPos.X, farthest = rig.transform.position.X;
        for (int i = 0; i < 240; i++)
        {
            // The target walks right to 23.8 in the first 120 frames, jumps back to 14 and then
            // walks left to -9.8. The limit and the camera must hold their farthest point through
            // the whole return.
            target.position = new Vector3(i < 120 ? i * 0.2f : (240 - i) * 0.2f - 10f, 0f, 0f);
            EngineLoop.Run(1);
            Assert.True(f.m_MinPos.X >= limit);
            Assert.True(rig.transform.position.X >= farthest - 1e-4f);
            limit = f.m_MinPos.X;
            farthest = MathF.Max(farthest, rig.transform.position.X);
        }
        // Shows that the limit really rose with the camera; a limit that never moved would also
        // pass the checks in the loop.
        Assert.True(limit > 20f);
        // Settings applied set it behind the target (the limit step then raises it to a camera standing right of it).
        rig.SetCameraProperties(Props(40f, canMoveBack: false), true);
        Assert.Equal(rig.transform.position.X, f.m_MinPos.X, 3);
        // Free to move back: the limit lowered behind the target, no limits in force, no wall.
        rig.SetCameraProperties(Props(40f, canMoveBack: true), true);
        // The target ended at -9.8, so the limit falls to -24.8, 15 units behind it.
        Assert.Equal(target.position.X - 15f, f.m_MinPos.X, 3);
        Assert.False(f.m_EnableLimit);
        Assert.False(rig.m_WallLeft.enabled);
    }

    [Fact]
    public void A_locked_zone_holds_x_at_the_lock_point_and_shows_both_walls_until_the_lock_ends()
    {
        var (rig, target) = Following(Props(40f));
        target.position = new Vector3(5f, 0f, 0f);
        EngineLoop.Run(60);
        // The settings forbid moving back as well as lock x, so the left wall has a reason to stay
        // once the lock ends. They are not applied at once here, hence the 60 frames before the
        // lock point is read.
        rig.SetCameraProperties(Props(40f, canMoveBack: false, lockX: true), false);
        rig.ShowWall(true);
        EngineLoop.Run(60);
        float lockedX = rig.transform.position.X;
        Assert.Equal(5f, lockedX, 1);
        // The target goes 10 units to the right, and the locked camera must not go with it.
        target.position = new Vector3(15f, 0f, 0f);
        EngineLoop.Run(60);
        Assert.Equal(lockedX, rig.transform.position.X, 3);
        Assert.True(rig.m_WallLeft!.enabled && rig.m_WallRight!.enabled);
        Assert.False(rig.m_WallTop!.enabled);
        // Ending the lock takes away only the right wall, which stood for the lock alone.
        rig.StopLock();
        Assert.False(rig.m_WallRight.enabled);
        Assert.True(rig.m_WallLeft.enabled); // still no moving back
    }

    /// <summary>
    /// Half the view is 20 across and 11.25 up. The side codes are 0 for within the view, 1 for
    /// left or below and 2 for right or above.
    /// </summary>
    public static TheoryData<float, float, bool, int, int> Points => new()
    {
        // point relative to a camera at (0, 0) seeing 40 × 22.5 → inside, horizontal side, vertical side
        { 20f, 0f, true, 0, 0 },
        { -20f, 0f, true, 0, 0 },
        { 20.01f, 0f, false, 2, 0 },
        { -20.01f, 0f, false, 1, 0 },
        { 0f, 11.25f, true, 0, 0 },
        { 0f, -11.25f, true, 0, 0 },
        { 0f, 11.26f, false, 0, 2 },
        { 0f, -11.26f, false, 0, 1 },
        { 20f, 11.25f, true, 0, 0 },
    };

    /// <summary>
    /// Points on the edge or a corner count as inside. A margin of 4 takes 2 units off each side of
    /// the view, so the edge points (20, 11.25) are scaled to (18, 9.25) to lie on the smaller
    /// edge.
    /// </summary>
    [Theory]
    [MemberData(nameof(Points))]
    public void Point_tests_count_the_edges_as_inside(float x, float y, bool inside, int horizontal, int vertical)
    {
        Screen.SetSize(1920, 1080);
        var rig = GameCameraController.CreateRig("rig", 40f);
        // Only x and y are moved to the origin; z keeps the depth worked out from the height.
        rig.transform.position = new Vector3(0f, 0f, rig.transform.position.Z);
        var p = new Vector3(x, y, 0f);
        Assert.Equal(inside, rig.CheckPointInsideCamera(p));
        Assert.Equal(horizontal, rig.CheckPointOutsideCameraHorizontal(p));
        Assert.Equal(vertical, rig.CheckPointOutsideCameraVertical(p));
        // The shrunk view and the camera box grown by a margin keep the same edges.
        Assert.Equal(inside, rig.CheckPointInsideCamera(new Vector3(x * 0.9f, y * (1f - 4f / 22.5f), 0f), 4f));
        // The margin of 1 moves each edge out by one unit, so the point moves out by one too: 20
        // becomes 21, still inside, and 20.01 becomes 21.01, still outside. A coordinate of 0 has
        // sign 0 and stays.
        Assert.Equal(inside, rig.CheckPointInsideScreen(new Vector3(x + MathF.Sign(x), y + MathF.Sign(y), 0f), 1f));
    }

    /// <summary>
    /// With the switch off the shake must not start or enable its component. With it on, the axis
    /// must come back to its exact rest position and the component must disable itself, whatever
    /// the number of legs.
    /// </summary>
    [Theory]
    [InlineData(true, 3)]
    [InlineData(true, 1)]
    [InlineData(true, 8)]
    [InlineData(false, 3)]
    public void A_shake_ends_exactly_at_rest_and_does_nothing_with_the_switch_off(bool shakeOn, int legs)
    {
        GameSetting.getInstance().SHAKE_CAM = shakeOn;
        var rig = GameCameraController.CreateRig("rig", 40f);
        EngineLoop.Run(1);
        var axis = rig.m_CamShake.ShakeAxis!;
        var rest = axis.localPosition;
        rig.ShakeCam(0.35f, legs, 9f);
        Assert.Equal(shakeOn, rig.m_CamShake.isShaking);
        Assert.Equal(shakeOn, rig.m_CamShake.enabled);
        float moved = 0f;
        // The largest distance from rest is recorded each frame, and 600 frames is the most a
        // shake may take.
        for (int i = 0; i < 600 && rig.m_CamShake.isShaking; i++)
        {
            EngineLoop.Run(1);
            moved = MathF.Max(moved, (axis.localPosition - rest).Length());
        }
        Assert.False(rig.m_CamShake.isShaking);
        Assert.Equal(rest, axis.localPosition);
        Assert.False(rig.m_CamShake.enabled);
        // A shake of a single leg starts and ends without leaving rest, so movement is expected
        // only from two legs up.
        Assert.Equal(shakeOn && legs > 1, moved > 0f);
    }

    [Fact]
    public void A_shake_that_could_never_end_is_not_started()
    {
        // The switch is on, so it cannot be what keeps the shake from starting.
        GameSetting.getInstance().SHAKE_CAM = true;
        var rig = GameCameraController.CreateRig("rig", 40f);
        rig.ShakeCam(0.3f, 3, 0f);
        Assert.False(rig.m_CamShake.isShaking);
        // Here the first argument is zero instead of the last. This one is checked after ten
        // frames, when no shake may be running.
        rig.ShakeCam(0f, 3, 5f);
        EngineLoop.Run(10);
        Assert.False(rig.m_CamShake.isShaking);
    }

    [Fact]
    public void The_rig_stays_inside_its_room()
    {
        var (rig, target) = Following(Props(40f));
        // The bounds hold the whole view, not just its middle, so the camera stays half a view
        // from each edge: -10 + 20 = 10 across, and half the height above -5. The target is placed
        // beyond the lower left corner to push against both limits at once.
        rig.m_Bounds = Rect.MinMaxRect(-10f, -5f, 60f, 30f);
        target.position = new Vector3(-30f, -20f, 0f);
        EngineLoop.Run(120);
        Assert.Equal(10f, rig.transform.position.X, 3);
        Assert.Equal(-5f + rig.m_HeightToView * 0.5f, rig.transform.position.Y, 3);
    }
}
