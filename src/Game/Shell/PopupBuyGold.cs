using System.Globalization;
using Game.Core.Localization;
using Game.Core.Popups;
using Game.Economy;

namespace Game.Shell;

// Stand-in until the currency top-ups land: its real class replaces this file.

/// <summary>
/// Stand-in for the buy-gold offer (template "Prefabs/UI/Home/PopupBuyGold", dialog layer) that a gold shortage
/// opens: it tells how much gold is missing and keeps the caller's result callback for the offer's choices (ruby,
/// advert, shop), which the real offer makes. This one offers none, so it reports nothing; its OK and close
/// controls remove it.
/// </summary>
public sealed class PopupBuyGold : PopupDialog<PopupBuyGold>
{
    public const string PATH = "Prefabs/UI/Home/PopupBuyGold";
    public const string NAME = "PopupBuyGold";

    /// <summary>The gold the player lacks.</summary>
    public int gold_need;

    /// <summary>Hears the player's choice.</summary>
    public Action<BuyGoldResult>? _callback;

    public static PopupBuyGold getInstance() => getInstance(PATH, NAME)!;

    /// <summary>Opens the offer for <paramref name="goldNeed"/> missing gold.</summary>
    public static void Show(int goldNeed, Action<BuyGoldResult>? callback)
    {
        var p = getInstance();
        p.gold_need = goldNeed;
        p._callback = callback;
        string msg = goldNeed > 0
            ? string.Format(CultureInfo.InvariantCulture, LanguageUtils.GetLocalizeString("need_more_gold", "You need {0} more gold."), goldNeed)
            : LanguageUtils.GetLocalizeString("not_enough_gold", "Not enough gold");
        p.Present(msg, LanguageUtils.GetLocalizeString("not_enough_gold", "Not enough gold"), false, "OK", null, null, null, null, null, false);
    }

    public override void Hide() => RemovePopup();

    protected override void CloseAfterButton() => RemovePopup();

    internal static void RegisterTemplate() => Resources.RegisterTemplate(PATH, static () => BuildTemplate(NAME, danger: false));
}
