/*
 * Checks where the enemy laser ends, how often it hurts the hero and for how much. Laser() builds
 * the scene and switches the beam on; the tests then call UpdateLaser by hand and learn of hits
 * through the hero's m_OnHitted event. The last test runs on/off cycles and checks that they no
 * longer allocate after a warm-up.
 */
using Game.Core.Config;
using Game.Enemy.Projectiles;

namespace Game.Tests.Enemy.Projectiles;

/// <summary>A laser from x = −8 at chest height toward the standing hero at x = 0, with a wall in front of him (x −4 … −3),
/// behind him (x 3 … 4) or none.</summary>
public class EnemyLaserTests : EnemyTestBase
{
    /// <summary>
    /// The hero must be added before the laser, because both beam ends take their height from his
    /// hit box. NaN for wallX means no wall.
    /// </summary>
    private LaserBoss Laser(bool endless, float wallX)
    {
        Floor();
        AddHero(0f);
        if (!float.IsNaN(wallX)) Block(Rect.MinMaxRect(wallX, 0f, wallX + 1f, 4f));
        var go = new GameObject("Laser");
        var laser = go.AddComponent<LaserBoss>();
        var y = Hero.m_HitBox!.transform.position.Y;
        laser.m_StartPos = go.AddChild("Start", new Vector3(-8f, y, 0f)).transform;
        laser.m_EndPos = go.AddChild("End", new Vector3(12f, y, 0f)).transform;
        laser.m_BulletData = new ZombieBulletModel { m_Dam = 5f };
        laser.m_EndlessRay = endless;
        laser.DoOn();
        return laser;
    }

    /// <summary>
    /// With no wall the plain beam stops at the hero (0) and the endless one runs on to End (12); a
    /// wall behind him changes neither.
    /// </summary>
    [Theory]
    [InlineData(false, -4f, 0, -4f)]
    [InlineData(true, float.NaN, 3, 12f)]
    [InlineData(false, float.NaN, 3, 0f)]
    [InlineData(false, 3f, 3, 0f)]
    [InlineData(true, 3f, 3, 12f)]
    public void A_beam_ends_on_a_wall_in_front_of_the_hero_and_hurts_every_half_second(bool endless, float wallX, int ticks, float endX)
    {
        var laser = Laser(endless, wallX);
        int hits = 0;
        Hero.m_OnHitted += _ => hits++;
        // 1.1 s of updates: a tick at once, then at 0.5 s and 1.0 s.
        for (int i = 0; i < 55; i++)
        {
            // The last call comes 54 steps of 0.02 s in, at 1.08 s: past the tick at 1.0 s and
            // well short of one at 1.5 s.
            laser.UpdateLaser();
            Steps(1);
        }
        Assert.Equal(ticks, hits);
        Assert.Equal(endX, laser.m_EndPos!.position.X, 0);
    }

    [Theory]
    // bullet record's damage (none: no record), the laser's own → a tick's damage
    [InlineData(5f, 100f, 5f)]
    [InlineData(float.NaN, 100f, 100f)]
    [InlineData(float.NaN, 7f, 7f)]
    public void A_tick_deals_the_bullet_records_damage_else_the_lasers_own(float record, float own, float dealt)
    {
        var laser = Laser(true, float.NaN);
        laser.m_BulletData = float.IsNaN(record) ? null : new ZombieBulletModel { m_Dam = record };
        laser.SetDamDPS(own);
        // No case expects -1, so a tick that never lands fails the test.
        float got = -1f;
        Hero.m_OnHitted += d => got = d.m_Dam;
        laser.UpdateLaser();
        Assert.Equal(dealt, got);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_beam_switched_on_and_off_allocates_nothing_once_warm(bool endless)
    {
        bool log = Constants.TEST_MODE;
        Constants.TEST_MODE = false;
        try
        {
            new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().gameObject.AddComponent<Game.Level.View.GameCameraController>();
            var laser = Laser(endless, 3f);
            Hero.IS_IMMORTAL = Hero.CAN_NOT_DIE = true;
            // Each cycle is 45 frames on and 15 off. Both run lengths are multiples of 60, so the
            // measured part starts with a fresh DoOn.
            void Run(int frames)
            {
                for (int f = 0; f < frames; f++)
                {
                    if (f % 60 == 0) laser.DoOn();
                    if (f % 60 == 45) laser.DoOff();
                    laser.UpdateLaser();
                    Steps(1);
                }
            }
            Allocations.AssertSteadyStateAllocatesNothing(warmUp: () => Run(600), measured: () => Run(300));
        }
        finally
        {
            Constants.TEST_MODE = log;
        }
    }
}
