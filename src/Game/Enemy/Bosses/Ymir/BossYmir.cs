using Game.Combat;
using Game.Core;
using Game.Core.Assets;
using Game.Enemy.Kinds.Flyers;
using Game.Enemy.Projectiles;
using Game.Level.Objects;

namespace Game.Enemy.Bosses.Ymir;

/// <summary>
/// The ice giant: a flying boss hanging behind an arena of movable floor sections, never moving or turning, with four
/// skills in a random loop — an earthquake (one section, two in its second phase, sinks out of reach and the others
/// move to new heights; the hero's respawn moves onto one that stays), falling ice shards over the sections, missiles
/// thrown onto them behind warning signs, and snowballs thrown at an aimed point. It opens with the earthquake and never
/// repeats a skill.
/// </summary>
public class BossYmir : Z_Flyer
{
    public enum Skill { None = 0, ChasingBullet = 1, GroundingMissile = 2, IceShard = 3, Earthquake = 4 }

    public const string BONE_FIRE_POINT = "fire_point", BONE_AIM = "Aim_target";
    public const string EVENT_EARTHQUAKE = "Earthquake", EVENT_CHASING = "ChasingBullet", EVENT_MISSILE = "GroundingMissile", EVENT_SHARD = "IceShard";
    public const string ANIM_EARTHQUAKE = "skill_Earthquake", ANIM_SHARD = "skill_IceShard", ANIM_MISSILE = "skill_GroundingMissile";
    public const string ANIM_CHASE_START = "skill_ChasingBullet_start", ANIM_CHASE_LOOP = "skill_ChasingBullet_loop", ANIM_CHASE_END = "skill_ChasingBullet_end";
    public const string ANIM_FLY_RIGHT = "fly_R_loop", ANIM_FLY_LEFT = "fly_L_loop";
    public const int TRACK_SKILL = 3, POOL = 5;
    public const float NEXT = 0.1f, SHARD_HEIGHT = 14f, SHARD_SPREAD = 2.8f, SINK = 6f, SINK_SPEED = 0.6f, MOVE_SPEED = 1f, RESPAWN_HEIGHT = 3f;
    public const string KEY_MISSILE = "GroundingMissile", KEY_SHARD = "IceShard", KEY_CHASING = "ChasingBullet";
    private static readonly string[] s_SkillKeys = [KEY_MISSILE, KEY_SHARD, KEY_CHASING];

    public Skill m_CurSkill, m_OldSkill;
    public int m_CurPhase;
    public float m_DamGroundingMissile = 350f, m_DamIceShard = 300f, m_DamChasingBullet = 300f;
    public int numberIceShard = 5, numberGroundingMissile = 3, numberChasingBullet = 3;
    public int countIceShard, countGroundingMissile, countChasingBullet, rocketIndex;
    public Transform? m_ThrowPoint, m_ChasingBulletPoint;
    [NonSerialized] public readonly List<MovableGround> m_ListMovableGround = new(), m_ListMovableGround_Active = new();
    public GameObject? m_PrefabYmirBullet, m_PrefabIceShard, m_PrefabGroundingMissile, m_PrefabSnowBomb;
    [NonSerialized] public Bone? m_BoneAim, m_BoneFirePoint;
    public bool CAN_AIM;
    public LineController? m_AimingLine;
    public SkeletonAnimation? m_AnimFire;
    /// <summary>Skills started, shards dropped, missiles and snowballs thrown (the review scene and the tests read them).</summary>
    [NonSerialized] public int m_Skills, m_Shards, m_Missiles, m_Snowballs;
    /// <summary>The sections the last earthquake sank.</summary>
    [NonSerialized] public int m_SunkA = -1, m_SunkB = -1;

    [NonSerialized] private readonly float[] m_SkillDamages = new float[3];
    [NonSerialized] private Action<TrackEntry>? m_OnComplete;
    [NonSerialized] private Action<TrackEntry, Event>? m_OnEvent;

    private static readonly string[] s_TimedCalls =
    [
        nameof(NextSkill), nameof(DoSkill_Earthquake), nameof(DoEarthquakeFX), nameof(OnSkillEarthquakeFinish), nameof(DoSkill_IceShard),
        nameof(OnSkillIceShardEnd), nameof(DoSkill_GroundingMissile), nameof(OnSpawnChasingBulletEnd), nameof(OnSkillChasingBulletEnd),
    ];

    public override void Awake()
    {
        base.Awake();
        m_ZombieData.m_BossClass = BossClass.Ymir;
        m_LayerGround = LayerMask.GetMask(PhysicsManager.Ground);
        SetPhase(1);
        m_AimingLine?.gameObject.SetActive(false);
        m_AnimFire?.gameObject.SetActive(false);
    }

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_TimedCalls);
        m_OnComplete ??= OnComplete;
        m_OnEvent ??= OnEvent;
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        NotificationCenter.DefaultCenter.RemoveObserver(this, NotificationKey.OnHeroRespawn);
    }

    public override void LoadPrefabs()
    {
        base.LoadPrefabs();
        m_PrefabGroundingMissile ??= Resources.Load<GameObject>(EnemyRocketTemplates.EvilMech);
        m_PrefabIceShard ??= Resources.Load<GameObject>(BombTemplates.Ice);
        m_PrefabYmirBullet ??= Resources.Load<GameObject>(ProjectileTemplates.Ymir);
        m_PrefabSnowBomb ??= Resources.Load<GameObject>(BombTemplates.Snow);
        GamePrefabManager.CreateRecyleBin(m_PrefabGroundingMissile, POOL);
        GamePrefabManager.CreateRecyleBin(m_PrefabIceShard, POOL);
        GamePrefabManager.CreateRecyleBin(m_PrefabYmirBullet, POOL);
        GamePrefabManager.CreateRecyleBin(m_PrefabSnowBomb, POOL);
    }

    /// <summary>Drawn behind the arena.</summary>
    public override void UpdateRenderOrder()
    {
        if (m_SkeletonAnim is not null) m_SkeletonAnim.sortingOrder = -10;
        if (m_AnimBoomDie is not null) m_AnimBoomDie.sortingOrder = -10;
    }

    /// <summary>The load (as Ymir), a detection range of 50, the skill damages from the row.</summary>
    public override void LoadConfig()
    {
        m_ZombieData.m_BossClass = BossClass.Ymir;
        base.LoadConfig();
        m_ZombieData.m_BossClass = BossClass.Ymir;
        m_ZombieData.m_RangeDetect = m_ZombieDataCurrent.m_RangeDetect = 50f;
        BossLoop.SkillDamages(this, s_SkillKeys, m_SkillDamages);
        m_DamGroundingMissile = m_SkillDamages[0];
        m_DamIceShard = m_SkillDamages[1];
        m_DamChasingBullet = m_SkillDamages[2];
    }

    public override void ResetData()
    {
        base.ResetData();
        m_CurSkill = Skill.None;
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
        InitBones();
    }

    public virtual void InitBones()
    {
        if (m_SkeletonAnim is not { valid: true } sa) return;
        m_BoneFirePoint = sa.Skeleton.FindBone(BONE_FIRE_POINT);
        m_BoneAim = sa.Skeleton.FindBone(BONE_AIM);
    }

    private void OnEvent(TrackEntry entry, Event e)
    {
        string name = e.Data.Name;
        if (BossLoop.Is(name, EVENT_EARTHQUAKE)) Invoke(nameof(DoEarthquakeFX), 0f);
        else if (BossLoop.Is(name, EVENT_CHASING)) SpawnChasingBullet();
        else if (BossLoop.Is(name, EVENT_MISSILE)) SpawnGroundingMissile();
        else if (BossLoop.Is(name, EVENT_SHARD)) ISpawnIceShard();
    }

    private void OnComplete(TrackEntry entry)
    {
        string name = entry.Animation.Name;
        if (BossLoop.Is(name, ANIM_CHASE_END)) Invoke(nameof(OnSkillChasingBulletEnd), NEXT);
        else if (BossLoop.Is(name, ANIM_MISSILE)) OnSkillGroundingMissileEnd();
        else if (BossLoop.Is(name, ANIM_EARTHQUAKE)) Invoke(nameof(OnSkillEarthquakeFinish), 0f);
        else if (BossLoop.Is(name, ANIM_SHARD)) Invoke(nameof(OnSkillIceShardEnd), 0f);
    }

    // ---- the tick, moves and looks -------------------------------------------------------------------------

    /// <summary>Only the aim (and the shards due): the enemy base's decisions do not run for the boss.</summary>
    public override void UpdateAI()
    {
        UpdateAiming();
        StepIceShards();
    }

    /// <summary>The aim bone on the target (no target, during the fight banner: nothing to aim at).</summary>
    public virtual void UpdateAiming()
    {
        if (!CAN_AIM || IS_SLEEPING || !IS_ALIVE || m_BoneAim is null || m_SkeletonAnim is null) return;
        if (m_TargetAttack is not { IsDestroyed: false } target) return;
        var local = m_SkeletonAnim.transform.InverseTransformPoint(target.transform.position);
        m_BoneAim.SetPositionSkeletonSpace(new Vector2(local.X, local.Y));
    }

    public override void DoIdle(bool isForce)
    {
        if (m_SkeletonAnim is not { valid: true } sa || !sa.Skeleton.Data.HasAnimation(ANIM_IDLE)) return;
        sa.AnimationState.SetAnimation(TRACK_BODY, ANIM_IDLE, true).MixDuration = 0f;
    }

    public override void UpdateMove(MoveDirect moveDirect)
    {
        if (m_CurrentState == ZombieState.Die || !CheckCanMove() || !IS_DETECT_ENEMY) return;
        if (m_RigidBody is not null) m_RigidBody.velocity = new Vector2(m_ZombieData.m_RunSpeed * (int)moveDirect, 0f);
        if (IS_MOVING) return;
        m_CurrentState = ZombieState.Run;
        m_SkeletonAnim?.AnimationState.ClearTrack(1);
        DoAnimMove();
        IS_MOVING = true;
    }

    /// <summary>Its flight look by the side the target is on (none: to the right).</summary>
    public override string GetAnimMove() =>
        m_TargetAttack is { IsDestroyed: false } t && t.transform.position.X < transform.position.X ? ANIM_FLY_LEFT : ANIM_FLY_RIGHT;

    /// <summary>It never turns.</summary>
    public override void SetDirectToward(MoveDirect moveDirect, bool force)
    {
    }

    /// <summary>The appearance, with ten small shakes at once and three strong ones after 5 s.</summary>
    public override void Appear()
    {
        base.Appear();
        StartCoroutine(BossLoop.ShakeSeries(0f, 0.25f, 10, false));
        StartCoroutine(BossLoop.ShakeSeries(5f, 0.25f, 3, true));
    }

    /// <summary>The hand-over: the camera's side walls, the arena's sections, the earthquake 0.1 s later, respawns watched.</summary>
    public override void OnAppearFinish()
    {
        if (BossLoop.IsDead(this) || IS_APPEAR_FINISH) return;
        base.OnAppearFinish();
        InGameManager.getInstance().m_Cam?.ShowWall(true);
        UpdateListMovableGround();
        Invoke(nameof(DoSkill_Earthquake), NEXT);
        NotificationCenter.DefaultCenter.AddObserver(this, NotificationKey.OnHeroRespawn);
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
        base.DoDie(dam, damType, animDie);
        if (m_RigidBody is not null)
        {
            m_RigidBody.gravityScale = 0f;
            m_RigidBody.simulated = false;
        }
        BossLoop.ShakeStrong();
    }

    /// <summary>A respawning hero is placed 3 units over a section that stays.</summary>
    public void OnHeroRespawn()
    {
        if (m_Hero is not { IsDestroyed: false } hero) return;
        hero.m_RespawnPos = GetRandomGroundPos() + new Vector3(0f, RESPAWN_HEIGHT, 0f);
        hero.transform.position = hero.m_RespawnPos;
    }

    // ---- the loop ------------------------------------------------------------------------------------------

    /// <summary>The phase table (a phase already set changes nothing, so phase 2's numbers are drawn once).</summary>
    public void SetPhase(int phase)
    {
        if (phase == m_CurPhase) return;
        m_CurPhase = phase;
        if (phase == 1)
        {
            numberIceShard = Random.Range(6, 8);
            numberGroundingMissile = 2;
            numberChasingBullet = 2;
        }
        else
        {
            numberIceShard = Random.Range(8, 12);
            numberGroundingMissile = 3;
            numberChasingBullet = 3;
        }
    }

    /// <summary>The next skill: r from 1 to 99, r mod 4 picks it, drawn again while it is the last one.</summary>
    public void NextSkill()
    {
        if (BossLoop.IsDead(this)) return;
        if (m_ListMovableGround.Count == 0) UpdateListMovableGround();
        countIceShard = countGroundingMissile = countChasingBullet = 0;
        CAN_MOVE = false;
        Skill next;
        do next = SkillOf(Random.Range(1, 100) % 4);
        while (next == m_OldSkill);
        switch (next)
        {
            case Skill.ChasingBullet: DoSkill_ChasingBullet(); break;
            case Skill.IceShard: DoSkill_IceShard(); break;
            case Skill.GroundingMissile: DoSkill_GroundingMissile(); break;
            default: DoSkill_Earthquake(); break;
        }
    }

    public static Skill SkillOf(int k) => k switch { 0 => Skill.ChasingBullet, 1 => Skill.IceShard, 2 => Skill.GroundingMissile, _ => Skill.Earthquake };

    private void Begin(Skill skill)
    {
        m_CurSkill = m_OldSkill = skill;
        m_Skills++;
    }

    private void PlaySkill(string animation)
    {
        if (m_SkeletonAnim is not { valid: true } sa) return;
        sa.AnimationState.ClearTrack(TRACK_SKILL);
        sa.AnimationState.SetAnimation(TRACK_SKILL, animation, false).MixDuration = 0f;
    }

    private void Next()
    {
        m_CurSkill = Skill.None;
        m_CurrentState = ZombieState.None;
        Invoke(nameof(NextSkill), NEXT);
    }

    // ---- the earthquake ----------------------------------------------------------------------------------

    public void DoSkill_Earthquake()
    {
        if (BossLoop.IsDead(this)) return;
        Begin(Skill.Earthquake);
        CAN_MOVE = false;
        PlaySkill(ANIM_EARTHQUAKE);
    }

    public void OnSkillEarthquakeFinish()
    {
        if (BossLoop.IsDead(this)) return;
        Next();
    }

    /// <summary>
    /// The floor shuffle: one section sinks (two in phase 2, at least two places apart), the others move to a new
    /// height, and the hero's respawn goes onto one of those. Sections are drawn from the whole list (the last one
    /// too); in phase 2 the second is drawn among those at least two places from the first, and without one only the
    /// first sinks.
    /// </summary>
    public void DoEarthquakeFX()
    {
        CancelInvoke(nameof(DoEarthquakeFX));
        BossLoop.ShakeStrong();
        m_ListMovableGround_Active.Clear();
        int n = m_ListMovableGround.Count;
        int a = n > 0 ? Random.Range(0, n) : -1, b = a;
        if (m_CurPhase == 2 && n > 0)
        {
            int far = 0;
            for (int i = 0; i < n; i++) if (Math.Abs(i - a) >= 2) far++;
            if (far > 0)
            {
                int pick = Random.Range(0, far);
                for (int i = 0; i < n; i++)
                {
                    if (Math.Abs(i - a) < 2) continue;
                    if (pick-- == 0) { b = i; break; }
                }
            }
        }
        m_SunkA = a;
        m_SunkB = b == a ? -1 : b;
        for (int i = 0; i < n; i++)
        {
            var g = m_ListMovableGround[i];
            var p = g.transform.position;
            if (i == a || i == b) g.StartMove(new Vector2(p.X, g.m_OriginPosY - SINK), SINK_SPEED);
            else
            {
                g.StartMove(new Vector2(p.X, g.m_OriginPosY + Random.Range(-1, 3)), MOVE_SPEED);
                m_ListMovableGround_Active.Add(g);
                if (m_Hero is { IsDestroyed: false } hero) hero.m_RespawnPos = new Vector3(p.X, RESPAWN_HEIGHT, 0f);
            }
        }
        RandomGroundActive();
    }

    /// <summary>The active sections shuffled: each place swapped with one drawn from the whole list.</summary>
    public void RandomGroundActive()
    {
        int m = m_ListMovableGround_Active.Count;
        for (int i = 0; i < m; i++)
        {
            int j = Random.Range(0, m);
            (m_ListMovableGround_Active[i], m_ListMovableGround_Active[j]) = (m_ListMovableGround_Active[j], m_ListMovableGround_Active[i]);
        }
    }

    /// <summary>Every floor section in the scene, all of them active.</summary>
    public void UpdateListMovableGround()
    {
        m_ListMovableGround.Clear();
#pragma warning disable RS0030 // once at the hand-over (and if the list was lost): the arena's sections are not known before
        foreach (var g in FindObjectsOfType<MovableGround>()) m_ListMovableGround.Add(g);
#pragma warning restore RS0030
        m_ListMovableGround_Active.AddRange(m_ListMovableGround);
    }

    /// <summary>A place on an active section (drawn from all of them); without any, the hero's respawn point stays.</summary>
    public Vector3 GetRandomGroundPos()
    {
        int m = m_ListMovableGround_Active.Count;
        if (m > 0) return m_ListMovableGround_Active[Random.Range(0, m)].transform.position;
        return m_Hero is { IsDestroyed: false } hero ? hero.m_RespawnPos - new Vector3(0f, RESPAWN_HEIGHT, 0f) : transform.position;
    }

    // ---- the ice shards ----------------------------------------------------------------------------------

    public void DoSkill_IceShard()
    {
        CancelInvoke(nameof(DoSkill_IceShard));
        if (BossLoop.IsDead(this)) return;
        Begin(Skill.IceShard);
        CAN_MOVE = false;
        PlaySkill(ANIM_SHARD);
    }

    /// <summary>The shards' routine: one now, then one every 0.5–0.7 s until the skill's count (stepped with the
    /// physics, so a skill makes no routine object).</summary>
    public void ISpawnIceShard()
    {
        countIceShard = 0;
        m_ShardRoutine = true;
        m_ShardWait = 0f;
    }

    [NonSerialized] private bool m_ShardRoutine;
    [NonSerialized] private float m_ShardWait;

    private void StepIceShards()
    {
        if (!m_ShardRoutine) return;
        m_ShardWait -= Time.fixedDeltaTime;
        if (m_ShardWait > 0f) return;
        if (countIceShard >= numberIceShard)
        {
            m_ShardRoutine = false;
            return;
        }
        SpawnIceShard();
        countIceShard++;
        m_ShardWait = Random.Range(0.5f, 0.7f);
    }

    public void SpawnIceShard()
    {
        if (BossLoop.IsDead(this) || m_CurSkill != Skill.IceShard || m_PrefabIceShard is null) return;
        float x = transform.position.X;
        int m = m_ListMovableGround_Active.Count;
        if (m > 0)
        {
            if (countIceShard >= m) RandomGroundActive();
            x = m_ListMovableGround_Active[countIceShard % m].transform.position.X;
        }
        x += Random.Range(-SHARD_SPREAD, SHARD_SPREAD);
        var shard = ObjectPool.Spawn(m_PrefabIceShard, new Vector3(x, SHARD_HEIGHT, 0f)).GetComponent<Z_IceBomb>();
        if (shard is null) return;
        shard.m_ZombieData.m_DamShot = m_DamIceShard;
        shard.DoDrop(new Vector3(x, SHARD_HEIGHT, 0f));
        m_Shards++;
    }

    public void OnSkillIceShardEnd()
    {
        if (BossLoop.IsDead(this)) return;
        CancelInvoke(nameof(OnSkillIceShardEnd));
        CAN_MOVE = false;
        Next();
    }

    // ---- the missiles --------------------------------------------------------------------------------------

    public void DoSkill_GroundingMissile()
    {
        if (BossLoop.IsDead(this)) return;
        CAN_MOVE = false;
        Begin(Skill.GroundingMissile);
        rocketIndex = 0;
        RandomGroundActive();
        PlaySkill(ANIM_MISSILE);
    }

    public void SpawnGroundingMissile()
    {
        if (BossLoop.IsDead(this) || m_CurSkill != Skill.GroundingMissile || m_PrefabGroundingMissile is null) return;
        int m = m_ListMovableGround_Active.Count;
        if (m == 0) return;
        if (rocketIndex >= m) rocketIndex = 0;
        var t = m_ListMovableGround_Active[rocketIndex].transform.position;
        var target = new Vector3(t.X, t.Y, 0f);
        rocketIndex++;
        var from = (m_ThrowPoint ?? transform).position;
        var rocket = ObjectPool.Spawn(m_PrefabGroundingMissile, from).GetComponent<EvilMechRocket>();
        if (rocket is null) return;
        rocket.m_ZombieData.m_DamShot = m_DamGroundingMissile;
        rocket.transform.position = from;
        rocket.ThrowToPos(target);
        InGameManager.ShowWarning(target, 0.5f, 1.3f);
        m_Missiles++;
    }

    public void OnSkillGroundingMissileEnd()
    {
        if (BossLoop.IsDead(this)) return;
        CAN_MOVE = false;
        OnAttackFinish();
        countGroundingMissile++;
        if (countGroundingMissile >= numberGroundingMissile) Next();
        else Invoke(nameof(DoSkill_GroundingMissile), NEXT);
    }

    // ---- the snowballs -------------------------------------------------------------------------------------

    public void DoSkill_ChasingBullet()
    {
        if (BossLoop.IsDead(this)) return;
        CAN_AIM = true;
        m_AimingLine?.gameObject.SetActive(true);
        m_AimingLine?.ShowLine();
        UpdateAiming();
        Begin(Skill.ChasingBullet);
        if (m_SkeletonAnim is not { valid: true } sa) return;
        var state = sa.AnimationState;
        state.ClearTrack(TRACK_SKILL);
        state.SetAnimation(TRACK_SKILL, ANIM_CHASE_START, false).MixDuration = 0f;
        for (int i = 0; i < numberChasingBullet; i++) state.AddAnimation(TRACK_SKILL, ANIM_CHASE_LOOP, true, i == 0 ? 0f : 2f);
    }

    public void SpawnChasingBullet()
    {
        if (BossLoop.IsDead(this) || m_CurSkill != Skill.ChasingBullet || m_PrefabSnowBomb is null) return;
        var sa = m_SkeletonAnim;
        var from = m_BoneFirePoint is not null && sa is not null ? m_BoneFirePoint.GetWorldPosition(sa.transform) : transform.position;
        if (m_ChasingBulletPoint is not null) m_ChasingBulletPoint.position = from;
        var aim = m_BoneAim is not null && sa is not null ? m_BoneAim.GetWorldPosition(sa.transform)
            : m_TargetAttack is { IsDestroyed: false } t ? t.transform.position : from + new Vector3(-1f, -1f, 0f);
        var ball = ObjectPool.Spawn(m_PrefabSnowBomb, from).GetComponent<ZombieBomb>();
        if (ball is null) return;
        ball.m_ZombieData.m_DamShot = m_DamChasingBullet;
        ball.DoDrop(from);
        var d = new Vector2(aim.X - from.X, aim.Y - from.Y);
        if (ball.GetComponent<Rigidbody2D>() is { } rb && d.LengthSquared() > 0f) rb.velocity = Vector2.Normalize(d) * 10f;
        countChasingBullet++;
        m_Snowballs++;
        Invoke(nameof(OnSpawnChasingBulletEnd), 0.5f);
        if (m_AnimFire is { } fx)
        {
            fx.gameObject.SetActive(true);
            if (fx.valid)
            {
                fx.AnimationState.ClearTracks();
                fx.AnimationState.SetAnimation(0, ANIM_IDLE, false);
            }
        }
    }

    public void OnSpawnChasingBulletEnd()
    {
        if (BossLoop.IsDead(this) || countChasingBullet < numberChasingBullet) return;
        PlaySkill(ANIM_CHASE_END);
        m_AimingLine?.HideLine();
        m_AimingLine?.gameObject.SetActive(false);
        m_AnimFire?.gameObject.SetActive(false);
        Invoke(nameof(OnSkillChasingBulletEnd), 1f);
    }

    public void OnSkillChasingBulletEnd()
    {
        CancelInvoke(nameof(OnSkillChasingBulletEnd));
        if (BossLoop.IsDead(this) || m_CurSkill != Skill.ChasingBullet) return;
        m_CurSkill = Skill.None;
        CAN_AIM = false;
        m_AimingLine?.HideLine();
        Invoke(nameof(NextSkill), NEXT);
    }
}
