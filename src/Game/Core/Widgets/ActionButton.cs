using Engine.UI;

namespace Game.Core.Widgets;

/// <summary>A button that reports a text (an action name) when pressed; an empty action reports nothing.</summary>
public sealed class ActionButton : MonoBehaviour
{
    public string action = "";
    public ActionButtonEvent buttonAction = new();
    public Text? txtLabel;

    public void SetAction(string action, string label)
    {
        this.action = action ?? "";
        if (txtLabel is not null) txtLabel.text = label;
    }

    public void OnClick()
    {
        if (!string.IsNullOrEmpty(action)) buttonAction.Invoke(action);
    }
}
