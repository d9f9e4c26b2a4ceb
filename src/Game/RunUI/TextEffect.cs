using Game.Core.Assets;

namespace Game.RunUI;

// Stand-in until the run interface lands: its real class replaces this file.

/// <summary>Stand-in for the floating text (pooled); nothing while damage texts are switched off.</summary>
public static class TextEffect
{
    public static void Spawn(string text, Vector3 pos, Color textColor, float scale, float timeLive) =>
        FloatingText.Show(GamePrefabManager.getInstance().m_PrefTextFX, text, pos, textColor, scale, timeLive);
}
