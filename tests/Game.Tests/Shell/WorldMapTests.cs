/*
 * Checks the world map from stored progress to what the player sees. The constructor fills the
 * config tables and a player with 10 gold; tests then write cleared rooms, claimed achievements or
 * the best world, and only afterwards build a scene, widget or popup and read its objects
 * directly. That order matters, because the stores are static and the screens take their state
 * from them when they are set up. The rule tests skip the screen and ask WorldUtils and
 * LevelCompleteInfo for their answers. Private helpers make rows, write room counts and turn a
 * holder's children into short names or counts.
 */
using Game.Core.Popups;
using Game.Data;
using Game.Data.Rows.Config;
using Game.Data.Rows.Player;
using Game.Events;
using Game.Shell;

namespace Game.Tests.Shell;

/// <summary>
/// The world map over a small table: world 1 with three room achievements, world 2 without any, an endless world.
/// The achievement widget's states, the lists the tabs build, choosing a world (open, locked, past the configured
/// last world) and collecting a chest.
/// </summary>
public sealed class WorldMapTests : GameTest
{
    /// <summary>
    /// Seeds the rows the expectations below are worked out from. A changed threshold, index or
    /// chest amount here changes the numbers in the theories.
    /// </summary>
    public WorldMapTests()
    {
        Screen.SetSize(1280, 720);
        // The service is a shared singleton that may still be open from earlier work, so it is
        // initialised only when closed.
        if (!DBService.getInstance().IsOpen) DBService.getInstance().Init(null);
        // The id and the index differ for the endless world (4 and 1000). Tests look worlds up by
        // index.
        DBHelper.SaveConfigs(new List<DBWorldConfig>
        {
            new() { id = 1, index = 1, type = "story", name_code = "world_1" },
            new() { id = 2, index = 2, type = "story", name_code = "world_2" },
            new() { id = 3, index = 3, type = "story", name_code = "world_3" },
            new() { id = 4, index = 1000, type = "endless", name_code = "world_1000" },
        });
        DBHelper.SaveConfigs(new List<DBAchievement>
        {
            Ach(1, "w1_a", 3), Ach(2, "w1_b", 6), Ach(3, "w1_c", 11),
        });
        // The range 100 to 101 yields exactly 100 gold, so the collecting test can expect a fixed
        // sum.
        DBHelper.SaveConfigs(new List<DBGachaBox> { new() { id = 1, boxId = "Box", item = "Gold", min = 100, max = 101, chance = 10000, weight = 0 } });
        DBHelper.ReplaceGameData(new DBGameData { uid = "gd-world", level = 3, gold = 10 });
        // Replaces the chest reveal with one that finishes at once and asks for no further action,
        // so collecting does not wait for a player.
        HomeChainServices.ShowReveal = static (_, _, _, _) => Task.FromResult(OpenNextAction.None);
    }

    /// <summary>
    /// The type and the variable are fixed to world 1, which is why world 2 has no achievements.
    /// The variable must match the key that Rooms writes, or the progress would stay unread.
    /// </summary>
    private static DBAchievement Ach(int id, string key, int rooms) =>
        new() { id = id, achieveId = key, type = "World1", gachabox = "Box", variable = "World1.Levels", value = rooms };

    /// <summary>
    /// Builds the same key the achievements name as their variable: world 1 gives "World1.Levels".
    /// </summary>
    private static void Rooms(int world, int rooms) => UserData.SetDataInt("World" + world + ".Levels", rooms);

    // ---- the achievement widget ---------------------------------------------------------------------------------

    public enum Shown { Progress, Collect, Collected }

    /// <summary>
    /// The achievement under test needs 6 rooms, so 5 and 6 sit on either side of its threshold.
    /// With 9 rooms only the claimed flag decides between the button and the collected mark.
    /// </summary>
    [Theory]
    [InlineData(0, false, Shown.Progress)]
    [InlineData(5, false, Shown.Progress)]   // one short
    [InlineData(6, false, Shown.Collect)]    // exactly reached
    [InlineData(9, false, Shown.Collect)]
    [InlineData(9, true, Shown.Collected)]
    public void An_achievement_shows_its_progress_its_collect_button_or_collected(int rooms, bool claimed, Shown shown)
    {
        Rooms(1, rooms);
        // Sets the claimed flag directly, without granting a chest, and before the widget is built
        // so that it is there to be read.
        if (claimed) AchievementUtils.SetAchievementComplete("w1_b");
        var widget = Widget(Ach(2, "w1_b", 6));

        Assert.Equal(shown == Shown.Progress, widget.layoutProgress!.activeSelf);
        Assert.Equal(shown == Shown.Collect, widget.buttonCollect!.gameObject.activeSelf);
        Assert.Equal(shown == Shown.Collected, widget.layoutCollected!.activeSelf);
        Assert.Equal(rooms, widget.RoomCurrent);
        Assert.Equal(6, widget.RoomNeed);
        if (shown == Shown.Progress) Assert.Equal(rooms + "/6", widget.txtProgress!.text);
        if (shown == Shown.Collect) Assert.True(widget.buttonCollect.interactable);
    }

    /// <summary>
    /// Calls SceneWorld.Build itself and clones the template into that result's holder, so callers
    /// need no scene of their own unless they collect. Progress must be stored beforehand, since
    /// SetAchievement is called just once here.
    /// </summary>
    private WorldAchievement Widget(DBAchievement a)
    {
        var scene = SceneWorld.Build();
        var widget = EngineObject.Instantiate(scene.worldAchievementTemplate!.gameObject, scene.worldHolder, false).GetComponent<WorldAchievement>()!;
        // Switched on explicitly, so the checks do not depend on the template's own active flag.
        widget.gameObject.SetActive(true);
        widget.SetAchievement(1, a);
        return widget;
    }

    [Fact]
    public void Collecting_grants_the_chest_and_the_widget_then_shows_collected()
    {
        Rooms(1, 6);
        var scene = SceneWorld.Build();
        var widget = Widget(Ach(2, "w1_b", 6));
        Assert.True(widget.buttonCollect!.gameObject.activeSelf);

        var done = scene.ReceiveAchievement(widget);
        // The task is given two frames and then checked instead of awaited, so a collection that
        // hangs fails the test and does not block it. A task that threw also counts as completed;
        // the checks after it catch that.
        EngineLoop.Run(2);
        Assert.True(done.IsCompleted);

        // The 10 gold from the constructor plus 100 from the chest.
        Assert.Equal(110, DBHelper.GetGameData()!.gold);
        Assert.True(AchievementUtils.GetAchievementComplete("w1_b"));
        Assert.False(widget.buttonCollect.gameObject.activeSelf);
        Assert.True(widget.layoutCollected!.activeSelf);
    }

    [Fact]
    public void A_refused_collection_leaves_the_widget_as_it_was()
    {
        Rooms(1, 6);
        var scene = SceneWorld.Build();
        var widget = Widget(Ach(2, "w1_b", 6));
        // Cleared only after the widget is built, so the collect button is already showing when
        // the refusal comes.
        DBHelper.ClearAllPlayerData(); // no player: the rules refuse

        var done = scene.ReceiveAchievement(widget);
        EngineLoop.Run(2);
        Assert.True(done.IsCompleted);

        Assert.False(AchievementUtils.GetAchievementComplete("w1_b"));
        Assert.True(widget.buttonCollect!.gameObject.activeSelf);
        Assert.False(widget.layoutCollected!.activeSelf);
    }

    // ---- the world rules ---------------------------------------------------------------------------------------

    [Theory]
    // claimed achievements of world 1, all received, a gift waiting (rooms of world 1 cleared: 6)
    [InlineData("", false, true)]
    [InlineData("w1_a", false, true)]
    [InlineData("w1_a,w1_b", false, false)]   // the third needs 11 rooms: nothing to collect yet
    [InlineData("w1_a,w1_b,w1_c", true, false)]
    public void Received_achievements_and_a_waiting_gift(string claimed, bool allReceived, bool gift)
    {
        // With 6 rooms the thresholds 3 and 6 are reached and 11 is not. Claiming only w1_a
        // therefore still leaves w1_b as a gift.
        Rooms(1, 6);
        // Dropping empty entries makes "" mean no claims instead of one claim with an empty key.
        // The flag is set whatever the room count, which lets w1_c be claimed at 6 rooms.
        foreach (var key in claimed.Split(',', StringSplitOptions.RemoveEmptyEntries)) AchievementUtils.SetAchievementComplete(key);
        Assert.Equal(allReceived, WorldUtils.HasReceiveAllAchievement(DBHelper.GetWorldByIndex(1)!));
        Assert.Equal(gift, WorldUtils.HasGiftButNotReceive());
        // A world without achievements counts as all received.
        Assert.True(WorldUtils.HasReceiveAllAchievement(DBHelper.GetWorldByIndex(2)!));
    }

    /// <summary>
    /// The target is the first threshold strictly above the cleared count, so 3 cleared gives 6.
    /// The last argument, 11, is the fallback; it equals the third threshold, so the row with 7
    /// cleared gives 11 by either route.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 3)]
    [InlineData(1, 3, 6)]    // reached exactly: the next one
    [InlineData(1, 7, 11)]
    [InlineData(1, 11, 11)]  // past every achievement: the world's last room
    [InlineData(2, 0, 11)]   // no achievements: the world's last room
    public void The_progress_bar_aims_at_the_next_achievement(int world, int cleared, int next) =>
        Assert.Equal(next, LevelCompleteInfo.GetNextLevel(world, cleared, 11));

    // ---- the lists ---------------------------------------------------------------------------------------------

    private static List<string> Listed(SceneWorld scene)
    {
        // Walks the holder in child order, so the result also pins the order on screen. Inactive
        // children are skipped, and a child with neither component adds nothing.
        var names = new List<string>();
        for (int i = 0; i < scene.worldHolder!.childCount; i++)
        {
            var child = scene.worldHolder.GetChild(i);
            if (!child.gameObject.activeSelf) continue;
            if (child.GetComponent<ItemWorldAct>() is { } card) names.Add("card" + card._worldConfig!.index + (card.img_lock!.gameObject.activeSelf ? "-locked" : ""));
            else if (child.GetComponent<WorldAchievement>() is { } a) names.Add(a.Achievement!.achieveId);
        }
        return names;
    }

    [Theory]
    [InlineData("", false, "card1,w1_a,w1_b,w1_c,card2,card3-locked")]
    [InlineData("w1_a,w1_b,w1_c", false, "card1,card2,card3-locked")]  // all received: the card alone
    [InlineData("", true, "card1,card2,card3")]                         // test mode: every world open, no achievements
    public void The_story_tab_lists_each_world_with_its_achievements(string claimed, bool testWorld, string expected)
    {
        // With 2 as the best world, worlds 1 and 2 are open and world 3 shows its lock. The
        // endless world must not appear in this tab.
        UserData.SetDataInt(UserData.BEST_WORLD, 2);
        foreach (var key in claimed.Split(',', StringSplitOptions.RemoveEmptyEntries)) AchievementUtils.SetAchievementComplete(key);
        var scene = SceneWorld.Build();
        // Set before the tab is clicked, so the list that click builds sees the flag.
        scene.TEST_WORLD = testWorld;
        scene.ClickTab(SceneWorld.TAB_WORLD);
        Assert.Equal(expected, string.Join(",", Listed(scene)));
        Assert.True(scene.tabWorld!.activeSelf);
        Assert.False(scene.tabEndless!.activeSelf);
    }

    // ---- choosing a world ----------------------------------------------------------------------------------

    [Theory]
    // world, max_world, what happens
    [InlineData(2, "9", "home")]
    [InlineData(3, "9", "World not unlocked")]  // locked (the shipped text)
    [InlineData(3, "2", "COMING SOON")]              // past max_world, even before its lock
    [InlineData(1000, "9", "Clear every world to open the Endless Tower.")]
    public void Choosing_a_world_opens_home_or_says_why_not(int index, string maxWorld, string outcome)
    {
        UserData.SetDataInt(UserData.BEST_WORLD, 2);
        // The limit is stored as text and compared with the world's index: "2" puts world 3 past
        // the end, "9" leaves only its lock. Index 1000 under "9" still gets the endless message,
        // so the limit does not answer for that world.
        DBHelper.SaveConfigs(new List<DBGameConfig> { new() { name = "max_world", value = maxWorld } });
        var scene = SceneWorld.Build();
        // Starting from world 1, which no row chooses, makes both a change and a refusal visible.
        UserData.SaveCurWorldID(1);

        scene.OnStartWorld(DBHelper.GetWorldByIndex(index)!);

        if (outcome == "home")
        {
            // No frame is run after OnStartWorld, so the choice must be saved and home active by
            // the time it returns.
            Assert.Equal(index, UserData.GetCurWorldID());
            // Home has opened (its arrival chain has taken the scene it came from already).
            Assert.Equal(SceneHome.SCENE_NAME, SceneManager.GetActiveScene().name);
        }
        else
        {
            Assert.Equal(1, UserData.GetCurWorldID());
            // Without a toast the text is null, so a silent refusal fails here too.
            Assert.Equal(outcome, Toast.Instance?.m_LbText?.text);
        }
    }

    // ---- the new-world popup ----------------------------------------------------------------------------------

    private static int ActiveCards(Transform panel)
    {
        // Reads each child's own active flag, not its parent's. A count of 0 therefore means the
        // cards themselves are gone or switched off, not merely that a panel around them is
        // hidden.
        int n = 0;
        for (int i = 0; i < panel.childCount; i++)
            if (panel.GetChild(i).gameObject.activeSelf && panel.GetChild(i).GetComponent<Game.RunUI.ItemPerk>() is not null) n++;
        return n;
    }

    [Fact]
    public void The_new_world_popup_lists_the_perks_the_world_unlocks_and_hides_the_panel_without_any()
    {
        // The count comes from the loaded perk rows, so adding perks does not break the test. It
        // does need at least one perk at world 1 and none at world 2, and checks both first.
        int unlockAtOne = DBHelper.GetListPerkRowsUnlockAtWorld(1).Count;
        Assert.True(unlockAtOne > 0);
        Assert.Empty(DBHelper.GetListPerkRowsUnlockAtWorld(2));

        PopupUnlockWorld.ShowWorld(1);
        var popup = PopupUnlockWorld.Instance!;
        Assert.True(popup.IsShowing);
        Assert.True(popup.m_PanelNewPerks!.activeSelf);
        Assert.Equal(unlockAtOne, ActiveCards(popup.m_PanelPerks!));
        Assert.Equal("World 1", popup.m_ItemWorld!.txtName!.text);

        popup.Hide();
        Assert.False(popup.IsShowing);

        // Shown again for another world: the same popup, its cards given back.
        PopupUnlockWorld.ShowWorld(2);
        // The popup is reused, so cards from world 1 would still be counted if hiding or showing
        // again did not clear them.
        Assert.Same(popup, PopupUnlockWorld.Instance);
        Assert.False(popup.m_PanelNewPerks.activeSelf);
        Assert.Equal(0, ActiveCards(popup.m_PanelPerks!));
        Assert.Equal("World 2", popup.m_ItemWorld.txtName.text);
    }
}
