namespace Game.Data.Rows.Parts;

/// <summary>An equipment entry of a reward bundle; an empty name code stands for a random item of that rarity.</summary>
public class EquipmentItem
{
    public string e_name_code = "";
    public int level = 1;
    public int rarity;

    public EquipmentItem Clone() => (EquipmentItem)MemberwiseClone();
}
