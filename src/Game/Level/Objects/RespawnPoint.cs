using Game.Combat;
using Game.Hero;

namespace Game.Level.Objects;

/// <summary>
/// A gate that moves the hero's respawn forward to its own place (forced) when the hero's trigger shapes enter it;
/// the hero's solid body does not count. It lies on the layer "HeroWall", which meets only the hero.
/// </summary>
public class RespawnPoint : MonoBehaviour
{
    /// <summary>Respawns moved since the count was last cleared (the review rooms' summary).</summary>
    public static int s_TotalMoves;

    public override void Awake() => gameObject.layer = LayerMask.NameToLayer(PhysicsManager.HeroWall);

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.isTrigger || !(other.CompareTag(PhysicsManager.Hero) || other.CompareTag(HeroHitboxController.TAG))) return;
        var hero = other.GetComponentInParent<HeroController>();
        if (hero is null || hero.IsDestroyed) return;
        hero.SetRespawnPos(transform.position, true);
        s_TotalMoves++;
    }
}
