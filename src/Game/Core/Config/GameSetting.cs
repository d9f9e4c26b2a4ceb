namespace Game.Core.Config;

/// <summary>
/// The player's switches, each kept in the preference integer "setting_" + its name (on when above 0, on when the
/// preference was never written). Read once when the settings are first used; every change is saved at once.
/// </summary>
public sealed class GameSetting
{
    private static GameSetting? s_Instance;

    static GameSetting() => EngineLoop.AddResetHook(static () => s_Instance = null);

    public static GameSetting getInstance() => s_Instance ??= new GameSetting();

    private bool m_ShakeCam, m_ShowImpactEffect, m_ShowTextDam, m_AnimUI;

    private GameSetting()
    {
        m_ShakeCam = Read(nameof(SHAKE_CAM));
        m_ShowImpactEffect = Read(nameof(SHOW_IMPACT_EFFECT));
        m_ShowTextDam = Read(nameof(SHOW_TEXT_DAM));
        m_AnimUI = Read(nameof(ANIM_UI));
    }

    /// <summary>Camera shake.</summary>
    public bool SHAKE_CAM { get => m_ShakeCam; set => Write(nameof(SHAKE_CAM), m_ShakeCam = value); }

    /// <summary>Hit and impact effects of hero and pet bullets.</summary>
    public bool SHOW_IMPACT_EFFECT { get => m_ShowImpactEffect; set => Write(nameof(SHOW_IMPACT_EFFECT), m_ShowImpactEffect = value); }

    /// <summary>Floating texts and damage numbers.</summary>
    public bool SHOW_TEXT_DAM { get => m_ShowTextDam; set => Write(nameof(SHOW_TEXT_DAM), m_ShowTextDam = value); }

    /// <summary>Interface animations.</summary>
    public bool ANIM_UI { get => m_AnimUI; set => Write(nameof(ANIM_UI), m_AnimUI = value); }

    /// <summary>The preference key of a switch: "setting_" + its name.</summary>
    public static string PrefKey(string settingName) => "setting_" + settingName;

    private static bool Read(string name) => GamePlayerPrefs.GetInt(PrefKey(name), 1) > 0;

    private static void Write(string name, bool on) => GamePlayerPrefs.SetInt(PrefKey(name), on ? 1 : 0);
}
