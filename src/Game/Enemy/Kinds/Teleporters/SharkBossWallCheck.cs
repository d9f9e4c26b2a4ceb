namespace Game.Enemy.Kinds.Teleporters;

/// <summary>The shark's wall sensor: every touch of ground bounces its dive (a trigger touch by the reflection of the
/// wall its body's ray meets, a solid contact by the contact's normal).</summary>
public sealed class SharkBossWallCheck : MonoBehaviour
{
    public E_ClassSharkBomb? _MainShark;

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (_MainShark is null || other is null || !other.CompareTag(GroundTag)) return;
        _MainShark.SetNextPoint();
    }

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (_MainShark is null || collision.gameObject is not { } go || !go.CompareTag(GroundTag) || collision.contactCount == 0) return;
        var p = transform.position;
        _MainShark.SetNextPoint(new Vector2(p.X, p.Y), collision.GetContact(0).normal);
    }

    private const string GroundTag = "Ground";
}
