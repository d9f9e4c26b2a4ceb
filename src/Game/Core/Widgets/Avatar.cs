using Engine.UI;
using Game.Core.Assets;

namespace Game.Core.Widgets;

/// <summary>The player's picture: one from an address, or the game's icon; with a medal mark beside it.</summary>
public sealed class Avatar : MonoBehaviour
{
    public const int MIN_IMAGE_SIZE = 6;

    public Image? image;
    public Image? medal;
    public RemoteImage? remoteImage;

    public void LoadAvatar(string url) => remoteImage?.LoadImageFromURL(url, MIN_IMAGE_SIZE);

    public void LoadDefault()
    {
        if (image is not null) image.sprite = GameUtils.LoadImage("Icon", "Images/Icon/Icon");
    }

    /// <summary>Medals are not shown yet: the mark hides whatever the id.</summary>
    public void SetMedal(int medalId)
    {
        _ = medalId;
        if (medal is not null) medal.gameObject.SetActive(false);
    }
}
