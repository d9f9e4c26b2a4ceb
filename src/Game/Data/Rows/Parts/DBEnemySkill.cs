namespace Game.Data.Rows.Parts;

/// <summary>One skill of an enemy row: its damage factor on the enemy's shot damage.</summary>
public class DBEnemySkill
{
    public float dmg = 1f;
}
