/*
 * Builds, wholly in code, the object trees that PerkTemplates.Register puts under the hero's
 * resource paths for four perk projectiles. Each public method makes a root, hangs child objects
 * and components on it, then hands references to those parts to the behaviour component that
 * drives them, so a part added here stays unknown to its behaviour until it is assigned too. The
 * firecracker starts from the shared gun bullet template and calls Cracker twice, while the other
 * three start from an empty object. The cracker and anchor trails share one lazily made material.
 */
using Game.Art;
using Game.Art.Effects;
using Game.Combat;
using Game.Combat.Bullets;
using Game.Hero.Bullets;

namespace Game.Hero;

/// <summary>
/// The templates of the perk projectiles at the paths the hero loads them from: the firecracker (a bullet with two
/// swinging crackers, their glows, trails and fuse sparks), the anchor (a falling trigger with its impact rig, sparks
/// and streak), the Christmas-tree gift box (a small body that meets only the ground, with its opening rig) and the
/// shark's jaws (its leaping rig).
/// </summary>
internal static class PerkProjectileTemplates
{
    /// <summary>
    /// Base sorting orders; the parts of a projectile are layered relative to them. For a cracker
    /// that gives trail 150, glow 151, picture 152 and fuse sparks 153, so changing the base moves
    /// the whole stack together.
    /// </summary>
    public const int ORDER_CRACKER = 152, ORDER_ANCHOR = 152, ORDER_TREE = 90, ORDER_JAWS = 152;
    public const float ANCHOR_SCALE = 1.4f;

    /// <summary>
    /// Made on first use and then kept, so one additive material serves each trail built here;
    /// changing its properties would show on the cracker and anchor trails alike.
    /// </summary>
    private static Material? s_Trail;
    private static Material TrailMaterial => s_Trail ??= GameArt.MaterialOf(GameArt.TrailStrip, BlendMode.Additive);

    public static GameObject FireCracker()
    {
        var root = GunTemplates.Bullet<FireCracker>("bullet_PerkFireCracker", "orange", false, 1f, null);
        // Relies on the gun template having put the FireCracker component on the root itself; the
        // lines below dereference it without a check.
        var b = root.GetComponent<FireCracker>()!;
        // The bullet's own sprite is the bright core between the two crackers.
        if (b._BulletSprite is { } core)
        {
            core.sprite = PerkProjectileArt.Get(PerkProjectileArt.CrackerSpark);
            core.transform.localScale = Vector3.One;
            // Kept equal to the scale just set on the core's transform, so the bullet's remembered
            // scale and the visible one agree.
            b.m_FirstScale = Vector3.One;
        }
        var lookGo = root.AddChild("Look", Vector3.Zero, layer: 0);
        var look = lookGo.AddComponent<FirecrackerShot>();
        var (s1, g1, t1, p1) = Cracker(lookGo, "Cracker1", 0x31u);
        var (s2, g2, t2, p2) = Cracker(lookGo, "Cracker2", 0x32u);
        // Each cracker is handed over twice: its transform to the look component here, and its
        // renderer, glow, trail and sparks to the bullet below.
        look.fireSprite1 = s1.transform;
        look.fireSprite2 = s2.transform;
        b.m_Sprite1 = s1;
        b.m_Sprite2 = s2;
        b.m_Glow1 = g1;
        b.m_Glow2 = g2;
        // Index 0 belongs to Cracker1 and index 1 to Cracker2 in both arrays, matching the
        // numbered sprite and glow fields.
        b.m_FireCrackTrail = [t1, t2];
        b.m_ParticleSystem = [p1, p2];
        return root;
    }

    /// <summary>One cracker of the pair: its picture, a glow under it, a trail and the sparks of its fuse.</summary>
    private static (SpriteRenderer sprite, SpriteRenderer glow, TrailRenderer trail, ParticleSystem sparks) Cracker(GameObject parent, string name, uint seed)
    {
        var go = parent.AddChild(name, Vector3.Zero, layer: 0);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = PerkProjectileArt.Get(PerkProjectileArt.Cracker);
        sr.sortingOrder = ORDER_CRACKER;
        var glowGo = go.AddChild("Glow", Vector3.Zero, layer: 0);
        var glow = glowGo.AddComponent<SpriteRenderer>();
        glow.sprite = PerkProjectileArt.Get(PerkProjectileArt.CrackerGlow);
        glow.blend = BlendMode.Additive;
        glow.sortingOrder = ORDER_CRACKER - 1;
        glowGo.transform.localScale = new Vector3(1.3f, 1.3f, 1f);

        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.18f;
        trail.startWidth = 0.16f;
        trail.endWidth = 0f;
        trail.startColor = Palette.FxOrange.WithAlpha(0.9f);
        trail.endColor = Palette.EnemyRed.WithAlpha(0f);
        trail.minVertexDistance = 0.08f;
        trail.sortingOrder = ORDER_CRACKER - 2;
        trail.sharedMaterial = TrailMaterial;

        // A child of the cracker with an offset in its local space, so the emission point follows
        // the cracker as it moves and turns.
        var fuse = go.AddChild("Sparks", new Vector3(0.3f, 0.06f, 0f), layer: 0);
        var ps = fuse.AddComponent<ParticleSystem>();
        ps.useAutoRandomSeed = false;
        // A fixed seed leaves the game's random stream untouched, and a different one per cracker
        // keeps the two fuses from sparking identically: 0x31 is 49, giving 388031, and 0x32 gives
        // 395950.
        ps.randomSeed = seed * 7919u;
        ps.sprite = GameArt.Get(GameArt.Spark);
        ps.sortingOrder = ORDER_CRACKER + 1;
        ps.blend = BlendMode.Additive;
        ps.main.duration = 1f;
        ps.main.loop = true;
        // The sparks do not start by themselves; they wait for a Play call on the system handed to
        // the bullet.
        ps.main.playOnAwake = false;
        ps.main.startLifetime = new MinMaxCurve(0.15f, 0.3f);
        ps.main.startSpeed = new MinMaxCurve(0.8f, 2f);
        ps.main.startSize = new MinMaxCurve(0.08f, 0.18f);
        ps.main.startColor = new MinMaxGradient(Palette.FxYellow, Palette.FxOrange);
        ps.main.gravityModifier = 0.4f;
        // Sparks already emitted stay where they were born instead of being carried along, so a
        // moving cracker leaves them behind.
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        // With lifetimes of 0.15 to 0.3 seconds, 40 a second keeps roughly 6 to 12 sparks alive
        // per fuse.
        ps.emission.rateOverTime = 40f;
        ps.shape.shapeType = ParticleSystemShapeType.Cone;
        ps.shape.angle = 60f;
        ps.shape.radius = 0.04f;
        ps.sizeOverLifetime.enabled = true;
        ps.colorOverLifetime.enabled = true;
        return (sr, glow, trail, ps);
    }

    public static GameObject Anchor()
    {
        var root = new GameObject("AnchorBullet");
        var rb = root.AddComponent<Rigidbody2D>();
        rb.gravityScale = 2.5f;
        rb.freezeRotation = true;
        rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        var c = root.AddComponent<BoxCollider2D>();
        c.isTrigger = true;
        // The collider sits on the unscaled root, so ANCHOR_SCALE enlarges only the picture; a
        // change to that scale needs this size adjusted by hand.
        c.size = new Vector2(1.1f, 1.55f);
        var anchor = root.AddChild("Anchor", Vector3.Zero);
        // Heavier than its icon: a dropped anchor reads at a glance beside a hero.
        anchor.transform.localScale = new Vector3(ANCHOR_SCALE, ANCHOR_SCALE, 1f);
        var sa = anchor.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(PerkProjectileArt.AnchorRig);
        sa.startingAnimation = "";
        sa.sortingOrder = ORDER_ANCHOR;
        var trail = root.AddComponent<TrailRenderer>();
        trail.time = 0.12f;
        trail.startWidth = 0.6f;
        trail.endWidth = 0.05f;
        trail.startColor = Palette.FxWhite.WithAlpha(0.55f);
        trail.endColor = Palette.Steel.WithAlpha(0f);
        trail.minVertexDistance = 0.15f;
        trail.sortingOrder = ORDER_ANCHOR - 1;
        trail.sharedMaterial = TrailMaterial;
        // Placed near the trigger's lower edge, which lies at 1.55 / 2 = 0.775 below the root. The
        // count of 14 also feeds the seed inside Sparks, so another count changes the pattern as
        // well as the number.
        var fx = PerkTemplates.Sparks(root.AddChild("DamFX", new Vector3(0f, -0.75f, 0f)), Palette.Steel, Palette.FxWhite, 14);
        var a = root.AddComponent<AnchorController>();
        a.m_Rb2d = rb;
        a.m_Collider = c;
        a.m_DamFX = fx;
        a.m_Trail = trail;
        a.anchorObject = anchor;
        a.skeleAnchor = sa;
        return root;
    }

    public static GameObject XmasTree()
    {
        var root = new GameObject("XmasTree") { layer = LayerMask.NameToLayer(PhysicsManager.ItemDrop) };
        var rb = root.AddComponent<Rigidbody2D>();
        rb.gravityScale = 1f;
        rb.freezeRotation = true;
        var body = root.AddComponent<BoxCollider2D>();
        body.size = new Vector2(0.85f, 0.6f);
        // Half the height of 0.6, which puts the body's bottom edge at the root's origin: the box
        // spans 0 to 0.6, and the root rests at ground level once it lands.
        body.offset = new Vector2(0f, 0.3f);
        var tree = root.AddChild("Tree", Vector3.Zero, layer: 0);
        var sa = tree.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(PerkProjectileArt.XmasTreeRig);
        sa.startingAnimation = "";
        sa.sortingOrder = ORDER_TREE;
        // An empty marker 1.1 above the origin, 0.5 over the top of the body; only its transform
        // is passed on.
        var present = root.AddChild("PresentPos", new Vector3(0f, 1.1f, 0f), layer: 0);
        var box = root.AddComponent<XmasTreeBox>();
        box.m_Rb2d = rb;
        box.m_TreeAnim = sa;
        box.m_PrensentPos = present.transform;
        return root;
    }

    public static GameObject Jaws()
    {
        var root = new GameObject("JawsEffect");
        var jaw = root.AddChild("Jaw", Vector3.Zero);
        var sa = jaw.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(PerkProjectileArt.JawsRig);
        sa.startingAnimation = "";
        sa.sortingOrder = ORDER_JAWS;
        // Sits on the root rather than on the Jaw child, so switching that child off hides the rig
        // without disabling this component.
        var js = root.AddComponent<JawsSpawn>();
        js.m_JawObject = jaw;
        js.m_JawSkeleton = sa;
        return root;
    }
}
