using Game.Art.Rigs.Bosses;
using Game.Art.Rigs.Enemies;
using Game.Art.Weapons;
using Game.Combat;
using Game.Core.Assets;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Bosses.Sheriff;

/// <summary>
/// The gunslinger boss's template at "Prefabs/GamePlay/Characters/Boss/Sheriff": the boss body on its rig, taking its
/// stats from the row "sheriff_boss", with the charge's contact box, the two guns' muzzles and the egg hatch (under the
/// holder, so they turn with the facing), the lock-on marker and the aiming line from the first gun to it, the
/// volley's warning, the death's blast, and its own bullet, egg and egg warning.
/// </summary>
public static class SheriffTemplate
{
    public static readonly Vector2 BodySize = new(1.5f, 3.5f);
    public const float Scale = 2f;
    public const int ORDER_MARKER = 160;
    public const string LOCK_COLOR = "FFB23B";

    public static string Path => BossBody.PathOf(BossClass.Sheriff);

    public static void Register() => Resources.RegisterTemplate(Path, Build);

    public static GameObject Build()
    {
        var boss = BossBody.Build<BossSheriff>(BossClass.Sheriff, EnemyNameCode.sheriff_boss, "Sheriff", SheriffRig.Path, BodySize, Scale);
        var root = boss.gameObject;
        var holder = root.transform.Find("SkeletonHolder")!.gameObject;
        var charge = BossBody.DamBox(holder, "ChargeBox", new Vector3(0.3f, BodySize.Y * 0.5f, 0f), new Vector2(1.8f, BodySize.Y * 0.9f));
        charge.m_AutoDisable = true;
        charge.m_Collider!.enabled = false;
        boss.m_DamBox = charge;
        boss.m_FirePoint1 = holder.AddChild("FirePoint1", new Vector3(2f, 2.2f, 0f)).transform;
        boss.m_FirePoint2 = holder.AddChild("FirePoint2", new Vector3(1.6f, 1.95f, 0f)).transform;
        boss.m_BombSpawnPoint = holder.AddChild("BombSpawnPoint", new Vector3(0f, 0.3f, 0f)).transform;
        boss.m_DefaultAimTarget = holder.AddChild("DefaultAim", new Vector3(1000f, 2.1f, 0f)).transform;
        boss.m_BulletData = new ZombieBulletModel { m_CollideWithGround = true };

        var markerGo = root.AddChild("LockTarget");
        var marker = markerGo.AddComponent<SkeletonAnimation>();
        marker.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(DragonflyRigs.MarkerPath);
        marker.startingAnimation = BossSheriff.ANIM_MARKER_IDLE;
        marker.startingLoop = true;
        marker.sortingOrder = ORDER_MARKER;
        boss.m_AnimLockTarget = marker;
        markerGo.SetActive(false);

        var lineGo = root.AddChild("AimingLine");
        var line = lineGo.AddComponent<LineRenderer>();
        line.startWidth = line.endWidth = 0.06f;
        line.positionCount = 2;
        line.sortingOrder = ORDER_MARKER - 1;
        var aim = lineGo.AddComponent<LineController>();
        aim.m_Line = line;
        aim.m_PointStart = boss.m_FirePoint1;
        aim.m_PointEnd = markerGo.transform;
        aim.m_ColorHexCode = LOCK_COLOR;
        boss.m_AimingLine = aim;
        lineGo.SetActive(false);

        var warning = root.AddChild("WarningRulo6");
        boss.m_WarningRulo6 = warning.AddComponent<SkeletonAnimation>();
        warning.SetActive(false);

        var blast = ProjectileTemplates.Sparks(root, "DieFX", 40, 1.2f, EnemyProjectileArt.Fire, 8f);
        blast.transform.localPosition = new Vector3(0f, BodySize.Y * 0.5f, 0f);
        blast.SetActive(false);
        boss.m_ParticleDieFX = blast.GetComponent<ParticleSystem>();

        boss.m_PrefBullet = Resources.Load<GameObject>(GamePrefabManager.PATH_Z_GUNNER_BULLET);
        boss.m_PrefEgg = Resources.Load<GameObject>(BombTemplates.Bomb)?.GetComponent<ZombieBomb>();
        boss.m_PrefabWarningBomb = Resources.Load<GameObject>(EnemyEffectTemplates.PATH_WARNING_BOMB)?.GetComponent<WarningBomb>();
        return root;
    }
}
