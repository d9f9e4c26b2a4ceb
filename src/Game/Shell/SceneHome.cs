using System.Globalization;
using Engine.Art;
using Engine.UI;
using Game.Art.UI;
using Game.Core;
using Game.Core.Audio;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Core.Popups;
using Game.Data;
using Game.Data.Rows.Config;
using Game.Data.Rows.Player;
using Game.Economy;
using Game.Level.Run;
using Game.Online;
using Game.Online.Records;

namespace Game.Shell;

/// <summary>
/// The home scene "Home", the hub between runs: the card of the current world, Start with its stamina cost, and the
/// buttons to the load-out, upgrades, shop, events, battle pass, mail, leaderboard, world map, settings and the season
/// event, with their locks and red dots. Start pays the stamina through the economy rules and opens the run in the
/// world's game mode; the event dungeons start through <see cref="ClickStartEvent"/>.
/// </summary>
public sealed class SceneHome : MyScene
{
    public const string SCENE_NAME = SceneConfig.SCENE_HOME;

    // World types of the world rows.
    public const string TYPE_STORY = "story", TYPE_ENDLESS = "endless", TYPE_EVENT_STORY = "event_story", TYPE_EVENT_ENDLESS = "event_endless";
    /// <summary>The event story always plays this world, whatever the caller names.</summary>
    public const int EVENT_STORY_WORLD = 333;
    /// <summary>The event endless worlds by difficulty (0 … 2).</summary>
    public const int EVENT_ENDLESS_WORLD = 444;
    /// <summary>The arrival converts at most this much gold from a finished season's tokens.</summary>
    public const int SEASON_REFUND_CAP = 500000;
    public const string KEY_ENDLESS_REQUIRE_INTERNET = "endless_require_internet";
    public const string PREF_CLICK_PLAY_COUNT = "pref_click_play_count";

    /// <summary>The messages home observes while it is open.</summary>
    public static readonly string[] HOME_EVENTS =
    {
        "OnCloseOffer", "OnCloseStartChest", "OnCloseNotice", "OnMailClose", "OnChestClose", "OnShopClose", "OnRubyAdsUpdate",
        "OnBPUpdateNoti", "OnShopUpdateItem", "OnCloseEndlessReward", "OnClosePopupNewWorld", "OnClosePopupEndlessTower",
        "OnCloseComebackGift", "OnCloseWeeklyGift",
    };

    /// <summary>Where the player came from ("mission", "world", "shop", …); the popup chain reads it.</summary>
    public static string FROM_SCENE = "";
    /// <summary>The start-up's word that the player's segment wants an advert when home opens (once per start).</summary>
    public static bool show_ads_open;
    /// <summary>Whether the load-out's new-item badge shows (kept while home is closed, applied when it opens).</summary>
    public static bool NewNoticeShown { get; private set; }
    /// <summary>Called once the scene is built (the shell walker hooks in here).</summary>
    public static Action<SceneHome>? OnBuilt;
    /// <summary>Interstitials home asked for at arrival since the game started.</summary>
    public static int ArrivalAdverts { get; private set; }

    private static SceneHome? s_Instance;

    static SceneHome() => EngineLoop.AddResetHook(static () =>
    {
        NewNoticeShown = false;
        show_ads_open = false;
        OnBuilt = null;
        s_Instance = null;
        FROM_SCENE = "";
        ArrivalAdverts = 0;
    });

    /// <summary>The home scene now open, or null.</summary>
    public static SceneHome? Instance => s_Instance is { IsDestroyed: false } live ? live : null;

    /// <summary>The live controller; outside home a bare one without widgets (its calls then change only data).</summary>
    public static SceneHome getInstance()
    {
        if (Instance is { } live) return live;
        var go = new GameObject("SceneHome");
        return s_Instance = go.AddComponent<SceneHome>();
    }

    /// <summary>The run scene counts as "mission" for home's arrival when nobody named the place.</summary>
    public static void OnSceneChanged(Scene old, Scene next)
    {
        if (next.name == SCENE_NAME && FROM_SCENE.Length == 0 && old.name == SceneStoryMode.SCENE_NAME) FROM_SCENE = "mission";
    }

    /// <summary>Opens home (with the loading overlay), coming from <paramref name="from_scene"/>.</summary>
    public static void Open(string from_scene)
    {
        FROM_SCENE = from_scene ?? "";
        SceneConfig.LoadScene(SCENE_NAME, true);
    }

    /// <summary>Opens home to the season event: no popup chain runs, and the event opens once its status is known.</summary>
    public static void OpenEventStoryMode()
    {
        GameDataManager.getInstance()._RequestOpenXmasPopup = true;
        SceneConfig.LoadScene(SCENE_NAME, true);
    }

    /// <summary>Shows or hides the load-out's new-item badge.</summary>
    public static void ShowNewNotice(bool isShow)
    {
        NewNoticeShown = isShow;
        if (Instance?.iconNewLb is { } badge) badge.SetActive(isShow);
    }

    // ---- widgets (built by Build; a bare controller has none) -------------------------------------------------

    [NonSerialized] public Button? m_BtnStart;
    [NonSerialized] public Text? m_LbWorld, m_LbWorldInfo, txtStamina, txtLoadout;
    [NonSerialized] public HomeButton? btnLoadOut, btnUpgrade, btnEvent, btnBattlePassLock, btnShop, btnMail, btnSeason;
    [NonSerialized] public GameObject? iconNewLb, btnGiftCode, btnAdsRuby, btnCollectWorldReward;
    /// <summary>The world the card shows and Start opens.</summary>
    [NonSerialized] public DBWorldConfig? m_World;
    /// <summary>Whether this arrival runs the popup chain (not when it came for the season event).</summary>
    [NonSerialized] public bool m_RunChain = true;
    /// <summary>The one-time popups of this visit.</summary>
    [NonSerialized] public readonly HomeTrigger homeTrigger = new();

    /// <summary>Set once the welcome popup has been shown on this installation.</summary>
    public const string PREF_SHOW_WELCOME = "pref_show_welcome";

    private readonly InternetHelper m_InternetHelper = new();
    private bool m_Observing;

    public static void Register() =>
        SceneManager.Register(SCENE_NAME, "home: the current world's card, Start, and the buttons to the rest of the game", Build);

    /// <summary>The review of a level-5 player's home: every feature open, the new-item badge and the season's red dot.</summary>
    public static void RegisterReview() =>
        SceneManager.Register(SCENE_REVIEW_LEVEL5, "home of a level-5 player with red dots (the new-item badge, a running season with tokens)", scene =>
        {
            if (!DBService.getInstance().IsOpen) DBService.getInstance().Init(null);
            var gd = DBHelper.GetGameData() ?? OfflineMgr.InitData(null);
            gd.level = 5;
            gd.exp = UIHeader.ExpRequired(5) / 2;
            gd.data.season_event_data ??= new Data.Rows.Parts.SeasonEventData();
            gd.data.season_event_data.event_item = 150;
            DBHelper.ReplaceGameData(gd);
            // A level-5 player saw the welcome long ago.
            GamePlayerPrefs.SetInt(PREF_SHOW_WELCOME, 1);
            HomeServices.SeasonState = static () => HomeServices.SEASON_AVAILABLE;
            NewNoticeShown = true;
            Build(scene);
            // Offline the server time never comes: the review runs the season step as a good answer would.
            Instance?.SeasonStatus();
        });

    public const string SCENE_REVIEW_LEVEL5 = "HomeLevel5";

    public static void Build(Scene scene)
    {
        Time.timeScale = 1f;
        if (!DBService.getInstance().IsOpen) DBService.getInstance().Init(null);
        // A start straight into Home (no start-up before it) has no player yet: a new one, as the start-up makes.
        if (DBHelper.GetGameData() is null) OfflineMgr.InitData(null);
        ArtLibrary.Prepare(UiArt.Atlas);
        var canvas = GameUI.Canvas("Home", PopupOrder.Screen);
        var home = canvas.gameObject.AddComponent<SceneHome>();
        HomeView.Build(home, canvas.transform);
        home.Arrive();
        ScreenLoading.AnimHide();
        OnBuilt?.Invoke(home);
    }

    /// <summary>The arrival: music, the header in its home mode, the opening advert, the battle-pass reset, the daily
    /// login mark, push, the refresh (which runs the chain), the start gate and the season status.</summary>
    public void Arrive()
    {
        SoundConfig.getInstance().PlayMusicHome();
        var header = UIHeader.getInstance();
        header.Show();
        header.ShowUserInfo();
        header.ShowMoney();
        header.ShowBtnAvatar(ClickAvatar);
        var gd = DBHelper.GetGameData();
        if (TakeArrivalAdvert(gd))
        {
            ArrivalAdverts++;
            HomeServices.ShowInterstitial("home");
        }
        btnGiftCode?.SetActive(false);
        btnAdsRuby?.SetActive(false);
        HomeServices.ResetBattlePass();
        homeTrigger.DailyLoginCheck();
        HomeServices.ReInitPush();
        var run = GameDataManager.getInstance();
        m_RunChain = !run._RequestOpenXmasPopup;
        homeTrigger.OnFromSceneUsed = static () => FROM_SCENE = "";
        LoadUI();
        s_Instance = this;
        m_InternetHelper.Init(MyFirebase.GetRemoteConfigInt(KEY_ENDLESS_REQUIRE_INTERNET, 1), DoStartMission);
        CheckEventStatus();
        Observe(true);
    }

    /// <summary>The opening advert is due once per start, and never for a player who bought something; asking
    /// clears it.</summary>
    public static bool TakeArrivalAdvert(DBGameData? gd)
    {
        bool due = show_ads_open && (gd?.data?.purchase_count ?? 0) == 0;
        show_ads_open = false;
        return due;
    }

    public override void OnDestroy()
    {
        Observe(false);
        if (ReferenceEquals(s_Instance, this)) s_Instance = null;
        base.OnDestroy();
    }

    private void Observe(bool on)
    {
        if (on == m_Observing) return;
        m_Observing = on;
        var hub = NotificationCenter.DefaultCenter;
        foreach (var name in HOME_EVENTS)
        {
            if (on) hub.AddObserver(this, name);
            else hub.RemoveObserver(this, name);
        }
    }

    // Each close of a chain popup shows the next one that is due.
    public void OnCloseOffer() => TriggerChain();
    public void OnCloseStartChest() => TriggerChain();
    public void OnCloseEndlessReward() => TriggerChain();
    public void OnClosePopupNewWorld() => TriggerChain();
    public void OnClosePopupEndlessTower() => TriggerChain();
    public void OnCloseNotice() => TriggerChain();
    public void OnCloseComebackGift() => TriggerChain();
    public void OnCloseWeeklyGift() => TriggerChain();
    public void OnMailClose() { }

    public void OnChestClose()
    {
        FROM_SCENE = "chest";
        TutorialTrigger.TriggerSceneToHome("chest", DBHelper.GetGameData()?.level ?? 1);
        FROM_SCENE = "";
    }

    public void OnShopClose()
    {
        RefreshLoadOut(false);
        UIHeader.getInstance().UpdateCountFx();
        HomeServices.UpdateOfferList();
    }

    public void OnRubyAdsUpdate()
    {
        btnGiftCode?.SetActive(false);
        btnAdsRuby?.SetActive(false);
    }

    public void OnBPUpdateNoti()
    {
        HomeServices.UpdateBattlePassNoti();
        DBHelper.PersitGameData();
    }

    public void OnShopUpdateItem(Notification note) => Debug.Log("Update Item " + note.Get("name_code"));

    // ---- refresh ---------------------------------------------------------------------------------------------

    /// <summary>The screen refresh: the chain's visit starts again, offers, adverts, mail, the welcome, push, locks
    /// and red dots, the world card, then the popup chain.</summary>
    public void LoadUI()
    {
        homeTrigger.Reset();
        HomeServices.UpdateOfferList();
        var gd = DBHelper.GetGameData();
        HomeServices.UpdateBattlePassNoti();
        CountFXManager.getInstance();
        int level = gd?.level ?? 1;
        btnEvent?.SetLocked(!Constants.ENABLE_ALL_FEATURES && level < GameConfigManager.GetLevelUnlock_WeeklyEvent());
        SceneSplash.Services.ReloadAdverts(true);
        HomeServices.CheckNewVersionMessage();
        UIHeader.getInstance().CheckMail();
        if (GamePlayerPrefs.GetInt(PREF_SHOW_WELCOME, 0) <= 0)
        {
            PopupWelcome.Open();
            GamePlayerPrefs.SetInt(PREF_SHOW_WELCOME, 1);
        }
        LinkPush();
        btnBattlePassLock?.SetLocked(!Constants.ENABLE_ALL_FEATURES && level < GameConfigManager.GetLevelUnlock_BattlePass());
        btnShop?.SetDot(false);
        bool tutorialsOn = GamePlayerPrefs.GetInt(TutorialMgr.PREF_SHOULD_SHOW_TUT, 1) > 0;
        bool upgradeOpen = Constants.ENABLE_ALL_FEATURES || level >= GameConfigManager.GetLevelUnlock_Talent() || !tutorialsOn;
        btnUpgrade?.SetLocked(!upgradeOpen);
        if (txtLoadout is not null) txtLoadout.text = L("loadout", "LoadOut");
        RefreshLoadOut(true);
        LoadWorld();
        HomeServices.CheckResetEvent();
        if (m_RunChain) TriggerChain();
    }

    /// <summary>Links the push registration to the player, and sends it again two seconds later; a failure is logged
    /// and the refresh goes on.</summary>
    private static void LinkPush()
    {
        try
        {
            string uid = DBHelper.GetPlayer()?.uid ?? "";
            var services = SceneSplash.Services;
            if (uid.Length > 0 && services.PushInitialized) services.SetPushPlayerId(uid);
            CallFuncDelay.CallFunc(2f, false, HomeServices.ResendPushId);
        }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>Whether the load-out is locked: the first chest drop not done while a chest tutorial is set and tutorials are on.</summary>
    public static bool LoadOutLocked() =>
        UserData.GetDataInt(UserData.FIRST_DROP_FINISH, 0) <= 0
        && CoreData.GetConfigString("shop_lock_chest_tut", "").Length > 0
        && GamePlayerPrefs.GetInt(TutorialMgr.PREF_SHOULD_SHOW_TUT, 1) > 0;

    private void RefreshLoadOut(bool withLock)
    {
        bool locked = withLock && LoadOutLocked();
        btnLoadOut?.SetLocked(locked);
        if (locked) return;
        // The economy marks new items as it grants them (ShowNewNotice).
        bool allNew = NewNoticeShown;
        ShowNewNotice(allNew);
        btnLoadOut?.SetDot(!allNew && DBHelper.ShouldShowSkinNoti());
    }

    /// <summary>The next due popup of the chain (the chain itself shows nothing while the season event is asked for).</summary>
    public bool TriggerChain() => homeTrigger.TriggerHomeScene(HomeServices.Offers, FROM_SCENE);

    /// <summary>
    /// The world card: the current world, where an endless world that can no longer be played gives way to the best
    /// world (saved as current); the stamina a start costs.
    /// </summary>
    public void LoadWorld()
    {
        var world = CurrentWorld();
        m_World = world;
        if (m_LbWorld is not null)
            m_LbWorld.text = L(world?.name_code ?? "", L("home_world", "World") + " " + (world?.index ?? UserData.GetCurWorldID()).ToString(CultureInfo.InvariantCulture));
        if (m_LbWorldInfo is not null) m_LbWorldInfo.text = WorldLine(world);
        if (txtStamina is not null)
            txtStamina.text = string.Format(CultureInfo.InvariantCulture, L("home_start_cost", "Costs {0} stamina"), MissionCost());
    }

    /// <summary>The current world's row, after the endless check (see <see cref="LoadWorld"/>).</summary>
    public static DBWorldConfig? CurrentWorld()
    {
        var world = DBHelper.GetWorldByIndex(UserData.GetCurWorldID());
        if (world?.type == TYPE_ENDLESS && !DBHelper.CanPlayEndless())
        {
            UserData.SaveCurWorldID(UserData.GetBestWorld());
            world = DBHelper.GetWorldByIndex(UserData.GetCurWorldID());
        }
        return world;
    }

    public static int MissionCost() => DBHelper.GetConfigInt("stamina_mission", 5);

    private static string WorldLine(DBWorldConfig? world)
    {
        if (world?.type == TYPE_ENDLESS)
            return string.Format(CultureInfo.InvariantCulture, L("home_endless_floor", "Best floor: {0}"), UserData.GetEndlessLevel());
        int best = UserData.GetWorldLevelComplete(world?.index ?? UserData.GetCurWorldID());
        return best > 0
            ? string.Format(CultureInfo.InvariantCulture, L("home_best_room", "Best: room {0}"), best)
            : L("home_new_world", "Not played yet");
    }

    // ---- starts ----------------------------------------------------------------------------------------------

    /// <summary>Start: an endless world asks the connection gate first; the others start at once.</summary>
    public void ClickStart()
    {
        Services.XQGameLog.LogEvent("click_home_start", null);
        if (CurrentWorld()?.type == TYPE_ENDLESS) m_InternetHelper.CheckInternet();
        else DoStartMission();
    }

    /// <summary>Pays the start and opens the run in the world's mode; short stamina opens the top-up and stays home.</summary>
    public void DoStartMission()
    {
        var world = CurrentWorld();
        Debug.Log("Selected World ID: " + (world?.id ?? 0).ToString(CultureInfo.InvariantCulture));
        if (world?.type == TYPE_ENDLESS && !InternetHelper.CanPlayWithNoInternet(KEY_ENDLESS_REQUIRE_INTERNET))
        {
            Toast.showToast(L("require_internet", "This mode needs an internet connection"));
            return;
        }
        int index = world?.index ?? Math.Max(1, UserData.GetCurWorldID());
        string type = world?.type ?? TYPE_STORY;
        APIHelper.StartMission(world, (ok, _, response) =>
        {
            if (!ok)
            {
                StartRefused(response);
                return;
            }
            var run = GameDataManager.getInstance();
            run.m_CurWorld = index;
            switch (type)
            {
                case TYPE_ENDLESS:
                    run.m_GameMode = GameMode.Endless;
                    run.m_Endless_Level = UserData.GetEndlessLevel();
                    break;
                case TYPE_EVENT_STORY:
                    run.m_GameMode = GameMode.EventStory;
                    run.m_Endless_Level = UserData.GetEventStoryLevel();
                    break;
                case TYPE_EVENT_ENDLESS:
                    run.m_GameMode = GameMode.EndlessEvent;
                    run.m_Endless_Level = UserData.GetEventEndlessLevel();
                    break;
                default:
                    run.m_GameMode = GameMode.StoryMode;
                    run.ClearMissionData();
                    GamePlayerPrefs.SetInt(PREF_CLICK_PLAY_COUNT, GamePlayerPrefs.GetInt(PREF_CLICK_PLAY_COUNT, 0) + 1);
                    break;
            }
            SceneStoryMode.Open(false);
        });
    }

    private static void StartRefused(BaseResponse? response)
    {
        if (response?.error_code == ErrorCode.STAMINA_NOT_ENOUGH) PopupStamina.Show("");
        else ErrorMgr.ShowError(response);
    }

    /// <summary>The endless run from the world map: world 1000, no stamina.</summary>
    public void StartEndless()
    {
        var run = GameDataManager.getInstance();
        run.m_GameMode = GameMode.Endless;
        run.m_CurWorld = 1000;
        SceneStoryMode.Open(false);
    }

    /// <summary>An event dungeon's start: the event story (always world 333) or the event endless of the index given.</summary>
    public void ClickStartEvent(int WorldID)
    {
        if (!InternetHelper.CanPlayWithNoInternet(KEY_ENDLESS_REQUIRE_INTERNET))
        {
            Toast.showToast(L("require_internet", "This mode needs an internet connection"));
            return;
        }
        switch (DBHelper.GetWorldByIndex(WorldID)?.type)
        {
            case TYPE_EVENT_STORY: StartEventStory(); break;
            case TYPE_EVENT_ENDLESS: StartEventEndless(WorldID); break;
        }
    }

    private static void StartEventStory()
    {
        Services.XQGameLog.LogEvent("click_event_story", null);
        var world = DBHelper.GetWorldByIndex(EVENT_STORY_WORLD);
        APIHelper.StartMission(world, "event_story_stamina", (ok, _, response) =>
        {
            if (!ok)
            {
                StartRefused(response);
                return;
            }
            var run = GameDataManager.getInstance();
            run.m_GameMode = GameMode.EventStory;
            run.m_CurWorld = EVENT_STORY_WORLD;
            run.m_Endless_Level = UserData.GetEventStoryLevel();
            SceneStoryMode.Open(false);
        });
    }

    /// <summary>The event endless difficulty, world and analytics label of an index: 0 … 2 or 444 … 446, else 0.</summary>
    public static (int difficulty, int world, string label) EventEndlessOf(int index) => index switch
    {
        0 or 444 => (0, 444, "Safe"),
        1 or 445 => (1, 445, "Veteran"),
        2 or 446 => (2, 446, "Nightmare"),
        _ => (0, 444, ""),
    };

    private static void StartEventEndless(int index)
    {
        var (difficulty, worldIndex, label) = EventEndlessOf(index);
        Services.XQGameLog.LogEvent("click_event_endless", new Dictionary<string, string> { ["type"] = label });
        var world = DBHelper.GetWorldByIndex(worldIndex);
        APIHelper.StartMission(world, "event_endless_stamina", (ok, _, response) =>
        {
            if (!ok)
            {
                StartRefused(response);
                return;
            }
            var run = GameDataManager.getInstance();
            run.m_GameMode = GameMode.EndlessEvent;
            run.m_CurWorld = worldIndex;
            run.m_Endless_Level = UserData.GetEventEndlessLevel();
            run.m_EventEndlessTypeID = index;
            run.m_EventEndlessDifficultyID = difficulty;
            SceneStoryMode.Open(false);
        });
    }

    // ---- season event ----------------------------------------------------------------------------------------

    /// <summary>Asks the server time and, with a good answer, runs the season status step.</summary>
    public void CheckEventStatus() => ApplicationManager.LoadServerTime((ok, _) =>
    {
        if (ok && !IsDestroyed) SeasonStatus();
    });

    /// <summary>
    /// The season status: a finished season converts the unused tokens into 2 gold each (at most
    /// <see cref="SEASON_REFUND_CAP"/>) with a message; otherwise a pending season request opens the event 0.1 s later.
    /// </summary>
    public void SeasonStatus()
    {
        var run = GameDataManager.getInstance();
        if (HomeServices.SeasonState() == HomeServices.SEASON_END)
        {
            btnSeason?.SetDot(false);
            var gd = DBHelper.GetGameData();
            int n = gd?.data?.season_event_data?.event_item ?? 0;
            if (gd is null || n <= 0) return;
            long gold = Math.Min(SEASON_REFUND_CAP, 2L * n);
            PopupMessage.Show(string.Format(CultureInfo.InvariantCulture, "Your {0} unused event tokens is now converted into {1} gold", n, gold),
                SeasonName() + " season ended!", "OK");
            gd.data!.season_event_data!.event_item = 0;
            DBHelper.IncreaseGold(gd, gold, "refund_after_event");
            DBHelper.SaveGameData(gd);
            return;
        }
        btnSeason?.SetDot(DBHelper.GetUserEventToken() >= 100);
        if (!run._RequestOpenXmasPopup) return;
        run._RequestOpenXmasPopup = false;
        CallFuncDelay.CallFunc(0.1f, false, OnclickSeasonEventBtn);
    }

    private static string SeasonName() => "New event";

    /// <summary>The season button: the event while it runs; at its end the tokens turn into gold; before it, its start.</summary>
    public void OnclickSeasonEventBtn()
    {
        if (!MyUtils.CheckInternet())
        {
            PopupMessage.Show("Please connect your device to internet and try again.", "No internet connection!", "OK");
            Services.XQGameLog.LogEvent("click_btn_season_event", new Dictionary<string, string> { ["status"] = "NoInternet" });
            return;
        }
        switch (HomeServices.SeasonState())
        {
            case HomeServices.SEASON_AVAILABLE:
                Toast.showToast(L("coming_soon", "Coming soon"));
                break;
            case HomeServices.SEASON_END:
            {
                PopupMessage.Show("More events are coming in the future!", SeasonName() + " is over", "OK");
                var gd = DBHelper.GetGameData();
                int n = gd?.data?.season_event_data?.event_item ?? 0;
                if (gd is null || n <= 0) break;
                gd.data!.season_event_data!.event_item = 0;
                DBHelper.IncreaseGold(gd, Math.Min(SEASON_REFUND_CAP, 2L * n), "refund_event_end");
                DBHelper.SaveGameData(gd);
                break;
            }
            default:
                PopupMessage.Show(string.Format(CultureInfo.InvariantCulture, "The {0} Event will start soon.", SeasonName()),
                    SeasonName() + " is coming soon", "OK");
                break;
        }
    }

    // ---- buttons ---------------------------------------------------------------------------------------------

    public void OnClickEquipment() => SceneConfig.LoadScene(SceneConfig.SCENE_EQUIPMENT, true);
    public void OnClickUpgrade() => SceneConfig.LoadScene(SceneConfig.SCENE_UPGRADE, true);
    public void ViewWorldScene() => SceneConfig.LoadScene(SceneConfig.SCENE_WORLD, true);
    public void OpenLeaderBoard() => SceneConfig.LoadScene(SceneConfig.SCENE_LEADER_BOARD, true);

    public void OnClickInventory() => SceneConfig.LoadScene(SceneConfig.SCENE_INVENTORY, true);

    public void OnClickEvent()
    {
        if (InternetHelper.CanPlayWithNoInternet("event_require_internet")) SceneConfig.LoadScene(SceneConfig.SCENE_EVENT, true);
        else Toast.showToast(L("require_internet", "This mode needs an internet connection"));
    }

    public void ClickBattlePass()
    {
        if (InternetHelper.CanPlayWithNoInternet("bp_require_internet")) HomeChainServices.OpenBattlePass();
        else Toast.showToast(L("require_internet", "This mode needs an internet connection"));
    }

    public void ClickMail() => HomeChainServices.OpenMailbox();

    // The profile, settings, gift-code and advert-ruby popups are built elsewhere; until they land these open the
    // coming-soon toast.
    public void ClickAvatar() => PopupUserProfile.Open();
    public void ClickSettings() => PopupSettings.getInstance().ShowSettings(false);
    public void ShowPopupGiftCode() => PopupGiftCode.Open();
    public void ShowPopupRubyAds() => PopupHomeAdsRuby.Open();

    /// <summary>The shop arrives with its own screen.</summary>
    public void ComingSoon() => Toast.showToast(L("coming_soon", "Coming soon"));

    public void ShowNoticeLock() => PopupMessage.Show(L("play_unlock", "Play more to unlock"), L("notice", "Notice"), "OK");

    /// <summary>The lock notice of a feature that opens at <paramref name="level"/>; the level shows only with no text row.</summary>
    public static string LockText(int level) =>
        L("play_unlock", "") is { Length: > 0 } text ? text : "Unlock at level " + level.ToString(CultureInfo.InvariantCulture);

    public void ShowNoticeLock_Battle() => PopupMessage.Show(LockText(GameConfigManager.GetLevelUnlock_BattlePass()), L("notice", "Notice"), "OK");
    public void ShowNoticeLock_WeeklyEvent() => PopupMessage.Show(LockText(GameConfigManager.GetLevelUnlock_WeeklyEvent()), L("notice", "Notice"), "OK");
    public void ShowNoticeLock_Talent() => PopupMessage.Show(LockText(GameConfigManager.GetLevelUnlock_Talent()), L("notice", "Notice"), "OK");

    private static string L(string key, string text) => LanguageUtils.GetLocalizeString(key, text);
}
