using Game.Data.Rows.Parts;

namespace Game.Data.Rows.Config;

/// <summary>A battle-pass season; `data` is its premium bundle.</summary>
public class DBBattlePassSeason
{
    [PrimaryKey] public int id;
    public int version;
    public int season;
    public int show;
    public string name_code = "";
    public DateTime start_date;
    public DateTime end_date;
    public OfferData data = new();
}
