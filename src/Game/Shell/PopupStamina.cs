using Game.Core.Localization;
using Game.Core.Popups;

namespace Game.Shell;

// Stand-in until the stamina top-ups land: its real class replaces this file.

/// <summary>
/// Stand-in for the stamina top-up (template "Prefabs/UI/Home/PopupStamina", dialog layer) that a start without
/// enough stamina opens: it says the stamina is short and that packs are coming soon; OK and close remove it.
/// </summary>
public sealed class PopupStamina : PopupDialog<PopupStamina>
{
    public const string PATH = "Prefabs/UI/Home/PopupStamina";
    public const string NAME = "PopupStamina";

    /// <summary>Where the top-up was opened from (analytics of the real top-up).</summary>
    public string m_From = "";

    public static PopupStamina getInstance() => getInstance(PATH, NAME)!;

    /// <summary>Opens the top-up, opened from <paramref name="from"/>.</summary>
    public static void Show(string from)
    {
        var p = getInstance();
        p.m_From = from ?? "";
        p.Present(LanguageUtils.GetLocalizeString("not_enough_stamina_soon", "Not enough stamina. Stamina packs are coming soon."),
            LanguageUtils.GetLocalizeString("not_enough_stamina", "Not enough stamina"), false, "OK", null, null, null, null, null, false);
    }

    public override void Hide() => RemovePopup();

    protected override void CloseAfterButton() => RemovePopup();

    internal static void RegisterTemplate() => Resources.RegisterTemplate(PATH, static () => BuildTemplate(NAME, danger: false));
}
