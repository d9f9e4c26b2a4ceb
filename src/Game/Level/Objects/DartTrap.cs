using System.Text.Json.Nodes;
using Game.Core.Assets;
using Game.Enemy;
using Game.Enemy.Projectiles;
using Game.Level.Run;

namespace Game.Level.Objects;

/// <summary>
/// A launcher that fires volleys of darts along its own up axis, from <see cref="m_StartPos"/> toward
/// <see cref="m_EndPos"/> (at the dart's range). Its cycle runs from the start for as long as it exists: every
/// <see cref="m_RoundTime"/> s the launcher plays "attack" when it is on, and the "fire" event of that animation (or,
/// without a skeleton, the attack itself) sets off a volley of <see cref="m_BulletsPerShot"/> darts
/// <see cref="m_DeltaTimeBullet"/> s apart, so a launcher the hero never comes near fires nothing. Darts come from the
/// pool of <see cref="m_PrefBullet"/>; their damage is the "Dart" row's shot damage (150 without it) times the run's
/// enemy damage factor.
/// </summary>
public class DartTrap : TrapController
{
    public const string ANIM_ATTACK = "attack", ANIM_IDLE = "idle", EVENT_FIRE = "fire";
    /// <summary>Dart damage when the enemy table has no "Dart" row.</summary>
    public const float DEFAULT_DAM = 150f;
    /// <summary>Volleys of one launcher in flight at once (each "fire" starts its own).</summary>
    public const int MAX_VOLLEYS = 4;

    public ZombieBulletModel m_BulletData = new();
    public float m_RoundTime = 2f;
    public int m_BulletsPerShot = 1;
    public float m_DeltaTimeBullet = 0.05f;
    public bool m_IsShooting;
    public GameObject? m_PrefBullet;
    public SkeletonAnimation? m_Anim;
    /// <summary>The launcher's look: its "on" face flashes while a volley leaves.</summary>
    public TrapLook? m_Look;
    public Transform? m_StartPos, m_EndPos;

    private float m_NextRound;
    private readonly int[] m_VolleyLeft = new int[MAX_VOLLEYS];
    private readonly float[] m_VolleyNext = new float[MAX_VOLLEYS];
    private Action<TrackEntry, Engine.Event>? m_OnEvent;
    /// <summary>Darts this launcher fired; and every launcher's since the counter was last cleared.</summary>
    [NonSerialized] public int m_Fired;
    public static int s_TotalFired;

    public override void Awake()
    {
        base.Awake();
        if (!Application.isPlaying) return;
        m_PrefBullet ??= GamePrefabManager.getInstance().m_PrefDartBullet ?? ProjectileTemplates.Load(ProjectileTemplates.ZombieBullet);
        m_BulletData.Normalize();
        CalcDam();
        UpdateSize();
    }

    public override void Start()
    {
        if (!Application.isPlaying) return;
        base.Start();
        if (m_Anim is { valid: true })
        {
            m_Anim.AnimationState.ClearTracks();
            m_Anim.Skeleton.SetToSetupPose();
            m_OnEvent ??= OnAnimEvent;
            m_Anim.AnimationState.Event -= m_OnEvent;
            m_Anim.AnimationState.Event += m_OnEvent;
        }
        StartShoot();
    }

    /// <summary>The dart's damage: the "Dart" row's shot damage, else 150, times the run's enemy damage factor.</summary>
    public virtual void CalcDam()
    {
        if (!Application.isPlaying) return;
        float dam = GameDataManager.GetEnemyData(nameof(TrapType.Dart)) is { } row ? row.m_DamShot : DEFAULT_DAM;
        m_BulletData.m_Dam = dam * GameDataManager.getInstance().m_EnemyDMGScaleStats;
    }

    /// <summary>The aim point at the dart's range along the launcher's up axis.</summary>
    public void UpdateSize()
    {
        if (m_EndPos is not null) m_EndPos.localPosition = new Vector3(0f, m_BulletData.m_BulletRange, 0f);
    }

    public void StartShoot()
    {
        m_IsShooting = true;
        m_NextRound = Time.time;
    }

    public void EndShoot() => m_IsShooting = false;

    public override void ActiveTrap()
    {
        base.ActiveTrap();
        if (m_Anim is { valid: true }) m_Anim.AnimationState.SetAnimation(0, ANIM_IDLE, true);
        m_Look?.Show(false);
    }

    public override void Update()
    {
        if (IS_PAUSE) return;
        float now = Time.time;
        if (m_IsShooting && now >= m_NextRound)
        {
            m_NextRound = now + m_RoundTime;
            Attack();
        }
        StepVolleys(now);
        if (m_Look is not null && m_Look.IsOn && now - m_LastFire > FLASH) m_Look.Show(false);
    }

    /// <summary>Seconds the launcher's face stays lit after a volley starts.</summary>
    public const float FLASH = 0.25f;
    private float m_LastFire = -1f;

    /// <summary>Every dart of the running volleys that is due by <paramref name="now"/> leaves.</summary>
    private void StepVolleys(float now)
    {
        for (int i = 0; i < MAX_VOLLEYS; i++)
        {
            while (m_VolleyLeft[i] > 0 && now >= m_VolleyNext[i])
            {
                m_VolleyLeft[i]--;
                m_VolleyNext[i] += m_DeltaTimeBullet;
                SpawnDart();
            }
        }
    }

    /// <summary>The attack, only while on: "attack" once then "idle" (its "fire" event sets off the volley).</summary>
    private void Attack()
    {
        if (!IS_ACTIVE) return;
        if (m_Anim is { valid: true })
        {
            var state = m_Anim.AnimationState;
            state.ClearTracks();
            state.SetAnimation(0, ANIM_ATTACK, false);
            state.AddAnimation(0, ANIM_IDLE, true, 0f);
        }
        else OnFire();
    }

    private void OnAnimEvent(TrackEntry entry, Engine.Event e)
    {
        if (e.Data.Name == EVENT_FIRE) OnFire();
    }

    /// <summary>Starts one volley at once.</summary>
    public void OnFire()
    {
        int slot = 0;
        for (int i = 0; i < MAX_VOLLEYS; i++)
            if (m_VolleyLeft[i] == 0)
            {
                slot = i;
                break;
            }
        m_VolleyLeft[slot] = Math.Max(0, m_BulletsPerShot);
        m_VolleyNext[slot] = Time.time;
        m_LastFire = Time.time;
        m_Look?.Show(true);
        StepVolleys(Time.time);
    }

    private void SpawnDart()
    {
        if (m_PrefBullet is null || m_StartPos is null || m_EndPos is null) return;
        var go = ObjectPool.Spawn(m_PrefBullet, m_StartPos.position);
        var dart = go.GetComponent<ZombieBulletController>();
        if (dart is null) return;
        dart.SetData(m_BulletData);
        dart.StartMove(m_EndPos.position);
        m_Fired++;
        s_TotalFired++;
    }

    public override JsonObject UpdateData()
    {
        var json = base.UpdateData();
        json["range"] = m_BulletData.m_BulletRange;
        StoreEntry(json);
        return json;
    }

    public override void ApplyData()
    {
        base.ApplyData();
        if (EntryObject() is not { } o) return;
        try
        {
            m_BulletData.m_BulletRange = TrapModel.Number(o, "range", m_BulletData.m_BulletRange);
        }
        catch (FormatException)
        {
        }
        UpdateSize();
    }
}
