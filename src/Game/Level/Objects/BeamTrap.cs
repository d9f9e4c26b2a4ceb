using Game.Combat;
using Game.Enemy.Projectiles;
using Game.Hero;

namespace Game.Level.Objects;

/// <summary>
/// A trap whose damage area hurts the hero while he stands in it: <see cref="m_Dam"/> a second, dealt every
/// <see cref="m_TimeUpdate"/> s (the first step as the area comes on), each step with a damage id of its own.
/// <see cref="DoOn"/> turns it on 1 s of real time later (its graphics play "start" then "attack" at once),
/// <see cref="DoOff"/> at once; with <see cref="AUTO_ON_OFF"/> each schedules the other after its time. A drum's
/// burning patch lies on one (<see cref="IDamageArea"/>).
/// </summary>
public class BeamTrap : TrapController, IDamageArea
{
    /// <summary>Real seconds from <see cref="DoOn"/> to the first damage.</summary>
    public const float WARM_UP = 1f;
    private const int MAX_HITS = 8;

    public float m_Dam = 100f;
    public bool IS_ACTIVE = true;
    public bool AUTO_ON_OFF;
    public float m_TimeOn = 3f, m_TimeOff = 3f;
    /// <summary>Seconds between two damage steps.</summary>
    public float m_TimeUpdate = 0.25f;
    /// <summary>The damage area: a box of this size, this far from the trap's place. (An area, not a collider: one
    /// switched on and off would be rebuilt in the physics world every time.)</summary>
    public Vector2 m_DamSize = Vector2.One, m_DamOffset;
    public GameObject? m_DisplayEffect;
    public SkeletonAnimation? m_AnimStart, m_AnimEnd;

    [NonSerialized] private readonly Collider2D[] m_Hits = new Collider2D[MAX_HITS];
    [NonSerialized] private readonly DamModel m_DamStep = new();
    private float m_WarmUp = -1f, m_Tick;
    private bool m_Hurting;
    private int m_LayerHero;

    float IDamageArea.Dam { get => m_Dam; set => m_Dam = value; }
    bool IDamageArea.Active { get => IS_ACTIVE; set => IS_ACTIVE = value; }
    bool IDamageArea.AutoOnOff { get => AUTO_ON_OFF; set => AUTO_ON_OFF = value; }
    public bool IsHurting => m_Hurting;

    /// <summary>The damage area of a burning patch on <paramref name="go"/>: a box of <paramref name="size"/> standing on its
    /// place, off until turned on.</summary>
    public static IDamageArea AddTo(GameObject go, Vector2 size)
    {
        var trap = go.AddComponent<BeamTrap>();
        trap.m_DamSize = size;
        trap.m_DamOffset = new Vector2(0f, size.Y * 0.5f);
        return trap;
    }

    public override void Awake()
    {
        m_LayerHero = LayerMask.GetMask(PhysicsManager.HeroHitBox);
        if (m_DisplayEffect is not null) m_DisplayEffect.SetActive(false);
    }

    public void DoOn()
    {
        if (!Application.isPlaying) return;
        CancelInvoke(nameof(DoOff));
        if (AUTO_ON_OFF) Invoke(nameof(DoOff), m_TimeOn);
        if (IS_ACTIVE)
        {
            PlayThen(m_AnimStart, "start", "attack");
            PlayThen(m_AnimEnd, "start", "attack");
        }
        m_WarmUp = WARM_UP;
    }

    public void DoOff()
    {
        if (!Application.isPlaying) return;
        CancelInvoke(nameof(DoOn));
        if (AUTO_ON_OFF) Invoke(nameof(DoOn), m_TimeOff);
        m_WarmUp = -1f;
        m_Hurting = false;
        if (m_DisplayEffect is not null) m_DisplayEffect.SetActive(false);
        if (IS_ACTIVE)
        {
            PlayThen(m_AnimStart, "end", "idle");
            PlayThen(m_AnimEnd, "end", "idle");
        }
    }

    public override void Update()
    {
        if (m_WarmUp > 0f)
        {
            m_WarmUp -= Time.unscaledDeltaTime;
            if (m_WarmUp > 0f) return;
            m_WarmUp = -1f;
            m_Hurting = true;
            if (m_DisplayEffect is not null) m_DisplayEffect.SetActive(true);
            m_Tick = m_TimeUpdate;
        }
        if (!IsHurting) return;
        m_Tick += Time.deltaTime;
        if (m_Tick < m_TimeUpdate) return;
        m_Tick -= m_TimeUpdate;
        HurtHeroInside(m_Dam * m_TimeUpdate);
    }

    private void HurtHeroInside(float dam)
    {
        var p = transform.position;
        var centre = new Vector2(p.X + m_DamOffset.X, p.Y + m_DamOffset.Y);
        int n = Physics2D.OverlapBoxNonAlloc(centre, m_DamSize, 0f, m_Hits, m_LayerHero);
        for (int i = 0; i < n; i++)
        {
            var c = m_Hits[i];
            if (!c.isTrigger || !c.CompareTag(HeroHitboxController.TAG)) continue;
            if (c.GetComponent<HeroHitboxController>()?.m_Hero is not { IsDestroyed: false } hero) continue;
            var d = m_DamStep.Reset();
            d.m_Dam = dam;
            d.m_DamTypeByRange = DamTypeByRange.AOE;
            d.m_Knockback = 0f;
            d.m_InstanceID = InGameManager.GenDamInstanceID();
            hero.DoHitted(d, null);
            break;
        }
        for (int i = 0; i < n; i++) m_Hits[i] = null!;
    }

    private static void PlayThen(SkeletonAnimation? anim, string first, string loop)
    {
        if (anim is not { valid: true }) return;
        var state = anim.AnimationState;
        state.SetAnimation(0, first, false);
        state.AddAnimation(0, loop, true, 0f);
    }
}
