using Game.Art.Effects;
using Game.Art.Rigs.Bosses;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Bosses.PiratesCaptain;

/// <summary>
/// The pirate captain's template at "Prefabs/GamePlay/Characters/Boss/PiratesCaptain": the boss body on his rig,
/// taking his stats from the row "pirates_captain_boss", the cannon barrage's marker as a child (he moves it to the
/// scene's root when he is made), and the blade wave's bullet values: 12 u/s, 30 units, through the ground.
/// </summary>
public static class PiratesCaptainTemplate
{
    public static readonly Vector2 BodySize = new(1.6f, 3.1f);
    public const float Scale = 1.15f;

    public static string Path => BossBody.PathOf(BossClass.PiratesCaptain);

    public static void Register() => Resources.RegisterTemplate(Path, Build);

    public static GameObject Build()
    {
        var boss = BossBody.Build<PiratesCaptain>(BossClass.PiratesCaptain, EnemyNameCode.pirates_captain_boss, "Pirates Captain", PiratesCaptainRig.Path, BodySize, Scale);
        var root = boss.gameObject;
        var markerGo = root.AddChild("CannonWarning");
        var marker = markerGo.AddComponent<CannonWarning>();
        var mark = markerGo.AddChild("Mark");
        var sa = mark.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(EnemyWarningArt.CannonRigPath);
        sa.startingAnimation = CannonWarning.ANIM_ATTACK;
        sa.startingLoop = true;
        sa.sortingOrder = EnemyEffectTemplates.ORDER_WARNING;
        marker.m_AnimWarning = sa;
        mark.SetActive(false);
        boss.m_CannonWarning = marker;
        boss.m_BulletData = new ZombieBulletModel { m_BulletSpeed = 12f, m_BulletRange = PiratesCaptain.TIDE_RANGE, m_CollideWithGround = false };
        return root;
    }
}
