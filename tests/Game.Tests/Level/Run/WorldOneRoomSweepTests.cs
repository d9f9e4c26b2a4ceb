using Game.Level.Run;
using Game.Testing;

namespace Game.Tests.Level.Run;

/// <summary>
/// Every room of world 1 played headless by the scripted player, as the run plays it, until the room is cleared or
/// the run ends: the closed gate's wall reaches the room's top; each frame every live enemy stays inside the room's walls and out of its ground and blocks, every drop
/// above the room's floor and out of its ground, the
/// hero (while alive and the room runs) inside the camera's view and away from its sides unless the camera stands at
/// the room's end, and the game is never left paused; the room ends within three minutes of game time.
/// </summary>
public class WorldOneRoomSweepTests : RunSceneTest
{
    /// <summary>Game seconds a room may take at most.</summary>
    public const float RoomTimeLimit = 180f;
    /// <summary>How far past a wall a body may stand (half an enemy's width, for one pushed against it).</summary>
    public const float WallSlack = 1.5f;
    /// <summary>Frames in a row the game may stand still (time scale 0): the scripted player answers every popup
    /// within a few seconds, so a longer stop is a popup or countdown that left the game paused.</summary>
    public const int PausedFramesLimit = 15 * 60;
    /// <summary>Frames in a row a body may stand inside the ground (being pushed out of it) before it counts as stuck.</summary>
    public const int StuckFramesLimit = 60;
    /// <summary>Share of the view's height below the hero's feet once the camera has settled at the room's start: enough
    /// to see the ground, not so much that the earth fills the screen.</summary>
    public const float MinViewBelowFeet = 0.15f, MaxViewBelowFeet = 0.3f;
    /// <summary>How near a side of the view the hero may stand while the camera is free to follow it.</summary>
    public const float MinAcross = 0.1f;
    /// <summary>Height above an enemy's feet tested against the ground: inside its body.</summary>
    public const float BodyHeight = 0.75f;

    /// <summary>The room maps of world 1 shipped with the game.</summary>
    public static TheoryData<string> WorldOneMaps()
    {
        var data = new TheoryData<string>();
        string folder = Path.Combine(AppContext.BaseDirectory, "GameData", "LevelDesign", "Level", "StoryMode", "Act_1");
        var names = new List<string>();
        foreach (var file in Directory.EnumerateFiles(folder, "*.map", SearchOption.AllDirectories)) names.Add(Path.GetFileNameWithoutExtension(file));
        names.Sort(StringComparer.Ordinal);
        foreach (var n in names) data.Add(n);
        return data;
    }

    public override void Dispose()
    {
        MapViewer.RequestedMap = null;
        Application.autoplay = false;
        base.Dispose();
    }

    [Theory]
    [MemberData(nameof(WorldOneMaps))]
    public void The_room_plays_to_its_end_with_everything_inside_it(string mapName)
    {
        Application.autoplay = true;
        StoryModeScene.RequestedWorld = 1;
        MapViewer.RequestedMap = mapName;
        SceneManager.LoadScene(StoryReview.RoomScene);
        EngineLoop.Run(2);
        var run = SceneStoryMode.GetInstance()!;
        var map = run.m_MissionController!;
        Assert.Equal(mapName, map.gameObject.name);
        // The room opens framed: the view already shows the start's floor in its lower quarter.
        var opening = run.m_CameraController!;
        float startY = map.m_HeroStart!.transform.position.Y;
        Assert.InRange((startY - (opening.transform.position.Y - opening.m_HeightToView * 0.5f)) / opening.m_HeightToView, MinViewBelowFeet, MaxViewBelowFeet);
        Assert.True(EngineLoop.RunUntil(() => run.m_IsStartMission, 600), "the hero walks into the start trigger");

        EngineLoop.Run(60); // the camera takes the zone's settings and settles
        var view = run.m_CameraController!;
        if (run.m_Hero is { IS_ALIVE: true } start && !run.IS_ENDED_GAME)
        {
            float below = (start.transform.position.Y - (view.transform.position.Y - view.m_HeightToView * 0.5f)) / view.m_HeightToView;
            Assert.InRange(below, MinViewBelowFeet, MaxViewBelowFeet);
        }

        float left = map.m_WallLeft!.transform.position.X, right = map.m_WallRight!.transform.position.X;
        float bottom = map.m_WallBottom!.transform.position.Y, top = map.m_WallTop!.transform.position.Y;
        // The closed gate's wall reaches the room's top: no jump gets over it into the gap behind the gate.
        var gateWall = map.m_TriggerZoneComplete!.m_HeroWall!.GetComponent<BoxCollider2D>()!;
        Assert.True(gateWall.transform.position.Y + gateWall.offset.Y + gateWall.size.Y * 0.5f >= top - 0.01f, $"{mapName}: the closed gate can be jumped over");
        var zone = run.m_LastZoneController!;
        var cam = view;
        int frames = (int)(RoomTimeLimit / Frame), paused = 0;
        int ground = LayerMask.GetMask(Game.Combat.PhysicsManager.Ground);
        var inGround = new Dictionary<EngineObject, int>();
        void Stuck(EngineObject body, Vector3 at, string what)
        {
            bool inside = Physics2D.OverlapPoint(new Vector2(at.X, at.Y), ground) is not null;
            int n = inside ? inGround.GetValueOrDefault(body) + 1 : 0;
            inGround[body] = n;
            Assert.True(n < StuckFramesLimit, $"{mapName}: {what} at {at} is stuck in the ground at {Time.time:0.0} s");
        }
        bool ended = false;
        for (int f = 0; f < frames && !ended; f++)
        {
            EngineLoop.Tick(Frame);
            ended = run.m_IsRoomCleared || run.m_Result.Length > 0 || run.m_MissionController != map;
            if (ended) break;

            foreach (var z in zone.m_ListZombies)
            {
                if (z.IsDestroyed || !z.IS_ALIVE || !z.gameObject.activeInHierarchy) continue;
                var p = z.transform.position;
                Assert.True(p.X >= left - WallSlack && p.X <= right + WallSlack && p.Y >= bottom - WallSlack && p.Y <= top + WallSlack,
                    $"{mapName}: {z.name} at {p} left the room ({left}..{right}, {bottom}..{top}) at {Time.time:0.0} s");
                Stuck(z, p + new Vector3(0f, BodyHeight, 0f), z.name);
            }
            foreach (var d in run.m_ListItemDrops)
            {
                if (d.IsDestroyed || !d.gameObject.activeInHierarchy) continue;
                var p = d.transform.position;
                Assert.True(p.Y >= bottom - WallSlack && p.X >= left - WallSlack && p.X <= right + WallSlack,
                    $"{mapName}: a drop at {p} fell out of the room ({left}..{right}, floor {bottom}) at {Time.time:0.0} s");
                Stuck(d, p, "a drop");
            }
            if (run.m_Hero is { IS_ALIVE: true } hero && !run.IS_ENDED_GAME)
            {
                var h = hero.transform.position;
                var c = cam.transform.position;
                Assert.True(cam.CheckPointInsideCamera(h), $"{mapName}: the camera at {c} lost the hero at {h} at {Time.time:0.0} s");
                // Off the middle of the view only where the camera stands at the room's end on that side.
                float across = (h.X - (c.X - cam.m_WidthToView * 0.5f)) / cam.m_WidthToView;
                bool atLeftEnd = c.X <= run.m_CamMinPosX + 0.1f, atRightEnd = c.X >= run.m_CamMaxPosX - 0.1f;
                Assert.True((across >= MinAcross || atLeftEnd) && (across <= 1f - MinAcross || atRightEnd),
                    $"{mapName}: the hero at {h} stands at {across:0.00} across a view at {c} that does not follow it ({Time.time:0.0} s)");
            }

            paused = Time.timeScale == 0f ? paused + 1 : 0;
            Assert.True(paused < PausedFramesLimit, $"{mapName}: the game stands paused at {Time.time:0.0} s");
        }
        Assert.True(ended, $"{mapName}: the room neither cleared nor ended the run in {RoomTimeLimit} s (kills {run.m_KilledEnemies}/{run.m_TotalEnemies})");
    }
}
