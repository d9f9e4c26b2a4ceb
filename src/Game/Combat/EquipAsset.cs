using Game.Core;

namespace Game.Combat;

/// <summary>
/// An image to put on the hero skeleton in the slots of one gear type. Two assets are the same only when they are
/// the same object (the attachment cache is keyed by the object).
/// </summary>
public sealed class EquipAsset
{
    public GearType m_GearType;
    /// <summary>The item's name code.</summary>
    public string m_NameCode;
    public Sprite? m_Sprite;

    public EquipAsset(GearType gearType, string nameCode, Sprite? sprite)
    {
        m_GearType = gearType;
        m_NameCode = nameCode;
        m_Sprite = sprite;
    }
}

/// <summary>A default hero kept as a resource under "Config/Heroes/" + the hero's name code.</summary>
public sealed class HeroConfig : EngineObject, IRecordAsset
{
    public const string PATH = "Config/Heroes/";

    public HeroModel? heroData;

    public object? CloneRecord() => heroData?.Clone();
}

/// <summary>A default skill kept as a resource.</summary>
public sealed class SkillConfig : EngineObject, IRecordAsset
{
    public HeroSkill? skillData;

    public object? CloneRecord() => skillData?.Clone();
}

/// <summary>A default gun kept as a resource under "Config/Weapons/Default/" + a hero class, or "Config/Weapons/Default".</summary>
public sealed class WeaponConfig : EngineObject, IRecordAsset
{
    public const string PATH = "Config/Weapons/Default";

    public WeaponModel? weaponData;

    public object? CloneRecord() => weaponData?.Clone();
}

/// <summary>Attack power by gun name.</summary>
public static class Weapons
{
    /// <summary>1 for every gun.</summary>
    public static float GetAttackPower(string weaponName) => 1f;
}

/// <summary>Kept for the editor tools; holds nothing.</summary>
public sealed class WeaponManagerEditor
{
}

/// <summary>What the skin screens show of a hero or a gun.</summary>
public interface SkinableItem
{
    ItemRarity GetRarity();
    Sprite? GetDefaultSprite();
    Sprite? GetSpriteWithSkin(Data.Rows.Config.DBSkin skin);
    string GetName();
    SkinItemType GetItemType();
}
