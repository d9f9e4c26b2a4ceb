namespace Game.Data.Rows.Config;

/// <summary>Extra rewards of a store product (the row "default" is the fallback).</summary>
public class DbPurchaseReward
{
    [PrimaryKey] public int id;
    public int version;
    public string iap_id = "";
    public int type;
    public int delay;
    public string reward_list = "";
}
