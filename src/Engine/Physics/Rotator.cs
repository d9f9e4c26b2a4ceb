namespace Engine;

/// <summary>Turns its object every frame at a constant angular speed (degrees per second about x, y and z).</summary>
public sealed class Rotator : MonoBehaviour
{
    public Vector3 angularSpeed = new(0f, 0f, 30f);
    /// <summary>Turn in real time, ignoring the time scale.</summary>
    public bool useUnscaledTime;

    public override void Update()
    {
        float dt = useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        if (dt <= 0f || angularSpeed == Vector3.Zero) return;
        transform.Rotate(angularSpeed * dt, Space.Self);
    }
}
