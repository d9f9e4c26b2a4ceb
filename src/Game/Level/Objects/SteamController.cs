namespace Game.Level.Objects;

/// <summary>
/// A room's steam vent: a marker with a collider. The run scene lists the room's vents, and flying enemies pass
/// through each vent's collider; it does nothing of its own.
/// </summary>
public class SteamController : MonoBehaviour
{
    public Collider2D? m_Collider;

    public override void Awake() => m_Collider ??= GetComponent<Collider2D>();
}
