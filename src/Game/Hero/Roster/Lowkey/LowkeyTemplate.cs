using Game.Art.Rigs.Heroes;
using Game.Art.Weapons;
using Game.Combat;
using Game.Combat.Bullets;
using Game.Combat.Rockets;

namespace Game.Hero.Roster.Lowkey;

/// <summary>
/// Lowkey's template: every hero's plain controller with <see cref="HeroLowkey"/> beside it, his ghost trail, his own
/// (hidden) aiming line, and the templates of the throwing knife (a bullet with a knife picture, its hit and
/// ground-impact effects) and of the fire blast left behind by his leap (a charge that never flies).
/// </summary>
public static class LowkeyTemplate
{
    public const string PATH_KNIFE = RocketTemplates.FOLDER + "LowkeyTrickKnife", PATH_RETREAT = RocketTemplates.FOLDER + "LowkeyRetreat";
    /// <summary>The blast's reach around the spot he leapt from.</summary>
    public const float RETREAT_RADIUS = 2.5f;
    /// <summary>The knife's picture is drawn this much larger than its art, so a thrown fan reads at a glance.</summary>
    public const float KNIFE_SCALE = 1.8f;
    public static readonly Color GhostColour = Color.FromRgb(0xF05A28);

    public static void Register()
    {
        Resources.RegisterTemplate(PATH_KNIFE, BuildKnife);
        Resources.RegisterTemplate(PATH_RETREAT, BuildRetreat);
        HeroTemplate.Variants[nameof(HeroNameCode.Lowkey)] = Attach;
    }

    public static HeroController Attach(GameObject root)
    {
        var hero = root.AddComponent<HeroController>();
        var lowkey = root.AddComponent<HeroLowkey>();
        lowkey.m_HeroController = hero;
        lowkey.m_Ghost = Ghost(root, GhostColour);
        lowkey.m_PrefabTrickKnife = Resources.Load<GameObject>(PATH_KNIFE)?.GetComponent<TrickKnifeController>();
        lowkey.m_PrefabRetreat = Resources.Load<GameObject>(PATH_RETREAT)?.GetComponent<RetreatController>();
        lowkey.m_AimingLine = AimingLine(root);
        return hero;
    }

    /// <summary>A skeleton-height ghost trail in <paramref name="colour"/>, off until a skill lights it.</summary>
    public static TrailRenderer Ghost(GameObject root, Color colour)
    {
        var ghost = root.AddChild("Ghost", new Vector3(0f, 1f, 0f));
        var trail = ghost.AddComponent<TrailRenderer>();
        trail.time = 0.3f;
        trail.startWidth = 1.3f;
        trail.endWidth = 0.2f;
        trail.startColor = colour.WithAlpha(0.55f);
        trail.endColor = colour.WithAlpha(0f);
        trail.minVertexDistance = 0.1f;
        trail.sortingOrder = 99;
        trail.emitting = false;
        return trail;
    }

    private static LineController AimingLine(GameObject root)
    {
        var go = root.AddChild("TrickKnifeAimingLine", Vector3.Zero);
        var lr = go.AddComponent<LineRenderer>();
        lr.startWidth = 0.1f;
        lr.endWidth = 0.05f;
        lr.positionCount = 2;
        var line = go.AddComponent<LineController>();
        line.m_Line = lr;
        line.m_PointStart = go.AddChild("From", Vector3.Zero).transform;
        line.m_PointEnd = go.AddChild("To", Vector3.Zero).transform;
        go.SetActive(false);
        return line;
    }

    private static GameObject BuildKnife()
    {
        var go = GunTemplates.Bullet<TrickKnifeController>("LowkeyTrickKnife", "orange", false, 1f, null);
        var knife = go.GetComponent<TrickKnifeController>()!;
        // The round's picture becomes the knife, point first; its glow stays as a faint ember.
        if (knife._BulletSprite is { } sr)
        {
            sr.sprite = Engine.Art.ArtLibrary.Get(StreetSkillRigs.Knife);
            sr.blend = BlendMode.Alpha;
            sr.transform.localScale = Vector3.One * KNIFE_SCALE;
            knife.m_FirstScale = Vector3.One * KNIFE_SCALE;
        }
        if (knife._GlowBullet is { } glow) glow.transform.localScale = Vector3.One * 0.6f;
        knife.m_KnifeWeapon = TrickKnifeController.DefaultWeapon();
        knife.m_PrefabImpact = Inactive(GunTemplates.Effect<GunImpactEffect>("LowkeyKnifeImpact", WeaponRigs.ImpactPath, 0.7f)).GetComponent<GunImpactEffect>();
        knife.m_PrefabDamFX = Inactive(GunTemplates.Effect<GunDamEffect>("LowkeyKnifeHit", WeaponRigs.HitPath, 0.8f)).GetComponent<GunDamEffect>();
        return go;
    }

    private static GameObject BuildRetreat()
    {
        var go = new GameObject("LowkeyRetreat");
        var fire = go.AddChild("Fire");
        var sa = fire.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(StreetSkillRigs.FirePath);
        sa.sortingOrder = RocketLauncherController.ORDER_HIDDEN;
        var r = go.AddComponent<RetreatController>();
        r.m_SkeletonAnim = sa;
        r.m_DamRadius = RETREAT_RADIUS;
        r.UPDATE_ROTATION = false;
        fire.SetActive(false);
        return go;
    }

    private static GameObject Inactive(GameObject go)
    {
        go.SetActive(false);
        return go;
    }
}
