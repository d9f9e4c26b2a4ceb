/*
 * Runs two ground enemies through a whole scenario in the physics world, one stage at a time: each
 * StepUntil must reach its state within its step limit before the test moves the hero or checks
 * the next stage.
 */
namespace Game.Tests.Enemy.Movement;

public class ChaseScenarioTests : MovementTestBase
{
    [Fact]
    public void A_chaser_follows_the_hero_up_onto_a_platform_and_down_again()
    {
        Room(-10f);
        Platform(-4f, 4f, 3.4f);
        var z = Chaser(8f);
        // The long cooldown keeps attacks from interrupting the pursuit.
        z.m_ZombieData.m_CoolDownATK = 100f;
        PutHero(0f, 3.45f);
        Assert.True(StepUntil(() => z.transform.position.Y > 3f && z.GroundSensor!.IsOnPlatform(), 1500),
            $"the chaser climbs: at {z.transform.position} state {z.m_CurrentState} hero {Hero.transform.position}");
        PutHero(-10f, 0.05f);
        Assert.True(StepUntil(() => z.transform.position.Y < 0.5f && z.GroundSensor!.IsOnPlatform(), 1500),
            $"the chaser comes down: at {z.transform.position} state {z.m_CurrentState}");
    }

    [Fact]
    public void A_teleporter_vanishes_and_reappears_elsewhere()
    {
        Room(-6f);
        var z = Teleporter(4f, 5f);
        z.m_ZombieData.m_CoolDownATK = 1f;
        // Taken before the sequence starts, so the last check compares against the place it left,
        // once the body shows again.
        var before = z.transform.position;
        Assert.True(StepUntil(() => z.m_OnTeleSequence, 600), $"a teleport starts: attack {z.m_OnAttack} count {z.attackTimeCount}");
        Assert.True(StepUntil(() => !z.m_SkeletonHolder!.gameObject.activeSelf, 100), "it vanishes");
        Assert.True(StepUntil(() => z.m_Teleports == 1, 600), "it reappears");
        Assert.True(z.m_SkeletonHolder!.gameObject.activeSelf);
        Assert.NotEqual(before, z.transform.position);
    }
}
