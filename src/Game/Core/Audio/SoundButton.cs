using Engine.UI;

namespace Game.Core.Audio;

/// <summary>Put on a button: when it is made, it adds a click handler that plays the click sound.</summary>
public sealed class SoundButton : MonoBehaviour
{
    private Button? m_Button;

    public override void Awake()
    {
        m_Button = GetComponent<Button>();
        m_Button?.onClick.AddListener(PlayClick);
    }

    public override void OnDestroy() => m_Button?.onClick.RemoveListener(PlayClick);

    private void PlayClick() => SoundConfig.getInstance().PlaySoundClick();
}
