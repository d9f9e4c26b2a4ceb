/*
 * Plain data row keyed by id; a new one has type "daily" and season 0.
 */
namespace Game.Data.Rows.Config;

/// <summary>A battle-pass task.</summary>
public class DBBattlePassTask
{
    [PrimaryKey] public int id;
    public int version;
    public int season;
    public string type = "daily";
    public string action = "";
    public int dul;
}
