using Game.Core.Config;
using Game.Core.Localization;
using Game.Core.Popups;
using Game.Economy;
using Game.Online.Tasks;
using Game.RunUI;

namespace Game.Shell;

/// <summary>
/// The sign-in of the two settings popups: the provider choice, the provider's sign-in, then the game server's. A
/// server answer that the account has no player yet links the local player through the first log-in (the server
/// takes the account from that verified log-in, never from a data update); an account that already holds another
/// player's progress asks whether to load it; a sign-in that replaced the player restarts the start-up.
/// </summary>
public static class SignInFlow
{
    /// <summary>1 while a sign-in started from the pause popup is under way (the run does not pause itself on the
    /// app's return meanwhile), else 0.</summary>
    public const string PREF_LOGGING_FB = "pref_logging_fb";

    /// <summary>Real seconds the Apple sign-in may take before it counts as failed.</summary>
    public const float APPLE_TIMEOUT = 600f;

    /// <summary>
    /// Whether to load an account's progress over this device's (its level given); tests replace it (null: a
    /// two-button box).
    /// </summary>
    public static Func<int, Task<bool>>? ConfirmLoadAccount;

    static SignInFlow() => EngineLoop.AddResetHook(static () => ConfirmLoadAccount = null);

    /// <summary>The pause popup's link button (tutorial run, guest).</summary>
    public static async Task FromPause(PopupSettingInGame popup)
    {
        var queue = UpdateTaskMgr.getInstance();
        queue.ImmediatelyRunTask(_ => queue.ImmediatelyRunTask(null));
        GamePlayerPrefs.SetInt(PREF_LOGGING_FB, 1);
        try
        {
            var provider = await LoginManager.ShowLoginSelect();
            if (provider == LoginProvider.None) return;
            PopupLoading.Show(LoginManager.LoadingText());
            var data = await SignInWith(provider, apple: true);
            if (data is null)
            {
                PopupLoading.Hide();
                ErrorMgr.ShowErrorCode(ErrorCode.FB_TOKEN_INVALID);
                return;
            }
            if (data.username.Length == 0 && provider == LoginProvider.IOS) data.username = "Player" + Random.Range(1000, 10000);
            PopupLoading.Show("");
            var result = await ServerSignIn(data);
            if (result.success)
            {
                popup.RemovePopup();
                if (result.need_reload) GoToSplash(fromRun: true);
            }
            else if (result.error_code == ErrorCode.NO_PLAYER)
            {
                var linked = await LoginManager.LinkLocalPlayer(data);
                PopupLoading.Hide();
                if (linked.success) popup.Hide();
                else ShowErrorBox(linked.error_code);
            }
            else
            {
                PopupLoading.Hide();
                ShowErrorBox(result.error_code);
            }
        }
        finally
        {
            PopupLoading.Hide();
            GamePlayerPrefs.SetInt(PREF_LOGGING_FB, 0);
        }
    }

    /// <summary>The settings popup's sign-in button. A failure other than the ones above only hides the overlay.</summary>
    public static async Task FromSettings(PopupSettings popup)
    {
        try
        {
            var provider = await LoginManager.ShowLoginSelect();
            if (provider == LoginProvider.None) return;
            PopupLoading.Show(LoginManager.LoadingText());
            var data = await SignInWith(provider, apple: false);
            if (data is null)
            {
                PopupLoading.Hide();
                ErrorMgr.ShowErrorCode(ErrorCode.FB_TOKEN_INVALID);
                return;
            }
            var result = await ServerSignIn(data);
            if (result.success)
            {
                if (result.need_reload) popup.GoToFlashScreen();
                else popup.RemovePopup();
                return;
            }
            if (result.error_code == ErrorCode.NO_PLAYER && (await LoginManager.LinkLocalPlayer(data)).success && !popup.IsDestroyed)
                popup.UpdateLogin();
        }
        finally
        {
            PopupLoading.Hide();
        }
    }

    /// <summary>The provider's sign-in; Apple only where the flow has its step (else no data, the invalid-token error).</summary>
    private static async Task<LoginManager.LoginData?> SignInWith(LoginProvider provider, bool apple)
    {
        try
        {
            switch (provider)
            {
                case LoginProvider.Facebook: return await LoginManager.DoLoginFacebook();
                case LoginProvider.PlayGameService: return await LoginManager.DoLoginPlayServices();
                case LoginProvider.IOS when apple:
                    var signIn = LoginManager.DoLoginIOS(null);
                    var first = await Task.WhenAny(signIn, GameTask.Delay(APPLE_TIMEOUT, realtime: true));
                    return first == signIn ? signIn.Result : null;
                default: return null;
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogException(e);
            return null;
        }
    }

    /// <summary>
    /// The game server's sign-in. An account that already holds another player's progress (3) asks whether to load it;
    /// yes signs in again choosing the account's player (the local one is then replaced: the answer needs a reload).
    /// </summary>
    public static async Task<LoginFirebaseResult> ServerSignIn(LoginManager.LoginData data)
    {
        var result = await LoginManager.LoginToServer(data);
        if (result.error_code != ErrorCode.ALREADY_LOGIN_ANOTHER_DEVICE) return result;
        PopupLoading.Hide();
        bool load = await (ConfirmLoadAccount ?? AskLoadAccount)(result.account_level);
        if (!load) return result;
        PopupLoading.Show("");
        data.update_type = 2;
        return await LoginManager.LoginToServer(data);
    }

    private static Task<bool> AskLoadAccount(int level)
    {
        var answer = new TaskCompletionSource<bool>();
        PopupMessage.Show2Btns(
            string.Format(System.Globalization.CultureInfo.InvariantCulture,
                LanguageUtils.GetLocalizeString("msg_load_account", "This account already has progress (level {0}). Load it? This device's progress is replaced."), level),
            LanguageUtils.GetLocalizeString("title_load_account", "Account in use"),
            LanguageUtils.GetLocalizeString("load", "Load"), () => answer.TrySetResult(true),
            LanguageUtils.GetLocalizeString("cancel", "Cancel"), () => answer.TrySetResult(false));
        return answer.Task;
    }

    private static void ShowErrorBox(int code)
    {
        string text = ErrorMgr.getErrorCodeString(code);
        PopupMessage.Show(text.Length > 0 ? text : "Error " + code.ToString(System.Globalization.CultureInfo.InvariantCulture), "ERROR", "OK");
    }

    /// <summary>The start-up again after a sign-in replaced the player; from a run, the tutorial is not shown again.</summary>
    public static void GoToSplash(bool fromRun)
    {
        if (fromRun) GamePlayerPrefs.SetInt(PREF_LOGGING_FB, 0);
        AccountReset.GoToSplash();
        if (fromRun) GamePlayerPrefs.SetInt("pref_should_show_tut", 0);
    }
}
