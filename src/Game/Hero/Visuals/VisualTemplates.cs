using Game.Art.Effects;
using Game.Art;
using Game.Combat;
using Game.Core.Audio;

namespace Game.Hero.Visuals;

/// <summary>
/// The templates of the guns' extra looks: the flame thrower the flame perk hangs on the muzzle, the beam with its
/// three parts, the electric muzzle, the tracer and the aim pointer. Every particle system here has a fixed seed:
/// looks never draw from the game's random stream, so a fight replays the same with or without them.
/// </summary>
public static class VisualTemplates
{
    public const string SPECIAL = "Prefabs/GamePlay/Weapon/Special/";
    public const string PATH_BEAM = SPECIAL + "Beam", PATH_BEAM_LINE = SPECIAL + "BeamLine", PATH_BEAM_START = SPECIAL + "BeamStart", PATH_BEAM_END = SPECIAL + "BeamEnd";
    public const string PATH_ELECTRIC_FIRE = SPECIAL + "ElectricFire";
    public const string PATH_BULLET_LINE = "Prefabs/GamePlay/Weapon/Effect/BulletLine";
    public const string PATH_AIM_POINTER = "Prefabs/GamePlay/Weapon/Effect/AimPointer";
    /// <summary>Drawn with the bullets' effects, over the heroes and enemies.</summary>
    public const int ORDER = 150;
    /// <summary>The flame area, from the muzzle forward (the template sits 1 unit behind the muzzle).</summary>
    public static readonly Vector2 FlameSize = new(4.2f, 1.5f);

    public static void Register()
    {
        WeaponVisualArt.Register();
        Resources.RegisterTemplate(HeroController.PATH_FIRE_THROWER, FireThrower);
        Resources.RegisterTemplate(PATH_BEAM_LINE, BeamLine);
        Resources.RegisterTemplate(PATH_BEAM_START, () => BeamCap("BeamStart", 1.1f));
        Resources.RegisterTemplate(PATH_BEAM_END, () => BeamCap("BeamEnd", 1.6f));
        Resources.RegisterTemplate(PATH_BEAM, Beam);
        Resources.RegisterTemplate(PATH_ELECTRIC_FIRE, ElectricFire);
        Resources.RegisterTemplate(PATH_BULLET_LINE, Tracer);
        Resources.RegisterTemplate(PATH_AIM_POINTER, AimPointer);
    }

    /// <summary>
    /// The flame thrower: a trigger area ahead of the muzzle on a kinematic body (it rides the hero's hand without
    /// pushing anything), off until the hero shoots, and its flames: puffs poured forward in a narrow cone, growing
    /// and reddening as they burn out.
    /// </summary>
    private static GameObject FireThrower()
    {
        var root = new GameObject("FireThrowerGun") { layer = LayerMask.NameToLayer(PhysicsManager.HeroBulletHit) };
        var rb = root.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        rb.gravityScale = 0f;
        var box = root.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = FlameSize;
        box.offset = new Vector2(1f + FlameSize.X * 0.5f, 0f);
        box.enabled = false;

        var fx = root.AddChild("Flames", new Vector3(1.1f, 0f, 0f), layer: 0);
        fx.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI * 0.5f); // the cone points along the gun
        var ps = fx.AddComponent<ParticleSystem>();
        Seeded(ps, 0x46_4C_41u);
        ps.sprite = GameArt.Get(WeaponVisualArt.FlamePuff);
        ps.sortingOrder = ORDER;
        ps.main.loop = true;
        ps.main.duration = 1f;
        ps.main.playOnAwake = false;
        ps.main.startLifetime = new MinMaxCurve(0.35f, 0.5f);
        ps.main.startSpeed = new MinMaxCurve(8f, 10f);
        ps.main.startSize = new MinMaxCurve(0.35f, 0.6f);
        ps.main.startRotation = new MinMaxCurve(0f, 360f);
        ps.main.startColor = new MinMaxGradient(Palette.FxYellow, Palette.FxOrange);
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.main.maxParticles = 80;
        ps.emission.rateOverTime = 110f;
        ps.shape.shapeType = ParticleSystemShapeType.Cone;
        ps.shape.angle = 9f;
        ps.shape.radius = 0.08f;
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = new MinMaxCurve(1f, AnimationCurve.Linear(0f, 0.6f, 1f, 2.6f));
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = new MinMaxGradient(Gradient.Between(Palette.FxWhite, Palette.EnemyRed.WithAlpha(0f)));
        ps.rotationOverLifetime.enabled = true;
        ps.rotationOverLifetime.angularVelocity = 180f;

        var gun = root.AddComponent<FireThrowerGun>();
        gun.m_Collider = box;
        gun.m_FXFire = ps;
        gun.m_TimeStep = 0.25f;
        return root;
    }

    /// <summary>The beam's line: the cyan strip tiled along its length, additive.</summary>
    private static GameObject BeamLine()
    {
        var root = new GameObject("BeamLine");
        var lr = root.AddComponent<LineRenderer>();
        lr.positionCount = 2;
        lr.startWidth = 0.42f;
        lr.endWidth = 0.34f;
        lr.textureMode = LineTextureMode.Stretch;
        lr.sortingOrder = ORDER;
        lr.sharedMaterial = GameArt.MaterialOf(WeaponVisualArt.BeamStrip, BlendMode.Additive);
        return root;
    }

    private static GameObject BeamCap(string name, float size)
    {
        var root = new GameObject(name);
        var sr = root.AddComponent<SpriteRenderer>();
        sr.sprite = GameArt.Get(WeaponVisualArt.BeamFlare);
        sr.blend = BlendMode.Additive;
        sr.sortingOrder = ORDER + 1;
        root.transform.localScale = Vector3.One * size;
        return root;
    }

    /// <summary>The beam: its controller with the three part templates; the hero, sub-beams and the shoot calls are
    /// wired where it is placed.</summary>
    private static GameObject Beam()
    {
        var root = new GameObject("Beam");
        var beam = root.AddComponent<BeamController>();
        beam.beamLineRendererPrefab = Resources.Load<GameObject>(PATH_BEAM_LINE);
        beam.beamStartPrefab = Resources.Load<GameObject>(PATH_BEAM_START);
        beam.beamEndPrefab = Resources.Load<GameObject>(PATH_BEAM_END);
        return root;
    }

    /// <summary>
    /// The electric muzzle: a jagged bolt crackling between a point behind the muzzle and one ahead of it, blue
    /// sparks, and the electric crackle on a source of its own.
    /// </summary>
    private static GameObject ElectricFire()
    {
        var root = new GameObject("ElectricFire");
        var start = root.AddChild("PathStart", new Vector3(-0.25f, 0f, 0f));
        var end = root.AddChild("PathEnd", new Vector3(1.1f, 0.05f, 0f));
        var boltGo = root.AddChild("Lightning", Vector3.Zero);
        var lr = boltGo.AddComponent<LineRenderer>();
        lr.startWidth = 0.16f;
        lr.endWidth = 0.08f;
        lr.startColor = Color.white;
        lr.endColor = Palette.FxCyan;
        lr.sortingOrder = ORDER + 1;
        lr.sharedMaterial = GameArt.MaterialOf(GameArt.Bolt, BlendMode.Additive);
        var bolt = boltGo.AddComponent<LightningBolt>();
        bolt.Generations = 4;
        bolt.Duration = 0.05f;
        bolt.ChaosFactor = 0.22f;
        bolt.ManualMode = true;

        var sparks = root.AddChild("Sparks", new Vector3(0.9f, 0f, 0f)).AddComponent<ParticleSystem>();
        Seeded(sparks, 0x45_4C_43u);
        sparks.sprite = GameArt.Get(GameArt.Spark);
        sparks.sortingOrder = ORDER;
        sparks.main.loop = true;
        sparks.main.playOnAwake = false;
        sparks.main.startLifetime = new MinMaxCurve(0.1f, 0.22f);
        sparks.main.startSpeed = new MinMaxCurve(2f, 5f);
        sparks.main.startSize = new MinMaxCurve(0.12f, 0.24f);
        sparks.main.startColor = new MinMaxGradient(Palette.FxWhite, Palette.FxCyan);
        sparks.main.maxParticles = 40;
        sparks.emission.rateOverTime = 40f;
        sparks.shape.shapeType = ParticleSystemShapeType.Circle;
        sparks.shape.radius = 0.15f;
        sparks.colorOverLifetime.enabled = true;

        var sfx = root.AddComponent<AudioSource>();
        sfx.playOnAwake = false;
        sfx.loop = true;
        sfx.volume = 0.35f;
        sfx.clip = Resources.Load<AudioClip>(SoundConfig.SFX_PATH + "sfx_electric");

        var ctl = root.AddComponent<ElectricFireController>();
        ctl.m_LightingPath = bolt;
        ctl.m_StartTransform = start.transform;
        ctl.m_EndTransform = end.transform;
        ctl.m_EmissionParticleSystem = sparks;
        ctl.m_EmissionSound = sfx;
        return root;
    }

    /// <summary>The tracer: a thin bright yellow line, fading toward its end.</summary>
    private static GameObject Tracer()
    {
        var root = new GameObject("BulletLine");
        var lr = root.AddComponent<LineRenderer>();
        lr.positionCount = 2;
        lr.startWidth = 0.07f;
        lr.endWidth = 0.03f;
        lr.sortingOrder = ORDER;
        lr.sharedMaterial = GameArt.MaterialOf(WeaponVisualArt.Tracer, BlendMode.Additive);
        var lc = root.AddComponent<LineController>();
        lc.m_Line = lr;
        lc.m_PointStart = root.AddChild("PointStart", Vector3.Zero).transform;
        lc.m_PointEnd = root.AddChild("PointEnd", Vector3.Zero).transform;
        lc.m_ColorHexCode = "FFE066";
        var line = root.AddComponent<BulletLine>();
        line.m_LineController = lc;
        return root;
    }

    /// <summary>The aim pointer: a level holder with the dashed arrow, which points at and stretches to its target
    /// (the arrow's picture starts at its left edge).</summary>
    private static GameObject AimPointer()
    {
        var root = new GameObject("AimPointer");
        root.AddComponent<KeepRotation>();
        var arrow = root.AddChild("Arrow", Vector3.Zero, layer: 0);
        var sr = arrow.AddComponent<SpriteRenderer>();
        sr.sprite = GameArt.Get(WeaponVisualArt.Pointer);
        sr.sortingOrder = ORDER + 2;
        sr.color = Color.white.WithAlpha(0.8f);
        arrow.AddComponent<RotateToTarget>();
        return root;
    }

    /// <summary>A particle system that never draws from the game's random stream.</summary>
    public static void Seeded(ParticleSystem ps, uint seed)
    {
        ps.useAutoRandomSeed = false;
        ps.randomSeed = seed;
    }
}
