using Game.Art;
using Game.Combat;
using Game.Core;
using Game.Core.Assets;
using Game.Enemy;

namespace Game.RunUI;

// Stand-in until the run interface lands: its real class replaces this file.

/// <summary>
/// Stand-in for the area blast: a flash in the element's colour that grows to its radius and fades, hurting every
/// enemy inside once (one damage event per blast), then back to its pool.
/// </summary>
public class AOEDamFX : MonoBehaviour
{
    public const float LIFE = 0.45f, HIT_DELAY = 0.05f;

    public bool REQUIRE_SHAKE_CAM;
    public float m_Range = 2.5f;
    public SpriteRenderer? m_Flash;
    [NonSerialized] public int m_LastHits;
    private static readonly Collider2D[] s_Hits = new Collider2D[32];
    private DamModel? m_Dam;
    private Vector3 m_Pos;
    private float m_Damage;
    private DamEffect m_Effect;

    /// <summary>The blast at <paramref name="pos"/> with <paramref name="dam"/> of the element <paramref name="effect"/>.</summary>
    public virtual void DoBoom(float dam, Vector3 pos, DamEffect effect)
    {
        transform.position = pos;
        if (REQUIRE_SHAKE_CAM) InGameManager.ShakeCamSmall();
        if (m_Flash is not null)
        {
            var t = m_Flash.transform;
            Tweens.Kill(t, false);
            Tweens.Kill(m_Flash, false);
            float size = m_Range * 2f / MathF.Max(0.01f, m_Flash.sprite?.size.X ?? 1f);
            t.localScale = new Vector3(size * 0.35f, size * 0.35f, 1f);
            t.TweenScale(size, LIFE * 0.6f).SetEase(Ease.OutQuad);
            var c = ColorOf(effect);
            m_Flash.color = c.WithAlpha(0.7f);
            m_Flash.TweenFade(0f, LIFE).SetEase(Ease.InQuad);
        }
        m_Pos = pos;
        m_Damage = dam;
        m_Effect = effect;
        // The blast lands a moment later: a kill it causes may set off further blasts, which then run on their own
        // instead of inside this one.
        Invoke(nameof(Explode), HIT_DELAY);
        ObjectPool.Despawn(gameObject, LIFE);
    }

    /// <summary>Every enemy within the radius takes the blast once.</summary>
    public void Explode()
    {
        var d = m_Dam ??= new DamModel();
        d.m_Dam = m_Damage;
        d.m_DamType = DamFX.TypeOf(m_Effect);
        d.m_DamTypeByRange = DamTypeByRange.AOE;
        d.m_InstanceID = InGameManager.GenDamInstanceID();
        d.m_IsCrit = false;
        int n = Physics2D.OverlapCircleNonAlloc(new Vector2(m_Pos.X, m_Pos.Y), m_Range, s_Hits, LayerMask.GetMask(PhysicsManager.Zombie, PhysicsManager.FlyEnemy));
        m_LastHits = 0;
        for (int i = 0; i < n; i++)
        {
            var c = s_Hits[i];
            s_Hits[i] = null!;
            var enemy = c is null ? null : c.GetComponent<ZombieController>();
            if (enemy is null || enemy.m_CurrentState == ZombieState.Die) continue;
            var hb = (enemy.m_HitBox ?? enemy.transform).position;
            d.m_ImpactDirect = new Vector2(hb.X - m_Pos.X, hb.Y - m_Pos.Y);
            if (enemy.DoHitted(d, hb, false)) m_LastHits++;
        }
    }

    public static Color ColorOf(DamEffect effect) => effect switch
    {
        DamEffect.Fire or DamEffect.Firework => Palette.FxOrange,
        DamEffect.Ice => Palette.FxCyan,
        DamEffect.Poison => new Color(0.55f, 0.95f, 0.3f, 1f),
        DamEffect.Electric or DamEffect.SmallElectric => new Color(0.7f, 0.8f, 1f, 1f),
        _ => Palette.FxYellow,
    };

    /// <summary>The blast templates of each element at their resource paths.</summary>
    public static void Register()
    {
        foreach (var e in new[] { DamEffect.Fire, DamEffect.Ice, DamEffect.Poison, DamEffect.Electric, DamEffect.Normal, DamEffect.SmallElectric })
        {
            var effect = e;
            Resources.RegisterTemplate(GamePrefabManager.PATH_AOE + EnumName<DamEffect>.Of(effect), () => Build(effect));
        }
    }

    private static GameObject Build(DamEffect effect)
    {
        var root = new GameObject("AOEDamFX_" + EnumName<DamEffect>.Of(effect));
        var flash = root.AddChild("Flash");
        var sr = flash.AddComponent<SpriteRenderer>();
        sr.sprite = GameArt.Get(GameArt.Glow);
        sr.blend = BlendMode.Additive;
        sr.sortingOrder = 152;
        var fx = root.AddComponent<AOEDamFX>();
        fx.m_Flash = sr;
        fx.m_Range = effect == DamEffect.SmallElectric ? 1.5f : 2.5f;
        return root;
    }
}
