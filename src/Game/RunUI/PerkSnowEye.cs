using Game.Art.Effects;
using Game.Combat;
using Game.Enemy;
using Game.Hero;
using Game.Hero.Bullets;

namespace Game.RunUI;

// Minimal form until the run interface's perk effects land.

/// <summary>
/// The snow eye: an eye over the hero's shoulder with snowballs circling the hero, swinging out and back; a ball
/// that meets an enemy hits it as a bullet for the hero's damage per second × the snow-eye rate (each enemy at
/// most once per <see cref="HIT_INTERVAL"/> s).
/// </summary>
public sealed class PerkSnowEye : MonoBehaviour
{
    public const float HIT_INTERVAL = 0.5f;

    [NonSerialized] public HeroController? m_Hero;
    [NonSerialized] public Transform? m_HeroTransform;
    public float m_MinR = 1.2f, m_MaxR = 2.6f;
    public float m_TurnSpeed = 160f, m_SwingPeriod = 2f;
    public Transform? m_Centre;
    public Transform? m_Eye;
    public List<SnowEyeBall> m_Balls = new();
    private float m_Time;
    private readonly Dictionary<ZombieController, float> m_LastHit = new();
    private DamModel? m_Dam;

    public override void Start()
    {
        for (int i = 0; i < m_Balls.Count; i++) m_Balls[i].SetInfo(360f / m_Balls.Count * i, m_MinR, m_MaxR);
    }

    public override void FixedUpdate()
    {
        if (m_HeroTransform is null) return;
        m_Time += Time.fixedDeltaTime;
        var p = m_HeroTransform.position + new Vector3(0f, 1.4f, 0f);
        transform.position = p;
        if (m_Centre is not null) m_Centre.localRotation = QuaternionUtil.Euler(0f, 0f, m_Time * m_TurnSpeed);
        if (m_Eye is not null) m_Eye.localPosition = new Vector3(0.9f, 0.7f + 0.1f * MathF.Sin(m_Time * 2f), 0f);
        float rate = 0.5f - 0.5f * MathF.Cos(m_Time * MathF.PI * 2f / m_SwingPeriod);
        for (int i = 0; i < m_Balls.Count; i++) m_Balls[i].SetDistanceRate(rate);
    }

    /// <summary>A ball met an enemy (its trigger relays here).</summary>
    public void OnBallHit(Collider2D collision)
    {
        var hero = m_Hero;
        var enemy = collision.GetComponent<ZombieController>();
        if (hero is null || hero.IsDestroyed || !hero.IS_ALIVE || enemy is null || enemy.m_CurrentState == ZombieState.Die) return;
        if (m_LastHit.TryGetValue(enemy, out float last) && Time.time - last < HIT_INTERVAL) return;
        m_LastHit[enemy] = Time.time;
        var cur = hero.m_HeroDataCurrent;
        if (cur is null) return;
        var d = m_Dam ??= new DamModel();
        d.m_Dam = cur.GetDPS() * cur.m_Stat_SnowEyeDamRate;
        d.m_DamType = DamType.Bullet;
        d.m_DamTypeByRange = DamTypeByRange.Direct;
        d.m_InstanceID = InGameManager.GenDamInstanceID();
        d.m_IsCrit = false;
        var at = collision.transform.position;
        d.m_ImpactDirect = new Vector2(at.X - transform.position.X, at.Y - transform.position.Y);
        enemy.DoHitted(d, at, true);
    }

    /// <summary>The snow eye's template: the eye, a turning centre with <paramref name="balls"/> snowballs, each with its trigger.</summary>
    public static GameObject Build(int balls)
    {
        var root = new GameObject("PerkSnowEye");
        var rb = root.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        rb.gravityScale = 0f;
        var eye = root.AddChild("Eye");
        var esr = eye.AddComponent<SpriteRenderer>();
        esr.sprite = PerkArt.Get(PerkArt.SnowEye);
        esr.sortingOrder = 152;
        var centre = root.AddChild("Centre");
        var perk = root.AddComponent<PerkSnowEye>();
        perk.m_Centre = centre.transform;
        perk.m_Eye = eye.transform;
        for (int i = 0; i < balls; i++)
        {
            var arm = centre.AddChild("Arm" + i);
            var ball = arm.AddChild("Ball");
            var sr = ball.AddComponent<SpriteRenderer>();
            sr.sprite = PerkArt.Get(PerkArt.Snowball);
            sr.sortingOrder = 152;
            var c = ball.AddComponent<CircleCollider2D>();
            c.isTrigger = true;
            c.radius = 0.25f;
            ball.AddComponent<SnowEyeBallTrigger>().m_SnowEye = perk;
            var sb = arm.AddComponent<SnowEyeBall>();
            sb.m_Ball = ball.transform;
            perk.m_Balls.Add(sb);
        }
        return root;
    }
}

/// <summary>Relays a snowball's contacts with enemies to its snow eye.</summary>
public sealed class SnowEyeBallTrigger : MonoBehaviour
{
    public PerkSnowEye? m_SnowEye;

    public override void OnTriggerEnter2D(Collider2D collision)
    {
        if (m_SnowEye is not null && collision.CompareTag(AnchorController.TAG_ZOMBIE)) m_SnowEye.OnBallHit(collision);
    }
}
