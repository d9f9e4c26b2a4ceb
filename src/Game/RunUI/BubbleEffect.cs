/*
 * Alternates in FixedUpdate between counting up to the next wobble and playing one, with
 * _OnAnimation choosing the branch. Each step rewrites the scale from _DefaultScale, which Start
 * captures, so a lasting size change has to go through that field.
 */
namespace Game.RunUI;

/// <summary>A bubble that gives a short damped wobble every <see cref="_MaxCountDown"/> seconds.</summary>
public sealed class BubbleEffect : MonoBehaviour
{
    public Vector3 _DefaultScale = Vector3.One;
    public float _TimeCountDown;
    public float _TimeAni;
    public float _MaxCountDown = 1f;
    public bool _OnAnimation;

    public override void Start() => _DefaultScale = transform.localScale;

    /// <summary>The wobble's size offset <paramref name="t"/> seconds into it.</summary>
    public static float WobbleAt(float t) => MathF.Sin((t + MathF.PI) * 33f) / (3f * MathF.Pow(100f, 2f * t));

    public override void FixedUpdate()
    {
        float s = Time.fixedDeltaTime;
        float a = 0f;
        if (!_OnAnimation)
        {
            _TimeCountDown += s;
            if (_TimeCountDown > _MaxCountDown)
            {
                _TimeCountDown = 0f;
                _OnAnimation = true;
            }
        }
        else
        {
            _TimeAni += s;
            a = WobbleAt(_TimeAni);
            // The curve swings about every 0.19 s under a falling envelope (1/3 at the start,
            // about 0.02 at 0.3 s). Ending at the first negative value after 0.3 s, near 0.38 s,
            // means stopping just past a zero crossing, so the snap to rest is hardly visible.
            if (_TimeAni > 0.3f && a < 0f)
            {
                _OnAnimation = false;
                _TimeAni = 0f;
                a = 0f;
            }
        }
        transform.localScale = _DefaultScale + new Vector3(a, a, a);
    }
}
