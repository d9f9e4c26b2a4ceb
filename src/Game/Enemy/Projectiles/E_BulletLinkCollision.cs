using Game.Combat;
using Game.Hero;

namespace Game.Enemy.Projectiles;

/// <summary>
/// The damage link between two linked bullets: a trigger stretched along its local y axis by the host bullet's link
/// update, with a two-point line drawn between the bullets. The hero's hit box entering it takes a bullet blow of the
/// host's damage along the host's flight, with a new damage id on every entry; the link itself never bursts.
/// </summary>
public sealed class E_BulletLinkCollision : MonoBehaviour
{
    [NonSerialized] public InGameManager? m_InGameManager;
    /// <summary>The host bullet whose data the link's damage uses.</summary>
    [NonSerialized] public E_BulletController? m_MainBullet;
    public LineRenderer? m_LinkLine;

    [NonSerialized] private readonly DamModel m_Dam = new();

    public override void Awake()
    {
        m_LinkLine ??= GetComponent<LineRenderer>();
        if (m_LinkLine is not null) m_LinkLine.positionCount = 2;
        ResetLink();
    }

    /// <summary>Both line points at zero.</summary>
    public void ResetLink() => SetLine(Vector3.Zero, Vector3.Zero);

    /// <summary>The line from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public void SetLine(Vector3 a, Vector3 b)
    {
        var line = m_LinkLine;
        if (line is null) return;
        if (line.positionCount != 2) line.positionCount = 2;
        line.SetPosition(0, a);
        line.SetPosition(1, b);
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(HeroHitboxController.TAG)) return;
        var main = m_MainBullet;
        if (main is null) return;
        var box = GetInGameManager().Hero()?.m_HitBox;
        var hero = box?.m_Hero;
        if (box is null || hero is null || hero.IsDestroyed) return;
        var d = m_Dam.BulletHit(main.m_BulletData.m_Dam, main.m_MoveDirect, InGameManager.GenDamInstanceID());
        d.m_LowPosThreat = main.LowPosThreatDet;
        hero.DoHitted(d, main.m_Zombie);
    }

    private InGameManager GetInGameManager() => m_InGameManager is { IsDestroyed: false } m ? m : m_InGameManager = InGameManager.getInstance();
}
