using Game.Combat;

namespace Game.Level.Objects;

/// <summary>
/// A platform of ice that shatters as soon as the hero touches it: 0.025 s after the touch its body stops, its
/// collider goes (it can no longer be stood on), the ice fades to clear over 0.25 s with its break effect, and 2 s
/// later the object switches off. A broken ice platform never returns within the room.
/// </summary>
public class IcePlatform : MonoBehaviour
{
    public const float BREAK_DELAY = 0.025f, FADE_TIME = 0.25f, GONE_DELAY = 2f;
    public const float SNAP_FROM_ABOVE = 2f, SNAP_LENGTH = 5f;

    public Rigidbody2D? m_RigidBody;
    public Collider2D? m_Collider;
    [NonSerialized] public bool IS_ACTIVE = true;
    public ParticleSystem? m_FXBreak;
    public SpriteRenderer? m_SprIce;
    /// <summary>The cracked ice shown while it fades.</summary>
    public SpriteRenderer? m_SprBroken;

    /// <summary>Ice platforms broken since the count was last cleared (the review rooms' summary).</summary>
    public static int s_TotalBroken;

    private readonly RaycastHit2D[] m_Hits = new RaycastHit2D[100];
    private float m_Fade = -1f;

    /// <summary>True from the break on (before the object switches off).</summary>
    public bool IsBroken { get; private set; }

    public override void Awake()
    {
        IS_ACTIVE = true;
        m_RigidBody ??= GetComponent<Rigidbody2D>();
        if (m_FXBreak is not null) m_FXBreak.gameObject.SetActive(false);
        if (m_SprBroken is not null) m_SprBroken.enabled = false;
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IS_ACTIVE || IsBroken || !other.CompareTag(PhysicsManager.Hero) || IsInvoking(nameof(Break))) return;
        Invoke(nameof(Break), BREAK_DELAY);
    }

    public void Break()
    {
        if (IsBroken) return;
        IsBroken = true;
        s_TotalBroken++;
        if (m_RigidBody is not null) m_RigidBody.simulated = false;
        if (m_Collider is not null) m_Collider.enabled = false;
        IS_ACTIVE = false;
        m_Fade = FADE_TIME;
        if (m_SprBroken is not null) m_SprBroken.enabled = true;
        ObjectAnims.Burst(m_FXBreak);
        Invoke(nameof(SwitchOff), GONE_DELAY);
    }

    public void SwitchOff() => gameObject.SetActive(false);

    public override void Update()
    {
        if (m_Fade < 0f) return;
        m_Fade = MathF.Max(0f, m_Fade - Time.deltaTime);
        float a = m_Fade / FADE_TIME;
        foreach (var sr in (ReadOnlySpan<SpriteRenderer?>)[m_SprIce, m_SprBroken])
            if (sr is not null) sr.color = new Color(sr.color.r, sr.color.g, sr.color.b, sr == m_SprIce ? a : MathF.Min(1f, a * 1.5f));
        if (m_Fade <= 0f) m_Fade = -1f;
    }

    /// <summary>
    /// Design-time: a ray from 2 above down for 5 against the platform layer, and when that hits nothing against the
    /// ground; the first hit below the platform's current y sets its y. True when it moved.
    /// </summary>
    public bool SetPositionToFloor()
    {
        var p = transform.position;
        var from = new Vector2(p.X, p.Y + SNAP_FROM_ABOVE);
        int n = Cast(from, PhysicsManager.Platform);
        if (n == 0) n = Cast(from, PhysicsManager.Ground);
        for (int i = 0; i < n; i++)
        {
            if (m_Hits[i].point.Y >= p.Y) continue;
            transform.position = new Vector3(p.X, m_Hits[i].point.Y, p.Z);
            return true;
        }
        return false;
    }

    private int Cast(Vector2 from, string layer)
    {
        var filter = new ContactFilter2D();
        filter.SetLayerMask(LayerMask.GetMask(layer));
        return Physics2D.Raycast(from, new Vector2(0f, -1f), filter, m_Hits, SNAP_LENGTH);
    }
}
