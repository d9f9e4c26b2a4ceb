using Game.Level.Room;
using Game.RunUI;

namespace Game.Tests.RunUI;

/// <summary>The result screen's line of rooms counts as the run's room title does.</summary>
public class ResultScreenTests
{
    private static List<RoomModel> Rooms(int count, bool startFirst)
    {
        var list = new List<RoomModel>();
        for (int i = 0; i < count; i++)
            list.Add(new RoomModel { m_RoomNumber = i + 1, m_LevelBucket = i == 0 && startFirst ? LevelBucket.Start : LevelBucket.A });
        return list;
    }

    [Theory]
    // A run lost in room 5 of 8 got 4 rooms through; a start room first is not counted.
    [InlineData(false, 5, 8, false, "Rooms cleared: 4 / 8")]
    [InlineData(false, 5, 12, true, "Rooms cleared: 4 / 11")]
    // World 1 won in its boss room, whose number the move to it holds at the run's count.
    [InlineData(true, 11, 12, true, "Rooms cleared: 11 / 11")]
    // Never more rooms than the run has, never fewer than none.
    [InlineData(true, 12, 12, true, "Rooms cleared: 11 / 11")]
    [InlineData(false, 0, 12, true, "Rooms cleared: 0 / 11")]
    public void The_rooms_line_counts_the_rooms_the_run_got_through(bool isWin, int roomNumber, int rooms, bool startFirst, string line) =>
        Assert.Equal(line, UIMissionComplete.RoomsLine(isWin, new RoomModel { m_RoomNumber = roomNumber }, Rooms(rooms, startFirst)));
}
