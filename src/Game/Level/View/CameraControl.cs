using Game.Core.Config;

namespace Game.Level.View;

/// <summary>
/// The camera shake: it walks one child of the rig (the shake axis, which carries the camera) through a number of
/// legs to random points around its rest position and snaps it back at the end. It does nothing while the player's
/// camera-shake switch is off, and its per-frame work is off while no shake runs.
/// </summary>
public sealed class CameraControl : MonoBehaviour
{
    public Transform? ShakeAxis;
    public bool _isShaking;
    public int _shakeCount;
    public float _shakeIntensity;
    public float _shakeSpeed;
    public float _baseX, _baseY;
    public Vector3 _nextShakePosition;

    public bool isShaking => _isShaking;

    public override void Awake()
    {
        ShakeAxis ??= transform;
        var p = ShakeAxis.localPosition;
        _baseX = p.X;
        _baseY = p.Y;
        enabled = false;
    }

    /// <summary>Starts a shake of <paramref name="shakes"/> legs up to <paramref name="intensity"/> units out, moving <paramref name="speed"/> units a second.</summary>
    public void Shake(float intensity, int shakes, float speed)
    {
        if (!GameSetting.getInstance().SHAKE_CAM) return;
        // A shake that cannot move or has no legs would never end (and would block every later shake).
        if (shakes <= 0 || speed <= 0f || ShakeAxis is null) return;
        _shakeCount = shakes;
        _shakeIntensity = MathF.Abs(intensity);
        _shakeSpeed = speed;
        _isShaking = true;
        _nextShakePosition = shakes == 1 ? RestPosition() : RandomPosition();
        enabled = true;
    }

    public override void Update()
    {
        if (!_isShaking || ShakeAxis is null)
        {
            enabled = false;
            return;
        }
        var p = ShakeAxis.localPosition;
        p = MoveTowards(p, _nextShakePosition, _shakeSpeed * Time.deltaTime);
        ShakeAxis.localPosition = p;
        float dx = p.X - _nextShakePosition.X, dy = p.Y - _nextShakePosition.Y;
        float dist = MathF.Sqrt(dx * dx + dy * dy);
        if (dist >= _shakeIntensity / 5f && dist > 1e-5f) return;
        _shakeCount--;
        if (_shakeCount <= 0)
        {
            _isShaking = false;
            ShakeAxis.localPosition = RestPosition();
            enabled = false;
        }
        else _nextShakePosition = _shakeCount == 1 ? RestPosition() : RandomPosition();
    }

    private Vector3 RestPosition() => new(_baseX, _baseY, ShakeAxis!.localPosition.Z);

    private Vector3 RandomPosition() =>
        new(Random.Range(-_shakeIntensity, _shakeIntensity), Random.Range(-_shakeIntensity, _shakeIntensity), ShakeAxis!.localPosition.Z);

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        if (len <= maxStep || len == 0f) return to;
        return from + d * (maxStep / len);
    }
}
