namespace Game.Tests.Enemy.Kinds;

/// <summary>The kinds' fixture: the enemy test base with a spawn that plays the appearance (the body shows, its
/// skeleton runs) and keeps the contact box off, so a test counts only the kind's own shots.</summary>
public abstract class KindTestBase : EnemyTestBase
{
    protected ZombieController AppearKind(EnemyNameCode code, Vector3 at)
    {
        var z = Spawn(code, at, appeared: false);
        z.DoAppear(0f);
        Assert.True(StepUntil(() => z.IsAppearFinished && z.IS_ALIVE, 200), "the enemy appears");
        z.m_ZombieDamBox?.DisableDamBox();
        return z;
    }
}
