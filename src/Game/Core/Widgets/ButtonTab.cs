/*
 * Passes a press of the button beside it to the ClickTab callback with the tab's id; the highlight
 * stays as it is until the holder calls SetSelected.
 */
using Engine.UI;

namespace Game.Core.Widgets;

/// <summary>One tab button: reports its id to whoever holds it and shows whether it is the chosen one.</summary>
public sealed class ButtonTab : MonoBehaviour
{
    /// <summary>
    /// ButtonTabHolder compares this with the chosen id, so two tabs sharing an id light up
    /// together.
    /// </summary>
    public int tabId;
    /// <summary>
    /// ButtonTabHolder.AddClick assigns this outright, replacing any handler set earlier.
    /// </summary>
    public Action<int>? ClickTab;
    public GameObject? img_selected;
    public GameObject? img_non_selected;
    public Text? txtTitle;
    public Image? icon;
    public Color color_selected = Color.white;
    public Color color_not_select = Color.white;

    public override void Start()
    {
        if (GetComponent<Button>() is { } button) button.onClick.AddListener(OnClick);
    }

    public void OnClick() => ClickTab?.Invoke(tabId);

    public void SetValue(string text, int id)
    {
        tabId = id;
        if (txtTitle is not null) txtTitle.text = text;
    }

    public void SetSelected(bool isSelected)
    {
        if (img_selected is not null) img_selected.SetActive(isSelected);
        if (img_non_selected is not null) img_non_selected.SetActive(!isSelected);
        if (txtTitle is not null) txtTitle.color = isSelected ? color_selected : color_not_select;
    }

    /// <summary>
    /// Hides the whole tab object rather than greying it out; passing false shows it again.
    /// </summary>
    public void SetDisable(bool isDisable) => gameObject.SetActive(!isDisable);

    public void SetIcon(string name, string path)
    {
        if (icon is not null) icon.sprite = GameUtils.LoadImage(name, path);
    }
}
