namespace Game.Data.Rows.Config;

/// <summary>The cost of raising an item from this level.</summary>
public class DBEquipmentUpgrade
{
    [PrimaryKey] public int id;
    public int version;
    public int level = 1;
    public int price;
    public int material;

    /// <summary>The row used when the table has none for a level: price 1200 × level, material 50 × level.</summary>
    public static DBEquipmentUpgrade GetDefault(int level) => new() { level = level, price = 1200 * level, material = 50 * level };
}
