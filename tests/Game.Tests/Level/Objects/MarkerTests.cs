/*
 * Tests level markers that react to the hero and the tools that place them: progress markers with
 * left-to-right numbers, respawn points, breaking ice and the snaps to the floor. At and Hero
 * build the actors, and contacts are made by calling OnTriggerEnter2D with either the hero's solid
 * body or its hit box, since different objects answer to different ones. Log events reach m_Events
 * through a static sink that the constructor installs and Dispose removes, so events of one test
 * do not land in another's list.
 */
using Game.Combat;
using Game.Hero;
using Game.Level.Objects;
using Game.Services;

namespace Game.Tests.Level.Objects;

/// <summary>Progress markers and their numbering, respawn points, ice platforms and the editing snaps.</summary>
public class MarkerTests : GameTest
{
    private readonly List<(string Name, Dictionary<string, string> Data)> m_Events = new();

    /// <summary>
    /// Each event's data is copied, so later changes by the sender cannot alter the record, and
    /// missing data is stored as an empty dictionary.
    /// </summary>
    public MarkerTests() => XQGameLog.Sink = (name, data) => m_Events.Add((name, data is null ? new() : new Dictionary<string, string>(data)));

    public override void Dispose()
    {
        XQGameLog.Sink = null;
        base.Dispose();
    }

    private static GameObject At(string name, float x = 0f, float y = 0f, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.position = new Vector3(x, y, 0f);
        return go;
    }

    /// <summary>A hero: its solid body tagged "Hero" and its hit box, a trigger tagged "HeroHitBox".</summary>
    private static (HeroController Hero, Collider2D Body, Collider2D HitBox) Hero(float x, float y)
    {
        var go = At("Hero", x, y);
        go.tag = PhysicsManager.Hero;
        var body = go.AddComponent<BoxCollider2D>();
        var hero = go.AddComponent<HeroController>();
        var hit = At("HitBox", x, y, go.transform);
        hit.tag = HeroHitboxController.TAG;
        var box = hit.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        return (hero, body, box);
    }

    [Theory]
    [InlineData(10.0004f, 10.0000f, 0)]
    [InlineData(10.0000f, 10.0004f, 0)]
    [InlineData(10.002f, 10.000f, 2)]
    [InlineData(9.9f, 10f, -100)]
    [InlineData(-3f, 2f, -5000)]
    public void Markers_compare_by_x_times_1000_truncated_so_those_under_0_001_apart_are_equal(float a, float b, int expected)
    {
        // One either side is allowed because float error may turn 10.002 - 10 into slightly less
        // than 2 thousandths, which truncates to 1. The sign, which decides the order, must be
        // exact.
        Assert.InRange(ComparePosTrigger.Compare(a, b), expected - 1, expected + 1);
        Assert.Equal(Math.Sign(expected), Math.Sign(ComparePosTrigger.Compare(a, b)));
        if (expected == 0) Assert.Equal(0, ComparePosTrigger.Compare(a, b));
    }

    [Fact]
    public void Numbering_sorts_the_markers_under_the_manager_left_first_and_names_them()
    {
        var holder = At("Markers");
        foreach (var x in new[] { 40f, 5f, 22f, -3f })
            LevelObjectBuilder.Marker(At("m", x, 0f, holder.transform), 10f);
        var manager = holder.AddComponent<PosTriggerManager>();
        manager.UpdateListPos();
        Assert.Equal([-3f, 5f, 22f, 40f], manager.m_ListPos.Select(m => m.transform.position.X));
        Assert.Equal([1, 2, 3, 4], manager.m_ListPos.Select(m => m.m_Number));
        Assert.Equal(["PosTrigger_1", "PosTrigger_2", "PosTrigger_3", "PosTrigger_4"], manager.m_ListPos.Select(m => m.gameObject.name));
    }

    [Fact]
    public void A_marker_whose_parent_has_no_manager_gets_one_when_validated()
    {
        var holder = At("Markers");
        var a = LevelObjectBuilder.Marker(At("a", 8f, 0f, holder.transform), 10f);
        var b = LevelObjectBuilder.Marker(At("b", 2f, 0f, holder.transform), 10f);
        a.Validate();
        Assert.NotNull(holder.GetComponent<PosTriggerManager>());
        Assert.Equal((2, 1), (a.m_Number, b.m_Number));
    }

    [Fact]
    public void A_marker_passed_twice_reports_once_with_its_number_and_place()
    {
        var run = Game.Level.Run.GameDataManager.getInstance();
        run.m_GameMode = Game.Level.Run.GameMode.StoryMode;
        run.m_CurMission = new Game.Level.Room.RoomModel { m_WorldID = 1, m_RoomNumber = 4 };
        var marker = LevelObjectBuilder.Marker(At("m", 12.5f, 0f), 10f);
        marker.m_Number = 3;
        var (_, body, _) = Hero(12f, 0f);
        var other = At("Walker").AddComponent<BoxCollider2D>();
        marker.OnTriggerEnter2D(other);
        Assert.Empty(m_Events);
        marker.OnTriggerEnter2D(body);
        // Called directly, the handler runs even though the first contact switched the marker off,
        // so the marker itself must refuse the repeat.
        marker.OnTriggerEnter2D(body);
        var (name, data) = Assert.Single(m_Events);
        Assert.Equal(XQGameLogCode.event_reach_pos, name);
        // The place is the marker's own x of 12.5, not the hero's 12; act and number match
        // m_WorldID and m_RoomNumber.
        Assert.Equal(new Dictionary<string, string>
        {
            ["pos_id"] = "3", ["x"] = "12.5", ["y"] = "0", ["game_mode"] = "StoryMode", ["difficulty"] = "Normal", ["act"] = "1", ["number"] = "4",
        }, data);
        Assert.False(marker.gameObject.activeSelf);
        Assert.False(marker.m_Collider!.enabled);
    }

    [Fact]
    public void A_respawn_point_moves_the_respawn_to_it_and_the_solid_body_does_not_trigger_it()
    {
        var point = LevelObjectBuilder.Respawn(At("Respawn", 30f, 2f), 2f, 6f);
        Assert.Equal(PhysicsManager.HeroWall, LayerMask.LayerToName(point.gameObject.layer));
        var (hero, body, hitBox) = Hero(29f, 2f);
        hero.m_RespawnPos = new Vector3(1f, 1f, 0f);
        // The reverse of the progress marker: here the solid body is ignored and the hit box
        // counts. The new respawn position is the point's own, (30, 2), not where the hero stands.
        point.OnTriggerEnter2D(body);
        Assert.Equal(new Vector3(1f, 1f, 0f), hero.m_RespawnPos);
        point.OnTriggerEnter2D(hitBox);
        Assert.Equal(new Vector3(30f, 2f, 0f), hero.m_RespawnPos);
    }

    [Fact]
    public void Ice_breaks_0_025_s_after_a_touch_cannot_be_stood_on_from_then_and_is_gone_2_s_later()
    {
        var ice = LevelObjectBuilder.Ice(At("Ice", 0f, 3f), 4f);
        var (_, body, _) = Hero(0f, 3.2f);
        EngineLoop.Run(1);
        var notHero = At("Walker").AddComponent<BoxCollider2D>();
        ice.OnTriggerEnter2D(notHero);
        // These five frames make 0.05 s, twice the breaking delay, so a walker's touch would have
        // shown its effect by now.
        EngineLoop.Run(5, 0.01f);
        Assert.False(ice.IsBroken);
        ice.OnTriggerEnter2D(body);
        // Two frames make 0.02 s, short of 0.025; the third brings 0.03 and breaks the ice.
        EngineLoop.Run(2, 0.01f);
        Assert.False(ice.IsBroken);
        Assert.True(ice.m_Collider!.enabled);
        EngineLoop.Run(1, 0.01f);
        Assert.True(ice.IsBroken);
        Assert.False(ice.m_Collider.enabled);
        Assert.False(ice.m_RigidBody!.simulated);
        Assert.False(ice.IS_ACTIVE);
        EngineLoop.Run(30, 0.01f);
        Assert.Equal(0f, ice.m_SprIce!.color.a);
        EngineLoop.Run(160, 0.01f); // 1.9 s after the break
        Assert.True(ice.gameObject.activeSelf);
        EngineLoop.Run(12, 0.01f);
        Assert.False(ice.gameObject.activeSelf);
    }

    /// <summary>
    /// The tag is Ground whichever layer is asked for, so the layer is what the snap cases vary.
    /// The box is centred half a unit lower to put its surface at top.
    /// </summary>
    private static void Floor(string layer, float top, float x = 0f)
    {
        var g = new GameObject("Floor") { layer = LayerMask.NameToLayer(layer), tag = PhysicsManager.Ground };
        g.transform.position = new Vector3(x, top - 0.5f, 0f);
        g.AddComponent<BoxCollider2D>().size = new Vector2(6f, 1f);
    }

    /// <summary>
    /// From y = 10 the cast runs from 12 down to -18, so a floor at -15 is found and one at -25 is
    /// not. From y = 0 it starts at 2, so a floor at 1.5, above the object, still counts. The
    /// object's height is added to the floor's top: 1 + 0.5 = 1.5.
    /// </summary>
    public static TheoryData<string?, float, float, float, float> SnapCases => new()
    {
        // the floor's layer (none: no floor), its top, the object's height, the object's y → y after the snap
        { PhysicsManager.Ground, 1f, 0.5f, 10f, 1.5f },
        { PhysicsManager.Ground, 1.5f, 0f, 0f, 1.5f },
        { PhysicsManager.Ground, -15f, 0f, 10f, -15f },
        { PhysicsManager.Ground, -25f, 0f, 10f, 10f },
        { PhysicsManager.Platform, 1f, 0f, 10f, 10f },
        { null, 0f, 0f, 10f, 10f },
    };

    [Theory]
    [MemberData(nameof(SnapCases))]
    public void Snapping_to_the_ground_casts_30_down_from_2_above_against_the_ground_layer(string? layer, float top, float height, float y, float expected)
    {
        if (layer is not null) Floor(layer, top);
        EngineLoop.Run(1);
        var cast = At("Thing", 0f, y).AddComponent<CastPosToGround>();
        cast.m_Height = height;
        // No successful row ends at its starting y, so a changed position also tells the expected
        // return value.
        Assert.Equal(expected != y, cast.SetPosToGround());
        Assert.Equal(expected, cast.transform.position.Y, 3);
    }

    /// <summary>
    /// The third row shows the preference: a platform at 0.5 wins over ground at 2, though the
    /// ground is nearer to the ice. In the last, ground at -3 lies 6 below and is out of reach, so
    /// the ice stays at 3.
    /// </summary>
    public static TheoryData<string[], float[], float, float> IceSnapCases => new()
    {
        // floors' layers and tops, the ice's y → its y after the snap
        { [PhysicsManager.Platform], [1f], 3f, 1f },
        { [PhysicsManager.Ground], [1f], 3f, 1f },
        { [PhysicsManager.Platform, PhysicsManager.Ground], [0.5f, 2f], 3f, 0.5f },
        { [PhysicsManager.Ground], [-3f], 3f, 3f },
    };

    [Theory]
    [MemberData(nameof(IceSnapCases))]
    public void Ice_snaps_to_a_platform_within_5_below_2_above_it_else_to_the_ground(string[] layers, float[] tops, float y, float expected)
    {
        for (int i = 0; i < layers.Length; i++) Floor(layers[i], tops[i], 20f);
        var ice = LevelObjectBuilder.Ice(At("Ice", 20f, y), 2f);
        EngineLoop.Run(1);
        ice.SetPositionToFloor();
        Assert.Equal(expected, ice.transform.position.Y, 3);
    }
}
