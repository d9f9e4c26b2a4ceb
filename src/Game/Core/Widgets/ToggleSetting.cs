using Engine.UI;
using Game.Art.UI;
using Game.Core.Config;
using Game.Core.Popups;

namespace Game.Core.Widgets;

/// <summary>
/// A switch that keeps its state in a preference integer of its own (<see cref="prefKey"/>; empty switches the
/// component off): ON when the stored value is above 0, the opposite when <see cref="isReverse"/> (a "mute" switch
/// over an "on" setting), <see cref="defaultValue"/> when nothing is stored. The switch is set from the preference
/// when the object starts and again on <see cref="Refresh"/>; each change by the player stores 1 or 0 (inverted
/// when reversed) and then runs <see cref="onStored"/>.
/// </summary>
public sealed class ToggleSetting : MonoBehaviour
{
    public string prefKey = "";
    public Toggle? toggle;
    public int defaultValue;
    public bool isReverse;
    /// <summary>Runs after each stored change (the sound switches apply themselves there).</summary>
    public UIEvent onStored = new();

    private Action<bool>? m_OnChange;

    public override void Start()
    {
        if (toggle is not null)
        {
            m_OnChange ??= OnValueChange;
            toggle.onValueChanged.RemoveListener(m_OnChange);
            toggle.onValueChanged.AddListener(m_OnChange);
        }
        Refresh();
    }

    /// <summary>Whether the switch shows ON for the stored value (the default when none is stored).</summary>
    public bool ShownOn()
    {
        int value = GamePlayerPrefs.GetInt(prefKey, defaultValue);
        return isReverse ? value <= 0 : value > 0;
    }

    /// <summary>Sets the switch from the preference, without storing anything.</summary>
    public void Refresh()
    {
        if (string.IsNullOrEmpty(prefKey) || toggle is null) return;
        toggle.SetIsOnWithoutNotify(ShownOn());
        SwitchFace.Refresh(toggle);
    }

    /// <summary>The switch changed: stored as 1 or 0, inverted when reversed.</summary>
    public void OnValueChange(bool isOn)
    {
        if (string.IsNullOrEmpty(prefKey)) return;
        GamePlayerPrefs.SetInt(prefKey, isOn != isReverse ? 1 : 0);
        if (toggle is not null) SwitchFace.Refresh(toggle);
        onStored.Invoke();
    }

    /// <summary>A labelled switch row in the game's look: the label on the left, the ON/OFF pill on the right.</summary>
    public static Toggle BuildSwitch(Transform parent, string label, Vector2 size, string name)
    {
        var row = UIBuilder.Rect(name, parent);
        row.sizeDelta = size;
        // The whole row takes the press.
        var hit = row.gameObject.AddComponent<Image>();
        hit.color = Color.clear;
        var text = GameUI.Label(row, label, UiStyle.BodySize, UiStyle.Text, TextAnchor.MiddleLeft, bold: true, name: "Label");
        text.rectTransform.Stretch();
        text.rectTransform.offsetMax = new Vector2(-128f, 0f);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 15;
        text.resizeTextMaxSize = UiStyle.BodySize;
        GameUI.Outlined(text);
        var pill = UIBuilder.Image("Pill", row, Color.white, GameUI.ButtonSprite(ButtonStyle.Grey), Image.Type.Sliced);
        pill.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-58f, 0f), new Vector2(116f, 52f));
        pill.raycastTarget = false;
        var on = UIBuilder.Image("On", pill.transform, Color.white, GameUI.ButtonSprite(ButtonStyle.Green), Image.Type.Sliced);
        on.rectTransform.Stretch();
        on.raycastTarget = false;
        var state = GameUI.Label(pill.transform, "OFF", UiStyle.SmallSize + 3, UiStyle.Text, TextAnchor.MiddleCenter, bold: true, name: "State");
        state.rectTransform.Stretch();
        state.rectTransform.offsetMin = new Vector2(8f, 8f);
        state.rectTransform.offsetMax = new Vector2(-8f, -2f);
        GameUI.Outlined(state);
        var toggle = row.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = hit;
        toggle.graphic = on;
        toggle.toggleTransition = Toggle.ToggleTransition.None;
        var face = row.gameObject.AddComponent<SwitchFace>();
        face.state = state;
        toggle.SetIsOnWithoutNotify(false);
        SwitchFace.Refresh(toggle);
        return toggle;
    }
}

/// <summary>The ON/OFF word of a switch built by <see cref="ToggleSetting.BuildSwitch"/>.</summary>
public sealed class SwitchFace : MonoBehaviour
{
    public Text? state;

    /// <summary>Writes the word for the switch's state.</summary>
    public static void Refresh(Toggle toggle)
    {
        if (toggle.GetComponent<SwitchFace>() is { state: { } t }) t.text = toggle.isOn ? "ON" : "OFF";
    }
}
