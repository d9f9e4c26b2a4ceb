using System.Collections;
using Game.Combat;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Core.Popups;
using Game.Data;
using Game.Online;
using Game.Online.Tasks;

namespace Game.Shell;

/// <summary>
/// Signing out, logging out and clearing the player's data all end here: the update queue is sent first and waited
/// for (a wipe before it would lose every change the server has not heard yet), then the local player state, the
/// player token, every preference and the task table are wiped and the start-up runs again from the splash scene.
/// When the queue cannot be sent (no connection, a refusal, no answer in time) the player is told that the unsent
/// progress will be lost and chooses: wipe anyway, or keep everything as it is.
/// </summary>
public static class AccountReset
{
    /// <summary>The one preference written after the wipe: the next start-up knows the player logged out.</summary>
    public const string PREF_CLICK_LOGOUT = "pref_click_logout";

    /// <summary>Real seconds the queue has to send everything before the player is asked.</summary>
    public const float FLUSH_TIMEOUT = 30f;

    /// <summary>True while the queue is being sent (a second request meanwhile is ignored).</summary>
    public static bool IsFlushing { get; private set; }

    /// <summary>Told once the wipe is done, just before the splash scene loads (tests and the review walk read it).</summary>
    public static Action? Wiped;

    static AccountReset() => EngineLoop.AddResetHook(static () => IsFlushing = false);

    /// <summary>Sends the queue and waits for it, then wipes everything and restarts the start-up;
    /// <paramref name="markLogout"/> leaves "pref_click_logout" at 1 after the wipe.</summary>
    public static void WipeAndRestart(bool markLogout)
    {
        if (IsFlushing) return;
        IsFlushing = true;
        APIHelper.StartCoroutine(FlushThenWipe(markLogout));
    }

    private static IEnumerator FlushThenWipe(bool markLogout)
    {
        PopupLoading.Show(LanguageUtils.GetLocalizeString("saving_progress", "Saving your progress"));
        var flush = new QueueFlush(UpdateTaskMgr.getInstance(), FLUSH_TIMEOUT);
        while (!flush.Step()) yield return null;
        PopupLoading.Hide();
        IsFlushing = false;
        if (flush.Sent)
        {
            Wipe(markLogout);
            yield break;
        }
        Debug.LogWarning($"Sign-out: {flush.Pending} update task(s) could not reach the server");
        PopupMessage.Show2Btns(
            LanguageUtils.GetLocalizeString("msg_unsent_progress", "Your latest progress could not reach the server. If you go on now it is lost."),
            LanguageUtils.GetLocalizeString("title_unsent_progress", "Not saved online"),
            LanguageUtils.GetLocalizeString("go_on_anyway", "Go on anyway"), () => Wipe(markLogout),
            LanguageUtils.GetLocalizeString("cancel", "Cancel"), null);
    }

    /// <summary>Wipes the player's state, the token, the preferences and the task table, then goes to the splash.</summary>
    public static void Wipe(bool markLogout)
    {
        var mgr = UpdateTaskMgr.Instance;
        mgr?.ClearCallback();
        UIHeader.ForceHide();
        DBHelper.ClearAllPlayerData();
        APIHelper.ClearPlayerToken();
        GamePlayerPrefs.ClearAll();
        if (markLogout) GamePlayerPrefs.SetInt(PREF_CLICK_LOGOUT, 1);
        UpdateTaskMgr.getInstance().ClearAllTask();
        Wiped?.Invoke();
        GoToSplash();
    }

    /// <summary>
    /// The start-up again: the run (if one is paused) let go, the header hidden, the next start told to download the
    /// player, the splash scene behind the loading curtain.
    /// </summary>
    public static void GoToSplash()
    {
        // The settings popups outlive scene loads: they go first, so the start-up does not open under them.
        PopupSettings.Instance?.RemovePopup();
        RunUI.PopupSettingInGame.Instance?.RemovePopup();
        if (InGameManager.IS_PAUSE) InGameManager.ResumeGame(0f);
        Time.timeScale = 1f;
        UIHeader.ForceHide();
        GamePlayerPrefs.SetReloadPlayerData(1);
        GamePlayerPrefs.SetString(GamePlayerPrefs.PREF_PLAYER_HASH, "");
        GamePlayerPrefs.SetIsSaveOneSignalID(false);
        GamePlayerPrefs.SaveCurHeroID("");
        SceneConfig.LoadSceneWithLoadingScreen(SceneConfig.SCENE_SPLASH, false);
    }
}

/// <summary>
/// Sends the update queue until no row is pending, one tick at a time, stepped once a frame: done when the table has
/// nothing pending (<see cref="Sent"/>), failed at the first tick that reports a failure or when the time runs out.
/// </summary>
public sealed class QueueFlush
{
    private readonly UpdateTaskMgr m_Mgr;
    private readonly float m_Deadline;
    private readonly Action<bool> m_OnResult;
    private int m_Answer = -1; // -1 none yet, 0 failed, 1 sent

    public QueueFlush(UpdateTaskMgr mgr, float timeout)
    {
        m_Mgr = mgr;
        m_Deadline = Time.realtimeSinceStartup + timeout;
        m_OnResult = ok => m_Answer = ok ? 1 : 0;
    }

    /// <summary>True once every pending row reached the server.</summary>
    public bool Sent { get; private set; }

    /// <summary>Pending rows left when the flush ended.</summary>
    public int Pending { get; private set; }

    /// <summary>One frame of the flush; true when it has ended (read <see cref="Sent"/>).</summary>
    public bool Step()
    {
        if (m_Mgr.hasTaskRunning) return TimedOut();
        if (m_Answer == 0) return End();
        int pending = UpdateTaskMgr.GetPendingTask(UpdateTaskMgr.MaxRetry).Count;
        if (pending == 0)
        {
            Sent = true;
            return End();
        }
        if (TimedOut()) return true;
        // A tick that finds nothing to send (or a held queue) says nothing: the table is read again next frame.
        m_Answer = -1;
        m_Mgr.ImmediatelyRunTask(m_OnResult);
        return false;
    }

    private bool TimedOut() => Time.realtimeSinceStartup > m_Deadline && End();

    private bool End()
    {
        m_Mgr.ClearCallback();
        Pending = UpdateTaskMgr.GetPendingTask(UpdateTaskMgr.MaxRetry).Count;
        return true;
    }
}
