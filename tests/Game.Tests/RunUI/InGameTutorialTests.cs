/*
 * Runs the lessons, zones and tips of the first run against the hero that `PerkRunTest` puts in a
 * run. A test first calls `Tut`, which switches the tutorial on, and most then bind the hero with
 * `SetHero`. `Zone` and `Tip` build triggers far from the hero, and the tests report contacts to
 * them by hand. What was already shown is kept in `GamePlayerPrefs`, and the `RunSummary` counters
 * are compared with a value read beforehand. Game time moves with `Steps`, but the hold screen
 * stops it and needs `RealSeconds`.
 */
using Game.Combat;
using Game.Core.Config;
using Game.Data;
using Game.Data.Rows.Config;
using Game.Level.Room;
using Game.Level.Run;
using Game.RunUI;

namespace Game.Tests.RunUI;

/// <summary>
/// The first run's lessons on a hero standing in a run: the safety heal, the hero bound room after room, zones
/// fired by what touches them, lessons cut short, tips, the double jump and the lessons' texts.
/// </summary>
public sealed class InGameTutorialTests : PerkRunTest
{
    /// <summary>
    /// Looked up on every use instead of being kept, so it follows the scene of the running test.
    /// </summary>
    private static SceneStoryMode m_Scene => SceneStoryMode.GetInstance()!;

    /// <summary>
    /// Switches the tutorial on before the controller is fetched and ties the controller to the
    /// current scene. Tests that need the tutorial off change the flag afterwards.
    /// </summary>
    private InGameTutorialController Tut()
    {
        m_Scene.IS_ON_TUTORIAL = true;
        var tut = InGameTutorialController.getInstance()!;
        tut.m_SceneStoryMode = m_Scene;
        return tut;
    }

    /// <summary>
    /// The damage of 1 is never subtracted here: `HitDownTo` writes the HP left by itself, and the
    /// hit only serves as the callback's argument.
    /// </summary>
    private static DamModel Hit() => new() { m_Dam = 1f };

    /// <summary>The hero left at <paramref name="hp"/> of 1000 by a hit: the hit callback runs as the hero's own hit runs it.</summary>
    private void HitDownTo(float hp)
    {
        // A full HP of 1000 makes the limit of a fifth 200 and the heal of a tenth 100. Both
        // values have to be in place before the callback runs, as it judges the HP already left.
        Hero.m_HeroData!.m_HP = 1000f;
        Hero.m_HeroDataCurrent!.m_HP = hp;
        Hero.m_OnHitted?.Invoke(Hit());
    }

    public static TheoryData<float, bool, float> SafetyCases => new()
    {
        // HP left by the hit, tutorial on → HP after the rule
        { 190f, true, 290f },
        { 200f, true, 300f },
        { 210f, true, 210f },
        { 0f, true, 100f },
        { 190f, false, 190f },
    };

    /// <summary>
    /// The limit is inclusive: 200 is healed to 300, while 210 stays. Even 0 HP is lifted to 100,
    /// so a deadly hit does not end the tutorial.
    /// </summary>
    [Theory]
    [MemberData(nameof(SafetyCases))]
    public void A_hit_that_leaves_a_fifth_or_less_heals_a_tenth_only_in_the_tutorial(float left, bool onTutorial, float after)
    {
        var tut = Tut();
        tut.SetHero(Hero);
        // Set after the hero is bound, so the row with the tutorial off shows that the flag is
        // read when the hit lands and not at binding.
        m_Scene.IS_ON_TUTORIAL = onTutorial;
        HitDownTo(left);
        Assert.Equal(after, Hero.m_HeroDataCurrent!.m_HP);
    }

    /// <summary>
    /// The hero is bound again in each room, and the callback must not pile up. From 50 HP one heal
    /// gives 150, which is still under the limit of 200, so a second callback would show as 250.
    /// </summary>
    [Fact]
    public void The_hero_bound_in_two_rooms_is_healed_once_per_hit()
    {
        var tut = Tut();
        tut.SetHero(Hero);
        tut.SetHero(Hero);
        HitDownTo(50f);
        Assert.Equal(150f, Hero.m_HeroDataCurrent!.m_HP);
    }

    /// <summary>
    /// The start zone waits 1 s before its lesson begins, and the end zone is reached within that
    /// wait. The 150 steps afterwards go past the delay, so a start that had not been cancelled
    /// would show in the counter and the banner.
    /// </summary>
    [Fact]
    public void An_end_zone_reached_while_the_start_waits_cancels_the_lesson_before_its_banner()
    {
        var tut = Tut();
        tut.SetHero(Hero);
        long started = RunSummary.Get("lessons_started");
        tut.OnZoneTut(Hero, TutCode.Jump, TriggerPhase.StartTut, 1f, true);
        Steps(25);
        tut.OnZoneTut(Hero, TutCode.Jump, TriggerPhase.EndTut, 0f, false);
        Steps(150);
        Assert.Equal(TutCode.None, tut.m_CurTut);
        Assert.Equal(started, RunSummary.Get("lessons_started"));
        Assert.NotEqual(InGameTutorialController.LessonText("tut_jump", "Jump over obstacles"), GuideText.instance?.lbMsgSingle?.text);
        // the lock zone's control comes back though its lesson never started
        Assert.True(Hero.m_CanControl);
    }

    /// <summary>
    /// Control is taken at the contact itself, not when the half second is over. It returns
    /// together with the lesson, since the player needs it to do what the lesson asks.
    /// </summary>
    [Fact]
    public void A_lock_zone_takes_the_control_until_its_lesson_starts()
    {
        var tut = Tut();
        tut.SetHero(Hero);
        tut.OnZoneTut(Hero, TutCode.JumpHold, TriggerPhase.StartTut, 0.5f, true);
        Assert.False(Hero.m_CanControl);
        Steps(30);
        Assert.Equal(TutCode.JumpHold, tut.m_CurTut);
        Assert.True(Hero.m_CanControl);
    }

    private TutTrigger Zone(TutCode code, TriggerPhase phase, bool loop = true)
    {
        // away from the hero: only the contacts the test makes reach it
        var go = new GameObject(TutTrigger.ZoneName(code, phase));
        go.transform.position = new Vector3(100f, 0f, 0f);
        go.AddComponent<BoxCollider2D>().isTrigger = true;
        var zone = go.AddComponent<TutTrigger>();
        zone.m_TutCode = code;
        zone.m_TriggerPhase = phase;
        zone.CAN_LOOP = loop;
        // Comes last, so that the zone refreshes with its final code, phase and loop flag.
        zone.Refresh();
        return zone;
    }

    /// <summary>
    /// This is the collider a zone accepts. Other colliders below the hero are turned away, as the
    /// test with the hit box shows.
    /// </summary>
    private Collider2D HeroBody() => Hero.GetComponent<Collider2D>()!;

    [Fact]
    public void A_start_zone_that_may_not_loop_does_nothing_in_a_later_run_while_its_end_zone_still_reports()
    {
        // Stands for an earlier run that already showed the lesson. Only the start zone is held
        // back by it: the end zone still triggers and counts a lesson as done.
        GamePlayerPrefs.SetInt(TutorialZones.ShownKey(TutCode.Jump), 1);
        var tut = Tut();
        tut.SetHero(Hero);
        var start = Zone(TutCode.Jump, TriggerPhase.StartTut, loop: false);
        var end = Zone(TutCode.Jump, TriggerPhase.EndTut);
        long done = RunSummary.Get("lessons_done");
        start.OnHeroContact(HeroBody());
        Steps(5);
        Assert.False(start.m_Triggered);
        Assert.Equal(TutCode.None, tut.m_CurTut);
        end.OnHeroContact(HeroBody());
        Assert.True(end.m_Triggered);
        Assert.Equal(done + 1, RunSummary.Get("lessons_done"));
        // no start in this run: the lesson took no time, not the time since the calendar's start
        Assert.Equal(0f, m_Scene.m_JumpTutTime);
    }

    /// <summary>
    /// The zone may loop, yet that only allows it to fire again in a later run. Within one scene
    /// the second contact is ignored.
    /// </summary>
    [Fact]
    public void A_start_zone_marks_its_lesson_shown_and_fires_once_per_scene()
    {
        var tut = Tut();
        tut.SetHero(Hero);
        var start = Zone(TutCode.Move, TriggerPhase.StartTut);
        start.OnHeroContact(HeroBody());
        Assert.Equal(1, GamePlayerPrefs.GetInt("show_tut_Move"));
        Assert.Equal(TutCode.Move, tut.m_CurTut);
        // Ends the lesson before the second contact. If the zone fired again, `Move` would be
        // running once more.
        tut.OnEndTut(TutCode.Move);
        start.transform.localScale = Vector3.One;
        start.OnHeroContact(HeroBody());
        Assert.Equal(TutCode.None, tut.m_CurTut);
    }

    public static TheoryData<float, bool> HandCases => new()
    {
        // seconds the lesson runs before it ends → the hand showed
        { 1f, false },
        { 2.4f, false },
        { 3f, true },
    };

    /// <summary>
    /// The hand is due 2.5 s after the start, so a lesson ended at 2.4 s must never show it, not
    /// even afterwards.
    /// </summary>
    [Theory]
    [MemberData(nameof(HandCases))]
    public void The_hand_comes_only_to_a_lesson_that_runs_two_and_a_half_seconds(float seconds, bool shown)
    {
        var tut = Tut();
        tut.SetHero(Hero);
        tut.StartTut(Hero, TutCode.JumpHold);
        bool seen = false;
        // The condition never returns true, so the loop runs its full number of steps and serves
        // as a probe that looks at the hand along the way.
        EngineLoop.RunUntil(() =>
        {
            seen |= tut.IsHandShowing;
            return false;
        }, (int)(seconds / Step), Step);
        tut.OnEndTut(TutCode.JumpHold);
        EngineLoop.RunUntil(() =>
        {
            // Lessons that ended early are watched for 200 more steps, which would reveal a hand
            // still pending from before the end.
            if (!shown) seen |= tut.IsHandShowing;
            return false;
        }, 200, Step);
        Assert.Equal(shown, seen);
        Assert.False(tut.IsHandShowing);
    }

    public static TheoryData<string> NotTheHero => new() { "dead hero", "hit box", "ground" };

    /// <summary>
    /// The dead hero touches with the right collider but is not alive. The other two are children
    /// of a living hero with a different tag, so belonging to the hero is not enough.
    /// </summary>
    [Theory]
    [MemberData(nameof(NotTheHero))]
    public void A_zone_touched_by_a_dead_hero_or_by_anything_else_does_nothing(string what)
    {
        var tut = Tut();
        tut.SetHero(Hero);
        var zone = Zone(TutCode.Jump, TriggerPhase.StartTut);
        Collider2D other;
        if (what == "dead hero")
        {
            Hero.IS_ALIVE = false;
            other = HeroBody();
        }
        else
        {
            var go = new GameObject(what) { tag = what == "hit box" ? "HeroHitBox" : "Ground" };
            go.transform.SetParent(Hero.transform, false);
            other = go.AddComponent<BoxCollider2D>();
        }
        zone.OnHeroContact(other);
        Steps(5);
        Assert.False(zone.m_Triggered);
        // The lesson must not be marked as shown by a refused contact, or a zone that may not loop
        // would skip it later.
        Assert.Equal(0, GamePlayerPrefs.GetInt("show_tut_Jump"));
        Assert.Equal(TutCode.None, tut.m_CurTut);
    }

    private TipTrigger Tip(string code, bool force)
    {
        var go = new GameObject(TipTrigger.ZoneName(code));
        go.transform.position = new Vector3(100f, 0f, 0f);
        go.AddComponent<BoxCollider2D>().isTrigger = true;
        var tip = go.AddComponent<TipTrigger>();
        tip.m_TipCode = code;
        tip.FORCE_SHOW = force;
        tip.Refresh();
        return tip;
    }

    public static TheoryData<string, bool, int, int> TipCases => new()
    {
        // code, shown on every pass → banners over three passes (each a new room), the count kept
        { "tip_gate", true, 3, 3 },
        { "tip_gate", false, 1, 1 },
        { "tip_never_written", false, 0, 1 },
    };

    /// <summary>
    /// Each pass builds a new tip, so what is remembered between passes lives in `GamePlayerPrefs`
    /// under the tip's code. A forced tip counts and shows three times, an ordinary one stops after
    /// the first pass, and one without text uses up its single count without a banner.
    /// </summary>
    [Theory]
    [MemberData(nameof(TipCases))]
    public void A_tip_shows_once_or_on_every_pass_and_one_without_text_only_counts(string code, bool force, int banners, int count)
    {
        Tut();
        long tips = RunSummary.Get("tips");
        for (int pass = 0; pass < 3; pass++)
        {
            var tip = Tip(code, force);
            tip.OnHeroContact(HeroBody());
            // The tip switches itself off on contact, with or without a banner, so the next pass
            // cannot reuse it.
            Assert.False(tip.gameObject.activeSelf);
            Steps(2);
        }
        Assert.Equal(banners, (int)(RunSummary.Get("tips") - tips));
        Assert.Equal(count, GamePlayerPrefs.GetInt(code));
        if (banners > 0) Assert.Equal("The gate opens once every enemy of the room is down.", GuideText.instance!.lbMsgSingle!.text);
    }

    public static TheoryData<float> DoubleJumpDelays => new() { 0f, 2f };

    /// <summary>
    /// No step runs between the call and the checks. With a delay of 2 s this shows that the second
    /// jump is granted at once and does not wait for the lesson to start.
    /// </summary>
    [Theory]
    [MemberData(nameof(DoubleJumpDelays))]
    public void The_double_jump_lesson_allows_two_jumps_at_once(float delay)
    {
        var tut = Tut();
        Hero.m_HeroDataCurrent!.m_JumpCount = 1;
        tut.OnStartTut(Hero, TutCode.JumpDouble, delay);
        Assert.Equal(1, GamePlayerPrefs.GetInt(InGameTutorialController.PREF_DOUBLE_JUMP));
        Assert.Equal(2, Hero.m_HeroDataCurrent.m_JumpCount);
    }

    public static TheoryData<string, string> TextCases => new()
    {
        // the row's first step's text, a key without a row, a row without steps → the lesson's own text
        { "tut_jump", "Jump the step: W, Up or the jump button" },
        { "tut_nowhere", "Jump over obstacles" },
        { "tut_no_steps", "Jump over obstacles" },
    };

    [Theory]
    [MemberData(nameof(TextCases))]
    public void A_lesson_without_a_tutorial_row_or_steps_says_its_own_text(string key, string text)
    {
        var rows = new List<DBTutorial>(DBHelper.GetList<DBTutorial>());
        // The row is added to a copy of the loaded ones and all are saved together, so the lookup
        // of `tut_jump` still finds its row.
        rows.Add(new DBTutorial { id = 901, tutorialId = 901, name_code = "tut_no_steps", trigger = "in_run_lesson" });
        DBHelper.SaveConfigs(rows);
        Assert.Equal(text, InGameTutorialController.LessonText(key, "Jump over obstacles"));
    }

    [Fact]
    public void The_hold_screen_pauses_the_run_says_tap_after_a_second_and_a_half_and_its_tap_starts_move()
    {
        var tut = Tut();
        tut.SetHero(Hero);
        tut.ShowTut_HoldDevice();
        Assert.True(InGameManager.IS_PAUSE);
        Assert.Equal(0f, Time.timeScale);
        // Time is scaled to 0 here, so only real time can bring up the tap. The checks at 1.4 s
        // and 1.6 s lie on either side of the 1.5 s limit.
        RealSeconds(1.4f);
        Assert.False(tut.CanTapToContinue);
        RealSeconds(0.2f);
        Assert.True(tut.CanTapToContinue);
        Assert.Equal(InGameTutorialController.TEXT_TAP, tut.m_LbTapToContinue!.text);
        // Takes the place of the player's tap: it lifts the pause and leads on to the `Move`
        // lesson, which gets two steps to start.
        tut.HideTut_HoldDevice();
        Steps(2);
        Assert.False(InGameManager.IS_PAUSE);
        Assert.False(tut.IsHolding);
        Assert.Equal(TutCode.Move, tut.m_CurTut);
    }
}
