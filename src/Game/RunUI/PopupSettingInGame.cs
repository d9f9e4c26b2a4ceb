using Engine.UI;
using Game.Combat;
using Game.Level.Run;

namespace Game.RunUI;

// Stand-in until the app shell's in-run settings land: its real class replaces this file.

/// <summary>
/// The in-run settings, the run's pause popup: opening it pauses the game; "Resume" closes it and the run goes on
/// after the 3-2-1 countdown; "Quit" leaves the run for the start.
/// </summary>
public sealed class PopupSettingInGame : MonoBehaviour
{
    /// <summary>Real seconds of the countdown after "Resume".</summary>
    public const float RESUME_COUNTDOWN = 3f;

    private static PopupSettingInGame? s_Instance;
    [NonSerialized] private Text? m_LbTutorial;
    public bool m_OnTutorial;

    static PopupSettingInGame() => EngineLoop.AddResetHook(static () => s_Instance = null);

    public static PopupSettingInGame? Instance => s_Instance is { IsDestroyed: false } i ? i : null;

    public static PopupSettingInGame getInstance()
    {
        if (Instance is { } live) return live;
        var p = RunPopupLayout.Build<PopupSettingInGame>("PopupSettingInGame", 55, new Vector2(560f, 400f), "PAUSED", out var panel, out _);
        p.m_LbTutorial = RunPopupLayout.Line(panel, "Tutorial", 40f, 24, new Color(0.8f, 0.86f, 0.95f, 1f));
        RunPopupLayout.Button(panel, "Resume", "Resume", 0f, -30f, new Color(0.25f, 0.6f, 0.3f, 1f), p.OnClickResume, 320f);
        RunPopupLayout.Button(panel, "Quit", "Quit run", 0f, -115f, new Color(0.7f, 0.25f, 0.22f, 1f), p.OnClickQuit, 320f);
        s_Instance = p;
        return p;
    }

    public bool IsShowing => !IsDestroyed && gameObject.activeSelf;

    /// <summary>Whether the settings may open now: not already open, a room under way, no revive offer open.</summary>
    public bool CanShowSetting()
    {
        if (IsShowing || PopupRevive.Instance is { IsShowing: true }) return false;
        var run = SceneStoryMode.GetInstance();
        return run is { m_IsStartMission: true, IS_ENDED_GAME: false };
    }

    /// <summary>Opens the settings over the paused game.</summary>
    public void ShowSettings(bool isInGame)
    {
        InGameManager.PauseGame();
        if (m_LbTutorial is not null) m_LbTutorial.text = Line();
        gameObject.SetActive(true);
    }

    public void UpdateOntutorial(bool onTutorial)
    {
        m_OnTutorial = onTutorial;
        if (m_LbTutorial is not null) m_LbTutorial.text = Line();
    }

    /// <summary>The run's room, and whether it is the tutorial.</summary>
    private string Line()
    {
        string room = SceneStoryMode.GetInstance()?.RoomTitle() ?? "";
        return m_OnTutorial ? room + "  (tutorial)" : room;
    }

    public void Hide() => gameObject.SetActive(false);

    public void OnClickResume()
    {
        if (!IsShowing) return;
        Hide();
        InGameManager.ResumeGame(RESUME_COUNTDOWN);
    }

    public void OnClickQuit()
    {
        Hide();
        InGameManager.ResumeGame(0f);
        Shell.SceneConfig.LoadScene(Shell.SceneConfig.SCENE_HOME, true);
    }
}
