using Game.Art.Rigs.Enemies;
using Game.Enemy.Kinds.Beholders;

namespace Game.Enemy.Kinds.Gremlins;

/// <summary>
/// The gremlins' classes, by the names rows and templates give them (<see cref="Roster"/> lists their kinds): the
/// gremlin with its chasing point, throw point, two drop points under its sack, its throwing gun's row and two death
/// explosions; the sea gull with its throw point under its belly and its two death explosions.
/// </summary>
public static class GremlinKinds
{
    /// <summary>The gun row the gremlin throws its gifts with.</summary>
    public const string GremlinThrowGun = "e_gremlin_throw_1";

    public static void Register()
    {
        EnemyTemplates.KindClasses[nameof(E_ClassGremlin)] = static root => Gremlin<E_ClassGremlin>(root);
        EnemyTemplates.KindClasses[nameof(E_ClassSeaGull)] = static root => SeaGull<E_ClassSeaGull>(root);
    }

    /// <summary>The gremlin's controller <typeparamref name="T"/> on a template's root, with its points and explosions.</summary>
    public static T Gremlin<T>(GameObject root) where T : E_ClassGremlin, new()
    {
        var g = root.AddComponent<T>();
        float s = BeholderKinds.KindScale(root);
        g.m_ChasingBulletPoint = root.AddChild("ChasingBulletPoint", new Vector3(0.45f * s, 0.62f * s, 0f)).transform;
        g.m_ThrowPoint = root.AddChild("ThrowPoint", new Vector3(0.2f * s, 0.85f * s, 0f)).transform;
        g.m_ListDropPoint.Add(root.AddChild("DropPoint0", new Vector3(-0.28f * s, 0.05f * s, 0f)).transform);
        g.m_ListDropPoint.Add(root.AddChild("DropPoint1", new Vector3(0.28f * s, 0.05f * s, 0f)).transform);
        g.m_WeaponThrowCode = GremlinThrowGun;
        AddBooms(root, g.m_ListBoomDie, s);
        return g;
    }

    /// <summary>The gull's controller <typeparamref name="T"/> on a template's root, with its throw point and explosions.</summary>
    public static T SeaGull<T>(GameObject root) where T : E_ClassSeaGull, new()
    {
        var g = root.AddComponent<T>();
        float s = BeholderKinds.KindScale(root);
        g.m_ThrowPoint = root.AddChild("ThrowPoint", new Vector3(0f, 0.2f * s, 0f)).transform;
        AddBooms(root, g.m_ListBoomDie, s);
        return g;
    }

    /// <summary>Two death explosions, a little apart, hidden until the death animation's events.</summary>
    public static void AddBooms(GameObject root, List<SkeletonAnimation> list, float s)
    {
        for (int i = 0; i < 2; i++)
        {
            var go = root.AddChild("BoomDie" + (i + 1), new Vector3((i == 0 ? -0.25f : 0.3f) * s, (i == 0 ? 0.35f : 0.7f) * s, 0f));
            go.transform.localScale = new Vector3(s * 0.8f, s * 0.8f, 1f);
            var fx = go.AddComponent<SkeletonAnimation>();
            fx.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(EnemyRigs.BoomPath);
            fx.startingAnimation = EnemyRigs.Boom;
            fx.startingLoop = false;
            fx.sortingOrder = 150;
            go.SetActive(false);
            list.Add(fx);
        }
    }
}
