/*
 * Runs one flying scrap from launch to its return to the pool. Spawn takes an instance from the
 * pool and ThrowBrain resets it, launches it and starts the air-time timer. A contact through Land
 * or that timer, whichever comes first, leads to Disappear, whose tween sequence waits, fades and
 * calls Return. IS_LANDED separates flight from rest: it stops the turning in Update and blocks
 * further landings.
 */
namespace Game.RunUI;

/// <summary>
/// A thrown brain bit: flung up and aside with random strength, size and gravity, it turns along its flight, lands on
/// the ground or a platform (or gives up after 5 s in the air), lies there 2–3 s and fades out over 2–3 s, then goes
/// back to its pool.
/// </summary>
public sealed class BrainEffectController : MonoBehaviour
{
    public const float AIR_TIME = 5f;

    public Rigidbody2D? m_RigidBody;
    public SpriteRenderer? m_StateFlying, m_StateLanding;
    public TrailRenderer? m_TrailRender;
    public bool IS_LANDED;
    public Vector3 oldPos;
    [SerializeField] private Color m_Color = Color.white;

    /// <summary>Times <see cref="Disappear"/> ran for this throw (tests read it).</summary>
    [NonSerialized] public int m_Disappears;

    public Color Color
    {
        get => m_Color;
        set => SetColor(value);
    }

    public static BrainEffectController? Spawn(BrainEffectController? template, Vector3 pos, float strength)
    {
        if (template is null) return null;
        var b = ObjectPool.Spawn(template.gameObject, pos).GetComponent<BrainEffectController>();
        b?.ThrowBrain(strength);
        return b;
    }

    public void ThrowBrain(float strength)
    {
        float k = Random.Range(0.5f, 1f);
        transform.localScale = new Vector3(k, k, 1f);
        IS_LANDED = false;
        m_Disappears = 0;
        // A reused instance comes back with this sprite faded to alpha 0 by its previous
        // Disappear, so the stored colour is restored before the throw.
        if (m_StateLanding is not null) m_StateLanding.color = m_Color;
        if (m_RigidBody is not null)
        {
            m_RigidBody.simulated = true;
            m_RigidBody.gravityScale = Random.Range(2f, 4f);
            var v = Random.insideUnitCircle;
            // The absolute y keeps the launch from pointing downwards: with strength 1, a speed of
            // 15 and v = (0.6, -0.8), the velocity is (9, 12).
            m_RigidBody.velocity = Random.Range(10f, 20f) * strength * new Vector2(v.X, MathF.Abs(v.Y));
        }
        oldPos = transform.position;
        m_StateFlying?.gameObject.SetActive(true);
        m_StateLanding?.gameObject.SetActive(false);
        Invoke(nameof(Disappear), AIR_TIME);
        m_TrailRender?.Clear();
    }

    public override void Update()
    {
        if (IS_LANDED) return;
        var p = transform.position;
        // Without movement there is no direction to turn towards, so the last rotation stays.
        if (p == oldPos) return;
        var d = p - oldPos;
        if (m_StateFlying is not null) m_StateFlying.transform.rotation = Game.Core.MyUtils.LookToTarget2D(d, 1f);
        oldPos = p;
    }

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.collider is { } c) Land(c);
    }

    public override void OnTriggerEnter2D(Collider2D other) => Land(other);

    private void Land(Collider2D other)
    {
        // Several contacts can arrive for one fall; the flag lets the first one through, so the
        // fade is started once.
        if (IS_LANDED || !(other.CompareTag("Ground") || other.CompareTag("Platform"))) return;
        IS_LANDED = true;
        if (m_RigidBody is not null) m_RigidBody.simulated = false;
        m_StateFlying?.gameObject.SetActive(false);
        m_StateLanding?.gameObject.SetActive(true);
        // The timer must go before the direct call, or it would run Disappear again while the
        // scrap is lying or fading.
        CancelInvoke(nameof(Disappear));
        Disappear();
    }

    public void Disappear()
    {
        m_Disappears++;
        // On a time-out Land has not run, so physics is stopped here too and the scrap hangs where
        // it is until it returns.
        if (m_RigidBody is not null) m_RigidBody.simulated = false;
        var seq = Tweens.Sequence().SetTarget(this);
        seq.AppendInterval(Random.Range(2f, 3f));
        if (m_StateLanding is not null) seq.Append(m_StateLanding.TweenFade(0f, Random.Range(2f, 3f)));
        // The delegate is kept in a field, so reusing the instance allocates no new one.
        seq.AppendCallback(m_Return ??= Return);
    }

    [NonSerialized] private Action? m_Return;

    private void Return()
    {
        // An instance that didn't come from the pool, or has already gone back, is left alone.
        if (ObjectPool.IsSpawned(gameObject)) ObjectPool.Despawn(gameObject);
    }

    public void SetColor(Color color)
    {
        m_Color = color;
        if (m_StateFlying is not null) m_StateFlying.color = color;
        if (m_StateLanding is not null) m_StateLanding.color = color;
        if (m_TrailRender is not null)
        {
            m_TrailRender.startColor = color;
            m_TrailRender.endColor = color;
        }
    }
}
