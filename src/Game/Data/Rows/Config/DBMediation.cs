namespace Game.Data.Rows.Config;

/// <summary>The advert limits of a placement.</summary>
public class DBMediation
{
    [PrimaryKey] public int id;
    public int version;
    public string placement = "";
    public int cap;
    /// <summary>minutes</summary>
    public int pace;
    /// <summary>out of 10000</summary>
    public int chance = 10000;

    public string getId() => placement;
}
