using System.Collections;
using Game.Core.Assets;
using Game.Core.Localization;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Kinds.Teleporters;

/// <summary>
/// The shark bomb: a teleporter that, on its cool-down, charges, aims a dive from its wall sensor at the hero and
/// dives in a straight line at 15 units/s for 4 s, bouncing off every wall toward the point 10 units out along the
/// reflection and dropping a trail of bullets, each tied to the one before by a bolt. Then it goes through its gate
/// as the tele boss does, without the vanish and return animations. Hits never push it.
/// </summary>
public class E_ClassSharkBomb : E_ClassTeleBoss
{
    public const string ANIM_DIVE_START = "dive_start", ANIM_DIVE_LOOP = "dive_loop", ANIM_DIVE_END = "dive_end";
    /// <summary>How far a bounce aims along the reflected direction.</summary>
    public const float BOUNCE_REACH = 10f;
    /// <summary>The aiming ray's reach: where it ends when it meets no ground (the dive still heads somewhere real).</summary>
    public const float AIM_RAY_LENGTH = 100f;
    /// <summary>The point every link bullet is handed as its target.</summary>
    public static readonly Vector3 LinkTarget = new(0f, -1f, 0f);

    public List<Vector3> _ListBouncingPosition = new(4);
    public Transform? _WallCheck;
    public Vector3 _CurrentPoint;
    public int _CurrentPointIndex;
    public float _DiveTime;
    public float _DiveTimeMax = 4f;
    public float _DiveSpeedBuff = 15f;
    public Vector3 _MoveDirection;
    public Quaternion _DefaultQuaternion = Quaternion.Identity;

    /// <summary>A dive is under way (walls bounce it only then).</summary>
    [NonSerialized] public bool m_Diving;
    /// <summary>Bullets dropped and bolts joined in the current (or last) dive, and bounces, for the tests and the sandbox.</summary>
    [NonSerialized] public int m_DiveBullets, m_DiveLinks, m_Bounces;
    /// <summary>The last bullet dropped (the next one is joined to it).</summary>
    [NonSerialized] public E_BulletController? m_LastLinkBullet;

    [NonSerialized] private DiveRoutine? m_Dive;
    [NonSerialized] private Coroutine? m_DiveHandle;

    private static readonly string[] s_SharkTimedCalls =
        [nameof(StartAttackAnim), nameof(StartAttackLoopAnim), nameof(StartAttackEndAnim)];

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_SharkTimedCalls);
    }

    protected override bool AnimatesTeleport => false;

    /// <summary>The gun's template, or the electric bullet when the gun's own has no bolt to join its trail with.</summary>
    public override void LoadPrefabs()
    {
        base.LoadPrefabs();
        if (m_PrefabBullet is { m_LinkedElectricCollision: null })
        {
            var electric = ProjectileTemplates.Load(LinkedBulletTemplates.Electric)?.GetComponent<E_BulletController>();
            if (electric is not null)
            {
                m_PrefabBullet = electric;
                GamePrefabManager.CreateRecyleBin(electric.gameObject, m_BulletInitiateAmount);
            }
        }
        m_CurBulPre = m_PrefabBullet;
    }

    public override void ResetData()
    {
        base.ResetData();
        if (m_DiveHandle is { isDone: false } d) StopCoroutine(d);
        StopDive();
        _DiveTime = 0f;
        m_DiveBullets = m_DiveLinks = m_Bounces = 0;
        m_LastLinkBullet = null;
        m_AnimAttackName = ANIM_DIVE_START;
    }

    /// <summary>No line-of-sight wait: past the cool-down the attack starts at once.</summary>
    public override void AIUpdateMove()
    {
        if (!m_OnAttack) attackTimeCount += Time.fixedDeltaTime;
        if (attackTimeCount <= m_ZombieData.m_CoolDownATK) return;
        attackTimeCount = 0f;
        m_OnAttack = true;
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
        m_OnTeleSequence = false;
        m_GetNewPosDone = false;
        ClearToEngare();
    }

    /// <summary>Always the gun: the charge over its first phase, then the aim.</summary>
    public override void DecideAttack()
    {
        Invoke(nameof(ActivateAnimationIdle), 0.05f);
        m_BlinkOn = false;
        m_TeleCountDown = 0f;
        m_CurBulPre = m_PrefabBullet;
        customeConfig = m_CurGun;
        m_AnimAttackName = ANIM_DIVE_START;
        m_GunDraws[0]++;
        float phase1 = m_CurGun?.m_Phase1 ?? 0f;
        if (m_ChargeFX is not null)
        {
            m_ChargeFX.SetLifeTime(phase1 - 0.02f, 3f, true);
            m_ChargeFX.StartCharge();
        }
        Invoke(nameof(Attack), phase1);
    }

    public override void Attack()
    {
        if (m_CurrentState == ZombieState.Die || !IS_ALIVE) return;
        AbsoluteAiming();
        Invoke(nameof(StartAttackAnim), 0.01f);
    }

    /// <summary>The dive's first point: where a ray from the wall sensor toward the hero meets ground (its end when it
    /// meets none).</summary>
    public void AbsoluteAiming()
    {
        _ListBouncingPosition.Clear();
        var from = Flat((_WallCheck ?? transform).position);
        var hero = m_Hero?.m_HitBox?.transform.position ?? m_Hero?.transform.position ?? transform.position;
        var d = new Vector2(hero.X, hero.Y) - from;
        var dir = d.LengthSquared() > 0f ? Vector2.Normalize(d) : Vector2.UnitX;
        var hit = Physics2D.Raycast(from, dir, AIM_RAY_LENGTH, GetPhysicsManager().m_LayerGround);
        var point = hit ? hit.point : from + dir * AIM_RAY_LENGTH;
        _ListBouncingPosition.Add(new Vector3(point, 0f));
        _CurrentPointIndex = 0;
        _CurrentPoint = _ListBouncingPosition[0];
        _MoveDirection = Toward(_CurrentPoint);
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    /// <summary>The unit vector from the shark to <paramref name="point"/> (none when it is there).</summary>
    private Vector3 Toward(Vector3 point)
    {
        var d = point - transform.position;
        d.Z = 0f;
        return d.LengthSquared() > 0f ? Vector3.Normalize(d) : Vector3.Zero;
    }

    public override IEnumerator Shot()
    {
        var r = m_Dive ??= new DiveRoutine(this);
        r.Begin();
        return r;
    }

    private void StartDive()
    {
        var r = m_Dive ??= new DiveRoutine(this);
        r.Begin();
        m_DiveHandle = StartCoroutine(r, m_DiveHandle);
    }

    private void StopDive()
    {
        m_Diving = false;
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
    }

    /// <summary>A link bullet at <paramref name="posStart"/>; none once dead or without the gun's template.</summary>
    public E_BulletController? SpawnBulletLink(Vector3 posStart, Vector3 targetPos)
    {
        if (m_CurrentState == ZombieState.Die || !IS_ALIVE || m_PrefabBullet is null) return null;
        var template = m_CurBulPre ?? m_PrefabBullet;
        var b = ObjectPool.Spawn(template.gameObject, posStart).GetComponent<E_BulletController>();
        if (b is null) return null;
        b.m_InGameManager = GetInGameManager();
        b.m_SceneStoryMode = GetSceneStoryMode();
        b.m_SoundConfig = GetSoundConfig();
        b.m_PhysicsManager = GetPhysicsManager();
        var record = customeConfig ?? m_CurGun;
        b.SetData(m_ZombieData, record, this);
        b.transform.position = posStart;
        var target = m_TargetAttack?.transform;
        if (record is { m_Homing: true }) b.StartMove(targetPos, target, 0.2f, true);
        else b.StartMove(targetPos, target);
        m_CountBulletShoot++;
        return b;
    }

    /// <summary>A wall met by the sensor's trigger: the reflection of the heading about the wall the body's ray meets.</summary>
    public void SetNextPoint()
    {
        if (!m_Diving) return;
        var p = transform.position;
        var hit = Physics2D.Raycast(new Vector2(p.X, p.Y), new Vector2(_MoveDirection.X, _MoveDirection.Y), AIM_RAY_LENGTH, GetPhysicsManager().m_LayerGround);
        if (!hit) return;
        Bounce(hit.point, hit.normal);
    }

    /// <summary>A wall met by the sensor's solid collider at <paramref name="TouchPos"/> with <paramref name="normal"/>.</summary>
    public void SetNextPoint(Vector2 TouchPos, Vector2 normal)
    {
        if (!m_Diving) return;
        Bounce(TouchPos, normal);
    }

    private void Bounce(Vector2 at, Vector2 normal)
    {
        var d = new Vector2(_MoveDirection.X, _MoveDirection.Y);
        var r = normal.LengthSquared() > 0f ? Vector2.Reflect(d, Vector2.Normalize(normal)) : -d;
        _CurrentPoint = new Vector3(at + BOUNCE_REACH * r, 0f);
        _MoveDirection = Toward(_CurrentPoint);
        if (m_RigidBody is not null) m_RigidBody.velocity = new Vector2(_MoveDirection.X, _MoveDirection.Y) * _DiveSpeedBuff;
        LookToPoint(_CurrentPoint);
        m_Bounces++;
    }

    /// <summary>The picture turns to <paramref name="point"/>, flipped upright when it heads left.</summary>
    public void LookToPoint(Vector3 point)
    {
        if (m_SkeletonHolder is null) return;
        var d = point - transform.position;
        // The picture faces right under the turn (a facing flip from before the dive would point it backwards).
        var s = m_SkeletonHolder.localScale;
        float x = MathF.Abs(s.X), y = MathF.Abs(s.Y) * (d.X >= 0f ? 1f : -1f);
        if (s.X != x || s.Y != y) m_SkeletonHolder.localScale = new Vector3(x, y, s.Z);
        m_SkeletonHolder.rotation = QuaternionUtil.Euler(0f, 0f, MathF.Atan2(d.Y, d.X) * 180f / MathF.PI);
    }

    /// <summary>The dive's end: "dive_end", the body's rotation back, the teleport.</summary>
    public override void EndAttack()
    {
        Invoke(nameof(StartAttackEndAnim), 0.01f);
        m_BlinkOn = false;
        m_TeleCountDown = 0f;
        transform.rotation = _DefaultQuaternion;
        StartTeleport();
    }

    public override void AfterDraw()
    {
        m_OnAttack = false;
        base.AfterDraw();
    }

    /// <summary>"dive_start" once; the dive starts when it completes (at once on a rig without it).</summary>
    public void StartAttackAnim()
    {
        if (PlayOnBody(ANIM_DIVE_START, false)) return;
        OnDiveStartComplete();
    }

    public void StartAttackLoopAnim() => PlayOnBody(ANIM_DIVE_LOOP, true);

    public void StartAttackEndAnim() => PlayOnBody(ANIM_DIVE_END, false);

    protected override void OnOtherComplete(string name)
    {
        if (StringUtils.CompareStringAlphabet(name, ANIM_DIVE_START, false)) OnDiveStartComplete();
    }

    private void OnDiveStartComplete()
    {
        if (m_CurrentState == ZombieState.Die || !IS_ALIVE) return;
        Invoke(nameof(StartAttackLoopAnim), 0.01f);
        StartDive();
    }

    // ---- no knock-back ---------------------------------------------------------------------------------------

    public override void DoKnockBack(float knockBackForce, Vector2 direct)
    {
    }

    public override IEnumerator IKnockback() => NoRoutine.Instance;

    public override void DoEndKnockback()
    {
    }

    /// <summary>A routine that ends at once.</summary>
    private sealed class NoRoutine : IEnumerator
    {
        public static readonly NoRoutine Instance = new();
        public object? Current => null;
        public bool MoveNext() => false;
        public void Reset()
        {
        }
    }

    /// <summary>The dive: a bullet dropped at the fire point every step (the gun's bullet interval, else a physics
    /// step), each joined to the one before; the body driven along the heading; stopped once the time is up.</summary>
    private sealed class DiveRoutine(E_ClassSharkBomb owner) : IEnumerator
    {
        private float m_Wait, m_Step;
        private bool m_Started;

        public object? Current => null;

        public void Begin()
        {
            m_Started = false;
            m_Wait = 0f;
        }

        public bool MoveNext()
        {
            if (!m_Started)
            {
                m_Started = true;
                owner._DefaultQuaternion = owner.transform.rotation;
                owner._CurrentPoint = owner._ListBouncingPosition.Count > 0 ? owner._ListBouncingPosition[0] : owner.transform.position;
                owner.LookToPoint(owner._CurrentPoint);
                float dt = owner.customeConfig?.m_BulletDeltaTime ?? owner.m_CurGun?.m_BulletDeltaTime ?? 0f;
                m_Step = dt > 0f ? dt : Time.fixedDeltaTime;
                owner.m_LastLinkBullet = null;
                owner._DiveTime = 0f;
                owner.m_DiveBullets = owner.m_DiveLinks = owner.m_Bounces = 0;
                owner.m_Diving = true;
            }
            else
            {
                m_Wait -= Time.deltaTime;
                if (m_Wait > 0f) return true;
                if (owner._DiveTime > owner._DiveTimeMax)
                {
                    owner.StopDive();
                    owner._DiveTime = 0f;
                    owner.Invoke(nameof(EndAttack), (owner.customeConfig ?? owner.m_CurGun)?.m_Phase3 ?? 0f);
                    return false;
                }
            }
            if (owner.m_CurrentState == ZombieState.Die || !owner.IS_ALIVE)
            {
                owner.StopDive();
                return false;
            }
            var at = (owner.m_CustomFirePoint ?? owner.transform).position;
            var b = owner.SpawnBulletLink(at, LinkTarget);
            if (b is not null)
            {
                owner.m_DiveBullets++;
                if (owner.m_LastLinkBullet is { } previous)
                {
                    previous.SetElectricLinkBullet(b);
                    owner.m_DiveLinks++;
                    // every other bolt crackles (one each 0.2 s would drown the room)
                    if ((owner.m_DiveLinks & 1) == 1) owner.GetSoundConfig().PlaySoundSharkBolt();
                }
            }
            // A bullet that could not be dropped leaves the next one without a partner.
            owner.m_LastLinkBullet = b;
            if (owner.m_RigidBody is not null)
                owner.m_RigidBody.velocity = new Vector2(owner._MoveDirection.X, owner._MoveDirection.Y) * owner._DiveSpeedBuff;
            owner._DiveTime += m_Step;
            m_Wait += m_Step;
            return true;
        }

        public void Reset() => Begin();
    }
}
