using Game.Combat;
using Game.Core.Assets;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Kinds.Flyers;

/// <summary>
/// The flying bomber: it ignores the enemy base's tick and patrols on its own, gliding in steps of
/// <see cref="m_DeltaMove"/> units away from its spawn point (on the side it faced at spawn) out to
/// <see cref="m_StepMove"/> steps and back, pausing after every step to bomb for 1.5 s. Only x moves.
/// </summary>
public class Z_TransDeath : Z_Flyer
{
    public const string ANIM_RUN = "run", ANIM_STOP = "stop", EVENT_FIRE = "fire";
    public const float START_DELAY = 0.1f, RETRY_DELAY = 1f, NEXT_DELAY = 0.1f, DROP_DELAY = 0.25f, BOMBING_TIME = 1.5f,
        PREPARE_END_AT = 0.45f;

    public int m_StepMove = 3;
    public float m_DeltaMove = 5f;
    /// <summary>+1 while stepping away from the spawn point, −1 while stepping back.</summary>
    public int m_CountDirect = 1;
    /// <summary>Current step, 0 at the spawn point.</summary>
    public int m_CurStep;
    public Vector2 m_SpawnPos;
    public Vector2 m_TargetPos;
    /// <summary>Seconds of one step: the step length over the run speed (1 at speed 0).</summary>
    public float m_DurationMove = 1f;
    /// <summary>A step and its bombing are under way.</summary>
    public bool IS_ATTACKING;
    public bool IS_STARTED_ATTACK;
    public Transform? m_BombSpawnPoint;

    [NonSerialized] private Action<TrackEntry, Event>? m_OnBomberEvent;
    [NonSerialized] private Action? m_OnMoveEnd;

    private static readonly string[] s_BomberTimedCalls =
        [nameof(StartAttackSchedule), nameof(NextTarget), nameof(OnPrepareMoveEnd), nameof(DoDropBomb), nameof(OnDropBombFinish)];

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_BomberTimedCalls);
        m_OnBomberEvent ??= OnBomberEvent;
        m_OnMoveEnd ??= OnMoveEnd;
    }

    public override void Start()
    {
        base.Start();
        var p = transform.position;
        m_SpawnPos = m_TargetPos = new Vector2(p.X, p.Y);
        m_DurationMove = StepDuration(m_DeltaMove, m_ZombieData.m_RunSpeed);
    }

    /// <summary>The base's handlers and the bomber's "fire", whenever the skeleton is set up.</summary>
    public override void InitAnim()
    {
        base.InitAnim();
        if (m_SkeletonAnim is not { valid: true } sa) return;
        m_OnBomberEvent ??= OnBomberEvent;
        sa.AnimationState.Event -= m_OnBomberEvent;
        sa.AnimationState.Event += m_OnBomberEvent;
    }

    /// <summary>Seconds of one step: <paramref name="delta"/> over <paramref name="runSpeed"/>, 1 when the speed is 0.</summary>
    public static float StepDuration(float delta, float runSpeed) => runSpeed != 0f ? delta / runSpeed : 1f;

    private void OnBomberEvent(TrackEntry entry, Event e)
    {
        if (e.Data.Name == EVENT_FIRE) OnFire();
    }

    /// <summary>Appeared: the patrol's origin is where it is now.</summary>
    protected override void OnAppeared()
    {
        base.OnAppeared();
        var p = transform.position;
        m_SpawnPos = m_TargetPos = new Vector2(p.X, p.Y);
    }

    /// <summary>Damageable and focusable, and the patrol starts 0.1 s later (once per activation).</summary>
    public override void DoActive()
    {
        base.DoActive();
        Invoke(nameof(StartAttackSchedule), START_DELAY);
    }

    public override void ResetData()
    {
        base.ResetData();
        m_CurStep = 0;
        IS_ATTACKING = false;
        IS_STARTED_ATTACK = false;
    }

    /// <summary>No enemy base AI at all: the patrol runs on its own timers.</summary>
    public override void UpdateAI()
    {
    }

    public override void UpdateFindTargetAttack()
    {
    }

    public override void OnAttackFinish()
    {
        if (m_CurrentState == ZombieState.Die) return;
        base.OnAttackFinish();
    }

    /// <summary>The base's death; the body then neither moves nor collides, and its glides are stopped.</summary>
    public override void DoDie(float dam, DamType damType, bool animDie)
    {
        base.DoDie(dam, damType, animDie);
        DisablePhysicsCollider();
        if (m_RigidBody is not null) m_RigidBody.simulated = false;
        Tweens.Kill(gameObject);
        Tweens.Kill(transform);
        Tweens.Kill(gameObject.GetInstanceID());
    }

    // ---- the patrol ----------------------------------------------------------------------------------------

    /// <summary>Starts the patrol unless a step is under way or it has already started.</summary>
    public void StartAttackSchedule()
    {
        if (IS_ATTACKING || IS_STARTED_ATTACK) return;
        IS_STARTED_ATTACK = true;
        NextTarget();
    }

    /// <summary>The next step: turned toward it, the glide to its x in <see cref="m_DurationMove"/> s with the braking
    /// pose from 45 % of it; without an attackable target it waits and tries again each second.</summary>
    public void NextTarget()
    {
        if (IS_ATTACKING || m_CurrentState == ZombieState.Die) return;
        CancelInvoke(nameof(NextTarget));
        DoFindTargetAttack();
        if (m_TargetAttack is null || m_TargetAttack.IsDestroyed || !m_TargetAttack.CAN_ATTACK)
        {
            Invoke(nameof(NextTarget), RETRY_DELAY);
            Debug.Log("Z_TransDeath: Target Not Found !");
            return;
        }
        IS_ATTACKING = true;
        if (m_CurStep == 0) m_CountDirect = 1;
        if (m_CurStep == m_StepMove) m_CountDirect = -1;
        int spawned = (int)m_SpawnedDirect >= 0 ? 1 : -1;
        SetDirectToward(m_CountDirect * spawned > 0 ? MoveDirect.Right : MoveDirect.Left, false);
        m_CurStep += m_CountDirect;
        m_TargetPos = new Vector2(m_SpawnPos.X + m_DeltaMove * m_CurStep * spawned, m_TargetPos.Y);
        if (m_SkeletonAnim is { valid: true } sa && IsExistAnim(ANIM_RUN)) sa.AnimationState.SetAnimation(TRACK_BODY, ANIM_RUN, true);
        Tweens.Kill(transform);
        Tweens.Kill(gameObject);
        Tweens.Sequence().Append(transform.TweenMoveX(m_TargetPos.X, m_DurationMove).SetEase(Ease.InOutQuad))
            .AppendCallback(m_OnMoveEnd!).SetTarget(gameObject);
        Invoke(nameof(OnPrepareMoveEnd), PREPARE_END_AT * m_DurationMove);
    }

    /// <summary>The braking pose for the second half of the glide.</summary>
    public void OnPrepareMoveEnd()
    {
        if (m_CurrentState == ZombieState.Die) return;
        if (m_SkeletonAnim is { valid: true } sa && IsExistAnim(ANIM_STOP)) sa.AnimationState.SetAnimation(TRACK_BODY, ANIM_STOP, false);
    }

    public void OnMoveEnd()
    {
        if (m_CurrentState == ZombieState.Die) return;
        Invoke(nameof(DoDropBomb), DROP_DELAY);
    }

    /// <summary>The bombing: "attack" looping for 1.5 s, each of its "fire" events dropping a bomb.</summary>
    public void DoDropBomb()
    {
        if (m_CurrentState == ZombieState.Die) return;
        if (m_SkeletonAnim is { valid: true } sa && IsExistAnim(ANIM_ATTACK)) sa.AnimationState.SetAnimation(TRACK_BODY, ANIM_ATTACK, true);
        Invoke(nameof(OnDropBombFinish), BOMBING_TIME);
    }

    public void OnDropBombFinish()
    {
        IS_ATTACKING = false;
        Invoke(nameof(NextTarget), NEXT_DELAY);
    }

    /// <summary>One bomb from the bomber's pool, carrying the enemy's row, dropped at the bomb point.</summary>
    public void OnFire()
    {
        if (m_CurrentState == ZombieState.Die) return;
        var template = GamePrefabManager.getInstance().GetZTransDeadBomb();
        if (template is null) return;
        var at = m_BombSpawnPoint is not null ? m_BombSpawnPoint.position : transform.position;
        var go = ObjectPool.Spawn(template, at);
        if (go.GetComponent<ZombieBomb>() is not { } bomb) return;
        bomb.SetData(m_ZombieData);
        bomb.DoDrop(at);
        GetSoundConfig().PlaySoundEnemyBombDrop();
    }
}
