namespace Game.Enemy.Movement;

// Stand-in: the teleporter's portal gate in its minimal form, until the gate's own work replaces this file.

/// <summary>
/// The teleporter's portal gate: its animation object opens ("start", then "idle" looping), closes by itself
/// <see cref="m_ShowTime"/> + 0.5 s later ("end"), after which a personal gate hides its animation and any other
/// goes back to the pool.
/// </summary>
public class PortalGateController : MonoBehaviour
{
    public const string ANIM_START = "start", ANIM_IDLE = "idle", ANIM_END = "end";
    public const float END_TIME = 0.4f;

    /// <summary>The gate's animation object.</summary>
    public SkeletonAnimation? m_Anim;
    /// <summary>The gate's picture when it has no skeleton.</summary>
    public GameObject? m_Visual;
    public float m_ShowTime = 1f;
    /// <summary>The gate belongs to one enemy: it is only hidden when it closes.</summary>
    public bool m_Personal;
    public int m_Opened;

    private GameObject AnimObject => m_Anim is not null ? m_Anim.gameObject : m_Visual ?? gameObject;

    public bool IsVisible() => AnimObject.activeInHierarchy;

    /// <summary>A gate without a skeleton turns its picture while open.</summary>
    public override void Update()
    {
        if (m_Anim is null && m_Visual is not null && m_Visual.activeSelf)
            m_Visual.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -Time.time * 4f);
    }

    public void StartGate()
    {
        m_Opened++;
        CancelInvoke(nameof(EndGate));
        CancelInvoke(nameof(AfterEnd));
        AnimObject.SetActive(true);
        if (m_Anim is { valid: true } sa && sa.Skeleton.Data.HasAnimation(ANIM_START) && sa.Skeleton.Data.HasAnimation(ANIM_IDLE))
        {
            sa.AnimationState.SetAnimation(0, ANIM_START, false);
            sa.AnimationState.AddAnimation(0, ANIM_IDLE, true, 0f);
        }
        Invoke(nameof(EndGate), m_ShowTime + 0.5f);
    }

    public void EndGate()
    {
        CancelInvoke(nameof(EndGate));
        if (m_Anim is { valid: true } sa && sa.Skeleton.Data.HasAnimation(ANIM_END)) sa.AnimationState.SetAnimation(0, ANIM_END, false);
        CancelInvoke(nameof(AfterEnd));
        Invoke(nameof(AfterEnd), END_TIME);
    }

    public void AfterEnd()
    {
        if (m_Personal) AnimObject.SetActive(false);
        else if (ObjectPool.IsSpawned(gameObject)) ObjectPool.Despawn(gameObject);
        else gameObject.SetActive(false);
    }
}
