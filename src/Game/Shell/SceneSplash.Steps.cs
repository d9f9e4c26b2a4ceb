using Game.Core;
using System.Globalization;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Core.Popups;
using Game.Data;
using Game.Level.Run;
using Game.Online;
using Game.Services;

namespace Game.Shell;

// The start-up's checks (maintenance, version, language, first open) and the way home with the resume offer.
public sealed partial class SceneSplash
{
    /// <summary>The resume offer waits for the player's answer.</summary>
    private static bool s_Offering;

    /// <summary>Called when the resume offer opens (the shell walker answers it).</summary>
    public static Action? OnResumeOffered;

    /// <summary>Whether the resume offer waits for an answer.</summary>
    public static bool IsOfferingResume => s_Offering;

    // ---- version check -------------------------------------------------------------------------------------------

    /// <summary>
    /// Whether an update is due: before configuration version 32, or off Android, only the remote app version counts;
    /// from 32 on Android a higher remote version code counts too.
    /// </summary>
    public static bool IsUpdateDue(int configVersion, bool android, int remoteVersion, int remoteCode, int installedCode)
    {
        if (configVersion < 32 || !android) return remoteVersion > configVersion;
        return remoteCode > installedCode || remoteVersion > configVersion;
    }

    /// <summary>Maintenance stops the start; a due update asks (later or update) or, forced, stops it; else <paramref name="NextAction"/>.</summary>
    public void CheckVersionUpdate(Action NextAction)
    {
        if (MyFirebase.GetRemoteConfigInt(MyFirebase.KEY_SERVER_MAINTAIN, 0) > 0)
        {
            string link = MyFirebase.GetRemoteConfigString(MyFirebase.KEY_SERVER_MAINTAIN_LINK, "");
            PopupMessage.Show(MyFirebase.GetRemoteConfigString(MyFirebase.KEY_SERVER_MAINTAIN_MSG, ""), "Maintain", "OK", () =>
            {
                if (link.Length > 0) Application.OpenURL(link);
            }, disableHide: true);
            if (PopupMessage.getInstance().m_BtnClose is { } close) close.gameObject.SetActive(false);
            Stop("maintenance");
            return;
        }
        int remote = MyFirebase.GetRemoteConfigInt(MyFirebase.KEY_APP_VERSION, Constants.CONFIG_VERSION);
        int installed = MyUtils.GetAndroidVersionCode();
        int remoteCode = MyFirebase.GetRemoteConfigInt(MyFirebase.KEY_APP_VERSION_CODE, installed);
        bool android = MyUtils.GetCurrentRuntimePlatform() == "android";
        if (!IsUpdateDue(Constants.CONFIG_VERSION, android, remote, remoteCode, installed))
        {
            NextAction();
            return;
        }
        string msg = MyFirebase.GetRemoteConfigString(MyFirebase.KEY_APP_UPDATE_MESSAGE, "");
        string store = MyFirebase.GetRemoteConfigString(MyFirebase.KEY_STORE_URL, "");
        void OpenStore() { if (store.Length > 0) Application.OpenURL(store); }
        if (MyFirebase.GetRemoteConfigInt(MyFirebase.FORCE_UPDATE, 0) <= 0)
        {
            PopupUpdate.Show2Btns(msg, "Later", () =>
            {
                PopupUpdate.HidePopup();
                NextAction();
            }, "Update", OpenStore);
            return;
        }
        PopupUpdate.Show(msg, "Update", "Update", OpenStore);
        Stop("force_update");
    }

    private void Stop(string where)
    {
        m_StoppedAt = where;
        Debug.Log("start-up: stopped at " + where);
        OnStopped?.Invoke(where);
    }

    // ---- language and first open ---------------------------------------------------------------------------------

    /// <summary>
    /// The language for a device code among the enabled ones: "vn" always; "vi" as "vn" when "vn" is enabled; "ru",
    /// "fr", "cn", "pt" when enabled; else none.
    /// </summary>
    public static string? ChooseLanguage(string device, IReadOnlyCollection<string> enabled)
    {
        if (device == "vn") return "vn";
        if (device == "vi") return Holds(enabled, "vn") ? "vn" : null;
        if (device is "ru" or "fr" or "cn" or "pt" && Holds(enabled, device)) return device;
        return null;
    }

    private static bool Holds(IReadOnlyCollection<string> list, string code)
    {
        foreach (var c in list)
            if (c == code) return true;
        return false;
    }

    /// <summary>At the first start with the remote switch on, the device's language when the game has it.</summary>
    public static void CheckLanguage()
    {
        if (MyFirebase.GetRemoteConfigInt(MyFirebase.AUTO_CHECK_LANGUAGE, 0) <= 0) return;
        if (GamePlayerPrefs.GetString(GamePlayerPrefs.PREF_LOCALIZE, "").Length > 0) return;
        if (ChooseLanguage(MyUtils.GetLanguageCode(), MyFirebase.GetEnableLanguages()) is { } code) GamePlayerPrefs.SaveLocalize(code);
    }

    /// <summary>The map segment, and at the very first start its event, mark and notifications.</summary>
    public static void CheckFirstOpen()
    {
        int segment = MyFirebase.GetRemoteConfigInt(MyFirebase.MAP_SEGMENT, 0);
        if (segment > 0)
        {
            GamePlayerPrefs.SetInt(GamePlayerPrefs.PREF_USER_MAP_SEGMENT, segment);
            XQGameLog.SetFirebaseUserProperty("username", segment.ToString(CultureInfo.InvariantCulture));
        }
        if (GamePlayerPrefs.GetInt(PREF_FIRST_OPEN, 0) > 0) return;
        GameTracking.LogRawEvent(XQGameLogCode.xq_first_open);
        GamePlayerPrefs.SetInt(PREF_FIRST_OPEN, 1);
        Services.SendFirstSessionNotifications();
    }

    // ---- retry rules ---------------------------------------------------------------------------------------------

    /// <summary>The first-open rule of "require_online": 1 for "open0", else 2 for "open1", else 0.</summary>
    public static int FirstOpenRule(string requireOnline) =>
        requireOnline.Contains("open0", StringComparison.Ordinal) ? 1 : requireOnline.Contains("open1", StringComparison.Ordinal) ? 2 : 0;

    /// <summary>The log-in rule of "require_online": 1 for "config0", else 2 for "config1", else 0.</summary>
    public static int LoginRule(string requireOnline) =>
        requireOnline.Contains("config0", StringComparison.Ordinal) ? 1 : requireOnline.Contains("config1", StringComparison.Ordinal) ? 2 : 0;

    // ---- the way home --------------------------------------------------------------------------------------------

    /// <summary>Home, unless a saved run is resumed (at once by the remote switch, else when the player takes the offer).</summary>
    public void GoToHomeScene()
    {
        APIHelper.PLAYER_TOKEN = APIHelper.GetPlayerToken();
        XQGameLog.LogEvent("flash_to_home", new Dictionary<string, string> { ["elapse_time"] = Elapsed() });
        GamePlayerPrefs.SetString(PREF_SPLASH_SCREEN_BG, DBHelper.GetConfigString("splash_name", ""));
        if (DBHelper.GetGameData() is { } data && GamePlayerPrefs.IsSaveOneSignalID() && Services.PushInitialized)
            Services.SendPushTag("player_level", data.level.ToString(CultureInfo.InvariantCulture));
        SceneHome.show_ads_open = show_ads_open;

        if (!GameDataManager.IsSavedMission())
        {
            DoGoToHome();
            return;
        }
        var run = GameDataManager.getInstance();
        var room = RoomFields(run);
        if (MyFirebase.GetRemoteConfigInt(MyFirebase.SAVED_GAME_START, 0) > 0)
        {
            // The curtain opens the run's pause popup once the scene is up: the player picks the run up when ready.
            SceneConfig.getInstance().SetContinueRequest(true);
            StoryModeScene.ResumeSavedRun(pauseWhenBuilt: false);
            SceneStoryMode.Open(false);
            return;
        }
        SceneConfig.getInstance().SetContinueRequest(false);
        if (run.IsExpiredEvent())
        {
            XQGameLog.LogEvent(XQGameLogCode.room_event_refund, room);
            run.ClearMissionData();
            Services.ShowRefundEvent();
            DoGoToHome();
            return;
        }
        XQGameLog.LogEvent(XQGameLogCode.room_restart_ask, room);
        s_Offering = true;
        PopupMessage.Show2Btns(L("msg_play_previous", "Resume previous progress?"),
            L("cancel", "Cancel"), () => AnswerResume(false), L("confirm", "Confirm"), () => AnswerResume(true));
        // Nothing lies behind the offer: closing it without an answer would leave the player on the splash.
        SetCloseButton(false);
        OnResumeOffered?.Invoke();
    }

    /// <summary>The offer's "Confirm": the saved run is opened and resumed.</summary>
    public static void AcceptResume() => Instance?.AnswerResume(true);

    /// <summary>The offer's "Cancel": the saved run is cleared and Home opens.</summary>
    public static void DeclineResume() => Instance?.AnswerResume(false);

    private void AnswerResume(bool resume)
    {
        if (!s_Offering) return;
        s_Offering = false;
        SetCloseButton(true);
        PopupMessage.getInstance().Hide();
        var run = GameDataManager.getInstance();
        var room = RoomFields(run);
        if (resume)
        {
            StoryModeScene.ResumeSavedRun(pauseWhenBuilt: false);
            SceneStoryMode.Open(false);
            XQGameLog.LogEvent(XQGameLogCode.room_restart_ok, room);
            return;
        }
        run.ClearMissionData();
        XQGameLog.LogEvent(XQGameLogCode.room_restart_cancel, room);
        DoGoToHome();
    }

    private static Dictionary<string, string> RoomFields(GameDataManager run) => new()
    {
        ["world"] = run.m_CurWorld.ToString(CultureInfo.InvariantCulture),
        ["room"] = run.m_CurRoomIndex.ToString(CultureInfo.InvariantCulture),
    };

    private static void SetCloseButton(bool shown)
    {
        if (PopupMessage.getInstance().m_BtnClose is { } close) close.gameObject.SetActive(shown);
    }

    /// <summary>The plain switch to Home.</summary>
    public static void DoGoToHome() => SceneConfig.LoadScene(SceneConfig.SCENE_HOME, false);
}
