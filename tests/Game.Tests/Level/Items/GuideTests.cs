using Game.Level.Items;
using Game.Tests.Enemy;

namespace Game.Tests.Level.Items;

/// <summary>The event story's guide: its eased flight with four hops, its hold while the hero is paused, and its
/// leading on once the hero has joined it at the gate.</summary>
public class GuideTests : EnemyTestBase
{
    private static SantaController Guide(bool hops)
    {
        var go = new GameObject("Guide");
        go.SetActive(false);
        go.AddComponent<BoxCollider2D>().isTrigger = true;
        var g = go.AddComponent<SantaController>();
        g._EnableJump = hops;
        g._JumpHeight = 1f;
        go.SetActive(true);
        return g;
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.75f)]
    [InlineData(1.25f)]
    [InlineData(1.75f)]
    public void A_two_second_flight_hops_four_times_each_peaking_at_its_height(float t)
    {
        var g = Guide(true);
        g.DoMove(new Vector3(10f, 0f, 0f), null);
        var p = g.FlightAt(t);
        float along = 10f * (1f - MathF.Cos(MathF.PI * t / 2f)) * 0.5f;
        Assert.Equal(along, p.X, 3);
        Assert.Equal(1f, p.Y, 3); // the hop is across the flight: up, for a flight to the right
        Assert.Equal(0f, g.FlightAt(0.5f).Y, 3);
    }

    [Fact]
    public void A_paused_hero_holds_the_flight_where_it_is_and_it_resumes_from_there()
    {
        AddHero(-6f);
        var g = Guide(false);
        g.SetHero(Hero);
        g.DoMove(new Vector3(10f, 0f, 0f), null);
        Steps(25);
        float x = g.transform.position.X, t = g._TimeCount;
        Hero.IS_PAUSE = true;
        Steps(50);
        Assert.Equal(x, g.transform.position.X, 4);
        Assert.Equal(t, g._TimeCount, 4);
        Hero.IS_PAUSE = false;
        Steps(100);
        Assert.Equal(10f, g.transform.position.X, 3);
    }

    [Fact]
    public void At_the_gate_it_waits_for_the_hero_then_leads_on_a_quarter_second_after_he_joins()
    {
        var g = Guide(false);
        int led = 0;
        g.DoMove(new Vector3(4f, 0f, 0f), () => led++);
        g.DoMove(new Vector3(40f, 0f, 0f), () => led += 10); // already flying: ignored
        Steps(50 * 3);
        Assert.True(g._OnWaitingForHero);
        Assert.Equal(0, led);
        g._OnNearHero = true;
        Steps(10);
        Assert.Equal(0, led);
        Steps(10);
        Assert.Equal(1, led);
        Assert.False(g._OnWaitingForHero || g._OnMoveToDes);
    }
}
