using Game.Combat;
using Game.Combat.Bullets;
using Game.Core;
using Game.Core.Assets;
using Game.Core.Audio;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Level.Run;

namespace Game.Hero.Pets;

/// <summary>
/// A pet's bullet: pooled, flying straight at its speed, hurting the first enemy its trigger meets (through
/// <see cref="E_PetBulletTriggerProcess"/>) and ending there, on the ground, when something slows it down, or at the
/// end of its life. It freezes while a perk choice is shown. Live bullets are listed in the run's pet-bullet list,
/// which the run empties between rooms.
/// </summary>
public class PetBulletController : MonoBehaviour
{
    public const int ORDER = 151, ORDER_TRAIL = 150;
    /// <summary>A bullet slower than this (squared speed) has been stopped by something and ends.</summary>
    public const float MIN_SQR_SPEED = 0.25f;
    public const string SUMMARY_HITS = "pet_hits";

    [NonSerialized] public PetController? m_Pet;
    /// <summary>The hit effect (the pet's, given at the pet's set-up).</summary>
    public GunDamEffect? m_DamPrefab;
    public float m_Dmg = 200f;
    public float m_DmgRatio = 1f;
    public float m_Speed = 10f;
    public float m_CritChance;
    [NonSerialized] public Vector3 m_MoveDirect;
    [NonSerialized] public bool IS_ACTIVE;
    public float m_TimeLife = 5f;
    [NonSerialized] public float m_CurrentTimeLife = 5f;
    public Vector3 m_FirstScale = Vector3.One;
    public bool hasNextTarget;
    [NonSerialized] public Transform? m_TargetMove;
    [NonSerialized] public Vector3 m_TargetPos;
    [NonSerialized] public int m_DamInstanceID;
    [NonSerialized] public IBulletTarget? m_LastDamObj;

    public SpriteRenderer? m_Sprite;
    public TrailRenderer? m_Trail;
    public ParticleSystem? m_Particle;
    public Rigidbody2D? m_RB;

    /// <summary>Raised when the bullet hits an enemy (before the enemy takes the damage).</summary>
    [NonSerialized] public Action<IBulletTarget>? m_OnCollideWithEnemy;
    /// <summary>Raised when the bullet meets the ground.</summary>
    [NonSerialized] public Action? m_OnCollideWithGround;

    // The bullet's one damage record, reused for every hit (the enemy keeps nothing of it).
    [NonSerialized] private readonly DamModel m_HitDam = new();
    [NonSerialized] private Action? m_Leave;
    [NonSerialized] private bool m_LeavePending;
    [NonSerialized] private InGameManager? m_InGameManager;
    [NonSerialized] private SceneStoryMode? m_SceneStoryMode;
    [NonSerialized] private PhysicsManager? m_PhysicManager;
    [NonSerialized] private GamePrefabManager? m_GamePrefabManager;
    [NonSerialized] private SoundConfig? m_SoundConfig;
    [NonSerialized] private GameSetting? m_GameSetting;

    public override void Awake()
    {
        if (m_RB is not null)
        {
            m_RB.bodyType = RigidbodyType2D.Dynamic;
            m_RB.gravityScale = 0f;
        }
        m_CurrentTimeLife = m_TimeLife;
        m_Leave = LeaveAndDisappear;
    }

    public override void OnEnable()
    {
        if (m_Sprite is not null) m_Sprite.enabled = true;
        m_CurrentTimeLife = m_TimeLife;
    }

    public override void OnDisable()
    {
        if (m_Sprite is not null) m_Sprite.enabled = false;
    }

    public override void FixedUpdate()
    {
        UpdateBullet();
        UpdateBulletMovement();
        CheckTimeLife();
    }

    // ---- the flight ---------------------------------------------------------------------------------------------

    /// <summary>Sorting order 151 for the bullet and 150 for its trail.</summary>
    public virtual void UpdateRenderOrder()
    {
        if (m_Sprite is not null) m_Sprite.sortingOrder = ORDER;
        if (m_Trail is not null) m_Trail.sortingOrder = ORDER_TRAIL;
    }

    /// <summary>A fresh flight: not flying yet, no target, the pet's damage, a new damage id, visuals back on.</summary>
    public virtual void ResetData()
    {
        IS_ACTIVE = false;
        m_TargetMove = null;
        m_LastDamObj = null;
        m_Dmg = (m_Pet is not null ? m_Pet.m_AtkDam : m_Dmg) * m_DmgRatio;
        transform.localScale = Vector3.One;
        if (m_RB is not null) m_RB.simulated = true;
        m_Trail?.Clear();
        Tweens.Kill(GetInstanceID());
        if (m_Sprite is not null) m_Sprite.enabled = true;
        m_Particle?.Play();
        RefreshDamInstanceID();
        CancelInvoke();
    }

    /// <summary>A new damage event: every enemy may take this bullet once more.</summary>
    public void RefreshDamInstanceID()
    {
        m_LastDamObj = null;
        m_DamInstanceID = InGameManager.GenDamInstanceID();
    }

    /// <summary>Flies from here toward <paramref name="targetPos"/> and lists the bullet as live. The remaining life
    /// was set when the bullet came from its pool.</summary>
    public virtual void StartMove(Vector3 targetPos, float timeLife, bool needScale)
    {
        ResetData();
        m_TargetPos = targetPos;
        m_TimeLife = timeLife;
        m_MoveDirect = targetPos - transform.position;
        MoveByVelocity(needScale);
        GetSceneStoryMode()?.m_ListPetBullet.Add(this);
    }

    /// <summary>The same flight toward a point, then re-aimed once at <paramref name="target"/>.</summary>
    public void StartMove(Transform target, Vector3 targetPos)
    {
        StartMove(targetPos, 5f, false);
        m_TargetMove = target;
    }

    public void MoveByVelocity(bool needScale)
    {
        if (m_Trail is not null)
        {
            m_Trail.Clear();
            m_Trail.enabled = true;
        }
        IS_ACTIVE = true;
        if (needScale && m_Sprite is not null)
        {
            var t = m_Sprite.transform;
            t.localScale = m_FirstScale * 0.2f;
            t.TweenScale(m_FirstScale, 0.1f).SetId(GetInstanceID());
        }
        if (m_RB is not null) m_RB.velocity = Flat(Normalized(m_MoveDirect)) * m_Speed;
        UpdateBulletVelocity(360f);
    }

    public virtual void UpdateBulletMovement() => UpdateBulletVelocity(360f);

    /// <summary>Re-aims once at <see cref="m_TargetMove"/> when asked to (<see cref="hasNextTarget"/>).</summary>
    public virtual void UpdateBulletVelocity(float angle)
    {
        if (m_RB is null)
        {
            ForceDestroy();
            return;
        }
        if (!hasNextTarget) return;
        if (m_TargetMove is null || m_TargetMove.IsDestroyed)
        {
            if (Constants.TEST_MODE) SimpleLog.Log("next target null");
            return;
        }
        hasNextTarget = false;
        m_TargetPos = m_TargetMove.position;
        m_MoveDirect = m_TargetPos - transform.position;
        transform.rotation = MyUtils.LookToTarget2D(m_MoveDirect, 1f);
        m_RB.velocity = Flat(Normalized(m_MoveDirect)) * m_Speed;
    }

    /// <summary>The course check of a flying bullet; it stands still while a perk choice is shown.</summary>
    public void UpdateBullet()
    {
        if (!IS_ACTIVE) return;
        if (m_MoveDirect.X == 0f && m_MoveDirect.Y == 0f)
        {
            ForceDestroy();
            return;
        }
        if (m_RB is not null && Flat(m_MoveDirect) != m_RB.velocity) CheckRotationAndVelocity();
        if (m_RB is not null && IS_ACTIVE) m_RB.simulated = !InGameManager.IS_SHOWING_POPUP_PERK;
    }

    /// <summary>The bullet turns along its velocity; one stopped or slowed to half a unit a second or less ends.</summary>
    public void CheckRotationAndVelocity()
    {
        if (!gameObject.activeInHierarchy || m_RB is null) return;
        var v = m_RB.velocity;
        if (v == Vector2.Zero)
        {
            // Frozen under a perk choice, a body keeps its velocity; a zero one here was really stopped.
            if (Constants.TEST_MODE) SimpleLog.Log("velocity zero");
            ForceDestroy();
            return;
        }
        m_MoveDirect = new Vector3(v, 0f);
        transform.rotation = MyUtils.LookToTarget2D(m_MoveDirect, 1f);
        if (m_MoveDirect.LengthSquared() <= MIN_SQR_SPEED) ForceDestroy();
    }

    public void CheckTimeLife()
    {
        if (!IS_ACTIVE) return;
        if (m_CurrentTimeLife <= 0f) ForceDestroy();
        else m_CurrentTimeLife -= Time.fixedDeltaTime;
    }

    // ---- contacts -----------------------------------------------------------------------------------------------

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!IS_ACTIVE || collision.gameObject is not { } other || !other.CompareTag(PhysicsManager.Ground)) return;
        m_OnCollideWithGround?.Invoke();
        var p = transform.position;
        SpawnDamFX(new Vector2(p.X, p.Y), 1f);
        ForceDestroy();
    }

    public override void OnCollisionStay2D(Collision2D collision) => ForceDestroy();

    /// <summary>
    /// An enemy contact from the relay; true ends the bullet. An enemy that already took this bullet's damage event (a
    /// fragment over the enemy its bullet split on) lets it pass; a hit box of a weak spot hits its enemy with a
    /// critical hit; a hit the enemy refuses still ends the bullet.
    /// </summary>
    public virtual bool DoCollideWithEnemy(Collider2D collision)
    {
        var point = transform.position;
        var enemy = BulletController.EnemyOf(collision, out bool weakSpot);
        // The damage history is asked of the enemy behind a weak spot too: the fragments of a split start on the
        // enemy they split from and must pass its head as they pass its body.
        if (enemy is not null && !enemy.m_DamHistory.CheckCanReceiveDam(m_DamInstanceID)) return false;
        if (enemy is null || ReferenceEquals(enemy, m_LastDamObj) || enemy.IsDead) return false;

        SpawnDamFX(new Vector2(point.X, point.Y), 1f);
        m_OnCollideWithEnemy?.Invoke(enemy);
        m_Pet?.OnPetBulletCollideWithEnemy(enemy);

        var dam = m_HitDam.BulletHit(m_Dmg, m_MoveDirect, m_DamInstanceID);
        dam.m_IsCrit = weakSpot || m_CritChance * 100f > Random.Range(0, 100);
        if (!enemy.DoHitted(dam, point, true)) return true;
        m_LastDamObj = enemy;
        GetSoundConfig().PlaySoundEnemyHitted();
        RunSummary.Add(SUMMARY_HITS);
        return true;
    }

    /// <summary>The hit effect at <paramref name="pos"/> (none with impact effects switched off).</summary>
    public GunDamEffect? SpawnDamFX(Vector2 pos, float scale)
    {
        if (!GetGameSetting().SHOW_IMPACT_EFFECT) return null;
        if (m_DamPrefab is null && m_Pet?.m_DamEffect is { } petFx) m_DamPrefab = petFx;
        var template = m_DamPrefab;
        if (template is null) return null;
        var fx = ObjectPool.Spawn(template, new Vector3(pos, 0f), transform.rotation, null);
        fx.StartEffect(m_MoveDirect, WeaponModel.BulletColor.blue, false);
        var t = fx.transform;
        t.SetPositionAndRotation(new Vector3(pos, 0f), transform.rotation);
        t.localScale = template.transform.localScale * scale;
        t.SetParent(InGameManager.GetBulletParent(), true);
        return fx;
    }

    // ---- the end ------------------------------------------------------------------------------------------------

    public virtual void ForceDestroy()
    {
        CancelInvoke(nameof(EndMove));
        EndMove();
    }

    /// <summary>Stops and hides the bullet; at the next opportunity it leaves the live list and goes back to its pool.</summary>
    public virtual void EndMove()
    {
        IS_ACTIVE = false;
        StopAllCoroutines();
        CancelInvoke();
        if (m_Sprite is not null) m_Sprite.enabled = false;
        m_Particle?.Stop();
        if (m_Trail is not null)
        {
            m_Trail.Clear();
            m_Trail.enabled = false;
        }
        if (m_RB is not null) m_RB.velocity = Vector2.Zero;
        // One deferred return however often the bullet is ended before it runs.
        if (m_LeavePending) return;
        m_LeavePending = true;
        CallFuncDelay.CallFunc(0f, false, m_Leave ??= LeaveAndDisappear);
    }

    private void LeaveAndDisappear()
    {
        m_LeavePending = false;
        if (IsDestroyed || IS_ACTIVE) return;
        GetSceneStoryMode()?.m_ListPetBullet.Remove(this);
        DoDisappear();
    }

    public void DoDisappear()
    {
        if (!gameObject.activeInHierarchy) return;
        if (Constants.TEST_MODE) SimpleLog.Log("On Doing Disappear: ", name);
        CancelInvoke();
        ObjectPool.Despawn(gameObject);
    }

    /// <summary>The owner hero's damage per second.</summary>
    public float GetHeroDPS() => m_Pet?.m_Hero?.m_HeroDataCurrent?.GetDPS() ?? 0f;

    /// <summary>A bullet kind's hook after a hit; the plain bullet does nothing.</summary>
    public virtual void FragOnHit(IBulletTarget enemy, int n)
    {
    }

    public InGameManager GetInGameManager() => m_InGameManager is { IsDestroyed: false } m ? m : m_InGameManager = InGameManager.getInstance();

    public SceneStoryMode? GetSceneStoryMode() => m_SceneStoryMode is { IsDestroyed: false } m ? m : m_SceneStoryMode = SceneStoryMode.GetInstance();

    public PhysicsManager GetPhysicManager() => m_PhysicManager is { IsDestroyed: false } m ? m : m_PhysicManager = PhysicsManager.getInstance();

    public GamePrefabManager GetGamePrefabManager() => m_GamePrefabManager is { IsDestroyed: false } m ? m : m_GamePrefabManager = GamePrefabManager.getInstance();

    public SoundConfig GetSoundConfig() => m_SoundConfig is { IsDestroyed: false } m ? m : m_SoundConfig = SoundConfig.getInstance();

    public GameSetting GetGameSetting() => m_GameSetting ??= GameSetting.getInstance();

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static Vector3 Normalized(Vector3 v)
    {
        float l = v.Length();
        return l > 0f ? v / l : Vector3.Zero;
    }
}
