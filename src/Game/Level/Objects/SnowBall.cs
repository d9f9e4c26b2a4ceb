using System.Collections;
using Game.Combat;
using Game.Core;
using Game.Enemy;
using Game.Hero;

namespace Game.Level.Objects;

/// <summary>
/// A giant snowball rolling right after the mission's start (and its delay), held near its speed every 0.5 s, that
/// kills at a touch: the hero dies (and the ball rolls on harmless), an enemy dies at once. It stops for good when
/// jammed (under 0.2 u/s). Only the main ball shows and kills, rumbling the camera every 3.5–4 s; its manager keeps a
/// hidden spare per revive, and at a revive the main ball retires and the next spare takes over.
/// </summary>
public sealed class SnowBall : MonoBehaviour
{
    public const float JAMMED_SQUARED = 0.04f, CAP = 1.1f, SLACK = 1.05f;

    public bool IS_ACTIVE, IS_MAIN_BALL;
    public GameObject? m_Render;
    public float m_Speed = 3f;
    public float timeUpdateStep = 0.5f;
    [NonSerialized] public float m_TimeCount;
    public Rigidbody2D? m_RigidBody;
    public ParticleSystem? m_FXSnow;
    public float m_DelayStart;
    [NonSerialized] public Action<SnowBall>? m_OnBallDestroyed;
    [NonSerialized] public bool m_Started;
    /// <summary>Kills made and rumbles (the sandbox and the tests read them).</summary>
    [NonSerialized] public int m_Kills, m_Rumbles;

    private static readonly string[] s_Messages = [NotificationKey.OnMissionStart, NotificationKey.OnMissionComplete, NotificationKey.OnMissionFail, NotificationKey.OnHeroRevive];

    public override void Awake()
    {
        m_RigidBody ??= GetComponent<Rigidbody2D>();
        MethodCache.Prepare(GetType(), [nameof(StartSnowBall), nameof(BecomeMain)]);
        Show(false);
        if (m_RigidBody is not null) m_RigidBody.simulated = false;
        m_FXSnow?.Stop();
        foreach (var m in s_Messages) NotificationCenter.DefaultCenter.AddObserver(this, m);
    }

    public override void OnDestroy()
    {
        foreach (var m in s_Messages) NotificationCenter.DefaultCenter.RemoveObserver(this, m);
    }

    private void Show(bool on) => m_Render?.SetActive(on);

    public void SetToMain(Action<SnowBall>? onDestroyed, float delayTime)
    {
        m_OnBallDestroyed = onDestroyed;
        Invoke(nameof(BecomeMain), delayTime);
    }

    /// <summary>Made main: a ball already rolling only shows; one not started yet shows, shakes and rumbles at its start.</summary>
    public void BecomeMain()
    {
        IS_MAIN_BALL = true;
        if (!m_Started) return;
        IS_ACTIVE = true;
        Show(true);
        m_FXSnow?.Play();
    }

    public void OnMissionStart() => Invoke(nameof(StartSnowBall), m_DelayStart);

    public void OnMissionComplete()
    {
    }

    public void OnMissionFail()
    {
    }

    public void StartSnowBall()
    {
        m_Started = true;
        if (m_RigidBody is not null)
        {
            m_RigidBody.simulated = true;
            m_RigidBody.velocity = new Vector2(m_Speed, 0f);
        }
        if (IS_MAIN_BALL)
        {
            IS_ACTIVE = true;
            Show(true);
            m_FXSnow?.Play();
            InGameManager.ShakeCam(0.35f, 8, 9f, false);
            StartCoroutine(Rumble());
        }
        m_TimeCount = timeUpdateStep;
    }

    public override void FixedUpdate()
    {
        if (!m_Started || m_RigidBody is null || (IS_MAIN_BALL && !IS_ACTIVE)) return;
        m_TimeCount += Time.fixedDeltaTime;
        if (m_TimeCount < timeUpdateStep) return;
        var v = m_RigidBody.velocity;
        if (v.LengthSquared() <= JAMMED_SQUARED && IS_MAIN_BALL && IS_ACTIVE)
        {
            IS_ACTIVE = false;
            m_RigidBody.simulated = false;
            m_FXSnow?.Stop();
            InGameManager.ShakeCam(0.35f, 8, 9f, false);
            return;
        }
        m_TimeCount = 0f;
        m_RigidBody.velocity = new Vector2(Corrected(v.X, m_Speed), v.Y);
    }

    /// <summary>The speed correction: up to the speed, left alone up to 1.05 × it, back to it up to 1.1 ×, capped at 1.1 ×.</summary>
    public static float Corrected(float vx, float speed)
    {
        if (vx < speed) return speed;
        if (vx <= SLACK * speed) return vx;
        if (vx <= CAP * speed) return speed;
        return CAP * speed;
    }

    /// <summary>The main ball's rumble: a big shake on an odd draw of 1–9, a small one on an even, every 3.5–4 s.</summary>
    private IEnumerator Rumble()
    {
        while (true)
        {
            if (IS_ACTIVE)
            {
                m_Rumbles++;
                if (Random.Range(1, 10) % 2 == 1) InGameManager.ShakeCam(0.35f, 8, 9f, false);
                else InGameManager.ShakeCamSmall();
            }
            for (float wait = Random.Range(3.5f, 4f); wait > 0f; wait -= Time.deltaTime) yield return null;
        }
    }

    public override void OnTriggerEnter2D(Collider2D other) => Touch(other);

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.collider is { } c) Touch(c);
    }

    private void Touch(Collider2D other)
    {
        if (!IS_ACTIVE) return;
        var go = other.gameObject;
        if (go.CompareTag(HeroHitboxController.TAG) && go.GetComponent<HeroHitboxController>() is { m_Hero: { } hero })
        {
            m_Kills++;
            hero.DoDie();
            IS_ACTIVE = false;
        }
        else if (go.CompareTag("Zombie") && go.GetComponent<ZombieController>() is { } z)
        {
            m_Kills++;
            z.ForceDie();
        }
    }

    /// <summary>The main ball retires at a revive: stopped, hidden, handed over.</summary>
    public void OnHeroRevive()
    {
        if (!IS_MAIN_BALL) return;
        IS_ACTIVE = false;
        if (m_RigidBody is not null) m_RigidBody.simulated = false;
        m_FXSnow?.Stop();
        IS_MAIN_BALL = false;
        Show(false);
        m_OnBallDestroyed?.Invoke(this);
    }
}
