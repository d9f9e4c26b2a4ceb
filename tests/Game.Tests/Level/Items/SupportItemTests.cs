/*
 * Runs the angel, the advert chest and the hidden chest inside a started run, from appearing to
 * being removed. Make builds an item three units ahead of the hero and shows it, and a test then
 * touches it through OnHeroTrigger. A touch opens the item's popup, and hiding that popup is what
 * finishes the item and starts its exit delay. Whether a chest shows depends on static settings,
 * such as the treasure answer, which a test must set before calling Make.
 */
using Game.Core.Config;
using Game.Data.Rows.Config;
using Game.Hero;
using Game.Level.Items;
using Game.Level.Room;
using Game.Level.Run;
using Game.RunUI;
using Game.Tests.Level.Run;

namespace Game.Tests.Level.Items;

/// <summary>The support items in a started world-1 run: whether they show, their popups, their finish and their exit.</summary>
public sealed class SupportItemTests : RunSceneTest
{
    /// <summary>
    /// Counts the finish events of the items made by Make. The test framework creates a new
    /// instance for each test, so it starts at 0.
    /// </summary>
    private int m_Finished;

    /// <summary>
    /// TreasureToShow is static and would outlive the test, so it is cleared before the scene is
    /// torn down.
    /// </summary>
    public override void Dispose()
    {
        GameDataManager.TreasureToShow = null;
        base.Dispose();
    }

    /// <summary>
    /// The entry must be parsed before ApplyData can place the item, and DoAppear then decides
    /// whether it shows.
    /// </summary>
    private ItemSupportBase Make(string path, ItemSupportType type, HeroController hero)
    {
        var go = EngineObject.Instantiate(Resources.Load<GameObject>(path)!);
        var item = go.GetComponent<ItemSupportBase>()!;
        item.m_ItemData = new ItemSupportModel { m_Type = type };
        item.m_ItemData.ParseData($"{{\"x\": {hero.transform.position.X + 3f}, \"y\": 0, \"type\": {(int)type}}}");
        item.ApplyData();
        item.DoAppear();
        // The handler is added after DoAppear, so a finish that happens while appearing is not
        // counted.
        item.m_OnFinish += _ => m_Finished++;
        return item;
    }

    /// <summary>A treasure of gold the run draws for the room, as the merchant's treasure gate would answer.</summary>
    private static void TreasureAnswers() =>
        GameDataManager.TreasureToShow = static () => new DBTreasure { item = "Gold", worlds = new List<int> { 0, 150 } };

    [Theory]
    [InlineData(ItemSupportType.ChestAd)]
    [InlineData(ItemSupportType.HiddenChest)]
    public void A_chest_the_run_draws_nothing_for_is_hidden_and_finished_at_once(ItemSupportType type)
    {
        var hero = Started().m_Hero!;
        GameDataManager.TreasureToShow = static () => null;
        var item = Make(type == ItemSupportType.ChestAd ? ItemChestAdController.PATH : ItemHiddenChest.PATH, type, hero);
        // The chest is finished although m_Finished is still 0, because it finished inside
        // DoAppear, before Make added its handler.
        Assert.Equal((false, false, true, 0), (item.gameObject.activeSelf, item.IS_ACTIVE, item.IS_FINISH, m_Finished));
        item.OnHeroTrigger(hero);
        // The pattern also accepts a popup that was never created, since a null Instance does not
        // match it.
        Assert.False(PopupPerkAd.Instance is { IsShowing: true } || PopupHiddenTreasure.Instance is { IsShowing: true });
    }

    [Fact]
    public void An_angel_shows_where_its_entry_puts_it_and_a_bad_entry_text_leaves_it_in_place()
    {
        var hero = Started().m_Hero!;
        var angel = Make(ItemAngelController.PATH, ItemSupportType.Angel, hero);
        Assert.Equal((true, true, false), (angel.gameObject.activeSelf, angel.IS_ACTIVE, angel.IS_FINISH));
        Assert.Equal(hero.transform.position.X + 3f, angel.transform.localPosition.X, 3);
        // Text that cannot be parsed must neither throw nor move the angel, so it keeps the
        // position from its first entry.
        angel.m_ItemData!.m_Data = "{not json";
        angel.ApplyData();
        Assert.Equal(hero.transform.position.X + 3f, angel.transform.localPosition.X, 3);
    }

    [Fact]
    public void With_ad_boost_type_0_the_advert_chest_opens_the_advert_perk_choice_without_a_boost_row()
    {
        var hero = Started().m_Hero!;
        ItemSupportBase.REVIEW_FORCE_SHOW = true;
        var chest = (ItemChestAdController)Make(ItemChestAdController.PATH, ItemSupportType.ChestAd, hero);
        // Cleared after Make, so that no row picked up while appearing remains. The configured
        // type "0" is then the only thing that can open the popup.
        chest._adBoost = null;
        MyFirebase.SetDefault(ItemChestAdController.KEY_AD_BOOST_TYPE, "0");
        chest.OnHeroTrigger(hero);
        Assert.True(PopupPerkAd.Instance is { IsShowing: true });
    }

    [Fact]
    public void Without_ad_boost_type_0_nor_a_boost_row_the_advert_chest_opens_nothing_and_holds_on()
    {
        var hero = Started().m_Hero!;
        ItemSupportBase.REVIEW_FORCE_SHOW = true;
        var chest = (ItemChestAdController)Make(ItemChestAdController.PATH, ItemSupportType.ChestAd, hero);
        chest._adBoost = null;
        chest.OnHeroTrigger(hero);
        Assert.False(PopupPerkAd.Instance is { IsShowing: true });
        // A touch that opens nothing must not use the chest up: it stays active and unfinished.
        Assert.Equal((true, false), (chest.IS_ACTIVE, chest.IS_FINISH));
    }

    /// <summary>
    /// Pairs each item type with its own delay between the popup's closing and the item's removal.
    /// </summary>
    public static TheoryData<ItemSupportType, float> Exits => new()
    {
        { ItemSupportType.Angel, ItemAngelController.HIDE_DELAY },
        { ItemSupportType.ChestAd, ItemChestAdController.HIDE_DELAY },
        { ItemSupportType.HiddenChest, ItemHiddenChest.REMOVE_AFTER },
    };

    [Theory]
    [MemberData(nameof(Exits))]
    public void A_closed_popup_finishes_the_item_once_later_touches_do_nothing_and_it_goes_after_its_exit(ItemSupportType type, float exit)
    {
        var hero = Started().m_Hero!;
        ItemSupportBase.REVIEW_FORCE_SHOW = true;
        TreasureAnswers();
        string path = type switch { ItemSupportType.Angel => ItemAngelController.PATH, ItemSupportType.ChestAd => ItemChestAdController.PATH, _ => ItemHiddenChest.PATH };
        var item = Make(path, type, hero);
        item.OnHeroTrigger(hero);
        // A second touch while its popup is open opens nothing more and finishes nothing.
        item.OnHeroTrigger(hero);
        // While the popup is open the item is still active and unfinished, so touching alone never
        // counts as a finish.
        Assert.Equal((true, false, 0), (item.IS_ACTIVE, item.IS_FINISH, m_Finished));
        Close(type);
        Assert.Equal((false, true, 1), (item.IS_ACTIVE, item.IS_FINISH, m_Finished));
        // The exit delay is measured from the closing of the popup, not from the touch that opened
        // it.
        float closedAt = Time.time;
        item.OnHeroTrigger(hero);
        // Hiding the popup again must not raise a second finish, and the touch before it must not
        // have reopened it.
        Close(type);
        Assert.False(PopupPerkAngel.Instance is { IsShowing: true } || PopupPerkAd.Instance is { IsShowing: true } || PopupHiddenTreasure.Instance is { IsShowing: true });
        Assert.Equal(1, m_Finished);
        Assert.True(EngineLoop.RunUntil(() => item.IsDestroyed, 600), "the item goes");
        Assert.InRange(Time.time - closedAt, exit - 0.05f, exit + 0.1f);
    }

    /// <summary>
    /// Hides the popup that belongs to the type, with the default arm serving the hidden chest. A
    /// popup that does not exist is skipped.
    /// </summary>
    private static void Close(ItemSupportType type)
    {
        switch (type)
        {
            case ItemSupportType.Angel: PopupPerkAngel.Instance?.Hide(); break;
            case ItemSupportType.ChestAd: PopupPerkAd.Instance?.Hide(); break;
            default: PopupHiddenTreasure.Instance?.Hide(); break;
        }
    }

    [Fact]
    public void The_hidden_chests_close_widens_the_heros_magnet_for_a_second()
    {
        var hero = Started().m_Hero!;
        TreasureAnswers();
        var chest = Make(ItemHiddenChest.PATH, ItemSupportType.HiddenChest, hero);
        Assert.True(chest.IS_ACTIVE);
        chest.OnHeroTrigger(hero);
        // Set to 0 just before closing, so the wide range seen next can only come from the close,
        // and 0 is also the value it must return to.
        hero.m_SqrRangeMagnetItem = 0f;
        PopupHiddenTreasure.Instance!.Hide();
        Assert.Equal(HeroController.MAGNET_SQR_RANGE, hero.m_SqrRangeMagnetItem);
        float at = Time.time;
        Assert.True(EngineLoop.RunUntil(() => hero.m_SqrRangeMagnetItem == 0f, 200));
        // The widening happens within Hide itself, so the clock starts there and the range must
        // fall back after MAGNET_TIME, give or take 0.05 s.
        Assert.InRange(Time.time - at, HeroController.MAGNET_TIME - 0.05f, HeroController.MAGNET_TIME + 0.05f);
    }
}
