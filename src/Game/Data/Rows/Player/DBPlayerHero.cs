/*
 * Plain row for one owned hero, keyed by uid; it starts at level 1 with no stars.
 */
namespace Game.Data.Rows.Player;

/// <summary>An owned hero.</summary>
public class DBPlayerHero
{
    [PrimaryKey] public string uid = "";
    public string playerUid = "";
    public string hero_name_code = "";
    public int level = 1;
    /// <summary>stars gained</summary>
    public int evolve;
    public string current_skin = "";
    public int busy_status;
}
