using Game.Combat;
using Game.Core.Assets;
using Game.Enemy.Projectiles;
using Game.Level.View;

namespace Game.Level.Objects;

/// <summary>
/// A keg launcher: while it is on it counts game time, and every <see cref="m_SpawnPeriod"/> s it throws a keg from its
/// pool of <see cref="POOL"/> (none while the run forbids spawning; the count is reset all the same). A keg flies at
/// (<see cref="m_KegSpeed"/>, a random 0 to 10 up) when <see cref="RANDOM_DIRECT"/> is set or no target is given, else
/// at the target at the size of <see cref="m_KegSpeed"/>. With each keg a warning shows where it comes into view: where
/// the line from the launcher along its shooting direction meets the camera box within 20 units, 1.8 units further on,
/// else at the launcher. The count stands still while off, so the first keg comes one full period after switch-on.
/// </summary>
public class AutoSpawnBombTrap : TrapController
{
    public const int POOL = 5;
    /// <summary>Length of the warning's ray and how far inside the camera box the warning sits.</summary>
    public const float WARNING_RAY = 20f, WARNING_INSIDE = 1.8f;
    /// <summary>Largest upward speed of a random throw.</summary>
    public const float RANDOM_UP = 10f;

    public GameObject? m_PrefKeg;
    public float m_SpawnPeriod = 5f;
    public float m_KegSpeed = -10f;
    public bool RANDOM_DIRECT = true;
    public Transform? m_TargetShoot;
    public Vector2 m_DirectShoot;
    public float m_TimeCount;
    public Vector2 m_WarningPos;
    public LayerMask m_MaskCamBox;
    public bool NEED_WARNING = true;
    public TrapLook? m_Look;

    [NonSerialized] private readonly RaycastHit2D[] m_Hits = new RaycastHit2D[8];
    /// <summary>Kegs this launcher threw; and every launcher's since the counter was last cleared.</summary>
    [NonSerialized] public int m_Thrown;
    public static int s_TotalThrown;
    private float m_FlashUntil;

    public override void Awake()
    {
        base.Awake();
        m_MaskCamBox = LayerMask.GetMask(PhysicsManager.CamBox);
        AimDirection();
        CalcWarningPos();
        GamePrefabManager.CreateRecyleBin(m_PrefKeg, POOL);
    }

    /// <summary>The shooting direction: toward the target when one is set, else the side random throws go to.</summary>
    public void AimDirection()
    {
        if (m_TargetShoot is not null)
        {
            var d = m_TargetShoot.position - transform.position;
            m_DirectShoot = new Vector2(d.X, d.Y);
        }
        else if (m_DirectShoot == Vector2.Zero) m_DirectShoot = new Vector2(MathF.Sign(m_KegSpeed), 0f);
    }

    public override void Update()
    {
        if (m_Look is not null && m_Look.IsOn && Time.time >= m_FlashUntil) m_Look.Show(false);
        if (!IS_ACTIVE || IS_PAUSE) return;
        m_TimeCount += Time.deltaTime;
        if (m_TimeCount < m_SpawnPeriod) return;
        m_TimeCount = 0f;
        SpawnKeg();
    }

    /// <summary>Throws one keg (nothing while enemies may not spawn) and shows its warning.</summary>
    public void SpawnKeg()
    {
        if (InGameManager.instance is { } manager && !manager.CAN_SPAWN_ENEMY) return;
        if (m_PrefKeg is null) return;
        var p = transform.position;
        var keg = ObjectPool.Spawn(m_PrefKeg, p).GetComponent<ZombieBomb>();
        if (keg is null) return;
        keg.DoDrop(p);
        keg.SHAKE_WHEN_BOOM = true;
        if (keg.m_RigidBody2D is not null) keg.m_RigidBody2D.velocity = ThrowVelocity(Random.Range(0f, RANDOM_UP));
        m_Thrown++;
        s_TotalThrown++;
        m_Look?.Show(true);
        m_FlashUntil = Time.time + 0.3f;
        ShowWarning();
    }

    /// <summary>A keg's velocity: random throws go at the speed's side with <paramref name="up"/>; aimed ones at the target at the speed's size.</summary>
    public Vector2 ThrowVelocity(float up)
    {
        if (RANDOM_DIRECT || m_TargetShoot is null) return new Vector2(m_KegSpeed, up);
        var d = m_TargetShoot.position - transform.position;
        var dir = new Vector2(d.X, d.Y);
        return dir.LengthSquared() > 0f ? Vector2.Normalize(dir) * MathF.Abs(m_KegSpeed) : Vector2.Zero;
    }

    /// <summary>Where the warning shows: the camera box's edge on the shooting line, 1.8 inside, else the launcher.</summary>
    public Vector2 CalcWarningPos()
    {
        var p = transform.position;
        m_WarningPos = new Vector2(p.X, p.Y);
        if (m_DirectShoot.LengthSquared() <= 0f) return m_WarningPos;
        var dir = Vector2.Normalize(m_DirectShoot);
        int n = Physics2D.RaycastNonAlloc(m_WarningPos, dir, m_Hits, WARNING_RAY, m_MaskCamBox);
        for (int i = 0; i < n; i++)
        {
            var c = m_Hits[i].collider;
            if (c is null || c.GetComponent<CamBoxController>() is null) continue;
            m_WarningPos = m_Hits[i].point + dir * WARNING_INSIDE;
            break;
        }
        for (int i = 0; i < n; i++) m_Hits[i] = default;
        return m_WarningPos;
    }

    public void ShowWarning()
    {
        if (!NEED_WARNING) return;
        var at = CalcWarningPos();
        InGameManager.ShowWarning(new Vector3(at.X, at.Y, 0f), 0f, 1f);
    }
}
