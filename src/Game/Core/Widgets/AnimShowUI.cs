using Game.Core.Config;

namespace Game.Core.Widgets;

public enum AnimType
{
    None = -1,
    Scale = 0,
    MoveLeft = 1,
    MoveRight = 2,
    MoveUp = 3,
    MoveDown = 4,
}

/// <summary>
/// An interface element that grows or flies in when it starts, and out again on <see cref="AnimHide"/>. A move kind
/// starts 1.2 of its own size away (MoveLeft from the right, MoveUp from below) and eases back to where the layout
/// put it. Nothing happens when the player switched interface animations off.
/// </summary>
public sealed class AnimShowUI : MonoBehaviour
{
    public AnimType m_AnimType = AnimType.None;
    public Vector2 m_FirstScale;
    public Vector2 m_FirstPos;
    public Vector2 m_DeltaMove;
    public float m_DelayAnim;
    public float m_TimeAnim = 0.35f;
    public bool IS_ANIM_RUNNING;

    // Set while the element sits where AnimHide sent it: its place then is not the layout's, so the next start keeps
    // the start data it has instead of taking the hidden place as home (which would leave it hidden for good).
    private bool m_HiddenByAnim;

    public override void Start() => StartAnim(true);

    public void StartAnim(bool ignoreTimeScale)
    {
        if (!GameSetting.getInstance().ANIM_UI) return;
        if (Time.timeScale <= 0f && !ignoreTimeScale) return;
        if (!IS_ANIM_RUNNING)
        {
            if (m_HiddenByAnim) PlaceAtStart();
            else TakeStartData();
        }
        m_HiddenByAnim = false;
        IS_ANIM_RUNNING = true;
        gameObject.SetActive(true);
        if (m_AnimType == AnimType.Scale) transform.localScale = Vector3.Zero;
        CallFuncDelay.CallFunc(m_DelayAnim, ignoreTimeScale, Show);
    }

    public void AnimHide()
    {
        switch (m_AnimType)
        {
            case AnimType.None:
                return;
            case AnimType.Scale:
                m_HiddenByAnim = true;
                Tweens.Kill(transform);
                transform.TweenScale(Vector3.Zero, m_TimeAnim).SetEase(Ease.OutBack).SetUnscaled().SetTarget(transform);
                return;
            default:
                m_HiddenByAnim = true;
                Tweens.Kill(transform);
                transform.TweenLocalMove(ToVector3(m_FirstPos - m_DeltaMove), m_TimeAnim).SetEase(Ease.OutBack).SetUnscaled().SetTarget(transform);
                return;
        }
    }

    private void TakeStartData()
    {
        var t = transform;
        m_FirstScale = new Vector2(t.localScale.X, t.localScale.Y);
        m_FirstPos = new Vector2(t.localPosition.X, t.localPosition.Y);
        var size = t is RectTransform rt ? new Vector2(rt.rect.width, rt.rect.height) : Vector2.Zero;
        m_DeltaMove = m_AnimType switch
        {
            AnimType.MoveLeft => new Vector2(-1.2f * size.X, 0f),
            AnimType.MoveRight => new Vector2(1.2f * size.X, 0f),
            AnimType.MoveUp => new Vector2(0f, 1.2f * size.Y),
            AnimType.MoveDown => new Vector2(0f, -1.2f * size.Y),
            _ => Vector2.Zero,
        };
        PlaceAtStart();
    }

    private void PlaceAtStart()
    {
        if (m_AnimType == AnimType.Scale) transform.localScale = Vector3.Zero;
        else transform.localPosition = ToVector3(m_FirstPos - m_DeltaMove);
    }

    private void Show()
    {
        // The element may have gone while it waited for its delay.
        if (this == null) return;
        var t = transform;
        Tweens.Kill(t);
        if (m_AnimType == AnimType.Scale)
        {
            // A grown element keeps its running mark: its start size is taken once.
            t.TweenScale(new Vector3(m_FirstScale.X, m_FirstScale.Y, 1f), m_TimeAnim).SetEase(Ease.OutBack).SetUnscaled().SetTarget(t);
            return;
        }
        if (m_AnimType != AnimType.None)
            t.TweenLocalMove(ToVector3(m_FirstPos), m_TimeAnim).SetEase(Ease.OutBack).SetUnscaled().SetTarget(t);
        CallFuncDelay.CallFunc(m_TimeAnim, false, EndRun);
    }

    private void EndRun()
    {
        if (this == null) return;
        IS_ANIM_RUNNING = false;
    }

    private Vector3 ToVector3(Vector2 v) => new(v.X, v.Y, transform.localPosition.Z);
}
