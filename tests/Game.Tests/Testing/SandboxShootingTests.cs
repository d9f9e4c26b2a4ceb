/*
 * Runs the combat sandbox's own script to its end, then checks the shot and hit totals in the run
 * summary, the hero's aim target and its input type.
 */
using Game.Combat.Bullets;
using Game.Testing;
using Game.Tests.Hero;

namespace Game.Tests.Testing;

public class SandboxShootingTests : HeroTestBase
{
    [Fact]
    public void The_scripted_run_fires_at_the_dummies_through_keys_and_mouse_and_lands_hits()
    {
        Application.autoplay = true;
        SceneManager.LoadScene(CombatSandbox.SceneName);
        EngineLoop.Run(1);
        var auto = EngineObject.FindObjectOfType<SandboxAutoplay>()!;
        var sandbox = EngineObject.FindObjectOfType<SandboxController>()!;
        // Waiting on either flag ends the wait as soon as the script gives up, so the next check
        // can name the stage it stuck at.
        Assert.True(EngineLoop.RunUntil(() => auto.m_Done || auto.m_TimedOut, 4000), "the script ends");
        Assert.False(auto.m_TimedOut, "stuck at " + auto.m_Stage);
        Assert.Equal(0, Debug.errorCount);

        long shots = RunSummary.Get(BulletController.SUMMARY_SHOTS), hits = RunSummary.Get(BulletController.SUMMARY_HITS);
        Assert.True(shots > 0 && hits > 0, $"shots {shots} hits {hits}");
        Assert.True(hits <= shots * 2, "the rookie rifle pierces one dummy: at most two hits a bullet");
        var hero = sandbox.m_Hero!;
        // Compared by reference: the target has to be the very hit box of one of the dummies in
        // the scene.
        Assert.Contains(sandbox.m_Dummies, d => ReferenceEquals(d.m_HitBox, hero.m_CurAimTarget));
        Assert.True(hero.m_AimTarget!.gameObject.activeInHierarchy && hero.m_AimTarget.transform.localScale.X == 1f, "the reticle shows");
        Assert.Equal(Game.Combat.Input.HeroControlEventHandler.InputType.MobileTouch, sandbox.m_Handler!.m_InputType);
    }
}
