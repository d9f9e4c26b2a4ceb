namespace Game.Combat.Bullets;

/// <summary>
/// A spent shell casing thrown from the gun: it flies up and back from the facing direction, spins, falls and fades,
/// then goes back to its pool. It moves itself every frame (no physics body).
/// </summary>
public class CartoucheController : MonoBehaviour
{
    public const float LIFE = 0.7f;
    public const float GRAVITY = 24f;

    public SpriteRenderer? m_Sprite;
    public Vector2 m_Velocity;
    public float m_Spin;

    [NonSerialized] private float m_Age;
    [NonSerialized] private Color m_Color = Color.white;

    public override void Awake()
    {
        m_Sprite ??= GetComponentInChildren<SpriteRenderer>();
        if (m_Sprite is not null) m_Color = m_Sprite.color;
    }

    /// <summary>A casing from the template's pool at <paramref name="pos"/>, thrown away from <paramref name="fireDirect"/>.</summary>
    public static CartoucheController? SpawnCartouche(CartoucheController? template, Vector3 pos, MoveDirect fireDirect)
    {
        if (template is null || template.IsDestroyed) return null;
        var c = ObjectPool.Spawn(template, pos, Quaternion.Identity);
        c.Throw(fireDirect);
        return c;
    }

    /// <summary>Up and backwards (against the facing), with a little spread and spin.</summary>
    public void Throw(MoveDirect fireDirect)
    {
        float back = fireDirect == MoveDirect.Left ? 1f : -1f;
        m_Velocity = new Vector2(back * Random.Range(2f, 3.5f), Random.Range(4.5f, 6.5f));
        m_Spin = -back * Random.Range(540f, 900f);
        m_Age = 0f;
        if (m_Sprite is not null) m_Sprite.color = m_Color;
    }

    public override void Update()
    {
        float dt = Time.deltaTime;
        m_Age += dt;
        if (m_Age >= LIFE)
        {
            ObjectPool.Despawn(gameObject);
            return;
        }
        m_Velocity.Y -= GRAVITY * dt;
        var t = transform;
        t.position += new Vector3(m_Velocity * dt, 0f);
        t.rotation *= QuaternionUtil.AngleZ(m_Spin * dt);
        if (m_Sprite is not null && m_Age > LIFE * 0.6f)
            m_Sprite.color = m_Color.WithAlpha(m_Color.a * (1f - (m_Age - LIFE * 0.6f) / (LIFE * 0.4f)));
    }
}
