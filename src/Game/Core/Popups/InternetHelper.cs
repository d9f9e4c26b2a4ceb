using Game.Core.Config;
using Game.Core.Localization;

namespace Game.Core.Popups;

/// <summary>
/// The connection gate of a feature. <see cref="Init"/> takes the rule and the action that goes on; <see
/// cref="CheckInternet"/> goes on at once when the rule is 0 or less or the device is connected; otherwise it asks the
/// player to turn the internet on: rule 1 with "retry" and "play_anyway" (which goes on offline), rule 2 (and above)
/// with "retry" alone. Retry checks again.
/// </summary>
public sealed class InternetHelper
{
    public const string KEY_ASK = "ask_internet";
    public const string DEFAULT_ASK = "Please turn on your internet connection for the game to load more resources!";

    private int m_Type;
    private Action? m_ByPassAction;

    public int Type => m_Type;

    public void Init(int type, Action? byPassAction)
    {
        m_Type = type;
        m_ByPassAction = byPassAction;
    }

    public void CheckInternet()
    {
        PopupLoading.Hide();
        if (m_Type <= 0 || MyUtils.CheckInternet())
        {
            GoOn();
            return;
        }
        GameTracking.LogRawEvent(GameTracking.EVENT_ASK_INTERNET);
        string msg = LanguageUtils.GetLocalizeString(KEY_ASK, DEFAULT_ASK);
        string title = LanguageUtils.GetLocalizeString("notice", "Notice").ToUpperInvariant();
        string retry = LanguageUtils.GetLocalizeString("retry", "Retry");
        if (m_Type == 1)
            PopupError.Show2Btns(msg, title, LanguageUtils.GetLocalizeString("play_anyway", "Play anyway"), GoOn, retry, CheckInternet, disableXClose: true);
        else
            PopupError.Show(msg, title, retry, CheckInternet, disableXClose: true);
    }

    private void GoOn()
    {
        try { m_ByPassAction?.Invoke(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>True when the remote integer <paramref name="configKey"/> (default 1) is 0 or the device is connected.</summary>
    public static bool CanPlayWithNoInternet(string configKey) =>
        MyFirebase.GetRemoteConfigInt(configKey, 1) == 0 || MyUtils.CheckInternet();
}
