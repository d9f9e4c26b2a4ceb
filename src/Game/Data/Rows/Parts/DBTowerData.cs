namespace Game.Data.Rows.Parts;

/// <summary>The JSON data of a tower row.</summary>
public class DBTowerData
{
    public int enemy_v;
}
