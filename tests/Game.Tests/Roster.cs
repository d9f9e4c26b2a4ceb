using Game.Combat;

namespace Game.Tests;

/// <summary>
/// The roster as theory data: every hero and every enemy kind that has a template, so a per-kind test written once
/// runs over each kind as the roster grows (new families add their kinds to the roster's list).
/// </summary>
public static class Roster
{
    public static TheoryData<HeroNameCode> Heroes()
    {
        var data = new TheoryData<HeroNameCode>();
        foreach (var hero in Enum.GetValues<HeroNameCode>()) data.Add(hero);
        return data;
    }

    public static TheoryData<EnemyNameCode> EnemyKinds()
    {
        var data = new TheoryData<EnemyNameCode>();
        foreach (var kind in EnemyTemplates.FirstWorld) data.Add(kind.Code);
        foreach (var kind in Game.Enemy.Kinds.Roster.EnemyKinds) data.Add(kind.Code);
        return data;
    }
}
