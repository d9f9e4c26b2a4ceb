/*
 * Checks the run's room services against a live story scene. A scene test takes a run from
 * Started(), changes fields of the run, of its map controller or of the shared RunData by hand,
 * calls a service method and reads back limits, flags or label texts. State is set after the start
 * because starting the room fills it in, and the first room, a start room, has already cleared by
 * then. Two theories call the static functions HoldInLimits and FramingRatio directly and need no
 * scene.
 */
using Game.Level.Run;

namespace Game.Tests.Level.Run;

/// <summary>The run scene's room services in the story scene played headless: walls, camera limits and their hold, the
/// framing ratio, the labels (gold, level and experience), finish-now and the clear.</summary>
public class RoomServicesTests : RunSceneTest
{
    [Fact]
    public void Without_walls_of_the_map_or_the_scene_the_room_is_25_high_and_25_deep()
    {
        var run = Started();
        var map = run.m_MissionController!;
        Assert.Equal(map.m_WallTop!.transform.position.Y, run.GetWallTopPos());
        // Both map walls go, so the lookup has to fall through: a map wall is taken first, then
        // the scene's wall, then the fixed 25 or -25.
        map.m_WallTop = null;
        map.m_WallBottom = null;
        Assert.Equal((25f, -25f), (run.GetWallTopPos(), run.GetWallBottomPos()));
        var sceneTop = new GameObject("Top").AddComponent<BoxCollider2D>();
        sceneTop.transform.position = new Vector3(0f, 30f, 0f);
        run.m_SceneWallTop = sceneTop;
        Assert.Equal(30f, run.GetWallTopPos());
    }

    [Fact]
    public void A_room_whose_bottom_limit_reaches_its_top_gets_a_top_one_above_it()
    {
        var run = Started();
        var map = run.m_MissionController!;
        float bottom = map.m_WallBottom!.transform.position.Y;
        // Two units of height leave less room than the view needs, so the top limit would come out
        // at or below the bottom one.
        map.m_WallTop!.transform.position = new Vector3(map.m_WallTop.transform.position.X, bottom + 2f, 0f);
        run.SetupCamLimit();
        // The bottom limit is kept and the top is put one unit above it, so the vertical range
        // never turns round here.
        Assert.Equal(run.m_CamMinPosY + 1f, run.m_CamMaxPosY);
        Assert.True(run.m_CamMinPosY > bottom);
        float w = run.m_LastZoneController!.GetCamWidth();
        // Side limits lie half a view width inside the walls: with a view 40 wide and the left
        // wall at 0, the smallest camera X is 20.
        Assert.Equal(map.m_WallLeft!.transform.position.X + w * 0.5f, run.m_CamMinPosX, 3);
        Assert.Equal(map.m_WallRight!.transform.position.X - w * 0.5f, run.m_CamMaxPosX, 3);
    }

    /// <summary>
    /// The last three rows have crossed limits: 7 with minimum 10 and maximum 4 goes to 10 although
    /// it also exceeds 4, while 12 passes the minimum check and is then cut to 4.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 5f)]
    [InlineData(-3f, 0f, 10f, 0f)]
    [InlineData(14f, 0f, 10f, 10f)]
    // A room narrower than the view: its minimum lies above its maximum, and the minimum is looked at first.
    [InlineData(2f, 10f, 4f, 10f)]
    [InlineData(7f, 10f, 4f, 10f)]
    [InlineData(12f, 10f, 4f, 4f)]
    public void A_camera_coordinate_below_its_minimum_goes_to_it_else_above_its_maximum_to_that(float v, float min, float max, float held) =>
        Assert.Equal(held, SceneStoryMode.HoldInLimits(v, min, max));

    [Fact]
    public void In_a_room_narrower_than_the_view_the_camera_stays_with_the_rooms_left_wall_on_the_views_left_edge()
    {
        var run = Started();
        var map = run.m_MissionController!;
        float left = map.m_WallLeft!.transform.position.X, w = run.m_LastZoneController!.GetCamWidth();
        var right = map.m_WallRight!.transform;
        // With the room 0.6 of a view wide, the minimum is left + 0.5w and the maximum left + 0.6w
        // - 0.5w = left + 0.1w, so the two cross.
        right.position = new Vector3(left + w * 0.6f, right.position.Y, right.position.Z);
        run.SetupCamLimit();
        Assert.True(run.m_CamMinPosX > run.m_CamMaxPosX);
        Assert.Equal(left + w * 0.5f, run.m_CamMinPosX, 3);
        var cam = run.m_CameraController!.transform;
        // The position is checked after every frame, since a hold that jumped between the crossed
        // limits could still look right on a single one.
        for (int frame = 0; frame < 60; frame++)
        {
            EngineLoop.Run(1);
            Assert.Equal(run.m_CamMinPosX, cam.position.X, 3);
        }
    }

    [Fact]
    public void Finish_now_completes_the_room_and_the_run_moves_on_to_the_next()
    {
        var run = Started();
        // Read before the click, because finishing moves the shared room index on within the same
        // call.
        int room = RunData.m_CurRoomIndex;
        Assert.False(run.IS_ENDED_GAME);
        run.OnClickFinishNow();
        Assert.True(run.IS_ENDED_GAME);
        Assert.Equal(room + 1, RunData.m_CurRoomIndex);
    }

    /// <summary>
    /// Amounts stay in full up to 99,999 at least; larger ones lose what lies below their unit, so
    /// 150,500 reads 150K and 2,500,000 reads 2M.
    /// </summary>
    [Theory]
    [InlineData(155f, "Coins 155")]
    [InlineData(99_999f, "Coins 99999")]
    [InlineData(150_500f, "Coins 150K")]
    [InlineData(2_500_000f, "Coins 2M")]
    public void The_gold_label_shows_the_gold_collected_abbreviated(float coins, string text)
    {
        var run = Started();
        RunData.m_CoinCollected = coins;
        run.UpdateCoinCollected(coins);
        Assert.Equal(text, run.m_LbCoin!.text);
    }

    [Theory]
    [InlineData(1, 0f, 100f, "LV 1", 0f)]
    [InlineData(3, 150f, 300f, "LV 3", 0.5f)]
    [InlineData(12, 300f, 1200f, "LV 12", 0.25f)]
    [InlineData(140, 500f, 14000f, "LV 140", 0.0357f)]
    public void The_level_label_and_the_experience_bar_show_the_runs_level_and_its_share_of_the_next(int level, float exp, float toNext, string text, float share)
    {
        var run = Started();
        RunData.m_Level = level;
        RunData.m_InGameEXP = exp;
        RunData.m_EXPToLevelUp = toNext;
        // A gain of zero only refreshes the display, so the values set above are what the label
        // and bar show: 150 of 300 gives 0.5.
        run.UpdateEXP(0f);
        Assert.Equal(text, run.m_LbLevel!.text);
        Assert.Equal(share, run.m_PrgEXP!.Value, 4);
        // The bar keeps its value and its image fill separately, and both have to follow.
        Assert.Equal(share, run.m_PrgEXP.m_ImgFillMain!.fillAmount, 4);
    }

    [Fact]
    public void A_level_up_shows_the_next_level_and_an_empty_bar_that_stays_shown()
    {
        var run = Started();
        Assert.Equal("LV 1", run.m_LbLevel!.text);
        // Exactly the missing amount is collected: the bar stands full at once, while the label
        // and the emptied bar follow some frames later.
        RunData.CollectInGameEXP(RunData.m_EXPToLevelUp);
        Assert.Equal(1f, run.m_PrgEXP!.Value);
        Assert.True(EngineLoop.RunUntil(() => run.m_LbLevel.text == "LV 2" && run.m_PrgEXP.Value == 0f, 300), "the level-up reaches the label");
        // Half a second more is played so that a bar hidden after reaching zero would be caught.
        EngineLoop.Run(30);
        Assert.True(run.m_PrgEXP.transform.localScale.X > 0f, "an empty experience bar stays shown");
    }

    /// <summary>
    /// The share of the way is held between 0.4 and 0.6: a hero at 55 with the wall at 10 and a
    /// width of 100 gives 0.45, while 0 gives 0.4 and 100 gives 0.6. A room of zero width gives the
    /// middle, 0.5, instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 100f, 0.4f)]
    [InlineData(50f, 0f, 100f, 0.5f)]
    [InlineData(100f, 0f, 100f, 0.6f)]
    [InlineData(55f, 10f, 100f, 0.45f)]
    [InlineData(5f, 0f, 0f, 0.5f)]
    public void The_framing_ratio_is_the_heros_way_across_the_room_from_its_left_wall(float heroX, float leftX, float width, float ratio) =>
        Assert.Equal(ratio, SceneStoryMode.FramingRatio(heroX, leftX, width), 4);

    [Theory]
    [InlineData(false, "Wave 1/2, next wave in 9 s.", true)]
    [InlineData(false, "", false)]
    // The zone's timer goes on writing after the room is cleared: the counter stays hidden.
    [InlineData(true, "Wave 1/2, next wave in 9 s.", false)]
    [InlineData(true, "Final wave!", false)]
    public void The_wave_counter_shows_with_its_plate_only_while_the_room_fights(bool cleared, string text, bool shown)
    {
        var run = Started();
        Assert.True(run.m_LastZoneController!.m_ZoneData.m_ListWaveData.Count > 1, "the start room's zone has waves");
        // The start room has cleared itself by now, so the flag is set by hand to play both a
        // fighting and a cleared room.
        run.m_IsRoomCleared = cleared;
        run.UpdateWaveInfo(text);
        Assert.Equal(shown, run.m_WaveInfo!.activeSelf);
        // The text reaches the label even when the counter is hidden; visibility and text are
        // separate.
        Assert.Equal(text, run.m_LbWave!.text);
    }

    [Fact]
    public void A_room_clears_once_however_many_kills_and_clears_follow()
    {
        var run = Started();
        // The run's first room (a start room) clears as it starts: once, whatever comes after.
        int rooms = run.m_RoomsCleared;
        Assert.Equal(1, rooms);
        run.OnRoomClear();
        Assert.Equal(1, run.m_RoomsCleared);
        // A room not yet cleared.
        run.m_IsRoomCleared = false;
        // The scene and the map each keep a mark of the clear, and both must be taken back for the
        // room to count as not cleared.
        run.m_MissionController!.IS_CLEAR = false;
        float exp = RunData.m_AccountEXP;
        // A reward of 3 makes a repeated clear visible, as it would add 6.
        RunData.GetCurMission().m_AccountEXP = 3;
        run.OnRoomClear();
        // The guide line is hidden between the two clears, so if it is visible at the end the
        // second clear has shown it.
        run.HideGuide();
        run.OnRoomClear();
        // Recounting the enemies is another way to reach the clear, and it must not count the room
        // again either.
        run.UpdateEnemiesCount();
        EngineLoop.Run(30);
        Assert.False(run.m_LbGuide!.gameObject.activeSelf); // the clear's guide line was not shown again
        Assert.Equal(rooms + 1, run.m_RoomsCleared);
        Assert.Equal(exp + 3f, RunData.m_AccountEXP);
        Assert.True(run.IsClearRoom());
    }
}
