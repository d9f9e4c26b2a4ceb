using System.Collections;
using Game.Combat;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Movement;

/// <summary>
/// The flying enemy that does not fly about: it hovers facing the hero and after each attack cool-down charges,
/// aims, fires batches of bullet fans at the hero, then vanishes through its own portal gate and reappears at a new
/// point near the room's centre, within reach of its target and in a square free of ground. Its knock-back lasts two
/// physics steps and none reaches it while its gate shows.
/// </summary>
public partial class E_ClassMoveTele : E_ClassMoveFly
{
    /// <summary>Seconds from the gate opening to the vanishing.</summary>
    public const float OUT_SPACE_DELAY = 0.5f;
    /// <summary>Candidates drawn after the reach condition is dropped before the search falls back to a known place.</summary>
    public const int MAX_FREE_ATTEMPTS = 240;

    public float maxDistanceX = 12f;
    public float maxDistanceY = 8f;
    public Vector2 m_StartPosition;
    public bool m_ShowBloodBar;
    public PortalGateController? m_PortalGate;
    public Vector3 newPos;
    public ChargeFX? m_ChargeFX;
    public bool m_OnAttack;
    public float attackTimeCount;
    public bool AimLoop;
    public float TeleCalculateTimeCount;
    public float TeleCalculateTimeTotal = 1.5f;
    public float m_BoxSize = 7f;
    public bool m_GetNewPosDone;
    public float m_MakeTeleDelay = 1f;
    public bool m_OnTeleSequence;
    public int m_KnockBackFrameCount;
    [NonSerialized] public Coroutine? decideNewPosition;

    private static readonly string[] s_TeleTimedCalls =
        [nameof(HideGate), nameof(ShowGate), nameof(OutSpace), nameof(MakeTele), nameof(EndAttack), nameof(AfterDraw)];

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_TeleTimedCalls);
    }
    /// <summary>Teleports finished (for the sandbox's count) and searches that fell back to a known place.</summary>
    public int m_Teleports, m_FallBacks;

    [NonSerialized] private Vector3 m_OldPos;
    [NonSerialized] private int m_FreeAttempts;

    public override void Awake()
    {
        base.Awake();
        if (m_PortalGate is not null) m_PortalGate.m_Personal = true;
        m_StartPosition = GetMapCenter();
        m_OnAttack = false;
        HideGateOnSpawn();
    }

    /// <summary>The room's centre (the origin without a run).</summary>
    public Vector2 GetMapCenter()
    {
        var c = GetSceneStoryMode()?.GetWorldCenter() ?? Vector3.Zero;
        return new Vector2(c.X, c.Y);
    }

    public void HideGateOnSpawn() => Invoke(nameof(HideGate), 0.75f);

    /// <summary>The centre of the teleports becomes 2 units above the hit box.</summary>
    public void RememberStartPosition()
    {
        var p = (m_HitBox ?? transform).position;
        m_StartPosition = new Vector2(p.X, p.Y + 2f);
    }

    public override void ResetData()
    {
        base.ResetData();
        m_ChargeFX?.EndCharge();
        m_OnAttack = false;
    }

    public virtual void DeactivateEnergize() => m_OnAttack = false;

    /// <summary>After the base physics step a knock-back is counted: it ends after two steps, stopped dead.</summary>
    public override void FixedUpdate()
    {
        base.FixedUpdate();
        if (!IS_KNOCKING_BACK) return;
        m_KnockBackFrameCount++;
        if (m_KnockBackFrameCount <= 1) return;
        m_KnockBackFrameCount = 0;
        IS_KNOCKING_BACK = false;
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
    }

    /// <summary>Only the hover-and-attack step runs (no target search, no base attack cool-down).</summary>
    public override void UpdateAI()
    {
        if (IS_PAUSE || !IS_ALIVE || !IS_APPEAR_FINISH || IS_SLEEPING) return;
        if (InGameManager.IS_SHOWING_POPUP_PERK)
        {
            if (m_RigidBody is not null) m_RigidBody.simulated = false;
            return;
        }
        if (m_RigidBody is not null) m_RigidBody.simulated = true;
        AIUpdateMove();
    }

    /// <summary>Hovering: the cool-down counts and it faces the hero; at the cool-down the attack starts; while
    /// <see cref="AimLoop"/> it aims every tick.</summary>
    public override void AIUpdateMove()
    {
        if (!m_OnAttack)
        {
            attackTimeCount += Time.fixedDeltaTime;
            FaceHero();
        }
        if (attackTimeCount > m_ZombieData.m_CoolDownATK)
        {
            attackTimeCount = 0f;
            m_OnAttack = true;
            if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
            AimLoop = true;
            StartAttack();
        }
        if (AimLoop) AimShot();
    }

    private void FaceHero()
    {
        if (m_SkeletonHolder is null || m_Hero is null) return;
        float sign = m_Hero.transform.position.X - transform.position.X >= 0f ? 1f : -1f;
        var s = m_SkeletonHolder.localScale;
        float want = sign * transform.localScale.X;
        if (s.X != want) m_SkeletonHolder.localScale = new Vector3(want, s.Y, s.Z);
    }

    public void AimShot()
    {
        if (m_TargetAttack is { } t)
        {
            var parent = t.transform.parent ?? t.transform;
            SetDirectToward(parent.position.X > transform.position.X ? MoveDirect.Right : MoveDirect.Left, false);
        }
        AIUpdateTargetAttack();
        m_IsAiming = true;
        UpdateAiming();
    }

    /// <summary>The aim with its charge effect timed to the aim phase, and the fire schedule.</summary>
    public virtual void StartAttack()
    {
        DoStartAim();
        if (m_ChargeFX is not null)
        {
            m_ChargeFX.SetLifeTime((m_CurGun?.m_Phase1 ?? 0f) - 0.2f, 2f, true);
            m_ChargeFX.StartCharge();
        }
        iScheduleFireCoroutine = StartCoroutine(IScheduleFire(), iScheduleFireCoroutine);
    }

    /// <summary>The attack animation once on track 3.</summary>
    public void AttackAnim()
    {
        if (m_SkeletonAnim is not { valid: true } sa) return;
        string anim = GetAnimAttack();
        sa.AnimationState.ClearTrack(TRACK_ATTACK);
        if (sa.Skeleton.Data.HasAnimation(anim)) sa.AnimationState.SetAnimation(TRACK_ATTACK, anim, false);
    }

    public void HideBloodBar()
    {
        if (m_BloodBar is not null) m_BloodBar.gameObject.SetActive(false);
    }

    /// <summary>One bullet from <paramref name="posStart"/> toward <paramref name="targetPos"/> with the run's services.</summary>
    public override void SpawnBullet(Vector2 posStart, Vector3 targetPos)
    {
        if (!IS_ALIVE || m_PrefabBullet is null) return;
        var b = ObjectPool.Spawn(m_PrefabBullet.gameObject, new Vector3(posStart, 0f)).GetComponent<E_BulletController>();
        if (b is null) return;
        b.m_InGameManager = GetInGameManager();
        b.m_SceneStoryMode = GetSceneStoryMode();
        b.m_SoundConfig = GetSoundConfig();
        b.m_PhysicsManager = GetPhysicsManager();
        b.SetData(m_ZombieData, m_CurGun, this);
        b.transform.position = new Vector3(posStart, 0f);
        var target = m_TargetAttack?.transform;
        if (m_CurGun is { m_Homing: true }) b.StartMove(targetPos, target, 0.2f, true);
        else b.StartMove(targetPos, target);
        m_CountBulletShoot++;
    }

    /// <summary>The attack's end: not focusable, the body collider off, then the teleport.</summary>
    public void EndAttack()
    {
        CAN_FOCUS = false;
        if (m_PhysicsCollider is not null) m_PhysicsCollider.enabled = false;
        DoTele();
    }

    // ---- knock-back --------------------------------------------------------------------------------------

    /// <summary>A short push of the x part of the hit, none while the gate shows or a push runs.</summary>
    public override void DoKnockBack(float knockBackForce, Vector2 direct)
    {
        if ((m_PortalGate is not null && m_PortalGate.IsVisible()) || IS_KNOCKING_BACK) return;
        IS_KNOCKING_BACK = true;
        m_KnockBackFrameCount = 0;
        CalcKnockbackForce();
        SetFriction(FRICTION_STOP);
        float force = GetGameConfigManager().CF_KNOCKBACK_FORCE * (m_Hero?.m_CurrentWeapon?.m_KnockBack ?? 0f);
        if (m_Hero is { ActivateGutsyShot: true } h) force *= 1f + h.GutsyShotKnockBackRate;
        var unit = direct.LengthSquared() > 0f ? Vector2.Normalize(direct) : Vector2.Zero;
        m_RigidBody?.AddForce(new Vector2(unit.X * force * 0.8f, 0f));
        var p = transform.position;
        m_KnockbackStart = new Vector2(p.X, p.Y);
        CheckCanMove();
    }

    /// <summary>The knock-back routine slot: one physics step, then stopped (the teleporter's own push does not use it).</summary>
    public override IEnumerator IKnockback()
    {
        yield return m_WaitForFixedUpdate;
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
        IS_KNOCKING_BACK = false;
        SetFriction(FRICTION_STOP);
        DoEndKnockback();
    }

    // ---- the teleport ------------------------------------------------------------------------------------

    /// <summary>Opens the gate and starts looking for a new place; nothing while dead or teleporting already.</summary>
    public void DoTele()
    {
        if (!IS_ALIVE || m_CurrentState == ZombieState.Die || m_OnTeleSequence) return;
        m_OnTeleSequence = true;
        m_PortalGate?.StartGate();
        m_GetNewPosDone = false;
        m_OldPos = transform.position;
        decideNewPosition = StartCoroutine(DecideNewPosition(), decideNewPosition);
    }

    public Vector2 RandomInBox() => new(Random.Range(-maxDistanceX, maxDistanceX), Random.Range(-maxDistanceY, maxDistanceY));

    /// <summary>Whether the square of side <see cref="m_BoxSize"/> round <paramref name="pos"/> holds ground.</summary>
    public bool CheckPosition(Vector3 pos) =>
        Physics2D.OverlapBox(new Vector2(pos.X, pos.Y), new Vector2(m_BoxSize, m_BoxSize), 0f, GetPhysicsManager().m_LayerGround) is not null;

    /// <summary>Whether <paramref name="pos"/> is out of reach of the target.</summary>
    public bool CheckToTar(Vector3 pos)
    {
        if (m_TargetAttack is null) return false;
        var t = m_TargetAttack.transform.position;
        return MathF.Abs(pos.X - t.X) > maxDistanceX || MathF.Abs(pos.Y - t.Y) > maxDistanceY;
    }

    /// <summary>Whether a candidate is refused: ground in its square, or (early in the search) out of the target's reach.</summary>
    public bool Rejects(Vector3 candidate) => CheckPosition(candidate) || (TeleCalculateTimeCount < TeleCalculateTimeTotal && CheckToTar(candidate));

    /// <summary>Empty: a new place has been chosen.</summary>
    public virtual void SubFunctionarity()
    {
    }
}
