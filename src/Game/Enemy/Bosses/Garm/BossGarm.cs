using Game.Combat;
using Game.Core;
using Game.Core.Assets;
using Game.Core.Audio;
using Game.Enemy.Kinds.Leapers;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Bosses.Garm;

/// <summary>
/// The wolf boss: a leaping dog with three skills in a random loop, a third each — a stretch of the dog's own chase,
/// bites and slamming leaps (7 s, 10 s in its second phase), rounds of fire balls breathed 6, 12, 18 … units ahead
/// (2 or 3 breaths of 4 balls, then 3 to 5 breaths of 6) and a howl that calls its pack (one dog, then two; never
/// while two live). With no dog alive it always howls. Its dogs outlive it.
/// </summary>
public class BossGarm : Z_Dog
{
    public enum Skill { None = 0, Slam = 1, FireBreath = 2, CallOfThePack = 3 }

    public const string ANIM_BREATH_START = "fire_breath_start", ANIM_BREATH_LOOP = "fire_breath_loop", ANIM_BREATH_END = "fire_breath_end";
    public const string ANIM_CALL = "call_of_the_pack", EVENT_DAME = "dame";
    public const string BONE_MOUTH_1 = "fire_mouth_1", BONE_MOUTH_2 = "fire_mouth_2", BONE_AIM_1 = "gun_direct1", BONE_AIM_2 = "gun_direct2";
    public const string KEY_SLAM = "Slam", KEY_FIRE_BREATH = "FireBreath";
    private static readonly string[] s_SkillKeys = [KEY_SLAM, KEY_FIRE_BREATH];
    /// <summary>Seconds between two fire balls of a breath; how far apart they land; the arena's inset and its half-width without a camera.</summary>
    public const float BALL_EVERY = 0.1f, BALL_STEP = 6f, ARENA_INSET = 2f, DEFAULT_HALF = 8f;
    public const float HOWL_AT = 0.75f, CALL_FINISH_AT = 2f, BREATH_TIMEOUT = 3f, BREATH_END_WAIT = 0.5f, LAND_FX_TIME = 3f;
    public const int ORDER = 99, DOG_ORDER = 103, DOG_BOOM_ORDER = 154;

    public Skill m_CurSkill, m_OldSkill;
    public ZombieDamBox? m_DamBox;
    public float m_DamSlam = 350f, m_DamFireBreath = 300f;
    public float m_TimeSkill_Slam = 8f;
    public GarmFireBullet? m_PrefBullet;
    public Z_Dog? m_PrefDog;
    public ParticleSystem? m_PrefFXLand;
    public Vector2 m_PosGunDirect, m_PosSpawnPoint;
    [NonSerialized] public Bone? m_BoneFirePoint1, m_BoneFirePoint2, m_BoneGunDirect1, m_BoneGunDirect2;
    public int m_CurPhase;
    public float m_RangeSlam = 30f, m_RangeFireBreath = 100f;
    public float m_TimeNextSkill;
    /// <summary>The fur fires: the body's particle effects named "FurFire…", gathered at creation.</summary>
    [NonSerialized] public readonly List<ParticleSystem> m_ListFireFX = new();
    public const string FUR_FIRE = "FurFire";
    [NonSerialized] public readonly List<Z_Dog> m_ListDogs = new();
    public int roundFireBreath = 3, countFireBreath, numberBullet = 5, numberDog = 1, maxDog = 2;
    public Vector2 m_LeftPos, m_RightPos;
    public AudioClip? m_SoundBreath;
    /// <summary>Skills started by kind, breaths and balls, howls and dogs called (the review scene and the tests read them).</summary>
    [NonSerialized] public int m_Slams, m_Breaths, m_BreathTurns, m_Balls, m_Howls, m_DogsCalled;
    /// <summary>The balls each breath of the current turn threw (the tests read them).</summary>
    [NonSerialized] public readonly List<int> m_BallsPerBreath = new();

    [NonSerialized] private readonly float[] m_SkillDamages = new float[2];
    [NonSerialized] private Action<TrackEntry>? m_OnGarmComplete;
    [NonSerialized] private Action<TrackEntry, Event>? m_OnGarmEvent;
    [NonSerialized] private Action<ZombieController>? m_OnDogDie;
    /// <summary>The breath's routine, stepped with the physics: balls still to throw, the wait before the next, and
    /// the breath's end due after the last one's wait.</summary>
    [NonSerialized] private int m_BallsLeft;
    [NonSerialized] private bool m_PendingBreathEnd;
    [NonSerialized] private float m_BallWait;
    /// <summary>The fur fire lighting up (or going out) one effect after another.</summary>
    [NonSerialized] private int m_FireFXNext = -1;
    [NonSerialized] private bool m_FireFXOn;
    [NonSerialized] private float m_FireFXWait;

    private static readonly string[] s_TimedCalls =
    [
        nameof(NextSkill), nameof(OnEndSlam), nameof(OnFireBreathEnd), nameof(OnFireBreathStartFinish), nameof(DoSkill_FireBreath),
        nameof(OnHowl), nameof(OnCallOfThePackFinish),
    ];

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_TimedCalls);
        m_OnGarmComplete ??= OnGarmComplete;
        m_OnGarmEvent ??= OnGarmEvent;
        m_OnDogDie ??= OnDogDie;
    }

    // ---- set-up ------------------------------------------------------------------------------------------

    /// <summary>Faster leaps than its dogs', the dog's creation, the fur fire out.</summary>
    public override void Awake()
    {
        m_MaxSpeed = 16f;
        m_MinSpeed = 12f;
        base.Awake();
        m_ZombieData.m_BossClass = BossClass.Garm;
        m_ListFireFX.Clear();
        GetComponentsInChildren(true, m_ListFireFX);
        m_ListFireFX.RemoveAll(static fx => !fx.gameObject.name.StartsWith(FUR_FIRE, StringComparison.Ordinal));
        foreach (var fx in m_ListFireFX) fx.Stop();
    }

    /// <summary>The dog's preloads, then pools of fire balls (6), dogs (2) and landing dust (2).</summary>
    public override void LoadPrefabs()
    {
        base.LoadPrefabs();
        m_PrefBullet ??= Resources.Load<GameObject>(ProjectileTemplates.GarmFire)?.GetComponent<GarmFireBullet>();
        m_PrefDog ??= GetGamePrefabManager().GetPrefabEnemy(nameof(EnemyNameCode.Z_Dog), nameof(BossClass.None))?.GetComponent<Z_Dog>();
        GamePrefabManager.CreateRecyleBin(m_PrefBullet, 6);
        GamePrefabManager.CreateRecyleBin(m_PrefDog, 2);
        GamePrefabManager.CreateRecyleBin(m_PrefFXLand, 2);
    }

    public override void LoadAudio()
    {
        base.LoadAudio();
        m_SoundBreath ??= GameUtils.LoadAudio("shot", AUDIO_PATH + "shot");
    }

    /// <summary>The load as Garm, then the skill damages ("Slam", "FireBreath").</summary>
    public override void LoadConfig()
    {
        m_ZombieData.m_BossClass = BossClass.Garm;
        base.LoadConfig();
        m_ZombieData.m_BossClass = BossClass.Garm;
        BossLoop.SkillDamages(this, s_SkillKeys, m_SkillDamages);
        m_DamSlam = m_SkillDamages[0];
        m_DamFireBreath = m_SkillDamages[1];
    }

    /// <summary>A reused boss starts a fight afresh: no skill, no breath under way, phase 1, no dogs of its own.</summary>
    public override void ResetData()
    {
        base.ResetData();
        m_CurSkill = m_OldSkill = Skill.None;
        countFireBreath = 0;
        m_BallsLeft = 0;
        m_PendingBreathEnd = false;
        m_FireFXNext = -1;
        m_ListDogs.Clear();
        m_BallsPerBreath.Clear();
        m_Slams = m_Breaths = m_BreathTurns = m_Balls = m_Howls = m_DogsCalled = 0;
        m_CurPhase = 0;
        SetPhase(1);
        m_DamBox?.DisableDamBox();
    }

    /// <summary>
    /// The first activation: the dog's handlers, the mouths and their aiming points (bones exist only now), phase 1,
    /// the jaws' blow on "dame", and the completions of the breath's start and end and of the howl.
    /// </summary>
    public override void InitAnim()
    {
        base.InitAnim();
        if (m_SkeletonAnim is not { valid: true } sa) return;
        var skeleton = sa.Skeleton;
        m_BoneFirePoint1 = skeleton.FindBone(BONE_MOUTH_1);
        m_BoneFirePoint2 = skeleton.FindBone(BONE_MOUTH_2);
        m_BoneGunDirect1 = skeleton.FindBone(BONE_AIM_1);
        m_BoneGunDirect2 = skeleton.FindBone(BONE_AIM_2);
        m_OnGarmComplete ??= OnGarmComplete;
        m_OnGarmEvent ??= OnGarmEvent;
        sa.AnimationState.Complete -= m_OnGarmComplete;
        sa.AnimationState.Complete += m_OnGarmComplete;
        sa.AnimationState.Event -= m_OnGarmEvent;
        sa.AnimationState.Event += m_OnGarmEvent;
    }

    private void OnGarmEvent(TrackEntry entry, Event e)
    {
        if (!BossLoop.Is(e.Data.Name, EVENT_DAME)) return;
        m_DamBox?.RefreshDamBox();
        InGameManager.ShakeCamSmall();
    }

    private void OnGarmComplete(TrackEntry entry)
    {
        string name = entry.Animation.Name;
        if (BossLoop.Is(name, ANIM_BREATH_START)) Invoke(nameof(OnFireBreathStartFinish), 0f);
        else if (BossLoop.Is(name, ANIM_BREATH_END)) Invoke(nameof(OnFireBreathEnd), 0.1f);
        // The howl's own end only lets the boss stand: its howl and its finish drive the loop, so a short howl still
        // calls the pack and a howl with no dog alive ends.
        else if (BossLoop.Is(name, ANIM_CALL) && !BossLoop.IsDead(this)) PlayIdleLoop(sa: m_SkeletonAnim);
    }

    private void PlayIdleLoop(SkeletonAnimation? sa)
    {
        if (sa is { valid: true } && sa.Skeleton.Data.HasAnimation(ANIM_IDLE)) sa.AnimationState.SetAnimation(TRACK_BODY, ANIM_IDLE, true);
    }

    /// <summary>Drawn at 99 in every state (its dogs over it).</summary>
    public override void UpdateRenderOrder()
    {
        base.UpdateRenderOrder();
        if (m_SkeletonAnim is not null) m_SkeletonAnim.sortingOrder = ORDER;
    }

    /// <summary>The hand-over: its first place and the arena's anchors on the camera, then the first skill at once.</summary>
    public override void OnAppearFinish()
    {
        if (BossLoop.IsDead(this) || IS_APPEAR_FINISH) return;
        base.OnAppearFinish();
        BossLoop.Anchors(this, DEFAULT_HALF, ARENA_INSET, out var first, out var left, out var right);
        m_FirstPos = new Vector2(first.X, first.Y);
        m_LeftPos = new Vector2(left.X, left.Y);
        m_RightPos = new Vector2(right.X, right.Y);
        NextSkill();
    }

    // ---- the tick ----------------------------------------------------------------------------------------

    /// <summary>The dog's tick, the breath's balls and the fur fire.</summary>
    public override void FixedUpdate()
    {
        base.FixedUpdate();
        if (BossLoop.IsDead(this) || IsFrozen) return;
        StepBreath();
        StepFireFX();
    }

    /// <summary>It walks only in a slam stretch (or steers while in the air).</summary>
    public override void UpdateMove(MoveDirect moveDirect)
    {
        if (m_CurSkill == Skill.Slam || !OnGround) base.UpdateMove(moveDirect);
    }

    public override void UpdateKeepMoving()
    {
        if (m_CurSkill == Skill.Slam) base.UpdateKeepMoving();
    }

    /// <summary>Only in a slam stretch: the dog's bite or leap.</summary>
    public override void DoAttack()
    {
        if (m_CurSkill != Skill.Slam) return;
        m_CurrentState = ZombieState.None;
        base.DoAttack();
    }

    /// <summary>The dog's end of an attack; once the stretch has run its time, the next skill.</summary>
    public override void OnAttackFinish()
    {
        base.OnAttackFinish();
        if (BossLoop.IsDead(this)) return;
        if (m_CurSkill == Skill.Slam && Time.time - m_TimeNextSkill >= m_TimeSkill_Slam) Invoke(nameof(NextSkill), 0f);
    }

    /// <summary>The end of a leap's slam: the box off, and free to chase again.</summary>
    public override void OnJumpFinish()
    {
        base.OnJumpFinish();
        CAN_MOVE = true;
    }

    /// <summary>A leap's landing shakes the screen hard and raises dust; late in a stretch it ends the stretch.</summary>
    public override void OnLanding()
    {
        if (m_WaitAttackLand && !BossLoop.IsDead(this))
        {
            BossLoop.ShakeStrong();
            ShowLandingDust();
            if (m_CurSkill == Skill.Slam && Time.time - m_TimeNextSkill >= m_TimeSkill_Slam) Invoke(nameof(NextSkill), 0.5f);
        }
        base.OnLanding();
    }

    private void ShowLandingDust()
    {
        if (m_PrefFXLand is not { } template) return;
        var fx = ObjectPool.Spawn(template.gameObject, template.transform.position);
        fx.transform.SetParent(null, true);
        fx.SetActive(true);
        fx.GetComponent<ParticleSystem>()?.Play();
        ObjectPool.Despawn(fx, LAND_FX_TIME);
    }

    /// <summary>The second-phase test after every accepted hit: at half health or less the phase-2 values, the breath
    /// count drawn again each time.</summary>
    public override bool DoHitted(DamModel damModel, Vector3 collidePoint, bool correctCollidePoint)
    {
        if (BossLoop.IsDead(this)) return false;
        if (!base.DoHitted(damModel, collidePoint, correctCollidePoint)) return false;
        if (BossLoop.InSecondPhase(this)) SetPhase(2);
        return true;
    }

    /// <summary>Every pending call cancelled, the dog's death, its value animations killed, the fur fire out. Its dogs live on.</summary>
    public override void DoDie(float dam, DamType damType, bool animDie)
    {
        if (BossLoop.IsDead(this)) return;
        CancelInvoke();
        m_BallsLeft = 0;
        m_PendingBreathEnd = false;
        base.DoDie(dam, damType, animDie);
        Tweens.Kill(gameObject);
        Tweens.Kill(GetInstanceID());
        StopFireFX();
        // The fur fire goes out at once: a dead boss steps no routine.
        for (int i = 0; i < m_ListFireFX.Count; i++) m_ListFireFX[i].Stop();
        m_FireFXNext = -1;
    }

    // ---- the loop ----------------------------------------------------------------------------------------

    /// <summary>The phase's values: breaths per turn (drawn), the stretch's length, balls per breath, dogs per howl.</summary>
    public void SetPhase(int phase)
    {
        m_CurPhase = phase;
        if (phase == 1)
        {
            roundFireBreath = Random.Range(1, 3);
            m_TimeSkill_Slam = 7f;
            numberBullet = 4;
            numberDog = 1;
        }
        else
        {
            roundFireBreath = Random.Range(2, 5);
            m_TimeSkill_Slam = 10f;
            numberBullet = 6;
            numberDog = 2;
        }
    }

    /// <summary>The skill a draw r (1 … 9) chooses: with no dog alive the howl, else (r mod 3) + 1; a howl with
    /// <see cref="maxDog"/> dogs alive becomes a slam stretch.</summary>
    public Skill SkillOf(int r)
    {
        if (m_ListDogs.Count == 0) return Skill.CallOfThePack;
        var skill = (Skill)(r % 3 + 1);
        return skill == Skill.CallOfThePack && m_ListDogs.Count >= maxDog ? Skill.Slam : skill;
    }

    public void NextSkill()
    {
        if (BossLoop.IsDead(this)) return;
        CancelInvoke(nameof(NextSkill));
        CancelInvoke();
        m_BallsLeft = 0;
        m_PendingBreathEnd = false;
        m_TimeNextSkill = Time.time;
        m_CurrentState = ZombieState.None;
        DoIdle(true);
        CAN_MOVE = true;
        DoTurnTowardTarget();
        PruneDogs();
        m_CurSkill = SkillOf(Random.Range(1, 10));
        switch (m_CurSkill)
        {
            case Skill.CallOfThePack: DoSkill_CallOfThePack(); break;
            case Skill.FireBreath: DoSkill_FireBreath(); break;
            default: DoSkill_Slam(); break;
        }
    }

    // ---- the slam stretch ----------------------------------------------------------------------------------

    public void DoSkill_Slam()
    {
        if (BossLoop.IsDead(this)) return;
        m_CurSkill = m_OldSkill = Skill.Slam;
        m_Slams++;
        timeAttack = 0f;
        m_ZombieDataCurrent.m_DamShot = m_DamSlam;
        m_ZombieData.m_Range = m_ZombieDataCurrent.m_Range = m_RangeSlam;
        Invoke(nameof(OnEndSlam), m_TimeSkill_Slam);
    }

    /// <summary>The stretch's time is up: the next skill at once on the ground, a second later in the air.</summary>
    public void OnEndSlam()
    {
        if (BossLoop.IsDead(this)) return;
        m_CurSkill = Skill.None;
        Invoke(nameof(NextSkill), OnGround ? 0f : 1f);
    }

    // ---- the fire breath -----------------------------------------------------------------------------------

    public void DoSkill_FireBreath()
    {
        if (BossLoop.IsDead(this)) return;
        m_CurrentState = ZombieState.None;
        DoIdle(false);
        if (m_CurSkill != Skill.FireBreath || countFireBreath == 0) m_BallsPerBreath.Clear();
        if (countFireBreath == 0) m_BreathTurns++;
        m_CurSkill = m_OldSkill = Skill.FireBreath;
        timeAttack = 0f;
        m_BallsLeft = 0;
        m_PendingBreathEnd = false;
        m_ZombieDataCurrent.m_DamShot = m_DamFireBreath;
        m_ZombieData.m_Range = m_ZombieDataCurrent.m_Range = m_RangeFireBreath;
        if (m_SkeletonAnim is { valid: true } sa && sa.Skeleton.Data.HasAnimation(ANIM_BREATH_START))
            sa.AnimationState.SetAnimation(TRACK_BODY, ANIM_BREATH_START, false);
        Invoke(nameof(OnFireBreathEnd), BREATH_TIMEOUT);
    }

    /// <summary>The breath itself: its loop, its sound and the balls, one every 0.1 s, the farthest first.</summary>
    public void OnFireBreathStartFinish()
    {
        if (BossLoop.IsDead(this) || m_CurSkill != Skill.FireBreath) return;
        if (m_SkeletonAnim is { valid: true } sa && sa.Skeleton.Data.HasAnimation(ANIM_BREATH_LOOP))
            sa.AnimationState.SetAnimation(TRACK_BODY, ANIM_BREATH_LOOP, true);
        SoundManager.getInstance().PlaySound(m_SoundBreath, false, 1f);
        m_Breaths++;
        m_BallsPerBreath.Add(0);
        m_BallsLeft = numberBullet;
        m_BallWait = 0f;
    }

    private void StepBreath()
    {
        if (m_BallsLeft <= 0 && !m_PendingBreathEnd) return;
        m_BallWait -= Time.fixedDeltaTime;
        if (m_BallWait > 1e-5f) return;
        if (m_BallsLeft > 0)
        {
            SpawnFireBullet(m_BallsLeft);
            m_BallsLeft--;
            m_BallWait = BALL_EVERY;
            m_PendingBreathEnd = m_BallsLeft == 0;
            return;
        }
        // The last ball's wait is over.
        m_PendingBreathEnd = false;
        DoEndFireBreath();
    }

    /// <summary>
    /// Ball <paramref name="n"/> of a breath: from mouth 2 when odd, mouth 1 when even, toward its aiming point
    /// lifted by 0.25 n, flying 1.2 + 0.2 n s onto the boss's height 6 n units ahead.
    /// </summary>
    public void SpawnFireBullet(int n)
    {
        if (BossLoop.IsDead(this) || m_PrefBullet is null) return;
        var p = transform.position;
        bool odd = n % 2 == 1;
        var mouth = odd ? m_BoneFirePoint2 : m_BoneFirePoint1;
        var aim = odd ? m_BoneGunDirect2 : m_BoneGunDirect1;
        float facing = m_TowardDirect == MoveDirect.Left ? -1f : 1f;
        var sa = m_SkeletonAnim;
        Vector2 s = mouth is not null && sa is not null ? ToVector2(mouth.GetWorldPosition(sa.transform)) : new Vector2(p.X + facing, p.Y + 1.5f);
        Vector2 a = aim is not null && sa is not null ? ToVector2(aim.GetWorldPosition(sa.transform)) : s + new Vector2(facing, 0f);
        var d = a - s;
        d = d.LengthSquared() > 0f ? Vector2.Normalize(d) : new Vector2(facing, 0f);
        d.Y += 0.25f * n;
        m_PosSpawnPoint = s;
        m_PosGunDirect = a;
        var ball = ObjectPool.Spawn(m_PrefBullet.gameObject, new Vector3(s.X, s.Y, p.Z)).GetComponent<GarmFireBullet>();
        if (ball is null) return;
        ball.m_ZombieData.CopyFrom(m_ZombieDataCurrent);
        ball.m_ZombieData.m_DamShot = m_DamFireBreath;
        ball.m_BulletData.m_Dam = m_DamFireBreath;
        ball.transform.position = new Vector3(s.X, s.Y, p.Z);
        ball.m_TimeFly = 1.2f + 0.2f * n;
        ball.ThrowToPos(new Vector3(s.X + BALL_STEP * n * facing, p.Y, p.Z), new Vector3(d.X, d.Y, 0f));
        m_Balls++;
        if (m_BallsPerBreath.Count > 0) m_BallsPerBreath[^1]++;
    }

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);

    /// <summary>The breath's end: its closing animation, and the breath over half a second later.</summary>
    public void DoEndFireBreath()
    {
        if (BossLoop.IsDead(this) || m_CurSkill != Skill.FireBreath) return;
        if (m_SkeletonAnim is { valid: true } sa && sa.Skeleton.Data.HasAnimation(ANIM_BREATH_END))
            sa.AnimationState.SetAnimation(TRACK_BODY, ANIM_BREATH_END, false);
        Invoke(nameof(OnFireBreathEnd), BREATH_END_WAIT);
    }

    /// <summary>A breath is over (the first of its three ends wins): another breath toward the target, or after the
    /// turn's last one the next skill.</summary>
    public void OnFireBreathEnd()
    {
        CancelInvoke(nameof(OnFireBreathEnd));
        if (BossLoop.IsDead(this) || m_CurSkill != Skill.FireBreath) return;
        m_BallsLeft = 0;
        m_PendingBreathEnd = false;
        DoIdle(false);
        countFireBreath++;
        if (countFireBreath > roundFireBreath)
        {
            countFireBreath = 0;
            Invoke(nameof(NextSkill), 0.1f);
            return;
        }
        DoTurnTowardTarget();
        Invoke(nameof(DoSkill_FireBreath), 0f);
    }

    // ---- the call of the pack ------------------------------------------------------------------------------

    public void DoSkill_CallOfThePack()
    {
        if (BossLoop.IsDead(this)) return;
        m_OldSkill = Skill.CallOfThePack;
        if (m_SkeletonAnim is { valid: true } sa && sa.Skeleton.Data.HasAnimation(ANIM_CALL))
            sa.AnimationState.SetAnimation(TRACK_BODY, ANIM_CALL, false);
        Invoke(nameof(OnHowl), HOWL_AT);
        Invoke(nameof(OnCallOfThePackFinish), CALL_FINISH_AT);
    }

    /// <summary>The howl: the phase's dogs, the fur fire lit, the howl's sound.</summary>
    public void OnHowl()
    {
        if (BossLoop.IsDead(this)) return;
        m_Howls++;
        for (int i = 0; i < numberDog; i++) SpawnDogs(i);
        StartFireFX();
        SoundManager.getInstance().PlaySound(m_SoundHowl, false, 1f);
    }

    /// <summary>
    /// Dog <paramref name="dogID"/> of a howl: reset, placed at the arena's side away from the target (without a
    /// target left of the boss's first place, 2 units apart), appearing 0.5 + 1.2 i s later on the boss's target,
    /// facing left, drawn over the boss, its death reported back.
    /// </summary>
    public void SpawnDogs(int dogID)
    {
        if (BossLoop.IsDead(this) || m_PrefDog is null) return;
        Vector2 at;
        if (m_TargetAttack is { IsDestroyed: false } target)
        {
            float mid = 0.5f * (m_LeftPos.X + m_RightPos.X);
            at = (target.transform.position.X > mid ? m_LeftPos : m_RightPos) - new Vector2(dogID, 0f);
        }
        else at = m_FirstPos - new Vector2(2f * dogID, 0f);
        var go = ObjectPool.Spawn(m_PrefDog.gameObject, new Vector3(at.X, at.Y, 0f));
        if (go.GetComponent<Z_Dog>() is not { } dog) return;
        dog.SetSpawnPosition(new Vector3(at.X, at.Y, 0f));
        dog.ResetData();
        dog.m_TargetAttack = m_TargetAttack;
        dog.m_Hero = m_Hero;
        dog.m_IsLastOfWave = m_IsLastOfWave;
        dog.SetDirectToward(MoveDirect.Left, true);
        m_OnDogDie ??= OnDogDie;
        dog.DeathReport = m_OnDogDie;
        dog.DoAppear(0.5f + 1.2f * dogID);
        if (dog.BodySkeleton is { } body) body.sortingOrder = DOG_ORDER + dogID;
        if (dog.DeathExplosion is { } boom) boom.sortingOrder = DOG_BOOM_ORDER + dogID;
        if (m_Hero is { IsDestroyed: false } hero) hero.AddEnemyToList(dog);
        m_ListDogs.Add(dog);
        m_DogsCalled++;
    }

    /// <summary>The howl is over: the next skill.</summary>
    public void OnCallOfThePackFinish()
    {
        if (BossLoop.IsDead(this)) return;
        Invoke(nameof(NextSkill), 0f);
    }

    /// <summary>A dog of the pack died: it leaves the list, with any whose object is gone.</summary>
    public void OnDogDie(ZombieController dog)
    {
        if (dog is Z_Dog d) m_ListDogs.Remove(d);
        PruneDogs();
    }

    private void PruneDogs()
    {
        for (int i = m_ListDogs.Count - 1; i >= 0; i--)
        {
            var d = m_ListDogs[i];
            if (d is null || d.IsDestroyed || !d.gameObject.activeInHierarchy) m_ListDogs.RemoveAt(i);
        }
    }

    // ---- the fur fire ---------------------------------------------------------------------------------------

    /// <summary>Each fur fire lights up in turn, 0.08 to 0.12 s apart.</summary>
    public void StartFireFX() => BeginFireFX(true);

    /// <summary>Each fur fire goes out in turn, 0.08 to 0.12 s apart.</summary>
    public void StopFireFX() => BeginFireFX(false);

    private void BeginFireFX(bool on)
    {
        m_FireFXOn = on;
        m_FireFXNext = 0;
        m_FireFXWait = 0f;
    }

    private void StepFireFX()
    {
        if (m_FireFXNext < 0) return;
        if (m_FireFXNext >= m_ListFireFX.Count)
        {
            m_FireFXNext = -1;
            return;
        }
        m_FireFXWait -= Time.fixedDeltaTime;
        if (m_FireFXWait > 0f) return;
        var fx = m_ListFireFX[m_FireFXNext++];
        if (m_FireFXOn) fx.Play();
        else fx.Stop();
        m_FireFXWait = Random.Range(0.08f, 0.12f);
    }
}
