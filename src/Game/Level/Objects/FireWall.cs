using Game.Combat;
using Game.Core;
using Game.Enemy;
using Game.Hero;

namespace Game.Level.Objects;

/// <summary>
/// A wall of fire that travels along a path drawn in the room map from the mission's start (after its delay) and
/// kills at a touch: the hero dies, an enemy dies at once. Only the main wall shows and kills; its manager keeps a
/// hidden spare per revive the run allows, each started 4 s later, and at a revive the main wall retires and the
/// next spare takes over. The run's pause and resume of every combatant reach it.
/// </summary>
public class FireWall : CharacterBase
{
    public bool IS_ACTIVE, IS_MAIN;
    /// <summary>The path's points (world) and the time to travel it.</summary>
    public Vector3[] m_Points = [];
    public float m_PathDuration = 30f;
    /// <summary>The visible fire.</summary>
    public GameObject? m_Render;
    public float m_DelayStart;
    [NonSerialized] public Action<FireWall>? m_OnDestroyed;
    /// <summary>Kills made (the sandbox and the tests read them).</summary>
    [NonSerialized] public int m_Kills;

    [NonSerialized] private TweenHandle m_MovePath;
    private static readonly string[] s_Messages = [NotificationKey.OnMissionStart, NotificationKey.OnMissionComplete, NotificationKey.OnMissionFail, NotificationKey.OnHeroRevive];

    public override void Awake()
    {
        MethodCache.Prepare(GetType(), [nameof(StartFireWall), nameof(BecomeMain)]);
        m_Render?.SetActive(false);
        foreach (var m in s_Messages) NotificationCenter.DefaultCenter.AddObserver(this, m);
    }

    public override void Start() => PausePath();

    public override void OnDestroy()
    {
        foreach (var m in s_Messages) NotificationCenter.DefaultCenter.RemoveObserver(this, m);
        m_MovePath.Kill();
    }

    /// <summary>Made main (shown, able to kill) <paramref name="delayTime"/> s from now.</summary>
    public void SetToMain(Action<FireWall>? onDestroyed, float delayTime)
    {
        m_OnDestroyed = onDestroyed;
        Invoke(nameof(BecomeMain), delayTime);
    }

    public void BecomeMain()
    {
        IS_MAIN = true;
        m_Render?.SetActive(true);
    }

    public void OnMissionStart()
    {
        PausePath();
        Invoke(nameof(StartFireWall), m_DelayStart);
    }

    public void OnMissionComplete() => PausePath();

    public void OnMissionFail() => PausePath();

    /// <summary>It starts along its path (a main wall shows).</summary>
    public void StartFireWall()
    {
        if (IS_MAIN) m_Render?.SetActive(true);
        IS_ACTIVE = true;
        if (!m_MovePath.IsActive && m_Points.Length > 1)
            m_MovePath = transform.TweenPath(m_Points, m_PathDuration).SetEase(Ease.Linear);
        m_MovePath.Play();
    }

    private void PausePath() => m_MovePath.Pause();

    public override void DoPause() => IS_PAUSE = true;

    /// <summary>Resumed: an active wall moves on, an inactive one stays.</summary>
    public override void DoResume()
    {
        IS_PAUSE = false;
        if (IS_ACTIVE) m_MovePath.Play();
        else PausePath();
    }

    /// <summary>The main wall retires at a revive: stopped, hidden, handed over.</summary>
    public void OnHeroRevive()
    {
        if (!IS_MAIN || m_OnDestroyed is not { } handOver) return;
        PausePath();
        m_Render?.SetActive(false);
        IS_MAIN = false;
        handOver(this);
    }

    public override void OnTriggerEnter2D(Collider2D other) => Touch(other);

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.collider is { } c) Touch(c);
    }

    private void Touch(Collider2D other)
    {
        if (!IS_MAIN) return;
        var go = other.gameObject;
        if (go.CompareTag("Hero") && go.GetComponent<HeroController>() is { } hero)
        {
            m_Kills++;
            hero.DoDie();
        }
        else if (go.CompareTag("Zombie") && go.GetComponent<ZombieController>() is { } z)
        {
            m_Kills++;
            z.ForceDie();
        }
    }
}
