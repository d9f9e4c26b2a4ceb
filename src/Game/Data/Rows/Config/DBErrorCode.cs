namespace Game.Data.Rows.Config;

/// <summary>The message of an error code.</summary>
public class DBErrorCode
{
    [PrimaryKey] public int id;
    public int version;
    public int error_code;
    public string msg = "";
    public string msg_vn = "";
    public Dictionary<string, string> languages = new();
}
