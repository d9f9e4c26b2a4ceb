using System.Text.Json;

namespace Game.Data.Rows.Config;

/// <summary>A tutorial and the trigger that starts it.</summary>
[Table("tutorial")]
public class DBTutorial
{
    [PrimaryKey] public int id;
    public int version;
    public int tutorialId;
    public string name_code = "";
    public string trigger = "";
    public Dictionary<string, JsonElement> data = new();
}
