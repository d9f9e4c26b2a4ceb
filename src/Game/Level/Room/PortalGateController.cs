namespace Game.Level.Room;

/// <summary>
/// The portal an enemy steps out of: it opens ("start"), idles for its show time plus half a second, closes ("end")
/// and then hides, going back to its pool unless it is a personal gate (the teleporting enemy's own).
/// A gate without a skeleton shows its picture (<see cref="m_Visual"/>) instead, turning while open, and runs the same
/// steps on timers: it closes its show time plus half a second after opening and hides <see cref="END_TIME"/> later.
/// </summary>
public sealed class PortalGateController : MonoBehaviour
{
    public const string ANIM_START = "start", ANIM_IDLE = "idle", ANIM_END = "end";
    /// <summary>Extra idle time after the show time before the gate closes.</summary>
    public const float CLOSE_AFTER = 0.5f;
    /// <summary>Seconds from the closing of a gate without a skeleton to its hiding.</summary>
    public const float END_TIME = 0.4f;

    public SkeletonAnimation? m_PortalAnim;
    /// <summary>The gate's picture when it has no skeleton.</summary>
    public GameObject? m_Visual;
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

    /// <summary>A gate without a skeleton turns its picture while open.</summary>
    public override void Update()
    {
        if (m_PortalAnim is null && m_Visual is not null && m_Visual.activeSelf)
            m_Visual.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -Time.time * 4f);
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
        else if (anim == ANIM_END) AfterEnd();
    }

    public void StartGate(float showTime)
    {
        m_ShowTime = showTime;
        StartGate();
    }

    public void StartGate()
    {
        if (m_PortalAnim is null)
        {
            if (m_Visual is null) return;
            CancelInvoke(nameof(EndGate));
            CancelInvoke(nameof(AfterEnd));
            m_Visual.SetActive(true);
            Invoke(nameof(EndGate), m_ShowTime + CLOSE_AFTER);
            return;
        }
        m_PortalAnim.gameObject.SetActive(true);
        m_PortalAnim.Initialize();
        if (!m_PortalAnim.valid) return;
        m_PortalAnim.AnimationState.ClearTracks();
        m_PortalAnim.AnimationState.SetAnimation(0, ANIM_START, false);
    }

    public void EndGate()
    {
        if (m_PortalAnim is null)
        {
            if (m_Visual is null) return;
            CancelInvoke(nameof(EndGate));
            CancelInvoke(nameof(AfterEnd));
            Invoke(nameof(AfterEnd), END_TIME);
            return;
        }
        if (!m_PortalAnim.valid) return;
        m_PortalAnim.AnimationState.ClearTracks();
        m_PortalAnim.AnimationState.SetAnimation(0, ANIM_END, false);
    }

    /// <summary>The end of a closing: a personal gate hides, any other also goes back to its pool.</summary>
    public void AfterEnd()
    {
        if (m_Personal) Hide();
        else CompleteHide();
    }

    public void Hide()
    {
        if (m_PortalAnim is not null) m_PortalAnim.gameObject.SetActive(false);
        else m_Visual?.SetActive(false);
    }

    /// <summary>Hides the gate and returns it to its pool.</summary>
    public void CompleteHide()
    {
        Hide();
        if (ObjectPool.IsSpawned(gameObject)) ObjectPool.Despawn(gameObject);
        else gameObject.SetActive(false);
    }

    public bool IsVisible() => m_PortalAnim is not null ? m_PortalAnim.gameObject.activeSelf : m_Visual is not null && m_Visual.activeSelf;
}
