using Engine.UI;
using Game.Core;

namespace Game.Combat.Input;

/// <summary>A skill's icon shown elsewhere (a hero's page, a card): a click reports the skill.</summary>
public class IconSkill : MonoBehaviour
{
    public Image? imageIcon;
    [NonSerialized] public Action<HeroSkill>? OnClickSkill;
    [NonSerialized] public HeroSkill? _HeroSkill;

    public void SetSkill(HeroSkill skill)
    {
        _HeroSkill = skill;
        if (imageIcon is not null && GameUtils.LoadSkillSprite(skill.m_Class.ToString(), skill.m_HeroNameCode, skill.m_NameCode.ToString()) is { } s)
            imageIcon.sprite = s;
    }

    public void OnClick()
    {
        if (_HeroSkill is not null) OnClickSkill?.Invoke(_HeroSkill);
    }
}
