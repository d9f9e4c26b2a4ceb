namespace Game.Level.Room;

/// <summary>
/// The portal an enemy steps out of: it opens ("start"), idles for its show time plus half a second, closes ("end")
/// and then hides, going back to its pool unless it is a personal gate.
/// </summary>
public sealed class PortalGateController : MonoBehaviour
{
    public const string ANIM_START = "start", ANIM_IDLE = "idle", ANIM_END = "end";
    /// <summary>Extra idle time after the show time before the gate closes.</summary>
    public const float CLOSE_AFTER = 0.5f;

    public SkeletonAnimation? m_PortalAnim;
    public float m_ShowTime = 1f;
    /// <summary>At its end the gate only hides; it is not returned to the pool.</summary>
    public bool m_Personal;

    private bool m_Hooked;

    public override void OnEnable()
    {
        if (m_Hooked || m_PortalAnim is null) return;
        m_PortalAnim.Initialize();
        if (!m_PortalAnim.valid) return;
        m_Hooked = true;
        m_PortalAnim.AnimationState.Complete += OnAnimComplete;
    }

    private void OnAnimComplete(TrackEntry entry)
    {
        string anim = entry.Animation.Name;
        if (anim == ANIM_START)
        {
            m_PortalAnim!.AnimationState.SetAnimation(0, ANIM_IDLE, true);
            CancelInvoke(nameof(EndGate));
            Invoke(nameof(EndGate), m_ShowTime + CLOSE_AFTER);
        }
        else if (anim == ANIM_END)
        {
            if (m_Personal) Hide();
            else CompleteHide();
        }
    }

    public void StartGate(float showTime)
    {
        m_ShowTime = showTime;
        StartGate();
    }

    public void StartGate()
    {
        if (m_PortalAnim is null) return;
        m_PortalAnim.gameObject.SetActive(true);
        m_PortalAnim.Initialize();
        if (!m_PortalAnim.valid) return;
        m_PortalAnim.AnimationState.ClearTracks();
        m_PortalAnim.AnimationState.SetAnimation(0, ANIM_START, false);
    }

    public void EndGate()
    {
        if (m_PortalAnim is null || !m_PortalAnim.valid) return;
        m_PortalAnim.AnimationState.ClearTracks();
        m_PortalAnim.AnimationState.SetAnimation(0, ANIM_END, false);
    }

    public void Hide() => m_PortalAnim?.gameObject.SetActive(false);

    /// <summary>Hides the gate and returns it to its pool.</summary>
    public void CompleteHide()
    {
        Hide();
        if (ObjectPool.IsSpawned(gameObject)) ObjectPool.Despawn(gameObject);
        else gameObject.SetActive(false);
    }

    public bool IsVisible() => m_PortalAnim is not null && m_PortalAnim.gameObject.activeSelf;
}
