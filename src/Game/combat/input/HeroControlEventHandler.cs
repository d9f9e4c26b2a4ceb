using Game.Combat.Hero;
using Game.RunUI;

namespace Game.Combat.Input;

/// <summary>
/// Stand-in for the run's control layer: the fixed set of actions the hero binds its operations to, the last move
/// axes and the hook to the red hit overlay. The control input layer (sticks, buttons, keyboard and pad readers)
/// replaces this class; until then a test input (<see cref="HeroTestInput"/>) drives the actions.
/// </summary>
public class HeroControlEventHandler : MonoBehaviour
{
    public BloodScreen? m_BloodScreen;
    public HeroController? m_Hero;
    /// <summary>Last move axes (x is −1, 0 or 1 after a move action).</summary>
    public float m_AxisX, m_AxisY;
    public bool m_AutoAim = true;
    public bool IS_AUTO;
    public bool m_AutoAimOn = true;
    public bool IsAutoAim() => IS_AUTO || (m_AutoAimOn && m_AutoAim);
    public bool IsHoldingFire() => true;

    public Action? ActionMoveLeft, ActionMoveRight, ActionMoveEnd, ActionShootStart, ActionShootEnd, ActionCrouchStart,
        ActionCrouchEnd, ActionReload, ActionJumpStart, ActionJumpEnd, ActionFlyUp;
    public Action<HeroSkill, Action?>? ActionActiveSkill, ActionPrepareSkill;

    public virtual void SetHero(HeroController hero)
    {
        m_Hero = hero;
        if (m_BloodScreen is not null && Core.GameConfigManager.getInstance().ENABLE_UI_HITTED_EFFECT && hero.m_HeroData is not null)
            m_BloodScreen.SetupHP(hero.m_HeroData.m_HP);
    }

    public virtual void StartControl() => gameObject.SetActive(true);

    public virtual void StopControll()
    {
        gameObject.SetActive(false);
        ResetControl();
    }

    public virtual void ResetControl()
    {
        m_AxisX = m_AxisY = 0f;
    }

    /// <summary>Clears the actions from move-left to jump-end (fly-up and the skill actions stay).</summary>
    public void ResetCallback()
    {
        ActionMoveLeft = ActionMoveRight = ActionMoveEnd = ActionShootStart = ActionShootEnd = null;
        ActionCrouchStart = ActionCrouchEnd = ActionReload = ActionJumpStart = ActionJumpEnd = null;
    }

    /// <summary>The skill buttons take the hero's skills (the skill buttons fill it in).</summary>
    public virtual void LoadHeroSkill(HeroModel heroData)
    {
    }

    // ---- entry points the inputs press ------------------------------------------------------------

    public void OnTouchMoveLeft()
    {
        m_AxisX = -1f;
        ActionMoveLeft?.Invoke();
    }

    public void OnTouchMoveRight()
    {
        m_AxisX = 1f;
        ActionMoveRight?.Invoke();
    }

    public void OnTouchMoveEnd()
    {
        m_AxisX = 0f;
        ActionMoveEnd?.Invoke();
    }

    public void OnTouchCrouchStart() => ActionCrouchStart?.Invoke();

    public void OnTouchCrouchEnd() => ActionCrouchEnd?.Invoke();

    public void OnClickJumpStart() => ActionJumpStart?.Invoke();

    public void OnClickJumpEnd() => ActionJumpEnd?.Invoke();

    public void OnTouchShootStart() => ActionShootStart?.Invoke();

    public void OnTouchShootEnd() => ActionShootEnd?.Invoke();
}
