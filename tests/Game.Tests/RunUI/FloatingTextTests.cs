/*
 * Spawns damage numbers and word pops through their static Spawn forms, checks how they look at
 * once, then steps the engine to follow the wait, the movement, the fade and the return to the
 * pool. The constructor installs the templates first, since the expected colours and the shared
 * prefabs are read from them. Expected tints are written as enum values in the theory data and
 * turned into colours by ColorOf. The game mode and the damage text switch are shared settings
 * that change what a spawn gives, so they are set before it.
 */
using Game.Core.Assets;
using Game.Core.Config;
using Game.Level.Run;
using Game.RunUI;

namespace Game.Tests.RunUI;

/// <summary>Damage numbers and word pops: colours, texts, sizes, delays, where they appear, the switch, the pools.</summary>
public class FloatingTextTests : GameTest
{
    public FloatingTextTests() => FloatingTextTemplates.Install();

    /// <summary>
    /// The same Frame gives both the number of frames and their length, so the two cannot drift
    /// apart.
    /// </summary>
    private static void Run(float seconds) => EngineLoop.Run((int)MathF.Round(seconds / Frame), Frame);

    /// <summary>
    /// Keeps the theory data to plain values while the real colour is read from the templates when
    /// the case runs. Dam has no arm of its own in ColorOf and falls to the default.
    /// </summary>
    public enum Tint { Dam, Crit, Skill, Buff }

    private static Color ColorOf(Tint t) => t switch
    {
        Tint.Crit => FloatingTextTemplates.CritColor,
        Tint.Skill => FloatingTextTemplates.SkillColor,
        Tint.Buff => FloatingTextTemplates.BuffColor,
        _ => FloatingTextTemplates.DamColor,
    };

    /// <summary>
    /// The sign is dropped from the text but picks the colour: 20 is a Buff even as a crit, though
    /// it keeps the crit's size of 2. Skill wins over crit when both are set. A versus run takes
    /// three quarters of the size: 2 becomes 1.5 and 2.5 becomes 1.875.
    /// </summary>
    public static TheoryData<int, bool, bool, float, bool, Tint, string, float, float> NumberCases => new()
    {
        // dam, crit, skill, time since the target's last hit, versus run → colour, text, size, delay
        { -37, true, false, 1f, false, Tint.Crit, "37", 2f, 0.25f },
        { -37, true, false, 1f, true, Tint.Crit, "37", 1.5f, 0.25f },
        { 20, true, false, 1f, false, Tint.Buff, "20", 2f, 0.25f },
        { -5, false, true, 0.5f, false, Tint.Skill, "5", 2.5f, 0.3f },
        { -5, false, true, 0.9f, false, Tint.Skill, "5", 2.5f, 0.6f },
        { -5, true, true, 1f, true, Tint.Skill, "5", 1.875f, 0.6f },
        { -123, false, false, 1f, false, Tint.Dam, "123", 1f, 0.25f },
        { -123, false, false, 0.4f, false, Tint.Dam, "123", 1f, 0.1f },
    };

    [Theory]
    [MemberData(nameof(NumberCases))]
    public void A_number_takes_the_colour_text_size_and_delay_of_its_hit(int dam, bool crit, bool skill, float delta, bool pvp, Tint tint, string text,
        float scale, float delay)
    {
        if (pvp) GameDataManager.getInstance().m_GameMode = GameMode.PvP;
        var fx = NewTextDMGEffect.Spawn(Vector3.Zero, dam, crit, skill, delta)!;
        Assert.NotNull(fx);
        Assert.Equal((ColorOf(tint), text), (fx.m_LbDam!.color, fx.m_LbDam.text));
        Assert.Equal(scale, fx.transform.localScale.X, 4);
        // A recent hit shortens the wait: a skill waits 0.6 s when the last hit was 0.9 s ago but
        // 0.3 s at 0.5 s, and a plain number 0.25 s at 1 s but 0.1 s at 0.4 s.
        Assert.Equal(delay, fx.m_Delay, 4);
        Assert.Equal(NewTextDMGEffect.SORTING_ORDER, fx.m_LbDam.sortingOrder);
    }

    [Fact]
    public void The_form_without_a_hit_time_waits_the_base_delay_and_a_message_is_white()
    {
        Assert.Equal(0.25f, NewTextDMGEffect.Spawn(Vector3.Zero, -3, false, false)!.m_Delay);
        Assert.Equal(0.6f, NewTextDMGEffect.Spawn(Vector3.Zero, -3, false, true)!.m_Delay);
        // A message is shown as it stands, so the minus sign stays, unlike in a number.
        var msg = NewTextDMGEffect.Spawn(Vector3.Zero, "-30", false, false)!;
        Assert.Equal(("-30", Color.white), (msg.m_LbDam!.text, msg.m_LbDam.color));
        Assert.Equal(1f, msg.transform.localScale.X);
    }

    [Fact]
    public void Numbers_appear_in_the_band_just_above_their_point_and_spread_out()
    {
        var at = new Vector3(3f, 2f, 0f);
        float minX = float.MaxValue, maxX = float.MinValue;
        for (int i = 0; i < 300; i++)
        {
            var p = NewTextDMGEffect.Spawn(at, -10, false, false, 0.05f)!.transform.position - at;
            Assert.InRange(p.X, -NewTextDMGEffect.OFFSET_RADIUS, NewTextDMGEffect.OFFSET_RADIUS);
            Assert.InRange(p.Y, 0f, NewTextDMGEffect.OFFSET_MAX_Y);
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            // One frame passes after every tenth number, so the 300 come in bursts of ten and not
            // all in a single frame.
            if (i % 10 == 9) EngineLoop.Run(1, Frame);
        }
        // The spread can be at most twice OFFSET_RADIUS, so this needs a radius above 0.9 as well
        // as numbers near both ends.
        Assert.True(maxX - minX > 1.8f, "a burst of hits on one target fans out over the band");
    }

    [Fact]
    public void Hits_in_one_frame_on_one_target_do_not_pile_up()
    {
        // Begins a new frame, so the three numbers below share theirs with no earlier spawn.
        EngineLoop.Run(1, Frame);
        var a = NewTextDMGEffect.Spawn(Vector3.Zero, -10, false, false, 0.05f)!.transform.position;
        var b = NewTextDMGEffect.Spawn(Vector3.Zero, -11, false, false, 0.05f)!.transform.position;
        var c = NewTextDMGEffect.Spawn(Vector3.Zero, -12, false, false, 0.05f)!.transform.position;
        // The smallest of the three pair distances, so one overlapping pair is enough to fail.
        float closest = MathF.Min(Vector3.Distance(a, b), MathF.Min(Vector3.Distance(a, c), Vector3.Distance(b, c)));
        Assert.True(closest > 0.3f, $"three numbers shown at once keep apart (closest {closest:0.00})");
    }

    [Fact]
    public void A_number_drifts_up_fades_and_goes_back_to_its_pool()
    {
        var fx = NewTextDMGEffect.Spawn(Vector3.Zero, -10, false, false)!;
        var start = fx.transform.position;
        // Still inside the base delay of 0.25 s, so the number must not have moved.
        Run(0.2f);
        Assert.Equal(start, fx.transform.position); // still waiting
        // With the 0.2 s already run, this covers the rest of the delay and the whole move, with
        // 0.3 s to spare.
        Run(fx.m_MoveTime + 0.35f);
        Assert.True(fx.transform.position.Y >= start.Y);
        Assert.Equal(0f, fx.m_LbDam!.color.a);
        // Fully faded, yet still out of the pool until POOL_WAIT has passed.
        Assert.True(fx.gameObject.activeSelf);
        Run(NewTextDMGEffect.POOL_WAIT);
        Assert.False(fx.gameObject.activeSelf);
    }

    [Fact]
    public void Nothing_shows_while_damage_texts_are_off_but_the_forms_with_a_template_still_do()
    {
        GameSetting.getInstance().SHOW_TEXT_DAM = false;
        try
        {
            Assert.Null(NewTextDMGEffect.Spawn(Vector3.Zero, -5, false, false, 1f));
            Assert.Null(NewTextDMGEffect.Spawn(Vector3.Zero, -5, false, false));
            Assert.Null(NewTextDMGEffect.Spawn(Vector3.Zero, "Stunned!", false, false));
            Assert.Null(TextEffect.Spawn("DODGE", Vector3.Zero, Color.green, 1f, 0.25f));
            var prefabs = GamePrefabManager.getInstance();
            // A caller that brings its own template gets past the switch, which is checked only in
            // the forms that find the template themselves.
            Assert.NotNull(NewTextDMGEffect.Spawn(prefabs.m_PrefTextDMGNew!.GetComponent<NewTextDMGEffect>(), Vector3.Zero, -5, false, false, 1f));
            Assert.NotNull(TextEffect.Spawn(prefabs.m_PrefTextFX!.GetComponent<TextEffect>(), "DODGE", Vector3.Zero, Color.green, 1f, 0.25f));
        }
        finally
        {
            // The setting is a shared instance, so it is put back even when an assertion fails;
            // otherwise later spawns would give null.
            GameSetting.getInstance().SHOW_TEXT_DAM = true;
        }
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(null, "")]
    [InlineData(null, null)]
    public void A_zero_number_or_an_empty_message_shows_nothing(int? dam, string? msg)
    {
        // A null number selects the message form, so one theory covers both: the first case is the
        // number 0, the others an empty and a null message.
        var shown = dam is { } d ? NewTextDMGEffect.Spawn(Vector3.Zero, d, false, false) : NewTextDMGEffect.Spawn(Vector3.Zero, msg, false, false);
        Assert.Null(shown);
    }

    [Fact]
    public void A_word_pop_swells_shrinks_while_it_holds_then_rises_as_it_fades()
    {
        var fx = TextEffect.Spawn("HEAD SHOT", new Vector3(1f, 1f, 0f), new Color(1f, 0f, 0f, 0.2f), 2f, 0.25f)!;
        Assert.Equal(Color.red, fx.m_LbDam!.color); // the colour's own alpha is not used
        Assert.Same(TextEffect.GetTextFXParent(), fx.transform.parent);
        // SizeAt is a factor on the given size of 2: 1.5 at 0.15 s, back to 1 at 0.3 s, and 0.6
        // once SHRINK_TIME has passed.
        Assert.Equal(3f, 2f * TextEffect.SizeAt(0.15f), 3);
        Assert.Equal(2f, 2f * TextEffect.SizeAt(0.3f), 3);
        Assert.Equal(1.2f, 2f * TextEffect.SizeAt(0.3f + TextEffect.SHRINK_TIME), 3);
        Run(0.15f);
        // The live object is compared more loosely than the formula, since a frame need not land
        // exactly on the peak.
        Assert.Equal(3f, fx.transform.localScale.X, 1);
        Run(0.35f);
        Assert.Equal(1f, fx.transform.position.Y, 3); // held
        // 1.25 s in all: the pop has held its place at 0.5 s and by now has risen the full RISE
        // and faded out.
        Run(0.75f);
        Assert.Equal(1f + TextEffect.RISE, fx.transform.position.Y, 2);
        Assert.Equal(0f, fx.m_LbDam.color.a);
    }
}
