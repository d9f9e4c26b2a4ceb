using Game.Art;
using Game.Art.Effects;
using Game.Hero.Bullets;
using Game.Hero.Pets;
using Game.RunUI;

namespace Game.Hero;

/// <summary>
/// The templates of the perk companions at the paths the hero loads them from: the pets (<see cref="PetTemplates"/>),
/// the soul, the glacier shards and the snow eye (the perk projectiles' templates are in
/// <see cref="PerkProjectileTemplates"/>); and the hero's buff visuals (HP-up, speed-up, the aura shield) on the hero template.
/// </summary>
public static class PerkTemplates
{
    public static void Register()
    {
        PetTemplates.Register();
        Resources.RegisterTemplate(HeroController.PATH_SOUL, FXSoul.Build);
        Resources.RegisterTemplate(HeroController.PATH_BLIZZARD, HeroBulletKinds.GlacierPiece);
        Resources.RegisterTemplate(HeroController.PATH_FIRE_CRACKER, PerkProjectileTemplates.FireCracker);
        Resources.RegisterTemplate(HeroController.PATH_XMAS_TREE, PerkProjectileTemplates.XmasTree);
        PerkSnowEye.RegisterBall();
        Resources.RegisterTemplate(HeroController.PATH_SNOW_EYE, PerkSnowEye.Build);
        Resources.RegisterTemplate(HeroController.PATH_ANCHOR, PerkProjectileTemplates.Anchor);
        Resources.RegisterTemplate(HeroController.PATH_JAWS, PerkProjectileTemplates.Jaws);
    }

    private static SpriteRenderer Picture(GameObject go, string sprite, int order)
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = PerkArt.Get(sprite);
        sr.sortingOrder = order;
        return sr;
    }

    /// <summary>A one-shot burst of sparks.</summary>
    public static ParticleSystem Sparks(GameObject go, Color a, Color b, int count)
    {
        var ps = go.AddComponent<ParticleSystem>();
        OwnSeed(ps, (uint)count * 104729u);
        ps.sprite = GameArt.Get(GameArt.Spark);
        ps.sortingOrder = 153;
        ps.main.duration = 0.4f;
        ps.main.loop = false;
        ps.main.startLifetime = new MinMaxCurve(0.25f, 0.45f);
        ps.main.startSpeed = new MinMaxCurve(2f, 5f);
        ps.main.startSize = new MinMaxCurve(0.2f, 0.4f);
        ps.main.startColor = new MinMaxGradient(a, b);
        ps.main.gravityModifier = 0.8f;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new[] { new Burst(0f, count) });
        ps.shape.shapeType = ParticleSystemShapeType.Cone;
        ps.shape.angle = 70f;
        ps.shape.radius = 0.3f;
        ps.sizeOverLifetime.enabled = true;
        ps.colorOverLifetime.enabled = true;
        return ps;
    }

    /// <summary>The hero's buff visuals: the HP-up crosses, the speed-up chevrons and the aura shield's ring, all off.</summary>
    public static void AddBuffVisuals(GameObject root, HeroController hero)
    {
        hero.m_FXHPUp = Rising(root.AddChild("FXHPUp", new Vector3(0f, 0.2f, 0f)), PerkArt.HpUp, new Color(0.45f, 1f, 0.5f, 1f), 3.5f);
        hero.m_FXSpeedUp = Rising(root.AddChild("FXSpeedUp", new Vector3(0f, 0.5f, 0f)), PerkArt.SpeedUp, Palette.FxYellow, 6f);
        var auraGo = root.AddChild("AuraShield", new Vector3(0f, 1f, 0f));
        var aura = auraGo.AddComponent<ParticleSystem>();
        OwnSeed(aura, 0x4155u);
        aura.sprite = PerkArt.Get(PerkArt.Aura);
        aura.sortingOrder = 105;
        aura.blend = BlendMode.Additive;
        aura.main.duration = 0.8f;
        aura.main.loop = true;
        aura.main.startLifetime = 0.8f;
        aura.main.startSpeed = 0f;
        aura.main.startSize = 3.2f;
        aura.main.startColor = new MinMaxGradient(Palette.FxYellow.WithAlpha(0.9f), Palette.FxYellow.WithAlpha(0.9f));
        aura.main.simulationSpace = ParticleSystemSimulationSpace.Local;
        aura.emission.rateOverTime = 2.5f;
        aura.shape.shapeType = ParticleSystemShapeType.Point;
        aura.sizeOverLifetime.enabled = true;
        aura.colorOverLifetime.enabled = true;
        auraGo.SetActive(false);
        hero.m_AuraShield = aura;
    }

    /// <summary>
    /// A fixed seed of its own: making a hero (or a pooled perk object) then takes nothing from the game's random
    /// stream, so taking a perk does not change how the rest of a seeded run plays out.
    /// </summary>
    private static void OwnSeed(ParticleSystem ps, uint seed)
    {
        ps.useAutoRandomSeed = false;
        ps.randomSeed = seed;
    }

    private static ParticleSystem Rising(GameObject go, string sprite, Color colour, float rate)
    {
        var ps = go.AddComponent<ParticleSystem>();
        OwnSeed(ps, (uint)sprite.Length * 7919u);
        ps.sprite = PerkArt.Get(sprite);
        ps.sortingOrder = 160;
        ps.main.duration = 1f;
        ps.main.loop = true;
        ps.main.playOnAwake = false;
        ps.main.startLifetime = new MinMaxCurve(0.6f, 0.9f);
        ps.main.startSpeed = new MinMaxCurve(1.2f, 2f);
        ps.main.startSize = new MinMaxCurve(0.35f, 0.5f);
        ps.main.startColor = new MinMaxGradient(colour, Palette.FxWhite);
        ps.main.gravityModifier = 0f;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = rate;
        ps.shape.shapeType = ParticleSystemShapeType.Box;
        ps.shape.scale = new Vector2(0.9f, 1.6f);
        ps.colorOverLifetime.enabled = true;
        return ps;
    }
}
