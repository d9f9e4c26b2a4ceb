/*
 * Loads the companions' scene and lets the rocket range fire one full round. Firing is then
 * stopped and every rocket must explode before the range's counters are compared with the hits its
 * targets recorded. The hero's pets are checked in the same run.
 */
using Game.Testing;

namespace Game.Tests.Testing;

/// <summary>The companions' review scene: two pets at the hero's side and the rocket range's whole round.</summary>
public class SandboxCompanionsTests : GameTest
{
    [Fact]
    public void The_hero_gets_two_pets_and_the_range_fires_every_rocket_at_every_target_each_blast_hitting_the_two_box_dummy_once()
    {
        SceneManager.LoadScene(SandboxCompanions.SceneName);
        EngineLoop.Run(1);
        var range = EngineObject.FindObjectOfType<SandboxRocketRange>()!;
        var hero = range.m_Sandbox!.m_Hero!;
        int round = SandboxRocketRange.Round.Length;
        Assert.True(EngineLoop.RunUntil(() => range.m_Fired >= round, 60 * 20), "the range fires its round");
        // Without this m_Fired could keep rising, and the wait below might not see both counters
        // equal.
        range.m_AutoFire = false;
        Assert.True(EngineLoop.RunUntil(() => range.m_Booms == range.m_Fired, 60 * 6), "every rocket explodes (its fuse at the latest)");
        EngineLoop.Run(2);
        Assert.Equal(2, hero.PetCount);
        Assert.All(hero.m_PetHolder!.m_Pet, pet => Assert.StartsWith("DaneriaDragon", pet.gameObject.name, StringComparison.Ordinal));
        Assert.True(range.m_TwoBoxBooms >= 3, $"the three rockets aimed at the two-collider dummy reach it ({range.m_TwoBoxBooms})");
        // One hit per blast: were each of the two colliders counted, 3 blasts would give 6 hits.
        Assert.Equal(range.m_TwoBoxBooms, range.m_TwoColliders!.m_Hits);
        Assert.Equal(SandboxRocketRange.DAMAGE, range.m_TwoColliders.m_LastTaken, 2);
        Assert.True(range.m_Crate!.m_Hits >= 1, "a blast reaches the crate");
    }
}
