namespace Game.Progression;

/// <summary>
/// The cost of an item's next level as the equipment screen computes it: gold, the item's own material and the
/// rainbow material that stands in for what it lacks, with the first condition that fails (<see cref="error_code"/>).
/// </summary>
public class UpgradeEquipmentRequire
{
    public bool can_upgrade;
    /// <summary>Material of the item's own name that will be paid.</summary>
    public int need_material;
    /// <summary>Material of the item's own name held.</summary>
    public int current_material;
    /// <summary>Rainbow material that will be paid.</summary>
    public int need_rainbow;
    /// <summary>Rainbow material held.</summary>
    public int all_rainbow;
    /// <summary>The rainbow material makes up a shortage of the own material.</summary>
    public bool using_rainbow;
    public int error_code;
    /// <summary>Gold the level costs.</summary>
    public int gold_need;
}
