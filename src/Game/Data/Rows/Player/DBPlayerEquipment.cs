/*
 * Holds one set of equipped items, each slot in its own column; GetItem and SetItem map a slot to
 * its field, so a new slot needs a field and a case in both.
 */
using Game.Data.Rows.Parts;

namespace Game.Data.Rows.Player;

/// <summary>The player's equipped items (item uids, empty text for an empty slot).</summary>
public class DBPlayerEquipment
{
    [PrimaryKey] public string uid = "";
    public string playerUid = "";
    public string weapon = "";
    public string armor = "";
    public string gear1 = "";
    public string gear2 = "";

    /// <summary>The uid in a slot.</summary>
    public string GetItem(EquipmentSlot slot) => (slot switch
    {
        EquipmentSlot.weapon => weapon,
        EquipmentSlot.armor => armor,
        EquipmentSlot.gear1 => gear1,
        EquipmentSlot.gear2 => gear2,
        _ => "",
    }) ?? "";

    /// <summary>
    /// Changes this object only; a slot outside the four cases is ignored, as GetItem answers it
    /// with empty text.
    /// </summary>
    public void SetItem(EquipmentSlot slot, string uid)
    {
        switch (slot)
        {
            case EquipmentSlot.weapon: weapon = uid; break;
            case EquipmentSlot.armor: armor = uid; break;
            case EquipmentSlot.gear1: gear1 = uid; break;
            case EquipmentSlot.gear2: gear2 = uid; break;
        }
    }
}
