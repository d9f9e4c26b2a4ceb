/*
 * Builds HUD widgets one at a time, drives the engine loop for a set time and checks what each
 * shows at that moment. `Run` turns seconds into frames, while `Bar` and `Screen` supply a fresh
 * bar and red overlay. Timed behaviour is checked just before and just after the moment it should
 * change, so the checks depend on the widgets' durations. The arrow placement and the star count
 * are plain calculations and need no frames.
 */
using Game.Combat;
using Game.RunUI;

namespace Game.Tests.RunUI;

/// <summary>The HUD widgets: the bar and its trailing sub-bar, the red overlay, the arrows, the banners, the star rows and the class badge.</summary>
public class HudWidgetTests : GameTest
{
    /// <summary>
    /// Rounds to the nearest whole frame, so the time reached can be off by up to half a frame.
    /// That is why the checks keep a margin around each deadline.
    /// </summary>
    private static void Run(float seconds) => EngineLoop.Run((int)MathF.Round(seconds / Frame), Frame);

    private static BloodBar Bar()
    {
        var holder = new GameObject("Holder");
        return BloodBar.Build(holder, Vector3.Zero, 1f, 0.1f, BloodBar.TEAM_B, 10);
    }

    // ---- the bar ------------------------------------------------------------------------------------------------

    public static TheoryData<float, float, bool, bool, float, bool> BarCases => new()
    {
        // start, value, trails falls (decrease mode), subFX, main after, sub moves over time
        { 0.6f, 0.4f, true, true, 0.4f, true },    // a fall trails
        { 0.4f, 0.6f, true, true, 0.6f, false },   // a rise snaps
        { 0.6f, 0.4f, true, false, 0.4f, false },  // without the sub effect it jumps
        { 0.4f, 0.6f, false, true, 0.6f, true },   // increase mode: a rise trails
        { 0.6f, 0.4f, false, true, 0.4f, false },  // increase mode: a fall snaps
        { 0.5f, 1.7f, true, true, 1f, false },     // capped at 1
    };

    /// <summary>
    /// In the first row the main fill drops from 0.6 to 0.4 at once, while the sub fill still
    /// differs after 0.1 s and has arrived by 0.3 s. In the rows that do not trail, no time passes
    /// between `SetValue` and the last checks, so the sub fill has to jump within the call.
    /// </summary>
    [Theory]
    [MemberData(nameof(BarCases))]
    public void The_sub_fill_trails_one_way_and_snaps_the_other(float start, float value, bool decrease, bool subFX, float main, bool trails)
    {
        var bar = Bar();
        bar.m_IsDecrease = decrease;
        EngineLoop.Run(1, Frame);
        // The start value is set without the sub effect so that both fills begin level. Otherwise
        // a start in the trailing direction would leave its own trail running into the case.
        bar.SetValue(start, false);
        EngineLoop.Run(1, Frame);
        bar.SetValue(value, subFX);
        Assert.Equal(main, bar.Value, 4);
        Assert.Equal(main, bar.m_ImgMainProgress!.fillAmount, 4);
        // A value above 1 is capped, so 1.7 is expected to end at 1. The negative side is covered
        // by the test of the emptied bar.
        float target = MathF.Min(value, 1f);
        if (trails)
        {
            Assert.NotEqual(target, bar.SubValue, 3);
            Run(0.1f);
            Assert.NotEqual(target, bar.SubValue, 3); // still closing the gap
            Run(0.2f);
        }
        Assert.Equal(target, bar.SubValue, 4);
        // Holds for both kinds of row: a snap starts no trail, and a finished trail must not stay
        // counted.
        Assert.Equal(0, bar.TrailCount);
    }

    /// <summary>
    /// A value of -0.2 clamps to 0 and empties both fills at once, even with the sub effect asked
    /// for. Only the hiding is delayed, and a `Show` inside that delay has to cancel it.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void An_emptied_bar_hides_a_tenth_of_a_second_later_unless_shown_again(bool showAgain, float scaleAfter)
    {
        var bar = Bar();
        // Gives the bar a known scale, because hiding is read from the scale and the later checks
        // expect exactly 1 or 0.
        bar.transform.localScale = new Vector3(1f, 1f, 1f);
        EngineLoop.Run(1, Frame);
        bar.SetValue(-0.2f, true);
        Assert.Equal(0f, bar.Value);
        Assert.Equal(0f, bar.SubValue);
        Assert.Equal(0f, bar.m_ImgMainProgress!.fillAmount);
        Assert.Equal(1f, bar.transform.localScale.X); // not yet
        if (showAgain) bar.Show();
        // 0.15 s is past the tenth of a second, so a hide that was not cancelled would have run by
        // now.
        Run(0.15f);
        Assert.Equal(scaleAfter, bar.transform.localScale.X);
        // Hiding works through a zero scale and leaves the object active. `Show` then only has to
        // restore `m_FirstScale`.
        Assert.True(bar.gameObject.activeSelf);
        bar.Show();
        Assert.Equal(bar.m_FirstScale, bar.transform.localScale);
    }

    /// <summary>
    /// Expected colours are read from the bar's own fields, so changing a team's colour does not
    /// break the test. Setting B after A shows that the later call replaces the earlier colour.
    /// </summary>
    [Fact]
    public void Team_colours_fill_the_main_bar()
    {
        var bar = Bar();
        bar.SetColor(PlayTeam.Team_A);
        Assert.Equal(bar.COLOR_TEAM_A, bar.m_ImgMainProgress!.color);
        bar.SetColor(PlayTeam.Team_B);
        Assert.Equal(bar.COLOR_TEAM_B, bar.m_ImgMainProgress!.color);
    }

    // ---- the red overlay ----------------------------------------------------------------------------------------

    private static BloodScreen Screen()
    {
        var hud = RunUiTemplates.BuildHud();
        EngineLoop.Run(1, Frame);
        return hud.m_BloodScreen!;
    }

    /// <summary>
    /// `DoHitted` takes the HP left, not the damage. Of 1000 HP, 90 left rests at 0.75 and 140 at
    /// 0.5, while 150 already rests at 0, so the overlay stays on only below 15 percent. The flash
    /// adds `FLASH` on top of the resting alpha and is gone again by 0.85 s.
    /// </summary>
    [Theory]
    [InlineData(90f, 0.75f)]
    [InlineData(140f, 0.5f)]
    [InlineData(150f, 0f)]
    public void A_hit_flashes_and_rests_at_the_alpha_of_the_hp_left(float hp, float resting)
    {
        var s = Screen();
        s.SetupHP(1000f);
        Assert.Equal(0f, s.Opacity);
        s.DoHitted(hp);
        Run(0.35f);
        Assert.Equal(resting + BloodScreen.FLASH, s.Opacity, 2);
        // `Opacity` itself is not capped, but the alpha given to the image stops at 1. The two are
        // therefore compared with different expectations.
        Assert.Equal(MathF.Min(1f, resting + BloodScreen.FLASH), s.m_ImgBloodScreen!.color.a, 2);
        Run(0.5f);
        Assert.Equal(resting, s.Opacity, 3);
        Assert.Equal(resting, s.m_ImgBloodScreen!.color.a, 3);
    }

    /// <summary>
    /// Death rests at 0.75, the same alpha as the lowest HP row of the hit test, and no timed reset
    /// may be pending that would clear it.
    /// </summary>
    [Fact]
    public void Death_holds_the_overlay_until_a_revive_resets_it()
    {
        var s = Screen();
        s.SetupHP(1000f);
        s.DoDie();
        Run(1.5f);
        Assert.Equal(0.75f, s.Opacity, 3);
        Assert.False(s.IsInvoking(nameof(BloodScreen.ResetOpacity)));
        // The HP is filled before the reset, so no low-HP alpha is left for the overlay to rest
        // at.
        s.UpdateHP(1000f);
        s.ResetOpacity();
        Assert.Equal(0f, s.Opacity);
        Assert.False(s.m_ImgBloodScreen!.enabled); // nothing drawn while clear
    }

    /// <summary>
    /// `SetupHP` raises a full HP of 0 to 0.1. The 0.05 left then counts as half of the full HP,
    /// well above the 15 percent limit, so the overlay fades back to 0.
    /// </summary>
    [Fact]
    public void A_full_hp_of_zero_never_divides_by_zero()
    {
        var s = Screen();
        s.SetupHP(0f);
        Assert.Equal(0.1f, s.m_HPBase);
        s.DoHitted(0.05f);
        Run(1f);
        Assert.Equal(0f, s.Opacity);
    }

    // ---- the arrows ---------------------------------------------------------------------------------------------

    public static TheoryData<float, float, float, float, float> ArrowCases => new()
    {
        // enemy x, y (camera at 0,0 showing 20 × 10, inset 1) → rotation, arrow x, arrow y
        { 15f, 2f, 0f, 9f, 2f },      // right: on the right edge at the enemy's height
        { -15f, -3f, 180f, -9f, -3f },// left
        { 4f, 8f, 90f, 4f, 4.5f },    // above: on the top edge at the enemy's x
        { 2f, -8f, -90f, 2f, -4.5f }, // below
        { 15f, 8f, 90f, 15f, 4.5f },  // up and to the right: the top arrow at the enemy's own x
    };

    /// <summary>
    /// `Place` is called directly with the camera at the origin, so the edges lie at 10 and 5. An
    /// enemy at (15, 2) gets its arrow at x = 10 - 1 = 9, while one at (4, 8) gets y = 5 - 0.5 =
    /// 4.5, as the top and bottom take only half of the inset.
    /// </summary>
    [Theory]
    [MemberData(nameof(ArrowCases))]
    public void An_arrow_sits_on_the_edge_towards_its_enemy(float x, float y, float rotation, float ax, float ay)
    {
        var p = new Vector2(x, y);
        // The side codes are 0 for in view, 1 for left or below and 2 for right or above. An enemy
        // at (15, 8) gives 2 for both, and the vertical side then decides the rotation and the
        // edge.
        int h = p.X < -10f ? 1 : p.X > 10f ? 2 : 0, v = p.Y < -5f ? 1 : p.Y > 5f ? 2 : 0;
        var (rot, pos) = EnemyPos.Place(p, Vector2.Zero, 20f, 10f, 1f, h, v);
        Assert.Equal((rotation, ax, ay, EnemyPos.ARROW_Z), (rot, pos.X, pos.Y, pos.Z));
    }

    [Fact]
    public void An_arrow_without_an_enemy_or_a_camera_hides()
    {
        var go = ObjectPool.Spawn(Resources.Load<GameObject>(Game.Core.Assets.GamePrefabManager.PATH_ENEMY_MARKER)!, Vector3.Zero);
        var arrow = go.GetComponent<EnemyPos>()!;
        // Starts from full size, so the zero scale checked below can only come from the update.
        arrow.transform.localScale = Vector3.One;
        arrow.UpdateEnemyPos();
        Assert.Equal(Vector3.Zero, arrow.transform.localScale);
    }

    // ---- banners ------------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(2f, "", 2.25f, 2.35f)]     // 0.15 in, 2 held, 0.15 out
    [InlineData(1f, "and more", 1.25f, 1.35f)]
    public void The_guide_pops_in_holds_and_pops_out(float duration, string msg, float stillUp, float gone)
    {
        // For a duration of 2 the banner should be gone at 0.15 + 2 + 0.15 = 2.3 s, so it is
        // checked at 2.25 s and 2.35 s.
        var g = GuideText.getInstance();
        g.ShowGuide("Jump!", msg, duration);
        // An empty message switches to the single label, which then carries the title. Otherwise
        // the title and message labels are shown and the single one is off.
        bool single = msg.Length == 0;
        Assert.Equal((single, !single, !single), (g.lbMsgSingle!.gameObject.activeSelf, g.lbTitle!.gameObject.activeSelf, g.lbMsg!.gameObject.activeSelf));
        Assert.Equal("Jump!", single ? g.lbMsgSingle.text : g.lbTitle.text);
        Run(0.2f);
        Assert.Equal(1f, g.m_Banner!.localScale.X, 3);
        // 0.2 s have already run, so they are taken off to land on the time counted from
        // `ShowGuide`.
        Run(stillUp - 0.2f);
        Assert.True(g.gameObject.activeSelf);
        Run(gone - stillUp);
        Assert.False(g.gameObject.activeSelf);
    }

    /// <summary>
    /// A duration of 0 means no timed hide at all. Hiding by force only deactivates the banner, and
    /// `getInstance` must go on returning the same object.
    /// </summary>
    [Fact]
    public void A_guide_without_a_duration_stays_until_hidden()
    {
        var g = GuideText.getInstance();
        g.ShowGuide("Shoot!", 0f);
        Run(5f);
        Assert.True(g.gameObject.activeSelf);
        g.ForceHideGuideText();
        Assert.False(g.gameObject.activeSelf);
        Assert.Same(g, GuideText.getInstance());
    }

    [Fact]
    public void The_boss_warning_hides_after_three_seconds_and_the_fight_banner_calls_back_after_its_animation()
    {
        var warning = RunUiTemplates.BuildHud().m_BossWarning!;
        warning.ShowWarning();
        Run(2.9f);
        Assert.True(warning.gameObject.activeSelf);
        Run(0.2f);
        Assert.False(warning.gameObject.activeSelf);

        // Counts the calls instead of setting a flag, so a callback that ran twice would be
        // noticed as well.
        int called = 0;
        var fight = UIFight.getInstance();
        fight.Show(() => called++);
        Assert.True(fight.gameObject.activeSelf);
        Run(Game.Art.UI.HudArt.FIGHT_TIME);
        Assert.Equal(0, called);
        // The callback comes only after a further `FINISH_WAIT` beyond the animation, and the
        // extra 0.1 s keeps the check clear of that moment.
        Run(UIFight.FINISH_WAIT + 0.1f);
        Assert.Equal(1, called);
        Assert.False(fight.gameObject.activeSelf);
    }

    // ---- stars and class ----------------------------------------------------------------------------------------

    [Theory]
    [InlineData(7, 5, 5)]
    [InlineData(0, 5, 1)]
    [InlineData(3, 5, 3)]
    public void Star_counts_normalise_into_one_to_max(int number, int max, int expected)
    {
        // The fields are set directly because `Normalize` reads and rewrites them: 7 of 5 becomes
        // 5, 0 becomes 1, and 3 stays as it is.
        var s = new GameObject("Stars").AddComponent<UIStar>();
        s.m_NumberStar = number;
        s.m_MaxStar = max;
        s.Normalize();
        Assert.Equal(expected, s.m_NumberStar);
    }

    [Theory]
    [InlineData(QuestState.Able, false, false, false)]
    [InlineData(QuestState.Finish, true, true, false)]
    [InlineData(QuestState.Fail, false, false, true)]
    public void A_quest_star_marks_its_state(QuestState state, bool on, bool check, bool uncheck)
    {
        var go = new GameObject("Quest");
        var toggle = go.AddComponent<Engine.UI.Toggle>();
        var checkGo = new GameObject("Check");
        var uncheckGo = new GameObject("UnCheck");
        var star = go.AddComponent<StarInGame>();
        star.m_ToggleStar = toggle;
        star.m_StarCheck = checkGo;
        star.m_StarUnCheck = uncheckGo;
        // New objects start active, so the first `Able` has to switch both marks off. The state
        // under test then starts from a clean star.
        star.SetQuestState(QuestState.Able);
        star.SetQuestState(state);
        Assert.Equal((on, check, uncheck), (toggle.isOn, checkGo.activeSelf, uncheckGo.activeSelf));
    }

    /// <summary>
    /// A sprite that is not null shows that the icon name leads to a loadable image. `SetAllClass`
    /// replaces the text but must still leave an icon in place.
    /// </summary>
    [Fact]
    public void The_class_badge_shows_the_class_icon_and_its_name_in_capitals()
    {
        var go = new GameObject("Class", typeof(RectTransform));
        var badge = go.AddComponent<UIHeroClass>();
        badge.imgClass = Engine.UI.UIBuilder.Image("Icon", go.transform, Color.white);
        badge.txtClass = Engine.UI.UIBuilder.Label("Label", go.transform, "");
        badge.UpdateClass(HeroClass.Tanker, Color.red);
        Assert.Equal("ic_class_tanker", UIHeroClass.IconName(HeroClass.Tanker));
        Assert.Equal("TANKER", badge.txtClass.text);
        Assert.NotNull(badge.imgClass.sprite);
        Assert.Equal(Color.red, badge.imgClass.color);
        badge.SetAllClass("ALL");
        Assert.Equal("ALL", badge.txtClass.text);
        Assert.NotNull(badge.imgClass.sprite);
    }
}
