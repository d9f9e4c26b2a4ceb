namespace Game.Core.Widgets;

/// <summary>A lock mark on a button.</summary>
public sealed class LockButton : MonoBehaviour
{
    public GameObject? lockImg;

    public void ShowLock(bool isLock) => lockImg?.SetActive(isLock);
}
