namespace Game.Level.Objects;

// Stand-in until the level runtime lands: its real steam vent replaces this file.

/// <summary>Stand-in for a room's steam vent: the collider that pushes walkers up and that flyers pass through.</summary>
public class SteamController : MonoBehaviour
{
    public Collider2D? m_Collider;

    public override void Awake() => m_Collider ??= GetComponent<Collider2D>();
}
