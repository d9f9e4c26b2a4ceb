using Engine.UI;
using Game.Combat;
using Game.Core;

namespace Game.RunUI;

/// <summary>A hero-class badge: the class icon ("Images/IconClass/ic_class_…") and its name in capitals.</summary>
public sealed class UIHeroClass : MonoBehaviour
{
    public const string ICON_PATH = "Images/IconClass/", ICON_PREFIX = "ic_class_", ICON_ALL = "ic_class_all";

    public HeroClass hero_class = HeroClass.None;
    public Text? txtClass;
    public Image? imgClass;

    /// <summary>The icon name of a class: "ic_class_" and the class name in lower case.</summary>
    public static string IconName(HeroClass c) => ICON_PREFIX + EnumName<HeroClass>.Of(c).ToLowerInvariant();

    public void UpdateClass(HeroClass heroClass, Color color)
    {
        hero_class = heroClass;
        string icon = IconName(heroClass);
        if (imgClass is not null)
        {
            imgClass.sprite = GameUtils.LoadImage(icon, ICON_PATH + icon);
            imgClass.color = color;
        }
        if (txtClass is not null)
        {
            txtClass.text = EnumName<HeroClass>.Of(heroClass).ToUpperInvariant();
            txtClass.color = color;
        }
    }

    public void SetAllClass(string text)
    {
        if (txtClass is not null) txtClass.text = text;
        if (imgClass is not null) imgClass.sprite = GameUtils.LoadImage(ICON_ALL, ICON_PATH + ICON_ALL);
    }
}
