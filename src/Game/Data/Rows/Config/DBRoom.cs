using Game.Data.Rows.Parts;

namespace Game.Data.Rows.Config;

/// <summary>A room of a world: its number, map bucket, enemy factors, power requirement, reward ranges and gacha boxes.</summary>
public class DBRoom
{
    [PrimaryKey] public int id;
    public int version;
    public int worldId;
    public int room_number;
    /// <summary>a member name of the level bucket</summary>
    public string level_bucket = "A";
    public float ehpi;
    public float edmgi;
    public int power;
    public int hard_power;
    /// <summary>gacha box ids dropped in the room</summary>
    public List<string> gachabox = new();
    public DBRoomData data = new();
}
