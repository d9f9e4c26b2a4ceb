using Engine.UI;

namespace Game.Core.Widgets;

/// <summary>A button with the name a screen shows it by.</summary>
[Serializable]
public struct NamedButton
{
    public string name;
    public Button button;

    public NamedButton(string name, Button button)
    {
        this.name = name;
        this.button = button;
    }

    /// <summary>Each listed button shows exactly when its name is among <paramref name="buttonNames"/>.</summary>
    public static void Show(IReadOnlyList<string> buttonNames, IReadOnlyList<NamedButton> listButtons)
    {
        for (int i = 0; i < listButtons.Count; i++)
            if (listButtons[i].button is { } button) button.gameObject.SetActive(Listed(buttonNames, listButtons[i].name));
    }

    private static bool Listed(IReadOnlyList<string> names, string name)
    {
        for (int i = 0; i < names.Count; i++)
            if (names[i] == name) return true;
        return false;
    }
}
