using Game.Core;

namespace Game.Enemy;

// Passive holders of the enemy family: design-time assets and codes the run itself does not read.

/// <summary>An enemy kind by name and number.</summary>
[Serializable]
public class EnemyCode
{
    public string NameCode = "";
    public int NumbCode;
}

/// <summary>A design-time enemy record kept as a resource under "Config/Enemy/" + a name code.</summary>
public sealed class EnemyConfig : EngineObject, IRecordAsset
{
    public const string PATH = "Config/Enemy/";

    public ZombieModel? zombieData;

    public object? CloneRecord() => zombieData?.Clone();
}

/// <summary>A design-time enemy gun record.</summary>
public sealed class EnemyWeaponsConfig : EngineObject, IRecordAsset
{
    public EnemyGunModel? enemyGunModel;

    public object? CloneRecord() => enemyGunModel?.Clone();
}

/// <summary>The enemy kinds of one act (design time).</summary>
public sealed class ZombieEnumOnAct : EngineObject
{
    public List<EnemyCode> _ListEnemy = new();
}

/// <summary>A scene marker of the act an enemy set belongs to (design time; no behaviour).</summary>
public sealed class ZombieTypeSelection : MonoBehaviour
{
    public enum ActType { Act1 = 1, Act2 = 2, Act3 = 3, Act4 = 4, Act5 = 5, Act6 = 6, Act7 = 7, Act8 = 8, Act9 = 9 }

    public ActType m_ActType = ActType.Act1;
}
