using Game.Core;

namespace Game.Combat.Rockets;

/// <summary>
/// The hero side's explosive: launched towards a point, it travels its weapon's whole range on an ease-in cubic
/// curve (slow start, accelerating) and explodes at the end point, or earlier on ground (when its weapon collides
/// with ground), an enemy that can be hit, a shootable object or a hero of the other side. One blast is one damage
/// event over everything of those kinds within <see cref="m_DamRadius"/>, searched into two preallocated buffers;
/// the rocket goes back to its pool 3 s after it. The hero's rocket skill, the grenade, the flash bang and the retreat
/// charge stand on it. Virtual operations after the base's six: <see cref="UpdateRenderOrder"/>,
/// <see cref="ResetData"/>, <see cref="DoStartMove"/>, <see cref="ReUpdateRenderOrder"/>, <see cref="DoIdle"/>,
/// <see cref="GetAnimName"/>, <see cref="DoAnimBoom"/>, the trigger contact.
/// </summary>
public class RocketLauncherController : RocketController
{
    /// <summary>Drawing orders: in flight, while leaving the muzzle (behind the hero's gun), and at rest in the pool.</summary>
    public const int ORDER = 151, ORDER_LAUNCH = 101, ORDER_HIDDEN = 99;
    /// <summary>Seconds the rocket draws behind the gun after its launch.</summary>
    public const float LAUNCH_ORDER_TIME = 0.3f;
    /// <summary>Seconds between the explosion and the return to the pool (the explosion plays out).</summary>
    public const float POOL_DELAY = 3f;
    public const int BUFFER_SIZE = 100;
    public const string ANIM_IDLE = "idle", ANIM_EXPLOSION = "explosion";

    public LayerMask m_LayerDam, m_LayerDamHero, m_LayerShootableObj;
    /// <summary>The hero that fired it (none: it hurts no hero); set by the launcher.</summary>
    [NonSerialized] public ICombatHero? m_Hero;
    /// <summary>Its range, bullet speed and ground collision are read; the template's own unless the launcher sets one.</summary>
    public WeaponModel? m_WeaponData;
    /// <summary>A copy of the hero's stats kept by <see cref="SetData"/>.</summary>
    [NonSerialized] public HeroModel? m_HeroData;
    /// <summary>The damage event of the current flight.</summary>
    public int m_DamInstanceID;
    public float m_DamRadius = 2f;
    /// <summary>Blast damage; set by the launcher.</summary>
    public float m_Dam;
    /// <summary>Launch direction.</summary>
    public Vector3 m_MoveDirect;
    /// <summary>The rocket's picture with "idle" and "explosion"; may be missing.</summary>
    public SkeletonAnimation? m_SkeletonAnim;
    /// <summary>The trigger collider.</summary>
    public Collider2D? m_Collider;
    /// <summary>Where the flight ends.</summary>
    public Vector3 m_TargetPos;
    public Vector3 m_FirstScale = Vector3.One;
    /// <summary>Result buffers of the blast searches.</summary>
    [NonSerialized] public readonly Collider2D[] checkDMGColliders = new Collider2D[BUFFER_SIZE], shootableOBJColliders = new Collider2D[BUFFER_SIZE];

    [NonSerialized] private readonly DamModel m_BlastDam = new();
    [NonSerialized] private ContactFilter2D m_Filter;
    [NonSerialized] private Action? m_OnFlightEnd, m_OnLaunchOrderEnd;

    // ---- creation ----
    public override void Awake()
    {
        base.Awake();
        m_LayerDam = LayerMask.GetMask(PhysicsManager.Zombie);
        m_LayerDamHero = LayerMask.GetMask(PhysicsManager.HeroHitBox);
        m_LayerShootableObj = LayerMask.GetMask(PhysicsManager.ShootableObject);
        m_FirstScale = transform.localScale;
        m_Collider ??= GetComponent<Collider2D>();
    }

    // ---- update render order ----
    public virtual void UpdateRenderOrder()
    {
        if (m_SkeletonAnim is not null) m_SkeletonAnim.sortingOrder = ORDER;
    }

    // ---- reset data ----
    /// <summary>The launch reset: collider on, alive, the flight's value animations gone, a new damage event, the
    /// picture at rest (drawn at 99, set-up pose, hidden until <see cref="DoIdle"/>).</summary>
    public virtual void ResetData()
    {
        if (m_Collider is not null) m_Collider.enabled = true;
        IS_ALIVE = true;
        Tweens.Kill(GetInstanceID());
        m_DamInstanceID = InGameManager.GenDamInstanceID();
        if (m_SkeletonAnim is not null && m_SkeletonAnim.valid)
        {
            m_SkeletonAnim.sortingOrder = ORDER_HIDDEN;
            m_SkeletonAnim.AnimationState.ClearTracks();
            m_SkeletonAnim.Skeleton.SetToSetupPose();
            m_SkeletonAnim.gameObject.SetActive(false);
        }
    }

    /// <summary>Keeps a copy of the hero's stats.</summary>
    public void SetData(HeroModel heroModel) => m_HeroData = heroModel.Clone();

    // ---- do start move ----
    public virtual void DoStartMove() => base.StartMove();

    // ---- re update render order ----
    /// <summary>Draws behind the gun (101) while leaving the muzzle, back at 151 after 0.3 s.</summary>
    public virtual void ReUpdateRenderOrder()
    {
        if (m_SkeletonAnim is not null) m_SkeletonAnim.sortingOrder = ORDER_LAUNCH;
        m_OnLaunchOrderEnd ??= UpdateRenderOrder;
        Tweens.DelayedCall(LAUNCH_ORDER_TIME, m_OnLaunchOrderEnd).SetId(GetInstanceID());
    }

    // ---- do idle ----
    public virtual void DoIdle() => PlayOnce(ANIM_IDLE, true);

    // ---- get anim name ----
    public virtual string GetAnimName(string animName) => animName;

    // ---- do anim boom ----
    public virtual void DoAnimBoom()
    {
        UpdateRenderOrder();
        PlayOnce(ANIM_EXPLOSION, false);
    }

    /// <summary>The picture shown, back to its set-up pose, playing the kind's animation of <paramref name="anim"/> on track 0 without mixing.</summary>
    private void PlayOnce(string anim, bool loop)
    {
        if (m_SkeletonAnim is null) return;
        m_SkeletonAnim.gameObject.SetActive(true);
        if (!m_SkeletonAnim.valid) return;
        var state = m_SkeletonAnim.AnimationState;
        state.ClearTracks();
        m_SkeletonAnim.Skeleton.SetToSetupPose();
        string name = GetAnimName(anim);
        if (!m_SkeletonAnim.Skeleton.Data.HasAnimation(name)) return;
        state.SetAnimation(0, name, loop).MixDuration = 0f;
    }

    /// <summary>
    /// The launch towards <paramref name="pTargetPos"/>: the rocket flies along the direction to it for exactly its
    /// weapon's range, in range / bullet speed seconds on an ease-in cubic curve, and explodes at the end point unless
    /// something sets it off earlier. The target point only gives the direction (a point on the rocket itself sends it
    /// right). A weapon without a positive speed flies at the default bullet speed: a zero would make the flight
    /// endless or instant.
    /// </summary>
    public void StartMove(Vector3 pTargetPos)
    {
        DoStartMove();
        ResetData();
        DoIdle();
        ReUpdateRenderOrder();

        var p = transform.position;
        var d = pTargetPos - p;
        d.Z = 0f;
        d = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitX;
        m_MoveDirect = d;
        var w = m_WeaponData;
        float range = w?.m_Range ?? 15f;
        float speed = w is { m_BulletSpeed: > 0f } ? w.m_BulletSpeed : WeaponModel.DEFAULT_BULLET_SPEED;
        m_TargetPos = p + d * range;
        if (m_Root is not null) m_Root.rotation = MyUtils.LookToTarget2D(d, 1f);

        m_OnFlightEnd ??= DoBoom;
        transform.TweenMove(m_TargetPos, range / speed).SetEase(Ease.InCubic).SetId(GetInstanceID()).OnComplete(m_OnFlightEnd);
    }

    // ---- the trigger-contact operation ----
    /// <summary>Explodes on ground (when its weapon collides with ground), an enemy's hit trigger that can be hit, a
    /// shootable object (with <see cref="RocketController.COLLIDE_WITH_SHOOTABLE_OBJ"/>), or the hit box of a hero of
    /// the other side that can be hit while its own hero lives.</summary>
    public override void OnTriggerEnter2D(Collider2D collision)
    {
        if (!IS_ALIVE || collision is null) return;
        if (collision.CompareTag(PhysicsManager.Ground))
        {
            if (m_WeaponData is null || m_WeaponData.m_CollideWithGround) DoBoom();
            return;
        }
        if (collision.CompareTag(PhysicsManager.Zombie))
        {
            if (collision.isTrigger && collision.GetComponent<IBulletTarget>() is { } enemy && enemy.Combatant.CanHitted()) DoBoom();
            return;
        }
        if (collision.CompareTag(PhysicsManager.ShootableObject))
        {
            if (COLLIDE_WITH_SHOOTABLE_OBJ) DoBoom();
            return;
        }
        if (collision.CompareTag(IHeroHitBox.TAG) && collision.GetComponent<IHeroHitBox>()?.Owner is { IsDestroyed: false } other
            && m_Hero is { IsDestroyed: false } own && own.m_CurrentState != HeroState.Die
            && other.m_PlayTeam != own.m_PlayTeam && other.CanHitted())
        {
            DoBoom();
        }
    }

    // ---- do boom ----
    /// <summary>
    /// The explosion: the rocket's routines stop and the show (smoke, shake, sound) runs on every call; only the
    /// first call of a flight ends it: not alive, collider off, the flight's value animations gone, the explosion
    /// animation, the return to the pool 3 s later and the blast's damage.
    /// </summary>
    public override void DoBoom()
    {
        StopAllCoroutines();
        base.DoBoom();
        if (!IS_ALIVE) return;
        IS_ALIVE = false;
        if (m_Collider is not null) m_Collider.enabled = false;
        Tweens.Kill(GetInstanceID());
        DoAnimBoom();
        Invoke(nameof(EndMove), POOL_DELAY);
        CheckDam();
    }

    /// <summary>Back to the pool now.</summary>
    public void ForceDestroy()
    {
        if (m_Collider is not null) m_Collider.enabled = false;
        CancelInvoke();
        EndMove();
    }

    /// <summary>The end: delayed calls and the flight's value animations gone, back to the pool (a rocket made
    /// outside a pool is switched off).</summary>
    public void EndMove()
    {
        CancelInvoke();
        Tweens.Kill(GetInstanceID());
        if (ObjectPool.IsSpawned(gameObject)) ObjectPool.Despawn(gameObject);
        else gameObject.SetActive(false);
    }

    /// <summary>The blast: enemies, then heroes of the other side, then shootable objects.</summary>
    public void CheckDam()
    {
        CheckDamZombie();
        CheckDamHero();
        CheckDamShootableObj();
    }

    private int Search(LayerMask mask, Collider2D[] buffer)
    {
        var p = transform.position;
        m_Filter.useTriggers = true;
        m_Filter.SetLayerMask(mask);
        return Physics2D.OverlapCircle(new Vector2(p.X, p.Y), m_DamRadius, m_Filter, buffer);
    }

    /// <summary>Every enemy hit trigger within the radius takes the blast through its damage intake; the flight's one
    /// damage id lets an enemy with several colliders in the radius take it once.</summary>
    public void CheckDamZombie()
    {
        int n = Search(m_LayerDam, checkDMGColliders);
        var p = transform.position;
        for (int i = 0; i < n; i++)
        {
            var c = checkDMGColliders[i];
            checkDMGColliders[i] = null!;
            if (!c.isTrigger || !c.CompareTag(PhysicsManager.Zombie) || c.GetComponent<IBulletTarget>() is not { } enemy) continue;
            var at = enemy.Combatant.transform.position;
            enemy.DoHitted(Blast(at - p), GetCollidePoint(c), true);
        }
    }

    /// <summary>The versus blast: every hero hit box within the radius whose hero is of the other side and can be
    /// hit takes it, and shows the skill-hit effect when the hit landed. Without a living hero of its own the rocket
    /// hurts no hero.</summary>
    public void CheckDamHero()
    {
        if (m_Hero is null) return;
        int n = Search(m_LayerDamHero, checkDMGColliders);
        var p = transform.position;
        for (int i = 0; i < n; i++)
        {
            var c = checkDMGColliders[i];
            checkDMGColliders[i] = null!;
            if (!c.isTrigger || !c.CompareTag(IHeroHitBox.TAG) || c.GetComponent<IHeroHitBox>()?.Owner is not { IsDestroyed: false } other) continue;
            if (m_Hero is not { IsDestroyed: false } own || own.m_CurrentState == HeroState.Die)
            {
                ClearFrom(checkDMGColliders, i + 1, n);
                return;
            }
            if (other.m_PlayTeam == own.m_PlayTeam || !other.CanHitted()) continue;
            if (other.DoHitted(Blast(other.transform.position - p), null)) other.DoHittedBySkillFX();
        }
    }

    /// <summary>Every shootable object within the radius takes the blast's damage.</summary>
    public void CheckDamShootableObj()
    {
        int n = Search(m_LayerShootableObj, shootableOBJColliders);
        for (int i = 0; i < n; i++)
        {
            var c = shootableOBJColliders[i];
            shootableOBJColliders[i] = null!;
            if (c.CompareTag(PhysicsManager.ShootableObject)) c.GetComponent<IShootable>()?.DoHitted(m_Dam);
        }
    }

    /// <summary>The blast's damage event, refilled for each target (a receiver may change the amount it took).</summary>
    private DamModel Blast(Vector3 impact)
    {
        var dam = m_BlastDam.BulletHit(m_Dam, impact, m_DamInstanceID);
        dam.m_DamBySkill = true;
        return dam;
    }

    private static void ClearFrom(Collider2D[] buffer, int from, int to)
    {
        for (int i = from; i < to; i++) buffer[i] = null!;
    }

    /// <summary>Where a blast meets a collider: the zero vector (the enemy places its own hit effect).</summary>
    public Vector3 GetCollidePoint(Collider2D collider) => Vector3.Zero;
}
