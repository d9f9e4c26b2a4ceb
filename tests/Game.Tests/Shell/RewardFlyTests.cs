/*
 * Checks CountFXManager from its arithmetic up to whole bursts run through frames. Most tests call
 * Setup for a start point and registered targets, hook OnIconSent to see the icons leave, start a
 * burst directly or through ShowFXCountRewards, and then run the engine loop. About thirty frames
 * send the icons out, and a longer run lets them land. The token test registers its own target,
 * because there the choice of target is the thing under test.
 */
using Engine.UI;
using Game.Data.Rows.Parts;
using Game.RunUI;
using Game.Shell;

namespace Game.Tests.Shell;

/// <summary>
/// The reward fly effect: how a value is carried by the icons of a burst, which reward lines fly, and the burst
/// itself run through frames (every icon sent, the value kept whole, two coin sounds per icon, pools refilled).
/// </summary>
public sealed class RewardFlyTests : GameTest
{
    /// <summary>
    /// The rows sit on both sides of the steps at 500 and 2000. Each share is the value divided by
    /// the icons, rounded down, and the last icon takes what is left: 499 over 10 gives 49 each and
    /// 499 - 9 × 49 = 58, and 2000 over 30 gives 66 each and 2000 - 29 × 66 = 86.
    /// </summary>
    public static TheoryData<int, int, int, int> Bursts => new()
    {
        // value, icons, share of each, share of the last
        { 5, 10, 0, 5 },
        { 499, 10, 49, 58 },
        { 500, 20, 25, 25 },
        { 1999, 20, 99, 118 },
        { 2000, 30, 66, 86 },
        { 0, 10, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Bursts))]
    public void A_burst_splits_its_value_between_ten_twenty_or_thirty_icons(int value, int icons, int share, int last) =>
        Assert.Equal((icons, share, last), CountFXManager.Split(value));

    /// <summary>
    /// Registers one shared target for each kind the burst tests use, so a kind that sends nothing
    /// does so because of its kind and not for want of a target.
    /// </summary>
    private static (CountFXManager fx, RectTransform start) Setup()
    {
        var fx = CountFXManager.getInstance();
        var canvas = Engine.UI.UIBuilder.ScreenCanvas("Test");
        var start = UIBuilder.Rect("Start", canvas.transform);
        var target = UIBuilder.Rect("Target", canvas.transform);
        target.anchoredPosition = new Vector2(300f, 200f);
        foreach (var k in new[] { CountFXManager.CountType.Gold, CountFXManager.CountType.Ruby, CountFXManager.CountType.EXP,
                     CountFXManager.CountType.Stamina, CountFXManager.CountType.BattlePassToken, CountFXManager.CountType.Element1000,
                     CountFXManager.CountType.Medal, CountFXManager.CountType.Element2 })
            fx.SetTargetTransform(target, k);
        return (fx, start);
    }

    [Theory]
    [InlineData(CountFXManager.CountType.Gold, 2000, 30)]
    [InlineData(CountFXManager.CountType.Stamina, 5, 10)]
    [InlineData(CountFXManager.CountType.Element2, 499, 10)]
    [InlineData(CountFXManager.CountType.Element1000, 500, 0)]
    [InlineData(CountFXManager.CountType.Medal, 500, 0)]
    public void A_burst_sends_every_icon_keeps_the_value_whole_and_returns_them_to_the_pool(CountFXManager.CountType kind, int value, int icons)
    {
        var (fx, start) = Setup();
        var sent = new List<float>();
        // Called for each icon with its kind and its share of the value; the shares are summed
        // below to show that rounding loses nothing.
        fx.OnIconSent = (k, v) => { Assert.Equal(kind, k); sent.Add(v); };
        int sounds = 0;
        CoinMoveFX.PlaySound = () => sounds++;
        fx.StartCountFX(start, kind, value);
        EngineLoop.Run(30);
        Assert.Equal(icons, sent.Count);
        if (icons > 0) Assert.Equal(value, sent.Sum());
        // At this point all icons have left and none has landed, so the number in flight equals
        // the number sent. That holds only while the 30 frames above are enough to send 30 icons
        // and shorter than a flight.
        Assert.Equal(icons, fx.FlyingCount());
        EngineLoop.Run(180);
        // Two sounds per icon, so 2000 gold with its 30 icons makes 60.
        Assert.Equal(2 * icons, sounds);
        Assert.Equal(0, fx.FlyingCount());
    }

    [Fact]
    public void A_burst_flies_on_while_the_game_is_paused_once_its_icons_are_out()
    {
        var (fx, start) = Setup();
        int sounds = 0;
        CoinMoveFX.PlaySound = () => sounds++;
        fx.StartCountFX(start, CountFXManager.CountType.Gold, 100);
        // The icons have to leave while game time still runs; from there the flight must finish
        // with the time scale at 0. 100 gold makes 10 icons, hence the 20 sounds below.
        EngineLoop.Run(20);
        Time.timeScale = 0f;
        EngineLoop.Run(180);
        // Restored before the assertion, so a wrong count does not leave the time scale at 0 for
        // later code.
        Time.timeScale = 1f;
        Assert.Equal(20, sounds);
    }

    /// <summary>
    /// One line that flies is enough for the whole set: chest with gold counts as flying, shard
    /// with equipment does not, and neither does an empty set.
    /// </summary>
    public static TheoryData<RewardType[], bool> Lines => new()
    {
        { new[] { RewardType.shard, RewardType.equipment }, false },
        { new[] { RewardType.chest, RewardType.gold }, true },
        { new[] { RewardType.bp_token }, true },
        { Array.Empty<RewardType>(), false },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Only_gold_experience_ruby_stamina_and_tokens_fly(RewardType[] types, bool flies)
    {
        var (fx, start) = Setup();
        int sent = 0;
        fx.OnIconSent = (_, _) => sent++;
        // ToArray builds the items once, before the call; a lazy sequence would create new objects
        // each time it was walked.
        var items = types.Select(t => Item(start, t, 50)).ToArray();
        Assert.Equal(flies, CountFXManager.ShowFXCountRewards(items));
        EngineLoop.Run(30);
        Assert.Equal(flies, sent > 0);
    }

    private static ItemReward Item(RectTransform parent, RewardType type, int count)
    {
        var rect = UIBuilder.Rect("Item" + type, parent);
        var item = rect.gameObject.AddComponent<ItemReward>();
        item.data = new ItemRewardData { type = type, count = count };
        return item;
    }

    /// <summary>
    /// Each item is worth 100 and so sends 10 icons if it flies. In the first case gold and ruby
    /// send 20 together and the shard adds none.
    /// </summary>
    public static TheoryData<string, RewardType[], bool[], int> Lists => new()
    {
        // case, the items' lines, which items are shown, icons sent
        { "every shown item that flies", new[] { RewardType.gold, RewardType.shard, RewardType.ruby }, new[] { true, true, true }, 20 },
        { "a hidden item flies nothing", new[] { RewardType.gold, RewardType.ruby }, new[] { false, true }, 10 },
        { "nothing shown", new[] { RewardType.gold }, new[] { false }, 0 },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void The_items_under_a_list_fly_when_shown(string name, RewardType[] types, bool[] shown, int icons)
    {
        var (fx, start) = Setup();
        int sent = 0;
        fx.OnIconSent = (_, _) => sent++;
        for (int i = 0; i < types.Length; i++) Item(start, types[i], 100).gameObject.SetActive(shown[i]);
        // The comparison binds tighter than the equality, so this reads as (icons > 0) equal to
        // the returned value.
        Assert.True(icons > 0 == CountFXManager.ShowFXCountRewards(start), name);
        EngineLoop.Run(30);
        Assert.True(icons == sent, name + ": " + sent);
    }

    public static TheoryData<string, bool, bool> TokenTargets => new()
    {
        // case, the battle pass's counter registered, that counter gone again
        { "no battle pass open: the avatar", false, false },
        { "the battle pass's counter", true, false },
        { "the battle pass closed again: the avatar", true, true },
    };

    [Theory]
    [MemberData(nameof(TokenTargets))]
    public void Tokens_fly_to_the_battle_pass_counter_or_else_to_the_headers_avatar(string name, bool registered, bool gone)
    {
        // Setup is not used here: it registers a BattlePassToken target, which would hide the
        // fallback to the avatar.
        var fx = CountFXManager.getInstance();
        var header = UIHeader.getInstance();
        header.Show();
        var canvas = UIBuilder.ScreenCanvas("Test");
        var start = UIBuilder.Rect("Start", canvas.transform);
        var counter = UIBuilder.Rect("TokenCounter", canvas.transform);
        counter.anchoredPosition = new Vector2(-300f, -200f);
        if (registered) fx.SetTargetTransform(counter, CountFXManager.CountType.BattlePassToken);
        if (gone) EngineObject.Destroy(counter.gameObject);
        // A frame passes before the burst, so a destroyed counter is gone when the target is
        // chosen.
        EngineLoop.Run(1);
        var targets = new List<Vector2>();
        fx.OnIconSent = (_, _) => { };
        fx.StartCountFX(start, CountFXManager.CountType.BattlePassToken, 40);
        EngineLoop.Run(30);
        // Reads the goals while the icons are still in flight. Inactive icons and those not flying
        // are left out, and 40 tokens make the 10 expected.
        foreach (var icon in fx.GetComponentsInChildren<CoinMoveFX>(false)) if (icon.IsFlying) targets.Add(icon.m_TargetMove);
        Assert.True(targets.Count == 10, name + ": " + targets.Count);
        var expected = registered && !gone ? CountFXManager.Centre(counter) : CountFXManager.Centre(header.avatar!.rectTransform);
        Assert.All(targets, t => Assert.True(Vector2.Distance(t, expected) < 0.01f, name));
    }
}
