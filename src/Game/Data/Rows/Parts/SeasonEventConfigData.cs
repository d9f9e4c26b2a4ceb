namespace Game.Data.Rows.Parts;

/// <summary>The JSON data of a season event row.</summary>
public class SeasonEventConfigData
{
    /// <summary>token name and rate joined by a colon</summary>
    public string currency1 = "";
    public string icon_url = "";
    public string spin_title_url = "";
    public string bg_img_url = "";
}
