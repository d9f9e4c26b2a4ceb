namespace Game.Level.Run;

/// <summary>One entry of a task list the run hands to the achievements and the battle pass: a task name and its value.</summary>
public sealed class TaskModel
{
    public string taskName;
    public int value;

    public TaskModel(string taskName, int value)
    {
        this.taskName = taskName;
        this.value = value;
    }

    public override string ToString() => taskName + "=" + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

/// <summary>The battle-pass task names a run reports; each value's text is its name.</summary>
public enum BattlePassTaskNameCode
{
    PlayRun, KillEnemy, KillBoss, KillBossWeekendDungeon20,
    PlayEvent, KillEnemyAnyEvent, KillBossAnyEvent, KillBossEventBossDungeon,
    KillEnemyNoDamage, ClearRoomsNoDamage,
    KillBossNoDamageWorld1, KillBossNoDamageWorld2, KillBossNoDamageWorld3, KillBossNoDamageWorld4,
    ClearWorldHPAbove50PWorld2, ClearWorldHPAbove50PWorld3,
    ClearWorldMaxHitsWorld1, ClearWorldMaxHitsWorld2, ClearWorldMaxHitsWorld3, ClearWorldMaxHitsWorld4,
    ClearWorldAnyEvent, ClearWorldEventToxicDungeon, ClearWorldEventFireDungeon, ClearWorldEventIceDungeon, ClearWorldEventIronDungeon,
}
