namespace Game.Data.Rows.Config;

/// <summary>The price of the n-th talent roll (n counted from 0).</summary>
public class DBUpgradePrice
{
    [PrimaryKey] public int id;
    public int version;
    public int number;
    public int price;
    public int unlock_level = 1;
    /// <summary>a talent this roll must raise (empty: random)</summary>
    public string force = "";
}
