namespace Game.Data.Rows.Parts;

/// <summary>The JSON data of an event row.</summary>
public class DBEVentData
{
    public List<string> prewards = new();
    public string sh_gacha = "";
    public int maxshe;
    public int maxshr;
    public int enemy_v;
    public float v_effect;
    public List<float> ehpi = new();
    public List<float> edmgi = new();
}
