using System.Collections;
using Game.Combat;
using Game.Enemy.Movement;

namespace Game.Enemy.Kinds.GunHolders;

/// <summary>
/// The patrolling gun holder: it walks the patrol, shows the gun it carries on its skeleton, picks its animations by
/// gun type and, with a sniper or rocket gun, shows an aiming line (half opacity while aiming, full once the aim is
/// locked). Its attack waits for the cool-down and, when the template asks for it, for a clear line to the hero; the
/// line is polled by one routine at a time, and the cool-down stands still while the attack waits for it.
/// </summary>
public class E_GunController : E_ClassMoveRunPatrol
{
    /// <summary>Half and full opacity of the aiming line.</summary>
    public const float LINE_OPACITY_AIM = 0.5f, LINE_OPACITY_LOCKED = 1f;
    /// <summary>How far the aiming line reaches past the aim point.</summary>
    public const float LINE_REACH = 24f;

    /// <summary>Template: the aiming line shown while aiming.</summary>
    public LineController? m_AimingLine;
    /// <summary>The aiming line is used: a sniper or rocket gun.</summary>
    public bool m_IsShowAimLine;
    /// <summary>Template: no gun picture on the skeleton.</summary>
    public bool m_IgnoreGun;
    /// <summary>Template: every animation is the "w1_" one.</summary>
    public bool m_IgnoreGunTypeOnAnim;
    /// <summary>Template: animation names are used plain.</summary>
    public bool m_IgnoreType;
    /// <summary>An attack sequence (line wait, aim, fire) is under way.</summary>
    public bool m_OnAttackSequence;

    [NonSerialized] private Coroutine? m_LineOfSightHandle;
    [NonSerialized] private LineOfSightPoll? m_LineOfSightPoll;
    [NonSerialized] private EnemyEquipAsset? m_GunAsset;

    /// <summary>Line-of-sight polls started since the enemy was made (tools and tests).</summary>
    [NonSerialized] public int m_LineOfSightPolls;

    public override void Awake()
    {
        m_EquipManager ??= GetComponent<EnemyEquipManager>();
        base.Awake();
        if (m_AimingLine is null) return;
        SetLockAim(false);
        if (!m_IsShowAimLine) m_AimingLine.gameObject.SetActive(false);
    }

    protected override void MakeReusables()
    {
        base.MakeReusables();
        m_LineOfSightPoll ??= new LineOfSightPoll(this);
        m_LineOfSightHandle ??= FinishedRoutine();
    }

    public override void LoadConfig()
    {
        // The template adds its gear dresser after the controller woke: it is looked for before the skin is worn.
        m_EquipManager ??= GetComponent<EnemyEquipManager>();
        base.LoadConfig();
        m_IsShowAimLine = ShowsAimLine(m_CurGun);
    }

    /// <summary>Sniper and rocket guns show the aiming line.</summary>
    public static bool ShowsAimLine(EnemyGunModel? gun) => gun is { m_GunType: EnemyGunType.Sniper or EnemyGunType.Rocket };

    /// <summary>The patrol's reset, the line-of-sight poll stopped, the sequence over and the line hidden and unlocked.</summary>
    public override void ResetData()
    {
        StopLineOfSight();
        m_OnAttackSequence = false;
        base.ResetData();
        if (m_AimingLine is null || !m_IsShowAimLine) return;
        SetLockAim(false);
        m_AimingLine.gameObject.SetActive(false);
    }

    /// <summary>The gun record loaded afresh from its row at every load (the base reloads it only while no gun
    /// picture is shown, which would leave a respawn with the last life's record), then the gun's picture.</summary>
    public override void UpdateWeapon()
    {
        if (m_CurGun is not null && m_ZombieData.m_Gun is not null) LoadWeaponConfig();
        if (m_CurGun is { m_GunType: not (EnemyGunType.None or EnemyGunType.Default) }) UpdateWeaponImage();
    }

    /// <summary>The gun's picture on the skeleton (not with <see cref="m_IgnoreGun"/>, nor on a skeleton that wears
    /// its "default" skin or none).</summary>
    public override void UpdateWeaponImage()
    {
        if (m_IgnoreGun || m_InitedPrefabSkin is "default" or "") return;
        base.UpdateWeaponImage();
        m_ImgGun = GunPicture.Show(m_EquipManager, m_CurGun, ref m_GunAsset);
    }

    public override void DoStartAim()
    {
        base.DoStartAim();
        if (m_AimingLine is not null && m_IsShowAimLine)
        {
            m_AimingLine.gameObject.SetActive(true);
            PlaceAimingLine();
        }
    }

    public override void DoEndAim()
    {
        base.DoEndAim();
        if (m_AimingLine is not null && m_IsShowAimLine) m_AimingLine.gameObject.SetActive(false);
    }

    public override bool SetLockAim(bool isLock)
    {
        m_IsLockAim = isLock;
        if (m_AimingLine is not null)
        {
            if (m_IsShowAimLine) m_AimingLine.gameObject.SetActive(true);
            m_AimingLine.SetOpacity(isLock ? LINE_OPACITY_LOCKED : LINE_OPACITY_AIM);
        }
        return isLock;
    }

    public override void UpdateAimPos()
    {
        base.UpdateAimPos();
        PlaceAimingLine();
    }

    /// <summary>The aiming line from the muzzle through the aim point (the locked one once locked).</summary>
    private void PlaceAimingLine() =>
        GunPicture.PlaceLine(m_AimingLine, GunPicture.Muzzle(m_BoneFirePoint, m_SkeletonAnim, transform), m_IsLockAim ? m_LastAimPos : m_AimPosition, m_TowardDirect);

    /// <summary>
    /// The attack start: with the cool-down over and no attack running, the attack sequence opens and the line of
    /// sight is polled (at once without line-of-sight use). While the sequence waits for a clear line, with
    /// line-of-sight use the cool-down stands still, and no second poll starts beside the one running.
    /// </summary>
    public override void AIUpdateAttack()
    {
        if (m_CurrentState == ZombieState.Die || !CheckCanMove() || !IS_ALIVE || IS_SLEEPING) return;
        float cd = m_ZombieData.m_CoolDownATK;
        if (cd <= 0f) return;
        if (!(m_ActivateLineOfside && m_OnAttackSequence)) deltaTimeAttack += Time.deltaTime;
        if (deltaTimeAttack < cd || m_Attacking || IsPollingLineOfSight) return;
        m_OnAttackSequence = true;
        m_LineOfSightPolls++;
        m_LineOfSightHandle = StartCoroutine(LineOfSideChecking(), m_LineOfSightHandle);
    }

    /// <summary>A line-of-sight poll is running.</summary>
    public bool IsPollingLineOfSight => m_LineOfSightHandle is { isDone: false };

    private void StopLineOfSight()
    {
        if (IsPollingLineOfSight) StopCoroutine(m_LineOfSightHandle!);
    }

    /// <summary>The poll as a reusable routine (one per enemy, no allocation per attack).</summary>
    public override IEnumerator LineOfSideChecking()
    {
        var poll = m_LineOfSightPoll ??= new LineOfSightPoll(this);
        poll.Begin();
        return poll;
    }

    public override void ClearToEngare()
    {
        base.ClearToEngare();
        DoAttack();
    }

    public override void OnAttackFinish()
    {
        m_OnAttackSequence = false;
        base.OnAttackFinish();
    }

    public override string GetAnimByGunType(string anim) => AnimByGunType(this, anim, m_CurGun, m_IgnoreGunTypeOnAnim, m_IgnoreType);

    /// <summary>
    /// The gun holders' animation names: "w1_" + the name when told to ignore the gun, the plain name when told to
    /// ignore the type, else "w" + the gun type + "_" + the name (first its "_2" form under the animation test
    /// switch, when the skeleton has it), falling back to "w1_" + the name when the skeleton lacks it.
    /// </summary>
    public static string AnimByGunType(ZombieController z, string anim, EnemyGunModel? gun, bool ignoreGunTypeOnAnim, bool ignoreType)
    {
        if (ignoreGunTypeOnAnim) return EnemyAnimNames.Gun(anim, 1);
        if (ignoreType) return anim;
        string n = EnemyAnimNames.Gun(anim, gun is null ? 1 : (int)gun.m_GunType);
        if (z.GetGameConfigManager().CF_TEST_ANIM_ENEMY)
        {
            string n2 = EnemyAnimNames.Test(n);
            if (z.IsExistAnim(n2)) n = n2;
        }
        return z.IsExistAnim(n) ? n : EnemyAnimNames.Gun(anim, 1);
    }

    /// <summary>Waits 0.2 s, then casts a ray from the enemy to the hero's hit box against the ground every 0.2 s and
    /// starts the attack on the first clear one; ends when the enemy is no longer alive. Without line-of-sight use the
    /// attack starts at once.</summary>
    private sealed class LineOfSightPoll(E_GunController owner) : IEnumerator
    {
        private readonly WaitForSeconds m_Wait = new(LINE_OF_SIGHT_EVERY);
        private bool m_Started;

        public object? Current { get; private set; }

        public void Begin()
        {
            m_Started = false;
            Current = null;
        }

        public bool MoveNext()
        {
            var z = owner;
            if (!m_Started)
            {
                m_Started = true;
                z.m_ClearToTarget = false;
                if (!z.m_ActivateLineOfside) return Clear();
                Current = m_Wait;
                return true;
            }
            if (!z.IS_ALIVE || z.m_CurrentState == ZombieState.Die) return Done();
            if (z.m_OnlyFireOnRange && z.m_ZombieData.m_EnemyMoveType == ZombieModel.EnemyMoveType.Stable)
                z.m_ZombieData.m_EnemyMoveType = ZombieModel.EnemyMoveType.RunPatrol;
            if (z.m_Hero?.m_HitBox is { } box && !Blocked(z, box.transform.position)) return Clear();
            Current = m_Wait;
            return true;
        }

        private static bool Blocked(E_GunController z, Vector3 target)
        {
            var from = new Vector2(z.transform.position.X, z.transform.position.Y);
            var d = new Vector2(target.X, target.Y) - from;
            float dist = d.Length();
            return dist > 0f && Physics2D.Raycast(from, d / dist, dist, z.GetPhysicsManager().m_LayerGround);
        }

        private bool Clear()
        {
            var z = owner;
            z.m_ClearToTarget = true;
            if (z.m_OnlyFireOnRange) z.m_ZombieData.m_EnemyMoveType = ZombieModel.EnemyMoveType.RunPatrol;
            Done();
            z.ClearToEngare();
            return false;
        }

        private bool Done()
        {
            Current = null;
            return false;
        }

        public void Reset() => Begin();
    }
}
