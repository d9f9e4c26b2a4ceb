/*
 * Loads the skill show's scene and follows it by waiting for one event after another. The waits
 * must keep the show's order, since each starts where the last one stopped. What shows only
 * briefly is checked along the way, and the show's own counters are read once its stage is "done".
 */
using Game.Hero.Roster.Bob;
using Game.Hero.Roster.Skar;
using Game.Testing;

namespace Game.Tests.Testing;

/// <summary>The skill show plays Bob's and Skar's own skills through their buttons, then the glide and the marker.</summary>
public class SandboxSkillShowTests : GameTest
{
    [Fact]
    public void Bob_smashes_and_sings_a_dummy_to_sleep_then_Skar_rages_twice_and_punishes_and_the_hero_glides_and_its_marker_shows()
    {
        SceneManager.LoadScene(SandboxSkillShow.SceneName);
        EngineLoop.Run(1);
        var show = EngineObject.FindObjectOfType<SandboxSkillShow>()!;
        var sandbox = show.GetComponent<SandboxController>()!;
        Assert.True(EngineLoop.RunUntil(() => sandbox.m_Hero is HeroBob { m_SmashCount: > 0 }, 200), "Bob's first button smashes");
        // Kept in a local because the show later puts another hero in sandbox.m_Hero, while the
        // sleep check still needs Bob.
        var bob = (HeroBob)sandbox.m_Hero!;
        var first = sandbox.m_Handler!.m_BtnSkills[0];
        // Read right after the smash: the charge is spent and its recharge has only begun.
        Assert.Equal(0, first.m_CurCharge);
        Assert.True(first.m_Progress!.COUNTING, "its recharge runs");
        Assert.True(EngineLoop.RunUntil(() => bob.m_SkillEnterSandmanCollider!.m_SleptCount > 0, 300), "the lullaby puts a dummy to sleep");
        Assert.True(EngineLoop.RunUntil(() => sandbox.m_Hero is HeroSkar, 400), "Skar takes Bob's place");
        var skar = (HeroSkar)sandbox.m_Hero!;
        Assert.True(EngineLoop.RunUntil(() => skar.IS_BERSERKER_RAGING, 120), "the rage runs");
        Assert.True(EngineLoop.RunUntil(() => show.m_Stage == "done", 900), "the show ends");
        Assert.Equal(1, show.m_Smashes);
        Assert.Equal(1, show.m_Sandman);
        Assert.True(show.m_Slept >= 1);
        Assert.Equal(2, show.m_Rages);
        Assert.Equal(1, show.m_Punishes);
        Assert.True(show.m_Glided);
        Assert.True(show.m_MarkerShown);
        Assert.False(skar.m_IsUsingSkill);
    }
}
