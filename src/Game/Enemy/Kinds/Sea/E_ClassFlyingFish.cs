using Game.Combat;
using Game.Enemy.Attack;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Kinds.Sea;

/// <summary>
/// A fish that hides under the water line at the bottom of the room. Each time its cool-down runs out it leaps out
/// in an arc from J (3 right of its spawn point S, at the bottom) to S, turns to the hero, aims for a second, fires
/// its gun's batches one bullet per frame end, each at the hero where it stands then, and dives back in an arc to W
/// (1 left of S, at the bottom). Under water it cannot be hit or focused and shows no bar; a marker at the bottom of
/// the view warns of the leap from a second before the cool-down ends. Both arcs last <see cref="_MoveTimeMax"/>
/// and rise 2 units above their chord at the middle.
/// </summary>
public class E_ClassFlyingFish : E_ClassAttackFire
{
    public const float ARC_HEIGHT = 2f, AIM_TIME = 1f, WARN_AHEAD = 1f, LEAP_JITTER = 0.5f;
    public const float JUMP_OUT_DX = 3f, DIVE_DX = -1f, ANIM_DELAY = 0.01f;
    public const float TURN_RATE_MOVE = 3f, TURN_RATE_AIM = 5f;
    public const int SORT_ORDER = 1, TRACK_FISH_ATTACK = 1;
    public const string ANIM_JUMP = "jump";

    public float _AngleTotal;
    public bool _OnAttackSequence, _OnMoveSequence, _OnDiveSequence, _OnFireSequence, _OnWater, _DiveOnInit;
    public bool _LookToDestination = true;
    public float _MoveTimeCount;
    public float _MoveTimeMax = 2f;
    public float _AimTimeCount;
    /// <summary>Kept from the template; the aim always lasts <see cref="AIM_TIME"/>.</summary>
    public float _AimTimeMax = 1f;
    public Vector3 _SpawnPosition, _DivePosition, _StartPosition, _AttackPosition, _MoveVector;
    public Quaternion _RotateDestination = Quaternion.Identity;
    [NonSerialized] public WarningPos? m_EnemyWarning;
    [NonSerialized] public WarningPos? m_PrefabEnemyWarning;
    public Transform? _SpawnBulletPosition;
    /// <summary>The marker has been shown for the coming leap (it is shown once per stay under water).</summary>
    [NonSerialized] public bool m_WarningShown;
    /// <summary>Leaps begun (for the sandbox and the tests).</summary>
    [NonSerialized] public int m_Leaps;

    [NonSerialized] private FishFire? m_FireRoutine;
    [NonSerialized] private Coroutine? m_FireHandle;

    private static readonly string[] s_FishTimedCalls = [nameof(DoAnimJump), nameof(DoAnimFall), nameof(DoAnimAttack), nameof(OnAttackFinish)];

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_FishTimedCalls);
        m_FireRoutine ??= new FishFire(this);
        m_FireHandle ??= FinishedRoutine();
    }

    public override void Awake()
    {
        base.Awake();
        m_GravityScale = 0f;
        if (m_RigidBody is not null) m_RigidBody.gravityScale = 0f;
        if (m_SkeletonAnim is not null) m_SkeletonAnim.sortingOrder = SORT_ORDER;
    }

    public override void UpdateRenderOrder()
    {
        if (m_SkeletonAnim is not null) m_SkeletonAnim.sortingOrder = SORT_ORDER;
    }

    /// <summary>First activation and pool reuse: everything a cycle cut short leaves behind is cleared (the fire
    /// routine, the batch counter, the aim, the under-water flag), then the first dive from where it stands to W.</summary>
    public override void ResetData()
    {
        if (m_FireHandle is { isDone: false } h) StopCoroutine(h);
        if (m_FireRoutine is not null) m_FireRoutine.m_Busy = false;
        CancelInvoke(nameof(DoAnimJump));
        CancelInvoke(nameof(DoAnimFall));
        base.ResetData();
        _OnAttackSequence = _OnMoveSequence = _OnFireSequence = _OnWater = false;
        _MoveTimeCount = _AimTimeCount = 0f;
        m_BatchCount = 0;
        m_WarningShown = false;
        m_EnemyWarning?.TurnOffWarning();
        if (m_SkeletonAnim is not null) m_SkeletonAnim.sortingOrder = SORT_ORDER;
        SetToLimitBottom();
        GetTarget();
    }

    /// <summary>W from S at the room's bottom wall; the first dive starts from where the fish stands.</summary>
    public void SetToLimitBottom()
    {
        float bottom = GetSceneStoryMode()?.GetWallBottomPos() ?? Level.Run.SceneStoryMode.DEFAULT_WALL_BOTTOM;
        _DivePosition = new Vector3(_SpawnPosition.X + DIVE_DX, bottom, _SpawnPosition.Z);
        _DiveOnInit = true;
        StartDive();
    }

    /// <summary>J: 4 right of W, at the bottom.</summary>
    public Vector3 JumpOutPoint => new(_SpawnPosition.X + JUMP_OUT_DX, _DivePosition.Y, _SpawnPosition.Z);

    public override void SetSpawnPosition(Vector3 position)
    {
        base.SetSpawnPosition(position);
        _SpawnPosition = position;
    }

    /// <summary>The hero, taken from the run when not yet known; false without one.</summary>
    public bool GetTarget()
    {
        if (m_Hero is null || m_Hero.IsDestroyed) m_Hero = GetInGameManager().m_Hero as Game.Hero.HeroController;
        return m_Hero is not null;
    }

    public virtual void OutSpace()
    {
        HideBloodBar();
        if (m_Collider is not null) m_Collider.enabled = false;
        if (m_PhysicsCollider is not null) m_PhysicsCollider.enabled = false;
        m_ZombieDamBox?.DisableDamBox();
        CAN_FOCUS = false;
    }

    public virtual void InSpace()
    {
        if (m_Collider is not null) m_Collider.enabled = true;
        if (m_PhysicsCollider is not null) m_PhysicsCollider.enabled = true;
        m_ZombieDamBox?.EnableDamBox();
        CAN_FOCUS = true;
        ShowBloodBar();
    }

    public void HideBloodBar()
    {
        if (m_BloodBar is not null) m_BloodBar.gameObject.SetActive(false);
    }

    public void ShowBloodBar()
    {
        if (m_BloodBar is not null) m_BloodBar.gameObject.SetActive(true);
    }

    public override void Appear()
    {
        base.Appear();
        if (m_PrefabEnemyWarning is not null && m_EnemyWarning is null) TakeWarning();
    }

    public override void ActionAppearFinish()
    {
        base.ActionAppearFinish();
        if (!IsAppearFinished) return;
        m_PrefabEnemyWarning = GetGamePrefabManager().GetPrefabWarningMarker()?.GetComponent<WarningPos>();
        if (m_EnemyWarning is null) TakeWarning();
    }

    private void TakeWarning()
    {
        if (m_PrefabEnemyWarning is null) return;
        var marker = ObjectPool.Spawn(m_PrefabEnemyWarning.gameObject, transform.position).GetComponent<WarningPos>();
        if (marker is null) return;
        marker.SetEnemy(this);
        // A marker bound to a live enemy keeps the size it came with: hidden until the fish warns of a leap.
        marker.TurnOffWarning();
        marker.transform.SetParent(transform.parent, true);
        m_EnemyWarning = marker;
    }

    public override void DoDie(float dam, DamType damType, bool animDie)
    {
        if (m_CurrentState == ZombieState.Die) return;
        base.DoDie(dam, damType, animDie);
        if (m_EnemyWarning is { } marker)
        {
            marker.ResetData();
            if (ObjectPool.IsSpawned(marker.gameObject)) ObjectPool.Despawn(marker.gameObject);
            m_EnemyWarning = null;
        }
    }

    // ---- the arcs -----------------------------------------------------------------------------------------------

    /// <summary>One step along the current arc; true when it has ended (the caller places the fish at its end).</summary>
    private bool StepArc()
    {
        _MoveTimeCount += Time.fixedDeltaTime;
        if (_MoveTimeCount > _MoveTimeMax) return true;
        transform.position = ArcPoint(_StartPosition, _MoveVector, _MoveTimeCount / _MoveTimeMax);
        return false;
    }

    /// <summary>The point a fraction <paramref name="t"/> (0 … 1) along an arc from <paramref name="start"/> by
    /// <paramref name="move"/>: eased along the chord, <see cref="ARC_HEIGHT"/> above it at the middle.</summary>
    public static Vector3 ArcPoint(Vector3 start, Vector3 move, float t)
    {
        float theta = t * MathF.PI;
        float p = (1f + MathF.Cos(MathF.PI - theta)) / 2f;
        return new Vector3(start.X + p * move.X, start.Y + p * move.Y + ARC_HEIGHT * MathF.Sin(theta), start.Z);
    }

    private static float HeadingOf(Vector3 v) => MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;

    private void Place(Vector3 at)
    {
        transform.position = at;
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
    }

    public void LookToPoint(Vector3 point, bool DynamicQuaternion) => TurnTo(point, DynamicQuaternion, TURN_RATE_MOVE);

    private void TurnTo(Vector3 point, bool dynamic, float rate)
    {
        if (m_SkeletonHolder is not { } holder) return;
        var d = point - transform.position;
        var s = holder.localScale;
        holder.localScale = new Vector3(s.X, MathF.Abs(s.Y) * (d.X < 0f ? -1f : 1f), s.Z);
        Quaternion want;
        if (dynamic)
        {
            _AngleTotal = HeadingOf(d);
            want = QuaternionUtil.AngleZ(_AngleTotal);
        }
        else want = _RotateDestination;
        holder.localRotation = Quaternion.Lerp(holder.localRotation, want, Time.fixedDeltaTime * rate);
    }

    // ---- the cycle ----------------------------------------------------------------------------------------------

    public override void AIUpdateMove()
    {
        if (m_Attacking)
        {
            if (_OnMoveSequence)
            {
                // The marker goes half a second after the leap starts: told once, not again every step of the leap
                // (each telling would schedule one more call that does the same).
                if (_MoveTimeCount == 0f) m_EnemyWarning?.HideWarning();
                MoveToAttackPoint();
            }
            if (_OnAttackSequence && m_Hero is { } hero) AimToTarget(hero.transform);
        }
        if ((_DiveOnInit || _OnDiveSequence) && !_OnWater) DoDive();
    }

    public override void AIUpdateAttack()
    {
        if (m_CurrentState == ZombieState.Die || !CheckCanMove() || !IS_ALIVE || IS_SLEEPING) return;
        float cd = m_ZombieData.m_CoolDownATK;
        if (cd <= 0f || !_OnWater || m_Attacking) return;
        deltaTimeAttack += Time.fixedDeltaTime;
        if (deltaTimeAttack > cd - WARN_AHEAD && m_EnemyWarning is { } marker && !m_WarningShown)
        {
            // Shown once for this leap: showing it again every step would restart its animation each step.
            m_WarningShown = true;
            marker.ShowWarning(JumpOutPoint);
        }
        if (deltaTimeAttack >= cd + Random.Range(-LEAP_JITTER, LEAP_JITTER)) DoAttack();
    }

    public override void DoAttack()
    {
        if (m_CurrentState is ZombieState.Die or ZombieState.Attack || IS_SLEEPING || !CheckCanMove() || !IS_ALIVE) return;
        if (!GetTarget()) return;
        deltaTimeAttack = 0f;
        DecideAttack();
    }

    /// <summary>The leap begins at J, the colliders on.</summary>
    public void DecideAttack()
    {
        var j = JumpOutPoint;
        Place(j);
        m_CurrentState = ZombieState.Attack;
        m_Attacking = true;
        _MoveTimeCount = 0f;
        _StartPosition = j;
        _MoveVector = _SpawnPosition - j;
        _AngleTotal = HeadingOf(_MoveVector);
        _RotateDestination = QuaternionUtil.AngleZ(_AngleTotal);
        _OnMoveSequence = true;
        _OnDiveSequence = false;
        m_Leaps++;
        Invoke(nameof(DoAnimJump), ANIM_DELAY);
        GetSoundConfig().PlaySoundFishSplash();
        InSpace();
    }

    /// <summary>The leap from J to S, facing along it for its first half and at the hero for the second.</summary>
    public void MoveToAttackPoint()
    {
        if (StepArc())
        {
            Place(_SpawnPosition);
            _MoveTimeCount = 0f;
            _OnAttackSequence = true;
            _OnMoveSequence = false;
            _AttackPosition = _SpawnPosition;
            return;
        }
        if (!_LookToDestination) return;
        if (_MoveTimeCount < _MoveTimeMax / 2f) LookToPoint(_SpawnPosition, false);
        else if (m_Hero is { } hero) LookToPoint(hero.transform.position, true);
    }

    /// <summary>Held at the attack point facing the target; the fire starts after a second of aim.</summary>
    public void AimToTarget(Transform target)
    {
        Place(_AttackPosition);
        _OnWater = false;
        TurnTo(target.position, true, TURN_RATE_AIM);
        _AimTimeCount += Time.fixedDeltaTime;
        if (_AimTimeCount >= AIM_TIME && !_OnFireSequence) StartFire();
    }

    public void StartFire()
    {
        _OnFireSequence = true;
        if (m_FireRoutine is null) return;
        m_FireRoutine.Begin();
        m_FireHandle = StartCoroutine(m_FireRoutine, m_FireHandle);
    }

    public override void OnAttackFinish()
    {
        _OnFireSequence = _OnAttackSequence = _OnMoveSequence = false;
        _AimTimeCount = 0f;
        base.OnAttackFinish();
        StartDive();
    }

    /// <summary>The dive from where the fish is to W (its body a trigger from now on, so no ground stops it).</summary>
    public void StartDive()
    {
        if (m_PhysicsCollider is not null) m_PhysicsCollider.isTrigger = true;
        _OnDiveSequence = true;
        _MoveVector = _DivePosition - transform.position;
        _StartPosition = transform.position;
        _MoveTimeCount = 0f;
        _AngleTotal = HeadingOf(_MoveVector);
        _RotateDestination = QuaternionUtil.AngleZ(_AngleTotal);
        Invoke(nameof(DoAnimFall), ANIM_DELAY);
    }

    public void DoDive()
    {
        if (StepArc())
        {
            Place(_DivePosition);
            _MoveTimeCount = 0f;
            // the first dive after activation slips away unseen; every later one splashes
            if (!_DiveOnInit) GetSoundConfig().PlaySoundFishSplash();
            _OnDiveSequence = _OnAttackSequence = m_Attacking = _DiveOnInit = false;
            _OnWater = true;
            m_WarningShown = false;
            OutSpace();
            return;
        }
        if (_LookToDestination) LookToPoint(_DivePosition, false);
    }

    // ---- animations ---------------------------------------------------------------------------------------------

    public void DoAnimJump() => PlayLoop(ANIM_JUMP);

    public void DoAnimFall() => PlayLoop(ANIM_JUMP);

    public void DoAnimIdle() => PlayLoop(ANIM_IDLE);

    private void PlayLoop(string anim)
    {
        if (m_SkeletonAnim is not { valid: true } sa || !IsExistAnim(anim)) return;
        sa.AnimationState.ClearTracks();
        sa.AnimationState.SetAnimation(TRACK_BODY, anim, true).MixDuration = 0f;
    }

    /// <summary>The attack animation once on its own track (the fire routine runs the bullets).</summary>
    public override void DoAnimAttack()
    {
        if (m_SkeletonAnim is not { valid: true } sa || !IsExistAnim(ANIM_ATTACK)) return;
        m_CountAttack++;
        sa.AnimationState.SetAnimation(TRACK_FISH_ATTACK, ANIM_ATTACK, false);
    }

    /// <summary>Where the bullets leave: the spawn point of the template, else the fish itself.</summary>
    public Vector2 BulletStart
    {
        get
        {
            var p = (_SpawnBulletPosition ?? transform).position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>Where the hero stands for a shot: its target point, else its position.</summary>
    public Vector3 HeroAim => m_Hero?.m_ZombieTargetAttack is { IsDestroyed: false } t ? t.transform.position : m_Hero?.transform.position ?? transform.position;


    internal void FireSound(EnemyGunModel g) => GetSoundConfig().PlaySoundEnemyFire(g.m_GunType);

    internal EnemyGunModel? FireRecord => customeConfigExist && customeConfig is not null ? customeConfig : m_CurGun;

    internal void BeginBatch()
    {
        m_BatchCount++;
        Invoke(nameof(DoAnimAttack), ANIM_DELAY);
    }

    /// <summary>One bullet at the hero where it stands this frame.</summary>
    internal void FireOne()
    {
        FrameWait--;
        m_CountBulletShoot++;
        var at = HeroAim;
        m_LastAimPos = at;
        SpawnBullet(BulletStart, at);
    }

    /// <summary>After a batch: true when it was the last (the attack ends the gun's third phase later).</summary>
    internal bool EndBatch(EnemyGunModel g)
    {
        if (m_BatchCount < g.m_BatchCount) return false;
        m_BatchCount = 0;
        SubControlAfterShoot();
        Invoke(nameof(OnAttackFinish), g.m_Phase3);
        return true;
    }

    /// <summary>Shots fired by the fire routine since the fish was made (for the tests and the sandbox).</summary>
    public int ShotsFired => m_CountBulletShoot;

    /// <summary>
    /// The fire: batches of the gun's bullets, each after the attack animation, one bullet at each end of frame
    /// (or the gun's gap apart); a batch waits while the fish is frozen, and a bullet due while frozen is lost.
    /// </summary>
    private sealed class FishFire(E_ClassFlyingFish owner) : SeaRoutine
    {
        private enum Step { Setup, BatchStart, NextBullet, AfterEndOfFrame }

        private Step m_Step;
        private int m_Index;
        private EnemyGunModel? m_Gun;

        public void Begin()
        {
            m_Busy = true;
            m_Step = Step.Setup;
        }

        public override bool MoveNext()
        {
            while (true)
            {
                switch (m_Step)
                {
                    case Step.Setup:
                        m_Gun = owner.FireRecord;
                        if (m_Gun is null)
                        {
                            owner.Invoke(nameof(OnAttackFinish), 0f);
                            return End();
                        }
                        if (m_Gun.m_BatchDelay == 0f) owner.FireSound(m_Gun);
                        owner.FrameWait = m_Gun.m_BulletsPerShot;
                        owner.m_LastAimPos = owner.HeroAim;
                        m_Step = Step.BatchStart;
                        continue;
                    case Step.BatchStart:
                        if (owner.IsFrozen) return Frame();
                        owner.BeginBatch();
                        owner.FireSound(m_Gun!);
                        m_Index = 0;
                        m_Step = Step.NextBullet;
                        continue;
                    case Step.NextBullet:
                        if (m_Index < m_Gun!.m_BulletsPerShot)
                        {
                            m_Step = Step.AfterEndOfFrame;
                            return EndOfFrame();
                        }
                        if (owner.EndBatch(m_Gun)) return End();
                        m_Step = Step.BatchStart;
                        if (m_Gun.m_BatchDelay > 0f) return Seconds(m_Gun.m_BatchDelay);
                        continue;
                    case Step.AfterEndOfFrame:
                        m_Step = Step.NextBullet;
                        m_Index++;
                        if (owner.IsFrozen) return Frame();
                        owner.FireOne();
                        if (m_Gun!.m_BulletDeltaTime > 0f)
                        {
                            owner.FireSound(m_Gun);
                            return Seconds(m_Gun.m_BulletDeltaTime);
                        }
                        continue;
                }
            }
        }
    }
}
