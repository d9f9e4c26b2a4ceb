/*
 * Feeds HeroController's static layout functions fixed inputs and checks the directions and
 * offsets of one shot's bullets, with no hero spawned and no time stepped. Directions are compared
 * in degrees through Angle; offsets are read along y because those tests aim along x. The last
 * theory covers the pause between shots, including sums that would divide by zero.
 */
using Game.Combat;
using Game.Hero;

namespace Game.Tests.Hero;

/// <summary>Where the bullets of one shot go, and the shot clock's interval.</summary>
public class ShotLayoutTests
{
    private static float Angle(Vector2 v) => MathF.Atan2(v.Y, v.X) * Mathf.Rad2Deg;

    [Fact]
    public void A_volley_of_three_over_twenty_degrees_fans_at_minus_ten_zero_and_ten()
    {
        var w = new WeaponModel("Gun", false, 5f, 10f, false, false, false, false, 20f, 30) { m_BulletsPerShot = 3, m_DeltaTimeBullet = 0f, m_Accurency = 20f };
        var f = new Vector2(1f, 1f);
        var v = new Vector2(10f, 0f);
        float[] angles = new float[3];
        // BulletTarget gives a point, so taking the origin f away leaves the bullet's direction.
        for (int i = 0; i < 3; i++) angles[i] = Angle(HeroController.BulletTarget(w, f, v, i) - f);
        Assert.Equal(-10f, angles[0], 3);
        Assert.Equal(0f, angles[1], 3);
        Assert.Equal(10f, angles[2], 3);
    }

    [Theory]
    [InlineData(2, new[] { -0.25f, 0.25f })]
    [InlineData(3, new[] { -0.5f, 0f, 0.5f })]
    [InlineData(1, new[] { 0f })]
    public void Main_bullets_sit_half_a_unit_apart_across_the_aim(int count, float[] expected)
    {
        var u = Vector2.UnitX; // aiming right: across the aim is along y
        for (int k = 0; k < count; k++) Assert.Equal(expected[k], HeroController.MainOffset(u, k, count).Y, 4);
    }

    [Fact]
    public void Two_side_bullets_beside_two_main_bullets_sit_at_plus_minus_0_75()
    {
        // The main pair holds ±0.25, so the next places half a unit out are ±0.75.
        var u = Vector2.UnitX;
        Assert.Equal(-0.75f, HeroController.SideOffset(u, 0, 2, 2).Y, 4);
        Assert.Equal(0.75f, HeroController.SideOffset(u, 1, 2, 2).Y, 4);
    }

    [Theory]
    [InlineData(2, 90f)]
    [InlineData(4, 105f)]
    [InlineData(6, 120f)]
    public void The_spread_fan_spans_its_arc(int n, float arc)
    {
        Assert.Equal(arc, HeroController.SpreadArc(n), 4);
        var v = new Vector2(1f, 0f);
        // Bullet 0 flies at the positive edge of the arc and the last at the negative one.
        Assert.Equal(arc * 0.5f, Angle(HeroController.SpreadDirection(v, 0, n)), 3);
        Assert.Equal(-arc * 0.5f, Angle(HeroController.SpreadDirection(v, n - 1, n)), 3);
    }

    [Fact]
    public void A_single_spread_bullet_flies_along_the_aim()
    {
        // Sharing an arc over n − 1 gaps would divide by zero here, hence the finite check.
        var v = new Vector2(3f, 4f);
        var d = HeroController.SpreadDirection(v, 0, 1);
        Assert.True(float.IsFinite(d.X) && float.IsFinite(d.Y));
        Assert.Equal(Angle(v), Angle(d), 4);
    }

    [Theory]
    [InlineData(2f, 0f, 0f, 0.5f)]
    [InlineData(5f, 1f, 0f, 1f / 6f)]
    [InlineData(2f, -2f, 0f, 2f)]    // a stress term cancelling the rate: kept finite, at a quarter of the rate
    [InlineData(2f, -5f, 0f, 2f)]    // beyond it: never negative
    [InlineData(2f, float.NaN, 0f, 2f)]
    public void The_shot_interval_stays_finite_and_positive(float rate, float stress, float sustained, float expected)
    {
        // With sustained at 0, 5 + 1 gives 1/6; a sum of 0, below 0 or NaN falls to a quarter of
        // the rate, so 2 gives 1 / 0.5 = 2.
        float t = HeroController.ShotInterval(rate, stress, sustained);
        Assert.True(float.IsFinite(t) && t > 0f);
        Assert.Equal(expected, t, 4);
    }
}
