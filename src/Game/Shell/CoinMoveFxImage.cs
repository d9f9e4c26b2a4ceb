using Engine.UI;
using Game.Core;

namespace Game.Shell;

/// <summary>A flying icon whose picture is loaded by name (the element drops).</summary>
public sealed class CoinMoveFxImage : MonoBehaviour
{
    [NonSerialized] public Image? imgIcon;
    [NonSerialized] public CoinMoveFX? coinMoveFX;

    /// <summary>The picture from the game's images; false (the picture left as it was) when it does not load.</summary>
    public bool LoadImage(string fileName, string path)
    {
        var sprite = GameUtils.LoadImage(fileName, path);
        if (sprite is null) return false;
        LoadImage(sprite);
        return true;
    }

    public void LoadImage(Sprite avatar)
    {
        if (imgIcon is not null) imgIcon.sprite = avatar;
    }
}
