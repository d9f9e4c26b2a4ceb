using Game.Core;
using System.Globalization;
using Engine.UI;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Core.Popups;
using Game.Data;
using Game.Economy;
using Game.Level.Run;
using Game.Online;
using Game.Online.Records;
using Game.Online.Tasks;
using Game.Services;

namespace Game.Shell;

/// <summary>
/// The first scene, "SplashScreen": it takes the game from a cold start to Home, or to the tutorial run on the very
/// first start, and runs again whenever a screen sends the curtain back to it. On its way it reads the remote values,
/// opens the database, starts the outside services, checks for maintenance and a newer version, updates the
/// configuration tables, brings the update-task queue up, signs the device in and downloads the player's data when
/// the server asks for it. The chain runs on the main thread; the steps that wait for an answer go on in its callback.
/// A bar runs through four weighted phases meanwhile.
/// <para>
/// A failed log-in never costs the player their data: a connection failure offers the retry dialog by the remote
/// rule; any other refusal offers a retry or play on the local data, which is only made anew when there is none.
/// </para>
/// </summary>
public sealed partial class SceneSplash : MonoBehaviour
{
    public const string SCENE_NAME = SceneConfig.SCENE_SPLASH;

    /// <summary>The bar's share (percent) of each loading phase.</summary>
    public static readonly float[] LOADING_PHARASE_PERCENT = { 20f, 50f, 20f, 10f };
    /// <summary>Seconds over which the bar fills one phase.</summary>
    public const float PHRASE_TIME = 5f;
    /// <summary>Where the bar starts (percent).</summary>
    public const float START_PERCENT = 5f;
    /// <summary>Game seconds before a retry of the log-in or the network check.</summary>
    public const float RETRY_DELAY = 1f;

    public const string PREF_FIRST_OPEN = "pref_first_open";
    public const string PREF_LAST_CONFIG = "pref_last_config";
    public const string PREF_SHOULD_SHOW_TUT = "pref_should_show_tut";
    public const string PREF_SPLASH_SCREEN_BG = "pref_splash_screen_bg";

    /// <summary>The outside services (installed by the rooms that own them; none until then).</summary>
    public static IStartupServices Services = NoStartupServices.Instance;
    /// <summary>Called once the scene is built (the shell walker hooks in here).</summary>
    public static Action<SceneSplash>? OnBuilt;
    /// <summary>Called when the chain stops for good (maintenance, a forced update).</summary>
    public static Action<string>? OnStopped;

    private static SceneSplash? s_Instance;

    static SceneSplash() => EngineLoop.AddResetHook(static () =>
    {
        Services = NoStartupServices.Instance;
        OnBuilt = null;
        OnStopped = null;
        s_Instance = null;
        s_Offering = false;
    });

    /// <summary>The splash now running, or null.</summary>
    public static SceneSplash? Instance => s_Instance is { IsDestroyed: false } s ? s : null;

    [NonSerialized] public Text? txtTip;
    [NonSerialized] public Image? m_PrgFill;
    [NonSerialized] public Text? m_PrgLabel;
    /// <summary>The bar's value, 0 to 1.</summary>
    [NonSerialized] public float m_PrgBar;
    [NonSerialized] public float firebase_start_time;
    [NonSerialized] public int loading_phrase;
    [NonSerialized] public float loading_time_start;
    [NonSerialized] public float loadingProgress;
    [NonSerialized] public bool dbOk, firebaseOk, show_ads_open;

    /// <summary>Where the chain stopped for good ("maintenance", "force_update"), or empty.</summary>
    [NonSerialized] public string m_StoppedAt = "";
    /// <summary>Holds the chain before the remote values arrive (the review of the bar).</summary>
    [NonSerialized] public bool m_HoldAtStart;
    /// <summary>How many times the log-in and the network check were tried again.</summary>
    [NonSerialized] public int m_Retries;

    private Task<bool>? m_Firebase;

    /// <summary>How many recent event names the analytics join into the last-events property (remote "log_last_event").</summary>
    public static int MAX_LAST_EVENT = 3;
    /// <summary>The UTC time at which the start-up finished initialising.</summary>
    public static DateTime start_game_time;

    public static void Register() =>
        SceneManager.Register(SCENE_NAME, "the start-up: remote values, version check, server sign-in, then Home or the first run "
            + "(--show bar|update|force|maintenance for review)", Build);

    // ---- the bar ------------------------------------------------------------------------------------------------

    /// <summary>
    /// The bar (0 to 1) <paramref name="elapsed"/> seconds into <paramref name="phase"/> that began at
    /// <paramref name="progress"/> percent: it creeps toward 95 % of the phase's share and stops there; full past the
    /// last phase.
    /// </summary>
    public static float BarAt(int phase, float elapsed, float progress)
    {
        if (phase >= LOADING_PHARASE_PERCENT.Length) return 1f;
        return (LOADING_PHARASE_PERCENT[phase] * MathF.Min(elapsed / PHRASE_TIME, 0.95f) + progress) / 100f;
    }

    /// <summary>The percent at which <paramref name="phase"/> begins: the shares of the phases before it.</summary>
    public static float PhaseStart(int phase)
    {
        float sum = 0f;
        for (int i = 0; i < phase && i < LOADING_PHARASE_PERCENT.Length; i++) sum += LOADING_PHARASE_PERCENT[i];
        return sum;
    }

    /// <summary>The next loading phase: its timer restarts and the bar jumps to its start at once.</summary>
    public void NextPhrase()
    {
        loading_phrase++;
        loading_time_start = Time.time;
        loadingProgress = PhaseStart(loading_phrase);
        SetBar(loadingProgress / 100f);
    }

    private void SetBar(float value)
    {
        m_PrgBar = Math.Clamp(value, 0f, 1f);
        if (m_PrgFill is not null) m_PrgFill.rectTransform.anchorMax = new Vector2(m_PrgBar, 1f);
        if (m_PrgLabel is not null) m_PrgLabel.text = MathF.Floor(m_PrgBar * 100f).ToString(CultureInfo.InvariantCulture) + "%";
    }

    // ---- creation and start --------------------------------------------------------------------------------------

    public override void Awake()
    {
        // Number and date texts never follow the device's locale.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        Services.InitLocalNotification();
        s_Instance = this;
    }

    public override void Start()
    {
        Time.timeScale = 1f;
        loading_phrase = 0;
        loading_time_start = Time.time;
        loadingProgress = START_PERCENT;
        SetBar(START_PERCENT / 100f);
        int segment = GamePlayerPrefs.GetInt(GamePlayerPrefs.PREF_USER_MAP_SEGMENT, 0);
        if (segment > 0) XQGameLog.SetFirebaseUserProperty("username", segment.ToString(CultureInfo.InvariantCulture));
        dbOk = firebaseOk = false;
        firebase_start_time = Time.time;
        GamePlayerPrefs.IncreaseOpenGameCount();
        if (m_HoldAtStart) return;
        try { m_Firebase = MyFirebase.getInstance().InitAsync(); }
        catch (Exception e)
        {
            Debug.LogException(e, this);
            m_Firebase = Task.FromResult(false);
        }
    }

    public override void Update()
    {
        if (loading_phrase < LOADING_PHARASE_PERCENT.Length)
            SetBar(BarAt(loading_phrase, Time.time - loading_time_start, loadingProgress));
        if (m_Firebase is { IsCompleted: true } done)
        {
            m_Firebase = null;
            if (done.IsFaulted) Debug.Log("RemoteConfig start failed: " + done.Exception?.GetBaseException().Message);
            OnFirebaseComplete();
        }
    }

    /// <summary>The remote values are in (or failed: their defaults then apply). Runs once.</summary>
    public void OnFirebaseComplete()
    {
        if (firebaseOk) return;
        firebaseOk = true;
        GameConfigManager.getInstance().LoadInitValues();
        CheckLanguage();
        NextPhrase();
        CheckFirstOpen();
        // The adverts report under the player's id (none yet on a first start: the new player's comes later).
        Services.StartAdverts(DBHelper.GetPlayerId());
        Services.StartAttribution();
        DBService.getInstance().Init(OnDBInitOk);
        XQGameLog.SetFirebaseUserProperty(UserProperty.PREDICTION_TYPE, MyFirebase.GetRemoteConfigString(MyFirebase.PREDICTION_TYPE, "none"));
        Services.StartAcquisition();
    }

    /// <summary>The database is open.</summary>
    public void OnDBInitOk()
    {
        dbOk = true;
        GamePlayerPrefs.SetInt(PREF_LAST_CONFIG, Constants.CONFIG_VERSION);
        APIHelper.CONFIG_SET_NAME = MyFirebase.GetConfigSetName();
        XQGameLog.SetFirebaseUserProperty(UserProperty.CONFIG_SET_NAME, APIHelper.CONFIG_SET_NAME);
        XQGameLog.SetFirebaseUserProperty(UserProperty.VERSION_CODE, Constants.CONFIG_VERSION.ToString(CultureInfo.InvariantCulture));
        MAX_LAST_EVENT = MyFirebase.GetRemoteConfigInt(MyFirebase.LOG_LAST_EVENT, 3);
        APIService.LoadRemoteSettings();
        InitApp();
    }

    /// <summary>Both the database and the remote values are ready: caches, formulas, country, push, then the version check.</summary>
    public void InitApp()
    {
        if (!dbOk || !firebaseOk) return;
        DBHelper.ClearCache();
        MyUtils.LoadFunc();
        Services.UpdateCountry();
        XQGameLog.LogEvent("load_flash_screen", new Dictionary<string, string> { ["time_elapse"] = Elapsed() });
        if (GamePlayerPrefs.IsSaveOneSignalID()) Services.InitPush();
        APIService.getInstance().UpdateAPIEndpoint();
        CheckVersionUpdate(UpdateGameConfig);
        CheckHomeAds();
        start_game_time = DateTime.UtcNow;
    }

    private string Elapsed() => (Time.time - firebase_start_time).ToString("0.00", CultureInfo.InvariantCulture);

    private void CheckHomeAds()
    {
        show_ads_open = UserSegmentUtils.GetAdSegmentInterValue(UserSegmentInterType.open_game) == 1;
        if (!show_ads_open) return;
        if (txtTip is not null) txtTip.text = LanguageUtils.GetLocalizeString("open_game_ads", "Ads will open");
        if (MyUtils.CheckInternet()) Services.ReloadAdverts(false);
    }

    /// <summary>The tip texts' codes: this and a number (the text tables may hold none).</summary>
    public const string TIP_PREFIX = "loading_tip_";

    /// <summary>An unused tip line: "loading_tip_" and a number from 1 to <paramref name="count"/>.</summary>
    public void ShowRandomTip(int count)
    {
        int n = Random.Range(1, count + 1);
        string tip = LanguageUtils.GetLocalizeString(TIP_PREFIX + n.ToString(CultureInfo.InvariantCulture), "");
        if (tip.Length > 0 && txtTip is not null) txtTip.text = tip;
    }

    // ---- configuration, log-in, player data ----------------------------------------------------------------------

    /// <summary>The configuration tables from the server, the update-task queue brought up, then the log-in check.</summary>
    public void UpdateGameConfig()
    {
        APIHelper.UpdateGameVersion(ok =>
        {
            if (IsDestroyed) return;
            XQGameLog.LogEvent(ok ? XQGameLogCode.load_config_success : XQGameLogCode.load_config_fail, null);
            APIHelper.UpdateLowPriorityConfig();
            CheckLogin();
        });
        UpdateTaskMgr.getInstance().Init();
    }

    /// <summary>With a saved token the device signs in; without one the game goes on offline.</summary>
    public void CheckLogin()
    {
        APIHelper.PLAYER_TOKEN = APIHelper.GetPlayerToken();
        if (APIHelper.PLAYER_TOKEN.Length == 0) RunOfflineMission(false);
        else Login(true);
    }

    public void Login(bool nextPhrase)
    {
        if (IsDestroyed) return;
        if (nextPhrase) NextPhrase();
        APIHelper.RequestDate((ok, code, _) => SimpleLog.Log("Server date " + (ok ? "read" : "not read (" + code.ToString(CultureInfo.InvariantCulture) + ")")));
        if (APIHelper.PLAYER_TOKEN.Length == 0)
        {
            RunOfflineMission(false);
            return;
        }
        APIHelper.LoginDevice(OnLogin);
    }

    /// <summary>The device log-in's answer.</summary>
    public void OnLogin(bool ok, int errorCode, LoginResponse? response)
    {
        if (IsDestroyed) return;
        if (ok)
        {
            if (GamePlayerPrefs.IsSaveOneSignalID() && response?.data?.player is { } p) Services.SetPushPlayerId(p.uid);
            if (response?.data is { need_reload: true }) GamePlayerPrefs.SetReloadPlayerData(1);
            Debug.Log("start-up: the device signed in");
            LoadGears();
            return;
        }
        if (errorCode is ErrorCode.SERVER_ERROR or (-1))
        {
            AskRetryLogin(errorCode);
            return;
        }
        // Any other refusal: the local data and its unsent rows stay; the player picks a retry or play on them.
        Debug.LogWarning("The device could not sign in (error " + errorCode.ToString(CultureInfo.InvariantCulture) + "): the local data is kept");
        AskRetryOrPlayLocal(errorCode);
    }

    /// <summary>A refused log-in: retry, or play on the local data (made only when there is none).</summary>
    public void AskRetryOrPlayLocal(int errorCode)
    {
        PopupError.Show2Btns(ErrorMgr.getErrorCodeString(errorCode), L("connect_server_fail", "Connect to server fail!").ToUpperInvariant(),
            L("play_anyway", "Play Anyway"), () => RunOfflineMission(false),
            L("retry", "Retry").ToUpperInvariant(), () => { m_Retries++; Login(false); }, disableXClose: true);
    }

    /// <summary>
    /// The offline start: a new local player only when there is none (game data without a player row, made by a run
    /// started straight from the host, is kept and made the player's); then the network check.
    /// </summary>
    public void RunOfflineMission(bool shoulClearData)
    {
        if (IsDestroyed) return;
        EnsureLocalPlayer(shoulClearData);
        GamePlayerPrefs.SetInt(PREF_LAST_CONFIG, Constants.CONFIG_VERSION);
        APIHelper.CONFIG_SET_NAME = MyFirebase.GetConfigSetName();
        if (MyUtils.CheckInternet()) Services.ReloadAdverts(true);
        CheckInternet();
    }

    /// <summary>
    /// Makes the local player when none exists. <paramref name="clear"/> is the player's own choice to start anew
    /// (nothing in the start-up asks for it by itself).
    /// </summary>
    public static void EnsureLocalPlayer(bool clear)
    {
        var data = DBHelper.GetGameData();
        if (clear || data is null)
        {
            OfflineMgr.InitData("");
            return;
        }
        if (DBHelper.GetPlayer() is null) AdoptLocalData(data);
        if (APIHelper.GetPlayerToken().Length == 0)
        {
            // The player is made on the server by the queue's create-player row, and the rows behind it carry the data.
            if (!UpdateTaskMgr.IsTaskExist(TaskConstant.TASK_CREATE_PLAYER, TaskConstant.TYPE_OVERRIDE))
                TaskCreator.AddTaskCreatePlayer();
            TaskCreator.AddTaskUpdateGameData();
        }
    }

    /// <summary>Game data played without a player row: the row is made around it under the device's id, its heroes queued.</summary>
    private static void AdoptLocalData(Data.Rows.Player.DBGameData data)
    {
        string id = DBHelper.GetPlayerId();
        if (id.Length == 0)
        {
            id = Guid.NewGuid().ToString();
            GamePlayerPrefs.SetString(GamePlayerPrefs.PREF_GAME_PLAYER_ID, id);
        }
        DBHelper.SavePlayer(OfflineMgr.NewPlayer(id));
        data.playerUid = id;
        DBHelper.SaveGameData(data);
        foreach (var hero in DBHelper.GetListPlayerHeros()) TaskCreator.AddTaskUpdateHeroId(hero.uid);
    }

    /// <summary>Offline: the first-open rule decides between going on, a choice, or asking until a connection exists.</summary>
    public void CheckInternet()
    {
        if (IsDestroyed) return;
        PopupLoading.Hide();
        int rule = FirstOpenRule(MyFirebase.GetRemoteConfigString(MyFirebase.REQUIRE_ONLINE, ""));
        if (rule == 0 || MyUtils.CheckInternet())
        {
            OpenNextScene();
            return;
        }
        GameTracking.LogRawEvent(XQGameLogCode.show_ask_internet);
        string msg = L(InternetHelper.KEY_ASK, InternetHelper.DEFAULT_ASK);
        string title = L("notice", "notice").ToUpperInvariant();
        string retry = L("retry", "retry").ToUpperInvariant();
        if (rule == 1)
            PopupError.Show2Btns(msg, title, L("play_anyway", "play_anyway"), OpenNextScene, retry, RetryInternet, disableXClose: true);
        else
            PopupError.Show(msg, title, retry, RetryInternet, disableXClose: true);
    }

    private void RetryInternet()
    {
        m_Retries++;
        PopupLoading.Show("Loading...");
        CallFuncDelay.CallFunc(RETRY_DELAY, false, CheckInternet);
    }

    /// <summary>The player's data: downloaded when the server or the reload mark asks, or when none is local.</summary>
    public void LoadGears()
    {
        if (IsDestroyed) return;
        NextPhrase();
        if (DBHelper.GetGameData() is not null && !GamePlayerPrefs.IsShouldReloadPlayerData())
        {
            OpenNextScene();
            return;
        }
        APIHelper.LoadPlayerData((ok, code, _) =>
        {
            if (IsDestroyed) return;
            if (ok)
            {
                GamePlayerPrefs.SetReloadPlayerData(0);
                OpenNextScene();
            }
            else AskRetryLoadGears(code);
        });
    }

    public void AskRetryLoadGears(int error_code) =>
        PopupError.Show(ErrorMgr.getErrorCodeString(error_code), L("notice", "notice").ToUpperInvariant(),
            L("retry", "retry").ToUpperInvariant(), () => { m_Retries++; LoadGears(); }, disableXClose: true);

    /// <summary>A connection failure at log-in: the retry dialog by the remote rule (retry alone while a reload is owed).</summary>
    public void AskRetryLogin(int error_code)
    {
        string msg = ErrorMgr.getErrorCodeString(error_code);
        string title = L("connect_server_fail", "Connect to server fail!").ToUpperInvariant();
        string retry = L("retry", "Retry").ToUpperInvariant();
        void RetryLater() { m_Retries++; CallFuncDelay.CallFunc(RETRY_DELAY, false, () => Login(false)); }
        if (GamePlayerPrefs.IsShouldReloadPlayerData())
        {
            PopupError.Show(msg, title, retry, RetryLater, disableXClose: true);
            return;
        }
        switch (LoginRule(MyFirebase.GetRemoteConfigString(MyFirebase.REQUIRE_ONLINE, "")))
        {
            case 2:
                GameTracking.LogRawEvent(XQGameLogCode.show_ask_internet);
                PopupError.Show(msg, title, retry, RetryLater, disableXClose: true);
                break;
            case 1:
                GameTracking.LogRawEvent(XQGameLogCode.show_ask_internet);
                PopupError.Show2Btns(msg, title, L("play_anyway", "Play Anyway"), OpenNextScene, retry,
                    () => { m_Retries++; Login(false); }, disableXClose: true);
                break;
            default:
                OpenNextScene();
                break;
        }
    }

    // ---- the next scene ------------------------------------------------------------------------------------------

    /// <summary>Home for a player past the tutorial; the first run otherwise.</summary>
    public void OpenNextScene()
    {
        if (IsDestroyed) return;
        GameConfigManager.getInstance().LoadInitValues();
        // A player made elsewhere (a refusal answered with play) has data by now; none only if the database failed.
        if (DBHelper.GetGameData() is null) EnsureLocalPlayer(false);
        bool finished = UserData.GetIsFinishTut();
        GamePlayerPrefs.SetReloadPlayerData(0);
        DBHelper.ForceReloadHeroConfigs();
        GameDataManager.getInstance().LoadHeroData();
        ApplicationManager.getInstance().SetToday();
        Services.CheckOnOpenGame();
        Services.CheckSeasonEvent();
        if (finished) GoToHomeScene();
        else
        {
            if (MyFirebase.GetRemoteConfigInt(MyFirebase.DISABLE_TUT, 0) <= 0) GamePlayerPrefs.SetInt(PREF_SHOULD_SHOW_TUT, 1);
            GameDataManager.getInstance().m_CurWorld = 0;
            SceneStoryMode.Open(false);
            XQGameLog.LogEvent("flash_to_tut", new Dictionary<string, string> { ["elapse_time"] = Elapsed() });
        }
        LeagueUtils.LoadRankEndless();
    }

    private static string L(string key, string text) => LanguageUtils.GetLocalizeString(key, text);
}
