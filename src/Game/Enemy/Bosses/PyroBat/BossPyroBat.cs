using Game.Combat;
using Game.Core;
using Game.Core.Assets;
using Game.Enemy.Kinds.Dragonflies;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Bosses.PyroBat;

/// <summary>
/// The fire-bat boss. It alternates two skills for ever: Fire, 7 s as a fire bat whose every bullet becomes a fan of
/// five (−36, −18, 0, 18, 36 degrees about the aim), and Dive, a series of dives at the hero (3, or 5 once at half
/// health) that bounce off the room's "EnemyWall" walls, each followed by a flight back to the height where it
/// appeared. Its dive box deals the "PyroDive" damage (2.5 × the shot damage without that row).
/// </summary>
public class BossPyroBat : Z_FireBat
{
    public enum Skill { None = 0, Fire = 1, Dive = 2 }

    public const string ANIM_DIVE_START = "attack_2_start", ANIM_DIVE = "attack_2", ANIM_DIVE_END = "attack_2_end";
    public const string KEY_DIVE = "PyroDive";
    private static readonly string[] s_SkillKeys = [KEY_DIVE];
    public const float TIME_FIRE = 7f, DIVE_WINDUP = 0.5f, DIVE_RETURN_AT = 2f, DIVE_PAUSE = 0.5f, FAN_STEP = 18f,
        DIVE_FACTOR = 2.5f, RETURN_EPS = 0.5f, WALL_MARGIN = 0.15f, RAY_LENGTH = 200f;
    public const int FAN = 5, PHASE_1_DIVES = 3, PHASE_2_DIVES = 5;

    public ZombieDamBox? m_DiveDamBox;
    public Skill m_CurSkill;
    public Vector3 m_DiveDirect;
    public float m_DiveSpeed = 18f;
    public int m_DiveNumber = PHASE_1_DIVES, m_DiveCount, m_Phase = 1;
    public bool m_WaitForDiveEnd;
    public Vector3 m_SpawnPos;
    public LayerMask m_LayerBounce;
    public Vector3 m_DiveTarget;
    [NonSerialized] public Collider2D? m_LastCollider;
    public TrailRenderer? m_Trail;
    [NonSerialized] public readonly List<ReflexPlane> m_ListReflexPlane = new();
    /// <summary>The dive damage (the dive box's record), dealt by the body while a dive series runs.</summary>
    public float m_DamDive;
    /// <summary>Fire phases, fans fired, dives begun, dive series begun, wall bounces (the review scene and the tests read them).</summary>
    [NonSerialized] public int m_FirePhases, m_Fans, m_Dives, m_DiveSeries, m_Bounces;
    /// <summary>The dives of the series now running, counted as they begin.</summary>
    [NonSerialized] public int m_DivesThisSeries;

    /// <summary>The body is solid: a dive or its return flight is under way.</summary>
    public bool IsSolid => m_DivePhysics && m_PhysicsCollider is { enabled: true };

    /// <summary>A dive or its return flight has begun and not ended.</summary>
    [NonSerialized] private bool m_DivePhysics;

    [NonSerialized] private readonly Collider2D[] m_WallHits = new Collider2D[8];

    private static readonly string[] s_TimedCalls = [nameof(NextSkill), nameof(DoSkill_Dive), nameof(DoDive), nameof(WaitForEndDive)];

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_TimedCalls);
    }

    // ---- set-up ------------------------------------------------------------------------------------------

    /// <summary>The fire bat's creation, the walls' planes collected and made solid, the trail hidden.</summary>
    public override void Awake()
    {
        base.Awake();
        m_ZombieData.m_BossClass = BossClass.PyroBat;
        m_LayerBounce = LayerMask.GetMask(PhysicsManager.EnemyWall);
        CollectPlanes();
        HideTrail();
        m_TimeDelayBoomDieFX = 0.5f;
    }

    /// <summary>Every plane of the scene, each wall's box solid.</summary>
    public void CollectPlanes()
    {
        m_ListReflexPlane.Clear();
#pragma warning disable RS0030 // at creation and at each fight's start: the room's walls are not known before
        foreach (var p in FindObjectsOfType<ReflexPlane>()) m_ListReflexPlane.Add(p);
#pragma warning restore RS0030
        foreach (var p in m_ListReflexPlane)
            if (p.m_Collider is not null) p.m_Collider.isTrigger = false;
    }

    /// <summary>Only pools for the template's own bullet and flash (the shared fire-bat bullet is not taken).</summary>
    public override void LoadPrefabs()
    {
        LoadFlyerPrefabs();
        GamePrefabManager.CreateRecyleBin(m_PrefBullet, 10);
        GamePrefabManager.CreateRecyleBin(m_PrefGunFire, 10);
    }

    /// <summary>The load as the Pyro bat; the dive box's record a copy of the current one at 2.5 × its shot damage,
    /// then the shot damage × the "PyroDive" row's factor where the row exists.</summary>
    public override void LoadConfig()
    {
        m_ZombieData.m_BossClass = BossClass.PyroBat;
        base.LoadConfig();
        m_ZombieData.m_BossClass = BossClass.PyroBat;
        m_DamDive = DiveDamageOf(this);
        if (m_DiveDamBox is not null)
        {
            var record = m_DiveDamBox.m_ZombieData ??= new ZombieModel();
            record.CopyFrom(m_ZombieDataCurrent);
            record.m_DamShot = m_DamDive;
        }
    }

    /// <summary>The dive damage: the shot damage × "PyroDive"'s factor, or × 2.5 without that row.</summary>
    public static float DiveDamageOf(ZombieController boss)
    {
        Span<float> dam = stackalloc float[1];
        return BossLoop.SkillDamages(boss, s_SkillKeys, dam) ? dam[0] : boss.m_ZombieDataCurrent.m_DamShot * DIVE_FACTOR;
    }

    /// <summary>A reused boss starts afresh: no skill, phase 1 with 3 dives a series, no dive under way, counts cleared.</summary>
    public override void ResetData()
    {
        base.ResetData();
        m_CurSkill = Skill.None;
        m_Phase = 1;
        m_DiveNumber = PHASE_1_DIVES;
        m_DiveCount = 0;
        m_WaitForDiveEnd = false;
        m_DivePhysics = false;
        m_LastCollider = null;
        m_DiveDirect = Vector3.Zero;
        m_FirePhases = m_Fans = m_Dives = m_DiveSeries = m_Bounces = m_DivesThisSeries = 0;
        m_DiveDamBox?.DisableDamBox();
        if (m_SkeletonHolder is not null) m_SkeletonHolder.localRotation = Quaternion.identity;
        if (m_SkeletonHolder is not null) m_SkeletonHolder.gameObject.SetActive(true);
        HideTrail();
    }

    private void HideTrail()
    {
        if (m_Trail is null) return;
        m_Trail.Clear();
        m_Trail.emitting = false;
        m_Trail.enabled = false;
    }

    /// <summary>Drawn over the enemies while alive, under them once dead.</summary>
    public override void UpdateRenderOrder()
    {
        base.UpdateRenderOrder();
        if (m_SkeletonAnim is not null) m_SkeletonAnim.sortingOrder = m_CurrentState == ZombieState.Die ? BossController.ORDER_DEAD : BossController.ORDER_ALIVE;
    }

    /// <summary>The hand-over: the return point, the fire bat's end of the appearance, phase 1, and Fire.</summary>
    public override void OnAppearFinish()
    {
        if (BossLoop.IsDead(this) || IS_APPEAR_FINISH) return;
        m_SpawnPos = transform.position;
        // The solid body stays on between dives too: the hero's bullets find an enemy by it.
        base.OnAppearFinish();
        if (m_ListReflexPlane.Count == 0) CollectPlanes();
        m_Phase = 1;
        m_DiveNumber = PHASE_1_DIVES;
        DoSkill_Fire();
    }

    /// <summary>It ignores the hero's death.</summary>
    public override void OnHeroDie(Notification notification)
    {
    }

    // ---- the tick ----------------------------------------------------------------------------------------

    /// <summary>Nothing once dead; the fire bat's tick during Fire; during a dive the body turned along its flight,
    /// the walls' bounces, and the return flight's end at the spawn height.</summary>
    public override void FixedUpdate()
    {
        if (BossLoop.IsDead(this)) return;
        if (m_CurSkill == Skill.Fire || m_CurSkill == Skill.None && !IS_APPEAR_FINISH)
        {
            base.FixedUpdate();
            return;
        }
        if (m_CurSkill != Skill.Dive) return;
        if (m_PhysicsCollider is { enabled: true } && m_DivePhysics) TouchWalls();
        UpdateDiveRotation();
        if (!m_WaitForDiveEnd) return;
        // The return flight keeps heading for the return point whatever the walls did to it, so it always arrives.
        MoveByPhysics(m_SpawnPos, false);
        if (MathF.Abs(transform.position.Y - m_SpawnPos.Y) <= RETURN_EPS) EndSkillDive();
    }

    /// <summary>It hovers: the fire bat's flight at the target is not used.</summary>
    public override void UpdateMove(MoveDirect moveDirect)
    {
    }

    public override void DoIdle(bool isForce)
    {
        if (m_CurSkill != Skill.Dive) base.DoIdle(isForce);
    }

    public override void OnLanding()
    {
        if (m_CurSkill != Skill.Dive) base.OnLanding();
    }

    /// <summary>The second-phase test: from the first accepted hit that leaves at most half health, 5 dives a series
    /// (a series under way keeps its count).</summary>
    public override bool DoHitted(DamModel damModel, Vector3 collidePoint, bool correctCollidePoint)
    {
        if (BossLoop.IsDead(this)) return false;
        bool accepted = base.DoHitted(damModel, collidePoint, correctCollidePoint);
        if (accepted && m_Phase == 1 && BossLoop.InSecondPhase(this))
        {
            m_Phase = 2;
            m_DiveNumber = PHASE_2_DIVES;
        }
        return accepted;
    }

    /// <summary>Everything stopped; the enemy base's death (the body stays where it died, its physics off), the trail gone.</summary>
    public override void DoDie(float dam, DamType damType, bool animDie)
    {
        if (BossLoop.IsDead(this)) return;
        Tweens.Kill(gameObject);
        Tweens.Kill(GetInstanceID());
        if (m_SkeletonHolder is not null) m_SkeletonHolder.localRotation = Quaternion.identity;
        m_WaitForDiveEnd = false;
        m_DivePhysics = false;
        DieOrigin(dam, damType, animDie);
        m_DiveDamBox?.DisableDamBox();
        DisablePhysicsCollider();
        if (m_RigidBody is not null)
        {
            m_RigidBody.velocity = Vector2.Zero;
            m_RigidBody.simulated = false;
        }
        HideTrail();
    }

    // ---- the loop ----------------------------------------------------------------------------------------

    public void DoSkill_Fire()
    {
        if (BossLoop.IsDead(this)) return;
        m_CurSkill = Skill.Fire;
        m_FirePhases++;
        m_ZombieDataCurrent.m_DamShot = m_ZombieData.m_DamShot;
        Invoke(nameof(NextSkill), TIME_FIRE);
    }

    /// <summary>The skill that did not run last: after Fire a dive series, otherwise Fire.</summary>
    public void NextSkill()
    {
        if (BossLoop.IsDead(this)) return;
        Tweens.Kill(gameObject);
        Tweens.Kill(GetInstanceID());
        DoIdle(true);
        if (m_CurSkill == Skill.Fire)
        {
            m_DiveCount = m_DiveNumber;
            m_DivesThisSeries = 0;
            m_DiveSeries++;
            DoSkill_Dive();
        }
        else DoSkill_Fire();
    }

    /// <summary>One bullet of a burst becomes a fan of five about the aim.</summary>
    public override void DoSpawnBullet(Vector2 posSpawn)
    {
        if (BossLoop.IsDead(this) || m_PrefBullet is null) return;
        var v = new Vector2(m_PosGunDirect.X - posSpawn.X, m_PosGunDirect.Y - posSpawn.Y);
        var me = transform.position;
        for (int k = 0; k < FAN; k++)
        {
            var d = Turn(v, FanAngle(k));
            var at = new Vector3(posSpawn, 0f);
            var go = ObjectPool.Spawn(m_PrefBullet, at);
            if (go.GetComponent<Z_GunnerBullet>() is not { } bullet) continue;
            bullet.SetData(m_ZombieData, m_BulletData);
            go.transform.position = at;
            bullet.ResetData();
            bullet.m_TargetPos = new Vector3(me.X + d.X, me.Y + d.Y, 0f);
            bullet.MoveByTransform();
        }
        m_Fans++;
    }

    /// <summary>The turn of bullet <paramref name="k"/> (0 … 4) of a fan, in degrees.</summary>
    public static float FanAngle(int k) => (k - 2) * FAN_STEP;

    /// <summary><paramref name="v"/> turned counter-clockwise by <paramref name="degrees"/>.</summary>
    public static Vector2 Turn(Vector2 v, float degrees)
    {
        float a = degrees * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    // ---- the dives ---------------------------------------------------------------------------------------

    public void DoSkill_Dive()
    {
        if (BossLoop.IsDead(this)) return;
        m_CurSkill = Skill.Dive;
        m_LastCollider = null;
        m_ZombieDataCurrent.m_DamShot = m_DamDive;
        if (m_DiveDamBox is not null)
        {
            m_DiveDamBox.m_AutoDisable = false;
            m_DiveDamBox.EnableDamBox();
        }
        Invoke(nameof(WaitForEndDive), DIVE_RETURN_AT);
        PrepareDive();
        if (m_Trail is not null)
        {
            m_Trail.Clear();
            m_Trail.enabled = true;
            m_Trail.emitting = true;
        }
    }

    /// <summary>The aim of a dive (the target; without one the hero; without a hero the last aim), the body turned
    /// toward it, the wind-up, and the dive half a second later.</summary>
    public void PrepareDive()
    {
        if (BossLoop.IsDead(this)) return;
        UpdateFindTargetAttack();
        if (m_TargetAttack is { IsDestroyed: false } target) m_DiveTarget = target.transform.position;
        else if (m_Hero is { IsDestroyed: false } hero) m_DiveTarget = hero.transform.position;
        m_DiveDirect = m_DiveTarget - transform.position;
        LookToHero();
        SetDirectToward(MoveDirect.Right, false);
        RotateHolder(m_DiveDirect);
        m_DivesThisSeries++;
        m_Dives++;
        if (m_SkeletonAnim is { valid: true } sa)
        {
            var state = sa.AnimationState;
            state.ClearTracks();
            sa.Skeleton.SetToSetupPose();
            if (IsExistAnim(ANIM_DIVE_START)) state.SetAnimation(TRACK_BODY, ANIM_DIVE_START, false);
            if (IsExistAnim(ANIM_DIVE)) state.AddAnimation(TRACK_BODY, ANIM_DIVE, true, 0f);
        }
        Invoke(nameof(DoDive), DIVE_WINDUP);
    }

    /// <summary>The holder's turn reset, then the body faces the target's side (without a target it keeps its facing).</summary>
    public void LookToHero()
    {
        if (m_SkeletonHolder is not null) m_SkeletonHolder.localRotation = Quaternion.identity;
        var at = m_TargetAttack is { IsDestroyed: false } t ? t.transform.position : m_Hero is { IsDestroyed: false } h ? h.transform.position : (Vector3?)null;
        if (at is { } p) SetDirectToward(p.X >= transform.position.X ? MoveDirect.Right : MoveDirect.Left, false);
    }

    public void DoDive()
    {
        if (BossLoop.IsDead(this)) return;
        MoveByPhysics(m_DiveTarget, true);
    }

    /// <summary>Flies straight at <paramref name="targetPos"/> at the dive speed as a solid body; a new damage id
    /// when <paramref name="fresh"/> (each dive and each return can hit the hero again).</summary>
    public void MoveByPhysics(Vector3 targetPos, bool fresh = true)
    {
        if (fresh)
        {
            SetDirectToward(MoveDirect.Right, false);
            m_DiveDirect = targetPos - transform.position;
            if (m_DiveDamBox is not null)
            {
                m_DiveDamBox.ResetData();
                m_DiveDamBox.EnableDamBox();
            }
            EnablePhysicsCollider();
            m_DivePhysics = true;
        }
        var d = new Vector2(targetPos.X - transform.position.X, targetPos.Y - transform.position.Y);
        if (m_RigidBody is null) return;
        m_RigidBody.simulated = true;
        m_RigidBody.velocity = d.LengthSquared() > 1e-6f ? Vector2.Normalize(d) * m_DiveSpeed : Vector2.Zero;
    }

    /// <summary>Half-way through the series' step: the flight back to the return point.</summary>
    public void WaitForEndDive()
    {
        if (BossLoop.IsDead(this)) return;
        m_DiveTarget = m_SpawnPos;
        MoveByPhysics(m_SpawnPos, true);
        m_WaitForDiveEnd = true;
    }

    /// <summary>A dive's end at the spawn height: the body upright and still, the box off, and the next dive or (after
    /// the series' last) the next skill half a second later.</summary>
    public void EndSkillDive()
    {
        if (BossLoop.IsDead(this)) return;
        m_WaitForDiveEnd = false;
        m_DivePhysics = false;
        if (m_SkeletonHolder is not null) m_SkeletonHolder.localRotation = Quaternion.identity;
        Tweens.Kill(gameObject);
        if (m_SkeletonAnim is { valid: true } sa)
        {
            var state = sa.AnimationState;
            state.ClearTracks();
            if (IsExistAnim(ANIM_DIVE_END)) state.SetAnimation(TRACK_BODY, ANIM_DIVE_END, false);
            if (IsExistAnim(ANIM_IDLE)) state.AddAnimation(TRACK_BODY, ANIM_IDLE, true, 0f);
        }
        m_DiveDamBox?.DisableDamBox();
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
        m_CurSkill = Skill.None;
        LookToHero();
        m_DiveCount--;
        if (m_DiveCount > 0) Invoke(nameof(DoSkill_Dive), DIVE_PAUSE);
        else
        {
            m_ZombieDataCurrent.m_DamShot = m_ZombieData.m_DamShot;
            Invoke(nameof(NextSkill), DIVE_PAUSE);
        }
    }

    /// <summary>While moving fast, the body turned along its flight.</summary>
    public void UpdateDiveRotation()
    {
        if (m_RigidBody is null) return;
        var v = m_RigidBody.velocity;
        if (v.LengthSquared() > 2f) RotateHolder(new Vector3(v, 0f));
    }

    private void RotateHolder(Vector3 direction)
    {
        if (m_SkeletonHolder is null || direction.LengthSquared() <= 0f) return;
        float deg = MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI;
        m_SkeletonHolder.localRotation = QuaternionUtil.Euler(0f, 0f, deg);
    }

    /// <summary>The walls the solid body touches now (its box a little grown), each tested for a bounce.</summary>
    private void TouchWalls()
    {
        if (m_PhysicsCollider is null) return;
        var b = m_PhysicsCollider.bounds;
        var size = new Vector2(b.size.X + 2f * WALL_MARGIN, b.size.Y + 2f * WALL_MARGIN);
        int n = Physics2D.OverlapBoxNonAlloc(new Vector2(b.center.X, b.center.Y), size, 0f, m_WallHits, m_LayerBounce);
        for (int i = 0; i < n; i++)
        {
            var wall = m_WallHits[i];
            m_WallHits[i] = null!;
            if (wall is null || !wall.CompareTag(PhysicsManager.EnemyWall)) continue;
            OnWallContact(wall);
        }
    }

    /// <summary>A wall met during a dive: its bounce, the flight sent along the mirrored direction.</summary>
    public void OnWallContact(Collider2D wall)
    {
        if (m_CurSkill != Skill.Dive || BossLoop.IsDead(this)) return;
        if (!DoReflectWithGround(wall)) return;
        m_Bounces++;
        // The walls' boxes stop the body; the bounce itself sends it off along the mirrored direction at full speed.
        if (!m_WaitForDiveEnd && m_RigidBody is not null && m_DiveDirect.LengthSquared() > 1e-6f)
            m_RigidBody.velocity = Vector2.Normalize(new Vector2(m_DiveDirect.X, m_DiveDirect.Y)) * m_DiveSpeed;
    }

    /// <summary>
    /// Mirrors the dive's direction on the wall's normal (its plane's; without a plane the surface a ray finds one unit
    /// back along the dive). A wall reflects again only after another wall has; answers whether it mirrored.
    /// </summary>
    public virtual bool DoReflectWithGround(Collider2D wall)
    {
        if (ReferenceEquals(wall, m_LastCollider)) return false;
        Vector3 n;
        if (wall.GetComponent<ReflexPlane>() is { } plane) n = plane.m_Normal;
        else
        {
            if (m_DiveDirect.LengthSquared() <= 0f) return false;
            var d = Vector2.Normalize(new Vector2(m_DiveDirect.X, m_DiveDirect.Y));
            var p = transform.position;
            var hit = Physics2D.Raycast(new Vector2(p.X, p.Y) - d, d, RAY_LENGTH, m_LayerBounce);
            if (!hit) return false;
            n = new Vector3(hit.normal, 0f);
        }
        m_LastCollider = wall;
        m_DiveDirect = Reflect(m_DiveDirect, n);
        return true;
    }

    /// <summary><paramref name="v"/> mirrored on the plane of normal <paramref name="n"/>: v − 2 (v · n) n.</summary>
    public static Vector3 Reflect(Vector3 v, Vector3 n) => v - 2f * Vector3.Dot(v, n) * n;
}
