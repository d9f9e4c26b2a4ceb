using Game.Combat;
using Game.Level.Run;

namespace Game.Hero.Bullets;

/// <summary>
/// The merry-Christmas perk's gift box: where a bullet kill passed the Christmas chance the hero puts one at the
/// enemy (the pool takes it back 3.5 s later). It opens ("open" on track 0: the lid pops off and the tree grows out),
/// and one second later the run drops its present at <see cref="m_PrensentPos"/>. Elsewhere it is a plain dynamic
/// body that settles where it falls. In the endless event the room scrolls past: the box drifts left, and its first
/// ground contact throws it up and left; from then on it is kinematic (it meets nothing) and falls under a gravity of
/// its own, 20 units/s², out of the picture.
/// </summary>
public sealed class XmasTreeBox : MonoBehaviour
{
    public const string ANIM_OPEN = "open";
    public const string TAG_GROUND = "Ground";
    public const float PRESENT_DELAY = 1f;
    /// <summary>The box's own gravity after its bounce in the endless event (units/s²).</summary>
    public const float ENDLESS_GRAVITY = 20f;
    public static readonly Vector2 ENDLESS_DRIFT = new(-1f, 0f), ENDLESS_BOUNCE = new(-3f, 10f);

    /// <summary>Set by the endless event's ground bounce: the box falls under its own gravity and meets nothing more.</summary>
    public bool ENDLESS_COLLIDE_GROUND;
    public Transform? m_PrensentPos;
    public SkeletonAnimation? m_TreeAnim;
    public Rigidbody2D? m_Rb2d;
    [NonSerialized] public SceneStoryMode? m_SceneStoryMode;
    [NonSerialized] public IHeroTarget? m_Enemy;

    public override void Awake()
    {
        m_Rb2d ??= GetComponent<Rigidbody2D>();
        if (m_TreeAnim is not null) m_TreeAnim.Initialize();
    }

    /// <summary>Whether the run is the endless event (the room scrolls by).</summary>
    public static bool IsEndlessEvent() => GameDataManager.Instance is { m_GameMode: GameMode.EndlessEvent };

    /// <summary>Opens the box by <paramref name="enemy"/>: "open" plays, the body is dynamic and still (drifting left in
    /// the endless event), and the present drops one second later.</summary>
    public void StartSpawn(IHeroTarget? enemy)
    {
        m_Enemy = enemy;
        if (m_TreeAnim is { valid: true } sa)
        {
            sa.Skeleton.SetToSetupPose();
            sa.AnimationState.SetAnimation(0, ANIM_OPEN, false);
        }
        if (m_Rb2d is not null)
        {
            m_Rb2d.bodyType = RigidbodyType2D.Dynamic;
            m_Rb2d.velocity = Vector2.Zero;
            if (m_Rb2d.IsSleeping()) m_Rb2d.WakeUp();
        }
        // Cleared in every mode: a box pooled after an endless bounce must not keep its own gravity.
        ENDLESS_COLLIDE_GROUND = false;
        if (IsEndlessEvent() && m_Rb2d is not null) m_Rb2d.velocity = ENDLESS_DRIFT;
        CancelInvoke(nameof(SpawnPresentNow));
        Invoke(nameof(SpawnPresentNow), PRESENT_DELAY);
    }

    private void SpawnPresentNow() => SpawnPresent(m_Enemy);

    /// <summary>The run drops the present of <paramref name="enemy"/> at the present's mark.</summary>
    public void SpawnPresent(IHeroTarget? enemy)
    {
        var at = (m_PrensentPos ?? transform).position;
        m_SceneStoryMode = m_SceneStoryMode is { IsDestroyed: false } s ? s : SceneStoryMode.GetInstance();
        m_SceneStoryMode?.DropItemFromXmasTree(enemy, at);
    }

    public override void FixedUpdate()
    {
        if (!ENDLESS_COLLIDE_GROUND || m_Rb2d is null) return;
        m_Rb2d.velocity += new Vector2(0f, -ENDLESS_GRAVITY * Time.fixedDeltaTime);
    }

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (ENDLESS_COLLIDE_GROUND || collision.gameObject is not { } other || !other.CompareTag(TAG_GROUND) || !IsEndlessEvent()) return;
        CollideGroundInEndless();
    }

    /// <summary>The endless event's bounce: thrown up and left, kinematic from now on, under its own gravity.</summary>
    public void CollideGroundInEndless()
    {
        if (m_Rb2d is not null)
        {
            m_Rb2d.velocity = ENDLESS_BOUNCE;
            m_Rb2d.bodyType = RigidbodyType2D.Kinematic;
        }
        ENDLESS_COLLIDE_GROUND = true;
    }
}
