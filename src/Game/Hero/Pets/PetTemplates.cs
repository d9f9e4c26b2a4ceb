using Game.Art;
using Game.Art.Rigs.Pets;
using Game.Art.Weapons;
using Game.Combat;
using Game.Combat.Bullets;

namespace Game.Hero.Pets;

/// <summary>
/// The pet templates at the paths the hero loads them from: the holder with its centre and spot, the frost wyvern
/// (its skeleton behind the hero's, its frost aura, its firing handler) and its three bullets: the normal shot, the
/// special shot that splits, and the fragment.
/// </summary>
public static class PetTemplates
{
    public const string FOLDER = "Prefabs/GamePlay/Characters/Pet/FrostWyvern/";
    public const string PATH_BULLET = FOLDER + "bullet_FrostWyvern", PATH_BULLET_SPECIAL = FOLDER + "bullet_FrostWyvernSpecial",
        PATH_BULLET_FRAG = FOLDER + "bullet_FrostWyvernFrag", PATH_HIT = FOLDER + "FX_FrostWyvernHit";
    /// <summary>The pet draws behind the hero (the hero's skeleton is at 100), so it never hides the hero or its gun.</summary>
    public const int ORDER_PET = 95;
    /// <summary>The hero's centre above its feet: the holder's centre child.</summary>
    public const float HERO_CENTER = 1f;
    /// <summary>The wyvern's size on screen.</summary>
    public const float PET_SCALE = 1.25f;

    // The frost wyvern's values: 1.25 attacks a second, each bullet 0.35 of the hero's damage, the bullet 0.2 s
    // after the attack starts; the special shot deals 2.5 times a normal one and splits into six fragments of half
    // a normal one each (see docs/architecture/combat.md for the share of the hero's damage per second).
    public const float ATK_SPEED = 1.25f, ATK_DAM_RATIO = 0.35f, DELAY_ATK = 0.2f, LERP = 0.08f, MIN_SPEED = 4f;
    public const float RATIO_SPECIAL = 2.5f, RATIO_FRAG = 0.5f, SPEED_BULLET = 16f, SPEED_FRAG = 12f;

    public static void Register()
    {
        FrostWyvernRig.Register();
        Resources.RegisterTemplate(HeroController.PATH_PET_POSITION, Holder);
        Resources.RegisterTemplate(PATH_HIT, static () => GunTemplates.Effect<GunDamEffect>("FX_FrostWyvernHit", WeaponRigs.HitPath, 0.8f));
        Resources.RegisterTemplate(PATH_BULLET, static () => Bullet("bullet_FrostWyvern", false, 1f, SPEED_BULLET, 0.9f, false));
        Resources.RegisterTemplate(PATH_BULLET_SPECIAL, static () => Bullet("bullet_FrostWyvernSpecial", true, RATIO_SPECIAL, SPEED_BULLET, 1.2f, true));
        Resources.RegisterTemplate(PATH_BULLET_FRAG, static () => Bullet("bullet_FrostWyvernFrag", false, RATIO_FRAG, SPEED_FRAG, 0.8f, false));
        Resources.RegisterTemplate(HeroController.PATH_DEFAULT_PET, static () => Wyvern("FrostWyvern", Color.white));
        Resources.RegisterTemplate(PATH_DANERIA_PET, static () => Wyvern("DaneriaDragon", DANERIA_TINT));
    }

    /// <summary>
    /// The pet a hero carrying a <see cref="HeroDaneriaController"/> takes instead of the frost wyvern: the same
    /// dragon in ember colours (no roster hero carries one; the companions' review scene shows it).
    /// </summary>
    public const string PATH_DANERIA_PET = "Prefabs/GamePlay/Characters/Pet/Daneria/DaneriaDragon";

    private static readonly Color DANERIA_TINT = new(1f, 0.62f, 0.45f, 1f);

    private static GameObject Holder()
    {
        var go = new GameObject("PetPositionController");
        var center = go.AddChild("Center", new Vector3(0f, HERO_CENTER, 0f));
        var target = go.AddChild("Target", new Vector3(-1f, HERO_CENTER + 1f, 0f));
        var holder = go.AddComponent<PetPositonController>();
        holder.m_Center = center.transform;
        holder.m_Target = target.transform;
        return go;
    }

    private static GameObject Wyvern(string name, Color tint)
    {
        var root = new GameObject(name);
        var holder = root.AddChild("SkeletonHolder", Vector3.Zero);
        var skel = holder.AddChild("Skeleton", Vector3.Zero);
        skel.transform.localScale = Vector3.One * PET_SCALE;
        var sa = skel.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(FrostWyvernRig.Path);
        sa.startingAnimation = FrostWyvernRig.AnimIdle;
        sa.startingLoop = true;
        sa.sortingOrder = ORDER_PET;
        sa.color = tint;
        var aim = skel.AddComponent<HeroAimController>();
        aim.skeletonAnimation = sa;

        var pet = root.AddComponent<PetController>();
        pet.m_SkeletonAnim = sa;
        pet.m_SkeletonHolder = holder.transform;
        pet.m_AimController = aim;
        pet.m_PetParticle = Aura(root.AddChild("Aura", Vector3.Zero));
        pet.m_AtkSpeed = ATK_SPEED;
        pet.m_AtkDamRatio = ATK_DAM_RATIO;
        pet.m_DelayAtk = DELAY_ATK;
        pet.m_LerpMovementSpeed = LERP;
        pet.m_MinMovementSpeed = MIN_SPEED;
        pet.m_TypeAttack = pet.m_CanShoot = true;
        pet.m_DamEffect = Load<GunDamEffect>(PATH_HIT);
        pet.m_BulletPrefab = [Load<PetBulletController>(PATH_BULLET)!, Load<PetBulletController>(PATH_BULLET_SPECIAL)!];
        pet.m_FragBulletPrefab = [Load<PetBulletController>(PATH_BULLET_FRAG)!];
        var handler = root.AddComponent<DaneriaPetController>();
        handler.m_Pet = pet;
        return root;
    }

    private static T? Load<T>(string path) where T : Component => Resources.Load<GameObject>(path)?.GetComponent<T>();

    /// <summary>A faint drift of frost specks round the pet while it lives.</summary>
    private static ParticleSystem Aura(GameObject go)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.useAutoRandomSeed = false;
        ps.randomSeed = 0x57A9u; // its own seed: a pet takes nothing from the game's random stream
        ps.sprite = GameArt.Get(GameArt.Spark);
        ps.sortingOrder = ORDER_PET - 1;
        ps.blend = BlendMode.Additive;
        ps.main.duration = 1f;
        ps.main.loop = true;
        ps.main.playOnAwake = false;
        ps.main.startLifetime = new MinMaxCurve(0.5f, 0.8f);
        ps.main.startSpeed = new MinMaxCurve(0.2f, 0.5f);
        ps.main.startSize = new MinMaxCurve(0.08f, 0.16f);
        ps.main.startColor = new MinMaxGradient(Palette.FxCyan.WithAlpha(0.8f), Palette.FxWhite.WithAlpha(0.8f));
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 6f;
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 0.35f;
        ps.colorOverLifetime.enabled = true;
        return ps;
    }

    /// <summary>
    /// A pet bullet: the root on the hero bullets' layer with a dynamic body (gravity 0) and a small solid circle
    /// that meets the ground; the ice-blue shot (additive, 151) and its trail (150); the child trigger with the relay.
    /// </summary>
    private static GameObject Bullet(string name, bool big, float dmgRatio, float speed, float scale, bool special)
    {
        var root = new GameObject(name) { tag = BulletController.TAG, layer = LayerMask.NameToLayer(PhysicsManager.HeroBullet) };
        var rb = root.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0f;
        rb.freezeRotation = true;
        rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        rb.mass = 0.05f;
        rb.sharedMaterial = new PhysicsMaterial2D(name) { friction = 0f, bounciness = 0f };
        var body = root.AddComponent<CircleCollider2D>();
        body.radius = big ? 0.12f : 0.08f;

        var sprite = root.AddChild("Sprite", layer: 0);
        var sr = sprite.AddComponent<SpriteRenderer>();
        sr.sprite = WeaponArt.Get(WeaponArt.Bullet("turquoise", big));
        sr.blend = BlendMode.Additive;
        sr.sortingOrder = PetBulletController.ORDER;
        sprite.transform.localScale = Vector3.One * scale;

        var trail = root.AddComponent<TrailRenderer>();
        trail.time = big ? 0.12f : 0.08f;
        trail.startWidth = (big ? 0.26f : 0.14f) * scale;
        trail.endWidth = 0f;
        var rim = WeaponArt.RimOf("turquoise");
        trail.startColor = rim.WithAlpha(0.85f);
        trail.endColor = rim.WithAlpha(0f);
        trail.minVertexDistance = 0.1f;
        trail.sortingOrder = PetBulletController.ORDER_TRAIL;
        trail.sharedMaterial = GameArt.MaterialOf(GameArt.TrailStrip, BlendMode.Additive);

        var hit = root.AddChild("Trigger", layer: LayerMask.NameToLayer(PhysicsManager.HeroBulletHit));
        var box = hit.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(big ? 0.9f : 0.7f, big ? 0.45f : 0.3f) * scale;
        box.offset = new Vector2(-box.size.X * 0.5f + 0.2f, 0f);
        var relay = hit.AddComponent<E_PetBulletTriggerProcess>();

        var b = root.AddComponent<PetBulletController>();
        b.m_RB = rb;
        b.m_Sprite = sr;
        b.m_Trail = trail;
        b.m_FirstScale = sprite.transform.localScale;
        b.m_DmgRatio = dmgRatio;
        b.m_Speed = speed;
        relay.m_BulletMain = b;
        relay.m_BoxCollider = box;
        if (special)
        {
            var split = root.AddComponent<FrostWyvernBullet>();
            split.m_PetBullet = b;
            split.m_SpecialBullet = true;
        }
        return root;
    }
}
