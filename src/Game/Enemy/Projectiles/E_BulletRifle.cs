namespace Game.Enemy.Projectiles;

/// <summary>Marks a rifle bullet template; it adds no behaviour of its own.</summary>
public sealed class E_BulletRifle : MonoBehaviour
{
}
