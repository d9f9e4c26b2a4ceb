namespace Game.Data.Rows.Parts;

/// <summary>The slots of the player's loadout.</summary>
public enum EquipmentSlot { weapon = 0, armor = 1, gear1 = 2, gear2 = 3 }

/// <summary>The kind of an equipment item.</summary>
public enum EquipmentType { armor = 0, weapon = 1, gear = 2 }

/// <summary>The stat an equipment stat changes.</summary>
public enum ItemStatType
{
    hp = 0, heal_level_up = 1, heal_health_kit = 2, gold_drop = 3, weapon_attack = 4, weapon_rate = 5, atk_dmg = 6, dodge = 7,
    re_dmg_all = 8, re_dmg_melee = 9, re_dmg_gunner = 10, bonus_dmg_all = 11, bonus_dmg_melee = 12, bonus_dmg_gunner = 13,
    bonus_dmg_fly = 14, bonus_dmg_ground = 15, equipment_drop = 16, material_drop = 17, energy_add = 18, crit_chance = 19,
}

/// <summary>How an equipment stat applies: added, or as a fraction.</summary>
public enum ItemStatOperator { add = 0, percent = 1 }

/// <summary>The orders of the equipment lists.</summary>
public enum EquipmentSortType { ESlot = 0, ERarity = 1 }
