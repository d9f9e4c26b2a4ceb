using Game.Art.Effects;
using Game.Hero;

namespace Game.RunUI;

// Stand-in until the run interface lands: its real class replaces this file.

/// <summary>
/// Stand-in for the soul of a killed enemy: it rises, then flies to its hero ever faster; on meeting a collider
/// tagged "Hero" it heals that hero (the bloodlust heal) and goes back to its pool.
/// </summary>
public class FXSoul : MonoBehaviour
{
    public const string TAG_HERO = "Hero";
    public const float RISE_TIME = 0.35f, SPEED = 9f, MAX_LIFE = 6f;

    [NonSerialized] public HeroController? m_Hero;
    [NonSerialized] public bool m_Active;
    private float m_Age;

    public void SetHero(HeroController? hero)
    {
        m_Hero = hero;
        m_Age = 0f;
        m_Active = hero is not null;
    }

    public override void Update()
    {
        if (!m_Active) return;
        m_Age += Time.deltaTime;
        if (m_Hero is not { IsDestroyed: false } hero || m_Age > MAX_LIFE)
        {
            End();
            return;
        }
        var p = transform.position;
        if (m_Age < RISE_TIME)
        {
            transform.position = p + new Vector3(0f, 3f * Time.deltaTime, 0f);
            return;
        }
        var to = hero.transform.position + new Vector3(0f, 1f, 0f) - p;
        float dist = to.Length(), step = SPEED * (1f + m_Age) * Time.deltaTime;
        transform.position = dist <= step ? p + to : p + to / dist * step;
    }

    public override void OnTriggerEnter2D(Collider2D collision)
    {
        if (!m_Active || !collision.CompareTag(TAG_HERO)) return;
        var hero = collision.GetComponent<HeroController>();
        if (hero is null) return;
        hero.BloodLustHeal();
        End();
    }

    private void End()
    {
        m_Active = false;
        ObjectPool.Despawn(gameObject);
    }

    /// <summary>The soul's look and body: a glowing wisp on a kinematic body with a small trigger.</summary>
    public static GameObject Build()
    {
        var root = new GameObject("FX_SoulPrefab");
        var rb = root.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        rb.gravityScale = 0f;
        var c = root.AddComponent<CircleCollider2D>();
        c.isTrigger = true;
        c.radius = 0.3f;
        var sr = root.AddComponent<SpriteRenderer>();
        sr.sprite = PerkArt.Get(PerkArt.Soul);
        sr.blend = BlendMode.Additive;
        sr.sortingOrder = 155;
        root.AddComponent<FXSoul>();
        return root;
    }
}
