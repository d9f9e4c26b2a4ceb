using System.Collections;
using System.Globalization;
using Game.Core.Config;
using Game.Data;
using Game.Data.Rows.Config;

namespace Game.Shell;

/// <summary>
/// The tutorial engine of the meta screens: opens a tutorial by its name code, runs its steps in ascending id order
/// over the live interface (the mask popup shows "click" and "speak" steps; "wait" steps wait in game time), survives
/// scene changes (<see cref="UpdateScene"/> shows the current step again), closes it, and stores the player's
/// progress: "tut_" + name code = 1 once a tutorial was finished or skipped, so it never runs again. One tutorial runs
/// at a time; while the preference "pref_should_show_tut" is not above 0 every tutorial counts as seen.
/// </summary>
public static class TutorialMgr
{
    public const string PREF_SHOULD_SHOW_TUT = "pref_should_show_tut";
    public const string PROGRESS_PREFIX = "tut_";
    public const string ACTION_CLICK = "click", ACTION_SPEAK = "speak", ACTION_WAIT = "wait";

    private static DBTutorial? s_CurrentTutorial;
    public static List<DBTutorialAction> listAction = new();
    public static int actionIndex;
    /// <summary>Called once when the next tutorial has shown its first step.</summary>
    public static Action? OnTutorialStart;
    /// <summary>Called when the running tutorial closes (finished, skipped or its target missing).</summary>
    public static Action? OnTutorialFinsh;
    /// <summary>The screen of the step before the current one (the current one's on the first step).</summary>
    public static string prevScene = "";
    /// <summary>The screen of the current step.</summary>
    public static string currentScene = "";

    // Bumped whenever a step is shown or the tutorial closes: a wait that ends after that does nothing.
    private static int s_StepSerial;
    private static TutorialRunner? s_Runner;

    static TutorialMgr() => EngineLoop.AddResetHook(static () =>
    {
        s_CurrentTutorial = null;
        listAction = new List<DBTutorialAction>();
        actionIndex = 0;
        OnTutorialStart = OnTutorialFinsh = null;
        prevScene = currentScene = "";
        s_StepSerial = 0;
        s_Runner = null;
    });

    /// <summary>The running tutorial, or null when idle.</summary>
    public static DBTutorial? CurrentTutorial => s_CurrentTutorial;

    /// <summary>True while a tutorial runs.</summary>
    public static bool IsRunning => s_CurrentTutorial is not null;

    /// <summary>The step on show, or null when idle.</summary>
    public static DBTutorialAction? CurrentAction =>
        s_CurrentTutorial is not null && actionIndex >= 0 && actionIndex < listAction.Count ? listAction[actionIndex] : null;

    /// <summary>Tutorials are on only while the preference is above 0.</summary>
    public static bool TutorialsOn => GamePlayerPrefs.GetInt(PREF_SHOULD_SHOW_TUT, 0) > 0;

    /// <summary>Turns the meta tutorials on or off (the start-up turns them on for a player who begins with the first run).</summary>
    public static void SetTutorialsOn(bool on) => GamePlayerPrefs.SetInt(PREF_SHOULD_SHOW_TUT, on ? 1 : 0);

    /// <summary>Opens the tutorial named <paramref name="name_code"/> with the callbacks the slots already hold; true when it started.</summary>
    public static bool ShowTutorial(string name_code, bool checkAction = false) => Open(name_code);

    /// <summary>Opens the tutorial named <paramref name="name_code"/>; its start and close call
    /// <paramref name="onStart"/> and <paramref name="onFinish"/>. A refused request drops both uncalled.</summary>
    public static bool ShowTutorial(string name_code, Action? onStart, Action? onFinish, bool checkAction = false)
    {
        // A running tutorial keeps its own callbacks.
        if (IsRunning || Find(name_code) is not { } found) return false;
        OnTutorialStart = onStart;
        OnTutorialFinsh = onFinish;
        return Begin(found.Row, found.Steps);
    }

    private static bool Open(string name_code) => !IsRunning && Find(name_code) is { } found && Begin(found.Row, found.Steps);

    /// <summary>The tutorial and its steps (sorted by id); null when there is no such tutorial, or it has no steps
    /// (then both callback slots are emptied).</summary>
    private static (DBTutorial Row, List<DBTutorialAction> Steps)? Find(string name_code)
    {
        var row = DBHelper.GetTutorialByNameCode(name_code);
        if (row is null) return null;
        var steps = DBHelper.GetTutorialActions(row.tutorialId);
        if (steps.Count > 0) return (row, steps);
        OnTutorialStart = OnTutorialFinsh = null;
        return null;
    }

    private static bool Begin(DBTutorial row, List<DBTutorialAction> steps)
    {
        s_CurrentTutorial = row;
        listAction = steps;
        actionIndex = 0;
        ShowAction(listAction[0], false);
        if (OnTutorialStart is { } start)
        {
            OnTutorialStart = null;
            start();
        }
        Services.XQGameLog.LogEvent("tutorial_start", new Dictionary<string, string>
        {
            ["name"] = row.tutorialId.ToString(CultureInfo.InvariantCulture),
            ["time"] = "0",
        });
        return true;
    }

    /// <summary>Stores both callback slots for the next tutorial.</summary>
    public static void SetupCallback(Action? onStart, Action? onFinish)
    {
        OnTutorialStart = onStart;
        OnTutorialFinsh = onFinish;
    }

    /// <summary>Empties the finish slot only.</summary>
    public static void ClearCallback() => OnTutorialFinsh = null;

    private static void ShowAction(DBTutorialAction action, bool justChangeScene)
    {
        int serial = ++s_StepSerial;
        currentScene = action.scene ?? "";
        int i = listAction.IndexOf(action);
        prevScene = i > 0 ? listAction[i - 1].scene ?? "" : currentScene;
        switch (action.action)
        {
            case ACTION_CLICK:
            case ACTION_SPEAK:
                PopupTutorialMask.getInstance()?.ShowDelay(action, true, justChangeScene);
                break;
            case ACTION_WAIT:
                PopupTutorialMask.Instance?.Hide();
                Run(Wait(serial, action.data?.time_wait ?? 0f, justChangeScene));
                break;
            default:
                // An unknown kind shows nothing and stays on its step.
                break;
        }
    }

    private static IEnumerator Wait(int serial, float seconds, bool justChangeScene)
    {
        if (seconds > 0f) yield return new WaitForSeconds(seconds);
        else yield return null;
        // The tutorial closed or moved past this step meanwhile.
        if (serial != s_StepSerial || !IsRunning) yield break;
        // A step of a screen that is not loaded yet waits for the next load, which shows it again.
        if (justChangeScene || prevScene == currentScene) NextAction();
    }

    /// <summary>Runs a routine of the tutorial on the engine's own object, which lives across scene loads.</summary>
    internal static void Run(IEnumerator routine)
    {
        if (s_Runner is not { IsDestroyed: false })
        {
            var go = new GameObject("TutorialRunner");
            EngineObject.DontDestroyOnLoad(go);
            s_Runner = go.AddComponent<TutorialRunner>();
        }
        s_Runner.StartCoroutine(routine);
    }

    /// <summary>Ends the current step and shows the next, or finishes the tutorial after its last step.</summary>
    public static void NextAction()
    {
        if (s_CurrentTutorial is not { } tut) return;
        int next = actionIndex + 1;
        if (next >= listAction.Count)
        {
            Services.XQGameLog.LogEvent("tutorial_complete", new Dictionary<string, string>
            {
                ["name"] = tut.tutorialId.ToString(CultureInfo.InvariantCulture),
                ["time"] = "0",
            });
            CloseTutorial();
            return;
        }
        actionIndex = next;
        ShowAction(listAction[actionIndex], false);
    }

    /// <summary>Closes the running tutorial, marked as seen; nothing when idle.</summary>
    public static void Skip()
    {
        if (IsRunning) CloseTutorial();
    }

    /// <summary>Closes the running tutorial: marks it seen, calls the finish callback, removes the mask.</summary>
    public static void CloseTutorial()
    {
        s_StepSerial++;
        if (s_CurrentTutorial is { } tut) SetTutorialOpened(tut.name_code);
        s_CurrentTutorial = null;
        actionIndex = 0;
        var finish = OnTutorialFinsh;
        OnTutorialStart = OnTutorialFinsh = null;
        finish?.Invoke();
        PopupTutorialMask.Instance?.RemovePopup();
    }

    /// <summary>After every scene load: the running tutorial shows its current step again (now on its screen).</summary>
    public static void UpdateScene()
    {
        if (!IsRunning) return;
        if (actionIndex < listAction.Count) ShowAction(listAction[actionIndex], true);
        else CloseTutorial();
    }

    /// <summary>The mask found no target for a "click" step: on the step's own screen (or right after a load) the
    /// tutorial ends as seen; a step of a screen not loaded yet waits for the next load.</summary>
    public static void TargetNull(bool justChangeScene)
    {
        if (!IsRunning) return;
        if (justChangeScene || prevScene == currentScene) Skip();
    }

    /// <summary>True when the tutorial has been seen, or while tutorials are off.</summary>
    public static bool IsTutorialOpened(string name_code)
    {
        if (!TutorialsOn) return true;
        return UserData.GetDataInt(PROGRESS_PREFIX + name_code, 0) > 0;
    }

    /// <summary>Marks the tutorial as seen in the player's data.</summary>
    public static void SetTutorialOpened(string name_code) => UserData.SetDataInt(PROGRESS_PREFIX + name_code, 1);

    /// <summary>The step's text in the current language, else in English, else empty.</summary>
    public static string GetMessage(DBTutorialAction? action)
    {
        var map = action?.languages;
        if (map is null) return "";
        string code = GamePlayerPrefs.GetLocalize();
        if (!string.IsNullOrEmpty(code) && map.TryGetValue(code, out var text) && !string.IsNullOrEmpty(text)) return text;
        return map.TryGetValue("en", out var en) && en is not null ? en : "";
    }

    /// <summary>Hosts the engine's timed steps across scene loads.</summary>
    private sealed class TutorialRunner : MonoBehaviour { }
}
