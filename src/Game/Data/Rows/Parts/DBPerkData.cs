namespace Game.Data.Rows.Parts;

/// <summary>The JSON data of a perk row.</summary>
public class DBPerkData
{
    public string perk_exclude = "";
    public bool angel;
    public bool ads;
    public bool level_up;
    public bool instant;
    public string track_id = "";
}
