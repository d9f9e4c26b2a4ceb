using System.Collections;

namespace Game.RunUI;

// Stand-in until the run interface lands: its real class replaces this file.

/// <summary>Stand-in for the off-screen arrow that points at an enemy.</summary>
public sealed class EnemyPos : MonoBehaviour
{
    [NonSerialized] public ZombieController? m_Enemy;

    public void SetEnemy(ZombieController zombie) => m_Enemy = zombie;

    public void ResetData()
    {
        transform.localScale = Vector3.Zero;
        transform.rotation = Quaternion.Identity;
        m_Enemy = null;
    }
}
