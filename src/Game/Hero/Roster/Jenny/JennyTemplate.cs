using Game.Art.Weapons;
using Game.Combat;

namespace Game.Hero.Roster.Jenny;

/// <summary>
/// Jenny's template: every hero's plain controller with <see cref="HeroJenny"/> beside it, the decoy (a marker of its
/// own enemies go for), the ghost trail, and the template of her charged shot (a trigger flying on the hero bullets'
/// hit layer, so the ground does not stop it).
/// </summary>
public static class JennyTemplate
{
    public const float PrepareMegaBullet = 0.5f;
    public const string ShotColour = "yellow";
    public static readonly Color DecoyTint = Color.FromRgb(0xA8ECFF).WithAlpha(0.8f);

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
        return hero;
    }

    private static FXMelt Decoy(GameObject root)
    {
        var go = root.AddChild("FXMeltTemplate", Vector3.Zero);
        var marker = go.AddChild("ZombieTargetAttack", new Vector3(0f, 1f, 0f));
        var box = marker.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(0.8f, 1.6f);
        // The decoy is Jenny's own skeleton, tinted ice blue and a little see-through, drawn just behind her.
        var skel = go.AddChild("Skeleton", Vector3.Zero);
        skel.transform.localScale = new Vector3(HeroTemplate.RigScale, HeroTemplate.RigScale, 1f);
        var sa = skel.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = HeroSkeletons.For(nameof(HeroNameCode.Jenny));
        sa.sortingOrder = 101; // over her: she fades out of it as she moves away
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
