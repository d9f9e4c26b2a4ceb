namespace Game.Data.Rows.Parts;

/// <summary>Display data of a season shop item.</summary>
public class SeasonShopData
{
    public string color = "";
    public int limit;
}
