/*
 * Follows map pieces such as crates, walls, platforms and markers from their text line to the
 * objects in the room. Map() wraps pieces in a minimal valid map, which the tests parse and build,
 * either directly or as a template that is then copied. Refusals are checked twice: on the reader
 * alone, by line number, and through the content build on a changed copy of the shipped maps, by
 * file and line. The base class supplies that copy and opens the database the room rows come from.
 */
using Game.Data;
using Game.Data.Rows.Config;
using Game.Level.Objects;
using Game.Level.Room.Maps;

namespace Game.Tests.Level.Room;

/// <summary>
/// The map pieces of the breakables, platforms and markers: a map with each builds its object where it says, and
/// the content build refuses an unknown field, a bad number and a moving platform without both ends, naming the
/// file and the line.
/// </summary>
public class RoomObjectPieceTests : RoomMapFilesTestBase
{
    private const string ReviewMap = "Level/Review/Review_Breakables.map";

    private static string Map(string pieces) => "map M\nbounds -2 -8 60 26\n\nGround x=-2 y=-8 w=62 h=8\n" + pieces + "\nStart x=3 y=0\nGate x=55 y=0\n\nlayout\n" +
        "{\"ListZoneData\": [{\"x\": 30, \"y\": 9, \"TriggerH\": 60, \"TriggerV\": 30, \"IsLastZone\": true, \"ListWaveData\": []}]}";

    [Fact]
    public void Every_piece_builds_its_object_where_the_map_places_it()
    {
        var map = RoomMapText.Parse(Map(
            "Crate x=10 y=0 static=0\nWall x=14 y=0 height=4\nIcePlatform x=18 y=3 w=4\nRespawn x=25 y=0\nMarker x=40 y=0\nMarker x=28 y=0\n" +
            "Vent x=32 y=0 h=5\nDropPlatform x=34 y=5 w=6\nMovePlatform x1=44 y1=2 x2=50 y2=7 w=3 speed=2"));
        var root = RoomMapBuilder.Build(map);
        EngineLoop.Run(1);
        // Finds the one component of a type under the root and fails on none or several, so a
        // piece built twice is caught too.
        T One<T>() where T : class => Assert.Single(root.GetComponentsInChildren<T>());
        var crate = One<BreakableBox>();
        Assert.Equal((10f, 0f, false), (crate.transform.position.X, crate.transform.position.Y, crate.IS_STATIC));
        var wall = One<WallBreakable>();
        Assert.Equal((14f, 4f), (wall.transform.position.X, wall.m_Height));
        // The piece gives its left edge and the object sits at its middle: 18 + 4 / 2 = 20. The
        // drop platform below follows the same rule, 34 + 6 / 2 = 37.
        Assert.Equal(20f, One<IcePlatform>().transform.position.X);
        Assert.Equal(new Vector3(25f, 0f, 0f), One<RespawnPoint>().transform.position);
        var markers = root.GetComponentsInChildren<PosTrigger>().OrderBy(m => m.m_Number).ToArray();
        // Markers are numbered from left to right, not in the order written: the one at 28 comes
        // second in the text but gets number 1.
        Assert.Equal([(1, 28f), (2, 40f)], markers.Select(m => (m.m_Number, m.transform.position.X)));
        Assert.Equal(5f, ((BoxCollider2D)One<SteamController>().m_Collider!).size.Y);
        var drop = One<DropablePlatform>();
        Assert.Equal((37f, 5f), (drop.transform.position.X, drop.transform.position.Y));
        var moving = One<MovablePlatform>();
        Assert.Equal((new Vector2(44f, 2f), new Vector2(50f, 7f), 2f), (moving.startPos, moving.endPos, moving.m_Speed));
    }

    [Fact]
    public void A_map_played_from_its_template_keeps_each_walls_height_and_each_crates_kind()
    {
        // a template is built inert (nothing of it runs) and copied: what the pieces say must survive the copy
        var template = Resources.Load<GameObject>("LevelDesign/Level/Review/Review_Breakables")!;
        var room = EngineObject.Instantiate(template);
        EngineLoop.Run(1);
        var walls = room.GetComponentsInChildren<WallBreakable>().OrderBy(w => w.transform.position.X).ToArray();
        // The collider's offset follows the height with 1.25 added: 2 gives 3.25 and 1 gives 2.25.
        // A copy that lost its height would show in both values.
        Assert.Equal([(30f, 2f, 3.25f), (86f, 1f, 2.25f)], walls.Select(w => (w.transform.position.X, w.m_Height, w.m_WallCollider!.offset.Y)));
        // Sorted by x and then y, so crates that share an x still come in a fixed order for the
        // lists below.
        var crates = room.GetComponentsInChildren<BreakableBox>().OrderBy(c => c.transform.position.X).ThenBy(c => c.transform.position.Y).ToArray();
        Assert.Equal([true, false, true, false, true], crates.Select(c => c.IS_STATIC));
        // The body type must agree with IS_STATIC crate by crate: true gives Static, false gives
        // Dynamic.
        Assert.Equal([RigidbodyType2D.Static, RigidbodyType2D.Dynamic, RigidbodyType2D.Static, RigidbodyType2D.Dynamic, RigidbodyType2D.Static],
            crates.Select(c => c.m_RigidBody!.bodyType));
        Assert.All(walls.Concat<ShootableObjectController>(crates), o => Assert.Equal(3f, o.m_HP));
    }

    [Fact]
    public void Trap_pieces_of_the_crate_wall_and_moving_platform_kinds_are_the_same_objects_with_their_fields()
    {
        var map = RoomMapText.Parse(Map(
            "Trap kind=BreakableBox x=10 y=0 is_static=0\nTrap kind=BreakableWall x=14 y=0 height=4.5\nTrap kind=MovablePlatform x=40 y=2 x1=40 y1=2 x2=48 y2=6"));
        // Building in a template scope and then copying sends these trap lines down the route of a
        // played room, so fields that exist only on the built object and not on its copy would be
        // found out.
        var template = TemplateScope.Build(() => RoomMapBuilder.Build(map));
        var root = EngineObject.Instantiate(template);
        EngineLoop.Run(1);
        var crate = Assert.Single(root.GetComponentsInChildren<BreakableBox>());
        Assert.Equal((10f, false, RigidbodyType2D.Dynamic), (crate.transform.position.X, crate.IS_STATIC, crate.m_RigidBody!.bodyType));
        var wall = Assert.Single(root.GetComponentsInChildren<WallBreakable>());
        // The same 1.25 is added as for a Wall piece: 4.5 gives 5.75.
        Assert.Equal((14f, 4.5f, 5.75f), (wall.transform.position.X, wall.m_Height, wall.m_WallCollider!.offset.Y));
        var moving = Assert.Single(root.GetComponentsInChildren<MovablePlatform>());
        Assert.Equal((new Vector2(40f, 2f), new Vector2(48f, 6f)), (moving.startPos, moving.endPos));
        // The platform controller on the same object must know about the moving part, not merely
        // sit beside it.
        Assert.True(moving.GetComponent<PlatformController>()!.HasMovablePlatform());
    }

    /// <summary>
    /// Where both x2 and y2 are missing, x2 is the one named. The end at x2=80 is a valid number
    /// but lies beyond the bounds that Map() sets.
    /// </summary>
    [Theory]
    [InlineData("Crate x=10 y=0 size=2", "Crate has no field 'size'")]
    [InlineData("Wall x=14 y=0 height=tall", "'tall' is not a number")]
    [InlineData("IcePlatform x=18 y=3", "IcePlatform needs w")]
    [InlineData("MovePlatform x1=44 y1=2 y2=7 w=3", "MovePlatform needs x2")]
    [InlineData("MovePlatform x1=44 y1=2 w=3", "MovePlatform needs x2")]
    [InlineData("MovePlatform x1=44 y1=2 x2=80 y2=7 w=3", "the MovePlatform's end x2, y2 lies outside the bounds")]
    [InlineData("MovePlatform x1=44 y1=2 x2=50 y2=7 w=3 speed=0", "speed must be above 0")]
    [InlineData("Crate x=10 y=0 static=2", "a crate's static is 0 or 1")]
    [InlineData("Wall x=14 y=0 height=-1", "height must be above 0")]
    [InlineData("Respawn x=25 y=0 w=0", "w must be above 0")]
    public void A_bad_piece_is_refused_at_its_line(string piece, string message)
    {
        var e = Assert.Throws<FormatException>(() => RoomMapText.Parse(Map("Platform x=5 y=4 w=3\n" + piece)));
        Assert.Equal("line 6: " + message, e.Message);
    }

    private static List<RoomRowInfo> Rows() => DBHelper.GetList<DBRoom>().Select(r => new RoomRowInfo(r.worldId, r.room_number, r.level_bucket)).ToList();

    [Theory]
    [InlineData("Wall x=86 y=0 height=1", "Wall x=86 y=0 height=1 width=2", "Wall has no field 'width'")]
    [InlineData("Crate x=94 y=0 static=0", "Crate x=94 y=0 static=no", "'no' is not a number")]
    [InlineData("MovePlatform x1=54 y1=2 x2=62 y2=8 w=4 speed=2", "MovePlatform x1=54 y1=2 w=4 speed=2", "MovePlatform needs x2")]
    public void The_content_build_refuses_a_bad_piece_naming_the_file_and_line(string find, string replace, string message)
    {
        string folder = CopyWith(ReviewMap, find, replace, out string changed);
        int line = Array.IndexOf(changed.Split('\n'), replace) + 1;
        var e = Assert.Throws<InvalidDataException>(() => RoomMapCheck.Validate(folder, Rows(), DBHelper.GetList<DBEnemy>().Select(r => r.name_code).ToHashSet()));
        // The build reports its faults in one message, one per line; exactly one of them may
        // concern the review map.
        string refusal = Assert.Single(e.Message.Split('\n'), l => l.Contains("Review_Breakables.map", StringComparison.Ordinal));
        Assert.Equal($"LevelDesign/{ReviewMap}: line {line}: {message}", refusal);
    }
}
