using Game.Core.Config;
using Game.Data;
using Game.Data.Rows.Config;
using Game.Services;
using Game.Tests.Data;

namespace Game.Tests.Services;

/// <summary>The daily advert-box cap of a placement: as many as the configuration row allows each day, none without a
/// row, and a new day starts the count again.</summary>
public sealed class AdvertCapTests : DataTest
{
    private static void Cap(string placement, string? value)
    {
        var rows = DBHelper.GetList<DBGameConfig>().Where(r => r.name != MediationUtils.KEY_AD_BOX + placement).ToList();
        if (value is not null) rows.Add(new DBGameConfig { name = MediationUtils.KEY_AD_BOX + placement, value = value });
        DBHelper.SaveConfigs(rows);
    }

    public static TheoryData<string?, bool[]> Caps => new()
    {
        // the cap row, whether one more is allowed before each of four counts
        { "2", [true, true, false, false] },
        { "0", [false, false, false, false] },
        { null, [false, false, false, false] },
    };

    [Theory]
    [MemberData(nameof(Caps))]
    public void A_placement_allows_as_many_a_day_as_its_cap(string? cap, bool[] allowed)
    {
        Cap("RewardHiddenTreasure", cap);
        for (int i = 0; i < allowed.Length; i++)
        {
            Assert.True(allowed[i] == MediationUtils.CheckShowAdBox("RewardHiddenTreasure"), $"before count {i}");
            MediationUtils.IncreaseCount("RewardHiddenTreasure");
        }
    }

    [Fact]
    public void A_new_day_starts_the_count_again_and_other_placements_keep_their_own()
    {
        Cap("RewardHiddenTreasure", "1");
        MediationUtils.IncreaseCount("RewardHiddenTreasure");
        MediationUtils.IncreaseCount("InterstitialRoomEnd");
        Assert.False(MediationUtils.CheckShowAdBox("RewardHiddenTreasure"));
        GamePlayerPrefs.SetString("MEDIATION_RewardHiddenTreasure_DAY", "20000101");
        Assert.True(MediationUtils.CheckShowAdBox("RewardHiddenTreasure"));
        Assert.Equal(1, MediationUtils.TodayCount("InterstitialRoomEnd"));
    }
}
