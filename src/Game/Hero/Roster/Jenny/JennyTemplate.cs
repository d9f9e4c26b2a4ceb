using Game.Art.Rigs.Heroes;
using Game.Art.Weapons;
using Game.Combat;

namespace Game.Hero.Roster.Jenny;

/// <summary>
/// Jenny's template: every hero's plain controller with <see cref="HeroJenny"/> beside it, the decoy (a marker of its
/// own enemies go for), the ghost trail, the template of her charged shot (a trigger flying on the hero bullets'
/// hit layer, so the ground does not stop it), and the shot's charge glow, aiming line and muzzle flash.
/// </summary>
public static class JennyTemplate
{
    public const float PrepareMegaBullet = 0.5f;
    public const string ShotColour = "yellow";
    /// <summary>The decoy is a solid ice-blue statue of her, where Jenny melts see-through: the two never read as
    /// one figure.</summary>
    public static readonly Color DecoyTint = Color.FromRgb(0x8FDFFF).WithAlpha(0.9f);
    /// <summary>The decoy's figure is drawn this far behind the spot it holds (its marker stays on the spot), so a Jenny
    /// standing still in her Melt shows beside her clone rather than inside it.</summary>
    public const float DecoyDrawnBehind = 0.75f;
    /// <summary>The charged shot's aiming line: gold, a little wider than a hero's aiming line, fading along its length.</summary>
    public const string AimingLineColour = "FFD36B";
    public const float AimingLineWidth = 0.14f;
    public const int AimingLineOrder = 150;

    public static HeroController Attach(GameObject root)
    {
        var hero = root.AddComponent<HeroController>();
        var jenny = root.AddComponent<HeroJenny>();
        jenny.m_HeroController = hero;
        jenny.m_TimePrepareMegaBullet = PrepareMegaBullet;

        var ghost = root.AddChild("Ghost", new Vector3(0f, 1f, 0f));
        var trail = ghost.AddComponent<TrailRenderer>();
        trail.time = 0.35f;
        trail.startWidth = 1.1f;
        trail.endWidth = 0.2f;
        trail.startColor = Color.FromRgb(0x9FE8FF).WithAlpha(0.55f);
        trail.endColor = Color.FromRgb(0x9FE8FF).WithAlpha(0f);
        trail.minVertexDistance = 0.1f;
        trail.sortingOrder = 99;
        trail.emitting = false;
        jenny.m_Ghost = trail;

        jenny.m_PrefabMelt = Decoy(root);
        jenny.m_PrefabMegaBullet = Shot(root);
        jenny.m_FXMegaBulletCharging = Effect(root, "MegaBulletCharging", JennySkillRig.ChargePath, true, MegaBulletController.ORDER).gameObject;
        jenny.m_GunFireFX = Effect(root, "MegaBulletFire", JennySkillRig.FlashPath, false, MegaBulletController.ORDER);
        jenny.m_AimingLineMegaBullet = AimingLine(root);
        return hero;
    }

    /// <summary>One of the shot's effect skeletons (the charge loops its "idle" from the start), hidden until used.</summary>
    private static SkeletonAnimation Effect(GameObject root, string name, string rigPath, bool loop, int order)
    {
        var go = root.AddChild(name, new Vector3(0f, 1.4f, 0f));
        var sa = go.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(rigPath);
        sa.startingAnimation = loop ? JennySkillRig.ANIM_EFFECT : "";
        sa.startingLoop = loop;
        sa.sortingOrder = order;
        go.SetActive(false);
        return sa;
    }

    /// <summary>The charged shot's own aiming line, between two points <see cref="HeroJenny"/> keeps on the muzzle and
    /// along the shot's line.</summary>
    private static LineController AimingLine(GameObject root)
    {
        var go = root.AddChild("MegaBulletAimingLine", Vector3.Zero);
        var lr = go.AddComponent<LineRenderer>();
        lr.startWidth = AimingLineWidth;
        lr.endWidth = AimingLineWidth * 0.6f;
        lr.positionCount = 2;
        lr.sortingOrder = AimingLineOrder;
        var line = go.AddComponent<LineController>();
        line.m_Line = lr;
        line.m_PointStart = go.AddChild("From", Vector3.Zero).transform;
        line.m_PointEnd = go.AddChild("To", Vector3.Zero).transform;
        line.m_ColorHexCode = AimingLineColour;
        var c = Color.FromRgb(0xFFD36B);
        line.m_StartColor = c;
        line.m_EndColor = c.WithAlpha(0f);
        go.SetActive(false);
        return line;
    }

    private static FXMelt Decoy(GameObject root)
    {
        var go = root.AddChild("FXMeltTemplate", Vector3.Zero);
        var marker = go.AddChild("ZombieTargetAttack", new Vector3(0f, 1f, 0f));
        var box = marker.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(0.8f, 1.6f);
        // The decoy is Jenny's own skeleton in solid ice blue, drawn a step behind the spot and behind her (the decoy's
        // root turns with her facing, so "behind" follows it).
        var skel = go.AddChild("Skeleton", new Vector3(-DecoyDrawnBehind, 0f, 0f));
        skel.transform.localScale = new Vector3(HeroTemplate.RigScale, HeroTemplate.RigScale, 1f);
        var sa = skel.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = HeroSkeletons.For(nameof(HeroNameCode.Jenny));
        sa.sortingOrder = 99;
        sa.color = DecoyTint;
        var fx = go.AddComponent<FXMelt>();
        fx.m_SkeletonAnim = sa;
        fx.m_ZombieTargetAttack = marker.AddComponent<ZombieTargetAttack>();
        go.SetActive(false);
        return fx;
    }

    private static MegaBulletController Shot(GameObject root)
    {
        var go = root.AddChild("MegaBulletTemplate", Vector3.Zero);
        go.layer = LayerMask.NameToLayer(PhysicsManager.HeroBulletHit);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0f;
        rb.freezeRotation = true;
        rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(1.2f, 0.6f);
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.18f;
        trail.startWidth = 0.6f;
        trail.endWidth = 0f;
        trail.startColor = Color.FromRgb(0xFFD36B).WithAlpha(0.9f);
        trail.endColor = Color.FromRgb(0xFF6B3D).WithAlpha(0f);
        trail.minVertexDistance = 0.1f;
        // The big round stretched along the flight, twice a plain bullet's size, with a gold glow behind it.
        var pic = go.AddChild("Sprite", Vector3.Zero);
        var sr = pic.AddComponent<SpriteRenderer>();
        sr.sprite = WeaponArt.Get(WeaponArt.Bullet(ShotColour, true));
        sr.blend = BlendMode.Additive;
        pic.transform.localScale = new Vector3(3.2f, 2.2f, 1f);
        var shot = go.AddComponent<MegaBulletController>();
        shot.m_SprBullet = sr;
        shot.m_RB = rb;
        shot.m_Collider = box;
        shot.m_Trail = trail;
        go.SetActive(false);
        go.transform.SetParent(null, true);
        return shot;
    }
}
