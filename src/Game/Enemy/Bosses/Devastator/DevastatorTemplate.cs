using Game.Art;
using Game.Art.Rigs.Bosses;
using Game.Art.Weapons;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Bosses.Devastator;

/// <summary>
/// The heavy boss's template at "Prefabs/GamePlay/Characters/Boss/Devastator": the boss body on its rig 2.6 times
/// walker size, taking its stats from the row "devastator_boss", with the two saw boxes (each with its trail; the boss
/// keeps them on its saw blades), the two launchers' muzzles and the three drums' start points under the holder (so
/// they turn with its facing), and its death blast.
/// </summary>
public static class DevastatorTemplate
{
    public static readonly Vector2 BodySize = new(2.8f, 3.8f);
    public const float Scale = 2.6f;

    public static string Path => BossBody.PathOf(BossClass.Devastator);

    public static void Register() => Resources.RegisterTemplate(Path, Build);

    public static GameObject Build()
    {
        var boss = BossBody.Build<BossDevastator>(BossClass.Devastator, EnemyNameCode.devastator_boss, "Devastator", FrankDevastatorRigs.DevastatorPath,
            BodySize, Scale);
        var root = boss.gameObject;
        var holder = root.transform.Find("SkeletonHolder")!.gameObject;
        boss.m_SawDamBox_1 = Saw(root, "SawBox1", FrankDevastatorRigs.Saw1 * Scale, out boss.m_Trail1);
        boss.m_SawDamBox_2 = Saw(root, "SawBox2", FrankDevastatorRigs.Saw2 * Scale, out boss.m_Trail2);
        boss.m_FirePoint_1 = holder.AddChild("FirePoint1", At(FrankDevastatorRigs.Pod1Muzzle)).transform;
        boss.m_FirePoint_2 = holder.AddChild("FirePoint2", At(FrankDevastatorRigs.Pod2Muzzle)).transform;
        for (int i = 0; i < FrankDevastatorRigs.DrumSpots.Length; i++)
            holder.AddChild(BossDevastator.DRUM_POS + (i + 1), At(FrankDevastatorRigs.DrumSpots[i] + new Vector2(0f, 0.3f)));
        var die = ProjectileTemplates.Sparks(root, "DieFX", 60, 2.6f, EnemyProjectileArt.Fire, 9f);
        die.transform.localPosition = new Vector3(0f, 2f, 0f);
        boss.m_ParticleDieFX = die.GetComponent<ParticleSystem>();
        return root;
    }

    private static Vector3 At(Vector2 rigPoint) => new(rigPoint.X * Scale, rigPoint.Y * Scale, 0f);

    private static ZombieDamBox Saw(GameObject root, string name, Vector2 at, out TrailRenderer trail)
    {
        var box = BossBody.DamBox(root, name, new Vector3(at.X, at.Y, 0f), new Vector2(1.2f, 1.2f));
        box.m_ZombieData = new ZombieModel();
        box.m_Collider!.enabled = false;
        trail = box.gameObject.AddComponent<TrailRenderer>();
        trail.time = 0.25f;
        trail.startWidth = 1.1f;
        trail.endWidth = 0f;
        trail.startColor = Palette.FxOrange.WithAlpha(0.7f);
        trail.endColor = Palette.FxYellow.WithAlpha(0f);
        trail.minVertexDistance = 0.1f;
        trail.sortingOrder = BossController.ORDER_ALIVE - 1;
        trail.sharedMaterial = GameArt.MaterialOf(GameArt.TrailStrip, BlendMode.Additive);
        trail.emitting = false;
        return box;
    }
}
