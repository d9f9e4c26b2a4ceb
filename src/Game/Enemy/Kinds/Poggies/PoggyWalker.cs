using Game.Combat;
using Game.Enemy.Movement;
using Game.Enemy.Projectiles;
using Game.Level.Run;

namespace Game.Enemy.Kinds.Poggies;

/// <summary>
/// What the walking robots share: a patrol with the body turned toward the hero (so it walks backwards whenever the
/// patrol leads away from it, "run_back"), no push-back, the sensors' holder mirrored with the walking direction, the
/// fan of the main gun from the normal shot point, and the shot points placed on the gun bones once the skeleton is
/// set up. Each poggy adds its own attack on top.
/// </summary>
public abstract class PoggyWalker : E_ClassMoveRunPatrol
{
    public const string ANIM_RUN = "run", ANIM_RUN_BACK = "run_back";

    /// <summary>Template: where fan bullets appear.</summary>
    public Transform? m_NormalShotPos;
    /// <summary>Template: the holder of the wall and ground sensors; its x scale follows the walking direction.</summary>
    public Transform? m_WallCheckDir;
    /// <summary>Fans already fired in the shot under way.</summary>
    public int batchCount;
    /// <summary>Target position minus own position, refreshed every move step.</summary>
    public Vector3 m_DirectToHero;
    /// <summary>The backward walk is playing.</summary>
    public bool m_AnimBack;
    /// <summary>A point along the barrel (the "gun_direct" bone), what the missiles are turned toward as they leave.</summary>
    public Vector3 m_GunDirect;

    [NonSerialized] private PoggyFan? m_Fan;
    [NonSerialized] private Coroutine? m_FanHandle;

    /// <summary>+1 when the hero is to the right or straight above, else −1.</summary>
    public int HeroSide => m_DirectToHero.X >= 0f ? 1 : -1;

    public override void Awake()
    {
        // The patrol sensors ride in the holder that mirrors with the walking direction.
        if (m_WallCheckDir is not null)
        {
            if (m_WallCheck is not null && m_WallCheck.transform.parent != m_WallCheckDir) m_WallCheck.transform.SetParent(m_WallCheckDir, false);
            if (m_GroundCheck is not null && m_GroundCheck.transform.parent != m_WallCheckDir) m_GroundCheck.transform.SetParent(m_WallCheckDir, false);
        }
        base.Awake();
        DoFindTargetAttack();
    }

    protected override void MakeReusables()
    {
        base.MakeReusables();
        m_Fan ??= new PoggyFan(this);
        m_FanHandle ??= FinishedRoutine();
    }

    /// <summary>The gun bones, then the shot points onto the fire bone: the bones exist only from here on, so a poggy
    /// fresh from its template has its points placed now and not at creation.</summary>
    public override void InitAim()
    {
        base.InitAim();
        PlaceShotPoints();
    }

    /// <summary>The shot points onto the "fire_point" bone and <see cref="m_GunDirect"/> onto "gun_direct".</summary>
    public virtual void PlaceShotPoints()
    {
        if (m_SkeletonAnim is null || m_BoneFirePoint is null) return;
        var t = m_SkeletonAnim.transform;
        var fire = m_BoneFirePoint.GetWorldPosition(t);
        if (m_NormalShotPos is not null) m_NormalShotPos.position = new Vector3(fire.X, fire.Y, m_NormalShotPos.position.Z);
        RefreshGunDirect();
    }

    /// <summary>The "gun_direct" bone's world position now (kept when the skeleton has none).</summary>
    public void RefreshGunDirect()
    {
        if (m_SkeletonAnim is null || m_BoneGunDirect is null) return;
        var g = m_BoneGunDirect.GetWorldPosition(m_SkeletonAnim.transform);
        m_GunDirect = new Vector3(g.X, g.Y, 0f);
    }

    /// <summary>Steps 1 to 4 of the poggy walk: patrol, the offset to the hero, facing it while no attack runs, and
    /// "run" or "run_back" by whether the patrol leads toward or away from it.</summary>
    protected void PoggyWalk(bool faceDuringAttack)
    {
        PatrolStep();
        if (m_TargetAttack is { IsDestroyed: false } target)
            m_DirectToHero = target.transform.position - transform.position;
        if ((faceDuringAttack || !m_Attacking) && m_SkeletonHolder is not null)
        {
            var s = m_SkeletonHolder.localScale;
            if (s.X != HeroSide) m_SkeletonHolder.localScale = new Vector3(HeroSide, 1f, 1f);
        }
        ChooseWalkAnimation();
    }

    /// <summary>The patrol's move step (walk, turns at walls and edges).</summary>
    protected void PatrolStep() => base.AIUpdateMove();

    /// <summary>The patrol's facing: the picture turns with the walking direction and the sensors stay ahead.</summary>
    protected void TurnBody(MoveDirect moveDirect, bool force) => base.SetDirectToward(moveDirect, force);

    /// <summary>"run_back" while walking away from the hero, "run" while walking toward it.</summary>
    protected void ChooseWalkAnimation()
    {
        bool away = HeroSide * (int)m_TowardDirect < 0;
        if (away == m_AnimBack) return;
        m_AnimBack = away;
        PlayBody(away ? ANIM_RUN_BACK : ANIM_RUN);
    }

    private void PlayBody(string anim)
    {
        if (m_SkeletonAnim is not { valid: true } sa) return;
        string name = TestForm(anim);
        if (!sa.Skeleton.Data.HasAnimation(name)) return;
        sa.AnimationState.ClearTrack(TRACK_BODY);
        sa.AnimationState.SetAnimation(TRACK_BODY, name, true);
    }

    /// <summary>The name with "_2" under the enemy-animation test switch.</summary>
    protected string TestForm(string anim)
    {
        if (!GetGameConfigManager().CF_TEST_ANIM_ENEMY) return anim;
        return anim switch { ANIM_RUN => "run_2", ANIM_RUN_BACK => "run_back_2", "attack" => "attack_2", _ => anim + "_2" };
    }

    /// <summary>The poggy attack gate: not dying or attacking already, awake, free to move, alive and with a target.</summary>
    protected bool MayAttack() =>
        m_CurrentState is not (ZombieState.Die or ZombieState.Attack) && !IS_SLEEPING && CheckCanMove() && IS_ALIVE && m_TargetAttack is not null;

    public override void DoAttack()
    {
        if (MayAttack()) DecideAttack();
    }

    public abstract void DecideAttack();

    /// <summary>The attack animation once on track 3: no bullets, no sound.</summary>
    public override void DoAnimAttack()
    {
        if (m_SkeletonAnim is not { valid: true } sa) return;
        string name = TestForm("attack");
        sa.AnimationState.ClearTrack(TRACK_ATTACK);
        if (sa.Skeleton.Data.HasAnimation(name)) sa.AnimationState.SetAnimation(TRACK_ATTACK, name, false);
    }

    /// <summary>Never pushed back.</summary>
    public override void DoKnockBack(float knockBackForce, Vector2 direct)
    {
    }

    public override string GetAnimMove() => TestForm(ANIM_RUN);

    /// <summary>Turns the walking direction and the sensors' holder only: the body keeps facing the hero.</summary>
    public override void SetDirectToward(MoveDirect moveDirect, bool force)
    {
        if (IS_SLEEPING || (moveDirect == m_TowardDirect && !force)) return;
        m_TowardDirect = moveDirect == MoveDirect.None ? MoveDirect.Right : moveDirect;
        if (m_WallCheckDir is not null) m_WallCheckDir.localScale = new Vector3((int)m_TowardDirect, 1f, 1f);
    }

    /// <summary>No stuck hop: the poggies stand still to shoot.</summary>
    public override void LateUpdate()
    {
    }

    // ---- the fan shot -----------------------------------------------------------------------------------------

    /// <summary>Starts the poggy fan of <paramref name="gun"/> from <paramref name="firePoint"/>: the start direction
    /// <paramref name="start"/> (unturned) becomes the fan's middle.</summary>
    protected void StartFan(EnemyGunModel gun, Transform? firePoint, Vector2 start)
    {
        var fan = m_Fan ??= new PoggyFan(this);
        bool free = m_FanHandle is null || m_FanHandle.isDone;
        if (!free) fan = new PoggyFan(this);
        fan.Begin(gun, firePoint, start);
        var started = StartCoroutine(fan, free ? m_FanHandle : null);
        if (free) m_FanHandle = started;
    }

    /// <summary>The fan under way, if any.</summary>
    public bool FanRunning => m_FanHandle is { isDone: false };

    /// <summary>The direction of bullet <paramref name="index"/> of a fan whose middle is <paramref name="start"/>: the
    /// first is turned counter-clockwise by half the fan, each next one a step clockwise.</summary>
    public static Vector2 FanBullet(Vector2 start, int index, int count, float deltaAngle) =>
        V2.Rotate(start, deltaAngle * (count - 1) / 2f - deltaAngle * index);

    /// <summary>One bullet of a fan (the rocket and laser poggies: the main gun's record).</summary>
    public virtual void SpawnBulletAttack2(Vector2 posStart, Vector3 targetPos)
    {
        if (m_PrefabBullet is null) return;
        var b = TakeBullet(m_PrefabBullet, posStart);
        if (b is null) return;
        HandOver(b);
        b.SetData(m_ZombieData, FanRecord(), this);
        b.transform.position = new Vector3(posStart, 0f);
        b.StartMove(targetPos, targetPos);
    }

    /// <summary>The record fan bullets are set up with.</summary>
    protected virtual EnemyGunModel? FanRecord() => m_CurGun;

    /// <summary>A bullet of <paramref name="template"/> from its pool at <paramref name="at"/>.</summary>
    protected virtual E_BulletController? TakeBullet(E_BulletController template, Vector2 at) =>
        ObjectPool.Spawn(template.gameObject, new Vector3(at, 0f)).GetComponent<E_BulletController>();

    /// <summary>The run's services, handed to a bullet so that it looks none of them up.</summary>
    protected void HandOver(E_BulletController b)
    {
        b.m_InGameManager = GetInGameManager();
        b.m_SceneStoryMode = RunOnce();
        b.m_SoundConfig = GetSoundConfig();
        b.m_PhysicsManager = GetPhysicsManager();
    }

    [NonSerialized] private bool m_RunLookedUp;

    /// <summary>The run, looked up once (a scene without one is not searched at every shot).</summary>
    protected SceneStoryMode? RunOnce()
    {
        if (m_SceneStoryMode is { IsDestroyed: false } run) return run;
        if (m_RunLookedUp) return null;
        m_RunLookedUp = true;
        return GetSceneStoryMode();
    }

    /// <summary>The fan is over (the rocket poggy: the cool-down from 0 and free for the next).</summary>
    public virtual void OnFanEnd()
    {
        batchCount = 0;
        deltaTimeAttack = 0f;
        m_Attacking = false;
    }

    public bool IsFrozenNow => OnFreezing;

    /// <summary>The main gun's record and the second weapon's, as the tests and the sandbox set them.</summary>
    internal EnemyGunModel? MainGun { get => m_CurGun; set => m_CurGun = value; }
    internal EnemyGunModel? Weapon2 { get => m_Weapon2; set => m_Weapon2 = value; }

    /// <summary>The walk's speed factor (the laser poggy's hunt raises it).</summary>
    public float SpeedFactor => m_SpeedBuffRate;
}
