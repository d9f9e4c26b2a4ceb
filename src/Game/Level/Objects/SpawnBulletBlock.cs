using System.Collections;
using Game.Combat;
using Game.Combat.Rockets;
using Game.Core.Assets;
using Game.Core.Audio;
using Game.Hero;
using Game.Level.Run;
using Game.RunUI;

namespace Game.Level.Objects;

/// <summary>
/// A block the hero bumps from below (jumping into it) to launch a homing rocket at an enemy, or a storm of 25 blasts
/// round the room, a counted number of times; it hops at every bump, and once spent it only hops and thuds. Its
/// damage is the bumping hero's base damage × 14. Skeleton: "idle" (bumps left), "inactive" (none left), "special"
/// (a sparkle every 3.5 s of real time while bumps are left) and "active" (a firing bump).
/// </summary>
public sealed class SpawnBulletBlock : MonoBehaviour
{
    public enum BulletType { Rocket = 0, Exploding = 1 }

    public const float HOP = 0.5f, HOP_TIME = 0.1f, SPARKLE_EVERY = 3.5f, INACTIVE_AFTER = 0.25f, DAMAGE_FACTOR = 14f;
    public const int ROCKET_POOL = 3, BLASTS = 25;
    /// <summary>Blasts kept ready for the exploding kind: a blast lives over two seconds, so storms a second apart keep some 60 alive.</summary>
    public const int BLAST_POOL = 3 * BLASTS;
    public const string ANIM_IDLE = "idle", ANIM_INACTIVE = "inactive", ANIM_SPECIAL = "special", ANIM_ACTIVE = "active";

    public Rigidbody2D? m_RigidBody;
    public Collider2D? m_Collider;
    public FollowRocket? m_Rocket;
    public AOEDamFX? m_Blast;
    public SkeletonAnimation? m_Anim;
    public int m_CountBullet = 1;
    public BulletType m_BulletType = BulletType.Rocket;
    [NonSerialized] public HeroController? m_Hero;
    public Vector2 m_InitPos;
    /// <summary>Rockets launched and blasts set off (the sandbox and the tests read them).</summary>
    [NonSerialized] public int m_Rockets, m_Blasts, m_Hops;
    /// <summary>Firing bumps of every block since the count was last cleared (the review rooms report it).</summary>
    public static int s_TotalFires;

    [NonSerialized] private readonly RaycastHit2D[] m_Hits = new RaycastHit2D[100];
    [NonSerialized] private Transform? m_LastTarget;

    public override void Awake()
    {
        var p = transform.position;
        m_InitPos = new Vector2(p.X, p.Y);
        m_RigidBody ??= GetComponent<Rigidbody2D>();
        m_Collider ??= GetComponent<Collider2D>();
        var prefabs = GamePrefabManager.getInstance();
        if (m_BulletType == BulletType.Exploding)
        {
            m_Blast = prefabs.GetPrefabAOEDamFX(DamEffect.Normal)?.GetComponent<AOEDamFX>();
            // grown ahead to three storms' worth, quick bumps make no blast in the middle of a fight
            GamePrefabManager.CreateRecyleBin(m_Blast, BLAST_POOL);
        }
        else if (m_Rocket is not null) GamePrefabManager.CreateRecyleBin(m_Rocket, ROCKET_POOL);
        MethodCache.Prepare(GetType(), [nameof(ShowInactive)]);
    }

    public override void Start()
    {
        if (m_Anim is { valid: true }) ShowIdle();
        StartCoroutine(Sparkle());
    }

    private void ShowIdle()
    {
        if (m_Anim is not { valid: true } a) return;
        a.AnimationState.SetEmptyAnimations(0f);
        a.AnimationState.SetAnimation(0, m_CountBullet > 0 ? ANIM_IDLE : ANIM_INACTIVE, true);
    }

    private IEnumerator Sparkle()
    {
        var wait = new WaitForSecondsRealtime(SPARKLE_EVERY);
        while (true)
        {
            if (m_CountBullet > 0 && m_Anim is { valid: true } a && a.Skeleton.Data.HasAnimation(ANIM_SPECIAL))
                a.AnimationState.SetAnimation(1, ANIM_SPECIAL, false);
            yield return wait;
        }
    }

    /// <summary>A bump: the hero, moving up into the block (steeper than 45°, faster than 2 u/s up), under it and
    /// within 1.2 across.</summary>
    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject is not { } go || !go.CompareTag("Hero") || !IsBump(collision.relativeVelocity, go.transform.position)) return;
        m_Hero = go.GetComponent<HeroController>();
        if (m_Hero is not null) Bump();
    }

    /// <summary>Whether a hero's contact is a bump (see <see cref="OnCollisionEnter2D"/>).</summary>
    public bool IsBump(Vector2 relativeVelocity, Vector3 heroAt)
    {
        var p = transform.position;
        float angle = MathF.Atan2(relativeVelocity.Y, relativeVelocity.X) * Mathf.Rad2Deg;
        return relativeVelocity.Y > 2f && angle > 45f && MathF.Abs(heroAt.X - p.X) <= 1.2f && heroAt.Y < p.Y;
    }

    /// <summary>The hop, then the firing (rocket or blasts) while bumps are left, else a thud.</summary>
    public void Bump()
    {
        m_Hops++;
        Tweens.Sequence()
            .Append(transform.TweenMoveY(m_InitPos.Y + HOP, HOP_TIME))
            .Append(transform.TweenMoveY(m_InitPos.Y, HOP_TIME))
            .SetTarget(gameObject);
        var sound = SoundConfig.getInstance();
        if (m_CountBullet <= 0)
        {
            sound.PlaySoundHeroLand();
            return;
        }
        sound.PlaySoundCoinCollect();
        if (m_Anim is { valid: true } a && a.Skeleton.Data.HasAnimation(ANIM_ACTIVE)) a.AnimationState.SetAnimation(1, ANIM_ACTIVE, false);
        m_CountBullet--;
        s_TotalFires++;
        if (m_CountBullet <= 0) Invoke(nameof(ShowInactive), INACTIVE_AFTER);
        if (m_BulletType == BulletType.Rocket) SpawnRocket();
        else SpawnExplosion();
    }

    public void ShowInactive()
    {
        if (m_Anim is not { valid: true } a) return;
        a.AnimationState.SetEmptyAnimations(0f);
        a.AnimationState.SetAnimation(0, ANIM_INACTIVE, false);
    }

    /// <summary>The hero's base damage × 14 (0 without a hero).</summary>
    public float Damage() => m_Hero?.m_HeroData is { } d ? d.m_Dmg * DAMAGE_FACTOR : 0f;

    /// <summary>
    /// The rocket's target: the hit box of an enemy drawn from all of the hero's list (every enemy can be drawn),
    /// else the hero's aim target.
    /// </summary>
    public Transform? PickTarget()
    {
        var hero = m_Hero;
        if (hero is null) return null;
        var list = hero.m_ListEnemies;
        if (list.Count == 0) return hero.m_CurAimTarget;
        var e = list[Random.Range(0, list.Count)];
        return e.m_HitBox ?? e.transform;
    }

    private void SpawnRocket()
    {
        if (m_Rocket is null || m_Hero is null) return;
        var p = transform.position;
        var r = ObjectPool.Spawn(m_Rocket, new Vector3(p.X, p.Y + 1f, p.Z), Quaternion.Identity);
        m_LastTarget = PickTarget();
        r.m_Hero = m_Hero;
        r.m_Dam = Damage();
        r.StartLockTarget(m_LastTarget);
        r.m_CurDirect = new Vector2(0f, 10f);
        r.UpdateRotationImmediate();
        r.m_CurDirect = new Vector2(0f, 10f);
        if (m_Collider is not null && r.GetComponent<Collider2D>() is { } rc) Physics2D.IgnoreCollision(m_Collider, rc);
        m_Rockets++;
    }

    /// <summary>The storm: 25 blasts, the first on the block, the rest at random points of the room (0.75 of its box),
    /// 0.02 s (×0.8–1.2) apart.</summary>
    public void SpawnExplosion()
    {
        if (m_Blast is null) return;
        // a storm under way goes on beside the new one (each keeps its own count, wait and damage)
        int slot = 0;
        while (slot < m_Storms.Length - 1 && m_Storms[slot].Left > 0) slot++;
        m_Storms[slot] = new Storm { Left = BLASTS, Damage = Damage(), First = true };
        Blast(ref m_Storms[slot]);
    }

    /// <summary>A storm under way: blasts left, seconds to the next, its damage.</summary>
    private struct Storm
    {
        public int Left;
        public float Wait, Damage;
        public bool First;
    }

    // Storms run from Update, not a routine each: a bump then allocates nothing.
    [NonSerialized] private readonly Storm[] m_Storms = new Storm[4];

    public override void Update()
    {
        float dt = Time.deltaTime;
        for (int i = 0; i < m_Storms.Length; i++)
        {
            ref var st = ref m_Storms[i];
            if (st.Left <= 0) continue;
            st.Wait -= dt;
            if (st.Wait <= 0f) Blast(ref st);
        }
    }

    /// <summary>One blast of a storm (the first on the block, the rest at random points of the room), then the wait
    /// to the next in game time.</summary>
    private void Blast(ref Storm st)
    {
        var p = transform.position;
        var fx = ObjectPool.Spawn(m_Blast!, p, Quaternion.Identity);
        fx.REQUIRE_SHAKE_CAM = true;
        fx.transform.SetParent(InGameManager.GetBulletParent(), true);
        var scene = SceneStoryMode.GetInstance();
        Vector2 at = st.First || scene is null ? new Vector2(p.X, p.Y) : scene.GetRandomPosInWorld(0.75f);
        fx.DoBoom(st.Damage, at, DamEffect.Normal);
        m_Blasts++;
        st.First = false;
        st.Left--;
        st.Wait = 0.02f * Random.Range(0.8f, 1.2f);
    }

    /// <summary>Sets the block on the platform or ground below it.</summary>
    public void SetPositionToFloor() => FloorSnap.Snap(transform, m_Hits);

    /// <summary>The target of the last rocket (tests).</summary>
    public Transform? LastTarget => m_LastTarget;
}
