using System.Collections;
using Game.Core;
using Game.Enemy.Movement;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Kinds.Gremlins;

/// <summary>
/// The flying gremlin: it crosses the room straight left or right, turns back at every wall or floor it touches, and at
/// every cool-down picks one of three skills at random (a third each) while it keeps flying: a volley of chasing
/// bullets from its chasing point, gifts thrown from its throw point onto the ground at the hero's x − 3, x and x + 3,
/// or gifts dropped from its two drop points. Each skill's animation releases its volley by an event; a skill whose
/// event never comes ends by itself one second after its animation would have (so the gremlin always attacks again).
/// </summary>
public class E_ClassGremlin : E_ClassMoveFly45
{
    public enum Skill { None = 0, ChasingBullet = 1, ThrowGift = 2, DropGift = 3 }

    public enum FlyDirType { Left = 0, Right = 1 }

    public const string ANIM_FLY_L_START = "fly_L_start", ANIM_FLY_R_START = "fly_R_start", ANIM_FLY_L_LOOP = "fly_L_loop", ANIM_FLY_R_LOOP = "fly_R_loop";
    public const string ANIM_CHASE_START = "skill_chasing_bullet_start", ANIM_CHASE_LOOP = "skill_chasing_bullet_loop";
    public const string ANIM_THROW = "skill_throw_gift", ANIM_DROP = "skill_drop_gift";
    public const string EVENT_BOOM_DIE_1 = "eff_fire_die_1", EVENT_BOOM_DIE_2 = "eff_fire_die_2";
    public const string EVENT_CHASE = "skill_chasing_bullet_boom", EVENT_THROW = "skill_throw_gift_boom1", EVENT_DROP = "skill_drop_gift_boom";
    public const string BULLET_IDLE_DROP = "drop_bullet_idle", BULLET_IDLE_THROW = "throw_bullet_idle";
    public const int TRACK_SKILL = 1;
    public const float START_ANIM_DELAY = 0.1f, SKILL_DELAY = 0.05f, MIN_BATCH_DELAY = 0.1f, GIFT_RADIUS = 4f, HOMING_DELAY = 0.1f;
    /// <summary>A skill whose release event never comes ends this long after its animation would have.</summary>
    public const float WATCHDOG_SLACK = 1f;
    /// <summary>Thrown gifts land on the ground under the hero's x − 3, x and x + 3: a ray from 2 above, 12 long.</summary>
    public const float GIFT_SPACING = 3f, GIFT_RAY_LIFT = 2f, GIFT_RAY_LENGTH = 12f;

    public Skill m_CurSkill;
    public List<SkeletonAnimation> m_ListBoomDie = new();
    public Transform? m_ChasingBulletPoint, m_ThrowPoint;
    public List<Transform> m_ListDropPoint = new();
    public E_BulletController? m_CurrentPrefab;
    public EnemyGunModel? m_CurrentModel;
    public string m_WeaponThrowCode = "";
    public EnemyGunModel? m_WeaponThrow;
    public FlyDirType _FlyDirType;
    /// <summary>Skills started, bullets and gifts released, and skills ended by the watchdog (review scenes, benchmark, tests).</summary>
    [NonSerialized] public int m_Skills, m_ChasingShots, m_ThrownGifts, m_DroppedGifts, m_Watchdogs;

    [NonSerialized] private GiftRoutine? m_Routine;
    [NonSerialized] private Coroutine? m_RoutineHandle;
    [NonSerialized] private Action<TrackEntry, Event>? m_OnGremlinEvent;
    [NonSerialized] private Action<TrackEntry>? m_OnGremlinComplete;
    [NonSerialized] private int m_TurnStep = -1;

    private static readonly string[] s_TimedCalls =
    [
        nameof(StartFlyLeft), nameof(StartFlyRight), nameof(LoopFlyLeft), nameof(LoopFlyRight), nameof(ElectroBall), nameof(DropBomb),
        nameof(ThrowBomb), nameof(SkillWatchdog),
    ];

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_TimedCalls);
        m_Routine ??= new GiftRoutine(this);
        m_RoutineHandle ??= FinishedRoutine();
        m_OnGremlinEvent ??= OnGremlinEvent;
        m_OnGremlinComplete ??= OnGremlinComplete;
    }

    /// <summary>The main gun and weapon 2, then the throwing gun: the row its code names, else a copy of weapon 2
    /// (kept from life to life; a copy is refreshed in place).</summary>
    public override void LoadWeaponConfig()
    {
        base.LoadWeaponConfig();
        m_WeaponThrow = LoadThrowGun(m_WeaponThrowCode, m_Weapon2, m_WeaponThrow, "gremlin");
    }

    /// <summary>The throwing gun of the gull and the gremlin: the row <paramref name="code"/> names (trimmed), else a
    /// copy of <paramref name="weapon2"/> written into the record held before when there is one.</summary>
    public static EnemyGunModel? LoadThrowGun(string? code, EnemyGunModel? weapon2, EnemyGunModel? held, string who)
    {
        string c = code?.Trim() ?? "";
        if (c.Length > 0)
        {
            if (held is not null && held.m_NameCode == c) return held;
            try { return GameUtils.LoadEnemyGunModel<EnemyGunModel>(c); }
            catch (KeyNotFoundException e) { Debug.LogWarning(who + ": " + e.Message); }
        }
        if (weapon2 is null) return null;
        if (held is null || ReferenceEquals(held, weapon2)) return weapon2.Clone();
        held.CopyFrom(weapon2);
        return held;
    }

    /// <summary>A new life: no skill, no routine, no watchdog, the turn guard cleared.</summary>
    public override void ResetData()
    {
        StopGifts();
        CancelInvoke(nameof(SkillWatchdog));
        base.ResetData();
        m_CurSkill = Skill.None;
        m_TurnStep = -1;
    }

    private void StopGifts()
    {
        if (m_RoutineHandle is { isDone: false }) StopCoroutine(m_RoutineHandle);
    }

    public override void InitAnim()
    {
        base.InitAnim();
        if (m_SkeletonAnim is not { valid: true } sa) return;
        m_OnGremlinEvent ??= OnGremlinEvent;
        m_OnGremlinComplete ??= OnGremlinComplete;
        sa.AnimationState.Event -= m_OnGremlinEvent;
        sa.AnimationState.Event += m_OnGremlinEvent;
        sa.AnimationState.Complete -= m_OnGremlinComplete;
        sa.AnimationState.Complete += m_OnGremlinComplete;
    }

    private void OnGremlinEvent(TrackEntry entry, Event e)
    {
        string name = e.Data.Name;
        if (name == EVENT_BOOM_DIE_1) SpawnBoomDie(0);
        else if (name == EVENT_BOOM_DIE_2) SpawnBoomDie(1);
        else if (name == EVENT_CHASE) StartGifts(Skill.ChasingBullet);
        else if (name == EVENT_THROW) StartGifts(Skill.ThrowGift);
        else if (name == EVENT_DROP)
        {
            if (Debug.verbose) Debug.Log("start corountine SpawnDropGift");
            StartGifts(Skill.DropGift);
        }
    }

    private void OnGremlinComplete(TrackEntry entry)
    {
        string name = entry.Animation.Name;
        if (name == GetAnimByGunType(ANIM_CHASE_START)) PlayOnce(TRACK_SKILL, ANIM_CHASE_LOOP);
        else if (name == GetAnimByGunType(ANIM_FLY_L_START)) Invoke(nameof(LoopFlyLeft), START_ANIM_DELAY);
        else if (name == GetAnimByGunType(ANIM_FLY_R_START)) Invoke(nameof(LoopFlyRight), START_ANIM_DELAY);
    }

    // ---- the flight -----------------------------------------------------------------------------------

    /// <summary>k from −2 to 1: 0 and 1 fly left, −2 and −1 right, each side half the time.</summary>
    public override void RandomStartDir()
    {
        int k = Random.Range(-2, 2);
        float s = StartSign(k);
        m_CurFlyDirect = new Vector2(-s, 0f);
        Invoke(s < 0f ? nameof(StartFlyRight) : nameof(StartFlyLeft), START_ANIM_DELAY);
    }

    /// <summary>The sign of a start draw, 0 counting as positive (positive flies left).</summary>
    public static float StartSign(int k) => k >= 0 ? 1f : -1f;

    public void StartFlyLeft()
    {
        _FlyDirType = FlyDirType.Left;
        PlayOnce(TRACK_BODY, ANIM_FLY_L_START);
    }

    public void StartFlyRight()
    {
        _FlyDirType = FlyDirType.Right;
        PlayOnce(TRACK_BODY, ANIM_FLY_R_START);
    }

    public void LoopFlyLeft() => PlayLoop(TRACK_BODY, ANIM_FLY_L_LOOP);

    public void LoopFlyRight() => PlayLoop(TRACK_BODY, ANIM_FLY_R_LOOP);

    /// <summary>The move step: held while it may not move, still while the flyer attacks, otherwise the skill timer
    /// and straight flight at the move speed (on through its skills).</summary>
    public override void AIUpdateMove()
    {
        if (!CheckCanMove())
        {
            if (m_RigidBody is { } rb && rb.velocity != Vector2.Zero) DoIdle(false);
            return;
        }
        if (m_OnAttack)
        {
            if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
            return;
        }
        deltaTimeAttack += Time.fixedDeltaTime;
        if (deltaTimeAttack > m_ZombieData.m_CoolDownATK && !m_Attacking)
        {
            deltaTimeAttack = 0f;
            m_Attacking = true;
            AIUpdateAttack();
        }
        if (m_RigidBody is not null) m_RigidBody.velocity = m_CurFlyDirect * GetMoveSpeed();
    }

    /// <summary>Any wall or floor turns it back at once (once per physics step: a collision touching both a wall and
    /// the floor is one turn).</summary>
    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (m_OnAttack || collision.gameObject is not { } other || !other.CompareTag("Ground")) return;
        int step = (int)MathF.Round(Time.fixedTime / Time.fixedDeltaTime);
        if (step == m_TurnStep) return;
        m_TurnStep = step;
        m_CurFlyDirect = -m_CurFlyDirect;
        if (m_RigidBody is not null) m_RigidBody.velocity = m_CurFlyDirect;
        bool wasRight = _FlyDirType == FlyDirType.Right;
        _FlyDirType = wasRight ? FlyDirType.Left : FlyDirType.Right;
        Invoke(wasRight ? nameof(StartFlyLeft) : nameof(StartFlyRight), START_ANIM_DELAY);
    }

    // ---- the skills -----------------------------------------------------------------------------------

    /// <summary>One of the three skills, a third each: 0 the chasing bullets, 1 the dropped gifts, 2 the thrown ones.</summary>
    public override void AIUpdateAttack()
    {
        int pick = Random.Range(0, 3);
        Invoke(SkillCall(pick), SKILL_DELAY);
    }

    /// <summary>The start call of a skill draw.</summary>
    public static string SkillCall(int pick) => pick switch { 0 => nameof(ElectroBall), 1 => nameof(DropBomb), _ => nameof(ThrowBomb) };

    public void ElectroBall() => BeginSkill(Skill.ChasingBullet, ANIM_CHASE_START, ANIM_CHASE_LOOP);

    public void DropBomb() => BeginSkill(Skill.DropGift, ANIM_DROP, null);

    public void ThrowBomb() => BeginSkill(Skill.ThrowGift, ANIM_THROW, null);

    /// <summary>The skill's animation on the skill track and its watchdog: the animation's length (and the loop's
    /// that follows it) and a second more.</summary>
    private void BeginSkill(Skill skill, string anim, string? then)
    {
        if (m_CurrentState == ZombieState.Die) return;
        m_CurSkill = skill;
        m_Skills++;
        PlayOnce(TRACK_SKILL, anim);
        float length = AnimLength(anim) + (then is null ? 0f : AnimLength(then));
        CancelInvoke(nameof(SkillWatchdog));
        Invoke(nameof(SkillWatchdog), length + WATCHDOG_SLACK);
    }

    /// <summary>A skill whose volley never started (its event missing, or the gremlin's skill changed on the way):
    /// the attack ends, so the cool-down runs again.</summary>
    public void SkillWatchdog()
    {
        if (m_CurrentState == ZombieState.Die || !m_Attacking) return;
        if (m_RoutineHandle is { isDone: false }) return;
        m_Watchdogs++;
        EndSkill();
    }

    /// <summary>Every skill's end: the attack flag down and the flyer's attack finish, back on its side's flight loop.</summary>
    private void EndSkill()
    {
        CancelInvoke(nameof(SkillWatchdog));
        m_Attacking = false;
        OnAttackFinish();
        if (m_CurrentState != ZombieState.Die) Invoke(_FlyDirType == FlyDirType.Right ? nameof(LoopFlyRight) : nameof(LoopFlyLeft), START_ANIM_DELAY);
    }

    private void StartGifts(Skill skill)
    {
        if (m_CurrentState == ZombieState.Die || m_CurSkill != skill) return;
        if (m_RoutineHandle is { isDone: false }) return;
        CancelInvoke(nameof(SkillWatchdog));
        m_Routine ??= new GiftRoutine(this);
        m_Routine.Begin(skill);
        m_RoutineHandle = StartCoroutine(m_Routine, m_RoutineHandle);
    }

    /// <summary>Where thrown gift <paramref name="i"/> lands: the ground under the hero's x + 3(i − 1) (a ray from 2
    /// above, 12 long), or that point itself when there is no ground.</summary>
    public static Vector2 GiftTarget(Vector2 hero, int i, int groundMask)
    {
        var p = new Vector2(hero.X + GIFT_SPACING * (i - 1), hero.Y);
        var hit = Physics2D.Raycast(new Vector2(p.X, p.Y + GIFT_RAY_LIFT), new Vector2(0f, -1f), GIFT_RAY_LENGTH, groundMask);
        return hit ? hit.point : p;
    }

    /// <summary>One bullet of a skill: reset as a plain bullet, then dressed by the skill (a dropped gift falls; a
    /// thrown one blasts 4 wide; a chasing bullet starts at the chasing point), aimed with the hero's hit box as its
    /// target (a homing record after 0.1 s).</summary>
    public override void SpawnBullet(Vector2 posStart, Vector3 targetPos)
    {
        var template = m_CurrentPrefab ?? m_PrefabBullet;
        if (template is null) return;
        m_CurrentPrefab = template;
        var b = ObjectPool.Spawn(template.gameObject, new Vector3(posStart, 0f)).GetComponent<E_BulletController>();
        if (b is null) return;
        b.m_DropBullet = false;
        b.m_DamRadius = template.m_DamRadius;
        b.m_StrAnimIdle = template.m_StrAnimIdle;
        switch (m_CurSkill)
        {
            case Skill.DropGift:
                b.m_DropBullet = true;
                b.m_DamRadius = GIFT_RADIUS;
                b.m_StrAnimIdle = BULLET_IDLE_DROP;
                break;
            case Skill.ThrowGift:
                b.m_DamRadius = GIFT_RADIUS;
                b.m_StrAnimIdle = BULLET_IDLE_THROW;
                break;
            case Skill.ChasingBullet:
                if (m_ChasingBulletPoint is not null)
                {
                    var c = m_ChasingBulletPoint.position;
                    posStart = new Vector2(c.X, c.Y);
                }
                break;
        }
        Dress(b, m_CurrentModel, posStart);
        var target = m_Hero is { IsDestroyed: false } h ? h.m_HitBox?.transform ?? h.transform : null;
        if (m_CurrentModel is { m_Homing: true }) b.StartMove(targetPos, target, HOMING_DELAY, true);
        else b.StartMove(targetPos, target);
        m_CountBulletShoot++;
    }

    /// <summary>A gift dropped at <paramref name="at"/>: it falls under gravity.</summary>
    public void Booming(Vector3 at)
    {
        var template = m_CurrentPrefab ?? m_PrefabBullet;
        if (template is null) return;
        m_CurrentPrefab = template;
        var b = ObjectPool.Spawn(template.gameObject, at).GetComponent<E_BulletController>();
        if (b is null) return;
        b.m_DropBullet = true;
        b.m_DamRadius = template.m_DamRadius;
        b.m_StrAnimIdle = BULLET_IDLE_DROP;
        Dress(b, m_CurrentModel, new Vector2(at.X, at.Y));
        b.StartMove();
        m_DroppedGifts++;
    }

    private void Dress(E_BulletController b, EnemyGunModel? gun, Vector2 at)
    {
        b.m_InGameManager = GetInGameManager();
        b.m_SceneStoryMode = RoomRun();
        b.m_SoundConfig = GetSoundConfig();
        b.m_PhysicsManager = GetPhysicsManager();
        b.SetData(m_ZombieData, gun, this);
        b.transform.position = new Vector3(at, 0f);
    }

    /// <summary>The death explosion <paramref name="i"/> (skipped when there is none).</summary>
    public void SpawnBoomDie(int i)
    {
        if (i < 0 || i >= m_ListBoomDie.Count || m_ListBoomDie[i] is not { } fx) return;
        PlayBoom(fx);
    }

    /// <summary>An explosion effect shown and played once from its start.</summary>
    public static void PlayBoom(SkeletonAnimation fx)
    {
        if (fx.IsDestroyed) return;
        fx.gameObject.SetActive(true);
        if (!fx.valid || fx.AnimationState is not { } state) return;
        state.ClearTracks();
        string anim = fx.startingAnimation ?? "";
        if (anim.Length > 0 && fx.Skeleton.Data.HasAnimation(anim)) state.SetAnimation(0, anim, false);
    }

    // ---- animation helpers ----------------------------------------------------------------------------

    private float AnimLength(string anim)
    {
        string n = GetAnimByGunType(anim);
        return m_SkeletonAnim is { valid: true } sa && sa.Skeleton.Data.FindAnimation(n) is { } a ? a.Duration : 0f;
    }

    private void PlayOnce(int track, string anim)
    {
        string n = GetAnimByGunType(anim);
        if (m_SkeletonAnim is { valid: true } sa && sa.Skeleton.Data.HasAnimation(n)) sa.AnimationState.SetAnimation(track, n, false);
    }

    private void PlayLoop(int track, string anim)
    {
        string n = GetAnimByGunType(anim);
        if (m_SkeletonAnim is { valid: true } sa && sa.Skeleton.Data.HasAnimation(n)) sa.AnimationState.SetAnimation(track, n, true);
    }

    /// <summary>
    /// The three volleys as one reusable routine. Chasing bullets: the main gun's batches of its bullets per shot,
    /// weapon 2's bullet interval between bullets (only when the main gun has one) and the larger of weapon 2's batch
    /// delay and 0.1 s between batches. Thrown gifts: the throwing gun's batches and bullets, aimed at the ground under
    /// the hero's x − 3, x, x + 3 (fixed when the volley starts), with weapon 2's pauses. Dropped gifts: weapon 2's
    /// batches, one gift at each drop point, weapon 2's batch delay between them. A frozen frame fires nothing: at a
    /// batch start the routine waits; inside a batch it uses up that bullet's turn.
    /// </summary>
    private sealed class GiftRoutine(E_ClassGremlin owner) : IEnumerator
    {
        private readonly WaitForSeconds m_Wait = new(0f);
        private Skill m_Skill;
        private int m_Stage, m_Batch, m_Index;
        private Vector2 m_Hero;

        public object? Current { get; private set; }

        public void Begin(Skill skill)
        {
            m_Skill = skill;
            m_Stage = m_Batch = m_Index = 0;
            Current = null;
        }

        public void Reset() => Begin(m_Skill);

        private EnemyGunModel? Batches => m_Skill switch
        {
            Skill.ChasingBullet => owner.m_CurGun,
            Skill.ThrowGift => owner.m_WeaponThrow,
            _ => owner.m_Weapon2,
        };

        public bool MoveNext()
        {
            var z = owner;
            if (z.m_CurrentState == ZombieState.Die) return false;
            var gun = Batches;
            var v = z.m_Weapon2;
            while (true)
            {
                switch (m_Stage)
                {
                    case 0: // the volley's records and, for thrown gifts, the hero's place and the throw side
                        z.m_CurrentModel = m_Skill == Skill.ChasingBullet ? z.m_CurGun : m_Skill == Skill.ThrowGift ? z.m_WeaponThrow : z.m_Weapon2;
                        z.m_CurrentPrefab = m_Skill == Skill.ChasingBullet ? z.m_PrefabBullet : z.m_Weapon2Prefab ?? z.m_PrefabBullet;
                        if (m_Skill == Skill.ThrowGift)
                        {
                            var hp = z.m_Hero is { IsDestroyed: false } hero ? hero.transform.position : z.transform.position;
                            m_Hero = new Vector2(hp.X, hp.Y);
                        }
                        m_Stage = 1;
                        continue;
                    case 1: // a batch starts
                        if (z.IsFrozen) { Current = null; return true; }
                        m_Index = 0;
                        m_Stage = m_Skill == Skill.DropGift ? 3 : 2;
                        continue;
                    case 2: // the batch's next bullet
                        if (m_Index >= (gun?.m_BulletsPerShot ?? 0)) { m_Stage = 4; continue; }
                        int i = m_Index++;
                        if (z.IsFrozen) { Current = null; return true; }
                        Fire(i);
                        if ((gun?.m_BulletDeltaTime ?? 0f) > 0f && v is not null)
                        {
                            m_Wait.seconds = v.m_BulletDeltaTime;
                            Current = m_Wait;
                            return true;
                        }
                        continue;
                    case 3: // one gift at each drop point
                        z.GetSoundConfig().PlaySoundGremlinToss();
                        for (int d = 0; d < 2 && d < z.m_ListDropPoint.Count; d++)
                            if (z.m_ListDropPoint[d] is { } point) z.Booming(point.position);
                        m_Stage = 4;
                        continue;
                    case 4: // the batch is out
                        m_Batch++;
                        if (m_Batch > (gun?.m_BatchCount ?? 1) - 1)
                        {
                            z.EndSkill();
                            Current = null;
                            return false;
                        }
                        m_Stage = 1;
                        float pause = BatchPause(v);
                        if (pause > 0f)
                        {
                            m_Wait.seconds = pause;
                            Current = m_Wait;
                            return true;
                        }
                        continue;
                    default:
                        return false;
                }
            }
        }

        /// <summary>Chasing and thrown volleys wait the larger of weapon 2's batch delay and 0.1 s; dropped gifts wait
        /// weapon 2's batch delay (none when it has none).</summary>
        private float BatchPause(EnemyGunModel? v)
        {
            float delay = v?.m_BatchDelay ?? 0f;
            return m_Skill == Skill.DropGift ? MathF.Max(0f, delay) : MathF.Max(delay, MIN_BATCH_DELAY);
        }

        private void Fire(int i)
        {
            var z = owner;
            var tp = (z.m_ThrowPoint ?? z.transform).position;
            var from = new Vector2(tp.X, tp.Y);
            if (m_Skill == Skill.ChasingBullet)
            {
                z.GetSoundConfig().PlaySoundGremlinSpit();
                z.SpawnBullet(from, new Vector3(0f, -1f, 0f));
                z.m_ChasingShots++;
                return;
            }
            if (i == 0) z.GetSoundConfig().PlaySoundGremlinToss();
            var at = GiftTarget(m_Hero, i, z.GetPhysicsManager().m_LayerGround);
            z.SpawnBullet(from, new Vector3(at, 0f));
            z.m_ThrownGifts++;
        }
    }
}
