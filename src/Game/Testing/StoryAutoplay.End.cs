using System.Globalization;
using Game.Data;
using Game.Economy;
using Game.Level.Run;
using Game.Online;
using Game.Online.Tasks;
using Game.RunUI;
using Game.Shell;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Game.Testing;

// The scripted run's end: the result screen's button pressed, the gold before and after on the run's line, and the
// wait for the server when there is one.
public sealed partial class StoryAutoplay
{
    /// <summary>Real seconds the scripted player waits at most for the update-task queue to send every row.</summary>
    public const float SYNC_WAIT = 30f;

    /// <summary>The player's gold when the scripted run started (its first run of this boot).</summary>
    private static long? s_GoldBefore;
    /// <summary>The result was banked: the run the button opens ("home" stands in as a new run) stays idle.</summary>
    private static bool s_Banked;
    /// <summary>The finished run's "resumed", which the idle run's start would reset.</summary>
    private static long s_Resumed;

    static StoryAutoplay() => EngineLoop.AddResetHook(static () =>
    {
        s_GoldBefore = null;
        s_Banked = false;
        s_Credited = true;
        s_Resumed = 0;
    });

    /// <summary>
    /// Presses the result screen's button as a player would (it banks the run and goes home; a run that ended in an
    /// error has no result screen and banks nothing), adds <c>gold_before</c> and <c>gold_after</c> to the run's line
    /// and quits. With a server the quit waits for the queue (<see cref="StorySyncWait"/>), and the line ends with
    /// <c>synced</c>.
    /// </summary>
    public static void BankAndQuit()
    {
        bool nextFloor = false;
        if (UIMissionComplete.Shown is { } screen)
        {
            s_Resumed = RunSummary.Get("resumed");
            s_Banked = true;
            if (screen.m_EndlessScore is { } score)
            {
                // The endless tower has no end of its own: a won floor goes on with the next one, as a player pressing
                // Start again would, until the hero falls for good.
                RunSummary.Set("score", score.score);
                RunSummary.Set("floor", score.floor);
                if (screen._isWin)
                {
                    RunSummary.Add("floors_won");
                    nextFloor = true;
                }
            }
            var before = DBHelper.GetGameData();
            var was = before is null ? default : (before.gold, before.exp, before.level);
            var bundle = screen.reward;
            screen.OnClickReceiveReward();
            // On a walk of the shell: whether the press credited the run exactly (every press of the walk).
            if (ShellWalker.TakesOverAfterRun && DBHelper.GetGameData() is { } after)
            {
                s_Credited &= Credited(was, bundle, (after.gold, after.exp, after.level));
                RunSummary.Set("credited", s_Credited ? 1 : 0);
                RunSummary.Set("exp_after", after.exp);
                RunSummary.Set("level_after", after.level);
            }
        }
        RunSummary.Set("gold_before", s_GoldBefore ?? 0);
        RunSummary.Set("gold_after", DBHelper.GetGameData()?.gold ?? 0);
        if (nextFloor)
        {
            PlayNextFloor();
            return;
        }
        if (APIService.Instance is { IsOnline: true } && UpdateTaskMgr.Instance is not null)
        {
            var go = new GameObject("StorySyncWait");
            DontDestroyOnLoad(go);
            go.AddComponent<StorySyncWait>();
        }
        else if (!ShellWalker.TakesOverAfterRun) Application.Quit();
    }

    /// <summary>Every result pressed so far credited its run exactly.</summary>
    private static bool s_Credited = true;

    /// <summary>
    /// Whether a grant of <paramref name="bundle"/> took the player from <paramref name="before"/> to exactly
    /// <paramref name="after"/>: the gold grew by the bundle's gold and the gold of the levels its experience completed,
    /// the level and experience are where <see cref="OfflineLogic.CheckLevelUp"/> puts them.
    /// </summary>
    public static bool Credited((long gold, long exp, int level) before, Data.Rows.Parts.OfferData bundle, (long gold, long exp, int level) after)
    {
        long gold = before.gold + bundle.gold, exp = before.exp;
        int level = before.level;
        if (bundle.exp >= 1)
        {
            var up = OfflineLogic.CheckLevelUp(before.level, before.exp + bundle.exp);
            if (up.can_level_up)
            {
                (level, exp) = (up.next_level, up.new_exp);
                gold += up.gold_reward;
            }
            else exp += bundle.exp;
        }
        return (gold, exp, level) == after;
    }

    /// <summary>
    /// After a won floor of the endless tower the result button has banked it; a walker closes what the grant and the
    /// home chain show, and once home is up the tower's next floor opens as a new run (the won floor raised the
    /// player's floor), played like the first.
    /// </summary>
    private static void PlayNextFloor()
    {
        s_Banked = false;
        var go = new GameObject("EndlessFloorWalk");
        DontDestroyOnLoad(go);
        go.AddComponent<EndlessFloorWalk>();
    }

    /// <summary>The shell walker pressed Start at Home: the run it opens is played like the first (its result banked
    /// again, which leads home).</summary>    /// <summary>The shell walker pressed Start at Home: the run it opens is played like the first (its result banked
    /// again, which leads home).</summary>
    public static void PlayNextRun() => s_Banked = false;

    /// <summary>The run opened by the button after the scripted run: nothing plays in it and the line keeps its values.</summary>
    private static void KeepIdle(SceneStoryMode run)
    {
        RunSummary.Set("resumed", s_Resumed);
        run.gameObject.SetActive(false);
    }
}

/// <summary>
/// Waits, across the scene switch, until the update-task queue has sent every row (none left unsent, whatever its
/// failed attempts, and none in flight), then quits with <c>synced=1</c>; after <see cref="StoryAutoplay.SYNC_WAIT"/>
/// real seconds it quits with <c>synced=0</c> and <c>sync_timeout</c>, naming the rows left in the log.
/// </summary>
public sealed class StorySyncWait : MonoBehaviour
{
    private readonly Stopwatch m_Clock = Stopwatch.StartNew();
    private bool m_Done;
    private static int s_Waiting;

    static StorySyncWait() => EngineLoop.AddResetHook(static () => s_Waiting = 0);

    /// <summary>Whether a wait for the queue is under way (the shell walker quits only after it).</summary>
    public static bool Pending => s_Waiting > 0;

    public override void Awake() => s_Waiting++;

    public override void Update()
    {
        if (m_Done) return;
        var queue = UpdateTaskMgr.Instance;
        bool sent = queue is not null && !queue.hasTaskRunning && DBService.getInstance().GetFirstPendingUpdateTask(0) is null;
        if (sent)
        {
            End(true);
            return;
        }
        if (m_Clock.Elapsed.TotalSeconds < StoryAutoplay.SYNC_WAIT)
        {
            // The idle frames would otherwise spin while an answer travels.
            Thread.Sleep(1);
            return;
        }
        int left = 0;
        foreach (var row in DBService.getInstance().GetPendingUpdateTask(0))
        {
            left++;
            Debug.Log("story autoplay: not sent: " + row.name_code + " (" + row.retry_count.ToString(CultureInfo.InvariantCulture) + " failed tries)");
        }
        Debug.LogWarning("story autoplay: the queue still holds " + left.ToString(CultureInfo.InvariantCulture) + " rows after "
                         + StoryAutoplay.SYNC_WAIT.ToString(CultureInfo.InvariantCulture) + " s");
        End(false);
    }

    private void End(bool synced)
    {
        m_Done = true;
        s_Waiting--;
        RunSummary.Set("synced", synced ? 1 : 0);
        if (!synced) RunSummary.Set("sync_timeout", (long)StoryAutoplay.SYNC_WAIT);
        // On a walk of the shell the walker goes on at Home and quits itself.
        if (!ShellWalker.TakesOverAfterRun) Application.Quit();
    }
}

/// <summary>
/// Between two floors of the endless tower: closes the level-up and the home chain's popups as a player would, then,
/// at home, opens the tower's next floor; after <see cref="GIVE_UP"/> real seconds without getting there it quits
/// with the line as it stands.
/// </summary>
public sealed class EndlessFloorWalk : MonoBehaviour
{
    public const float GIVE_UP = 60f;
    /// <summary>Frames a popup stays up before its close button is pressed.</summary>
    private const int READ_FRAMES = 10;
    private readonly Stopwatch m_Clock = Stopwatch.StartNew();
    private object? m_Popup;
    private int m_PopupFrames;

    public override void Update()
    {
        if (ShellWalker.OpenChainPopup() is { } up)
        {
            if (!ReferenceEquals(up.Popup, m_Popup)) (m_Popup, m_PopupFrames) = (up.Popup, 0);
            if (++m_PopupFrames == READ_FRAMES) up.Click();
        }
        else if (SceneHome.Instance is not null)
        {
            Destroy(gameObject);
            GameDataManager.getInstance().SetupEndlessMode(DBHelper.WORLD_ENDLESS);
            SceneStoryMode.Open(false);
            return;
        }
        if (m_Clock.Elapsed.TotalSeconds < GIVE_UP) return;
        Debug.LogWarning("story autoplay: the tower's next floor did not open within " + GIVE_UP.ToString(CultureInfo.InvariantCulture) + " s");
        Destroy(gameObject);
        Application.Quit();
    }
}
