/*
 * Drives the story-mode map controller and its exit gate on a room assembled in code, with no map
 * file read. Map() builds the object tree and writes the room model out as text, which
 * ExtractMapData later parses, so what a test wants extracted has to be in the model or its text
 * before that call. Tests with items also register item templates beforehand. Some tests set state
 * on the shared GameDataManager, and the clear test swaps the static SaveMission hook and assigns
 * a forwarding one again when it ends.
 */
using Game.Level.Items;
using Game.Level.Objects;
using Game.Level.Room;
using Game.Level.Run;

namespace Game.Tests.Level.Room;

/// <summary>The room map controller and its exit gate on a small hand-made map: the last zone, the clear, the support
/// items, the placed traps and the gate's sizes and completion.</summary>
public class RoomMapControllerTests : GameTest
{
    /// <summary>
    /// Returns a controller on a root object, with a child gate that owns the hero wall. Later
    /// tests dereference the gate's m_AnimDoor, m_AnimGate and m_GateHolder without null checks, so
    /// the gate must carry them once this returns.
    /// </summary>
    private static MissionStoryModeController Map(params ItemSupportType[] items)
    {
        var root = new GameObject("Map");
        var map = root.AddComponent<MissionStoryModeController>();
        var gateGo = new GameObject("Gate");
        gateGo.transform.SetParent(root.transform, false);
        var wall = new GameObject("HeroWall");
        wall.transform.SetParent(gateGo.transform, false);
        var gate = gateGo.AddComponent<TriggerZoneComplete>();
        gate.m_HeroWall = wall;
        RoomTemplates.GateParts(gate);
        map.m_TriggerZoneComplete = gate;
        foreach (var t in items) map.m_RoomModel.m_ListItemsData.Add(new ItemSupportModel { m_Type = t });
        // The text is a snapshot of the model, so it is taken after the items are added; an item
        // added later would be missing from what ExtractMapData reads.
        map.m_RoomModel.m_EnemyData = map.m_RoomModel.ConvertToText(false);
        return map;
    }

    private static void RegisterItems()
    {
        // The template path ends in the enum name, one per kind, but the factory captures nothing,
        // so the kinds share the same bare item. A test can therefore tell them apart only by the
        // m_Type in the record the controller attaches.
        foreach (var t in Enum.GetValues<ItemSupportType>())
            Resources.RegisterTemplate(MissionStoryModeController.ITEM_TEMPLATE_FOLDER + t, static () =>
            {
                var go = new GameObject("Item");
                go.AddComponent<ItemSupportBase>();
                return go;
            });
    }

    /// <summary>
    /// The number is the index of the expected zone, and -1 stands for no zone at all. With 10, 30,
    /// 30 the farthest x is 30 at indexes 1 and 2, and the later one, 2, is expected.
    /// </summary>
    public static TheoryData<float[], int> LastZones => new()
    {
        { new[] { 10f, 30f, 20f }, 1 },
        { new[] { 10f, 30f, 30f }, 2 },
        { new[] { 30f, 30f, 30f }, 2 },
        { new[] { 5f }, 0 },
        { Array.Empty<float>(), -1 },
    };

    [Theory]
    [MemberData(nameof(LastZones))]
    public void The_last_zone_is_the_farthest_right_and_ties_go_to_the_later_one(float[] xs, int expected)
    {
        var zones = xs.Select(x =>
        {
            var z = new GameObject("Zone").AddComponent<EnemyZoneController>();
            z.transform.position = new Vector3(x, 0f, 0f);
            return z;
        }).ToList();
        var last = MissionStoryModeController.FindLastZone(zones);
        Assert.Equal(expected, last is null ? -1 : zones.IndexOf(last));
    }

    [Fact]
    public void A_room_clears_once_one_reward_one_save_one_door_opening()
    {
        var data = GameDataManager.getInstance();
        // The mission is worth 5 and the account starts at 0, so a reward paid twice would show as
        // 10 instead of 5.
        data.SetCurMission(new RoomModel { m_AccountEXP = 5 });
        data.m_AccountEXP = 0f;
        int saves = 0;
        MissionStoryModeController.SaveMission = (_, state) =>
        {
            Assert.Equal(RoomState.Clear, state);
            saves++;
        };
        try
        {
            var map = Map();
            map.StartRoom();
            var gate = map.m_TriggerZoneComplete!;
            int opens = 0;
            // Only starts of the opening animation count; another animation adds 0. The handler is
            // attached after StartRoom, so what the door plays while the room starts is not
            // counted.
            gate.m_AnimDoor!.AnimationState.Start += e => opens += e.Animation.Name == TriggerZoneComplete.ANIM_OPEN ? 1 : 0;
            Assert.False(gate.IS_OPEN);
            Assert.True(gate.m_HeroWall!.activeSelf);
            map.OnRoomClear();
            // The second call must change nothing: the tuple below still expects one reward, one
            // save and one opening.
            map.OnRoomClear();
            Assert.Equal((5f, 1, 1), (data.m_AccountEXP, saves, opens));
            Assert.True(map.CheckRoomClear());
            Assert.Equal(RoomState.Clear, data.m_LastRoomState);
            Assert.False(gate.m_HeroWall.activeSelf);
            Assert.Equal(TriggerZoneComplete.ANIM_END, gate.m_AnimGate!.AnimationState.GetCurrent(0)!.Animation.Name);
        }
        finally
        {
            MissionStoryModeController.SaveMission = static (clear, state) => GameDataManager.getInstance().SaveMission(clear, state);
        }
    }

    /// <summary>
    /// Items in the room, the one that finishes, and whether that clears the room. With Angel and
    /// HiddenChest, finishing the Angel is enough because the chest is not waited for; finishing
    /// only the chest leaves the Angel open. With Angel and ChestAd, the ChestAd still holds the
    /// room.
    /// </summary>
    public static TheoryData<ItemSupportType[], ItemSupportType, bool> ItemClears => new()
    {
        { new[] { ItemSupportType.HiddenChest }, ItemSupportType.HiddenChest, true },
        { new[] { ItemSupportType.Angel, ItemSupportType.HiddenChest }, ItemSupportType.Angel, true },
        { new[] { ItemSupportType.Angel, ItemSupportType.HiddenChest }, ItemSupportType.HiddenChest, false },
        { new[] { ItemSupportType.Angel, ItemSupportType.ChestAd }, ItemSupportType.Angel, false },
    };

    [Theory]
    [MemberData(nameof(ItemClears))]
    public void A_room_clears_when_every_item_but_the_hidden_chests_has_finished(ItemSupportType[] items, ItemSupportType finishing, bool clear)
    {
        RegisterItems();
        var map = Map(items);
        Assert.True(map.ExtractMapData());
        Assert.Equal(items.Length, map.m_ListItemController.Count);
        // The template names its object plain "Item", so the prefix with the underscore shows that
        // the controller renames each copy.
        Assert.All(map.m_ListItemController, i => Assert.StartsWith("Item_", i.name));
        map.m_ListItemController.First(i => i.m_ItemData!.m_Type == finishing).OnFinish();
        Assert.Equal(clear, map.IS_CLEAR);
    }

    [Fact]
    public void A_missing_item_template_is_skipped_and_the_rest_is_built()
    {
        // Every kind of the game has its template: a kind number beyond them has none.
        var map = Map((ItemSupportType)7);
        // A kind without a template does not fail the extraction: the result is still true and the
        // item is just absent from the list.
        Assert.True(map.ExtractMapData());
        Assert.Empty(map.m_ListItemController);
    }

    [Fact]
    public void A_layout_that_does_not_parse_builds_nothing_and_keeps_the_record()
    {
        var map = Map();
        // Replaces the valid text that Map() wrote. The file name set next is a marker: it would
        // be lost if a failed parse still swapped in a new room record.
        map.m_RoomModel.m_EnemyData = "{not json";
        map.m_RoomModel.m_FileName = "kept";
        Assert.False(map.ExtractMapData());
        Assert.Equal("kept", map.m_RoomModel.m_FileName);
        Assert.Empty(map.m_ListZoneEnemy);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Placed_traps_stay_whether_or_not_the_map_creates_traps(bool genTrap)
    {
        var map = Map();
        map.GEN_TRAP = genTrap;
        // The trap is placed by hand under the holder the controller knows as its trap parent, so
        // a clean-up of that parent during extraction would catch it.
        var holder = new GameObject("Trap");
        holder.transform.SetParent(map.transform, false);
        map.m_TrapParent = holder;
        var placed = new GameObject("Spike").AddComponent<TrapController>();
        placed.transform.SetParent(holder.transform, false);
        Assert.True(map.ExtractMapData());
        // Lets two frames pass so that a destroy put off to a later step would show in the check
        // below.
        Steps(2);
        Assert.False(placed.IsDestroyed);
    }

    /// <summary>
    /// Types 13, 6 and -1 share the Spike template, so a negative number still yields a name.
    /// </summary>
    [Theory]
    [InlineData(13, "Spike")]
    [InlineData(6, "Spike")]
    [InlineData(-1, "Spike")]
    [InlineData(0, "Chasm")]
    [InlineData(11, "MovablePlatform")]
    public void A_trap_type_names_its_template(int type, string template) => Assert.Equal(template, MissionStoryModeController.TrapTemplateName(type));

    [Theory]
    [InlineData(TriggerZoneComplete.WallLength.Long, 2f)]
    [InlineData(TriggerZoneComplete.WallLength.Short, 0.5f)]
    public void The_gate_holder_is_scaled_by_the_gates_length(TriggerZoneComplete.WallLength length, float y)
    {
        var gate = Map().m_TriggerZoneComplete!;
        gate.m_WallLength = length;
        // The length is only a field until UpdateView applies it; the scale changes in y alone, to
        // 2 for Long and 0.5 for Short.
        gate.UpdateView();
        Assert.Equal(new Vector3(1f, y, 1f), gate.m_GateHolder!.transform.localScale);
    }

    /// <summary>
    /// The last column is how often two touches complete the room. Three things must hold together
    /// for a 1: story mode, an open door and the Hero tag. The EventStory row meets the other two
    /// and still expects 0.
    /// </summary>
    public static TheoryData<GameMode, bool, string, int> Touches => new()
    {
        { GameMode.StoryMode, true, "Hero", 1 },
        { GameMode.StoryMode, false, "Hero", 0 },
        { GameMode.StoryMode, true, "Zombie", 0 },
        { GameMode.EventStory, true, "Hero", 0 },
    };

    [Theory]
    [MemberData(nameof(Touches))]
    public void The_hero_touching_the_open_gate_twice_completes_the_room_once(GameMode mode, bool open, string tag, int completions)
    {
        GameDataManager.getInstance().m_GameMode = mode;
        var gate = Map().m_TriggerZoneComplete!;
        int done = 0;
        gate.m_OnRoomComplete = () => done++;
        if (open) gate.DoOpenDoor();
        var toucher = new GameObject("Toucher") { tag = tag }.AddComponent<BoxCollider2D>();
        gate.OnTriggerDetect(toucher);
        gate.OnTriggerDetect(toucher);
        Assert.Equal(completions, done);
        if (mode == GameMode.EventStory)
        {
            // In this mode touching did nothing, so the count is still 0 here; two direct calls
            // must bring it to 1, which shows that the once-only rule lies in DoRoomComplete as
            // well.
            gate.DoRoomComplete();
            gate.DoRoomComplete();
            Assert.Equal(1, done); // the guide's arrival completes the room
        }
    }

    /// <summary>
    /// Runs n engine steps of 0.02 seconds each, so Steps(2) covers 0.04 seconds.
    /// </summary>
    private static void Steps(int n) => EngineLoop.Run(n, 0.02f);
}
