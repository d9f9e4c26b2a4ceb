using Game.Combat;
using Game.Enemy.Movement;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Kinds.Starfish;

/// <summary>
/// What the starfish and its boss share: a body with arm tips that bullets leave from in a fan turned by the body's
/// rotation, no facing, the diagonal flyer's legs between attacks, an attack timer that starts the next attack of a
/// cycle, a dive aimed at where the target stands, and the camera rule of a dive or volley.
/// </summary>
public abstract class E_ClassStarfishFlyer : E_ClassMoveFly45
{
    /// <summary>Template: the arm tips the bullets leave from, in firing order.</summary>
    public List<Transform> fivePoints = new();
    /// <summary>Steps, volleys or sweeps done in the current attack.</summary>
    public int batchCount;
    public int TotalAttackCount = 2;
    /// <summary>The attack last chosen (1 is the dive's).</summary>
    public int AttackCount;

    [NonSerialized] private Coroutine? m_AttackHandle;
    [NonSerialized] private WaitForSeconds? m_BulletWait, m_BatchWait;
    [NonSerialized] private bool m_ToldTooManyBullets;

    protected override void MakeReusables()
    {
        base.MakeReusables();
        m_AttackHandle ??= FinishedRoutine();
        m_BulletWait ??= new WaitForSeconds(0f);
        m_BatchWait ??= new WaitForSeconds(0f);
    }

    public override void LoadConfig()
    {
        base.LoadConfig();
        m_DiveFXExist = false;
        m_ChaseTotalTime = 5f;
    }

    /// <summary>The timed calls <paramref name="timedCalls"/> are cancelled and the running attack stops.</summary>
    protected void StopAttack(string[] timedCalls)
    {
        for (int i = 0; i < timedCalls.Length; i++) CancelInvoke(timedCalls[i]);
        if (m_AttackHandle is { isDone: false }) StopCoroutine(m_AttackHandle);
    }

    /// <summary>Runs <paramref name="routine"/> as the attack (reusing the finished one's handle).</summary>
    protected void RunAttack(System.Collections.IEnumerator routine) => m_AttackHandle = StartCoroutine(routine, m_AttackHandle);

    /// <summary>A star has no facing: its picture is never mirrored, so its arm tips stay where the fan's directions
    /// put them.</summary>
    public override void SetDirectToward(MoveDirect moveDirect, bool force)
    {
        base.SetDirectToward(moveDirect, force);
        if (m_SkeletonHolder is not null && m_SkeletonHolder.localScale.X != 1f) m_SkeletonHolder.localScale = Vector3.One;
    }

    // ---- the tick -------------------------------------------------------------------------------------

    /// <summary>The move step only: no target search, hero check or sight test.</summary>
    public override void UpdateAI()
    {
        if (IS_PAUSE || !IS_ALIVE || !IS_APPEAR_FINISH || IS_SLEEPING || InGameManager.IS_SHOWING_POPUP_PERK) return;
        AIUpdateMove();
    }

    /// <summary>Seconds between attacks.</summary>
    protected abstract float AttackCoolDown { get; }

    /// <summary>The attack timer has passed the cool-down while no attack runs: the next attack starts.</summary>
    protected abstract void OnAttackDue();

    /// <summary>A new leg when due; the attack and leg timers run while it neither attacks nor dives; the next
    /// attack once the attack timer passes <see cref="AttackCoolDown"/>.</summary>
    public override void AIUpdateMove()
    {
        StepLegTimers(Time.fixedDeltaTime);
        if (attackTimeCount <= AttackCoolDown) return;
        attackTimeCount = 0f;
        if (!m_Attacking) OnAttackDue();
        m_IsChasing = true;
        m_Attacking = true;
    }

    /// <summary>How many times the move speed a dive flies.</summary>
    protected abstract float DiveSpeedRate { get; }

    /// <summary>Aims the dive at the target's position now, at <see cref="DiveSpeedRate"/> times the move speed; the
    /// body does not move yet.</summary>
    public override void StartChase()
    {
        var t = m_TargetAttack is { IsDestroyed: false } target ? target.transform.position : transform.position;
        AimDiveAt(new Vector2(t.X, t.Y), DiveSpeedRate);
    }

    // ---- the arm tips ---------------------------------------------------------------------------------

    /// <summary>The bullets <paramref name="gun"/> fires at once, but never more than there are arm tips (a row asking
    /// for more is told once, as "<paramref name="who"/> NAME: the gun fires N <paramref name="fired"/> …").</summary>
    protected int TipCount(EnemyGunModel? gun, string who, string fired)
    {
        int n = gun?.m_BulletsPerShot ?? 0;
        if (n <= fivePoints.Count) return n;
        if (!m_ToldTooManyBullets)
        {
            m_ToldTooManyBullets = true;
            Debug.LogWarning(who + " " + gameObject.name + ": the gun fires " + n + " " + fired + " but the body has " + fivePoints.Count + " arm tips; it fires " + fivePoints.Count);
        }
        return fivePoints.Count;
    }

    /// <summary>Bullet <paramref name="i"/>'s direction: up turned counter-clockwise by the body's rotation
    /// <paramref name="bodyAngle"/> + the gun's fan step × i.</summary>
    public static Vector2 TipDirection(float bodyAngle, float step, int i) => V2.Rotate(new Vector2(0f, 1f), bodyAngle + step * i);

    /// <summary>The body's rotation about z, in degrees.</summary>
    public float BodyAngle() => m_SkeletonHolder?.localEulerAngles.Z ?? 0f;

    /// <summary>Where arm tip <paramref name="i"/> stands now (the body's position when the tip is missing).</summary>
    protected Vector2 TipStart(int i)
    {
        var tip = fivePoints[i];
        var at = tip is null ? transform.position : tip.position;
        return new Vector2(at.X, at.Y);
    }

    /// <summary>A bullet of <paramref name="template"/> set up for <paramref name="model"/> at <paramref name="posStart"/>,
    /// not yet sent off (null when the pool gives no bullet).</summary>
    protected E_BulletController? SpawnTipBullet(E_BulletController template, EnemyGunModel? model, Vector2 posStart)
    {
        return ReadyBullet(template, model, new Vector3(posStart, 0f), RoomRun());
    }

    /// <summary>The wait between two bullets of <paramref name="gun"/>, or null when they leave together.</summary>
    protected WaitForSeconds? BulletPause(EnemyGunModel? gun)
    {
        if (gun is not { m_BulletDeltaTime: > 0f }) return null;
        m_BulletWait!.seconds = gun.m_BulletDeltaTime;
        return m_BulletWait;
    }

    /// <summary>The wait between two batches of <paramref name="gun"/>, or null when the next follows at once.</summary>
    protected WaitForSeconds? BatchPause(EnemyGunModel? gun)
    {
        if (gun is not { m_BatchDelay: > 0f }) return null;
        m_BatchWait!.seconds = gun.m_BatchDelay;
        return m_BatchWait;
    }
}
