using Game.Art;
using Game.Art.Rigs.Heroes;
using Game.Combat;

namespace Game.Hero.Roster.Bob;

/// <summary>
/// What Bob's template carries beyond every hero's: the controller <see cref="HeroBob"/>, the stack bar just under
/// the HP bar, the full-stack sparkle, the sleep region (a circle trigger of radius 1 scaled by the skill's range),
/// the melee damage box in front of him (it turns with his facing), the shield bubble and the music notes.
/// </summary>
public static class BobTemplate
{
    /// <summary>The stack bar: under the HP bar (a clear gap below it), thinner and ice blue.</summary>
    public static readonly Vector3 StackBarAt = new(0f, 2.05f, 0f);
    public const float StackBarWidth = 1.1f, StackBarHeight = 0.08f;
    public static readonly Color StackColor = Color.FromRgb(0x8FE6FF);
    public const float PrepareSmashingSolo = 0.3f;
    /// <summary>The smash's reach: a box from the hero's front to this far ahead, this high.</summary>
    public static readonly Vector2 SmashBox = new(3.2f, 2.2f);

    public static HeroController Attach(GameObject root)
    {
        var bob = root.AddComponent<HeroBob>();
        bob.m_TimePrepareSmashingSolo = PrepareSmashingSolo;
        bob.m_StackBar = HeroGauge.Build(root, "StackBar", StackBarAt, StackBarWidth, StackBarHeight, StackColor);

        var fx = root.AddChild("FXMaxStack", new Vector3(0f, 1f, 0f));
        var ps = fx.AddComponent<ParticleSystem>();
        ps.useAutoRandomSeed = false;
        ps.randomSeed = 0xB0Bu;
        ps.sprite = GameArt.Get(GameArt.Spark);
        ps.sortingOrder = 101;
        ps.main.duration = 1f;
        ps.main.loop = true;
        ps.main.playOnAwake = false;
        ps.main.startLifetime = new MinMaxCurve(0.4f, 0.7f);
        ps.main.startSpeed = new MinMaxCurve(0.6f, 1.4f);
        ps.main.startSize = new MinMaxCurve(0.1f, 0.2f);
        ps.main.startColor = new MinMaxGradient(StackColor, Palette.FxWhite);
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 10f;
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 0.6f;
        ps.colorOverLifetime.enabled = true;
        bob.m_FXMaxStack = ps;

        var region = root.AddChild("SleepRegion", new Vector3(0f, 1f, 0f));
        region.layer = LayerMask.NameToLayer(PhysicsManager.HeroBulletHit);
        var circle = region.AddComponent<CircleCollider2D>();
        circle.isTrigger = true;
        circle.radius = 1f;
        circle.enabled = false;
        var sleep = region.AddComponent<SkillEnterSandmanController>();
        sleep.m_Collider = circle;
        bob.m_SkillEnterSandmanCollider = sleep;

        var holder = root.transform.Find("SkeletonHolder")?.gameObject ?? root;
        var boxGo = holder.AddChild("DamBox", new Vector3(SmashBox.X * 0.5f, SmashBox.Y * 0.5f, 0f));
        boxGo.layer = LayerMask.NameToLayer(PhysicsManager.HeroBulletHit);
        var box = boxGo.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = SmashBox;
        box.enabled = false;
        var dam = boxGo.AddComponent<WeaponDamBox>();
        dam.m_Collider = box;
        dam.m_HeroController = bob;
        bob.m_HeroDamBox = dam;

        bob.m_AnimShield = Effect(root, "Shield", HeroSkillRigs.ShieldPath, 150);
        bob.m_AnimMusic = Effect(root, "Music", HeroSkillRigs.MusicPath, 150);
        return bob;
    }

    private static SkeletonAnimation Effect(GameObject root, string name, string asset, int order)
    {
        var go = root.AddChild(name, Vector3.Zero);
        var sa = go.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(asset);
        sa.sortingOrder = order;
        go.SetActive(false);
        return sa;
    }
}
