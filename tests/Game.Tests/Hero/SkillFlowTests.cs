/*
 * Drives the skill buttons of a live hero through their sticks, keys and pad, and checks both what
 * the buttons display and which skill events the hero raises. Setup builds the control layout,
 * lets a hero settle on the floor and hands back the two skill buttons; a Listener then hooks the
 * hero's events and records them in order. A skill moves on from prepare to start only when the
 * prepare listener calls its done callback, and it runs until DoEndSkill. Time passes only through
 * Steps, at 0.02 s a step, so the recharge figures follow from step counts.
 */
using Game.Combat.Input;
using Game.Combat;
using Game.Hero;

namespace Game.Tests.Hero;

/// <summary>The skill buttons with their charges, rings and labels, and the hero's prepare, start and end of a skill.</summary>
public class SkillFlowTests : HeroTestBase
{
    private const HeroSkill.NameCode First = HeroSkill.NameCode.Grenade, Second = HeroSkill.NameCode.RocketLauncher;

    /// <summary>
    /// Only the first skill takes the parameters; the second has a fixed 3 s cool-down and serves
    /// as the other button, to be blocked or left alone.
    /// </summary>
    private static HeroModel WithSkills(float coolDown = 2f, int charge = 1, bool aim = false)
    {
        var m = Model();
        m.m_ListSkill =
        [
            new HeroSkill(First, coolDown) { m_Charge = charge, m_RequireAim = aim, m_RequireJoystick = aim },
            new HeroSkill(Second, 3f),
        ];
        return m;
    }

    /// <summary>What the listeners saw.</summary>
    private sealed class Listener
    {
        /// <summary>
        /// Entries stand in the order the events came, so a test can compare the entire flow as one
        /// list.
        /// </summary>
        public readonly List<string> Calls = new();
        /// <summary>
        /// Read when the start event comes, not when attaching. False keeps the skill running, so a
        /// test can look at the hero in the middle of it and end it by hand.
        /// </summary>
        public bool EndAtOnce = true;

        public void Attach(HeroController hero, bool prepare = true, bool start = true)
        {
            // Calling done is what lets the flow go on to the start; a listener that kept it back
            // would leave the skill prepared.
            if (prepare) hero.m_OnPrepareSkill += (s, done) => { Calls.Add("prepare " + s.m_NameCode); done?.Invoke(); };
            if (start)
                hero.m_OnStartSkill += (s, done) =>
                {
                    Calls.Add("start " + s.m_NameCode);
                    // The callback comes before the end, so the hero finishes taking up the skill
                    // before DoEndSkill closes it again.
                    done?.Invoke();
                    if (EndAtOnce) hero.DoEndSkill();
                };
            hero.m_OnEndSkill += (s, _) => Calls.Add("end " + s.m_NameCode);
        }
    }

    /// <summary>A hero whose controller adds no skill listeners of its own (the flow is the controller's alone).</summary>
    private const string PlainHeroCode = "Mia";

    private HeroController PlainHero(HeroModel model, HeroControlEventHandler handler)
    {
        Floor();
        var hero = SpawnHero(new Vector3(0f, 0.05f, 0f), model, true, PlainHeroCode, handler);
        // Skills are pressed only once the hero stands idle, so the fall and the landing cannot
        // change the state under a test.
        Assert.True(StepUntil(() => hero.IsOnGround() && hero.m_CurrentState == HeroState.Idle), "the hero settles on the floor");
        Steps(5);
        return hero;
    }

    private (HeroController hero, BtnSkill b0, BtnSkill b1) Setup(HeroModel model)
    {
        var handler = HeroControlLayout.Build();
        var hero = PlainHero(model, handler);
        return (hero, handler.m_BtnSkills[0], handler.m_BtnSkills[1]);
    }

    /// <summary>A finger down and up on the button's stick.</summary>
    private static void Tap(BtnSkill b, bool release = true)
    {
        // A tiny deflection is enough to count as a finger down, and going back to zero is the
        // release. With release false the finger stays down, which is how an aimed skill is held.
        b.m_Joystick!.SetExternalInput(new Vector2(0.01f, 0f));
        if (release) b.m_Joystick.SetExternalInput(Vector2.Zero);
    }

    /// <summary>
    /// Looks at the entire parent chain, so a label under a hidden parent counts as hidden. A null
    /// component counts as not shown.
    /// </summary>
    private static bool Shown(Component? c) => c is not null && c.gameObject.activeInHierarchy;

    [Fact]
    public void A_two_charge_skill_used_twice_recharges_one_charge_at_a_time_on_the_ring_of_its_state()
    {
        var (hero, b, _) = Setup(WithSkills(coolDown: 2f, charge: 2));
        new Listener().Attach(hero);
        Assert.Equal("2/2", b.m_LbCharge!.text);
        Assert.True(Shown(b.m_ImgCharge), "the counter shows for a skill with more than one charge");

        // Checkpoints: after the first use, after the second, one cool-down after the first use, after another one.
        Tap(b);
        // The charge is spent at the use itself, and the recharge starts with it: 2 becomes 1 and
        // the ring begins its 2 s.
        Assert.Equal(1, b.m_CurCharge);
        Assert.Equal("1/2", b.m_LbCharge.text);
        Assert.True(Shown(b.m_ProgressHighlight) && !Shown(b.m_ProgressNormal), "a charge is ready: the highlight ring runs");
        Assert.True(Shown(b.m_LbCountTimeSmall) && !Shown(b.m_LbCountTimeNormal), "the small label counts");
        Assert.Equal(Shown(b.m_LbCountTimeSmall), Shown(b.m_ImgCountTimeSmallBG));
        // m_LbCountTime points at whichever label is counting now, so it has to change together
        // with the ring.
        Assert.Same(b.m_LbCountTimeSmall, b.m_LbCountTime);

        // Ten steps are 0.2 s, which is where the running recharge must stand after the second
        // use.
        Steps(10);
        Tap(b);
        Assert.Equal(0, b.m_CurCharge);
        Assert.Equal("<color='#f00'>0</color>/2", b.m_LbCharge.text);
        Assert.True(Shown(b.m_ProgressNormal) && !Shown(b.m_ProgressHighlight), "no charge left: the normal ring");
        Assert.True(Shown(b.m_LbCountTimeNormal) && !Shown(b.m_LbCountTimeSmall), "the big label counts");
        Assert.Same(b.m_LbCountTimeNormal, b.m_LbCountTime);
        Assert.True(b.m_Progress!.COUNTING);
        Assert.InRange(b.m_Progress.currentTimeCount, 0.15f, 0.3f); // the first recharge went on, it was not restarted
        Assert.False(b.CanActive());

        // 10 + 95 steps make 2.1 s since the first use, so the first charge is back and the second
        // recharge is about 0.1 s old.
        Steps(95); // just over 2 s after the first use
        Assert.Equal(1, b.m_CurCharge);
        Assert.True(b.m_Progress.COUNTING, "the next recharge starts at once");
        Assert.True(Shown(b.m_ProgressHighlight));
        // Now 4.2 s have passed. Charges return one after the other, at about 2 s and 4 s, so both
        // are back and the ring stops.
        Steps(105);
        Assert.Equal(2, b.m_CurCharge);
        Assert.False(b.m_Progress.COUNTING);
        Assert.Equal(BtnSkill.ICON_SCALE_MULTI, b.m_ImgSkill!.transform.localScale.X);
    }

    [Fact]
    public void A_resting_button_shows_no_countdown_label_and_no_empty_pill()
    {
        var (hero, b0, b1) = Setup(WithSkills(coolDown: 1f));
        new Listener().Attach(hero);
        void AssertResting(BtnSkill b)
        {
            Assert.False(Shown(b.m_LbCountTimeSmall), "small countdown");
            Assert.False(Shown(b.m_LbCountTimeNormal), "big countdown");
            Assert.False(Shown(b.m_ImgCountTimeSmallBG), "the small countdown's pill");
        }
        AssertResting(b0);
        AssertResting(b1);

        // The label has to be seen on first; otherwise the resting check at the end would also
        // pass for a button that never counted.
        Tap(b0);
        Assert.True(Shown(b0.m_LbCountTimeNormal), "the recharge counts on the big label");
        Steps(60); // past the one-second recharge
        Assert.Equal(1, b0.m_CurCharge);
        AssertResting(b0);
    }

    [Fact]
    public void A_one_time_skill_cannot_be_used_again_after_its_charge_returns()
    {
        var handler = HeroControlLayout.Build();
        // The flag is set before the hero is spawned, which is why this test builds its handler
        // itself instead of calling Setup.
        handler.m_BtnSkills[0].IS_ONE_TIME = true;
        var hero = PlainHero(WithSkills(coolDown: 0.5f), handler);
        var listener = new Listener();
        listener.Attach(hero);
        var b = handler.m_BtnSkills[0];
        Tap(b);
        // Fifty steps are 1 s, twice the cool-down, so the charge is certainly back. What blocks
        // the button is the use count at 0, not a missing charge.
        Steps(50);
        Assert.Equal(1, b.m_CurCharge);
        Assert.Equal(0, b.m_CountUseSkill);
        Assert.False(b.CanActive());
        // The second tap must add nothing to the list, which still holds a single prepare, start
        // and end.
        Tap(b);
        Assert.Equal(["prepare Grenade", "start Grenade", "end Grenade"], listener.Calls);
    }

    /// <summary>
    /// Values are rounded to the nearest, not cut: 12.6 gives 13 and 3.4 gives 3. Under a second
    /// the rounding is to tenths, where 0.96 becomes 1.0 and is written without its decimal, and
    /// 0.04 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "0.5")]
    [InlineData(3.4f, "3")]
    [InlineData(0.04f, "0")]
    [InlineData(0.96f, "1")]
    [InlineData(1f, "1")]
    [InlineData(12.6f, "13")]
    public void The_countdown_shows_tenths_under_a_second_and_whole_seconds_above(float left, string text) =>
        Assert.Equal(text, BtnSkill.TimeText(left));

    [Theory]
    [InlineData(1f, 25, "0.5")]
    [InlineData(5f, 80, "3")]
    public void The_button_label_counts_down_the_seconds_left(float coolDown, int steps, string text)
    {
        var (hero, b, _) = Setup(WithSkills(coolDown));
        new Listener().Attach(hero);
        Tap(b);
        // 25 steps take 0.5 s off 1 s and leave 0.5; 80 steps take 1.6 s off 5 s and leave 3.4,
        // shown as 3.
        Steps(steps);
        Assert.Same(b.m_LbCountTimeNormal, b.m_LbCountTime);
        Assert.True(Shown(b.m_LbCountTimeNormal));
        Assert.Equal(text, b.m_LbCountTimeNormal!.text);
        Assert.Equal(1f, b.m_ImgSkill!.transform.localScale.X);
    }

    [Fact]
    public void Without_listeners_a_pressed_skill_changes_nothing()
    {
        // No Listener is attached, so nobody can take the skill up. The press must then cost no
        // charge and start no recharge, or the player would pay for a skill that never ran.
        var (hero, b, _) = Setup(WithSkills());
        Tap(b);
        Assert.Null(hero.m_CurrentSkill);
        Assert.False(hero.m_IsUsingSkill);
        Assert.NotEqual(HeroState.Skill, hero.m_CurrentState);
        Assert.Equal(1, b.m_CurCharge);
        Assert.False(b.m_Progress!.COUNTING);
    }

    [Fact]
    public void While_a_skill_runs_only_its_button_is_allowed_and_its_end_allows_both()
    {
        // Two charges leave one on the first button after the tap, so its CanActive can stay true
        // while the skill runs.
        var (hero, b0, b1) = Setup(WithSkills(coolDown: 2f, charge: 2));
        var listener = new Listener { EndAtOnce = false };
        listener.Attach(hero);
        Tap(b0);
        Assert.Equal(HeroState.Skill, hero.m_CurrentState);
        Assert.Equal(First, hero.m_CurrentSkill!.m_NameCode);
        Assert.True(b0.CanActive());
        Assert.False(b1.CanActive());
        Assert.True(Shown(b1.m_ImgShadow) && !Shown(b0.m_ImgShadow));
        Assert.False(b1.m_Joystick!.gameObject.activeSelf, "a disallowed button cannot be pressed");
        // The second button's stick is switched off, yet the input is sent to it all the same, to
        // show that nothing starts even then.
        Tap(b1);
        Assert.DoesNotContain("start RocketLauncher", listener.Calls);
        hero.DoEndSkill();
        Assert.Null(hero.m_CurrentSkill);
        Assert.False(hero.m_IsUsingSkill);
        Assert.True(b1.CanActive() && !Shown(b1.m_ImgShadow));
        Assert.Equal("end Grenade", listener.Calls[^1]);
        // Ending again with no skill running must raise no second end event.
        hero.DoEndSkill();
        Assert.Single(listener.Calls, c => c.StartsWith("end", StringComparison.Ordinal));
    }

    public static TheoryData<string, string, bool> Conditions => new()
    {
        { "prepare", "control off", false },
        { "start", "control off", true },
        { "prepare", "asleep", false },
        { "start", "asleep", false },
        { "prepare", "dead", false },
        { "prepare", "ready", true },
        { "start", "ready", true },
    };

    /// <summary>
    /// The rows pin down the difference between the two gates: taking control away refuses a
    /// prepare but not a start, while sleep refuses both. A skill already prepared can therefore
    /// still fire after control is lost.
    /// </summary>
    [Theory]
    [MemberData(nameof(Conditions))]
    public void Prepare_needs_control_and_life_start_only_a_waking_hero(string op, string condition, bool takenUp)
    {
        var (hero, _, _) = Setup(WithSkills());
        // The skill must stay running, since an end straight after the start would clear
        // m_IsUsingSkill before it is checked.
        new Listener { EndAtOnce = false }.Attach(hero);
        if (condition == "control off") hero.m_CanControl = false;
        else if (condition == "asleep") hero.IS_SLEEPING = true;
        else if (condition == "dead") hero.m_CurrentState = HeroState.Die;
        var skill = hero.m_HeroDataCurrent!.m_ListSkill[0];
        bool called = false;
        // The hero is called directly, past the buttons, so only its own conditions decide. A
        // refused call neither runs the callback nor marks a skill as in use.
        if (op == "prepare") hero.DoPrepareSkill(skill, () => called = true);
        else hero.DoStartSkill(skill, () => called = true);
        Assert.Equal(takenUp, called);
        Assert.Equal(takenUp, hero.m_IsUsingSkill);
    }

    [Fact]
    public void An_aimed_skill_is_prepared_on_press_aims_with_its_stick_and_fires_on_release()
    {
        var (hero, b, _) = Setup(WithSkills(aim: true));
        var listener = new Listener { EndAtOnce = false };
        listener.Attach(hero, prepare: true, start: true);
        Tap(b, release: false);
        Assert.Equal(["prepare Grenade"], listener.Calls);
        // While the finger is down the button's stick is the attack stick; the release must give
        // that place back to the fire stick, or shooting would go on reading the skill's stick.
        Assert.Same(b.m_Joystick, Handler.m_CurJoystickAttack);
        Assert.True(b.m_Joystick!.background!.gameObject.activeSelf, "the aim stick shows while held");
        b.m_Joystick.SetExternalInput(Vector2.Zero);
        Assert.Equal(["prepare Grenade", "start Grenade"], listener.Calls);
        Assert.Same(Handler.m_FireJoystick, Handler.m_CurJoystickAttack);
        Assert.False(b.m_Joystick.background.gameObject.activeSelf);
        Assert.Equal(0, b.m_CurCharge);
    }

    /// <summary>Key, or mouse button (key none), or pad button (key none, mouse −1).</summary>
    public static TheoryData<HeroControlEventHandler.InputType, KeyCode?, int, int> Keys => new()
    {
        { HeroControlEventHandler.InputType.PC_Keyboard, KeyCode.E, -1, 0 },
        { HeroControlEventHandler.InputType.PC_Keyboard, KeyCode.Alpha1, -1, 0 },
        { HeroControlEventHandler.InputType.PC_Keyboard, KeyCode.Keypad1, -1, 0 },
        { HeroControlEventHandler.InputType.PC_Keyboard, null, 2, 0 },
        { HeroControlEventHandler.InputType.PC_Keyboard, KeyCode.R, -1, 1 },
        { HeroControlEventHandler.InputType.PC_Keyboard, KeyCode.Alpha2, -1, 1 },
        { HeroControlEventHandler.InputType.PC_Keyboard, KeyCode.Keypad2, -1, 1 },
        { HeroControlEventHandler.InputType.PC_Keyboard, null, 1, 1 },
        { HeroControlEventHandler.InputType.PS4_GamePad, null, -4, 0 },
        { HeroControlEventHandler.InputType.PS4_GamePad, null, -5, 1 },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Keys_mouse_buttons_and_pad_shoulders_drive_the_same_flow(HeroControlEventHandler.InputType type, KeyCode? key, int mouse, int button)
    {
        var (hero, b0, b1) = Setup(WithSkills());
        var listener = new Listener();
        listener.Attach(hero);
        var desktop = Handler.gameObject.AddComponent<DesktopControls>();
        desktop.m_Handler = Handler;
        var vi = Engine.Input.virtualInput!;
        // The key is tested first, so the −1 in the key rows is ignored. Without a key, a negative
        // mouse number is a pad button with its sign turned: −4 presses pad button 4.
        void Set(bool down)
        {
            if (key is { } k) vi.SetKey(k, down);
            else if (mouse >= 0) vi.SetMouseButton(mouse, down);
            else vi.SetPadButton(0, -mouse, down);
        }
        Set(true);
        // Press and release each get a step of their own, because the controls read the state once
        // a step and would miss a press undone before it.
        Steps(1);
        Assert.Equal(type, Handler.m_InputType);
        Set(false);
        Steps(1);
        var skill = button == 0 ? First : Second;
        Assert.Equal(["prepare " + skill, "start " + skill, "end " + skill], listener.Calls);
        Assert.Equal(0, (button == 0 ? b0 : b1).m_CurCharge);
    }
}
