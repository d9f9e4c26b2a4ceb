using Game.Art.Rigs.Heroes;
using Game.Combat;
using Game.Combat.Rockets;

namespace Game.Hero.Roster.Gunnar;

/// <summary>
/// What Gunnar's template carries beyond every hero's: the controller <see cref="HeroGunnar"/>, the chakram's holder on
/// his back (it turns with his facing), and the templates of his chakram and flash bang. The chakram is a kinematic
/// trigger circle on the default layer (it meets enemies, hero hit boxes and the camera's box); the flash bang is a
/// rocket whose body falls under gravity, with its blast and flash effects.
/// </summary>
public static class GunnarTemplate
{
    public const string PATH_CHAKRAM = RocketTemplates.FOLDER + "GunnarChakram", PATH_FLASH_BANG = RocketTemplates.FOLDER + "GunnarFlashBang";
    /// <summary>The holder on his back, from his feet (where the blade is drawn on the skeleton).</summary>
    public static readonly Vector3 ChakramRootAt = new(-0.3f, 1.35f, 0f);
    public const float CHAKRAM_RADIUS = 0.35f, FLASH_BANG_RADIUS = 0.22f;
    public const float FLASH_BANG_GRAVITY = 2f;

    /// <summary>His effect rigs and throw templates, and his variant (at every boot, after the hero's registration).</summary>
    public static void Register()
    {
        GunnarSkillRig.Register();
        Resources.RegisterTemplate(PATH_CHAKRAM, BuildChakram);
        Resources.RegisterTemplate(PATH_FLASH_BANG, BuildFlashBang);
        HeroTemplate.Variants[nameof(HeroNameCode.Gunnar)] = Attach;
    }

    public static HeroController Attach(GameObject root)
    {
        var g = root.AddComponent<HeroGunnar>();
        var holder = root.transform.Find("SkeletonHolder")?.gameObject ?? root;
        g.m_ChakramRoot = holder.AddChild("ChakramRoot", ChakramRootAt).transform;
        g.m_PrefChakram = Resources.Load<GameObject>(PATH_CHAKRAM)?.GetComponent<ChakramController>();
        g.m_PrefFlashBang = Resources.Load<GameObject>(PATH_FLASH_BANG)?.GetComponent<FlashBangController>();
        return g;
    }

    private static GameObject BuildChakram()
    {
        var go = new GameObject("GunnarChakram");
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        rb.gravityScale = 0f;
        var trigger = go.AddComponent<CircleCollider2D>();
        trigger.isTrigger = true;
        trigger.radius = CHAKRAM_RADIUS;
        var blade = go.AddChild("Blade");
        var sa = blade.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(GunnarSkillRig.ChakramPath);
        sa.sortingOrder = RocketLauncherController.ORDER;
        var c = go.AddComponent<ChakramController>();
        c.m_SkeletonAnim = sa;
        return go;
    }

    private static GameObject BuildFlashBang()
    {
        var go = new GameObject("GunnarFlashBang");
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        rb.gravityScale = FLASH_BANG_GRAVITY;
        var trigger = go.AddComponent<CircleCollider2D>();
        trigger.isTrigger = true;
        trigger.radius = FLASH_BANG_RADIUS;
        // A solid ball that meets only the ground, so the charge lands and rolls rather than falling through.
        var solid = go.AddChild("Solid");
        solid.layer = LayerMask.NameToLayer(PhysicsManager.HeroBullet);
        var ball = solid.AddComponent<CircleCollider2D>();
        ball.radius = FLASH_BANG_RADIUS * 0.8f;
        var root = go.AddChild("Root");
        var body = root.AddChild("Body");
        var sa = body.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(GunnarSkillRig.FlashBangPath);
        sa.sortingOrder = RocketLauncherController.ORDER_HIDDEN;
        var fb = go.AddComponent<FlashBangController>();
        fb.m_Root = root.transform;
        fb.m_SkeletonAnim = sa;
        fb.m_Collider = trigger;
        fb.m_RigidBody = rb;
        fb.UPDATE_ROTATION = false; // it spins under its own angular velocity
        fb.m_AnimBoom = Effect(go, "Blast", GunnarSkillRig.BlastPath);
        fb.m_AnimBoomBlind = Effect(go, "Flash", GunnarSkillRig.FlashPath);
        fb.m_WeaponData = new WeaponModel("flash_bang", false, 1f, 0f, false, false, false, false, 0f, 1) { m_Range = RocketTemplates.RANGE, m_BulletSpeed = 15f };
        return go;
    }

    private static SkeletonAnimation Effect(GameObject root, string name, string asset)
    {
        var go = root.AddChild(name, Vector3.Zero);
        var sa = go.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(asset);
        sa.sortingOrder = FlashBangController.ORDER_BOOM;
        go.SetActive(false);
        return sa;
    }
}
