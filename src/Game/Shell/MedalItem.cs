using Engine.UI;
using Game.Core;

namespace Game.Shell;

/// <summary>One medal of the profile's grid: its picture, a lock while it is not won, its name in capitals.</summary>
public sealed class MedalItem : MonoBehaviour
{
    public const string IMAGE_FOLDER = "Images/Medals/";

    public Image? imgMedal, imgLock;
    public Text? txtName;
    [NonSerialized] public Action<PlayerMedalModel>? OnClickMedal;
    [NonSerialized] public PlayerMedalModel? _medalModel;

    public void SetMedal(PlayerMedalModel medal)
    {
        _medalModel = medal;
        imgLock?.gameObject.SetActive(!medal.isUnlocked);
        if (imgMedal is not null) imgMedal.sprite = GameUtils.LoadImage(medal.name_code, IMAGE_FOLDER + medal.name_code);
        if (txtName is not null) txtName.text = (medal.name ?? "").ToUpperInvariant();
    }

    public void OnClick()
    {
        if (_medalModel is { } m) OnClickMedal?.Invoke(m);
    }
}
