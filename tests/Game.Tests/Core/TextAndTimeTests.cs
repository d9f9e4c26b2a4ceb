/*
 * Checks the helpers that turn numbers, times, colours and names into text or back, along with
 * small geometry, counting and logging helpers. Most tests pass a value to a static method and
 * compare the result; the rows sit on limits and on unreadable input, where the fallback is part
 * of the contract. The logging test also switches the static TEST_MODE and has to restore it.
 */
using Game.Core.Config;
using Game.Core.Localization;
using Game.Core;

namespace Game.Tests.Core;

/// <summary>Pure helpers: no engine state needed beyond the boot.</summary>
public class TextAndTimeTests : GameTest
{
    /// <summary>
    /// Numbers below 100000 are written in full. Above that the value is cut, not rounded, so
    /// 999999 is 999K and not 1M. The limits go by size without the sign: -2.5e9 becomes -2B.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(99999f, "99999")]
    [InlineData(100000f, "100K")]
    [InlineData(150999f, "150K")]
    [InlineData(999999f, "999K")]
    [InlineData(1000000f, "1M")]
    [InlineData(25_500_000f, "25M")]
    [InlineData(1e9f, "1B")]
    [InlineData(-99999f, "-99999")]
    [InlineData(-150500f, "-150K")]
    [InlineData(-2.5e9f, "-2B")]
    public void AbbreviateNumber_uses_its_thresholds(float number, string expected) =>
        Assert.Equal(expected, AbbrevationUtils.AbbreviateNumber(number));

    /// <summary>
    /// Hours are left out when they are zero, minutes are not: 59 gives 0m59s. A negative time
    /// counts as 0.
    /// </summary>
    [Theory]
    [InlineData(539, "8m59s")]
    [InlineData(3725, "1h2m5s")]
    [InlineData(59, "0m59s")]
    [InlineData(3600, "1h0m0s")]
    [InlineData(-5, "0m0s")]
    public void FormatTimeSeconds_writes_hours_minutes_seconds(int seconds, string expected) =>
        Assert.Equal(expected, MyUtils.FormatTimeSeconds(seconds));

    /// <summary>
    /// Only zero seconds are dropped; zero minutes stay after an hour, as in 1h0m.
    /// </summary>
    [Theory]
    [InlineData(540, "9m")]
    [InlineData(545, "9m5s")]
    [InlineData(3600, "1h0m")]
    [InlineData(3725, "1h2m5s")]
    public void FormatTimeSecondsSimple_drops_zero_seconds(int seconds, string expected) =>
        Assert.Equal(expected, MyUtils.FormatTimeSecondsSimple(seconds));

    /// <summary>
    /// From days on, minutes are left out: 250 minutes past three days are 4 h 10 min, written as
    /// 4h.
    /// </summary>
    [Theory]
    [InlineData(45, "45m")]
    [InlineData(125, "2h5m")]
    [InlineData(1440 * 3 + 250, "3D 4h")]
    public void FormatTimeDayOrHour_by_size(int minutes, string expected) =>
        Assert.Equal(expected, MyUtils.FormatTimeDayOrHour(minutes));

    /// <summary>
    /// A null equals nothing, not even another null, so this differs from string.Equals.
    /// </summary>
    [Theory]
    [InlineData("abc", "abc", false, true)]
    [InlineData("abc", "ABC", false, false)]
    [InlineData("abc", "ABC", true, true)]
    [InlineData("", "", false, true)]
    [InlineData("", "a", true, false)]
    [InlineData("abc", "abcd", true, false)]
    [InlineData(null, "abc", true, false)]
    [InlineData(null, null, true, false)]
    [InlineData("Ä", "ä", true, false)] // only ASCII letters fold
    public void CompareStringAlphabet_cases(string? a, string? b, bool ignoreCase, bool expected) =>
        Assert.Equal(expected, StringUtils.CompareStringAlphabet(a, b, ignoreCase));

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("The quick brown fox jumps over the lazy dog", "9e107d9d372bb6826bd81d3542a419d6")]
    public void Md5Sum_is_lower_case_hex_of_utf8(string text, string expected) => Assert.Equal(expected, MyUtils.Md5Sum(text));

    /// <summary>
    /// Six digits get full alpha; with eight, the last two are the alpha.
    /// </summary>
    [Theory]
    [InlineData("#007811", 0x00, 0x78, 0x11, 0xFF)]
    [InlineData("007811", 0x00, 0x78, 0x11, 0xFF)]
    [InlineData("#0096FFAA", 0x00, 0x96, 0xFF, 0xAA)]
    public void Hex_colours_parse_with_or_without_hash(string text, int r, int g, int b, int a)
    {
        var expected = Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a);
        Assert.Equal(expected, MyUtils.ParseColor(text));
        Assert.Equal(expected, GameUtils.GetColorFromHex(text));
    }

    /// <summary>
    /// The two parsers differ only in their fallback, so swapping one for the other changes what
    /// bad data looks like.
    /// </summary>
    [Theory]
    [InlineData("#zzz")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("#12345")]
    public void An_unreadable_colour_is_black_for_ParseColor_and_white_for_GetColorFromHex(string? text)
    {
        Assert.Equal(Color.black, MyUtils.ParseColor(text));
        Assert.Equal(Color.white, GameUtils.GetColorFromHex(text));
    }

    /// <summary>
    /// The result is cut to whole minutes, so 0.01m is 0. An unknown unit such as s, or an
    /// unreadable number, also gives 0, which a caller cannot tell from a real zero.
    /// </summary>
    [Theory]
    [InlineData("5m", 5)]
    [InlineData("1.5h", 90)]
    [InlineData("2d", 2880)]
    [InlineData("0.01m", 0)]
    [InlineData("-1.5h", -90)]
    [InlineData("5s", 0)]
    [InlineData("xh", 0)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    public void ParseTime_gives_whole_minutes(string? text, int expected) => Assert.Equal(expected, MyUtils.ParseTime(text));

    [Fact]
    public void Time_frames_since_2000_are_numbered_by_whole_intervals()
    {
        var t = new DateTime(2000, 1, 2, 5, 30, 0, DateTimeKind.Utc); // 29.5 hours after the epoch
        var (start, end, n, key) = MyUtils.GetTimeFrameHoursSince2000(6, t);
        // 29.5 / 6 is about 4.9, cut to frame 4, which starts 4 x 6 = 24 hours after the epoch.
        Assert.Equal(4, n);
        Assert.Equal("h_4", key);
        Assert.Equal(new DateTime(2000, 1, 2, 0, 0, 0, DateTimeKind.Utc), start);
        Assert.Equal(start.AddHours(6), end);
        Assert.Throws<ArgumentOutOfRangeException>(() => MyUtils.GetTimeFrameHoursSince2000(0, t));
        // Here the frame is counted within the day: 13 / 12 gives 1 and 23 / 24 gives 0. Month and
        // day are not padded.
        Assert.Equal("2024_3_7_1", MyUtils.GetTimeFrame(new DateTime(2024, 3, 7, 13, 0, 0, DateTimeKind.Utc), 12));
        Assert.Equal("2024_3_7_0", MyUtils.GetTimeFrame(new DateTime(2024, 3, 7, 23, 0, 0, DateTimeKind.Utc), 24));
    }

    /// <summary>
    /// The second argument is the share of the turn to make: for (0, 1), 1 turns by 90 degrees and
    /// 0.5 by 45. Full turns are compared as vectors, which avoids the choice between 180 and -180.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(0, 1, 90)]
    [InlineData(-1, 0, 180)]
    [InlineData(0, 0, 0)]     // a zero vector gives no turn
    public void LookToTarget2D_turns_the_right_axis_towards_the_direction(float x, float y, float degrees)
    {
        var q = MyUtils.LookToTarget2D(new Vector3(x, y, 0f), 1f);
        var right = Vector3.Transform(Vector3.UnitX, q);
        var expected = new Vector3(MathF.Cos(degrees * Mathf.Deg2Rad), MathF.Sin(degrees * Mathf.Deg2Rad), 0f);
        Assert.True(Vector3.Distance(expected, right) < 1e-5f, $"{right} vs {expected}");
        var half = Vector3.Transform(Vector3.UnitX, MyUtils.LookToTarget2D(new Vector3(x, y, 0f), 0.5f));
        Assert.Equal(degrees / 2f, MathF.Atan2(half.Y, half.X) * Mathf.Rad2Deg, 3);
    }

    [Fact]
    public void RotateVector2_is_counter_clockwise()
    {
        var v = MyUtils.RotateVector2(new Vector2(1f, 0f), 90f);
        Assert.True(Vector2.Distance(new Vector2(0f, 1f), v) < 1e-6f);
        // At t = 0.5 the weights are 0.25, 0.5 and 0.25, so x is 0.25 + 0.25 and y is 0.5.
        Assert.Equal(new Vector2(0.5f, 0.5f), MyUtils.Bezier(0.5f, new Vector2(0, 0), new Vector2(0.5f, 1f), new Vector2(1, 0)));
        Assert.Equal(new Vector2(1, 0), MyUtils.Bezier(3f, new Vector2(0, 0), new Vector2(0.5f, 1f), new Vector2(1, 0))); // t limited
    }

    /// <summary>
    /// The map is passed by ref because adding to a null one creates it. 5 - 8 stops at 0, so the
    /// debt of 3 is not carried into later additions.
    /// </summary>
    [Fact]
    public void Element_and_material_counts_never_go_below_zero_and_create_their_map()
    {
        Dictionary<string, int>? elements = null;
        Assert.Equal(0, MyUtils.GetElement(elements, 3));
        MyUtils.AddElement(ref elements, 3, 5);
        MyUtils.AddElement(ref elements, 3, -8);
        Assert.Equal(0, MyUtils.GetElement(elements, 3));
        MyUtils.AddElement(ref elements, 1, 4);
        Assert.Equal(4, elements!["element_1"]);
        MyUtils.SetElement(elements, 2, -1);
        Assert.Equal(0, elements["element_2"]);

        Dictionary<string, int>? materials = null;
        MyUtils.AddMaterial(ref materials, "steel", 2);
        MyUtils.AddMaterial(ref materials, "steel", -1);
        Assert.Equal(1, MyUtils.GetMaterial(materials, "steel"));
        Assert.Equal(0, MyUtils.GetMaterial(materials, "wood"));
    }

    /// <summary>
    /// 7 and -1 lie outside the known rarities and share one fallback colour.
    /// </summary>
    [Theory]
    [InlineData(0, "BFBFBF")]
    [InlineData(3, "BF00FF")]
    [InlineData(6, "0a142d")]
    [InlineData(7, "556a75")]
    [InlineData(-1, "556a75")]
    public void Rarity_hex_colours(int rarity, string expected) => Assert.Equal(expected, GameUtils.GetHexColorQuality(rarity));

    [Fact]
    public void SimpleLog_joins_items_with_blanks_and_writes_only_in_test_builds()
    {
        var lines = new List<string>();
        Debug.logMessageReceived += (m, _, _) => lines.Add(m);
        // TEST_MODE is static, so the finally block restores it even when a call throws.
        bool was = Constants.TEST_MODE;
        try
        {
            Constants.TEST_MODE = true;
            SimpleLog.Log("a", null, 3, 1.5f);
            Constants.TEST_MODE = false;
            SimpleLog.Log("hidden");
            SimpleLog.LogError("hidden");
        }
        finally { Constants.TEST_MODE = was; }
        Assert.Equal(new[] { "a null 3 1.5" }, lines);
    }

    [Fact]
    public void Percent_and_round_texts()
    {
        Assert.Equal("25%", FloatValueRound.percentValue(0.25f));
        Assert.Equal("12.5%", DoubleValueRound.percentValue(0.125));
        Assert.Equal(2.35f, FloatValueRound.roundValue(2.345f, 2), 3);
        Assert.Equal("<color=red>x</color>", "x".Colored("red"));
        Assert.Equal(new[] { 3, 4 }, new[] { 1, 2, 3, 4 }.TakeLast(2));
        // Asking for more items than there are returns them all, in order.
        Assert.Equal(new[] { 1, 2 }, ((IReadOnlyList<int>)new[] { 1, 2 }).TakeLast(5));
        Assert.Equal("John", RandomName.GetName(Array.Empty<string>()));
    }
}
