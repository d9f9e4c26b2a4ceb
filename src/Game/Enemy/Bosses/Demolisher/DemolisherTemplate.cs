using Game.Art.Rigs.Bosses;
using Game.Art.Weapons;
using Game.Enemy.Projectiles;
using Game.Level.Objects;

namespace Game.Enemy.Bosses.Demolisher;

/// <summary>
/// The saw-armed brute's template at "Prefabs/GamePlay/Characters/Boss/Demolisher": the boss body on its rig, taking
/// its stats from the row "demolisher_boss", with the saw's box in front (switched by its animations' events), the
/// level's fire thrower mounted at its nozzle and pointing ahead and a little down (its beam thickened to a body's
/// height), dust under each foot, the slash trail and the death blast, all that turns with it under the holder.
/// </summary>
public static class DemolisherTemplate
{
    public static readonly Vector2 BodySize = new(2.2f, 3.4f);
    /// <summary>The flame's reach and thickness.</summary>
    public const float FLAME_RANGE = 9f, FLAME_THICKNESS = 1.3f;
    /// <summary>The saw box in front of it (centre and size in its facing's space).</summary>
    public static readonly Vector2 SawAt = new(2.1f, 1.6f), SawSize = new(2.4f, 3f);
    /// <summary>Drawn over the boss.</summary>
    public const int FLAME_ORDER = 105;

    public static string Path => BossBody.PathOf(BossClass.Demolisher);

    public static void Register() => Resources.RegisterTemplate(Path, Build);

    public static GameObject Build()
    {
        var boss = BossBody.Build<BossDemolisher>(BossClass.Demolisher, EnemyNameCode.demolisher_boss, "Demolisher", DemolisherRig.Path, BodySize, 1f);
        var root = boss.gameObject;
        var holder = root.transform.Find("SkeletonHolder")!.gameObject;

        var saw = BossBody.DamBox(holder, "SawBox", new Vector3(SawAt.X, SawAt.Y, 0f), SawSize);
        saw.m_AutoDisable = true;
        saw.m_Collider!.enabled = false;
        saw.m_ZombieData = new ZombieModel();
        boss.m_SawDamBox = saw;

        var mount = holder.AddChild("FireThrower");
        var fields = new Dictionary<string, float>
        {
            ["x"] = DemolisherRig.FlameMouth.X,
            ["y"] = DemolisherRig.FlameMouth.Y,
            ["rotate"] = -(90f + DemolisherRig.FlameDrop),
            ["range"] = FLAME_RANGE,
        };
        if (TrapTemplates.Dress(mount, TrapController.TrapType.FireThrower, fields) is FireThrowerTrap trap)
        {
            // The boss drives it: no schedule of its own, on whoever stands near, its beam as thick as a body.
            trap.AUTO_ON_OFF = false;
            trap.m_StartOnSchedule = false;
            trap.IS_FIX_TRAP = true;
            trap.m_FixedSize = true;
            if (trap.m_Collider is BoxCollider2D box)
            {
                box.size = new Vector2(FLAME_THICKNESS, FLAME_RANGE);
                box.offset = new Vector2(0f, FLAME_RANGE * 0.5f);
            }
#pragma warning disable RS0030 // once, while the template is built
            foreach (var sr in mount.GetComponentsInChildren<SpriteRenderer>(true)) sr.sortingOrder = FLAME_ORDER;
#pragma warning restore RS0030
            // The flame's picture is centred on its place: moved to the middle of the beam, so it leaves the nozzle.
            if (trap.m_DisplayEffect is { } flame)
            {
                flame.transform.localPosition = new Vector3(0f, FLAME_RANGE * 0.5f, 0f);
                flame.transform.localScale = new Vector3(flame.transform.localScale.X, 1.8f, 1f);
            }
            boss.m_FireThrower = trap;
        }

        boss.m_AnimFootstepRight = Dust(holder, "DustRight", new Vector3(0.5f, 0.1f, 0f));
        boss.m_AnimFootstepLeft = Dust(holder, "DustLeft", new Vector3(-0.5f, 0.1f, 0f));

        var trailGo = root.AddChild("SlashTrail", new Vector3(SawAt.X, SawAt.Y, 0f));
        var trail = trailGo.AddComponent<TrailRenderer>();
        trail.time = 0.22f;
        trail.startWidth = 0.7f;
        trail.endWidth = 0.1f;
        trail.startColor = Color.FromRgb(0xFFF2C4).WithAlpha(0.85f);
        trail.endColor = Color.FromRgb(0xFF9A2E).WithAlpha(0f);
        trail.sortingOrder = BossController.ORDER_ALIVE + 1;
        trailGo.SetActive(false);
        boss.m_TrailSlash = trail;

        var blast = ProjectileTemplates.Sparks(root, "DieFX", 40, 1.4f, EnemyProjectileArt.Fire, 7f);
        blast.transform.localPosition = new Vector3(0f, 1.8f, 0f);
        blast.SetActive(false);
        boss.m_ParticleDieFX = blast.GetComponent<ParticleSystem>();
        return root;
    }

    private static GameObject Dust(GameObject holder, string name, Vector3 at)
    {
        var dust = ProjectileTemplates.Sparks(holder, name, 16, 0.8f, Color.FromRgb(0xB8A98C), 3.5f);
        dust.transform.localPosition = at;
        dust.GetComponent<ParticleSystem>()!.main.startColor = new MinMaxGradient(Color.FromRgb(0xD8CCB4).WithAlpha(0.8f), Color.FromRgb(0x8C7E66).WithAlpha(0.6f));
        dust.SetActive(false);
        return dust;
    }
}
