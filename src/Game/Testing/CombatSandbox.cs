using System.Collections;
using Engine.Art;
using Engine.UI;
using Game.Art;
using Game.Combat.Input;
using Game.Combat;
using Game.Core.Assets;
using Game.Core.Config;
using Game.Core;
using Game.Data.Rows.Player;
using Game.Data;
using Game.Hero;
using Game.Level.Objects;
using Game.Level.Room;
using Game.Level.Room.Maps;
using Game.Level.Run;
using Game.Level.View;
using Game.RunUI;

namespace Game.Testing;

/// <summary>
/// A developer test scene for the hero: a walled room with a floor, platforms that can be dropped through and a
/// solid ledge, a camera that follows the hero, and the new player's hero with its default gun. A panel picks
/// another hero and switches slow motion, pause and the wall-hug perk. The keyboard drives the hero through the test
/// input; with automatic play a script runs, jumps twice onto a platform, drops through it, lands, and clings to the
/// left wall, and reports what it saw.
/// </summary>
public static class CombatSandbox
{
    public const string SceneName = "CombatSandbox";

    /// <summary>The room: floor top at y = 0, walls inside x = −15 … 39, the ceiling high above the camera's view.</summary>
    public static readonly Rect Room = Rect.MinMaxRect(-17f, -3f, 41f, 28f);
    public const float WallLeft = -15f, WallRight = 39f;
    public static readonly Vector3 Spawn = new(-11f, 0.05f, 0f);
    /// <summary>The droppable platform the script lands on: x −4 … 4, top 3.4.</summary>
    public static readonly Rect PlatformA = Rect.MinMaxRect(-4f, 3f, 4f, 3.4f);
    public static readonly Rect PlatformB = Rect.MinMaxRect(8f, 6f, 14f, 6.4f);
    public static readonly Rect PlatformC = Rect.MinMaxRect(18f, 3f, 26f, 3.4f);
    /// <summary>A solid ledge to walk off.</summary>
    public static readonly Rect Ledge = Rect.MinMaxRect(30f, 0f, 35f, 2.2f);
    /// <summary>Width of the world in view (the height follows the window's shape).</summary>
    public const float ViewWidth = 38f;

    /// <summary>The room's camera: the hero a little below the middle, a small dead zone, free to move back.</summary>
    public static CameraProperty CameraSettings() => new()
    {
        m_CameraWidth = ViewWidth, m_RatioX = 0.5f, m_RatioY = 0.4f, m_Damping = 0.15f, m_CanMoveBack = true,
        m_DeltaX = 0.2f, m_DeltaY = 0.3f, m_MinHeight = -100f,
    };

    public static void Register()
    {
        SceneManager.Register(SceneName, "the hero fights walkers, gunners and flyers in a test room, with the enemy panel (--map NAME: in that room's backdrop)", scene => BuildScene(scene, Application.autoplay));
        SandboxBusyFight.Register();
        SandboxSkillShow.Register();
        SandboxStreetSkillShow.Register();
        SandboxBulletShow.Register();
        SandboxLooks.Register();
    }

    /// <summary>The sandbox room with the hero, its controls, the panels and (with <paramref name="autoplay"/>) the automatic play.</summary>
    public static void BuildScene(Scene scene, bool autoplay)
    {
        if (!DBService.getInstance().IsOpen) DBService.getInstance().Init(null);
        GamePrefabManager.getInstance().LoadPrefabs();
        ArtLibrary.Prepare(GameArt.WorldAtlas, GameArt.CharacterAtlas, GameArt.FxAtlas);

        var follow = GameCameraController.CreateRig("Main Camera", ViewWidth, GameArt.Get(Game.Art.Effects.InkArt.Splat));
        follow.transform.position = new Vector3(Spawn.X, Spawn.Y + 3f, 0f);
        follow.m_Camera!.backgroundColor = Palette.SkyTop;
        follow.m_Bounds = Room;
        follow.SetCameraProperties(CameraSettings(), true);

        BuildRoom();

        var run = new GameObject("SceneStoryMode").AddComponent<SceneStoryMode>();
        run.m_IsStartMission = true; // the sandbox's fight runs from the start: its timer counts
        var handler = HeroControlLayout.Build();
        // The run's HUD: the red hit overlay (switched on here: the run takes the switch from its remote value).
        handler.m_BloodScreen = RunUiTemplates.BuildHud().m_BloodScreen;
        GameConfigManager.getInstance().ENABLE_UI_HITTED_EFFECT = true;
        var control = handler.gameObject;
        var input = control.AddComponent<HeroTestInput>();
        input.m_Handler = handler;
        SandboxShooting.AddDesktopControls(handler);

        var sandbox = new GameObject("Sandbox").AddComponent<SandboxController>();
        sandbox.m_Handler = handler;
        sandbox.m_Input = input;
        sandbox.m_Camera = follow;
        sandbox.m_Run = run;
        foreach (var arg in Application.commandLineArgs)
            if (arg == SandboxController.ARG_JET) sandbox.m_JetRace = true;
        sandbox.BuildPanel();
        sandbox.SpawnHero(sandbox.NewPlayerHero(), Spawn);

        if (autoplay) sandbox.gameObject.AddComponent<SandboxAutoplay>();
        else SandboxShooting.SetUp(sandbox);
        var enemies = SandboxEnemies.Attach(sandbox, autoplay);
        SandboxPerks.Attach(sandbox, enemies);
        SandboxLooks.Attach(sandbox, SandboxGuns.Attach(sandbox));
    }

    private static void BuildRoom()
    {
        var backdrop = new GameObject("Background");
        WorldBackdrop.Build(backdrop, Backdrop(), Room, 0f, ViewWidth);

        Block("Floor", Rect.MinMaxRect(Room.xMin, -3f, Room.xMax, 0f), PhysicsManager.Ground, "Ground", false, true);
        Block("WallLeft", Rect.MinMaxRect(Room.xMin, 0f, WallLeft, Room.yMax), PhysicsManager.Ground, "Ground", false, false);
        Block("WallRight", Rect.MinMaxRect(WallRight, 0f, Room.xMax, Room.yMax), PhysicsManager.Ground, "Ground", false, false);
        // The room is closed above, out of view, so shots into the sky end there instead of flying on for ever.
        Block("Ceiling", Rect.MinMaxRect(Room.xMin, Room.yMax, Room.xMax, Room.yMax + 2f), PhysicsManager.Ground, "Ground", false, false);
        Block("Ledge", Ledge, PhysicsManager.Ground, "Ground", false, true);
        Block("PlatformA", PlatformA, PhysicsManager.Platform, "Platform", true, true);
        Block("PlatformB", PlatformB, PhysicsManager.Platform, "Platform", true, true);
        Block("PlatformC", PlatformC, PhysicsManager.Platform, "Platform", true, true);
    }

    /// <summary>The backdrop of the room map asked for with <c>--map</c> (to look at the fight in another light), else the
    /// day's hills.</summary>
    public static string Backdrop() =>
        MapViewer.RequestedMap is { Length: > 0 } asked && RoomMaps.Find(asked) is { } map ? map.Background : RoomMapPieces.Backgrounds[0];

    /// <summary>A static block with its piece, drawn with a grass top or as earth.</summary>
    internal static void Block(string name, Rect r, string layer, string tag, bool droppable, bool grassTop)
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer(layer), tag = tag };
        go.transform.position = new Vector3(r.center, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = r.size;
        var piece = go.AddComponent<PlatformController>();
        piece.m_PlatformType = droppable ? PlatformType.CanJumpDown : PlatformType.Ground;
        piece.m_Collider = box;
        if (droppable)
        {
            box.usedByEffector = true;
            go.AddComponent<PlatformEffector2D>();
        }

        if (grassTop)
        {
            var top = Sprite(name + "Top", GameArt.GroundTile, new Vector3(r.xMin, r.yMax, 0f), 10, go.transform);
            top.drawMode = SpriteDrawMode.Tiled;
            top.size = new Vector2(r.width, 1f);
            // A thin platform shows its grass and a squashed band of earth under it.
            if (r.height < 1f) top.transform.localScale = new Vector3(1f, MathF.Max(0.5f, r.height + 0.1f), 1f);
            if (r.height > 1f)
            {
                var earth = Sprite(name + "Earth", GameArt.DirtTile, new Vector3(r.xMin, r.yMax - 1f, 0f), 9, go.transform);
                earth.drawMode = SpriteDrawMode.Tiled;
                earth.size = new Vector2(r.width, r.height - 1f);
            }
        }
        else
        {
            var earth = Sprite(name + "Earth", GameArt.DirtTile, new Vector3(r.xMin, r.yMax, 0f), 9, go.transform);
            earth.drawMode = SpriteDrawMode.Tiled;
            earth.size = r.size;
        }
    }

    private static SpriteRenderer Sprite(string name, string art, Vector3 position, int order, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, true);
        go.transform.position = position;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = GameArt.Get(art);
        sr.sortingOrder = order;
        return sr;
    }
}

/// <summary>The sandbox's hero, panel and switches.</summary>
public sealed class SandboxController : MonoBehaviour
{
    public HeroControlEventHandler? m_Handler;
    public HeroTestInput? m_Input;
    public GameCameraController? m_Camera;
    public SceneStoryMode? m_Run;
    public HeroController? m_Hero;
    public bool m_SlowMotion, m_Paused;
    public bool m_WallHugPerk = true;
    /// <summary>The room is a jet race on water: the hero rides the ship ("--jet", or the panel's switch).</summary>
    public bool m_JetRace;
    public const string ARG_JET = "--jet";
    public int m_HeroIndex;
    /// <summary>The skin whose hero template a new hero comes from (the skin switch; a hero without that skin comes plain).</summary>
    public string? m_SkinNameCode;
    public int m_HeroesSpawned;
    public readonly List<Game.Enemy.ZombieController> m_Dummies = new();

    /// <summary>The training dummies leave the room (fights that bring their own enemies).</summary>
    public void PutAwayDummies()
    {
        foreach (var d in m_Dummies)
            if (d is not null && !d.IsDestroyed) d.gameObject.SetActive(false);
        m_Dummies.Clear();
    }

    private readonly List<string> m_Codes = new();
    private Text? m_HeroLabel, m_Status;
    private Toggle? m_PauseSwitch;
    private float m_NextStatus;
    private readonly RoomModel m_Room = new() { m_WorldID = 1, m_RoomNumber = 1 };

    /// <summary>The new player's hero with its default gun: the player's current hero, a first hero made when there is none.</summary>
    public HeroModel NewPlayerHero()
    {
        if (DBHelper.GetGameData() is null) DBHelper.ReplaceGameData(DBGameData.NewGameData());
        if (Level.Run.StoryModeScene.RequestedHero is { } requested) Level.Run.StoryModeScene.SelectHero(requested);
        var hero = DBHelper.GetCurrentHero();
        if (hero is null)
        {
            DBHelper.SavePlayerHero(new DBPlayerHero
            {
                uid = Guid.NewGuid().ToString(),
                playerUid = DBHelper.GetPlayerId(),
                hero_name_code = nameof(HeroNameCode.Hank),
                level = 1,
                evolve = 0,
            });
            hero = DBHelper.GetCurrentHero();
        }
        m_Codes.Clear();
        foreach (var row in DBHelper.GetListHeroConfigs()) m_Codes.Add(row.hero_name_code);
        if (hero is null) throw new InvalidOperationException("The sandbox could not make a hero for the new player.");
        m_HeroIndex = Math.Max(0, m_Codes.IndexOf(hero.m_NameCode));
        return hero.CalcStats();
    }

    /// <summary>The index of a hero name code in the roster's order (0 when unknown).</summary>
    public int IndexOf(string heroNameCode) => Math.Max(0, m_Codes.IndexOf(heroNameCode));

    /// <summary>A hero of the roster at level 1 with its default gun (the player's own model when owned).</summary>
    public HeroModel HeroAt(int index)
    {
        string code = m_Codes[(index % m_Codes.Count + m_Codes.Count) % m_Codes.Count];
        var model = DBHelper.GetAllPlayersHeroModels().Find(h => h.m_NameCode == code) ?? DBHelper.GetHeroByNameCode(code)!;
        return model.CalcStats();
    }

    /// <summary>Replaces the hero with a new one from the hero's template, set up as the run sets up its hero.</summary>
    public HeroController SpawnHero(HeroModel model, Vector3 position)
    {
        if (m_Hero is not null && !m_Hero.IsDestroyed) Destroy(m_Hero.gameObject);
        m_Room.m_PlayType = m_JetRace ? PlayType.JetRace : PlayType.Normal;
        m_Room.m_EvnType = m_JetRace ? EvnType.Water : EvnType.Normal;
        var template = (m_JetRace ? GameUtils.LoadPrefabShip() : GameUtils.LoadPrefabHero(model.m_NameCode, m_SkinNameCode, true))
            ?? Resources.Load<GameObject>(HeroTemplate.PathOf(nameof(HeroNameCode.Hank)))!;
        var go = Instantiate(template, position, Quaternion.Identity);
        var hero = go.GetComponent<HeroController>()!;
        hero.m_MissionData = m_Room.Clone();
        hero.IS_INGAME = true;
        hero.SetHeroControl(m_Handler);
        hero.SetHeroData(model);
        ApplyWallHug(hero);
        m_Hero = hero;
        if (m_Run is not null) m_Run.m_Hero = hero;
        m_Camera?.StartFollow(go.transform);
        hero.StartMission();
        SandboxShooting.GiveTargets(this, hero);
        m_HeroesSpawned++;
        if (m_HeroLabel is not null) m_HeroLabel.text = model.m_Name;
        RunSummary.Set("hero", m_HeroIndex);
        return hero;
    }

    private void ApplyWallHug(HeroController hero)
    {
        if (hero.m_HeroDataCurrent is not null) hero.m_HeroDataCurrent.m_Stat_WallHug = m_WallHugPerk ? 1f : 0f;
    }

    public void NextHero(int step)
    {
        m_HeroIndex = (m_HeroIndex + step + m_Codes.Count) % m_Codes.Count;
        var at = m_Hero is not null && !m_Hero.IsDestroyed ? m_Hero.transform.position : CombatSandbox.Spawn;
        SpawnHero(HeroAt(m_HeroIndex), at + new Vector3(0f, 0.05f, 0f));
    }

    /// <summary>Switches the jet race on or off: the hero comes back on the ship, or on foot, where it was.</summary>
    public void SetJetRace(bool on)
    {
        if (m_JetRace == on) return;
        m_JetRace = on;
        NextHero(0);
    }

    public void SetSlowMotion(bool on)
    {
        m_SlowMotion = on;
        if (m_Paused) return;
        if (on) InGameManager.DoSlowMotionStart();
        else InGameManager.DoSlowMotionEnd();
    }

    public void SetPaused(bool on)
    {
        m_Paused = on;
        if (on) InGameManager.PauseGame();
        else InGameManager.ResumeGame(0f);
    }

    /// <summary>
    /// The window lost its focus: the fight pauses, and the Pause switch shows it. Coming back leaves it paused, as a
    /// run opens its settings on return: the player switches Pause off and the fight goes on at once.
    /// </summary>
    public override void OnApplicationPause(bool pauseStatus)
    {
        if (!pauseStatus || m_Paused) return;
        SetPaused(true);
        m_PauseSwitch?.SetIsOnWithoutNotify(true);
    }

    public void SetWallHugPerk(bool on)
    {
        m_WallHugPerk = on;
        if (m_Hero is not null) ApplyWallHug(m_Hero);
    }

    public override void Update()
    {
        // Slow motion comes back once a resume has let time run again.
        if (!m_Paused && !InGameManager.IS_PAUSE && m_SlowMotion && Time.timeScale != InGameManager.SLOW_MOTION_SCALE && Time.timeScale > 0f)
            InGameManager.DoSlowMotionStart();
        // The readout is text for the eye: a headless run builds none.
        if (m_Status is null || !EngineLoop.RenderEnabled || m_Hero is null || Time.unscaledTime < m_NextStatus) return;
        m_NextStatus = Time.unscaledTime + 0.25f;
        var p = m_Hero.transform.position;
        string aim = m_Handler is null || m_Handler.IsAutoAim() ? "auto" : "hand";
        m_Status.text = $"{m_Hero.m_CurrentState}  x {p.X:0.0} y {p.Y:0.0}  jumps {m_Hero.m_JumpCount}/{m_Hero.AllowedJumps}  aim {aim}";
    }

    /// <summary>The panel: hero picker, slow motion, pause and wall-hug switches, the hero's state and the keys.</summary>
    public void BuildPanel()
    {
        var canvas = UIBuilder.ScreenCanvas("SandboxCanvas", 10, 0.5f, new Vector2(1280f, 720f));
        var panel = UIBuilder.Panel("Panel", canvas.transform, new Color(0.09f, 0.13f, 0.2f, 0.86f), 14);
        panel.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(16f, -16f), new Vector2(360f, 308f), new Vector2(0f, 1f));
        var root = panel.transform;

        var title = UIBuilder.Label("Title", root, "<b>COMBAT SANDBOX</b>", 20, TextAnchor.MiddleLeft);
        title.rectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -22f), new Vector2(-28f, 28f));

        var prev = UIBuilder.Button("PrevHero", root, "<", new Vector2(44f, 40f), null, 24);
        prev.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(36f, -62f), new Vector2(44f, 40f));
        prev.OnClick(() => NextHero(-1));
        var next = UIBuilder.Button("NextHero", root, ">", new Vector2(44f, 40f), null, 24);
        next.rectTransform.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-36f, -62f), new Vector2(44f, 40f));
        next.OnClick(() => NextHero(1));
        m_HeroLabel = UIBuilder.Label("HeroName", root, "", 22, TextAnchor.MiddleCenter, Palette.HeroGold);
        m_HeroLabel.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -62f), new Vector2(220f, 40f));

        Toggle("SlowMotion", "Slow motion", m_SlowMotion, -104f, SetSlowMotion);
        m_PauseSwitch = Toggle("Pause", "Pause", m_Paused, -138f, SetPaused);
        Toggle("WallHug", "Wall-hug perk", m_WallHugPerk, -172f, SetWallHugPerk);
        Toggle("JetRace", "Jet race (the ship)", m_JetRace, -206f, SetJetRace);

        m_Status = UIBuilder.Label("Status", root, "", 17, TextAnchor.MiddleLeft, new Color(0.85f, 0.92f, 1f, 1f));
        m_Status.rectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -240f), new Vector2(-28f, 24f));
        var keys = UIBuilder.Label("Keys", root, "A/D move · W jump · Space fire · Down drop", 15, TextAnchor.MiddleLeft, new Color(0.7f, 0.78f, 0.88f, 1f));
        keys.rectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -266f), new Vector2(-28f, 20f));
        var skills = UIBuilder.Label("SkillKeys", root, "E skill 1 · R skill 2 (Bob, Skar)", 15, TextAnchor.MiddleLeft, new Color(0.7f, 0.78f, 0.88f, 1f));
        skills.rectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -288f), new Vector2(-28f, 20f));

        Toggle Toggle(string name, string label, bool on, float y, Action<bool> changed)
        {
            var t = UIBuilder.Toggle(name, root, label, on, new Vector2(300f, 30f), 18);
            t.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(166f, y), new Vector2(300f, 30f));
            t.onValueChanged.AddListener(v => changed(v));
            return t;
        }
    }
}

/// <summary>
/// The sandbox's automatic play: run right, jump, jump again at the top of the first jump, come down on platform A,
/// drop through it to the floor, then run to the left wall and cling to it. It records where the hero was at each
/// stage and reports it in the run summary.
/// </summary>
public sealed class SandboxAutoplay : MonoBehaviour
{
    public const float TimeOut = 6f;

    public Vector3 m_StartPos, m_PeakPos, m_PlatformLandPos, m_FloorLandPos, m_WallHugPos;
    public int m_JumpsMade, m_DoubleJumps, m_Landings, m_JumpDowns;
    public bool m_Done, m_WallHugged, m_TimedOut;
    public string m_Stage = "";

    private SandboxController? m_Sandbox;
    private readonly SkillAutoplay m_Skills = new();

    public override void Start()
    {
        m_Sandbox = GetComponent<SandboxController>();
        StartCoroutine(Script());
    }

    /// <summary>Once the movement script is done, the hero's skills are used in the fight as a player would.</summary>
    public override void Update()
    {
        if (!m_Done || m_Sandbox?.m_Hero is not { IsDestroyed: false, IS_ALIVE: true } hero) return;
        int before = m_Skills.Total;
        m_Skills.Step(hero, m_Sandbox.m_Handler, Time.time);
        if (m_Skills.Total != before) RunSummary.Set("skills", m_Skills.Summary());
    }

    private HeroController Hero => m_Sandbox!.m_Hero!;
    private HeroTestInput Input => m_Sandbox!.m_Input!;

    private IEnumerator Script()
    {
        var hero = Hero;
        hero.m_OnJump += () => m_JumpsMade++;
        hero.m_OnDoubleJump += () => m_DoubleJumps++;
        hero.m_OnLand += () => m_Landings++;
        hero.m_OnJumpDown += () => m_JumpDowns++;

        Stage("settle");
        yield return Until(() => hero.IsOnGround() && hero.m_CurrentState == HeroState.Idle);
        if (m_TimedOut) yield break;
        yield return new WaitForSeconds(0.3f);
        m_StartPos = hero.transform.position;

        // The ship has no wall to cling to: it goes straight to the fight.
        if (m_Sandbox!.m_JetRace)
        {
            Stage("shoot");
            yield return SandboxShooting.Script(m_Sandbox, this);
            if (m_TimedOut) yield break;
            Stage("done");
            m_Done = true;
            Report();
            yield break;
        }

        Stage("run");
        Input.MoveRight();
        yield return Until(() => hero.transform.position.X > -7.5f);
        if (m_TimedOut) yield break;

        Stage("jump");
        Input.JumpPress();
        yield return new WaitForSeconds(0.25f);
        Input.JumpRelease();
        yield return Until(() => hero.m_RigidBody!.velocity.Y < 0f);
        if (m_TimedOut) yield break;

        Stage("double jump");
        Input.JumpPress();
        yield return new WaitForSeconds(0.3f);
        Input.JumpRelease();
        yield return Until(() => hero.m_RigidBody!.velocity.Y < 0f);
        if (m_TimedOut) yield break;
        m_PeakPos = hero.transform.position;
        Input.StopMove();

        Stage("land on platform");
        yield return Until(() => hero.IsOnGround() && hero.m_CurrentState == HeroState.Idle);
        if (m_TimedOut) yield break;
        m_PlatformLandPos = hero.transform.position;
        yield return new WaitForSeconds(0.4f);

        Stage("drop");
        Input.DropPress();
        yield return new WaitForFixedUpdate();
        Input.DropRelease();
        yield return Until(() => !hero.IsOnGround());
        if (m_TimedOut) yield break;
        yield return Until(() => hero.IsOnGround() && hero.m_CurrentState == HeroState.Idle);
        if (m_TimedOut) yield break;
        m_FloorLandPos = hero.transform.position;
        yield return new WaitForSeconds(0.3f);

        Stage("wall");
        Input.MoveLeft();
        yield return Until(() => hero.transform.position.X < CombatSandbox.WallLeft + 3f);
        if (m_TimedOut) yield break;
        Input.JumpPress();
        yield return new WaitForSeconds(0.3f);
        Input.JumpRelease();
        yield return Until(() => hero.m_CurrentState == HeroState.WallHug && hero.m_RigidBody!.velocity.Y <= 0f);
        if (m_TimedOut) yield break;
        m_WallHugged = true;
        yield return new WaitForSeconds(0.5f);
        m_WallHugPos = hero.transform.position;
        Input.StopMove();
        yield return Until(() => hero.IsOnGround());
        if (m_TimedOut) yield break;

        Stage("shoot");
        yield return SandboxShooting.Script(m_Sandbox!, this);
        if (m_TimedOut) yield break;

        Stage("done");
        m_Done = true;
        Report();
    }

    public void Stage(string stage)
    {
        m_Stage = stage;
        Debug.Log($"sandbox: {stage} from frame {Time.frameCount}");
    }

    public IEnumerator Until(Func<bool> condition)
    {
        float start = Time.time;
        while (!condition())
        {
            if (Time.time - start > TimeOut)
            {
                m_TimedOut = true;
                Debug.LogError($"Sandbox autoplay: stuck at \"{m_Stage}\" (hero {Hero.m_CurrentState} at {Hero.transform.position}).");
                Report();
                yield break;
            }
            yield return null;
        }
    }

    private void Report()
    {
        RunSummary.Set("done", m_Done ? 1 : 0);
        RunSummary.Set("jumps", m_JumpsMade);
        RunSummary.Set("double_jumps", m_DoubleJumps);
        RunSummary.Set("jump_downs", m_JumpDowns);
        RunSummary.Set("landings", m_Landings);
        RunSummary.Set("peak_y", Round(m_PeakPos.Y));
        RunSummary.Set("platform_y", Round(m_PlatformLandPos.Y));
        RunSummary.Set("floor_y", Round(m_FloorLandPos.Y));
        RunSummary.Set("wall_hug", m_WallHugged ? 1 : 0);
        RunSummary.Set("wall_x", Round(m_WallHugPos.X));
        RunSummary.Set("skills", m_Skills.Summary());
    }

    private static string Round(float v) => v.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
}
