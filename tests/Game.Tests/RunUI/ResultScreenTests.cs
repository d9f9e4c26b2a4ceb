using Game.Level.Room;
using Game.RunUI;

namespace Game.Tests.RunUI;

/// <summary>The result screen's line of rooms counts as the run's room title does.</summary>
public class ResultScreenTests
{
    /// <summary>A run's rooms numbered from <paramref name="firstNumber"/>, a start room first when asked.</summary>
    private static List<RoomModel> Rooms(int count, bool startFirst, int firstNumber)
    {
        var list = new List<RoomModel>();
        for (int i = 0; i < count; i++)
            list.Add(new RoomModel { m_RoomNumber = firstNumber + i, m_LevelBucket = i == 0 && startFirst ? LevelBucket.Start : LevelBucket.A });
        return list;
    }

    [Theory]
    // A run lost in room 5 of 8 got 4 rooms through.
    [InlineData(false, 5, 8, false, 1, "4/8")]
    // World 1's rows number the start room 1: it counts, and the boss room is the twelfth of twelve.
    [InlineData(false, 5, 12, true, 1, "4/12")]
    [InlineData(true, 12, 12, true, 1, "12/12")]
    [InlineData(false, 12, 12, true, 1, "11/12")]
    // A start room numbered 0 is not counted: the rooms after it run from 1.
    [InlineData(false, 5, 12, true, 0, "4/11")]
    [InlineData(true, 11, 12, true, 0, "11/11")]
    // A start room at the head of 9 rooms: 8 are counted.
    [InlineData(false, 5, 9, true, 0, "4/8")]
    // Never more rooms than the run has, never fewer than none.
    [InlineData(true, 13, 12, true, 1, "12/12")]
    [InlineData(false, 0, 12, true, 1, "0/12")]
    public void The_rooms_line_counts_the_rooms_the_run_got_through(bool isWin, int roomNumber, int rooms, bool startFirst, int firstNumber, string line) =>
        Assert.Equal(line, UIMissionComplete.RoomClearText(isWin, new RoomModel { m_RoomNumber = roomNumber }, Rooms(rooms, startFirst, firstNumber)));
}
