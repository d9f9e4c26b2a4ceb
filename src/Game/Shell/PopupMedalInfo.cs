/*
 * Shows one medal's picture and description in a small dialog. Build lays out the frame, the image
 * and an empty description once as a template; Show then fills them from the medal passed in and
 * opens the popup. The close button is wired when the popup awakes, not while the template is
 * built.
 */
using Engine.UI;
using Game.Art.UI;
using Game.Core;
using Game.Core.Popups;

namespace Game.Shell;

/// <summary>A medal not won yet (template "Prefabs/UI/Home/PopupMedalInfo"): its picture and how to win it.</summary>
public sealed class PopupMedalInfo : SingletonPopup<PopupMedalInfo>
{
    public const string PATH = "Prefabs/UI/Home/PopupMedalInfo";
    public const string NAME = "PopupMedalInfo";

    public Image? imgMedal;
    public Text? txtName, txtDesc;
    public Button? btnClose;

    public static PopupMedalInfo getInstance() => getInstance(PATH, NAME)!;

    protected override void OnPopupAwake() => btnClose?.onClick.AddListener(RemovePopup);

    public void Show(PlayerMedalModel medal)
    {
        // A medal without a description clears the label, so the text of the medal shown before
        // does not remain.
        if (txtDesc is not null) txtDesc.text = medal.desc ?? "";
        if (imgMedal is not null) imgMedal.sprite = GameUtils.LoadImage(medal.name_code, MedalItem.IMAGE_FOLDER + medal.name_code);
        Show();
    }

    private static GameObject Build()
    {
        var root = TopupLayout.Frame(NAME, PopupOrder.Dialog, new Vector2(520f, 380f), TopupLayout.L("medal", "Medal"), out var panel, out var close);
        var p = root.AddComponent<PopupMedalInfo>();
        p.btnClose = close;
        p.imgMedal = UIBuilder.Image("ImgMedal", panel, Color.white, null);
        p.imgMedal.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(110f, 110f));
        p.txtDesc = GameUI.Label(panel, "", UiStyle.BodySize, UiStyle.Text, name: "TxtDesc");
        // Anchored across the panel's bottom edge, so the width of -60 means 60 units narrower
        // than the panel.
        p.txtDesc.rectTransform.Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 80f), new Vector2(-60f, 100f));
        return root;
    }

    internal static void RegisterTemplate() => Resources.RegisterTemplate(PATH, Build);
}
