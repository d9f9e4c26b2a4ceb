using Game.Combat;
using Game.Core.Assets;
using Game.Enemy.Kinds.Flyers;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Bosses.Gremlin;

/// <summary>
/// The Gremlin boss: a gremlin hanging in the air where it appeared, never chasing or turning by itself, with three
/// skills in a random loop that never runs one twice in a row — chasing bullets from its muzzle, three gifts thrown onto
/// the ground at the hero's x − 3, x and x + 3 behind warning signs, and a flight over the hero (when it is 4 units or
/// more away) to drop two gifts from its sack. Below half health its repeat numbers change, at once, also for a skill
/// under way.
/// </summary>
public class BossGremlin : Z_Flyer
{
    public enum Skill { None = 0, ChasingBullet = 1, ThrowGift = 2, DropGift = 3 }

    public const string ANIM_CHASE_START = "skill_chasing_bullet_start", ANIM_CHASE_LOOP = "skill_chasing_bullet_loop", ANIM_CHASE_END = "skill_chasing_bullet_end";
    public const string ANIM_THROW = "skill_throw_gift", ANIM_DROP = "skill_drop_gift";
    public const string ANIM_FLY_R_START = "fly_R_start", ANIM_FLY_R_LOOP = "fly_R_loop", ANIM_FLY_R_END = "fly_R_end";
    public const string ANIM_FLY_L_START = "fly_L_start", ANIM_FLY_L_LOOP = "fly_L_loop", ANIM_FLY_L_END = "fly_L_end";
    public const string EVENT_BOOM_DIE_1 = "eff_fire_die_1", EVENT_BOOM_DIE_2 = "eff_fire_die_2";
    public const string EVENT_CHASE = "skill_chasing_bullet_boom", EVENT_THROW = "skill_throw_gift_boom1", EVENT_DROP = "skill_drop_gift_boom";
    public const string KEY_THROW = "ThrowGift", KEY_DROP = "DropGift", KEY_CHASE = "ChasingBullet";
    public const int TRACK_SKILL = 3;
    public const float NEXT = 0.1f, FLY_SPEED = 8f, DROP_RANGE = 4f, FLY_END_AT = 0.6f;
    /// <summary>A fly-over without a target waits this long and picks another skill.</summary>
    public const float RETRY = 0.5f;
    public const float GIFT_SPACING = 3f, GIFT_RAY_LIFT = 2f, GIFT_RAY_LENGTH = 12f, WARNING_DELAY = 0.2f, WARNING_SCALE = 1.3f;
    public const int POOL_GIFTS = 12, POOL_BULLETS = 10;
    private static readonly string[] s_SkillKeys = [KEY_THROW, KEY_DROP, KEY_CHASE];

    public Skill m_CurSkill, m_OldSkill;
    public int m_CurPhase;
    public float m_DamThrowGift = 350f, m_DamDropGift = 300f, m_DamChasingBullet = 300f;
    public int numberDropGift = 3, numberThrowGift = 3, numberChasingBullet = 3;
    public int countDropGift, countThrowGift, countChasingBullet;
    public Transform? m_ThrowPoint, m_ChasingBulletPoint;
    public List<Transform> m_ListDropPoint = new();
    public List<SkeletonAnimation> m_ListBoomDie = new();
    public GremlinBullet? m_PrefabGremlinBullet;
    public Z_ThrowerBullet? m_PrefabDropGift, m_PrefabThrowGift;
    public TrailRenderer? m_Trail;
    /// <summary>Skills started; bullets, thrown and dropped gifts released; fly-overs flown; retries without a target.</summary>
    [NonSerialized] public int m_Skills, m_Bullets, m_Thrown, m_Dropped, m_Flights, m_Retries;
    /// <summary>Where the last thrown gifts were aimed (the review scene and the tests read them).</summary>
    [NonSerialized] public readonly Vector2[] m_LastGiftTargets = new Vector2[3];

    // The fly-over, stepped by physics steps: from, to, its length and the time flown.
    [NonSerialized] private bool m_Flying, m_FlyEndShown, m_ChaseEnding;
    [NonSerialized] private float m_FlyFromX, m_FlyToX, m_FlyTime, m_FlyElapsed;
    [NonSerialized] private readonly float[] m_SkillDamages = new float[3];
    [NonSerialized] private Action<TrackEntry>? m_OnComplete;
    [NonSerialized] private Action<TrackEntry, Event>? m_OnEvent;

    private static readonly string[] s_TimedCalls =
    [
        nameof(NextSkill), nameof(DoSkill_ThrowGift), nameof(DoSkill_DropGift), nameof(OnSpawnChasingBulletEnd), nameof(OnSkillChasingBulletEnd),
        nameof(OnSkillDropGiftEnd),
    ];

    public bool IsFlying => m_Flying;

    public override void Awake()
    {
        base.Awake();
        m_ZombieData.m_BossClass = BossClass.Gremlin;
        m_LayerGround = LayerMask.GetMask(PhysicsManager.Ground);
        if (m_CurPhase != 1) PhaseOne();
    }

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_TimedCalls);
        m_OnComplete ??= OnComplete;
        m_OnEvent ??= OnEvent;
    }

    private void PhaseOne()
    {
        m_CurPhase = 1;
        numberDropGift = 3;
        numberThrowGift = Random.Range(1, 3);
        numberChasingBullet = 2;
    }

    public override void LoadPrefabs()
    {
        base.LoadPrefabs();
        m_PrefabDropGift ??= Resources.Load<GameObject>(GremlinGifts.Drop)?.GetComponent<Z_ThrowerBullet>();
        m_PrefabThrowGift ??= Resources.Load<GameObject>(GremlinGifts.Throw)?.GetComponent<Z_ThrowerBullet>();
        m_PrefabGremlinBullet ??= Resources.Load<GameObject>(ProjectileTemplates.Gremlin)?.GetComponent<GremlinBullet>();
        if (m_PrefabDropGift is not null) GamePrefabManager.CreateRecyleBin(m_PrefabDropGift.gameObject, POOL_GIFTS);
        if (m_PrefabGremlinBullet is not null) GamePrefabManager.CreateRecyleBin(m_PrefabGremlinBullet.gameObject, POOL_BULLETS);
        if (m_PrefabThrowGift is not null) GamePrefabManager.CreateRecyleBin(m_PrefabThrowGift.gameObject, POOL_GIFTS);
    }

    /// <summary>The load (as the Gremlin), then the skill damages from the row (all the shot damage without them).</summary>
    public override void LoadConfig()
    {
        m_ZombieData.m_BossClass = BossClass.Gremlin;
        base.LoadConfig();
        m_ZombieData.m_BossClass = BossClass.Gremlin;
        BossLoop.SkillDamages(this, s_SkillKeys, m_SkillDamages, log: true);
        m_DamThrowGift = m_SkillDamages[0];
        m_DamDropGift = m_SkillDamages[1];
        m_DamChasingBullet = m_SkillDamages[2];
    }

    /// <summary>A new life: no skill, no flight, every count and the last skill cleared, back in phase 1.</summary>
    public override void ResetData()
    {
        base.ResetData();
        m_CurSkill = m_OldSkill = Skill.None;
        countDropGift = countThrowGift = countChasingBullet = 0;
        m_Flying = m_FlyEndShown = m_ChaseEnding = false;
        if (m_CurPhase != 1) PhaseOne();
    }

    public override void InitAnim()
    {
        base.InitAnim();
        if (m_SkeletonAnim is not { valid: true } sa) return;
        m_OnComplete ??= OnComplete;
        m_OnEvent ??= OnEvent;
        sa.AnimationState.Complete -= m_OnComplete;
        sa.AnimationState.Complete += m_OnComplete;
        sa.AnimationState.Event -= m_OnEvent;
        sa.AnimationState.Event += m_OnEvent;
    }

    private void OnEvent(TrackEntry entry, Event e)
    {
        string name = e.Data.Name;
        if (BossLoop.Is(name, EVENT_BOOM_DIE_1)) SpawnBoomDie(0);
        else if (BossLoop.Is(name, EVENT_BOOM_DIE_2)) SpawnBoomDie(1);
        else if (BossLoop.Is(name, EVENT_CHASE)) SpawnChasingBullet();
        else if (BossLoop.Is(name, EVENT_THROW)) SpawnThrowGift();
        else if (BossLoop.Is(name, EVENT_DROP)) SpawnDropGift();
    }

    private void OnComplete(TrackEntry entry)
    {
        string name = entry.Animation.Name;
        if (BossLoop.Is(name, ANIM_CHASE_END)) Invoke(nameof(OnSkillChasingBulletEnd), NEXT);
        else if (BossLoop.Is(name, ANIM_THROW)) OnSkillThrowGiftEnd();
        else if (BossLoop.Is(name, ANIM_DROP)) Invoke(nameof(OnSkillDropGiftEnd), 0f);
    }

    // ---- the tick, looks and the base's hooks ----------------------------------------------------------------

    /// <summary>Only the fly-over, when one is under way: the enemy base's decisions never run for the boss.</summary>
    public override void UpdateAI() => StepFlight(Time.fixedDeltaTime);

    public override void DoIdle(bool isForce)
    {
        if (m_SkeletonAnim is not { valid: true } sa || !sa.Skeleton.Data.HasAnimation(ANIM_IDLE)) return;
        sa.AnimationState.SetAnimation(TRACK_BODY, ANIM_IDLE, true).MixDuration = 0f;
    }

    /// <summary>It never turns by itself.</summary>
    public override void SetDirectToward(MoveDirect moveDirect, bool force)
    {
    }

    /// <summary>The appearance, with ten small shakes.</summary>
    public override void Appear()
    {
        base.Appear();
        StartCoroutine(BossLoop.ShakeSeries(0f, 0.25f, 10, false));
    }

    /// <summary>The hand-over: the first skill 0.1 s later.</summary>
    public override void OnAppearFinish()
    {
        if (BossLoop.IsDead(this) || IS_APPEAR_FINISH) return;
        base.OnAppearFinish();
        Invoke(nameof(NextSkill), NEXT);
    }

    /// <summary>The second-phase test: a dead boss refuses the hit; at half health or less, phase 2.</summary>
    public override bool DoHitted(DamModel damModel, Vector3 collidePoint, bool correctCollidePoint)
    {
        if (BossLoop.IsDead(this)) return false;
        if (!base.DoHitted(damModel, collidePoint, correctCollidePoint)) return false;
        if (BossLoop.InSecondPhase(this)) SetPhase(2);
        return true;
    }

    /// <summary>Dies where it hangs (no fall), with a strong shake.</summary>
    public override void DoDie(float dam, DamType damType, bool animDie)
    {
        m_Flying = false;
        base.DoDie(dam, damType, animDie);
        if (m_RigidBody is not null)
        {
            m_RigidBody.gravityScale = 0f;
            m_RigidBody.simulated = false;
        }
        BossLoop.ShakeStrong();
    }

    public void SpawnBoomDie(int i)
    {
        if (i < 0 || i >= m_ListBoomDie.Count || m_ListBoomDie[i] is not { } fx) return;
        Kinds.Gremlins.E_ClassGremlin.PlayBoom(fx);
    }

    // ---- the loop ------------------------------------------------------------------------------------------

    /// <summary>The phase table; a phase already set changes nothing.</summary>
    public void SetPhase(int phase)
    {
        if (phase == m_CurPhase) return;
        m_CurPhase = phase;
        if (phase == 1)
        {
            numberChasingBullet = 2;
            numberDropGift = 3;
        }
        else
        {
            numberChasingBullet = 3;
            numberDropGift = Random.Range(1, 3);
        }
        numberThrowGift = Random.Range(1, 3);
    }

    /// <summary>The skill a draw r (1 to 99) names: (r mod 3) + 1.</summary>
    public static Skill SkillOf(int r) => (Skill)(r % 3 + 1);

    /// <summary>The next skill: never the last one started; the trail hidden and every count cleared.</summary>
    public void NextSkill()
    {
        if (BossLoop.IsDead(this)) return;
        if (m_Trail is not null) m_Trail.emitting = false;
        countDropGift = countThrowGift = countChasingBullet = 0;
        Skill next;
        do next = SkillOf(Random.Range(1, 100));
        while (next == m_OldSkill);
        switch (next)
        {
            case Skill.ChasingBullet: DoSkill_ChasingBullet(); break;
            case Skill.ThrowGift: DoSkill_ThrowGift(); break;
            default: DoSkill_DropGift(); break;
        }
    }

    private void Begin(Skill skill)
    {
        m_CurSkill = m_OldSkill = skill;
        m_Skills++;
    }

    private void PlaySkill(string animation)
    {
        if (m_SkeletonAnim is not { valid: true } sa) return;
        sa.AnimationState.ClearTrack(TRACK_SKILL);
        if (sa.Skeleton.Data.HasAnimation(animation)) sa.AnimationState.SetAnimation(TRACK_SKILL, animation, false).MixDuration = 0f;
    }

    private void Queue(string animation, bool loop)
    {
        if (m_SkeletonAnim is { valid: true } sa && sa.Skeleton.Data.HasAnimation(animation)) sa.AnimationState.AddAnimation(TRACK_SKILL, animation, loop, 0f);
    }

    private Transform? HeroTransform() =>
        m_Hero is { IsDestroyed: false } h ? h.transform : m_TargetAttack is { IsDestroyed: false } t ? t.transform : null;

    // ---- the chasing bullets -----------------------------------------------------------------------------

    public void DoSkill_ChasingBullet()
    {
        if (BossLoop.IsDead(this)) return;
        Begin(Skill.ChasingBullet);
        m_ChaseEnding = false;
        PlaySkill(ANIM_CHASE_START);
        Queue(ANIM_CHASE_LOOP, true);
    }

    public void SpawnChasingBullet()
    {
        if (BossLoop.IsDead(this) || m_CurSkill != Skill.ChasingBullet || m_ChaseEnding) return;
        var from = (m_ChasingBulletPoint ?? transform).position;
        if (m_PrefabGremlinBullet is not null && HeroTransform() is { } target
            && ObjectPool.Spawn(m_PrefabGremlinBullet.gameObject, from).GetComponent<GremlinBullet>() is { } b)
        {
            b.m_BulletData.m_Dam = m_DamChasingBullet;
            b.transform.position = from;
            b.StartMove(target);
            m_Bullets++;
            GetSoundConfig().PlaySoundGremlinSpit();
        }
        countChasingBullet++;
        Invoke(nameof(OnSpawnChasingBulletEnd), 0.5f);
    }

    /// <summary>Once enough bullets are out (counted against the number now in force), the end animation.</summary>
    public void OnSpawnChasingBulletEnd()
    {
        if (BossLoop.IsDead(this) || m_CurSkill != Skill.ChasingBullet || m_ChaseEnding || countChasingBullet < numberChasingBullet) return;
        m_ChaseEnding = true;
        PlaySkill(ANIM_CHASE_END);
        Invoke(nameof(OnSkillChasingBulletEnd), 1f);
    }

    public void OnSkillChasingBulletEnd()
    {
        CancelInvoke(nameof(OnSkillChasingBulletEnd));
        if (BossLoop.IsDead(this) || m_CurSkill != Skill.ChasingBullet) return;
        m_CurSkill = Skill.None;
        m_ChaseEnding = false;
        Invoke(nameof(NextSkill), NEXT);
    }

    // ---- the thrown gifts --------------------------------------------------------------------------------

    public void DoSkill_ThrowGift()
    {
        if (BossLoop.IsDead(this)) return;
        Begin(Skill.ThrowGift);
        PlaySkill(ANIM_THROW);
    }

    /// <summary>Where gift <paramref name="i"/> (−1, 0, 1) lands: the ground under the hero's x + 3i (a ray from 2
    /// above, 12 long), or that point itself without ground.</summary>
    public static Vector2 GiftTarget(Vector2 hero, int i, int groundMask)
    {
        var p = new Vector2(hero.X + GIFT_SPACING * i, hero.Y);
        var hit = Physics2D.Raycast(new Vector2(p.X, p.Y + GIFT_RAY_LIFT), new Vector2(0f, -1f), GIFT_RAY_LENGTH, groundMask);
        return hit ? hit.point : p;
    }

    public void SpawnThrowGift()
    {
        if (BossLoop.IsDead(this) || m_CurSkill != Skill.ThrowGift || HeroTransform() is not { } hero) return;
        var h3 = hero.position;
        var h = new Vector2(h3.X, h3.Y);
        var from = (m_ThrowPoint ?? transform).position;
        var d = new Vector3(h.X >= from.X ? 1f : -1f, 2f, 0f);
        GetSoundConfig().PlaySoundGremlinToss();
        for (int i = -1; i <= 1; i++)
        {
            var at = GiftTarget(h, i, m_LayerGround);
            m_LastGiftTargets[i + 1] = at;
            if (m_PrefabThrowGift is null || ObjectPool.Spawn(m_PrefabThrowGift.gameObject, from).GetComponent<Z_ThrowerBullet>() is not { } gift) continue;
            gift.m_ZombieData.m_DamShot = m_DamThrowGift;
            gift.transform.position = from;
            var l = new Vector3(at, 0f);
            gift.ThrowToPos(l, d);
            InGameManager.ShowWarning(l, WARNING_DELAY, WARNING_SCALE);
            m_Thrown++;
        }
    }

    public void OnSkillThrowGiftEnd()
    {
        if (BossLoop.IsDead(this) || m_CurSkill != Skill.ThrowGift) return;
        OnAttackFinish();
        countThrowGift++;
        if (countThrowGift < numberThrowGift)
        {
            Invoke(nameof(DoSkill_ThrowGift), 0.5f);
            return;
        }
        m_CurSkill = Skill.None;
        m_CurrentState = ZombieState.None;
        Invoke(nameof(NextSkill), NEXT);
    }

    // ---- the fly-over and the dropped gifts ---------------------------------------------------------------

    /// <summary>
    /// Aims at the target: within 4 units in x it drops at once; farther, it flies over it at 8 units a second (in-out
    /// quadratic) and drops when it arrives. Without a target it picks another skill half a second later.
    /// </summary>
    public void DoSkill_DropGift()
    {
        CancelInvoke(nameof(DoSkill_DropGift));
        if (BossLoop.IsDead(this)) return;
        Begin(Skill.DropGift);
        DoFindTargetAttack();
        if (m_TargetAttack is not { IsDestroyed: false } target)
        {
            m_CurSkill = Skill.None;
            m_Retries++;
            Invoke(nameof(NextSkill), RETRY);
            return;
        }
        float tx = target.transform.position.X, x = transform.position.X, dx = MathF.Abs(tx - x);
        if (dx < DROP_RANGE)
        {
            DoDropGift();
            return;
        }
        bool right = tx > x;
        m_CurrentDirect = right ? MoveDirect.Right : MoveDirect.Left;
        m_ZombieData.m_RunSpeed = FLY_SPEED;
        m_FlyFromX = x;
        m_FlyToX = tx;
        m_FlyTime = dx / FLY_SPEED;
        m_FlyElapsed = 0f;
        m_Flying = true;
        m_FlyEndShown = false;
        m_Flights++;
        if (m_Trail is not null) m_Trail.emitting = true;
        PlaySkill(right ? ANIM_FLY_R_START : ANIM_FLY_L_START);
        Queue(right ? ANIM_FLY_R_LOOP : ANIM_FLY_L_LOOP, true);
    }

    /// <summary>One physics step of the fly-over: the x eased in and out; at 0.6 of the way the landing look; at the
    /// end the drop.</summary>
    public void StepFlight(float dt)
    {
        if (!m_Flying) return;
        if (BossLoop.IsDead(this))
        {
            m_Flying = false;
            return;
        }
        m_FlyElapsed += dt;
        float u = m_FlyTime > 0f ? MathF.Min(1f, m_FlyElapsed / m_FlyTime) : 1f;
        float e = u < 0.5f ? 2f * u * u : 1f - MathF.Pow(-2f * u + 2f, 2f) * 0.5f;
        var p = transform.position;
        transform.position = new Vector3(m_FlyFromX + (m_FlyToX - m_FlyFromX) * e, p.Y, p.Z);
        if (!m_FlyEndShown && m_FlyElapsed >= FLY_END_AT * m_FlyTime)
        {
            m_FlyEndShown = true;
            bool right = m_FlyToX > m_FlyFromX;
            PlaySkill(right ? ANIM_FLY_R_END : ANIM_FLY_L_END);
            Queue(ANIM_IDLE, true);
        }
        if (u >= 1f)
        {
            m_Flying = false;
            DoDropGift();
        }
    }

    public void DoDropGift()
    {
        if (BossLoop.IsDead(this)) return;
        m_CurSkill = Skill.DropGift;
        PlaySkill(ANIM_DROP);
        Queue(ANIM_IDLE, false);
    }

    public void SpawnDropGift()
    {
        if (BossLoop.IsDead(this) || m_CurSkill != Skill.DropGift) return;
        GetSoundConfig().PlaySoundGremlinToss();
        for (int i = 0; i < 2 && i < m_ListDropPoint.Count; i++)
        {
            if (m_ListDropPoint[i] is not { } point || m_PrefabDropGift is null) continue;
            if (ObjectPool.Spawn(m_PrefabDropGift.gameObject, point.position).GetComponent<Z_ThrowerBullet>() is not { } gift) continue;
            gift.transform.position = point.position;
            gift.Drop();
            gift.m_ZombieData.m_DamShot = m_DamDropGift;
            m_Dropped++;
        }
        Invoke(nameof(OnSkillDropGiftEnd), NEXT);
    }

    public void OnSkillDropGiftEnd()
    {
        CancelInvoke(nameof(OnSkillDropGiftEnd));
        if (BossLoop.IsDead(this) || m_CurSkill != Skill.DropGift || m_Flying) return;
        countDropGift++;
        if (countDropGift < numberDropGift)
        {
            m_SkeletonAnim?.AnimationState.ClearTrack(TRACK_SKILL);
            Invoke(nameof(DoSkill_DropGift), NEXT);
            return;
        }
        m_CurSkill = Skill.None;
        Invoke(nameof(NextSkill), NEXT);
    }
}
