using Game.RunUI;

namespace Game.Tests.RunUI;

/// <summary>The run keeps its off-screen arrows out of its top interface: an arrow higher than the inset line comes
/// down to it, a lower one stays, and without an inset every arrow stays on the edge.</summary>
public class ArrowInsetTests
{
    [Theory]
    // arrow y (view centred at 0, 10 high), inset → arrow y
    [InlineData(4.8f, 2f, 3f)]   // a side arrow for an enemy near the top
    [InlineData(4.5f, 2f, 3f)]   // the top arrow of an enemy above the view
    [InlineData(-3f, 2f, -3f)]   // a low side arrow
    [InlineData(3f, 2f, 3f)]     // on the line
    [InlineData(4.5f, 0f, 4.5f)] // no inset
    public void An_arrow_keeps_below_the_top_inset(float y, float inset, float expected)
    {
        var pos = EnemyPos.BelowTopInset(new Vector3(7f, y, EnemyPos.ARROW_Z), 0f, 10f, inset);
        Assert.Equal((7f, expected, EnemyPos.ARROW_Z), (pos.X, pos.Y, pos.Z));
    }
}
