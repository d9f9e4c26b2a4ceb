namespace Game.Data.Rows.Parts;

/// <summary>
/// An equipment entry of a reward bundle; an empty name code stands for a random item of that rarity, a level of 0
/// or less for a random level. <see cref="key"/> names the slot whose random pick is remembered (so a bundle shown
/// before it is claimed grants the item it showed); <see cref="flevel"/> is the formula of that random level.
/// </summary>
public class EquipmentItem
{
    public string e_name_code = "";
    public int level = 1;
    public int rarity;
    /// <summary>The remembered random slot (empty: none).</summary>
    public string key = "";
    /// <summary>The random level's formula over "max_level" (empty: the ordinary random level).</summary>
    public string flevel = "";

    public EquipmentItem Clone() => (EquipmentItem)MemberwiseClone();
}
