namespace Game.Combat.Bullets;

/// <summary>Stand-in for the hero bullet (the hero bullet's own class replaces it): the type the hero's bullet templates and spawning use.</summary>
public class BulletController : MonoBehaviour
{
    public bool IS_ACTIVE;
}
