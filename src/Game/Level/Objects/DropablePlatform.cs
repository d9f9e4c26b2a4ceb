using Game.Combat;
using Game.Level.Run;

namespace Game.Level.Objects;

/// <summary>
/// A platform held up by an engine that bullets break: held → falling (0.2 s of game time after the engine breaks,
/// both bodies dynamic and the joint off) → landed (at its first touch of the ground the joint holds the two for one
/// physics step, then both bodies are static again). The engine's hit points are the enemy row "DropablePlatform"'s
/// health (100 without the row) times the run's enemy health factor and (1 + <see cref="InGameManager.FAKE_HP_ENEMY"/>).
/// Without an engine it never falls. It does not use the trap base's detection.
/// </summary>
public class DropablePlatform : TrapController
{
    public const string ROW = "DropablePlatform";
    public const float ROW_ABSENT_HP = 100f, FALL_DELAY = 0.2f;

    public SkeletonAnimation? m_AnimEngine;
    public ShootableObjectController? m_Engine;
    public FixedJoint2D? m_FixedJoint;
    public SkeletonAnimation? m_AnimBreak;
    [NonSerialized] public string m_AnimBreakName = "";
    public ParticleSystem? m_ParticleBoomFX;
    public float m_HP = ShootableObjectController.DEFAULT_HP;
    [NonSerialized] public bool IS_LANDED;
    /// <summary>True from the moment the bodies are let go until they land.</summary>
    [NonSerialized] public bool IS_FALLING;
    public Rigidbody2D? m_RbMain, m_RbPlatform;
    public ShootableSignal? m_AnimSignal;
    /// <summary>The engine's drawn looks, intact and broken.</summary>
    public GameObject? m_EngineLook, m_EngineBrokenLook;
    /// <summary>Reports the platform body's collisions (the body is on its own object).</summary>
    public CollisionRelay? m_PlatformContacts;

    /// <summary>Platforms that fell since the count was last cleared (the review rooms' summary).</summary>
    public static int s_TotalFalls;

    private Action<float>? m_OnEngineHit;
    private Action? m_OnEngineBreak;
    private Action<Collision2D>? m_OnContact;

    public override void Awake()
    {
        if (m_AnimBreak is { valid: true } brk && brk.AnimationState.GetCurrent(0) is { } cur) m_AnimBreakName = cur.Animation.Name;
        if (m_AnimBreak is not null) m_AnimBreak.gameObject.SetActive(false);
        LoadConfig();
        if (m_Engine is not null)
        {
            m_Engine.OnHitted = m_OnEngineHit ??= OnEngineHitted;
            m_Engine.OnBreak = m_OnEngineBreak ??= OnEngineBreak;
            m_Engine.m_HP = m_HP;
        }
        if (m_ParticleBoomFX is not null) m_ParticleBoomFX.gameObject.SetActive(false);
        SetBodies(RigidbodyType2D.Static);
        if (m_PlatformContacts is not null) m_PlatformContacts.m_OnEnter = m_OnContact ??= OnPlatformCollision;
    }

    /// <summary>The engine's hit points from the enemy table and the run's factors (during play only).</summary>
    public virtual void LoadConfig()
    {
        if (!Application.isPlaying) return;
        m_HP = ConfigHP(GameDataManager.GetEnemyData(ROW)?.m_HP, GameDataManager.getInstance().m_EnemyHPScaleStats, InGameManager.FAKE_HP_ENEMY);
    }

    /// <summary>The row's health (100 without a row) × the run's health factor × (1 + the handicap).</summary>
    public static float ConfigHP(float? rowHP, float hpScale, float fakeHP) => (rowHP ?? ROW_ABSENT_HP) * hpScale * (1f + fakeHP);

    public override void Start()
    {
        ObjectAnims.Restart(m_AnimEngine, "idle", true);
        ObjectAnims.Show(m_EngineLook, true);
        ObjectAnims.Show(m_EngineBrokenLook, false);
    }

    private void OnEngineHitted(float damage)
    {
        ObjectAnims.Play(m_AnimEngine, 2, "hitted", false);
        m_AnimSignal?.DoHitted();
    }

    private void OnEngineBreak()
    {
        m_AnimSignal?.DoBoom();
        ObjectAnims.Restart(m_AnimEngine, "break", false);
        if (m_AnimBreak is not null)
        {
            m_AnimBreak.gameObject.SetActive(true);
            if (m_AnimBreakName.Length > 0) ObjectAnims.Restart(m_AnimBreak, m_AnimBreakName, false);
        }
        ObjectAnims.Show(m_EngineLook, false);
        ObjectAnims.Show(m_EngineBrokenLook, true);
        ObjectAnims.Burst(m_ParticleBoomFX);
        InGameManager.ShakeCam(0.35f, 8, 9f, false);
        Invoke(nameof(Fall), FALL_DELAY);
    }

    /// <summary>Lets the platform go: both bodies dynamic, the joint off.</summary>
    public void Fall()
    {
        if (IS_LANDED) return;
        IS_FALLING = true;
        s_TotalFalls++;
        SetBodies(RigidbodyType2D.Dynamic);
        if (m_FixedJoint is not null) m_FixedJoint.enabled = false;
    }

    /// <summary>The first touch of the ground while falling: the joint holds the two for one physics step, then both are fixed.</summary>
    public void OnPlatformCollision(Collision2D collision)
    {
        if (IS_LANDED || !IS_FALLING || collision.gameObject is not { } other || !other.CompareTag(PhysicsManager.Ground)) return;
        IS_LANDED = true;
        IS_FALLING = false;
        if (m_FixedJoint is not null)
        {
            m_FixedJoint.autoConfigureConnectedAnchor = false;
            m_FixedJoint.enabled = true;
        }
        InGameManager.ShakeCam(0.35f, 8, 9f, false);
        StartCoroutine(SetFirm());
    }

    private System.Collections.IEnumerator SetFirm()
    {
        // started from the landing step's contact report: the first wait ends with that step, the second with the next
        yield return WaitForFixedUpdate.Instance;
        yield return WaitForFixedUpdate.Instance;
        if (m_FixedJoint is not null) m_FixedJoint.enabled = false;
        SetBodies(RigidbodyType2D.Static);
    }

    /// <summary>True once the platform's body is static again after landing.</summary>
    public bool IsFirm => IS_LANDED && m_RbPlatform is { bodyType: RigidbodyType2D.Static };

    private void SetBodies(RigidbodyType2D type)
    {
        if (m_RbMain is not null) m_RbMain.bodyType = type;
        if (m_RbPlatform is not null) m_RbPlatform.bodyType = type;
    }
}
