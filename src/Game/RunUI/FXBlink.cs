using Game.Combat;

namespace Game.RunUI;

/// <summary>A dash trail: shown at the start, it slides <c>speed × time</c> along x in the dash's direction, then hides 0.2 s later.</summary>
public sealed class FXBlink : MonoBehaviour
{
    public TrailRenderer? m_Trail;

    public void StartEffect(Vector3 startPos, MoveDirect direct, float speed, float time)
    {
        var s = transform.localScale;
        transform.localScale = new Vector3(direct < 0 ? -MathF.Abs(s.X) : MathF.Abs(s.X), s.Y, s.Z);
        m_Trail?.Clear();
        gameObject.SetActive(true);
        transform.position = startPos;
        Tweens.Kill(transform);
        var seq = Tweens.Sequence().SetTarget(transform);
        seq.Append(transform.TweenMoveX(startPos.X + speed * time * (int)direct, time));
        seq.AppendInterval(0.2f);
        seq.AppendCallback(m_Hide ??= Hide);
    }

    [NonSerialized] private Action? m_Hide;

    private void Hide() => gameObject.SetActive(false);
}
