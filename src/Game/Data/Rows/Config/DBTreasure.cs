namespace Game.Data.Rows.Config;

/// <summary>A possible content of the hidden treasure.</summary>
public class DBTreasure
{
    [PrimaryKey] public int id;
    public int version;
    public string item = "";
    public int weight = 1;
    /// <summary>worlds in which it may appear</summary>
    public List<int> worlds = new();
}
