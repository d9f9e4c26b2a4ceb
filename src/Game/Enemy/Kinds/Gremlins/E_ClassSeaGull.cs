using System.Collections;
using Game.Core.Localization;
using Game.Enemy.Movement;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Kinds.Gremlins;

/// <summary>
/// The sea gull: it flies straight across the room, left or right (half the time each), at its move speed, turns
/// back at every wall or floor it touches, and at every cool-down drops a short series of falling bombs from its throw
/// point while it flies on. It never aims. Its death animation sets off two explosions.
/// </summary>
public class E_ClassSeaGull : E_ClassMoveFly45
{
    public enum FlyDirType { Left = 0, Right = 1 }

    public const string ANIM_FLY_L_START = "fly_L_start", ANIM_FLY_R_START = "fly_R_start", ANIM_FLY_L_LOOP = "fly_L_loop", ANIM_FLY_R_LOOP = "fly_R_loop";
    public const string EVENT_BOOM_DIE_1 = "eff_fire_die_1", EVENT_BOOM_DIE_2 = "eff_fire_die_2";
    public const string BOMB_IDLE = "idle";
    public const int TRACK_DROP = 1;
    public const float RUN_DELAY = 0.01f, BOMB_RADIUS = 4f;

    public List<SkeletonAnimation> m_ListBoomDie = new();
    /// <summary>Template: not read by the gull.</summary>
    public Transform? m_ChasingBulletPoint;
    public Transform? m_ThrowPoint;
    /// <summary>Template: not read by the gull.</summary>
    public List<Transform> m_ListDropPoint = new();
    public E_BulletController? m_CurrentPrefab;
    public EnemyGunModel? m_CurrentModel;
    public string m_WeaponThrowCode = "";
    public EnemyGunModel? m_WeaponThrow;
    public FlyDirType _FlyDirType;
    /// <summary>Series started, bombs dropped and turns made (review scenes, benchmark, tests).</summary>
    [NonSerialized] public int m_Series, m_Bombs, m_Turns;

    [NonSerialized] private BombSeries? m_Routine;
    [NonSerialized] private Coroutine? m_RoutineHandle;
    [NonSerialized] private Action<TrackEntry, Event>? m_OnGullEvent;

    private static readonly string[] s_TimedCalls = [nameof(RunAnim), nameof(DropBomb), nameof(DropBombAnim)];

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_TimedCalls);
        m_Routine ??= new BombSeries(this);
        m_RoutineHandle ??= FinishedRoutine();
        m_OnGullEvent ??= OnGullEvent;
    }

    public override void LoadWeaponConfig()
    {
        base.LoadWeaponConfig();
        m_WeaponThrow = E_ClassGremlin.LoadThrowGun(m_WeaponThrowCode, m_Weapon2, m_WeaponThrow, "sea gull");
    }

    /// <summary>A new life: the series stopped.</summary>
    public override void ResetData()
    {
        if (m_RoutineHandle is { isDone: false }) StopCoroutine(m_RoutineHandle);
        base.ResetData();
    }

    public override void InitAnim()
    {
        if (m_SkeletonAnim is not { valid: true } sa) return;
        base.InitAnim();
        m_OnGullEvent ??= OnGullEvent;
        sa.AnimationState.Event -= m_OnGullEvent;
        sa.AnimationState.Event += m_OnGullEvent;
    }

    private void OnGullEvent(TrackEntry entry, Event e)
    {
        string name = e.Data.Name;
        if (name == EVENT_BOOM_DIE_1) SpawnBoomDie(0);
        else if (name == EVENT_BOOM_DIE_2) SpawnBoomDie(1);
    }

    public void SpawnBoomDie(int i)
    {
        if (i < 0 || i >= m_ListBoomDie.Count || m_ListBoomDie[i] is not { } fx) return;
        E_ClassGremlin.PlayBoom(fx);
    }

    // ---- the flight -----------------------------------------------------------------------------------

    /// <summary>k from −2 to 1: 0 and 1 fly left, −2 and −1 right; the picture turned to the side.</summary>
    public override void RandomStartDir()
    {
        float s = E_ClassGremlin.StartSign(Random.Range(-2, 2));
        m_CurFlyDirect = new Vector2(-s, 0f);
        if (m_SkeletonHolder is { } holder)
        {
            var sc = holder.localScale;
            holder.localScale = new Vector3(sc.X * MathF.Sign(m_CurFlyDirect.X), sc.Y, sc.Z);
        }
        Invoke(nameof(RunAnim), RUN_DELAY);
    }

    public void RunAnim()
    {
        if (m_SkeletonAnim is not { valid: true } sa) return;
        sa.AnimationState.ClearTracks();
        string n = GetAnimByGunType(ANIM_RUN);
        if (sa.Skeleton.Data.HasAnimation(n)) sa.AnimationState.SetAnimation(TRACK_BODY, n, true);
    }

    public void StartFlyLeft()
    {
        _FlyDirType = FlyDirType.Left;
        Play(ANIM_FLY_L_START, false);
    }

    public void StartFlyRight()
    {
        _FlyDirType = FlyDirType.Right;
        Play(ANIM_FLY_R_START, false);
    }

    public void LoopFlyLeft() => Play(ANIM_FLY_L_LOOP, true);

    public void LoopFlyRight() => Play(ANIM_FLY_R_LOOP, true);

    private void Play(string anim, bool loop)
    {
        string n = GetAnimByGunType(anim);
        if (m_SkeletonAnim is { valid: true } sa && sa.Skeleton.Data.HasAnimation(n)) sa.AnimationState.SetAnimation(TRACK_BODY, n, loop);
    }

    /// <summary>The move step: held while it may not move; otherwise the series timer and straight flight, the
    /// picture always facing the way it flies.</summary>
    public override void AIUpdateMove()
    {
        if (!CheckCanMove())
        {
            if (m_RigidBody is { } rb && rb.velocity != Vector2.Zero) DoIdle(false);
            return;
        }
        deltaTimeAttack += Time.fixedDeltaTime;
        if (deltaTimeAttack > m_ZombieData.m_CoolDownATK && !m_Attacking)
        {
            deltaTimeAttack = 0f;
            m_Attacking = true;
            AIUpdateAttack();
        }
        var v = m_CurFlyDirect * GetMoveSpeed();
        if (m_RigidBody is not null) m_RigidBody.velocity = v;
        if (m_SkeletonHolder is { } holder && v.X != 0f && MathF.Sign(v.X) == MathF.Sign(holder.localScale.X))
        {
            var sc = holder.localScale;
            holder.localScale = new Vector3(-sc.X, sc.Y, sc.Z);
        }
    }

    /// <summary>Walls and floors turn it back at once: the unit direction becomes the velocity this step, the
    /// speed comes back next step.</summary>
    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (m_OnAttack || collision.gameObject is not { } other || !other.CompareTag("Ground")) return;
        m_CurFlyDirect = -m_CurFlyDirect;
        if (m_RigidBody is not null) m_RigidBody.velocity = m_CurFlyDirect;
        if (m_SkeletonHolder is { } holder)
        {
            var sc = holder.localScale;
            holder.localScale = new Vector3(-sc.X, sc.Y, sc.Z);
        }
        m_Turns++;
        Invoke(nameof(RunAnim), RUN_DELAY);
    }

    // ---- the bombs ------------------------------------------------------------------------------------

    /// <summary>The flyer's and the ranged base's attack starts never run for the gull.</summary>
    public override void DoAttack()
    {
    }

    public override void AIUpdateAttack() => Invoke(nameof(DropBomb), RUN_DELAY);

    public void DropBomb()
    {
        if (m_CurrentState == ZombieState.Die) return;
        if (m_RoutineHandle is { isDone: false }) StopCoroutine(m_RoutineHandle);
        m_Routine ??= new BombSeries(this);
        m_Routine.Begin();
        m_Series++;
        m_RoutineHandle = StartCoroutine(m_Routine, m_RoutineHandle);
    }

    public void DropBombAnim()
    {
        string n = GetAnimByGunType(ANIM_ATTACK);
        if (m_SkeletonAnim is { valid: true } sa && sa.Skeleton.Data.HasAnimation(n)) sa.AnimationState.SetAnimation(TRACK_DROP, n, false);
    }

    /// <summary>One bomb from <paramref name="posStart"/>: a physics bullet of the series' template and record that
    /// falls and blasts 4 wide.</summary>
    public void Booming(Vector3 posStart)
    {
        var template = m_CurrentPrefab;
        if (template is null)
        {
            template = m_PrefabBullet;
            m_CurrentPrefab = template;
        }
        if (template is null) return;
        try
        {
            var b = ObjectPool.Spawn(template.gameObject, posStart).GetComponent<E_BulletController>();
            if (b is null)
            {
                SimpleLog.Log("Seagull Bombming away: Error spawn");
                return;
            }
            b.m_DamRadius = BOMB_RADIUS;
            b.m_DropBullet = true;
            b.m_StrAnimIdle = BOMB_IDLE;
            b.m_InGameManager = GetInGameManager();
            b.m_SceneStoryMode = RoomRun();
            b.m_SoundConfig = GetSoundConfig();
            b.m_PhysicsManager = GetPhysicsManager();
            b.SetData(m_ZombieData, m_CurrentModel, this);
            b.transform.position = posStart;
            b.StartMove();
            m_Bombs++;
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException or ArgumentException)
        {
            SimpleLog.Log("Seagull Bombming away: " + e.Message);
        }
    }

    /// <summary>
    /// The bomb series: weapon 2's record and template (the main template without one), weapon 2's batch count of
    /// bombs from the throw point, weapon 2's batch delay apart (in the same frame when it has none). A freeze holds
    /// the series before each bomb. The attack ends with the last bomb.
    /// </summary>
    private sealed class BombSeries(E_ClassSeaGull owner) : IEnumerator
    {
        private readonly WaitForSeconds m_Wait = new(0f);
        private int m_Stage, m_Count;

        public object? Current { get; private set; }

        public void Begin()
        {
            m_Stage = m_Count = 0;
            Current = null;
        }

        public void Reset() => Begin();

        public bool MoveNext()
        {
            var z = owner;
            if (z.m_CurrentState == ZombieState.Die) return false;
            while (true)
            {
                if (m_Stage == 0)
                {
                    z.m_CurrentModel = z.m_Weapon2;
                    z.m_CurrentPrefab = z.m_Weapon2Prefab ?? z.m_PrefabBullet;
                    m_Stage = 1;
                }
                if (z.IsFrozen) { Current = null; return true; }
                z.Invoke(nameof(DropBombAnim), RUN_DELAY);
                if (m_Count == 0) z.GetSoundConfig().PlaySoundGullCry();
                z.Booming((z.m_ThrowPoint ?? z.transform).position);
                m_Count++;
                var v = z.m_Weapon2;
                if (m_Count > (v?.m_BatchCount ?? 1) - 1)
                {
                    z.m_Attacking = false;
                    z.OnAttackFinish();
                    if (z.m_CurrentState != ZombieState.Die) z.Invoke(nameof(RunAnim), RUN_DELAY);
                    Current = null;
                    return false;
                }
                if (v is { m_BatchDelay: > 0f })
                {
                    m_Wait.seconds = v.m_BatchDelay;
                    Current = m_Wait;
                    return true;
                }
            }
        }
    }
}
