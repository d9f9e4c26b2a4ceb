using Game.Combat;
using Game.Hero;
using Game.Level.Run;
using Game.Level.View;

namespace Game.Level.Objects;

/// <summary>
/// A trap that hurts the hero while his hit box is inside its damage trigger <see cref="m_Collider"/>: every
/// <see cref="timeUpdate"/> s of game time it deals <see cref="timeUpdate"/> × <see cref="m_Dam"/> (a hero who comes in
/// after a quiet spell is hurt at once). The trigger reports to its own relay, so being in detection range alone does
/// not hurt; the tick does not look at whether the trap is on.
/// </summary>
public class TrapDPS : TrapController
{
    /// <summary>Damage a second when the enemy table has no row for the trap's kind.</summary>
    public const float DEFAULT_DAM = 100f;
    /// <summary>Seconds a tick may come early, for the rounding of summed frame times.</summary>
    public const float TICK_SLACK = 1e-4f;

    public float m_Dam = DEFAULT_DAM;
    /// <summary>The damage trigger, on a child of its own with a relay.</summary>
    public Collider2D? m_Collider;
    public ColliderDetector? m_DamDetector;
    [NonSerialized] public HeroController? m_Hero;
    /// <summary>Game time of the last tick.</summary>
    public float timeCount;
    public float timeUpdate = 0.5f;
    /// <summary>Knock-back and reach of each tick.</summary>
    public float m_Knockback = 1f;
    public DamTypeByRange m_DamTypeByRange = DamTypeByRange.Direct;

    [NonSerialized] private readonly DamModel m_DamStep = new();
    private Action<Collider2D>? m_OnEnter, m_OnExit;
    /// <summary>Ticks dealt (for the run's summary and the tests).</summary>
    [NonSerialized] public int m_Hits;
    /// <summary>Every tick any damage trap dealt since the counter was last cleared.</summary>
    public static int s_TotalHits;

    public override void Awake()
    {
        base.Awake();
        if (m_DamDetector is not null)
        {
            m_DamDetector.m_OnEnter = m_OnEnter ??= OnDamEnter;
            m_DamDetector.m_OnExit = m_OnExit ??= OnDamExit;
        }
        CalcDam();
    }

    /// <summary>Damage a second: the shot damage of the enemy row named after the kind, else the kind's own figure, times the run's enemy damage factor.</summary>
    public virtual void CalcDam()
    {
        if (!Application.isPlaying) return;
        m_Dam = DamageOf(m_TrapData.m_TrapType);
    }

    /// <summary>The damage of a kind: its enemy row's shot damage, else its fallback, times the run's enemy damage factor.</summary>
    public static float DamageOf(TrapType type)
    {
        float dam = GameDataManager.GetEnemyData(type.ToString()) is { } row ? row.m_DamShot : Fallback(type);
        return dam * GameDataManager.getInstance().m_EnemyDMGScaleStats;
    }

    /// <summary>The figure of a kind with no enemy row.</summary>
    public static float Fallback(TrapType type) => type switch
    {
        TrapType.Dart => 100f,
        TrapType.Laser => 150f,
        TrapType.Electric => 130f,
        TrapType.FireThrower => 140f,
        TrapType.Spike => 150f,
        _ => DEFAULT_DAM,
    };

    /// <summary>Whether the trigger hurts now (a beam only while its damage is on).</summary>
    public virtual bool IsDamOn => true;

    public override void Update() => Tick();

    /// <summary>The damage tick: nothing before <see cref="timeUpdate"/> s since the last, without a hero inside, or paused.</summary>
    protected void Tick()
    {
        if (m_Hero is null || IS_PAUSE || !IsDamOn) return;
        float now = Time.time;
        // (a hair under the tick length counts: game time summed from frame steps runs a little short)
        if (now - timeCount < timeUpdate - TICK_SLACK) return;
        if (m_Hero.IsDestroyed)
        {
            m_Hero = null;
            return;
        }
        timeCount = now;
        var d = m_DamStep.Reset();
        d.m_Dam = timeUpdate * m_Dam;
        d.m_Knockback = m_Knockback;
        d.m_DamTypeByRange = m_DamTypeByRange;
        d.m_InstanceID = InGameManager.GenDamInstanceID();
        m_Hits++;
        s_TotalHits++;
        m_Hero.DoHitted(d, null);
    }

    protected virtual void OnDamEnter(Collider2D other)
    {
        if (!other.isTrigger || !other.CompareTag(HeroHitboxController.TAG)) return;
        if (other.GetComponent<HeroHitboxController>()?.m_Hero is { IsDestroyed: false } hero) m_Hero = hero;
    }

    protected virtual void OnDamExit(Collider2D other)
    {
        if (other.isTrigger && other.CompareTag(HeroHitboxController.TAG)) m_Hero = null;
    }
}
