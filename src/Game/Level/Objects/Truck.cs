using Game.Combat;
using Game.Core;

namespace Game.Level.Objects;

/// <summary>
/// The bomb truck: it bombards the hero through its keg launcher while the room's mission runs. When the mission is
/// won it blows up (its explosions go off one after another, each 0.4–0.6 s after the one before, each with a big
/// shake), shows its broken look and drifts left; 2 s later its body stops blocking the hero and it drives 40 units
/// off to the left, then switches itself off. When the mission is lost it only stops throwing.
/// </summary>
public sealed class Truck : MonoBehaviour
{
    public const string ANIM_BROKEN = "broken";
    public const float BOOM_GAP_MIN = 0.4f, BOOM_GAP_MAX = 0.6f;
    public const float DRIFT = 30f, DRIFT_TIME = 15f, RETREAT = 40f, RETREAT_TIME = 6f, RETREAT_DELAY = 2f;

    /// <summary>The object holding the truck's solid body.</summary>
    public GameObject? m_PhysicsCollider;
    public AutoSpawnBombTrap? m_BombSpawner;
    /// <summary>The explosions, in the order they go off.</summary>
    public List<SkeletonAnimation> m_ListBoomFX = new();
    public GameObject? m_BoomFXParent;
    public SkeletonAnimation? m_AnimTruck;

    /// <summary>Seconds from the blow-up to each explosion, this time (the tests read them), and the explosions gone off.</summary>
    [NonSerialized] public float[] m_BoomWaits = [];
    [NonSerialized] public int m_Booms;
    [NonSerialized] public bool m_Dead, m_Retreating;
    [NonSerialized] private float[] m_Left = [];
    [NonSerialized] private bool m_Running, m_Registered;
    [NonSerialized] private Action? m_SwitchOff;

    private static readonly string[] s_Messages = [NotificationKey.OnMissionStart, NotificationKey.OnMissionComplete, NotificationKey.OnMissionFail];

    public override void Awake() => MethodCache.Prepare(GetType(), [nameof(MoveBack)]);

    public override void Start()
    {
        m_BoomFXParent?.SetActive(false);
        if (m_Registered) return;
        m_Registered = true;
        foreach (var m in s_Messages) NotificationCenter.DefaultCenter.AddObserver(this, m);
    }

    public override void OnDestroy()
    {
        if (m_Registered)
            foreach (var m in s_Messages) NotificationCenter.DefaultCenter.RemoveObserver(this, m);
        Tweens.Kill(transform);
    }

    public void OnMissionStart()
    {
    }

    public void OnMissionComplete() => DoDie();

    public void OnMissionFail() => StopAttack();

    /// <summary>The launcher is switched off and stops throwing.</summary>
    public void StopAttack()
    {
        if (m_BombSpawner is null) return;
        m_BombSpawner.IS_ACTIVE = false;
        m_BombSpawner.gameObject.SetActive(false);
    }

    /// <summary>Blows up once: explosions one after another, the broken look, the drift, and the retreat 2 s later.</summary>
    public void DoDie()
    {
        if (m_Dead) return;
        m_Dead = true;
        StopAttack();
        m_BoomFXParent?.SetActive(true);
        int n = m_ListBoomFX.Count;
        m_Left = new float[n];
        m_BoomWaits = new float[n];
        for (int k = 0; k < n; k++)
        {
            m_ListBoomFX[k]?.gameObject.SetActive(false);
            m_BoomWaits[k] = m_Left[k] = k * Random.Range(BOOM_GAP_MIN, BOOM_GAP_MAX);
        }
        m_Running = n > 0;
        Advance(0f);

        Tweens.Kill(transform);
        transform.TweenBlendableMoveBy(new Vector3(-DRIFT, 0f, 0f), DRIFT_TIME).SetEase(Ease.Linear);
        if (m_AnimTruck is { valid: true } sa)
        {
            sa.AnimationState.ClearTracks();
            sa.Skeleton.SetToSetupPose();
            if (sa.Skeleton.Data.HasAnimation(ANIM_BROKEN)) sa.AnimationState.SetAnimation(0, ANIM_BROKEN, false);
        }
        Invoke(nameof(MoveBack), RETREAT_DELAY);
    }

    /// <summary>The hero may pass; the truck drives 40 units off to the left and switches itself off at the end.</summary>
    public void MoveBack()
    {
        m_Retreating = true;
        m_PhysicsCollider?.SetActive(false);
        // Blendable, so it adds to the drift still running rather than fighting it for the position.
        transform.TweenBlendableMoveBy(new Vector3(-RETREAT, 0f, 0f), RETREAT_TIME).SetEase(Ease.Linear)
            .OnComplete(m_SwitchOff ??= () => gameObject.SetActive(false));
    }

    public override void Update()
    {
        if (m_Running) Advance(Time.deltaTime);
    }

    private void Advance(float dt)
    {
        bool waiting = false;
        for (int k = 0; k < m_Left.Length; k++)
        {
            if (m_Left[k] < 0f) continue;
            m_Left[k] -= dt;
            if (m_Left[k] > 0f)
            {
                waiting = true;
                continue;
            }
            m_Left[k] = -1f;
            Boom(m_ListBoomFX[k]);
        }
        m_Running = waiting;
    }

    private void Boom(SkeletonAnimation? boom)
    {
        m_Booms++;
        InGameManager.ShakeCam(0.35f, 8, 9f, false);
        if (boom is null) return;
        boom.gameObject.SetActive(true);
        if (!boom.valid) return;
        boom.AnimationState.ClearTracks();
        boom.Skeleton.SetToSetupPose();
        if (!string.IsNullOrEmpty(boom.startingAnimation)) boom.AnimationState.SetAnimation(0, boom.startingAnimation, false);
    }
}
