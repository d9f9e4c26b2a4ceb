using Game.Combat;

namespace Game.Enemy.Kinds.Poggies;

/// <summary>
/// The laser poggy: three poggy fans, then the hunt (a quarter faster, straight for the hero's x) until it stands
/// within <see cref="BEAM_RANGE"/> of it, then the beam straight up: a beam object of its own with its skeleton
/// ("start", "idle", "end") while the body plays "lazer_start", "lazer_loop" and "lazer_end". A hero that comes
/// within reach before the third fan gets the beam at once. The beam hurts (a laser hit) while it is at full length.
/// </summary>
public class E_ClassLaserPoggy : PoggyWalker
{
    public const float BEAM_RANGE = 0.3f, HUNT_SPEED = 1.25f;
    public const int FANS_BEFORE_HUNT = 3;
    public const string BEAM_START = "start", BEAM_IDLE = "idle", BEAM_END = "end";
    public const string BODY_BEAM_START = "lazer_start", BODY_BEAM_LOOP = "lazer_loop", BODY_BEAM_END = "lazer_end";

    /// <summary>Template: the beam (its skeleton, and a first child with the beam's contact damage box).</summary>
    public GameObject? m_LaserObj;
    [NonSerialized] public SkeletonAnimation? m_LaserSkeleton;
    public int m_AttackIndex;
    /// <summary>Fan shots since the last beam.</summary>
    public int m_NormalShotCount;
    /// <summary>The cool-down of the kind's own timer.</summary>
    public float m_DefaultCountDown;

    [NonSerialized] private ZombieDamBox? m_BeamBox;
    [NonSerialized] private Action<TrackEntry>? m_OnBeamComplete;

    private static readonly string[] s_TimedCalls = [nameof(BeamOn), nameof(EndBeam)];

    public override void Awake()
    {
        m_LaserSkeleton = m_LaserObj?.GetComponent<SkeletonAnimation>();
        m_DefaultCountDown = m_ZombieData.m_CoolDownATK;
        base.Awake();
        if (m_DefaultCountDown <= 0f) m_DefaultCountDown = m_ZombieData.m_CoolDownATK;
        SetEventComplete();
        if (m_LaserObj is not null && m_LaserObj.transform.childCount > 0)
        {
            m_BeamBox = m_LaserObj.transform.GetChild(0).GetComponent<ZombieDamBox>();
            if (m_BeamBox is not null)
            {
                m_BeamBox.m_ZombieController = this;
                m_BeamBox.DisableDamBox();
            }
        }
        if (m_LaserSkeleton is not null) m_LaserSkeleton.enabled = false;
    }

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_TimedCalls);
        m_OnBeamComplete ??= OnBeamComplete;
    }

    /// <summary>The beam skeleton set up, its completions heard.</summary>
    public void SetEventComplete()
    {
        if (m_LaserSkeleton is null) return;
        m_LaserSkeleton.Initialize();
        if (!m_LaserSkeleton.valid) return;
        m_OnBeamComplete ??= OnBeamComplete;
        m_LaserSkeleton.AnimationState.Complete -= m_OnBeamComplete;
        m_LaserSkeleton.AnimationState.Complete += m_OnBeamComplete;
    }

    /// <summary>The beam has faded out: the walk back to its speed, and the attack ends the weapon's third phase later.</summary>
    private void OnBeamComplete(TrackEntry entry)
    {
        if (entry.Animation.Name != BEAM_END) return;
        m_SpeedBuffRate = 1f;
        Invoke(nameof(OnAttackFinish), m_Weapon2?.m_Phase3 ?? 0f);
    }

    public override void ResetData()
    {
        base.ResetData();
        OnAttackFinish();
        DoIdle(false);
        batchCount = 0;
        m_AttackIndex = 0;
        EndBeam();
        m_Attacking = false;
        deltaTimeAttack = 0f;
    }

    public override void OnAttackFinish()
    {
        base.OnAttackFinish();
        if (m_LaserSkeleton is not null) m_LaserSkeleton.enabled = false;
        m_BeamBox?.DisableDamBox();
        m_Attacking = false;
    }

    public override void AIUpdateMove()
    {
        PoggyWalk(false);
        deltaTimeAttack += Time.fixedDeltaTime;
        if (m_DefaultCountDown < deltaTimeAttack && !m_Attacking) DoAttack();
    }

    /// <summary>A fan, the beam when the hero is within reach, or (after three fans) the hunt for the hero's x.</summary>
    public override void DecideAttack()
    {
        if (m_TargetAttack is null) return;
        float tx = m_TargetAttack.transform.position.X, x = transform.position.X;
        float dx = MathF.Abs(x - tx);
        if (m_NormalShotCount >= FANS_BEFORE_HUNT)
        {
            // Straight for the hero, whichever way the patrol was going.
            m_CurrentDirect = tx - x >= 0f ? MoveDirect.Right : MoveDirect.Left;
            m_SpeedBuffRate = HUNT_SPEED;
            if (dx < BEAM_RANGE) StartBeam();
            return;
        }
        if (dx < BEAM_RANGE)
        {
            StartBeam();
            return;
        }
        DoIdle(false);
        CAN_MOVE = false;
        m_Attacking = true;
        m_DefaultCountDown = m_ZombieData.m_CoolDownATK;
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
        deltaTimeAttack = 0f;
        m_NormalShotCount++;
        if (m_CurGun is not null) StartFan(m_CurGun, m_NormalShotPos, new Vector2(HeroSide, 0f));
        else OnFanEnd();
    }

    private void StartBeam()
    {
        if (m_LaserSkeleton is not null) m_LaserSkeleton.enabled = true;
        if (m_BeamBox is not null) m_BeamBox.m_BeLaser = true;
        DoIdle(false);
        m_Attacking = true;
        m_DefaultCountDown = m_ZombieData.m_CoolDownATK + 1f;
        deltaTimeAttack = 0f;
        m_NormalShotCount = 0;
        CAN_MOVE = false;
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
        ActivateLazerBeam();
    }

    /// <summary>The beam charges ("start"), for the second weapon's first phase.</summary>
    public void ActivateLazerBeam()
    {
        if (m_LaserSkeleton is { valid: true } beam)
        {
            beam.AnimationState.ClearTrack(TRACK_ATTACK);
            beam.AnimationState.SetAnimation(TRACK_ATTACK, BEAM_START, true).MixDuration = 0f;
        }
        PlayBodyOnce(BODY_BEAM_START, false);
        Invoke(nameof(BeamOn), m_Weapon2?.m_Phase1 ?? 0f);
    }

    /// <summary>The beam at full length and hurting, for the second weapon's second phase.</summary>
    public void BeamOn()
    {
        if (m_LaserSkeleton is { valid: true } beam)
        {
            beam.AnimationState.ClearTrack(TRACK_ATTACK);
            beam.AnimationState.SetAnimation(TRACK_ATTACK, BEAM_IDLE, true).MixDuration = 0f;
        }
        PlayBodyOnce(BODY_BEAM_LOOP, true);
        m_BeamBox?.RefreshDamBox();
        GetSoundConfig().PlaySoundEnemyFire(EnemyGunType.Sniper);
        GetSoundConfig().PlaySoundPoggyBeam();
        Invoke(nameof(EndBeam), m_Weapon2?.m_Phase2 ?? 0f);
    }

    /// <summary>A death in the middle of a beam: the beam stops hurting and humming (its timed calls die with it).</summary>
    public override void DoDie(float dam, DamType damType, bool animDie)
    {
        if (m_CurrentState != ZombieState.Die && m_BeamBox is { m_Collider.enabled: true })
        {
            GetSoundConfig().StopSoundPoggyBeam();
            m_BeamBox.DisableDamBox();
        }
        base.DoDie(dam, damType, animDie);
    }

    /// <summary>The beam fades ("end"); its end finishes the attack.</summary>
    public void EndBeam()
    {
        if (m_BeamBox is { m_Collider.enabled: true }) GetSoundConfig().StopSoundPoggyBeam();
        m_BeamBox?.DisableDamBox();
        if (m_LaserSkeleton is { valid: true } beam)
        {
            beam.AnimationState.ClearTrack(TRACK_ATTACK);
            beam.AnimationState.SetAnimation(TRACK_ATTACK, BEAM_END, false);
        }
        PlayBodyOnce(BODY_BEAM_END, false);
    }

    private void PlayBodyOnce(string anim, bool loop)
    {
        if (m_SkeletonAnim is not { valid: true } sa) return;
        string name = GetAnimByGunType(anim);
        if (!sa.Skeleton.Data.HasAnimation(name)) name = anim;
        sa.AnimationState.ClearTrack(TRACK_BODY);
        if (sa.Skeleton.Data.HasAnimation(name)) sa.AnimationState.SetAnimation(TRACK_BODY, name, loop);
        m_AnimBack = false;
    }

    /// <summary>The fan's end: the attack finishes the main gun's third phase later.</summary>
    public override void OnFanEnd()
    {
        batchCount = 0;
        Invoke(nameof(OnAttackFinish), m_CurGun?.m_Phase3 ?? 0f);
    }
}
