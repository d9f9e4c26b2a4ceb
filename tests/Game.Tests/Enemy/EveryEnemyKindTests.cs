namespace Game.Tests.Enemy;

/// <summary>What every enemy kind must do, run over the whole roster: come out of its pool alive and appeared, take
/// a hero's hit, die of a lethal one and go back to its pool, and come out again as new.</summary>
public class EveryEnemyKindTests : EnemyTestBase
{
    [Theory]
    [MemberData(nameof(Roster.EnemyKinds), MemberType = typeof(Roster))]
    public void Spawns_is_hurt_dies_and_returns_to_its_pool(EnemyNameCode kind)
    {
        Floor();
        AddHero(-6f);
        var z = Spawn(kind, new Vector3(4f, 0.05f, 0f));
        float full = HP(z);
        Assert.True(full > 0f, $"{kind} starts with HP");
        // A shielder takes hits on its shield while closed: it is hit once it opens (a second after appearing).
        if (z is Game.Enemy.Kinds.Gunners.Z_Shielder shielder)
            Assert.True(StepUntil(() => shielder.m_ShielderState != Game.Enemy.Kinds.Gunners.Z_Shielder.ShielderState.Close, 100), "the shielder opens");

        Assert.True(Hit(z, Bullet(1f)));
        Assert.True(HP(z) < full, $"{kind} loses HP to a hit");
        Assert.True(Hit(z, Bullet(full * 10f)));
        Assert.False(z.IS_ALIVE);
        Assert.True(StepUntil(() => !z.gameObject.activeSelf, 200), $"{kind} goes back to its pool after its death");

        var again = Spawn(kind, new Vector3(4f, 0.05f, 0f));
        Assert.Same(z, again);
        Assert.True(again.IS_ALIVE);
        Assert.Equal(full, HP(again));
    }
}
