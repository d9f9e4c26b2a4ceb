using Game.Art.Rigs.Bosses;
using Game.Art.Weapons;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Bosses.Garm;

/// <summary>
/// The wolf boss's template at "Prefabs/GamePlay/Characters/Boss/Garm": the boss body on its rig, taking its stats
/// from the row "dog_boss_1", with the jaws' box (on at each "dame" of its bite), the landing dust under its forepaws,
/// and three fur fires along its back that light up at each howl, all under the holder so they turn with its facing.
/// </summary>
public static class GarmTemplate
{
    public static readonly Vector2 BodySize = new(3.6f, 2.4f);

    public static string Path => BossBody.PathOf(BossClass.Garm);

    public static void Register() => Resources.RegisterTemplate(Path, Build);

    public static GameObject Build()
    {
        var boss = BossBody.Build<BossGarm>(BossClass.Garm, EnemyNameCode.dog_boss_1, "Garm", GarmRig.Path, BodySize, 1f);
        var root = boss.gameObject;
        // A long body: the capsule's round ends at its snout and its tail, so it stands on its paws.
        root.GetComponent<CapsuleCollider2D>()!.direction = CapsuleDirection2D.Horizontal;
        // Under the holder, so the jaws turn with the facing.
        var holder = root.transform.Find("SkeletonHolder")!.gameObject;
        var jaws = BossBody.DamBox(holder, "JawsBox", new Vector3(2f, 1.6f, 0f), new Vector2(1.6f, 1.2f));
        jaws.m_AutoDisable = true;
        jaws.m_Collider!.enabled = false;
        boss.m_DamBox = jaws;

        var dust = ProjectileTemplates.Sparks(holder, "LandFX", 18, 0.9f, Color.FromRgb(0xB8A98C), 4f);
        dust.transform.localPosition = new Vector3(1f, 0.1f, 0f);
        dust.GetComponent<ParticleSystem>()!.main.startColor = new MinMaxGradient(Color.FromRgb(0xD8CCB4).WithAlpha(0.8f), Color.FromRgb(0x8C7E66).WithAlpha(0.6f));
        dust.SetActive(false);
        boss.m_PrefFXLand = dust.GetComponent<ParticleSystem>();

        for (int i = 0; i < 3; i++)
        {
            var fire = ProjectileTemplates.Sparks(holder, BossGarm.FUR_FIRE + i, 0, 0.55f, EnemyProjectileArt.Fire, 1.6f);
            fire.transform.localPosition = new Vector3(-1.2f + 1.1f * i, 2.3f - 0.1f * i, 0f);
            fire.SetActive(true);
            var ps = fire.GetComponent<ParticleSystem>()!;
            ps.main.loop = true;
            ps.main.playOnAwake = false;
            ps.emission.rateOverTime = 24f;
            ps.emission.SetBursts(Array.Empty<Burst>());
            ps.sortingOrder = BossGarm.ORDER + 1;
        }
        return root;
    }
}
