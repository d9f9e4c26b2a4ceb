/*
 * Creates a switch bound to one preference key, runs a frame so it starts, then flips it and reads
 * the preference back. Make does the setup, and StartCases supplies the combinations of reversal,
 * default and stored value.
 */
using Engine.UI;
using Game.Core.Config;
using Game.Core.Widgets;

namespace Game.Tests.Core.Widgets;

/// <summary>A switch that keeps its state in a preference: what it shows when the object starts, what a change stores.</summary>
public sealed class ToggleSettingTests : GameTest
{
    private const string Key = "pref_test_switch";

    /// <summary>
    /// The stored value wins over the default, any nonzero number counts as on, and reverse flips
    /// the result. With reverse, a stored 5 shows off and a stored 0 shows on.
    /// </summary>
    public static TheoryData<bool, int, int?, bool> StartCases => new()
    {
        // reverse, default, stored (null: none), shown ON
        { true, 1, null, false },
        { true, 0, null, true },
        { false, 1, null, true },
        { false, 0, null, false },
        { true, 1, 0, true },
        { false, 0, 5, true },
        { true, 0, 5, false },
    };

    private static ToggleSetting Make(bool reverse, int defaultValue, string key = Key)
    {
        var toggle = ToggleSetting.BuildSwitch(UIBuilder.ScreenCanvas("Switches").transform, "Test", new Vector2(300f, 56f), "Switch");
        var s = toggle.gameObject.AddComponent<ToggleSetting>();
        s.prefKey = key;
        s.toggle = toggle;
        s.defaultValue = defaultValue;
        s.isReverse = reverse;
        return s;
    }

    [Theory]
    [MemberData(nameof(StartCases))]
    public void The_switch_starts_from_its_preference_and_a_change_stores_one_or_zero(bool reverse, int defaultValue, int? stored, bool shownOn)
    {
        if (stored is { } v) GamePlayerPrefs.SetInt(Key, v);
        var s = Make(reverse, defaultValue);
        int heard = 0;
        s.onStored.AddListener(() => heard++);
        EngineLoop.Run(1);
        Assert.Equal(shownOn, s.toggle!.isOn);
        Assert.Equal(stored is null, !PlayerPrefs.HasKey(Key)); // starting stores nothing

        s.toggle.isOn = !shownOn;
        // With reverse set and the switch turned on, true != true is false, so 0 is stored. The
        // fallback of -1 tells a missing key from a stored 0.
        Assert.Equal(!shownOn != reverse ? 1 : 0, PlayerPrefs.GetInt(Key, -1));
        Assert.Equal(1, heard);
        s.toggle.isOn = shownOn;
        Assert.Equal(shownOn != reverse ? 1 : 0, PlayerPrefs.GetInt(Key, -1));
    }

    /// <summary>
    /// The default of 1 would show the switch on if a key were set; staying off shows that the
    /// default is not applied either.
    /// </summary>
    [Fact]
    public void Without_a_key_the_switch_is_left_alone_and_stores_nothing()
    {
        var s = Make(false, 1, key: "");
        EngineLoop.Run(1);
        Assert.False(s.toggle!.isOn);
        s.toggle.isOn = true;
        Assert.False(PlayerPrefs.HasKey(""));
    }
}
