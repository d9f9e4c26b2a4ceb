namespace Game.Data.Rows.Config;

/// <summary>An advert boost: the stat it raises and its value per world.</summary>
public class DBAdBoost
{
    [PrimaryKey] public int id;
    public int version;
    public string name_code = "";
    public string stat = "";
    public string op = "add";
    public int weight = 1;
    public List<float> e_worlds = new();

    /// <summary>The value in a world: entry worldId − 1 when 1 ≤ worldId ≤ count, else the last entry (0 without entries).</summary>
    public float GetValue(int worldId)
    {
        if (e_worlds is null || e_worlds.Count == 0) return 0f;
        return worldId >= 1 && worldId <= e_worlds.Count ? e_worlds[worldId - 1] : e_worlds[^1];
    }
}
