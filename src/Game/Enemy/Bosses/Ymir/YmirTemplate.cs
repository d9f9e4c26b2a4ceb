using Game.Art.Rigs.Bosses;
using Game.Combat;

namespace Game.Enemy.Bosses.Ymir;

/// <summary>
/// The ice giant's template at "Prefabs/GamePlay/Characters/Boss/Ymir": a flying boss body on its rig, taking its stats
/// from the row "ice_block_boss_1", with its throw point, the snowballs' start point, the aiming line (cyan) and the
/// throw flash.
/// </summary>
public static class YmirTemplate
{
    public static readonly Vector2 BodySize = new(3.6f, 5.6f);

    public static string Path => BossBody.PathOf(BossClass.Ymir);

    public static void Register() => Resources.RegisterTemplate(Path, Build);

    public static GameObject Build()
    {
        var boss = BossBody.Build<BossYmir>(BossClass.Ymir, EnemyNameCode.ice_block_boss_1, "Ymir", YmirRig.Path, BodySize, 1f, flying: true);
        var root = boss.gameObject;
        boss.m_ThrowPoint = root.AddChild("ThrowPoint", new Vector3(1.6f, 4.6f, 0f)).transform;
        boss.m_ChasingBulletPoint = root.AddChild("ChasingBulletPoint", new Vector3(1.6f, 1f, 0f)).transform;

        var lineGo = root.AddChild("AimingLine");
        var line = lineGo.AddComponent<LineRenderer>();
        line.startWidth = 0.12f;
        line.endWidth = 0.03f;
        line.positionCount = 2;
        line.sortingOrder = 120;
        var aim = lineGo.AddComponent<LineController>();
        aim.m_Line = line;
        aim.m_PointStart = lineGo.AddChild("Start").transform;
        aim.m_PointEnd = lineGo.AddChild("End").transform;
        aim.m_CastByLength = true;
        aim.m_Length = 30f;
        aim.m_ColorHexCode = "5CE1FF";
        boss.m_AimingLine = aim;

        var flash = boss.m_ChasingBulletPoint.gameObject.AddChild("ThrowFlash").AddComponent<SkeletonAnimation>();
        flash.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(YmirRig.FlashPath);
        flash.sortingOrder = 121;
        boss.m_AnimFire = flash;
        return root;
    }
}
