using Game.Hero;
using Game.Level.Run;

namespace Game.Level.Items;

/// <summary>
/// The event story's guide: a flying companion that, when a room is cleared, flies to the exit gate (an eased flight,
/// with four hops when it has them), waits there for the hero, and when the hero joins it leads into the next room
/// (the room completes) and goes back to the hero's start. It holds still while the hero is paused. Looks: "fly",
/// "idle_fly", "win", "lose", looped on track 1.
/// </summary>
public sealed class SantaController : MonoBehaviour
{
    public const string PATH = "LevelDesign/ItemSupport/ItemSanta";
    public const string ANIM_FLY = "fly", ANIM_IDLE = "idle_fly", ANIM_WIN = "win", ANIM_LOSE = "lose";
    public const float LOOK_DELAY = 0.01f, ARRIVE_WAIT = 0.5f, LEAD_DELAY = 0.25f;

    [NonSerialized] public SceneStoryMode? _SceneStoryMode;
    [NonSerialized] public GameDataManager? _GameDataManager;
    [NonSerialized] public HeroController? _HeroController;
    public SkeletonAnimation? _SkeletonAnim;
    public ParticleSystem? _FlyParticle;
    public Vector3 _OriginPos, _DesPos, _MoveVec, _JumpVec;
    public float _MoveTime = 2f, _TimeCount, _JumpTime = 1f, _JumpHeight = 1f;
    public bool _EnableJump, _OnMoveToDes, _OnNearHero, _OnWaitingForHero;
    [NonSerialized] public Action? _LoadNextRoom;
    /// <summary>Flights started and rooms led on (the tests read them).</summary>
    [NonSerialized] public int m_Flights, m_LedOn;

    [NonSerialized] private bool m_Arriving;

    public override void Awake() =>
        MethodCache.Prepare(GetType(), [nameof(LookFly), nameof(LookIdle), nameof(LookWin), nameof(LookLose), nameof(StartWaiting), nameof(LeadOn)]);

    public void SetHero(HeroController? hero) => _HeroController = hero;

    public bool CheckHero() => _OnNearHero;

    /// <summary>A flight to <paramref name="desPosition"/>; ignored while flying or waiting.</summary>
    public void DoMove(Vector3 desPosition, Action? loadNextMove)
    {
        if (_OnMoveToDes || _OnWaitingForHero) return;
        _LoadNextRoom = loadNextMove;
        _DesPos = desPosition;
        _JumpTime = _MoveTime * 0.25f;
        Invoke(nameof(LookFly), LOOK_DELAY);
        _TimeCount = 0f;
        _OriginPos = transform.position;
        _MoveVec = _DesPos - _OriginPos;
        var across = new Vector2(-_MoveVec.Y, _MoveVec.X);
        _JumpVec = _EnableJump && across.LengthSquared() > 0f ? new Vector3(Vector2.Normalize(across), 0f) : Vector3.Zero;
        _OnMoveToDes = true;
        m_Arriving = false;
        m_Flights++;
    }

    public void DoIdle()
    {
        _FlyParticle?.Play();
        Invoke(nameof(LookIdle), LOOK_DELAY);
    }

    public void DoWin() => Invoke(nameof(LookWin), LOOK_DELAY);

    public void DoLose() => Invoke(nameof(LookLose), LOOK_DELAY);

    /// <summary>Back at the hero's start of the room, idle.</summary>
    public void ResetData()
    {
        var start = (_SceneStoryMode ??= SceneStoryMode.GetInstance())?.m_HeroStartPos;
        if (start is not null) transform.position = start.position;
        Invoke(nameof(LookIdle), LOOK_DELAY);
    }

    public void Init() => ResetData();

    public void LookFly() => Look(ANIM_FLY);
    public void LookIdle() => Look(ANIM_IDLE);
    public void LookWin() => Look(ANIM_WIN);
    public void LookLose() => Look(ANIM_LOSE);

    private void Look(string animation)
    {
        if (_SkeletonAnim is not { valid: true } sa) return;
        sa.AnimationState.SetEmptyAnimations(0.01f);
        if (sa.Skeleton.Data.HasAnimation(animation)) sa.AnimationState.SetAnimation(1, animation, true);
    }

    /// <summary>Where a flight of <paramref name="t"/> seconds stands: eased along the way, hopping across it.</summary>
    public Vector3 FlightAt(float t)
    {
        float k = (1f - MathF.Cos(MathF.PI * t / _MoveTime)) * 0.5f;
        var p = _OriginPos + _MoveVec * k;
        if (_EnableJump && _JumpTime > 0f) p += _JumpVec * (_JumpHeight * MathF.Abs(MathF.Sin(MathF.PI * t / _JumpTime)));
        return p;
    }

    public override void FixedUpdate()
    {
        if (_HeroController is { IS_PAUSE: true }) return;
        if (_OnMoveToDes)
        {
            _TimeCount += Time.fixedDeltaTime;
            if (_TimeCount < _MoveTime)
            {
                transform.position = FlightAt(_TimeCount);
                return;
            }
            transform.position = _DesPos;
            if (m_Arriving) return;
            m_Arriving = true;
            DoIdle();
            Invoke(nameof(StartWaiting), ARRIVE_WAIT);
            return;
        }
        if (_OnWaitingForHero && _OnNearHero)
        {
            _OnWaitingForHero = false;
            Invoke(nameof(LeadOn), LEAD_DELAY);
        }
    }

    public void StartWaiting()
    {
        _OnMoveToDes = false;
        _OnWaitingForHero = true;
    }

    /// <summary>The hero joined: the room completes and the guide goes back to the start.</summary>
    public void LeadOn()
    {
        _OnMoveToDes = _OnWaitingForHero = false;
        m_LedOn++;
        if (_LoadNextRoom is { } next)
        {
            _LoadNextRoom = null;
            next();
        }
        ResetData();
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (IsHero(other)) _OnNearHero = true;
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (IsHero(other)) _OnNearHero = false;
    }

    private static bool IsHero(Collider2D c) => c.gameObject.CompareTag(HeroHitboxController.TAG) || c.gameObject.CompareTag("Hero");
}
