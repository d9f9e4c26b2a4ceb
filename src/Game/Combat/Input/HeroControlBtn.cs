using Engine.UI;

namespace Game.Combat.Input;

/// <summary>
/// The press flash of a control: "in" looping while focused, "out" once when pressed, "end" once when it ends. Off
/// until used. Without an animation the object is still switched on and off.
/// </summary>
public class ButtonFXController : MonoBehaviour
{
    public SkeletonGraphic? m_Anim;

    public override void Awake()
    {
        if (m_Anim is not null && m_Anim.valid) m_Anim.AnimationState.ClearTracks();
        gameObject.SetActive(false);
    }

    public void DoAnimFocus() => Play(true, "in", true);

    /// <summary>Seconds a flash without an animation stays on after a press ("out" plays once).</summary>
    public const float FLASH_TIME = 0.2f;

    public void DoAnimActive()
    {
        Play(true, "out", false);
        if (m_Anim is null || !m_Anim.valid)
        {
            CancelInvoke(nameof(HideFlash));
            Invoke(nameof(HideFlash), FLASH_TIME);
        }
    }

    public void HideFlash() => gameObject.SetActive(false);

    public void DoAnimEnd() => Play(false, "end", false);

    private void Play(bool active, string anim, bool loop)
    {
        gameObject.SetActive(active);
        if (m_Anim is null || !m_Anim.valid) return;
        var st = m_Anim.AnimationState;
        st.ClearTracks();
        if (m_Anim.Skeleton.Data.HasAnimation(anim)) st.SetAnimation(0, anim, loop);
    }
}

/// <summary>A control that the tutorial can highlight, with its press flash.</summary>
public class HeroControlBtn : MonoBehaviour
{
    public ButtonFXController? m_BtnFX;
    public SkeletonGraphic? m_BtnTut;
    [NonSerialized] public string m_AnimTutName = "";

    public override void Awake()
    {
        m_BtnFX ??= GetComponentInChildren<ButtonFXController>(true);
        if (m_BtnTut is not null)
        {
            m_AnimTutName = m_BtnTut.startingAnimation ?? "";
            m_BtnTut.gameObject.SetActive(false);
        }
    }

    public void ShowTut()
    {
        if (m_BtnTut is null) return;
        m_BtnTut.gameObject.SetActive(true);
        if (!m_BtnTut.valid) return;
        var st = m_BtnTut.AnimationState;
        st.ClearTracks();
        if (m_AnimTutName.Length > 0 && m_BtnTut.Skeleton.Data.HasAnimation(m_AnimTutName)) st.SetAnimation(0, m_AnimTutName, true);
        if (m_BtnTut.Skeleton.Data.HasAnimation("focus")) st.SetAnimation(1, "focus", true);
    }

    public void HideTut()
    {
        m_BtnFX?.DoAnimEnd();
        if (m_BtnTut is null) return;
        if (m_BtnTut.valid) m_BtnTut.AnimationState.ClearTracks();
        m_BtnTut.gameObject.SetActive(false);
    }
}
