namespace Game.Data.Rows.Config;

/// <summary>A stamina pack: what it gives, its price and how often it can be bought per time frame.</summary>
public class DBStaminaConfig
{
    [PrimaryKey] public int id;
    public int version;
    public int staminaId;
    public int type = 1;
    public int value;
    public string price_unit = "ruby";
    public int price;
    public int count = 1;
    public string iap_id = "";
}
