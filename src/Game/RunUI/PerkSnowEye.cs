using Game.Art.Effects;
using Game.Combat;
using Game.Core.Assets;
using Game.Hero;
using Game.Hero.Bullets;
using Game.Level.Run;
using Game.Enemy;

namespace Game.RunUI;

/// <summary>
/// The snow eye: snowballs that circle the hero, breathe out and in between two radii and hit every enemy they touch
/// as a bullet for the hero's damage per second × the snow-eye rate. The run's level sets how many: a base count and
/// one more every few levels (a level-up adds balls only up to the maximum; the set-up is not capped).
/// </summary>
public sealed class PerkSnowEye : MonoBehaviour
{
    public const string PATH_SNOW_BALL = "Prefabs/GamePlay/Characters/CommonEffect/SnowEyeBall";
    public const int DAM_FX_POOL = 5;

    [NonSerialized] public HeroController? m_Hero;
    [NonSerialized] public Transform? m_HeroTransform;
    public Transform? m_CenterTransform;
    public GameObject? m_SnowBallPrefab;
    public GameObject? m_DamPrefab;
    [NonSerialized] public List<SnowEyeBall> m_SnowBall = new();
    public Transform? m_Eye;
    [NonSerialized] public GameDataManager? m_GameDataManager;
    public bool m_LinerExpand;
    public bool m_Clockwise = true;
    public float m_Dam;
    public float m_RotateSpeed = 1f;
    public float m_MinR = 3f, m_MaxR = 6f, m_CurrR;
    public float m_ExpandTime = 4f;
    public float m_MinRStayTime, m_MaxRStayTime;
    public float m_RunTime;
    public int m_MinBallCount = 2, m_MaxBallCount = 4, m_LevelToGetBonusBall = 4;
    public int m_CurrBallCount;

    private float m_Angle;
    private DamModel? m_DamModel;
    private Action<int>? m_OnLevelUp;
    private GameDataManager? m_Subscribed;

    public override void Start()
    {
        m_GameDataManager ??= GameDataManager.Instance;
        InitSnowBall(0);
        if (m_GameDataManager is { } gdm)
        {
            m_OnLevelUp ??= OnHeroLevelUp;
            gdm.m_OnLevelUp += m_OnLevelUp;
            m_Subscribed = gdm;
        }
    }

    public override void OnDestroy()
    {
        if (m_Subscribed is not null && m_OnLevelUp is not null) m_Subscribed.m_OnLevelUp -= m_OnLevelUp;
        m_Subscribed = null;
    }

    /// <summary>Sets the balls up for the run's level (the argument is not used).</summary>
    public void InitSnowBall(int ballcount)
    {
        GamePrefabManager.CreateRecyleBin(m_SnowBallPrefab, m_MaxBallCount);
        GamePrefabManager.CreateRecyleBin(m_DamPrefab, DAM_FX_POOL);
        m_RunTime = 0f;
        m_CurrR = m_MinR;
        int level = m_GameDataManager?.m_Level ?? 1;
        int count = m_MinBallCount + (m_LevelToGetBonusBall != 0 ? (level - 1) / m_LevelToGetBonusBall : 0);
        SetBallCount(count);
    }

    /// <summary>A level-up adds a ball every few levels, up to the maximum.</summary>
    public void OnHeroLevelUp(int level)
    {
        if (level == 1 || m_LevelToGetBonusBall == 0 || (level - 1) % m_LevelToGetBonusBall != 0) return;
        int count = (level - 1) / m_LevelToGetBonusBall + m_MinBallCount;
        if (count <= m_MaxBallCount) SetBallCount(count);
    }

    /// <summary>Replaces the balls by <paramref name="count"/> new ones.</summary>
    public void SetBallCount(int count)
    {
        ClearAllSnowBall();
        CreateSnowBall(count);
    }

    public void ClearAllSnowBall()
    {
        for (int i = m_SnowBall.Count - 1; i >= 0; i--)
            if (m_SnowBall[i] is { IsDestroyed: false } b) ObjectPool.Despawn(b.gameObject);
        m_SnowBall = new List<SnowEyeBall>();
    }

    /// <summary>Puts <paramref name="count"/> balls on the centre, evenly round the circle, at the inner radius.</summary>
    public void CreateSnowBall(int count)
    {
        m_SnowBall = new List<SnowEyeBall>(Math.Max(0, count));
        if (m_SnowBallPrefab is null || m_CenterTransform is null) return;
        for (int i = 0; i < count; i++)
        {
            var go = ObjectPool.Spawn(m_SnowBallPrefab, m_CenterTransform.position, Quaternion.Identity, m_CenterTransform);
            if (go.GetComponent<SnowEyeBall>() is not { } ball) continue;
            ball.m_SnowEye = this;
            ball.SetInfo(360f / count * i, m_MinR, m_MaxR);
            go.SetActive(true);
            m_SnowBall.Add(ball);
        }
        m_CurrBallCount = m_SnowBall.Count;
    }

    public override void FixedUpdate()
    {
        float s = Time.fixedDeltaTime;
        m_RunTime += s;
        if (m_HeroTransform is { IsDestroyed: false } hero) transform.position = hero.position + new Vector3(0f, 1f, 0f);
        m_Angle += (m_Clockwise ? -1f : 1f) * m_RotateSpeed * 360f * s;
        m_Angle %= 360f;
        if (m_CenterTransform is not null) m_CenterTransform.localRotation = QuaternionUtil.Euler(0f, 0f, m_Angle);
        if (m_SnowBall.Count == 0) return;
        float rate = BreathRate(m_RunTime);
        m_CurrR = m_MinR + (m_MaxR - m_MinR) * rate;
        for (int i = 0; i < m_SnowBall.Count; i++) m_SnowBall[i].SetDistanceRate(rate);
    }

    /// <summary>Where the breath is at <paramref name="time"/>: 0 at the inner radius, 1 at the outer (triangle or cosine).</summary>
    public float BreathRate(float time)
    {
        if (m_ExpandTime <= 0f) return 0f;
        float a = time % (2f * m_ExpandTime);
        return m_LinerExpand ? 1f - MathF.Abs(a / m_ExpandTime - 1f) : (1f - MathF.Cos(MathF.PI * a / m_ExpandTime)) * 0.5f;
    }

    /// <summary>The radius at <paramref name="time"/> seconds after the set-up.</summary>
    public float RadiusAt(float time) => m_MinR + (m_MaxR - m_MinR) * BreathRate(time);

    /// <summary>A ball met an enemy's collider at <paramref name="hit_position"/>; the particles play when the hit took.</summary>
    public void OnHitEnemy(Collider2D collision, Vector3 hit_position, ParticleSystem? dam_fx)
    {
        var enemy = collision.GetComponent<ZombieController>();
        if (enemy is null) return;
        if (DoHitted(enemy, hit_position)) dam_fx?.Play();
    }

    /// <summary>Hits a living enemy for the hero's damage per second × the snow-eye rate; true when it took the hit.</summary>
    public bool DoHitted(ZombieController zombie, Vector3 hit_position)
    {
        var hero = m_Hero;
        if (zombie.m_CurrentState == ZombieState.Die || hero is not { IsDestroyed: false } || hero.m_HeroDataCurrent is not { } cur) return false;
        var d = m_DamModel ??= new DamModel();
        d.m_DamType = DamType.Bullet;
        d.m_DamTypeByRange = DamTypeByRange.Direct;
        d.m_Dam = cur.GetDPS() * cur.m_Stat_SnowEyeDamRate;
        d.m_InstanceID = InGameManager.GenDamInstanceID();
        d.m_IsCrit = false;
        d.m_ImpactDirect = new Vector2(hit_position.X - transform.position.X, hit_position.Y - transform.position.Y);
        return zombie.DoHitted(d, hit_position, true);
    }

    /// <summary>Does nothing (the eye keeps its balls through a revive).</summary>
    public void OnHeroRevive()
    {
    }

    // ---- templates ------------------------------------------------------------------------------------------------

    /// <summary>Registers the ball template; the eye's own template is registered by the hero's perk templates.</summary>
    public static void RegisterBall() => Resources.RegisterTemplate(PATH_SNOW_BALL, BuildBall);

    private static GameObject BuildBall()
    {
        var arm = new GameObject("SnowEyeBall");
        var ball = arm.AddChild("Ball");
        // Drawn larger than the eye's own snowball picture: the ring is 3 to 6 units wide and the balls must read at play zoom.
        ball.transform.localScale = new Vector3(2.2f, 2.2f, 1f);
        var sr = ball.AddComponent<SpriteRenderer>();
        sr.sprite = PerkArt.Get(PerkArt.Snowball);
        sr.sortingOrder = 151;
        var c = ball.AddComponent<CircleCollider2D>();
        c.isTrigger = true;
        c.radius = 0.11f;
        var trail = ball.AddComponent<TrailRenderer>();
        trail.time = 0.18f;
        trail.startWidth = 0.4f;
        trail.endWidth = 0f;
        trail.startColor = new Color(0.85f, 0.95f, 1f, 0.7f);
        trail.endColor = new Color(0.55f, 0.8f, 1f, 0f);
        trail.minVertexDistance = 0.1f;
        trail.sortingOrder = 151;
        trail.sharedMaterial = Game.Art.GameArt.MaterialOf(Game.Art.GameArt.TrailStrip, BlendMode.Additive);
        var trigger = ball.AddComponent<SnowBallTrigger>();
        trigger.m_DamFX = PerkTemplates.Sparks(ball.AddChild("Hit"), new Color(0.85f, 0.95f, 1f, 1f), new Color(0.5f, 0.8f, 1f, 1f), 8);
        var sb = arm.AddComponent<SnowEyeBall>();
        sb.m_Ball = ball.transform;
        arm.SetActive(false);
        return arm;
    }

    /// <summary>The snow eye's template: the eye over the hero's shoulder and the turning centre; balls come from their pool.</summary>
    public static GameObject Build()
    {
        var root = new GameObject("PerkSnowEye");
        var rb = root.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        rb.gravityScale = 0f;
        var eye = root.AddChild("Eye", new Vector3(0.9f, 0.9f, 0f));
        var esr = eye.AddComponent<SpriteRenderer>();
        esr.sprite = PerkArt.Get(PerkArt.SnowEye);
        esr.sortingOrder = 151;
        var centre = root.AddChild("Centre");
        var perk = root.AddComponent<PerkSnowEye>();
        perk.m_CenterTransform = centre.transform;
        perk.m_Eye = eye.transform;
        perk.m_SnowBallPrefab = Resources.Load<GameObject>(PATH_SNOW_BALL);
        return root;
    }
}

/// <summary>Relays a snowball's contacts with enemies to its snow eye.</summary>
public sealed class SnowBallTrigger : MonoBehaviour
{
    public PerkSnowEye? m_SnowEye;
    public ParticleSystem? m_DamFX;
    private SnowEyeBall? m_Ball;

    public override void OnTriggerEnter2D(Collider2D collision)
    {
        if (!collision.CompareTag(AnchorController.TAG_ZOMBIE)) return;
        m_Ball ??= transform.parent?.GetComponent<SnowEyeBall>();
        var eye = m_SnowEye ?? m_Ball?.m_SnowEye;
        eye?.OnHitEnemy(collision, transform.position, m_DamFX);
    }
}
