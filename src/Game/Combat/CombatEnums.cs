namespace Game.Combat;

// The members of these enumerations have fixed numbers: rows store them and code compares them as integers.

/// <summary>The kind of a damage.</summary>
/// <summary>The hero's state (stored and compared as numbers); the combat core reads it of the hero that owns a bullet.</summary>
public enum HeroState
{
    None = 0, Idle = 1, Run = 2, Roll = 3, RunShoot = 4, IdleShoot = 5, Hitted = 6, Jump = 7, Fall = 8, Crouch = 9,
    Skill = 10, Die = 11, Win = 12, FlyParachute = 13, WallHug = 14, Dance = 15,
}

public enum DamType { Default = -1, Bullet = 0, Melee = 1, Electric = 2, Laser = 3, Burn = 4, Chasm = 5, Poison = 6, AOE = 7 }

/// <summary>The reach of a damage.</summary>
public enum DamTypeByRange { Direct = 0, AOE = 1 }

/// <summary>The element a damage carries.</summary>
public enum DamEffect { None = -1, Fire = 0, Ice = 1, Poison = 2, Electric = 3, Normal = 4, SmallElectric = 5, Firework = 6 }

/// <summary>The class of a hero and of the guns it carries.</summary>
public enum HeroClass { None = -1, Tanker = 0, Hitman = 1, Sniper = 2, Assault = 3, Merc = 4, Ship = 10000 }

/// <summary>The heroes of the roster.</summary>
public enum HeroNameCode { Hank = 0, Jenny = 1, Mia = 2, Rocket = 3, Lowkey = 4, Bob = 5, Skar = 6, Gunnar = 7, Riza = 8 }

/// <summary>The equipment slots of the hero skeleton.</summary>
public enum GearType { Weapon = 0, Helmet = 1, Gloves = 2, Armor = 3, Bag = 4, Belt = 5, Boots = 6 }

/// <summary>The side a combatant fights on: the hero's, or the enemies' (also the opposing hero in the versus modes).</summary>
public enum PlayTeam { Team_A = 0, Team_B = 1 }

/// <summary>
/// Rank of an enemy (its record's): a boss or an elite is pushed less; only a mob dies of a head shot or pays a
/// jackpot; a boss never takes the hero's hit mark.
/// </summary>
public enum EnemyRank { Mob = 0, Boss = 1, Elite = 2 }

/// <summary>How the hero holds its gun; selects the animation and sound sets.</summary>
public enum WeaponPoseType { Pose_1 = 1, Pose_2 = 2 }

/// <summary>The rarity of a hero, a gun or an item.</summary>
public enum ItemRarity { Common = 0, UnCommon = 1, Rare = 2, Epic = 3, Legendary = 4, Mythical = 5, Exalted = 6 }

/// <summary>What a skin is worn by.</summary>
public enum SkinItemType { Hero = 0, Weapon = 1 }

/// <summary>Parses enumeration members by name only (a number in the text is not a member name).</summary>
public static class EnumParse
{
    /// <summary>The member named <paramref name="text"/>, else <paramref name="fallback"/>.</summary>
    public static T ByName<T>(string? text, T fallback, bool ignoreCase = false) where T : struct, Enum =>
        TryByName(text, ignoreCase, out T value) ? value : fallback;

    public static bool TryByName<T>(string? text, bool ignoreCase, out T value) where T : struct, Enum
    {
        value = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var cmp = ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        string t = text.Trim();
        foreach (var name in Enum.GetNames<T>())
        {
            if (!string.Equals(name, t, cmp)) continue;
            value = Enum.Parse<T>(name);
            return true;
        }
        return false;
    }
}
