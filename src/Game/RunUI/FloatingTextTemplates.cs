using System.Collections;
using Game.Art;
using Game.Core.Assets;

namespace Game.RunUI;

// Stand-in until the run interface lands: its real class replaces this file.

/// <summary>
/// The templates of the floating damage number and the floating text ("Prefabs/UI/Common/NewTextDMGEffect" and
/// "Prefabs/UI/Common/TextEffect"): a bold world text with the ink outline, drawn over the fight, that rises and
/// fades (<see cref="FloatingText"/>). The run interface replaces them with its own; until then the scenes that show
/// enemy damage (the combat sandbox) install these.
/// </summary>
public static class FloatingTextTemplates
{
    /// <summary>Registers the two templates where none is registered yet and hands them to the prefab manager (pooled).</summary>
    public static void Install()
    {
        if (!Resources.Exists(GamePrefabManager.PATH_TEXT_DMG))
            Resources.RegisterTemplate(GamePrefabManager.PATH_TEXT_DMG, static () => Build("NewTextDMGEffect", 0.34f));
        if (!Resources.Exists(GamePrefabManager.PATH_TEXT_FX))
            Resources.RegisterTemplate(GamePrefabManager.PATH_TEXT_FX, static () => Build("TextEffect", 0.3f));
        GamePrefabManager.getInstance().LoadPrefabs();
    }

    private static GameObject Build(string name, float size)
    {
        var go = new GameObject(name);
        var text = go.AddComponent<TextMesh>();
        text.characterSize = size;
        text.outlineWidth = 0.08f;
        text.outlineColor = Art.Palette.Ink;
        text.sortingOrder = 200;
        go.AddComponent<FloatingText>().m_Text = text;
        return go;
    }
}
