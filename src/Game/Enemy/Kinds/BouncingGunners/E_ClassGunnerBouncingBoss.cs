using Game.Combat;
using Game.Enemy.Kinds.TwinGuns;
using Game.Enemy.Movement;

namespace Game.Enemy.Kinds.BouncingGunners;

/// <summary>
/// The bouncing gunner: a hopping patroller that walks with its body turned toward the hero, is never knocked back
/// by hits, and draws an aiming line from its muzzle through the bounces its shot will make off walls and floors
/// (the gun's reflect count + 2 points). At the lock it fires at the line's first bounce point, not at the hero.
/// </summary>
public class E_ClassGunnerBouncingBoss : E_ClassMoveRunPatrol
{
    public const string ANIM_RUN = "w1_run", ANIM_RUN_BACK = "w1_runback";
    /// <summary>The hop's upward speed is drawn from this range.</summary>
    public const float JUMP_SPEED_MIN = 15f, JUMP_SPEED_MAX = 20f;
    /// <summary>How far off a surface a bounce ray starts (so it does not meet the surface it leaves).</summary>
    public const float BOUNCE_LIFT = 1e-3f;

    public Vector3 m_DirectToHero;
    public bool m_AnimBack;
    public Transform? m_WallCheckDir;
    /// <summary>Template: the drawn aiming line.</summary>
    public LineRenderer? m_AimLine;
    /// <summary>Template: the line's start (the muzzle) and a point ahead of it along the barrel.</summary>
    public Transform? m_FirePoint, m_GunDirect;
    public Vector2 ProjectionVec, startpoint;
    public readonly List<Vector3> m_LinePosList = new();
    /// <summary>The first bounce point of the aiming line.</summary>
    public Vector3 lastAim;
    /// <summary>Template: hide the line when the fan starts.</summary>
    public bool m_TurnOffAimLineBeforeShoot;

    [NonSerialized] private Vector3[] m_LinePoints = [];

    public override void Awake()
    {
        base.Awake();
        OnCreated();
    }

    /// <summary>The creation step: the hop chance and the aiming line's points (reflect count + 2), hidden.</summary>
    protected virtual void OnCreated()
    {
        m_ChangeToJump = 0.5f;
        if (m_AimLine is null) return;
        int points = LinePointCount(m_CurGun);
        m_AimLine.positionCount = points;
        if (m_LinePoints.Length != points) m_LinePoints = new Vector3[points];
        if (m_LinePosList.Capacity < points) m_LinePosList.Capacity = points;
        m_AimLine.enabled = false;
    }

    /// <summary>The gun's reflect count cut to a whole number, + 2.</summary>
    public static int LinePointCount(EnemyGunModel? gun) => Math.Max(0, (int)(gun?.m_ReflectCount ?? 0f)) + 2;

    /// <summary>The hopping counters start afresh with every life.</summary>
    public override void ResetData()
    {
        base.ResetData();
        m_AnimBack = false;
        m_TimeJump = 0f;
        m_OnJump = false;
        m_FlipCountDown = 2f;
        if (m_AimLine is not null) m_AimLine.enabled = false;
    }

    // ---- the walk ----------------------------------------------------------------------------------------------

    public override void AIUpdateMove()
    {
        m_ApplySpeed = true;
        m_FlipCountDown += Time.fixedDeltaTime;
        if (!CheckCanMove()) return;
        if (IsBlocked() && GetMoveSpeed() != 0f) ChangeMoveDirect();
        DoJumpUp();
        BaseAIUpdateMove();
        if (m_Attacking) return;
        if (m_TargetAttack is { IsDestroyed: false } target) m_DirectToHero = target.transform.position - transform.position;
        float face = E_ClassTwin.Sign(m_DirectToHero.X);
        if (m_SkeletonHolder is not null) m_SkeletonHolder.localScale = new Vector3(face, 1f, 1f);
        if (!OnGround())
        {
            DoAnimJump();
            return;
        }
        if (face * (int)m_TowardDirect < 0f)
        {
            if (m_AnimBack) return;
            m_AnimBack = true;
            PlayWalk(ANIM_RUN_BACK, allTracks: false);
        }
        else if (m_AnimBack)
        {
            m_AnimBack = false;
            PlayWalk(ANIM_RUN, allTracks: true);
        }
    }

    protected bool OnGround() => m_OnPlatformDetect is not null && m_OnPlatformDetect.IsOnPlatform();

    private void PlayWalk(string name, bool allTracks)
    {
        if (m_SkeletonAnim is not { valid: true } sa) return;
        if (GetGameConfigManager().CF_TEST_ANIM_ENEMY) name = EnemyAnimNames.Test(name);
        var state = sa.AnimationState;
        if (allTracks) state.SetEmptyAnimations(0f);
        else state.SetEmptyAnimation(TRACK_BODY, 0f);
        if (sa.Skeleton.Data.HasAnimation(name)) state.SetAnimation(TRACK_BODY, name, true);
    }

    /// <summary>The walk again at the end of an attack, by the last direction to the hero.</summary>
    protected void ChooseWalkAgain()
    {
        m_AnimBack = E_ClassTwin.Sign(m_DirectToHero.X) * (int)m_TowardDirect < 0f;
        PlayWalk(m_AnimBack ? ANIM_RUN_BACK : ANIM_RUN, allTracks: !m_AnimBack);
    }

    /// <summary>The cool-down by frame time; the attack starts only on the ground.</summary>
    public override void AIUpdateAttack()
    {
        if (m_CurrentState == ZombieState.Die || !CheckCanMove() || !IS_ALIVE || IS_SLEEPING) return;
        float cd = m_ZombieData.m_CoolDownATK;
        if (cd <= 0f) return;
        deltaTimeAttack += Time.deltaTime;
        if (deltaTimeAttack >= cd && OnGround()) DoAttack();
    }

    public override void OnAttackFinish()
    {
        base.OnAttackFinish();
        ChooseWalkAgain();
        if (m_AimLine is not null) m_AimLine.enabled = false;
    }

    /// <summary>Hits never push it (its own shots' recoil still does).</summary>
    public override void DoKnockBack(float knockBackForce, Vector2 direct)
    {
    }

    /// <summary>Only the direction and the sensors turn: the body faces the hero by its own rule.</summary>
    public override void SetDirectToward(MoveDirect moveDirect, bool force)
    {
        if (IS_SLEEPING || (moveDirect == m_TowardDirect && !force)) return;
        m_TowardDirect = moveDirect == MoveDirect.None ? MoveDirect.Right : moveDirect;
        if (m_WallCheckDir is not null) m_WallCheckDir.localScale = new Vector3((int)m_TowardDirect, 1f, 1f);
        PlaceSensors();
    }

    public override string GetAnimByGunType(string anim) => GunAnimNames.Resolve(this, anim, m_CurGun, GetGameConfigManager().CF_TEST_ANIM_ENEMY);

    public override void SubControlBeforeShoot()
    {
        base.SubControlBeforeShoot();
        if (m_TurnOffAimLineBeforeShoot && m_AimLine is not null) m_AimLine.enabled = false;
    }

    /// <summary>The hop's upward speed for this kind.</summary>
    protected virtual float JumpSpeed() => Random.Range(JUMP_SPEED_MIN, JUMP_SPEED_MAX);

    public override void DoJumpUp()
    {
        m_JumpSpeed = JumpSpeed();
        base.DoJumpUp();
    }

    public virtual string GetAnimJumpUp() => GetAnimByGunType("jump");

    public override void DoAnimJump()
    {
        m_CurrentState = ZombieState.Jump;
        if (m_SkeletonAnim is not { valid: true } sa) return;
        sa.AnimationState.SetEmptyAnimation(TRACK_BODY, 0f);
        string jump = GetAnimJumpUp();
        if (IsExistAnim(jump)) sa.AnimationState.SetAnimation(TRACK_BODY, jump, false);
    }

    public override void DoAnimFall()
    {
    }

    // ---- the aiming line --------------------------------------------------------------------------------------

    /// <summary>While aiming: the base's aim, then the line from the muzzle along the barrel, traced afresh until the lock.</summary>
    public override void UpdateAiming()
    {
        if (!m_IsAiming) return;
        base.UpdateAiming();
        if (m_AimLine is null || !MuzzlePoints(out var f, out var g)) return;
        ProjectionVec = new Vector2(g.X - f.X, g.Y - f.Y);
        startpoint = new Vector2(f.X, f.Y);
        m_AimLine.enabled = true;
        if (!m_IsLockAim) AbsoluteAiming();
    }

    /// <summary>The muzzle and the point ahead of it: the template's points, else the gun bones.</summary>
    private bool MuzzlePoints(out Vector3 f, out Vector3 g)
    {
        if (m_FirePoint is not null && m_GunDirect is not null)
        {
            f = m_FirePoint.position;
            g = m_GunDirect.position;
            return true;
        }
        f = g = Vector3.Zero;
        if (m_SkeletonAnim is null || m_BoneFirePoint is null || m_BoneGunDirect is null) return false;
        var t = m_SkeletonAnim.transform;
        var a = m_BoneFirePoint.GetWorldPosition(t);
        var b = m_BoneGunDirect.GetWorldPosition(t);
        f = new Vector3(a.X, a.Y, 0f);
        g = new Vector3(b.X, b.Y, 0f);
        return true;
    }

    /// <summary>
    /// Traces the line: from the muzzle, a ray against the ground; the direction reflected about the hit's normal and
    /// the next ray from the hit point, once per remaining point. A ray that meets nothing ends at its far end (and
    /// leaves the direction as it was). The first point met is the line's first bounce, where the shot will go.
    /// </summary>
    public void AbsoluteAiming()
    {
        m_LinePosList.Clear();
        m_LinePosList.Add(new Vector3(startpoint, 0f));
        int count = m_AimLine?.positionCount ?? LinePointCount(m_CurGun);
        int mask = GetPhysicsManager().m_LayerGround;
        for (int i = 0; i < count - 1; i++)
        {
            var hit = ProjectionVec.LengthSquared() > 0f
                ? Physics2D.Raycast(startpoint, ProjectionVec, float.PositiveInfinity, mask, QueryOptions.None)
                : default;
            Vector2 point;
            if (hit.collider is not null)
            {
                point = hit.point;
                ProjectionVec = V2.Reflect(ProjectionVec, hit.normal);
                startpoint = point + hit.normal * BOUNCE_LIFT;
            }
            else
            {
                var dir = ProjectionVec.LengthSquared() > 0f ? Vector2.Normalize(ProjectionVec) : Vector2.Zero;
                point = startpoint + dir * Physics2D.MaxQueryDistance;
                startpoint = point;
            }
            if (i == 0) lastAim = new Vector3(point, 0f);
            m_LinePosList.Add(new Vector3(point, 0f));
        }
        if (m_AimLine is null) return;
        if (m_LinePoints.Length != m_LinePosList.Count) m_LinePoints = new Vector3[m_LinePosList.Count];
        m_LinePosList.CopyTo(m_LinePoints);
        m_AimLine.positionCount = m_LinePoints.Length;
        m_AimLine.SetPositions(m_LinePoints);
    }

    /// <summary>The attack base's steps, for the mecha that keeps them.</summary>
    protected void BaseUpdateAiming() => base.UpdateAiming();
    protected void BaseAIUpdateAttack() => base.AIUpdateAttack();
    protected bool BaseGetLastAimPos() => base.GetLastAimPos();

    /// <summary>At the lock the shot goes to the line's first bounce point.</summary>
    public override bool GetLastAimPos()
    {
        m_LastAimPos = lastAim;
        return true;
    }
}
