using Game.RunUI;

namespace Game.Tests.RunUI;

/// <summary>
/// The merchant's stall in a room of world 1 whose row names the merchant box: below the merchant level it is finished
/// and hidden at its appearance; from it, the hero's touch opens the merchant, and the popup's hiding plays the
/// stall's "end", finishes it and removes it 3 s later.
/// </summary>
public sealed class MerchantStallTests : PerkRunTest
{
    private ItemBlackMarket Stall(int level, int room)
    {
        PlayerLevel(level);
        Run.GetCurMission().m_RoomNumber = room;
        var go = EngineObject.Instantiate(Resources.Load<GameObject>(ItemBlackMarket.PATH)!);
        var stall = go.GetComponent<ItemBlackMarket>()!;
        stall.DoAppear();
        return stall;
    }

    public static TheoryData<int, int, bool> Showings => new()
    {
        // player level, room of world 1 (6 names the merchant box), shows
        { 4, 6, false }, { 5, 6, true }, { 9, 2, false },
    };

    [Theory]
    [MemberData(nameof(Showings))]
    public void A_stall_shows_only_from_the_merchant_level_in_a_merchant_room_and_otherwise_is_finished_at_once(int level, int room, bool shows)
    {
        var stall = Stall(level, room);
        Assert.Equal(shows, stall.gameObject.activeSelf);
        Assert.Equal(!shows, stall.IS_FINISH);
        if (shows) Assert.StartsWith("Merchant_W1_", stall.merchantBoxId);
    }

    [Fact]
    public void Closing_the_merchant_plays_the_end_finishes_the_stall_and_removes_it_after_3_s()
    {
        var stall = Stall(5, 6);
        int finished = 0;
        stall.m_OnFinish += _ => finished++;
        stall.OnHeroTrigger(Hero);
        var popup = PopupBlackMarket.Instance;
        Assert.True(popup is { IsShowing: true });
        Assert.False(stall.IS_FINISH);
        popup!.Hide();
        Assert.Equal(1, finished);
        Assert.Equal(ItemBlackMarket.ANIM_END, stall.m_Anim!.AnimationState.GetCurrent(0)!.Animation.Name);
        RealSeconds(2.5f);
        Assert.False(stall.IsDestroyed);
        RealSeconds(1f);
        Assert.True(stall.IsDestroyed);
    }
}
