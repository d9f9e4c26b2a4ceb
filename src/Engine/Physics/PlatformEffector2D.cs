namespace Engine;

/// <summary>
/// Makes the colliders of its object that are marked <see cref="Collider2D.usedByEffector"/> one-way platforms:
/// solid for contacts that begin from within <see cref="surfaceArc"/> around the object's up direction (turned by
/// <see cref="rotationalOffset"/>), passable for contacts that begin from below or from the sides. A body that
/// starts passing goes all the way through. To drop through from above, ignore the collision for a moment
/// (<see cref="Physics2D.IgnoreCollision"/>).
/// </summary>
public sealed class PlatformEffector2D : Behaviour
{
    public bool useOneWay = true;
    /// <summary>Degrees around the up direction in which a contact is solid (180: the whole upper half).</summary>
    public float surfaceArc = 180f;
    /// <summary>Turns the up direction, in degrees counter-clockwise.</summary>
    public float rotationalOffset;
    /// <summary>Only colliders on the layers of <see cref="colliderMask"/> are affected; others collide normally.</summary>
    public bool useColliderMask = true;
    public int colliderMask = -1;
}
