/*
 * Drives a pooled pickup that homes in on its hero. SetHero must be called for each use: it resets
 * the timers and visuals and sets the two flags FixedUpdate needs before it calls UpdateMovement.
 * The flight ends in Terminated, either from the time limit or from OnTriggerEnter2D, which is
 * where the heal is given. Terminated hides the visuals at once but hands the object back to the
 * pool only after POOL_DELAY.
 */
using Game.Art;
using Game.Art.Effects;
using Game.Core;
using Game.Hero;
using Game.Level.Run;

namespace Game.RunUI;

/// <summary>
/// The soul that flies from a kill back to the hero while the blood-lust perk is on: it turns towards the hero's
/// hit box every physics step and, in the smooth mode, closes a growing share of the distance (reaching the hero at
/// <see cref="_MoveTime"/> at the latest), shrinking over its last quarter; otherwise it flies at
/// <see cref="_Speed"/>. Touching the hero heals it (<see cref="HeroController.BloodLustHeal"/>) and ends the soul.
/// </summary>
public sealed class FXSoul : MonoBehaviour
{
    public const string TAG_HERO = "Hero";
    public const float MIN_SCALE = 0.025f, POOL_DELAY = 1f;

    [NonSerialized] public HeroController? _MainHero;
    public Rigidbody2D? _RB;
    public SpriteRenderer? _Image;
    public ParticleSystem? _Smoke;
    public TrailRenderer? _Trail;
    [NonSerialized] public SceneStoryMode? _SceneStoryMode;
    public Vector3 _MoveDirection;
    public float _Speed = 8f;
    public float _MoveTime = 4f;
    public float _TimeCount;
    public float _ScaleTime = 1f;
    public float _TimeCountScale = 1f;
    public bool _SmoothMove = true;
    public bool _MoveBackActivate;
    public bool _IsActive;

    /// <summary>Heals given so far (tests read it).</summary>
    [NonSerialized] public int m_Heals;

    public override void Start()
    {
        _RB ??= GetComponent<Rigidbody2D>();
        if (_Image is null && transform.childCount > 0) _Image = transform.GetChild(0).GetComponent<SpriteRenderer>();
        if (_Smoke is null && transform.childCount > 1) _Smoke = transform.GetChild(1).GetComponent<ParticleSystem>();
        _TimeCountScale = 0f;
        _ScaleTime = _MoveTime * 0.25f;
    }

    /// <summary>
    /// Undoes what Terminated and the shrinking left on a reused soul: hidden image, silent trail,
    /// small scale. With a null hero the soul is shown but stays put, because _MoveBackActivate
    /// remains false.
    /// </summary>
    public void SetHero(HeroController? hero)
    {
        _ScaleTime = _MoveTime * 0.25f;
        if (_Image is not null) _Image.gameObject.SetActive(true);
        _MoveBackActivate = false;
        _TimeCount = 0f;
        _TimeCountScale = 0f;
        if (_Trail is not null) _Trail.emitting = true;
        transform.localScale = Vector3.One;
        if (hero is null) return;
        _MainHero = hero;
        _MoveBackActivate = true;
        _IsActive = true;
        _Smoke?.Play();
    }

    public override void FixedUpdate()
    {
        if (_IsActive && _MoveBackActivate) UpdateMovement();
    }

    /// <summary>One step towards the hero.</summary>
    public void UpdateMovement()
    {
        var hero = _MainHero;
        if (hero is null || hero.IsDestroyed) return;
        float s = Time.fixedDeltaTime;
        var target = (hero.m_HitBox is { } box ? box.transform : hero.transform).position;
        var d3 = target - transform.position;
        var d = new Vector2(d3.X, d3.Y);
        transform.rotation = MyUtils.LookToTarget2D(d, 1f);
        if (_SmoothMove)
        {
            float t = _TimeCount + s;
            _TimeCount = t;
            // The time limit guarantees an end even if no trigger contact comes; the soul is put
            // on the hero and closed without passing through the heal.
            if (t >= _MoveTime)
            {
                if (_RB is not null) _RB.velocity = Vector2.Zero;
                transform.position = hero.transform.position;
                Terminated();
                return;
            }
            // Eases from 0 to 1 over _MoveTime; with 4 s, f is about 0.15 at 1 s and 0.5 at 2 s.
            // It is a share of the distance still left, taken anew each step, so the soul keeps up
            // with a moving hero.
            float f = (MathF.Cos(MathF.PI * t / _MoveTime + MathF.PI) + 1f) / 2f;
            if (t >= _MoveTime - _ScaleTime)
            {
                _TimeCountScale += s;
                // Falls from 1 towards 0 over _ScaleTime, passing 0.5 halfway; the floor keeps the
                // scale above zero.
                float k = MathF.Max((MathF.Cos(MathF.PI * _TimeCountScale / _ScaleTime) + 1f) / 2f, MIN_SCALE);
                transform.localScale = new Vector3(k, k, k);
            }
            transform.position += new Vector3(d.X * f, d.Y * f, 0f);
        }
        else if (_RB is not null && d.LengthSquared() > 0f) _RB.velocity = Vector2.Normalize(d) * _Speed;
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        // _IsActive is already false during the pool delay, so a second contact in that time can't
        // heal again.
        if (!_IsActive || !other.CompareTag(TAG_HERO)) return;
        var hero = _MainHero is { IsDestroyed: false } h ? h : SceneStoryMode.GetInstance()?.m_Hero;
        if (hero is not null)
        {
            hero.BloodLustHeal();
            m_Heals++;
        }
        Terminated();
    }

    /// <summary>The soul's template: a glowing wisp (first child) with its smoke (second child) on a kinematic body
    /// with a small trigger that meets the hero.</summary>
    public static GameObject Build()
    {
        var root = new GameObject("FX_SoulPrefab");
        var rb = root.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        rb.gravityScale = 0f;
        var c = root.AddComponent<CircleCollider2D>();
        c.isTrigger = true;
        c.radius = 0.3f;
        // Child order matters: Start falls back on child 0 for the image and child 1 for the smoke
        // when those fields are empty.
        var img = root.AddChild("Image");
        var sr = img.AddComponent<SpriteRenderer>();
        sr.sprite = PerkArt.Get(PerkArt.Soul);
        sr.blend = BlendMode.Additive;
        sr.sortingOrder = 155;
        var smoke = root.AddChild("Smoke").AddComponent<ParticleSystem>();
        smoke.sprite = GameArt.Get(GameArt.Glow);
        smoke.sortingOrder = 154;
        smoke.main.playOnAwake = false;
        smoke.main.loop = true;
        smoke.main.duration = 0.5f;
        smoke.main.startLifetime = new MinMaxCurve(0.25f, 0.45f);
        smoke.main.startSpeed = new MinMaxCurve(0.2f, 0.6f);
        smoke.main.startSize = new MinMaxCurve(0.2f, 0.4f);
        smoke.main.startColor = new MinMaxGradient(Color.FromRgb(0xFF4D6A).WithAlpha(0.7f), Color.white.WithAlpha(0.5f));
        // In world space, puffs already emitted stay where they were and form a wake behind the
        // soul.
        smoke.main.simulationSpace = ParticleSystemSimulationSpace.World;
        smoke.emission.rateOverTime = 24f;
        smoke.sizeOverLifetime.enabled = true;
        smoke.colorOverLifetime.enabled = true;
        var soul = root.AddComponent<FXSoul>();
        soul._RB = rb;
        soul._Image = sr;
        soul._Smoke = smoke;
        return root;
    }

    public void Terminated()
    {
        Tweens.Kill(transform);
        Tweens.Kill(GetInstanceID());
        _Smoke?.Stop();
        if (_Image is not null) _Image.gameObject.SetActive(false);
        if (_Trail is not null)
        {
            _Trail.emitting = false;
            _Trail.Clear();
        }
        _IsActive = false;
        StopAllCoroutines();
        CancelInvoke();
        if (gameObject.activeInHierarchy)
        {
            _MainHero = null;
            // The delay outlasts the longest smoke lifetime set in Build (0.45 s), so the last
            // puffs can fade before the object is taken back.
            if (ObjectPool.IsSpawned(gameObject)) ObjectPool.Despawn(gameObject, POOL_DELAY);
        }
    }
}
