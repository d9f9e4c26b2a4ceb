using Engine.UI;

namespace Game.Core.Widgets;

/// <summary>A picture, or one of several named animations in its place (a currency shown still or animated).</summary>
public sealed class ImageAnim : MonoBehaviour
{
    public Image? img;
    public List<GameObject> anims = new();

    public void LoadImages(string fileName, string path)
    {
        if (img is not null)
        {
            img.gameObject.SetActive(true);
            if (!string.IsNullOrEmpty(path)) img.sprite = GameUtils.LoadImage(fileName, path);
        }
        foreach (var a in anims) a?.SetActive(false);
    }

    /// <summary>Hides the picture and shows exactly the animations named <paramref name="name"/> (none when no
    /// animation has that name).</summary>
    public void ShowAnim(string name)
    {
        img?.gameObject.SetActive(false);
        foreach (var a in anims) a?.SetActive(a.name == name);
    }
}
