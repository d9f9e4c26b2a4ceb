using Game.Art.Weapons;
using Game.Combat;
using Game.Combat.Bullets;
using Game.Core;
using Game.Core.Assets;

namespace Game.Hero.Bullets;

/// <summary>
/// Which gun fires which bullet kind: the builders of the kinds' templates, handed to the gun templates at every boot.
/// The curve, follow, chain-lightning and boomerang bullets are the bullets of their own guns; the glacier gun's
/// bullets and the glacier-shot ring are glacier pieces; the rocket launcher's crits burst into the standing
/// sub-bullet; every gun's fragments are shrapnel pieces.
/// </summary>
public static class HeroBulletKinds
{
    public const string GUN_CURVE = "WeaponArcCaster", GUN_FOLLOW = "WeaponSeeker", GUN_ELECTRIC = "WeaponChainShocker",
        GUN_BOOMERANG = "WeaponBoomerang", GUN_BLIZZARD = "WeaponBlizzard", GUN_CRIT_BURST = "WeaponRocket";

    /// <summary>Degrees a second the boomerang's picture spins.</summary>
    public const float BOOMERANG_SPIN = 900f;

    public static void Register()
    {
        BulletKindArt.Register();
        GunTemplates.BulletKinds[GUN_CURVE] = Curve;
        GunTemplates.BulletKinds[GUN_FOLLOW] = GunTemplates.Bullet<FollowBulletController>;
        GunTemplates.BulletKinds[GUN_ELECTRIC] = Electric;
        GunTemplates.BulletKinds[GUN_BOOMERANG] = Boomerang;
        GunTemplates.BulletKinds[GUN_BLIZZARD] = GunTemplates.Bullet<BlizzardGun>;
        GunTemplates.CritKinds[GUN_CRIT_BURST] = CritBurst;
        GunTemplates.FragmentKind = GunTemplates.Bullet<FragBulletConfig>;
    }

    /// <summary>The glacier-shot ring's bullet (the hero loads it when the perk is active).</summary>
    public static GameObject GlacierPiece() => GunTemplates.Bullet<BlizzardGun>("bullet_WeaponBlizzard2nd", "blue", false, 0.8f, null);

    /// <summary>The curve bullet with its three colours' pictures and a long, wide trail that draws its curve.</summary>
    private static GameObject Curve(string name, string color, bool big, float scale, string? critPath)
    {
        var root = GunTemplates.Bullet<CurveBulletController>(name, color, big, scale, critPath);
        var b = root.GetComponent<CurveBulletController>()!;
        if (b.m_Trail is { } trail)
        {
            trail.time = 0.3f;
            trail.startWidth *= 2.4f;
        }
        for (int i = 0; i < CurveBulletController.Colours.Length; i++)
        {
            string c = EnumName<WeaponModel.BulletColor>.Of(CurveBulletController.Colours[i].color);
            b.m_ColourSprites[i] = WeaponArt.Get(WeaponArt.Bullet(c, big));
            b.m_ColourGlows[i] = WeaponArt.Get(WeaponArt.BulletGlow(c));
        }
        return root;
    }

    /// <summary>The chain-lightning bullet: every hit chains, a crackling core over the tracer, the bolt template.</summary>
    private static GameObject Electric(string name, string color, bool big, float scale, string? critPath)
    {
        var root = GunTemplates.Bullet<ElectricBullet>(name, color, big, scale, critPath);
        var b = root.GetComponent<ElectricBullet>()!;
        b.IS_ELECTRIC_CRIT = false;
        b.m_PrefabLightningBolt = Resources.Load<GameObject>(GamePrefabManager.PATH_ELECTRIC);
        var core = root.AddChild("Core", layer: 0);
        core.transform.localPosition = new Vector3(0.12f, 0f, 0f);
        core.transform.localScale = Vector3.One * 0.8f * scale;
        var sr = core.AddComponent<SpriteRenderer>();
        sr.sprite = BulletKindArt.Get(BulletKindArt.ShockCore);
        sr.blend = BlendMode.Additive;
        sr.sortingOrder = BulletController.ORDER + 1;
        return root;
    }

    /// <summary>The boomerang: its wooden picture spinning in place of the tracer, drawn over the glow.</summary>
    private static GameObject Boomerang(string name, string color, bool big, float scale, string? critPath)
    {
        var root = GunTemplates.Bullet<BoomerangBullet>(name, color, big, scale, critPath);
        var b = root.GetComponent<BoomerangBullet>()!;
        if (b._BulletSprite is { } sr)
        {
            sr.sprite = BulletKindArt.Get(BulletKindArt.Boomerang);
            sr.blend = BlendMode.Alpha;
            sr.sortingOrder = BoomerangBullet.ORDER_BOOMERANG;
            sr.transform.localScale = Vector3.One * (big ? 1.7f : 1.4f) * scale;
            b.m_FirstScale = sr.transform.localScale;
        }
        // The blade is wide: its hit box is square round it rather than stretched back along a tracer.
        if (root.GetComponentInChildren<E_BulletTriggerProcess>() is { m_BoxCollider: { } box })
        {
            box.size = new Vector2(1f, 1f) * scale;
            box.offset = Vector2.Zero;
        }
        b.m_SpinSpeed = BOOMERANG_SPIN;
        return root;
    }

    /// <summary>The standing crit burst: a blast picture, a square hit box round it.</summary>
    private static GameObject CritBurst(string name, string color, bool big, float scale, string? critPath)
    {
        var root = GunTemplates.Bullet<CritBulletController>(name, color, big, scale, critPath);
        var b = root.GetComponent<CritBulletController>()!;
        if (b._BulletSprite is { } sr)
        {
            sr.sprite = WeaponArt.Get(WeaponArt.Impact(color));
            sr.transform.localScale = Vector3.One * 1.8f * scale;
            b.m_FirstScale = sr.transform.localScale;
        }
        if (root.GetComponentInChildren<E_BulletTriggerProcess>() is { m_BoxCollider: { } box })
        {
            box.size = new Vector2(1.6f, 1.6f) * scale;
            box.offset = Vector2.Zero;
        }
        return root;
    }
}
