using Engine.Art;
using Engine.UI;
using Game.Art;
using Game.Combat;
using Game.Combat.Input;
using Game.Core.Assets;
using Game.Data;
using Game.Data.Rows.Player;
using Game.Level.View;
using Game.RunUI;

namespace Game.Level.Run;

/// <summary>
/// Builds the run scene "StoryMode": the camera with the boss bar, the hero's controls, the in-run interface (room
/// title, kills, coins, timer, pause button, guide line, resume countdown), the hero's parent and start, the map
/// parent, and the run controller on them. The story run follows the player's data (a new player starts with the
/// tutorial rooms); <see cref="RequestedWorld"/> (the host's --world) plays that world with the tutorial marked finished.
/// Without --world a saved run the start-up chose to resume (<see cref="ResumeSavedRun"/>) is taken up again.
/// </summary>
public static partial class StoryModeScene
{
    /// <summary>Width of the world in view until a zone's camera settings take over (the height follows the window).</summary>
    public const float ViewWidth = 40f;

    /// <summary>World units from the view's top edge down to the boss bar: under the top bar and the wave counter at
    /// both 1280x720 and 1680x720 (it drew over the room title).</summary>
    public const float BossBarBelowTop = 4.2f;

    /// <summary>The world the host asked for, or none to follow the player's data.</summary>
    public static int? RequestedWorld;
    /// <summary>The host's --hero: the run plays this hero (a name code of the roster), owned at level 1 with its
    /// default gun when the player lacks it, and selected.</summary>
    public static string? RequestedHero;

    /// <summary>Called with the run controller once the scene is built (the scripted player hooks in here).</summary>
    public static Action<SceneStoryMode>? OnBuilt;

    static StoryModeScene() => EngineLoop.AddResetHook(static () =>
    {
        OnBuilt = null;
        s_ResumeTaken = s_PauseWhenBuilt = false;
    });

    public static void Register() =>
        SceneManager.Register(SceneStoryMode.SCENE_NAME, "the story run: the player's world room by room (--world N picks a world; --autoplay plays it)", Build);

    public static void Build(Scene scene)
    {
        Prepare();
        var data = GameDataManager.getInstance();
        if (RequestedWorld is { } world)
        {
            UserData.SaveIsFinishTut(true);
            SetupRequested(data, world);
        }
        else if (!TakeResume()) data.SetupStoryMode(UserData.GetCurWorldID());

        var follow = GameCameraController.CreateRig("Main Camera", GameCameraController.ViewWidthFor(ViewWidth), GameArt.Get(Art.Effects.InkArt.Splat));
        var camGo = follow.gameObject;
        camGo.transform.position = new Vector3(0f, 3f, camGo.transform.position.Z);
        follow.m_Camera!.backgroundColor = Palette.SkyTop;
        var bossBar = BloodBar.Build(camGo, new Vector3(0f, follow.m_HeightToView * 0.5f - BossBarBelowTop, 10f), 9f, 0.4f, BloodBar.TEAM_B, BloodBar.ORDER_HERO);
        bossBar.Hide();

        // Off-screen arrows keep out of the top bar, the pause button and the wave counter.
        EnemyPos.TopInset = BossBarBelowTop - 0.6f;
        var handler = HeroControlLayout.Build();
        handler.m_BloodScreen = RunServices.Screens.BuildHud(); // the red hit overlay and the boss warning
        var keys = handler.gameObject.AddComponent<DesktopControls>();
        keys.m_Handler = handler;

        var heroParent = new GameObject("HeroParent").transform;
        var heroStart = new GameObject("HeroStartPos").transform;
        var mapParent = new GameObject("MapParent").transform;
        var camLock = new GameObject("LockCamera").transform;

        var go = new GameObject("SceneStoryMode");
        go.SetActive(false);
        var run = go.AddComponent<SceneStoryMode>();
        run.m_MapParent = mapParent;
        run.m_HeroParent = heroParent;
        run.m_HeroStartPos = heroStart;
        run.m_LockCameraCollider = camLock;
        run.m_CameraController = follow;
        run.m_HeroControlEventHandler = handler;
        run.m_UIHeroControl = handler.gameObject;
        run.m_BossBloodBar = bossBar;
        run.m_UIBossWarning = RunServices.Screens.BossWarning();
        BuildInterface(run);
        go.SetActive(true);
        OnBuilt?.Invoke(run);
        AfterBuilt();
    }

    /// <summary>The endless-event worlds: Safe, Veteran, Nightmare, whose difficulty and kind are their place in this run.</summary>
    public const int EVENT_ENDLESS_FIRST = 444, EVENT_ENDLESS_LAST = 446;

    /// <summary>
    /// The run the host's --world asks for, as the menus set it up: the endless tower (1000) on the player's floor, an
    /// endless event (444 Safe, 445 Veteran, 446 Nightmare) of that kind and difficulty, else the story world.
    /// </summary>
    public static void SetupRequested(GameDataManager data, int world)
    {
        if (world == DBHelper.WORLD_ENDLESS) data.SetupEndlessMode(world);
        else if (world is >= EVENT_ENDLESS_FIRST and <= EVENT_ENDLESS_LAST)
            data.SetupEndlessEventMode(world, world - EVENT_ENDLESS_FIRST, world - EVENT_ENDLESS_FIRST);
        else data.SetupStoryMode(world);
    }

    /// <summary>
    /// What a scene that plays a room needs when it opens straight from the host (no loading screen before it): the
    /// data store, the tuning rows of "game_config" (revive health, wave timer, knock-back …) as the loading screen
    /// would have read them, game data and a hero, the shared templates and the art.
    /// </summary>
    public static void Prepare()
    {
        if (!DBService.getInstance().IsOpen) DBService.getInstance().Init(null);
        Game.Core.Config.GameConfigManager.getInstance().LoadInitValues();
        if (DBHelper.GetGameData() is null) DBHelper.ReplaceGameData(DBGameData.NewGameData());
        EnsureHero();
        GamePrefabManager.getInstance().LoadPrefabs();
        ArtLibrary.Prepare(GameArt.WorldAtlas, GameArt.CharacterAtlas, GameArt.FxAtlas);
        RunServices.Screens.InstallFloatingTexts();
    }

    /// <summary>A new player gets a first hero (the run needs one).</summary>
    private static void EnsureHero()
    {
        if (RequestedHero is { } requested)
        {
            SelectHero(requested);
            return;
        }
        if (DBHelper.GetCurrentHero() is not null) return;
        DBHelper.SavePlayerHero(new DBPlayerHero
        {
            uid = Guid.NewGuid().ToString(),
            playerUid = DBHelper.GetPlayerId(),
            hero_name_code = nameof(Combat.HeroNameCode.Hank),
            level = 1,
            evolve = 0,
        });
    }

    /// <summary>The player's hero of this name code becomes the selected one; a hero not owned is given at level 1
    /// (its default gun comes with an owned hero that has no loadout).</summary>
    public static void SelectHero(string heroNameCode)
    {
        DBPlayerHero? owned = null;
        foreach (var row in DBHelper.GetListPlayerHeros())
            if (row.hero_name_code == heroNameCode) { owned = row; break; }
        if (owned is null)
        {
            owned = new DBPlayerHero
            {
                uid = Guid.NewGuid().ToString(),
                playerUid = DBHelper.GetPlayerId(),
                hero_name_code = heroNameCode,
                level = 1,
                evolve = 0,
            };
            DBHelper.SavePlayerHero(owned);
        }
        Core.Config.GamePlayerPrefs.SaveCurHeroID(owned.uid);
    }

    private static readonly Color Plate = new(0.06f, 0.09f, 0.15f, 0.78f);

    /// <summary>The in-run interface: a top bar of labels with the pause button, the guide line and the resume countdown.</summary>
    private static void BuildInterface(SceneStoryMode run)
    {
        var canvas = UIBuilder.ScreenCanvas("UIInGame", 30, 0.5f, new Vector2(1280f, 720f));
        var hud = UIBuilder.Rect("HUD", canvas.transform);
        hud.Stretch();
        run.m_UIInGame = hud.gameObject;

        var bar = UIBuilder.Panel("TopBar", hud, Plate, 12);
        bar.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(760f, 52f));
        run.m_LbWorldRoom = Label(bar.transform, "WorldRoom", -200f, 300f, 24, RunServices.Screens.TitleGold);
        run.m_LbKills = Label(bar.transform, "Kills", 40f, 170f, 22, Color.white);
        run.m_LbCoin = Label(bar.transform, "Coins", 190f, 130f, 22, new Color(1f, 0.9f, 0.5f, 1f));
        run.m_LbTimer = Label(bar.transform, "Timer", 320f, 110f, 22, new Color(0.8f, 0.9f, 1f, 1f));

        // The wave counter on its own dark plate under the top bar: bare text was lost over the clouds.
        var wavePlate = UIBuilder.Panel("WaveInfo", hud, Plate, 10);
        wavePlate.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -82f), new Vector2(420f, 36f));
        var wave = UIBuilder.Label("Wave", wavePlate.transform, "", 22, TextAnchor.MiddleCenter, Color.white);
        wave.rectTransform.Stretch();
        wave.fontStyle = FontStyle.Bold;
        wave.gameObject.AddComponent<Outline>().effectColor = new Color(0f, 0f, 0f, 0.85f);
        run.m_LbWave = wave;
        run.m_WaveInfo = wavePlate.gameObject;

        var pause = UIBuilder.Button("BtnPause", hud, "II", new Vector2(64f, 64f), new Color(0.15f, 0.2f, 0.3f, 0.9f), 30);
        // Top left: the top right holds the controls' auto-aim switch.
        pause.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(50f, -42f), new Vector2(64f, 64f));
        run.m_BtnPause = pause;
        BuildLevelPlate(run, hud);

        var guide = UIBuilder.Label("Guide", canvas.transform, "", 46, TextAnchor.MiddleCenter, Color.white);
        guide.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, 150f), new Vector2(0f, 110f));
        var outline = guide.gameObject.AddComponent<Outline>();
        outline.effectColor = new Color(0f, 0f, 0f, 0.85f);
        guide.gameObject.SetActive(false);
        run.m_LbGuide = guide;

        var resume = UIBuilder.Rect("TimerResume", canvas.transform);
        resume.Stretch();
        var dim = UIBuilder.Image("Dim", resume, new Color(0f, 0f, 0f, 0.35f));
        dim.rectTransform.Stretch();
        var count = UIBuilder.Label("Count", resume, "3", 160, TextAnchor.MiddleCenter, RunServices.Screens.TitleGold);
        count.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(300f, 220f));
        var countOutline = count.gameObject.AddComponent<Outline>();
        countOutline.effectColor = new Color(0f, 0f, 0f, 0.9f);
        resume.gameObject.SetActive(false);
        run.m_UITimerResume = resume.gameObject;
        run.m_LbTimerResume = count;
    }

    /// <summary>The experience bar's fill: a bright sky blue, apart from the gold texts and the health bars' green and red.</summary>
    public static readonly Color ExpFill = Color.FromRgb(0x4CC6FF);

    /// <summary>The run's level and experience on a plate of the top bar's kind right of the pause button: "LV n" in
    /// bold gold over the experience bar.</summary>
    private static void BuildLevelPlate(SceneStoryMode run, RectTransform hud)
    {
        var plate = UIBuilder.Panel("LevelPlate", hud, Plate, 12);
        plate.raycastTarget = false;
        plate.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(166f, -34f), new Vector2(140f, 52f));
        var level = UIBuilder.Label("Level", plate.transform, "", 20, TextAnchor.MiddleCenter, RunServices.Screens.TitleGold);
        level.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -15f), new Vector2(124f, 26f));
        level.fontStyle = FontStyle.Bold;
        level.raycastTarget = false;
        level.gameObject.AddComponent<Outline>().effectColor = new Color(0f, 0f, 0f, 0.85f);
        run.m_LbLevel = level;
        var bar = BloodBar.BuildScreen("EXPBar", plate.transform, new Vector2(120f, 16f), ExpFill);
        ((RectTransform)bar.transform).Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 13f), new Vector2(120f, 16f));
        run.m_PrgEXP = bar;
    }

    private static Text Label(Transform parent, string name, float x, float width, int size, Color color)
    {
        var t = UIBuilder.Label(name, parent, "", size, TextAnchor.MiddleCenter, color);
        t.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(width, 44f));
        return t;
    }
}
