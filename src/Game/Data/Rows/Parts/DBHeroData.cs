namespace Game.Data.Rows.Parts;

/// <summary>The JSON data of a hero row: price, passive perk, shard costs and the per-evolution stat lists (index 0 = the unowned hero, 1 to 5 = stars).</summary>
public class DBHeroData
{
    public int price;
    /// <summary>name code of the hero's passive perk (empty: none)</summary>
    public string perk = "";
    public float passive;
    /// <summary>0 for ordinary heroes</summary>
    public int special;
    public int unlock_shard = 30;
    /// <summary>shards of each evolution, by stars held (0 to 4)</summary>
    public List<int> evolve_shard = new();
    public List<int> star_base_hp = new();
    public List<int> star_base_dmg = new();
    public List<int> star_hp_gain = new();
    public List<int> star_dmg_gain = new();
}
