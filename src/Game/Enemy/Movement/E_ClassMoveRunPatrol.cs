using System.Collections;
using Game.Combat;

namespace Game.Enemy.Movement;

/// <summary>
/// The walking enemy that patrols: it walks on, turns back at a wall or at the end of the ground ahead, and, for
/// kinds whose special move is Jump, hops along at intervals instead of turning at edges. It fires with the ranged
/// attack while it walks. It may split into clones at death, thrown out to both sides, and fire a ring of bullets as
/// it dies. A body that stands exactly still for a tenth of a second while patrolling gets a small hop forward.
/// </summary>
public class E_ClassMoveRunPatrol : E_ClassMoveRun
{
    /// <summary>Seconds of standing still before the stuck nudge.</summary>
    public const float STUCK_AFTER = 0.1f;
    /// <summary>Speed and duration of a clone's throw.</summary>
    public const float THROW_SPEED = 10f, THROW_TIME = 0.1f;
    /// <summary>The closest the hero may be for a jumper that decides by distance (squared).</summary>
    public const float JUMP_DISTANCE_SQR = 9f;

    public TriggerGround? m_WallCheck;
    public TriggerGround? m_GroundCheck;
    public float m_TimeJump;
    public float m_JumpSpeed = 15f;
    public float m_DeltaAngle;
    public bool m_ApplySpeed;
    public float m_ChangeToJump = 0.3f;
    public float m_LateTime;
    public bool m_OnJump;
    public bool m_SpawnTakeOver;
    public bool m_AbleToPlayFall = true;
    [NonSerialized] public WaitForFixedUpdate waitForFixedUpdate = new();
    public bool _JumpOnDistance;
    public float m_FlipTotalTime = 1f;
    public float m_FlipCountDown = 2f;

    [NonSerialized] private float m_WallCheckX = float.NaN, m_GroundCheckX = float.NaN;

    public bool IsJumper => m_ZombieData.m_SpecialMove == ZombieModel.EnemyMoveType.Jump;

    public override void Awake()
    {
        base.Awake();
        int n = m_CurGun?.m_BulletsPerShot ?? 1;
        m_DeltaAngle = 360f / Math.Max(1, n);
        if (m_WallCheck is not null) m_WallCheckX = MathF.Abs(m_WallCheck.transform.localPosition.X);
        if (m_GroundCheck is not null) m_GroundCheckX = MathF.Abs(m_GroundCheck.transform.localPosition.X);
    }

    /// <summary>The patrol step of one tick.</summary>
    public override void AIUpdateMove()
    {
        if (m_SpawnTakeOver) return;
        m_ApplySpeed = true;
        m_FlipCountDown += Time.fixedDeltaTime;
        if (!CheckCanMove()) return;
        bool jumper = IsJumper;
        if (jumper)
        {
            if (m_GroundCheck is not null) m_GroundCheck.m_HasGround = true;
            if (m_WallCheck is not null) m_WallCheck.m_JumpCheck = true;
        }
        if (m_ZombieData.m_EnemyMoveType == ZombieModel.EnemyMoveType.Stable) return;
        if (IsBlocked() && GetMoveSpeed() != 0f && !jumper) ChangeMoveDirect();
        DoJumpUp();
        BaseAIUpdateMove();
    }

    /// <summary>A wall ahead, or no ground ahead (a ground sensor switched off never blocks).</summary>
    public bool IsBlocked()
    {
        if (m_WallCheck is not null && m_WallCheck.m_HasGround) return true;
        return m_GroundCheck is not null && m_GroundCheck.gameObject.activeInHierarchy && !m_GroundCheck.m_HasGround;
    }

    /// <summary>The movement step without the patrol rules.</summary>
    public void BaseAIUpdateMove() => base.AIUpdateMove();

    /// <summary>The sensors stand ahead of the body whichever way it faces.</summary>
    public override void SetDirectToward(MoveDirect moveDirect, bool force)
    {
        base.SetDirectToward(moveDirect, force);
        PlaceSensors();
    }

    /// <summary>Both sensors ahead of the body on the side it faces (kinds that turn without the base's turn).</summary>
    protected void PlaceSensors()
    {
        PlaceSensor(m_WallCheck, m_WallCheckX);
        PlaceSensor(m_GroundCheck, m_GroundCheckX);
    }

    private void PlaceSensor(TriggerGround? sensor, float x)
    {
        if (sensor is null || float.IsNaN(x)) return;
        var p = sensor.transform.localPosition;
        float want = x * (int)m_TowardDirect;
        if (p.X != want) sensor.transform.localPosition = new Vector3(want, p.Y, p.Z);
    }

    /// <summary>Turns back, only while standing on the ground.</summary>
    public virtual void ChangeMoveDirect()
    {
        if (m_OnPlatformDetect is null || !m_OnPlatformDetect.IsOnPlatform()) return;
        m_CurrentDirect = Reverse(m_CurrentDirect);
        SetDirectToward(m_CurrentDirect, false);
        BaseMovementStep();
        UpdateMove(m_CurrentDirect);
    }

    /// <summary>The enemy base's movement step (wakes the body, the walking upkeep).</summary>
    private void BaseMovementStep()
    {
        if (!CheckCanMove()) return;
        if (m_RigidBody is not null && m_RigidBody.IsSleeping()) m_RigidBody.WakeUp();
        UpdateKeepMoving();
    }

    public static MoveDirect Reverse(MoveDirect d) => d switch { MoveDirect.Left => MoveDirect.Right, MoveDirect.Right => MoveDirect.Left, _ => MoveDirect.Right };

    /// <summary>A due jump: by distance to the hero (within 3 units) or by chance.</summary>
    public bool DecideJump()
    {
        if (_JumpOnDistance)
        {
            var hero = GetSceneStoryMode()?.m_Hero ?? m_Hero;
            if (hero is null) return false;
            var a = hero.transform.position;
            var b = transform.position;
            return new Vector2(a.X - b.X, a.Y - b.Y).LengthSquared() < JUMP_DISTANCE_SQR;
        }
        return Random.value > m_ChangeToJump;
    }

    /// <summary>The jumper's rules: turns at walls at most once per <see cref="m_FlipTotalTime"/>, lands, falls, and
    /// jumps after each cool-down of its special move when the decision says so.</summary>
    public virtual void DoJumpUp()
    {
        if (!IsJumper || m_CurrentState == ZombieState.Die) return;
        if (m_WallCheck is not null && m_WallCheck.m_HasGround) ChangeDirectionOnJump();
        bool onGround = m_OnPlatformDetect is not null && m_OnPlatformDetect.IsOnPlatform();
        if (m_OnJump)
        {
            if (onGround)
            {
                m_OnJump = false;
                DoAnimMove();
                IS_MOVING = false;
            }
            else if (m_RigidBody is not null && m_RigidBody.velocity.Y < 0f) DoAnimFall();
        }
        if (onGround) m_TimeJump += Time.fixedDeltaTime;
        if (m_TimeJump < m_ZombieData.m_SpecialMoveCoolDown) return;
        m_TimeJump = 0f;
        if (!onGround || !DecideJump()) return;
        DoAnimJump();
        if (m_RigidBody is not null) m_RigidBody.velocity = new Vector2(m_ZombieDataCurrent.m_RunSpeed * (int)m_TowardDirect, m_JumpSpeed);
        m_OnJump = true;
    }

    /// <summary>A jumper's turn at a wall, at most once per <see cref="m_FlipTotalTime"/> seconds (the first at once).</summary>
    public virtual void ChangeDirectionOnJump()
    {
        if (m_FlipCountDown < m_FlipTotalTime) return;
        m_FlipCountDown = 0f;
        m_CurrentDirect = Reverse(m_CurrentDirect);
        SetDirectToward(m_CurrentDirect, false);
        if (m_ZombieData.m_EnemyMoveType == ZombieModel.EnemyMoveType.Stable || m_RigidBody is null) return;
        m_RigidBody.velocity = new Vector2(GetMoveSpeed() * (int)m_CurrentDirect, 0f);
        if (IS_MOVING) return;
        if (m_OnPlatformDetect is not null && m_OnPlatformDetect.IsOnPlatform()) DoAnimMove();
        IS_MOVING = true;
    }

    public virtual void DoAnimJump() => PlayBodyLoop("jump", true);

    public virtual void DoAnimFall()
    {
        if (m_AbleToPlayFall) PlayBodyLoop(ANIM_FALL, true);
    }

    private void PlayBodyLoop(string anim, bool clear)
    {
        if (m_SkeletonAnim is not { valid: true } sa) return;
        string name = sa.Skeleton.Data.HasAnimation(anim) ? anim : GetAnimByGunType(anim);
        if (!sa.Skeleton.Data.HasAnimation(name)) return;
        var current = sa.AnimationState.GetCurrent(TRACK_BODY);
        if (current is not null && current.Animation.Name == name && current.Loop) return;
        if (clear) sa.AnimationState.ClearTracks();
        sa.AnimationState.SetAnimation(TRACK_BODY, name, true);
    }

    /// <summary>Jumpers are never knocked back.</summary>
    public override void DoKnockBack(float knockBackForce, Vector2 direct)
    {
        if (IsJumper) return;
        base.DoKnockBack(knockBackForce, direct);
    }

    /// <summary>The ranged reset, both sensors cleared, and no clone throw left over from a last life.</summary>
    public override void ResetData()
    {
        base.ResetData();
        m_WallCheck?.ResetPatrolCheck();
        m_GroundCheck?.ResetPatrolCheck();
        m_SpawnTakeOver = false;
    }

    public override void FireOnDie()
    {
        base.FireOnDie();
        bool free = m_RingHandle is null || m_RingHandle.isDone;
        var started = StartCoroutine(Fire(), free ? m_RingHandle : null);
        if (free) m_RingHandle = started;
    }

    [NonSerialized] private DeathRing? m_Ring;
    [NonSerialized] private Coroutine? m_RingHandle;

    protected override void MakeReusables()
    {
        base.MakeReusables();
        m_Ring ??= new DeathRing(this);
        m_RingHandle ??= FinishedRoutine();
    }

    /// <summary>The death ring: batches of bullets all round, counted counter-clockwise from the left (a reusable
    /// routine: a patroller's every death fires it again from the same object).</summary>
    public virtual IEnumerator Fire()
    {
        var r = m_RingHandle is null || m_RingHandle.isDone ? m_Ring ??= new DeathRing(this) : new DeathRing(this);
        r.Begin();
        return r;
    }

    private sealed class DeathRing(E_ClassMoveRunPatrol owner) : IEnumerator
    {
        private readonly WaitForSeconds m_Wait = new(0f);
        private EnemyGunModel? m_Gun;
        private Vector2 m_At;
        private int m_Batch, m_Batches, m_Bullet;
        private bool m_Started;

        public object? Current { get; private set; }

        public void Begin()
        {
            m_Started = false;
            m_Gun = null;
            Current = null;
        }

        public bool MoveNext()
        {
            if (!m_Started)
            {
                m_Started = true;
                m_Gun = owner.m_CurGun;
                if (m_Gun is null) return false;
                var from = (owner.m_CustomFirePoint ?? owner.transform).position;
                m_At = new Vector2(from.X, from.Y);
                m_Batches = Math.Max(1, m_Gun.m_BatchCount);
                m_Batch = m_Bullet = 0;
            }
            var gun = m_Gun;
            if (gun is null) return false;
            while (m_Batch < m_Batches)
            {
                while (m_Bullet < gun.m_BulletsPerShot)
                {
                    var d = RingDirection(m_Bullet, owner.m_DeltaAngle);
                    owner.SpawnBullet(m_At, new Vector3(m_At + d, 0f));
                    m_Bullet++;
                    if (gun.m_BulletDeltaTime > 0f) return Wait(gun.m_BulletDeltaTime);
                }
                owner.GetSoundConfig().PlaySoundEnemyFire(gun.m_GunType);
                m_Batch++;
                m_Bullet = 0;
                if (m_Batch < m_Batches && gun.m_BatchDelay > 0f) return Wait(gun.m_BatchDelay);
            }
            m_Gun = null;
            Current = null;
            return false;
        }

        private bool Wait(float seconds)
        {
            m_Wait.seconds = seconds;
            Current = m_Wait;
            return true;
        }

        public void Reset() => Begin();
    }

    /// <summary>The left unit vector turned counter-clockwise by <paramref name="index"/> × <paramref name="deltaAngle"/> degrees.</summary>
    public static Vector2 RingDirection(int index, float deltaAngle)
    {
        float a = MathF.PI + index * deltaAngle * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    /// <summary>The clones of a death: taken from their pools, shown, reset, appeared at once and thrown out; a template
    /// that is no patroller ends the cloning, and only a finished cloning counts toward the room.</summary>
    public override void Duplicate()
    {
        Debug.Log("Do Clone");
        var list = m_ChildCloneDie;
        if (list is null || list.Count == 0)
        {
            Debug.Log("No child found");
            return;
        }
        int count = m_ZombieData.m_SpawnDieCount;
        for (int i = 0; i < count; i++)
        {
            var clone = TakeClone<E_ClassMoveRunPatrol>(list[Random.Range(0, list.Count)], transform.position, true);
            if (clone is null) return;
            clone.transform.SetParent(InGameManager.GetEnemyParent(), true);
            clone.ResetData();
            clone.DoAppear(0f);
            clone.CAN_MOVE = true;
            clone.m_SpawnTakeOver = true;
            clone.m_TargetAttack = m_TargetAttack;
            clone.SpawnControl(i, count);
        }
        CountClones(count);
    }

    /// <summary>A clone's start: odd clones go left, even ones right, and all but the last of an odd count are thrown
    /// out; that last one patrols from where its parent died.</summary>
    public override void SpawnControl(int index, int total)
    {
        if (!m_SpawnTakeOver) return;
        m_CurrentDirect = index % 2 == 1 ? MoveDirect.Left : MoveDirect.Right;
        SetDirectToward(m_CurrentDirect, false);
        timeUpdateMoving = 1f;
        BaseMovementStep();
        UpdateMove(m_CurrentDirect);
        if (total % 2 == 1 && index == total - 1)
        {
            if (m_RigidBody is not null) m_RigidBody.simulated = true;
            m_SpawnTakeOver = false;
            return;
        }
        m_SpawnTakeOver = true;
        StartCoroutine(MoveOnSpawnControl(index));
    }

    /// <summary>The throw direction of clone <paramref name="index"/>: right turned clockwise by 30°, 60°, 90° by pairs,
    /// its x by the clone's direction.</summary>
    public static Vector2 ThrowDirection(int index, MoveDirect direct)
    {
        float a = -(index / 2 + 1) * 30f * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a) * (int)direct, MathF.Sin(a));
    }

    /// <summary>The throw: for a tenth of a second the clone flies out at 10 units per second, then patrols.</summary>
    public IEnumerator MoveOnSpawnControl(int index)
    {
        var d = ThrowDirection(index, m_CurrentDirect);
        CAN_MOVE = false;
        float t = 0f;
        while (t <= THROW_TIME)
        {
            t += Time.fixedDeltaTime;
            if (m_RigidBody is not null) m_RigidBody.velocity = d * THROW_SPEED;
            yield return waitForFixedUpdate;
        }
        if (m_RigidBody is not null) m_RigidBody.simulated = true;
        m_SpawnTakeOver = false;
        CAN_MOVE = true;
    }

    /// <summary>The stuck check after each frame: a patroller standing exactly still over 0.1 s of frames that each
    /// followed a patrol step gets a small hop forward.</summary>
    public override void LateUpdate()
    {
        base.LateUpdate();
        if (IS_KNOCKING_BACK || m_Attacking || m_ZombieData.m_EnemyMoveType == ZombieModel.EnemyMoveType.Stable) return;
        if (!m_ApplySpeed)
        {
            m_LateTime = 0f;
            return;
        }
        m_ApplySpeed = false;
        if (m_RigidBody is null) return;
        if (m_RigidBody.velocity != Vector2.Zero)
        {
            m_LateTime = 0f;
            return;
        }
        m_LateTime += Time.deltaTime;
        if (m_LateTime < STUCK_AFTER) return;
        m_RigidBody.velocity = new Vector2((int)m_CurrentDirect, 3f);
        m_LateTime = 0f;
    }
}
