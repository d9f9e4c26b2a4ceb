using Game.Combat;
using Game.Enemy;

namespace Game.Level.Objects;

/// <summary>
/// An area that kills every enemy that touches it: an enemy striking its solid shape dies at once (no death
/// animation), one entering its trigger is forced to die, and so is a clinging spider whose wall, ceiling or ground
/// sensor enters it. The hero is never affected.
/// </summary>
public sealed class DeadZone : MonoBehaviour
{
    public const float KILL_DAMAGE = 1e10f;
    /// <summary>Enemies every zone killed since the count was last cleared (the review rooms report it).</summary>
    public static int s_TotalKills;

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject?.GetComponent<ZombieController>() is { } z)
        {
            s_TotalKills++;
            z.DoDie(KILL_DAMAGE, DamType.Bullet, false);
        }
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        var go = other.gameObject;
        if (go.GetComponent<ZombieController>() is { } z)
        {
            s_TotalKills++;
            z.ForceDie();
            return;
        }
        if (go.name is "BackCheck" or "UpCheck" or "WallCheck" or "GroundCheck" && go.GetComponent<BackCheck>() is { m_Spider: ZombieController spider })
        {
            s_TotalKills++;
            spider.ForceDie();
        }
    }
}
