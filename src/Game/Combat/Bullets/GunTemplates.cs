using Game.Art.Effects;
using Game.Art.Weapons;
using Game.Art;
using Game.Core.Assets;
using Game.Core;

namespace Game.Combat.Bullets;

/// <summary>
/// The templates of the hero's guns at the paths the template cache loads them from
/// ("Prefabs/GamePlay/Weapon/GunEffect/{hero class}/{gun name code}/…"): a bullet for each layout role
/// ("main_bullet", "side_bullet", "tail_bullet", "spread_bullet", "frag_bullet"), the critical sub-bullet
/// ("crit_" + name code), the muzzle flash ("fire", "fire_special"), the impact ("impact") and the hit spark ("dam").
/// Every gun of the catalogue gets them in its own bullet colour and size, registered the first time the gun is
/// taken in hand (<see cref="Ensure"/>). The casing and the close-range blast have fixed paths
/// (<see cref="RegisterShared"/>).
/// </summary>
public static class GunTemplates
{
    public const string PATH_CARTOUCHE = "Prefabs/GamePlay/Weapon/Effect/Cartouche/cartouche_big";
    public const string PATH_BUCKSHOT = "Prefabs/GamePlay/Bullets/Special/bullet_BuckShot";

    /// <summary>The layout roles that have a template of their own (back and vertical shots use the shot's own).</summary>
    public static readonly WeaponModel.BulletPositionType[] Roles =
    [
        WeaponModel.BulletPositionType.main_bullet, WeaponModel.BulletPositionType.side_bullet, WeaponModel.BulletPositionType.tail_bullet,
        WeaponModel.BulletPositionType.spread_bullet, WeaponModel.BulletPositionType.frag_bullet,
    ];

    /// <summary>Builds a bullet template: name, bullet colour, big or small, scale of the picture, the crit template's path.</summary>
    public delegate GameObject BulletBuilder(string name, string color, bool big, float scale, string? critPath);

    /// <summary>
    /// The bullet kinds of the guns, by gun name code: the builder of the gun's bullets of every role but the fragment
    /// (a gun without an entry fires the plain bullet). The hero's room fills it at its registration; every boot
    /// starts without entries.
    /// </summary>
    public static readonly Dictionary<string, BulletBuilder> BulletKinds = new();
    /// <summary>The kinds of the guns' critical sub-bullets, by gun name code (the plain bullet without an entry).</summary>
    public static readonly Dictionary<string, BulletBuilder> CritKinds = new();
    /// <summary>The builder of every gun's fragment template ("frag_bullet"); the plain bullet when unset.</summary>
    public static BulletBuilder? FragmentKind;

    private static Material? s_Trail;

    static GunTemplates() => EngineLoop.AddResetHook(static () => s_Trail = null);

    private static Material TrailMaterial => s_Trail ??= GameArt.MaterialOf(GameArt.TrailStrip, BlendMode.Additive);

    public static string FolderOf(string heroClass, string nameCode) => GameUtils.GUN_EFFECT_PATH + heroClass + "/" + nameCode + "/";

    /// <summary>Registers the templates of a gun unless they exist (they are built when first loaded).</summary>
    public static void Ensure(WeaponModel weapon)
    {
        string cls = EnumName<HeroClass>.Of(weapon.m_HeroClass), code = weapon.m_NameCode;
        string folder = FolderOf(cls, code);
        if (Resources.Exists(folder + "fire")) return;
        string color = EnumName<WeaponModel.BulletColor>.Of(weapon.m_BulletColor);
        bool big = weapon.m_BulletSize == WeaponModel.BulletSize.big;
        string crit = folder + "crit_" + code;
        BulletBuilder critKind = CritKinds.TryGetValue(code, out var ck) ? ck : Bullet;
        BulletBuilder kind = BulletKinds.TryGetValue(code, out var bk) ? bk : Bullet;
        BulletBuilder fragment = FragmentKind ?? Bullet;
        Resources.RegisterTemplate(crit, () => critKind("crit_" + code, color, true, 1.25f, null));
        foreach (var role in Roles)
        {
            string name = EnumName<WeaponModel.BulletPositionType>.Of(role);
            bool small = role is WeaponModel.BulletPositionType.side_bullet or WeaponModel.BulletPositionType.spread_bullet or WeaponModel.BulletPositionType.frag_bullet;
            var build = role == WeaponModel.BulletPositionType.frag_bullet ? fragment : kind;
            Resources.RegisterTemplate(folder + name, () => build("bullet_" + code + "_" + name, color, big && !small, small ? 0.85f : 1f, crit));
        }
        Resources.RegisterTemplate(folder + "fire", () => Effect<GunFireEffect>("fire_" + code, WeaponRigs.FlashPath, 1f));
        Resources.RegisterTemplate(folder + "fire_special", () => Effect<GunFireEffect>("fire_special_" + code, WeaponRigs.FlashPath, 1.6f));
        Resources.RegisterTemplate(folder + "impact", () => Effect<GunImpactEffect>("impact_" + code, WeaponRigs.ImpactPath, 1f));
        string? element = HitEffectArt.ElementOf(weapon.m_Stat_FXIce, weapon.m_Stat_FXElectric, weapon.m_Stat_FXPoison, weapon.m_Stat_FXFire);
        Resources.RegisterTemplate(folder + "dam", element is null
            ? () => Effect<GunDamEffect>("dam_" + code, WeaponRigs.HitPath, 1f)
            : () => ElementEffect("dam_" + code, element, 0.9f));
    }

    /// <summary>The casing and the close-range blast (fixed paths, every boot).</summary>
    public static void RegisterShared()
    {
        BulletKinds.Clear();
        CritKinds.Clear();
        FragmentKind = null;
        HitEffectArt.Register();
        Resources.RegisterTemplate(PATH_CARTOUCHE, Casing);
        Resources.RegisterTemplate(PATH_BUCKSHOT, BuckShot);
        Resources.RegisterTemplate(GamePrefabManager.PATH_ELECTRIC, LightningBoltFX);
        Resources.RegisterTemplate(GamePrefabManager.PATH_ELECTRIC_DAM, () => ElementEffect("DamElectric", "Electric", 1f));
    }

    /// <summary>
    /// A hit effect in an element's look (a custom effect: it plays the element's own animation whatever the bullet
    /// colour), drawn over the colour hits.
    /// </summary>
    public static GameObject ElementEffect(string name, string element, float scale)
    {
        var root = new GameObject(name);
        var skel = root.AddChild("Skeleton", layer: 0);
        skel.transform.localScale = Vector3.One * scale;
        var sa = skel.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(HitEffectArt.RIG_PATH);
        sa.startingAnimation = element;
        var fx = root.AddComponent<GunDamEffect>();
        fx.m_SkeletonAnim = sa;
        fx.m_MeshRender = sa;
        fx.m_IsCustomFX = true;
        return root;
    }

    /// <summary>The chain lightning's bolt: a jagged additive line redrawn every 0.05 s between its two ends.</summary>
    private static GameObject LightningBoltFX()
    {
        var root = new GameObject("LightingBolt");
        var line = root.AddComponent<LineRenderer>();
        line.startWidth = 0.22f;
        line.endWidth = 0.14f;
        line.startColor = Color.white;
        line.endColor = new Color(0.75f, 0.9f, 1f, 0.9f);
        line.sortingOrder = GunEffect.ORDER;
        line.sharedMaterial = GameArt.MaterialOf(HitEffectArt.Bolt, BlendMode.Additive);
        var bolt = root.AddComponent<LightningBolt>();
        bolt.Generations = 4;
        bolt.Duration = 0.05f;
        bolt.ChaosFactor = 0.18f;
        return root;
    }

    // ---- builders ----------------------------------------------------------------------------------------

    /// <summary>
    /// A bullet: the root on the "HeroBullet" layer with a dynamic body (gravity 0, continuous) and a small solid
    /// circle that meets the ground and rebounds from it; the sprite and its glow (additive, order 151); a trail
    /// (150); the child trigger with the hit relay, stretched back along the flight so a fast bullet does not pass
    /// through a thin target between two steps.
    /// </summary>
    public static GameObject Bullet(string name, string color, bool big, float scale, string? critPath) =>
        Bullet<BulletController>(name, color, big, scale, critPath);

    /// <summary>The same bullet with a bullet kind of its own as its controller.</summary>
    public static GameObject Bullet<T>(string name, string color, bool big, float scale, string? critPath) where T : BulletController, new()
    {
        var root = new GameObject(name) { tag = BulletController.TAG, layer = LayerMask.NameToLayer(PhysicsManager.HeroBullet) };
        var rb = root.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0f;
        rb.freezeRotation = true;
        rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        rb.mass = 0.05f;
        rb.sharedMaterial = new PhysicsMaterial2D("HeroBullet") { friction = 0f, bounciness = 1f };
        var body = root.AddComponent<CircleCollider2D>();
        body.radius = big ? 0.12f : 0.08f;

        var sprite = root.AddChild("Sprite", layer: 0);
        var sr = sprite.AddComponent<SpriteRenderer>();
        sr.sprite = WeaponArt.Get(WeaponArt.Bullet(color, big));
        sr.blend = BlendMode.Additive;
        sr.sortingOrder = BulletController.ORDER;
        sprite.transform.localScale = Vector3.One * scale;
        var glow = root.AddChild("Glow", layer: 0);
        var gr = glow.AddComponent<SpriteRenderer>();
        gr.sprite = WeaponArt.Get(WeaponArt.BulletGlow(color));
        gr.blend = BlendMode.Additive;
        gr.sortingOrder = BulletController.ORDER;
        glow.transform.localScale = Vector3.One * (big ? 1.3f : 0.9f) * scale;

        var trail = root.AddComponent<TrailRenderer>();
        trail.time = 0.07f;
        trail.startWidth = (big ? 0.24f : 0.14f) * scale;
        trail.endWidth = 0f;
        var rim = WeaponArt.RimOf(color);
        trail.startColor = rim.WithAlpha(0.85f);
        trail.endColor = rim.WithAlpha(0f);
        trail.minVertexDistance = 0.1f;
        trail.sortingOrder = BulletController.ORDER_TRAIL;
        trail.sharedMaterial = TrailMaterial;

        var hit = root.AddChild("Trigger", layer: LayerMask.NameToLayer(PhysicsManager.HeroBulletHit));
        var box = hit.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(big ? 1.3f : 1.1f, big ? 0.45f : 0.3f) * scale;
        box.offset = new Vector2(-box.size.X * 0.5f + 0.25f, 0f);
        var relay = hit.AddComponent<E_BulletTriggerProcess>();

        var b = root.AddComponent<T>();
        b.m_RB = rb;
        b.m_PhysicCollider = body;
        b._BulletSprite = sr;
        b._GlowBullet = gr;
        b.m_Trail = trail;
        b.m_FirstScale = sprite.transform.localScale;
        if (critPath is not null) b.m_PrefabCritBullet = Resources.Load<GameObject>(critPath)?.GetComponent<BulletController>();
        relay.m_BulletMain = b;
        relay.m_BoxCollider = box;
        return root;
    }

    /// <summary>A gun effect: the root with the effect component and its skeleton on a child scaled by <paramref name="scale"/>.</summary>
    public static GameObject Effect<T>(string name, string rigPath, float scale) where T : GunEffect, new()
    {
        var root = new GameObject(name);
        var skel = root.AddChild("Skeleton", layer: 0);
        skel.transform.localScale = Vector3.One * scale;
        var sa = skel.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = WeaponRigs.Load(rigPath);
        sa.startingAnimation = "";
        var fx = root.AddComponent<T>();
        fx.m_SkeletonAnim = sa;
        fx.m_MeshRender = sa;
        return root;
    }

    private static GameObject Casing()
    {
        // No physics body: the casing moves itself and finds the ground on its own (CartoucheController).
        var root = new GameObject("cartouche_big");
        var sr = root.AddComponent<SpriteRenderer>();
        sr.sprite = WeaponArt.Get(WeaponArt.Casing);
        sr.sortingOrder = 101;
        var c = root.AddComponent<CartoucheController>();
        c.m_Sprite = sr;
        return root;
    }

    /// <summary>The close-range blast: a wide trigger in front of the muzzle on a kinematic body (so the trigger meets
    /// the enemies it covers), a flash picture, no solid collider.</summary>
    private static GameObject BuckShot()
    {
        var root = new GameObject("bullet_BuckShot") { tag = BulletController.TAG, layer = LayerMask.NameToLayer(PhysicsManager.HeroBullet) };
        var rb = root.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        rb.gravityScale = 0f;
        var sprite = root.AddChild("Sprite", layer: 0);
        var sr = sprite.AddComponent<SpriteRenderer>();
        sr.sprite = WeaponArt.Get(WeaponArt.Impact("orange"));
        sr.blend = BlendMode.Additive;
        sr.sortingOrder = BulletController.ORDER;
        sprite.transform.localPosition = new Vector3(1.2f, 0f, 0f);
        sprite.transform.localScale = new Vector3(2.4f, 1.6f, 1f);
        var hit = root.AddChild("Trigger", layer: LayerMask.NameToLayer(PhysicsManager.HeroBulletHit));
        var box = hit.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(3f, 2f);
        box.offset = new Vector2(1.5f, 0f);
        var relay = hit.AddComponent<E_BulletTriggerProcess>();
        var b = root.AddComponent<BulletController>();
        b.m_RB = rb;
        b._BulletSprite = sr;
        b.m_FirstScale = sprite.transform.localScale;
        relay.m_BulletMain = b;
        relay.m_BoxCollider = box;
        return root;
    }
}
