using Game.Art.Rigs.Heroes;
using Game.Combat;

namespace Game.Hero.Roster.Rocket;

/// <summary>
/// Rocket's template: the controller <see cref="HeroRocket"/>, his golden ghost trail, the ki shield around him
/// (hidden until raised) and the melee damage box on his fist, in front of him (it turns with his facing).
/// </summary>
public static class RocketTemplate
{
    /// <summary>The punch's reach: his body and a fist's length ahead.</summary>
    public static readonly Vector2 FistBox = new(1.8f, 1.9f);
    public static readonly Color KiGold = Color.FromRgb(0xFFC83D);
    public const int SHIELD_ORDER = 150;

    public static void Register() => HeroTemplate.Variants[nameof(HeroNameCode.Rocket)] = Attach;

    public static HeroController Attach(GameObject root)
    {
        var rocket = root.AddComponent<HeroRocket>();
        rocket.m_Ghost = Lowkey.LowkeyTemplate.Ghost(root, KiGold);

        var holder = root.transform.Find("SkeletonHolder")?.gameObject ?? root;
        var boxGo = holder.AddChild("DamBox", new Vector3(FistBox.X * 0.5f - 0.1f, FistBox.Y * 0.5f, 0f));
        boxGo.layer = LayerMask.NameToLayer(PhysicsManager.HeroBulletHit);
        var box = boxGo.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = FistBox;
        box.enabled = false;
        var dam = boxGo.AddComponent<WeaponDamBox>();
        dam.m_Collider = box;
        dam.m_HeroController = rocket;
        rocket.m_HeroDamBox = dam;

        var shieldGo = root.AddChild("KiShield", Vector3.Zero);
        var shield = shieldGo.AddComponent<SkeletonAnimation>();
        shield.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(StreetSkillRigs.ShieldPath);
        shield.sortingOrder = SHIELD_ORDER;
        shieldGo.SetActive(false);
        rocket.m_AnimShielder = shield;
        return rocket;
    }
}
