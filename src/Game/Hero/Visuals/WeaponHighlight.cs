using Game.Combat;
using Game.Core;

namespace Game.Hero.Visuals;

/// <summary>A gun's picture behind its mask (the gun picker's highlight): the same picture fills the mask and the sprite.</summary>
public class WeaponHighlight : MonoBehaviour
{
    [NonSerialized] public WeaponModel? m_WeaponModel;
    public SpriteMask? m_SpriteMask;
    public SpriteRenderer? m_WeaponSprite;

    public void SetWeapon(WeaponModel weapon)
    {
        m_WeaponModel = weapon;
        LoadWeaponSprite();
    }

    /// <summary>The gun's picture (the default one when the gun has none) into the mask and the sprite.</summary>
    public void LoadWeaponSprite()
    {
        if (m_WeaponModel is null) return;
        var sprite = GameUtils.LoadWeaponSprite(m_WeaponModel.m_NameCode, true);
        if (m_SpriteMask is not null) m_SpriteMask.sprite = sprite;
        if (m_WeaponSprite is not null) m_WeaponSprite.sprite = sprite;
    }
}
