using Game.Testing;

namespace Game.Tests.Testing;

/// <summary>The sandbox's test skills go through the real skill flow: buttons, hero, listeners, charges.</summary>
public class SandboxSkillShowTests : GameTest
{
    [Fact]
    public void The_dash_and_the_burst_run_through_their_buttons_then_the_hero_glides_and_its_marker_shows()
    {
        SceneManager.LoadScene(SandboxSkillShow.SceneName);
        EngineLoop.Run(1);
        var show = EngineObject.FindObjectOfType<SandboxSkillShow>()!;
        var sandbox = show.GetComponent<SandboxController>()!;
        var hero = sandbox.m_Hero!;
        var skills = hero.GetComponent<SandboxSkills>()!;
        float x0 = hero.transform.position.X;
        Assert.True(EngineLoop.RunUntil(() => skills.m_Dashes > 0, 120), "the first button dashes");
        EngineLoop.Run(10);
        Assert.True(MathF.Abs(hero.transform.position.X - x0) > 2f, "the dash carries the hero along");
        var first = sandbox.m_Handler!.m_BtnSkills[0];
        Assert.Equal(1, first.m_CurCharge);
        Assert.True(first.m_Progress!.COUNTING, "its recharge runs");
        Assert.True(EngineLoop.RunUntil(() => show.m_Stage == "done", 900), "the show ends");
        Assert.Equal(2, skills.m_Dashes);
        Assert.Equal(1, skills.m_Bursts);
        Assert.Equal(SandboxSkills.BURST_SHOTS, skills.m_BurstShots);
        Assert.True(show.m_Glided);
        Assert.True(show.m_MarkerShown);
        Assert.False(hero.m_IsUsingSkill);
    }
}
