namespace Game.Level.Objects;

/// <summary>The fire wall's manager: the wall placed in the map made main 0.2 s after creation, a spare per revive
/// (each 4 s further behind), the next made main 0.2 s after the one before retires.</summary>
public sealed class FireWallManager : MonoBehaviour
{
    public const float HAND_OVER = 0.2f;

    public FireWall? m_FirstFireWall;
    [NonSerialized] public readonly List<FireWall> m_ListFireWall = new();
    public float m_DeltaTime = 4f;
    [NonSerialized] private Action<FireWall>? m_OnDestroyed;

    public override void Start()
    {
        if (m_FirstFireWall is null) return;
        m_OnDestroyed ??= OnDestroyed;
        HazardSpares.Make(m_FirstFireWall, m_ListFireWall, m_DeltaTime,
            static w => { w.m_Render?.SetActive(false); w.IS_MAIN = false; },
            static (w, d) => w.m_DelayStart = d, static w => w.m_DelayStart);
        m_FirstFireWall.SetToMain(m_OnDestroyed, HAND_OVER);
    }

    public void OnDestroyed(FireWall wall)
    {
        if (HazardSpares.HandOver(m_ListFireWall) is { } next) next.SetToMain(m_OnDestroyed ??= OnDestroyed, HAND_OVER);
    }
}
