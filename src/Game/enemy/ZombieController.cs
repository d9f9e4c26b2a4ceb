using Game.Combat;

namespace Game.Enemy;

/// <summary>States of an enemy (stored and compared as numbers).</summary>
public enum ZombieState { None = 0, Appear = 1, Idle = 2, Walk = 3, Run = 4, Jump = 5, Attack = 6, Hitted = 7, Die = 8, Fall = 9 }

/// <summary>Rank of an enemy: a boss or an elite is pushed less and pays no head-shot or jackpot bonus.</summary>
public enum EnemyRank { Mob = 0, Boss = 1, Elite = 2 }

/// <summary>An enemy's stats: in <see cref="ZombieController.m_ZombieData"/> the maxima after its last load, in
/// <see cref="ZombieController.m_ZombieDataCurrent"/> the live values.</summary>
[Serializable]
public partial class ZombieModel
{
    /// <summary>Health.</summary>
    public float m_HP = 100f;
    public EnemyRank m_EnemyRank = EnemyRank.Mob;
}

/// <summary>
/// The base of every enemy and boss. The enemy framework fills in its behaviour; what is here is what the hero's
/// aim reads of an enemy in play.
/// </summary>
public partial class ZombieController : CharacterBase
{
    /// <summary>Hit anchor: damage effects attach here; hidden at death.</summary>
    public Transform? m_HitBox;
    /// <summary>Parent of the skeleton; its x scale (1 or −1) is the facing.</summary>
    public Transform? m_SkeletonHolder;
    public ZombieState m_CurrentState = ZombieState.None;
    /// <summary>Damage is accepted.</summary>
    public bool CAN_GET_DAM = true;
    /// <summary>The hit-mark value the enemy carries.</summary>
    public float m_HitMarkTrack;
    public ZombieModel m_ZombieData = new();
    public ZombieModel m_ZombieDataCurrent = new();
}
