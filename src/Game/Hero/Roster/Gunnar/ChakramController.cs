using Game.Combat;
using Game.Core;
using Game.Core.Assets;
using Game.Level.Run;

namespace Game.Hero.Roster.Gunnar;

/// <summary>
/// Gunnar's chakram. It rises 2 units from his back, pauses, then flies to its target, re-aiming every 0.15 s rather
/// than continuously. Reaching it (or leaving the camera's box) is an impact: area damage, full on the target's own hit
/// box and a quarter on the others within <see cref="m_AOERange"/>, doubled and critical on a blinded or sleeping
/// enemy. It then bounces to the nearest other enemy on screen (within the bounce range after an impact that hurt
/// something, 40 units after one that hurt nothing) until its third impact or no target is left, and flies back to its
/// holder, where it raises <see cref="m_OnMoveBack"/> once and returns to its pool. Enemies it passes through on the
/// way take the strike too (not counted as impacts). In a versus run it strikes the heroes of the other side instead,
/// three times in place.
/// </summary>
public class ChakramController : MonoBehaviour
{
    public const int BUFFER_SIZE = 100;
    public const float RISE = 2f, SQR_FAR_RANGE = 1600f, POOL_DELAY = 2f;
    public const int IMPACT_FX_POOL = 6;
    public const string ANIM_SPIN = "spin";

    public SkeletonAnimation? m_SkeletonAnim;
    public Combat.Bullets.GunEffect? m_PrefImpactFX;
    public AudioClip? m_SoundBoom;
    public int m_DamInstanceID;
    public float m_Speed = 18f;
    public float m_AOERange = 2f;
    [NonSerialized] public Transform? m_Target;
    [NonSerialized] public Transform? m_ChakramRoot;
    public float m_Dmg = 100f;
    public float m_SubDmgRatio = 0.25f;
    public int m_DmgCount, m_MaxDmgCount = 3;
    public float m_SqrBouncingRange = 36f;
    public float m_TimeStop = 0.25f;
    public LayerMask m_LayerDam, m_LayerShootableObj, m_LayerDamHero;
    [NonSerialized] public HeroController? m_HeroController;
    public bool m_HasDam;
    public bool IS_ACTIVE;
    public float sqrDelta = 0.25f;
    public float timeStep = 0.15f, timeCount;
    public bool m_IsMoveBack;
    public Vector2 m_MoveDirect = Vector2.UnitX;
    [NonSerialized] public Action<ChakramController>? m_OnMoveBack;
    public bool m_IsFollowing;
    [NonSerialized] public readonly Collider2D[] aoeColliders = new Collider2D[BUFFER_SIZE], shootableOBJColliders = new Collider2D[BUFFER_SIZE];
    /// <summary>Hits that landed in this flight (impacts' area hits and pass-through hits), for the tests and the sandbox.</summary>
    [NonSerialized] public int m_HitCount;

    [NonSerialized] private readonly DamModel m_Strike = new();
    [NonSerialized] private ContactFilter2D m_Filter;
    /// <summary>Where the last impact's target stood (its successor must stand elsewhere).</summary>
    [NonSerialized] private Vector3 m_LastTargetPos;
    [NonSerialized] private bool m_HasLastTarget;
    [NonSerialized] private Action? m_OnRisen;

    public override void Awake()
    {
        m_LayerDam = LayerMask.GetMask(PhysicsManager.Zombie);
        m_LayerShootableObj = LayerMask.GetMask(PhysicsManager.ShootableObject);
        m_LayerDamHero = LayerMask.GetMask(PhysicsManager.HeroHitBox);
        LoadAudio();
    }

    public void LoadAudio() => m_SoundBoom ??= GameUtils.LoadAudio("mega_bullet", "Audio/Character/Hero/skill/mega_bullet");

    /// <summary>The impact effect's pool.</summary>
    public void LoadPrefabs()
    {
        if (m_PrefImpactFX is not null) GamePrefabManager.CreateRecyleBin(m_PrefImpactFX, IMPACT_FX_POOL);
    }

    private static bool Versus => GameDataManager.IsPvP();

    /// <summary>A new flight. The catch list is cleared here: a pooled chakram would otherwise call every earlier
    /// thrower's catch again when it comes back.</summary>
    public void StartMove(HeroController hero, Transform root, float dam, Transform? target)
    {
        ResetData();
        m_OnMoveBack = null;
        if (transform.parent is not null) transform.SetParent(null, true);
        transform.localScale = Vector3.One;
        if (m_SkeletonAnim is not null)
        {
            m_SkeletonAnim.gameObject.SetActive(true);
            if (m_SkeletonAnim.valid && m_SkeletonAnim.Skeleton.Data.HasAnimation(ANIM_SPIN)) m_SkeletonAnim.AnimationState.SetAnimation(0, ANIM_SPIN, true);
        }
        m_Target = target;
        m_ChakramRoot = root;
        m_HeroController = hero;
        m_Dmg = dam;
        IS_ACTIVE = true;
        if (target is not null) AimAt(target.position);
        var p = transform.position;
        Tweens.Kill(GetInstanceID());
        m_OnRisen ??= OnRisen;
        transform.TweenMove(p + new Vector3(0f, RISE, 0f), RISE / (m_Speed * 0.5f)).SetId(GetInstanceID()).OnComplete(m_OnRisen);
    }

    private void OnRisen() => Invoke(nameof(StartFollow), m_TimeStop);

    public void ResetData()
    {
        m_DamInstanceID = InGameManager.GenDamInstanceID();
        m_DmgCount = 0;
        m_IsMoveBack = m_IsFollowing = m_HasDam = false;
        m_HasLastTarget = false;
        timeCount = 0f;
        m_HitCount = 0;
        CancelInvoke();
    }

    public void StartFollow()
    {
        CancelInvoke(nameof(StartFollow));
        m_IsFollowing = true;
        UpdateFollowTarget();
    }

    public override void FixedUpdate() => UpdateFollowTarget();

    public void UpdateFollowTarget()
    {
        if (!IS_ACTIVE || !m_IsFollowing) return;
        var p = transform.position;
        if (m_Target is { } t && !t.gameObject.IsDestroyed && t.gameObject.activeInHierarchy)
        {
            var tp = t.position;
            float dx = tp.X - p.X, dy = tp.Y - p.Y;
            if (dx * dx + dy * dy > sqrDelta)
            {
                float dt = Time.fixedDeltaTime;
                timeCount += dt;
                if (timeCount >= timeStep)
                {
                    timeCount = 0f;
                    AimAt(tp);
                }
                transform.position = p + new Vector3(m_MoveDirect.X, m_MoveDirect.Y, 0f) * (m_Speed * dt);
                return;
            }
        }
        OnCollideWithTarget();
    }

    /// <summary>Pass-through hits; an enemy or hero hit on the way is struck but is no impact.</summary>
    public override void OnTriggerEnter2D(Collider2D collision)
    {
        if (collision is null) return;
        if (Versus)
        {
            if (collision.CompareTag(IHeroHitBox.TAG)) DoCollideWithHero(collision);
        }
        else if (collision.CompareTag(PhysicsManager.Zombie)) DoCollideWithEnemy(collision);
    }

    /// <summary>Leaving the camera's box counts as reaching the target.</summary>
    public override void OnTriggerExit2D(Collider2D collision)
    {
        if (collision is not null && collision.CompareTag(PhysicsManager.CamBox)) OnCollideWithTarget();
    }

    public virtual bool DoCollideWithHero(Collider2D collider)
    {
        if (!IS_ACTIVE || collider.GetComponent<IHeroHitBox>()?.Owner is not { IsDestroyed: false } other) return false;
        if (m_HeroController is not { IsDestroyed: false } own || own.m_CurrentState == HeroState.Die) return false;
        if (other.m_PlayTeam == own.m_PlayTeam || !other.CanHitted()) return false;
        if (!other.DoHitted(Strike(m_Dmg, other), null)) return false;
        m_HitCount++;
        SpawnBoomFX();
        return true;
    }

    public virtual bool DoCollideWithEnemy(Collider2D collider)
    {
        if (!IS_ACTIVE || collider.GetComponent<IBulletTarget>() is not { } enemy || enemy.IsDead) return false;
        if (!enemy.DoHitted(Strike(m_Dmg, enemy.Combatant), Vector3.Zero, true)) return false;
        m_HitCount++;
        SpawnBoomFX();
        return true;
    }

    public void OnCollideWithTarget()
    {
        if (!IS_ACTIVE) return;
        if (m_IsMoveBack)
        {
            if (m_Target is null || m_Target != m_ChakramRoot) return;
            var root = m_Target;
            m_OnMoveBack?.Invoke(this);
            transform.SetParent(root, true);
            m_Target = null;
            ForceDestroy();
            return;
        }
        SpawnBoomFX();
        if (m_SoundBoom is not null) Core.Audio.SoundManager.getInstance().PlaySound(m_SoundBoom, false, 1f);
        if (Versus) CheckDamAOEHero();
        else CheckDamAOE();
        m_DmgCount++;
        if (m_DmgCount >= m_MaxDmgCount)
        {
            DoMoveBack();
            return;
        }
        if (NextTarget())
        {
            m_IsFollowing = false;
            Invoke(nameof(StartFollow), m_TimeStop);
        }
    }

    /// <summary>The next target: the nearest other hittable enemy on screen within the search radius; none (or in a
    /// versus run) leaves it striking in place or sends it home. Answers whether a target was found.</summary>
    public bool NextTarget()
    {
        float sqrRange = m_HasDam ? m_SqrBouncingRange : SQR_FAR_RANGE;
        if (m_Target is { } last)
        {
            m_LastTargetPos = last.position;
            m_HasLastTarget = true;
        }
        m_Target = null;
        m_DamInstanceID = InGameManager.GenDamInstanceID();
        if (Versus) return false;
        if (m_HeroController is { } hero)
        {
            var p = transform.position;
            float best = sqrRange;
            var list = hero.m_ListEnemies;
            for (int i = 0; i < list.Count; i++)
            {
                var e = list[i];
                if (e is null || e.IsDestroyed || !e.Combatant.CanHitted()) continue;
                var box = e.m_HitBox ?? e.transform;
                var bp = box.position;
                if (m_HasLastTarget && bp == m_LastTargetPos) continue;
                float dx = bp.X - p.X, dy = bp.Y - p.Y, sq = dx * dx + dy * dy;
                if (sq >= best || !InGameManager.CheckPointInsideScreen(bp, 0f)) continue;
                best = sq;
                m_Target = box;
            }
        }
        if (m_Target is null)
        {
            DoMoveBack();
            return false;
        }
        AimAt(m_Target.position);
        return true;
    }

    public void DoMoveBack()
    {
        if (m_IsMoveBack) return;
        m_IsFollowing = false;
        m_IsMoveBack = true;
        m_Target = m_ChakramRoot;
        if (m_Target is not null) AimAt(m_Target.position);
        Invoke(nameof(StartFollow), m_TimeStop);
    }

    /// <summary>Inactive and hidden; back to the pool 2 s later.</summary>
    public void ForceDestroy()
    {
        IS_ACTIVE = false;
        m_IsFollowing = false;
        CancelInvoke();
        Tweens.Kill(GetInstanceID());
        if (m_SkeletonAnim is not null) m_SkeletonAnim.gameObject.SetActive(false);
        Invoke(nameof(EndMove), POOL_DELAY);
    }

    public void EndMove()
    {
        if (transform.parent is not null) transform.SetParent(null, true);
        if (ObjectPool.IsSpawned(gameObject)) ObjectPool.Despawn(gameObject);
        else gameObject.SetActive(false);
    }

    public void SpawnBoomFX()
    {
        if (m_PrefImpactFX is null) return;
        var fx = ObjectPool.Spawn(m_PrefImpactFX, transform.position, transform.rotation, null);
        fx.transform.localScale = m_PrefImpactFX.transform.localScale;
        fx.StartEffect(new Vector3(m_MoveDirect.X, m_MoveDirect.Y, 0f), WeaponModel.BulletColor.yellow, false);
    }

    /// <summary>The impact's area damage on enemies, then on shootable objects.</summary>
    public void CheckDamAOE()
    {
        InGameManager.ShakeCamSmall();
        int n = Search(m_LayerDam, aoeColliders);
        var target = m_Target;
        for (int i = 0; i < n; i++)
        {
            var c = aoeColliders[i];
            aoeColliders[i] = null!;
            if (!c.isTrigger || !c.CompareTag(PhysicsManager.Zombie) || c.GetComponent<IBulletTarget>() is not { } enemy) continue;
            bool own = target is not null && (enemy.m_HitBox == target || c.transform == target);
            float dam = own ? m_Dmg : m_Dmg * m_SubDmgRatio;
            if (enemy.DoHitted(Strike(dam, enemy.Combatant), transform.position, false))
            {
                m_HasDam = true;
                m_HitCount++;
            }
        }
        CheckDamShootable();
    }

    /// <summary>The versus impact: heroes of another team that can be hit, then shootable objects.</summary>
    public void CheckDamAOEHero()
    {
        int n = Search(m_LayerDamHero, aoeColliders);
        var target = m_Target;
        for (int i = 0; i < n; i++)
        {
            var c = aoeColliders[i];
            aoeColliders[i] = null!;
            if (m_HeroController is not { IsDestroyed: false } own || own.m_CurrentState == HeroState.Die)
            {
                for (int j = i + 1; j < n; j++) aoeColliders[j] = null!;
                break;
            }
            if (!c.isTrigger || !c.CompareTag(IHeroHitBox.TAG) || c.GetComponent<IHeroHitBox>()?.Owner is not { IsDestroyed: false } other) continue;
            if (other.m_PlayTeam == own.m_PlayTeam || !other.CanHitted()) continue;
            bool isTarget = target is not null && c.transform == target;
            if (other.DoHitted(Strike(isTarget ? m_Dmg : m_Dmg * m_SubDmgRatio, other), null))
            {
                m_HasDam = true;
                m_HitCount++;
            }
        }
        CheckDamShootable();
    }

    private void CheckDamShootable()
    {
        int n = Search(m_LayerShootableObj, shootableOBJColliders);
        for (int i = 0; i < n; i++)
        {
            var c = shootableOBJColliders[i];
            shootableOBJColliders[i] = null!;
            if (c.CompareTag(PhysicsManager.ShootableObject) && c.GetComponent<IShootable>() is { } s && s.DoHitted(m_Dmg)) m_HasDam = true;
        }
    }

    /// <summary>A strike of <paramref name="dam"/> on <paramref name="target"/>: doubled and critical when it is
    /// blinded or asleep.</summary>
    public DamModel Strike(float dam, object? target)
    {
        bool weak = target is CharacterBase { IS_BLINDING: true } or CharacterBase { IS_SLEEPING: true };
        var d = m_Strike.BulletHit(weak ? dam * 2f : dam, new Vector3(m_MoveDirect.X, m_MoveDirect.Y, 0f), m_DamInstanceID);
        d.m_IsCrit = weak;
        d.m_DamBySkill = true;
        return d;
    }

    private int Search(LayerMask mask, Collider2D[] buffer)
    {
        var p = transform.position;
        m_Filter.useTriggers = true;
        m_Filter.SetLayerMask(mask);
        return Physics2D.OverlapCircle(new Vector2(p.X, p.Y), m_AOERange, m_Filter, buffer);
    }

    private void AimAt(Vector3 to)
    {
        var p = transform.position;
        var d = new Vector2(to.X - p.X, to.Y - p.Y);
        if (d.LengthSquared() > 1e-12f) m_MoveDirect = Vector2.Normalize(d);
    }
}
