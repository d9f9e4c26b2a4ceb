/*
 * Drives the shared boss intro through ShowIntroBoss and steps the engine loop to see which
 * animation plays, when the overlay hides and what follows. The start animation gives way to the
 * idle one, the end animation comes about three seconds in, and the FIGHT banner then receives the
 * caller's callback. Most checks read the state one frame after a show or at times placed around
 * those changes. The last test goes through RunScreens, where the pause and the time scale are
 * part of the result.
 */
using Game.Combat;
using Game.Core.Localization;
using Game.Data;
using Game.RunUI;

namespace Game.Tests.RunUI;

/// <summary>The boss intro overlay: its timing in real seconds whatever the game's time scale, then the FIGHT banner
/// with the caller's callback; the boss's animation kept for the same boss, replaced for another, absent for a boss
/// without one; a show over a show under way timed from the later one.</summary>
public sealed class BossIntroTests : GameTest
{
    public BossIntroTests()
    {
        if (!DBService.getInstance().IsOpen) DBService.getInstance().Init(null);
    }

    /// <summary>
    /// Counts frames at 60 a second and rounds up, so 0.5 s is 30 frames and a part of a frame
    /// counts as a whole one.
    /// </summary>
    private static void RunSeconds(float s) => EngineLoop.Run((int)MathF.Ceiling(s * 60f));

    private static ZombieModel Boss(BossClass boss, string name, EnemyNameCode row) =>
        new() { m_BossClass = boss, m_Name = name, m_EnemyNameCode = row };

    /// <summary>
    /// Needs a show first, since m_AnimIntro is used without a check. An empty track reads as an
    /// empty string, so a comparison fails with a plain message and not with a null reference.
    /// </summary>
    private static string FrameAnim(BossIntro intro) => intro.m_AnimIntro!.AnimationState.GetCurrent(0)?.Animation.Name ?? "";

    public override void Dispose()
    {
        // The time scale is static and would carry over to the next test; this runs even when an
        // assertion has failed.
        Time.timeScale = 1f;
        base.Dispose();
    }

    /// <summary>
    /// Scale 0 is the strict case: a timer fed by scaled time would never move on.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void The_intro_ends_three_real_seconds_in_and_hands_over_to_the_fight_banner_whatever_the_time_scale(float timeScale)
    {
        Time.timeScale = timeScale;
        int finished = 0;
        Action onFinish = () => finished++;
        var intro = BossIntro.getInstance();
        intro.ShowIntroBoss(Boss(BossClass.PiratesCaptain, "Pirates Captain", EnemyNameCode.pirates_captain_boss), onFinish);
        EngineLoop.Run(1);
        Assert.True(intro.gameObject.activeSelf);
        Assert.Equal(BossIntro.ANIM_START, FrameAnim(intro));
        // The checks sit around the three-second mark: about 2.92 s in, the idle animation plays
        // without a banner; at about 3.07 s the end animation plays; at about 3.57 s the overlay
        // is gone.
        RunSeconds(2.9f);
        Assert.Equal(BossIntro.ANIM_IDLE, FrameAnim(intro));
        // The static instance may be null, destroyed or just inactive, and each of these counts as
        // no banner.
        Assert.False(UIFight.instance is { IsDestroyed: false } f0 && f0.gameObject.activeSelf, "no banner yet");
        RunSeconds(0.15f);
        Assert.Equal(BossIntro.ANIM_END, FrameAnim(intro));
        RunSeconds(0.5f);
        Assert.False(intro.gameObject.activeSelf);
        var fight = UIFight.instance;
        Assert.True(fight is { IsDestroyed: false } && fight.gameObject.activeSelf, "the FIGHT banner");
        // The callback is handed on, not called: the banner holds the same delegate and the count
        // is still 0.
        Assert.Same(onFinish, fight!.m_OnFinish);
        Assert.Equal(0, finished);
    }

    [Fact]
    public void It_shows_the_boss_name_its_title_and_its_animation_and_keeps_them_for_the_same_boss()
    {
        var intro = BossIntro.getInstance();
        intro.ShowIntroBoss(Boss(BossClass.PiratesCaptain, "Pirates Captain", EnemyNameCode.pirates_captain_boss), null);
        EngineLoop.Run(1);
        Assert.Equal("Pirates Captain", intro.m_LbBossName!.text);
        Assert.Equal(LanguageUtils.GetLocalizeString("pirates_captain_boss", "?"), intro.m_LbBossIntro!.text);
        // The comparison above would also pass with two empty texts, so this one asks for a real
        // title.
        Assert.NotEqual("", intro.m_LbBossIntro.text);
        var anim = intro.m_BossAnim;
        Assert.NotNull(anim);
        Assert.NotNull(intro.m_AudioIntro);
        RunSeconds(1f);
        // This second show comes while the first is still running: the boss's animation object is
        // kept, but the frame must start again from its first animation.
        intro.ShowIntroBoss(Boss(BossClass.PiratesCaptain, "Pirates Captain", EnemyNameCode.pirates_captain_boss), null);
        EngineLoop.Run(1);
        Assert.Same(anim, intro.m_BossAnim);
        Assert.Equal(BossIntro.ANIM_START, FrameAnim(intro));
    }

    [Fact]
    public void Another_boss_replaces_the_animation_and_a_boss_without_one_shows_the_frame_and_the_labels_alone()
    {
        var intro = BossIntro.getInstance();
        intro.ShowIntroBoss(Boss(BossClass.PiratesCaptain, "Pirates Captain", EnemyNameCode.pirates_captain_boss), null);
        EngineLoop.Run(1);
        var captain = intro.m_BossAnim;
        intro.ShowIntroBoss(Boss(BossClass.Mantys, "Mantys", EnemyNameCode.poggy_boss_1), null);
        EngineLoop.Run(1);
        Assert.NotNull(intro.m_BossAnim);
        Assert.NotSame(captain, intro.m_BossAnim);
        // Garm has no animation of its own, so Mantys's must be cleared and not left standing,
        // while the name and the frame still change over.
        intro.ShowIntroBoss(Boss(BossClass.Garm, "Garm", EnemyNameCode.dog_boss_1), null);
        EngineLoop.Run(1);
        Assert.Null(intro.m_BossAnim);
        Assert.Equal("Garm", intro.m_LbBossName!.text);
        Assert.Equal(BossIntro.ANIM_START, FrameAnim(intro));
    }

    [Fact]
    public void A_show_over_a_show_under_way_ends_three_seconds_after_the_later_one()
    {
        var intro = BossIntro.getInstance();
        intro.ShowIntroBoss(Boss(BossClass.PiratesCaptain, "Pirates Captain", EnemyNameCode.pirates_captain_boss), null);
        RunSeconds(2f);
        intro.ShowIntroBoss(Boss(BossClass.PiratesCaptain, "Pirates Captain", EnemyNameCode.pirates_captain_boss), null);
        // This is 4.5 s after the first show but 2.5 s after the second, so the end planned by the
        // first must not hide the overlay. One more second makes 3.5 s and passes the real end.
        RunSeconds(2.5f);
        Assert.True(intro.gameObject.activeSelf);
        Assert.Equal(BossIntro.ANIM_IDLE, FrameAnim(intro));
        RunSeconds(1f);
        Assert.False(intro.gameObject.activeSelf);
    }

    [Fact]
    public void The_run_holds_the_fight_still_under_the_intro_and_lets_it_go_on_when_the_banner_comes()
    {
        var boss = new GameObject("Boss").AddComponent<ZombieController>();
        boss.m_ZombieData.m_BossClass = BossClass.PiratesCaptain;
        boss.m_ZombieData.m_Name = "Pirates Captain";
        int finished = 0;
        RunScreens.Instance.ShowBossIntro(boss, () => finished++);
        EngineLoop.Run(1);
        Assert.True(InGameManager.IS_PAUSE);
        Assert.Equal(0f, Time.timeScale);
        // The intro has to run out while the time scale is 0; 3.6 s covers its three seconds and
        // the end animation.
        RunSeconds(3.6f);
        Assert.False(BossIntro.getInstance().gameObject.activeSelf);
        Assert.False(InGameManager.IS_PAUSE);
        Assert.Equal(1f, Time.timeScale);
        // The callback waits for the banner's own show time; the extra 0.2 s is slack, and the
        // count of 1 also rules out a second call.
        RunSeconds(UIFight.SHOW_TIME + 0.2f);
        Assert.Equal(1, finished);
    }
}
