namespace Game.Level.Objects;

/// <summary>Hands the collisions of its object's body to a level object that lives on another object.</summary>
public sealed class CollisionRelay : MonoBehaviour
{
    [NonSerialized] public Action<Collision2D>? m_OnEnter;

    public override void OnCollisionEnter2D(Collision2D collision) => m_OnEnter?.Invoke(collision);
}
