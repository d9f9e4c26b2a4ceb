/*
 * Show fills the dialog through Present and starts a timer that calls Hide; the OK button reaches
 * the same Hide through CloseAfterButton. Hide shrinks the panel at once and removes the popup
 * after its own delay, so an unanswered popup goes about 5.5 s after opening.
 */
using Game.Core;
using Game.Core.Localization;
using Game.Core.Popups;

namespace Game.Shell;

/// <summary>The welcome shown once per installation; it closes itself 5 s (game time) after it opens.</summary>
public sealed class PopupWelcome : PopupDialog<PopupWelcome>
{
    public const string PATH = "Prefabs/UI/Home/PopupWelcome";
    public const string NAME = "PopupWelcome";
    public const float SHOW_TIME = 5f, HIDE_TIME = 0.5f;

    public static PopupWelcome getInstance() => getInstance(PATH, NAME)!;

    public static void Open() => getInstance().Show();

    private bool m_Presenting;

    public override void Show()
    {
        // The dialog's own showing comes back here through Present.
        if (m_Presenting) { base.Show(); return; }
        // A repeated call while the popup is up starts no second timer.
        if (IsShowing) return;
        m_Presenting = true;
        // The flag is cleared even if Present throws; left set, later calls would skip the text
        // and the timer.
        try
        {
            Present(LanguageUtils.GetLocalizeString("welcome_message", "Welcome, soldier! Your first mission is waiting."),
            LanguageUtils.GetLocalizeString("welcome_title", "Welcome"), false, "OK", null, null, null, null, null, false);
        }
        finally { m_Presenting = false; }
        var self = this;
        CallFuncDelay.CallFunc(SHOW_TIME, false, () => { if (!self.IsDestroyed) self.Hide(); });
    }

    public override void Hide()
    {
        if (IsDestroyed || !gameObject.activeSelf) return;
        // The panel shrinks away, then the popup goes.
        if (m_Panel is not null) m_Panel.localScale = new Vector3(0.9f, 0.9f, 1f);
        var self = this;
        // OK at 4.8 s and the timer at 5 s can both queue a removal; the check skips the later one
        // once the popup is destroyed.
        CallFuncDelay.CallFunc(HIDE_TIME, false, () => { if (!self.IsDestroyed) self.RemovePopup(); });
    }

    protected override void CloseAfterButton() => Hide();

    internal static void RegisterTemplate() => Resources.RegisterTemplate(PATH, static () => BuildTemplate(NAME, danger: false));
}
