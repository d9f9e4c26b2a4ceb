using Game.Combat;

namespace Game.Enemy.Kinds.Spider;

// Stand-in until the enemy roster lands: its real spider replaces this file.

/// <summary>
/// Stand-in for the spider of the enemy roster, with what the terrain sensors call on it. The enemy roster's spider
/// replaces this class; until then its jumps only record that they were asked for.
/// </summary>
public class E_ClassSpider : MonoBehaviour, IClingingEnemy
{
    public StickGeo m_StickGeo = StickGeo.Bottom;
    public Transform? m_UIZombie;
    /// <summary>The skeleton holder whose x scale is the facing.</summary>
    public Transform? m_SkeletonHolder;
    public int m_ForgeJumps, m_ShortJumps;

    public StickGeo StickSide { get => m_StickGeo; set => m_StickGeo = value; }
    public Transform? Picture => m_UIZombie;
    public bool m_LastForgeJumpToCenter;

    public virtual void ForceTurn()
    {
        var t = m_SkeletonHolder ?? transform;
        var s = t.localScale;
        t.localScale = new Vector3(-s.X, s.Y, s.Z);
    }

    public virtual void ForgeJump(bool ToCenter)
    {
        m_ForgeJumps++;
        m_LastForgeJumpToCenter = ToCenter;
        m_StickGeo = StickGeo.Bottom;
    }

    public virtual void ShortJump(bool forceApply) => m_ShortJumps++;
}
