using Game.Combat;

namespace Game.Enemy.Kinds.Spider;

/// <summary>
/// The spider family's classes, by the names rows and templates give them (<see cref="Roster"/> lists their kinds):
/// each lays the walker's body flat and low and adds the spider's sensors under the picture holder, so that they turn
/// with its facing: the wall sensor ahead of the head, the ground sensor under the front feet, the nail point below
/// and ahead of them, the sensor on the back and the one behind. The blood mother adds her mouth.
/// </summary>
public static class SpiderKinds
{
    /// <summary>Which kinds may pass from a wall onto a ceiling (the others turn back at the top of a wall).</summary>
    private static bool Climbs(string code) => code is "spider_1_0_0" or "spider_3_0_0";

    public static void Register()
    {
        EnemyTemplates.KindClasses[nameof(E_ClassSpider)] = static root => Build(root.AddComponent<E_ClassSpider>(), root);
        EnemyTemplates.KindClasses[nameof(E_ClassBloodMother)] = static root =>
        {
            var mother = Build(root.AddComponent<E_ClassBloodMother>(), root);
            float s = ScaleOf(root);
            mother.m_AttackPos = root.transform.Find("SkeletonHolder")!.gameObject.AddChild("AttackPos", new Vector3(0.55f * s, 0.35f * s, 0f)).transform;
            mother.m_JumpSpeed = 10f;
            return mother;
        };
    }

    /// <summary>The template's size (its skeleton's scale).</summary>
    private static float ScaleOf(GameObject root) => root.transform.Find("SkeletonHolder/Skeleton")?.localScale.X ?? 1f;

    private static T Build<T>(T spider, GameObject root) where T : E_ClassSpider
    {
        float s = ScaleOf(root);
        var bodySize = new Vector2(0.95f, 0.5f) * s;
        var bodyCentre = new Vector3(0f, 0.25f * s, 0f);
        if (root.GetComponent<CapsuleCollider2D>() is { } capsule)
        {
            capsule.direction = CapsuleDirection2D.Horizontal;
            capsule.size = bodySize;
            capsule.offset = new Vector2(bodyCentre.X, bodyCentre.Y);
        }
        foreach (var name in new[] { "HitBox", "DamBox", "IceBox" })
        {
            if (root.transform.Find(name) is not { } part) continue;
            part.localPosition = bodyCentre;
            if (part.GetComponent<BoxCollider2D>() is { } box) box.size = name == "DamBox" ? bodySize * 0.9f : bodySize;
            if (name == "IceBox") part.localScale = new Vector3(bodySize.X * 1.4f, bodySize.Y * 1.6f, 1f);
        }
        var holder = root.transform.Find("SkeletonHolder")!;
        spider.m_WallCheck = Sensor<TriggerGround>(holder, "WallCheck", new Vector3(0.6f * s, 0.3f * s, 0f), new Vector2(0.2f, 0.3f) * s);
        spider.m_GroundCheck = Sensor<TriggerGround>(holder, "GroundCheck", new Vector3(0.3f * s, 0f, 0f), new Vector2(0.3f, 0.3f) * s);
        spider.m_WallCheck.m_BeSpider = spider.m_GroundCheck.m_BeSpider = true;
        spider.m_WallCheck.m_Spider = spider.m_GroundCheck.m_Spider = spider;
        spider.m_UpCheck = Sensor<UpCheck>(holder, "UpCheck", new Vector3(0f, 0.58f * s, 0f), new Vector2(0.5f, 0.14f) * s);
        spider.m_UpCheck.m_Spider = spider;
        var back = Sensor<BackCheck>(holder, "BackCheck", new Vector3(-0.6f * s, 0.25f * s, 0f), new Vector2(0.14f, 0.3f) * s);
        back.m_Spider = spider;
        spider.m_GrdNail = holder.gameObject.AddChild("GrdNail", new Vector3(0.3f * s, -0.3f * s, 0f)).transform;
        spider.m_AbsoluteClimbing = Climbs(root.name);
        spider.m_AbleToPlayFall = true;
        return spider;
    }

    private static T Sensor<T>(Transform parent, string name, Vector3 at, Vector2 size) where T : MonoBehaviour, new()
    {
        var go = parent.gameObject.AddChild(name, at, LayerMask.NameToLayer(PhysicsManager.EnemySensor));
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = size;
        return go.AddComponent<T>();
    }
}
