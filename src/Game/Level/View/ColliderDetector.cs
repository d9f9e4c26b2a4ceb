namespace Game.Level.View;

/// <summary>
/// A box trigger that relays enter and exit to callbacks and sizes its box from two half-ranges: the camera box, and
/// the detectors of platforms, drops and traps.
/// </summary>
public sealed class ColliderDetector : MonoBehaviour
{
    public BoxCollider2D? m_BoxCollider;
    [NonSerialized] public Action<Collider2D>? m_OnEnter, m_OnExit;
    /// <summary>Half the box's width and height.</summary>
    public float m_RangeDetectX = 6f, m_RangeDetectY = 10f;

    public override void Awake() => m_BoxCollider ??= GetComponent<BoxCollider2D>();

    public void SetupRangeDetect(float range) => SetupRangeDetect(range, range);

    /// <summary>Centres the detector on its parent and makes its box 2 × <paramref name="rangeX"/> by 2 × <paramref name="rangeY"/>.</summary>
    public void SetupRangeDetect(float rangeX, float rangeY)
    {
        transform.localPosition = Vector3.Zero;
        m_RangeDetectX = rangeX;
        m_RangeDetectY = rangeY;
        m_BoxCollider ??= GetComponent<BoxCollider2D>();
        if (m_BoxCollider is null) return;
        m_BoxCollider.offset = Vector2.Zero;
        m_BoxCollider.size = new Vector2(2f * rangeX, 2f * rangeY);
    }

    public override void OnTriggerEnter2D(Collider2D other) => m_OnEnter?.Invoke(other);

    public override void OnTriggerExit2D(Collider2D other) => m_OnExit?.Invoke(other);
}
