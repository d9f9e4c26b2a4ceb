using Engine.UI;
using Game.Core.Config;
using Game.Core.Localization;
using Game.RunUI;

namespace Game.Combat.Input;

/// <summary>
/// The run's control layer: the on-screen move, fire and jump sticks, two skill buttons, the auto-aim switch, the go
/// arrows and the hook to the red hit overlay. It knows nothing of hero rules: it raises a fixed set of actions that
/// the hero binds (its <c>InitHeroControl</c>). Touches (and the mouse) act on the sticks; the
/// keyboard-with-mouse and pad readers map keys onto the same actions and run once per frame while their input type
/// is current.
/// </summary>
public class HeroControlEventHandler : MonoBehaviour
{
    public enum InputType { MobileTouch = 0, PS4_GamePad = 1, Xbox_GamePad = 2, PC_Keyboard = 3 }

    /// <summary>Alpha of the jump button pressed and released.</summary>
    public const float JUMP_ALPHA_PRESSED = 75f / 255f, JUMP_ALPHA_RELEASED = 50f / 255f;
    /// <summary>Squared radius under which the attack stick leaves the aim automatic (radius 0.8).</summary>
    public const float SQR_AUTO_AIM_RADIUS = 0.64000005f;
    public const float CROUCH_Y = -0.4f, CROUCH_MAX_X = 0.3f, MOVE_X = 0.1f;

    public bool IS_AUTO;
    public BloodScreen? m_BloodScreen;
    [NonSerialized] public ICombatHero? m_Hero;
    public GameObject? m_LayoutAttackControl;
    public Joystick? m_MoveJoystick, m_FireJoystick, m_JumpJoystick;
    public HeroControlBtn? m_BtnJump, m_BtnFire, m_BtnMove;
    public List<BtnSkill> m_BtnSkills = new();
    [NonSerialized] public Joystick? m_CurJoystickAttack;
    public GameObject? m_BtnJumpDisplay;
    public Image? m_BtnJumpBG, m_BtnJumpImg;
    public ToggleSwitch? m_ToggleAutoAim;
    /// <summary>The four go arrows (left, right, up, down).</summary>
    public GameObject? m_AnimGo_Left, m_AnimGo_Right, m_AnimGo_Up, m_AnimGo_Down;

    [NonSerialized] public Action? ActionMoveLeft, ActionMoveRight, ActionMoveEnd, ActionShootStart, ActionShootEnd, ActionCrouchStart,
        ActionCrouchEnd, ActionReload, ActionJumpStart, ActionJumpEnd, ActionFlyUp;
    [NonSerialized] public Action<HeroSkill, Action?>? ActionActiveSkill, ActionPrepareSkill;

    /// <summary>Last move axes (x is −1, 0 or 1 after a move action).</summary>
    [NonSerialized] public float m_AxisX, m_AxisY;
    [NonSerialized] public float m_AxisX_Fire, m_AxisY_Fire;
    [NonSerialized] public bool m_AutoAim = true;
    [NonSerialized] public InputType m_InputType = InputType.MobileTouch;
    /// <summary>How many times a hero took the controls (<see cref="SetHero"/>, which goes back to touch): the desktop's
    /// readers put the player's device back after each.</summary>
    public int HeroBinds { get; private set; }

    [NonSerialized] private bool m_Created;
    /// <summary>The touch controls the room shows (<see cref="ShowBtnMove"/>, <see cref="ShowBtnJump"/>,
    /// <see cref="ShowBtnFire"/>); a switch back to touch shows only these.</summary>
    [NonSerialized] private bool m_ShowMove = true, m_ShowJump = true, m_ShowFire = true;
    [NonSerialized] private Action<DamModel>? m_OnHeroHitted;
    [NonSerialized] private Action? m_OnHeroDie;

    public override void Awake()
    {
        if (m_Created) return;
        m_Created = true;
        m_CurJoystickAttack ??= m_FireJoystick;
        HideGoArrow();
        ShowJumpReleased();
    }

    // ---- set-up and control ------------------------------------------------------------------------------------

    public virtual void SetHero(ICombatHero hero)
    {
        if (m_Hero is not null && (EngineObject?)m_Hero != (EngineObject)hero) Unhook(m_Hero);
        m_Hero = hero;
        if (m_BloodScreen is not null && GameConfigManager.getInstance().ENABLE_UI_HITTED_EFFECT)
        {
            if (hero.m_HeroData is not null) m_BloodScreen.SetupHP(hero.m_HeroData.m_HP);
            Unhook(hero);
            m_OnHeroHitted = _ => { if (m_BloodScreen is not null && hero.m_HeroDataCurrent is not null) m_BloodScreen.DoHitted(hero.m_HeroDataCurrent.m_HP); };
            m_OnHeroDie = () => m_BloodScreen?.DoDie();
            hero.Hitted += m_OnHeroHitted;
            hero.Died += m_OnHeroDie;
        }
        SetInputType(InputType.MobileTouch);
        HeroBinds++;
        foreach (var b in m_BtnSkills)
        {
            var button = b;
            b.OnPrepareSkill = () => OnPrepareSkill(button);
            b.OnActiveSkill = () => OnActiveSkill(button);
        }
        if (m_JumpJoystick is not null)
        {
            m_JumpJoystick.m_OnStart = OnClickJumpStart;
            m_JumpJoystick.m_OnEnd = OnClickJumpEnd;
        }
        if (m_FireJoystick is not null)
        {
            m_FireJoystick.m_OnStart = OnTouchShootStart;
            m_FireJoystick.m_OnEnd = () => ActionShootEnd?.Invoke();
        }
    }

    private void Unhook(ICombatHero hero)
    {
        if (m_OnHeroHitted is not null) hero.Hitted -= m_OnHeroHitted;
        if (m_OnHeroDie is not null) hero.Died -= m_OnHeroDie;
        m_OnHeroHitted = null;
        m_OnHeroDie = null;
    }

    /// <summary>Unless automatic, stores the type; the move stick, jump button and fire stick show only for touch, and
    /// only those the room shows.</summary>
    public void SetInputType(InputType t)
    {
        if (IS_AUTO) return;
        m_InputType = t;
        bool touch = t == InputType.MobileTouch;
        if (m_MoveJoystick is not null) m_MoveJoystick.gameObject.SetActive(touch && m_ShowMove);
        if (m_BtnJumpDisplay is not null) m_BtnJumpDisplay.SetActive(touch && m_ShowJump);
        else if (m_JumpJoystick is not null) m_JumpJoystick.gameObject.SetActive(touch && m_ShowJump);
        if (m_FireJoystick is not null) m_FireJoystick.gameObject.SetActive(touch && m_ShowFire);
    }

    private bool Touch => m_InputType == InputType.MobileTouch;

    public virtual void StartControl()
    {
        gameObject.SetActive(true);
        foreach (var b in m_BtnSkills) b.IS_ENABLE = true;
    }

    public virtual void StopControll()
    {
        gameObject.SetActive(false);
        foreach (var b in m_BtnSkills) b.IS_ENABLE = false;
        ResetControl();
    }

    public virtual void ResetControl()
    {
        m_MoveJoystick?.ResetControl();
        m_FireJoystick?.ResetControl();
        m_CurJoystickAttack = m_FireJoystick;
        foreach (var b in m_BtnSkills) b.ResetControl();
    }

    /// <summary>Clears the actions from move-left to jump-end (fly-up and the skill actions stay).</summary>
    public void ResetCallback()
    {
        ActionMoveLeft = ActionMoveRight = ActionMoveEnd = ActionShootStart = ActionShootEnd = null;
        ActionCrouchStart = ActionCrouchEnd = ActionReload = ActionJumpStart = ActionJumpEnd = null;
    }

    public bool IsAutoAim() => IS_AUTO || ((m_ToggleAutoAim is null || m_ToggleAutoAim.m_IsOn) && m_AutoAim);

    public bool IsHoldingFire() => true;

    // ---- skills -----------------------------------------------------------------------------------------------

    private static readonly Action s_NoCompletion = static () => { };

    /// <summary>Each skill of the hero goes to the button of its index (a button past the hero's skills is
    /// emptied); then every button is allowed.</summary>
    public virtual void LoadHeroSkill(HeroModel heroData)
    {
        var skills = heroData.m_ListSkill;
        for (int i = 0; i < m_BtnSkills.Count; i++) m_BtnSkills[i].SetSkillData(i < skills.Count ? skills[i] : null);
        SetCanActiveAllSkill(true);
    }

    /// <summary>The first button of this skill starts its recharge from the start.</summary>
    public virtual void StartCoolDown(HeroSkill skill)
    {
        foreach (var b in m_BtnSkills)
            if (b.m_SkillData is not null && b.m_SkillData.m_NameCode == skill.m_NameCode)
            {
                b.StartCoolDown(1f);
                return;
            }
    }

    public virtual void SetCanActiveSkill(HeroSkill skill, bool canActive)
    {
        foreach (var b in m_BtnSkills)
            if (b.m_SkillData is not null && b.m_SkillData.m_NameCode == skill.m_NameCode) b.SetCanActive(canActive);
    }

    public virtual void SetCanActiveAllSkill(bool canActive)
    {
        foreach (var b in m_BtnSkills) b.SetCanActive(canActive);
    }

    /// <summary>A skill button pressed: its stick aims while the skill is prepared, and the hero prepares it.</summary>
    public virtual void OnPrepareSkill(BtnSkill button)
    {
        if (!button.CanActive() || button.m_SkillData is null) return;
        m_CurJoystickAttack = button.m_Joystick ?? m_FireJoystick;
        ActionPrepareSkill?.Invoke(button.m_SkillData, s_NoCompletion);
    }

    /// <summary>A skill fires: the fire stick aims again, and the hero starts the skill; when the hero takes it up, the
    /// button spends a charge.</summary>
    public virtual void OnActiveSkill(BtnSkill button)
    {
        if (!button.CanActive() || button.m_SkillData is null) return;
        m_CurJoystickAttack = m_FireJoystick;
        ActionActiveSkill?.Invoke(button.m_SkillData, button.m_TakeCharge);
    }

    public void SetReloadProgress(float prg)
    {
    }

    public void UpdateWeaponState(WeaponModel weapon)
    {
    }

    public void OnAimChange()
    {
    }

    public void OnClickItemSupport(int itemID)
    {
    }

    public void UpdateInputType()
    {
    }

    public void UpdateInputXbox()
    {
    }

    // ---- showing controls ---------------------------------------------------------------------------------------

    // The touch sticks and the jump button are on screen only while the input is touch: showing one under the
    // keyboard or the pad only notes it for the switch back.

    public void ShowBtnJump(bool show)
    {
        m_ShowJump = show;
        if (m_BtnJumpDisplay is not null) m_BtnJumpDisplay.SetActive(show && Touch);
    }

    public void ShowBtnFire(bool show)
    {
        m_ShowFire = show;
        m_FireJoystick?.gameObject.SetActive(show && Touch);
    }

    /// <summary>Shows or hides the move stick; hiding it lets it go as if the touch ended.</summary>
    public void ShowBtnMove(bool show)
    {
        m_ShowMove = show;
        if (m_MoveJoystick is null) return;
        if (!show) m_MoveJoystick.OnPointerUp(new Engine.EventSystems.PointerEventData());
        m_MoveJoystick.gameObject.SetActive(show && Touch);
    }

    /// <summary>Each skill button shows exactly when it holds one of the hero's skills.</summary>
    public void ShowHeroSkills()
    {
        foreach (var b in m_BtnSkills)
            if (b is { IsDestroyed: false }) b.gameObject.SetActive(b.m_SkillData is not null);
    }

    public void ShowBtnSkill1(bool show)
    {
        if (m_BtnSkills.Count > 0) m_BtnSkills[0].gameObject.SetActive(show);
    }

    public void ShowBtnSkill2(bool show)
    {
        if (m_BtnSkills.Count > 1) m_BtnSkills[1].gameObject.SetActive(show);
    }

    public void ShowAllControlBtn(bool show)
    {
        ShowBtnFire(show);
        ShowBtnJump(show);
        ShowBtnMove(show);
        ShowBtnSkill1(show);
        ShowBtnSkill2(show);
    }

    // ---- go arrows ----------------------------------------------------------------------------------------------

    /// <summary>The zone directions the go arrows take (the zone record's numbers).</summary>
    public const int GO_LEFT = 0, GO_RIGHT = 1, GO_UP = 2, GO_DOWN = 3;

    /// <summary>Shows the arrow of a zone direction (<see cref="GO_LEFT"/> … <see cref="GO_DOWN"/>; any other value: right) for a time.</summary>
    public void ShowGoArrow(int direct, float timeShow)
    {
        if (IS_AUTO) return;
        DoHideGoArrow();
        var arrow = direct switch
        {
            GO_LEFT => m_AnimGo_Left,
            GO_UP => m_AnimGo_Up,
            GO_DOWN => m_AnimGo_Down,
            _ => m_AnimGo_Right,
        };
        arrow?.SetActive(true);
        Invoke(nameof(HideGoArrow), timeShow);
    }

    public void HideGoArrow()
    {
        if (IS_AUTO) return;
        CancelInvoke(nameof(HideGoArrow));
        Invoke(nameof(DoHideGoArrow), 1f);
    }

    public void DoHideGoArrow()
    {
        if (IS_AUTO) return;
        CancelInvoke(nameof(DoHideGoArrow));
        m_AnimGo_Left?.SetActive(false);
        m_AnimGo_Right?.SetActive(false);
        m_AnimGo_Up?.SetActive(false);
        m_AnimGo_Down?.SetActive(false);
    }

    // ---- each physics step ------------------------------------------------------------------------------------------

    public override void FixedUpdate()
    {
        if (!IS_AUTO) StepMove();
        if (!IS_AUTO && m_InputType == InputType.MobileTouch) StepAim();
    }

    /// <summary>The move stick's report of one step: down without much side crouches, else the crouch ends and the move goes on or ends.</summary>
    public void StepMove()
    {
        var stick = m_MoveJoystick;
        m_AxisX = stick is not null ? stick.Horizontal : 0f;
        m_AxisY = stick is not null ? stick.Vertical : 0f;
        ActionFlyUp?.Invoke();
        if (m_AxisY <= CROUCH_Y && MathF.Abs(m_AxisX) < CROUCH_MAX_X)
        {
            m_AxisX = 0f;
            ActionCrouchStart?.Invoke();
            return;
        }
        ActionCrouchEnd?.Invoke();
        if (m_AxisX <= -MOVE_X) OnTouchMoveLeft();
        else if (m_AxisX >= MOVE_X) OnTouchMoveRight();
        else
        {
            m_AxisX = 0f;
            ActionMoveEnd?.Invoke();
        }
    }

    /// <summary>The attack stick's axes; the aim stays automatic unless the stick is pushed to radius 0.8 or beyond.</summary>
    public void StepAim()
    {
        var stick = m_CurJoystickAttack;
        m_AxisX_Fire = stick is not null ? stick.Horizontal : 0f;
        m_AxisY_Fire = stick is not null ? stick.Vertical : 0f;
        m_AutoAim = m_AxisX_Fire * m_AxisX_Fire + m_AxisY_Fire * m_AxisY_Fire < SQR_AUTO_AIM_RADIUS;
    }

    // ---- entry points ------------------------------------------------------------------------------------------------

    public void OnTouchMoveLeft()
    {
        m_AxisX = -1f;
        ActionMoveLeft?.Invoke();
        m_BtnMove?.m_BtnFX?.DoAnimEnd();
    }

    public void OnTouchMoveRight()
    {
        m_AxisX = 1f;
        ActionMoveRight?.Invoke();
        m_BtnMove?.m_BtnFX?.DoAnimEnd();
    }

    public void OnTouchMoveEnd()
    {
        m_AxisX = 0f;
        ActionMoveEnd?.Invoke();
    }

    /// <summary>Shooting starts; a tap (fire axes both 0) flashes the fire button.</summary>
    public void OnTouchShootStart()
    {
        ActionShootStart?.Invoke();
        if (m_AxisX_Fire == 0f && m_AxisY_Fire == 0f) m_BtnFire?.m_BtnFX?.DoAnimActive();
    }

    public void OnTouchShootEnd() => ActionShootEnd?.Invoke();

    public void OnTouchCrouchStart() => ActionCrouchStart?.Invoke();

    public void OnTouchCrouchEnd() => ActionCrouchEnd?.Invoke();

    public void OnTouchFlyUp() => ActionFlyUp?.Invoke();

    public void OnClickReload() => ActionReload?.Invoke();

    public void OnClickJumpStart()
    {
        ActionJumpStart?.Invoke();
        ShowJump(1.2f, JUMP_ALPHA_PRESSED);
    }

    public void OnClickJumpEnd()
    {
        ActionJumpEnd?.Invoke();
        ShowJumpReleased();
    }

    private void ShowJumpReleased() => ShowJump(1f, JUMP_ALPHA_RELEASED);

    private void ShowJump(float scale, float alpha)
    {
        if (m_BtnJumpDisplay is not null) m_BtnJumpDisplay.transform.localScale = new Vector3(scale, scale, 1f);
        var c = Color.white.WithAlpha(alpha);
        if (m_BtnJumpBG is not null) m_BtnJumpBG.color = c;
        if (m_BtnJumpImg is not null) m_BtnJumpImg.color = c;
    }

    // ---- keyboard with mouse, and the pad --------------------------------------------------------------------------

    /// <summary>One pass of the keyboard-with-mouse reader (only with input type <see cref="InputType.PC_Keyboard"/>).</summary>
    public void UpdateInputKeyBoard()
    {
        if (m_InputType != InputType.PC_Keyboard) return;
        if (Engine.Input.GetKeyDown(KeyCode.DownArrow))
        {
            ActionCrouchStart?.Invoke();
            return;
        }
        if (Engine.Input.GetKeyUp(KeyCode.DownArrow))
        {
            ActionCrouchEnd?.Invoke();
            return;
        }
        bool autoAim = m_ToggleAutoAim is null || m_ToggleAutoAim.m_IsOn;
        if (autoAim)
        {
            if (Engine.Input.GetKeyDown(KeyCode.Space)) OnTouchShootStart();
            else if (Engine.Input.GetKeyUp(KeyCode.Space)) ActionShootEnd?.Invoke();
            if (Engine.Input.GetKeyDown(KeyCode.UpArrow) || Engine.Input.GetKeyDown(KeyCode.W)) OnClickJumpStart();
            else if (Engine.Input.GetKeyUp(KeyCode.UpArrow) || Engine.Input.GetKeyUp(KeyCode.W)) OnClickJumpEnd();
        }
        else
        {
            // A click on an interface widget (the auto-aim switch, a panel) is that widget's, never a shot.
            if (Engine.Input.GetMouseButtonDown(0))
            {
                m_MouseShooting = !IsPointerOverInterface();
                if (m_MouseShooting) OnTouchShootStart();
            }
            else if (Engine.Input.GetMouseButtonUp(0) && m_MouseShooting)
            {
                m_MouseShooting = false;
                ActionShootEnd?.Invoke();
            }
            if (Engine.Input.GetKeyDown(KeyCode.Space)) OnClickJumpStart();
            else if (Engine.Input.GetKeyUp(KeyCode.Space)) OnClickJumpEnd();
        }

        if (Engine.Input.GetKeyDown(KeyCode.E) || Engine.Input.GetKeyDown(KeyCode.Keypad1) || Engine.Input.GetKeyDown(KeyCode.Alpha1) || Engine.Input.GetMouseButtonDown(2))
            Skill(0, true);
        else if (Engine.Input.GetKeyUp(KeyCode.E) || Engine.Input.GetKeyUp(KeyCode.Keypad1) || Engine.Input.GetKeyUp(KeyCode.Alpha1) || Engine.Input.GetMouseButtonUp(2))
            Skill(0, false);
        else if (Engine.Input.GetKeyDown(KeyCode.R) || Engine.Input.GetKeyDown(KeyCode.Keypad2) || Engine.Input.GetKeyDown(KeyCode.Alpha2) || Engine.Input.GetMouseButtonDown(1))
            Skill(1, true);
        else if (Engine.Input.GetKeyUp(KeyCode.R) || Engine.Input.GetKeyUp(KeyCode.Keypad2) || Engine.Input.GetKeyUp(KeyCode.Alpha2) || Engine.Input.GetMouseButtonUp(1))
            Skill(1, false);
    }

    [NonSerialized] private readonly List<KeyCode> m_HeldKeys = new(16);
    /// <summary>The left mouse button started the shooting now going on (its press was not on a widget).</summary>
    [NonSerialized] private bool m_MouseShooting;

    private static bool IsPointerOverInterface() =>
        Engine.EventSystems.EventSystem.current is { } events && events.IsPointerOverGameObject();

    /// <summary>One pass of the PS4-style pad reader (only with input type <see cref="InputType.PS4_GamePad"/>).</summary>
    public void UpdateInputPS4()
    {
        if (m_InputType != InputType.PS4_GamePad) return;
        if (Engine.Input.anyKeyDown)
        {
            Engine.Input.GetHeldKeys(m_HeldKeys);
            foreach (var k in m_HeldKeys) Debug.Log(("Press key: " + k).Colored("cyan"));
        }
        if (Engine.Input.GetKeyDown(KeyCode.Joystick1Button0) || Engine.Input.GetKeyDown(KeyCode.Joystick1Button11)) OnTouchShootStart();
        else if (Engine.Input.GetKeyUp(KeyCode.Joystick1Button0) || Engine.Input.GetKeyUp(KeyCode.Joystick1Button11)) ActionShootEnd?.Invoke();
        if (Engine.Input.GetKeyDown(KeyCode.Joystick1Button1)) OnClickJumpStart();
        else if (Engine.Input.GetKeyUp(KeyCode.Joystick1Button1)) OnClickJumpEnd();
        if (Engine.Input.GetKeyDown(KeyCode.Joystick1Button4)) Skill(0, true);
        else if (Engine.Input.GetKeyUp(KeyCode.Joystick1Button4)) Skill(0, false);
        else if (Engine.Input.GetKeyDown(KeyCode.Joystick1Button5)) Skill(1, true);
        else if (Engine.Input.GetKeyUp(KeyCode.Joystick1Button5)) Skill(1, false);
    }

    private void Skill(int index, bool press)
    {
        if (index >= m_BtnSkills.Count) return;
        if (press) m_BtnSkills[index].DoPrepareSkill();
        else m_BtnSkills[index].DoActiveSkill();
    }
}
