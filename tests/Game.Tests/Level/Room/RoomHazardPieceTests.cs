/*
 * Checks the hazard pieces at three depths: the objects a map builds, the parser's refusal of a
 * bad piece, and the content build's refusal of a bad file. The first two use a small map text in
 * memory, which is parsed and, for the first, built as a template and then instantiated. The third
 * changes one line in a copy of a shipped map and expects the same kind of message, now led by the
 * file's path.
 */
using Game.Data;
using Game.Data.Rows.Config;
using Game.Level.Objects;
using Game.Level.Room.Maps;

namespace Game.Tests.Level.Room;

/// <summary>
/// The map pieces of the chasing hazards and the bomb truck: a map builds each where it says with its fields, the
/// first fire wall and the first snowball get their manager (and keep it through the template's copy), and a bad
/// piece, a fire wall's path of under two points above all, is refused at its line.
/// </summary>
public class RoomHazardPieceTests : RoomMapFilesTestBase
{
    private static string Map(string pieces) => "map M\nbounds -2 -8 80 26\n\nGround x=-2 y=-8 w=82 h=8\n" + pieces + "\nStart x=3 y=0\nGate x=75 y=0\n\nlayout\n" +
        "{\"ListZoneData\": [{\"x\": 40, \"y\": 9, \"TriggerH\": 80, \"TriggerV\": 30, \"IsLastZone\": true, \"ListWaveData\": []}]}";

    [Fact]
    public void Each_hazard_is_built_where_the_map_places_it_and_the_first_of_each_kind_has_its_manager()
    {
        // The first wall and the first ball set their optional fields, while the second of each
        // leaves them out, so both the read values and a default are covered.
        var map = RoomMapText.Parse(Map(
            "FireWall x1=-1 y1=0 x2=30 y2=0 x3=40 y3=6 duration=12 delay=1.5\nFireWall x1=50 y1=0 x2=60 y2=0\n" +
            "SnowBall x=10 y=0 radius=1.5 speed=4 delay=2\nSnowBall x=20 y=0\nTruck x=66 y=0 period=3"));
        // The room is built as a template and then copied, because a reference between two objects
        // of the template has to point at the copied objects afterwards.
        var template = TemplateScope.Build(() => RoomMapBuilder.Build(map));
        var root = EngineObject.Instantiate(template);
        var walls = root.GetComponentsInChildren<FireWall>(true);
        Assert.Equal(2, walls.Length);
        // The walls are told apart by their first point and not by their index, so the test does
        // not depend on the order of the search.
        var first = walls.Single(w => w.m_Points[0].X == -1f);
        Assert.Equal([new Vector3(-1f, 0f, 0f), new Vector3(30f, 0f, 0f), new Vector3(40f, 6f, 0f)], first.m_Points);
        Assert.Equal((12f, 1.5f), (first.m_PathDuration, first.m_DelayStart));
        // A fire wall has no x or y of its own; it stands at the first point of its path.
        Assert.Equal(new Vector3(-1f, 0f, 0f), first.transform.position);
        Assert.Equal(RoomHazardPieces.FIRE_DURATION, walls.Single(w => w != first).m_PathDuration);
        var fireManager = Assert.Single(root.GetComponentsInChildren<FireWallManager>(true));
        Assert.Same(first, fireManager.m_FirstFireWall); // the copy's own wall, not the template's

        var balls = root.GetComponentsInChildren<SnowBall>(true);
        // The map gives y=0, yet the ball's centre is expected at 1.5: the piece is placed by its
        // lowest point, and the centre is raised by the radius.
        var ball = balls.Single(b => b.transform.position.X == 10f);
        Assert.Equal((1.5f, 4f, 2f), (ball.transform.position.Y, ball.m_Speed, ball.m_DelayStart));
        Assert.Equal(1.5f, ball.GetComponent<CircleCollider2D>()!.radius);
        // Two balls share one manager, and it must hold the copy's first ball.
        Assert.Same(ball, Assert.Single(root.GetComponentsInChildren<SnowBallManager>(true)).m_FirstSnowBall);

        var truck = Assert.Single(root.GetComponentsInChildren<Truck>(true));
        Assert.Equal(66f, truck.transform.position.X);
        // The period belongs to the truck's bomb spawner, which has to be a child of the truck to
        // move along with it.
        Assert.Equal(3f, truck.m_BombSpawner!.m_SpawnPeriod);
        Assert.True(truck.m_BombSpawner.transform.IsChildOf(truck.transform));
        Assert.Equal(HazardBuilder.TRUCK_BOOMS, truck.m_ListBoomFX.Count);
        Assert.NotNull(truck.m_PhysicsCollider!.GetComponent<BoxCollider2D>());
    }

    [Theory]
    [InlineData("FireWall x1=5 y1=0 duration=10", "a fire wall's path needs two points or more (x1 y1 x2 y2 …), it has 1")]
    [InlineData("FireWall duration=10", "a fire wall's path needs two points or more (x1 y1 x2 y2 …), it has 0")]
    [InlineData("FireWall x1=5 y1=0 x2=20", "the path's point 2 needs both x2 and y2")]
    [InlineData("FireWall x1=5 y1=0 x3=20 y3=0", "the path's point 3 follows a missing point 2")]
    [InlineData("FireWall x1=5 y1=0 x2=20 y2=0 duration=0", "duration must be above 0")]
    [InlineData("FireWall x1=5 y1=0 x2=20 y2=0 delay=-1", "delay must be 0 or more")]
    [InlineData("FireWall x1=5 y1=0 x2=90 y2=0", "the FireWall's path point 90, 0 lies outside the bounds")]
    [InlineData("FireWall x1=5 y1=0 x9=20 y9=0", "FireWall has no field 'x9'")]
    [InlineData("SnowBall x=10 y=0 radius=0", "radius must be above 0")]
    [InlineData("SnowBall x=10 y=0 speed=-3", "speed must be above 0")]
    [InlineData("SnowBall y=0", "SnowBall needs x")]
    [InlineData("Truck x=66 y=0 period=0", "period must be above 0")]
    [InlineData("Truck x=90 y=0", "the Truck lies outside the bounds")]
    public void A_bad_hazard_is_refused_at_its_line(string piece, string message)
    {
        var e = Assert.Throws<FormatException>(() => RoomMapText.Parse(Map("Platform x=5 y=4 w=3\n" + piece)));
        Assert.Equal("line 6: " + message, e.Message);
    }

    /// <summary>
    /// Reduces the room table to the three values the check reads: world, room number and bucket.
    /// </summary>
    private static List<RoomRowInfo> Rows() => DBHelper.GetList<DBRoom>().Select(r => new RoomRowInfo(r.worldId, r.room_number, r.level_bucket)).ToList();

    /// <summary>
    /// The first case breaks a rule of the piece, the second the reading of a number; both must
    /// come out with file and line.
    /// </summary>
    [Theory]
    [InlineData("FireWall x1=-1 y1=0 x2=69 y2=0 x3=70 y3=3 x4=84 y4=3 x5=85 y5=0 x6=124 y6=0 duration=42 delay=2", "FireWall x1=-1 y1=0 duration=42 delay=2",
        "a fire wall's path needs two points or more (x1 y1 x2 y2 …), it has 1")]
    [InlineData("Truck x=143 y=0 period=4", "Truck x=143 y=0 period=fast", "'fast' is not a number")]
    public void The_content_build_refuses_a_bad_hazard_naming_the_file_and_line(string find, string replace, string message)
    {
        const string reviewMap = "Level/Review/Review_FireWall.map";
        string folder = CopyWith(reviewMap, find, replace, out string changed);
        // Finds the changed line by exact match, so the replacement has to be a whole line of the
        // map. The index counts from 0 and the message from 1; a line that is not found would give
        // 0 and fail the last assertion.
        int line = Array.IndexOf(changed.Split('\n'), replace) + 1;
        var e = Assert.Throws<InvalidDataException>(() => RoomMapCheck.Validate(folder, Rows(), DBHelper.GetList<DBEnemy>().Select(r => r.name_code).ToHashSet()));
        // The exception joins its faults with line breaks. Exactly one of them may name this map,
        // so a single bad piece must not be reported twice.
        string refusal = Assert.Single(e.Message.Split('\n'), l => l.Contains("Review_FireWall.map", StringComparison.Ordinal));
        Assert.Equal($"LevelDesign/{reviewMap}: line {line}: {message}", refusal);
    }
}
