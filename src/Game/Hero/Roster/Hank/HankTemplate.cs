using Game.Art;
using Game.Art.Rigs.Heroes;
using Game.Combat;
using Game.Combat.Rockets;

namespace Game.Hero.Roster.Hank;

/// <summary>
/// What Hank's template carries beyond every hero's: the controller <see cref="HeroHank"/>, the launcher rocket and
/// his grenade (a dynamic body under gravity with a trigger circle, its flying picture and its blast rig; its weapon
/// record meets the ground).
/// </summary>
public static class HankTemplate
{
    public const string GrenadePath = "Prefabs/GamePlay/Weapon/Rocket/HankGrenade";
    public const float GrenadeRadius = 0.22f;

    public static void Register() => Resources.RegisterTemplate(GrenadePath, BuildGrenade);

    public static HeroController Attach(GameObject root)
    {
        var hank = root.AddComponent<HeroHank>();
        hank.m_PrefabRocket = RocketTemplates.Load<RocketLauncherController>(RocketTemplates.PATH_LAUNCHER);
        hank.m_PrefabGrenade = Resources.Load<GameObject>(GrenadePath)?.GetComponent<GrenadeController>();
        return hank;
    }

    private static GameObject BuildGrenade()
    {
        var go = new GameObject("HankGrenade");
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Dynamic;
        rb.gravityScale = 1f;
        var trigger = go.AddComponent<CircleCollider2D>();
        trigger.isTrigger = true;
        trigger.radius = GrenadeRadius;

        var root = go.AddChild("Root");
        var flying = root.AddChild("Flying").AddComponent<SpriteRenderer>();
        flying.sprite = GameArt.Get(HankSkillRig.Grenade);
        flying.sortingOrder = RocketLauncherController.ORDER_LAUNCH;
        var boomGo = go.AddChild("Boom");
        var boom = boomGo.AddComponent<SkeletonAnimation>();
        boom.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(HankSkillRig.GrenadePath);
        boom.sortingOrder = RocketLauncherController.ORDER;
        boomGo.SetActive(false);

        var g = go.AddComponent<GrenadeController>();
        g.m_RigidBody = rb;
        g.m_Collider = trigger;
        g.m_Root = root.transform;
        g.m_ObjFlying = flying;
        g.m_AnimBoom = boom;
        // The body spins by itself: the base's turn along the path would fight the spin.
        g.UPDATE_ROTATION = false;
        g.m_WeaponData = new WeaponModel("grenade", false, 1f, 0f, false, false, false, false, 0f, 1) { m_Range = RocketTemplates.RANGE, m_BulletSpeed = RocketTemplates.SPEED, m_CollideWithGround = true };
        return go;
    }
}
