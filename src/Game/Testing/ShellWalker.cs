using System.Text;
using Game.Core.Popups;
using Game.Level.Run;
using Game.Shell;

namespace Game.Testing;

/// <summary>
/// The scripted player of a plain start (--autoplay from the splash): it walks the shell as a player would. It
/// answers what the start-up puts up (a resume offer is taken; the retry dialogs are answered with "play anyway"
/// when they offer it, else with retry; an optional update is put off with "Later"), lets the story run's scripted
/// player play the first run (which flows from the tutorial into world 1), and at Home closes the popups of the
/// home chain as they come (welcome, rate prompt, notice, level-up, reward lines, new world) and the level-up a
/// result's grant shows over the run, follows the tutorial that points at Start (tapping the shade through its text
/// and the hole over Start, as a player's taps would) or, without one, presses Start. The story run's scripted player plays the run Start opened to its result, whose button leads home
/// again; the walker quits once that second Home is settled (no chain popup left), or when the start-up stops for
/// good (maintenance, a forced update). The run summary lists the scenes in the order they were built
/// (<c>scenes=SplashScreen,StoryMode,Home,StoryMode,Home</c>), what Start paid (<c>stamina_paid</c>), the Home
/// arrivals, the dialogs answered and, when it stopped, where.
/// </summary>
public sealed class ShellWalker : MonoBehaviour
{
    /// <summary>Seconds of unscaled frame time before a dialog is answered (a player's reading time).</summary>
    public const float ANSWER_DELAY = 0.5f;
    /// <summary>Seconds of unscaled frame time at Home before Start is pressed.</summary>
    public const float START_DELAY = 0.5f;

    private static ShellWalker? s_Walker;
    private static readonly StringBuilder s_Scenes = new(), s_Closed = new();

    static ShellWalker() => EngineLoop.AddResetHook(static () =>
    {
        s_Walker = null;
        s_Scenes.Clear();
        s_Closed.Clear();
    });

    /// <summary>The walk under way, or null (a start straight into a scene has none).</summary>
    public static ShellWalker? Active => s_Walker is { IsDestroyed: false } w ? w : null;

    /// <summary>The scenes built since the walk began, comma-separated.</summary>
    public static string Scenes => s_Scenes.ToString();

    /// <summary>The home chain's popups the walker closed, in order, comma-separated ("welcome,rate").</summary>
    public static string ClosedPopups => s_Closed.ToString();

    private double m_SeenAt = -1;
    private object? m_Seen;
    private bool m_StartPressed, m_RunSeen, m_Quitting, m_QuitSent;
    private SceneHome? m_Home;
    private int m_HomeArrivals;
    /// <summary>The stamina held when Home was first seen (−1 before): the summary tells what Start paid.</summary>
    private int m_StaminaAtHome = -1;
    private int m_Dialogs;

    /// <summary>Hooks the walker into the splash: a plain start with --autoplay walks.</summary>
    public static void Install()
    {
        SceneSplash.OnBuilt += static splash =>
        {
            if (!Application.autoplay || Active is not null) return;
            var go = new GameObject("ShellWalker");
            DontDestroyOnLoad(go);
            s_Walker = go.AddComponent<ShellWalker>();
            SceneManager.sceneLoaded += static scene => Record(scene.name);
        };
        SceneSplash.OnStopped += static where =>
        {
            if (Active is not { } w) return;
            RunSummary.Set("stopped", where);
            w.Quit();
        };
    }

    private static void Record(string scene)
    {
        if (s_Walker is null) return;
        if (s_Scenes.Length > 0) s_Scenes.Append(',');
        s_Scenes.Append(scene);
        RunSummary.Set("scenes", s_Scenes.ToString());
        Debug.Log("shell walker: " + scene);
    }

    /// <summary>The story run's scripted player banked its run: the walk goes on at Home instead of quitting.</summary>
    public static bool TakesOverAfterRun => Active is not null;

    public override void Update()
    {
        if (m_Quitting)
        {
            // With a server the story run's wait for the queue ends the walk: the quit follows it.
            if (!m_QuitSent && !StorySyncWait.Pending)
            {
                m_QuitSent = true;
                Application.Quit();
            }
            return;
        }
        if (Answer()) return;
        // The result's grant shows a level-up over the run before the game goes home.
        if (SceneHome.Instance is null && PopupPlayerLevelUp.Instance is { IsShowing: true } runLevelUp)
        {
            Close(runLevelUp, "level_up", runLevelUp.ClickOk);
            return;
        }
        if (SceneHome.Instance is { } home)
        {
            if (!ReferenceEquals(home, m_Home))
            {
                m_Home = home;
                m_HomeArrivals++;
                RunSummary.Set("home_arrivals", m_HomeArrivals);
            }
            if (CloseChainPopup()) return;
            if (m_RunSeen)
            {
                // Back home after the run Start opened: once the chain has no popup up, the walk is done (a tutorial
                // that points elsewhere is left for the next start).
                if (Waited(home, START_DELAY)) Quit();
                return;
            }
            if (m_StartPressed) return;
            if (m_StaminaAtHome < 0) m_StaminaAtHome = Stamina();
            if (TutorialMgr.IsRunning)
            {
                TapTutorial();
                return;
            }
            if (!Waited(home, START_DELAY)) return;
            PressStart();
            Debug.Log("shell walker: Start at Home");
            home.m_BtnStart?.onClick.Invoke();
            return;
        }
        // The run Start opened is built: what it cost is known; the story run's scripted player plays it.
        if (m_StartPressed && !m_RunSeen && SceneStoryMode.GetInstance() is not null)
        {
            m_RunSeen = true;
            RunSummary.Set("stamina_paid", m_StaminaAtHome - Stamina());
        }
    }

    // Start is about to be pressed (by the walker or through the tutorial's hole): the run it opens is played.
    private void PressStart()
    {
        m_StartPressed = true;
        StoryAutoplay.PlayNextRun();
    }

    /// <summary>Closes a popup of the home chain after a reading pause, as a player's tap on its close button would;
    /// true while one is up.</summary>
    private bool CloseChainPopup() => OpenChainPopup() is { } up && Close(up.Popup, up.Name, up.Click);

    /// <summary>The popup of the home chain (or the run's level-up over its result) that is up now, with its close
    /// button's action; null when none is.</summary>
    public static (object Popup, string Name, Action Click)? OpenChainPopup()
    {
        if (PopupRate.Instance is { IsShowing: true } rate) return (rate, "rate", rate.HideRate);
        if (PopupHomeNotice.Instance is { IsShowing: true } notice) return (notice, "notice", notice.ClickHidePopup);
        if (PopupPlayerLevelUp.Instance is { IsShowing: true } levelUp) return (levelUp, "level_up", levelUp.ClickOk);
        if (RewardLinesPopup.Instance is { IsShowing: true } lines) return (lines, "rewards", lines.OnClickMiddle);
        if (PopupWelcome.Instance is { IsShowing: true } welcome) return (welcome, "welcome", welcome.OnClickMiddle);
        if (PopupUnlockWorld.Instance is { IsShowing: true } newWorld) return (newWorld, "new_world", newWorld.Hide);
        return null;
    }

    private bool Close(object popup, string name, Action click)
    {
        if (!Waited(popup, ANSWER_DELAY)) return true;
        if (s_Closed.Length > 0) s_Closed.Append(',');
        s_Closed.Append(name);
        Press(name + ": close", click);
        return true;
    }

    /// <summary>
    /// The tutorial over Home: a tap on the shade goes on from a text step; on a click step the tap lands in the
    /// hole, which presses the button under it (Start).
    /// </summary>
    private void TapTutorial()
    {
        if (PopupTutorialMask.Instance is not { IsShowing: true } mask || TutorialMgr.CurrentAction is not { } step) return;
        if (mask._action != step || !Waited(step, ANSWER_DELAY)) return;
        if (step.action == TutorialMgr.ACTION_CLICK)
        {
            if (step.target_name == "BtnStart") PressStart();
            Press("tutorial: tap the hole over " + step.target_name, mask.ClickButtonAction);
            RunSummary.Add("tutorial_taps");
            return;
        }
        Press("tutorial: tap to go on", mask.ClickNextSpeak);
        RunSummary.Add("tutorial_taps");
    }

    /// <summary>Answers the dialog on top, after a reading pause; true while one waits.</summary>
    private bool Answer()
    {
        if (SceneSplash.IsOfferingResume)
        {
            var box = PopupMessage.getInstance();
            if (Waited(box, ANSWER_DELAY)) Press("resume offer: confirm", box.OnClickRight);
            return true;
        }
        if (PopupUpdate.Instance is { IsShowing: true } update)
        {
            if (update.m_BtnLeft is { } later && later.gameObject.activeSelf && Waited(update, ANSWER_DELAY))
                Press("update: later", update.OnClickLeft);
            return true;
        }
        if (PopupError.Instance is { IsShowing: true } error)
        {
            if (!Waited(error, ANSWER_DELAY)) return true;
            if (error.m_BtnLeft is { } play && play.gameObject.activeSelf) Press("error: " + GameUIText(error.m_BtnLeft), error.OnClickLeft);
            else Press("error: retry", error.OnClickMiddle);
            return true;
        }
        return false;
    }

    private static string GameUIText(Engine.UI.Button b) => GameUI.ButtonLabel(b)?.text ?? "";

    private bool Waited(object what, float seconds)
    {
        double now = Time.unscaledTime;
        if (!ReferenceEquals(m_Seen, what))
        {
            m_Seen = what;
            m_SeenAt = now;
        }
        return now - m_SeenAt >= seconds;
    }

    private void Press(string what, Action click)
    {
        m_Seen = null;
        m_Dialogs++;
        RunSummary.Set("dialogs", m_Dialogs);
        Debug.Log("shell walker: " + what);
        click();
    }

    private void Quit()
    {
        if (m_Quitting) return;
        m_Quitting = true;
        RunSummary.Set("scenes", s_Scenes.ToString());
    }

    private static int Stamina() => Game.Data.DBHelper.GetGameData()?.stamina?.value ?? 0;
}
