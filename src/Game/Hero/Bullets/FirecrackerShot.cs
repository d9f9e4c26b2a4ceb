namespace Game.Hero.Bullets;

/// <summary>
/// The firecracker's two-cracker look: the crackers swing across the flight line in opposite directions, one full
/// swing every 1 / <see cref="m_RoundPerSecond"/> seconds, <see cref="m_height"/> units each way, counted in physics
/// steps from the moment the look starts.
/// </summary>
public sealed class FirecrackerShot : MonoBehaviour
{
    public Transform? fireSprite1, fireSprite2;
    public float m_RoundPerSecond = 0.5f;
    public float m_height = 0.5f;
    [NonSerialized] public float m_time;

    public override void Start() => m_time = 0f;

    public override void FixedUpdate()
    {
        m_time += Time.fixedDeltaTime;
        float s = MathF.Sin(2f * MathF.PI * m_RoundPerSecond * m_time) * m_height;
        if (fireSprite1 is not null) fireSprite1.localPosition = new Vector3(0f, s, 0f);
        if (fireSprite2 is not null) fireSprite2.localPosition = new Vector3(0f, -s, 0f);
    }
}
