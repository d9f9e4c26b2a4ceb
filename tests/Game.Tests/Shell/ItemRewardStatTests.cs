using Game.Shell;

namespace Game.Tests.Shell;

public class ItemRewardStatTests
{
    [Theory]
    [InlineData("energy_add", 5f, "+5")]
    [InlineData("Energy_Add", 5f, "+5")]   // the name code is read ignoring case
    [InlineData("hp", 0.25f, "+25%")]
    [InlineData("gold_drop", 0.5f, "+50%")]
    [InlineData("no_such_stat", 0.25f, "+25%")]
    [InlineData("18", 0.25f, "+25%")]      // energy's number is no name code
    public void A_stat_line_reads_energy_as_a_number_and_every_other_stat_as_a_share(string nameCode, float value, string text) =>
        Assert.Equal(text, ItemRewardStat.StatText(nameCode, value));
}
