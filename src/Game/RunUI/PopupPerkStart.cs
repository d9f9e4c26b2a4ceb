using Engine.UI;
using Game.Core.Localization;

namespace Game.RunUI;

/// <summary>The perk choice at the start of a run: drawn from the level-up pool of the world, the cards spin in,
/// rerolls by ruby or advert.</summary>
public sealed class PopupPerkStart : PopupPerk<PopupPerkStart>
{
    public const string PATH = "Prefabs/UI/InGame/PopupPerkStart";
    public const string NAME = "PopupPerkStart";

    public Text? lbTitle;
    public Text? lbReroll;

    public static PopupPerkStart? instance => Instance;

    protected override string KindName => NAME;

    public static PopupPerkStart? getInstance() => getInstance(PATH, NAME);

    public override void LoadPerks()
    {
        m_ListPerks.Clear();
        m_ListPerks = Run.GetRandomPerkForLevelUp(Run.m_CurWorld, m_NumberPerk, new List<PerkModel>());
        if (lbTitle is not null) lbTitle.text = LanguageUtils.GetLocalizeString("start_perk", "Select a starting Perk!");
        if (lbReroll is not null) lbReroll.text = LanguageUtils.GetLocalizeShort("REROLL");
        animSpin = true;
        UpdateUI(true);
    }

    public static void Register() => Resources.RegisterTemplate(PATH, static () => BuildRerollTemplate(NAME, 2, (p, l, reroll) =>
    {
        p.lbTitle = l.Title;
        p.lbReroll = reroll;
    }));
}
