namespace Game.Data.Rows.Parts;

/// <summary>The JSON data of a mail.</summary>
public class MailData
{
    /// <summary>"reward", "url" or "go_to"</summary>
    public string action_type = "reward";
    public string action = "";
    public string action_name = "";
    public string action_color = "";
    public int config_min;
    public int config_first;
    public int config_max;
    public string platform = "";
}
