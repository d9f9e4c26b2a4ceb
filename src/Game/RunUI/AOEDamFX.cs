using Game.Combat;
using Game.Combat.Bullets;
using Game.Core;
using Game.Core.Audio;
using Game.Enemy;

namespace Game.RunUI;

/// <summary>
/// The hero side's area blast: placed at a point, it plays its look and, 0.15 s later, hurts every enemy and
/// breakable object within <see cref="m_AOERange"/> once (one damage id for the whole blast, so an enemy reached
/// through several colliders loses HP once), adding its element to the damage for Fire, Ice, Poison, Electric and
/// Firework. It ends after <see cref="m_TimeLife"/> and goes back to its pool 1 s later. A blast already going
/// ignores a second <see cref="DoBoom(float, Vector2, DamEffect)"/>.
/// </summary>
public class AOEDamFX : MonoBehaviour
{
    public const float DAMAGE_DELAY = 0.15f, POOL_DELAY = 1f;
    public const int SORTING_ORDER = 151;
    public const int BUFFER = 100;
    /// <summary>The value of the element effect a blast adds to its damage.</summary>
    public const float EFFECT_VALUE = 2f;

    public float m_Dmg;
    public DamEffect m_DamEffect = DamEffect.None;
    public bool IS_ACTIVE;
    public float m_AOERange = 4f;
    public float m_TimeLife = 3f;
    public bool m_IsCustomFX;
    public string m_CurAnimName = "";
    public bool REQUIRE_SHAKE_CAM;
    public SkeletonAnimation? m_SkeletonAnim;
    public ParticleSystem? m_ParticleFX;
    public Renderer? m_MeshRender;
    [NonSerialized] public int m_DamInstanceID;
    [NonSerialized] public Collider2D[] checkAOEColliders = new Collider2D[BUFFER];

    /// <summary>Enemies hurt by the last damage pass (tests and the sandbox read it).</summary>
    [NonSerialized] public int m_LastHits;
    /// <summary>One damage record and one effect record for the whole blast; an enemy must not keep them.</summary>
    [NonSerialized] private readonly DamModel m_DamModel = new();
    [NonSerialized] private readonly DamEffectModel m_EffectModel = new(DamEffect.None, 0f);
    [NonSerialized] private bool m_Created;

    public override void Awake() => Create();

    protected virtual void Create()
    {
        if (m_Created) return;
        m_Created = true;
        UpdateRenderOrder();
        if (m_SkeletonAnim is not null && string.IsNullOrEmpty(m_CurAnimName)) m_CurAnimName = m_SkeletonAnim.startingAnimation;
    }

    public virtual void UpdateRenderOrder()
    {
        if (m_MeshRender is not null) m_MeshRender.sortingOrder = SORTING_ORDER;
        if (m_SkeletonAnim is not null) m_SkeletonAnim.sortingOrder = SORTING_ORDER;
    }

    public override void OnEnable()
    {
        if (m_SkeletonAnim is not null) m_SkeletonAnim.enabled = true;
    }

    public override void OnDisable()
    {
        if (m_SkeletonAnim is not null) m_SkeletonAnim.enabled = false;
    }

    public virtual void ResetData()
    {
        IS_ACTIVE = false;
        Tweens.Kill(GetInstanceID());
        if (m_SkeletonAnim is not null) m_SkeletonAnim.gameObject.SetActive(true);
        if (m_ParticleFX is not null)
        {
            m_ParticleFX.gameObject.SetActive(true);
            m_ParticleFX.Stop();
        }
        m_DamInstanceID = InGameManager.GenDamInstanceID();
        CancelInvoke();
    }

    /// <summary>Starts a blast of <paramref name="dam"/> per enemy at <paramref name="pos"/>.</summary>
    public virtual void DoBoom(float dam, Vector2 pos, DamEffect damEffect)
    {
        if (IS_ACTIVE) return;
        ResetData();
        m_Dmg = dam;
        m_DamEffect = damEffect;
        IS_ACTIVE = true;
        transform.position = new Vector3(pos.X, pos.Y, 0f);
        if (m_SkeletonAnim is { valid: true } sa && !string.IsNullOrEmpty(m_CurAnimName))
        {
            var e = sa.AnimationState.SetAnimation(0, m_CurAnimName, false);
            e.MixDuration = 0f;
        }
        m_ParticleFX?.Play();
        Invoke(nameof(CheckDamAOE), DAMAGE_DELAY);
        Invoke(nameof(EndMove), m_TimeLife);
        SoundConfig.getInstance().PlaySoundEnemyBoom();
        if (REQUIRE_SHAKE_CAM) InGameManager.ShakeCam(0.35f, 8, 9f, false);
    }

    /// <summary>The same at a world point (its z is dropped).</summary>
    public void DoBoom(float dam, Vector3 pos, DamEffect damEffect) => DoBoom(dam, new Vector2(pos.X, pos.Y), damEffect);

    /// <summary>Whether a blast of this element adds the element to its damage.</summary>
    public static bool AddsEffect(DamEffect e) => e is DamEffect.Fire or DamEffect.Ice or DamEffect.Poison or DamEffect.Electric or DamEffect.Firework;

    public void CheckDamAOE()
    {
        if (REQUIRE_SHAKE_CAM) InGameManager.ShakeCamSmall();
        var physics = PhysicsManager.getInstance();
        var at = new Vector2(transform.position.X, transform.position.Y);
        var buf = checkAOEColliders;
        int n = Physics2D.OverlapCircleNonAlloc(at, m_AOERange, buf, physics.m_LayerEnemy);
        m_LastHits = 0;
        for (int i = 0; i < n; i++)
        {
            var c = buf[i];
            buf[i] = null!;
            // Enemy bodies are the tagged colliders, solid or trigger; the blast's one id keeps it to one hit each.
            if (c is null || !c.CompareTag(E_BulletTriggerProcess.TAG_ZOMBIE)) continue;
            var enemy = c.GetComponent<ZombieController>();
            if (enemy is null) continue;
            var d = m_DamModel;
            d.m_ListDamEffect.Clear();
            d.m_Dam = m_Dmg;
            d.m_DamType = DamType.AOE;
            d.m_DamTypeByRange = DamTypeByRange.Direct;
            d.m_Knockback = 1f;
            d.m_IsCrit = false;
            var hb = (enemy.m_HitBox ?? enemy.transform).position;
            d.m_ImpactDirect = new Vector2(hb.X - at.X, hb.Y - at.Y);
            d.m_InstanceID = m_DamInstanceID;
            if (AddsEffect(m_DamEffect))
            {
                m_EffectModel.m_Type = m_DamEffect;
                m_EffectModel.m_Value = EFFECT_VALUE;
                d.m_ListDamEffect.Add(m_EffectModel);
            }
            if (enemy.DoHitted(d, transform.position, true)) m_LastHits++;
        }
        n = Physics2D.OverlapCircleNonAlloc(at, m_AOERange, buf, physics.m_LayerShootableObject);
        for (int i = 0; i < n; i++)
        {
            var c = buf[i];
            buf[i] = null!;
            if (c is null || !c.CompareTag(E_BulletTriggerProcess.TAG_SHOOTABLE)) continue;
            c.GetComponent<IShootable>()?.DoHitted(m_Dmg);
        }
    }

    public virtual void EndMove()
    {
        IS_ACTIVE = false;
        Tweens.Kill(transform);
        Tweens.Kill(GetInstanceID());
        StopAllCoroutines();
        CancelInvoke();
        if (m_SkeletonAnim is not null) m_SkeletonAnim.gameObject.SetActive(false);
        if (m_ParticleFX is not null)
        {
            m_ParticleFX.Stop();
            m_ParticleFX.gameObject.SetActive(false);
        }
        Invoke(nameof(BackToPool), POOL_DELAY);
    }

    public void BackToPool()
    {
        CancelInvoke();
        if (ObjectPool.IsSpawned(gameObject)) ObjectPool.Despawn(gameObject);
    }

    public virtual void ForceDestroy()
    {
        CancelInvoke(nameof(EndMove));
        EndMove();
    }

    /// <summary>
    /// A blast of the element's template from the run's pool, parented to the bullet parent, started at
    /// <paramref name="pos"/>; none when the element has no blast.
    /// </summary>
    public static AOEDamFX? Spawn(DamEffect effect, float dam, Vector2 pos, bool shake = false)
    {
        var template = Game.Core.Assets.GamePrefabManager.getInstance().GetPrefabAOEDamFX(EnumName<DamEffect>.Of(effect));
        if (template is null) return null;
        var fx = ObjectPool.Spawn(template, new Vector3(pos.X, pos.Y, 0f)).GetComponent<AOEDamFX>();
        if (fx is null) return null;
        fx.transform.SetParent(InGameManager.GetBulletParent(), true);
        fx.REQUIRE_SHAKE_CAM = shake;
        fx.DoBoom(dam, pos, effect);
        return fx;
    }
}
