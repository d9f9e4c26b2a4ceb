using System.Globalization;
using Engine.UI;
using Game.Art.UI;
using Game.Combat;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Core.Popups;
using Game.Data;
using Game.Hero;
using Game.Level.Room;
using Game.Level.Run;
using Game.Services;
using Game.Shell;

namespace Game.RunUI;

/// <summary>
/// The lessons of the first run, played in the tutorial rooms: the hold-the-device screen before play, then the
/// lessons on moving, the five jumps and shooting. The rooms' lesson zones start and end each lesson; a lesson shows
/// its banner, turns on the controls it teaches and, once it has run 2.5 s of game time, loops the hand guide over
/// the control. Each lesson's start and completion go to analytics, its wall-clock duration to the run controller.
/// While the tutorial runs, a hit that leaves the hero at a fifth of its HP or less heals a tenth of it.
/// Waits run on the game clock (they stop while the run is paused); the tap-to-continue delay and the hand's exit on
/// the real clock. Steady frames allocate nothing: the waits are plain timers.
/// </summary>
public sealed class InGameTutorialController : SingletonPopup<InGameTutorialController>, ITutorialZones
{
    public const string TEMPLATE = "Prefabs/UI/Tutorial/InGameTutorialController", NAME = "InGameTutorialController";
    /// <summary>Real seconds before the hold-the-device screen says it may be tapped.</summary>
    public const float TAP_DELAY = 1.5f;
    /// <summary>Game seconds a lesson runs before the hand comes in; real seconds of the hand's exit.</summary>
    public const float HAND_DELAY = 2.5f, HAND_EXIT = 0.5f;
    /// <summary>The safety rule: a hit that leaves this share of the full HP or less heals <see cref="SAFETY_HEAL"/> of it.</summary>
    public const float SAFETY_SHARE = 0.2f, SAFETY_HEAL = 0.1f;
    public const string PREF_DOUBLE_JUMP = "start_tut_double_jump";
    public const string TEXT_TAP = "tap to continue";

    [NonSerialized] public HeroController? m_Hero;
    public TutCode m_CurTut = TutCode.None;
    [NonSerialized] public readonly List<TutTrigger> m_ListTutTriggers = new();
    public GameObject? m_Tut_HoldDevice;
    public Text? m_LbTapToContinue;
    public SkeletonGraphic? m_AnimTut;
    /// <summary>The key the hand presses, over it (the keyboard player sees no on-screen control there).</summary>
    public Text? m_LbHandKey;
    public bool FINISH_TUT;
    public DateTime m_MoveTutTime, m_JumpTutTime, m_JumpHoldTutTime, m_JumpDoubleTutTime, m_JumpPlatformTutTime, m_JumpDownTutTime, m_FireTutTime;
    [NonSerialized] public SceneStoryMode? m_SceneStoryMode;

    // The routines, as timers: a lesson waiting for its delay (game time), the hand waiting to come in (game time),
    // the hand going out (real time), the tap label waiting to show (real time). Below 0: not running.
    [NonSerialized] private float m_StartWait = -1f, m_HandWait = -1f, m_HandExit = -1f, m_TapWait = -1f;
    [NonSerialized] private TutCode m_PendingTut = TutCode.None, m_HandTut = TutCode.None;
    /// <summary>A lock zone took the hero's control away; the lesson's start (or its end) gives it back.</summary>
    [NonSerialized] private bool m_ControlTaken;
    [NonSerialized] private Action<DamModel>? m_OnHeroHitted;
    /// <summary>Lessons started and done in this run, one bit per lesson (a restarted lesson is not counted again).</summary>
    [NonSerialized] private int m_StartedBits, m_DoneBits;

    /// <summary>Where the hand presses: the move stick's corner, the jump button's corner (canvas units from the centre).</summary>
    public static readonly Vector2 HandAtMove = new(-430f, -160f), HandAtJump = new(430f, -160f);

    static InGameTutorialController() => EngineLoop.AddResetHook(static () => s_Clock = static () => DateTime.UtcNow);

    /// <summary>The wall clock the lesson durations are measured on (tests set it).</summary>
    public static Func<DateTime> s_Clock = static () => DateTime.UtcNow;

    public static InGameTutorialController? getInstance() => getInstance(TEMPLATE, NAME);

    public static void Register()
    {
        TutorialHandArt.Register();
        Resources.RegisterTemplate(TEMPLATE, static () => Build().gameObject);
        TutorialZones.Controller = Zones.Instance;
        RunTutorial.Hooks = RunHooks.Instance;
    }

    protected override void OnPopupAwake() => m_OnHeroHitted = OnHeroHitted;

    // ---- texts -------------------------------------------------------------------------------------------------

    /// <summary>The text of a tutorial row: its first step's message in the player's language; empty without a row or steps.</summary>
    public static string GetTutString(string name_code)
    {
        var row = DBHelper.GetTutorialByNameCode(name_code);
        if (row is null) return "";
        var steps = DBHelper.GetTutorialActions(row.tutorialId);
        return steps.Count > 0 ? TutorialMgr.GetMessage(steps[0]) : "";
    }

    /// <summary>A lesson's text: its tutorial row's, else the text it is written with here.</summary>
    public static string LessonText(string key, string fallback)
    {
        string s = GetTutString(key);
        return string.IsNullOrEmpty(s) ? fallback : s;
    }

    /// <summary>A tip's text: its tutorial row's, else its language row's; empty when it has neither.</summary>
    public string TipText(string tipCode)
    {
        if (string.IsNullOrEmpty(tipCode)) return "";
        string s = GetTutString(tipCode);
        return string.IsNullOrEmpty(s) ? LanguageUtils.GetLocalizeString(tipCode, "") : s;
    }

    public void ShowTip(string text, float seconds)
    {
        RunSummary.Add("tips");
        GuideText.getInstance().ShowGuide(text, seconds);
    }

    // ---- the hero and the zones ----------------------------------------------------------------------------------

    /// <summary>
    /// Binds the hero of a room: the safety rule on its hits (subscribed once, however many rooms bind it), no lesson
    /// in progress, the room's lesson zones found and made active again, every control hidden.
    /// </summary>
    public void SetHero(HeroController hero)
    {
        m_OnHeroHitted ??= OnHeroHitted;
        if (m_Hero is not null && !ReferenceEquals(m_Hero, hero)) m_Hero.m_OnHitted -= m_OnHeroHitted;
        m_Hero = hero;
        hero.m_OnHitted -= m_OnHeroHitted;
        hero.m_OnHitted += m_OnHeroHitted;
        m_CurTut = TutCode.None;
        m_ListTutTriggers.Clear();
#pragma warning disable RS0030 // once per room, when it loads
        m_ListTutTriggers.AddRange(FindObjectsOfType<TutTrigger>());
#pragma warning restore RS0030
        foreach (var zone in m_ListTutTriggers) zone.transform.localScale = Vector3.One;
        hero.m_HeroControlEventHandler?.ShowAllControlBtn(false);
    }

    /// <summary>Lets the hero go: the safety rule off its hits.</summary>
    public void Unbind()
    {
        if (m_Hero is not null && m_OnHeroHitted is not null) m_Hero.m_OnHitted -= m_OnHeroHitted;
        m_Hero = null;
    }

    public bool OnZoneTut(HeroController hero, TutCode tutCode, TriggerPhase phase, float delayTime, bool lockControl)
    {
        if (m_Hero is null) SetHero(hero);
        m_SceneStoryMode = SceneStoryMode.GetInstance();
        if (phase == TriggerPhase.EndTut)
        {
            OnEndTut(tutCode);
            return true;
        }
        if (lockControl)
        {
            hero.m_HeroControlEventHandler?.ShowAllControlBtn(false);
            hero.StopControl();
            m_ControlTaken = true;
        }
        return OnStartTut(hero, tutCode, delayTime);
    }

    public bool OnStartTut(HeroController hero, TutCode tutCode, float delayTime)
    {
        if (!ReferenceEquals(m_Hero, hero)) SetHero(hero);
        gameObject.SetActive(true);
        if (tutCode == TutCode.JumpDouble) AllowDoubleJump(hero);
        HideHandNow();
        m_PendingTut = tutCode;
        m_StartWait = MathF.Max(0f, delayTime);
        if (m_StartWait == 0f) RunPendingStart();
        return true;
    }

    private void RunPendingStart()
    {
        var code = m_PendingTut;
        m_StartWait = -1f;
        m_PendingTut = TutCode.None;
        StartTut(m_Hero, code);
    }

    /// <summary>Starts a lesson now: its controls, its banner, its clock; the hand comes in 2.5 s later unless it ends first.</summary>
    public void StartTut(HeroController? hero, TutCode tutCode)
    {
        if (hero is not null && !ReferenceEquals(m_Hero, hero)) SetHero(hero);
        Show();
        m_CurTut = tutCode;
        // A lock zone took the control away while the lesson waited: the lesson gives it back with its own controls.
        GiveControlBack();
        var now = s_Clock();
        switch (tutCode)
        {
            case TutCode.Move:
                DoTut_Move();
                m_MoveTutTime = now;
                break;
            case TutCode.Jump:
            case TutCode.JumpHold:
            case TutCode.JumpPlatform:
            case TutCode.JumpDown:
                DoTut_Jump(tutCode);
                SetStart(tutCode, now);
                break;
            case TutCode.JumpDouble:
                DoTut_DoubleJump();
                m_JumpDoubleTutTime = now;
                break;
            case TutCode.Fire:
                DoTut_Fire();
                m_FireTutTime = now;
                break;
        }
        FINISH_TUT = false;
        XQGameLog.LogTutorialStart(tutCode.ToString(), 0f);
        if (TutCodes.HasLesson(tutCode) && (m_StartedBits & Bit(tutCode)) == 0)
        {
            m_StartedBits |= Bit(tutCode);
            RunSummary.Add("lessons_started");
        }
        Debug.Log("tutorial: start " + tutCode);
        m_HandExit = -1f;
        m_HandTut = tutCode;
        HideHandNow();
        m_HandWait = tutCode == TutCode.Fire ? -1f : HAND_DELAY;
    }

    public override void Show()
    {
        gameObject.SetActive(true);
        if (m_Hero is null && InGameManager.getInstance().m_Hero is HeroController hero) SetHero(hero);
    }

    public override void Hide()
    {
        GuideText.instance?.ForceHideGuideText();
        base.Hide();
    }

    /// <summary>Ends a lesson: its end steps, its duration reported; a start still waiting is dropped, the hand goes out.</summary>
    public void OnEndTut(TutCode tutCode)
    {
        m_CurTut = TutCode.None;
        float d = Millis(StartOf(tutCode));
        var run = m_SceneStoryMode ?? SceneStoryMode.GetInstance();
        switch (tutCode)
        {
            case TutCode.Move:
                OnTut_Move_Done();
                if (run is not null) run.m_MoveTutTime = d;
                Complete(TutCode.Move, d);
                break;
            case TutCode.Jump:
            case TutCode.JumpHold:
            case TutCode.JumpPlatform:
            case TutCode.JumpDown:
            case TutCode.JumpDouble:
                OnTut_Jump_Done(tutCode, d);
                Complete(tutCode, d);
                break;
            case TutCode.Fire:
                if (run is not null) run.m_FireTutTime = d;
                Complete(TutCode.Fire, d);
                break;
            default:
                OnTut_Jump_Done(TutCode.None, 0f);
                XQGameLog.LogTutorialComplete(nameof(TutCode.None), 0f);
                break;
        }
        FINISH_TUT = true;
        m_StartWait = -1f;
        m_PendingTut = TutCode.None;
        m_HandWait = -1f;
        m_TapWait = -1f;
        // A lesson dropped before it started must not leave the hero without its controls.
        GiveControlBack();
        if (m_AnimTut is not null && m_AnimTut.gameObject.activeSelf && m_HandExit < 0f) HideHand();
    }

    private void Complete(TutCode code, float d)
    {
        XQGameLog.LogTutorialComplete(code.ToString(), d);
        if ((m_DoneBits & Bit(code)) != 0) return;
        m_DoneBits |= Bit(code);
        RunSummary.Add("lessons_done");
        RunSummary.Set("tut_ms_" + code, ((long)d).ToString(CultureInfo.InvariantCulture));
    }

    private static int Bit(TutCode code) => code switch
    {
        TutCode.Move => 1,
        TutCode.Jump => 2,
        TutCode.Fire => 4,
        TutCode.JumpHold => 8,
        TutCode.JumpDouble => 16,
        TutCode.JumpPlatform => 32,
        TutCode.JumpDown => 64,
        _ => 0,
    };

    /// <summary>Wall-clock milliseconds since <paramref name="start"/>; 0 for a lesson that never started in this run.</summary>
    private static float Millis(DateTime start) =>
        start == default ? 0f : (float)Math.Max(0.0, (s_Clock() - start).TotalMilliseconds);

    private DateTime StartOf(TutCode code) => code switch
    {
        TutCode.Move => m_MoveTutTime,
        TutCode.Jump => m_JumpTutTime,
        TutCode.JumpHold => m_JumpHoldTutTime,
        TutCode.JumpDouble => m_JumpDoubleTutTime,
        TutCode.JumpPlatform => m_JumpPlatformTutTime,
        TutCode.JumpDown => m_JumpDownTutTime,
        TutCode.Fire => m_FireTutTime,
        _ => default,
    };

    private void SetStart(TutCode code, DateTime at)
    {
        switch (code)
        {
            case TutCode.Jump: m_JumpTutTime = at; break;
            case TutCode.JumpHold: m_JumpHoldTutTime = at; break;
            case TutCode.JumpPlatform: m_JumpPlatformTutTime = at; break;
            case TutCode.JumpDown: m_JumpDownTutTime = at; break;
        }
    }

    private void GiveControlBack()
    {
        if (!m_ControlTaken) return;
        m_ControlTaken = false;
        if (m_Hero is { IsDestroyed: false, IS_ALIVE: true } hero) hero.StartControl();
    }

    private static void AllowDoubleJump(HeroController? hero)
    {
        GamePlayerPrefs.SetInt(PREF_DOUBLE_JUMP, 1);
        if (hero?.m_HeroDataCurrent is { } cur) cur.m_JumpCount = 2;
    }

    // ---- the lessons ---------------------------------------------------------------------------------------------

    private Combat.Input.HeroControlEventHandler? Controls => m_Hero?.m_HeroControlEventHandler;

    private static void Banner(string key, string fallback)
    {
        var g = GuideText.getInstance();
        g.ForceHideGuideText();
        g.ShowGuide(LessonText(key, fallback), 0f);
    }

    public void DoTut_Move()
    {
        if (Controls is { } c)
        {
            c.StartControl();
            c.ShowAllControlBtn(false);
            c.ShowBtnMove(true);
        }
        Banner("tut_move", "Move with the joystick");
    }

    public void DoTut_Jump(TutCode tutCode)
    {
        if (Controls is { } c)
        {
            c.ShowBtnMove(true);
            c.ShowBtnJump(true);
        }
        switch (tutCode)
        {
            case TutCode.JumpHold: Banner("tut_jump_hold", "Hold longer to jump higher"); break;
            case TutCode.JumpPlatform: Banner("tut_jump_platform", "Jump through platforms"); break;
            case TutCode.JumpDown: Banner("tut_jump_down", "Swipe down to drop"); break;
            default: Banner("tut_jump", "Jump over obstacles"); break;
        }
    }

    public void DoTut_DoubleJump()
    {
        if (Controls is { } c)
        {
            c.ShowBtnMove(true);
            c.ShowBtnJump(true);
        }
        AllowDoubleJump(m_Hero);
        Banner("tut_jump_double", "Tap twice to double jump");
    }

    public void DoTut_Fire()
    {
        if (Controls is { } c)
        {
            c.ShowBtnMove(true);
            c.ShowBtnJump(true);
        }
        Banner("tut_fire", "You shoot automatically");
    }

    public void OnTut_Move_Done()
    {
        var g = GuideText.getInstance();
        g.ForceHideGuideText();
        g.ShowGuide(LessonText("tut_run_next_room", "Run to the next room"), 0f);
    }

    public void OnTut_Jump_Done(TutCode tutCode, float time)
    {
        var run = m_SceneStoryMode ?? SceneStoryMode.GetInstance();
        if (run is not null)
            switch (tutCode)
            {
                case TutCode.Jump: run.m_JumpTutTime = time; break;
                case TutCode.JumpHold: run.m_JumpHoldTutTime = time; break;
                case TutCode.JumpDouble: run.m_JumpDoubleTutTime = time; break;
                case TutCode.JumpPlatform: run.m_JumpPlatformTutTime = time; break;
                case TutCode.JumpDown: run.m_JumpDownTutTime = time; break;
            }
        if (tutCode == TutCode.JumpDouble) AllowDoubleJump(m_Hero);
        GuideText.instance?.ForceHideGuideText();
        Controls?.m_BtnJump?.HideTut();
    }

    // ---- the safety rule -----------------------------------------------------------------------------------------

    /// <summary>While the tutorial runs, a hit that leaves a fifth of the full HP or less heals a tenth of it.</summary>
    public void OnHeroHitted(DamModel damModel)
    {
        var run = m_SceneStoryMode ?? SceneStoryMode.GetInstance();
        if (run is not { IS_ON_TUTORIAL: true } || m_Hero is not { m_HeroData: { } full, m_HeroDataCurrent: { } cur } hero) return;
        float max = full.m_HP;
        if (max <= 0f || cur.m_HP > max * SAFETY_SHARE) return;
        cur.m_HP = MathF.Min(max, cur.m_HP + max * SAFETY_HEAL);
        hero.m_BloodBar?.SetValue(cur.m_HP / max, true);
        RunSummary.Add("safety_heals");
    }

    // ---- the hold-the-device screen ------------------------------------------------------------------------------

    public bool IsHolding => m_Tut_HoldDevice is not null && m_Tut_HoldDevice.activeSelf && IsShowing;

    /// <summary>True once the hold-the-device screen says it may be tapped.</summary>
    public bool CanTapToContinue => IsHolding && m_LbTapToContinue is not null && m_LbTapToContinue.gameObject.activeSelf;

    public void ShowTut_HoldDevice()
    {
        gameObject.SetActive(true);
        HideHandNow();
        m_Tut_HoldDevice?.SetActive(true);
        m_LbTapToContinue?.gameObject.SetActive(false);
        GuideText.instance?.ForceHideGuideText();
        // and the room's title under it (it would wait out the pause)
        (m_SceneStoryMode ?? SceneStoryMode.GetInstance())?.HideGuide();
        InGameManager.PauseGame();
        m_TapWait = TAP_DELAY;
    }

    /// <summary>The tap on the hold-the-device screen: the run goes on and the Move lesson starts.</summary>
    public void HideTut_HoldDevice()
    {
        InGameManager.ResumeGame(0f);
        // The pause stopped the hero's walk into the room, and the resume gave it the controls: it walks on in.
        var run = m_SceneStoryMode ?? SceneStoryMode.GetInstance();
        if (run is { m_IsStartMission: false } && m_Hero is { IsDestroyed: false, IS_ALIVE: true } walker)
        {
            walker.StopControl();
            walker.DoAutoMove(MoveDirect.Right);
        }
        HideHandNow();
        m_Tut_HoldDevice?.SetActive(false);
        m_TapWait = -1f;
        if (m_Hero?.m_HeroReviveFX is { } fx) fx.HideReviveFX();
        StartTut(m_Hero, TutCode.Move);
    }

    // ---- the hand ------------------------------------------------------------------------------------------------

    private void HideHandNow()
    {
        m_HandWait = -1f;
        m_HandExit = -1f;
        m_AnimTut?.gameObject.SetActive(false);
    }

    private void ShowHand(TutCode code)
    {
        if (m_AnimTut is not { } hand || AnimOf(code) is not { } loop) return;
        hand.rectTransform.anchoredPosition = code is TutCode.Move or TutCode.JumpDown ? HandAtMove : HandAtJump;
        hand.gameObject.SetActive(true);
        if (m_LbHandKey is not null) m_LbHandKey.text = KeyOf(code);
        if (!hand.valid) return;
        hand.Skeleton.SetToSetupPose();
        var state = hand.AnimationState;
        state.SetAnimation(0, TutorialHandArt.ANIM_IN, false);
        state.AddAnimation(0, loop, true, 0f);
    }

    private void HideHand()
    {
        m_HandWait = -1f;
        if (m_AnimTut is { valid: true } hand) hand.AnimationState.SetAnimation(0, TutorialHandArt.ANIM_OUT, false);
        m_HandExit = HAND_EXIT;
    }

    public static string? AnimOf(TutCode code) => code switch
    {
        TutCode.Move => TutorialHandArt.ANIM_MOVE,
        TutCode.Jump => TutorialHandArt.ANIM_JUMP,
        TutCode.JumpHold => TutorialHandArt.ANIM_JUMP_HIGHER,
        TutCode.JumpDouble => TutorialHandArt.ANIM_JUMP_DOUBLE,
        TutCode.JumpPlatform => TutorialHandArt.ANIM_JUMP_PLATFORM,
        TutCode.JumpDown => TutorialHandArt.ANIM_JUMP_DOWN,
        _ => null,
    };

    /// <summary>The keys of a lesson's move, as the hand shows them.</summary>
    public static string KeyOf(TutCode code) => code switch
    {
        TutCode.Move => "A / D",
        TutCode.JumpDown => "Down",
        TutCode.JumpDouble => "W  W",
        _ => "W / Up",
    };

    /// <summary>True while the hand guide is on screen.</summary>
    public bool IsHandShowing => m_AnimTut is not null && m_AnimTut.gameObject.activeSelf;

    public override void Update()
    {
        float dt = Time.deltaTime, real = Time.unscaledDeltaTime;
        if (m_StartWait >= 0f && (m_StartWait -= dt) <= 0f) RunPendingStart();
        if (m_HandWait >= 0f && (m_HandWait -= dt) <= 0f)
        {
            m_HandWait = -1f;
            if (!FINISH_TUT) ShowHand(m_HandTut);
        }
        if (m_HandExit >= 0f && (m_HandExit -= real) <= 0f)
        {
            m_HandExit = -1f;
            m_AnimTut?.gameObject.SetActive(false);
        }
        if (m_TapWait >= 0f && (m_TapWait -= real) <= 0f)
        {
            m_TapWait = -1f;
            if (m_LbTapToContinue is { } tap)
            {
                tap.gameObject.SetActive(true);
                tap.transform.localScale = Vector3.One;
            }
        }
        if (CanTapToContinue && m_LbTapToContinue is { } label)
        {
            // The label's pulse, on the real clock (the run is paused under it).
            float s = 1f + 0.06f * MathF.Sin(Time.unscaledTime * 5f);
            label.transform.localScale = new Vector3(s, s, 1f);
            if (Input.anyKeyDown) HideTut_HoldDevice();
        }
    }

    // ---- the layout ----------------------------------------------------------------------------------------------

    private static InGameTutorialController Build()
    {
        var canvas = GameUI.Canvas(NAME, PopupOrder.Popup - 5);
        var root = canvas.transform;
        var popup = canvas.gameObject.AddComponent<InGameTutorialController>();

        var hold = UIBuilder.Rect("Tut_HoldDevice", root);
        hold.Stretch();
        var shade = UIBuilder.Image("Shade", hold, new Color(0.05f, 0.07f, 0.12f, 0.82f));
        shade.rectTransform.Stretch();
        var tap = shade.gameObject.AddComponent<Button>();
        tap.OnClick(() => { if (popup.CanTapToContinue) popup.HideTut_HoldDevice(); });
        var title = GameUI.Label(hold, "Get ready!", 60, UiStyle.Gold, TextAnchor.MiddleCenter, true, "Title");
        GameUI.Outlined(title);
        title.raycastTarget = false;
        title.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 150f), new Vector2(1000f, 90f));
        var keys = GameUI.Label(hold, HoldText, 30, UiStyle.Text, TextAnchor.MiddleCenter, false, "Keys");
        keys.raycastTarget = false;
        keys.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(1000f, 150f));
        var label = GameUI.Label(hold, TEXT_TAP, 36, UiStyle.Text, TextAnchor.MiddleCenter, true, "TapToContinue");
        GameUI.Outlined(label);
        label.raycastTarget = false;
        label.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -150f), new Vector2(700f, 60f));

        var handRect = UIBuilder.Rect("AnimTut", root);
        handRect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), HandAtJump, new Vector2(200f, 200f));
        var hand = handRect.gameObject.AddComponent<SkeletonGraphic>();
        hand.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(TutorialHandArt.RIG);
        hand.raycastTarget = false;
        handRect.localScale = new Vector3(1.6f, 1.6f, 1f);
        var key = GameUI.Label(handRect, "", 22, UiStyle.Text, TextAnchor.MiddleCenter, true, "Key");
        GameUI.Outlined(key);
        key.raycastTarget = false;
        key.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 62f), new Vector2(160f, 34f));
        popup.m_LbHandKey = key;
        hand.gameObject.SetActive(false);

        popup.m_Tut_HoldDevice = hold.gameObject;
        popup.m_LbTapToContinue = label;
        popup.m_AnimTut = hand;
        hold.gameObject.SetActive(false);
        label.gameObject.SetActive(false);
        canvas.gameObject.SetActive(false);
        return popup;
    }

    /// <summary>The hold-the-device screen's words on the desktop: the keys and the stick the run is played with.</summary>
    public const string HoldText =
        "Keep your hands on the keys:\nA / D or the arrows to move, W or Up to jump.\nA click on the screen brings the on-screen stick.";

    /// <summary>The run line's counts of the tutorial.</summary>
    public static readonly string[] SummaryKeys = ["lessons_started", "lessons_done", "tips", "safety_heals"];

    /// <summary>How the run controller drives the tutorial.</summary>
    private sealed class RunHooks : IRunTutorial
    {
        public static readonly RunHooks Instance = new();

        public void OnRoomLoaded(HeroController? hero, bool firstRoom)
        {
            if (getInstance() is not { } popup) return;
            // The run's line reports the tutorial's counts from its first room on (a run without a tip says tips=0).
            foreach (var key in SummaryKeys) RunSummary.Add(key, 0);
            // Hidden without taking the room's title banner down with it (the hold screen hides that itself).
            popup.gameObject.SetActive(false);
            popup.m_SceneStoryMode = SceneStoryMode.GetInstance();
            if (hero is not null) popup.SetHero(hero);
            if (firstRoom) popup.ShowTut_HoldDevice();
        }

        public void OnTutorialLeft()
        {
            if (InGameTutorialController.Instance is not { } popup) return;
            popup.FINISH_TUT = true;
            popup.Unbind();
            popup.RemovePopup();
        }

        public void OnRunEnd()
        {
            if (InGameTutorialController.Instance is { } popup)
            {
                popup.Unbind();
                popup.RemovePopup();
            }
            GuideText.instance?.ForceHideGuideText();
        }
    }

    /// <summary>The zones' hook, reaching the popup made on first use.</summary>
    private sealed class Zones : ITutorialZones
    {
        public static readonly Zones Instance = new();

        public bool OnZoneTut(HeroController hero, TutCode tutCode, TriggerPhase phase, float delayTime, bool lockControl) =>
            getInstance()?.OnZoneTut(hero, tutCode, phase, delayTime, lockControl) ?? false;

        public string TipText(string tipCode) => getInstance()?.TipText(tipCode) ?? "";

        public void ShowTip(string text, float seconds) => getInstance()?.ShowTip(text, seconds);
    }
}
