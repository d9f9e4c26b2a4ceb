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

/// <summary>The endless league's period that a score is tagged with.</summary>
public class EndlessPeriodTests
{
    private static readonly DateTime Start = new(2026, 1, 5, 0, 0, 0, DateTimeKind.Utc);

    [Theory]
    [InlineData(0.0, 7, "endless_0")]
    [InlineData(6.99, 7, "endless_0")]
    [InlineData(7.0, 7, "endless_1")]
    [InlineData(15.5, 7, "endless_2")]
    [InlineData(3.0, 1, "endless_3")]
    // Before the cycle starts, or a cycle without a length, everything is period 0.
    [InlineData(-3.0, 7, "endless_0")]
    [InlineData(40.0, 0, "endless_0")]
    public void A_time_falls_in_the_period_its_days_from_the_start_give(double days, int duration, string name) =>
        Assert.Equal(name, EndlessPeriod.Name(new Game.Data.Rows.Config.DBLeagueCycle { name_code = "endless", start_date = Start, duration = duration }, Start.AddDays(days)));

    [Fact]
    public void Without_a_cycle_row_the_period_is_the_first() => Assert.Equal("endless_0", EndlessPeriod.Name(null, DateTime.UtcNow));
}
