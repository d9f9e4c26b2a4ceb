namespace Game.Combat;

/// <summary>A request to split a bullet into fragments: a node of the hero's fragment queue.</summary>
public class FragSplitModel
{
    /// <summary>What the bullet hit.</summary>
    public enum ColEnum { Ground = 0, Enemy = 1 }

    /// <summary>Fragments to spawn.</summary>
    public int m_FragNumber;
    public Vector2 m_SpawnPosition;
    public Vector3 m_MoveDir;
    public ColEnum m_ColEnum;
    /// <summary>The enemy hit, or none.</summary>
    public CharacterBase? m_DamagedZombie;
    /// <summary>Damage of each fragment.</summary>
    public float m_Dam;
    public FragSplitModel? m_NextRequest;

    public FragSplitModel(Vector2 spawnPosition, Vector3 moveDir, ColEnum colEnum, float dam, int fragNumber, CharacterBase? damagedZombie)
    {
        m_SpawnPosition = spawnPosition;
        m_MoveDir = moveDir;
        m_ColEnum = colEnum;
        m_Dam = dam;
        m_FragNumber = fragNumber;
        m_DamagedZombie = damagedZombie;
    }
}

/// <summary>A request to reflect a hero bullet: a node of the hero's reflection queue.</summary>
public class ReflectionRequestModel
{
    /// <summary>The bullet to reflect.</summary>
    public MonoBehaviour? m_Bullet;
    public Vector3 m_ReflectPosition;
    public ReflectionRequestModel? m_NextRequest;

    public ReflectionRequestModel(MonoBehaviour? bullet, Vector3 reflectPosition)
    {
        m_Bullet = bullet;
        m_ReflectPosition = reflectPosition;
    }
}
