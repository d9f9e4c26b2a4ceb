using System.Globalization;
using Game.Core.Localization;
using Game.Core.Popups;

namespace Game.Shell;

// Stand-in until the currency top-ups land: its real class replaces this file.

/// <summary>
/// Stand-in for the buy-ruby offer (template "Prefabs/UI/Home/PopupBuyRuby", dialog layer) that a ruby shortage
/// opens: it tells how much ruby is missing; the real offer leads to the shop. Its OK and close controls remove it.
/// </summary>
public sealed class PopupBuyRuby : PopupDialog<PopupBuyRuby>
{
    public const string PATH = "Prefabs/UI/Home/PopupBuyRuby";
    public const string NAME = "PopupBuyRuby";

    /// <summary>The ruby the player lacks.</summary>
    public int ruby_need;

    public static PopupBuyRuby getInstance() => getInstance(PATH, NAME)!;

    /// <summary>Opens the offer for <paramref name="rubyNeed"/> missing ruby.</summary>
    public static void Show(int rubyNeed)
    {
        var p = getInstance();
        p.ruby_need = rubyNeed;
        string msg = rubyNeed > 0
            ? string.Format(CultureInfo.InvariantCulture, LanguageUtils.GetLocalizeString("need_more_ruby", "You need {0} more rubies."), rubyNeed)
            : LanguageUtils.GetLocalizeString("not_enough_ruby", "Not enough rubies");
        p.Present(msg, LanguageUtils.GetLocalizeString("not_enough_ruby", "Not enough rubies"), false, "OK", null, null, null, null, null, false);
    }

    public override void Hide() => RemovePopup();

    protected override void CloseAfterButton() => RemovePopup();

    internal static void RegisterTemplate() => Resources.RegisterTemplate(PATH, static () => BuildTemplate(NAME, danger: false));
}
