namespace Game.Data.Rows.Parts;

/// <summary>Display data of a season reward.</summary>
public class SeasonRewardData
{
    public string color = "";
    public string size = "";
}
