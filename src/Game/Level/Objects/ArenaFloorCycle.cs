namespace Game.Level.Objects;

/// <summary>
/// Arms a floor section placed with its own times when the room starts, for an arena whose fight has no boss to do it:
/// the automatic cycle with the section's <see cref="MovableGround.m_TimeStable"/> and <see cref="MovableGround.m_TimeHide"/>.
/// </summary>
public sealed class ArenaFloorCycle : MonoBehaviour
{
    public override void Start()
    {
        if (GetComponent<MovableGround>() is { } g) g.StartMove(g.m_TimeStable, g.m_TimeHide, MovableGround.MoveType.AutoMove);
    }
}
