using Game.Combat;
using Game.Data;

namespace Game.Tests.Hero;

/// <summary>What every hero must do, run over the whole roster: come from its own template with its stats from the
/// database, land on the floor and stand, and run under the controls.</summary>
public class EveryHeroTests : HeroTestBase
{
    public EveryHeroTests()
    {
        if (!DBService.getInstance().IsOpen) DBService.getInstance().Init(null);
    }

    [Theory]
    [MemberData(nameof(Roster.Heroes), MemberType = typeof(Roster))]
    public void Stands_on_the_floor_and_runs(HeroNameCode code)
    {
        Floor();
        string name = code.ToString();
        var model = DBHelper.GetHeroByNameCode(name);
        Assert.NotNull(model);
        var hero = SpawnHero(new Vector3(0f, 1f, 0f), model, heroCode: name);
        Assert.True(StepUntil(() => hero.IsOnGround(), 200), $"{name} lands");
        Assert.InRange(hero.transform.position.Y, -0.05f, 0.2f);

        Input.MoveRight();
        Steps(50);
        Input.StopMove();
        Assert.True(hero.transform.position.X > 1f, $"{name} runs right ({hero.transform.position.X})");
        Assert.True(hero.IS_ALIVE);
    }
}
