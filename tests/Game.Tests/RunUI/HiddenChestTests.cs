using Game.Combat;
using Game.Data;
using Game.Data.Rows.Config;
using Game.RunUI;
using Game.Services;

namespace Game.Tests.RunUI;

/// <summary>
/// The hidden chest: it shows only with a treasure; the hero's touch counts the advert placement and opens the
/// treasure popup at the chest; closing it widens the hero's magnet, finishes the chest and removes it 3 s later.
/// </summary>
public sealed class HiddenChestTests : PerkRunTest
{
    private ItemHiddenChest Chest(bool allowed)
    {
        TableCache<DBTreasure>.Set([new DBTreasure { item = "Gold", weight = 1, worlds = [0, 40] }]);
        TreasureUtils.AdBoxAllows = _ => allowed;
        var go = EngineObject.Instantiate(Resources.Load<GameObject>(ItemHiddenChest.PATH)!);
        go.transform.position = new Vector3(6f, 0f, 0f);
        var chest = go.GetComponent<ItemHiddenChest>()!;
        chest.DoAppear();
        return chest;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_chest_shows_only_while_the_advert_cap_allows_a_treasure(bool allowed) =>
        Assert.Equal(allowed, Chest(allowed).gameObject.activeSelf);

    [Fact]
    public void A_touch_counts_the_placement_opens_the_treasure_there_and_closing_it_finishes_the_chest()
    {
        var chest = Chest(true);
        int before = MediationUtils.TodayCount(TreasureUtils.PLACEMENT);
        chest.OnHeroTrigger(Hero);
        Assert.Equal(before + 1, MediationUtils.TodayCount(TreasureUtils.PLACEMENT));
        var popup = PopupHiddenTreasure.Instance!;
        Assert.True(popup.IsShowing);
        Assert.Equal(40, popup._treasureResult?.offer?.gold);
        Assert.Equal(6f, popup.m_OfferPostion.X, 3);
        popup.Hide();
        Assert.True(chest.IS_FINISH);
        Assert.True(Hero.m_SqrRangeMagnetItem > 0f);
        Assert.False(InGameManager.IS_SHOWING_POPUP_PERK);
        RealSeconds(3.2f);
        Assert.True(chest.IsDestroyed);
    }
}
