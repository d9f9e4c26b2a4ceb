using Engine.UI;
using Game.Art.UI;
using Game.Core.Audio;

namespace Game.RunUI;

/// <summary>
/// The boss warning: a red band with hazard stripes and the warning sign slams across the middle of the screen with
/// its siren, holds and leaves; it hides itself 3 s after it shows. The run shows it once per boss appearance.
/// </summary>
public sealed class UIBossWarning : MonoBehaviour
{
    public const float SHOW_TIME = 3f;

    public SkeletonGraphic? m_AnimWarning;
    /// <summary>The "WARNING" word over the band (a picture cannot carry text in every language).</summary>
    public Text? m_Label;

    /// <summary>Times it was shown (tests and the sandbox read it).</summary>
    [NonSerialized] public int m_Shows;

    private static UIBossWarning? s_Instance;

    static UIBossWarning() => EngineLoop.AddResetHook(static () => s_Instance = null);

    /// <summary>The warning of the open scene: the run HUD's, else one made on its own banner layer on first use.</summary>
    public static UIBossWarning getInstance()
    {
        if (s_Instance is { IsDestroyed: false } live) return live;
        s_Instance = RunHud.Current?.m_BossWarning is { IsDestroyed: false } hud ? hud : RunUiTemplates.BuildWarning();
        return s_Instance;
    }

    public void ShowWarning()
    {
        gameObject.SetActive(true);
        m_Shows++;
        CancelInvoke(nameof(HideWarning));
        Invoke(nameof(HideWarning), SHOW_TIME);
        if (m_AnimWarning is { valid: true } a)
        {
            a.AnimationState.ClearTracks();
            a.Skeleton.SetToSetupPose();
            a.AnimationState.SetAnimation(0, HudArt.ANIM_WARNING, false);
        }
        if (m_Label is not null)
        {
            var t = m_Label.transform;
            Tweens.Kill(t);
            t.localScale = Vector3.Zero;
            var seq = Tweens.Sequence().SetTarget(t);
            seq.Append(t.TweenScale(1f, 0.22f).SetEase(Ease.OutBack));
            seq.AppendInterval(SHOW_TIME - 0.52f);
            seq.Append(t.TweenScale(0f, 0.25f));
        }
        var sounds = SoundConfig.getInstance();
        SoundManager.getInstance().PlaySound(sounds.sfx_warning_boss, false, 1f);
    }

    public void HideWarning()
    {
        CancelInvoke(nameof(HideWarning));
        gameObject.SetActive(false);
    }
}
