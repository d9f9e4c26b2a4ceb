using Game.Art;
using Game.Combat;
using Game.Core.Config;
using Game.Core;
using Game.RunUI;

namespace Game.Hero;

/// <summary>
/// The hero templates, one per hero of the roster at "Prefabs/GamePlay/Characters/Heroes/{code}/{code}": a dynamic
/// body on the "Hero" layer with its solid capsule, the hit box, the feet sensor with its two wall checks, the
/// low-position box, the skeleton under a holder that turns with the facing, the fire point and default aim
/// target, the ground shadow, the HP bar and label, the text spawner and a sound source. Feet at the origin.
/// </summary>
public static class HeroTemplate
{
    public const float Height = 1.75f;
    /// <summary>Scale of the skeleton (the rigs are drawn about 1.75 units tall; a hero stands about 2).</summary>
    public const float RigScale = 1.15f;
    public static readonly Vector2 BodySize = new(0.7f, 1.8f);
    /// <summary>The feet sensor sits a little above the soles, so the ground it stands on lies below it.</summary>
    public const float SensorHeight = 0.1f;
    /// <summary>The aiming line: about 6 screen pixels wide at the muzzle on a full-HD screen, drawn with the hit effects.</summary>
    public const float AimingLineWidth = 0.12f;
    public const int AimingLineOrder = 152;

    public static string PathOf(string heroNameCode) => GameUtils.HERO_PATH + heroNameCode + "/" + heroNameCode;

    /// <summary>
    /// Where a hero variant attaches: the controller a hero's template carries, by hero name code. The hero roster
    /// sets its entries at registration, after the hero's (templates are built on first load): a subclass of <see cref="HeroController"/>
    /// added in its place, or a plain controller with the variant's component beside it. A hero without an entry
    /// gets a plain controller.
    /// </summary>
    public static readonly Dictionary<string, Func<GameObject, HeroController>> Variants = new();

    public static void Register()
    {
        Variants.Clear(); // every boot starts without variants; the roster registers after the hero
        foreach (var code in Enum.GetNames<HeroNameCode>())
        {
            string c = code;
            Resources.RegisterTemplate(PathOf(c), () => Build(c));
        }
    }

    /// <summary>The template of one hero (built inside a template scope by the resources).</summary>
    public static GameObject Build(string heroNameCode)
    {
        int heroLayer = LayerMask.NameToLayer(PhysicsManager.Hero);
        int hitLayer = LayerMask.NameToLayer(PhysicsManager.HeroHitBox);
        var root = new GameObject(heroNameCode) { tag = "Hero", layer = heroLayer };

        var rb = root.AddComponent<Rigidbody2D>();
        rb.gravityScale = CommonConfig.GRAVITY_SCALE;
        rb.freezeRotation = true;
        rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        rb.sharedMaterial = new PhysicsMaterial2D("HeroMaterial") { friction = 1f };
        var body = root.AddComponent<CapsuleCollider2D>();
        body.size = BodySize;
        body.offset = new Vector2(0f, BodySize.Y * 0.5f);
        // The marker enemies aim at sits at chest height; melee enemies measure to the hero it hangs on.
        var targetAttack = root.AddChild("TargetAttack", new Vector3(0f, BodySize.Y * 0.55f, 0f)).AddComponent<ZombieTargetAttack>();
        var sfx = root.AddComponent<AudioSource>();
        sfx.playOnAwake = false;

        // The skeleton under a holder that turns with the facing.
        var holder = root.AddChild("SkeletonHolder");
        var skel = holder.AddChild("Skeleton");
        skel.transform.localScale = new Vector3(RigScale, RigScale, 1f);
        var sa = skel.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = HeroSkeletons.For(heroNameCode);
        sa.sortingOrder = 100;
        var aim = skel.AddComponent<HeroAimController>();
        aim.skeletonAnimation = sa;
        var equip = skel.AddComponent<HeroEquipmentManager>();
        equip.skeletonAnimation = sa;
        // The gun in hand takes the place and size of the skeleton's own gun picture.
        equip.equippables.Add(new EquipHook { gearType = GearType.Weapon, slot = "gun", templateSkin = HeroEquipmentManager.DEFAULT_SKIN, templateAttachment = "gun" });
        // The flight gear, off until used: the parachute over the head, the jetpack on the back.
        var parachute = Gear(holder, "Parachute", Art.Rigs.Heroes.FlightGear.ParachutePath, 99);
        var jetpack = Gear(holder, "Jetpack", Art.Rigs.Heroes.FlightGear.JetpackPath, 99);
        var flame = JetFlame(jetpack.gameObject);
        var firePoint = holder.AddChild("FirePoint", new Vector3(1.2f, 1.5f, 0f));
        var defaultAim = root.AddChild("DefaultAimTarget", new Vector3(1000f, 1.5f, 0f));
        var aimingLine = AimingLine(root);
        // The "out of range" sign over the head, shown while enemies are about but none is in reach.
        var outOfRange = root.AddChild("OutOfRange", new Vector3(0f, 2.9f, 0f));
        var oor = outOfRange.AddComponent<SpriteRenderer>();
        oor.sprite = Game.Art.Weapons.WeaponArt.Get(Game.Art.Weapons.WeaponArt.OutOfRange);
        oor.sortingOrder = 160;
        outOfRange.SetActive(false);

        // The hit box: squashed from the feet up while crouching.
        var hit = root.AddChild("HitBox");
        hit.layer = hitLayer;
        hit.tag = HeroHitboxController.TAG;
        var hitBox = hit.AddComponent<BoxCollider2D>();
        hitBox.isTrigger = true;
        hitBox.size = new Vector2(0.8f, 1.7f);
        hitBox.offset = new Vector2(0f, 0.85f);
        var hitCtl = hit.AddComponent<HeroHitboxController>();

        var low = root.AddChild("LowPositionBox", new Vector3(0f, 0.15f, 0f));
        low.layer = hitLayer;
        var lowBox = low.AddComponent<BoxCollider2D>();
        lowBox.isTrigger = true;
        lowBox.size = new Vector2(0.6f, 0.3f);
        low.AddComponent<LowPositionThreatDetector>();
        low.SetActive(false);

        // The feet sensor and the wall checks on both sides of the body.
        var feet = root.AddChild("GroundDetect", new Vector3(0f, SensorHeight, 0f));
        var sensor = feet.AddComponent<OnPlatformDetect>();
        sensor.m_RigidBody2D = rb;
        sensor.m_PhysicsCollider = body;
        sensor.m_WallLeftCheck = WallCheck(root, "WallCheck_Left", -1f, heroLayer);
        sensor.m_WallRightCheck = WallCheck(root, "WallCheck_Right", 1f, heroLayer);

        // Shadow, HP bar and label, text spawner.
        var shadow = root.AddChild("Shadow", new Vector3(0f, 0.03f, 0f));
        var shadowSr = shadow.AddComponent<SpriteRenderer>();
        shadowSr.sprite = GameArt.Get(GameArt.Shadow);
        shadowSr.sortingOrder = 20;
        shadow.transform.localScale = new Vector3(0.9f, 0.9f, 1f);
        var bar = BloodBar.Build(root, new Vector3(0f, 2.32f, 0f), 1.3f, 0.17f, BloodBar.TEAM_A, BloodBar.ORDER_HERO);
        // Big enough to read at a glance over the fight (a third of a unit came out as tiny digits swallowed by their outline).
        var labelGo = root.AddChild("LbHP", new Vector3(0f, 2.66f, 0f));
        var label = labelGo.AddComponent<TextMesh>();
        label.font = Font.Bold;
        label.characterSize = 0.5f;
        label.outlineWidth = 0.12f;
        label.outlineColor = Palette.Ink;
        label.sortingOrder = BloodBar.ORDER_HERO + 3; // over the hero's bar and every enemy
        var textSpawn = root.AddChild("TextDamSpawner", new Vector3(0f, 2.95f, 0f)); // above the HP label, so a loss never runs into it

        var hero = Variants.TryGetValue(heroNameCode, out var attach) ? attach(root) : root.AddComponent<HeroController>();
        hero.m_RigidBody = rb;
        hero.m_PhysicsCollider = body;
        hero.m_HitBox = hitCtl;
        hero.m_OnPlatformDetect = sensor;
        hero.m_ZombieTargetAttack = targetAttack;
        hero.m_SkeletonHolder = holder.transform;
        hero.m_SkeletonAnim = sa;
        hero.m_AimController = aim;
        hero.m_EquipManager = equip;
        hero.m_AnimParachute = parachute;
        hero.m_AnimJetpack = jetpack;
        hero.m_ParticleJetpack = flame;
        hero.m_FirePoint = firePoint.transform;
        hero.m_DefaultAimTarget = defaultAim.transform;
        hero.m_AimingLine = aimingLine;
        hero.m_OutOfRange = outOfRange;
        hero.m_Shadow = shadow;
        hero.m_BloodBar = bar;
        hero.m_LbHP = label;
        hero.m_TextDamSpawner = textSpawn.transform;
        hero.m_LowPositionBox = low;
        hero.m_SfxSource = sfx;
        low.GetComponent<LowPositionThreatDetector>()!.m_Hero = hero;
        PerkTemplates.AddBuffVisuals(root, hero);
        return root;
    }

    /// <summary>
    /// The aiming line: green, thin and fading out along its length, drawn over the bullets and under the reticle;
    /// hidden until the hero shoots. The hero puts its two points on the muzzle and along the aim every frame.
    /// </summary>
    private static LineController AimingLine(GameObject root)
    {
        var go = root.AddChild("AimingLine", Vector3.Zero);
        var lr = go.AddComponent<LineRenderer>();
        lr.startWidth = AimingLineWidth;
        lr.endWidth = AimingLineWidth * 0.6f;
        lr.positionCount = 2;
        lr.sortingOrder = AimingLineOrder;
        lr.enabled = false;
        var line = go.AddComponent<LineController>();
        line.m_Line = lr;
        line.m_PointStart = go.AddChild("PointStart", Vector3.Zero).transform;
        line.m_PointEnd = go.AddChild("PointEnd", Vector3.Zero).transform;
        line.SetColor(LineController.DEFAULT_COLOR);
        return line;
    }

    /// <summary>The jetpack's flame: sparks pouring down from the nozzles, orange to yellow, off until the thrust.</summary>
    private static ParticleSystem JetFlame(GameObject jetpack)
    {
        var go = jetpack.AddChild("Flame", new Vector3(-0.28f, 0.9f, 0f));
        go.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        var ps = go.AddComponent<ParticleSystem>();
        ps.useAutoRandomSeed = false;
        ps.randomSeed = 0x4A37u;
        ps.sprite = GameArt.Get(GameArt.Spark);
        ps.sortingOrder = 98;
        ps.main.duration = 1f;
        ps.main.loop = true;
        ps.main.playOnAwake = false;
        ps.main.startLifetime = new MinMaxCurve(0.12f, 0.25f);
        ps.main.startSpeed = new MinMaxCurve(3f, 5f);
        ps.main.startSize = new MinMaxCurve(0.18f, 0.32f);
        ps.main.startColor = new MinMaxGradient(Palette.FxOrange, Palette.FxYellow);
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 45f;
        ps.shape.shapeType = ParticleSystemShapeType.Cone;
        ps.shape.angle = 10f;
        ps.shape.radius = 0.08f;
        ps.sizeOverLifetime.enabled = true;
        ps.colorOverLifetime.enabled = true;
        return ps;
    }

    private static SkeletonAnimation Gear(GameObject holder, string name, string asset, int order)
    {
        var go = holder.AddChild(name, Vector3.Zero);
        go.transform.localScale = new Vector3(RigScale, RigScale, 1f);
        var sa = go.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(asset);
        sa.sortingOrder = order;
        go.SetActive(false);
        return sa;
    }

    private static TriggerGround WallCheck(GameObject root, string name, float side, int layer)
    {
        var go = root.AddChild(name, new Vector3(side * 0.42f, 0.95f, 0f));
        go.layer = layer;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(0.14f, 0.9f);
        var t = go.AddComponent<TriggerGround>();
        t.m_JustCheckGround = true;
        return t;
    }

}
