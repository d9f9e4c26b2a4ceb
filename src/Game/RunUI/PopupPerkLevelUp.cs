/*
 * Presents the perks offered when the player gains a level during a run. LoadPerks builds the
 * whole offer: fixed perks first on the first level-up, then random ones for the remaining places,
 * and finally the message with the level reached. A stored preference keeps the first-time flag.
 */
using Engine.UI;
using System.Globalization;
using Game.Core.Config;
using Game.Core.Localization;

namespace Game.RunUI;

/// <summary>The perk choice at a run level-up: the first one on a device offers two fixed perks, later ones draw
/// from the level-up pool; rerolls by ruby or advert.</summary>
public sealed class PopupPerkLevelUp : PopupPerk<PopupPerkLevelUp>
{
    public const string PATH = "Prefabs/UI/InGame/PopupPerkLevelUp";
    public const string NAME = "PopupPerkLevelUp";
    public const string PREF_FIRST_LEVEL_UP = "first_level_up";
    public const string FIRST_PERK_1 = "PerkDoubleBarrel", FIRST_PERK_2 = "PerkMultiShot";

    public Text? m_LbMsg;

    public static PopupPerkLevelUp? instance => Instance;

    protected override string KindName => NAME;

    public static PopupPerkLevelUp? getInstance() => getInstance(PATH, NAME);

    public override void LoadPerks()
    {
        isFirstLevelUp = GamePlayerPrefs.GetInt(PREF_FIRST_LEVEL_UP, 1) > 0;
        // Cleared before the fixed perks are loaded, so the first-time offer is used up even if
        // loading them fails.
        GamePlayerPrefs.SetInt(PREF_FIRST_LEVEL_UP, 0);
        var offer = new List<PerkModel>();
        if (isFirstLevelUp)
        {
            try
            {
                if (Run.LoadPerkConfig(FIRST_PERK_1) is { } a) offer.Add(a);
                if (Run.LoadPerkConfig(FIRST_PERK_2) is { } b) offer.Add(b);
            }
            catch (Exception e)
            {
                Debug.LogException(e, this);
            }
        }
        // Fills what the fixed perks left open: with m_NumberPerk at 3, both loaded leaves 1 to
        // draw, while an exception on the second leaves 2, since the first was already added.
        int more = m_NumberPerk - offer.Count;
        if (more > 0) offer.AddRange(Run.GetRandomPerkForLevelUp(Run.GetCurMission().m_WorldID, more, offer));
        m_ListPerks = offer;
        animSpin = true;
        UpdateUI(true);
        if (m_LbMsg is not null)
            m_LbMsg.text = string.Format(CultureInfo.InvariantCulture, LanguageUtils.GetLocalizeString("reach_level_run", "You reached level {0} in this run!"), Run.m_Level);
    }

    /// <summary>
    /// The layout's title serves as m_LbMsg, so LoadPerks writes the level message into it.
    /// </summary>
    public static void Register() => Resources.RegisterTemplate(PATH, static () => BuildRerollTemplate(NAME, 3, (p, l, _) => p.m_LbMsg = l.Title));
}
