using Game.Art;
using Game.Art.Rigs.Enemies;
using Game.Combat;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Kinds.GunHolders;

/// <summary>
/// The gun holders' classes, by the names rows and templates give them (<see cref="Roster"/> lists their kinds):
/// each adds its controller with what its template carries besides the archetype's body — the gear dresser that puts
/// the gun's picture on the skeleton's "gun" slot, the aiming line, the line-of-sight wait of the patrolling ones, and
/// for the snowman its third weapon and the earth shake's dust.
/// </summary>
public static class GunHolderKinds
{
    /// <summary>The snowman's third weapon: its gun record and its bullet template's name.</summary>
    public const string SnowmanWeapon3 = "e_snow_frag_2";
    /// <summary>The aiming line's colour.</summary>
    public const string LINE_COLOR = "FF3B3B";
    public const float LINE_WIDTH = 0.07f;
    public const int ORDER_LINE = 150;
    /// <summary>How far the yeti and the snowman shoot.</summary>
    public const float BURST_RANGE = 16f;

    public static void Register()
    {
        EnemyTemplates.KindClasses[nameof(E_GunController)] = static root => Patrol(root.AddComponent<E_GunController>());
        EnemyTemplates.KindClasses[nameof(E_ClassYeti)] = static root => Bursting(Patrol(root.AddComponent<E_ClassYeti>()));
        EnemyTemplates.KindClasses[nameof(E_ClassSnowMen)] = static root => Snowman(Bursting(Patrol(root.AddComponent<E_ClassSnowMen>())));
        // The snowman's snowball and the snow it bursts into: the enemy bullet with a snowball's picture.
        Snow("e_snowball_1", EnemyGunType.Rifle, 1f);
        Snow("e_snow_frag_1", EnemyGunType.Default, 0.7f);
        Snow(SnowmanWeapon3, EnemyGunType.Default, 0.5f);
        EnemyTemplates.KindClasses[nameof(E_GunChaseController)] = static root =>
        {
            var chaser = root.AddComponent<E_GunChaseController>();
            Dresser(root);
            chaser.m_AimingLine = AimingLine(root);
            return chaser;
        };
    }

    private static T Patrol<T>(T g) where T : E_GunController
    {
        Dresser(g.gameObject);
        g.m_AimingLine = AimingLine(g.gameObject);
        // The roster's gun holders do not shoot through the ground: they wait until they see the hero. World 1's
        // riflemen and snipers keep firing on their cool-down as they always have (waiting for a clear line made
        // their shots land so much more often that the scripted player lost a third of its runs).
        g.m_ActivateLineOfside = WaitsForLineOfSight(g.gameObject.name);
        return g;
    }

    /// <summary>The bursting shooters fire at most <see cref="BURST_RANGE"/> out: their bullets and the volleys they
    /// burst into are aimed that far (an unlimited range sends a volley thrown up into the sky flying for seconds).</summary>
    private static T Bursting<T>(T g) where T : E_ClassYeti
    {
        g.m_FireRange = BURST_RANGE;
        return g;
    }

    private static void Snow(string gun, EnemyGunType type, float size)
    {
        Resources.RegisterTemplate(EnemyBulletTemplates.BulletPath(type, gun), () =>
        {
            var root = EnemyBulletTemplates.Bullet("e_bullet_" + gun, type);
            var b = root.GetComponent<E_BulletController>()!;
            if (b.m_BulletSprite is { } picture)
            {
                picture.transform.localScale = new Vector3(size, size, 1f);
                if (picture.GetComponent<SpriteRenderer>() is { } sr) sr.sprite = GunHolderArt.Load("snowball");
                if (picture.transform.Find("Halo") is { } halo) halo.gameObject.SetActive(false);
            }
            if (b.m_Trail is { } trail)
            {
                trail.startColor = Color.white.WithAlpha(0.7f);
                trail.endColor = Color.white.WithAlpha(0f);
            }
            return root;
        });
    }

    /// <summary>Whether the template of this name (its name code) waits for a clear line: the roster's own gun holders.</summary>
    public static bool WaitsForLineOfSight(string templateName) =>
        templateName is nameof(EnemyNameCode.E_GunController) or nameof(EnemyNameCode.E_ClassYeti) or nameof(EnemyNameCode.E_ClassSnowMen);

    private static E_ClassSnowMen Snowman(E_ClassSnowMen snowman)
    {
        snowman.m_Weapon3ConfigName = SnowmanWeapon3;
        snowman.m_Weapon3PrefabName = SnowmanWeapon3;
        snowman.AOESpawn = snowman.gameObject.AddChild("AOESpawn").transform;
        snowman.AOEEffect = Dust(snowman.gameObject);
        return snowman;
    }

    /// <summary>The gear dresser on the skeleton: the gun picture replaces the template's "gun" attachment.</summary>
    private static void Dresser(GameObject root)
    {
        var sa = root.transform.Find("SkeletonHolder")?.Find("Skeleton")?.GetComponent<SkeletonAnimation>();
        var dresser = root.AddComponent<EnemyEquipManager>();
        dresser.skeletonAnimation = sa;
        dresser.skeletonDataAsset = sa?.skeletonDataAsset;
        dresser.equippables.Add(new EnemyEquipHook { gearType = EnemyGearType.Weapon, slot = "gun", templateSkin = "default", templateAttachment = "gun" });
    }

    /// <summary>A thin red line from the muzzle, fading out along its length.</summary>
    private static LineController AimingLine(GameObject root)
    {
        var lineGo = root.AddChild("AimingLine");
        var line = lineGo.AddComponent<LineRenderer>();
        line.startWidth = LINE_WIDTH;
        line.endWidth = 0.02f;
        line.positionCount = 2;
        line.sortingOrder = ORDER_LINE;
        var aim = lineGo.AddComponent<LineController>();
        aim.m_Line = line;
        aim.m_PointStart = lineGo.AddChild("Start").transform;
        aim.m_PointEnd = lineGo.AddChild("End").transform;
        aim.SetColor(LINE_COLOR);
        return aim;
    }

    /// <summary>The earth shake's dust: a ring of snow and grit thrown out along the ground.</summary>
    private static ParticleSystem Dust(GameObject root)
    {
        var go = root.AddChild("AOEEffect", new Vector3(0f, 0.1f, 0f));
        var ps = go.AddComponent<ParticleSystem>();
        ps.sprite = GameArt.Get(GameArt.Glow);
        ps.sortingOrder = 151;
        ps.main.duration = 0.5f;
        ps.main.loop = false;
        ps.main.startLifetime = new MinMaxCurve(0.35f, 0.6f);
        ps.main.startSpeed = new MinMaxCurve(4f, 9f);
        ps.main.startSize = new MinMaxCurve(0.3f, 0.7f);
        ps.main.startColor = new MinMaxGradient(Color.white, Palette.FxCyan);
        ps.main.gravityModifier = 0.6f;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new[] { new Burst(0f, 28) });
        ps.shape.shapeType = ParticleSystemShapeType.Cone;
        ps.shape.angle = 80f;
        ps.shape.radius = 0.4f;
        ps.shape.rotation = 90f;
        ps.colorOverLifetime.enabled = true;
        go.SetActive(false);
        return ps;
    }
}
