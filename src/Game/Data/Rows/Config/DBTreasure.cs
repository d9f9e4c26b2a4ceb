namespace Game.Data.Rows.Config;

/// <summary>A possible content of the hidden treasure.</summary>
public class DBTreasure
{
    [PrimaryKey] public int id;
    public int version;
    public string item = "";
    public int weight = 1;
    /// <summary>the reward count by world id (0 past the end)</summary>
    public List<int> worlds = new();
}
