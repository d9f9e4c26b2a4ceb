/*
 * Drives the bomb truck through the end of a mission, by notification or by calling DoDie
 * directly, and follows what it does over game time. NewTruck builds a truck with a body collider,
 * an active launcher and a chosen number of explosion effects. A win stops the launcher, sets off
 * the explosions at randomly drawn times and makes the truck drift, stop blocking and retreat
 * until it is switched off; a loss only stops the launcher. The random draws are scripted where
 * exact times matter.
 */
using Game.Core;
using Game.Level.Objects;
using Game.Tests.Enemy;

namespace Game.Tests.Level.Objects;

/// <summary>The bomb truck: its explosions one after another at a won mission, its retreat, and a lost mission only
/// stopping its launcher.</summary>
public class TruckTests : EnemyTestBase
{
    /// <summary>
    /// Rounds to the nearest step, because a division landing just under a whole number would
    /// otherwise lose one.
    /// </summary>
    private static void RunFor(float seconds) => Steps((int)MathF.Round(seconds / Step));

    private static Truck NewTruck(int booms)
    {
        var root = new GameObject("Truck");
        var body = root.AddChild("Body");
        body.AddComponent<BoxCollider2D>();
        var launcherGo = root.AddChild("Launcher");
        var launcher = launcherGo.AddComponent<AutoSpawnBombTrap>();
        // Set on by hand, so that the later checks see the truck switch it off.
        launcher.IS_ACTIVE = true;
        var parent = root.AddChild("Booms");
        var truck = root.AddComponent<Truck>();
        truck.m_PhysicsCollider = body;
        truck.m_BombSpawner = launcher;
        truck.m_BoomFXParent = parent;
        for (int k = 0; k < booms; k++) truck.m_ListBoomFX.Add(parent.AddChild("Boom" + k).AddComponent<SkeletonAnimation>());
        // The truck's references are filled in before this first step, in which it starts and
        // hides the explosions' parent.
        Steps(1);
        return truck;
    }

    [Theory]
    [InlineData(0f, 0f, 0f)] // every gap its shortest: 0, 0.4, 0.8 s
    [InlineData(1f, 1f, 1f)] // every gap its longest: 0, 0.6, 1.2 s
    [InlineData(0.3f, 1f, 0f)] // each explosion its own draw
    public void A_won_mission_sets_off_the_explosions_one_after_another(float d0, float d1, float d2)
    {
        var truck = NewTruck(3);
        Assert.False(truck.m_BoomFXParent!.activeSelf);
        // Must come before the notification, which draws all the waits at once. The first
        // explosion uses up a draw too, though its wait is 0 whatever the draw.
        Script(d0, d1, d2);
        NotificationCenter.DefaultCenter.PostNotification(null, NotificationKey.OnMissionComplete);
        Assert.True(truck.m_BoomFXParent.activeSelf);
        float[] draws = [d0, d1, d2];
        // Each wait counts from the win and is k times its own gap, not a sum of gaps. Draws of
        // 0.3, 1 and 0 give 0, 0.6 and 0.8 s.
        for (int k = 0; k < 3; k++)
            Assert.Equal(k * (Truck.BOOM_GAP_MIN + (Truck.BOOM_GAP_MAX - Truck.BOOM_GAP_MIN) * draws[k]), truck.m_BoomWaits[k], 3);
        Assert.Equal(1, truck.m_Booms); // the first at once
        Assert.True(truck.m_ListBoomFX[0].gameObject.activeSelf);
        Assert.False(truck.m_ListBoomFX[1].gameObject.activeSelf);
        Assert.False(truck.m_BombSpawner!.IS_ACTIVE);
        Assert.False(truck.m_BombSpawner.gameObject.activeSelf);
        // step and note when each explosion goes off
        var went = new float[3];
        float elapsed = 0f;
        int seen = 1;
        while (seen < 3 && elapsed < 2f)
        {
            Steps(1);
            elapsed += Step;
            // The inner loop gives every explosion that went off in this step the same time,
            // should there be more than one.
            for (; seen < truck.m_Booms; seen++) went[seen] = elapsed;
        }
        for (int k = 1; k < 3; k++)
        {
            Assert.InRange(went[k], truck.m_BoomWaits[k] - Step * 0.5f, truck.m_BoomWaits[k] + Step * 1.5f);
            Assert.True(truck.m_ListBoomFX[k].gameObject.activeSelf);
        }
        Assert.Equal(3, truck.m_Booms);
    }

    [Fact]
    public void After_blowing_up_the_truck_lets_the_hero_pass_two_seconds_later_and_drives_off()
    {
        var truck = NewTruck(2);
        float x0 = truck.transform.position.X;
        truck.DoDie();
        truck.DoDie(); // a second mission-complete message changes nothing
        RunFor(1.9f);
        Assert.Equal(2, truck.m_Booms);
        Assert.True(truck.m_PhysicsCollider!.activeSelf);
        float drifted = x0 - truck.transform.position.X;
        // The drift covers 2 units a second, so about 3.8 units after 1.9 s. A second DoDie that
        // started another drift would break this range.
        Assert.InRange(drifted, 1.9f * Truck.DRIFT / Truck.DRIFT_TIME - 0.1f, 1.9f * Truck.DRIFT / Truck.DRIFT_TIME + 0.1f);
        // Brings the time to 2.1 s, just past the 2 s at which the body stops blocking.
        RunFor(0.2f);
        Assert.False(truck.m_PhysicsCollider.activeSelf);
        Assert.True(truck.gameObject.activeSelf);
        RunFor(Truck.RETREAT_TIME);
        Assert.False(truck.gameObject.activeSelf);
        // 8 s of drift (2 units a second) and the whole retreat
        Assert.InRange(x0 - truck.transform.position.X, Truck.RETREAT + 8f * Truck.DRIFT / Truck.DRIFT_TIME - 0.3f, Truck.RETREAT + 8f * Truck.DRIFT / Truck.DRIFT_TIME + 0.3f);
    }

    [Fact]
    public void A_lost_mission_only_stops_the_launcher()
    {
        var truck = NewTruck(2);
        float x0 = truck.transform.position.X;
        NotificationCenter.DefaultCenter.PostNotification(null, NotificationKey.OnMissionStart);
        Assert.True(truck.m_BombSpawner!.IS_ACTIVE);
        NotificationCenter.DefaultCenter.PostNotification(null, NotificationKey.OnMissionFail);
        // Longer than the 2 s after which a win would have removed the body's collider, so a
        // retreat begun by mistake would show.
        RunFor(3f);
        Assert.False(truck.m_BombSpawner.IS_ACTIVE);
        Assert.False(truck.m_BombSpawner.gameObject.activeSelf);
        Assert.Equal(0, truck.m_Booms);
        Assert.False(truck.m_BoomFXParent!.activeSelf);
        Assert.True(truck.m_PhysicsCollider!.activeSelf);
        Assert.Equal(x0, truck.transform.position.X);
    }
}
