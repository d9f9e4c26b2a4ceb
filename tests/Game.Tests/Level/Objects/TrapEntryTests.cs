/*
 * Checks the text form of a trap's settings in both directions, and the damage figure a trap gets
 * when no enemy row exists for its kind. The reading tests call ParseData on a bare TrapModel,
 * while the others build a whole trap with TrapTemplates.Dress and go through UpdateData or
 * ApplyData. No frame is ever stepped, so each assertion sees what construction or the call itself
 * left behind. The damage tests set the shared enemy damage factor on GameDataManager first,
 * because a trap works out its damage while it is being dressed.
 */
using Game.Level.Objects;
using Game.Level.Run;
using static Game.Level.Objects.TrapController;

namespace Game.Tests.Level.Objects;

/// <summary>A trap's entry read and written, and the damage figures of the kinds with no enemy row (no database open here).</summary>
public class TrapEntryTests : GameTest
{
    private static readonly Dictionary<string, float> NoFields = new();

    public static TheoryData<string, float, float, float, string> Entries => new()
    {
        // entry text → x, y, detection half-size, extension
        { "{}", 0f, 0f, RANGE_DETECT, "" },
        { "{\"x\":2,\"y\":-3,\"type\":6}", 2f, -3f, RANGE_DETECT, "" },
        { "{\"x\":1,\"range_detect\":7.5,\"data_extend\":\"{\\\"height\\\":3}\"}", 1f, 0f, 7.5f, "{\"height\":3}" },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void An_entry_reads_its_keys_and_the_defaults_of_the_absent_ones(string text, float x, float y, float range, string extend)
    {
        // Both starting values differ from the defaults, so a key that is absent must actively
        // reset its field; a parser that merely skipped it would leave 99 or "old".
        var m = new TrapModel { m_RangeDected = 99f, m_DataExtend = "old" };
        m.ParseData(text);
        Assert.Equal((x, y, range, extend, text), (m.m_Position.X, m.m_Position.Y, m.m_RangeDected, m.m_DataExtend, m.m_Data));
    }

    /// <summary>
    /// Reading stops at the first bad value without undoing earlier ones. In the second row the
    /// array under range_detect fails after rotate was taken, so the rotation is 90 but the
    /// extension stays "kept".
    /// </summary>
    public static TheoryData<string, float, float, float, string> Broken => new()
    {
        // text that stops the reading → x, y, rotation, extension afterwards (before: 5, 6, 45, "kept")
        { "{\"x\":1,\"y\":\"high\",\"rotate\":90}", 1f, 6f, 45f, "kept" },
        { "{\"x\":1,\"y\":2,\"scale_x\":1,\"scale_y\":1,\"rotate\":90,\"range_detect\":[1]}", 1f, 2f, 90f, "kept" },
        { "{\"x\":1,", 5f, 6f, 45f, "kept" },
        { "not json", 5f, 6f, 45f, "kept" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_reading_that_fails_keeps_what_it_read_and_the_old_values_of_the_rest(string text, float x, float y, float rotation, string extend)
    {
        var m = new TrapModel { m_Position = new Vector2(5f, 6f), m_Rotation = 45f, m_DataExtend = "kept" };
        m.ParseData(text);
        Assert.Equal((x, y, rotation, extend), (m.m_Position.X, m.m_Position.Y, m.m_Rotation, m.m_DataExtend));
    }

    [Fact]
    public void A_beam_writes_its_keys_after_the_base_and_reads_back_only_those_present()
    {
        var go = new GameObject("Beam");
        var trap = (BeamTrap)TrapTemplates.Dress(go, TrapType.Laser, NoFields)!;
        go.transform.position = new Vector3(3f, 1f, 0f);
        trap.m_Height = 6f;
        trap.m_TimeOn = 1.5f;
        string text = trap.UpdateData().ToJsonString();
        // The comparison is on the exact text, so key order counts as well as values: base keys
        // first, then the beam's own. The beam's height is stored under "range".
        Assert.Equal("{\"x\":3,\"y\":1,\"scale_x\":1,\"scale_y\":1,\"rotate\":0,\"range_detect\":20,\"type\":2,\"data_extend\":\"\",\"range\":6,\"delay\":0,\"time_on\":1.5,\"time_off\":2}", text);
        Assert.Equal(text, trap.m_TrapData.m_Data);

        // Beam keys missing here keep the trap's current values instead of going back to defaults:
        // time_on stays 1.5 and delay stays 0, while range and time_off change.
        trap.m_TrapData.m_Data = "{\"x\":-4,\"range\":3,\"time_off\":5}";
        trap.ApplyData();
        Assert.Equal((-4f, 3f, 1.5f, 5f, 0f), (go.transform.localPosition.X, trap.m_Height, trap.m_TimeOn, trap.m_TimeOff, trap.m_TimeDelayStart));
        var box = (BoxCollider2D)trap.m_Collider!;
        // The box is centred at half the height, 3 / 2 = 1.5, so the beam starts at the trap's
        // origin and ends at m_EndPos.
        Assert.Equal((BeamTrap.WIDTH, 3f, 1.5f), (box.size.X, box.size.Y, box.offset.Y));
        Assert.Equal(3f, trap.m_EndPos!.localPosition.Y);
    }

    [Theory]
    [InlineData("{\"scale_x\":3,\"scale_y\":2,\"range\":9}")]
    [InlineData("{\"scale_x\":0,\"scale_y\":0}")]
    public void A_spike_bed_keeps_its_size_whatever_its_entry_says(string entry)
    {
        var go = new GameObject("Spikes");
        var trap = (SpikeTrap)TrapTemplates.Dress(go, TrapType.Spike, NoFields)!;
        trap.m_TrapData.m_Data = entry;
        trap.ApplyData();
        var box = (BoxCollider2D)trap.m_Collider!;
        Assert.Equal((Vector3.One, Vector2.One, SpikeTrap.HIT_BOX), (go.transform.localScale, trap.m_TrapData.m_Scale, box.size));
    }

    [Theory]
    [InlineData(TrapType.Laser, 150f)]
    [InlineData(TrapType.Electric, 130f)]
    [InlineData(TrapType.FireThrower, 140f)]
    [InlineData(TrapType.Spike, 150f)]
    [InlineData(TrapType.Dart, 100f)]
    [InlineData(TrapType.MagmaPool, 100f)]
    [InlineData(TrapType.ToxicSmoke, 100f)]
    [InlineData(TrapType.Ball, 100f)]
    public void A_kind_without_an_enemy_row_deals_its_own_figure_times_the_enemy_damage_factor(TrapType type, float dam)
    {
        // Guards the premise: with a row present, the damage would come from that row and the
        // figures below would not apply.
        Assert.Null(GameDataManager.GetEnemyData(type.ToString()));
        GameDataManager.getInstance().m_EnemyDMGScaleStats = 1.5f;
        Assert.Equal(dam * 1.5f, TrapDPS.DamageOf(type), 3);
    }

    [Fact]
    public void A_magma_pool_names_its_own_kind_when_made_and_a_dart_without_a_row_deals_150_times_the_factor()
    {
        // Must precede Dress, since both damages are read straight after it. The pool gives 100 *
        // 2 = 200; the dart's bullet uses 150 * 2 = 300, not the 100 that DamageOf gives for its
        // kind.
        GameDataManager.getInstance().m_EnemyDMGScaleStats = 2f;
        var pool = (MagmaPool)TrapTemplates.Dress(new GameObject("Pool"), TrapType.MagmaPool, NoFields)!;
        Assert.Equal((TrapType.MagmaPool, 200f), (pool.m_TrapData.m_TrapType, pool.m_Dam));
        var dart = (DartTrap)TrapTemplates.Dress(new GameObject("Dart"), TrapType.Dart, NoFields)!;
        Assert.Equal(300f, dart.m_BulletData.m_Dam);
    }
}
