using Game.Combat;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Core;
using Game.Data;

namespace Game.Hero;

// How the hero looks: the skeleton skin it wears (the player's choice, falling back to "skin_1", then "default")
// and the gun picture in its hands (the gun's own image or a skinned one), put on by the equipment manager.
public partial class HeroController
{
    public const string SKIN_1 = "skin_1", SKIN_DEFAULT = HeroSkin.DEFAULT;
    public const string LOG_WEAPON_SKIN = "Reload weapon skin:";

    // ---- skins ----
    [SerializeField] private Sprite? m_WeaponImg;
    [SerializeField] private string m_SkinNameCode = "";
    [SerializeField] private string m_SkinName = HeroSkin.DEFAULT;
    [SerializeField] private string m_WeaponSkinName = HeroSkin.DEFAULT;
    [SerializeField] private string m_WeaponSpriteName = "";

    // ---- read by the tests (no other part reads these) ----
    internal string WeaponSpriteName => m_WeaponSpriteName;
    internal Sprite? WeaponImg => m_WeaponImg;
    internal string SkinName => m_SkinName;
    internal string WeaponSkinName => m_WeaponSkinName;

    /// <summary>Loads the player's chosen skins for the hero and its gun, and wears them.</summary>
    public HeroController ReLoadSkinData()
    {
        string heroCode = m_HeroDataCurrent?.m_NameCode ?? m_HeroData?.m_NameCode ?? "";
        var chosen = DBHelper.GetSkinByNameCode(DBHelper.GetUserSkin(heroCode));
        m_SkinName = chosen?.skin_name ?? "";
        if (chosen is not null) m_SkinNameCode = chosen.name_code;
        UpdateSkin();
        var gun = m_CurrentWeapon;
        if (gun is null) return this;
        string gunSkin = DBHelper.GetUserSkin(gun.m_NameCode);
        if (Constants.TEST_MODE) SimpleLog.Log(LOG_WEAPON_SKIN, gun.m_NameCode, gunSkin);
        ReplaceWeaponImage(gun, gunSkin.Length == 0 ? "" : DBHelper.GetSkinByNameCode(gunSkin)?.skin_name ?? "");
        return this;
    }

    /// <summary>The skin that the skeleton has, falling back from <paramref name="skin"/> to "skin_1", then "default".</summary>
    public string ResolveSkin(string? skin)
    {
        var data = m_SkeletonAnim is { valid: true } sa ? sa.Skeleton.Data : null;
        string s = string.IsNullOrWhiteSpace(skin) ? SKIN_1 : skin.Trim();
        if (data is null || data.FindSkin(s) is not null) return s;
        return data.FindSkin(SKIN_1) is not null ? SKIN_1 : SKIN_DEFAULT;
    }

    // ---- update skin ----
    /// <summary>Wears <see cref="m_SkinName"/> (empty: "skin_1"; one the skeleton lacks: "skin_1", else "default").</summary>
    public virtual void UpdateSkin()
    {
        m_SkinName = ResolveSkin(m_SkinName);
        if (m_HeroDataCurrent is { } cur)
        {
            cur.m_SkinNameCode = m_SkinNameCode;
            cur.m_SkinName = m_SkinName;
        }
        Wear(m_SkinName);
    }

    // ---- replace skin ----
    /// <summary>Wears the skeleton skin <paramref name="skinCode"/> (with the same fallback), then the gun image again.</summary>
    public virtual void ReplaceSkin(string skinCode, string skinName)
    {
        m_SkinName = skinCode;
        string worn = ResolveSkin(skinCode);
        if (m_HeroDataCurrent is { } cur)
        {
            cur.m_SkinName = worn;
            cur.m_SkinNameCode = skinName;
        }
        Wear(worn);
        UpdateWeaponImage(false);
    }

    private void Wear(string skin)
    {
        if (m_SkeletonAnim is { valid: true } sa && sa.Skeleton.SetSkin(skin)) sa.Skeleton.SetSlotsToSetupPose();
        m_EquipManager?.SetSkin(skin);
    }

    // ---- update weapon image ----
    public virtual void UpdateWeaponImage() => UpdateWeaponImage(true);

    /// <summary>The gun in hand shows its skinned image when it has a skin, else its own image (only with an
    /// equipment manager).</summary>
    public virtual void UpdateWeaponImage(bool ChangeMainSkin)
    {
        if (m_EquipManager is null || m_CurrentWeapon is not { } gun) return;
        if (!string.IsNullOrWhiteSpace(m_WeaponSkinName))
        {
            ReplaceWeaponImage(gun, m_WeaponSkinName);
            return;
        }
        m_WeaponImg = GameUtils.LoadWeaponSprite(gun.m_NameCode, false);
        m_EquipManager.Equip(new EquipAsset(GearType.Weapon, gun.m_NameCode, m_WeaponImg), ChangeMainSkin);
    }

    /// <summary>The name of a gun's image with a gun skin: the name code alone for no skin or "default", else the
    /// name code, an underscore and the skin.</summary>
    public static string WeaponImageName(string gunNameCode, string? skin)
    {
        string s = skin?.Trim() ?? "";
        return s.Length == 0 || s == SKIN_DEFAULT ? gunNameCode : gunNameCode + "_" + s;
    }

    // ---- replace weapon image ----
    /// <summary>Shows <paramref name="weapon"/> with the gun skin <paramref name="skin"/>; the names are kept even
    /// without an equipment manager.</summary>
    public virtual void ReplaceWeaponImage(WeaponModel weapon, string skin)
    {
        string image = WeaponImageName(weapon.m_NameCode, skin);
        if (m_HeroDataCurrent is { } cur) cur.m_SkinWeaponName = skin;
        m_WeaponSkinName = skin;
        m_WeaponSpriteName = image;
        if (m_EquipManager is null) return;
        m_WeaponImg = GameUtils.LoadWeaponImage(image);
        m_EquipManager.Equip(new EquipAsset(GearType.Weapon, weapon.m_NameCode, m_WeaponImg), true);
    }

    /// <summary>The skin screen's choice: hero skin, gun skin and the chosen skin's code, worn at once.</summary>
    public void ReloadSkin(string HeroSkinName, string WeaponSkinName, string HeroSkinNameCode)
    {
        m_SkinName = HeroSkinName;
        m_SkinNameCode = HeroSkinNameCode;
        m_WeaponSkinName = WeaponSkinName;
        if (m_HeroDataCurrent is { } cur)
        {
            cur.m_SkinNameCode = HeroSkinNameCode;
            cur.m_SkinName = HeroSkinName;
            cur.m_SkinWeaponName = WeaponSkinName;
        }
        ReplaceSkin(HeroSkinNameCode, HeroSkinName);
        if (m_CurrentWeapon is { } gun) ReplaceWeaponImage(gun, WeaponSkinName);
    }

    /// <summary>Stores the names only; nothing is redrawn.</summary>
    public void SetSkinName(string skinName, string skinNameCode)
    {
        m_SkinName = skinName;
        m_SkinNameCode = skinNameCode;
        if (m_HeroDataCurrent is { } cur)
        {
            cur.m_SkinName = skinName;
            cur.m_SkinNameCode = skinNameCode;
        }
    }

    /// <summary>The gun in hand becomes a copy of <paramref name="CurrentWeapon"/> with the gun skin.</summary>
    public void ReloadSkinWeapon(WeaponModel CurrentWeapon, string WeaponSkinName)
    {
        m_CurrentWeapon = CurrentWeapon.Clone();
        m_WeaponSkinName = WeaponSkinName;
        if (m_HeroDataCurrent is { } cur) cur.m_SkinWeaponName = WeaponSkinName;
        ReplaceWeaponImage(CurrentWeapon, WeaponSkinName);
    }
}
