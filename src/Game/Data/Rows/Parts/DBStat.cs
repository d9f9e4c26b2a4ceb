namespace Game.Data.Rows.Parts;

/// <summary>One stat of a configuration row: a stat type name, its value and its operator ("add" or "percent").</summary>
public class DBStat
{
    public string type = "";
    public float value;
    public string op = "add";
}
