namespace Game.Data.Rows.Config;

/// <summary>The cost of the next hero level-up from this level (gold and elements), shared by all heroes.</summary>
public class DBHeroUpgrade
{
    [PrimaryKey] public int id;
    public int version;
    public int level = 1;
    public int price;
    public int material;
}
