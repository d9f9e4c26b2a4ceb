/*
 * Drives CharacterBase through its public flags and timers: a test builds a combatant on a new
 * GameObject, starts a sleep or a blind, steps the engine loop and reads the flags and effect
 * fields back. Effects appear only once their templates are stored in GamePrefabManager, so
 * WithEffectTemplates has to run before the first DoSleepStart or DoBlindStart. The sleep and
 * blind tests lean on pending Invoke calls, which run on game time, so the number of frames
 * stepped decides which end has fired.
 */
using Game.Combat;
using Game.Core.Assets;

namespace Game.Tests.Combat;

/// <summary>The combatant base: its tests of hits and focus, and sleep and blind with their pooled effects.</summary>
public class CharacterBaseTests : GameTest
{
    private const string SleepPath = "Tests/Combat/SleepFX";
    private const string BlindPath = "Tests/Combat/BlindFX";

    /// <summary>
    /// Sets IS_ALIVE by hand because a fresh component starts with it off, and a combatant that is
    /// not alive ignores sleep and blind. The position is away from the origin so that an effect's
    /// own position can be told from its parent's.
    /// </summary>
    private static CharacterBase Combatant(bool alive = true)
    {
        var c = new GameObject("combatant").AddComponent<CharacterBase>();
        c.transform.position = new Vector3(4f, 2f, 0f);
        c.IS_ALIVE = alive;
        return c;
    }

    /// <summary>
    /// Registers each path before loading it, then stores the result where the combatant looks for
    /// it. Only the sleep template gets a ParticleSystem, since the sleep effect is checked by its
    /// particle state and the blind one by activeSelf.
    /// </summary>
    private static void WithEffectTemplates()
    {
        Resources.RegisterTemplate(SleepPath, static () =>
        {
            var go = new GameObject("SleepFX");
            go.AddComponent<ParticleSystem>();
            return go;
        });
        Resources.RegisterTemplate(BlindPath, static () => new GameObject("BlindFX"));
        var m = GamePrefabManager.getInstance();
        m.m_PrefSleepFX = Resources.Load<GameObject>(SleepPath);
        m.m_PrefBlind = Resources.Load<GameObject>(BlindPath);
    }

    /// <summary>
    /// Turns seconds into frames at 60 a second, so 3.9 s is 234 frames. Rounding keeps float error
    /// from dropping a frame in the cast.
    /// </summary>
    private static void RunSeconds(float seconds) => EngineLoop.Run((int)MathF.Round(seconds * 60f));

    [Theory]
    [InlineData(true, true, true, true, true, true)]
    [InlineData(true, false, true, true, false, true)] // no impacts while CAN_HITTED is off, still a hit target
    [InlineData(true, true, false, true, true, false)]
    [InlineData(false, true, true, false, false, false)]
    public void Hit_impact_and_focus_follow_the_flags(bool alive, bool canHit, bool canFocus, bool hitted, bool impact, bool focus)
    {
        var c = Combatant(alive);
        c.CAN_HITTED = canHit;
        c.CAN_FOCUS = canFocus;
        Assert.Equal((hitted, impact, focus), (c.CanHitted(), c.CanImpact(), c.CanFocus()));
    }

    [Fact]
    public void A_new_combatant_is_on_the_enemy_side_and_accepts_impacts()
    {
        var c = new GameObject("c").AddComponent<CharacterBase>();
        Assert.Equal((PlayTeam.Team_B, true, false, false), (c.m_PlayTeam, c.CAN_HITTED, c.IS_ALIVE, c.CAN_FOCUS));
        c.DoPause();
        Assert.True(c.IS_PAUSE);
        c.DoResume();
        Assert.False(c.IS_PAUSE);
    }

    /// <summary>
    /// The first sleep would end at t = 5 and the second, asked for at t = 1, at t = 11. The checks
    /// at t = 4.9 and t = 5.1 bracket the earlier end, with and without an effect to release.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Overlapping_sleeps_end_at_the_earliest_end(bool withTemplates)
    {
        if (withTemplates) WithEffectTemplates();
        var c = Combatant();
        c.DoSleepStart(5f);
        RunSeconds(1f);
        c.DoSleepStart(10f);
        Assert.True(c.IS_SLEEPING);
        RunSeconds(3.9f);
        Assert.True(c.IS_SLEEPING);
        RunSeconds(0.2f); // t = 5.1
        Assert.False(c.IS_SLEEPING);
        Assert.False(c.IsInvoking(CharacterBase.SLEEP_END)); // the second request's end was cancelled
        Assert.Null(c.m_FXSleep);
    }

    [Fact]
    public void A_sleep_stands_still_while_the_game_is_paused_and_a_dead_combatant_ignores_sleep_and_blind()
    {
        var c = Combatant();
        c.DoSleepStart(1f);
        // With the scale at 0 the 180 frames add no game time, so the one-second end stays pending
        // until the scale is restored.
        Time.timeScale = 0f;
        RunSeconds(3f);
        Assert.True(c.IS_SLEEPING);
        Time.timeScale = 1f;
        RunSeconds(1.1f);
        Assert.False(c.IS_SLEEPING);

        var dead = Combatant(alive: false);
        dead.DoSleepStart(5f);
        dead.DoBlindStart(5f);
        Assert.False(dead.IS_SLEEPING || dead.IS_BLINDING || dead.IsInvoking());
        dead.DoSleepEnd(); // ending what is not running only clears the flag
        dead.DoBlindEnd();
    }

    [Fact]
    public void Sleep_shows_a_pooled_effect_at_the_text_point_that_goes_back_two_seconds_after_waking()
    {
        WithEffectTemplates();
        var c = Combatant();
        c.DoSleepStart(1f);
        var fx = c.m_FXSleep;
        Assert.NotNull(fx);
        Assert.Same(c.transform, fx!.transform.parent);
        // This is a world position: adding the offset to the parent at (4, 2) would give (4, 3.2)
        // and fail.
        Assert.Equal(new Vector2(0f, 1.2f), new Vector2(fx.transform.position.X, fx.transform.position.Y));
        Assert.True(fx.isPlaying);
        Assert.True(ObjectPool.IsSpawned(fx.gameObject));

        RunSeconds(1.1f);
        Assert.Null(c.m_FXSleep);
        Assert.False(fx.isEmitting);
        Assert.True(ObjectPool.IsSpawned(fx.gameObject)); // still fading out

        c.DoSleepStart(1f); // asleep again after waking: another effect from the pool
        // The first effect is still spawned while it fades, so the pool cannot hand it out again.
        Assert.NotSame(fx, c.m_FXSleep);
        // Now t = 3.1, just past the wake at 1 s plus the two seconds of fading.
        RunSeconds(2f);
        Assert.False(ObjectPool.IsSpawned(fx.gameObject));
    }

    [Fact]
    public void Blind_activates_one_effect_that_stays_attached_for_the_next_blind()
    {
        WithEffectTemplates();
        var c = Combatant();
        c.DoBlindStart(2f);
        var fx = c.m_FXBlind;
        Assert.NotNull(fx);
        Assert.True(fx!.activeSelf);
        // Would end at 5 s, yet the blind is over at 2.1 s: the earlier end wins here too and the
        // later one is cancelled.
        c.DoBlindStart(5f);
        Assert.Same(fx, c.m_FXBlind);

        RunSeconds(2.1f);
        Assert.False(c.IS_BLINDING);
        Assert.False(c.IsInvoking(CharacterBase.BLIND_END));
        Assert.False(fx.activeSelf);
        Assert.Same(c.transform, fx.transform.parent);

        c.DoBlindStart(1f);
        Assert.Same(fx, c.m_FXBlind);
        Assert.True(fx.activeSelf);
    }

    [Fact]
    public void Without_effect_templates_sleep_and_blind_still_run()
    {
        var c = Combatant();
        c.DoBlindStart(1f);
        c.DoSleepStart(1f);
        Assert.True(c.IS_BLINDING && c.IS_SLEEPING);
        Assert.Null(c.m_FXBlind);
        Assert.Null(c.m_FXSleep);
        RunSeconds(1.1f);
        Assert.False(c.IS_BLINDING || c.IS_SLEEPING);
    }
}
