using Engine.UI;

namespace Game.Core.Widgets;

/// <summary>A picture that changes to a random one of <see cref="m_ListImages"/> every <see cref="m_Duration"/>
/// seconds of real time.</summary>
public sealed class RandomImage : MonoBehaviour
{
    public Image? m_Img;
    public List<Sprite?> m_ListImages = new();
    public float m_Duration = 5f;

    private Action? m_Next;

    public override void Start() => LoadRandomImage();

    public void LoadRandomImage()
    {
        if (this == null || m_ListImages.Count == 0) return;
        // Every sprite of the list can come up, the last one included.
        var sprite = m_ListImages[Random.Range(0, m_ListImages.Count)];
        if (sprite is not null && m_Img is not null) m_Img.sprite = sprite;
        CallFuncDelay.CallFunc(m_Duration, true, m_Next ??= LoadRandomImage);
    }
}
