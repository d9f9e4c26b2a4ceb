using Game.Level.Objects;

namespace Game.Combat.Bullets
{
    /// <summary>
    /// A damage-over-time area carried by a gun (the hero's flame thrower derives from it): every
    /// <see cref="m_TimeStep"/> seconds of game time it hurts each enemy inside its collider by the hero's damage ×
    /// the flame-thrower factor × the step, one damage identity per check, and, unless <see cref="IS_DMG_OVER_WALL"/>,
    /// not through a solid platform that cannot be dropped through.
    /// </summary>
    public class GunDPS : MonoBehaviour
    {
        public const int MAX_HITS = 100;

        public Collider2D? m_Collider;
        /// <summary>Game time of the last damage check.</summary>
        public float timeCheckDam;
        public float m_TimeStep = 0.5f;
        [NonSerialized] public ICombatHero? m_Hero;
        public bool IS_DMG_OVER_WALL;
        /// <summary>Result buffer of the wall test.</summary>
        [NonSerialized] public RaycastHit2D[] colliders = new RaycastHit2D[MAX_HITS];

        [NonSerialized] private readonly Collider2D[] m_Found = new Collider2D[MAX_HITS];
        /// <summary>The check's damage event, reset for each enemy (receivers read it during their hit and keep nothing of it).</summary>
        [NonSerialized] private readonly DamModel m_Dam = new();

        public override void Awake() => m_Collider ??= GetComponent<Collider2D>();

        // ---- virtual operations, in slot order -----------------------------------------------------------

        public virtual void SetHero(ICombatHero hero) => m_Hero = hero;

        public virtual void EnableDam()
        {
            CancelInvoke(nameof(EnableDam));
            if (m_Collider is not null) m_Collider.enabled = true;
        }

        /// <summary>The collider is switched off (a switched-off collider finds no enemies).</summary>
        public virtual void DisableDam()
        {
            if (m_Collider is not null) m_Collider.enabled = false;
        }

        public override void Update() => CheckDam(false);

        /// <summary>
        /// One damage check (unforced, at most once per <see cref="m_TimeStep"/>): every enemy collider overlapping the
        /// area whose enemy accepts damage and is not behind a wall takes the check's event, through the enemy's hit
        /// operation at its hit box; an enemy with several colliders inside is hurt once.
        /// </summary>
        public virtual void CheckDam(bool forceCheck)
        {
            float now = Time.time;
            if (!forceCheck)
            {
                if (now - timeCheckDam < m_TimeStep) return;
                timeCheckDam = now;
            }
            if (m_Collider is null || m_Hero is null || m_Hero.IsDestroyed) return;

            var filter = new ContactFilter2D { useTriggers = true };
            filter.SetLayerMask(PhysicsManager.getInstance().m_LayerEnemy);
            int n = Physics2D.OverlapCollider(m_Collider, filter, m_Found);
            if (n == 0) return;
            int id = InGameManager.GenDamInstanceID();

            var stats = m_Hero.m_HeroDataCurrent;
            float d = (stats?.m_Dmg ?? 0f) * (stats?.m_Stat_FlameThrowerDmg ?? 0f) * m_TimeStep;
            for (int i = 0; i < n; i++)
            {
                var c = m_Found[i];
                m_Found[i] = null!;
                if (c is null) continue;
                var enemy = c.GetComponentInParent<IBulletTarget>();
                if (enemy is null || enemy.Combatant.IsDestroyed || !enemy.CAN_GET_DAM) continue;
                var hit = enemy.m_HitBox is not null ? enemy.m_HitBox.position : enemy.Combatant.transform.position;
                if (!CheckCanDamOverWall(new Vector2(hit.X, hit.Y))) continue;
                enemy.DoHitted(Event(d, id), hit, false);
            }
        }

        /// <summary>The area's damage event: <paramref name="d"/> as a bullet damage without knock-back, under the check's identity.</summary>
        private DamModel Event(float d, int id)
        {
            var e = m_Dam.Reset();
            e.m_Dam = d;
            e.m_InstanceID = id;
            e.m_Knockback = 0f;
            return e;
        }

        /// <summary>
        /// Whether a target at <paramref name="pos"/> may be reached: always over walls; otherwise not when a solid
        /// collider on the ground layer between the area and the target carries a platform that cannot be dropped
        /// through. Drop-through platforms and ground without a platform never block.
        /// </summary>
        public bool CheckCanDamOverWall(Vector2 pos)
        {
            if (IS_DMG_OVER_WALL) return true;
            var p = transform.position;
            var from = new Vector2(p.X, p.Y);
            var delta = pos - from;
            float len = delta.Length();
            if (len <= 0f) return true;
            int n = Physics2D.RaycastNonAlloc(from, delta / len, colliders, len, PhysicsManager.getInstance().m_LayerGround);
            for (int i = 0; i < n; i++)
            {
                var c = colliders[i].collider;
                if (c is null || c.isTrigger) continue;
                var platform = c.GetComponent<PlatformController>();
                if (platform is not null && !platform.CanJumpDown()) return false;
            }
            return true;
        }
    }
}
