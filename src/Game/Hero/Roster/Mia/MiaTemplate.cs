using Game.Art.Rigs.Heroes;
using Game.Combat;

namespace Game.Hero.Roster.Mia;

/// <summary>
/// Mia's template: every hero's plain controller with <see cref="HeroMia"/> beside it, her ghost trail, the Blink's
/// teal trail, the melee damage box in front of her (it turns with her facing) and the slash's arc over it.
/// </summary>
public static class MiaTemplate
{
    /// <summary>The slash's reach: a box in front of her, from her back foot to a katana's length ahead.</summary>
    public static readonly Vector2 SlashBox = new(2.6f, 2f);
    public static readonly Color Teal = Color.FromRgb(0x2FD3C8);

    public static void Register() => HeroTemplate.Variants[nameof(HeroNameCode.Mia)] = Attach;

    public static HeroController Attach(GameObject root)
    {
        var hero = root.AddComponent<HeroController>();
        var mia = root.AddComponent<HeroMia>();
        mia.m_HeroController = hero;
        mia.m_Ghost = Lowkey.LowkeyTemplate.Ghost(root, Teal);

        var trailGo = root.AddChild("BlinkTrail", new Vector3(0f, 0.9f, 0f));
        var trail = trailGo.AddComponent<TrailRenderer>();
        trail.time = 0.25f;
        trail.startWidth = 0.5f;
        trail.endWidth = 0f;
        trail.startColor = Color.FromRgb(0xE8FFFD).WithAlpha(0.9f);
        trail.endColor = Teal.WithAlpha(0f);
        trail.minVertexDistance = 0.1f;
        trail.sortingOrder = 151;
        trail.emitting = false;
        mia.m_Trail = trail;

        var holder = root.transform.Find("SkeletonHolder")?.gameObject ?? root;
        var boxGo = holder.AddChild("DamBox", new Vector3(SlashBox.X * 0.5f - 0.3f, SlashBox.Y * 0.5f, 0f));
        boxGo.layer = LayerMask.NameToLayer(PhysicsManager.HeroBulletHit);
        var box = boxGo.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = SlashBox;
        box.enabled = false;
        var dam = boxGo.AddComponent<WeaponDamBox>();
        dam.m_Collider = box;
        dam.m_HeroController = hero;
        hero.m_HeroDamBox = dam;

        var fxGo = holder.AddChild("SlashFX", new Vector3(0.9f, 1.05f, 0f));
        var fx = fxGo.AddComponent<SkeletonAnimation>();
        fx.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(StreetSkillRigs.SlashPath);
        fx.sortingOrder = 152;
        fxGo.SetActive(false);
        mia.m_SlashFX = fx;
        return hero;
    }
}
