using Game.Art.Effects;
using Game.Art;
using Game.Core;

namespace Game.Hero.Visuals;

/// <summary>
/// The hero templates of the skins that carry an effect, each the hero's own template with the effect's component
/// and particles added, at the path the hero loader asks for a skin ("{hero}/{hero}_{skin name code}" under the
/// heroes' folder): the snow skin's trail, the vampire skin's bats, the navy skin's shield flash. Which skin shows
/// which effect is fixed here, by the component on its template, and the skin rows (DBSkin.csv) name them.
/// </summary>
public static class SkinTemplates
{
    public const string SNOWY = SkinLookCheck.SNOWY, DRACULA = SkinLookCheck.DRACULA, NAVY_JOHN = SkinLookCheck.NAVY_JOHN;

    /// <summary>Where the hero loader finds the template of a hero's skin.</summary>
    public static string PathOf(string heroNameCode, string skinNameCode) =>
        GameUtils.HERO_PATH + heroNameCode + "/" + heroNameCode + "_" + skinNameCode;

    public static void Register()
    {
        Resources.RegisterTemplate(PathOf("Gunnar", SNOWY), () => Snowy("Gunnar"));
        Resources.RegisterTemplate(PathOf("Skar", DRACULA), () => Dracula("Skar"));
        Resources.RegisterTemplate(PathOf("Hank", NAVY_JOHN), () => NavyJohn("Hank"));
    }

    /// <summary>Snow kicked up at the heels, backward and up, settling as it falls; mirrored with the run.</summary>
    private static GameObject Snowy(string hero)
    {
        var root = HeroTemplate.Build(hero);
        var holder = root.AddChild("SnowTrail", new Vector3(0f, 0.08f, 0f), layer: 0);
        var emitter = holder.AddChild("Snow", new Vector3(-0.25f, 0f, 0f), layer: 0);
        emitter.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 50f * Mathf.Deg2Rad); // up and back
        var ps = emitter.AddComponent<ParticleSystem>();
        VisualTemplates.Seeded(ps, 0x53_4E_4Fu);
        ps.sprite = GameArt.Get(WeaponVisualArt.Snowflake);
        ps.blend = BlendMode.Alpha;
        ps.sortingOrder = 101;
        ps.main.loop = true;
        ps.main.playOnAwake = false;
        ps.main.startLifetime = new MinMaxCurve(0.5f, 0.85f);
        ps.main.startSpeed = new MinMaxCurve(3f, 5f);
        ps.main.startSize = new MinMaxCurve(0.3f, 0.5f);
        ps.main.startRotation = new MinMaxCurve(0f, 360f);
        ps.main.gravityModifier = 0.45f;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.main.maxParticles = 60;
        ps.emission.rateOverTime = 60f;
        ps.shape.shapeType = ParticleSystemShapeType.Cone;
        ps.shape.angle = 22f;
        ps.shape.radius = 0.15f;
        ps.colorOverLifetime.enabled = true;
        ps.sizeOverLifetime.enabled = true;
        var snowy = root.AddComponent<HeroSnowyController>();
        snowy.m_Hero = root.GetComponent<HeroController>();
        snowy.m_SnowParticle = ps;
        snowy.m_SnowParticleTransform.Add(holder.transform);
        return root;
    }

    /// <summary>A flutter of bats bursting from the hero's back at each jump and flying off upward.</summary>
    private static GameObject Dracula(string hero)
    {
        var root = HeroTemplate.Build(hero);
        var go = root.AddChild("Bats", new Vector3(0f, 1.1f, 0f), layer: 0);
        var ps = go.AddComponent<ParticleSystem>();
        VisualTemplates.Seeded(ps, 0x42_41_54u);
        ps.sprite = GameArt.Get(WeaponVisualArt.Bat);
        ps.blend = BlendMode.Alpha;
        ps.sortingOrder = 102;
        ps.main.loop = false;
        ps.main.duration = 0.5f;
        ps.main.playOnAwake = false;
        ps.main.startLifetime = new MinMaxCurve(0.6f, 0.95f);
        ps.main.startSpeed = new MinMaxCurve(3f, 5.5f);
        ps.main.startSize = new MinMaxCurve(0.6f, 0.9f);
        ps.main.gravityModifier = -0.25f;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.main.maxParticles = 40;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts([new Burst(0f, 9)]);
        ps.shape.shapeType = ParticleSystemShapeType.Cone;
        ps.shape.angle = 60f;
        ps.shape.radius = 0.3f;
        ps.colorOverLifetime.enabled = true;
        var dracula = root.AddComponent<HeroDraculaController>();
        dracula.m_FXBat = ps;
        dracula.m_Hero = root.GetComponent<HeroController>();
        return root;
    }

    /// <summary>A ring of shield shards flashing out around the hero when it is hit.</summary>
    private static GameObject NavyJohn(string hero)
    {
        var root = HeroTemplate.Build(hero);
        var go = root.AddChild("ShieldFlash", new Vector3(0f, 0.95f, 0f), layer: 0);
        var ps = go.AddComponent<ParticleSystem>();
        VisualTemplates.Seeded(ps, 0x53_48_44u);
        ps.sprite = GameArt.Get(WeaponVisualArt.ShieldShard);
        ps.sortingOrder = 102;
        ps.main.loop = false;
        ps.main.duration = 0.3f;
        ps.main.playOnAwake = false;
        ps.main.startLifetime = new MinMaxCurve(0.45f, 0.65f);
        ps.main.startSpeed = new MinMaxCurve(1.5f, 3f);
        ps.main.startSize = new MinMaxCurve(0.45f, 0.7f);
        ps.main.simulationSpace = ParticleSystemSimulationSpace.Local;
        ps.main.maxParticles = 40;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts([new Burst(0f, 16)]);
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 0.85f;
        ps.colorOverLifetime.enabled = true;
        ps.sizeOverLifetime.enabled = true;
        var navy = root.AddComponent<HeroNavyJohnController>();
        navy.m_FXShield = ps;
        navy.m_Hero = root.GetComponent<HeroController>();
        return root;
    }
}
