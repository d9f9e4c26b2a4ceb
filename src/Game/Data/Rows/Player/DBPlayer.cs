/*
 * Row class without logic: its public fields become columns in declaration order, and uid is the
 * key by which an insert-or-replace overwrites the stored player.
 */
namespace Game.Data.Rows.Player;

/// <summary>The player: identity, names, account and configuration versions.</summary>
public class DBPlayer
{
    [PrimaryKey] public string uid = "";
    public string username = "Guest";
    public string game_id = "";
    public string email = "";
    public string auth_id = "";
    public string avatar = "";
    public string country_code = "";
    public string config_set_name = "";
    public string os_type = "";
    public int last_config;
    public int first_config;
    public int hack;
}
