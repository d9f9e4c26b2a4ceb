namespace Game.Data.Rows.Parts;

/// <summary>The JSON data of a wheel prize.</summary>
public class SeasonSpinItemData
{
    public int drop_after;
    public string color = "";
    public string size = "";
    public int id;
    public int level = 1;
}
