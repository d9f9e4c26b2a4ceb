using Game.Core.Assets;
using Game.Core.Config;

namespace Game.RunUI;

// Stand-in until the run interface lands: its real class replaces this file.

/// <summary>Stand-in for the floating damage number (pooled text); nothing while damage texts are switched off.</summary>
public static class NewTextDMGEffect
{
    public static void Spawn(Vector3 pos, float dam, bool isCrit, bool isSkill)
    {
        if (!GameSetting.getInstance().SHOW_TEXT_DAM) return; // no number text made while the texts are off
        Spawn(pos, NumberText((int)dam), isCrit, isSkill);
    }

    /// <summary>Cached texts of the damage numbers a fight shows most (−CachedRange..CachedRange).</summary>
    public const int CachedRange = 9999;
    private static readonly string?[] s_Numbers = new string?[2 * CachedRange + 1];

    /// <summary>The invariant text of <paramref name="n"/>; numbers within ±<see cref="CachedRange"/> are made once.</summary>
    public static string NumberText(int n)
    {
        if (n < -CachedRange || n > CachedRange) return n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ref string? slot = ref s_Numbers[n + CachedRange];
        return slot ??= n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public static void Spawn(Vector3 pos, string msg, bool isCrit, bool isSkill) =>
        FloatingText.Show(GamePrefabManager.getInstance().m_PrefTextDMGNew, msg, pos, isCrit ? Color.FromRgb(0xFFC83A) : Color.white, isCrit ? 1.3f : 1f, 0.8f);
}
