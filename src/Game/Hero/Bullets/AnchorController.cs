using Game.Combat;

namespace Game.Hero.Bullets;

// Minimal form until the roster's perk projectiles land: the anchor falls, hits the enemies it meets once and
// settles on the ground.

/// <summary>The anchor perk's projectile, dropped from the room's top onto the hero's target.</summary>
public sealed class AnchorController : MonoBehaviour
{
    public const string TAG_ZOMBIE = "Zombie", TAG_GROUND = "Ground";

    /// <summary>Every how many shot bullets an anchor drops.</summary>
    public int m_CountAnchorBullet = 10;
    public ParticleSystem? m_DamFX;
    public Rigidbody2D? m_Rb2d;
    [NonSerialized] public HeroController? m_Hero;
    /// <summary>The one damage event of this fall: an enemy is hurt by it once, whatever it touches after.</summary>
    [NonSerialized] public int m_DamInstanceID;
    [NonSerialized] public int m_Hits;
    [NonSerialized] public bool m_Landed;
    private DamModel? m_Dam;

    public void StartAction(HeroController? hero)
    {
        m_Hero = hero;
        m_DamInstanceID = InGameManager.GenDamInstanceID();
        m_Hits = 0;
        m_Landed = false;
        if (m_Rb2d is not null)
        {
            m_Rb2d.bodyType = RigidbodyType2D.Dynamic;
            m_Rb2d.velocity = new Vector2(0f, -8f);
        }
    }

    /// <summary>Whether an enemy may be hit: it exists and is not dead.</summary>
    public bool DoHitted(IHeroTarget? enemy) => enemy is not null && !enemy.IsDestroyed && !enemy.IsDead;

    public void OnHitEnemy(Collider2D collision, Vector3 pos)
    {
        var enemy = collision.GetComponent<IHeroTarget>();
        if (!DoHitted(enemy) || m_Hero is not { IsDestroyed: false } hero || hero.m_HeroDataCurrent is not { } cur) return;
        var d = m_Dam ??= new DamModel();
        d.m_Dam = cur.GetDPS() * cur.m_Stat_AnchorDameRate;
        d.m_DamType = DamType.Bullet;
        d.m_DamTypeByRange = DamTypeByRange.Direct;
        d.m_InstanceID = m_DamInstanceID;
        d.m_IsCrit = false;
        d.m_ImpactDirect = new Vector2(0f, -1f);
        if (enemy!.DoHitted(d, pos, true)) m_Hits++;
    }

    public override void OnTriggerEnter2D(Collider2D collision)
    {
        if (collision.CompareTag(TAG_ZOMBIE)) OnHitEnemy(collision, transform.position);
        else if (!collision.CompareTag(TAG_GROUND) || m_Landed) return;
        else
        {
            m_Landed = true;
            if (m_Rb2d is not null)
            {
                m_Rb2d.velocity = Vector2.Zero;
                m_Rb2d.bodyType = RigidbodyType2D.Kinematic;
            }
        }
        if (m_DamFX is not null)
        {
            m_DamFX.Stop();
            m_DamFX.Play();
        }
        InGameManager.ShakeCam(0.35f, 4, 9f, true);
    }
}
