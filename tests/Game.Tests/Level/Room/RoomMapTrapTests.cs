/*
 * Checks trap lines of the map text from parsing to built objects. WithTrap swaps the traps of a
 * shipped review map for one line at a known place; RoomMapText.Parse then either refuses it,
 * naming that line, or yields a map that RoomMapBuilder turns into a trap component plus an entry
 * in the room record. The last test goes round the map text and asks TrapTemplates directly about
 * each kind name.
 */
using Game.Level.Objects;
using Game.Level.Room;
using Game.Level.Room.Maps;
using static Game.Level.Objects.TrapController;

namespace Game.Tests.Level.Room;

/// <summary>Trap pieces of a room map: their fields read and refused, and the traps the map builder makes of them.</summary>
public class RoomMapTrapTests : GameTest
{
    /// <summary>
    /// Line ends are made plain \n so that splitting leaves no stray carriage return on a line and
    /// the line numbers hold on any checkout.
    /// </summary>
    private static readonly string Sample = File.ReadAllText(Path.Combine(RepoPaths.Root, "content", "LevelDesign", "Level", "Review", "Review_Beams.map")).Replace("\r\n", "\n");

    /// <summary>The review map with its traps replaced by <paramref name="line"/> (line 12 of the text).</summary>
    private static string WithTrap(string line)
    {
        var lines = Sample.Split('\n').Where(l => !l.StartsWith("Trap ", StringComparison.Ordinal)).ToList();
        lines.Insert(11, line);
        return string.Join('\n', lines);
    }

    public static TheoryData<string, string> Refused => new()
    {
        // trap line → the message (at line 12)
        { "Trap kind=Lazer x=10 y=0", "line 12: no trap row is named 'Lazer' and no trap kind is" },
        { "Trap kind=Laser x=10 y=0 speed=3", "line 12: Trap has no field 'speed'" },
        { "Trap kind=Laser x=10 y=0 range=tall", "line 12: 'tall' is not a number" },
        { "Trap kind=Laser x=10 y=0 time_on=0", "line 12: time_on must be above 0" },
        { "Trap kind=Laser x=10 y=0 delay=-1", "line 12: delay must be 0 or more" },
        { "Trap kind=BreakableBox x=10 y=0 is_static=2", "line 12: is_static is 0 or 1" },
        { "Trap kind=AutoSpawnBomb x=10 y=0 x1=4", "line 12: a keg launcher's aim point needs both x1 and y1" },
        { "Trap x=10 y=0", "line 12: a trap needs its kind" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_trap_piece_with_an_unknown_kind_or_field_or_a_bad_number_is_refused_at_its_line(string line, string message)
    {
        // Only the beginning of the message is compared, so the reader may add further detail,
        // such as a list of the valid names.
        var e = Assert.Throws<FormatException>(() => RoomMapText.Parse(WithTrap(line)));
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void A_map_builds_each_trap_of_its_kind_where_its_entry_says_with_the_entry_in_the_room_record()
    {
        var map = RoomMapText.Parse(WithTrap("Trap kind=Electric x=33.5 y=2.5 rotate=90 range=6 delay=1 time_on=1.5 time_off=2.5 range_detect=8"));
        var root = RoomMapBuilder.Build(map);
        var trap = Assert.Single(root.GetComponentsInChildren<TrapController>(true));
        var arc = Assert.IsType<ElectricTrap>(trap);
        // The angle is rounded because reading Euler angles back from a rotation can leave a small
        // float error around 90.
        Assert.Equal((33.5f, 2.5f, 90f), (trap.transform.position.X, trap.transform.position.Y, MathF.Round(trap.transform.localEulerAngles.Z)));
        // The line's range=6 becomes the arc's height, while range_detect=8 goes to the detect
        // collider.
        Assert.Equal((6f, 1f, 1.5f, 2.5f, 8f), (arc.m_Height, arc.m_TimeDelayStart, arc.m_TimeOn, arc.m_TimeOff, arc.m_DetectCollider!.m_RangeDetectX));
        var entry = Assert.Single(root.GetComponent<MissionStoryModeController>()!.m_RoomModel.m_ListTrapData);
        var read = new TrapModel();
        // The record keeps the trap as text, so it is parsed again to show that the kind, detect
        // range and rotation survive the round trip.
        read.ParseData(entry.m_Data);
        Assert.Equal((TrapType.Electric, 8f, 90f), (read.m_TrapType, read.m_RangeDected, read.m_Rotation));
        Assert.Contains("\"range\":6", entry.m_Data);
    }

    [Fact]
    public void Every_kind_the_map_format_names_is_a_trap_type_and_the_timed_shooting_and_pit_kinds_are_made()
    {
        var made = new List<string>();
        foreach (var name in RoomMapPieces.TrapKinds)
        {
            Assert.True(TrapTemplates.TryKind(name, out var type), name);
            // A null result means the kind is known but not made here. That alone is no failure;
            // the ten kinds listed below are the ones that must be made.
            if (TrapTemplates.Dress(new GameObject(name), type, new Dictionary<string, float>()) is { } t)
            {
                Assert.Equal(type, t.m_TrapData.m_TrapType);
                made.Add(name);
            }
        }
        foreach (var kind in (string[])["Chasm", "Dart", "Laser", "Electric", "FireThrower", "ToxicSmoke", "Spike", "Ball", "AutoSpawnBomb", "MagmaPool"])
            Assert.Contains(kind, made);
        // Kinds are accepted by name only. A plain enum parse would take the digits "6" as a
        // value, so this guards against falling back to one.
        Assert.False(TrapTemplates.TryKind("6", out _));
    }
}
