using Game.Art.Rigs.Bosses;

namespace Game.Enemy.Bosses.Sharky;

/// <summary>
/// The land shark's template at "Prefabs/GamePlay/Characters/Boss/BigSharky": the boss body on its rig, taking its
/// stats from the row "sharky_boss", with the jaws' box round its head and body (on afresh at each dive and bite, off
/// after a touch), under the holder so it turns with its facing.
/// </summary>
public static class SharkyTemplate
{
    public static readonly Vector2 BodySize = new(3.4f, 2.2f);
    public static readonly Vector2 JawsAt = new(0.6f, 1.2f), JawsSize = new(3f, 2.4f);

    public static string Path => BossBody.PathOf(BossClass.BigSharky);

    public static void Register() => Resources.RegisterTemplate(Path, Build);

    public static GameObject Build()
    {
        var boss = BossBody.Build<BossSharky>(BossClass.BigSharky, EnemyNameCode.sharky_boss, "Sharky", SharkyRig.Path, BodySize, 1f);
        var root = boss.gameObject;
        // A long body: the capsule's round ends at its snout and its tail, so it stands on its legs.
        root.GetComponent<CapsuleCollider2D>()!.direction = CapsuleDirection2D.Horizontal;
        var holder = root.transform.Find("SkeletonHolder")!.gameObject;
        var jaws = BossBody.DamBox(holder, "JawsBox", new Vector3(JawsAt.X, JawsAt.Y, 0f), JawsSize);
        jaws.m_AutoDisable = true;
        jaws.m_Collider!.enabled = false;
        boss.m_DamBox = jaws;
        return root;
    }
}
