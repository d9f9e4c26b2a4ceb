using Game.Art;
using Game.Art.Rigs.Bosses;
using Game.Enemy.Kinds.Dragonflies;

namespace Game.Enemy.Bosses.PyroBat;

/// <summary>
/// The fire-bat boss's template at "Prefabs/GamePlay/Characters/Boss/PyroBat": a flying boss body on its rig, taking
/// its stats from the row "pyro_bat_boss", with its dive box (on through a whole dive), the fire trail of its dives,
/// its own fire-bat bullet and flash, and its default aim point ahead of the maw. A frictionless body, so a dive
/// glances off the walls.
/// </summary>
public static class PyroBatTemplate
{
    public static readonly Vector2 BodySize = new(2.2f, 2f);
    public const float Scale = 2.4f;

    public static string Path => BossBody.PathOf(BossClass.PyroBat);

    public static void Register() => Resources.RegisterTemplate(Path, Build);

    public static GameObject Build()
    {
        var boss = BossBody.Build<BossPyroBat>(BossClass.PyroBat, EnemyNameCode.pyro_bat_boss, "Pyro bat", FlyBossRigs.PyroBatPath, BodySize, Scale, flying: true);
        var root = boss.gameObject;
        root.GetComponent<Rigidbody2D>()!.sharedMaterial = new PhysicsMaterial2D("PyroBatMaterial") { friction = 0f, bounciness = 1f };
        var dive = BossBody.DamBox(root, "DiveBox", new Vector3(0f, BodySize.Y * 0.5f, 0f), BodySize * 1.05f);
        dive.m_Collider!.enabled = false;
        boss.m_DiveDamBox = dive;

        var trailGo = root.AddChild("Trail", new Vector3(0f, BodySize.Y * 0.5f, 0f));
        var trail = trailGo.AddComponent<TrailRenderer>();
        trail.time = 0.35f;
        trail.startWidth = 1.4f;
        trail.endWidth = 0f;
        trail.startColor = Palette.FxOrange.WithAlpha(0.8f);
        trail.endColor = Palette.FxYellow.WithAlpha(0f);
        trail.minVertexDistance = 0.2f;
        trail.emitting = false;
        trail.enabled = false;
        boss.m_Trail = trail;

        boss.m_PrefBullet = Resources.Load<GameObject>(DragonflyKinds.PATH_FIRE_BAT_BULLET);
        boss.m_PrefGunFire = Resources.Load<GameObject>(DragonflyKinds.PATH_FIRE_BAT_FLASH);
        // Under the holder, so the default aim turns with the facing.
        var holder = root.transform.Find("SkeletonHolder")!.gameObject;
        boss.m_DefaultAimTarget = holder.AddChild("DefaultAim", new Vector3(6f, 1f, 0f)).transform;
        boss.m_BulletsPerShot = 1;
        return root;
    }
}
