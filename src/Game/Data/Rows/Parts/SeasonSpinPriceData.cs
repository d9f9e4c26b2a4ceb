namespace Game.Data.Rows.Parts;

/// <summary>The JSON data of a wheel price.</summary>
public class SeasonSpinPriceData
{
    public int id;
    public int level = 1;
}
