namespace Game.Hero.Visuals;

/// <summary>A holder that stays level whatever its parent does: its world rotation is reset every physics step.</summary>
public class KeepRotation : MonoBehaviour
{
    [NonSerialized] public Transform? m_CacheTransform;

    public override void Awake() => m_CacheTransform = transform;

    public override void FixedUpdate()
    {
        if (m_CacheTransform is not null && !m_CacheTransform.IsDestroyed) m_CacheTransform.rotation = Quaternion.Identity;
    }
}
