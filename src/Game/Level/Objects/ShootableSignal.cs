namespace Game.Level.Objects;

/// <summary>
/// The small hit marker shown on a shootable object (a dropping platform's engine): its background shown exactly when
/// <see cref="SHOW_BG"/> is set, "idle" looping on track 1, "hitted" once on track 2 at each hit, hidden by
/// <see cref="DoBoom"/>. Without a skeleton the marker's picture gives a short pulse at each hit.
/// </summary>
public class ShootableSignal : MonoBehaviour
{
    public const float PULSE_TIME = 0.18f;

    public bool SHOW_BG = true;
    public SpriteRenderer? m_SprBG;
    public SkeletonAnimation? m_Anim;
    /// <summary>The drawn marker that pulses at a hit (when there is no skeleton).</summary>
    public Transform? m_Picture;

    private float m_Pulse;

    public override void Awake()
    {
        if (m_SprBG is not null) m_SprBG.gameObject.SetActive(SHOW_BG);
    }

    public override void Start() => DoIdle();

    public void DoIdle() => ObjectAnims.Play(m_Anim, 1, "idle", true);

    public void DoHitted()
    {
        ObjectAnims.Play(m_Anim, 2, "hitted", false);
        m_Pulse = PULSE_TIME;
    }

    public void DoBoom() => gameObject.SetActive(false);

    public override void Update()
    {
        if (m_Pulse <= 0f || m_Picture is null) return;
        m_Pulse -= Time.deltaTime;
        float k = m_Pulse > 0f ? 1f + 0.35f * (m_Pulse / PULSE_TIME) : 1f;
        m_Picture.localScale = new Vector3(k, k, 1f);
    }
}
