/*
 * Checks the arena pieces of a room map from text to playing objects: floor sections, kill zones,
 * kill blocks and bump blocks. Small maps made by the Map helper are parsed by RoomMapText and
 * built by RoomMapBuilder, then run for at least a frame before their components are read. The
 * review rooms are loaded as templates and copied, to see that the fields survive. Bad pieces are
 * tried twice, once directly against the parser and once through RoomMapCheck on a changed copy of
 * the content folder.
 */
using Game.Data;
using Game.Data.Rows.Config;
using Game.Level.Objects;
using Game.Level.Room.Maps;

namespace Game.Tests.Level.Room;

/// <summary>
/// The arena pieces: a map builds each object where it says with the fields it gives (a section with its own times
/// starts sinking by itself, one without waits for a boss), a template copy keeps them, and a bad field is refused at
/// its line, by the content build too.
/// </summary>
public class ArenaPieceTests : RoomMapFilesTestBase
{
    private const string ReviewMap = "Level/Review/Review_Arena.map";

    private static string Map(string pieces) => "map M\nbounds -2 -14 60 30\n\nGround x=-2 y=-8 w=62 h=8\n" + pieces + "\nStart x=3 y=0\nGate x=55 y=0\n\nlayout\n" +
        "{\"ListZoneData\": [{\"x\": 30, \"y\": 9, \"TriggerH\": 60, \"TriggerV\": 30, \"IsLastZone\": true, \"ListWaveData\": []}]}";

    [Fact]
    public void Every_arena_piece_builds_its_object_where_the_map_places_it()
    {
        var map = RoomMapText.Parse(Map(
            "ArenaFloor x=10 y=-2 w=8 h=2 stable=1 hide=2\nArenaFloor x=20 y=-3 w=6 h=3\nKillZone x=10 y=-12 w=8 h=3\nKillBlock x=30 y=0 w=2 h=1.5\n" +
            "BumpBlock x=40 y=4 count=3 kind=blast\nBumpBlock x=44 y=4"));
        var root = RoomMapBuilder.Build(map);
        EngineLoop.Run(1);
        var floors = root.GetComponentsInChildren<MovableGround>().OrderBy(g => g.transform.position.X).ToArray();
        // A map gives the lower left corner, so x=10 w=8 is centred at 14, and y=-2 h=2 has its
        // top at 0, which is the section's origin height. The second section gives no times and
        // shows the defaults, 10 and 5.
        Assert.Equal([(14f, 0f, 1f, 2f), (23f, 0f, 10f, 5f)], floors.Select(g => (g.transform.position.X, g.m_OriginPosY, g.m_TimeStable, g.m_TimeHide)));
        // Only the section with its own times may move by itself.
        Assert.Equal([true, false], floors.Select(g => g.m_CanMove));
        Assert.Equal(new Vector2(6f, 3f), floors[1].GetComponent<BoxCollider2D>()!.size);
        var zone = Assert.Single(root.GetComponentsInChildren<DeadZone>()).GetComponent<BoxCollider2D>()!;
        Assert.True(zone.isTrigger);
        // The zone's centre is worked out the same way: 10 + 8 / 2 = 14 and -12 + 3 / 2 = -10.5.
        Assert.Equal((new Vector2(14f, -10.5f), new Vector2(8f, 3f)), (new Vector2(zone.bounds.center.X, zone.bounds.center.Y), zone.size));
        var block = Assert.Single(root.GetComponentsInChildren<DestructBlock>());
        Assert.Equal((31f, 0.75f, RigidbodyType2D.Dynamic), (block.transform.position.X, block.transform.position.Y, block.m_RigidBody!.bodyType));
        var bumps = root.GetComponentsInChildren<SpawnBulletBlock>().OrderBy(b => b.transform.position.X).ToArray();
        // The second block gives neither count nor kind, so it shows the defaults: one bullet, a
        // rocket.
        Assert.Equal([(3, SpawnBulletBlock.BulletType.Exploding), (1, SpawnBulletBlock.BulletType.Rocket)], bumps.Select(b => (b.m_CountBullet, b.m_BulletType)));
        Assert.NotNull(bumps[0].m_Blast);
        Assert.NotNull(bumps[1].m_Rocket);
        Assert.All(bumps, b => Assert.True(b.m_Anim is { valid: true }));
    }

    [Fact]
    public void A_section_with_its_own_times_sinks_by_itself_and_the_bump_block_shows_its_looks()
    {
        var map = RoomMapText.Parse(Map("ArenaFloor x=10 y=-2 w=8 h=2 stable=0.5 hide=1\nBumpBlock x=40 y=4 count=1"));
        var root = RoomMapBuilder.Build(map);
        EngineLoop.Run(1);
        var floor = Assert.Single(root.GetComponentsInChildren<MovableGround>());
        // 125 steps of 0.02 s are 2.5 s, well past the 0.5 s the section stays stable.
        EngineLoop.Run(125, 0.02f);
        Assert.True(floor.m_IsMoving);
        // The top started at 0, so anything below -1 shows that it has really sunk, not just been
        // marked as moving.
        Assert.InRange(floor.transform.position.Y, -10f, -1f);
        var bump = Assert.Single(root.GetComponentsInChildren<SpawnBulletBlock>());
        var data = bump.m_Anim!.Skeleton.Data;
        // Looks the names up in the skeleton's data, so a missing animation is reported by name
        // here.
        Assert.All(new[] { "idle", "inactive", "special", "active" }, n => Assert.True(data.HasAnimation(n), n));
        Assert.Equal("idle", bump.m_Anim.AnimationState.GetCurrent(0)?.Animation.Name);
    }

    [Fact]
    public void The_review_arena_played_from_its_template_keeps_its_pieces()
    {
        var template = Resources.Load<GameObject>("LevelDesign/Level/Review/Review_Arena")!;
        // The room is a copy of the template, so values set by the map builder reach it only if
        // copying carries them over.
        var room = EngineObject.Instantiate(template);
        EngineLoop.Run(1);
        Assert.Equal([4f, 6f], room.GetComponentsInChildren<MovableGround>().OrderBy(g => g.transform.position.X).Select(g => g.m_TimeStable));
        Assert.Equal(2, room.GetComponentsInChildren<DeadZone>().Length);
        var bump = Assert.Single(room.GetComponentsInChildren<SpawnBulletBlock>());
        Assert.Equal((2, SpawnBulletBlock.BulletType.Exploding), (bump.m_CountBullet, bump.m_BulletType));
        Assert.NotNull(bump.m_Blast);
        var ymir = Resources.Load<GameObject>("LevelDesign/Level/Review/Review_ArenaYmir")!;
        var arena = EngineObject.Instantiate(ymir);
        EngineLoop.Run(1);
        var sections = arena.GetComponentsInChildren<MovableGround>();
        Assert.Equal(5, sections.Length);
        // These sections give no times in the map, so they hold still until a boss moves them.
        Assert.All(sections, g => Assert.False(g.m_CanMove));
    }

    /// <summary>
    /// Covers missing, out of range, unknown and unreadable fields. Kinds are matched by exact
    /// case, so "Rocket" is refused, and 1e9 reads as a number but fails the upper limit of 1000.
    /// </summary>
    [Theory]
    [InlineData("ArenaFloor x=10 y=-2 w=8", "ArenaFloor needs h")]
    [InlineData("ArenaFloor x=10 y=-2 w=8 h=2 stable=0", "stable must be above 0")]
    [InlineData("ArenaFloor x=10 y=-2 w=8 h=2 stable=3 hide=-1", "hide must be above 0")]
    [InlineData("ArenaFloor x=10 y=-2 w=8 h=2 hide=2", "hide is given only with stable (without it a boss sets the section's times)")]
    [InlineData("ArenaFloor x=10 y=-2 w=0 h=2", "w must be above 0")]
    [InlineData("KillZone x=10 y=-12 w=8", "KillZone needs h")]
    [InlineData("KillZone x=10 y=-12 w=8 h=3 kind=pit", "KillZone has no field 'kind'")]
    [InlineData("KillBlock x=30 y=0 w=2 h=-1", "h must be above 0")]
    [InlineData("KillBlock x=30 y=0 w=2 h=heavy", "'heavy' is not a number")]
    [InlineData("BumpBlock x=40 y=4 kind=laser", "a bump block's kind is rocket or blast")]
    [InlineData("BumpBlock x=40 y=4 kind=Rocket", "a bump block's kind is rocket or blast")]
    [InlineData("BumpBlock x=40 y=4 count=0", "a bump block's count is a whole number from 1 to 1000")]
    [InlineData("BumpBlock x=40 y=4 count=2.5", "a bump block's count is a whole number from 1 to 1000")]
    [InlineData("BumpBlock x=40 y=4 count=1e9", "a bump block's count is a whole number from 1 to 1000")]
    [InlineData("BumpBlock y=4", "BumpBlock needs x")]
    [InlineData("BumpBlock x=70 y=4", "the BumpBlock lies outside the bounds")]
    public void A_bad_arena_piece_is_refused_at_its_line(string piece, string message)
    {
        var e = Assert.Throws<FormatException>(() => RoomMapText.Parse(Map("Platform x=5 y=4 w=3\n" + piece)));
        Assert.Equal("line 6: " + message, e.Message);
    }

    /// <summary>
    /// The room rows the content check compares the map files with, taken from the database as the
    /// check expects them.
    /// </summary>
    private static List<RoomRowInfo> Rows() => DBHelper.GetList<DBRoom>().Select(r => new RoomRowInfo(r.worldId, r.room_number, r.level_bucket)).ToList();

    /// <summary>
    /// Each first text has to stand in the review map exactly as written, since it is what gets
    /// replaced; changing that map means changing these rows.
    /// </summary>
    [Theory]
    [InlineData("BumpBlock x=40 y=4.6 count=2 kind=blast", "BumpBlock x=40 y=4.6 count=2 kind=storm", "a bump block's kind is rocket or blast")]
    [InlineData("KillBlock x=32 y=0 w=2 h=2", "KillBlock x=32 y=0 w=2", "KillBlock needs h")]
    [InlineData("ArenaFloor x=14 y=-2 w=12 h=2 stable=4 hide=3", "ArenaFloor x=14 y=-2 w=12 h=2 stable=4 hide=0", "hide must be above 0")]
    public void The_content_build_refuses_a_bad_arena_piece_naming_the_file_and_line(string find, string replace, string message)
    {
        string folder = CopyWith(ReviewMap, find, replace, out string changed);
        // Finds the replaced text as a whole line and turns its index into a line number from 1.
        // If it were not found the result would be 0, and the comparison at the end would fail.
        int line = Array.IndexOf(changed.Split('\n'), replace) + 1;
        var e = Assert.Throws<InvalidDataException>(() => RoomMapCheck.Validate(folder, Rows(), DBHelper.GetList<DBEnemy>().Select(r => r.name_code).ToHashSet()));
        // The exception may list several problems, one to a line; exactly one of them must name
        // this map.
        string refusal = Assert.Single(e.Message.Split('\n'), l => l.Contains("Review_Arena.map", StringComparison.Ordinal));
        Assert.Equal($"LevelDesign/{ReviewMap}: line {line}: {message}", refusal);
    }
}
