/*
 * Data row keyed by id, so several entries can share one boxId; min, max and weight start at 1,
 * the other numbers at 0.
 */
namespace Game.Data.Rows.Config;

/// <summary>One entry of a gacha box.</summary>
public class DBGachaBox
{
    [PrimaryKey] public int id;
    public int version;
    public string boxId = "";
    public string item = "";
    public string icon = "";
    public string tag = "";
    public int rarity;
    public int min = 1;
    public int max = 1;
    public int random_each;
    public int chance;
    public int weight = 1;
}
