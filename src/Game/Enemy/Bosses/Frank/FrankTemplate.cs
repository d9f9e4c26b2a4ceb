using Game.Art.Rigs.Bosses;

namespace Game.Enemy.Bosses.Frank;

/// <summary>
/// The brute boss's template at "Prefabs/GamePlay/Characters/Boss/Frank": the boss body on its rig 2.4 times walker
/// size, taking its stats from the row "frank_boss", with the fist's box ahead of him at fist height (on at each
/// "dame" of his punch), under the holder so it turns with his facing.
/// </summary>
public static class FrankTemplate
{
    public static readonly Vector2 BodySize = new(1.9f, 3.3f);
    public const float Scale = 2.4f;

    public static string Path => BossBody.PathOf(BossClass.Frank);

    public static void Register() => Resources.RegisterTemplate(Path, Build);

    public static GameObject Build()
    {
        var boss = BossBody.Build<BossFrank>(BossClass.Frank, EnemyNameCode.frank_boss, "Frank", FrankDevastatorRigs.FrankPath, BodySize, Scale);
        var root = boss.gameObject;
        var holder = root.transform.Find("SkeletonHolder")!.gameObject;
        var fist = BossBody.DamBox(holder, "FistBox", new Vector3(1.7f, 1.9f, 0f), new Vector2(1.6f, 1.4f));
        fist.m_AutoDisable = true;
        fist.m_Collider!.enabled = false;
        boss.m_DamBox = fist;
        return root;
    }
}
