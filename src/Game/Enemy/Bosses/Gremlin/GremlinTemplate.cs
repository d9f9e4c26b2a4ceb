using Game.Art;
using Game.Art.Rigs.Bosses;
using Game.Enemy.Kinds.Gremlins;

namespace Game.Enemy.Bosses.Gremlin;

/// <summary>
/// The Gremlin boss's template at "Prefabs/GamePlay/Characters/Boss/Gremlin": a flying boss body on its rig (the
/// gremlin twice and a half its size, crowned), taking its stats from the row "gremlin_boss_1", with its throw point,
/// its muzzle, the two drop points under its sack, two death explosions and its trail.
/// </summary>
public static class GremlinTemplate
{
    public const float SCALE = 2.6f;
    public static readonly Vector2 BodySize = new(2f, 2f);

    public static string Path => BossBody.PathOf(BossClass.Gremlin);

    public static void Register()
    {
        GremlinGifts.Register();
        Resources.RegisterTemplate(Path, Build);
    }

    public static GameObject Build()
    {
        var boss = BossBody.Build<BossGremlin>(BossClass.Gremlin, EnemyNameCode.gremlin_boss_1, "Gremlin", GremlinBossRig.Path, BodySize, SCALE, flying: true);
        var root = boss.gameObject;
        float s = SCALE;
        boss.m_ThrowPoint = root.AddChild("ThrowPoint", new Vector3(0.2f * s, 0.9f * s, 0f)).transform;
        boss.m_ChasingBulletPoint = root.AddChild("ChasingBulletPoint", new Vector3(0.5f * s, 0.6f * s, 0f)).transform;
        boss.m_ListDropPoint.Add(root.AddChild("DropPoint0", new Vector3(-0.35f * s, 0.1f * s, 0f)).transform);
        boss.m_ListDropPoint.Add(root.AddChild("DropPoint1", new Vector3(0.2f * s, 0.1f * s, 0f)).transform);
        GremlinKinds.AddBooms(root, boss.m_ListBoomDie, s * 0.7f);
        var trailGo = root.AddChild("Trail", new Vector3(0f, 0.5f * s, 0f));
        var trail = trailGo.AddComponent<TrailRenderer>();
        trail.time = 0.35f;
        trail.startWidth = 0.9f;
        trail.endWidth = 0f;
        trail.startColor = Palette.FxYellow.WithAlpha(0.6f);
        trail.endColor = Palette.FxOrange.WithAlpha(0f);
        trail.sortingOrder = 100;
        trail.emitting = false;
        boss.m_Trail = trail;
        return root;
    }
}
