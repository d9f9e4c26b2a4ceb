/*
 * Tests two hazards that chase the hero, a fire wall moved along fixed points and a rolling
 * snowball, plus the manager that prepares extra fire walls for revives. Revives sets the
 * allowance that decides the number of spares, Wall and Ball build the hazards, and Steps advances
 * time between checks. Mission and revive events are posted through NotificationCenter, and the
 * walls start, hand over or stop in response. A flag tells the main hazard apart from its spares.
 */
using Game.Core;
using Game.Core.Config;
using Game.Level.Objects;
using Game.Level.Run;
using Game.Tests.Enemy;

namespace Game.Tests.Level.Objects;

/// <summary>The chasing hazards: the fire wall's and the snowball's spares per revive and their hand-over, the
/// snowball's speed keeping and its jam, and a spare that kills nothing.</summary>
public class ChasingHazardTests : EnemyTestBase
{
    /// <summary>
    /// The number of spares follows the story-mode limit, so the mode is set along with it: n = 1
    /// yields two walls in total, n = 0 just the first.
    /// </summary>
    private static void Revives(int n)
    {
        GameDataManager.getInstance().m_GameMode = GameMode.StoryMode;
        GameConfigManager.getInstance().CF_SAVE_ME_STORYMODE_MAX = n;
    }

    private static FireWall Wall(float delay)
    {
        // Built switched off and then switched on, as a map's piece is (its parts are set before it wakes).
        var go = new GameObject("FireWall");
        go.SetActive(false);
        go.AddComponent<BoxCollider2D>().isTrigger = true;
        var render = go.AddChild("Fire");
        var w = go.AddComponent<FireWall>();
        w.m_Render = render;
        w.m_DelayStart = delay;
        w.m_Points = [new Vector3(-20f, 1f, 0f), new Vector3(20f, 1f, 0f)];
        w.m_PathDuration = 20f;
        go.SetActive(true);
        return w;
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(0, 1)]
    public void A_fire_wall_gets_a_spare_per_revive_each_four_seconds_behind(int revives, int walls)
    {
        Revives(revives);
        var first = Wall(2f);
        var manager = new GameObject("FireWalls").AddComponent<FireWallManager>();
        manager.m_FirstFireWall = first;
        Steps(1);
        Assert.Equal(walls, manager.m_ListFireWall.Count);
        // With a first delay of 2 s, spare number i starts at 2 + 4i, so the first spare waits 6
        // s.
        for (int i = 1; i < walls; i++) Assert.Equal(2f + 4f * i, manager.m_ListFireWall[i].m_DelayStart, 3);
        Steps(8);
        Assert.False(first.IS_MAIN);
        Steps(3); // 0.2 s after the manager's start: the first is main, the spares are not
        Assert.True(first.IS_MAIN);
        Assert.True(first.m_Render!.activeSelf);
        for (int i = 1; i < walls; i++) Assert.False(manager.m_ListFireWall[i].IS_MAIN);
    }

    [Fact]
    public void At_a_revive_the_main_wall_retires_and_the_spare_takes_over_after_a_fifth_of_a_second()
    {
        Revives(1);
        var first = Wall(0f);
        var manager = new GameObject("FireWalls").AddComponent<FireWallManager>();
        manager.m_FirstFireWall = first;
        Steps(12);
        var spare = manager.m_ListFireWall[1];
        NotificationCenter.DefaultCenter.PostNotification(this, NotificationKey.OnHeroRevive);
        // No step runs between the notice and these checks, so the main wall must retire within
        // the call itself; the spare's turn then falls between the ninth and eleventh step.
        Assert.False(first.IS_MAIN);
        Assert.False(first.m_Render!.activeSelf);
        Steps(9);
        Assert.False(spare.IS_MAIN);
        Steps(2);
        Assert.True(spare.IS_MAIN);
    }

    [Fact]
    public void A_wall_travels_its_path_from_its_delay_after_the_mission_start_and_stops_when_the_mission_ends()
    {
        var w = Wall(1f); // -20 to 20 in 20 s: 2 units a second
        w.transform.position = w.m_Points[0];
        Steps(1);
        NotificationCenter.DefaultCenter.PostNotification(this, NotificationKey.OnMissionStart);
        // The quotient is rounded because a float result just under a whole number would lose a
        // step in the cast to int.
        Steps((int)MathF.Round(0.9f / Step));
        Assert.Equal(-20f, w.transform.position.X, 3);
        Steps((int)MathF.Round(1.1f / Step)); // 1 s on its path
        Assert.True(w.IS_ACTIVE);
        Assert.InRange(w.transform.position.X, -18.2f, -17.8f);
        NotificationCenter.DefaultCenter.PostNotification(this, NotificationKey.OnMissionComplete);
        float stopped = w.transform.position.X;
        Steps(60);
        Assert.Equal(stopped, w.transform.position.X, 3);
    }

    /// <summary>
    /// With a wanted speed of 3, a small excess such as 3.1 is left alone, a larger one loses 0.2
    /// (3.5 becomes 3.3), and a ball that is too slow, at 2, goes straight back to 3.
    /// </summary>
    [Theory]
    [InlineData(3.1f, 3.1f)]
    [InlineData(3.2f, 3f)]
    [InlineData(3.5f, 3.3f)]
    [InlineData(2f, 3f)]
    public void The_snowball_keeps_near_its_speed(float found, float kept) => Assert.Equal(kept, SnowBall.Corrected(found, 3f), 4);

    private SnowBall Ball(bool main)
    {
        var go = new GameObject("SnowBall");
        go.SetActive(false);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0f;
        go.AddComponent<CircleCollider2D>().radius = 1f;
        var b = go.AddComponent<SnowBall>();
        b.m_Render = go.AddChild("Ball");
        b.IS_MAIN_BALL = main;
        go.SetActive(true);
        return b;
    }

    [Fact]
    public void A_jammed_main_ball_stops_for_good()
    {
        var b = Ball(true);
        Steps(1);
        b.StartSnowBall();
        Steps(2);
        // A near-zero speed imitates a ball stuck against something. It must switch off rather
        // than be brought back up to speed, and the further 100 steps show that it does not
        // restart.
        b.m_RigidBody!.velocity = new Vector2(0.1f, 0f);
        Steps(30);
        Assert.False(b.IS_ACTIVE);
        Assert.False(b.m_RigidBody.simulated);
        Steps(100);
        Assert.False(b.IS_ACTIVE);
    }

    [Fact]
    public void A_spare_ball_rolls_hidden_and_kills_nothing()
    {
        AddHero(-6f);
        var z = Walker(6f);
        var b = Ball(false);
        b.transform.position = z.transform.position + new Vector3(-3f, 1f, 0f);
        Steps(1);
        b.StartSnowBall();
        Steps(100);
        Assert.True(z.IS_ALIVE);
        Assert.False(b.m_Render!.activeSelf);
        Assert.Equal(0, b.m_Kills);
    }
}
