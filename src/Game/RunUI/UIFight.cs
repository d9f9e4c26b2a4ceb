using System.Collections;
using Engine.UI;
using Game.Art.UI;

namespace Game.RunUI;

/// <summary>
/// The FIGHT banner before a boss fight (one for the whole game, kept across scenes): it bursts in the middle of
/// the screen and, a quarter second (real time) after its animation completes, calls the run back and hides.
/// </summary>
public sealed class UIFight : MonoBehaviour
{
    public const string TEMPLATE = "Prefabs/UI/InGame/UIFight";
    public const float FINISH_WAIT = 0.25f;
    /// <summary>Seconds from <see cref="Show"/> to the callback: the animation, then the wait.</summary>
    public const float SHOW_TIME = HudArt.FIGHT_TIME + FINISH_WAIT;

    public static UIFight? instance;

    public SkeletonGraphic? m_Anim;
    public Text? m_Label;
    [NonSerialized] public Action? m_OnFinish;
    public float m_TimeShow = 1f;
    [NonSerialized] private bool m_Subscribed;

    public static UIFight getInstance() => KeptBanner.Get(ref instance, TEMPLATE, "UIFight");

    public override void Awake() => KeptBanner.Claim(ref instance, this);

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public override void Start() => Subscribe();

    private void Subscribe()
    {
        if (m_Subscribed || m_Anim is not { valid: true } a) return;
        m_Subscribed = true;
        a.AnimationState.Complete += OnAnimComplete;
    }

    private void OnAnimComplete(TrackEntry e)
    {
        if (string.Equals(e.Animation.Name, HudArt.ANIM_FIGHT, StringComparison.Ordinal)) OnFinish();
    }

    public void Show(Action? onFinish)
    {
        gameObject.SetActive(true);
        Subscribe();
        m_OnFinish = onFinish;
        if (m_Anim is { valid: true } a)
        {
            a.AnimationState.ClearTracks();
            a.AnimationState.SetAnimation(0, HudArt.ANIM_FIGHT, false).MixDuration = 0f;
        }
        if (m_Label is not null)
        {
            var t = m_Label.transform;
            Tweens.Kill(t);
            t.localScale = new Vector3(2.2f, 2.2f, 1f);
            var seq = Tweens.Sequence().SetTarget(t);
            seq.Append(t.TweenScale(1f, 0.2f).SetEase(Ease.OutBack));
            seq.AppendInterval(HudArt.FIGHT_TIME - 0.4f);
            seq.Append(t.TweenScale(0f, 0.2f));
        }
    }

    public void OnFinish() => StartCoroutine(IFinish());

    private IEnumerator IFinish()
    {
        yield return new WaitForSecondsRealtime(FINISH_WAIT);
        var cb = m_OnFinish;
        m_OnFinish = null;
        cb?.Invoke();
        gameObject.SetActive(false);
    }
}
